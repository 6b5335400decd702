/*
 * Assembles the player's tank, the bots and the shell templates they fire. Player and Enemies are
 * the ways in for the scene; both give a tank the same physics body, hit box, trigger sphere and
 * kind of health bar, then add a controller that receives the finished parts through its fields.
 * Each tank is built inactive and switched on last, so it goes live with its parts, controller and
 * score in place. Shells are templates, built by a delegate, and both controllers dress their
 * model through DressModel.
 */
using System.Numerics;
using IdleShooter;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;

namespace Velmorfield.Content.Arena;

/// <summary>
/// The tanks of the arena: the player's on its body with hit box and detection range, the bots under
/// "Enemies", their shells, health bars and effects. The models themselves come from the creature
/// registry when the tanks start.
/// </summary>
static class ArenaTanks
{
    /// <summary>
    /// Full width, height and length. With the centre at HitBoxHeight, the underside sits at 0.9 -
    /// 1.8 / 2 = 0, level with the tank's root, so a change of height needs HitBoxHeight set to
    /// half of it.
    /// </summary>
    static readonly Vector3 HitBox = new(2.2f, 1.8f, 3.2f);
    const float HitBoxHeight = 0.9f;
    /// <summary>
    /// Radius of the trigger sphere round the tank's root. It is 3 units wider than the bots', so
    /// as two tanks close in, the player's sphere is generally the first to reach the other.
    /// </summary>
    const float PlayerRange = 11f;
    const float BotRange = 8f;
    const float BarHeight = 3.2f;
    /// <summary>
    /// World units per canvas unit: the 220 by 44 bar comes out 2.2 by 0.44, as wide as the hit
    /// box. Resize the bar with this in mind, since BarSize is not in world units.
    /// </summary>
    const float BarScale = 0.01f;
    static readonly Vector2 BarSize = new(220f, 44f);
    const float PlayerShellSpeed = 55f;
    const float BotShellSpeed = 30f;
    const float PlayerShotInterval = 0.5f;
    const float BotShotInterval = 1f;
    const float BotSpeed = 3.2f;
    static readonly Color PlayerShellColour = Color.Hex("#FFE066");
    static readonly Color BotShellColour = Color.Hex("#FF4D4D");
    static readonly Color PlayerOutline = Color.Hex("#3AF2FF");
    static readonly Color BotOutline = Color.Hex("#FF3B30");
    /// <summary>
    /// One material shared by the player and the bots; altering its properties at run time would
    /// show on every tank using it.
    /// </summary>
    static readonly Material DamageFlash = SceneryMaterials.Glow(Color.Hex("#FF5A5A"));

    /// <summary>The bots' names on the board, one a bot.</summary>
    public static readonly string[] BotNames = ["Rustjaw", "Fin Tank", "Kelpy", "Big Bubba", "Snapper"];

    /// <summary>
    /// Passed to both controllers as a delegate, because the model does not exist yet while the
    /// tank is being assembled here.
    /// </summary>
    public static void DressModel(Entity model) => CreatureModels.ShowTreads(model, true);

    public static Entity Player(EffectTemplates effects, Vector3 at, Template powerUpPop)
    {
        var root = new Entity(tankController.PlayerObjectName, active: false) { Tag = BotTags.Player };
        root.Transform.Position = at;
        Body(root);
        root.AddComponent(new BoxCollider { Center = new(0f, HitBoxHeight, 0f), Size = HitBox });
        // The controller's range below takes the same constant, which keeps the trigger and the
        // controller's own distance in step.
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = PlayerRange });
        root.AddComponent(new OutlineSettings { Color = PlayerOutline });
        var holder = new Entity("PlayerHolder", parent: root.Transform);
        var placeholder = new Entity("Placeholder", parent: holder.Transform);
        var (bar, fill) = HealthBar(root.Transform, BarColour.Green);
        var shield = Shield(root.Transform);
        var dead = Effect(root.Transform, effects.Get(EffectKind.Explosion, withSound: false));
        // Placed 1.4 behind the root and just above the ground, within the hit box's rear end at
        // 1.6.
        var smoke = Effect(
            root.Transform,
            effects.Get(EffectKind.Dust, withSound: false),
            new(0f, 0.15f, -1.4f)
        );
        // Instantiated directly and not through Effect, so it is not switched off here; the
        // controller receives its ParticleEffect component, not the entity.
        var pickup = Entity.Instantiate(effects.Get(EffectKind.LevelUp, withSound: false), root.Transform);
        var player = root.AddComponent(
            new playerControllerIdleShooter
            {
                playerGameobject = placeholder,
                playerHolder = holder.Transform,
                bullet = Shell<PlayerBullet>("PlayerShell", PlayerShellColour, PlayerShellSpeed, effects),
                shootDelayMax = PlayerShotInterval,
                muzzleFlash = effects.Get(EffectKind.MuzzleFlash, withSound: false),
                range = PlayerRange,
                healthBarObj = bar,
                healthbar = fill,
                ShieldObj = shield,
                damageMat = DamageFlash,
                PlayerDeadfx = dead,
                tankSMoke = smoke,
                PowerUpParticle = pickup.GetComponentInChildren<ParticleEffect>(true),
                powerUpPop = powerUpPop,
                dressModel = DressModel,
            }
        );
        player.playerObj = root;
        root.AddComponent(
            new LeaderBoardScore { isBot = false, name = Velmorfield.Game.LeaderboardEntry.PlayerName }
        );
        root.SetActive(true);
        return root;
    }

    /// <summary>The bots, the direct children of "Enemies", at their start places facing the middle.</summary>
    public static Entity Enemies(EffectTemplates effects, IReadOnlyList<Vector3> places)
    {
        var enemies = new Entity(GameManagerIdle.EnemiesName);
        // One template serves the whole group, so a change to the bots' shell reaches all of them.
        var shell = Shell<BotBullet>("BotShell", BotShellColour, BotShellSpeed, effects);
        // Names wrap round when places outnumber them: with five names, a sixth bot (i = 5) would
        // be "Rustjaw" again and share that name on the board.
        for (var i = 0; i < places.Count; i++)
            Bot(enemies.Transform, effects, places[i], BotNames[i % BotNames.Length], shell);
        return enemies;
    }

    static void Bot(Transform parent, EffectTemplates effects, Vector3 at, string name, Template shell)
    {
        var root = new Entity("Bot " + name, active: false, parent: parent) { Tag = BotTags.Bot };
        root.Transform.Position = at;
        // Negating the position gives the direction to the arena's middle: a bot at (-14, 0, 14)
        // faces (14, 0, -14). At the origin that direction would have no length, so +Z is used
        // instead. Y is cleared to keep the tank level.
        root.Transform.Rotation = Rotations.LookRotation(
            at == Vector3.Zero ? Vector3.UnitZ : -at with { Y = 0f }
        );
        Body(root);
        root.AddComponent(new BoxCollider { Center = new(0f, HitBoxHeight, 0f), Size = HitBox });
        // Only this sphere carries the bot's reach; unlike the player's, the bot controller is
        // given no range field.
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = BotRange });
        root.AddComponent(new OutlineSettings { Color = BotOutline });
        var holder = new Entity("BotHolder", parent: root.Transform);
        var (bar, fill) = HealthBar(root.Transform, BarColour.Red);
        root.AddComponent(
            new BotControllerIdleShooter
            {
                damageMat = DamageFlash,
                speed = BotSpeed,
                playerHolder = holder.Transform,
                botDeadfx = Effect(root.Transform, effects.Get(EffectKind.Explosion, withSound: false)),
                healthBarObj = bar,
                healthbar = fill,
                bullet = shell,
                shootDelayMax = BotShotInterval,
                muzzleFlash = effects.Get(EffectKind.MuzzleFlash, withSound: false),
                dressModel = DressModel,
            }
        );
        root.AddComponent(new LeaderBoardScore { isBot = true, name = name });
        root.SetActive(true);
    }

    /// <summary>A dynamic body that stays on the ground and upright: walls stop it, tanks shove each other.</summary>
    static void Body(Entity root) =>
        root.AddComponent(
            new RigidBody
            {
                UseGravity = false,
                Mass = 4f,
                Drag = 6f,
                AngularDrag = 6f,
                Constraints =
                    RigidBodyConstraints.FreezePositionY
                    | RigidBodyConstraints.FreezeRotationX
                    | RigidBodyConstraints.FreezeRotationZ,
            }
        );

    /// <summary>
    /// Makes an effect that travels with its parent and starts switched off, so nothing shows until
    /// the holder of the returned entity activates it. Without a position it sits at the parent's
    /// origin.
    /// </summary>
    static Entity Effect(Transform parent, Template effect, Vector3? at = null)
    {
        var fx = Entity.Instantiate(effect, parent);
        fx.Transform.LocalPosition = at ?? Vector3.Zero;
        fx.SetActive(false);
        return fx;
    }

    /// <summary>A bar over the tank on a world-space canvas; the controller keeps it square to the camera.</summary>
    internal static (Entity Bar, Image Fill) HealthBar(Transform parent, BarColour colour)
    {
        var root = new Entity("HealthBar", active: false, parent: parent, rect: true);
        // The cast relies on rect: true above, which gives the entity a RectTransform.
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = BarSize;
        root.Transform.LocalPosition = new Vector3(0f, BarHeight, 0f);
        root.Transform.LocalScale = new Vector3(BarScale);
        root.AddComponent(new Canvas { Space = CanvasSpace.World });
        var frame = Widgets.Filling("Frame", root.Transform);
        Widgets.Sliced(frame, "UI/Bar/Frame", hitTarget: false);
        var area = Widgets.Filling("FillArea", frame, 8f, 8f, 8f, 8f);
        var fill = Widgets.Sliced(area, $"UI/Bar/Fill/{colour}", hitTarget: false);
        // A filled image is cropped by FillAmount and not resized, so the controller can show
        // health as a share from 0 to 1 through the returned Fill. It starts full.
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        root.SetActive(true);
        return (root, fill);
    }

    static Entity Shield(Transform parent)
    {
        // The mesh is fetched by key, so a differently shaped shield needs a key of its own.
        var mesh = MeshCache.Get(
            "Arena.Shield",
            () =>
            {
                var mb = new MeshBuilder();
                Shapes.Ball(
                    mb,
                    Vector3.Zero,
                    new Vector3(2f, 1.5f, 2.4f),
                    14,
                    10,
                    Shapes.Solid(Color.Hex("#7FDBFF"))
                );
                return mb.ToMesh("Shield");
            }
        );
        var shield = Rig.Part(
            parent.Entity,
            "ShieldObj",
            mesh,
            at: new Vector3(0f, 1f, 0f),
            material: SceneryMaterials.Glow(Color.Hex("#2E86C1")),
            shadows: false
        );
        // Hidden from the start; the player's controller holds it as ShieldObj and decides when it
        // shows.
        shield.SetActive(false);
        return shield;
    }

    /// <summary>A glowing shell with a trail; its hit sparks wait hidden until it explodes.</summary>
    static Template Shell<T>(string name, Color colour, float speed, EffectTemplates effects)
        where T : ArenaShell, new() =>
        new(
            name,
            () =>
            {
                var root = new Entity(name, active: false);
                root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.45f });
                // The colour is part of the name given here, so the player's and the bots' shells
                // do not share one entry.
                var (visual, trail) = Shots.Glowing(
                    root,
                    "Arena.Shell." + colour,
                    "Shell",
                    colour,
                    new Vector3(0.22f, 0.22f, 0.4f),
                    trailTime: 0.18f,
                    trailWidth: 0.3f
                );
                // A child of the shell, so each shell carries its own sparks. This is the one
                // effect here fetched without turning its sound off.
                var hit = Effect(root.Transform, effects.Get(EffectKind.Hit));
                // Works for either shell type because the constraint on T guarantees a
                // parameterless constructor and the fields of ArenaShell.
                root.AddComponent(
                    new T
                    {
                        speed = speed,
                        visual = visual,
                        trail = trail,
                        DestroyParticle = hit,
                    }
                );
                root.SetActive(true);
                return root;
            }
        );
}
