using System.Collections;
using System.Numerics;
using Orvo;
using Quarrow.Scripts.Home;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The home screen of the hub: the mini-game launch buttons, the lineup's paging, the coin and bucks
/// display and the settings, market, quest, key-board and spin-wheel entries. Each launch hands the player
/// to a mini-game, directly or through the lineup roulette; the loader's completion may jump to the sniper
/// game in the first session.
/// </summary>
public sealed partial class StartPanelFight : Behaviour
{
    public static StartPanelFight? Instance;

    public static StartPanelFight? SharedManager() => Instance.Exists() ? Instance : null;

    public Button? btnPlay;
    public Button? btnSniperHunter;
    public Button? btnDeepMaw;
    public Button? btnTankFight;
    public Button? btnTankRun;
    public Button? btnMarket;
    public Button? btnCoinPlus;
    public Button? btnMyBook;
    public Button? btnChooseTeam;
    public Button? btnAdLand;
    public Button? btnLeft;
    public Button? btnRight;

    // Taken over at start from the settings layer and the home bar.
    public Button? btnSettings;
    public Button? btnPGBoard;
    public Button? btnQuest;
    public Button? spinWheelButton;

    public Entity? leftRightBtnHolder;
    public Entity? resourceBar;
    public Text? txtCoinsValue;
    public Text? txtBucksValue;
    public Text? btnSnipeTxt;
    public Text? btnBrawlTxt;
    public Image? imgGoalArrow;
    public Sequence? goalAnimSequence;
    public Text? lblGoal;
    public Image? imgUserLevel;
    public Text? lblUserLevel;

    public Template? startPanelProductTemplate;
    public Template? settingsLayerTemplate;
    public Template? homeBarTemplate;
    public Template? chooseTeamTemplate;
    public Template? spinWheelTemplate;

    public Entity? objStartPanelProduct;
    public Entity? settingsLayer;
    public SettingsLayer? settings;
    public Entity? objChooseTeam;

    /// <summary>The launch buttons that stay on the home screen and hide during a launch.</summary>
    public readonly List<Button> launchButtons = [];

    public int gameCounter;
    public int currentBrawlLevel;
    public int activeProductIndex;

    /// <summary>Told when a launch cannot start because its game is not in this build yet.</summary>
    public Action<string>? onUnavailable;

    public const string ComingSoonMessage = "Coming soon!";

    protected override void OnCreate()
    {
        Instance = this;
        if (AppDelegate.sharedManager().IsChineseVersion())
            btnCoinPlus?.Entity.SetActive(false);
    }

    protected override void OnStart()
    {
        var app = AppDelegate.sharedManager();
        if (app.autoLoadBrawl)
        {
            StartGame();
            return;
        }
        if (startPanelProductTemplate != null)
            objStartPanelProduct = Entity.Instantiate(startPanelProductTemplate, Transform);
        else if (StartPanelProduct.Instance.Exists())
            objStartPanelProduct = StartPanelProduct.Instance!.Entity;
        CreateSettingsLayer();
        gameCounter = Prefs.GetInt(Constants.SessionCounter, 0);
        AdoptHomeBar();
        // The settings card slides over the home bar's buttons, so it draws after them.
        settingsLayer?.Transform.SetAsLastSibling();
        AttachHandlers();
        btnSnipeTxt?.Value = LocalizationManager.getInstance().getLocalizedString("Snipe");
        btnBrawlTxt?.Value = LocalizationManager.getInstance().getLocalizedString("Brawl");
        var page = Prefs.HasKey(Constants.startPanelProductPage)
            ? Prefs.GetInt(Constants.startPanelProductPage)
            : 0;
        CheckLeftRightBtn(page);
        btnRight?.OnClick.AddListener(RightBtnCallBack);
        btnLeft?.OnClick.AddListener(LeftBtnCallBack);
        SetLowerButtons();
        UpdateScoreBar();
        HomeSound.MainMenuMusic();
        HomeServices.SubscribeLoadingComplete(OnloadingComplete);
        if (UIManager.sharedManager()?.GetPanel((int)Panel.Quest) != null)
            return;
        if (HomeServices.BrawlTotalGameCount() >= TagManager.GetCrossPromoMiniRectEnabledLevel())
            AdLoader.ShowCrossPromoMini();
    }

    protected override void OnDestroy()
    {
        HomeServices.UnsubscribeLoadingComplete(OnloadingComplete);
    }

    /// <summary>The settings layer: made from its template when the scene gives one, else the one the hub already has.</summary>
    void CreateSettingsLayer()
    {
        var canvas = UIManager.sharedManager()?.Canvas;
        if (settingsLayerTemplate != null && canvas.Exists())
            settingsLayer = Entity.Instantiate(settingsLayerTemplate, canvas!.Transform);
        settings = HomeServices.Settings(settingsLayer);
        settingsLayer ??= settings?.Entity;
        if (settings?.btnSettigs != null)
            btnSettings = settings.btnSettigs;
    }

    void AdoptHomeBar()
    {
        var canvas = UIManager.sharedManager()?.Canvas;
        if (homeBarTemplate == null || !canvas.Exists())
            return;
        var bar = Entity.Instantiate(homeBarTemplate, canvas!.Transform).GetComponent<PanelHomeHelper>();
        if (bar == null)
            return;
        btnPGBoard = bar.btnPGBoard;
        btnQuest = bar.btnQuest;
        spinWheelButton = bar.btnSpinWheel;
        txtCoinsValue = bar.txtResourceValue;
        // The home bar is the hub's resource bar too: its bucks counter and its coin "+" are ours.
        txtBucksValue ??= bar.txtBucksValue;
        if (btnCoinPlus == null && bar.btnPlus != null)
        {
            btnCoinPlus = bar.btnPlus;
            // Adopted after creation, so the Chinese edition's rule is applied here too.
            if (AppDelegate.sharedManager().IsChineseVersion())
                btnCoinPlus.Entity.SetActive(false);
        }
        resourceBar ??= bar.Entity;
        if (bar.btnSettings != null && btnSettings == null)
            btnSettings = bar.btnSettings;
    }

    void AttachHandlers()
    {
        btnPGBoard?.OnClick.AddListener(PGBoardCallback);
        btnSettings?.OnClick.AddListener(SettingsCallBack);
        btnMarket?.OnClick.AddListener(MarketCallBack);
        btnCoinPlus?.OnClick.AddListener(CoinPlusCallback);
        btnSniperHunter?.OnClick.AddListener(SniperHunterCallBack);
        btnPlay?.OnClick.AddListener(PlayCallBack);
        btnQuest?.OnClick.AddListener(QuestCallBack);
        btnDeepMaw?.OnClick.AddListener(DeepMawCallBack);
        btnTankFight?.OnClick.AddListener(TankFightCallBack);
        btnTankRun?.OnClick.AddListener(TankRunCallBack);
        spinWheelButton?.OnClick.AddListener(SpinWheelCallBack);
    }

    void SpinWheelCallBack()
    {
        var canvas = UIManager.sharedManager()?.Canvas;
        if (spinWheelTemplate == null || !canvas.Exists())
        {
            onUnavailable?.Invoke(ComingSoonMessage);
            return;
        }
        Entity.Instantiate(spinWheelTemplate, canvas!.Transform);
        HomeSound.Play(HomeSound.Effect.SpinWheel);
    }

    // ----- the score bar -----

    public void UpdateScoreBar()
    {
        var resources = ResourcesData.sharedManager();
        txtCoinsValue?.Value = StorePanel.GetStringFromValue(
            resources.AmountOfResources((int)ResourceIndex.coinsIndex)
        );
        txtBucksValue?.Value = StorePanel.GetStringFromValue(
            resources.AmountOfResources((int)ResourceIndex.bucksIndex)
        );
        if (AppDelegate.sharedManager().userInfo is { } user)
            Prefs.SetInt(Constants.playerLevel, user.level);
    }

    // ----- paging -----

    /// <summary>The left arrow shows above page 0; the right one below the last page of the owned creatures.</summary>
    public static (bool Left, bool Right) PagingArrows(int pageNO, int ownedCreatures, int maxSlot) =>
        (pageNO > 0, maxSlot > 0 && pageNO < (ownedCreatures - 1) / maxSlot);

    public void CheckLeftRightBtn(int pageNO)
    {
        var (left, right) = PagingArrows(pageNO, HomeServices.OwnedGrownCreatures(), HomeServices.MaxSlot());
        btnLeft?.Entity.SetActive(left);
        btnRight?.Entity.SetActive(right);
    }

    public void LeftBtnCallBack() => TurnPage(-1);

    public void RightBtnCallBack() => TurnPage(+1);

    void TurnPage(int step)
    {
        var page = Prefs.GetInt(Constants.startPanelProductPage, 0) + step;
        CheckLeftRightBtn(page);
        Prefs.SetInt(Constants.startPanelProductPage, page);
        HomeServices.LoadNewPage();
        HomeSound.Play(HomeSound.Effect.Tap);
    }

    public void SetLowerButtons() =>
        btnMarket?.Entity.SetActive(HomeServices.OwnedGrownCreatures() >= HomeServices.MaxSlot());

    /// <summary>A creature was bought or granted: place it in the lineup and refresh the bar and the buttons.</summary>
    public void AddNewProduct(ProductData productData)
    {
        HomeServices.AddToLineup(productData);
        UpdateScoreBar();
        SetLowerButtons();
    }

    // ----- showing and hiding the home screen -----

    public void HideAllUIStuff()
    {
        Hide(settingsLayer, btnPGBoard?.Entity, btnMarket?.Entity, resourceBar, btnPlay?.Entity);
        Hide(btnSettings?.Entity, leftRightBtnHolder);
        Hide(btnSniperHunter?.Entity, btnTankFight?.Entity, btnQuest?.Entity, btnDeepMaw?.Entity);
        Hide(spinWheelButton?.Entity, btnTankRun?.Entity);
        foreach (var button in launchButtons)
            button.Entity.SetActive(false);
        HomeServices.ShowVipButton(false);
        HubTabs.Instance?.SetBarsShown(false);
    }

    public void HideAllProducts()
    {
        HomeServices.ShowLineup(false);
        HideAllUIStuff();
    }

    public void ShowAllProducts()
    {
        HomeServices.ShowLineup(true);
        Show(settingsLayer, spinWheelButton?.Entity, btnPGBoard?.Entity, btnPlay?.Entity, resourceBar);
        Show(btnSettings?.Entity, leftRightBtnHolder);
        Hide(btnDeepMaw?.Entity, btnTankFight?.Entity);
        Show(btnTankRun?.Entity, btnSniperHunter?.Entity, btnQuest?.Entity);
        foreach (var button in launchButtons)
            button.Entity.SetActive(true);
        HomeServices.ShowVipButton(true);
        HubTabs.Instance?.SetBarsShown(true);
        SetLowerButtons();
    }

    /// <summary>A tab of the hub was chosen: the Team tab's counters and arrows are brought up to date.</summary>
    public void OnTabShown(HubTab tab)
    {
        if (tab != HubTab.Team)
            return;
        UpdateScoreBar();
        CheckLeftRightBtn(Prefs.GetInt(Constants.startPanelProductPage, 0));
    }

    static void Hide(params Entity?[] entities)
    {
        foreach (var e in entities)
            e?.SetActive(false);
    }

    static void Show(params Entity?[] entities)
    {
        foreach (var e in entities)
            e?.SetActive(true);
    }

    // ----- the entries -----

    /// <summary>
    /// True when the hub can open the panel. A panel of a part not in this build yet is announced instead,
    /// so an entry never hides the home screen for a panel that does not come.
    /// </summary>
    bool CanOpen(Panel id)
    {
        if (UIManager.sharedManager()?.GetTemplate(id) != null)
            return true;
        onUnavailable?.Invoke(ComingSoonMessage);
        return false;
    }

    public void MarketCallBack()
    {
        if (!CanOpen(Panel.BuyProduct))
            return;
        TouchManager.Instance?.isZoomAllowed = false;
        HomeSound.Play(HomeSound.Effect.TapAdd);
        AppDelegate.sharedManager().selectedBattleType = 1;
        UIManager.sharedManager()?.LoadStorePanel((int)Panel.BuyProduct);
        AdLoader.StopCrossPromoMini();
        HideAllProducts();
    }

    public void CoinPlusCallback()
    {
        if (!CanOpen(Panel.IAP))
            return;
        HomeServices.ShowLineup(false);
        SharedManager()?.HideAllProducts();
        AdLoader.StopCrossPromoMini();
        HomeSound.Play(HomeSound.Effect.Tap);
        UIManager.sharedManager()?.LoadStorePanel((int)Panel.IAP);
        IAPManager.SharedManager()?.Initialize(1);
    }

    public void ChestCallback()
    {
        if (!CanOpen(Panel.IAP))
            return;
        UIManager.sharedManager()?.LoadStorePanel((int)Panel.IAP);
        IAPManager.SharedManager()?.Initialize(1);
    }

    public void PGBoardCallback()
    {
        if (!CanOpen(Panel.PGBoard))
            return;
        UIManager.sharedManager()?.LoadStorePanel((int)Panel.PGBoard);
        HomeSound.Play(HomeSound.Effect.PgBoard);
    }

    public void SettingsCallBack() => settings?.btnSettingsCallBack();

    public void QuestCallBack()
    {
        HomeSound.Play(HomeSound.Effect.Tap);
        UIManager.sharedManager()?.LoadStorePanel((int)Panel.Quest);
        AdLoader.StopCrossPromoMini();
        SendOnce("daily_task_open");
    }

    /// <summary>A once-only progression event: sent and stored in the events vault the first time.</summary>
    static void SendOnce(string key)
    {
        var stats = UserStats.GetInstance();
        if (stats.IsKeyPresent(key))
            return;
        DebugLog.Info("EVENT: " + key);
        stats.SendUnpaidPlayerProgressionStatus(key);
        stats.InsertKeyToEventsVault(key);
    }

    public void LoadQuest()
    {
        if (Prefs.GetInt(Constants.SessionCounter, 0) > 1)
            Invoke(QuestCallBack, 0.5f);
    }

    public void ChooseTeamCallBack()
    {
        imgUserLevel?.Entity.SetActive(false);
        lblUserLevel?.Entity.SetActive(false);
        btnMyBook?.Entity.SetActive(false);
        var hub = UIManager.sharedManager();
        var template = chooseTeamTemplate ?? hub?.GetTemplate(Panel.ChooseTeam);
        // On the panels' layer, so the editor covers the bars as every hub panel does.
        if (template != null)
            objChooseTeam = Entity.Instantiate(
                template,
                hub?.Canvas.Exists() == true ? hub.Canvas!.Transform : Transform
            );
    }

    /// <summary>While no session has been counted yet, sets a currency to exactly the amount.</summary>
    public void ResourceGive(int resAmount, int resorceId)
    {
        if (Prefs.GetInt(Constants.SessionCounter, 0) > 0)
            return;
        var resources = ResourcesData.sharedManager();
        resources.AddResource(resorceId, resAmount - resources.AmountOfResources(resorceId), true);
    }

    // Entries the scene and other panels bind; they have no behaviour.
    public void SetVIPStatusButton() { }

    public void SetGoalAnimation() { }

    public void BattleCallBack() { }

    public void AdLandCallback() { }

    public void RemoveGoalAssistence() { }

    public void GoalListCallback() { }

    public void MyBookCallback() { }

    /// <summary>An entry without effect: after 0.1 s it reads a random team-1 fighter's order and keeps nothing.</summary>
    public IEnumerator LoadStartProduct()
    {
        yield return Wait.Seconds(0.1f);
        var team = ProductData.GetFighterList(1);
        if (team.Count > 0)
            _ = team[GameRandom.Range(0, team.Count)].myFighter.GetFighterOrder(1);
    }

    public void LoadGoalAnimation()
    {
        if (imgGoalArrow == null)
            return;
        goalAnimSequence?.Kill();
        Tweens.Kill(imgGoalArrow.Transform);
        imgGoalArrow.Entity.SetActive(false);
        var rect = imgGoalArrow.RectTransform;
        var x = rect.AnchoredPosition.X;
        goalAnimSequence = Tweens
            .Sequence()
            .Insert(0f, rect.AnchoredXTo(x + 20f, 0.25f))
            .Insert(0.26f, rect.AnchoredXTo(x, 0.24f))
            .Insert(0.5f, rect.ScaleTo(new Vector3(-0.7f, 1.25f, 0f), 0.2f))
            .Insert(0.7f, rect.ScaleTo(new Vector3(-1f, 1f, 0f), 0.2f))
            .SetLoops(-1);
    }
}
