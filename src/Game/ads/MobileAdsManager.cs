using Velmorfield.Engine;
using Velmorfield.Game;

namespace Orvo;

/// <summary>
/// The interstitial and banner gate: both are off for any VIP level above 0. It keeps one mediation
/// interstitial loaded, shows it when a result screen asks, counts the shows and reloads after each close.
/// </summary>
public sealed class MobileAdsManager
{
    public static readonly string IntAdCounterKey = "IntAdCounter";

    public static MobileAdsManager? Instance;

    public Action<bool>? onInterstitialAdClosed;

    public static MobileAdsManager GetInstance()
    {
        StoreStatics.ForCurrentWorld();
        return Instance ??= new MobileAdsManager();
    }

    static ApplovinController? Wrapper =>
        ApplovinController.Instance.Exists() ? ApplovinController.Instance : null;

    /// <summary>True at any VIP level above 0; asked anew at every call.</summary>
    public bool IsAdBlocked() => !VIPStatus.SharedManager().IsForceAdsEnable();

    // Set once the mediation has started: a banner is made only after that.
    bool started;

    public void Init()
    {
        if (IsAdBlocked())
            return;
        started = true;
        LoadInterstitial();
        LoadBanner();
    }

    void LoadInterstitial()
    {
        if (IsAdBlocked() || Wrapper is not { } wrapper)
            return;
        wrapper.LoadInterstitialAd(AdPlacement.InterstitialUnit, OnInterstitialLoaded);
        Networking
            .getInstance()
            .sendUserAdStatus(1, 0, 0, 0, 0, 0, 0, Networking.getInstance().video_ad_source, false);
    }

    static void OnInterstitialLoaded(bool _) =>
        FirebaseManager.GetInstance().LogAnalyticsEvent("gaeinterstial_load");

    void LoadBanner()
    {
        if (IsAdBlocked() || TagManager.IsBannerActivated() == 0 || Wrapper is not { } wrapper)
            return;
        var unit = AdPlacement.BannerUnit;
        if (unit.Length > 0)
            wrapper.LoadBanner(unit);
    }

    public bool IsInterstitialAdAvialable() => !IsAdBlocked() && Wrapper?.IsInterstitialAdAvailable() == true;

    public void ShowInterstitial(Action<bool>? interstitialAdClosedCallback)
    {
        if (IsAdBlocked())
        {
            interstitialAdClosedCallback?.Invoke(false);
            return;
        }
        onInterstitialAdClosed = interstitialAdClosedCallback;
        if (Wrapper is not { } wrapper || !wrapper.IsInterstitialAdAvailable())
            return;
        wrapper.ShowIterstitialAd(OnInterstitialClosed);
        FacebookManager.GetInstance().InterstitialAdShownEvent();
        FirebaseManager.GetInstance().LogAnalyticsEvent("gaeinterstial_show");
        Prefs.SetInt(IntAdCounterKey, Prefs.GetInt(IntAdCounterKey, Constants.IntAdCountStart) + 1);
        Networking.getInstance().total_int_ad_show_counter++;
    }

    void OnInterstitialClosed(bool result)
    {
        var callback = onInterstitialAdClosed;
        onInterstitialAdClosed = null;
        callback?.Invoke(result);
        FirebaseManager.GetInstance().LogAnalyticsEvent("gaeinterstial_complete");
        UIManager.sharedManager()?.UpdateInterstitialData();
        LoadInterstitial();
    }

    /// <summary>
    /// The banner rule of a match: shown from the remote banner level on, at or above it. The remote values
    /// may come after the mediation's start, where the banner is made; it is made here then.
    /// </summary>
    public void ShowBannerAt(int matchLevel)
    {
        var from = TagManager.IsBannerActivated();
        if (from != 0 && matchLevel >= from)
            ShowBanner();
    }

    public void ShowBanner()
    {
        if (IsAdBlocked() || TagManager.IsBannerActivated() == 0)
            return;
        if (started && Wrapper is { isBannerInitialised: false })
            LoadBanner();
        Wrapper?.ShowBanner();
    }

    public void HideBanner() => Wrapper?.HideBanner();

    /// <summary>Forgets the gate (tests that play several processes in one).</summary>
    internal static void ResetProcess() => Instance = null;
}
