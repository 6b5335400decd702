namespace Velmorfield.Engine;

/// <summary>One local notification: what it shows, when it fires (local time), and its intent data.</summary>
public sealed record ScheduledNotification(
    int Id,
    string Channel,
    string Title,
    string Body,
    DateTime FireAtLocal,
    string IntentData,
    string? LargeIcon,
    string? SmallIcon
);

/// <summary>The device's local notifications. A notification sent under an id replaces the earlier one.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(string id, string name, string description, int importance);

    void Send(ScheduledNotification notification);

    void CancelScheduled(int id);

    void CancelDisplayed(int id);

    void CancelAllScheduled();

    void CancelAllDisplayed();

    /// <summary>The intent data of the notification that opened the app; null when none did.</summary>
    string? OpeningIntentData { get; }

    /// <summary>A notification that arrives while the app runs; raised on the main thread with its intent data.</summary>
    event Action<string>? Received;
}
