/*
 * Draws one promotion by weight, plays its video in a small panel and opens its store page on a
 * tap. AdsLibraryMini reads the catalogue and lays out the weight ranges; SelectAd waits for that,
 * draws an entry, gives its clip to the player and wires the button. Playback runs beside it and
 * waits until the player reports the clip prepared. After that, visibility is worked out again
 * each frame, and AdViewMini sends a close tap back through AdsLoaderMini.Instance.
 */
using System.Collections;
using Velmorfield.Engine;

namespace Orvo;

/// <summary>
/// The small promotion panel over the start panel (hub panel 12): its own catalogue, picked by weight,
/// whose video starts by itself. A tap opens the game's store page; nothing is logged or reported.
/// </summary>
public sealed class AdsLoaderMini : Behaviour
{
    public const string adsLibraryPath = "Ads";
    public const string crossPromoEventString = "gaeCrossPromo";
    static readonly WaitSeconds pollWait = Wait.Seconds(0.05f);

    public static AdsLoaderMini? Instance;

    public Entity? portraitContainer;
    public AdViewMini? selectedAdView;
    public VideoPlayer? videoPlayerAd;
    public AdsLibraryMini? adsLibrary;
    public string selectedAdPath = "";
    public string storeURL = "";
    /// <summary>
    /// -1 means nothing has been drawn yet; PickIndex turns it into 0 when no range holds the draw.
    /// </summary>
    public int selectedAdIndex = -1;
    public bool isNetworkAvailable;
    public string selectedAdEventString = "";
    public Action<bool>? RewardedAdCompleteCallback;

    /// <summary>
    /// Playback sets this once the video is prepared and OnViewClosed clears it, so the frame check
    /// does not bring a closed panel back.
    /// </summary>
    bool playing;
    bool shownByStartPanel = true;

    protected override void OnCreate()
    {
        Liveness.FirstOneStays(ref Instance, this);
    }

    protected override void OnStart()
    {
        if (selectedAdView == null && portraitContainer != null)
            selectedAdView = portraitContainer.GetComponent<AdViewMini>();
        portraitContainer?.SetActive(false);
        StartRoutine(SelectAd(0.1f));
        StartRoutine(Playback(0.2f));
    }

    IEnumerator SelectAd(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        // A missing library skips this wait and ends the routine at the next check; an empty one
        // is looked at again each frame.
        while (adsLibrary is { IsLoaded: false })
            yield return null;
        if (adsLibrary == null || adsLibrary.totalWeight <= 0)
            yield break;
        var draw = GameRandom.Range(0, adsLibrary.totalWeight);
        // Weights 3 and 2 give the ranges 0 to 2 and 3 to 4, so a draw of 3 picks index 1. An
        // entry of weight 0 gets an empty range that no draw falls in.
        selectedAdIndex = AdsLibrary.PickIndex(adsLibrary.adsWeight, draw, selectedAdIndex);
        var ad = adsLibrary.selectedAd = adsLibrary.allAdsGP[selectedAdIndex];
        selectedAdPath = adsLibraryPath + "/" + ad.folder_name;
        storeURL = ad.storelink;
        if (videoPlayerAd != null)
        {
            videoPlayerAd.Clip = Resources.Load<VideoClip>(selectedAdPath + "/" + ad.videoname);
            videoPlayerAd.Prepare();
        }
        if (selectedAdView != null)
        {
            selectedAdView.lblGameName?.Value = ad.name;
            var url = AdsLibrary.ConversionUrl(ad.storelink);
            // Earlier listeners are removed so that one tap opens one page, the one of this pick.
            selectedAdView.onClickAdButton?.OnClick.RemoveAllListeners();
            selectedAdView.onClickAdButton?.OnClick.AddListener(() => AdsLibrary.OpenLink(url));
        }
        isNetworkAvailable = AdLoader.CheckInternetAvailability();
        // When online, a link ending in "id=com.foo.bar" gives "OwnAdON_DVD_foobar".
        selectedAdEventString = AdsLibrary.EventStringOf(ad.storelink, isNetworkAvailable, out _);
    }

    IEnumerator Playback(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        RewardedAdCompleteCallback = _ => RewardedAdCompleteCallback = null;
        selectedAdView?.adType = AdView.Rewarded;
        // The pattern also fails to match a null player, so a missing player keeps this polling
        // instead of throwing.
        while (videoPlayerAd is not { isPrepared: true })
            yield return pollWait;
        playing = true;
        ShowWhereItBelongs();
        selectedAdView?.videoRawImage?.Texture = videoPlayerAd.texture2D;
        videoPlayerAd.Play();
    }

    public void MakeActive(bool isShowed)
    {
        // Only the wish is stored; the panel still needs a playing video and an active start panel
        // to appear.
        shownByStartPanel = isShowed;
        ShowWhereItBelongs();
    }

    protected override void OnFrame() => ShowWhereItBelongs();

    /// <summary>The panel belongs to the start panel: it shows only while that tab is on screen.</summary>
    void ShowWhereItBelongs()
    {
        var startPanel = Velmorfield.Game.StartPanel.SharedManager();
        var shown = playing && shownByStartPanel && startPanel != null && startPanel.Entity.ActiveInHierarchy;
        if (portraitContainer != null && portraitContainer.ActiveSelf != shown)
            portraitContainer.SetActive(shown);
    }

    public void RemoveSmallAdPanel()
    {
        videoPlayerAd?.Stop();
        Entity.Destroy(Entity);
    }

    public void OnViewClosed()
    {
        var callback = RewardedAdCompleteCallback;
        // Cleared before the call, so a callback assigned from inside it is kept.
        RewardedAdCompleteCallback = null;
        callback?.Invoke(true);
        videoPlayerAd?.Stop();
        playing = false;
        portraitContainer?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A duplicate that goes away must not unregister the first instance.
        if (Instance == this)
            Instance = null;
    }
}

/// <summary>The mini panel's catalogue: every entry of "Ads/AdsGP", this app's own game included.</summary>
public sealed class AdsLibraryMini : Behaviour
{
    public readonly List<AdsLibrary.Ad> allAdsGP = [];
    public readonly List<AdsLibrary.Weight> adsWeight = [];
    public int totalWeight;
    public AdsLibrary.Ad? selectedAd;

    public bool IsLoaded { get; private set; }

    protected override void OnStart() => Load();

    protected override void OnFrame()
    {
        if (!IsLoaded)
            Load();
    }

    void Load()
    {
        var entries = AdsLibrary.Parse(Resources.Load<TextAsset>(AdsLibrary.CataloguePath)?.Text);
        if (entries.Count == 0)
            return;
        allAdsGP.Clear();
        allAdsGP.AddRange(entries);
        totalWeight = AdsLibrary.BuildWeights(allAdsGP, adsWeight);
        // Set last, because SelectAd waits on it and then reads the entries, ranges and total.
        IsLoaded = true;
    }
}

/// <summary>The mini panel's view: the video, the game's name, the store button and the close.</summary>
public sealed class AdViewMini : Behaviour
{
    public RawImage? videoRawImage;
    public Text? lblGameName;
    public Button? onClickAdButton;
    public Button? closeButton;
    public string adType = "";

    protected override void OnStart() => closeButton?.OnClick.AddListener(TryCloseAd);

    public void TryCloseAd()
    {
        if (adType != AdView.Rewarded)
            return;
        // Clearing the type makes a second close tap do nothing.
        adType = "";
        AdsLoaderMini.Instance?.OnViewClosed();
        StopAllRoutines();
    }
}
