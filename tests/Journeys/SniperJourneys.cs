using System.Text.Json;

namespace Velmorfield.Journeys;

/// <summary>
/// A returning player's sniper campaign from the hub, by pointer: the first mission lost and retried,
/// missions 1 to 3 won in a row in the scene, the third with its three chests opened, the way back to
/// the hub that the campaign takes after the third, then the duel of mission 4 and mission 5.
/// </summary>
public class SniperJourneys
{
    [Fact]
    public void From_the_hub_missions_1_to_5_are_played_by_pointer_through_a_loss_the_chests_and_the_duel()
    {
        using var data = new TempFolder();
        File.WriteAllText(
            Path.Combine(data.Path, "preferences.json"),
            "{\"gameOpenCounter\": 5, \"DomainId\": 1}"
        );
        var run = PlaytestProcess.Run(
            data.Path,
            "launch sniper\nuntil \"Mission 1\" 10\nplay lose\nplay win\nplay win\nplay win\nhome\n"
                + "until-scene RPGScene_Portrait 20\nwait 2\ndismiss\ntap \"Games\"\nuntil \"lv: 3\" 10\n"
                // Mission 4 is the duel; its win hands back to the hunt for mission 5.
                + "launch sniper\nuntil \"Mission 4\" 20\nplay win\nuntil \"Mission 5\" 30\nscreen\nplay win\n"
                + "home\nuntil-scene RPGScene_Portrait 20\n",
            timeout: TimeSpan.FromMinutes(8)
        );
        Assert.True(run.ExitCode == 0, run.Errors);
        // The three chests of mission 3 were all opened, the later two for a video each, watched to the end;
        // mission 4 handed over to the duel once.
        var analytics = File.ReadAllText(Path.Combine(data.Path, "analytics.jsonl")).Split('\n');
        Assert.Equal(
            2,
            analytics.Count(l => l.Contains("\"ChestRewAdOnlineAdComplete\"", StringComparison.Ordinal))
        );
        Assert.Single(analytics, l => l.Contains("\"SubmarineFightPlay\"", StringComparison.Ordinal));
        // Each win paid its 15 coins once (the player declined every multiplier), and the two chests
        // that held coins paid 15 to 25 and 30 to 50; the third held a creature.
        var earned = ArenaJourneys.Coins(data.Path) - ArenaJourneys.StartCoins;
        Assert.InRange(earned, 5 * 15 + 15 + 30, 5 * 15 + 25 + 50);
        var prefs = DataFolder.Prefs(data.Path);
        // Five missions won: four in the scene and the duel, which advanced the campaign as the fourth.
        Assert.Equal(5, DataFolder.Pref(prefs, "SHLevel"));
        Assert.Equal(2, DataFolder.Pref(prefs, "LoadSnipe"));
        // Only the hunt's own victories raise the sniper level; the duel does not.
        Assert.Equal(5, DataFolder.Pref(prefs, "CurrentSniperLevel"));
        // The campaign's duel reports as a sniper game: the sniper counter grows with all five wins, the
        // shared one with the loss too, and the duel's own counter is untouched.
        Assert.Equal(109399 + 5, DataFolder.Pref(prefs, "TotalGameCountSnipe"));
        Assert.Equal(1 + 6, DataFolder.Pref(prefs, "TotalGameCount"));
        Assert.Equal(-1, DataFolder.Pref(prefs, "TotalGameCountSubmarine"));
        Assert.Equal(-1, DataFolder.Pref(prefs, "tankFight"));
        // Every win set up a win panel: four victory panels and the duel's.
        Assert.Equal(5, DataFolder.Pref(prefs, "VictoryPanelCount"));
        Assert.Equal("SniperHunter", prefs.GetProperty("GameMode").GetString());
        var vault = File.ReadAllText(Path.Combine(data.Path, "eventsvault.json"));
        foreach (
            var name in new[]
            {
                "FirstOpen_Sniper",
                "SniperStart_2",
                "SniperStart_3",
                "SniperStart_4",
                "SniperStart_5",
                "Sniper_Complete_1",
                "Sniper_Complete_2",
                "Sniper_Complete_3",
                "Sniper_Complete_4",
            }
        )
            Assert.Contains($"\"{name}\"", vault);
        Assert.DoesNotContain("\"Sniper_Complete_5\"", vault);
        Assert.DoesNotContain("\"SubmarineStart_1\"", vault);
    }
}
