/*
 * Runs the playtest tool on a temporary data folder with a written script, then judges the game by
 * what it leaves behind: the tool's printed lines, the preferences, the events vault and the
 * reports a loopback server received. PlayToPanelAndHome builds the script around a game's name,
 * start text and outcome, and Reward reads the payout from the screen it prints; the classic
 * breach journey uses both too. The folder must be seeded before the run, and the results read
 * after it.
 */
using System.Text.Json;
using Velmorfield.TestSupport;

namespace Velmorfield.Journeys;

/// <summary>
/// The evolve breach game from the hub's Games tab, by pointer alone: matchmaking, the match, the result
/// panel that pays the fish eaten as coins once for declining, and the way back to the hub, with the
/// counters, once-only events and session reports of a first breach game.
/// </summary>
public class BreachJourneys
{
    /// <summary>
    /// Reads the preferences file afresh at each call; a key that is absent gives -1, which is how
    /// the tests below show that a counter was left alone.
    /// </summary>
    internal static int Pref(string data, string key) => DataFolder.Pref(data, key);

    /// <summary>The coins shown on the result panel, under its caption.</summary>
    /// <summary>From the hub into a breach game, played out, its result panel shown, then home.</summary>
    internal static PlaytestResult PlayToPanelAndHome(
        string data,
        LoopbackServer server,
        string game,
        string startText,
        string outcome
    ) =>
        PlaytestProcess.Run(
            data,
            $"until-scene RPGScene_Portrait 30\nwait 2\nlaunch {game}\nuntil \"{startText}\" 10\nplay {outcome}\n"
                + "wait 3.5\nscreen\nhome\nuntil-scene RPGScene_Portrait 10\nwait 2\n",
            timeout: TimeSpan.FromMinutes(5),
            environment: new Dictionary<string, string> { ["VELMORFIELD_STATISTICS_HOST"] = server.Base }
        );

    /// <summary>
    /// The caption must be one whole entry of the screen's texts, with the amount as the next
    /// entry: "Your catch still pays" followed by "12" gives 12.
    /// </summary>
    internal static int Reward(PlaytestResult run, string caption)
    {
        // The last matching JSON line wins, so an earlier screen cannot supply the amount; with no
        // match, Last throws and the test fails.
        var line = run.Lines.Last(l => l.StartsWith('{') && l.Contains(caption));
        var texts = JsonDocument
            .Parse(line)
            .RootElement.GetProperty("texts")
            .EnumerateArray()
            .Select(t => t.GetString())
            .ToList();
        return int.Parse(
            texts[texts.IndexOf(caption) + 1]!,
            System.Globalization.CultureInfo.InvariantCulture
        );
    }

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    public void A_breach_game_from_the_hub_pays_its_catch_once_and_returns_to_the_hub(string outcome)
    {
        using var data = new TempFolder();
        DataFolder.StartAsReturningPlayer(data.Path);
        using var server = new LoopbackServer(maxRequests: 200, lifetime: TimeSpan.FromMinutes(5));
        var run = PlayToPanelAndHome(data.Path, server, "breach", "MatchMaking...", outcome);
        // Checking inside Check puts the run's evidence, the server's included, into a failure's
        // message.
        run.Check(
            server,
            () =>
            {
                Assert.True(run.ExitCode == 0, run.Errors);
                var won = outcome == "win";

                var paid = Reward(run, won ? "Every fish pays a coin" : "Your catch still pays");
                // A catch of 12 must leave StartCoins + 12; a second payment would leave
                // StartCoins + 24 and fail.
                Assert.Equal(ArenaJourneys.StartCoins + paid, ArenaJourneys.Coins(data.Path));
                // A loser may have eaten nothing, so zero is accepted there.
                if (won)
                    Assert.True(paid > 0, "a winner has eaten");

                Assert.Equal(2, Pref(data.Path, "TotalGameCount"));
                Assert.Equal(won ? 1 : -1, Pref(data.Path, "CompleteGameCountBreach"));
                Assert.Equal(1, Pref(data.Path, "gamePlayCounter"));
                // This counter belongs to the classic game, whose journey expects 10991001 here
                // and -1 for CompleteGameCountBreach.
                Assert.Equal(-1, Pref(data.Path, "TotalGameCountBreach"));

                var vault = File.ReadAllText(Path.Combine(data.Path, "eventsvault.json"));
                Assert.Contains("\"first_breach_start\"", vault);
                Assert.Equal(won, vault.Contains("\"Breach_Complete_1\"", StringComparison.Ordinal));

                var heard = HeardReports.From(server);
                heard.AssertFirstBattle(won);
                heard.AssertAdShown(won ? "BreachWin" : "BreachLoose");
            }
        );
    }

    [Fact]
    public void A_won_breach_game_with_three_keys_held_goes_home_past_the_key_board()
    {
        using var data = new TempFolder();
        // Written by hand because StartAsReturningPlayer replaces the whole file and sets no keys.
        File.WriteAllText(
            Path.Combine(data.Path, "preferences.json"),
            "{\"gameOpenCounter\": 5, \"puzzleGameUnlockedKeysAmount\": 3}"
        );
        var run = PlaytestProcess.Run(
            data.Path,
            "until-scene RPGScene_Portrait 30\nwait 2\nlaunch breach\nuntil \"MatchMaking...\" 10\nplay win\n"
                + "until \"Key Chests\" 20\nhome\nuntil-scene RPGScene_Portrait 10\n",
            timeout: TimeSpan.FromMinutes(5)
        );
        Assert.True(run.ExitCode == 0, run.Errors);
        // Leaving the key board by home must spend none of the three keys.
        Assert.Equal(3, Pref(data.Path, "puzzleGameUnlockedKeysAmount"));
    }
}
