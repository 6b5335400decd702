namespace Velmorfield.Engine;

/// <summary>
/// The phone services of one world, registered by the host at start. An unregistered service is null:
/// the game treats it as a device without it (no analytics, no vibrator, no network).
/// </summary>
public sealed class PlatformServices : EngineSystem
{
    public IRemoteConfiguration? RemoteConfiguration { get; set; }
    public IAnalytics? Analytics { get; set; }
    public IAttribution? Attribution { get; set; }
    public ILocalNotifications? Notifications { get; set; }
    public IVibrator? Vibrator { get; set; }
    public IReviewPrompt? Review { get; set; }
    public IDeviceInfo? Device { get; set; }
    public IUrlOpener? Urls { get; set; }
    public IHttpGet? Http { get; set; }
    public IAdMediation? Ads { get; set; }
    public IPurchases? Purchases { get; set; }

    public static PlatformServices Of(World world) => world.GetSystem<PlatformServices>();

    public static PlatformServices Current => World.Current.GetSystem<PlatformServices>();
}
