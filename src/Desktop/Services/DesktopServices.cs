/*
 * Builds the desktop services for a world and places them in its PlatformServices, from which the
 * other methods here fetch them again. Register has to come first: constructing the notifications
 * sorts out those already due, which ShowDueNotification then displays before it starts a
 * repeating check for later ones. Dispose releases the HTTP service.
 */
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>Registers the desktop stand-ins for the phone services of one world.</summary>
public static class DesktopServices
{
    public static PlatformServices Register(World world, string dataFolder, Settings settings)
    {
        var services = PlatformServices.Of(world);
        var device = new DesktopDevice(world);
        var analytics = new AnalyticsFile(world, dataFolder);
        var notifications = new DesktopNotifications(world, dataFolder);
        services.RemoteConfiguration = new DesktopRemoteConfiguration(world, dataFolder);
        // One object fills both roles, so analytics and attribution share the same AnalyticsFile;
        // the device below likewise serves four.
        services.Analytics = analytics;
        services.Attribution = analytics;
        services.Notifications = notifications;
        services.Device = device;
        services.Vibrator = device;
        services.Review = device;
        services.Urls = device;
        services.Http = new StatisticsHttp(settings.Get(Settings.StatisticsHost));
        services.Ads = new DesktopAds(world, settings);
        services.Purchases = new DesktopStore(world, settings);
        return services;
    }

    /// <summary>After the first scene is requested: the banner of a notification that came due while closed.</summary>
    public static void ShowDueNotification(World world)
    {
        if (PlatformServices.Of(world).Notifications is not DesktopNotifications notifications)
            return;
        NotificationBanner.ShowDue(notifications);
        // Created even when no banner was due, since notifications can still fall due during play.
        // It must outlive scene changes or the checks would end with the first scene.
        var clock = new Entity("NotificationClock");
        Entity.KeepAcrossScenes(clock);
        clock.AddComponent<NotificationClock>().Notifications = notifications;
    }

    /// <summary>Looks for notifications that fire while the game runs, every few seconds.</summary>
    sealed class NotificationClock : Behaviour
    {
        const float Interval = 5f;
        public DesktopNotifications? Notifications;

        /// <summary>
        /// A notification is noticed at the first check after its time, so it can arrive up to
        /// about five seconds late.
        /// </summary>
        protected internal override void OnStart() =>
            InvokeRepeating(() => Notifications?.RaiseDue(), Interval, Interval);
    }

    public static void Dispose(World world)
    {
        if (PlatformServices.Of(world).Http is IDisposable http)
            http.Dispose();
    }
}
