/*
 * Checks what surrounds a run in the tank levels: which level loads, how the index moves on, what
 * is reported, and what the label and end panels show. The tests write stored values first,
 * because Build loads the level from them, then call the hub's LevelStart, LevelFail,
 * LevelCompleted or NextLevelLoad and read the result from Prefs, the recorded reports or the
 * components. Panels and labels are added after Build and given a frame before the hub is used.
 */
using _Game.Managers;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Runner;

using GameManager = _Game.Managers.GameManager;

/// <summary>The tank levels' hub, level choice, label, reports and panels, on live components.</summary>
public sealed class TankLevelTests : IDisposable
{
    readonly RunnerFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The names "101" to "115", so a stored index from 0 to 14 stands for the level named 101 plus
    /// the index.
    /// </summary>
    static readonly string[] Fifteen = Enumerable
        .Range(101, 15)
        .Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))
        .ToArray();

    [Theory]
    [InlineData(0, "101")]
    [InlineData(14, "115")]
    [InlineData(3, "104")]
    public void The_stored_index_names_the_level_that_loads(int index, string expected)
    {
        Prefs.SetInt(LevelPrefabManager.RunnerKey, index);
        f.Build(Fifteen);
        Assert.Equal(expected, f.Loader.currentLvlPrefab!.Name);
    }

    [Fact]
    public void Past_the_last_id_or_without_a_named_template_a_level_is_still_chosen_among_the_list()
    {
        // Index 20 would mean "121", which is not in the list. The choice must then fall on one of
        // the numbered levels, although two others are listed as well.
        Prefs.SetInt(LevelPrefabManager.RunnerKey, 20);
        f.Build([.. Fifteen, "extra1", "extra2"]);
        Assert.Contains(f.Loader.currentLvlPrefab!.Name, Fifteen);
        var manager = LevelPrefabManager.Instance;
        // With the manager's list empty, the templates held by the loader are the fallback. Index
        // 0 asks for "101", which neither of them is called, so either one is accepted.
        manager.levelPrefabList = [];
        f.Loader._levelPrefabs = [RunnerFixture.Level("a"), RunnerFixture.Level("b")];
        Prefs.SetInt(LevelPrefabManager.RunnerKey, 0);
        Assert.Contains(manager.GetCurrentLevelPrefab().Name, new[] { "a", "b" });
    }

    [Fact]
    public void The_next_level_steps_the_index_wraps_after_the_last_and_reloads_the_runner()
    {
        Prefs.SetInt(LevelPrefabManager.RunnerKey, 13);
        f.Build(Fifteen);
        f.Hub.NextLevelLoad();
        Assert.Equal(14, Prefs.GetInt(LevelPrefabManager.RunnerKey, -1));
        Assert.Equal(LevelPrefabLoader.Scene, f.SceneAfterFrame());
        // Index 14 is the last of the fifteen, so the next step goes back to 0. The default of -1
        // in the reads tells a stored 0 from a missing key.
        f.Loader.currentLevel = 14;
        f.Hub.NextLevelLoad();
        Assert.Equal(0, Prefs.GetInt(LevelPrefabManager.RunnerKey, -1));
    }

    [Fact]
    public void A_second_hub_goes_and_handlers_stay_with_the_first()
    {
        f.Build();
        var second = new Entity("Hub2").AddComponent(new GameManager());
        f.Frames(1);
        // Either the component or its whole entity may be the thing destroyed; what matters is
        // that Instance still points to the first hub.
        Assert.True(second.IsDestroyed || second.Entity.IsDestroyed);
        Assert.Same(f.Hub, GameManager.Instance);
    }

    [Fact]
    public void The_first_outcome_stands_and_is_reported_once()
    {
        f.Build();
        var fails = 0;
        var wins = 0;
        f.Hub.OnLevelFail += () => fails++;
        f.Hub.OnLevelCompleted += () => wins++;
        f.Hub.LevelStart();
        // The second LevelFail and the later LevelCompleted must change nothing: one fail event,
        // no win event, one loss report, and a game count that rises by one only.
        f.Hub.LevelFail();
        f.Hub.LevelFail();
        f.Hub.LevelCompleted();
        Assert.Equal((1, 0), (fails, wins));
        Assert.Equal(LevelOutcome.Failed, f.Hub.Outcome);
        Assert.Equal(1, f.Count("Loose=1"));
        Assert.Equal(Constants.TankRunLevelStartNo + 1, TankRunStatsLogger.GetTankRunTotalGameCount());
    }

    [Fact]
    public void A_first_win_reports_its_start_and_end_with_one_battle_id_and_the_once_only_events()
    {
        f.Build();
        TankRunStatsLogger.Reports.RegisterCounter();
        f.Hub.LevelStart();
        f.Hub.LevelCompleted();
        Assert.Equal(1, f.Count("TankRunStart_1"));
        Assert.Equal(1, f.Count("TankRunComplete_1"));
        Assert.Equal(1, f.Count("BattleStart_1"));
        Assert.Equal(1, f.Count("BattleWin_1"));
        // The id appears in both the start and the end report with the same number, so the game
        // count may not move on until the end report has been made.
        Assert.Equal(2, f.Count("Battle_Id=" + Constants.TankRunLevelStartNo));
        Assert.Equal(2, IdleShooter.GameManagerIdle.TotalGameCount());
    }

    [Fact]
    public void The_sixth_game_sends_no_progression_events_and_a_loss_counts_like_a_win()
    {
        // The first game has the number TankRunLevelStartNo, so adding 5 makes this the sixth. Its
        // progression start event is left out, while the battle report is still sent and the count
        // still rises by one.
        Prefs.SetInt(Constants.TankRunLevelCountKey, Constants.TankRunLevelStartNo + 5);
        f.Build();
        f.Hub.LevelStart();
        f.Hub.LevelFail();
        Assert.Equal(0, f.Count("TankRunStart_"));
        Assert.Equal(1, f.Count("Battleloose_1"));
        Assert.Equal(Constants.TankRunLevelStartNo + 6, TankRunStatsLogger.GetTankRunTotalGameCount());
    }

    [Fact]
    public void The_label_shows_the_level_from_one_and_hides_at_the_start()
    {
        // The stored number counts from zero, so 15 is shown as 16.
        Prefs.SetInt("current_scene_text", 15);
        f.Build();
        var label = new Entity("Label");
        var text = new Entity("Text", parent: label.Transform, rect: true).AddComponent<Text>();
        label.AddComponent(new LevelNo { LevelNoText = text });
        f.Frames(1);
        Assert.Equal("LEVEL 16", text.Value);
        f.Hub.LevelStart();
        Assert.False(label.ActiveSelf);
    }

    [Fact]
    public void Coins_count_on_the_level_and_the_complete_panel_shows_the_total_and_moves_on()
    {
        f.Build();
        var panel = new Entity("Complete");
        var total = new Entity("Total", parent: panel.Transform, rect: true).AddComponent<Text>();
        var times = new Entity("Times", parent: panel.Transform, rect: true).AddComponent<Text>();
        var complete = panel.AddComponent(new CompleteUI { _totalText = total, multiplierText = times });
        f.Frames(1);
        Assert.False(panel.ActiveSelf);
        // The three amounts add up to 20, which the panel shows with a multiplier of X1. The
        // running coin display is hidden once the panel is up.
        f.Coins.AddCoins(5);
        f.Coins.AddCoins(5);
        f.Coins.AddCoins(10);
        f.Hub.LevelCompleted();
        Assert.True(panel.ActiveSelf);
        Assert.Equal(("X1", "20"), (times.Value, total.Value));
        Assert.False(f.Coins.Entity.ActiveSelf);
        complete.NextButtonActionListner();
        Assert.Equal(1, Prefs.GetInt("current_scene_text", 0));
        Assert.Equal(LevelPrefabLoader.Scene, f.SceneAfterFrame());
    }

    [Fact]
    public void The_fail_panel_shows_a_second_after_the_loss_and_retries_the_same_level()
    {
        Prefs.SetInt(LevelPrefabManager.RunnerKey, 4);
        f.Build();
        var panel = new Entity("Fail");
        var fail = panel.AddComponent(new FailUI());
        f.Frames(1);
        f.Hub.LevelFail();
        // The panel is still hidden at 0.9 s and visible at 1.1 s, which places the delay between
        // the two.
        f.Run(0.9f);
        Assert.False(panel.ActiveSelf);
        f.Run(0.2f);
        Assert.True(panel.ActiveSelf);
        fail.NextButtonActionListner();
        Assert.Equal(FailUI.RetryScene, f.SceneAfterFrame());
        // A retry leaves the stored index at 4, unlike the next button of the complete panel,
        // which moves the player on.
        Assert.Equal(4, Prefs.GetInt(LevelPrefabManager.RunnerKey, 0));
    }
}
