/*
 * Starts the ad network wrappers and keeps a video ready by trying the ad codes one after another.
 * Init starts the wrappers, and their answers arrive in SetFlag, which starts the search once.
 * LoadAds requests the code at adSearchIndex and OnAdLoaded either stops there or moves on.
 * ShowVideoAds plays what was loaded, and the close handlers count it, give the caller the result
 * and call LoadAds for the next one. The search state lives in adSearchIndex, runningAdType and
 * strRunningAdsUnitId.
 */
using System.Collections;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Orvo;

/// <summary>
/// Keeps one network video loaded by walking the remote ad order as a waterfall: a failed load tries the
/// next code, an exhausted order waits 10 s and starts again near its end, and a load that succeeds moves
/// the start two codes back up. Every step is reported; every shown ad raises the counters.
/// </summary>
public sealed class VideoAdsManager : Behaviour
{
    public enum AdProvider
    {
        Admob = 0,
        FAN = 1,
        IrnSrc = 2,
        Applovin = 3,
    }

    public const float RestartDelay = 10f;
    public static readonly string AdCounterKey = "AdCounter";
    public static readonly string RWAdsImpressionKey = "videoAdsImpression";

    public static VideoAdsManager? Instance;

    /// <summary>
    /// Belongs to the code last tried, not to adSearchIndex, which moves back after a successful
    /// load. Availability and showing depend on this type.
    /// </summary>
    public VideoAdsType runningAdType;
    public int adSearchIndex;
    public string strRunningAdsUnitId = "";
    public readonly WaitSeconds restartAdLoadDelay = Wait.Seconds(RestartDelay);
    public bool admobInitFlag;
    public bool fanInitFlag;
    public bool irnSrcInitFlag;
    public bool applovinInitFlag;
    public Action<bool>? rewardCallback;

    bool waterfallStarted;

    public static VideoAdsManager? GetInstance() => Instance;

    protected override void OnCreate()
    {
        // A duplicate stops here, so only the registered instance has its entity kept across
        // scenes.
        if (!Liveness.FirstOneStays(ref Instance, this))
            return;
        Entity.KeepAcrossScenes(Entity.Transform.Root.Entity);
    }

    static Networking Net => Networking.getInstance();

    /// <summary>
    /// Asked for anew at each use, so the length can differ between two calls and the index must be
    /// checked against it again.
    /// </summary>
    static int[] AdOrder => TagManager.GetAdSequence();

    public void Init()
    {
        var order = AdOrder;
        runningAdType = order.Length > 0 ? AdPlacement.TypeOf(order[0]) : VideoAdsType.VA_None;
        // A wrapper may answer inside Init, so the waterfall can start before this method returns.
        // Calling Init again asks only the networks whose flag is still unset.
        if (!applovinInitFlag)
            ApplovinController.Instance?.Init(_ => SetFlag(AdProvider.Applovin));
        if (!admobInitFlag)
            AdmobController.Instance?.Init(_ => SetFlag(AdProvider.Admob));
        if (!fanInitFlag)
            FANController.Instance?.Init(_ => SetFlag(AdProvider.FAN));
        if (!irnSrcInitFlag)
            IrnSrcController.Instance?.Init(_ => SetFlag(AdProvider.IrnSrc));
    }

    void SetFlag(AdProvider provider)
    {
        switch (provider)
        {
            case AdProvider.Admob:
                admobInitFlag = true;
                break;
            case AdProvider.FAN:
                fanInitFlag = true;
                break;
            case AdProvider.IrnSrc:
                irnSrcInitFlag = true;
                break;
            default:
                applovinInitFlag = true;
                break;
        }
        // The waterfall starts once, when both the mediation and the AdMob wrapper are up.
        if (!applovinInitFlag || !admobInitFlag || waterfallStarted)
            return;
        // Set before loading, so a later flag from another network cannot start a second search.
        waterfallStarted = true;
        LoadAds();
        MobileAdsManager.GetInstance().Init();
    }

    // ----- the waterfall -----

    public void LoadAds()
    {
        var order = AdOrder;
        if (adSearchIndex >= order.Length)
        {
            StartRoutine(RestartAdLoad());
            return;
        }
        var code = order[adSearchIndex];
        runningAdType = AdPlacement.TypeOf(code);
        Net.selectedAd = code;
        strRunningAdsUnitId = AdPlacement.UnitOf(code);
        // A code without a unit id counts as a failed load, but no request is reported for it.
        if (strRunningAdsUnitId.Length == 0)
        {
            OnAdLoaded(false);
            return;
        }
        // Reported before the load call, because a wrapper can answer inside it and the result
        // would otherwise be reported ahead of the request.
        Report(request_sent: 1, source: Net.video_ad_source);
        if (AdPlacement.IsInterstitialType(runningAdType))
            WrapperOf(runningAdType)?.LoadInterstitialAd(strRunningAdsUnitId, OnAdLoaded);
        else
            WrapperOf(runningAdType)?.LoadRewardedAd(strRunningAdsUnitId, OnAdLoaded);
    }

    void OnAdLoaded(bool loaded)
    {
        if (loaded)
        {
            // A load at index 3 sets the next start to 1, and one at index 1 sets it to 0, so
            // codes higher in the order get another chance after this ad.
            adSearchIndex = Math.Max(adSearchIndex - 2, 0);
            Report(adload_complete: 1, source: "0");
            return;
        }
        adSearchIndex++;
        if (adSearchIndex < AdOrder.Length)
        {
            Report(adload_failed: 1, source: "0");
            // This call can nest when wrappers fail at once. The index rises by one each time, so
            // the depth is limited by the order's length, and the delayed restart ends the chain.
            LoadAds();
            return;
        }
        // The failure of the last code is not reported here; RestartAdLoad sends it after the
        // wait.
        Net.selectedAd = 0;
        StartRoutine(RestartAdLoad());
    }

    IEnumerator RestartAdLoad()
    {
        yield return restartAdLoadDelay;
        var length = AdOrder.Length;
        // If another restart has already put the index back inside the order, this one ends and
        // the two do not load side by side.
        if (adSearchIndex < length)
            yield break;
        // With five codes the search resumes at index 3 and tries the last two; with one code it
        // resumes at 0.
        adSearchIndex = Math.Max(length - 2, 0);
        LoadAds();
        Report(adload_failed: 1, source: "0");
    }

    /// <summary>
    /// Both ad kinds of a network share one wrapper. An unlisted type gives null, which
    /// IsVideoAdsAvailable treats as no ad.
    /// </summary>
    static IAds? WrapperOf(VideoAdsType type) =>
        type switch
        {
            VideoAdsType.VA_AdMob or VideoAdsType.VA_Admob_Interstitial => AdmobController.Instance,
            VideoAdsType.VA_FaceBookAds or VideoAdsType.VA_FaceBookAds_Interstitial => FANController.Instance,
            VideoAdsType.VA_IrnSrc or VideoAdsType.VA_IrnSrc_Interstitial => IrnSrcController.Instance,
            VideoAdsType.VA_Applovin_Rewarded or VideoAdsType.VA_Applovin_Interstitial =>
                ApplovinController.Instance,
            _ => null,
        };

    // ----- showing -----

    public bool IsVideoAdsAvailable()
    {
        if (runningAdType == VideoAdsType.VA_None || WrapperOf(runningAdType) is not { } wrapper)
            return false;
        return AdPlacement.IsInterstitialType(runningAdType)
            ? wrapper.IsInterstitialAdAvailable()
            : wrapper.IsRewardedAdAvailable();
    }

    /// <summary>Shows the loaded video; with none it returns at once and never calls back.</summary>
    public void ShowVideoAds(Action<bool> callback)
    {
        if (!IsVideoAdsAvailable())
            return;
        // Stored only after the check, so a call with no ad ready leaves an earlier callback in
        // place.
        rewardCallback = callback;
        var wrapper = WrapperOf(runningAdType)!;
        if (AdPlacement.IsInterstitialType(runningAdType))
            wrapper.ShowIterstitialAd(OnInterstitialClosed);
        else
            wrapper.ShowRewardedAd(OnRewardedClosed);
        Report(ad_show: 1, source: Net.video_ad_source);
    }

    void OnRewardedClosed(bool watched)
    {
        // Counts rewarded closes, watched or not; interstitial closes raise only the counters in
        // CountShown.
        Prefs.SetInt(RWAdsImpressionKey, Prefs.GetInt(RWAdsImpressionKey, 0) + 1);
        if (watched)
        {
            Report(ad_cross: 1, adshow_complete: 1, source: Net.video_ad_source);
            FacebookManager.GetInstance().RewardedAdCompleteEvent();
            UIManager.sharedManager()?.UpdateRewardedData();
        }
        else
            Report(ad_cross: 1, source: Net.video_ad_source);
        CountShown();
        HandOver(watched);
    }

    /// <summary>
    /// The wrapper's result is ignored: the close is reported as complete and the caller gets true.
    /// </summary>
    void OnInterstitialClosed(bool _)
    {
        Report(ad_cross: 1, adshow_complete: 1, source: Net.video_ad_source);
        CountShown();
        HandOver(true);
    }

    static void CountShown()
    {
        Prefs.SetInt(AdCounterKey, Prefs.GetInt(AdCounterKey, 0) + 1);
        Net.total_ad_show_counter++;
    }

    void HandOver(bool watched)
    {
        var callback = rewardCallback;
        // Cleared before the call, so a callback that stores a new one does not lose it. The next
        // search starts only after the caller has had its result.
        rewardCallback = null;
        callback?.Invoke(watched);
        LoadAds();
    }

    /// <summary>
    /// Callers name the steps that happened and the rest stay 0, which keeps the row of integers
    /// from being mixed up. The final true differs from MobileAdsManager, which sends false with
    /// its interstitial request.
    /// </summary>
    static void Report(
        string source,
        int request_sent = 0,
        int adload_complete = 0,
        int adload_failed = 0,
        int ad_show = 0,
        int ad_cross = 0,
        int adshow_complete = 0
    ) =>
        Net.sendUserAdStatus(
            request_sent,
            adload_complete,
            adload_failed,
            ad_show,
            ad_cross,
            0,
            adshow_complete,
            source,
            true
        );
}
