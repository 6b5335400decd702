using System.Numerics;
using Velmorfield.Content.Hub;
using Velmorfield.Content.Hub.Creatures;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Brawl;

/// <summary>
/// The shark brawl's objects in the hub scene: the match and the ladder, the sea map (hidden until a map is
/// loaded), the prey spawned at the load and hidden, the bot manager with six slots, the wander points,
/// the effect pool with the crown, the arena camera, the HUD, board and result templates and the map list
/// cells. A start panel's Play or a map cell starts a match.
/// </summary>
public static class BrawlHub
{
    const int BotSlots = 6;
    const int PreyCount = 150;
    const float PreySpread = 45f;
    const float PreyHeight = 0.3f;
    const float WanderRadius = 80f;
    const float MouthRadius = 2.6f;
    const int PoolSize = 8;
    internal static readonly Vector3 CameraOffset = new(0f, 22f, -13f);
    const float CameraLag = 3f;
    const float CameraFieldOfView = 50f;

    /// <summary>A missile's blast shakes the sea camera by about a metre, not a hundred.</summary>
    const float ShakeScale = 0.012f;
    static readonly Color PlayerOutline = Color.Hex("#FFE066");

    /// <summary>The ring lies under the belly, in the model's space (the model rides half a unit up).</summary>
    const float RingHeight = -0.3f;

    /// <summary>Space between the tag and the nose, in the model's units.</summary>
    const float TagClearance = 0.2f;

    const float MaxTagHeight = 12f;

    /// <summary>The bots start round the arena, clear of the player's first heading (from the centre towards +z).</summary>
    static readonly Vector3[] BotStarts =
    [
        new(-50f, 0f, 35f),
        new(50f, 0f, 35f),
        new(-65f, 0f, -10f),
        new(65f, 0f, -15f),
        new(-30f, 0f, -60f),
        new(30f, 0f, -60f),
    ];

    /// <summary>The map list's cell: an island card with its wins, or a lock.</summary>
    public static readonly Template MapCell = new("LandLayoutItem", BuildMapCell);

    public static void Build(HubParts hub, Entity? bay)
    {
        var templates = new BrawlTemplates(CreatureRegistryContent.Effects);
        var map = BrawlArena.Build(templates);
        var npcs = new Entity("NPCContainer");
        var camera = GameCamera();
        Pooler(templates);
        // Every take of the sounds the brawl's and the hub's effects can play (the pooled and kept ones are
        // taken when first shown), made on a worker before a frame asks.
        _ = CreatureRegistryContent.Effects.RenderSoundsAhead(
            EffectKind.DeathPuff,
            EffectKind.Evolve,
            EffectKind.Splash,
            EffectKind.Bite,
            EffectKind.Dash,
            EffectKind.LevelUp
        );
        new Entity("PointGenerator").AddComponent(
            new PointGenerator { MinRadius = -WanderRadius, MaxRadius = WanderRadius }
        );

        var matchRoot = new Entity("GameManager", active: false);
        var bots = new Entity("BotManager", active: false);
        var botManager = bots.AddComponent(
            new BotManager
            {
                botsPosition = [.. BotStarts],
                threatColour = Color.Hex("#FF5A4E"),
                preyColour = Color.Hex("#7CFF6B"),
            }
        );
        for (var i = 0; i < BotSlots; i++)
            botManager.botsList.Add(null);
        var match = matchRoot.AddComponent(
            new GameManager
            {
                cameraController = camera.GetComponent<CameraController>(),
                botManager = bots,
                NPCContainer = npcs,
                underWaterMap = map,
                uiCamera = hub.MainCamera.Entity,
                gameCamera = camera,
                productHolder = hub.ProductHolder,
                directionalLight = Entity.FindFirst<Light>(),
                dressPlayerShark = shark => DressPlayer(shark, camera.GetComponent<CameraController>()!),
            }
        );
        matchRoot.SetActive(true);
        new Entity("MapManager").AddComponent<MapManager>();

        var spawner = new Entity("HumanSpawner", active: false);
        // A little above the water's mean line: the waves would hide swimmers lying at it.
        spawner.Transform.Position = new Vector3(0f, PreyHeight, 0f);
        spawner.AddComponent(
            new HumanSpawner
            {
                prefab = templates.PreyKinds,
                NPCContainer = npcs,
                minValue = -PreySpread,
                maxValue = PreySpread,
                DesiredFishAmount = PreyCount,
                keyPrefab = BrawlProps.ChestKey,
                keyBarOff = () => KeyManagerUI.Instance?.KeyBarSetActive(false),
            }
        );
        spawner.SetActive(true);

        hub.Manager.SetTemplate(Panel.sioGame, BrawlHud.Hud(BrawlResult.Panel));
        hub.Manager.SetTemplate(Panel.sioGameLeaderBoard, BrawlHud.Board);
        Hub.Home.HomePanels.MapCell = MapCell;
        HomeHooks.AssignLandLayoutCell = (cell, i) => cell.GetComponent<LandLayoutItem>()?.AssignValues(i);
        HomeHooks.LoadMap = i => MapManager.SharedManager()?.LoadMap(i);
        HomeHooks.SetBrawlGameType = type =>
        {
            if (GameManager.SharedManager() is { } m)
                m.gameType = type;
        };
        HomeHooks.ActivateUnderwater = () =>
        {
            // The hub's own bay and home layer give way to the arena's sea and the match's screens.
            bay?.SetActive(false);
            hub.Canvas1080_1920.SetActive(false);
            if (map.GetComponentInChildren<Boat>(true) == null)
                BrawlArena.AddBoats(map, templates);
            BrawlArena.AddSeaBed(map);
            Entity.FindFirst<PanelHomeHelper>()?.Entity.SetActive(false);
            match.ActivateUnderwater();
            // The top-down sea has little for a shadow to fall on, and the shadow pass cost about as much as
            // the rest of the picture there (renderer time 3-4 ms without it against 9-11 ms with it).
            if (match.directionalLight is { } sun)
                sun.CastShadows = false;
        };
    }

    static Entity GameCamera()
    {
        // The main camera while the match runs: name tags, panic marks and boat bars turn to face it.
        var entity = new Entity("GameCamera", active: false) { Tag = "MainCamera" };
        entity.Transform.Position = CameraOffset;
        entity.Transform.LookAt(Vector3.Zero);
        entity.AddComponent(new Camera { FieldOfView = CameraFieldOfView });
        entity.AddComponent(new OutlineEffect());
        var streaks = Entity.Instantiate(CreatureRegistryContent.Effects.CameraDash, entity.Transform);
        streaks.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        var night = entity.AddComponent<NightVision>();
        night.Enabled = false;
        entity.AddComponent(
            new CameraController
            {
                offset = CameraOffset,
                smoothFactor = CameraLag,
                shakeScale = ShakeScale,
                cameraDashFX = streaks.GetComponent<ParticleEffect>(),
            }
        );
        return entity;
    }

    static void Pooler(BrawlTemplates templates)
    {
        var root = new Entity("FXObjectPooler", active: false);
        root.AddComponent(
            new FXObjectPooler
            {
                BotFxList =
                [
                    new BotFX { FxPrefab = templates.Kept(EffectKind.DeathPuff), amountToPool = PoolSize },
                    new BotFX { FxPrefab = templates.Kept(EffectKind.Evolve), amountToPool = PoolSize },
                ],
                crownPrefab = BrawlProps.Crown,
            }
        );
        root.SetActive(true);
    }

    /// <summary>
    /// The player's shark for the sea: a wide mouth (prey never come back), a gold outline and ring under it,
    /// and its name tag.
    /// </summary>
    internal static void DressPlayer(Entity shark, CameraController camera)
    {
        shark.AddComponent(new OutlineSettings { Color = PlayerOutline, Width = 5f });
        foreach (var collider in shark.GetComponentsInChildren<SphereCollider>(true))
            if (collider.IsTrigger)
                collider.Radius = MouthRadius;
        if (shark.Transform.ChildCount == 0)
            return;
        var model = shark.Transform.GetChild(0);
        var tagHeight = TagHeightOver(shark.Transform, model);
        var ring = Entity.Instantiate(BrawlProps.PlayerRing, model);
        ring.Transform.LocalPosition = new Vector3(0f, RingHeight, 0f);
        var label = Entity.Instantiate(CreatureRegistryContent.NameCanvas, model);
        label.Transform.LocalPosition = new Vector3(0f, tagHeight, 0f);
        label.SetActive(false);
        camera.playerCanvas = label;
    }

    /// <summary>
    /// How high over <paramref name="model"/>'s origin, in its own space, the name tag hangs for its bottom
    /// edge to clear the nose and turret in the match camera's view. Seen from behind and above, a tag at a
    /// rival's height sits on the nose of a shark swimming up the screen, as the player's does at the start;
    /// kinds differ in length and turret height, so each is measured, as the shark sets out.
    /// </summary>
    static float TagHeightOver(Transform shark, Transform model)
    {
        var view = Matrix4x4.CreateLookAt(CameraOffset, Vector3.Zero, Vector3.UnitY);
        float ScreenUp(Vector3 p)
        {
            var v = Vector3.Transform(p, view);
            return v.Y / -v.Z;
        }
        var toShark = shark.WorldToLocal;
        var nose = float.MinValue;
        foreach (var r in shark.Entity.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.Mesh == null)
                continue;
            var place = r.Transform.LocalToWorld * toShark;
            foreach (var v in r.Mesh.Vertices)
                nose = MathF.Max(nose, ScreenUp(Vector3.Transform(v, place)));
        }
        var eye = -CameraOffset;
        var up = Vector3.Normalize(Vector3.Cross(Vector3.Cross(eye, Vector3.UnitY), eye));
        var scale = model.LocalScale.Y;
        var below = up * (CreatureRegistryContent.NameTagHalfHeight + TagClearance) * scale;
        var (low, high) = (0f, MaxTagHeight);
        for (var i = 0; i < 20; i++)
        {
            var mid = (low + high) / 2f;
            var bottom = model.LocalPosition + Vector3.UnitY * mid * scale - below;
            if (ScreenUp(bottom) > nose)
                high = mid;
            else
                low = mid;
        }
        return high;
    }

    static Entity BuildMapCell()
    {
        var root = new Entity("LandLayoutItem", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new Vector2(900f, 420f);
        var card = Widgets.Filling("Card", rt, 10f, 10f, 10f, 10f);
        Widgets.Sliced(card, "UI/Panel/Inner", hitTarget: false);
        var picture = Widgets.Filling("buttonLandLayout", card, 20f, 20f, 20f, 20f);
        var image = picture.Entity.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(BrawlPictures.CardPath(1));
        image.PreserveAspect = true;
        var button = picture.Entity.AddComponent<Button>();
        var lockIcon = Widgets.Icon(card, "UI/Icon/Lock", 150f);
        var count = Widgets.Element("imgWinCount", card, new(220f, 90f));
        count.Place(new(1f, 0f), new(1f, 0f), new(-140f, 70f), count.SizeDelta);
        var countImage = Widgets.Sliced(count, "UI/Badge/Pill", hitTarget: false);
        var text = Widgets.Label(count, "0/10", 44);
        root.AddComponent<RecyclingCell>();
        root.AddComponent(
            new LandLayoutItem
            {
                buttonLandLayout = button,
                imgLock = lockIcon,
                imgWinCount = countImage,
                txtCount = text,
            }
        );
        root.SetActive(true);
        return root;
    }
}
