namespace Orvo;

/// <summary>The device's local notifications as the notification manager uses them.</summary>
public interface INotificationCenter
{
    event Action<string>? OnNotificationReceived;

    void Init();

    void SetMinutelyNotification(int id, string title, string body, int minutes, bool largeIcon);

    void SetHourlyNotification(int id, string title, string body, int hrs, bool largeIcon);

    void SetDailyNotification(int id, string title, string body, int days, bool largeIcon);

    /// <summary>Cancels both the scheduled and the displayed notification with this id.</summary>
    void CancelNotification(int id);

    void CancelScheduledNotification(int id);

    void CancelDisplayedNotification(int id);

    void CancelAllNotifications();

    void CancelAllScheduledNotifications();

    void CancelAllDisplayedNotifications();

    bool IsAppOpenedWithNotification();

    /// <summary>The intent data of the notification that opened the app, or the empty text.</summary>
    string GetOpeningNotificationId();
}
