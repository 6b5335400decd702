using DeepMaw2;
using FishEater;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Breach.Classic;

using GameManager = DeepMaw2.GameManager;
using ResultType = Velmorfield.Game.ResultType;
using SoundManager = DeepMaw2.SoundManager;

/// <summary>
/// The classic match from its first touch to its one end: the clock's end wins, starving loses, a
/// hunter's catch counts nothing, and each result is followed by its panel.
/// </summary>
public sealed class ClassicMatchTests : IDisposable
{
    readonly ClassicFixture classic = new();

    public void Dispose() => classic.Dispose();

    static int Pref(string key) => Prefs.GetInt(key, -1);

    [Fact]
    public void The_first_touch_starts_the_clock_and_the_hunger_and_the_clock_running_out_wins()
    {
        Assert.False(classic.Match.isGameStarted);
        classic.Run(2f);
        Assert.Equal(100f, classic.Hunger.current);
        classic.Touch();
        Assert.True(classic.Match.isGameStarted);
        Assert.True(classic.Shark.started);
        classic.Run(10f);
        Assert.InRange(classic.Hunger.current, 94f, 96f);
        Assert.InRange(classic.Timer.totalTime, 49, 51);
        classic.Run(49.5f);
        Assert.True(classic.Match.isGameOver);
        Assert.False(classic.Shark.Enabled);
        Assert.Equal(2, Pref("TotalGameCount"));
        Assert.Equal(10991001, Pref("TotalGameCountBreach"));
        Assert.Equal(1, Pref("totalVictory"));
        Assert.Equal(1, Pref("gamePlayCounter"));
        // The victory panel waits for the cut-scene's 6 s of game time (0.75 s of them at half speed),
        // and the cut-scene sets the time scale back.
        classic.Run(5f);
        Assert.Null(classic.PanelShown());
        classic.Run(2f);
        Assert.Equal("Victory", classic.PanelShown());
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Starving_ends_the_match_once_as_a_loss_kills_the_shark_and_stops_the_clock()
    {
        classic.Touch();
        classic.Run(1f);
        classic.Hunger.current = 0.01f;
        classic.Run(0.1f);
        Assert.True(classic.Match.isGameOver);
        Assert.True(classic.Shark.isDead);
        Assert.True(classic.Hunger.isDead);
        Assert.False(classic.Hunger.activateHealth);
        classic.Run(1.3f);
        Assert.Null(classic.PanelShown());
        Assert.True(classic.InMatch.ActiveSelf);
        classic.Run(0.3f);
        Assert.Equal("Defeat", classic.PanelShown());
        // The in-match interface goes with the panel, so its score chip does not repeat the reward.
        Assert.False(classic.InMatch.ActiveSelf);
        // The clock's end, had it come, would have been a second end: it is stopped and nothing moves.
        classic.Run(60f);
        classic.Match.EndGame(ResultType.TimeOver);
        Assert.Equal(2, Pref("TotalGameCount"));
        Assert.Equal(1, Pref("totalVictory"));
        Assert.Equal(1, classic.EndCanvas.Transform.ChildCount);
    }

    [Fact]
    public void A_hunters_catch_counts_nothing_and_a_later_end_changes_nothing()
    {
        Prefs.SetInt("TotalGameCount", 16);
        classic.Touch();
        classic.Match.GameOver();
        classic.Match.EndGame(ResultType.KilledInAction);
        Assert.True(classic.Match.isGameOver);
        Assert.Equal(16, Pref("TotalGameCount"));
        Assert.Equal(-1, Pref("TotalGameCountBreach"));
        Assert.Equal(-1, Pref("gamePlayCounter"));
        classic.Run(2f);
        Assert.Null(classic.PanelShown());
    }

    [Fact]
    public void Past_fifteen_games_the_counters_still_advance()
    {
        Prefs.SetInt("TotalGameCount", 16);
        Prefs.SetInt("TotalGameCountBreach", 10991005);
        classic.Touch();
        classic.Match.EndGame(ResultType.KilledInAction);
        Assert.Equal(17, Pref("TotalGameCount"));
        Assert.Equal(10991006, Pref("TotalGameCountBreach"));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_leaves_none_registered()
    {
        new Entity("second").AddComponent(new GameManager());
        classic.Run(0.1f);
        Assert.Null(GameManager.Instance);
        Assert.False(BreachMatch.IsRunning);
    }

    [Fact]
    public void Rivals_and_school_fish_obey_the_classic_match()
    {
        var (move, _, _) = BreachFixture.Rival("Rival");
        var school = new Entity("School").AddComponent(new botBehaveFish { currentSpeed = 4f });
        classic.Run(0.1f);
        var at = school.Transform.Position;
        classic.Touch();
        Assert.True(BreachMatch.IsStarted);
        classic.Run(1f);
        Assert.NotEqual(at, school.Transform.Position);
        classic.Match.EndGame(ResultType.TimeOver);
        classic.Run(0.2f);
        at = school.Transform.Position;
        var rivalAt = move.Transform.Position;
        classic.Run(2f);
        Assert.Equal(at, school.Transform.Position);
        Assert.Equal(rivalAt, move.Transform.Position);
    }
}
