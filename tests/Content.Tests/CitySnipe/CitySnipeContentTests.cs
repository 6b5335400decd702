/*
 * Checks the city snipe scene as it stands after building, then each map template on its own. The
 * scene test follows the static game and interface instances to the references they hold. The map
 * test instantiates one template at a time, inspects every enemy in its group, casts rays from the
 * player's rig to where the enemies stand or patrol, and counts triangles. Each map is destroyed
 * before the next is made, so rays and counts concern one map only.
 */
using System.Numerics;
using TankSniper;
using Velmorfield.Content.CitySnipe;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;
using BotType = TankSniper.BotCrontrollerTankSniper.BotType;

namespace Velmorfield.Content.Tests.CitySnipe;

/// <summary>The city snipe builds with every reference set, its enemies tagged so shells reach them, and every map within the drawing budget.</summary>
[Collection(nameof(SceneBuilds))]
public sealed class CitySnipeContentTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// In triangles, for a map and the tank together. With 3,000 allowed for the tank, a map must
    /// itself stay under 57,000.
    /// </summary>
    const int ViewBudget = 60_000;
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    static World NewWorld()
    {
        var world = new World(new ManualHost());
        Kit.Value.AddTo(world);
        Content.Kits.Creatures.CreatureResources.Register(world.Resources);
        // Both statics are cleared so that a test can only find the instances its own build sets.
        GameManagerSniper.Instance = null;
        uIManagerTankSniper.instance = null;
        return world;
    }

    [Fact]
    public void The_scene_sets_up_its_interface_rig_and_match_before_the_map_is_picked()
    {
        using var world = NewWorld();
        CitySnipeScene.Build();
        var game = GameManagerSniper.Instance!;
        var ui = uIManagerTankSniper.instance!;
        Assert.Equal(CitySnipeMaps.Plans.Length, game.levels.Length);
        Assert.NotNull(game.CurrentMap);
        // It must be the very same object and not an equal one: the interface counts the enemies
        // of the group that the current map holds.
        Assert.Same(game.CurrentMap!.GetComponent<LevelManagerTankSniper>()!.enemyGameObj, ui.EnemyCountObj);
        Assert.All(
            new object?[]
            {
                ui.gameplay,
                ui.gameOverPanel,
                ui.scoreText,
                ui.btnCross,
                ui.btnPlay,
                ui.txtKeyCount,
                ui.txtResult,
                ui.gameOverPanel!.GetComponentInChildren<Game.VictoryPanel>(true),
            },
            Assert.NotNull
        );
        var rig = game.pcTank!;
        Assert.All(
            new object?[]
            {
                rig.mainCamera,
                rig.playerCamera,
                rig.WeaponUITankSniper,
                rig.playerGameobject,
                rig.bulletPrefab,
                rig.healthbar,
                rig.damageMat,
                rig.playerGameobject!.GetComponent<IdleShooter.tankController>(),
            },
            Assert.NotNull
        );
        Assert.Equal(BotCrontrollerTankSniper.PlayerTag, rig.Entity.Tag);
        Assert.NotNull(SoundManagerTankSniper.Instance);
        Assert.NotNull(SniperHunter.SoundManager.SharedManager());
    }

    [Fact]
    public void Every_map_tags_its_enemies_so_shells_reach_them_and_keeps_its_patrol_points_out_of_the_count()
    {
        using var world = NewWorld();
        foreach (var template in CitySnipeMaps.Templates(new Content.Kits.Effects.EffectTemplates(null)))
        {
            var map = Entity.Instantiate(template);
            var group = map.GetComponent<LevelManagerTankSniper>()!.enemyGameObj!;
            var kinds = new HashSet<BotType>();
            // Every direct child of the group must be an enemy. A patrol point placed here would
            // have no bot controller and fail at once, which keeps such points out of the enemy
            // count.
            foreach (var child in group.Transform.Children)
            {
                var enemy = child.Entity.GetComponent<BotCrontrollerTankSniper>();
                Assert.NotNull(enemy);
                kinds.Add(enemy!.Bot);
                // The tag follows the kind: a person gets the person tag, while tanks, jeeps and
                // helicopters all get the vehicle tag.
                var tag =
                    enemy.Bot == BotType.Person
                        ? bulletScriptTankSniper.PersonTag
                        : bulletScriptTankSniper.VehicleTag;
                Assert.Equal(tag, child.Entity.Tag);
                Assert.NotNull(child.Entity.GetComponent<BoxCollider>());
                Assert.All(
                    new object?[] { enemy.bullet, enemy.firePoint, enemy.TargetPos, enemy.botSkin },
                    Assert.NotNull
                );
                // Every vehicle breaks apart when it dies: tanks and jeeps take their parts at start.
                if (enemy.Bot == BotType.HeliCopter)
                    Assert.NotEmpty(enemy.destroyObjs);
                else if (enemy.Bot != BotType.Person)
                    Assert.NotEmpty(enemy.visuals!.Transform.Children);
                // A moving enemy needs exactly two waypoints whose parent is something other than
                // the enemy group.
                if (enemy.moveActive)
                    Assert.Equal(2, enemy.waypoints.Count(w => w.Parent != group.Transform));
            }
            Assert.Contains(BotType.Person, kinds);

            // Something solid stands behind every enemy, so a shot that misses it still lands and sends a shell.
            var enemies = group.Transform.Children.Select(c => c.Entity).ToList();
            // With the enemies' own boxes off, a ray passes through where they stand and reports
            // what lies in front or behind.
            foreach (var enemy in enemies)
                enemy.GetComponent<BoxCollider>()!.Enabled = false;
            world.Frame();
            // Brings the physics up to date with the map's transforms before any ray is cast.
            Engine.Physics.SyncTransforms();
            var places = enemies.SelectMany(e =>
            {
                var bot = e.GetComponent<BotCrontrollerTankSniper>()!;
                // A patrol is seen along its whole way when its two ends are: the streets between are open.
                return bot.moveActive
                    ? bot.waypoints.Select(w => (e.Name, w.Position))
                    : [(e.Name, e.Transform.Position)];
            });
            foreach (var (name, at) in places)
            {
                // The aim is one unit above the place, at the enemy's body and not its feet.
                var centre = at + Vector3.UnitY;
                var eye = CitySnipeScene.RigPosition;
                // Triggers are ignored because only something solid counts as a backstop, and the
                // ray reaches no further than the player's own shots.
                var landed = Engine.Physics.Raycast(
                    eye,
                    Vector3.Normalize(centre - eye),
                    out var hit,
                    PlayerControllerTankSniper.MaxRange,
                    triggers: QueryTriggers.Ignore
                );
                Assert.True(landed, $"{map.Name}: nothing behind {name} at {at}");
                // The hit may lie at most one unit nearer than the aim point. For an enemy 80
                // units away, a hit at 79.5 passes, while one at 70 means that something hides it.
                Assert.True(
                    hit.Distance > Vector3.Distance(eye, centre) - 1f,
                    $"{map.Name}: {name} at {at} is hidden by {hit.Collider.Entity.Name}"
                );
            }

            var triangles = Rig.TriangleCount(map) + 3_000;
            output.WriteLine(
                $"{map.Name}: {group.Transform.ChildCount} enemies, {triangles} triangles with the tank"
            );
            Assert.True(triangles < ViewBudget, $"{map.Name}: {triangles} triangles");
            // The frame after the destroy lets the map go before the next one is instantiated, so
            // its colliders cannot stop the next map's rays.
            Entity.Destroy(map);
            world.Frame();
        }
    }
}
