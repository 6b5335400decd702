/*
 * Runs two promotion flows from one catalogue, one full-screen and one in the home rectangle, each
 * with its own video player and view. Starting up launches a coroutine per flow that waits for the
 * catalogue, picks an entry and loads its clip, so showing later only has to start a prepared
 * player. The full-screen flow goes from SelectAd through ShowAd to the video, then the end card,
 * and OnViewClosed hands the result to the caller. The rectangle is driven by a per-frame check of
 * whether the home screen is active. Both flows share the cached network state and the event
 * string, which are refreshed only when a full-screen entry is prepared.
 */
using System.Collections;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Orvo;

/// <summary>
/// Picks a house promotion by weight, prepares its video, end card and icon, and plays it full-screen on
/// request; it also drives the home screen's small promotion rectangle from the same catalogue.
/// </summary>
public sealed class AdLoader : Behaviour
{
    public const string adsLibraryPath = "Ads";
    public const string crossPromoEventString = "gaeCrossPromo";
    public const int CountdownSeconds = 10;
    const float FirstPickDelay = 0.5f;

    public static AdLoader? Instance;

    public Entity? adContainerPortrait;
    public Entity? adContainerCrossPromoMiniRect;
    public VideoPlayer? videoPlayerAd;
    public VideoPlayer? videoPlayerEndCard;
    public VideoPlayer? videoPlayerCPMiniRect;
    public AdsLibrary? adsLibrary;
    public AdView? adView;
    public CPMiniRectView? cpMiniRectView;

    public string selectedAdPath = "";
    public string storeURL = "";
    public string bundleId = "";
    /// <summary>
    /// Stays -1 until the first pick; afterwards it holds the last pick and is passed back into the
    /// next PickIndex call.
    /// </summary>
    public int selectedAdIndex = -1;
    /// <summary>
    /// A snapshot taken in Prepare, not a live value: the Online suffix of later events reflects
    /// the network at the time of the pick.
    /// </summary>
    public bool isNetworkAvailable;
    public string selectedPackageName = "";
    public string selectedAdEventString = "";
    /// <summary>
    /// Held from ShowAd until OnViewClosed takes it; null means no caller is waiting for a result.
    /// </summary>
    public Action<bool>? RewardedAdCompleteCallback;

    public string CPMini_VideoPath = "";
    public string CPMini_storeURL = "";
    /// <summary>
    /// Guards both ends of the rectangle's life: ShowMiniRect does nothing while it is true, and
    /// StopCrossPromoMiniVideo does nothing while it is false.
    /// </summary>
    public bool currentlyShowingCrossPromoMiniRect;

    protected override void OnCreate()
    {
        if (!Liveness.FirstOneStays(ref Instance, this))
            return;
        // Keeps the root rather than this entity, so the whole hierarchy above and beside the
        // loader survives a scene change with it.
        Entity.KeepAcrossScenes(Entity.Transform.Root.Entity);
    }

    protected override void OnStart()
    {
        // The player raises this at the clip's end, after drawing the last picture, which is what
        // moves the view from video to end card.
        if (videoPlayerAd != null)
            videoPlayerAd.loopPointReached += _ => ShowEndCard();
        StartRoutine(SelectAd(FirstPickDelay));
        StartRoutine(SelectCrossPromoMiniAd(FirstPickDelay));
    }

    bool homeWasOnScreen;

    protected override void OnFrame() => FollowHomeScreen();

    static bool HomeOnScreen() =>
        StartPanelFight.SharedManager() is { } home && home.Entity.ActiveInHierarchy;

    /// <summary>
    /// The rectangle belongs to the home screen: leaving it for another tab stops the rectangle, as opening
    /// another hub screen does, and coming back shows it again, as closing that screen does.
    /// </summary>
    void FollowHomeScreen()
    {
        var onScreen = HomeOnScreen();
        if (onScreen == homeWasOnScreen)
            return;
        // Only a change gets past the check above, so showing or stopping is requested once per
        // switch and not every frame. It starts false, so a home screen that is already up on the
        // first frame counts as arriving.
        homeWasOnScreen = onScreen;
        if (!onScreen)
            StopCrossPromoMiniVideo();
        else if (HomeServices.BrawlTotalGameCount() >= TagManager.GetCrossPromoMiniRectEnabledLevel())
            ShowCrossPromoMiniAd();
    }

    /// <summary>Whether an entry is prepared for the full-screen view.</summary>
    public bool CanShow => adView != null && adsLibrary?.selectedAd != null;

    static FirebaseManager Analytics => FirebaseManager.GetInstance();

    string Online => isNetworkAvailable ? "Online" : "Offline";

    /// <summary>
    /// With no Device the value is null, which matches neither case, so the answer is false.
    /// </summary>
    public static bool CheckInternetAvailability() =>
        PlatformServices.Current.Device?.InternetReachability
            is Reachability.ViaCarrier
                or Reachability.ViaLocalArea;

    // ----- picking and preparing -----

    public IEnumerator SelectAd(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        // A null library doesn't match this pattern, so the loop ends at once and the check below
        // stops the routine.
        while (adsLibrary is { IsLoaded: false })
            yield return null;
        // Without entries or a positive total weight there is nothing to draw from; the earlier
        // selection, if any, stays as it was.
        if (adsLibrary == null || adsLibrary.allAdsGP.Count == 0 || adsLibrary.totalWeight <= 0)
            yield break;
        var draw = GameRandom.Range(0, adsLibrary.totalWeight);
        selectedAdIndex = AdsLibrary.PickIndex(adsLibrary.adsWeight, draw, selectedAdIndex);
        adsLibrary.selectedAd = adsLibrary.allAdsGP[selectedAdIndex];
        Prepare(adsLibrary.selectedAd);
    }

    void Prepare(AdsLibrary.Ad ad)
    {
        selectedAdPath = adsLibraryPath + "/" + ad.folder_name;
        storeURL = ad.storelink;
        bundleId = ad.bundleId ?? "";
        LoadClip(videoPlayerAd, selectedAdPath + "/" + ad.videoname);
        LoadClip(videoPlayerEndCard, selectedAdPath + "/" + ad.endcardname);
        if (adView != null)
        {
            IapItem.SetSprite(adView.iconImage, Resources.Load<Sprite>(selectedAdPath + "/" + ad.icon_name));
            adView.gameName?.Value = ad.name;
            if (adView.onClickAdButton != null)
            {
                var url = AdsLibrary.ConversionUrl(ad.storelink);
                // Prepare runs again for each pick, so old listeners must go first; otherwise one
                // tap would also open the stores of earlier entries.
                adView.onClickAdButton.OnClick.RemoveAllListeners();
                adView.onClickAdButton.OnClick.AddListener(() => OpenStore(url));
            }
        }
        // Must come before EventStringOf, which takes the refreshed value as an argument.
        isNetworkAvailable = CheckInternetAvailability();
        selectedAdEventString = AdsLibrary.EventStringOf(
            ad.storelink,
            isNetworkAvailable,
            out selectedPackageName
        );
    }

    static void LoadClip(VideoPlayer? player, string path)
    {
        if (player == null)
            return;
        // Assigning a different clip clears the player's prepared state, so Prepare has to follow.
        // If no clip was found, Prepare returns early and isPrepared stays false, which
        // StartPlayback handles.
        player.Clip = Resources.Load<VideoClip>(path);
        player.Prepare();
    }

    /// <summary>After a view closed: the next entry is prepared at once.</summary>
    public void SelectNext() => StartRoutine(SelectAd(0f));

    // ----- the full-screen view -----

    public void ShowAd(Action<bool> CompleteMethod)
    {
        // Call this only when CanShow is true, since adView is used without a null check. Playback
        // starts a frame later, through StartPlayback.
        RewardedAdCompleteCallback = CompleteMethod;
        adView!.SetComponentsON(AdView.Rewarded, CountdownSeconds, bundleId);
        StartRoutine(StartPlayback());
        Analytics.LogAnalyticsEvent("gView_" + selectedAdEventString);
        Analytics.LogAnalyticsEvent(crossPromoEventString + "Clicked" + Online);
    }

    IEnumerator StartPlayback()
    {
        yield return null;
        if (videoPlayerAd is { isPrepared: true })
        {
            adView?.videoRawImage?.Texture = videoPlayerAd.texture2D;
            videoPlayerAd.Play();
        }
        else
            ShowEndCard();
    }

    void ShowEndCard()
    {
        if (videoPlayerEndCard?.Clip == null)
            return;
        adView?.videoRawImage?.Texture = videoPlayerEndCard.texture2D;
        videoPlayerEndCard.Play();
    }

    /// <summary>The view was closed: the caller hears true, then the completion is logged.</summary>
    public void OnViewClosed()
    {
        var callback = RewardedAdCompleteCallback;
        // Cleared before the call, so a callback that opens another ad keeps its new callback, and
        // a second close neither reports nor logs again.
        RewardedAdCompleteCallback = null;
        if (callback == null)
            return;
        callback(true);
        Analytics.LogAnalyticsEvent(crossPromoEventString + "ShowCompleted" + Online);
    }

    public void StopPlayers()
    {
        videoPlayerAd?.Stop();
        videoPlayerEndCard?.Stop();
    }

    void OpenStore(string url)
    {
        AdsLibrary.OpenLink(url);
        Analytics.LogAnalyticsEvent("gURL_" + selectedAdEventString);
        Analytics.LogAnalyticsEvent(crossPromoEventString + "StoreOpen" + Online);
        // A store visit sends its 1 in the fourth position, whereas SendCrossPromoStart sends it
        // in the first.
        Networking
            .getInstance()
            .sendUserCrossPromoAdStatus(0, 0, 0, 1, 0, 0, Networking.getInstance().cross_promo_ad_source);
    }

    /// <summary>Counts a promotion start and reports it with the entry and its category.</summary>
    public static void SendCrossPromoStart(string bundle, string category)
    {
        // The source isn't a parameter but is read from Networking, so the caller sets it
        // beforehand, as ShowMiniRect does with "HomePanel".
        var net = Networking.getInstance();
        Prefs.SetInt(
            Networking.CrossPromoAdCounterKey,
            Prefs.GetInt(Networking.CrossPromoAdCounterKey, 0) + 1
        );
        net.total_cross_promo_ad_show_counter++;
        net.cross_promo_ad_bundle_id = bundle;
        net.cross_promo_ad_category = category;
        net.cross_promo_ad_type = "3";
        net.sendUserCrossPromoAdStatus(1, 0, 0, 0, 0, 0, net.cross_promo_ad_source);
    }

    // ----- the home rectangle -----

    public IEnumerator SelectCrossPromoMiniAd(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        while (adsLibrary is { IsLoaded: false })
            yield return null;
        if (cpMiniRectView == null && adContainerCrossPromoMiniRect != null)
            cpMiniRectView = adContainerCrossPromoMiniRect.GetComponent<CPMiniRectView>();
        // Done before the catalogue check, so an empty catalogue also leaves no listener from an
        // earlier pick.
        cpMiniRectView?.onClickAdButton?.OnClick.RemoveAllListeners();
        if (adsLibrary == null || adsLibrary.allAdsGP.Count == 0)
            yield break;
        // Drawn by entry count, so weights play no part here, unlike in SelectAd.
        var ad = adsLibrary.allAdsGP[GameRandom.Range(0, adsLibrary.allAdsGP.Count)];
        adsLibrary.CPMini_SelectedAd = ad;
        CPMini_VideoPath = adsLibraryPath + "/" + ad.folder_name + "/" + ad.videoname;
        CPMini_storeURL = ad.storelink;
        LoadClip(videoPlayerCPMiniRect, CPMini_VideoPath);
        if (cpMiniRectView == null)
            yield break;
        cpMiniRectView.gameName?.Value = ad.name;
        var url = AdsLibrary.ConversionUrl(ad.storelink);
        cpMiniRectView.onClickAdButton?.OnClick.AddListener(() => MiniRectTapped(url));
    }

    public void ShowCrossPromoMiniAd() => StartRoutine(ShowMiniRect());

    IEnumerator ShowMiniRect()
    {
        // The frame's wait gives a player whose Prepare was just called the chance to finish, as
        // that happens in its next OnFrame.
        yield return null;
        if (videoPlayerCPMiniRect is not { isPrepared: true })
        {
            DebugLog.Info("CPMINI_VIDEO AD NOT READY..");
            yield break;
        }
        // Already playing, or asked for while the home screen is not on screen: nothing changes.
        if (
            videoPlayerCPMiniRect.isPlaying
            || currentlyShowingCrossPromoMiniRect
            || cpMiniRectView == null
            || !HomeOnScreen()
        )
            yield break;
        var net = Networking.getInstance();
        net.cross_promo_ad_source = "HomePanel";
        SendCrossPromoStart(adsLibrary?.CPMini_SelectedAd?.bundleId ?? "", "CrossPromoMini");
        currentlyShowingCrossPromoMiniRect = true;
        cpMiniRectView.CPPanel?.SetActive(true);
        cpMiniRectView.crossPromoMiniRawImage?.Texture = videoPlayerCPMiniRect.texture2D;
        videoPlayerCPMiniRect.Play();
    }

    public void StopCrossPromoMiniVideo()
    {
        if (!currentlyShowingCrossPromoMiniRect)
            return;
        videoPlayerCPMiniRect?.Pause();
        // Pause alone would leave the last picture in the texture; seeking to frame 0 rewinds and
        // redraws, so the next showing opens on the first picture.
        videoPlayerCPMiniRect?.Seek(0);
        cpMiniRectView?.CPPanel?.SetActive(false);
        cpMiniRectView?.StopAllRoutines();
        currentlyShowingCrossPromoMiniRect = false;
    }

    void MiniRectTapped(string url)
    {
        AdsLibrary.OpenLink(url);
        Analytics.LogAnalyticsEvent("gURL_" + selectedAdEventString);
        Analytics.LogAnalyticsEvent(crossPromoEventString + "StoreOpen" + Online);
        Networking
            .getInstance()
            .sendUserCrossPromoAdStatus(0, 0, 0, 1, 0, 0, Networking.getInstance().cross_promo_ad_source);
    }

    /// <summary>The static entry the home screen calls; nothing without a loader.</summary>
    public static void ShowCrossPromoMini() => Instance?.ShowCrossPromoMiniAd();

    public static void StopCrossPromoMini() => Instance?.StopCrossPromoMiniVideo();
}
