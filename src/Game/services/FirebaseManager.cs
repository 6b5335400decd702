/*
 * Runs the analytics start-up as a chain and offers the logging calls used afterwards. Init counts
 * the open and asks for the dependency check; a good answer leads to InitializeFirebase, which
 * logs the open and the retention day and then fetches remote configuration. Whatever the fetch
 * brings, its completion invokes FetchCompleteCallback and then starts attribution. The open
 * counter and the two retention stamps live in Prefs and so outlast the instance.
 */
using System.Globalization;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Orvo;

/// <summary>The provider's dependency states as this game sees them.</summary>
public enum DependencyStatus
{
    UnavailableOther,
    Available,
}

/// <summary>
/// The analytics manager: counts game opens, starts the provider after its dependency check, logs a
/// retention-day event once per local calendar day, starts remote configuration (which then starts
/// attribution) and logs the events every subsystem sends.
/// </summary>
public sealed class FirebaseManager
{
    public const string GameOpenCounterKey = "gameOpenCounter";
    public const string FirstOpenTimeStampKey = "firstOpenTimeStamp";
    public const string LastRetentionTimeStampKey = "lastTimeRetentionTimeStamp";
    static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    static FirebaseManager? instance;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public bool firebaseInitialized;
    /// <summary>
    /// Invoked after every fetch outcome, failures included, so it does not signal that new values
    /// arrived. Set it before Init, as the answer may come before Init returns.
    /// </summary>
    public Action? FetchCompleteCallback;

    public static FirebaseManager Instance => GetInstance();

    public static FirebaseManager GetInstance() => instance ??= new FirebaseManager();

    /// <summary>Forgets the instance (a new process in tests).</summary>
    internal static void Reset() => instance = null;

    static IAnalytics? Analytics => PlatformServices.Current.Analytics;

    public void Init()
    {
        // Counted ahead of the provider check, so opens without analytics count too.
        UpdateSessionCount();
        if (Analytics is not { } analytics)
        {
            DependenciesChecked(false, "Unavailable");
            return;
        }
        analytics.CheckDependencies(DependenciesChecked);
    }

    /// <summary>
    /// Reached from the provider's answer, or directly from Init when there is no provider. An
    /// unavailable result ends the chain here: remote configuration and attribution are not started
    /// from this path.
    /// </summary>
    void DependenciesChecked(bool available, string status)
    {
        dependencyStatus = available ? DependencyStatus.Available : DependencyStatus.UnavailableOther;
        if (available)
            InitializeFirebase();
        else
            DebugLog.Error("FirebaseManager -> Could not resolve all Firebase dependencies: " + status);
    }

    public void UpdateSessionCount()
    {
        Prefs.SetInt(GameOpenCounterKey, Prefs.GetInt(GameOpenCounterKey, 0) + 1);
        DebugLog.Info("Called");
    }

    public void InitializeFirebase()
    {
        var analytics = Analytics!;
        analytics.SetCollectionEnabled(true);
        analytics.SetSessionTimeout(SessionTimeout);
        // Must be set before SetGameRetentionData, whose event goes through LogAnalyticsEvent and
        // would be dropped while this is false.
        firebaseInitialized = true;
        analytics.LogEvent(StandardEvents.AppOpen);
        SetGameRetentionData();
        InitializeRemoteConfigData();
    }

    public void SetGameRetentionData()
    {
        var today = Clock.LocalNow.Date;
        Func<DateTime, DateTime, int> days = ServiceHooks.DaysBetween;
        var last = Prefs.GetInt(LastRetentionTimeStampKey, 0);
        // Zero means no retention event was logged yet. A stamp from today's local date ends the
        // method, which keeps the event to one a day.
        if (last != 0 && Math.Abs(days(LocalDateOf(last), today)) < 1)
            return;
        var now = ServiceHooks.Now;
        // Written once and then left alone, since later retention days are counted from it.
        if (!Prefs.HasKey(FirstOpenTimeStampKey))
            Prefs.SetInt(FirstOpenTimeStampKey, (int)now);
        var n = days(LocalDateOf(Prefs.GetInt(FirstOpenTimeStampKey)), today);
        // At least two digits, so a count of 3 is logged as "retentionDay03".
        LogAnalyticsEvent("retentionDay" + n.ToString("00", CultureInfo.InvariantCulture));
        // Stored last, so the next call on the same day stops at the check above.
        Prefs.SetInt(LastRetentionTimeStampKey, (int)ServiceHooks.Now);
    }

    // Both sides of the day count are local dates, so a late-evening open is not a day early.
    static DateTime LocalDateOf(long unixSeconds) =>
        DateTime.UnixEpoch.AddSeconds(unixSeconds).Add(Clock.LocalNow - Clock.UtcNow).Date;

    // ----- remote configuration start-up -----

    public void InitializeRemoteConfigData()
    {
        // Defaults go in before the fetch is started, so they are in place whatever its outcome.
        if (PlatformServices.Current.RemoteConfiguration is { } remote)
            remote.SetDefaults(TagManager.DefaultsMap());
        FetchDataAsync();
    }

    /// <summary>
    /// Fetches with a cache age of zero, so the service always asks its server. The service answers on
    /// the main thread, where <see cref="FetchComplete"/> runs; the returned task is that answer.
    /// </summary>
    public Task<FetchOutcome> FetchDataAsync()
    {
        var pending = new TaskCompletionSource<FetchOutcome>();
        void Answered(FetchOutcome outcome)
        {
            // The result is set before FetchComplete runs, because that method treats an
            // unfinished task as a failure. The answer may come only once: a second SetResult
            // would throw.
            pending.SetResult(outcome);
            FetchComplete(pending.Task);
        }
        // Without a service the failure is answered at once, so the callback and attribution still
        // get their turn.
        if (PlatformServices.Current.RemoteConfiguration is { } remote)
            remote.Fetch(TimeSpan.Zero, Answered);
        else
            Answered(FetchOutcome.Failed);
        return pending.Task;
    }

    public void FetchComplete(Task<FetchOutcome> task)
    {
        // Result is read only from a successful task; on others it would block or throw.
        var outcome = task.IsCompletedSuccessfully ? task.Result : FetchOutcome.Failed;
        if (task.IsCanceled || outcome == FetchOutcome.Cancelled)
            Log.L("FirebaseManager -> Fetch canceled.");
        else if (outcome == FetchOutcome.Failed)
            Log.L("FirebaseManager -> Fetch encountered an error.");
        else
            PlatformServices.Current.RemoteConfiguration?.Activate();
        RemoteConfigFetchComplete();
    }

    /// <summary>
    /// The callback runs first, so its work is done before attribution initialises.
    /// </summary>
    public void RemoteConfigFetchComplete()
    {
        FetchCompleteCallback?.Invoke();
        TenjinManager.GetOrCreate().Init();
    }

    // ----- events -----

    public void LogAnalyticsEvent(string eventName)
    {
        // Events sent before initialisation are dropped, not queued for later.
        if (!firebaseInitialized)
            return;
        Analytics?.LogEvent(Underscored(eventName));
    }

    public void LogAnalyticsEvent(string eventName, string paramName, string paramValue)
    {
        if (!firebaseInitialized)
            return;
        Analytics?.LogEvent(
            Underscored(eventName),
            new EventParameter(Underscored(paramName), Underscored(paramValue))
        );
    }

    public void Analytics_ConversionValueUpdated(int conversionValue) =>
        Analytics?.LogEvent(
            "conversion_value_updated",
            new EventParameter("Conversion_Value", conversionValue)
        );

    public void Analytics_LevelFinished(string levelCounter) =>
        LevelEnd(levelCounter, "Success", "level_finished_");

    public void Analytics_LevelFailed(string levelCounter) => LevelEnd(levelCounter, "Fail", "level_failed_");

    /// <summary>
    /// Sends two events per level end: the standard one with name and outcome as parameters, then
    /// one whose own name carries the level. For "12" passed to Analytics_LevelFinished the second
    /// is "level_finished_12".
    /// </summary>
    void LevelEnd(string levelCounter, string success, string prefix)
    {
        Analytics?.LogEvent(
            StandardEvents.LevelEnd,
            new EventParameter(StandardEvents.LevelName, levelCounter),
            new EventParameter(StandardEvents.Success, success)
        );
        Analytics?.LogEvent(prefix + levelCounter);
    }

    public void Analytics_Login()
    {
        Log.L("Logging a login event.");
        Analytics?.LogEvent(StandardEvents.Login);
    }

    /// <summary>
    /// Turns dots into underscores and leaves other characters alone: "level.1" becomes "level_1".
    /// </summary>
    static string Underscored(string text) => text.Replace('.', '_');

    /// <summary>The provider's standard event and parameter names.</summary>
    static class StandardEvents
    {
        public const string AppOpen = "app_open";
        public const string LevelEnd = "level_end";
        public const string LevelName = "level_name";
        public const string Success = "success";
        public const string Login = "login";
    }
}
