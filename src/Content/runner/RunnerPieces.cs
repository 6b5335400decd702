/*
 * Makes the objects of a runner level from boxes, shared meshes and small world-space signs. Gate,
 * Barrier, Coins, ExtraTank and Stickmen put their entities straight under a parent, while
 * Stickman, Shell and PopUp return templates for objects made during play. Apart from coins, a
 * piece is held inactive until its collider and game component are on it, so the component wakes
 * with its fields set. Sides are -1, 0 and 1, turned into an x position by SideX. Meshes are
 * looked up by key, so a key must contain whatever changes the shape or colour.
 */
using System.Numerics;
using TankRunner;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;

namespace Velmorfield.Content.Runner;

/// <summary>The things on the runner's track: gates, barriers, coins, the extra tank, stickmen, shells and pop-ups.</summary>
static class RunnerPieces
{
    public const float TrackHalfWidth = 3.6f;
    /// <summary>
    /// Distance from the track's middle to the centre of one half, and also half of that half's
    /// width. It has to stay at half of TrackHalfWidth: a piece on the right is centred on 1.8 and
    /// covers 0 to 3.6.
    /// </summary>
    public const float HalfLane = 1.8f;
    /// <summary>
    /// Turns canvas units into world units: a sign of 320 by 240 stands 3.2 wide and 2.4 high.
    /// </summary>
    const float WorldTextScale = 0.01f;
    static readonly Color PlayerShellColour = Color.Hex("#FFE066");
    static readonly Color BossShellColour = Color.Hex("#FF4D4D");

    /// <summary>A canvas standing in the world, <paramref name="size"/> in canvas units at 1/100 scale.</summary>
    public static RectTransform Sign(Transform parent, string name, Vector2 size, Vector3 at)
    {
        var root = new Entity(name, parent: parent, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = size;
        root.Transform.LocalPosition = at;
        root.Transform.LocalScale = new Vector3(WorldTextScale);
        root.AddComponent(new Canvas { Space = CanvasSpace.World });
        return rt;
    }

    /// <summary>
    /// The box is raised by half its height, so its foot is at y 0 and a part's position gives the
    /// height of its underside. Callers add to the key what varies, such as the width or the good
    /// flag; two different boxes under one key would share one mesh.
    /// </summary>
    static Mesh BoxMesh(string key, Vector3 size, Color colour) =>
        MeshCache.Get(
            key,
            () =>
            {
                var mb = new MeshBuilder();
                Shapes.Box(mb, new Vector3(0f, size.Y / 2f, 0f), size, colour);
                return mb.ToMesh(key);
            }
        );

    /// <summary>
    /// Maps -1, 0 and 1 to -1.8, 0 and 1.8.
    /// </summary>
    static float SideX(int side) => side * HalfLane;

    /// <summary>
    /// Uses the position as given, x included. It takes no side, unlike the other pieces here, so
    /// the caller must work out which half the gate stands on.
    /// </summary>
    public static TankRunner.Gate Gate(Transform parent, Vector3 at, bool good, bool fireRate)
    {
        // The type is written with its namespace because, inside this class, the plain name in an
        // expression means this method.
        var colour = good ? TankRunner.Gate.GoodColour : TankRunner.Gate.BadColour;
        var root = new Entity("Gate", active: false, parent: parent);
        root.Transform.LocalPosition = at;
        // The trigger is 3.4 wide in a half of 3.6. Two gates side by side, at -1.8 and 1.8, thus
        // leave 0.2 between their triggers.
        root.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(HalfLane * 2f - 0.2f, 3f, 0.6f),
                Center = new(0f, 1.5f, 0f),
            }
        );
        var postMesh = BoxMesh("Runner.GatePost", new Vector3(0.25f, 3.2f, 0.25f), Color.Hex("#ECEFF4"));
        foreach (var x in new[] { -HalfLane + 0.12f, HalfLane - 0.12f })
            Rig.Part(root, "Post", postMesh, at: new Vector3(x, 0f, 0f));
        // The good flag is part of the mesh key because the colour is built into the mesh. The
        // pane reaches from 0.4 to 3.0, just under the 3.2 posts.
        var pane = Rig.Part(
            root,
            "Pane",
            BoxMesh("Runner.GatePane." + good, new Vector3(HalfLane * 2f - 0.3f, 2.6f, 0.06f), colour),
            at: new Vector3(0f, 0.4f, 0f),
            material: SceneryMaterials.Glow(colour.WithAlpha(0.55f)),
            shadows: false
        );
        // Rows lie at growing z, so the tank comes from the negative side; -0.1 puts the sign in
        // front of the pane, whose face is at -0.03.
        var sign = Sign(root.Transform, "Canvas", new Vector2(320f, 240f), new Vector3(0f, 2.1f, -0.1f));
        var bg = Widgets.Picture(Widgets.Filling("Bg", sign), "UI/Panel/Main");
        // The name gets 100 of the sign's 240 height and the value 130, at opposite ends. Both are
        // empty here; the gate component holds them so that it can fill them in.
        var name = Widgets.Label(Widgets.Filling("Name", sign, 10f, 10f, 130f, 10f), "", 56);
        var value = Widgets.Label(Widgets.Filling("Value", sign, 10f, 10f, 10f, 100f), "", 110);
        var gate = root.AddComponent(
            new Gate
            {
                egateType = fireRate ? GateType.FireRate : GateType.Distance,
                egateSection = good ? GateSection.Good : GateSection.bad,
                TexttoDisplay = 5,
                _bg = bg,
                _gateText = value,
                GateNameDisplay = name,
                pane = pane.GetComponent<MeshRenderer>(),
            }
        );
        root.SetActive(true);
        return gate;
    }

    public static void Barrier(Transform parent, Vector3 at, int side, int health)
    {
        // A barrier with side 0 closes the whole track, 7.2 wide; one on a side covers 3.6 and
        // leaves the other half open.
        var width = side == 0 ? TrackHalfWidth * 2f : HalfLane * 2f;
        var root = new Entity("Barrier", active: false, parent: parent);
        // Only y and z of the given position count; x is replaced from the side.
        root.Transform.LocalPosition = at with { X = SideX(side) };
        // The trigger is 1.2 deep around a wall 1 deep, so it reaches 0.1 past the front and the
        // back and a hit registers just before the visible face.
        root.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(width - 0.2f, 3f, 1.2f),
                Center = new(0f, 1.5f, 0f),
            }
        );
        // Only two widths occur, so all barriers share two wall meshes, told apart by the width in
        // the key.
        var body = Rig.Part(
            root,
            "Base",
            BoxMesh("Runner.Barrier." + width, new Vector3(width, 2.4f, 1f), Color.Hex("#8D99AE"))
        );
        // Slightly larger than the wall, so the stripes stand out 0.01 at the ends and 0.02 at
        // front and back. Faces at equal depth would flicker.
        var stripes = BoxMesh(
            "Runner.BarrierStripe." + width,
            new Vector3(width + 0.02f, 0.35f, 1.04f),
            Color.Hex("#FFB703")
        );
        // The stripes are children of the wall, not of the root, so they go wherever the wall goes
        // and vanish with it.
        Rig.Part(body, "Stripe", stripes, at: new Vector3(0f, 0.5f, 0f));
        Rig.Part(body, "Stripe", stripes, at: new Vector3(0f, 1.6f, 0f));
        // The rubble inside the wall drops onto the road when the wall is shot down.
        var holder = new Entity("ObjectHolder", parent: root.Transform);
        // A separate entity beside the wall, so the rubble doesn't depend on the wall staying
        // active. At 1.05 the slab is fully inside the 2.4 high wall.
        holder.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        var rubbleSize = new Vector3(width * 0.85f, 0.25f, 0.9f);
        var rubble = Rig.Part(
            holder,
            "Rubble",
            BoxMesh("Runner.Rubble." + width, rubbleSize, Color.Hex("#6C757D")),
            shadows: false
        );
        // The collider starts disabled, so the slab inside the standing wall blocks nothing until
        // it is enabled. Its centre is raised by half the height to match the mesh, which stands
        // on its foot.
        rubble
            .AddComponent(new BoxCollider { Size = rubbleSize, Center = new(0f, rubbleSize.Y / 2f, 0f) })
            .Enabled = false;
        var sign = Sign(root.Transform, "Canvas", new Vector2(200f, 140f), new Vector3(0f, 3.9f, -0.6f));
        Widgets.Picture(Widgets.Filling("Bg", sign), "UI/Bar/Counter");
        // Shows the same number that Platform gets as its starting health; the label is passed
        // along too, so that the component can keep it up to date.
        var hp = Widgets.Label(sign, health.ToString(System.Globalization.CultureInfo.InvariantCulture), 96);
        root.AddComponent(
            new Platform
            {
                _base = body,
                _objectHolder = holder,
                _health = health,
                _healthText = hp,
            }
        );
        root.SetActive(true);
    }

    public static void Coins(Transform parent, Vector3 at, int side, Template coinFx)
    {
        for (var i = 0; i < 4; i++)
        {
            var coin = Pickups.Floating("Coin", MeshCache.Get("Runner.Coin", Pickups.Coin), 1f);
            coin.Tag = "Coin";
            coin.Transform.SetParent(parent, false);
            // Spreads four coins evenly about the row: the offsets are -3.3, -1.1, 1.1 and 3.3.
            // Only z is read from the given position; x comes from the side and y is 0.
            coin.Transform.LocalPosition = new Vector3(SideX(side), 0f, at.Z + i * 2.2f - 3.3f);
            coin.Transform.LocalScale = new Vector3(1.4f);
            coin.AddComponent(
                new SphereCollider
                {
                    IsTrigger = true,
                    Radius = 0.6f,
                    Center = new(0f, 1f, 0f),
                }
            );
            coin.AddComponent(new Coin { _coinFx = coinFx });
            // Only the first child turns, so the coin's root, with its collider, keeps still. A
            // turn to 360 ends where it began, which is why it needs the rotate mode that goes the
            // whole way round; the link ties the endless loop to the coin.
            var spin = coin.Transform.GetChild(0);
            spin.RotateLocalTo(new Vector3(0f, 360f, 0f), 1.6f, RotateMode.FastBeyond360)
                .SetLoops(-1)
                .SetEase(Ease.Linear)
                .LinkTo(coin);
        }
    }

    public static void ExtraTank(Transform parent, Vector3 at, int side)
    {
        // The pick-up carries the "Player" tag from the start, so code that tests for this tag
        // will match it before it has been collected.
        var root = new Entity("ExtraTank", active: false, parent: parent) { Tag = "Player" };
        root.Transform.LocalPosition = at with { X = SideX(side) };
        root.AddComponent(
            new SphereCollider
            {
                IsTrigger = true,
                Radius = 1.2f,
                Center = new(0f, 1f, 0f),
            }
        );
        var model = Entity.Instantiate(
            PropTemplates.Tank(VehicleColours.Desert, "ExtraTankModel"),
            root.Transform
        );
        model.Transform.LocalScale = new Vector3(0.45f);
        model.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        // Turns the model and not the root, so the pad and the sign stay still.
        model
            .Transform.RotateLocalTo(new Vector3(0f, 360f, 0f), 3f, RotateMode.FastBeyond360)
            .SetLoops(-1)
            .SetEase(Ease.Linear)
            .LinkTo(root);
        Rig.Part(
            root,
            "Pad",
            MeshCache.Get("Pad.Runner", () => Pickups.PadMesh(Color.Hex("#2ECC71"))),
            shadows: false
        );
        var sign = Sign(root.Transform, "Canvas", new Vector2(360f, 100f), new Vector3(0f, 2.6f, 0f));
        Widgets.Label(sign, "+ TANK", 80, color: Color.Hex("#7CFC8A"));
        root.SetActive(true);
    }

    /// <summary>
    /// One template for each shirt colour, kept in a static field and so reused from one level to
    /// the next.
    /// </summary>
    static readonly Dictionary<Color, Template> stickmen = [];

    public static Template Stickman(Color shirt, Template ragdoll)
    {
        // The shirt is the only key, so the template keeps the ragdoll passed on the first call
        // for that colour.
        if (stickmen.TryGetValue(shirt, out var known))
            return known;
        var outfit = new Outfit(
            shirt,
            Color.Hex("#2B2D42"),
            Color.Hex("#F1C27D"),
            Color.Hex("#2B2D42"),
            Color.Hex("#1B1B1B")
        );
        // The shirt is enough to tell the figures apart because the other outfit colours are
        // fixed.
        var key = "Runner.Stickman." + shirt;
        return stickmen[shirt] = new Template(
            "Stickman",
            () =>
            {
                var e = People.Figure("Stickman", PersonKind.Stickman, outfit, key);
                // The figure comes ready-made, so it is switched off here before the game
                // components go on and switched on again after them.
                e.SetActive(false);
                e.AddComponent(
                    new BoxCollider
                    {
                        IsTrigger = true,
                        Size = new(0.9f, 2f, 0.9f),
                        Center = new(0f, 1f, 0f),
                    }
                );
                e.AddComponent(new Enemy { _anim = e.GetComponent<Animator>(), _ragdoll = ragdoll });
                // Starts disabled, so a new stickman stands where it is put until something
                // enables this component.
                e.AddComponent(new EnemyPathFaollower { Enabled = false, _speed = 4.5f });
                e.SetActive(true);
                return e;
            }
        );
    }

    public static void Stickmen(Transform parent, Vector3 at, int side, int count, Template man)
    {
        var group = new Entity("Stickmen", active: false, parent: parent);
        group.Transform.LocalPosition = at with { X = SideX(side) };
        // No stickmen are made here: the spawner receives the template and the count and places
        // them around the group.
        group.AddComponent(
            new EnemySpawner
            {
                _enemy = man,
                waveAmount = count,
                DistanceFactor = 0.75f,
                Radius = 2.4f,
            }
        );
        var zone = new Entity("Zone", parent: group.Transform);
        // The negative x cancels the group's own shift: on the right, 1.8 - 1.8 = 0, so the zone
        // lies across the middle and its 7.2 width spans the track whichever half the tank is on.
        // It is 16 ahead of the group, which is one row of 13 and 3 more, so the tank reaches it
        // before the row in front of the stickmen.
        zone.Transform.LocalPosition = new Vector3(-SideX(side), 0f, -16f);
        zone.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(TrackHalfWidth * 2f, 3f, 1f),
                Center = new(0f, 1.5f, 0f),
            }
        );
        zone.AddComponent<ZombieDetector>();
        group.SetActive(true);
    }

    /// <summary>A glowing shell with a trail, tagged "Bullet", that flies along its own forward axis.</summary>
    public static Template Shell(BType type, EffectTemplates effects, float speed, int layer = 0)
    {
        var colour = type == BType.PlayerBullet ? PlayerShellColour : BossShellColour;
        var name = type + "Shell";
        // Fetched once, when the template is made, so the shells built from it share one hit
        // effect.
        var hit = effects.Get(EffectKind.Hit, withSound: false);
        return new(
            name,
            () =>
            {
                var root = new Entity(name, active: false) { Tag = TankBullet.BulletTag, Layer = layer };
                // The boss's shell has a wider trigger than the player's, 0.5 against 0.35, though
                // the two have the same visible size.
                root.AddComponent(
                    new SphereCollider
                    {
                        IsTrigger = true,
                        Radius = type == BType.PlayerBullet ? 0.35f : 0.5f,
                    }
                );
                Shots.Glowing(
                    root,
                    "Runner.Shell." + type,
                    "Shell",
                    colour,
                    new Vector3(0.22f, 0.22f, 0.45f),
                    trailTime: 0.15f,
                    trailWidth: 0.3f
                );
                root.AddComponent(
                    new TankBullet
                    {
                        speed = speed,
                        eBulletType = type,
                        HitFx = hit,
                    }
                );
                root.SetActive(true);
                return root;
            }
        );
    }

    /// <summary>The pop-up over the tank: a word and a line "+5 Power".</summary>
    public static Template PopUp() =>
        new(
            "PopUp",
            () =>
            {
                var root = new Entity("PopUp", active: false);
                var sign = Sign(root.Transform, "Canvas", new Vector2(420f, 200f), Vector3.Zero);
                // Word and number divide the sign's 200 height exactly, 110 and 90, so they can't
                // overlap. Both start empty and are handed to the component, which holds them for
                // its text.
                var word = Widgets.Label(
                    Widgets.Filling("Word", sign, 0f, 0f, 90f, 0f),
                    "",
                    84,
                    color: Color.Hex("#7CFC8A")
                );
                var number = Widgets.Label(
                    Widgets.Filling("Number", sign, 0f, 0f, 0f, 110f),
                    "",
                    60,
                    color: Color.Hex("#7CFC8A")
                );
                root.AddComponent(new TankRunner.PopUp { _popUpText = word, _popUpNumber = number });
                // Sits on the root, so the sign below it turns along with it.
                root.AddComponent<FaceCamera>();
                root.SetActive(true);
                return root;
            }
        );
}

/// <summary>Keeps a world sign square to the camera.</summary>
sealed class FaceCamera : Behaviour
{
    /// <summary>
    /// Runs in the late step, after the frame's ordinary updates, so that it picks up a camera that
    /// moved in them. It copies the camera's rotation and doesn't aim at its position, which keeps
    /// the text parallel to the screen even near the edge. With no main camera the sign keeps its
    /// last rotation.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (Camera.Main is { } cam)
            Transform.Rotation = cam.Transform.Rotation;
    }
}
