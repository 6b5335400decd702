/*
 * Builds the statistics reports and hands each to StatisticsServer through sendDataToServer.
 * SetGameStatus opens a session: it counts it and stamps its start in the preferences, then sends
 * the first two reports. The battle and ad reports later read that count and stamp, so it has to
 * run before them. The ad reports also read the public counters and labels on the shared instance,
 * which this class never updates itself.
 */
using System.Globalization;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Orvo;

/// <summary>
/// The statistics reports of sessions, battles and the two ad funnels. Each report is one GET whose
/// answer is only logged; all preference work happens here, on the main thread, before it is sent.
/// </summary>
public sealed class Networking
{
    /// <summary>
    /// These texts are the keys of values saved on the device. Changing one, even to correct its
    /// spelling, makes the stored value unreachable and restarts it from its default.
    /// </summary>
    public const string NumberOfSessionPlayedKey = "numberOfSessionPlayed";
    public const string FirstTimePlayedDateKey = "fristTimePlayedDateStr";
    public const string SessionStartTimeStampKey = "sessionStartTimeStamp";
    public const string TotalGameCountKey = "TotalGameCount";
    public const string SniperLevelKey = "SHLevel";
    public const string CrossPromoAdCounterKey = "CrossPromoAdCounter";
    public const string AdCounterKey = "AdCounter";
    public const string IntAdCounterKey = "IntAdCounter";
    /// <summary>
    /// Used as the ad id while no interstitial counter is saved. Starting at 100000 keeps these ids
    /// apart from rewarded ones for as long as the rewarded counter stays below that.
    /// </summary>
    public const int IntAdCountStart = 100000;
    const int ActivitySessionLimit = 5;
    const string PairJoin = "-mossquill-";
    const string PairSeparator = "-ovka-";

    static Networking? instance;

    public static string serverLink => StatisticsServer.ServerLink ?? "";

    /// <summary>
    /// The ad reports copy these fields as they stand, so they must be set before the report is
    /// sent. They live in memory only and start again with a new instance.
    /// </summary>
    public int total_ad_show_counter;
    public int total_int_ad_show_counter;
    public int total_cross_promo_ad_show_counter;
    public string cross_promo_ad_bundle_id = "";
    public string cross_promo_ad_category = "";
    public string cross_promo_ad_type = "";
    public string cross_promo_ad_source = "0";
    public string video_ad_source = "0";
    public int videoAdImpression;
    public int selectedAd;

    /// <summary>
    /// Created on first use and then kept. There is no lock, so the first call belongs on the main
    /// thread like the rest of the class.
    /// </summary>
    public static Networking getInstance() => instance ??= create();

    public static Networking create()
    {
        var networking = new Networking();
        networking.init();
        return networking;
    }

    public bool init() => true;

    /// <summary>
    /// The next getInstance builds a fresh object with its counters at their initial values; the
    /// saved preferences stay.
    /// </summary>
    internal static void Reset() => instance = null;

    static string Now => ServiceHooks.Now.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Once SetGameStatus has run, this includes the current session, so the first one reads 1.
    /// </summary>
    static int Sessions => Prefs.GetInt(NumberOfSessionPlayedKey, 0);

    /// <summary>
    /// Reads 1 until a game count is saved. The ad reports' user_level comes from SniperLevelKey
    /// instead, so the two levels can differ.
    /// </summary>
    static int UserLevel => Prefs.GetInt(TotalGameCountKey, 1);

    static long SecondsSinceSessionStart
    {
        get
        {
            // A missing or unreadable stamp leaves start at 0, and the result is then the whole
            // clock value rather than a short span. With start 1000 and the clock at 1030 it is
            // 30.
            long.TryParse(
                Prefs.GetString(SessionStartTimeStampKey, "0"),
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var start
            );
            return ServiceHooks.Now - start;
        }
    }

    // ----- session start -----

    public void SetGameStatus()
    {
        // Read before the increment below, because only a count of 0 marks the first session. The
        // first-played date is therefore written just then and kept by later sessions.
        var played = Prefs.GetInt(NumberOfSessionPlayedKey, 0);
        var first = played == 0;
        if (first)
            Prefs.SetString(FirstTimePlayedDateKey, Now);
        Prefs.SetInt(NumberOfSessionPlayedKey, played + 1);
        Prefs.SetString(SessionStartTimeStampKey, Now);
        // Count and stamp must be saved by now, since both reports read them back from the
        // preferences. A new install sends "WelcomeOkTap" with session count 1; the next start
        // sends "GameStart" with 2.
        sendUserActivity(first ? "WelcomeOkTap" : "GameStart");
        sendUnPaidUserCurrentStatus();
    }

    // ----- message 1: session activity -----

    public void sendUserActivity(string activityName)
    {
        var sessions = Sessions;
        // Sessions 1 to 5 are reported and the sixth returns here. Only this report is limited;
        // SetGameStatus still sends the current status afterwards.
        if (sessions > ActivitySessionLimit)
            return;
        var now = (int)ServiceHooks.Now;
        int.TryParse(
            Prefs.GetString(SessionStartTimeStampKey, "0"),
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var start
        );
        // Packs the values into a single text, such as
        // "userLevel-mossquill-3-ovka-User_Coins-mossquill-50". The activity's name serves as the
        // key for its time, which counts from 1: a start of 1000 and a clock of 1030 give 31.
        var data = string.Join(
            PairSeparator,
            Pair("Session_Start_Time", Prefs.GetString(SessionStartTimeStampKey, "0")),
            Pair("Last_Played", Now),
            Pair(activityName, Int(now - start + 1)),
            Pair("userLevel", Int(UserLevel)),
            Pair("User_Coins", Int(ServiceHooks.Coins)),
            Pair("User_Foods", "0"),
            Pair("User_Bucks", "0"),
            Pair("User_DomainId", Int(ServiceHooks.DomainType)),
            Pair("currentAppVersion", Device.AppVersion),
            Pair("AdsImpression", Int(videoAdImpression))
        );
        var query = new ReportQuery().Add("numberOfSessionPlayed", sessions).Add("data", data);
        sendDataToServer("send_unpaid_user_session_activity", Device.UniqueId, query.ToString());
    }

    /// <summary>
    /// Name and value are joined unescaped, so neither may contain PairJoin or PairSeparator if the
    /// text is to be split again.
    /// </summary>
    static string Pair(string name, string value) => name + PairJoin + value;

    static string Int(long value) => value.ToString(CultureInfo.InvariantCulture);

    // ----- message 2: current status -----

    public void sendUnPaidUserCurrentStatus()
    {
        // Fields given as a literal 0 or "0" are constant in this report; the others are read at
        // the moment of the call. Asking for the country also refreshes NativeWrapper.countryCode.
        var query = new ReportQuery()
            .Add("Play_Start_Date", Prefs.GetString(FirstTimePlayedDateKey, "0"))
            .Add("Last_Played", Now)
            .Add("Total_Sessions", Sessions)
            .Add("Last_Purchase_Time", "0")
            .Add("Last_Purchase_Item", "0")
            .Add("Last_Purchase_Price", "0")
            .Add("User_Level", UserLevel)
            .Add("User_Coins", ServiceHooks.Coins)
            .Add("User_Foods", 0)
            .Add("User_Bucks", 0)
            .Add("User_Energy", 0)
            .Add("Country", NativeWrapper.GetCountryCode())
            .Add("Language", Device.Language)
            .Add("Currency", "0")
            .Add("c1", "0")
            .Add("c2", "0")
            .Add("c3", 0)
            .Add("c4", 0)
            .Add("c5", Device.Model)
            .Add("c6", Device.OperatingSystem)
            .Add("c7", Device.AppVersion)
            .Add("c8", 0)
            .Add("c9", Device.Processor)
            .Add("domain_id", ServiceHooks.DomainType);
        sendDataToServer("send_unpaid_user_current_status", Device.UniqueId, query.ToString());
    }

    // ----- message 3: battle status -----

    /// <summary>Which counter gives the battle id, by game name; any other name reads the shark brawl arena's.</summary>
    static readonly HashSet<string> CountedGames =
    [
        "Snipe",
        "Breach",
        "Brawl",
        "Submarine",
        "TankRun",
        "CityTank",
        "CitySnipe",
    ];

    /// <summary>
    /// The lookup is case-sensitive: "Snipe" reads its own counter, while "snipe" or an unknown
    /// name reads the shark brawl one.
    /// </summary>
    public static int BattleIdFor(string gameName) =>
        ServiceHooks.GameCount(CountedGames.Contains(gameName) ? gameName : ServiceHooks.SharkBrawl);

    /// <summary>
    /// The attempt, win and loss numbers are passed on unchecked. The game's name goes out in c5 as
    /// given, so a battle id taken from the fallback counter can still be told apart.
    /// </summary>
    public void send_unpaid_user_battle_status(
        int p_attempt,
        int p_win,
        int p_loose,
        string gameName,
        int gameType
    )
    {
        var query = new ReportQuery()
            .Add("Battle_Id", BattleIdFor(gameName))
            .Add("Attempt", p_attempt)
            .Add("Loose", p_loose)
            .Add("Win", p_win)
            .Add("Total_Sessions", Sessions)
            .Add("User_Bucks", 0)
            .Add("User_Coins", ServiceHooks.Coins)
            .Add("User_Energy", 0)
            .Add("User_Foods", 0)
            .Add("User_Level", UserLevel)
            .Add("c1", Device.AppVersion)
            .Add("c2", "")
            .Add("c3", "")
            .Add("c4", Prefs.GetString(FirstTimePlayedDateKey, "0"))
            .Add("c5", gameName)
            .Add("c6", "")
            .Add("c7", "")
            .Add("c8", "")
            .Add("c9", Device.Processor)
            .Add("Domain_Id", ServiceHooks.DomainType);
        sendDataToServer("send_unpaid_user_battle_status", Device.UniqueId, query.ToString());
    }

    // ----- message 4: own-promotion funnel -----

    public void sendUserCrossPromoAdStatus(
        int ad_start,
        int ad_closed,
        int adshow_complete,
        int install_clicked,
        int store_open,
        int game_open,
        string source
    )
    {
        // The first flag equal to 1 decides, in the order written, so callers should set one per
        // report. With ad_closed and adshow_complete both 1, the source goes under the key "0" and
        // the time under "ad_closed_timestamp".
        var sourceKey =
            ad_start == 1 ? "ad_start_source"
            : ad_closed == 1 ? "0"
            : adshow_complete == 1 ? "adshow_complete_source"
            : "0";
        // An install click has a time key of its own although its source goes under "0". A report
        // with only store_open or game_open set falls through to "ad_start_timestamp".
        var timeKey =
            ad_start == 1 ? "ad_start_timestamp"
            : ad_closed == 1 ? "ad_closed_timestamp"
            : adshow_complete == 1 ? "adshow_complete_timestamp"
            : install_clicked == 1 ? "install_clicked_timestamp"
            : "ad_start_timestamp";
        // The saved level counts from 0 and the report from 1, so a player with nothing saved is
        // sent as level 1.
        var userLevel = Prefs.GetInt(SniperLevelKey, 0) + 1;
        var query = new ReportQuery()
            .Add("adid", Prefs.GetInt(CrossPromoAdCounterKey, 1))
            .Add("total_session", Sessions)
            .Add("total_ad_show", total_cross_promo_ad_show_counter)
            .Add("ad_start", ad_start)
            .Add("ad_closed", ad_closed)
            .Add("adshow_complete", adshow_complete)
            .Add("install_clicked", install_clicked)
            .Add("store_open", store_open)
            .Add("game_open", game_open)
            .Add("country", NativeWrapper.GetCountryCode())
            .Add("Language", Device.Language)
            .Add(sourceKey, source)
            .Add("os_version", Device.OperatingSystem)
            .Add("appversion", Device.AppVersion)
            .Add("user_bucks", 0)
            .Add("user_coins", ServiceHooks.Coins)
            .Add("user_foods", 0)
            .Add("user_level", userLevel)
            .Add(timeKey, SecondsSinceSessionStart)
            .Add("c1", cross_promo_ad_bundle_id)
            .Add("c2", cross_promo_ad_category)
            .Add("c3", cross_promo_ad_type)
            .Add("c4", ServiceHooks.DomainType)
            .Add("c5", ServiceHooks.DomainType);
        DebugLog.Info("SnipeUserLevel --> " + userLevel.ToString(CultureInfo.InvariantCulture));
        sendDataToServer("cross_promo_ad_status", Device.UniqueId, query.ToString());
    }

    // ----- message 5: network-ad funnel -----

    public void sendUserAdStatus(
        int request_sent,
        int adload_complete,
        int adload_failed,
        int ad_show,
        int ad_cross,
        int ad_click,
        int adshow_complete,
        string source,
        bool isRewardedAd
    )
    {
        // A failed load is treated like a finished one when the keys are chosen: both give "0" and
        // "adload_complete_timestamp". The separate adload_failed field tells them apart.
        var loaded = adload_complete == 1 || adload_failed == 1;
        string sourceKey,
            timeKey;
        // For a non-rewarded ad, being shown outranks the other flags. With request_sent and
        // ad_show both 1, it uses the ad_show keys, while a rewarded ad takes the request keys
        // below.
        if (!isRewardedAd && ad_show == 1)
            (sourceKey, timeKey) = ("adshow_source", "ad_show_timestamp");
        else
        {
            // Cross, click and completion have no source key of their own and end at "0"; the time
            // key below still distinguishes them.
            sourceKey =
                request_sent == 1 ? "adrequest_source"
                : loaded ? "0"
                : ad_show == 1 ? "adshow_source"
                : "0";
            timeKey =
                request_sent == 1 ? "request_sent_timestamp"
                : loaded ? "adload_complete_timestamp"
                : ad_show == 1 ? "ad_show_timestamp"
                : ad_cross == 1 ? "ad_cross_timestamp"
                : ad_click == 1 ? "ad_click_timestamp"
                : adshow_complete == 1 ? "adshow_complete_timestamp"
                : "request_sent_timestamp";
        }
        // Id, shown total and kind are chosen together so that one report never mixes the two
        // counters. Without a saved counter, the id is 0 for rewarded ads and 100000 for the
        // others.
        var (adid, totalShown, kind) = isRewardedAd
            ? (Prefs.GetInt(AdCounterKey, 0), total_ad_show_counter, "rw")
            : (Prefs.GetInt(IntAdCounterKey, IntAdCountStart), total_int_ad_show_counter, "int");
        // sourceKey and timeKey name fields chosen above, so the set of field names varies with
        // the event. The time sent is the seconds since session start, not a clock reading.
        var query = new ReportQuery()
            .Add("adid", adid)
            .Add("total_session", Sessions)
            .Add("total_ad_show", totalShown)
            .Add("request_sent", request_sent)
            .Add("adload_complete", adload_complete)
            .Add("adload_failed", adload_failed)
            .Add("ad_show", ad_show)
            .Add("ad_cross", ad_cross)
            .Add("ad_click", ad_click)
            .Add("adshow_complete", adshow_complete)
            .Add("country", NativeWrapper.GetCountryCode())
            .Add(sourceKey, source)
            .Add("os_version", Device.OperatingSystem)
            .Add("user_bucks", 0)
            .Add("user_coins", ServiceHooks.Coins)
            .Add("user_foods", 0)
            .Add("user_level", Prefs.GetInt(SniperLevelKey, 0) + 1)
            .Add(timeKey, SecondsSinceSessionStart)
            .Add("c1", selectedAd)
            .Add("c2", ServiceHooks.DomainType)
            .Add("c3", kind)
            .Add("c4", UserLevel)
            .Add("c5", ServiceHooks.GameCount(ServiceHooks.SharkBrawl));
        // Both ad kinds go to this one table despite its name; c3, "rw" or "int", separates them.
        sendDataToServer("rewarded_ad_status", Device.UniqueId, query.ToString());
    }

    /// <summary>
    /// The reports above all leave through here, with the query text already complete, so nothing
    /// is read from the preferences at this point.
    /// </summary>
    public void sendDataToServer(string tableName, string udid, string allDataString) =>
        StatisticsServer.Send(tableName, udid, allDataString);
}
