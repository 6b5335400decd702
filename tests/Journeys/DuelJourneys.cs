using System.Text.Json;
using Velmorfield.TestSupport;

namespace Velmorfield.Journeys;

/// <summary>A returning player takes the hub's duel tile, plays the duel to its result panel and comes home.</summary>
public sealed class DuelJourneys : IDisposable
{
    readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    int Pref(string key) => DataFolder.Pref(data.Path, key);

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    public void A_hub_duel_is_played_to_its_panel_reported_as_a_duel_and_left_for_the_hub(string outcome)
    {
        using var server = new LoopbackServer(maxRequests: 200, lifetime: TimeSpan.FromMinutes(5));
        DataFolder.StartAsReturningPlayer(data.Path);
        var run = PlaytestProcess.Run(
            data.Path,
            $"launch duel\nplay {outcome}\nhome\nuntil-scene RPGScene_Portrait 10\n",
            timeout: TimeSpan.FromMinutes(4),
            environment: new Dictionary<string, string> { ["VELMORFIELD_STATISTICS_HOST"] = server.Base }
        );
        run.Check(
            server,
            () =>
            {
                Assert.True(run.ExitCode == 0, run.Errors + run.Output);
                var won = outcome == "win";
                // One duel ended: both counters carry the number of the next game, and the marker is gone.
                Assert.Equal(10991001, Pref("TotalGameCountSubmarine"));
                Assert.Equal(2, Pref("TotalGameCount"));
                Assert.Equal(-1, Pref("RealSubmarineEnd"));
                // Only a win from the hub raises the duel level the hub shows.
                Assert.Equal(won ? 1 : -1, Pref("tankFight"));
                var vault = File.ReadAllText(Path.Combine(data.Path, "eventsvault.json"));
                Assert.Contains("\"SubmarineStart_1\"", vault);
                Assert.Equal(won, vault.Contains("\"Submarine_Complete1\"", StringComparison.Ordinal));
                var received = server.Drain();
                var battles = received.Where(u => u.Contains("/send_unpaid_user_battle_status?")).ToList();
                Assert.Equal(2, battles.Count(u => u.Contains("Submarine", StringComparison.Ordinal)));
            }
        );
    }
}
