using System.Text.Json;
using SQLite;

namespace Velmorfield.Journeys;

/// <summary>The arena's victory panel pays once, by the choice the player made, and leads back to the hub.</summary>
public sealed class RewardsJourneys
{
    const int StartCoins = 1800;

    static int Coins(string data)
    {
        using var db = new SQLiteConnection(Path.Combine(data, "scores.sqlite"), SQLiteOpenFlags.ReadOnly);
        return db.ExecuteScalar<int>("SELECT amount FROM resources WHERE resid = 1");
    }

    /// <summary>The reward the panel offered: the number under "Your rewards" on the first screen line.</summary>
    static int Offered(PlaytestResult run)
    {
        var line = run.Lines.First(l => l.StartsWith('{') && l.Contains("Your rewards"));
        var texts = JsonDocument
            .Parse(line)
            .RootElement.GetProperty("texts")
            .EnumerateArray()
            .Select(t => t.GetString())
            .ToList();
        return int.Parse(
            texts[texts.IndexOf("Your rewards") + 1]!,
            System.Globalization.CultureInfo.InvariantCulture
        );
    }

    [Theory]
    [InlineData("decline")]
    [InlineData("video")]
    public void The_arena_victory_panel_pays_once_and_returns_to_the_hub(string choice)
    {
        using var data = new TempFolder();
        var pick =
            choice == "video"
                ? "tap \"Stop & Claim\"\nuntil \"Collect reward\" 20\ntap \"Collect reward\"\n"
                : "tap \"Next\"\nuntil \"Close ad\" 20\ntap \"Close ad\"\n";
        var run = PlaytestProcess.Run(
            data.Path,
            "until-scene IdleShooter 30\nlaunch arena\nplay win\nwait 2.5\nscreen\n"
                + pick
                + "until-scene RPGScene_Portrait 15\nwait 2\n",
            timeout: TimeSpan.FromMinutes(4)
        );
        Assert.True(run.ExitCode == 0, run.Errors);
        var offered = Offered(run);
        var paid = Coins(data.Path) - StartCoins;
        if (choice == "video")
            Assert.Contains(paid, new[] { 2 * offered, 3 * offered, 5 * offered });
        else
            Assert.Equal(offered, paid);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, "preferences.json")));
        Assert.Equal(1, prefs.RootElement.GetProperty("VictoryPanelCount").GetInt32());
    }
}
