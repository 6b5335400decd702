namespace Orvo;

/// <summary>The fixed notification ids; each is also the explicit id on the device and, as decimal text, the intent data.</summary>
public enum NotificationID
{
    kFridayNotificationId = 10001,
    kSatdayNotificationId = 10002,
    k1HourNotificationId = 20001,
    k4HourNotificationId = 20002,
    k8HourNotificationId = 20003,
    k1DayNotificationId = 30004,
    k2DaysNotificationId = 30005,
    k5DaysNotificationId = 30006,
    k7DaysNotificationId = 30007,
    k1MinuteNotificationId = 90001,
    k2MinuteNotificationId = 90002,
}
