/*
 * Checks what UserStats and Networking report, by recording the addresses they would request and
 * reading event names, ids and query keys out of them. A test puts a Recorder into the world's
 * services before the first report, then drives the statistics object and inspects the recorded
 * list. Session counts live in the preferences and sent once-only keys in eventsvault.json, so
 * both last across a Restart while the singletons do not. That file is written in the background,
 * so a test waits for the writer before reading it.
 */
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Services;

public sealed class StatisticsTests
{
    /// <summary>Records the addresses a report would go to, answering nothing.</summary>
    sealed class Recorder : IHttpGet
    {
        public readonly List<string> Urls = new();
        public string? StatisticsBase => "https://stats.test";

        /// <summary>
        /// Returning true tells the sender that the request was taken, but the callback is never
        /// called, so nothing that depends on a server's answer runs in these tests.
        /// </summary>
        public bool Get(string url, Action<HttpAnswer> answeredOnWorker)
        {
            Urls.Add(url);
            return true;
        }
    }

    /// <summary>
    /// The recorder belongs to one world's services. After a Restart the new world needs its own,
    /// installed before anything is sent.
    /// </summary>
    static Recorder Record(ServiceWorld w)
    {
        var recorder = new Recorder();
        PlatformServices.Of(w.World).Http = recorder;
        return recorder;
    }

    /// <summary>
    /// The vault does not stop a repeat by itself: the caller has to ask for the key, send, and
    /// then insert it.
    /// </summary>
    static void SendOnce(UserStats stats, string key)
    {
        if (stats.IsKeyPresent(key))
            return;
        stats.SendUnpaidPlayerProgressionStatus(key);
        stats.InsertKeyToEventsVault(key);
    }

    [Fact]
    public void A_once_only_event_goes_out_once_per_install_across_processes()
    {
        using var first = new ServiceWorld();
        var sent = Record(first);
        var stats = UserStats.GetInstance();
        stats.SetUserStatus();
        SendOnce(stats, "daily_task_open");
        SendOnce(stats, "daily_task_open");
        Assert.Equal(2, sent.Urls.Count); // game_open, then the event once
        Assert.Contains("Event_Name=game_open", sent.Urls[0]);
        Assert.Contains("Event_Name=daily_task_open", sent.Urls[1]);

        // Restart waits for the vault to be written, then opens a world on the same folder and
        // preferences with fresh singletons. That is why UserStats has to be fetched again below;
        // the old object belongs to the first process.
        using var second = first.Restart(TimeSpan.FromHours(1));
        var sentLater = Record(second);
        var later = UserStats.GetInstance();
        later.SetUserStatus();
        SendOnce(later, "daily_task_open");
        Assert.Empty(sentLater.Urls); // no second game_open, and the vault remembers
        Assert.Equal(2, later.Session_Id);
    }

    /// <summary>
    /// Inserting does no duplicate check, so keeping keys unique is left to callers, as SendOnce
    /// does with IsKeyPresent.
    /// </summary>
    [Fact]
    public void A_key_inserted_twice_is_stored_twice()
    {
        using var w = new ServiceWorld();
        var stats = UserStats.GetInstance();
        stats.SetUserStatus();
        stats.InsertKeyToEventsVault("first_breach_start");
        Assert.True(stats.IsKeyPresent("first_breach_start"));
        stats.InsertKeyToEventsVault("first_breach_start");
        BackgroundFile.WaitForAll();
        Assert.Equal(
            "[\"first_breach_start\",\"first_breach_start\"]",
            File.ReadAllText(Path.Combine(w.Folder, "eventsvault.json"))
        );
    }

    /// <summary>
    /// The rows are an object instead of a list, entries that are not texts, a null among good
    /// entries, and a file cut short. One bad entry condemns the whole file: the "a" beside the
    /// null is not kept.
    /// </summary>
    [Theory]
    [InlineData("{\"not\":\"a list\"}")]
    [InlineData("[1,2]")]
    [InlineData("[\"a\",null]")]
    [InlineData("[\"cut off")]
    public void A_damaged_vault_is_set_aside_and_counts_as_empty(string damaged)
    {
        using var w = new ServiceWorld();
        var path = Path.Combine(w.Folder, "eventsvault.json");
        File.WriteAllText(path, damaged);
        var stats = UserStats.GetInstance();
        stats.SetUserStatus();
        Assert.Empty(stats.EventsVaultList);
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(w.Folder, "eventsvault.damaged-*.json"));
        // The damaged text survives unchanged under the new name, and the next insert starts a new
        // vault holding only its own key.
        Assert.Equal(damaged, File.ReadAllText(aside));
        stats.InsertKeyToEventsVault("k");
        BackgroundFile.WaitForAll();
        Assert.Equal("[\"k\"]", File.ReadAllText(path));
    }

    [Fact]
    public void Progression_stops_after_the_remote_maximum_session_without_raising_the_event_id()
    {
        using var w = new ServiceWorld();
        // SetUserStatus raises the stored 5 to session 6, which is past the maximum. The
        // first-open mark is set as well, since a game_open report would otherwise land in the
        // list that must stay empty.
        w.Prefs.SetInt("userstats_session_id", 5);
        w.Prefs.SetInt("userstats_first_open", 1);
        var sent = Record(w);
        var stats = UserStats.GetInstance();
        stats.SetUserStatus();
        Assert.Equal(6, stats.Session_Id);
        stats.SendUnpaidPlayerProgressionStatus("late_event");
        Assert.Empty(sent.Urls);
        Assert.Equal(0, w.Prefs.GetInt("userstats_event_id"));
    }

    [Fact]
    public void Session_activity_stops_after_the_fifth_session_and_a_device_id_of_zero_sends_nothing()
    {
        using var w = new ServiceWorld();
        var sent = Record(w);
        var networking = Networking.create();
        w.Prefs.SetInt("numberOfSessionPlayed", 5);
        networking.SetGameStatus();
        // With 5 sessions already stored, SetGameStatus still sends the current status but no
        // session activity, and the direct activity call below adds nothing either.
        Assert.Equal(["send_unpaid_user_current_status"], sent.Urls.Select(Endpoint));
        networking.sendUserActivity("BattleStart_7");
        Assert.Single(sent.Urls);

        // The status report did go out above, so its absence now is due to the device id alone.
        w.World.App = w.World.App with { DeviceId = "0" };
        networking.sendUnPaidUserCurrentStatus();
        Assert.Single(sent.Urls);
    }

    /// <summary>
    /// When several flags are set, their priority depends on the ad kind. Request and show together
    /// count as a request for a rewarded ad but as a show for the other kind. With no flag set, the
    /// time key falls back to request_sent_timestamp and the source key is the literal "0".
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 0, 0, 0, true, "adshow_source", "ad_show_timestamp")]
    [InlineData(1, 0, 0, 1, 0, 0, 0, true, "adrequest_source", "request_sent_timestamp")]
    [InlineData(1, 0, 0, 1, 0, 0, 0, false, "adshow_source", "ad_show_timestamp")]
    [InlineData(0, 0, 1, 0, 0, 0, 0, true, "0", "adload_complete_timestamp")]
    [InlineData(0, 0, 0, 0, 0, 1, 0, true, "0", "ad_click_timestamp")]
    [InlineData(0, 0, 0, 0, 0, 0, 0, false, "0", "request_sent_timestamp")]
    public void The_ad_funnel_step_decides_the_source_and_time_keys(
        int request,
        int loaded,
        int failed,
        int show,
        int cross,
        int click,
        int complete,
        bool rewarded,
        string sourceKey,
        string timeKey
    )
    {
        using var w = new ServiceWorld();
        ServiceHooks.GameCounters[ServiceHooks.SharkBrawl] = () => 4;
        var sent = Record(w);
        Networking
            .create()
            .sendUserAdStatus(
                request,
                loaded,
                failed,
                show,
                cross,
                click,
                complete,
                "brawlVictory",
                rewarded
            );
        // Keys drops the device id, so 11 and 17 are positions counted after it. A parameter added
        // earlier in the query shifts them.
        var keys = Keys(sent.Urls.Single());
        Assert.Equal(sourceKey, keys[11]);
        Assert.Equal(timeKey, keys[17]);
        Assert.Contains(rewarded ? "adid=0&" : "adid=100000&", sent.Urls[0]);
        // The closing c5=4 is the SharkBrawl counter registered at the top of the test.
        Assert.EndsWith(rewarded ? "c3=rw&c4=1&c5=4" : "c3=int&c4=1&c5=4", sent.Urls[0]);
    }

    /// <summary>
    /// In the third row start and closed are both set and start wins. The store and open steps have
    /// no time key of their own and use ad_start_timestamp with the source key "0".
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1, 0, "0", "ad_start_timestamp")]
    [InlineData(0, 0, 0, 0, 0, 1, "0", "ad_start_timestamp")]
    [InlineData(1, 1, 0, 0, 0, 0, "ad_start_source", "ad_start_timestamp")]
    [InlineData(0, 1, 0, 0, 0, 0, "0", "ad_closed_timestamp")]
    [InlineData(0, 0, 1, 0, 0, 0, "adshow_complete_source", "adshow_complete_timestamp")]
    [InlineData(0, 0, 0, 1, 0, 0, "0", "install_clicked_timestamp")]
    public void The_promotion_funnel_step_decides_the_source_and_time_keys(
        int start,
        int closed,
        int complete,
        int install,
        int store,
        int open,
        string sourceKey,
        string timeKey
    )
    {
        using var w = new ServiceWorld();
        var sent = Record(w);
        Networking
            .create()
            .sendUserCrossPromoAdStatus(start, closed, complete, install, store, open, "HomePanel");
        var keys = Keys(sent.Urls.Single());
        Assert.Equal(sourceKey, keys[11]);
        // The time key sits at 18 here, one place later than in the ad funnel's query.
        Assert.Equal(timeKey, keys[18]);
    }

    /// <summary>
    /// A name with no branch of its own, such as "Anything", takes the SharkBrawl counter, hence
    /// 33.
    /// </summary>
    [Theory]
    [InlineData("Brawl", 11)]
    [InlineData("Snipe", 22)]
    [InlineData("Anything", 33)]
    public void The_battle_id_comes_from_the_named_game(string game, int battleId)
    {
        using var w = new ServiceWorld();
        ServiceHooks.GameCounters["Brawl"] = () => 11;
        ServiceHooks.GameCounters["Snipe"] = () => 22;
        ServiceHooks.GameCounters[ServiceHooks.SharkBrawl] = () => 33;
        var sent = Record(w);
        Networking.create().send_unpaid_user_battle_status(1, 0, 0, game, 0);
        Assert.Contains($"?udid=dev-1&Battle_Id={battleId}&Attempt=1&Loose=0&Win=0&", sent.Urls.Single());
    }

    /// <summary>
    /// Takes the last segment of the path, without the query, so a test can name the report and
    /// ignore the base address.
    /// </summary>
    static string Endpoint(string url) => new Uri(url).AbsolutePath.Split('/')[^1];

    /// <summary>The query's names after the device id, in order.</summary>
    static string[] Keys(string url) =>
        new Uri(url).Query.TrimStart('?').Split('&').Skip(1).Select(p => p.Split('=')[0]).ToArray();
}
