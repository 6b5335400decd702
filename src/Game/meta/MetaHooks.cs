namespace Velmorfield.Game;

/// <summary>
/// What the quests and VIP call of the ads layer, which is built on top of them. Until it wires these, a
/// video is not offered and the banner call is skipped.
/// </summary>
public static class MetaHooks
{
    /// <summary>Plays a rewarded video (or a house promotion) for an ad source; calls back once, true when it paid.</summary>
    public static Action<string, Action<bool>>? ShowVideoAdOrCrossPromo;

    /// <summary>Whether a video can be asked for at all (an internet connection, on a phone).</summary>
    public static Func<bool> CheckInternetAvailability = () => true;

    /// <summary>Hides the bottom banner ad.</summary>
    public static Action? HideBanner;

    /// <summary>Stops the home screen's small promotion video.</summary>
    public static Action? StopCrossPromoMiniVideo;
}
