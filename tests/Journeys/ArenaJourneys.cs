using System.Text.Json;
using SQLite;
using Velmorfield.TestSupport;

namespace Velmorfield.Journeys;

/// <summary>
/// A fresh install's first minute, by pointer alone: the loader sends it to the arena, a drag plays it, the
/// result panel pays the declined reward once, and the player lands in the hub. A win or a loss each sends
/// its reports and moves its counters.
/// </summary>
public class ArenaJourneys
{
    internal const int StartCoins = 1800;

    static int Pref(string data, string key) =>
        DataFolder.Prefs(data).TryGetProperty(key, out var value) ? value.GetInt32() : -1;

    internal static int Coins(string data)
    {
        using var db = new SQLiteConnection(Path.Combine(data, "scores.sqlite"), SQLiteOpenFlags.ReadOnly);
        return db.ExecuteScalar<int>("SELECT amount FROM resources WHERE resid = 1");
    }

    /// <summary>The amount under "Your rewards" on the last screen line that shows the result panel.</summary>
    internal static int Reward(PlaytestResult run)
    {
        var line = run.Lines.Last(l => l.StartsWith('{') && l.Contains("Your rewards"));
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
    [InlineData("win")]
    [InlineData("lose")]
    public void A_fresh_install_plays_the_arena_is_paid_once_for_declining_and_lands_in_the_hub(
        string outcome
    )
    {
        using var data = new TempFolder();
        using var server = new LoopbackServer(maxRequests: 200, lifetime: TimeSpan.FromMinutes(5));
        var run = PlaytestProcess.Run(
            data.Path,
            $"until-scene IdleShooter 30\nlaunch arena\nplay {outcome}\nwait 2.5\nscreen\nhome\n"
                + "until-scene RPGScene_Portrait 10\nwait 2\n",
            timeout: TimeSpan.FromMinutes(4),
            environment: new Dictionary<string, string> { ["VELMORFIELD_STATISTICS_HOST"] = server.Base }
        );
        run.Check(
            server,
            () =>
            {
                Assert.True(run.ExitCode == 0, run.Errors);
                var won = outcome == "win";

                // The panel offers the match score (10 a bot) plus 10, win or lose; Next pays it once.
                var offered = Reward(run);
                Assert.InRange(offered, 10, 60);
                Assert.Equal(0, offered % 10);
                Assert.Equal(StartCoins + offered, Coins(data.Path));

                // The counters carry the number of the next game; a win earns a chest key (2 are held at first).
                Assert.Equal(2, Pref(data.Path, "TotalGameCountBrawl"));
                Assert.Equal(2, Pref(data.Path, "TotalGameCount"));
                Assert.Equal(1, Pref(data.Path, "gameCountkeyIdle"));
                Assert.Equal(1, Pref(data.Path, "VictoryPanelCount"));
                Assert.Equal(won ? 3 : -1, Pref(data.Path, "puzzleGameUnlockedKeysAmount"));

                // The once-only progression events of the first game, and the win's analytics event.
                var vault = File.ReadAllText(Path.Combine(data.Path, "eventsvault.json"));
                var analytics = File.ReadAllText(Path.Combine(data.Path, "analytics.jsonl"));
                Assert.Contains("\"FirstOpen_Brawl\"", vault);
                Assert.Equal(won, vault.Contains("\"BrawlComplete_1\"", StringComparison.Ordinal));
                Assert.Equal(won, analytics.Contains("\"BrawlComplete_1\"", StringComparison.Ordinal));

                // What the statistics server heard of the match: its start and end, and nothing of a sniper game.
                var heard = HeardReports.From(server);
                var battle = "send_unpaid_user_battle_status";
                Assert.Equal(1, heard.Count(battle, "Attempt=1", "Loose=0", "Win=0", "c5=Brawl"));
                Assert.Equal(1, heard.Count(battle, "Attempt=0", won ? "Win=1" : "Loose=1", "c5=Brawl"));
                Assert.Equal(2, heard.Count(battle));
                heard.AssertFirstBattle(won);
                var progression = "send_unpaid_user_playerprogression_status";
                Assert.Equal(1, heard.Count(progression, "Event_Name=FirstOpen_Brawl"));
                Assert.Equal(won ? 1 : 0, heard.Count(progression, "Event_Name=BrawlComplete_1"));
                // Declining shows the first session's interstitial, tagged as the arena's own.
                heard.AssertAdShown("BrawlVictory");
            }
        );
    }
}
