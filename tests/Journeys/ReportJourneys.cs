using System.Text.Json;

namespace Velmorfield.Journeys;

/// <summary>What a loopback statistics server receives from a real start, and what a dead or slow one costs.</summary>
public sealed class ReportJourneys : IDisposable
{
    readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    static Dictionary<string, string> Host(string address) =>
        new() { ["VELMORFIELD_STATISTICS_HOST"] = address };

    static string[] Names(string rawUrl) =>
        rawUrl.Split('?', 2)[1].Split('&').Select(p => p.Split('=')[0]).ToArray();

    static double FrameP99(PlaytestResult result) =>
        JsonDocument
            .Parse(result.Lines.First(l => l.Contains("frameMsP99")))
            .RootElement.GetProperty("frameMsP99")
            .GetDouble();

    [Fact]
    public void A_first_start_sends_its_session_reports_with_the_keys_in_order()
    {
        using var server = new LoopbackServer();
        var result = PlaytestProcess.Run(data.Path, "wait 4.5\n", environment: Host(server.Base));
        Assert.True(result.ExitCode == 0, result.Errors + result.Output);
        var received = new List<string>();
        while (server.Requests.TryTake(out var url, TimeSpan.FromSeconds(1)))
            received.Add(url);
        string Report(string endpoint) => received.Single(u => u.Contains("/" + endpoint + "?"));

        Assert.Equal(
            ["udid", "numberOfSessionPlayed", "data"],
            Names(Report("send_unpaid_user_session_activity"))
        );
        var status = Names(Report("send_unpaid_user_current_status"));
        Assert.Equal(["udid", "Play_Start_Date", "Last_Played", "Total_Sessions"], status[..4]);
        Assert.Equal("domain_id", status[^1]);
        Assert.Equal(3, received.Count);
    }

    [Theory]
    [InlineData(true)] // answers after 15 s, past the statistics client's own 10 s limit
    [InlineData(false)] // nothing listens on the port
    public void A_slow_or_dead_server_never_holds_up_a_frame(bool slow)
    {
        using var server = slow ? new LoopbackServer(delay: TimeSpan.FromSeconds(15)) : null;
        var address = server?.Base ?? $"http://127.0.0.1:{LoopbackServer.FreePort()}";
        // The reports leave in the loader's first frames; a few frames' window makes its 99th percentile its
        // slowest frame. A frame that waited for the server would take the client's 10 s limit; the first
        // frames' own warm-up stays far below the bound.
        var result = PlaytestProcess.Run(
            data.Path,
            "wait 0.3\nstats\nwait 4.5\nscreen\n",
            environment: Host(address)
        );
        Assert.True(result.ExitCode == 0, result.Errors + result.Output);
        Assert.True(FrameP99(result) < 5000, result.Output);
        Assert.Contains("RPGScene_Portrait", result.Lines[^1]);
        if (server != null)
            Assert.True(server.Requests.Count >= 2);
    }
}
