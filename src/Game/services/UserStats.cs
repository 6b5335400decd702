/*
 * Keeps per-install counters and timers in the preferences and sends numbered progression reports
 * built from them. SetUserStatus has to run first in a session: it stamps the start time, fills
 * the device fields, takes a new session number and loads the events vault.
 * SendUnpaidPlayerProgressionStatus then reports until the session number passes the remote
 * maximum, refreshing the timers as it goes. OnQuit_UpdateUserStatsTimers saves the timers once
 * more at the end.
 */
using System.Globalization;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Orvo;

/// <summary>
/// Numbered progression reports of the first sessions, with the events vault that makes chosen events
/// once-only per install: a caller sends an event only when <see cref="IsKeyPresent"/> is false, then
/// inserts it.
/// </summary>
public sealed class UserStats
{
    public const string SessionIdKey = "userstats_session_id";
    public const string EventIdKey = "userstats_event_id";
    public const string SessionStartTimeKey = "userstats_session_start_time";
    public const string CurrentSessionTimeKey = "userstats_current_session_time";
    public const string PlayTimeKey = "userstats_play_time";
    public const string FirstOpenKey = "userstats_first_open";
    public const string PlayStartDateKey = "Play_Start_Date";
    public const string BattleCounterKey = "userstats_battle_counter";
    const long TicksPerSecond = 10_000_000;

    static UserStats? instance;

    public static string serverLink => StatisticsServer.ServerLink ?? "";

    public List<string> EventsVaultList = [];
    public string eventsVaultSavePath = "";
    BackgroundFile? eventsVaultFile;
    public string udid = "";
    public int Session_Id;
    public int Event_Id;
    public string Os_Version = "";
    public string Country = "";
    public string Language = "";
    public string Current_App_Version = "";
    public int Domain_Id;
    public int Session_Time;
    public int Play_Time;
    public string Event_Name = "";
    public int Play_Start_Date;
    public int currentSessionTime;
    /// <summary>
    /// Seconds of this session already added to the saved play time.
    /// </summary>
    public int currentSessionTimeRegisteredAsPlayTime;
    public int currentBattleCounter;

    public static UserStats GetInstance() => instance ??= new UserStats();

    /// <summary>
    /// Drops the in-memory state; the saved preferences stay.
    /// </summary>
    internal static void Reset() => instance = null;

    public void SetUserStatus()
    {
        // The order matters: the game_open report below reads the start time, the device fields
        // and the session number, so they must be set before it.
        SetSessionStartTime();
        udid = Device.UniqueId;
        Os_Version = Device.OperatingSystem;
        Country = NativeWrapper.GetCountryCode();
        Language = Device.Language;
        Current_App_Version = Device.AppVersion;
        Domain_Id = ServiceHooks.DomainType;
        Session_Id = GetSessionID();
        if (Prefs.GetInt(FirstOpenKey, 0) == 0)
        {
            // Saved before the report, which reads the date back from the preferences. The flag is
            // also set first, so later starts skip this block.
            Play_Start_Date = (int)ServiceHooks.Now;
            Prefs.SetInt(PlayStartDateKey, Play_Start_Date);
            Prefs.SetInt(FirstOpenKey, 1);
            SendUnpaidPlayerProgressionStatus("game_open");
        }
        eventsVaultSavePath = Path.Combine(World.Current.Host.DataFolder, EventsVault.FileName);
        EventsVaultList = EventsVault.Read(eventsVaultSavePath);
    }

    public void SendUnpaidPlayerProgressionStatus(string event_name)
    {
        // Returns before an event number is taken, so suppressed reports leave no gaps in the
        // numbering.
        if (Session_Id > TagManager.GetPlayerProgressMaxSessionId())
            return;
        Event_Id = GetEventID();
        Event_Name = event_name;
        Session_Time = GetSessionTime();
        Play_Time = GetPlayTime();
        Play_Start_Date = Prefs.GetInt(PlayStartDateKey, 0);
        var query = new ReportQuery()
            .Add("Event_Id", Event_Id)
            .Add("Session_Id", Session_Id)
            .Add("Os_Version", Os_Version)
            .Add("Country", Country)
            .Add("Language", Language)
            .Add("Current_App_Version", Current_App_Version)
            .Add("Session_Time", Session_Time)
            .Add("Play_Time", Play_Time)
            .Add("Domain_Id", Domain_Id)
            .Add("Event_Name", Event_Name)
            .Add("Play_Start_Date", Play_Start_Date);
        sendDataToServer("send_unpaid_user_playerprogression_status", udid, query.ToString());
        SetCurrentSessionTime();
    }

    public void sendDataToServer(string tableName, string udid, string allDataString) =>
        StatisticsServer.Send(tableName, udid, allDataString);

    // ----- events vault -----

    public bool IsKeyPresent(string key) => EventsVaultList.Contains(key);

    /// <summary>
    /// Does not look for duplicates; callers check IsKeyPresent first. The whole list is handed to
    /// the writer on each insert.
    /// </summary>
    public void InsertKeyToEventsVault(string key)
    {
        EventsVaultList.Add(key);
        if (eventsVaultSavePath.Length == 0)
            eventsVaultSavePath = Path.Combine(World.Current.Host.DataFolder, EventsVault.FileName);
        // Also true while no writer exists, because a null path differs from the save path.
        if (eventsVaultFile?.Path != eventsVaultSavePath)
            eventsVaultFile = EventsVault.Writer(eventsVaultSavePath);
        EventsVault.Write(eventsVaultFile, EventsVaultList);
    }

    // ----- numbers, timers and counters -----

    public int GetSessionID() => Raise(SessionIdKey);

    public int GetEventID() => Raise(EventIdKey);

    /// <summary>
    /// A missing key counts as 0, so the first number is 1.
    /// </summary>
    static int Raise(string key)
    {
        var value = Prefs.GetInt(key, 0) + 1;
        Prefs.SetInt(key, value);
        return value;
    }

    public void SetSessionStartTime()
    {
        // Ticks exceed the range of an int, so they are stored as culture-independent text.
        Prefs.SetString(SessionStartTimeKey, Clock.LocalNow.Ticks.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(CurrentSessionTimeKey, 0);
    }

    /// <summary>
    /// Whole seconds since the saved start, fractions cut off. It also refreshes
    /// currentSessionTime, which SetCurrentSessionTime later saves.
    /// </summary>
    public int GetSessionTime()
    {
        long.TryParse(
            Prefs.GetString(SessionStartTimeKey, "0"),
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var start
        );
        currentSessionTime = (int)((Clock.LocalNow.Ticks - start) / TicksPerSecond);
        return currentSessionTime;
    }

    public void SetPlayTime()
    {
        // Adds just the part of the session not yet counted, so repeated calls do not count time
        // twice. With 100 saved, a call at 30 seconds stores 130 and one at 50 stores 130 + 50 -
        // 30 = 150.
        var session = GetSessionTime();
        Prefs.SetInt(
            PlayTimeKey,
            Prefs.GetInt(PlayTimeKey, 0) + session - currentSessionTimeRegisteredAsPlayTime
        );
        currentSessionTimeRegisteredAsPlayTime = session;
    }

    /// <summary>
    /// Writes as well as reads: it brings the saved total up to date first.
    /// </summary>
    public int GetPlayTime()
    {
        SetPlayTime();
        return Prefs.GetInt(PlayTimeKey, 0);
    }

    public void SetCurrentSessionTime() => Prefs.SetInt(CurrentSessionTimeKey, currentSessionTime);

    public void OnQuit_UpdateUserStatsTimers()
    {
        // Called for its side effect, so that the next line saves a current figure.
        GetSessionTime();
        SetCurrentSessionTime();
        SetPlayTime();
    }

    /// <summary>
    /// Returns the saved count and sets currentBattleCounter one higher without saving: with 4
    /// saved it returns 4 and the field becomes 5. SetMiniGameBattleCounter does the saving.
    /// </summary>
    public int GetMiniGameBattleCounter()
    {
        var counter = Prefs.GetInt(BattleCounterKey, 0);
        currentBattleCounter = counter + 1;
        return counter;
    }

    public void SetMiniGameBattleCounter(int n) => Prefs.SetInt(BattleCounterKey, n);
}
