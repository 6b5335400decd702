/*
 * Follows the statistics reports from the game's Networking calls to the HTTP requests that local
 * servers receive. The constructor gives the device, app, resources and counters fixed values, so
 * the query strings can be compared exactly. Tests that go through Networking place a
 * StatisticsHttp in the world's platform services, and Dispose closes it; the others create and
 * close their own. Those cover slow, silent and connection-dropping servers, and above all how
 * long closing the client waits for pending reports.
 */
using System.Diagnostics;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.TestSupport;

namespace Velmorfield.Desktop.Tests.Services;

/// <summary>
/// The constructor overwrites static state, namely the resources instance and the game counters, so
/// these tests must not run beside others that use it. Classes in one xUnit collection do not run
/// in parallel with each other.
/// </summary>
[Collection(SessionCollection.Name)]
public sealed class StatisticsReportTests : IDisposable
{
    readonly Xunit.Abstractions.ITestOutputHelper output;

    /// <summary>
    /// The values hold spaces, an ampersand, an equals sign and a slash on purpose: unencoded, the
    /// model name would break the query string into extra parameters.
    /// </summary>
    sealed class Device : IDeviceInfo
    {
        public string CountryCode => "NZ";
        public string SystemLanguage => "English";
        public string DeviceModel => "Pixel 7 & Co=1";
        public string OperatingSystem => "Android OS 14 / API-34";
        public string ProcessorType => "ARM64 FP ASIMD";
        public int ApiLevel => 34;
        public Reachability InternetReachability => Reachability.ViaLocalArea;
    }

    readonly TempFolder folder = new();
    readonly World world;

    public StatisticsReportTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        world = new World(new ManualHost(folder.Path))
        {
            PreferenceStore = new Preferences(),
            App = new AppInfo("com.orvo.velmorfield", "1.4", "device#1 a", "Linux"),
        };
        PlatformServices.Of(world).Device = new Device();
        world.PreferenceStore.SetInt(Velmorfield.Game.Constants.domainId, 2);
        // The amount of 1250 is looked for again in the session activity report.
        var coins = new Velmorfield.Game.DBResourceInfo { resid = 1, amount = 1250 };
        Velmorfield.Game.ResourcesData.Instance = new() { allResourceInfo = [coins] };
        // The two counters return different numbers, so a battle report that asked the wrong one
        // would show 3 instead of 8.
        ServiceHooks.GameCounters["Brawl"] = () => 8;
        ServiceHooks.GameCounters[ServiceHooks.SharkBrawl] = () => 3;
    }

    public void Dispose()
    {
        // Http can be null or unset in tests that manage their own client; the pattern then does
        // not match and nothing is closed.
        if (PlatformServices.Of(world).Http is IDisposable http)
            http.Dispose();
        world.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_loopback_server_receives_all_six_reports_with_the_keys_in_order()
    {
        using var server = new LoopbackServer();
        PlatformServices.Of(world).Http = new StatisticsHttp(server.Base);
        var networking = Networking.create();
        networking.cross_promo_ad_bundle_id = "com.orvo.other game";
        networking.selectedAd = 701;

        networking.SetGameStatus();
        UserStats.GetInstance().SetUserStatus();
        networking.send_unpaid_user_battle_status(1, 0, 0, "Brawl", 0);
        networking.sendUserCrossPromoAdStatus(1, 0, 0, 0, 0, 0, "HomePanel");
        networking.sendUserAdStatus(1, 0, 0, 0, 0, 0, 0, "brawlVictory", true);

        // The five calls above give six requests. They are collected first and then looked up by
        // endpoint, so the order in which they arrive does not matter.
        var received = Enumerable.Range(0, 6).Select(_ => server.Next()).ToList();
        // The question mark closes the endpoint name, so a longer name with the same beginning
        // cannot match. Single fails on a missing report and on a duplicate.
        string Report(string endpoint) =>
            received.Single(u => u.StartsWith("/velmorfield/" + endpoint + "?"));

        var activity = Report("send_unpaid_user_session_activity");
        Assert.Equal(ReportKeys.SessionActivity, ReportKeys.Names(activity));
        // The data parameter packs a list of its own: once percent-decoded, "-ovka-" separates the
        // entries and "-mossquill-" separates each name from its value.
        var data = Uri.UnescapeDataString(ReportKeys.Value(activity, "data"));
        var pairs = data.Split("-ovka-").Select(p => p.Split("-mossquill-")).ToList();
        Assert.Equal(ReportKeys.SessionData("WelcomeOkTap"), pairs.Select(p => p[0]));
        Assert.Equal("1", pairs[2][1]);
        Assert.Equal("1250", pairs[4][1]);

        Assert.Equal(ReportKeys.CurrentStatus, ReportKeys.Names(Report("send_unpaid_user_current_status")));
        Assert.Equal(ReportKeys.BattleStatus, ReportKeys.Names(Report("send_unpaid_user_battle_status")));
        Assert.Equal("8", ReportKeys.Value(Report("send_unpaid_user_battle_status"), "Battle_Id"));
        Assert.Equal(ReportKeys.CrossPromoStart, ReportKeys.Names(Report("cross_promo_ad_status")));
        Assert.Equal(
            ReportKeys.VideoStatus("adrequest_source", "request_sent_timestamp"),
            ReportKeys.Names(Report("rewarded_ad_status"))
        );
        var progression = Report("send_unpaid_user_playerprogression_status");
        Assert.Equal(ReportKeys.Progression, ReportKeys.Names(progression));
        Assert.Equal("game_open", ReportKeys.Value(progression, "Event_Name"));

        // Spaces are stripped, then every name and value is percent-encoded.
        var status = Report("send_unpaid_user_current_status");
        // "device#1 a" first loses its space and becomes "device#1a"; then the hash is encoded as
        // %23.
        Assert.Equal("device%231a", ReportKeys.Value(status, "udid"));
        Assert.Equal("Pixel7%26Co%3D1", ReportKeys.Value(status, "c5"));
        Assert.Equal("AndroidOS14%2FAPI-34", ReportKeys.Value(status, "c6"));
        Assert.Equal("com.orvo.othergame", ReportKeys.Value(Report("cross_promo_ad_status"), "c1"));
    }

    [Fact]
    public void Nothing_is_sent_while_the_host_is_unset()
    {
        using var server = new LoopbackServer();
        PlatformServices.Of(world).Http = new StatisticsHttp(null);
        Networking.create().SetGameStatus();
        // TryTake waits the full 300 ms before reporting that nothing came, which gives a stray
        // request time to show up.
        Assert.False(server.Requests.TryTake(out _, TimeSpan.FromMilliseconds(300)));
    }

    /// <summary>
    /// A bare host gets https and a trailing slash is dropped. Plain http passes only for a
    /// loopback host; another scheme, a path or an empty setting gives null, and with a null base
    /// nothing is sent.
    /// </summary>
    [Theory]
    [InlineData("stats.example.org", "https://stats.example.org")]
    [InlineData("https://stats.example.org/", "https://stats.example.org")]
    [InlineData("http://127.0.0.1:8123", "http://127.0.0.1:8123")]
    [InlineData("http://localhost:8123", "http://localhost:8123")]
    [InlineData("http://stats.example.org", null)]
    [InlineData("ftp://stats.example.org", null)]
    [InlineData("https://stats.example.org/path", null)]
    [InlineData("", null)]
    public void The_host_setting_gives_https_or_loopback_http_only(string setting, string? expected) =>
        Assert.Equal(expected, StatisticsHttp.BaseFor(setting));

    [Fact]
    public void A_slow_or_dead_server_never_stalls_a_frame()
    {
        // The delay of five seconds is far above the one-second limit checked below, so a frame
        // that waited for even one answer would fail.
        using var slow = new LoopbackServer(delay: TimeSpan.FromSeconds(5));
        var dead = $"http://127.0.0.1:{LoopbackServer.FreePort()}";
        foreach (var host in new[] { slow.Base, dead })
        {
            PlatformServices.Of(world).Http = new StatisticsHttp(host);
            var networking = Networking.create();
            var worst = TimeSpan.Zero;
            for (var frame = 0; frame < 30; frame++)
            {
                // The clock covers both sends as well as the frame, so blocking in any of the
                // three counts.
                var clock = Stopwatch.StartNew();
                networking.sendUserAdStatus(0, 0, 0, 1, 0, 0, 0, "brawlVictory", true);
                networking.send_unpaid_user_battle_status(0, 1, 0, "Brawl", 0);
                world.Frame();
                // Keeps the slowest frame and not an average, so a single stall among the 30 is
                // enough to fail.
                worst = clock.Elapsed > worst ? clock.Elapsed : worst;
            }
            output.WriteLine(
                $"{(host == dead ? "dead" : "slow")} server: worst frame with two reports {worst.TotalMilliseconds:0.00} ms"
            );
            // The requests are still pending (slow) or refused (dead); the frames went on regardless.
            Assert.True(worst < TimeSpan.FromSeconds(1), $"{host}: worst frame {worst.TotalMilliseconds} ms");
        }
        // Proves that the slow server did get a request; otherwise the frames could have been
        // quick just because nothing was sent.
        Assert.NotNull(slow.Next());
    }

    [Fact]
    public void Reports_still_on_their_way_at_quit_are_sent_before_the_client_closes()
    {
        // Slower than a short fixed grace at quit would allow, as on a busy machine, yet within each
        // report's own limit: the quit waits for every answer.
        using var server = new LoopbackServer(delay: TimeSpan.FromSeconds(3));
        var http = new StatisticsHttp(server.Base);
        // A concurrent collection, because answers may be added from threads other than the
        // test's.
        var answers = new System.Collections.Concurrent.ConcurrentBag<HttpAnswer>();
        for (var i = 0; i < 8; i++)
            Assert.True(http.Get($"{server.Base}/report?n={i}&", answers.Add));
        var clock = Stopwatch.StartNew();
        // Dispose blocks until the pending reports are answered, which is why the counts below can
        // be read without further waiting.
        http.Dispose();
        Assert.True(clock.Elapsed < StatisticsHttp.Timeout, $"{clock.Elapsed}");
        Assert.Equal(8, server.Drain().Count);
        // All eight answers must carry status 200, so none was cut off by the closing. Their order
        // does not matter, as the expected values are equal.
        Assert.Equal(Enumerable.Repeat<int?>(200, 8), answers.Select(a => a.Status));
        // A closed client takes no more reports.
        Assert.False(http.Get($"{server.Base}/report?n=9&", _ => { }));
        // Closing a client a second time must do no harm.
        http.Dispose();
    }

    [Fact]
    public void A_report_is_not_lost_to_a_connection_the_server_dropped_while_it_sat_idle()
    {
        // Servers close idle connections. One whose close crosses a report already written to it resets it
        // unanswered, as the server below does with any second request on a connection; a client that took
        // the idle connection for the next report, on a machine too busy to have seen the close, lost it.
        using var server = new DroppingServer();
        var http = new StatisticsHttp(server.Base);
        var answers = new System.Collections.Concurrent.BlockingCollection<HttpAnswer>();
        // Each report waits for its answer before the next is sent. That leaves the earlier
        // connection idle and open to reuse, which is the situation being tested.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(http.Get($"{server.Base}/report?n={i}&", answers.Add));
            Assert.True(answers.TryTake(out var answer, TimeSpan.FromSeconds(10)), $"report {i} unanswered");
            // The report number stands on both sides of the comparison so that a failure message
            // shows which report went wrong.
            Assert.Equal((i, 200, null), (i, answer.Status, answer.Error));
        }
        http.Dispose();
        // The server records only the first request of each connection, so three entries mean that
        // three connections were used.
        Assert.Equal(["/report?n=0&", "/report?n=1&", "/report?n=2&"], server.Answered);
    }

    /// <summary>Answers the first request of each connection, keeping it open; resets it at a second.</summary>
    sealed class DroppingServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, so test runs do not collide on a fixed one.
        /// </summary>
        readonly System.Net.Sockets.TcpListener listener = new(System.Net.IPAddress.Loopback, 0);
        /// <summary>
        /// Filled by the serving threads and read by the test's thread.
        /// </summary>
        readonly System.Collections.Concurrent.ConcurrentQueue<string> answered = new();

        public DroppingServer()
        {
            listener.Start();
            // Must come after Start, because only then does LocalEndpoint hold the port actually
            // chosen.
            Base = $"http://127.0.0.1:{((System.Net.IPEndPoint)listener.LocalEndpoint).Port}";
            new Thread(Accept) { IsBackground = true }.Start();
        }

        public string Base { get; }

        public string[] Answered => [.. answered];

        /// <summary>
        /// Gives every connection a thread of its own, since Serve keeps blocking on a connection
        /// after its first answer and would otherwise hold up the next one.
        /// </summary>
        void Accept()
        {
            try
            {
                while (true)
                {
                    var connection = listener.AcceptSocket();
                    new Thread(() => Serve(connection)) { IsBackground = true }.Start();
                }
            }
            // A stopped listener ends the loop; on a busy machine this thread may reach its next accept
            // only after the test stopped it, which answers "not listening" rather than a socket error,
            // and an exception left on a thread ends the whole test run.
            catch (Exception e) when (e is System.Net.Sockets.SocketException or InvalidOperationException)
            { }
        }

        void Serve(System.Net.Sockets.Socket connection)
        {
            var buffer = new byte[8192];
            try
            {
                for (var request = 0; ; request++)
                {
                    // Treats each Receive as one request. It blocks while the connection sits idle
                    // and returns 0 once the client has closed its side.
                    var read = connection.Receive(buffer);
                    if (read == 0)
                        break;
                    if (request > 0)
                    {
                        // Closed with the request unread: the peer gets a reset.
                        connection.LingerState = new System.Net.Sockets.LingerOption(true, 0);
                        break;
                    }
                    var head = System.Text.Encoding.ASCII.GetString(buffer, 0, read);
                    // The second word of a request line such as "GET /report?n=0& HTTP/1.1" is the
                    // path. It is recorded before the answer goes out, so the test finds it as
                    // soon as it has the answer.
                    answered.Enqueue(head.Split(' ')[1]);
                    // The zero content length tells the client that the answer is complete
                    // although the connection stays open; without it the client would go on
                    // waiting for a body.
                    connection.Send("HTTP/1.1 200 OK\r\nContent-Length: 0\r\n\r\n"u8.ToArray());
                }
            }
            catch (System.Net.Sockets.SocketException) { }
            // Reached from both breaks and after a socket error. With the zero linger time set
            // above, this close is what sends the reset.
            connection.Dispose();
        }

        /// <summary>
        /// Stopping the listener makes the waiting accept throw, which ends the Accept loop.
        /// Connections already taken are closed by their own threads.
        /// </summary>
        public void Dispose() => listener.Stop();
    }

    [Fact]
    public void A_quit_waits_no_longer_than_the_reports_own_limit_for_a_server_that_never_answers()
    {
        using var silent = new LoopbackServer(delay: TimeSpan.FromMinutes(1));
        var http = new StatisticsHttp(silent.Base);
        var answers = new System.Collections.Concurrent.ConcurrentBag<HttpAnswer>();
        Assert.True(http.Get($"{silent.Base}/report?n=0&", answers.Add));
        var clock = Stopwatch.StartNew();
        http.Dispose();
        // The two extra seconds leave room for a busy machine, and still fail a quit that waited
        // out the server's minute.
        Assert.True(clock.Elapsed < StatisticsHttp.Timeout + TimeSpan.FromSeconds(2), $"{clock.Elapsed}");
        // The report that got no answer must still be reported to its callback, exactly once and
        // as a timeout.
        Assert.Equal("timed out", Assert.Single(answers).Error);
    }
}
