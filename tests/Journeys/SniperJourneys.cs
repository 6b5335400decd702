using System.Text.Json;

namespace Velmorfield.Journeys;

/// <summary>
/// A returning player's sniper campaign from the hub, by pointer: the first mission lost and retried,
/// then missions 1 to 3 won in a row in the scene, the third with its chests, and the way back to the hub
/// that the campaign takes after the third.
/// </summary>
public class SniperJourneys
{
    static JsonElement Preferences(string data)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        return prefs.RootElement.Clone();
    }

    static int Pref(JsonElement prefs, string key) =>
        prefs.TryGetProperty(key, out var value) ? value.GetInt32() : -1;

    [Fact]
    public void A_lost_first_mission_is_retried_then_three_missions_won_in_a_row_lead_back_to_the_hub()
    {
        using var data = new TempFolder();
        File.WriteAllText(
            Path.Combine(data.Path, "preferences.json"),
            "{\"gameOpenCounter\": 5, \"DomainId\": 1}"
        );
        var run = PlaytestProcess.Run(
            data.Path,
            "launch sniper\nuntil \"Mission 1\" 10\nplay lose\nplay win\nplay win\nplay win\nhome\n"
                + "until-scene RPGScene_Portrait 20\nwait 2\ndismiss\ntap \"Games\"\nuntil \"lv: 3\" 10\n",
            timeout: TimeSpan.FromMinutes(4)
        );
        Assert.True(run.ExitCode == 0, run.Errors);
        var prefs = Preferences(data.Path);
        // Three missions won: the campaign stands at row 3 and came home by its rule, marking the hand-over.
        Assert.Equal(3, Pref(prefs, "SHLevel"));
        Assert.Equal(2, Pref(prefs, "LoadSnipe"));
        Assert.Equal(4, Pref(prefs, "CurrentSniperLevel"));
        // The sniper counter grows with the wins only; the shared one with the loss too.
        Assert.Equal(109399 + 3, Pref(prefs, "TotalGameCountSnipe"));
        Assert.Equal(1 + 4, Pref(prefs, "TotalGameCount"));
        Assert.Equal(3, Pref(prefs, "VictoryPanelCount"));
        Assert.Equal("SniperHunter", prefs.GetProperty("GameMode").GetString());
        var vault = File.ReadAllText(Path.Combine(data.Path, "eventsvault.json"));
        foreach (
            var name in new[]
            {
                "FirstOpen_Sniper",
                "SniperStart_2",
                "SniperStart_3",
                "Sniper_Complete_1",
                "Sniper_Complete_2",
                "Sniper_Complete_3",
            }
        )
            Assert.Contains($"\"{name}\"", vault);
        Assert.DoesNotContain("\"SniperStart_4\"", vault);
    }
}
