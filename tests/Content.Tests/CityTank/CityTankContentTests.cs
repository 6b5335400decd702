/*
 * Checks the city tank game in two ways: the scene as its loader reaches it by name, and each
 * level table built on its own. The scene tests load through the scene manager and then look at
 * references, markers and the muzzle. The level test works out the ride's path and foes from the
 * table, builds the same level, and compares the two. Much of the game's state is static, so
 * Forget runs around each test and again between levels. A last test fixes how one table token is
 * read.
 */
using System.Numerics;
using _Game.Managers;
using TankShoot;
using Velmorfield.Content.CityTank;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.CityTank;

using GameManager = _Game.Managers.GameManager;

/// <summary>
/// The city scene loads under the name its loader reloads it by, with its references set, and every
/// level table makes a whole, winnable level: one wave mark, last, with every tank left for it in reach.
/// </summary>
[Collection(nameof(SceneBuilds))]
public sealed class CityTankContentTests : IDisposable
{
    readonly Xunit.Abstractions.ITestOutputHelper output;
    /// <summary>
    /// In triangles, for a built level by itself.
    /// </summary>
    const int LevelBudget = 120_000;
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    /// <summary>
    /// xUnit creates the class anew for each test, so clearing here and again in Dispose keeps
    /// static state from passing between tests in either direction.
    /// </summary>
    public CityTankContentTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        Forget();
    }

    public void Dispose() => Forget();

    static void Forget()
    {
        GameManager.Forget();
        CurrencySlot.Forget();
        LevelPrefabs.Forget();
        EnemyManager.Forget();
        Wave.Forget();
        SoundManagerTankRun.Instance = null;
    }

    static World NewWorld()
    {
        var world = new World(new ManualHost());
        Kit.Value.AddTo(world);
        return world;
    }

    /// <summary>A world with the city scene loaded the way its panels reload it, two frames on.</summary>
    static World CityLoadedByItsReloadName()
    {
        var world = NewWorld();
        // The scene has to be registered before it is loaded. The load uses the loader's name
        // while the registration uses the scene's own, so the tests built on this fail if the two
        // drift apart.
        world.AddScene(new SceneDefinition(CityScene.BuildIndex, CityScene.Name, CityScene.Build));
        SceneManager.LoadScene(LevelPrefabs.Scene);
        world.Frame();
        world.Frame();
        return world;
    }

    [Fact]
    public void The_reload_name_reaches_the_city_scene_with_its_tank_panels_home_button_and_level_101()
    {
        using var world = CityLoadedByItsReloadName();
        Assert.Equal(
            (6, CityScene.Name),
            (SceneManager.ActiveScene.BuildIndex, SceneManager.ActiveScene.Name)
        );
        Assert.True(GameManager.Instance!.isTankShooter);
        var loader = LevelPrefabs.Instance!;
        // The comparison is of sequences, so the loader must hold the levels in the table's order
        // as well as with the same names.
        Assert.Equal(CityLevels.All.Select(l => l.Id), loader.LevelPrefab.Select(t => t.Name));
        Assert.Equal("101", loader.currentLvlPrefab!.Name);
        Assert.True(Entity.Find("HomeBtn")!.GetComponent<HomeBtn>()!.isTankSooter);
        Assert.Equal(eGameType.Shoot, Entity.FindFirst<PanelWinSF>(true)!._gameType);
        Assert.Equal(LevelPrefabs.Scene, Entity.FindFirst<FailUI>(true)!._retryScene);
        Assert.True(Entity.FindFirst<LevelNo>(true)!.isTankShoot);
        Assert.NotNull(Wave.Instance!._wavetext);
        var tank = Entity.FindFirst<TankShooter>()!;
        Assert.All(
            new object?[]
            {
                tank._bullet,
                tank._firePoint,
                tank._taurent,
                tank.recoil,
                tank.healthbar,
                tank.crosshair,
            },
            Assert.NotNull
        );
        Assert.Equal(TankShooter.PlayerTag, tank.Entity.Tag);
        Assert.NotNull(tank.GetComponent<RailPathFollower>()!.pathCreator);
        // The shells leave the tank's own box whichever way the turret points.
        var box = tank.GetComponent<BoxCollider>()!;
        // For each yaw the muzzle is taken into the tank's local space and measured from the box
        // centre. It is outside as soon as one axis exceeds half the box size: with a box 4 long,
        // a muzzle 2.5 ahead of the centre is clear, but one 1.5 ahead needs another axis to clear
        // it.
        foreach (var yaw in new[] { 0f, 90f, 180f, -90f })
        {
            tank._taurent!.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            var local = tank.Transform.InverseTransformPoint(tank._firePoint!.Position) - box.Center;
            var half = box.Size / 2f;
            Assert.True(
                MathF.Abs(local.X) > half.X || MathF.Abs(local.Z) > half.Z || MathF.Abs(local.Y) > half.Y,
                $"muzzle inside the tank at yaw {yaw}: {local}"
            );
        }
        Assert.Single(Entity.FindAll<TankShoot.Trigger>());
    }

    /// <summary>
    /// The two kinds work in opposite ways: a tank's marker starts off and comes on with WakeUp,
    /// while a launcher's starts on and goes off with Die.
    /// </summary>
    [Fact]
    public void Enemies_carry_the_citys_markers_a_tank_marked_once_awake_and_a_launcher_until_it_dies()
    {
        using var world = CityLoadedByItsReloadName();
        Assert.Contains(
            Entity.FindAll<MarkerLayer>(),
            layer => layer.Looks.ContainsKey(CityScene.MarkerKind)
        );
        var tanks = Entity.FindAll<TankShoot.EnemyTank>();
        var launchers = Entity.FindAll<EnemyTankShoot>();
        Assert.NotEmpty(tanks);
        Assert.NotEmpty(launchers);
        // Checks the kind on every lookup, so each test of a marker's state also proves that it
        // belongs to the city's set.
        TargetMarker MarkerOf(Component enemy)
        {
            var marker = enemy.GetComponent<TargetMarker>()!;
            Assert.Equal(CityScene.MarkerKind, marker.Kind);
            return marker;
        }
        // Read before anything is woken or killed, since the steps below change these very states.
        Assert.All(tanks, t => Assert.False(MarkerOf(t).Enabled));
        Assert.All(launchers, l => Assert.True(MarkerOf(l).Enabled));

        var player = Entity.FindFirst<TankShooter>()!.Entity;
        tanks[0].WakeUp(player);
        Assert.True(MarkerOf(tanks[0]).Enabled);
        // No frame runs between the two calls, so Die itself has to switch the marker off.
        foreach (var launcher in launchers)
        {
            launcher.Die();
            Assert.False(MarkerOf(launcher).Enabled);
        }
    }

    [Fact]
    public void Every_level_rides_through_its_enemies_to_one_last_wave_in_reach_within_the_drawing_budget()
    {
        using var world = NewWorld();
        // The pieces and the display are made once and shared by all the levels, while each level
        // is built and destroyed in turn.
        var pieces = new CityPieces(
            new Velmorfield.Content.Kits.Effects.EffectTemplates(
                Velmorfield.Content.Hub.ShellScreens.HubSounds.Bank
            )
        );
        var hud = Velmorfield.Content.Runner.RunnerHud.Build(Velmorfield.Content.Runner.RunnerHud.Runner);
        foreach (var level in CityLevels.All)
        {
            var corners = CityLevels.Corners(level);
            // The point at the path's full length is where the ride stops. Both the reach of the
            // last wave and the position of the wave mark are measured from it.
            var end = CityLevels.At(corners, CityLevels.Length(corners)).Point;
            var foes = CityLevels.Foes(level).ToList();
            // Tanks are the win: the ride's tanks come to the player, the rest wait in reach of the stop.
            Assert.All(
                foes.Where(f => !f.LastWave && CityLevels.IsTank(f.Kind)),
                f => Assert.Equal(CityLevels.FoeKind.Mover, f.Kind)
            );
            Assert.All(
                foes.Where(f => f.LastWave),
                f =>
                    Assert.True(
                        Vector3.Distance(CityLevels.Place(corners, f), end) <= CityLevels.TurretReach,
                        $"{level.Id}: {f} out of reach of the stop"
                    )
            );
            // Without a tank in the last wave there would be nothing left at the stop to win by.
            Assert.Contains(foes, f => f.LastWave && CityLevels.IsTank(f.Kind));
            // Level 101 alone may do without a helicopter.
            Assert.Contains(foes, f => f.Kind == CityLevels.FoeKind.Helicopter || level.Id == "101");
            var built = Entity.Instantiate(CityTrack.Level(level, pieces, hud));
            world.Frame();
            Assert.Equal(level.Id, built.Name);
            var manager = built.GetComponentInChildren<EnemyManager>(true)!;
            // The manager must list the tanks and nothing else: a table with five tanks and two
            // helicopters has to give 5.
            Assert.Equal(foes.Count(f => CityLevels.IsTank(f.Kind)), manager.Enemies.Count);
            Assert.All(manager.Enemies, e => Assert.NotNull(e.GetComponent<EnemyHolder>()!.EnemyTank));
            var marks = built.GetComponentsInChildren<TankShoot.Trigger>(true);
            Assert.Single(marks);
            // The single wave mark must lie within two units of the end of the path, so the last
            // wave starts at the stop and not during the ride.
            Assert.True(Vector3.Distance(marks[0].Transform.Position, end) < 2f);
            // No enemy stands inside a building.
            var blocks = Entity
                .FindAllWithTag(EnemyTankShoot.BuildingsTag)
                .Select(b => b.GetComponent<BoxCollider>()!)
                .ToList();
            foreach (var foe in foes)
            {
                // The foe's place comes from the table and is tested against each building's
                // footprint, grown by one unit on every side. A block 10 wide at X = 20 rules out
                // X from 14 to 26, but only when Z falls inside as well. Height plays no part.
                var at = CityLevels.Place(corners, foe);
                Assert.DoesNotContain(
                    blocks,
                    b =>
                        MathF.Abs(at.X - b.Transform.Position.X) < b.Size.X / 2f + 1f
                        && MathF.Abs(at.Z - b.Transform.Position.Z) < b.Size.Z / 2f + 1f
                );
            }
            var triangles = Rig.TriangleCount(built);
            output.WriteLine($"{level.Id}: {triangles} triangles, {foes.Count} enemies");
            Assert.True(triangles < LevelBudget, $"{level.Id}: {triangles} triangles");
            // The level is destroyed, a frame runs and the statics are cleared before the next
            // build. The search for buildings covers the whole world, so blocks left standing
            // would be held against the next level's foes.
            Entity.Destroy(built);
            world.Frame();
            Forget();
        }
    }

    /// <summary>
    /// A token is a kind letter, a distance along the path, then L or R with an offset. L makes the
    /// offset negative, so U40L3 is a turret 40 along at side -3. The distance may have a fraction,
    /// as in H12.5R4.
    /// </summary>
    [Theory]
    [InlineData("U40L3", CityLevels.FoeKind.Turret, 40f, -3f)]
    [InlineData("H12.5R4", CityLevels.FoeKind.Helicopter, 12.5f, 4f)]
    [InlineData("M8R2", CityLevels.FoeKind.Mover, 8f, 2f)]
    [InlineData("P16L3", CityLevels.FoeKind.Patrol, 16f, -3f)]
    public void A_table_token_reads_as_its_enemy(string token, CityLevels.FoeKind kind, float d, float side)
    {
        var foe = CityLevels.Parse(token, false);
        Assert.Equal((kind, d, side), (foe.Kind, foe.Distance, foe.Side));
        // A bad token must throw and not give a foe. X4L2 has the full shape but a letter that
        // stands for no kind, and T40 lacks its side part.
        Assert.Throws<FormatException>(() => CityLevels.Parse("X4L2", false));
        Assert.Throws<FormatException>(() => CityLevels.Parse("T40", false));
    }
}
