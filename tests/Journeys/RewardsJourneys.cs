namespace Velmorfield.Journeys;

/// <summary>
/// The arena's result panel pays once, whatever the player does to it: a watched video pays the multiplier
/// the needle stopped on, and a player hammering every button is paid the plain reward, once.
/// </summary>
public sealed class RewardsJourneys
{
    const string ToThePanel = "until-scene IdleShooter 30\nlaunch arena\n";

    [Fact]
    public void A_watched_video_pays_the_reward_times_the_needle_once_and_returns_to_the_hub()
    {
        using var data = new TempFolder();
        var run = PlaytestProcess.Run(
            data.Path,
            ToThePanel
                + "play win\nwait 2.5\nscreen\ntap \"Stop & Claim\"\nuntil \"Collect reward\" 20\n"
                + "tap \"Collect reward\"\nwait 0.5\nscreen\nuntil-scene RPGScene_Portrait 15\nwait 2\n",
            timeout: TimeSpan.FromMinutes(4)
        );
        Assert.True(run.ExitCode == 0, run.Errors);
        var screens = run.Lines.Where(l => l.Contains("Your rewards")).ToList();
        var offered = ArenaJourneys.Reward(new PlaytestResult(0, screens[0], "", ""));
        // After the video the panel shows the multiplied amount it is paying.
        var shown = ArenaJourneys.Reward(run);
        Assert.Contains(shown, new[] { 2 * offered, 3 * offered, 5 * offered });
        Assert.Equal(ArenaJourneys.StartCoins + shown, ArenaJourneys.Coins(data.Path));
        Assert.Equal(1, DataFolder.Prefs(data.Path).GetProperty("VictoryPanelCount").GetInt32());
        // The needle's video goes out under its own source, once, and was watched to its end.
        var analytics = File.ReadAllText(Path.Combine(data.Path, "analytics.jsonl"));
        Assert.Single(
            analytics.Split('\n'),
            l => l.Contains("\"DoubleRewAdWatchCalled\"", StringComparison.Ordinal)
        );
        Assert.Contains("\"DoubleRewOnlineAdComplete\"", analytics);
    }

    [Fact]
    public void Hammering_every_button_of_the_result_panel_pays_the_plain_reward_once()
    {
        using var data = new TempFolder();
        // The first tap chooses; the taps after it land on whatever opened over the panel, the video's
        // Skip among them, so no video is ever watched to its end.
        var run = PlaytestProcess.Run(
            data.Path,
            ToThePanel + "play lose\nwait 2.5\nscreen\nmash 4\nuntil-scene RPGScene_Portrait 20\nwait 2\n",
            timeout: TimeSpan.FromMinutes(4)
        );
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(ArenaJourneys.StartCoins + ArenaJourneys.Reward(run), ArenaJourneys.Coins(data.Path));
        Assert.Equal(1, DataFolder.Prefs(data.Path).GetProperty("VictoryPanelCount").GetInt32());
    }
}
