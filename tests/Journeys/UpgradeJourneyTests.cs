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

    // The kinds not owned are in shop-level order: ten chest kinds, then Barracuda, Moray Eel, Stingray.
    const string DearKind = "Pufferfish"; // 1900 coins
    const int PagesToDearKind = 13;

    // Catalogue A, and a second session: no first-launch jump into a game; the mission list opens first.
    const string Preferences = "{\"DomainId\": 1, \"LoadSnipe\": 1, \"gameOpenCounter\": 1}";

    static readonly string[] Arrive = ["until \"Mission\" 30", "wait 0.5", "tap \"ButtonClose\"", "wait 0.5"];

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
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), Preferences);
        var play = new StringBuilder();
        play.Append(Script([.. Arrive, "tap \"Creature\"", "until \"1/10\""]));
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
        // On past the chest kinds and the cheap ones to a kind dearer than the coins left.
        for (var i = 0; i < PagesToDearKind; i++)
            play.Append(Script("tap \"ButtonNext\"", "wait 0.2"));
        play.Append(
            Script(
                "until \"" + DearKind + "\"",
                "tap \"ButtonBuy\"",
                "until \"Free Coins\"", // the free-coins video panel is offered
                "wait 0.5",
                "tap \"ButtonClose\"",
                "wait 0.5",
                "screen"
            )
        );

        var first = PlaytestProcess.Run(data.Path, play.ToString(), timeout: TimeSpan.FromMinutes(4));

        Assert.True(first.ExitCode == 0, first.Output + first.Errors);
        var screens = first.Lines.Where(l => l.StartsWith('{')).Select(Screen).ToList();
        Assert.Equal(4, screens.Count);
        var evolve = screens[0];
        Assert.Contains("150", evolve); // the price shown on the evolve panel
        Assert.Contains("20", evolve); // the next tier's cap
        var evolved = screens[1];
        Assert.Contains((StartCoins - Spent).ToString(), evolved);
        var refused = screens[2];
        Assert.Contains("Not owned", refused);
        Assert.Contains((StartCoins - Spent).ToString(), refused);
        Assert.Contains("24", refused); // bucks untouched
        var short_ = screens[3];
        Assert.Contains(DearKind, short_);
        Assert.Contains("Not owned", short_);
        Assert.Contains((StartCoins - Spent).ToString(), short_);

        var second = PlaytestProcess.Run(
            data.Path,
            Script([
                .. Arrive,
                "tap \"Creature\"",
                "until \"11/20\"",
                "screen",
                "tap \"ButtonNext\"",
                "until \"Not owned\"",
                "screen",
            ]),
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
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), Preferences);
        var play = new StringBuilder(
            Script([.. Arrive, "tap \"TabTeam\"", "wait 0.5", "tap \"1\"", "until \"1/10\"", "wait 1.5"])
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
