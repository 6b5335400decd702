using System.Text.Json;
using Velmorfield.TestSupport;

namespace Velmorfield.Journeys;

/// <summary>
/// A returning player takes the hub's Tank Run tile, plays the first level to its panel, and comes home;
/// a win is paid its 15 coins once and moves the level on, a loss keeps the level. Both are reported.
/// </summary>
public sealed class RunnerJourneys : IDisposable
{
    readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    int Pref(string key) => DataFolder.Pref(data.Path, key);

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    public void The_first_runner_level_is_played_from_its_tile_to_its_panel_and_back_to_the_hub(
        string outcome
    )
    {
        using var server = new LoopbackServer(maxRequests: 200, lifetime: TimeSpan.FromMinutes(5));
        DataFolder.StartAsReturningPlayer(data.Path);
        var run = PlaytestProcess.Run(
            data.Path,
            $"launch runner\nplay {outcome}\nhome\nuntil-scene RPGScene_Portrait 10\nwait 1\n",
            timeout: TimeSpan.FromMinutes(4),
            environment: new Dictionary<string, string> { ["VELMORFIELD_STATISTICS_HOST"] = server.Base }
        );
        run.Check(
            server,
            () =>
            {
                Assert.True(run.ExitCode == 0, run.Errors + run.Output);
                var won = outcome == "win";
                // One runner game ended: its counter and the all-games count carry the next game's number.
                Assert.Equal(11100000, Pref("TotalGameCountTankRun"));
                Assert.Equal(2, Pref("TotalGameCount"));
                // A win moves both the level played and the level shown on; a loss retries the same level.
                Assert.Equal(won ? 1 : -1, Pref("current_level"));
                Assert.Equal(won ? 1 : -1, Pref("current_scene_text"));
                Assert.Equal(ArenaJourneys.StartCoins + (won ? 15 : 0), ArenaJourneys.Coins(data.Path));
                var vault = File.ReadAllText(Path.Combine(data.Path, "eventsvault.json"));
                Assert.Contains("\"TankRunStart_1\"", vault);
                Assert.Equal(won, vault.Contains("\"TankRunComplete_1\"", StringComparison.Ordinal));
                var received = server.Drain().ConvertAll(Uri.UnescapeDataString);
                var battles = received.Where(u => u.Contains("/send_unpaid_user_battle_status?")).ToList();
                Assert.Equal(2, battles.Count(u => u.Contains("&c5=TankRun&", StringComparison.Ordinal)));
                Assert.Single(
                    battles,
                    u =>
                        u.Contains("Battle_Id=11099999&", StringComparison.Ordinal) && u.Contains("Attempt=0")
                );
                var activities = received
                    .Where(u => u.Contains("/send_unpaid_user_session_activity?"))
                    .ToList();
                Assert.Single(
                    activities,
                    u => u.Contains(won ? "BattleWin_1" : "Battleloose_1", StringComparison.Ordinal)
                );
            }
        );
    }
}
