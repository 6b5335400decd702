/*
 * Checks how an evolve match starts, ends once and records its outcome in the preferences and the
 * event list, and how the sea music follows the match manager. The match tests share a fixture
 * that touches, runs time and holds the match, timer and shark. The music tests build their own
 * sound objects on a shell fixture instead, and must clear the static instances themselves.
 */
using FishEater;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Breach;

using BotShark = FishEater.BotShark;
using PlayerType = FishEater.PlayerType;
using ResultType = FishEater.ResultType;

/// <summary>The evolve match: its start on the first touch, its single end, counters, events and the panel's delay.</summary>
public sealed class EvolveMatchTests : IDisposable
{
    readonly BreachFixture breach = new();

    public void Dispose() => breach.Dispose();

    static List<string> Vault() => Orvo.UserStats.GetInstance().EventsVaultList;

    [Fact]
    public void The_first_touch_starts_the_match_and_the_timer_ending_wins_it_with_the_counters_advanced()
    {
        // A stored 3 shows that the end adds to the saved count, giving 4, and does not write a
        // fixed value.
        Prefs.SetInt("TotalGameCount", 3);
        Assert.False(breach.Match.isGameStarted);
        Assert.Equal(60, breach.Timer.totalTime);
        breach.Touch();
        Assert.True(breach.Match.isGameStarted);
        Assert.True(breach.Shark.started);
        Assert.Contains("first_breach_start", Vault());
        // Runs out the 60 seconds on the timer, which ends the match with no call to GameOver from
        // the test.
        breach.Run(60f);
        Assert.True(breach.Match.isGameOver);
        Assert.Equal(ResultType.Win, breach.Match.resultType);
        Assert.False(breach.Timer.Entity.ActiveSelf);
        Assert.Equal(4, Prefs.GetInt("TotalGameCount", 1));
        Assert.Equal(1, Prefs.GetInt("CompleteGameCountBreach", 0));
        Assert.Contains("Breach_Complete_1", Vault());
        Assert.Equal(10991000, GameManagerSE.getBreachTotalGameCount());
    }

    [Fact]
    public void The_first_result_stands_and_a_later_one_changes_nothing()
    {
        breach.Touch();
        breach.Match.GameOver(ResultType.Lose);
        breach.Match.GameOver(ResultType.Win);
        Assert.Equal(ResultType.Lose, breach.Match.resultType);
        // The count reads 1 when unset, so 2 means that it advanced once over the two calls.
        Assert.Equal(2, Prefs.GetInt("TotalGameCount", 1));
        Assert.Equal(0, Prefs.GetInt("CompleteGameCountBreach", 0));
    }

    [Fact]
    public void The_eleventh_win_sends_no_event_but_is_counted()
    {
        // Ten wins already stored make this the eleventh: the counter still moves to 11, but
        // neither the completion event nor the start event is listed.
        Prefs.SetInt("CompleteGameCountBreach", 10);
        breach.Touch();
        breach.Match.GameOver(ResultType.Win);
        Assert.Equal(11, Prefs.GetInt("CompleteGameCountBreach", 0));
        Assert.DoesNotContain("Breach_Complete_11", Vault());
        Assert.DoesNotContain("first_breach_start", Vault());
    }

    [Fact]
    public void The_result_panel_comes_two_seconds_after_the_end()
    {
        var canvas = new Entity("End");
        breach.Match.PanelGame!.panelGameEndCanvas = canvas;
        breach.Match.PanelGame.panelVictory = new Template("Victory", () => new Entity("Victory"));
        breach.Touch();
        breach.Match.GameOver(ResultType.Win);
        // 1.9 and then 2.1 seconds after the end, on either side of the two-second delay.
        breach.Run(1.9f);
        Assert.Equal(0, canvas.Transform.ChildCount);
        breach.Run(0.2f);
        Assert.Equal("Victory", canvas.Transform.GetChild(0).Entity.Name);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_leaves_none_registered()
    {
        var second = new Entity("second").AddComponent(new GameManagerSE());
        breach.Run(0.1f);
        // The newcomer clears the shared instance as well as destroying itself, so code that reads
        // Instance afterwards must expect null.
        Assert.Null(GameManagerSE.Instance);
        Assert.True(second.Entity.IsDestroyed);
    }
}

/// <summary>The sea music, which belongs to the bay though its player outlives the scene.</summary>
public sealed class BreachMusicTests : IDisposable
{
    readonly Velmorfield.Game.Tests.Shell.ShellFixture shell = new(openDatabase: false);

    public void Dispose()
    {
        // Both instances are static and would otherwise carry over into the next test.
        GameManagerSE.Instance = null;
        SoundManagerSE.Instance = null;
        shell.Dispose();
    }

    [Fact]
    public void The_music_starts_on_entering_the_bay_and_stops_on_leaving_it()
    {
        GameManagerSE.Instance = null;
        SoundManagerSE.Instance = null;
        // Kept inactive while it is put together, so the sound manager wakes only once its source
        // and clip are in place.
        var root = new Entity("Sound", active: false);
        var music = new Entity("Music", parent: root.Transform).AddComponent(
            new AudioSource { PlayOnAwake = false, Loop = true }
        );
        // A tenth of a second of silence (4410 samples at 44100 a second), looped so that it
        // cannot run out between frames.
        var clip = new AudioClip("sea", new float[4410], 1, 44100);
        root.AddComponent(new SoundManagerSE { backgroundAudioSource = music, bg = clip });
        root.SetActive(true);
        var match = new Entity("GameManagerSE").AddComponent(new GameManagerSE());
        shell.World.Frame();
        Assert.True(music.IsPlaying);
        // Only the match manager goes; the sound objects stay, so the silence comes from the
        // manager's leaving.
        Entity.Destroy(match.Entity);
        shell.World.Frame();
        Assert.False(music.IsPlaying);
        new Entity("GameManagerSE").AddComponent(new GameManagerSE());
        shell.World.Frame();
        Assert.True(music.IsPlaying);
    }
}
