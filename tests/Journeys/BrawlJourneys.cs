using System.Text.Json;
using System.Text.RegularExpressions;
using SQLite;
using Velmorfield.TestSupport;

namespace Velmorfield.Journeys;

/// <summary>
/// The shark brawl from the hub: a returning player wins a match and loses the next, by pointer, and
/// comes home each time; a player with ten wins on the first island plays its bonus game from the map list.
/// </summary>
public class BrawlJourneys
{
    /// <summary>The match rewards the result panels showed as "Total Reward + N", in order.</summary>
    static List<int> Rewards(PlaytestResult run) =>
        [
            .. run
                .Lines.Where(l => l.StartsWith('{'))
                .SelectMany(l =>
                    JsonDocument
                        .Parse(l)
                        .RootElement.GetProperty("texts")
                        .EnumerateArray()
                        .Select(t => t.GetString())
                )
                .Select(t => Regex.Match(t ?? "", @"^Total Reward \+ (\d+)$"))
                .Where(m => m.Success)
                .Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)),
        ];

    static int QuestStep(string data, int questId)
    {
        using var db = new SQLiteConnection(Path.Combine(data, "scores.sqlite"), SQLiteOpenFlags.ReadOnly);
        return db.ExecuteScalar<int>("SELECT quest_current_step FROM my_quest WHERE quest_id = ?", questId);
    }

    [Fact]
    public void A_won_match_then_a_lost_one_count_on_the_ladder_and_in_the_reports()
    {
        using var data = new TempFolder();
        DataFolder.StartAsReturningPlayer(data.Path);
        using var server = new LoopbackServer(maxRequests: 300, lifetime: TimeSpan.FromMinutes(5));
        var run = PlaytestProcess.Run(
            data.Path,
            "wait 6\nlaunch brawl\nplay win\nwait 2\nscreen\nhome\n"
                + "launch brawl\nplay lose\nwait 2\nscreen\nhome\nwait 2\n",
            timeout: TimeSpan.FromMinutes(5),
            environment: new Dictionary<string, string> { ["VELMORFIELD_STATISTICS_HOST"] = server.Base }
        );
        run.Check(
            server,
            () =>
            {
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

                // Declining keeps the reward paid as the panel opened, win or lose: nothing more, nothing twice.
                var rewards = Rewards(run);
                Assert.Equal(2, rewards.Count);
                Assert.True(rewards[0] > 0, "a survivor has eaten");
                Assert.Equal(ArenaJourneys.StartCoins + rewards.Sum(), ArenaJourneys.Coins(data.Path));
                // Only the win completes a level (quest 3); both matches report their bot kills (quests 1 and 7).
                Assert.Equal(1, QuestStep(data.Path, 3));
                Assert.Equal(QuestStep(data.Path, 1), QuestStep(data.Path, 7));

                // What the statistics server heard: each match's start and end, numbered by the all-games count.
                var heard = HeardReports.From(server);
                var received = heard.Urls;
                var battle = "send_unpaid_user_battle_status";
                Assert.Equal(2, heard.Count(battle, "Attempt=1", "Loose=0", "Win=0", "c5=Brawl"));
                Assert.Equal(1, heard.Count(battle, "Attempt=0", "Win=1", "Loose=0", "c5=Brawl"));
                Assert.Equal(1, heard.Count(battle, "Attempt=0", "Win=0", "Loose=1", "c5=Brawl"));
                var activities = received
                    .Where(u => u.Contains("/send_unpaid_user_session_activity?"))
                    .ToList();
                foreach (
                    var activity in new[] { "BattleStart_1", "BattleWin_1", "BattleStart_2", "Battleloose_2" }
                )
                    Assert.Single(activities, u => u.Contains(activity, StringComparison.Ordinal));
            }
        );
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
