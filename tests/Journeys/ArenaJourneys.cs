using System.Text.Json;

namespace Velmorfield.Journeys;

/// <summary>A fresh install's first minute: the loader sends it to the arena, a drag plays it, Home returns.</summary>
public class ArenaJourneys
{
    static int Pref(string data, string key)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        return prefs.RootElement.TryGetProperty(key, out var value) ? value.GetInt32() : -1;
    }

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    public void A_fresh_install_goes_from_the_loader_to_the_arena_plays_it_and_returns_to_the_hub(
        string outcome
    )
    {
        using var data = new TempFolder();
        var run = PlaytestProcess.Run(
            data.Path,
            $"until-scene IdleShooter 30\nlaunch arena\nplay {outcome}\nhome\nuntil-scene RPGScene_Portrait 10\n",
            timeout: TimeSpan.FromMinutes(4)
        );
        Assert.True(run.ExitCode == 0, run.Errors);
        // The game counters carry the number of the next game.
        Assert.Equal(2, Pref(data.Path, "TotalGameCountBrawl"));
        Assert.Equal(2, Pref(data.Path, "TotalGameCount"));
        Assert.Equal(1, Pref(data.Path, "gameCountkeyIdle"));
        // The once-only progression events of the first game, and the win's analytics event.
        var vault = File.ReadAllText(Path.Combine(data.Path, "eventsvault.json"));
        var analytics = File.ReadAllText(Path.Combine(data.Path, "analytics.jsonl"));
        Assert.Contains("\"FirstOpen_Brawl\"", vault);
        var won = outcome == "win";
        Assert.Equal(won, vault.Contains("\"BrawlComplete_1\"", StringComparison.Ordinal));
        Assert.Equal(won, analytics.Contains("BrawlComplete_1", StringComparison.Ordinal));
    }
}
