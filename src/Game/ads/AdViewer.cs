/*
 * Holds one request at a time in the fields of a single shared instance. ShowVideoAdOrCrossPromo
 * stores the callback and source, then picks a route; the network route ends in OnNetworkComplete
 * and the house route in OnCrossPromoComplete. Both finish in HandOver, which empties the fields
 * and then informs the caller.
 */
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Orvo;

/// <summary>
/// The one entry point behind every watch-a-video button: a forced house promotion at the remote counts,
/// else a loaded network video, else the house promotion. The caller hears once whether it was watched.
/// </summary>
public sealed class AdViewer
{
    public const string KeyLastForcedCrossPromoIndex = "LastForcedCrossPromoIndex";
    public const string DefaultAdSource = "DefaultAdSource";

    static AdViewer? instance;

    public Action<bool>? adViewCompleteCallback;
    public string adSource = "";

    public static AdViewer Instance
    {
        get
        {
            StoreStatics.ForCurrentWorld();
            return instance ??= new AdViewer();
        }
    }

    static FirebaseManager Analytics => FirebaseManager.GetInstance();

    public void ShowVideoAdOrCrossPromo(Action<bool> adViewCompleteCallback, string adSource)
    {
        this.adViewCompleteCallback = adViewCompleteCallback;
        // An empty source becomes the default, so later events read like
        // "DefaultAdSourceCrossPromoOpen".
        this.adSource = string.IsNullOrEmpty(adSource) ? DefaultAdSource : adSource;
        Analytics.LogAnalyticsEvent((adSource ?? "") + "AdWatchCalled");
        Analytics.LogAnalyticsEvent("gae_alladwatchclicked");

        var impressions = Prefs.GetInt(VideoAdsManager.RWAdsImpressionKey, 0);
        var lastForced = Prefs.GetInt(KeyLastForcedCrossPromoIndex, 0);
        // With forced counts 3 and 7, 3 impressions and a last forced count of 0, the promotion is
        // forced and 3 is stored. Another call still at 3 impressions fails the second test and
        // takes the normal route, so a count forces only once.
        if (TagManager.ForcedCrossPromoIndices().Any(count => count == impressions && count > lastForced))
        {
            ShowCrossPromo();
            Analytics.LogAnalyticsEvent(this.adSource + "ForcedCrossPromo");
            Prefs.SetInt(KeyLastForcedCrossPromoIndex, impressions);
            return;
        }
        if (VideoAdsManager.Instance.Exists() && VideoAdsManager.Instance!.IsVideoAdsAvailable())
        {
            Analytics.LogAnalyticsEvent("gae_alladwatchshow");
            Analytics.LogAnalyticsEvent(this.adSource + "OnlineAdOpen");
            Networking.getInstance().video_ad_source = this.adSource + "AdView";
            VideoAdsManager.Instance.ShowVideoAds(OnNetworkComplete);
            return;
        }
        ShowCrossPromo();
    }

    void ShowCrossPromo()
    {
        Analytics.LogAnalyticsEvent(adSource + "CrossPromoOpen");
        Networking.getInstance().cross_promo_ad_source = adSource + "AdView";
        // OnCrossPromoComplete resumes the music, so both branches below must end there.
        SoundManager.sharedInstance?.PauseBackGroundAudio();
        // The fallback goes through Post because a direct call would run HandOver and clear
        // adSource before the forced route logs its event with it.
        if (AdLoader.Instance.Exists() && AdLoader.Instance!.CanShow)
            AdLoader.Instance.ShowAd(OnCrossPromoComplete);
        else
            // Without a house promotion to play (an empty catalogue), the video counts as seen.
            World.Current.Post(() => OnCrossPromoComplete(true));
    }

    void OnNetworkComplete(bool watched)
    {
        if (watched)
        {
            Analytics.LogAnalyticsEvent("gae_alladwatchComplete");
            Analytics.LogAnalyticsEvent(adSource + "OnlineAdComplete");
        }
        HandOver(watched);
    }

    void OnCrossPromoComplete(bool watched)
    {
        SoundManager.sharedInstance?.ResumeBackGroundAudio();
        if (watched)
            Analytics.LogAnalyticsEvent(adSource + "CrossPromoComplete");
        HandOver(watched);
    }

    void HandOver(bool watched)
    {
        // The callback is copied and the fields cleared before it is invoked, so it may start a
        // new request without having that wiped. A repeated completion finds null and informs
        // nobody.
        var callback = adViewCompleteCallback;
        adViewCompleteCallback = null;
        adSource = "";
        callback?.Invoke(watched);
    }

    /// <summary>Forgets the facade (tests that play several processes in one).</summary>
    internal static void ResetProcess() => instance = null;
}
