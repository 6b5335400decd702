using System.Text;
using System.Text.Json;

namespace Velmorfield.Journeys;

/// <summary>
/// From the hub, by pointer alone: the start creature is levelled to its cap and evolved on the Creature
/// tab, a purchase the player cannot pay changes nothing, and all of it is there after a restart.
/// </summary>
public class UpgradeJourneyTests
{
    const int LevelUps = 9; // 1 to the first cap, 10: five at 5 coins, four at 7
    const int Spent = 5 * 5 + 4 * 7 + 150; // and the evolve into tier 1
    const int StartCoins = 1800;

    static string Script(params string[] lines) => string.Join('\n', lines) + "\n";

    static List<string> Screen(string line)
    {
        using var doc = JsonDocument.Parse(line);
        return doc.RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();
    }

    [Fact]
    public void A_creature_levelled_up_and_evolved_stays_so_and_a_refused_purchase_changes_nothing()
    {
        using var data = new TempFolder();
        // Catalogue A, and the first session's jump into a game already taken: the journey starts in the hub.
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), "{\"DomainId\": 1, \"LoadSnipe\": 1}");
        var play = new StringBuilder();
        play.Append(Script("until \"Creature\" 30", "wait 5", "tap \"Creature\"", "until \"1/10\""));
        for (var i = 0; i < LevelUps; i++)
            play.Append(Script("tap \"ButtonLevelup\"", "wait 0.3"));
        play.Append(
            Script(
                "until \"10/10\"",
                "tap \"ButtonEvolve\"",
                "until \"Max Level\"",
                "wait 0.5",
                "screen",
                "tap \"ButtonEvolveConfirm\"",
                "until \"11/20\"",
                "wait 0.5",
                "screen",
                "tap \"ButtonNext\"",
                "until \"Not owned\"",
                "wait 0.5",
                "tap \"ButtonBuy\"",
                "until \"Not enough bucks\"",
                "tap \"OK\"",
                "wait 0.5",
                "screen"
            )
        );

        var first = PlaytestProcess.Run(data.Path, play.ToString(), timeout: TimeSpan.FromMinutes(4));

        Assert.True(first.ExitCode == 0, first.Output + first.Errors);
        var screens = first.Lines.Where(l => l.StartsWith('{')).Select(Screen).ToList();
        Assert.Equal(3, screens.Count);
        var evolve = screens[0];
        Assert.Contains("150", evolve); // the price shown on the evolve panel
        Assert.Contains("20", evolve); // the next tier's cap
        var evolved = screens[1];
        Assert.Contains((StartCoins - Spent).ToString(), evolved);
        var refused = screens[2];
        Assert.Contains("Not owned", refused);
        Assert.Contains((StartCoins - Spent).ToString(), refused);
        Assert.Contains("24", refused); // bucks untouched

        var second = PlaytestProcess.Run(
            data.Path,
            Script(
                "until \"Creature\" 30",
                "wait 5",
                "until \"Mission\"", // a later session opens the mission list first
                "tap \"ButtonClose\"",
                "wait 0.5",
                "tap \"Creature\"",
                "until \"11/20\"",
                "screen",
                "tap \"ButtonNext\"",
                "until \"Not owned\"",
                "screen"
            ),
            timeout: TimeSpan.FromMinutes(2)
        );

        Assert.True(second.ExitCode == 0, second.Output + second.Errors);
        var again = second.Lines.Where(l => l.StartsWith('{')).Select(Screen).ToList();
        Assert.Contains("11/20", again[0]);
        Assert.Contains((StartCoins - Spent).ToString(), again[0]);
        Assert.Contains("24", again[0]);
        Assert.Contains("Not owned", again[1]);
    }

    [Fact]
    public void The_close_up_of_a_lineup_creature_levels_it_up_and_evolves_it()
    {
        using var data = new TempFolder();
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), "{\"DomainId\": 1, \"LoadSnipe\": 1}");
        var play = new StringBuilder(
            Script(
                "until \"Team\" 30",
                "wait 5",
                "tap \"Team\"",
                "wait 0.5",
                "tap \"1\"",
                "until \"1/10\"",
                "wait 1.5"
            )
        );
        for (var i = 0; i < LevelUps; i++)
            play.Append(Script("tap \"ButtonLevelup\"", "wait 0.3"));
        play.Append(
            Script(
                "until \"10/10\"",
                "tap \"ButtonEvolve\"",
                "until \"Max Level\"",
                "wait 0.5",
                "tap \"ButtonEvolveConfirm\"",
                "until \"11/20\"",
                "wait 2",
                "screen",
                "tap \"ButtonClose\"",
                "wait 1.5",
                "tap \"Creature\"",
                "until \"11/20\"",
                "screen"
            )
        );

        var run = PlaytestProcess.Run(data.Path, play.ToString(), timeout: TimeSpan.FromMinutes(4));

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var screens = run.Lines.Where(l => l.StartsWith('{')).Select(Screen).ToList();
        Assert.Contains("Level Up", screens[0]); // the close-up offers the next level at once
        Assert.Contains("11/20", screens[1]); // and the strip shows the same creature grown
        Assert.Contains((StartCoins - Spent).ToString(), screens[1]);
    }
}
