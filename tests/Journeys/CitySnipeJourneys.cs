using Velmorfield.TestSupport;

namespace Velmorfield.Journeys;

/// <summary>
/// A returning player takes the City Snipe tile, plays the first map from the roof, is paid the enemies
/// destroyed plus 10 for declining, and lands back in the hub. A win moves the map on; a loss does not.
/// Both send the match's reports and count the game.
/// </summary>
public class CitySnipeJourneys
{
    const int FirstMapEnemies = 6;

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    public void The_city_snipe_from_its_tile_to_its_end_panel_and_back_to_the_hub(string outcome)
    {
        using var data = new TempFolder();
        DataFolder.StartAsReturningPlayer(data.Path);
        using var server = new LoopbackServer(maxRequests: 200, lifetime: TimeSpan.FromMinutes(5));
        var run = PlaytestProcess.Run(
            data.Path,
            $"until-scene RPGScene_Portrait 30\nwait 2\nlaunch city-snipe\nplay {outcome}\nwait 2.5\nscreen\n"
                + "home\nuntil-scene RPGScene_Portrait 10\nwait 2\n",
            timeout: TimeSpan.FromMinutes(4),
            environment: new Dictionary<string, string> { ["VELMORFIELD_STATISTICS_HOST"] = server.Base }
        );
        run.Check(
            server,
            () =>
            {
                Assert.True(run.ExitCode == 0, run.Errors);
                var won = outcome == "win";

                // The panel offers the enemies destroyed plus 10, win or lose; declining pays it once.
                var offered = ArenaJourneys.Reward(run);
                if (won)
                    Assert.Equal(FirstMapEnemies + 10, offered);
                else
                    Assert.InRange(offered, 10, FirstMapEnemies + 9);
                Assert.Equal(ArenaJourneys.StartCoins + offered, ArenaJourneys.Coins(data.Path));

                // The game counter and the all-games counter move on either way; only a win moves the map on.
                int Pref(string key) => DataFolder.Pref(data.Path, key);
                Assert.Equal(10993001, Pref("TotalGameCountCitySnipe"));
                Assert.Equal(2, Pref("TotalGameCount"));
                Assert.Equal(won ? 1 : -1, Pref("TotalGameCountTankSniper"));
                Assert.Equal(1, Pref("VictoryPanelCount"));

                // The first game's once-only events, and the win's analytics event.
                var vault = File.ReadAllText(Path.Combine(data.Path, "eventsvault.json"));
                var analytics = File.ReadAllText(Path.Combine(data.Path, "analytics.jsonl"));
                Assert.Contains("\"CitySnipeStart_1\"", vault);
                Assert.Equal(won, vault.Contains("\"CitySnipeComplete_1\"", StringComparison.Ordinal));
                Assert.Equal(won, analytics.Contains("\"CitySnipeComplete_1\"", StringComparison.Ordinal));

                // What the statistics server heard: the match's start and its one end, under the city snipe's name.
                var heard = HeardReports.From(server);
                var battle = "send_unpaid_user_battle_status";
                // Both carry the city snipe's own counter as the battle id; it rises only after the end report.
                Assert.Equal(
                    1,
                    heard.Count(battle, "Battle_Id=10993000", "Attempt=1", "Loose=0", "Win=0", "c5=CitySnipe")
                );
                Assert.Equal(
                    1,
                    heard.Count(
                        battle,
                        "Battle_Id=10993000",
                        "Attempt=0",
                        won ? "Win=1" : "Loose=1",
                        "c5=CitySnipe"
                    )
                );
                Assert.Equal(2, heard.Count(battle));
                heard.AssertFirstBattle(won);
                var progression = "send_unpaid_user_playerprogression_status";
                Assert.Equal(1, heard.Count(progression, "Event_Name=CitySnipeStart_1"));
                Assert.Equal(won ? 1 : 0, heard.Count(progression, "Event_Name=CitySnipeComplete_1"));
                // Declining shows an interstitial, tagged as the city snipe's own.
                heard.AssertAdShown("CitySnipeVictory");
            }
        );
    }
}
