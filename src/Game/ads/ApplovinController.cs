/*
 * Passes rewarded, interstitial and banner requests to the platform's mediation service and hands
 * its answers back as plain true or false. Callers run Init first, then load a unit, check that it
 * is ready and show it. Each load stores its unit id and callback in fields, and the later ready
 * check and show work on those stored values. The video waterfall and the interstitial gate both
 * use the one Instance.
 */
using Velmorfield.Engine;

namespace Orvo;

/// <summary>
/// The wrapper over the ad mediation service, the one network that can have ads. One load and one close
/// callback per ad kind: a later request replaces the earlier one. Without a mediation service it behaves
/// like a network that never fills.
/// </summary>
public sealed class ApplovinController : Behaviour, IAds
{
    public static ApplovinController? Instance;

    public Action<bool>? onRWAdLoadCallback;
    public Action<bool>? onRWCloseCallback;
    public Action<bool>? onINTAdLoadCallback;
    public Action<bool>? onINTCloseCallback;
    public string rewardedAdUnitId = "";
    public string interstitialAdUnitId = "";
    public bool rewardPending;
    public bool isBannerInitialised;
    public string bannerAdUnitId = "";

    static IAdMediation? Sdk => PlatformServices.Current.Ads;

    protected override void OnCreate()
    {
        Liveness.FirstOneStays(ref Instance, this);
    }

    public void Init(Action<bool> initCallback)
    {
        // Without a service, initialisation still answers true, at once and inside this call.
        // VideoAdsManager waits for that answer before its first load, and the loads then fail one
        // by one.
        if (Sdk is not { } sdk)
        {
            initCallback(true);
            return;
        }
        sdk.Initialize(AdPlacement.SdkKey, () => initCallback(true));
    }

    public void InitRewardedAd() { }

    public void LoadRewardedAd(string adUnitId, Action<bool> adLoadCallback)
    {
        onRWAdLoadCallback = adLoadCallback;
        rewardedAdUnitId = adUnitId;
        if (Sdk is not { } sdk)
        {
            onRWAdLoadCallback?.Invoke(false);
            return;
        }
        // The callback field is read when the load ends, not when it starts, so the answer goes to
        // the latest requester.
        sdk.Load(AdFormat.Rewarded, adUnitId, loaded => onRWAdLoadCallback?.Invoke(loaded));
    }

    /// <summary>
    /// With no service the comparison is null == true, which is false.
    /// </summary>
    public bool IsRewardedAdAvailable() => Sdk?.IsReady(AdFormat.Rewarded, rewardedAdUnitId) == true;

    /// <summary>Shows only a ready ad; otherwise nothing happens and no callback comes.</summary>
    public void ShowRewardedAd(Action<bool> closeCallback)
    {
        onRWCloseCallback = closeCallback;
        if (!IsRewardedAdAvailable())
            return;
        Sdk!.Show(AdFormat.Rewarded, rewardedAdUnitId, OnRewardedClosed);
    }

    /// <summary>
    /// Finished sets the pending flag and uses it up in the same call, giving true. Another close
    /// hands over whatever the flag held before, and a failed display gives false without touching
    /// it.
    /// </summary>
    void OnRewardedClosed(AdClose close)
    {
        if (close == AdClose.DisplayFailed)
        {
            onRWCloseCallback?.Invoke(false);
            return;
        }
        // The reward event comes before the hidden event; the hidden one hands it over.
        if (close == AdClose.Finished)
            rewardPending = true;
        var earned = rewardPending;
        // Reset before the callback runs, so the next ad starts without a reward.
        rewardPending = false;
        onRWCloseCallback?.Invoke(earned);
    }

    public void InitInterstitialAd() { }

    public void LoadInterstitialAd(string adUnitId, Action<bool> adLoadCallback)
    {
        onINTAdLoadCallback = adLoadCallback;
        interstitialAdUnitId = adUnitId;
        if (Sdk is not { } sdk)
        {
            onINTAdLoadCallback?.Invoke(false);
            return;
        }
        sdk.Load(AdFormat.Interstitial, adUnitId, loaded => onINTAdLoadCallback?.Invoke(loaded));
    }

    public bool IsInterstitialAdAvailable() =>
        Sdk?.IsReady(AdFormat.Interstitial, interstitialAdUnitId) == true;

    public void ShowIterstitialAd(Action<bool> closeCallback)
    {
        onINTCloseCallback = closeCallback;
        if (!IsInterstitialAdAvailable())
            return;
        // An interstitial has no reward to earn: each outcome but a failed display counts as true.
        Sdk!.Show(
            AdFormat.Interstitial,
            interstitialAdUnitId,
            close => onINTCloseCallback?.Invoke(close != AdClose.DisplayFailed)
        );
    }

    public void InitBannerAd() { }

    public void LoadBanner(string adUnit)
    {
        bannerAdUnitId = adUnit;
        // MobileAdsManager reads this flag to decide whether a banner must still be made; show and
        // hide do nothing until it is set.
        isBannerInitialised = true;
        Sdk?.CreateBanner(adUnit);
    }

    public void ShowBanner()
    {
        if (isBannerInitialised)
            Sdk?.ShowBanner(bannerAdUnitId);
    }

    public void HideBanner()
    {
        if (isBannerInitialised)
            Sdk?.HideBanner(bannerAdUnitId);
    }
}
