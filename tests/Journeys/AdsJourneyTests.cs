using Velmorfield.TestSupport;

namespace Velmorfield.Journeys;

/// <summary>
/// The market's watch-a-video button as a player uses it: a network video watched to the end, one skipped,
/// and a house promotion at a forced count. Each pays at most once, and the statistics server hears every
/// step with its flags.
/// </summary>
public class AdsJourneyTests
{
    const string OpenMarket = "wait 6\ntap \"ButtonClose\"\nwait 0.5\ntap \"TabMarket\"\nwait 1\n";

    [Fact]
    public void Every_video_calls_back_once_and_the_reports_carry_their_flags()
    {
        using var data = new TempFolder();
        using var server = new ReportSink();
        DataFolder.StartAsReturningPlayer(data.Path);
        File.WriteAllText(
            Path.Combine(data.Path, "settings.json"),
            $"{{\"statistics_host\": \"{server.Base}\", \"ad_seconds\": 2}}"
        );
        // The second network video's impression count forces the house promotion at the third request.
        File.WriteAllText(
            Path.Combine(data.Path, "remote-config.json"),
            "{\"ForcedCrossPromoIndices\": \"2\"}"
        );
        var script =
            OpenMarket
            + "screen\n"
            + "tap \"ButtonWatchVideo\"\nwait 3\ntap \"Collect reward\"\nwait 1\nscreen\n"
            + "tap \"ButtonWatchVideo\"\nwait 0.5\ntap \"Skip ad\"\nwait 1\nscreen\n"
            + "tap \"ButtonWatchVideo\"\nwait 11\ntap \"ButtonClosePromotion\"\nwait 1\nscreen\nwait 1\n";
        var result = PlaytestProcess.Run(data.Path, script);
        Assert.True(result.ExitCode == 0, result.Errors);

        string Count(int line) =>
            result.Lines[line].Contains("\"0/3\"") ? "0/3"
            : result.Lines[line].Contains("\"1/3\"") ? "1/3"
            : result.Lines[line].Contains("\"2/3\"") ? "2/3"
            : "?";
        Assert.Equal(["0/3", "1/3", "1/3", "2/3"], [Count(0), Count(1), Count(2), Count(3)]);

        var requests = server.Requests;
        int Reports(string table, params string[] flags) =>
            requests.Count(r => r.Contains("/" + table + "?") && flags.All(f => r.Contains("&" + f + "=1")));
        Assert.Equal(2, Reports("rewarded_ad_status", "ad_show"));
        Assert.Equal(2, Reports("rewarded_ad_status", "ad_cross"));
        Assert.Equal(1, Reports("rewarded_ad_status", "ad_cross", "adshow_complete"));
        Assert.True(Reports("rewarded_ad_status", "request_sent") >= 3);
        Assert.Equal(1, Reports("cross_promo_ad_status", "ad_start"));
        Assert.Equal(1, Reports("cross_promo_ad_status", "adshow_complete"));
    }

    [Fact]
    public void The_mini_promotion_belongs_to_the_start_panel_and_hides_on_the_other_tabs()
    {
        using var data = new TempFolder();
        DataFolder.StartAsReturningPlayer(data.Path);
        File.WriteAllText(Path.Combine(data.Path, "remote-config.json"), "{\"CrossPromoMiniOn\": \"1\"}");
        var result = PlaytestProcess.Run(
            data.Path,
            "wait 6\ntap \"ButtonClose\"\nwait 0.5\ntap \"TabCreature\"\nwait 1\nscreen\n"
                + "tap \"TabTeam\"\nwait 1\nscreen\ntap \"TabMarket\"\nwait 1\nscreen\n"
                + "tap \"TabCreature\"\nwait 1\nscreen\n"
        );
        Assert.True(result.ExitCode == 0, result.Errors);
        const string Promotion = "\"name\":\"Video\"";
        Assert.Equal(
            [true, false, false, true],
            result.Lines.Select(line => line.Contains(Promotion, StringComparison.Ordinal))
        );
    }

    /// <summary>
    /// The home screen's promotion rectangle, shown by the shop's close: on the Team tab only, with one start
    /// report each time it comes on screen and none for a shop closed over another tab.
    /// </summary>
    [Fact]
    public void The_home_rectangle_shows_on_the_home_screen_only_and_reports_each_start_on_screen()
    {
        using var data = new TempFolder();
        using var server = new ReportSink();
        DataFolder.StartAsReturningPlayer(data.Path);
        File.WriteAllText(
            Path.Combine(data.Path, "settings.json"),
            $"{{\"statistics_host\": \"{server.Base}\"}}"
        );
        File.WriteAllText(
            Path.Combine(data.Path, "remote-config.json"),
            "{\"EnableCrossPromoMiniRectLevel\": \"0\"}"
        );
        const string ShopAndBack = "tap \"ButtonCoinPlus\"\nwait 1\ntap \"ButtonClose\"\nwait 1\n";
        var result = PlaytestProcess.Run(
            data.Path,
            "wait 6\ntap \"ButtonClose\"\nwait 0.5\n"
                + ShopAndBack
                + "screen\ntap \"TabCreature\"\nwait 1\n"
                + ShopAndBack
                + "screen\ntap \"TabTeam\"\nwait 1\nscreen\nwait 1\n"
        );
        Assert.True(result.ExitCode == 0, result.Errors);
        const string Rectangle = "\"name\":\"Video\"";
        Assert.Equal(
            [true, false, true],
            result.Lines.Select(line => line.Contains(Rectangle, StringComparison.Ordinal))
        );
        Assert.Equal(
            2,
            server.Requests.Count(r => r.Contains("/cross_promo_ad_status?") && r.Contains("&ad_start=1"))
        );
    }

    /// <summary>
    /// A price 100 coins short: the video-only prompt's free offer pays its 100 once for a watched video;
    /// under it the free-coins panel closes with nothing when its video is skipped.
    /// </summary>
    [Fact]
    public void The_free_offers_pay_once_for_a_watched_video_and_nothing_for_a_skipped_one()
    {
        using var data = new TempFolder();
        DataFolder.StartAsReturningPlayer(data.Path);
        File.WriteAllText(Path.Combine(data.Path, "settings.json"), "{\"ad_seconds\": 2}");
        // The Pufferfish costs 1900 and the player holds 1800.
        var script =
            StoreJourneyTests.BuyUnaffordable
            + "press 826 660\nrelease\nwait 1\ntap \"Buy\"\nwait 1.5\nscreen\n"
            + "tap \"Free\"\nwait 3\ntap \"Collect reward\"\nwait 3\nscreen\n"
            + "tap \"ButtonClose\"\nwait 0.5\nscreen\n"
            + "tap \"Watch video\"\nwait 0.5\ntap \"Skip ad\"\nwait 1\nscreen\n";
        var result = PlaytestProcess.Run(data.Path, script);
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("FREE COINS", result.Lines[0]);
        Assert.Contains("\"1900\"", result.Lines[1]);
        Assert.Contains("Not enough coins", result.Lines[2]);
        Assert.DoesNotContain("Not enough coins", result.Lines[3]);

        using var db = new SQLite.SQLiteConnection(
            Path.Combine(data.Path, "scores.sqlite"),
            SQLite.SQLiteOpenFlags.ReadOnly
        );
        Assert.Equal(1900, db.ExecuteScalar<int>("SELECT amount FROM resources WHERE resid = 1"));
        int Logged(string name) =>
            File.ReadLines(Path.Combine(data.Path, "analytics.jsonl"))
                .Count(l => l.Contains($"\"name\":\"{name}\""));
        Assert.Equal(
            [1, 1, 1, 0],
            [
                Logged("OnlyAdPromptIapSmallAdWatchCalled"),
                Logged("OnlyAdPromptIapSmallOnlineAdComplete"),
                Logged("CoinShortAdWatchCalled"),
                Logged("CoinShortOnlineAdComplete"),
            ]
        );
    }

    /// <summary>
    /// A loopback statistics server that records every request until disposed; it lives as long as the test,
    /// however slowly a busy machine runs the game.
    /// </summary>
    sealed class ReportSink : IDisposable
    {
        readonly System.Net.HttpListener listener;
        readonly System.Collections.Concurrent.ConcurrentQueue<string> requests = new();

        public ReportSink()
        {
            (listener, var port) = LoopbackServer.Listen();
            Base = $"http://127.0.0.1:{port}";
            _ = Task.Run(Serve);
        }

        public string Base { get; }

        public string[] Requests => [.. requests];

        async Task Serve()
        {
            try
            {
                while (listener.IsListening)
                {
                    var context = await listener.GetContextAsync();
                    requests.Enqueue(context.Request.RawUrl ?? "");
                    context.Response.StatusCode = 200;
                    context.Response.Close();
                }
            }
            catch (Exception e) when (e is System.Net.HttpListenerException or ObjectDisposedException) { }
        }

        public void Dispose() => listener.Close();
    }
}
