/*
 * Schedules, cancels and receives local notifications by passing each request to the platform's
 * notification service, looked up afresh on every use. Init comes first: it registers the channel
 * that scheduled notifications name and subscribes to arrivals, which are then raised again as
 * OnNotificationReceived. The three Set methods differ only in their time unit and meet in Send.
 * Where the platform has no such service, requests do nothing and the queries answer false or an
 * empty string.
 */
using System.Globalization;
using Velmorfield.Engine;

namespace Orvo;

/// <summary>The notification center over the platform's local notifications, on channel "default_channel".</summary>
public sealed class AndroidCenter : INotificationCenter
{
    public const string CHANNEL_ID = "default_channel";
    public const string ICON_LARGE = "icon_large_0";
    public const string ICON_SMALL = "icon_small_0";
    const string ChannelName = "Default Channel";
    const string ChannelDescription = "Generic Notifications";
    const int DefaultImportance = 3;

    static AndroidCenter? instance;
    public static bool initialized;

    public static AndroidCenter Instance => instance ??= new AndroidCenter();

    internal static void Reset()
    {
        instance = null;
        initialized = false;
    }

    public event Action<string>? OnNotificationReceived;

    static ILocalNotifications? Platform => PlatformServices.Current.Notifications;

    public void Init()
    {
        // A second call must not subscribe Arrived again, or each arrival would be raised twice.
        // Without a platform service the flag stays false, so a later call can still succeed.
        if (initialized || Platform is not { } platform)
            return;
        platform.RegisterChannel(CHANNEL_ID, ChannelName, ChannelDescription, DefaultImportance);
        platform.Received += Arrived;
        initialized = true;
    }

    void Arrived(string intentData)
    {
        // The value is discarded; the access itself is what matters, and it comes before the event
        // is raised.
        _ = NotificationManager.Instance;
        OnNotificationReceived?.Invoke(intentData);
    }

    public void SetMinutelyNotification(int id, string title, string body, int minutes, bool largeIcon) =>
        Send(id, title, body, TimeSpan.FromMinutes(minutes), largeIcon);

    public void SetHourlyNotification(int id, string title, string body, int hrs, bool largeIcon) =>
        Send(id, title, body, TimeSpan.FromHours(hrs), largeIcon);

    public void SetDailyNotification(int id, string title, string body, int days, bool largeIcon) =>
        Send(id, title, body, TimeSpan.FromDays(days), largeIcon);

    /// <summary>
    /// Passes one fire time, counted from the local clock: 90 minutes requested at 10:00 gives
    /// 11:30. The id also travels as text in the intent data, which is what
    /// GetOpeningNotificationId hands back. Exactly one of the two icon names is set.
    /// </summary>
    static void Send(int id, string title, string body, TimeSpan after, bool largeIcon) =>
        Platform?.Send(
            new ScheduledNotification(
                id,
                CHANNEL_ID,
                title,
                body,
                Clock.LocalNow + after,
                id.ToString(CultureInfo.InvariantCulture),
                largeIcon ? ICON_LARGE : null,
                largeIcon ? null : ICON_SMALL
            )
        );

    public void CancelNotification(int id)
    {
        CancelScheduledNotification(id);
        CancelDisplayedNotification(id);
    }

    public void CancelScheduledNotification(int id) => Platform?.CancelScheduled(id);

    public void CancelDisplayedNotification(int id) => Platform?.CancelDisplayed(id);

    public void CancelAllNotifications()
    {
        CancelAllScheduledNotifications();
        CancelAllDisplayedNotifications();
    }

    public void CancelAllScheduledNotifications() => Platform?.CancelAllScheduled();

    public void CancelAllDisplayedNotifications() => Platform?.CancelAllDisplayed();

    /// <summary>
    /// Only null means a normal start; empty intent data would still count as opened by a
    /// notification.
    /// </summary>
    public bool IsAppOpenedWithNotification() => Platform?.OpeningIntentData != null;

    public string GetOpeningNotificationId() => Platform?.OpeningIntentData ?? "";
}
