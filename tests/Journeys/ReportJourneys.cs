using Velmorfield.TestSupport;

namespace Velmorfield.Journeys;

/// <summary>What a loopback statistics server receives from a real start, and what a dead or slow one costs.</summary>
public sealed class ReportJourneys : IDisposable
{
    readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    static Dictionary<string, string> Host(string address) =>
        new() { ["VELMORFIELD_STATISTICS_HOST"] = address };

    [Fact]
    public void A_first_start_sends_its_session_reports_with_the_keys_in_order()
    {
        using var server = new LoopbackServer();
        var result = PlaytestProcess.Run(data.Path, "wait 4.5\n", environment: Host(server.Base));
        result.Check(
            server,
            () =>
            {
                Assert.True(result.ExitCode == 0, result.Errors + result.Output);
                var received = server.Drain();
                string Report(string endpoint) => received.First(u => u.Contains("/" + endpoint + "?"));

                Assert.Equal(
                    ReportKeys.SessionActivity,
                    ReportKeys.Names(Report("send_unpaid_user_session_activity"))
                );
                Assert.Equal(
                    ReportKeys.CurrentStatus,
                    ReportKeys.Names(Report("send_unpaid_user_current_status"))
                );
                Assert.Equal(
                    ReportKeys.Progression,
                    ReportKeys.Names(
                        received.First(u =>
                            u.Contains("/send_unpaid_user_playerprogression_status?")
                            && u.Contains("Event_Name=game_open")
                        )
                    )
                );
            }
        );
    }

    [Fact]
    public void A_first_session_through_an_arena_match_and_two_videos_sends_all_six_reports_with_the_keys_in_order()
    {
        using var server = new LoopbackServer(maxRequests: 200, lifetime: TimeSpan.FromMinutes(5));
        File.WriteAllText(System.IO.Path.Combine(data.Path, "settings.json"), "{\"ad_seconds\": 2}");
        // The second video request is a house promotion, after one network video.
        File.WriteAllText(
            System.IO.Path.Combine(data.Path, "remote-config.json"),
            "{\"ForcedCrossPromoIndices\": \"1\"}"
        );
        // One drag starts the arena match, whose cannon then fires by itself; it has ended, either way, 90 s on.
        var script =
            "until-scene IdleShooter 30\nlaunch arena\nwait 1\npress 540 900\nmove 540 1100\nwait 0.5\nrelease\n"
            + "wait 90\nhome\nuntil-scene RPGScene_Portrait 10\n"
            + "wait 2\ntap \"TabMarket\"\nwait 1\n"
            + "tap \"ButtonWatchVideo\"\nwait 3\ntap \"Collect reward\"\nwait 1\n"
            + "tap \"ButtonWatchVideo\"\nwait 11\ntap \"ButtonClosePromotion\"\nwait 1\n";
        var result = PlaytestProcess.Run(
            data.Path,
            script,
            timeout: TimeSpan.FromMinutes(4),
            environment: Host(server.Base)
        );
        result.Check(
            server,
            () =>
            {
                Assert.True(result.ExitCode == 0, result.Errors + result.Output);
                var received = server.Drain();
                string Report(string endpoint, params string[] values) =>
                    received.FirstOrDefault(u =>
                        u.Contains("/" + endpoint + "?") && values.All(v => u.Contains("&" + v + "&"))
                    )
                    ?? throw new Xunit.Sdk.XunitException(
                        $"no {endpoint} with {string.Join(", ", values)}: {string.Join("\n", received)}"
                    );

                // 1: session activity, at the start and at the arena match's start and end.
                var activities = received
                    .Where(u => u.Contains("/send_unpaid_user_session_activity?"))
                    .ToArray();
                var end = activities.Any(u => ReportKeys.DataNames(u).Contains("BattleWin_1"))
                    ? "BattleWin_1"
                    : "Battleloose_1";
                foreach (var activity in new[] { "WelcomeOkTap", "BattleStart_1", end })
                {
                    var report = activities.Single(u => ReportKeys.DataNames(u).Contains(activity));
                    Assert.Equal(ReportKeys.SessionActivity, ReportKeys.Names(report));
                    Assert.Equal(ReportKeys.SessionData(activity), ReportKeys.DataNames(report));
                }

                // 2: current status.
                Assert.Equal(
                    ReportKeys.CurrentStatus,
                    ReportKeys.Names(Report("send_unpaid_user_current_status"))
                );

                // 3: battle status, when the arena match starts and when it ends.
                Assert.Equal(
                    ReportKeys.BattleStatus,
                    ReportKeys.Names(
                        Report("send_unpaid_user_battle_status", "Attempt=1", "Win=0", "c5=Brawl")
                    )
                );
                Assert.Equal(
                    ReportKeys.BattleStatus,
                    ReportKeys.Names(
                        Report(
                            "send_unpaid_user_battle_status",
                            "Attempt=0",
                            end == "BattleWin_1" ? "Win=1" : "Loose=1",
                            "c5=Brawl"
                        )
                    )
                );

                // 4: the house promotion's start.
                Assert.Equal(
                    ReportKeys.CrossPromoStart,
                    ReportKeys.Names(Report("cross_promo_ad_status", "ad_start=1"))
                );

                // 5: the network video's show.
                Assert.Equal(
                    ReportKeys.VideoStatus("adshow_source", "ad_show_timestamp"),
                    ReportKeys.Names(Report("rewarded_ad_status", "request_sent=0", "ad_show=1"))
                );

                // 6: progression, the first open.
                Assert.Equal(
                    ReportKeys.Progression,
                    ReportKeys.Names(
                        Report("send_unpaid_user_playerprogression_status", "Event_Name=game_open")
                    )
                );
            }
        );
    }

    [Fact]
    public void A_slow_server_is_sent_every_report_at_once_while_the_game_goes_on()
    {
        // It answers after 15 s, past the statistics client's own 10 s limit. A client that waited for each
        // answer would hold the frame, and the next report would arrive only after it.
        using var server = new LoopbackServer(delay: TimeSpan.FromSeconds(15));
        var result = PlaytestProcess.Run(data.Path, "wait 4.5\nscreen\n", environment: Host(server.Base));
        result.Check(
            server,
            () =>
            {
                Assert.True(result.ExitCode == 0, result.Errors + result.Output);
                Assert.Contains("\"scene\":\"IdleShooter\"", result.Lines[^1]); // a first launch goes on to the arena
                var arrivals = server.Arrivals.ToArray();
                // The start sends at least three reports in its first frames; they all arrive within moments.
                Assert.True(arrivals.Length >= 3, string.Join(", ", arrivals));
                Assert.True(arrivals[2] - arrivals[0] < TimeSpan.FromSeconds(5), string.Join(", ", arrivals));
            }
        );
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
