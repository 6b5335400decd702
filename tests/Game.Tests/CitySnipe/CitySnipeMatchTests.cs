using System.Numerics;
using TankSniper;
using Velmorfield.Content.CitySnipe;
using Velmorfield.Engine;
using static Velmorfield.Game.Tests.CitySnipe.CitySnipeWorld;

namespace Velmorfield.Game.Tests.CitySnipe;

/// <summary>The city snipe's match on the real scene: its map, the one ending, the end panel, kills and shots.</summary>
[Collection(nameof(CitySnipeScenes))]
public sealed class CitySnipeMatchTests
{
    [Theory]
    [InlineData(9, 4, 1)]
    [InlineData(10, 4, 2)]
    [InlineData(4, 4, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(-3, 4, 0)]
    public void The_counter_picks_the_map_round_the_list(int counter, int maps, int expected) =>
        Assert.Equal(expected, GameManagerSniper.MapIndex(counter, maps));

    [Fact]
    public void A_scene_without_maps_is_refused() =>
        Assert.Throws<InvalidOperationException>(() => GameManagerSniper.MapIndex(0, 0));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_counter_at_9_map_1_is_played_a_win_moves_the_counter_and_either_end_shows_the_panel_once(
        bool win
    )
    {
        using var w = new CitySnipeWorld(mapCounter: 9);
        Assert.Equal("Map " + CitySnipeMaps.Plans[1].Name, Match.CurrentMap!.Name);
        var enemies = Enemies();
        Assert.Equal(CitySnipeMaps.Plans[1].Enemies.Length, Ui.TotalEnemies);
        Assert.Equal("0/" + enemies.Count, Ui.scoreText!.Value);

        // The first press starts the match.
        w.Tap();
        Assert.True(Match.isGameStarted);
        Assert.Equal(1, w.Count("Attempt=1"));

        if (win)
            foreach (var enemy in enemies)
                while (!enemy.dead)
                    enemy.TakeDamage();
        else
            Rig.TakeDamage(Rig.maxhealth);
        w.Frames(2);
        Assert.True(Match.isGameOver);
        Assert.Equal(win, Match.won);
        // A missile landing afterwards changes nothing: the match reported one result.
        Rig.TakeDamage(Rig.maxhealth);
        w.Frames(2);
        Assert.Equal(1, w.Count("Attempt=0"));
        Assert.Equal(1, w.Count(win ? "Win=1" : "Loose=1"));
        Assert.Equal(win ? 10 : 9, Prefs.GetInt(Constants.TankSniperLevelCountKey, 0));
        Assert.Equal(win ? enemies.Count : 0, Ui.Score);

        Assert.False(Ui.gameOverPanel!.ActiveSelf);
        w.Seconds(2.1f);
        Assert.True(Ui.gameOverPanel.ActiveSelf);
        Assert.False(Ui.gameplay!.ActiveSelf);
        Assert.Equal(win ? uIManagerTankSniper.WonText : uIManagerTankSniper.LostText, Ui.txtResult!.Value);
        // The panel pays the enemies destroyed plus 10, won or lost.
        Assert.Equal(
            Ui.Score + VictoryPanel.ScoreBonus,
            Ui.gameOverPanel.GetComponentInChildren<VictoryPanel>()!._rewardAmount
        );
    }

    [Fact]
    public void An_enemy_hit_after_its_death_dies_and_scores_once()
    {
        using var w = new CitySnipeWorld();
        w.Tap();
        var person = Enemies().First(e => e.Bot == BotCrontrollerTankSniper.BotType.Person);
        var left = Ui.EnemyCount;
        person.TakeDamage();
        person.TakeDamage();
        person.Die();
        Assert.True(person.dead);
        Assert.Equal((1, left - 1), (Ui.Score, Ui.EnemyCount));
        Assert.Equal("1/" + Ui.TotalEnemies, Ui.scoreText!.Value);
    }

    [Fact]
    public void A_wrecks_debris_falls_on_bodies_of_its_own_then_lies_still_out_of_the_physics_until_the_wreck_goes()
    {
        using var w = new CitySnipeWorld();
        w.Tap();
        var jeep = Enemies().First(e => e.Bot == BotCrontrollerTankSniper.BotType.zeep);
        var parts = jeep.destroyObjs.ToList();
        Assert.NotEmpty(parts);
        jeep.Die();
        w.Frames(2);
        Assert.All(parts, p => Assert.NotNull(p.GetComponent<RigidBody>()));
        // Still falling and tumbling a moment after the blast.
        w.Seconds(1f);
        Assert.All(parts, p => Assert.NotNull(p.GetComponent<RigidBody>()));

        w.Seconds(3.5f);
        var resting = parts.Where(p => p.GetComponent<RigidBody>() == null).ToList();
        Assert.NotEmpty(resting);
        // At rest means still: nothing moves a piece once it has left the physics.
        var lying = resting.Select(p => p.Transform.Position).ToList();
        w.Seconds(0.5f);
        Assert.Equal(lying, resting.Select(p => p.Transform.Position));
        Assert.All(resting, p => Assert.Null(p.GetComponent<BoxCollider>()));
        w.Seconds(2f);
        Assert.All(parts, p => Assert.False(p.Exists()));
    }

    [Fact]
    public void A_shell_strikes_each_enemy_in_reach_once_however_many_of_its_colliders_it_meets()
    {
        using var w = new CitySnipeWorld();
        w.Tap();
        var tank = Enemies().First(e => e.Bot == BotCrontrollerTankSniper.BotType.Tank);
        Assert.Equal(3, tank.Health);
        // A second hit box on the tank's turret, as a model with several colliders has.
        var turret = new Entity("TurretBox", parent: tank.Transform)
        {
            Tag = bulletScriptTankSniper.VehicleTag,
        };
        turret.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        turret.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 0.8f, 2f) });
        w.Frames(1);

        var shell = Entity.Instantiate(Rig.bulletPrefab!);
        shell.Transform.Position = tank.Transform.Position + new Vector3(0f, 1.5f, -2f);
        w.Frames(1);
        shell.GetComponent<bulletScriptTankSniper>()!.knockBack();

        Assert.Equal(2, tank.Health);
        Assert.False(tank.dead);
    }

    [Fact]
    public void Every_lift_while_scoped_in_fires_one_shell_and_keeps_the_scope_up()
    {
        using var w = new CitySnipeWorld();
        // Scoped out, a lift starts the match and fires nothing.
        w.Tap();
        Assert.True(Match.isGameStarted);
        Assert.Equal(0, Rig.ShellsFired);

        Rig.WeaponUITankSniper!.ScopedInCallBack();
        w.Frames(2);
        Assert.True(Rig.WeaponUITankSniper.btnShoot!.Entity.ActiveSelf);
        w.Tap();
        w.Tap();
        Assert.Equal(2, Rig.ShellsFired);
        Assert.True(Rig.isScopedIn);
        Assert.Equal(2, Entity.FindAll<bulletScriptTankSniper>().Count);

        // The shoot button and the lift that presses it fire one shell between them.
        w.Frames(1);
        Rig.Shoot();
        Rig.Shoot();
        Assert.Equal(3, Rig.ShellsFired);

        // With nothing in the aim's way, a shot sends nothing.
        Entity.Destroy(Match.CurrentMap);
        w.Frames(2);
        w.Tap();
        Assert.Equal(3, Rig.ShellsFired);

        // Cancelled, the scope comes down and a lift fires nothing.
        Rig.WeaponUITankSniper.CancelFireCallBack();
        w.Frames(1);
        Assert.False(Rig.isScopedIn);
    }

    [Fact]
    public void Enemies_wait_for_the_match_and_a_soldier_knocked_off_his_feet_takes_a_hit()
    {
        using var w = new CitySnipeWorld();
        var soldier = Enemies().First(e => e.Bot == BotCrontrollerTankSniper.BotType.Person);
        w.Seconds(3f);
        Assert.Empty(Entity.FindAll<bulletScriptBotTankSniper>());
        Assert.False(soldier.dead);

        w.Tap();
        // Standing on the square, a soldier stays where he is put and unhurt.
        w.Seconds(1f);
        Assert.False(soldier.dead);
        soldier.Transform.Position += new Vector3(0f, BotCrontrollerTankSniper.DisplacedHeight + 0.5f, 0f);
        w.Frames(2);
        Assert.True(soldier.dead);
        // Within four seconds of the start every kind that shoots has fired.
        w.Seconds(3f);
        Assert.NotEmpty(Entity.FindAll<bulletScriptBotTankSniper>());
    }
}
