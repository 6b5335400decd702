namespace Velmorfield.TestSupport;

/// <summary>
/// The statistics server's reports as it receives them: each endpoint's query keys in their order, and the
/// readers for a raw request address. The order is part of the format the server parses.
/// </summary>
public static class ReportKeys
{
    public static readonly string[] SessionActivity = ["udid", "numberOfSessionPlayed", "data"];

    /// <summary>The keys inside a session activity's "data", with the activity's own name third.</summary>
    public static string[] SessionData(string activity) =>
        [
            "Session_Start_Time",
            "Last_Played",
            activity,
            "userLevel",
            "User_Coins",
            "User_Foods",
            "User_Bucks",
            "User_DomainId",
            "currentAppVersion",
            "AdsImpression",
        ];

    public static readonly string[] CurrentStatus =
    [
        "udid",
        "Play_Start_Date",
        "Last_Played",
        "Total_Sessions",
        "Last_Purchase_Time",
        "Last_Purchase_Item",
        "Last_Purchase_Price",
        "User_Level",
        "User_Coins",
        "User_Foods",
        "User_Bucks",
        "User_Energy",
        "Country",
        "Language",
        "Currency",
        "c1",
        "c2",
        "c3",
        "c4",
        "c5",
        "c6",
        "c7",
        "c8",
        "c9",
        "domain_id",
    ];

    public static readonly string[] BattleStatus =
    [
        "udid",
        "Battle_Id",
        "Attempt",
        "Loose",
        "Win",
        "Total_Sessions",
        "User_Bucks",
        "User_Coins",
        "User_Energy",
        "User_Foods",
        "User_Level",
        "c1",
        "c2",
        "c3",
        "c4",
        "c5",
        "c6",
        "c7",
        "c8",
        "c9",
        "Domain_Id",
    ];

    public static readonly string[] CrossPromoStart =
    [
        "udid",
        "adid",
        "total_session",
        "total_ad_show",
        "ad_start",
        "ad_closed",
        "adshow_complete",
        "install_clicked",
        "store_open",
        "game_open",
        "country",
        "Language",
        "ad_start_source",
        "os_version",
        "appversion",
        "user_bucks",
        "user_coins",
        "user_foods",
        "user_level",
        "ad_start_timestamp",
        "c1",
        "c2",
        "c3",
        "c4",
        "c5",
    ];

    /// <summary>A video's status; its source and time keys name the step it reports.</summary>
    public static string[] VideoStatus(string sourceKey, string timeKey) =>
        [
            "udid",
            "adid",
            "total_session",
            "total_ad_show",
            "request_sent",
            "adload_complete",
            "adload_failed",
            "ad_show",
            "ad_cross",
            "ad_click",
            "adshow_complete",
            "country",
            sourceKey,
            "os_version",
            "user_bucks",
            "user_coins",
            "user_foods",
            "user_level",
            timeKey,
            "c1",
            "c2",
            "c3",
            "c4",
            "c5",
        ];

    public static readonly string[] Progression =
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
    ];

    /// <summary>The query keys of a raw request address, in order.</summary>
    public static string[] Names(string rawUrl) =>
        rawUrl.Split('?', 2)[1].Split('&').Select(p => p.Split('=')[0]).ToArray();

    /// <summary>The raw (still encoded) value of one query key.</summary>
    public static string Value(string rawUrl, string name) =>
        rawUrl.Split('?', 2)[1].Split('&').Select(p => p.Split('=')).First(p => p[0] == name)[1];

    /// <summary>The keys inside a session activity's "data" pairs.</summary>
    public static string[] DataNames(string rawUrl) =>
        Uri.UnescapeDataString(Value(rawUrl, "data"))
            .Split("-ovka-")
            .Select(pair => pair.Split("-mossquill-")[0])
            .ToArray();
}
