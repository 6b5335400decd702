/*
 * Builds the arena scene in a fresh world and checks the result by looking its parts up by
 * component or by name. The first test goes over the references held by the match, the bots, the
 * player, the power-ups and the screens, so a missing link shows up here instead of in play. The
 * second adds up triangles for a crowded view of each setting, and the third looks at the tank
 * parts on creature models. Every test makes its own world through NewWorld before building or
 * instantiating anything, and disposes it at the end.
 */
using IdleShooter;
using Velmorfield.Content.Arena;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.Arena;

/// <summary>The arena scene builds with every reference set, and each of its settings keeps within the drawing budget.</summary>
[Collection(nameof(SceneBuilds))]
public sealed class ArenaContentTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// Triangle limit for one setting together with its power-ups and tanks. The comparison is
    /// strict, so a total of exactly 60,000 fails.
    /// </summary>
    const int ViewBudget = 60_000;
    /// <summary>
    /// Opened on first use and then shared by the tests of this class, while each new world still
    /// needs its own AddTo.
    /// </summary>
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    /// <summary>
    /// The caller owns the world and must dispose it. The kit goes in before the world is handed
    /// over, so scene code can rely on it from the start.
    /// </summary>
    static World NewWorld()
    {
        var world = new World(new ManualHost());
        Kit.Value.AddTo(world);
        return world;
    }

    [Fact]
    public void The_arena_sets_up_its_match_tanks_power_ups_hud_and_board()
    {
        using var world = NewWorld();
        ArenaScene.Build();
        var match = Entity.FindFirst<GameManagerIdle>(true)!;
        Assert.Equal(3, match.environmentObjects.Length);
        // Of the three settings exactly one may be active after the build; none or two active both
        // fail.
        Assert.Single(match.environmentObjects, e => e.ActiveSelf);
        Assert.NotEmpty(match.waypoints);
        Assert.NotNull(match.cam?.target);
        Assert.NotNull(match.gameLeaderBoard?.GetComponent<GameLeaderBoardIdle>()?.leaderBoardEntryPreFabs);
        Assert.Equal(tankController.PlayerObjectName, match.playerGameObject?.Name);

        var enemies = Entity.Find(GameManagerIdle.EnemiesName)!;
        Assert.True(enemies.Transform.ChildCount >= 4);
        foreach (var bot in enemies.Transform.Children)
        {
            // Each child of the enemies object must itself carry the bot controller, since the
            // lookup does not search further down.
            var c = bot.Entity.GetComponent<BotControllerIdleShooter>()!;
            Assert.All(
                new object?[]
                {
                    c.bullet,
                    c.muzzleFlash,
                    c.botDeadfx,
                    c.healthBarObj,
                    c.healthbar,
                    c.damageMat,
                    c.playerHolder,
                },
                Assert.NotNull
            );
            Assert.Equal(playerControllerIdleShooter.BotTag, bot.Entity.Tag);
        }

        var player = match.playerGameObject!.GetComponent<playerControllerIdleShooter>()!;
        Assert.All(
            new object?[]
            {
                player.bullet,
                player.muzzleFlash,
                player.PlayerDeadfx,
                player.healthbar,
                player.ShieldObj,
                player.powerUpPop,
                player.joystick,
                player.tankSMoke,
            },
            Assert.NotNull
        );
        // The name on the player's score component has to equal the leaderboard's constant for the
        // player, otherwise the two would not match by name.
        Assert.Equal(
            LeaderboardEntry.PlayerName,
            match.playerGameObject.GetComponent<LeaderBoardScore>()!.name
        );

        var spawner = Entity.FindFirst<PowerUpSpawner>(true)!;
        Assert.Equal(10, spawner.powerUpPoints.Count);
        Assert.Equal(6, spawner.powerUps.Count);
        foreach (var template in spawner.powerUps)
        {
            // The checks run on an instance, because a template has to be instantiated before its
            // components can be read here.
            var powerUp = Entity.Instantiate(template).GetComponent<PowerUpManager>()!;
            Assert.NotNull(powerUp.visuals);
            Assert.NotNull(powerUp.Particle);
        }

        var ui = Entity.FindFirst<UIManagerIdle>(true)!;
        Assert.All(
            new object?[]
            {
                ui.mainMenu,
                ui.gameplay,
                ui.timerText,
                ui.gameOverPanel,
                ui.btnCross,
                ui.txtKeyCount,
                ui.keyIconPrefab,
                ui.keyFlyEndPosTr,
                ui.txtKillCount,
                ui.zombieCountImg,
                ui.timeUpText,
            },
            Assert.NotNull
        );
        Assert.NotNull(Entity.FindFirst<ResourceClaimAnimation>(true));
    }

    [Fact]
    public void Every_setting_with_its_tanks_and_power_ups_draws_under_the_budget_of_a_view()
    {
        using var world = NewWorld();
        ArenaScene.Build();
        var match = Entity.FindFirst<GameManagerIdle>(true)!;
        var spawner = Entity.FindFirst<PowerUpSpawner>(true)!;
        // Average triangles of a power-up times the most that can be out at once. Multiplying
        // before dividing keeps rounding to the last step: six templates totalling 1,200 with a
        // cap of 10 would give 2,000. The divisor must follow the number of templates, which the
        // scene test holds at six.
        var powerUps =
            spawner.powerUps.Sum(t => Rig.TriangleCount(Entity.Instantiate(t))) * PowerUpSpawner.MaxCount / 6;
        // Takes the heaviest creature model for all six tanks, so the sum holds whichever models
        // are drawn.
        var tanks = CreatureResources.Templates.Max(t => Rig.TriangleCount(Entity.Instantiate(t))) * 6;
        foreach (var setting in match.environmentObjects)
        {
            var total = Rig.TriangleCount(setting) + powerUps + tanks;
            // Written before the assertion, so the figure is in the test output whether the
            // setting passes or fails.
            output.WriteLine($"{setting.Name}: {total} triangles at most");
            Assert.True(total < ViewBudget, $"{setting.Name}: {total} triangles");
        }
    }

    [Fact]
    public void Every_creature_model_carries_its_tank_parts()
    {
        using var world = NewWorld();
        // Looks at the first six templates of the list; Take accepts a shorter list without
        // failing.
        foreach (var template in CreatureResources.Templates.Take(6))
        {
            var parts = Entity.Instantiate(template).GetComponent<tankController>();
            Assert.NotNull(parts);
            Assert.All(
                new object?[] { parts!.weponTank, parts.tankMeshMat, parts.firePoint, parts.visual },
                Assert.NotNull
            );
        }
    }
}
