/*
 * Lends the player an unowned creature for one watched video, and sells the lent one for a series
 * of videos. InitializeTrySHark reads the stored trial flag and sets up either a new loan or the
 * offer to own. AdClick and AdviewCompleteCallBack handle the loan and write it to Prefs; the two
 * sequence methods count videos in memory and create the product after the last. Both paths share
 * the asking flag and end in ShowPlay, whose button hands control back to the victory panel. A
 * small reward class for the sniper hunt's mines sits beside it.
 */
using System.Globalization;
using System.Numerics;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The try-this block of the sniper victory offer: one video lends a creature the player lacks for the next
/// two games; while that trial runs, the block offers to own the creature for videos watched in a row.
/// </summary>
public sealed class TryThisShark : Behaviour
{
    public const string TrialKey = "tryingsharkBool";
    public const string TrialIdKey = "trythissharkID";
    public const string TrialCountKey = "trythissharkCount";
    public const string GameModeKey = "GameMode";
    const int SmallButtonsOnly = 1;
    const int CreaturesPerLineupPage = 6;

    // Before the hunt's interface camera: the middle of the block's card, under its title.
    static readonly Vector3 ModelPosition = new(0f, -2.1f, 19f);
    const float ModelLength = 3f;
    static readonly Vector3 ModelRotation = new(0f, 120f, 0f);

    public Entity? TrySharkPanel;
    /// <summary>
    /// The creature on show, whether offered or already lent; 0 when there was nothing to lend.
    /// </summary>
    public int SharkId;
    public Button? btnAd;
    public Button? btnAdLarge;
    public Button? btnAdSequence;
    public Button? btnAdSequenceLarge;
    public Button? btnPlay;
    public Button? btnPlayLarge;
    public Text? oneVideo;
    public Text? playNow;
    public Text? txtCongratulations;
    public Text? txtTryThis;
    public Text? numberOfAdsToWatch;
    public Text? txtSequenceButton;
    public PanelVictoryIAP? panelvictoryiap;
    public int totalAdsToSee;
    /// <summary>
    /// Videos watched in this showing of the block. It is not stored, so a new prompt starts again
    /// from 0.
    /// </summary>
    public int currentAdNumber;
    public Entity? tryThisProduct;
    public Transform? productHolder;
    /// <summary>
    /// True from the request for a video until its callback. Both video flows test it, so a second
    /// tap cannot start another video.
    /// </summary>
    bool asking;

    static string Source => Prefs.GetString(GameModeKey, "") + GetProductPanel.VideoSource;

    static LocalizationManager Texts => LocalizationManager.getInstance();

    public void InitializeTrySHark()
    {
        if (TagManager.GetVictoryPanel() == SmallButtonsOnly)
            foreach (var large in new[] { btnAdLarge, btnAdSequenceLarge, btnPlayLarge })
                large?.Entity.SetActive(false);
        // A stored 1 means a trial is running. If it is, and the remote switch for owning by video
        // is off, neither setup runs and the panel's visibility is left as it was.
        if (Prefs.GetInt(TrialKey, 0) != 1)
        {
            TrySharkPanel?.SetActive(true);
            InitializeNewAd();
        }
        else if (TagManager.IsProductGetAdShowEnabled())
            InitializeExistingAdPrompt();
        foreach (var play in Pair(btnPlay, btnPlayLarge))
        {
            // Old listeners go first, as a repeated setup would otherwise run the handler several
            // times per tap.
            play.OnClick.RemoveAllListeners();
            play.OnClick.AddListener(OnbtnPlayClick);
            play.Entity.SetActive(false);
        }
        txtCongratulations?.Entity.SetActive(false);
        oneVideo?.Value = "Watch\n 0/1";
        playNow?.Value = Texts.getLocalizedString("Play Now!");
        txtCongratulations?.Value = Texts.getLocalizedString("Congratulations");
    }

    /// <summary>The creatures a trial may lend: not owned, and not sold in the offer's own starter packs.</summary>
    public static List<int> Candidates(IEnumerable<InAppUnit> starterPacks)
    {
        // A set makes each lookup cheap. With products 4, 7 and 9 not owned and 7 sold in a pack,
        // the result is 4 and 9.
        var sold = starterPacks.Select(u => u.in_app_product).ToHashSet();
        return
        [
            .. ProductData.GetAllNotBuyProduct().Select(p => p.productid).Where(id => !sold.Contains(id)),
        ];
    }

    public void InitializeNewAd()
    {
        foreach (var sequence in Pair(btnAdSequence, btnAdSequenceLarge))
            sequence.Entity.SetActive(false);
        // Without a victory panel or its packs, the list is empty and nothing is excluded as sold.
        var candidates = Candidates(panelvictoryiap?.inAppUnits ?? []);
        // Nothing left to lend: the block goes rather than offer a creature that does not exist.
        if (candidates.Count == 0)
        {
            SharkId = 0;
            TrySharkPanel?.SetActive(false);
            return;
        }
        // The id must be fixed before the model, the title and the later callback use it;
        // AdviewCompleteCallBack stores this same value as the loan.
        SharkId = candidates[GameRandom.Range(0, candidates.Count)];
        ShowModel(SharkId);
        txtTryThis?.Value =
            Texts.getLocalizedString("TRY THIS")
            + " "
            + DBProductInfo.GetProductInfo(SharkId).product_name
            + "?";
        foreach (var video in Pair(btnAd, btnAdLarge))
        {
            video.OnClick.RemoveAllListeners();
            video.OnClick.AddListener(AdClick);
        }
    }

    public void OnbtnClick() => AdClick();

    public void AdClick()
    {
        if (asking)
            return;
        asking = true;
        if (SniperHunter.SoundManager.SharedManager() is { } sound)
            sound.PlaySFX(sound.btnTap);
        // The buttons disappear before the video is requested, so the offer cannot be tapped again
        // behind it.
        foreach (var video in Pair(btnAd, btnAdLarge))
            video.Entity.SetActive(false);
        AdViewer.Instance.ShowVideoAdOrCrossPromo(AdviewCompleteCallBack, Source);
    }

    public void AdviewCompleteCallBack(bool completed)
    {
        asking = false;
        // A running trial is never overwritten here: a late or repeated callback would reset its
        // game count and replace the saved selection.
        if (!completed || !Entity.Exists() || Prefs.GetInt(TrialKey, 0) == 1)
            return;
        ShowPlay();
        Prefs.SetInt(TrialKey, 1);
        Prefs.SetInt(TrialCountKey, 0);
        Prefs.SetInt(TrialIdKey, SharkId);
        // The previous selection must be copied before the next line overwrites it. With creature
        // 3 selected and 8 lent, memory keeps 3 while Prefs holds 8.
        AppDelegate.sharedManager().selectedSharkId = Prefs.GetInt(Constants.SelectedProdcutId, 0);
        Prefs.SetInt(Constants.SelectedProdcutId, SharkId);
        // The trial is what the video paid for: on disk before the frame that offers it is drawn.
        Prefs.SaveAtFrameEnd();
    }

    public void InitializeExistingAdPrompt()
    {
        TrySharkPanel?.SetActive(true);
        // The lent creature is the trial's own key: the lineup roulette may have rewritten the selection since.
        SharkId = LentCreature();
        ShowModel(SharkId);
        // The price grows with the creature's stars: a remote count of 2 and a three-star creature
        // make 6 videos. SharkId must already be set, as the star is looked up by it.
        totalAdsToSee = TagManager.returnValue_ad_count_byStar() * DBProductInfo.GetProductInfo(SharkId).star;
        currentAdNumber = 0;
        foreach (var button in Pair(btnPlay, btnPlayLarge).Concat(Pair(btnAd, btnAdLarge)))
            button.Entity.SetActive(false);
        foreach (var sequence in Pair(btnAdSequence, btnAdSequenceLarge))
        {
            sequence.Entity.SetActive(true);
            sequence.OnClick.RemoveAllListeners();
            sequence.OnClick.AddListener(OnbtnAdSequenceClick);
        }
        txtTryThis?.Value =
            Texts.getLocalizedString("OWN THIS")
            + " "
            + DBProductInfo.GetProductInfo(SharkId).product_name
            + " "
            + Texts.getLocalizedString("NOW! OR MISS it!");
        UpdateCounter();
    }

    /// <summary>The creature lent by the running trial.</summary>
    public static int LentCreature() =>
        Prefs.GetInt(TrialIdKey, Prefs.GetInt(Constants.SelectedProdcutId, 0));

    /// <summary>
    /// Shows the videos still to watch: with 6 needed and 2 watched, both texts say 4. It must run
    /// after either number changes.
    /// </summary>
    void UpdateCounter()
    {
        var left = (totalAdsToSee - currentAdNumber).ToString(CultureInfo.InvariantCulture);
        numberOfAdsToWatch?.Value =
            Texts.getLocalizedString("To own this watch")
            + " "
            + left
            + " "
            + Texts.getLocalizedString("ads now in a row");
        txtSequenceButton?.Value = "  " + left + " Videos";
    }

    public void OnbtnAdSequenceClick()
    {
        // The second test also covers a total of 0, where there is no video to ask for.
        if (asking || currentAdNumber >= totalAdsToSee)
            return;
        asking = true;
        AdViewer.Instance.ShowVideoAdOrCrossPromo(AdSequenceAdviewCompleteCallback, Source);
    }

    public void AdSequenceAdviewCompleteCallback(bool completed)
    {
        asking = false;
        // Checking the total again stops a further callback after the last video from creating the
        // product twice.
        if (!completed || !Entity.Exists() || currentAdNumber >= totalAdsToSee)
            return;
        currentAdNumber++;
        // Only the video that reaches the total falls through to the purchase; with 6 needed, the
        // first five just refresh the counter.
        if (currentAdNumber < totalAdsToSee)
        {
            UpdateCounter();
            return;
        }
        foreach (var sequence in Pair(btnAdSequence, btnAdSequenceLarge))
            sequence.Entity.SetActive(false);
        numberOfAdsToWatch?.Entity.SetActive(false);
        ProductData.CreateProductInDatabase(SharkId, false, 1, "");
        ShowPlay();
        var owned = AppDelegate.sharedManager().allProductData.Count;
        // Turns the index of the last entry into a page counted from 0, six to a page: 6 entries
        // give page 0, 7 give page 1 and 13 give page 2.
        Prefs.SetInt(Constants.startPanelProductPage, (owned - 1) / CreaturesPerLineupPage);
        AppDelegate.sharedManager().selectedSharkId = SharkId;
    }

    public void OnbtnPlayClick() => panelvictoryiap?.NextCallBack();

    void ShowPlay()
    {
        foreach (var play in Pair(btnPlay, btnPlayLarge))
            play.Entity.SetActive(true);
        txtCongratulations?.Entity.SetActive(true);
    }

    void ShowModel(int productId)
    {
        var registry = AnimPreFabsList.Instance;
        // With no model registry or holder, the offer still works through its texts and buttons,
        // just without a model.
        if (!registry.Exists() || productHolder == null)
            return;
        // The earlier model is removed first, or two would stand in the same place when the block
        // is set up again.
        if (tryThisProduct.Exists())
            Entity.Destroy(tryThisProduct!);
        tryThisProduct = registry!.GetAnimObject(productId, Objects.Young, false, productHolder);
        tryThisProduct.Transform.LocalPosition = ModelPosition;
        tryThisProduct.Transform.LocalEulerAngles = ModelRotation;
        ModelFit.Fit(tryThisProduct, ModelLength);
    }

    /// <summary>
    /// Yields just the buttons that are assigned, so callers can loop over a small and large pair
    /// without null checks.
    /// </summary>
    static IEnumerable<Button> Pair(Button? a, Button? b)
    {
        if (a != null)
            yield return a;
        if (b != null)
            yield return b;
    }
}

/// <summary>The sniper hunt's video button that, once watched, has the level lay its reward mines.</summary>
public sealed class MineReward : AdReward
{
    public override void OnCompleteAd(bool success)
    {
        if (!success)
            return;
        // Without a running hunt or a level manager the chain stops at the null and no mines are
        // laid.
        SniperHunter.MasterManager.Instance?.levelManager?.LoadMines();
    }
}
