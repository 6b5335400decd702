using System.Text.Json;
using Velmorfield.TestSupport;

namespace Velmorfield.Journeys;

/// <summary>
/// A returning player takes the hub's City Tank tile, plays the first level to its panel, and comes home.
/// A win is paid its 15 coins once, reported and counted, and moves the level on (the next level, loaded on
/// the way home, reports its own start). A loss is reported only by its start and counts nothing.
/// </summary>
public sealed class CityTankJourneys : IDisposable
{
    const int CounterStart = 10992000;
    readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    int Pref(string key) => DataFolder.Pref(data.Path, key);

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    public void The_first_city_level_is_played_from_its_tile_to_its_panel_and_back_to_the_hub(string outcome)
    {
        using var server = new LoopbackServer(maxRequests: 200, lifetime: TimeSpan.FromMinutes(5));
        DataFolder.StartAsReturningPlayer(data.Path);
        var run = PlaytestProcess.Run(
            data.Path,
            $"launch citytank\nplay {outcome}\nhome\nuntil-scene RPGScene_Portrait 10\nwait 1\n",
            timeout: TimeSpan.FromMinutes(4),
            environment: new Dictionary<string, string> { ["VELMORFIELD_STATISTICS_HOST"] = server.Base }
        );
        run.Check(
            server,
            () =>
            {
                Assert.True(run.ExitCode == 0, run.Errors + run.Output);
                var won = outcome == "win";
                // Only a win ends a reported city game: its counter and the all-games count move on.
                Assert.Equal(won ? CounterStart + 1 : -1, Pref("TotalGameCountCityTank"));
                Assert.Equal(won ? 2 : -1, Pref("TotalGameCount"));
                Assert.Equal(won ? 1 : -1, Pref("current_level1"));
                Assert.Equal(won ? 1 : -1, Pref("TankShooter"));
                Assert.Equal(ArenaJourneys.StartCoins + (won ? 15 : 0), ArenaJourneys.Coins(data.Path));
                var vault = File.ReadAllText(Path.Combine(data.Path, "eventsvault.json"));
                Assert.Contains("\"CityTankStart_1\"", vault);
                Assert.Equal(won, vault.Contains("\"CityTankComplete_1\"", StringComparison.Ordinal));
                Assert.Equal(won, vault.Contains("\"CityTankStart_2\"", StringComparison.Ordinal));
                var received = server.Drain().ConvertAll(Uri.UnescapeDataString);
                var battles = received
                    .Where(u => u.Contains("/send_unpaid_user_battle_status?") && u.Contains("&c5=CityTank&"))
                    .ToList();
                // The start of the level played, its end on a win, and on a win the next level's start.
                Assert.Equal(won ? 3 : 1, battles.Count);
                Assert.Equal(
                    won ? 2 : 1,
                    battles.Count(u => u.Contains($"Battle_Id={CounterStart}&", StringComparison.Ordinal))
                );
                var activities = received
                    .Where(u => u.Contains("/send_unpaid_user_session_activity?"))
                    .ToList();
                Assert.Equal(
                    won ? 1 : 0,
                    activities.Count(u => u.Contains("BattleWin_1", StringComparison.Ordinal))
                );
                Assert.DoesNotContain(activities, u => u.Contains("Battleloose_", StringComparison.Ordinal));
            }
        );
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_later_city_level_is_won_by_the_pilot(int level)
    {
        File.WriteAllText(
            Path.Combine(data.Path, "preferences.json"),
            $"{{\"gameOpenCounter\": 5, \"current_level1\": {level}, \"TankShooter\": {level}}}"
        );
        var run = PlaytestProcess.Run(
            data.Path,
            "launch citytank\nplay win\n",
            timeout: TimeSpan.FromMinutes(4)
        );
        Assert.True(run.ExitCode == 0, run.Errors + run.Output);
        Assert.Equal(CounterStart + 1, Pref("TotalGameCountCityTank"));
    }
}
