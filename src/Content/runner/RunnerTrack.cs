/*
 * Turns a level's table into one entity tree laid along +Z, the way the player rig drives. Level
 * wraps Build in a template, and Build first works out the finish line and the total length,
 * because the ground, trees, end wall and boss are all placed from those two numbers. The tree
 * stays inactive until its last piece is in. Flash, Effect and Find also serve RunnerScene when it
 * assembles the player's tanks, so a change to them reaches both sides of the fight.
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

/// <summary>
/// Builds one level template from its table: the road with its verges and trees, the pieces row by row,
/// the finish line, the end wall and sign, and the boss in its yard.
/// </summary>
static class RunnerTrack
{
    /// <summary>
    /// Ground past the finish line. The end wall stands 10 into it and the boss 32, which leaves 12
    /// behind the boss; moving either means checking this length.
    /// </summary>
    const float YardLength = 44f;
    const float BossDistance = 32f;
    const float BossScale = 0.72f;
    const float BossShellSpeed = 15f;
    static readonly Color Road = Color.Hex("#5C6270");
    static readonly Color Kerb = Color.Hex("#F4F4F4");
    static readonly Color KerbRed = Color.Hex("#E63946");
    static readonly Color Grass = Color.Hex("#7BC96F");
    static readonly Color Yard = Color.Hex("#C9A66B");
    static readonly Color[] GroupShirts =
    [
        Color.Hex("#FF6B6B"),
        Color.Hex("#4D96FF"),
        Color.Hex("#FFD93D"),
        Color.Hex("#6BCB77"),
    ];

    /// <summary>
    /// Hands over only an id and a build function; the tree is made when the template runs that
    /// function.
    /// </summary>
    public static Template Level(RunnerLevel level, EffectTemplates effects) =>
        new(level.Id, () => Build(level, effects));

    /// <summary>
    /// Makes a box whose origin is the middle of its top face, so the Y a caller gives is the
    /// height of the surface. The key alone picks the cached mesh: a size or colour that varies
    /// must be part of the key, or the first mesh made under it comes back.
    /// </summary>
    static Mesh Slab(string key, Vector3 size, Color colour) =>
        MeshCache.Get(
            key,
            () =>
            {
                var mb = new MeshBuilder();
                Shapes.Box(mb, new Vector3(0f, -size.Y / 2f, 0f), size, colour);
                return mb.ToMesh(key);
            }
        );

    static Entity Build(RunnerLevel level, EffectTemplates effects)
    {
        // Inactive until the end of the method, so no component starts while its neighbours are
        // still missing.
        var root = new Entity(level.Id, active: false);
        var finish = RunnerLevels.FinishZ(level);
        var length = finish + YardLength;
        Ground(root, length, finish);
        // The id doubles as the tree seed, so it must be a plain whole number; anything else
        // throws here.
        Trees(root, length, ulong.Parse(level.Id, System.Globalization.CultureInfo.InvariantCulture));
        var coinFx = effects.Get(EffectKind.PickupSparkle, withSound: false);
        var ragdoll = effects.Get(EffectKind.DeathPuff, withSound: false);
        // Counts stickmen groups within this level only, so each level begins again at the first
        // shirt.
        var group = 0;
        (TankRunner.Gate gate, int row)? rowGate = null;
        foreach (var piece in RunnerLevels.Pieces(level))
        {
            var at = new Vector3(0f, 0f, RunnerLevels.RowZ(piece.Row));
            switch (piece.Kind)
            {
                case RunnerLevels.PieceKind.Gate:
                    var gate = RunnerPieces.Gate(
                        root.Transform,
                        at with
                        {
                            X = piece.Side * RunnerPieces.HalfLane,
                        },
                        piece.Good,
                        piece.FireRate
                    );
                    // The two gates of a row answer for each other: a tank on the divider takes one.
                    if (rowGate is { } left && left.row == piece.Row)
                        (left.gate.partner, gate.partner) = (gate, left.gate);
                    // Kept while other kinds of piece go by, so a row's two gates need not be
                    // neighbours in the list; they pair as long as no gate of another row comes
                    // between them.
                    rowGate = (gate, piece.Row);
                    break;
                case RunnerLevels.PieceKind.Barrier:
                    RunnerPieces.Barrier(root.Transform, at, piece.Side, piece.Count);
                    break;
                case RunnerLevels.PieceKind.Coins:
                    RunnerPieces.Coins(root.Transform, at, piece.Side, coinFx);
                    break;
                case RunnerLevels.PieceKind.ExtraTank:
                    RunnerPieces.ExtraTank(root.Transform, at, piece.Side);
                    break;
                case RunnerLevels.PieceKind.Stickmen:
                    // Takes the shirts in turn and wraps: with four colours, the fifth group wears
                    // the first one again.
                    var shirt = GroupShirts[group++ % GroupShirts.Length];
                    RunnerPieces.Stickmen(
                        root.Transform,
                        at,
                        piece.Side,
                        piece.Count,
                        RunnerPieces.Stickman(shirt, ragdoll)
                    );
                    break;
            }
        }
        FinishLine(root, finish);
        Boss(root, level, finish + BossDistance, effects);
        root.SetActive(true);
        return root;
    }

    static void Ground(Entity root, float length, float finish)
    {
        var half = RunnerPieces.TrackHalfWidth;
        // Runs from 20 behind the start to the end of the yard: the slab is length + 20 long and
        // its centre is pulled back by 10. The length is in the key because it differs between
        // levels.
        var road = Rig.Part(
            root,
            "Road",
            Slab("Runner.Road." + length, new Vector3(half * 2f, 0.4f, length + 20f), Road),
            isStatic: true
        );
        road.Transform.LocalPosition = new Vector3(0f, 0f, length / 2f - 10f);
        // Reaches 40 past both ends of the level, with its top 0.05 below the road so the road
        // covers it.
        var grass = Rig.Part(
            root,
            "Grass",
            Slab("Runner.Grass." + length, new Vector3(80f, 0.5f, length + 80f), Grass),
            isStatic: true
        );
        grass.Transform.LocalPosition = new Vector3(0f, -0.05f, length / 2f);
        // Lies 0.01 above the road, which continues underneath; at equal height the two surfaces
        // would flicker. Its size is the same for all levels, so the key needs no length.
        var yard = Rig.Part(
            root,
            "Yard",
            Slab("Runner.Yard", new Vector3(16f, 0.42f, YardLength), Yard),
            isStatic: true
        );
        yard.Transform.LocalPosition = new Vector3(0f, 0.01f, finish + YardLength / 2f);
        var kerbA = Slab("Runner.Kerb.A", new Vector3(0.4f, 0.3f, 3f), Kerb);
        var kerbB = Slab("Runner.Kerb.B", new Vector3(0.4f, 0.3f, 3f), KerbRed);
        for (var z = -8f; z < finish; z += 3f)
            foreach (var x in new[] { -half - 0.2f, half + 0.2f })
            {
                // Colours alternate by the whole number of 3-unit steps: z = 4 gives 1 and a red
                // kerb, z = 7 gives 2 and a white one. Each block is centred 1.5 further on, so it
                // covers z to z + 3.
                var kerb = Rig.Part(
                    root,
                    "Kerb",
                    ((int)(z / 3f) & 1) == 0 ? kerbA : kerbB,
                    isStatic: true,
                    shadows: false
                );
                kerb.Transform.LocalPosition = new Vector3(x, 0.3f, z + 1.5f);
            }
        // Dashes 2.2 long, one every 6, leave gaps of 3.8; the top sits 0.02 up to clear the road.
        var stripe = Slab("Runner.Stripe", new Vector3(0.18f, 0.02f, 2.2f), Kerb);
        for (var z = 0f; z < finish; z += 6f)
            Rig.Part(root, "Stripe", stripe, isStatic: true, shadows: false).Transform.LocalPosition =
                new Vector3(0f, 0.02f, z);
    }

    static void Trees(Entity root, float length, ulong seed)
    {
        // Seeded from the level, so its trees do not change between builds. The draws are used in
        // order (kind, distance, shift, turn), so adding or removing one rearranges the trees
        // after it.
        var random = new RandomSource(seed * 7919);
        // The remainder picks the variants: level 4 leaves 1, giving 1, 2 and 3 for the three
        // kinds.
        Template[] kinds =
        [
            SceneryTemplates.Broadleaf(seed % 3, 5.5f),
            SceneryTemplates.Pine(seed % 3 + 1, 5f),
            SceneryTemplates.Bush(seed % 3 + 2, 1.6f, Color.Hex("#FF8FAB")),
        ];
        for (var z = -6f; z < length; z += 7f)
            foreach (var side in new[] { -1f, 1f })
            {
                var tree = Entity.Instantiate(kinds[random.Range(0, kinds.Length)], root.Transform);
                tree.Transform.LocalPosition = new Vector3(
                    side * random.Range(6.5f, 14f),
                    0f,
                    z + random.Range(-2f, 2f)
                );
                tree.Transform.LocalEulerAngles = new Vector3(0f, random.Range(0f, 360f), 0f);
            }
    }

    static void FinishLine(Entity root, float z)
    {
        // The trigger is 1 wider than the road on each side, so a tank at the very edge still
        // crosses it.
        var line = new Entity("Finish", parent: root.Transform) { Tag = "Finish" };
        line.Transform.LocalPosition = new Vector3(0f, 0f, z);
        line.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(RunnerPieces.TrackHalfWidth * 2f + 2f, 3f, 0.5f),
                Center = new(0f, 1.5f, 0f),
            }
        );
        // Twelve squares of 0.6 cover 7.2 from the road's left edge. The count is fixed, so a
        // change to TrackHalfWidth needs a new count here.
        var checks = MeshCache.Get(
            "Runner.Checks",
            () =>
            {
                var mb = new MeshBuilder();
                for (var i = 0; i < 12; i++)
                for (var j = 0; j < 2; j++)
                    Shapes.Box(
                        mb,
                        new Vector3(-RunnerPieces.TrackHalfWidth + 0.3f + i * 0.6f, 0.01f, j * 0.6f),
                        new Vector3(0.6f, 0.03f, 0.6f),
                        (i + j) % 2 == 0 ? Color.White : Color.Hex("#222222")
                    );
                return mb.ToMesh("Checks");
            }
        );
        Rig.Part(line, "Checks", checks, shadows: false);
        // The end wall: a gate across the yard that lifts at the finish line; shells that meet it stop.
        var wall = new Entity("EndWall", parent: root.Transform);
        wall.Transform.LocalPosition = new Vector3(0f, 0f, z + 10f);
        // A slab hangs down from its origin, so a panel 8 high goes at Y = 8 to stand on the
        // ground and match the collider, which spans 0 to 8.
        Rig.Part(
            wall,
            "Panel",
            Slab("Runner.EndWall", new Vector3(16f, 8f, 0.6f), Color.Hex("#3D405B")),
            at: new Vector3(0f, 8f, 0f)
        );
        // Slightly wider and thicker than the panel, so the bands show on both faces instead of
        // being buried in it.
        var wallStripe = Slab("Runner.EndWallStripe", new Vector3(16.05f, 0.8f, 0.65f), Color.Hex("#F2CC8F"));
        Rig.Part(wall, "Stripe", wallStripe, at: new Vector3(0f, 2f, 0f));
        Rig.Part(wall, "Stripe", wallStripe, at: new Vector3(0f, 6f, 0f));
        wall.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(16f, 8f, 0.8f),
                Center = new(0f, 4f, 0f),
            }
        );
        wall.AddComponent<EOL>();
        // A sign on a post that swings round to face the fight.
        var post = Rig.Part(
            root,
            "SignPost",
            Slab("Runner.SignPost", new Vector3(0.3f, 6f, 0.3f), Kerb),
            at: new Vector3(6f, 6f, z - 1f)
        );
        // The board hangs under this pivot, not under the post, so only the sign turns.
        var rotator = new Entity("EolRotator", parent: post.Transform);
        rotator.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        rotator.AddComponent<EolRotator>();
        var board = RunnerPieces.Sign(rotator.Transform, "Board", new Vector2(360f, 150f), Vector3.Zero);
        Widgets.Picture(Widgets.Filling("Bg", board), "UI/Ribbon/Title");
        Widgets.Label(Widgets.Filling("Text", board, 30f, 30f, 20f, 20f), "BOSS!", 90);
    }

    static void Boss(Entity root, RunnerLevel level, float z, EffectTemplates effects)
    {
        var holder = new Entity("BossHolder", parent: root.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, z);
        // Both points belong to the holder, not the boss; as children of the boss they would move
        // along with it and could not mark fixed places.
        var left = Rig.Point(holder, "TargetPos1", new Vector3(-2.6f, 0f, 0f));
        var right = Rig.Point(holder, "TargetPos2", new Vector3(2.6f, 0f, 0f));
        var boss = Entity.Instantiate(PropTemplates.BossTank(VehicleColours.Enemy), holder.Transform);
        // Switched off while it is put together, so BossTank has its fields set before it can run.
        // It waits 7 below the ground and is turned to face the oncoming player.
        boss.SetActive(false);
        boss.Transform.LocalPosition = new Vector3(0f, -7f, 0f);
        boss.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        boss.Transform.LocalScale = new Vector3(BossScale);
        // The hull only: shells aimed at a boss on the move can miss.
        boss.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(4f, 4f, 6f),
                Center = new(0f, 2f, 0f),
            }
        );
        // These parts are required: the names must match those in the boss template, and the three
        // plates below are looked up under the visuals in the same way.
        var visuals = Find(boss.Transform, PartNames.Visuals)!;
        var weapon = Find(boss.Transform, PartNames.Weapon)!;
        var muzzle = Find(boss.Transform, PartNames.FirePoint)!;
        var muzzle1 = Find(boss.Transform, PartNames.FirePoint + "1")!;
        var zone = new Entity("EnemyZone", parent: boss.Transform);
        zone.AddComponent(new SphereCollider { IsTrigger = true, Radius = 60f });
        zone.AddComponent<EnemyTrigger>();
        var fire = Entity.Instantiate(effects.Get(EffectKind.Burning, withSound: false), boss.Transform);
        fire.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        // Starts unlit. The search for its particle effect further down passes true so that it
        // looks inside inactive objects as well.
        fire.SetActive(false);
        var bar = BossBar(boss.Transform);
        var parts = new[] { "Plate1", "Plate2", "Plate3" }.Select(n => Find(visuals, n)!.Entity).ToArray();
        // Levels differ only in the boss's firing interval, twin shot and speed; health and shell
        // speed are the same in all of them. The explosion is passed as a template, while the hit,
        // fire and flash effects are already placed on the boss.
        boss.AddComponent(
            new BossTank
            {
                destroyables = parts,
                recoil = weapon.Entity,
                _bullet = RunnerPieces.Shell(BType.EnemyBullet, effects, BossShellSpeed),
                _firePoint = muzzle,
                _firePoint1 = muzzle1,
                _muzzleFlash = Flash(muzzle, effects),
                _muzzleFlash1 = Flash(muzzle1, effects),
                hitFX = Effect(
                    boss.Transform,
                    effects.Get(EffectKind.Hit, withSound: false),
                    new Vector3(0f, 2f, -2f)
                ),
                fireFX =
                    fire.GetComponentInChildren<ParticleEffect>(true) ?? fire.AddComponent<ParticleEffect>(),
                _destroyFx = effects.Get(EffectKind.Explosion, withSound: false),
                destroyTime = 5f,
                waitingTime = level.BossFire,
                isDoubleShot = level.BossTwin,
                maxHealth = 100,
                hpBar = bar,
                targetPos1 = left.Transform,
                targetPos2 = right.Transform,
                speed = level.BossSpeed,
            }
        );
        boss.SetActive(true);
    }

    /// <summary>The boss's bar over its turret, shown for the end fight; it fills as the boss is hurt.</summary>
    static Image BossBar(Transform boss)
    {
        var rt = RunnerPieces.Sign(boss, "Healthar", new Vector2(520f, 70f), new Vector3(0f, 7f, 0f));
        // Brings the sign's 520 by 70 layout down to about 8.3 by 1.1 in the boss's own units.
        rt.Entity.Transform.LocalScale = new Vector3(0.016f);
        var fill = Widgets.Meter(rt, BarColour.Red, 8f, 0f);
        rt.Entity.AddComponent<FaceCamera>();
        rt.Entity.AddComponent<Healthar>();
        return fill;
    }

    public static ParticleEffect? Flash(Transform muzzle, EffectTemplates effects) =>
        Effect(muzzle, effects.Get(EffectKind.MuzzleFlash, withSound: false), Vector3.Zero);

    /// <summary>
    /// Returns the first particle effect in the new copy, which may sit on a child. The result is
    /// null when the template has none, though the copy still stays under the parent, so callers
    /// must allow for null.
    /// </summary>
    public static ParticleEffect? Effect(Transform parent, Template template, Vector3 at)
    {
        var fx = Entity.Instantiate(template, parent);
        fx.Transform.LocalPosition = at;
        return fx.GetComponentInChildren<ParticleEffect>(true);
    }

    /// <summary>
    /// Searches depth first, starting with the root itself, and returns the first exact match or
    /// null. Since the whole name must match, looking for the first fire point does not stop at the
    /// one with "1" added. Where names repeat, child order decides which is found.
    /// </summary>
    public static Transform? Find(Transform root, string name)
    {
        if (root.Entity.Name == name)
            return root;
        for (var i = 0; i < root.ChildCount; i++)
            if (Find(root.GetChild(i), name) is { } found)
                return found;
        return null;
    }
}
