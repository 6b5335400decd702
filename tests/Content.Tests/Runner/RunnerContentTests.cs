/*
 * Builds the tank runner's scene and its levels and checks them from three sides: the assembled
 * scene and its references, a short drive through a pair of gates, and the level tables as data.
 * The scene tests call NewWorld, then RunnerScene.Build, then one Frame before they look anything
 * up. The games keep static singletons, so Forget clears them around each test and the class
 * belongs to the SceneBuilds collection, which does not run in parallel. The table tests walk
 * RunnerLevels directly, and one of them replays the gates' effects in plain arithmetic without a
 * world.
 */
using _Game.Managers;
using TankRunner;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Content.Runner;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.Runner;

using GameManager = _Game.Managers.GameManager;

/// <summary>The runner scene builds with its references set, and every level table makes a whole level.</summary>
[Collection(nameof(SceneBuilds))]
public sealed class RunnerContentTests : IDisposable
{
    readonly Xunit.Abstractions.ITestOutputHelper output;

    /// <summary>
    /// xUnit makes a new instance for each test case, so this clears the singletons before every
    /// one, and Dispose clears them again afterwards.
    /// </summary>
    public RunnerContentTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        Forget();
    }

    /// <summary>
    /// Triangles allowed for one whole built level. The comparison is strict, so a level with
    /// exactly this many fails.
    /// </summary>
    const int LevelBudget = 120_000;
    /// <summary>
    /// Opened on first use and shared by the tests that make a world, each of which receives it
    /// through AddTo.
    /// </summary>
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    public void Dispose() => Forget();

    /// <summary>
    /// A singleton left over from an earlier world would be taken for a live one by the next scene,
    /// so any new static instance the runner gains has to be cleared here too.
    /// </summary>
    static void Forget()
    {
        GameManager.Forget();
        CurrencySlot.Forget();
        LevelPrefabLoader.Forget();
        SoundManagerTankRun.Instance = null;
    }

    /// <summary>
    /// The caller owns the world and disposes it with using, which happens before Dispose clears
    /// the statics.
    /// </summary>
    static World NewWorld()
    {
        var world = new World(new ManualHost());
        Kit.Value.AddTo(world);
        return world;
    }

    [Fact]
    public void The_scene_has_its_hub_loader_rig_panels_and_home_button_and_loads_level_101()
    {
        using var world = NewWorld();
        RunnerScene.Build();
        world.Frame();
        var loader = Entity.FindFirst<LevelPrefabLoader>(true)!;
        // Expects the names 101 to 115 in that order: the second argument of Range is a count, not
        // an end.
        Assert.Equal(
            Enumerable
                .Range(101, 15)
                .Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            loader.LevelPrefabs.Select(t => t.Name)
        );
        Assert.Equal("101", loader.currentLvlPrefab!.Name);
        Assert.NotNull(Entity.Find("HomeBtn")?.GetComponent<HomeBtn>());
        Assert.NotNull(Entity.FindFirst<PanelWinSF>(true));
        Assert.NotNull(Entity.FindFirst<FailUI>(true));
        Assert.NotNull(CurrencySlot.Instance);
        var tanks = Entity.FindFirst<TankManager>(true)!.tanks;
        Assert.Equal(2, tanks.Length);
        foreach (var tank in tanks.Select(t => t.GetComponent<Tank>()!))
        {
            Assert.All(
                new object?[] { tank._bullet, tank._firePoint, tank.recoil, tank.hpBar, tank._popUpPrefab },
                Assert.NotNull
            );
            // Shells start outside their own tank's hit box.
            var box = tank.GetComponent<BoxCollider>()!;
            // Measured in the tank's own space, so the way the tank faces does not matter. The
            // front face of the box is its centre plus half its depth: with a centre of 0 and a
            // depth of 4, the muzzle must lie beyond 2.
            var local = tank.Transform.InverseTransformPoint(tank._firePoint!.Position);
            Assert.True(local.Z > box.Center.Z + box.Size.Z / 2f, $"muzzle at {local.Z}");
        }
        Assert.True(tanks[1].GetComponent<Tank>()!.isDoubleShot);
        var boss = Entity.FindFirst<BossTank>(true)!;
        // The boss must be able to take at least 90 points of damage and have three or more parts
        // to shoot off.
        Assert.True(boss.maxHealth >= 90);
        Assert.True(boss.destroyables.Length >= 3);
        Assert.Single(Entity.FindAllWithTag("Finish"));
    }

    [Fact]
    public void A_tank_driven_along_the_divider_takes_one_gate_of_the_pair_with_one_pop_up()
    {
        using var world = NewWorld();
        RunnerScene.Build();
        world.Frame();
        // Level 101's second row is a good fire-rate gate on the left beside a bad one on the right; the
        // tank is left unsteered, on the track's middle line, where the two gates meet.
        var gates = Entity.FindAll<Gate>(true).Where(g => g.egateType == GateType.FireRate).ToList();
        // The two nearest fire-rate gates are taken to be one row; the equal Z values and the
        // mutual partner links below confirm it before the drive relies on it.
        var row = gates.OrderBy(g => g.Transform.Position.Z).Take(2).ToList();
        Assert.Equal(row[0].Transform.Position.Z, row[1].Transform.Position.Z);
        Assert.Same(row[1], row[0].partner);
        Assert.Same(row[0], row[1].partner);
        var tank = Entity.FindFirst<TankManager>(true)!.tanks[0].GetComponent<Tank>()!;
        // The drive only tests the tie between the gates if the tank really starts on the middle
        // line, so this precondition is checked first.
        Assert.Equal(0f, tank.Transform.Position.X, 3);
        GameManager.Instance!.LevelStart();
        var popUps = 0;
        var past = row[0].Transform.Position.Z + 3f;
        // Stops three units past the row or after 300 frames, whichever comes first, so a tank
        // that never sets off ends in a failed assertion and not in an endless loop.
        for (var i = 0; i < 300 && tank.Transform.Position.Z < past; i++)
        {
            world.Frame();
            // Pop-ups may be gone by the end of the drive, so the largest number alive in any one
            // frame is kept; two gates taken together would show as 2.
            popUps = Math.Max(popUps, Entity.FindAll<PopUp>().Count);
        }
        Assert.Equal(1, popUps);
        // Undoes the gate's effect to get back the starting interval. With a start of 1 and a step
        // of 0.1, a good gate leaves 0.9 and 0.9 + 0.1 is 1, while a bad one leaves 1.1 and 1.1 -
        // 0.1 is 1. Sign finds the taken gate by its hidden canvas and throws if both or neither
        // are hidden.
        Assert.Equal(RunnerScene.StartInterval, tank.waitingTime + Tank.GateStep * Sign(row), 4);
        // The gate that was not taken must be switched off as well, or the tank could still
        // collect it.
        Assert.All(row, g => Assert.False(g.GetComponent<Collider>()!.Enabled));
    }

    // The gate the tank took: +1 when it was the good one (the interval shortened), -1 for the bad one.
    static float Sign(List<Gate> row) =>
        row.Single(g => g.GetComponentInChildren<Canvas>(true)!.Entity.ActiveSelf == false).egateSection
        == GateSection.Good
            ? 1f
            : -1f;

    [Fact]
    public void Every_level_table_parses_ends_in_a_boss_and_keeps_within_the_drawing_budget()
    {
        using var world = NewWorld();
        var effects = new Velmorfield.Content.Kits.Effects.EffectTemplates(
            Velmorfield.Content.Hub.ShellScreens.HubSounds.Bank
        );
        // Speeds may stay level from one table to the next but never drop, so the order of
        // RunnerLevels.All matters.
        var previousSpeed = 0f;
        foreach (var level in RunnerLevels.All)
        {
            var pieces = RunnerLevels.Pieces(level).ToList();
            Assert.Contains(pieces, p => p.Kind == RunnerLevels.PieceKind.Barrier);
            Assert.Contains(pieces, p => p.Kind == RunnerLevels.PieceKind.Gate && p.Good);
            Assert.True(level.Speed >= previousSpeed, level.Id);
            previousSpeed = level.Speed;
            var built = Entity.Instantiate(RunnerTrack.Level(level, effects));
            Assert.Equal(level.Id, built.Name);
            Assert.NotNull(built.GetComponentInChildren<BossTank>(true));
            var triangles = Rig.TriangleCount(built);
            output.WriteLine($"{level.Id}: {triangles} triangles, {pieces.Count} pieces");
            Assert.True(triangles < LevelBudget, $"{level.Id}: {triangles} triangles");
            // Each level is removed and a frame run before the next is built, so the fifteen
            // levels do not pile up in one world.
            Entity.Destroy(built);
            world.Frame();
        }
    }

    [Fact]
    public void On_the_first_level_the_good_gates_make_every_barrier_one_to_shoot_down()
    {
        // A new player who takes the good gates, as the start hint says, must not meet a wall too tough
        // to clear on level one; one who skips them may still meet one, so the level can be lost.
        var first = RunnerLevels.All[0];
        // Stands for the tank's state on the way through the level; rows are visited in order, and
        // each good gate changes what the later barriers are measured against.
        var (interval, range) = (RunnerScene.StartInterval, RunnerScene.StartRange);
        var toughest = 0;
        foreach (var row in RunnerLevels.Pieces(first).GroupBy(p => p.Row).OrderBy(g => g.Key))
        {
            // Barriers come before the gates of the same row, so a gate never helps against a
            // barrier that stands beside it.
            foreach (var barrier in row.Where(p => p.Kind == RunnerLevels.PieceKind.Barrier))
            {
                var shots = RunnerScene.ShotsAtBarrier(first, interval, range);
                Assert.True(
                    barrier.Count <= shots,
                    $"row {row.Key}: a {barrier.Count}-point barrier, {shots} shots"
                );
                toughest = Math.Max(toughest, barrier.Count);
            }
            // One gate a row: the tank passes on one side.
            foreach (var gate in row.Where(p => p.Kind == RunnerLevels.PieceKind.Gate && p.Good).Take(1))
            {
                // A fire-rate gate shortens the time between shots and the other kind lengthens
                // the reach; either way more shots should land on the next barrier.
                if (gate.FireRate)
                    interval -= TankRunner.Tank.GateStep;
                else
                    range += TankRunner.Tank.RangeStep;
            }
        }
        var untouched = RunnerScene.ShotsAtBarrier(first, RunnerScene.StartInterval, RunnerScene.StartRange);
        // Keeps the level from being won without gates. If the starting tank lands 6 shots, some
        // barrier must need 7 or more, while the loop above still holds it within reach of a tank
        // that took the good gates.
        Assert.True(toughest > untouched, $"no barrier outlasts the starting tank's {untouched} shots");
    }

    /// <summary>
    /// Side is -1 for left, 1 for right and 0 when the token names none. Count is 0 when there is
    /// no number, and BL10 shows that several digits are read as one number.
    /// </summary>
    [Theory]
    [InlineData("F+L", RunnerLevels.PieceKind.Gate, -1, 0)]
    [InlineData("R-R", RunnerLevels.PieceKind.Gate, 1, 0)]
    [InlineData("B4", RunnerLevels.PieceKind.Barrier, 0, 4)]
    [InlineData("BL10", RunnerLevels.PieceKind.Barrier, -1, 10)]
    [InlineData("SR7", RunnerLevels.PieceKind.Stickmen, 1, 7)]
    [InlineData("T", RunnerLevels.PieceKind.ExtraTank, 0, 0)]
    public void A_table_token_reads_as_its_piece(
        string token,
        RunnerLevels.PieceKind kind,
        int side,
        int count
    )
    {
        var piece = RunnerLevels.Parse(token, 0);
        Assert.Equal((kind, side, count), (piece.Kind, piece.Side, piece.Count));
        // An unknown letter must fail loudly and not be skipped, so that a typing error in a level
        // table cannot quietly drop a piece.
        Assert.Throws<FormatException>(() => RunnerLevels.Parse("X", 0));
    }
}
