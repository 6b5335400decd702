using System.Collections;
using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The hub controller: owns the hub's canvases and panel templates, reloads the player and the owned
/// lists at every hub visit, and opens hub panels by id (<see cref="PanelTable"/>).
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public static UIManager? sharedInstance;

    /// <summary>The scene the auto-battle runs in; panel 40 loads it.</summary>
    public static string AutoBattleScene = FightDragonAuto.SceneName;

    public readonly string strRewardedKey = "RewardedCountKey";
    public readonly string strInterstitialKey = "InterstitialCountKey";

    public Entity? Canvas;
    public Entity? Canvas1080_1920;
    public Entity? AnimationCanvas;
    public Entity? GameCanvas;
    public Entity? LeaderBoardCanvas;

    /// <summary>The coin-claim animation made once per hub visit.</summary>
    public Template? resourceClaimAnimation;

    /// <summary>The 3D holder of the hub's creature models; the mini-game launches hide it.</summary>
    public Transform? productHolder;

    /// <summary>The 3D holder of the lineup page.</summary>
    public Transform? pageProductHolder;

    // Purchase hand-over values between the chest and coin flows and the purchase-complete panel.
    public int purchasedProductID;
    public int purchaseCoinAmount;
    public string purchasedChestIconPath = "";

    readonly Dictionary<Panel, Template> templates = new();
    readonly Dictionary<Panel, Entity> live = new();

    public static UIManager? sharedManager() => sharedInstance.Exists() ? sharedInstance : null;

    /// <summary>The template a panel id opens; the hub scene sets one per row of the table.</summary>
    public void SetTemplate(Panel id, Template template) => templates[id] = template;

    public Template? GetTemplate(Panel id) => templates.GetValueOrDefault(id);

    protected override void OnCreate()
    {
        sharedInstance = this;
        var app = AppDelegate.sharedManager();
        app.LoadUserInfo(CanReplaceDBFile());
        StoreCatalogueVersionWhenReplaced();
        ProductData.ReloadProductData();
        QuestData.ReloadQuestData();
        if (resourceClaimAnimation != null)
            Entity.Instantiate(resourceClaimAnimation, Transform.Parent);
        if (Prefs.GetInt(Constants.levelUnderWater, -1) == -1)
        {
            DebugLog.Info("UnderWater");
            Prefs.SetInt(Constants.levelUnderWater, 1);
        }
    }

    protected override void OnStart()
    {
        LoadStorePanel((int)Panel.sioStart);
        LoadStorePanel((int)Panel.Home);
        var app = AppDelegate.sharedManager();
        if (app.startPanelIndex != -1)
        {
            LoadStorePanel(app.startPanelIndex);
            app.startPanelIndex = -1;
        }
        ShellHooks.UpdateScoreBar?.Invoke();
        if (GameLoader.loadCompleted && TagManager.GetCrossPromoMiniStatus())
            sharedInstance?.LoadStorePanel((int)Panel.CrossPromoMini);
        LoadStorePanel((int)Panel.AppRating);
        LoadStorePanel((int)Panel.VIPStatus);
    }

    protected override void OnApplicationQuit()
    {
        if (!AppInfo.Current.IsEditor)
            return;
        DatabaseManager.sharedManager().databaseBinary?.Close();
        DatabaseManager.sharedManager().databaseDocument?.Close();
    }

    /// <summary>Opens hub panel <paramref name="id"/> by its row of the panel table.</summary>
    public void LoadStorePanel(int id)
    {
        if (id == (int)Panel.FightDragonAuto)
        {
            SceneManager.LoadScene(AutoBattleScene);
            return;
        }
        // The key board is the loader's: a new board on the main canvas each time.
        if (id == (int)Panel.PGBoard)
        {
            if (Canvas.Exists())
                PgBoardLoader.Instance.GetPgBoard(Canvas!.Transform);
            return;
        }
        if (PanelTable.Find(id) is not { } rule)
            return;
        var current = live.GetValueOrDefault(rule.Id);
        var alive = current.Exists();
        switch (rule.Reuse)
        {
            case PanelReuse.Reuse when alive:
                current!.SetActive(true);
                return;
            case PanelReuse.Once when alive:
                return;
        }
        if (Open(rule) is not { } opened)
            return;
        if (rule.Reuse != PanelReuse.NewNotKept)
            live[rule.Id] = opened;
    }

    /// <summary>
    /// The live panel for the ids the table keeps (absent when destroyed or never made); for any other id,
    /// the hub controller's own object.
    /// </summary>
    public Entity? GetPanel(int id)
    {
        if (PanelTable.Find(id) is not { Kept: true } rule)
            return Entity;
        var panel = live.GetValueOrDefault(rule.Id);
        return panel.Exists() ? panel : null;
    }

    Entity? Open(PanelRule rule)
    {
        if (!templates.TryGetValue(rule.Id, out var template))
        {
            DebugLog.Error($"The hub has no template for panel {(int)rule.Id} ({rule.Id}).");
            return null;
        }
        var parent = CanvasOf(rule.Parent);
        if (!parent.Exists())
        {
            DebugLog.Error($"The hub has no canvas {rule.Parent} for panel {(int)rule.Id}.");
            return null;
        }
        return Entity.Instantiate(template, parent!.Transform);
    }

    Entity? CanvasOf(HubCanvas canvas) =>
        canvas switch
        {
            HubCanvas.Canvas => Canvas,
            HubCanvas.Canvas1080_1920 => Canvas1080_1920,
            HubCanvas.AnimationCanvas => AnimationCanvas,
            HubCanvas.GameCanvas => GameCanvas,
            _ => LeaderBoardCanvas,
        };

    /// <summary>
    /// Whether this start re-copies the catalogue: the app's version, read as a number, is above the stored
    /// "DBversion". The new version is stored only once the copy has succeeded
    /// (<see cref="StoreCatalogueVersionWhenReplaced"/>), so a failed copy is tried again next start.
    /// </summary>
    public bool CanReplaceDBFile() => AppVersion() > Prefs.GetFloat(Constants.dbVersionString, 0f);

    void StoreCatalogueVersionWhenReplaced()
    {
        if (DatabaseManager.sharedManager().CatalogueReplaced)
            Prefs.SetFloat(Constants.dbVersionString, AppVersion());
    }

    /// <summary>The app's version as a number; a version that does not read as one (two dots) counts as 0.</summary>
    public static float AppVersion() =>
        float.TryParse(
            AppInfo.Current.Version,
            NumberStyles.Float,
            CultureInfo.InvariantCulture,
            out var version
        )
            ? version
            : 0f;

    public void OnClickChooseTeam()
    {
        LoadStorePanel((int)Panel.ChooseTeam);
        AppDelegate.sharedManager().selectedBattleType = 1;
        GetPanel((int)Panel.ChooseTeam)?.GetComponent<NewChooseTeam>()?.AssignValue(1, true);
    }

    public void UpdateRewardedData() => Prefs.SetInt(strRewardedKey, Prefs.GetInt(strRewardedKey, 0) + 1);

    public int GetRewardedData() => Prefs.GetInt(strRewardedKey, 0);

    public void UpdateInterstitialData() =>
        Prefs.SetInt(strInterstitialKey, Prefs.GetInt(strInterstitialKey, 0) + 1);

    public int GetInterstitialData() => Prefs.GetInt(strInterstitialKey, 0);

    /// <summary>Kept for its callers; it waits one empty frame and does nothing.</summary>
    public void ShowGameOver(int resultType, float delay) => StartRoutine(GameOverRoutine());

    static IEnumerator GameOverRoutine()
    {
        yield return null;
    }
}
