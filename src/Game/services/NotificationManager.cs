/*
 * Plans the come-back reminders and reports which one opened the app. OnApplicationLoaded takes
 * the Android center and starts a routine that initialises it, handles a reminder that opened the
 * app, then plans the day reminders; each later pause plans them again. Planning runs from the
 * remote day list through ResetRegularNotifications and ResetNotifications to SetNotification,
 * which combines Rows with the text tables. All of them share notificationCenter, which stays null
 * until loading finds reminders enabled, and nothing is planned before that.
 */
using System.Collections;
using System.Globalization;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Orvo;

/// <summary>
/// Come-back reminders: one for each day count of the remote list, re-planned from the moment the app
/// goes to the background; opening the app by one logs an event naming it.
/// </summary>
public sealed class NotificationManager : Behaviour
{
    const float ClickEventDelay = 3f;
    /// <summary>
    /// Set by OnCreate, not by the Instance getter, so a component added in another way also
    /// becomes the shared one.
    /// </summary>
    static NotificationManager? instance;

    /// <summary>
    /// Null means reminders are off or not loaded yet; the methods that plan or cancel test for it
    /// instead of asking the remote flag again.
    /// </summary>
    public INotificationCenter? notificationCenter;

    string[]? greetings;
    /// <summary>
    /// Keyed by the integer id and filled for the day reminders only; hour and minute rows take
    /// their titles elsewhere.
    /// </summary>
    Dictionary<int, string>? titleSet1;
    Dictionary<int, string>? messageSet1;

    enum Every
    {
        Minutes,
        Hours,
        Days,
    }

    /// <summary>The schedulable rows: kind and count of the interval, and the fixed body of the hour and minute rows.</summary>
    static readonly Dictionary<NotificationID, (Every Kind, int Count, string? Title, string? Body)> Rows =
        new()
        {
            [NotificationID.k1HourNotificationId] = (
                Every.Hours,
                1,
                null,
                "A hunter ship has emerged. Attack it now."
            ),
            [NotificationID.k4HourNotificationId] = (
                Every.Hours,
                4,
                null,
                "People are chilling at the sea. Kill 'em all!!"
            ),
            [NotificationID.k8HourNotificationId] = (
                Every.Hours,
                8,
                null,
                "Sharks are taking control of your sea. Attack now."
            ),
            [NotificationID.k1DayNotificationId] = (Every.Days, 1, null, null),
            [NotificationID.k2DaysNotificationId] = (Every.Days, 2, null, null),
            [NotificationID.k5DaysNotificationId] = (Every.Days, 5, null, null),
            [NotificationID.k7DaysNotificationId] = (Every.Days, 7, null, null),
            [NotificationID.k1MinuteNotificationId] = (
                Every.Minutes,
                1,
                "Its been 1 minute.",
                "Its been 1 minute."
            ),
            [NotificationID.k2MinuteNotificationId] = (
                Every.Minutes,
                2,
                "Its been 2 minutes.",
                "Its been 2 minutes."
            ),
        };

    /// <summary>The day count of the remote list each day reminder answers to.</summary>
    static readonly Dictionary<int, NotificationID> DayReminders = new()
    {
        [1] = NotificationID.k1DayNotificationId,
        [2] = NotificationID.k2DaysNotificationId,
        [5] = NotificationID.k5DaysNotificationId,
        [7] = NotificationID.k7DaysNotificationId,
    };

    /// <summary>
    /// An id missing here still gets an event, but with nothing after the prefix, so a new reminder
    /// needs an entry to be told apart.
    /// </summary>
    static readonly Dictionary<NotificationID, string> ClickSuffixes = new()
    {
        [NotificationID.k1HourNotificationId] = "1hr",
        [NotificationID.k4HourNotificationId] = "4hr",
        [NotificationID.k8HourNotificationId] = "8hr",
        [NotificationID.k1DayNotificationId] = "1d",
        [NotificationID.k2DaysNotificationId] = "2d",
        [NotificationID.k5DaysNotificationId] = "5d",
        [NotificationID.k7DaysNotificationId] = "7d",
        [NotificationID.k1MinuteNotificationId] = "1m",
        [NotificationID.k2MinuteNotificationId] = "2m",
    };

    /// <summary>
    /// Each amount is 20 times the day count, so 5 days give 100 and 7 days give 140. Hour and
    /// minute ids have no entry and log no reward line.
    /// </summary>
    static readonly Dictionary<NotificationID, int> RewardCoins = new()
    {
        [NotificationID.k1DayNotificationId] = 20,
        [NotificationID.k2DaysNotificationId] = 40,
        [NotificationID.k5DaysNotificationId] = 100,
        [NotificationID.k7DaysNotificationId] = 140,
    };

    /// <summary>The manager, made on an object named "NotificationManager" that survives scene loads.</summary>
    public static NotificationManager Instance
    {
        get
        {
            if (instance.Exists())
                return instance!;
            var entity = new Entity("NotificationManager");
            Entity.KeepAcrossScenes(entity);
            return entity.AddComponent<NotificationManager>();
        }
    }

    /// <summary>Forgets the instance (a new process in tests).</summary>
    internal static void Reset() => instance = null;

    protected override void OnCreate()
    {
        // A second manager destroys its own entity and returns before the assignment, so the first
        // one, with its center and subscription, stays the shared instance.
        if (instance.Exists() && instance != this)
        {
            Entity.Destroy(Entity);
            return;
        }
        instance = this;
    }

    public void OnApplicationLoaded()
    {
        // With the flag off the center is never set, which also turns the later pause handling
        // into a no-op.
        if (!TagManager.LocalNotificationEnabled())
            return;
        notificationCenter = AndroidCenter.Instance;
        StartRoutine(SetUpAfterAFrame());
    }

    IEnumerator SetUpAfterAFrame()
    {
        // Waits one frame before the center is touched; everything below runs in the frame after
        // loading.
        yield return null;
        var center = notificationCenter!;
        center.Init();
        center.OnNotificationReceived += OnNotificationReceived;
        // The opening reminder must be handled before planning. Handling it cancels its id, so in
        // the reverse order a clicked day reminder would be cancelled just after it was planned.
        CheckIfAppOpenedByNotification();
        ResetRegularNotifications();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Only going to the background plans again; coming back changes nothing.
        if (paused)
            ResetRegularNotifications();
    }

    public void ResetRegularNotifications()
    {
        if (notificationCenter == null)
            return;
        var ids = new List<NotificationID>();
        // The list "1,3,7" gives the 1-day and 7-day ids, as 3 has no reminder. The hour and
        // minute rows are never reached from here, because DayReminders holds day ids only.
        foreach (var piece in TagManager.LocalNotificationOrdinalDays().Split(','))
            // Numbers only (a malformed list gives the built-in one); days without a reminder are skipped.
            if (
                int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var days)
                && DayReminders.TryGetValue(days, out var id)
            )
                ids.Add(id);
        ResetNotifications(ids.ToArray());
    }

    public void ResetNotifications(NotificationID[] ids)
    {
        foreach (var id in ids)
        {
            DebugLog.Info("Notifications: ResetRegularNotifications.");
            // Cancelling first makes the interval count from now instead of from the earlier plan,
            // and an id given twice ends up planned by its last pass.
            notificationCenter?.CancelNotification((int)id);
            SetNotification((int)id);
        }
    }

    public void SetNotification(int nID)
    {
        // An id without a row is ignored silently; the pattern also keeps a non-null center for
        // the calls below.
        if (notificationCenter is not { } center || !Rows.TryGetValue((NotificationID)nID, out var row))
            return;
        // Must come before the titles and bodies are chosen, since those lookups assume the tables
        // exist.
        BuildTables();
        // The row's own title wins, as for the minute rows. An hour row draws a random greeting,
        // so its title can change with each plan, and a day row looks up its id. A new day row
        // therefore needs an entry in both tables, or the lookup throws.
        var title =
            row.Title
            ?? (
                row.Kind == Every.Hours ? greetings![GameRandom.Range(0, greetings!.Length)] : titleSet1![nID]
            );
        var body = row.Body ?? messageSet1![nID];
        switch (row.Kind)
        {
            case Every.Minutes:
                center.SetMinutelyNotification(nID, title, body, row.Count, true);
                break;
            case Every.Hours:
                center.SetHourlyNotification(nID, title, body, row.Count, true);
                break;
            default:
                center.SetDailyNotification(nID, title, body, row.Count, true);
                break;
        }
    }

    /// <summary>
    /// Fills each table on first use only; later calls keep the existing ones.
    /// </summary>
    void BuildTables()
    {
        greetings ??= ["Ready to Feast?🔥", "Come Back to Sea!🦈", "Its Feast Time!🔥"];
        titleSet1 ??= new()
        {
            [(int)NotificationID.k1DayNotificationId] = "Ready to Ride?🔥",
            [(int)NotificationID.k2DaysNotificationId] = "Can you find the secret Weapon?🎁",
            [(int)NotificationID.k5DaysNotificationId] = "Commander! Our Tanks are ready to Fire!!💥",
            [(int)NotificationID.k7DaysNotificationId] = "Your tanks are getting rusty...💣",
        };
        messageSet1 ??= new()
        {
            [(int)NotificationID.k1DayNotificationId] =
                "Get into your Tank and Show what you're worth⚔\uFE0F",
            [(int)NotificationID.k2DaysNotificationId] = "Hint: It's after Mission 25!!✌\uFE0F",
            [(int)NotificationID.k5DaysNotificationId] = "Awaiting your orders !!🛡",
            [(int)NotificationID.k7DaysNotificationId] = "Time to shoot some enemies!!💥",
        };
    }

    public void CheckIfAppOpenedByNotification()
    {
        if (notificationCenter is not { } center || !center.IsAppOpenedWithNotification())
            return;
        var text = center.GetOpeningNotificationId();
        // Parsing also accepts a number that no enumeration member has. Such an id goes on to
        // ProcessClickedNotification and is logged without a suffix.
        if (text.Length > 0 && TryParseId(text, out var id))
            ProcessClickedNotification((int)id);
    }

    /// <summary>An enumeration name or a number, as the device hands the intent data back.</summary>
    internal static bool TryParseId(string text, out NotificationID id) =>
        Enum.TryParse(text.Trim(), false, out id);

    /// <summary>
    /// The cancel happens at once, while the event follows from a routine after ClickEventDelay
    /// seconds.
    /// </summary>
    public void ProcessClickedNotification(int notificationID)
    {
        StartRoutine(SendClickEvent(notificationID));
        if (RewardCoins.TryGetValue((NotificationID)notificationID, out var coins))
            DebugLog.Info(
                string.Format(CultureInfo.InvariantCulture, "Notifications: reward {0} coins", coins)
            );
        notificationCenter?.CancelNotification(notificationID);
    }

    IEnumerator SendClickEvent(int notificationID)
    {
        yield return Wait.Seconds(ClickEventDelay);
        var eventName = ClickEventName(notificationID);
        DebugLog.Info("Notifications: SendEvent:" + eventName);
        FirebaseManager.GetInstance().LogAnalyticsEvent(eventName);
    }

    /// <summary>
    /// The 8-hour reminder gives "NotificationClk_8hr".
    /// </summary>
    internal static string ClickEventName(int notificationID) =>
        "NotificationClk_"
        + (ClickSuffixes.TryGetValue((NotificationID)notificationID, out var suffix) ? suffix : "");

    public void OnNotificationReceived(string notificationID) { }
}
