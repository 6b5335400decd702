namespace Velmorfield.Game;

/// <summary>
/// What VIP and the video quest call of the ads layer, which is built on top of them. Until it wires
/// these, the banner call is skipped and a video counts as reachable.
/// </summary>
public static class MetaHooks
{
    /// <summary>Whether a video can be asked for at all (an internet connection, on a phone).</summary>
    public static Func<bool> CheckInternetAvailability = () => true;

    /// <summary>Hides the bottom banner ad.</summary>
    public static Action? HideBanner;
}
