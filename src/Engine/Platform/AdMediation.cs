namespace Velmorfield.Engine;

/// <summary>The two full-screen ad formats of the mediation service.</summary>
public enum AdFormat
{
    Rewarded,
    Interstitial,
}

/// <summary>How a shown full-screen ad ended.</summary>
public enum AdClose
{
    /// <summary>Watched to the end: a rewarded ad earned its reward; an interstitial was dismissed normally.</summary>
    Finished,

    /// <summary>Closed before the end; a rewarded ad earned nothing.</summary>
    ClosedEarly,

    /// <summary>The ad could not be shown.</summary>
    DisplayFailed,
}

/// <summary>
/// An ad mediation service: initialisation with the publisher key, loading and showing full-screen units,
/// and a bottom banner. Every answer comes later, on the main thread.
/// </summary>
public interface IAdMediation
{
    void Initialize(string sdkKey, Action initialized);

    /// <summary>Asks for an ad of the unit; answers whether one was loaded.</summary>
    void Load(AdFormat format, string unitId, Action<bool> loaded);

    bool IsReady(AdFormat format, string unitId);

    /// <summary>Shows the loaded ad of the unit; answers once, when it closes or fails to show.</summary>
    void Show(AdFormat format, string unitId, Action<AdClose> closed);

    /// <summary>Makes the banner of the unit at the bottom centre of the screen, hidden.</summary>
    void CreateBanner(string unitId);

    void ShowBanner(string unitId);

    void HideBanner(string unitId);
}
