using System.Text.Json;

namespace Velmorfield.Journeys;

/// <summary>
/// The shark brawl from the hub: a returning player wins a match and loses the next, by pointer, and
/// comes home each time; a player with ten wins on the first island plays its bonus game from the map list.
/// </summary>
public class BrawlJourneys
{
    [Fact]
    public void A_won_match_then_a_lost_one_count_on_the_ladder_and_in_the_reports()
    {
        using var data = new TempFolder();
        DataFolder.StartAsReturningPlayer(data.Path);
        var run = PlaytestProcess.Run(
            data.Path,
            "wait 6\nlaunch brawl\nplay win\nhome\nlaunch brawl\nplay lose\nhome\n",
            timeout: TimeSpan.FromMinutes(5)
        );
        Assert.True(run.ExitCode == 0, run.Errors);
        var prefs = DataFolder.Prefs(data.Path);
        Assert.Equal(3, DataFolder.Pref(prefs, "TotalGameCountBrawl"));
        Assert.Equal(3, DataFolder.Pref(prefs, "TotalGameCount"));
        // The win on the newest island filled its first bar; the loss counted nothing.
        Assert.Equal(1, DataFolder.Pref(prefs, "PlayCount0"));
        Assert.Equal(1, DataFolder.Pref(prefs, "levelUnderWater"));
        Assert.Equal(2, DataFolder.Pref(prefs, "CurrentBrawlLevel"));
        var vault = File.ReadAllText(Path.Combine(data.Path, "eventsvault.json"));
        Assert.Contains("\"first_brawl_start\"", vault);
        Assert.Contains("\"Brawl_Complete_1\"", vault);
        Assert.Contains("BrawlLevel_1", File.ReadAllText(Path.Combine(data.Path, "analytics.jsonl")));
    }

    [Fact]
    public void The_bonus_game_after_ten_wins_starts_from_the_map_list_and_unlocks_the_next_island()
    {
        using var data = new TempFolder();
        File.WriteAllText(
            Path.Combine(data.Path, "preferences.json"),
            "{\"gameOpenCounter\": 5, \"levelUnderWater\": 1, \"PlayCount0\": 10}"
        );
        File.WriteAllText(Path.Combine(data.Path, "remote-config.json"), "{\"LandLayoutEnabled\": \"1\"}");
        var run = PlaytestProcess.Run(
            data.Path,
            "wait 6\nlaunch brawl\nplay win\nhome\n",
            timeout: TimeSpan.FromMinutes(4)
        );
        Assert.True(run.ExitCode == 0, run.Errors);
        var prefs = DataFolder.Prefs(data.Path);
        Assert.Equal(11, DataFolder.Pref(prefs, "PlayCount0"));
        Assert.Equal(2, DataFolder.Pref(prefs, "levelUnderWater"));
        Assert.Equal(10991001, DataFolder.Pref(prefs, "TotalBonusGameCount"));
    }
}
