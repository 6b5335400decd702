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

    [Fact]
    public void A_first_start_sends_its_session_reports_with_the_keys_in_order()
    {
        using var server = new LoopbackServer();
        var result = PlaytestProcess.Run(data.Path, "wait 4.5\n", environment: Host(server.Base));
        Assert.True(result.ExitCode == 0, result.Errors + result.Output);
        var received = new List<string>();
        while (server.Requests.TryTake(out var url, TimeSpan.FromSeconds(1)))
            received.Add(url);
        string Report(string endpoint) => received.First(u => u.Contains("/" + endpoint + "?"));

        Assert.Equal(
            ["udid", "numberOfSessionPlayed", "data"],
            Names(Report("send_unpaid_user_session_activity"))
        );
        var status = Names(Report("send_unpaid_user_current_status"));
        Assert.Equal(["udid", "Play_Start_Date", "Last_Played", "Total_Sessions"], status[..4]);
        Assert.Equal("domain_id", status[^1]);
        Assert.Equal(
            [
                "udid",
                "Event_Id",
                "Session_Id",
                "Os_Version",
                "Country",
                "Language",
                "Current_App_Version",
                "Session_Time",
                "Play_Time",
                "Domain_Id",
                "Event_Name",
                "Play_Start_Date",
            ],
            Names(
                received.First(u =>
                    u.Contains("/send_unpaid_user_playerprogression_status?")
                    && u.Contains("Event_Name=game_open")
                )
            )
        );
    }

    [Fact]
    public void A_slow_server_is_sent_every_report_at_once_while_the_game_goes_on()
    {
        // It answers after 15 s, past the statistics client's own 10 s limit. A client that waited for each
        // answer would hold the frame, and the next report would arrive only after it.
        using var server = new LoopbackServer(delay: TimeSpan.FromSeconds(15));
        var result = PlaytestProcess.Run(data.Path, "wait 4.5\nscreen\n", environment: Host(server.Base));
        Assert.True(result.ExitCode == 0, result.Errors + result.Output);
        Assert.Contains("\"scene\":\"IdleShooter\"", result.Lines[^1]); // a first launch goes on to the arena
        var arrivals = server.Arrivals.ToArray();
        // The start sends at least three reports in its first frames; they all arrive within moments.
        Assert.True(arrivals.Length >= 3, string.Join(", ", arrivals));
        Assert.True(arrivals[2] - arrivals[0] < TimeSpan.FromSeconds(5), string.Join(", ", arrivals));
    }

    [Fact]
    public void A_dead_server_leaves_the_start_as_it_is()
    {
        var address = $"http://127.0.0.1:{LoopbackServer.FreePort()}";
        var result = PlaytestProcess.Run(data.Path, "wait 4.5\nscreen\n", environment: Host(address));
        Assert.True(result.ExitCode == 0, result.Errors + result.Output);
        Assert.Contains("\"scene\":\"IdleShooter\"", result.Lines[^1]); // a first launch goes on to the arena
    }
}
