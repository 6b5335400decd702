using System.Numerics;
using TankSniper;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using BotType = TankSniper.BotCrontrollerTankSniper.BotType;

namespace Velmorfield.Content.CitySnipe;

/// <summary>
/// The city snipe's enemies as the maps place them: soldiers on foot, tanks, helicopters and jeeps, each
/// with its hit box and tag, health bar, wreck and debris, and their missiles; and the player's shell.
/// Enemies wear a red outline so they stand out from the city in the scope.
/// </summary>
static class CitySnipeEnemies
{
    public const string PersonTag = bulletScriptTankSniper.PersonTag;
    public const string VehicleTag = bulletScriptTankSniper.VehicleTag;
    const float PersonMass = 1f;
    const float ShellMass = 0.25f;
    const float ShellRadius = 0.35f;
    const float MissileSpeed = 70f;
    const int MissileDamage = 1;
    static readonly Color EnemyOutline = Color.Hex("#FF3B30");
    static readonly Color MissileGlow = Color.Hex("#FF7A29");
    static readonly Color ShellGlow = Color.Hex("#FFE066");
    static readonly Material DamageFlash = SceneryMaterials.Glow(Color.Hex("#FF5A5A"));
    static readonly Material Wreck = WreckMaterial();

    /// <summary>What differs between the kinds: hits, patrol speed, hit box, the bar's height and the colours.</summary>
    sealed record KindLook(int Hits, float Speed, Vector3 Box, float BoxHeight, float BarHeight);

    static readonly Dictionary<BotType, KindLook> Looks = new()
    {
        [BotType.Person] = new(1, 0f, new(0.9f, 1.8f, 0.7f), 0.9f, 0f),
        [BotType.Tank] = new(3, 3f, new(3.2f, 2.6f, 5f), 1.3f, 3.6f),
        [BotType.HeliCopter] = new(2, 0f, new(2.2f, 2.6f, 6f), 1.4f, 3.9f),
        [BotType.zeep] = new(2, 5f, new(2.4f, 2.2f, 4.4f), 1.1f, 3.2f),
    };

    /// <summary>
    /// One enemy at <paramref name="at"/> under <paramref name="parent"/>, facing the player's roof. A vehicle
    /// given <paramref name="patrolTo"/> shuttles between its start and that point.
    /// </summary>
    public static Entity Place(
        Transform parent,
        BotType kind,
        Vector3 at,
        Vector3? patrolTo,
        Kit kit,
        int serial
    )
    {
        var look = Looks[kind];
        var model = kind switch
        {
            BotType.Person => Entity.Instantiate(
                PropTemplates.Person(PersonKind.Soldier, (ulong)(serial % 4 + 1))
            ),
            BotType.Tank => Vehicles.Tank("Tank", VehicleColours.Enemy),
            BotType.HeliCopter => Vehicles.Helicopter("Helicopter", Gunship),
            _ => Vehicles.Jeep("Jeep", Raider),
        };
        var root = model;
        root.SetActive(false);
        root.Name = kind + " " + CitySnipeMaps.Text(serial);
        root.Tag = kind == BotType.Person ? PersonTag : VehicleTag;
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.Position = at;
        var toRoof = CitySnipeScene.RigPosition - at;
        toRoof.Y = 0f;
        root.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(toRoof));
        root.AddComponent(new BoxCollider { Center = new(0f, look.BoxHeight, 0f), Size = look.Box });
        root.AddComponent(
            kind == BotType.Person
                ? new RigidBody { Mass = PersonMass, Constraints = RigidBodyConstraints.FreezeRotation }
                : new RigidBody { IsKinematic = true, UseGravity = false }
        );
        root.AddComponent(new OutlineSettings { Color = EnemyOutline, Width = 4f });

        var bot = new BotCrontrollerTankSniper
        {
            Bot = kind,
            bullet = kit.Missile,
            maxhealth = look.Hits,
            speed = look.Speed,
            stopDistance = 1f,
            botSkin = Rig.Find(root, PartNames.Skin)?.GetComponent<MeshRenderer>(),
            damageMat = DamageFlash,
            deathMat = Wreck,
            firePoint = Rig.Find(root, PartNames.FirePoint)?.Transform,
            Shooter = Rig.Find(root, PartNames.Weapon)?.Transform,
            TargetPos = kit.MissPoint,
            canShoot = kind == BotType.HeliCopter,
            shootDelayMax = HeliInterval,
            shootDelay = HeliHeadStart,
        };
        if (kind == BotType.Person)
            Person(root, bot);
        else
            Vehicle(root, bot, look, kit, patrolTo, at);
        root.AddComponent(bot);
        root.SetActive(true);
        return root;
    }

    /// <summary>A helicopter fires every three seconds, its first shot two seconds into the match.</summary>
    const float HeliInterval = 3f;
    const float HeliHeadStart = 1f;

    static readonly VehicleColours Gunship = new(
        Color.Hex("#3E4A59"),
        Color.Hex("#2A323D"),
        Color.Hex("#23252B"),
        Color.Hex("#FF3B30")
    );

    static readonly VehicleColours Raider = new(
        Color.Hex("#C9722E"),
        Color.Hex("#8C4A1C"),
        Color.Hex("#3A3D45"),
        Color.Hex("#FFD23F")
    );

    /// <summary>A soldier flies apart limb by limb.</summary>
    static void Person(Entity root, BotCrontrollerTankSniper bot)
    {
        if (Rig.Find(root, PartNames.Body) is not { } body)
            return;
        foreach (var part in body.Transform.Children)
            bot.destroyObjs.Add(part.Entity);
        // The gun points where the body faces, so a soldier's missile leaves toward the roof.
        bot.firePoint ??= root.Transform;
    }

    static void Vehicle(
        Entity root,
        BotCrontrollerTankSniper bot,
        KindLook look,
        Kit kit,
        Vector3? patrolTo,
        Vector3 at
    )
    {
        bot.visuals = Rig.Find(root, PartNames.Visuals);
        // Tanks and jeeps gather their parts at start, a helicopter does not: without them it would die
        // hanging whole in the air, so its parts are handed over here.
        if (bot.Bot == BotType.HeliCopter && bot.visuals != null)
            foreach (var part in bot.visuals.Transform.Children)
                bot.destroyObjs.Add(part.Entity);
        var (bar, fill) = Arena.ArenaTanks.HealthBar(root.Transform, BarColour.Red);
        bar.Transform.LocalPosition = new Vector3(0f, look.BarHeight, 0f);
        bar.SetActive(false);
        bot.healthBarObj = bar;
        bot.healthbar = fill;
        var blast = Entity.Instantiate(kit.Explosion, root.Transform);
        blast.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        blast.SetActive(false);
        bot.BotExplodeParticle = blast;
        if (Rig.Find(root, PartNames.Rotor) is { } rotor)
            rotor.AddComponent(new Game.RotateBall { speed = 40f });
        if (patrolTo is { } to)
        {
            bot.moveActive = true;
            bot.waypoints = [Waypoint(kit.Waypoints, at), Waypoint(kit.Waypoints, to)];
        }
    }

    static Transform Waypoint(Transform parent, Vector3 at)
    {
        var point = new Entity("Waypoint", parent: parent);
        point.Transform.Position = at;
        return point.Transform;
    }

    static Material WreckMaterial()
    {
        var material = new Material("Standard") { Name = "Wreck", Color = Color.Hex("#3B3530") };
        material.SetFloat("_Glossiness", 0.05f);
        return material;
    }

    /// <summary>
    /// What every enemy of a map shares: its missile, the point misses are sent to, the blast, and where the
    /// patrol points go (not among the enemies, whose number decides the win).
    /// </summary>
    public sealed record Kit(Template Missile, Transform MissPoint, Template Explosion, Transform Waypoints);

    public static Kit MakeKit(Transform map, EffectTemplates effects)
    {
        var miss = new Entity("MissTarget", parent: map);
        var waypoints = new Entity("Waypoints", parent: map);
        return new Kit(
            Missile(effects),
            miss.Transform,
            effects.Get(EffectKind.Explosion),
            waypoints.Transform
        );
    }

    /// <summary>An enemy missile: a glowing rocket with a smoke trail and a small blast where it lands.</summary>
    static Template Missile(EffectTemplates effects) =>
        new(
            "EnemyMissile",
            () =>
            {
                var root = new Entity("EnemyMissile", active: false);
                var visual = Rig.Part(
                    root,
                    "Visual",
                    RocketMesh(),
                    material: SceneryMaterials.Glow(MissileGlow),
                    shadows: false
                );
                var trail = new Entity("Trail", parent: root.Transform);
                trail.AddComponent(
                    new TrailEffect
                    {
                        Time = 0.35f,
                        StartWidth = 0.45f,
                        StartColor = Color.Hex("#FFB266"),
                        EndColor = Color.Hex("#C8C8C8").WithAlpha(0f),
                    }
                );
                var blast = Entity.Instantiate(effects.Get(EffectKind.Hit, withSound: false), root.Transform);
                blast.SetActive(false);
                root.AddComponent(
                    new bulletScriptBotTankSniper
                    {
                        speed = MissileSpeed,
                        damage = MissileDamage,
                        visual = visual,
                        trail = trail,
                        DestroyParticle = blast,
                    }
                );
                root.SetActive(true);
                return root;
            }
        );

    static Mesh RocketMesh() =>
        MeshCache.Get(
            "CitySnipe.Rocket",
            () =>
            {
                var mb = new MeshBuilder();
                Shapes.Cylinder(
                    mb,
                    new Vector3(0, 0, -0.45f),
                    new Vector3(0, 0, 0.3f),
                    0.13f,
                    6,
                    MissileGlow
                );
                Shapes.Cone(mb, new Vector3(0, 0, 0.3f), new Vector3(0, 0, 0.6f), 0.13f, 6, Color.White);
                return mb.ToMesh("Rocket");
            }
        );

    /// <summary>The player's shell: a bright slug on a body of its own that stops at the first thing it meets.</summary>
    public static Template Shell(EffectTemplates effects) =>
        new(
            "TankShell",
            () =>
            {
                var root = new Entity("TankShell", active: false);
                root.AddComponent(new SphereCollider { IsTrigger = true, Radius = ShellRadius });
                root.AddComponent(
                    new RigidBody
                    {
                        Mass = ShellMass,
                        UseGravity = false,
                        CollisionDetection = CollisionDetectionMode.ContinuousDynamic,
                    }
                );
                var body = new Entity("Missile", parent: root.Transform);
                var visual = Rig.Part(
                    body,
                    "Visual",
                    SlugMesh(),
                    material: SceneryMaterials.Glow(ShellGlow),
                    shadows: false
                );
                var trail = new Entity("Trail", parent: body.Transform).AddComponent(
                    new TrailEffect
                    {
                        Time = 0.25f,
                        StartWidth = 0.35f,
                        StartColor = ShellGlow,
                        EndColor = ShellGlow.WithAlpha(0f),
                    }
                );
                root.AddComponent(
                    new ClearOfTheLens { Visual = visual.GetComponent<MeshRenderer>(), Trail = trail }
                );
                var hit = Entity.Instantiate(
                    effects.Get(EffectKind.BigHit, withSound: false),
                    root.Transform
                );
                hit.SetActive(false);
                var big = Entity.Instantiate(
                    effects.Get(EffectKind.Explosion, withSound: false),
                    root.Transform
                );
                big.SetActive(false);
                root.AddComponent(
                    new bulletScriptTankSniper
                    {
                        hitParticle = hit,
                        BighitParticle = big,
                        missileObj = body,
                    }
                );
                root.SetActive(true);
                return root;
            }
        );

    /// <summary>
    /// Keeps a fired shell's glow and trail hidden for its first metres. It leaves from the eye, and through
    /// the scope's zoom it would fill the view with orange just as the player wants to watch the hit.
    /// </summary>
    sealed class ClearOfTheLens : Behaviour
    {
        const float Distance = 12f;
        public MeshRenderer? Visual;
        public TrailEffect? Trail;

        protected override void OnEnable() => Show(false);

        protected override void OnFrame()
        {
            if (Camera.Main is not { } eye)
                return;
            if (Vector3.DistanceSquared(eye.Transform.Position, Transform.Position) < Distance * Distance)
                return;
            Show(true);
            Enabled = false;
        }

        void Show(bool on)
        {
            Visual?.Enabled = on;
            Trail?.Emitting = on;
        }
    }

    static Mesh SlugMesh() =>
        MeshCache.Get(
            "CitySnipe.Slug",
            () =>
            {
                var mb = new MeshBuilder();
                Shapes.Ball(
                    mb,
                    Vector3.Zero,
                    new Vector3(0.22f, 0.22f, 0.55f),
                    8,
                    6,
                    Shapes.Solid(ShellGlow)
                );
                return mb.ToMesh("Slug");
            }
        );
}
