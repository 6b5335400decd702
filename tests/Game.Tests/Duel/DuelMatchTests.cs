/*
 * Plays the duel through DuelFixture and checks its rules: how many hits break a part, how often
 * the gun and the bot act, what a ram costs, and that a match ends once with one set of reports.
 * Most tests build the scene, tap once to start the match, cause an event by input or by a direct
 * call such as Dead, Bump or Touched, and let simulated time run. Results are read from the live
 * components, the stored settings and the recorded addresses. The waits are chosen just above or
 * below the game's own intervals, so changing an interval means checking the waits too.
 */
using System.Numerics;
using DesertChase;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Duel;

using BotManager = DesertChase.BotManager;
using Constants = DesertChase.Constants;
using GameManager = DesertChase.GameManager;
using Player = DesertChase.Player;
using PlayerController = DesertChase.PlayerController;
using PlayerType = DesertChase.PlayerType;
using ResultType = DesertChase.ResultType;
using SoundManager = DesertChase.SoundManager;
using UIManager = DesertChase.UIManager;
using UserStats = Orvo.UserStats;

/// <summary>The duel's match on live components: shots and broken parts, rams, the one ending and its reports.</summary>
public sealed class DuelMatchTests
{
    /// <summary>
    /// The first part takes three hits and the next two take two each, which puts the breaks at
    /// hits 3, 5 and 7. Each break costs the bot one of its three health points.
    /// </summary>
    [Fact]
    public void Hits_three_five_and_seven_break_parts_0_1_2_and_the_seventh_destroys_the_bot()
    {
        using var duel = new DuelFixture().Build();
        var parts = duel.BotModel.crumbleBodyParts;
        var health = new List<int>();
        var outlined = new List<int>();
        for (var shot = 1; shot <= 7; shot++)
        {
            duel.Tap();
            health.Add(duel.BotVehicle.health);
            // FindIndex gives the first outlined part, or -1 when no outline is on, which is the
            // expected state after the seventh hit.
            outlined.Add(parts.FindIndex(p => p.Entity.GetComponent<OutlineSettings>()!.Enabled));
            // Waits just past the one second between shots; a shorter wait would make the next tap
            // fire nothing.
            duel.Run(1.05f);
        }
        Assert.Equal([3, 3, 2, 2, 1, 1, 0], health);
        // After each hit the outline marks the part that breaks next; after the last break, none.
        Assert.Equal([0, 0, 1, 1, 2, 2, -1], outlined);
        Assert.All(parts, p => Assert.Equal(BotController.PartLayer, p.Entity.Layer));
        Assert.All(parts, p => Assert.Equal("Bot", p.Entity.Tag));
        // The destruction gives the result 2.25 s after the killing hit.
        Assert.False(duel.Match.isGameOver);
        // The loop already ran 1.05 s after the seventh hit, so this brings the total to about
        // 2.55 s, past the 2.25 s delay.
        duel.Run(1.5f);
        Assert.True(duel.Match.isGameOver);
        Assert.Equal(ResultType.SUCCEED, duel.Match.resultType);
        Assert.True(duel.PanelWin.ActiveSelf);
        Assert.False(duel.PanelLose.ActiveSelf);
    }

    [Fact]
    public void Holding_fires_once_a_second_and_a_miss_spends_the_second_without_counting()
    {
        using var duel = new DuelFixture().Build();
        var shots = new List<bool>();
        duel.Gun.Fired += shots.Add;
        duel.Press();
        // Shots fall at about 0, 1 and 2 s, so 2.5 s of holding gives three. Three hits break the
        // first part and bring the health from 3 to 2.
        duel.Run(2.5f);
        duel.Release();
        duel.Frames(1);
        Assert.Equal([true, true, true], shots);
        Assert.Equal(2, duel.BotVehicle.health);

        // Turned away, the ray finds nothing: the shot is spent and no part counts.
        duel.Run(1.1f);
        duel.Gun.muzzle!.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        // Two taps add only one entry, the false one: the miss has started the one-second wait,
        // and the second tap falls inside it. The counter still holds the full LaterPartHits of
        // the second part, so the miss took nothing from it.
        duel.Tap();
        duel.Tap();
        Assert.Equal([true, true, true, false], shots);
        Assert.Equal(DuelRules.LaterPartHits, duel.Gun.bodyPartHeath);
    }

    [Fact]
    public void The_first_accepted_tap_starts_the_match_and_shoots_in_the_same_frame()
    {
        using var duel = new DuelFixture().Build();
        Assert.False(duel.Match.isGameStarted);
        Assert.Equal(DuelRules.FirstPartHits, duel.Gun.bodyPartHeath);
        // The same tap must both start the match and land a hit, which is why the counter is
        // already one lower at the end.
        duel.Tap();
        Assert.True(duel.Match.isGameStarted);
        Assert.True(duel.Ui.gameCanvas!.Entity.ActiveSelf);
        Assert.False(duel.Ui.menuCanvas!.Entity.ActiveSelf);
        Assert.Equal(DuelRules.FirstPartHits - 1, duel.Gun.bodyPartHeath);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_duel_reports_by_its_path_and_every_end_counts_one_game(bool fromHub)
    {
        using var duel = new DuelFixture(fromHub).Build();
        // The leftover key shows what a start does on each path: after the tap it is present in a
        // hub duel and gone in a campaign duel. Once the match has ended, it is gone on both.
        Prefs.SetInt(Constants.RealSubmarineEndKey, 1); // left over from an abandoned match
        duel.Tap();
        Assert.Equal(fromHub, Prefs.HasKey(Constants.RealSubmarineEndKey));
        Assert.Equal(fromHub ? 1 : 0, duel.Count("SubmarineStart_1"));
        // A campaign duel reports its start as the sniper mission it is, with the same activity.
        Assert.Equal(1, duel.Count("BattleStart_1"));

        // The first ending stands. The second Dead and the later SUCCEED must change neither the
        // result nor the counts checked below.
        duel.PlayerVehicle.Dead();
        duel.PlayerVehicle.Dead();
        duel.Match.GameOver(ResultType.SUCCEED);
        Assert.Equal(ResultType.FAILED, duel.Match.resultType);
        Assert.True(duel.PanelLose.ActiveSelf);
        Assert.False(duel.PanelWin.ActiveSelf);
        Assert.Equal(GameOverView.LoseCaption, duel.Ui.gameCanvas!.gameOverView!.gameOverText!.Value);
        // The default of 1 stands for no games yet, so 2 means that exactly one was counted. Both
        // paths raise this total, but only a hub duel raises the submarine count.
        Assert.Equal(2, Prefs.GetInt("TotalGameCount", 1));
        Assert.Equal(
            fromHub ? Constants.LevelStartNo + 1 : Constants.LevelStartNo,
            UIManager.getSubmarineTotalGameCount()
        );
        Assert.False(Prefs.HasKey(Constants.RealSubmarineEndKey));
        Assert.Equal(1, duel.Count("Battleloose_1"));
        // The fragment has no number, so it rules out a completion event for any duel after a
        // loss.
        Assert.Equal(0, duel.Count("Submarine_Complete"));
    }

    [Fact]
    public void A_first_win_from_the_hub_sends_the_completion_event_once_per_install()
    {
        using var duel = new DuelFixture().Build();
        duel.Tap();
        // Calling Dead ends the match at once, with no frames in between, unlike a bot shot to
        // pieces, whose result comes after a delay.
        duel.BotVehicle.Dead();
        Assert.Equal(GameOverView.WinCaption, duel.Ui.gameCanvas!.gameOverView!.gameOverText!.Value);
        Assert.Equal(1, duel.Count("Submarine_Complete1"));
        Assert.Equal(1, duel.Count("BattleWin_1"));
        // Sending the event also leaves its name as a key in UserStats.
        Assert.True(UserStats.GetInstance().IsKeyPresent("Submarine_Complete1"));
    }

    /// <summary>
    /// Five is the last duel with events; from the sixth row value on, both names are null. These
    /// are plain functions of the number, so no duel is built.
    /// </summary>
    [Theory]
    [InlineData(1, "SubmarineStart_1", "Submarine_Complete1")]
    [InlineData(5, "SubmarineStart_5", "Submarine_Complete5")]
    [InlineData(6, null, null)]
    public void Progression_events_go_out_for_the_first_five_duels(int n, string? start, string? complete)
    {
        Assert.Equal(start, DuelRules.StartEvent(n));
        Assert.Equal(complete, DuelRules.CompleteEvent(n));
    }

    [Fact]
    public void Three_landed_rams_destroy_the_player_and_a_ram_on_a_destroyed_bot_costs_nothing()
    {
        using var duel = new DuelFixture().Build();
        Assert.Equal(3, duel.PlayerVehicle.health);
        duel.Tap();
        duel.BotModel.Bump();
        // A ram takes time to land: nothing is lost just after 2.05 s, but the point is gone about
        // 0.2 s later. The fill then shows 2 of 3 points, compared to three decimals.
        duel.Run(2.05f);
        Assert.Equal(3, duel.PlayerVehicle.health);
        duel.Run(0.2f);
        Assert.Equal(2, duel.PlayerVehicle.health);
        Assert.Equal(2f / 3f, duel.View.playerFillImage!.FillAmount, 3);

        // Three hits use up the bot's three points. The ram begun afterwards gets more than its
        // usual time to land, and the player must still have 2.
        duel.BotVehicle.TakeDamage(null);
        duel.BotVehicle.TakeDamage(null);
        duel.BotVehicle.TakeDamage(null);
        duel.BotModel.Bump();
        duel.Run(2.5f);
        Assert.Equal(2, duel.PlayerVehicle.health);
        Assert.Equal(ResultType.SUCCEED, duel.Match.resultType);
    }

    [Fact]
    public void A_ram_after_the_player_is_dead_does_nothing()
    {
        using var duel = new DuelFixture().Build();
        duel.Tap();
        duel.PlayerVehicle.Dead();
        // The ram would move the bot's visual root across the ground, so X and Z are compared
        // before and after; height is left out of the comparison.
        var before = duel.BotVehicle.visualRoot!.LocalPosition;
        duel.BotModel.Bump();
        duel.Run(1f);
        var after = duel.BotVehicle.visualRoot!.LocalPosition;
        Assert.Equal((before.X, before.Z), (after.X, after.Z));
    }

    [Fact]
    public void The_bot_acts_every_three_to_five_seconds_speeding_up_about_three_times_in_five()
    {
        using var duel = new DuelFixture().Build();
        var actions = new List<(float At, bool SpeedUp)>();
        // Acted fires on each action and tells whether it was a speed-up, so the list holds both
        // the timing and the choice.
        duel.BotModel.Acted += s => actions.Add((Time.Now, s));
        duel.Tap();
        var start = Time.Now;
        // The player is kept alive so the bot goes on.
        duel.PlayerVehicle.health = 10_000;
        duel.Run(600f);
        // The first action comes about one second after the start, and the later gaps are 3 to 5
        // s. The limits are a little wider than that because actions fall on whole frames.
        Assert.InRange(actions[0].At - start, 0.9f, 1.2f);
        for (var i = 1; i < actions.Count; i++)
            Assert.InRange(actions[i].At - actions[i - 1].At, 2.95f, 5.1f);
        // 600 s hold roughly 150 actions. With a chance of 0.6 the share then spreads by about
        // 0.04, the root of 0.6 × 0.4 / 150, so a band of 0.15 to each side leaves room for
        // chance.
        var share = actions.Count(a => a.SpeedUp) / (float)actions.Count;
        Assert.InRange(share, 0.45f, 0.75f);
        // A second start adds no second behaviour.
        duel.Ui.StartGame();
        Assert.True(duel.BotModel.Running);
    }

    [Fact]
    public void Reaching_the_finish_loses_once_and_contacts_after_the_end_change_nothing()
    {
        using var duel = new DuelFixture().Build();
        duel.Tap();
        var finish = new Entity("Finish") { Tag = Player.FinishTag };
        var collider = finish.AddComponent(new BoxCollider { IsTrigger = true });
        // Touched is called by hand, so the test does not depend on physics. Only the first
        // contact may end the match: the repeat and the bot's own arrival must leave one counted
        // game and one loss report.
        duel.PlayerVehicle.Touched(collider);
        duel.PlayerVehicle.Touched(collider);
        duel.BotVehicle.Touched(collider);
        Assert.Equal(ResultType.FAILED, duel.Match.resultType);
        Assert.Equal(2, Prefs.GetInt("TotalGameCount", 1));
        Assert.Equal(1, duel.Count("Battleloose_"));
    }

    [Fact]
    public void A_side_contact_counts_an_overtake_for_the_faster_vehicle_only()
    {
        using var duel = new DuelFixture().Build();
        duel.Tap();
        // The followers do not follow a path; they only carry the speeds that the contact
        // compares.
        var playerFollower = duel.PlayerVehicle.Entity.AddComponent(new SplineFollower { Follow = false });
        var botFollower = duel.BotVehicle.Entity.AddComponent(new SplineFollower { Follow = false });
        duel.PlayerVehicle.splineFollower = playerFollower;
        duel.BotVehicle.splineFollower = botFollower;
        var side = new Entity("BotSide") { Tag = Player.RightSideTag };
        // PlayerCollider tells whose side was touched, here the bot's.
        side.AddComponent(new PlayerCollider { player = duel.BotVehicle });
        var collider = side.AddComponent(new BoxCollider { IsTrigger = true });
        // At 46 against 45 the contact counts. At 46 against 46 below it does not, so the toucher
        // must be strictly faster. That leaves one overtake, kept in killCount and shown as x 1.
        playerFollower.Speed = 46f;
        botFollower.Speed = 45f;
        duel.PlayerVehicle.Touched(collider);
        botFollower.Speed = 46f;
        duel.PlayerVehicle.Touched(collider);
        Assert.Equal(1, duel.PlayerVehicle.killCount);
        Assert.Equal(0, duel.BotVehicle.killCount);
        Assert.Equal("x 1", duel.View.killCountText!.Value);
    }

    [Fact]
    public void Two_vibrations_within_a_quarter_second_buzz_once()
    {
        using var duel = new DuelFixture().Build();
        // Lets the quarter second after any earlier buzz pass, and the count is then taken
        // relative to what the device already has.
        duel.Run(0.5f);
        var before = duel.Device.Buzzes.Count;
        duel.Match.Vibrate(100);
        // The second call comes about 0.1 s after the first and is dropped. The third comes about
        // 0.4 s after the first and gets through, which makes two new buzzes.
        duel.Run(0.1f);
        duel.Match.Vibrate(100);
        duel.Run(0.3f);
        duel.Match.Vibrate(100);
        Assert.Equal(before + 2, duel.Device.Buzzes.Count);
    }

    [Fact]
    public void Dragging_turns_the_turret_only_within_its_limits()
    {
        using var duel = new DuelFixture().Build();
        var input = duel.Shell.World.Input;
        input.QueuePointerMove(new Vector2(100f, 100f));
        input.QueuePointerPress(new Vector2(100f, 100f));
        duel.Frames(1);
        // Thirty moves of 400 to the right and 400 down push both angles far past their limits, so
        // the targets must stop exactly at the two maxima.
        for (var i = 0; i < 30; i++)
        {
            input.QueuePointerMove(new Vector2(100f + 400f * (i + 1), 100f - 400f * (i + 1)));
            duel.Frames(1);
        }
        Assert.Equal(duel.Turret.maxRotationAngleY, duel.Turret.targetRotationY);
        Assert.Equal(duel.Turret.maxRotationAngleZ, duel.Turret.targetRotationZ);
        // The targets are clamped exactly, but the turret's real rotation is read back through
        // Euler angles, so it is allowed one degree of slack.
        var euler = Rotations.ToEuler(duel.Turret.turret!.LocalRotation);
        Assert.InRange(
            Signed(euler.Y),
            duel.Turret.minRotationAngleY - 1f,
            duel.Turret.maxRotationAngleY + 1f
        );
        Assert.InRange(
            Signed(euler.Z),
            duel.Turret.minRotationAngleZ - 1f,
            duel.Turret.maxRotationAngleZ + 1f
        );
    }

    /// <summary>
    /// Turns an angle above 180 into its negative equal, so that it can be compared with limits
    /// below zero: 350 becomes -10, while 180 stays as it is.
    /// </summary>
    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void The_duel_level_starts_at_0_and_each_level_up_adds_one()
    {
        // The level is read and raised through static methods, so the fixture only supplies a
        // fresh world and Build is not called.
        using var duel = new DuelFixture();
        Assert.Equal(0, GameManager.GetLevel());
        GameManager.LevelUp();
        GameManager.LevelUp();
        Assert.Equal(2, GameManager.GetLevel());
        Assert.Single(Constants.GetBotNameList(5));
        // Distinct makes this a count of different names, so a duplicate in the list would lower
        // it.
        Assert.Equal(36, Constants.BotName.Distinct().Count());
    }

    /// <summary>
    /// In the campaign row the bot must use the requested model 3. In the other row -1 means that
    /// any index will do, as long as it is the one the bot vehicle holds.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 3)]
    [InlineData(true, -1, -1)]
    public void Only_the_bot_stores_its_model_for_the_lose_panel(bool fromHub, int campaignBot, int stored)
    {
        // The constructor clears TankFightFromHome, so the row's value is set after it and before
        // Build, which makes the choice. Math.Max turns the -1 of the second row into a valid
        // index.
        using var duel = new DuelFixture(botIndex: Math.Max(campaignBot, 0));
        AppDelegate.sharedManager().TankFightFromHome = fromHub;
        duel.Build(botModels: 5);
        var index = AppDelegate.sharedManager().selectedTankIndex;
        Assert.Equal(duel.BotVehicle.selectedCarIndex, index);
        if (stored >= 0)
            Assert.Equal(stored, index);
        Assert.True(duel.BotModel.Entity.ActiveSelf);
        // One active child proves that the other four models stayed hidden.
        Assert.Equal(1, duel.BotVehicle.Transform.Children.Count(c => c.Entity.ActiveSelf));
    }
}
