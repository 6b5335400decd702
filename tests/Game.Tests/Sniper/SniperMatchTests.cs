/*
 * Plays missions in the built hunt scene and checks what a player would meet there: spawns, aiming
 * limits, the scope, hits, misses, mines, death, victory and the move to the duel. A typical test
 * builds a SniperWorld at a table row, calls StartMatch to leave the briefing, sets the aim or
 * queues pointer input, and then steps frames by hand, since the clock is manual. Rig, Match,
 * Levels, Master and Overlay come from the static import and read singletons, so they are usable
 * only while a SniperWorld is alive. Remote settings sit in a process-wide manager, which the
 * tests that use them reset themselves.
 */
using System.Numerics;
using SniperHunter;
using Velmorfield.Content.Sniper;
using Velmorfield.Engine;
using static Velmorfield.Game.Tests.Sniper.SniperWorld;

namespace Velmorfield.Game.Tests.Sniper;

/// <summary>A mission in the real scene: its creatures, the aim, the shot, the miss, death and the duel hand-over.</summary>
[Collection(nameof(SniperScenes))]
public sealed class SniperMatchTests
{
    /// <summary>
    /// Yaw is limited equally to both sides, but pitch has two separate bounds. Positive pitch
    /// looks down, so MinPitch is the highest the player can look and MaxPitch the lowest.
    /// </summary>
    static bool WithinAim(Vector3 point)
    {
        var (yaw, pitch, distance) = AimAt(point);
        return MathF.Abs(yaw) <= SniperHunter.PlayerController.MaxYaw
            && pitch >= SniperHunter.PlayerController.MinPitch
            && pitch <= SniperHunter.PlayerController.MaxPitch
            && distance < SniperHunter.PlayerController.MaxRange;
    }

    [Fact]
    public void Every_marker_and_every_missions_creatures_lie_within_the_aims_reach_in_both_buckets()
    {
        foreach (var marker in SniperScene.Waypoints.Concat(SniperScene.CloseRangeWaypoints))
            Assert.True(WithinAim(marker + Vector3.UnitY), $"marker {marker} is out of reach");
        foreach (var domain in new[] { 1, 2 })
        {
            // Disposed at the end of each pass, so the first bucket's singletons are cleared
            // before the second bucket's scene is built.
            using var world = new SniperWorld(0, domain);
            for (var row = 0; row < LevelList.RowCount; row++)
            {
                // One scene serves all the rows: the saved mission is changed and the level loaded
                // directly, without going through the briefing.
                Prefs.SetInt(SniperHunter.Constants.SHLevel, row);
                Levels.LoadLevel();
                Assert.All(
                    world.Creatures(),
                    a => Assert.True(WithinAim(BodyOf(a)), $"row {row}: {a.productId} out of reach")
                );
                // The old creatures have to go before the next row loads, or they would be checked
                // again under the wrong row number; the frame afterwards lets the reset play out.
                Levels.ResetLevel();
                world.Frames(1);
            }
        }
    }

    /// <summary>
    /// Counts are given as ranges because a row may spawn a varying number; equal bounds, as in row
    /// 0, demand an exact count. There are spare targets: row 0 needs 1 kill and spawns 2, row 24
    /// needs 3 and spawns 4.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, 0, 0)]
    [InlineData(1, 4, 5, 0, 0)]
    [InlineData(2, 4, 5, 0, 0)]
    [InlineData(4, 2, 2, 2, 3)]
    [InlineData(24, 4, 4, 2, 3)]
    public void A_mission_spawns_its_targets_and_from_mission_four_two_or_three_others(
        int row,
        int fewest,
        int most,
        int fewestOthers,
        int mostOthers
    )
    {
        using var world = new SniperWorld(row);
        world.StartMatch();
        var creatures = world.Creatures();
        var target = LevelManager.GetCurrentLevelInfo().selectedAnimalId;
        var targets = creatures.Count(c => c.productId == target);
        var others = creatures.Count(c => c.productId != target);
        Assert.InRange(targets, fewest, most);
        Assert.InRange(others, fewestOthers, mostOthers);
        // This counts creatures that have an arrow somewhere below them, not the arrows
        // themselves, so it can be compared with the number of targets. Arrows belong to the first
        // mission alone.
        var arrows = creatures.Count(c =>
            c.Entity.GetComponentsInChildren<Transform>(true).Any(t => t.Entity.Name == "ArrowContainer")
        );
        Assert.Equal(row == 0 ? targets : 0, arrows);
    }

    [Fact]
    public void Holding_the_scope_a_second_on_a_target_fires_and_the_slow_flight_kills_it_and_wins_the_mission()
    {
        using var world = new SniperWorld(0);
        world.StartMatch();
        // Any creature will do as the victim, because mission 0 spawns nothing but targets.
        var target = world.Creatures()[0];
        foreach (var c in world.Creatures())
            c.StopMovement();
        world.AimRig(BodyOf(target));
        // The hold is one frame longer than a second, on top of the frame that takes the press.
        // Aiming again before each held frame keeps the ray on the body right up to the shot.
        world.HoldScope(Time.FrameRate + 1, () => world.AimRig(BodyOf(target)));
        Assert.True(Rig.InBulletFlight);
        Assert.Equal(0.2f, Time.Scale);
        Assert.False(Rig.mainCamera!.Enabled);
        // Seconds counts unscaled time, so at a scale of 0.2 these 7 seconds give the bullet at
        // most about 1.4 seconds of game time. The flight must end within that and put the scale
        // back to 1.
        world.Seconds(7f);
        Assert.True(target.isDied);
        Assert.Equal(1f, Time.Scale);
        // Row 0 asks for a single kill, so this one ends the match as a win.
        Assert.Equal(1, Match.killCount);
        Assert.True(Match.isGameOver);
        Assert.False(Match.isLevelFailed);
        world.Seconds(6f);
        Assert.NotNull(Entity.FindFirst<VictoryPanel>());
        Assert.True(AppDelegate.sharedManager().GetCurrentSniperLevel() >= 2);
    }

    [Fact]
    public void A_quick_release_enters_manual_zoom_whose_shoot_button_fires()
    {
        using var world = new SniperWorld(0);
        world.StartMatch();
        // Ten frames are too short for the held shot, so lifting the finger leaves the scope up in
        // manual zoom.
        world.HoldScope(10);
        Assert.True(Rig.isScopedIn);
        Assert.True(Rig.zoomedScope);
        Assert.True(Overlay.btnShoot!.Entity.ActiveSelf);
        Assert.Equal(WeaponUI.ManualZoomValue, Overlay.zoomSlider!.Value);
        // A further lift of the finger, off the controls, leaves manual zoom as it is.
        var input = world.Shell.World.Input;
        input.QueuePointerMove(new Vector2(300f, 900f));
        input.QueuePointerPress(new Vector2(300f, 900f));
        world.Frames(3);
        input.QueuePointerRelease(new Vector2(300f, 900f));
        world.Frames(1);
        Assert.True(Rig.zoomedScope);
        Assert.True(Rig.isScopedIn);
        // Looking as high as the limit allows sends the shot into empty air, so the button's
        // effect shows as the missed text and a lowered scope, with no bullet flight to wait for.
        Rig.rotX = SniperHunter.PlayerController.MinPitch;
        Rig.ApplyAim();
        var shoot = Overlay.btnShoot!.RectTransform.WorldCenter;
        input.QueuePointerMove(new Vector2(shoot.X, shoot.Y));
        input.QueuePointerPress(new Vector2(shoot.X, shoot.Y));
        world.Frames(1);
        input.QueuePointerRelease(new Vector2(shoot.X, shoot.Y));
        world.Frames(2);
        Assert.False(Rig.isScopedIn);
        Assert.True(Master.panelGame!.txtMissed!.Entity.ActiveSelf);
    }

    /// <summary>
    /// Installs a remote configuration holding one key and marks the Firebase manager as ready. The
    /// scene is already built by then, so the value reaches just the code that reads it afterwards;
    /// call this before StartMatch. The manager outlives the world, so callers must reset it in a
    /// finally block.
    /// </summary>
    static void Remote(SniperWorld world, string key, string value)
    {
        var remote = new Services.FakeRemote(world.Shell.World);
        remote.Server[key] = value;
        remote.Activate();
        PlatformServices.Of(world.Shell.World).RemoteConfiguration = remote;
        Orvo.FirebaseManager.GetInstance().firebaseInitialized = true;
    }

    [Fact]
    public void With_the_remote_scope_value_1_a_quick_release_cancels_the_shot()
    {
        using var world = new SniperWorld(0);
        try
        {
            Remote(world, "SnipeScopeController", "1");
            world.StartMatch();
            // The same ten-frame hold opens manual zoom when this remote value is not set. Here
            // the scope drops, and the absence of both a flight and the missed text shows that no
            // shot was fired.
            world.HoldScope(10);
            world.Frames(5);
            Assert.False(Rig.isScopedIn);
            Assert.False(Rig.zoomedScope);
            Assert.False(Rig.InBulletFlight);
            Assert.False(Master.panelGame!.txtMissed!.Entity.ActiveSelf);
        }
        finally
        {
            // SniperWorld.Dispose does not reset this manager, so without the finally a failed
            // assertion would leave the setting on for later tests.
            Orvo.FirebaseManager.Reset();
        }
    }

    [Fact]
    public void With_the_remote_victory_value_0_the_hunts_own_panel_pays_and_the_next_mission_follows()
    {
        using var world = new SniperWorld(0);
        try
        {
            Remote(world, "GameOverPanelSniper2", "0");
            world.StartMatch();
            // Read before the kill, so that the final check measures what this one mission paid.
            var coins = ResourcesData.sharedManager().AmountOfResources(1);
            var target = world.Creatures().First(c => c.IsTarget);
            // Damage is dealt directly, which skips the shot and its slow flight; one kill is
            // enough for row 0.
            target.TakeDamage(1f);
            world.Seconds(6f);
            Assert.Null(Entity.FindFirst<VictoryPanel>());
            var panel = Entity.FindFirst<PanelLevelComplete>()!;
            Assert.Equal("Mission \n1", panel.txtLevelComplete!.Value);
            Assert.Equal("+15", panel.txtMissionReward!.Value);
            // Next is what carries the campaign on: afterwards the 15 coins are in, SHLevel has
            // gone from 0 to 1 and a new briefing is open. The panel's text shows the row plus
            // one, hence mission 1 for row 0.
            panel.NextCallBack();
            world.Seconds(4f);
            Assert.Equal(coins + 15, ResourcesData.sharedManager().AmountOfResources(1));
            Assert.Equal(1, Prefs.GetInt(SniperHunter.Constants.SHLevel, 0));
            Assert.NotNull(Entity.FindFirst<PanelObjective>());
            Assert.True(Master.resourceBarCanvas!.ActiveSelf);
            Assert.False(Match.isGameOver);
        }
        finally
        {
            Orvo.FirebaseManager.Reset();
        }
    }

    [Fact]
    public void With_the_reward_bomb_on_a_watched_video_lays_the_two_mines()
    {
        using var world = new SniperWorld(5);
        try
        {
            Remote(world, "BombEnabled", "1");
            world.StartMatch();
            var bomb = Rig._rewardMine!;
            Rig.BombRewardSetActive(true);
            Assert.True(bomb.Entity.ActiveSelf);
            // No video plays; the test hands the button a watched outcome itself. Both mines must
            // exist straight away, as no frame runs before the check.
            bomb.OnCompleteAd(true);
            Assert.True(Levels.mine1.Exists() && Levels.mine2.Exists());
            Rig.ScopedIn();
            Assert.False(bomb.Entity.ActiveSelf);
        }
        finally
        {
            Orvo.FirebaseManager.Reset();
        }
    }

    [Fact]
    public void The_start_menu_briefs_the_mission_and_the_map_list_names_the_lands()
    {
        using var world = new SniperWorld(0);
        Master.uiManager!.LoadPanelStart();
        world.Frames(2);
        var start = Entity.FindFirst<PanelStart>()!;
        var map = Master.prefabsList!.LoadPrefab(PrefabName.Map, Master.uiManager.Transform)!;
        world.Frames(2);
        var rows = map.GetComponentsInChildren<ItemMap>();
        Assert.Equal(DBProductsLandInfo.AllProductsLand().Count, rows.Count);
        // The scene may already hold a briefing panel, so the test looks for one more than before
        // rather than for exactly one.
        var objectives = Entity.FindAll<PanelObjective>().Count;
        start.btnPlay!.OnClick.Invoke();
        world.Frames(2);
        Assert.False(start.Entity.ActiveSelf);
        Assert.Equal(objectives + 1, Entity.FindAll<PanelObjective>().Count);
    }

    [Fact]
    public void Drags_never_turn_the_view_beyond_its_limits()
    {
        using var world = new SniperWorld(0);
        world.StartMatch();
        var input = world.Shell.World.Input;
        input.QueuePointerPress(new Vector2(540f, 900f));
        world.Frames(1);
        foreach (var to in new[] { new Vector2(0f, 0f), new Vector2(1080f, 1920f), new Vector2(0f, 1920f) })
            for (var i = 0; i < 40; i++)
            {
                // Even steps drag to the corner and odd steps return to the middle, which gives 20
                // full-length outward drags per corner. Staying at the corner would add no
                // movement after the first. The limits are checked after each frame, so a brief
                // overshoot fails too.
                input.QueuePointerMove(i % 2 == 0 ? to : new Vector2(540f, 900f));
                world.Frames(1);
                Assert.InRange(
                    Rig.rotX,
                    SniperHunter.PlayerController.MinPitch,
                    SniperHunter.PlayerController.MaxPitch
                );
                Assert.InRange(
                    Rig.rotY,
                    -SniperHunter.PlayerController.MaxYaw,
                    SniperHunter.PlayerController.MaxYaw
                );
            }
        input.QueuePointerRelease(new Vector2(540f, 900f));
        world.Frames(1);
    }

    [Fact]
    public void Misses_alert_then_set_the_creatures_shooting_and_the_players_camera_comes_back_each_time()
    {
        using var world = new SniperWorld(5);
        world.StartMatch();
        // The highest permitted view has nothing to hit, so both shots below are misses. The first
        // miss turns the creatures to Alerted, the second to Attacking.
        Rig.rotX = SniperHunter.PlayerController.MinPitch;
        Rig.ApplyAim();
        world.HoldScope(Time.FrameRate + 1);
        world.Frames(5);
        Assert.True(Rig.playerCamera!.Entity.ActiveSelf);
        Assert.All(world.Creatures(), c => Assert.Equal(EnemyStates.Alerted, c.animalState));
        world.Seconds(3f);
        world.HoldScope(Time.FrameRate + 1);
        world.Frames(5);
        Assert.True(Rig.playerCamera!.Entity.ActiveSelf);
        var creatures = world.Creatures();
        Assert.All(creatures, c => Assert.Equal(EnemyStates.Attacking, c.animalState));
        var waits = creatures.Select(c => c.shootWaitTime).ToList();
        Assert.Equal(5f, waits[0]);
        // The creatures take turns: the first waits 5 seconds and each later one 2 to 4 seconds
        // more than the one before, so the second waits 7 to 9 and the third 9 to 13.
        for (var i = 1; i < waits.Count; i++)
            Assert.InRange(waits[i] - waits[i - 1], 2f, 4f);
        var before = Rig.health;
        // Long enough for the first creature's 5-second wait to run out with 8 seconds to spare
        // for its shot to land.
        world.Seconds(13f);
        Assert.True(Rig.health < before);
    }

    [Fact]
    public void A_shot_into_something_that_is_neither_creature_nor_mine_is_a_miss()
    {
        using var world = new SniperWorld(5);
        world.StartMatch();
        var rock = new Entity("Rock");
        // Unlike a shot at the sky, this one does meet a collider, so it checks that what was hit
        // decides the outcome, not whether anything was hit.
        rock.Transform.Position = new Vector3(0f, 9f, 20f);
        rock.AddComponent(new BoxCollider { Size = new Vector3(6f, 6f, 2f) });
        world.AimRig(rock.Transform.Position);
        world.HoldScope(Time.FrameRate + 1);
        world.Frames(3);
        Assert.False(Rig.InBulletFlight);
        Assert.True(Master.panelGame!.txtMissed!.Entity.ActiveSelf);
        Assert.All(world.Creatures(), c => Assert.Equal(EnemyStates.Alerted, c.animalState));
    }

    [Fact]
    public void Explode_throws_every_piece_of_a_creatures_body_apart()
    {
        using var world = new SniperWorld(5);
        world.StartMatch();
        var creature = world.Creatures().First();
        // Switched off so that its own behaviour cannot move it; the distances measured below then
        // come from the explosion.
        creature.Enabled = false;
        var pieces = creature
            .Transform.GetChild(0)
            .Entity.GetComponentsInChildren<MeshRenderer>()
            .Select(r => r.Transform)
            .ToList();
        // Assert.All passes on an empty list, so without this check a body with no pieces would
        // pass the test.
        Assert.True(pieces.Count > 1);
        var before = pieces.Select(p => p.Position).ToList();
        creature.Explode();
        world.Seconds(0.5f);
        Assert.All(pieces, p => Assert.NotNull(p.Entity.GetComponent<RigidBody>()));
        Assert.All(pieces.Zip(before), p => Assert.True(Vector3.Distance(p.First.Position, p.Second) > 0.5f));
    }

    [Fact]
    public void A_dead_creature_neither_fires_again_nor_counts_twice()
    {
        using var world = new SniperWorld(5);
        world.StartMatch();
        var creatures = world.Creatures();
        foreach (var c in creatures)
        {
            // One second instead of the 5 or more that follow real misses, so a dead creature that
            // still fired would do so well within the 15 seconds below.
            c.shootWaitTime = 1f;
            c.AlertState();
            c.AttackState();
        }
        var target = creatures.First(c => c.IsTarget);
        target.TakeDamage(1f);
        target.TakeDamage(1f);
        Assert.Equal(1, Match.killCount);
        // The remaining creatures are also attacking and would hurt the player, so they are
        // removed; any loss of health could then come only from the dead one.
        foreach (var c in creatures.Where(c => c != target))
            Entity.Destroy(c.Entity);
        var health = Rig.health;
        world.Seconds(15f);
        Assert.Equal(health, Rig.health);
    }

    [Fact]
    public void Death_opens_the_failed_panel_after_three_seconds_and_a_restart_starts_with_health_three_and_the_bar_shown()
    {
        using var world = new SniperWorld(0);
        world.StartMatch();
        // Passing the current health makes the blow fatal whatever the starting value is.
        Rig.TakeDamage(Rig.health);
        Assert.True(Match.isLevelFailed);
        Assert.False(Master.panelGame!.playerHealthBar!.ActiveSelf);
        world.Seconds(2.5f);
        Assert.Null(Entity.FindFirst<PanelLevelFailed>());
        // Brings the wait to about 3.5 seconds, so the two checks bracket the three-second delay:
        // no panel at 2.5, a panel by now.
        world.Seconds(1f);
        var failed = Entity.FindFirst<PanelLevelFailed>()!;
        Assert.Equal(3f, Rig.health);
        Assert.Empty(world.Creatures());
        // Taken after the defeat has been counted, so the comparison shows that the restart itself
        // adds no game.
        var games = SniperHunter.GameManager.TotalGameCount();
        failed.RestartCallBack();
        world.Frames(3);
        Assert.Equal(games, SniperHunter.GameManager.TotalGameCount());
        Assert.NotNull(Entity.FindFirst<PanelObjective>());
        world.StartMatch();
        Assert.True(Master.panelGame!.playerHealthBar!.ActiveSelf);
        Assert.True(Overlay.weaponUI!.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(SniperHunter.Constants.SHLevel, 0));
    }

    /// <summary>
    /// Rows count from 0 and missions from 1, so rows 3 and 7 are missions 4 and 8 and lead to the
    /// duel, while row 4 is mission 5 and stays a hunt.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(7, true)]
    [InlineData(4, false)]
    public void Every_fourth_mission_hands_over_to_the_duel_with_the_campaigns_keys(int row, bool duel)
    {
        using var world = new SniperWorld(row, withDuel: true);
        // This key and the flag below are set on purpose as leftovers from another way into the
        // duel; the hand-over must clear both.
        Prefs.SetInt(StartPanelFight.RealSubmarineKey, 1);
        AppDelegate.sharedManager().TankFightFromHome = true;
        Assert.Equal(duel, PanelObjective.IsSubMarineFightLevel());
        Entity.FindFirst<PanelObjective>()!.PlayCallBack();
        world.Frames(2);
        if (!duel)
        {
            Assert.Equal(PanelObjective.ModeSniper, Prefs.GetString(SniperHunter.Constants.GameModeKey, ""));
            return;
        }
        Assert.Equal(PanelObjective.ModeSubmarine, Prefs.GetString(SniperHunter.Constants.GameModeKey, ""));
        Assert.False(Prefs.HasKey(StartPanelFight.RealSubmarineKey));
        Assert.False(AppDelegate.sharedManager().TankFightFromHome);
        Assert.InRange(AppDelegate.sharedManager().selectedTankFightBotIndex, 0, 4);
        Assert.Equal(SniperHunter.Constants.DuelSceneName, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_shot_mine_throws_the_creatures_near_it_and_each_dies_once()
    {
        using var world = new SniperWorld(5);
        world.StartMatch();
        Levels.LoadMines();
        var mine = Levels.mine1!;
        var near = world.Creatures().Where(c => c.IsTarget).Take(1).ToList();
        // Everyone stands still: the one by the mine, the rest far off the line of fire.
        foreach (var c in world.Creatures())
        {
            c.StopMovement();
            // The victim stands 2 units to the side of the mine, close enough for the blast but
            // beside the point aimed at. The others are far away, so the kill count can be
            // compared with the near list.
            c.Transform.Position = near.Contains(c)
                ? mine.Transform.Position + new Vector3(2f, 1f, 0f)
                : new Vector3(45f, 1f, 120f);
        }
        world.Frames(1);
        world.AimRig(mine.Transform.Position + new Vector3(0f, 1f, 0f));
        world.HoldScope(
            Time.FrameRate + 1,
            () => world.AimRig(mine.Transform.Position + new Vector3(0f, 1f, 0f))
        );
        world.Seconds(0.5f);
        Assert.True(Rig.InBulletFlight);
        world.Seconds(10f);
        Assert.All(near, c => Assert.True(c.isDied));
        // One creature is near, so the count must be exactly 1; a blast that counted the same
        // victim twice would give 2.
        Assert.Equal(near.Count, Match.killCount);
        // Either result is accepted: the mine's component is gone, or it is still there and marked
        // as blasted.
        Assert.True(mine.GetComponent<Mine>() is null or { Blasted: true });
    }
}
