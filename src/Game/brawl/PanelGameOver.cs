/*
 * Shows the result of a finished match, pays its reward and leads the player back to the hub.
 * AssignMyValues must run before OnStart, since it sets the outcome, the layout flag and _coin,
 * which OnStart uses to fill texts and pay the base reward. After that a button, the meter or an
 * alert goes through Choose, which lets one choice pass and hides the buttons. The choice ends in
 * RewardAndClose or Close, and both finish in CrossCallBack, which either opens the free-creature
 * offer or leaves through the HUD.
 */
using System.Collections;
using System.Numerics;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// AssignMyValues receives these as an int and handles 1 and 2 by name; other numbers take the
/// plain victory branch.
/// </summary>
public enum GameStatus
{
    Victory = 0,
    VictoryBonus = 1,
    KilledInAction = 2,
}

/// <summary>
/// The brawl's result panel: the outcome, the final ranking (or the bonus block), the match reward paid at
/// once, a larger reward for a video (the x2 button or the needle meter), an interstitial maybe when
/// declined, the key board or the free-creature offer, then the way back. The first choice wins: later
/// taps and meter events are ignored, and neither the decline nor the meter's buttons stay after a choice.
/// </summary>
public sealed class PanelGameOver : Behaviour
{
    public const int AlertTag = 102;
    /// <summary>
    /// Handed to LoadStorePanel as a bare number, without going through the Panel enum.
    /// </summary>
    public const int FreeCreaturePanel = 120;
    const int Coins = 1;
    /// <summary>
    /// The number of icons in the extra reward's flight, kept apart from the amount: 7 icons fly
    /// whether the reward is 10 coins or 500.
    /// </summary>
    const int DoubleFlightIcons = 7;
    const float NoThanksDelay = 3f;
    const float RewardCloseDelay = 1.8f;
    const float CloseDelay = 0.8f;
    const int DefeatTitleSize = 50;

    /// <summary>The screen time-out that hands sleeping back to the system's setting.</summary>
    const int SystemSleepSetting = -2;
    static readonly Vector2 CrownAt = new(-40f, 65f);
    static readonly Vector2 BonusTotalAt = new(-30f, -160f);

    public static PanelGameOver? Instance;

    public Template? leaderBoardEntryPrefabs;
    public Template? bonusLevelPrefabs;
    public Entity? imgCrown;
    public Text? txtTitle;
    public Text? txtCoinsValue;
    public Button? btnRewardMultiplier;
    public Text? txtRewardValue;
    public Button? btnCrossCallBack;
    public Entity? mapProgressionPanel;
    public List<PlayerController> rankingList = [];
    public int _coin;
    public int _gameStatus;
    public Text? txtPlayerCoinAmount;
    public List<int> sharkForRewardPIDList = [];
    public bool _isFoundForGiving;
    public List<ProductData> allProductData = [];
    public Entity? A;
    public Entity? B;
    public Entity? ScoreBarB;
    public Button? btnRewardMultiplierB;
    public Button? btnNextB;
    public Text? txtNoThanksA;
    public Text? txtNoThanksB;
    public Text? txtRewardedValueB;
    public Text? txtPlayerCoinB;
    public Entity? PanelB;
    public Text? txtTotalReward;

    /// <summary>Where the total moves under a bonus level's block, when the layout gives it a place of its own.</summary>
    public Transform? bonusTotalPlace;
    public Image? imgCoin;
    public bool TagGameOver;

    /// <summary>Set by the first choice (double, no thanks, the meter or the alert); later ones are ignored.</summary>
    public bool Chosen { get; private set; }

    SpinMeterLevelComplete? meter;

    /// <summary>
    /// The Exists test makes a destroyed panel read as null, so callers can rely on a plain null
    /// check.
    /// </summary>
    public static PanelGameOver? ShareManager() => Instance.Exists() ? Instance : null;

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
        if (GamePanel.SharedManager()?.goLeaderBoard is { } board && board.Exists())
        {
            // Inactive children are searched as well, so the ranking is found even when the
            // board's rows are already hidden. Without a board the list stays empty and no rows
            // are made.
            if (board.GetComponentInChildren<GameLeaderBoard>(true) is { } live)
                rankingList = live.playersList;
            board.SetActive(false);
        }
    }

    public void AssignMyValues(int type)
    {
        var hud = GamePanel.SharedManager();
        hud?.UpdateBrawlSharkKillQuest();
        // Read once and kept, so layout and coin counter follow the same answer for the panel's
        // whole life.
        TagGameOver = TagManager.IsendPanelUItypeEnabled();
        _gameStatus = type;
        var words = LocalizationManager.getInstance();
        switch ((GameStatus)type)
        {
            case GameStatus.KilledInAction:
                SoundManager.sharedInstance?.PlayDefeatSFX();
                SetTitle(words.getLocalizedString("Killed in Action"), Color.Red);
                if (txtTitle != null)
                    txtTitle.FontSize = DefeatTitleSize;
                break;
            case GameStatus.VictoryBonus:
                SoundManager.sharedInstance?.PlayVictorySFX();
                SetTitle(words.getLocalizedString("Victory"), Color.Yellow);
                if (txtTotalReward?.Transform is RectTransform total)
                {
                    // The parent changes before the position is set, because an anchored position
                    // is measured against the parent.
                    if (bonusTotalPlace != null)
                        total.SetParent(bonusTotalPlace, false);
                    total.AnchoredPosition = BonusTotalAt;
                }
                break;
            default:
                // The level quest advances for a plain victory, whereas the kill quest above is
                // updated for every outcome.
                hud?.UpdateBrawlLevelCompleteQuest();
                SoundManager.sharedInstance?.PlayVictorySFX();
                SetTitle(words.getLocalizedString("Victory"), Color.Yellow);
                var map = MapManager.SharedManager()?.currentMapIndex ?? 0;
                // True for the newest open map: index 4 with 5 maps unlocked. Showing the strip
                // also counts the win through MapProgression, so replaying an older map does not
                // advance the ladder from here.
                if (map + 1 == Prefs.GetInt(Constants.levelUnderWater, 0))
                    mapProgressionPanel?.SetActive(true);
                break;
        }
        if ((GameStatus)type == GameStatus.VictoryBonus)
            LoadVictoryBonus();
        else
            LoadLeaderBoard();
        // Done after the rows or the bonus block are built, because PlaceCrown has by then moved
        // the crown to its new parent.
        imgCrown?.Transform.SetAsLastSibling();
        var player = GameManager.SharedManager()?.playerClone?.GetComponent<PlayerController>();
        _coin = player?.score ?? 0;
        // The VIP reward is worked out from the score and added to it, so a score of 20 with an
        // extra of 5 makes 25. Every later payment and figure uses the raised value; a missing
        // player counts as 0.
        _coin += VIPStatus.SharedManager().GetBrewlReward(_coin);
        var mapIndex = MapManager.SharedManager()?.currentMapIndex ?? 0;
        if (txtRewardValue != null)
            txtRewardValue.Value = BrawlRules.Text(BrawlRules.ButtonFigureA(_coin, mapIndex));
        if (txtRewardedValueB != null)
            txtRewardedValueB.Value = BrawlRules.ButtonFigureB(_coin, mapIndex);
        // The child count is one past the last index, which asks for the rating panel to come
        // after the canvas's other children, this panel included.
        if (UIManager.sharedManager() is { } hub && hub.GetPanel((int)Panel.AppRating) is { } rating)
            rating.Transform.SetSiblingIndex(hub.GameCanvas?.Transform.ChildCount ?? 0);
    }

    void SetTitle(string text, Color colour)
    {
        if (txtTitle == null)
            return;
        txtTitle.Value = text;
        txtTitle.Color = colour;
    }

    /// <summary>
    /// A bonus match has no ranking, so a single block takes the place of the rows and receives the
    /// crown. Its value text starts at "0".
    /// </summary>
    public void LoadVictoryBonus()
    {
        if (bonusLevelPrefabs == null)
            return;
        var block = Entity.Instantiate(bonusLevelPrefabs, Transform);
        PlaceCrown(block.Transform);
        if (block.Transform.FindDeep("txtRewardValue")?.Entity.GetComponent<Text>() is { } value)
            value.Value = "0";
    }

    public void LoadLeaderBoard()
    {
        if (leaderBoardEntryPrefabs == null)
            return;
        // Rows follow the list's order as it stands, with no sorting here, and stop at the shorter
        // of the row limit and the list: 3 participants give 3 rows at most.
        for (var i = 0; i < GameLeaderBoard.RowCount && i < rankingList.Count; i++)
        {
            var row = Entity.Instantiate(leaderBoardEntryPrefabs, Transform);
            row.GetComponentInChildren<GameOverLeaderboardEntry>(true)?.AssignMyValues(i, rankingList[i]);
            if (i == 0)
                PlaceCrown(row.Transform);
        }
    }

    void PlaceCrown(Transform into)
    {
        if (imgCrown == null)
            return;
        // Reparenting comes first so that the fixed offset is taken from the row or block that now
        // holds the crown.
        imgCrown.Transform.SetParent(into, false);
        if (imgCrown.Transform is RectTransform rect)
            rect.AnchoredPosition = CrownAt;
    }

    protected override void OnStart()
    {
        Screen.SleepTimeout = SystemSleepSetting;
        // Both layouts' buttons are wired to the same two handlers, so either layout leads through
        // the same single choice.
        btnRewardMultiplier?.OnClick.AddListener(RewardMultiplierCallBack);
        btnRewardMultiplierB?.OnClick.AddListener(RewardMultiplierCallBack);
        btnCrossCallBack?.OnClick.AddListener(NoThanksBtnCallback);
        btnNextB?.OnClick.AddListener(NoThanksBtnCallback);
        if (AlertViewManager.Instance is { } alerts)
            alerts.callBack += AlertViewCallBack;
        // The balance is written before GiveAcquiredReward runs further down, so the counter
        // starts from the amount held before this match's reward.
        UpdateScoreBar();
        TagChecker(TagGameOver);
        var words = LocalizationManager.getInstance();
        if (txtTotalReward != null)
            txtTotalReward.Value = words.getLocalizedString("Total Reward") + " + " + BrawlRules.Text(_coin);
        var noThanks = words.getLocalizedString("No thanks");
        if (txtNoThanksA != null)
            txtNoThanksA.Value = noThanks;
        if (txtNoThanksB != null)
            txtNoThanksB.Value = noThanks;
        GiveAcquiredReward();
        StartRoutine(NoThanksDelayRoutine());
        meter = GetComponentInChildren<SpinMeterLevelComplete>(true);
        // The meter replaces the first layout's two buttons and gets _coin as the base for its own
        // figures. When the flag is off, the meter is hidden and the buttons keep their state.
        if (TagManager.IsSpinMeterEnabled())
        {
            btnCrossCallBack?.Entity.SetActive(false);
            btnRewardMultiplier?.Entity.SetActive(false);
            if (meter != null)
            {
                meter.Entity.SetActive(true);
                meter.SetRewardValue(_coin);
            }
        }
        else
            meter?.Entity.SetActive(false);
        // These events are static and outlive the panel. OnDestroy has to remove the same
        // handlers, or a later match's meter would still call into a destroyed panel.
        SpinMeterLevelComplete.onCompleteRewAd += OnCompleteRewAd;
        SpinMeterLevelComplete.onNextCallBack += OnNextCallBack;
    }

    protected override void OnDestroy()
    {
        SpinMeterLevelComplete.onCompleteRewAd -= OnCompleteRewAd;
        SpinMeterLevelComplete.onNextCallBack -= OnNextCallBack;
        if (AlertViewManager.Instance is { } alerts)
            alerts.callBack -= AlertViewCallBack;
        // A panel that found another instance alive never took the slot, so it must not clear it
        // for the one that did.
        if (Instance == this)
            Instance = null;
    }

    public void UpdateScoreBar()
    {
        var coins = StorePanel.GetStringFromValue(ResourcesData.sharedManager().AmountOfResources(Coins));
        if (txtCoinsValue != null)
            txtCoinsValue.Value = coins;
        if (txtPlayerCoinB != null)
            txtPlayerCoinB.Value = coins;
    }

    /// <summary>Exactly one layout shows: A, or B when the remote flag asks for it.</summary>
    public void TagChecker(bool tagValue)
    {
        A?.SetActive(!tagValue);
        B?.SetActive(tagValue);
        ScoreBarB?.SetActive(tagValue);
        PanelB?.SetActive(tagValue);
        if (GetComponent<Image>() is { } background)
            background.Enabled = !tagValue;
    }

    Button? DelayedButton => TagGameOver ? btnCrossCallBack : btnNextB;

    IEnumerator NoThanksDelayRoutine()
    {
        DelayedButton?.Entity.SetActive(false);
        yield return Wait.Seconds(NoThanksDelay);
        // Choose hides the buttons at once, and without this test a choice made within the first 3
        // s would be followed by a button coming back.
        if (!Chosen)
            DelayedButton?.Entity.SetActive(true);
    }

    public void GiveAcquiredReward()
    {
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.CoinFlyFX);
        // Pays the base reward without waiting for a choice, with as many icons as coins. The key
        // board check is passed along to run once the payment is through.
        Fly(_coin, _coin, imgCoin?.Transform as RectTransform, LoadPgBoard);
    }

    /// <summary>
    /// Sends coins to the counter. With an animation and a target it hands over the amount and the
    /// follow-up; otherwise it adds the coins itself, refreshes both counters and runs the
    /// follow-up at once, so done is not lost.
    /// </summary>
    void Fly(int icons, int amount, RectTransform? from, Action? done)
    {
        var fly = ResourceClaimAnimation.Instance;
        var canvas = UIManager.sharedManager()?.GameCanvas?.Transform ?? Transform;
        var counter = TagGameOver ? txtPlayerCoinB : txtCoinsValue;
        if (fly.Exists() && txtCoinsValue?.Transform is RectTransform to)
            fly!.PlayResourceClaimAnimationModified(
                Coins,
                icons,
                from,
                to,
                canvas,
                counter?.Entity,
                amount,
                done,
                true
            );
        else
        {
            ResourcesData.sharedManager().AddResource(Coins, amount, true);
            UpdateScoreBar();
            done?.Invoke();
        }
    }

    public void LoadPgBoard()
    {
        // Needs at least 3 unlocked keys, and the hub's canvas to hang the board on.
        if (PGBoard.getUnlockedKeysAmount() > 2 && UIManager.sharedManager()?.GameCanvas is { } canvas)
            PgBoardLoader.Instance.GetPgBoard(canvas.Transform);
    }

    /// <summary>Takes the first choice; false when one was made already.</summary>
    bool Choose()
    {
        if (Chosen)
            return false;
        Chosen = true;
        btnCrossCallBack?.Entity.SetActive(false);
        btnRewardMultiplier?.Entity.SetActive(false);
        btnRewardMultiplierB?.Entity.SetActive(false);
        btnNextB?.Entity.SetActive(false);
        // The meter's own buttons too: a video asked for after a decline would pay nothing.
        meter?.DeActiveButtons();
        return true;
    }

    /// <summary>
    /// The choice is taken before the video starts, so no other button can act while it plays. The
    /// callback then closes the panel whether or not the reward was earned.
    /// </summary>
    public void RewardMultiplierCallBack()
    {
        if (!Choose())
            return;
        var source = AppDelegate.sharedManager().autoLoadBrawl ? "DoubleRewSnipe" : "DoubleRew";
        AdViewer.Instance.ShowVideoAdOrCrossPromo(GiverRewardDoubleAndClosePanel, source);
    }

    public void OnCompleteRewAd(bool success, int rewardMultiplier)
    {
        if (!Choose())
            return;
        // The needle's figure travels as the multiplier, with 1 standing in after a failed video.
        // The flag stays false because it belongs to the double button's video.
        StartRoutine(RewardAndClose(false, success ? rewardMultiplier : 1));
    }

    public void OnNextCallBack() => NoThanksBtnCallback();

    public void AlertViewCallBack(int tag, int buttonIndex)
    {
        // Choose is tested last on purpose: alerts with another tag or button stop earlier and do
        // not use up the player's one choice.
        if (tag == AlertTag && buttonIndex == 1 && Choose())
            StartRoutine(RewardAndClose(false, 1));
    }

    /// <summary>The rewarded video's outcome; the choice was made when the video was asked for.</summary>
    public void GiverRewardDoubleAndClosePanel(bool rewardEnabled) =>
        StartRoutine(RewardAndClose(rewardEnabled, 1));

    IEnumerator RewardAndClose(bool rewardEnabled, int multiplier)
    {
        var k = BrawlRules.RewardMultiplier(rewardEnabled, multiplier);
        // This comes on top of the base reward paid at the start: with _coin at 20 and k at 3,
        // another 60 is paid and the texts show 60, not 80.
        var amount = k * _coin;
        if (txtPlayerCoinAmount != null)
            txtPlayerCoinAmount.Value = BrawlRules.Text(amount);
        if (txtTotalReward != null)
            txtTotalReward.Value = "Total Reward + " + BrawlRules.Text(amount);
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.CoinFlyFX);
        Fly(DoubleFlightIcons, amount, btnNextB?.Transform as RectTransform, null);
        // Leaves the flight time to be seen before the panel goes; the close hangs on this timer,
        // which is why Fly gets no follow-up.
        yield return Wait.Seconds(RewardCloseDelay);
        CrossCallBack();
    }

    /// <summary>
    /// Declining pays nothing more, since the base reward was handed out in OnStart. With no
    /// interstitial ready the panel closes after 0.8 s; otherwise closing waits for the ad's
    /// callback.
    /// </summary>
    public void NoThanksBtnCallback()
    {
        if (!Choose())
            return;
        var ads = MobileAdsManager.GetInstance();
        if (!ads.IsInterstitialAdAvialable())
        {
            StartRoutine(Close());
            return;
        }
        var source = AppDelegate.sharedManager().autoLoadBrawl
            ? "brawlVictoryLooseSnipe"
            : "brawlVictoryLoose";
        var net = Networking.getInstance();
        net.video_ad_source = source;
        net.sendUserAdStatus(0, 0, 0, 1, 1, 0, 1, source, false);
        ads.ShowInterstitial(GiveRewardAndClosePanel);
    }

    /// <summary>
    /// The result is ignored, so the panel closes even when the interstitial reports a failure.
    /// </summary>
    public void GiveRewardAndClosePanel(bool result) => StartRoutine(Close());

    IEnumerator Close()
    {
        yield return Wait.Seconds(CloseDelay);
        CrossCallBack();
    }

    public void AdCloseCallback(bool rewardEnabled)
    {
        ResourcesData.sharedManager().AddResource(Coins, _coin * (rewardEnabled ? 2 : 1), true);
        GamePanel.SharedManager()?.CrossCallBack();
    }

    /// <summary>
    /// The last step of every choice. In domain B a product may be offered first, provided one is
    /// found, enough games were played and the match was not lost; that path removes the panel
    /// itself and returns. Otherwise the HUD handles the exit, or the hub scene is loaded when
    /// there is no HUD.
    /// </summary>
    public void CrossCallBack()
    {
        if (AppDelegate.GetDomainType() == DomainType.B)
        {
            CheckItemForGivingReward();
            if (
                _isFoundForGiving
                && Prefs.GetInt(GameManager.TotalGameCountKey, 1)
                    >= TagManager.GetMatchRequirementForBuyProductByPlayPanel()
                && _gameStatus != (int)GameStatus.KilledInAction
            )
            {
                LoadBuyProductByPlayPanel();
                Entity.Destroy(Entity);
                MobileAdsManager.GetInstance().HideBanner();
                return;
            }
        }
        if (GamePanel.SharedManager() is { } hud)
            hud.CrossCallBack();
        else
            SceneManager.LoadScene(GamePanel.HubBuildIndex);
        MobileAdsManager.GetInstance().HideBanner();
    }

    /// <summary>
    /// Looks for a product to offer, in the order of the entries, and stops at the first open one.
    /// For id 5 the keys are getProduct5, getProduct5Ignored and getProduct5Claimed. A recorded
    /// product counts as open when neither of the other two is 1; an unrecorded one counts when the
    /// player does not own it.
    /// </summary>
    public void CheckItemForGivingReward()
    {
        foreach (var (id, _) in ProductForRewad.Entries())
        {
            sharkForRewardPIDList.Add(id);
            var key = "getProduct" + BrawlRules.Text(id);
            if (Prefs.HasKey(key))
            {
                if (Prefs.GetInt(key + "Ignored", 0) == 1 || Prefs.GetInt(key + "Claimed", 0) == 1)
                    continue;
                _isFoundForGiving = true;
                return;
            }
            if (IsMyProduct(id))
            {
                // An owned product is marked as claimed so it is passed over here and the search
                // moves on.
                Prefs.SetInt(key + "Claimed", 1);
                continue;
            }
            _isFoundForGiving = true;
            return;
        }
        // Reached when no entry was open, so the list now holds every id. One that was ignored
        // earlier is then enough to make the offer again.
        foreach (var id in sharkForRewardPIDList)
            if (Prefs.GetInt("getProduct" + BrawlRules.Text(id) + "Ignored", 0) == 1)
                _isFoundForGiving = true;
    }

    public bool IsMyProduct(int productID)
    {
        // The product list is copied on the first call and reused for the remaining ids; while the
        // source is empty, each call tries again.
        if (allProductData.Count == 0)
            allProductData = [.. AppDelegate.sharedManager().allProductData];
        return allProductData.Exists(p => p.productInfo.productid == productID);
    }

    public void LoadBuyProductByPlayPanel()
    {
        HomeSound.Play(HomeSound.Effect.Tap);
        UIManager.sharedManager()?.LoadStorePanel(FreeCreaturePanel);
    }
}
