using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The brawl's match in the hub scene: it makes the player's shark, shows the bots, the prey and the
/// arena camera, sends the start and end reports, hands the outcome to the HUD's result routine and
/// raises the counters. One match per hub load; the result panel's exit reloads the hub.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const string PlayerSharkTag = "PlayerShark";
    public const string TotalGameCountKey = "TotalGameCount";
    public const string TotalBonusGameCountKey = "TotalBonusGameCount";
    public const int BonusGameCountStart = 10991000;
    public const int NormalGame = 0;
    public const int BonusGame = 1;
    const float ResultDelay = 1.5f;
    const int StartShark = 2808;

    public static GameManager? Instance;

    /// <summary>Raised first thing when a match starts; the prey spawner shows its key.</summary>
    public static event Action? onGameStart;

    public int gameType;
    public Entity? leaderBoardManager;
    public CameraController? cameraController;
    public Entity? botManager;
    public Entity? NPCContainer;
    public Entity? playerClone;
    public Entity? underWaterMap;
    public Entity? projectorBubbles;
    public bool isGamePaused;
    public bool isGameStarted;
    public bool isGameOver;
    public int TotalGameCount;
    public Entity? uiCamera;
    public Entity? gameCamera;
    public int selectedShark;
    public UIManager? uiManager;
    public Transform? productHolder;
    public Light? directionalLight;

    /// <summary>Fits the player's new shark for the arena (eat colliders, label anchor); set by the scene.</summary>
    public Action<Entity>? dressPlayerShark;

    /// <summary>The outcome once the match has ended; null while it runs.</summary>
    public ResultType? result;

    public static GameManager? SharedManager() => Instance.Exists() ? Instance : null;

    /// <summary>The shark brawl's own counter; the statistics client reads it for every other game name.</summary>
    public static void RegisterCounter() =>
        ServiceHooks.GameCounters[ServiceHooks.SharkBrawl] = getBrawlTotalGameCount;

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
        uiManager = UIManager.sharedManager();
        Instance!.gameType = NormalGame;
        TotalGameCount = Prefs.GetInt(TotalGameCountKey, 1);
        // The engine's game frames are fixed at 30 a second already, the rate the brawl asks for.
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            onGameStart = null;
    }

    // ----- the match -----

    public void StartGame()
    {
        onGameStart?.Invoke();
        var n = Prefs.GetInt(TotalGameCountKey, 1);
        selectedShark = StartShark;
        MakePlayerShark();
        if (gameType == BonusGame)
            botManager?.SetActive(false);
        else
            botManager?.GetComponent<BotManager>()?.ActivateBots();
        ActivateNPCRenderer();
        isGameStarted = true;
        uiCamera?.SetActive(false);
        gameCamera?.SetActive(true);
        if (AdsLoaderMini.Instance is { } mini && mini.Exists())
            mini.RemoveSmallAdPanel();
        // Every way into a match passes here: Play, the map list and the lineup's roulette.
        MobileAdsManager.GetInstance().ShowBannerAt(AppDelegate.sharedManager().GetCurrentBrawlLevel());
        if (AppDelegate.sharedManager().autoLoadBrawl)
            return;
        var networking = Networking.getInstance();
        networking.send_unpaid_user_battle_status(1, 0, 0, BrawlRules.GameName, gameType);
        if (n <= BrawlRules.ActivityGames)
            networking.sendUserActivity("BattleStart_" + BrawlRules.Text(n));
    }

    void MakePlayerShark()
    {
        if (AnimPreFabsList.Instance is not { } registry || !registry.Exists())
        {
            DebugLog.Warning("Brawl: no creature registry, so the player has no shark.");
            return;
        }
        var shark = registry.GetRunningAnimObject(false);
        shark.SetActive(false);
        TagPlayerShark(shark);
        var body = shark.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        body.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
        dressPlayerShark?.Invoke(shark);
        var controller = shark.AddComponent(new PlayerController { playerType = PlayerType.Human });
        playerClone = shark;
        if (cameraController != null)
        {
            cameraController.playerScale = () => controller.scale;
            cameraController.target = shark.Transform;
        }
        shark.SetActive(true);
    }

    /// <summary>
    /// Tags the player's shark "PlayerShark", and every object of it that carries a collider too: prey,
    /// shooters and the chest key know the player by the tag of the collider that touches them.
    /// </summary>
    public static void TagPlayerShark(Entity shark)
    {
        shark.Tag = PlayerSharkTag;
        foreach (var collider in shark.GetComponentsInChildren<Collider>(includeInactive: true))
            collider.Entity.Tag = PlayerSharkTag;
    }

    public void GameOver(ResultType resultType)
    {
        isGameOver = true;
        result = resultType;
        var won = resultType == ResultType.TimeOver;
        var app = AppDelegate.sharedManager();
        if (app.autoLoadBrawl)
            SniperHunter.GameManager.sendGameEndData(won ? 1 : 0, true);
        else
        {
            var networking = Networking.getInstance();
            networking.send_unpaid_user_battle_status(
                0,
                won ? 1 : 0,
                won ? 0 : 1,
                BrawlRules.GameName,
                gameType
            );
            var n = Prefs.GetInt(TotalGameCountKey, 1);
            if (n <= BrawlRules.ActivityGames)
                networking.sendUserActivity((won ? "BattleWin_" : "Battleloose_") + BrawlRules.Text(n));
        }
        var index = BrawlRules.ResultIndex(!won, gameType);
        GamePanel.SharedManager()?.StartRoutine(GamePanel.SharedManager()!.LoadGameOver(index, ResultDelay));
        if (index == 1)
        {
            MapManager.SharedManager()?.SetGameCount();
            UpdateTotalBonusGameCount();
        }
        if (app.autoLoadBrawl)
            return;
        Prefs.SetInt(TotalGameCountKey, Prefs.GetInt(TotalGameCountKey, 1) + 1);
        UpdateTotalBrawlGameCount();
    }

    public void ActivateUnderwater() => underWaterMap?.SetActive(true);

    public void ActivateNPCRenderer()
    {
        if (!NPCContainer.Exists())
            return;
        foreach (var child in NPCContainer!.Transform.Children)
            child.Entity.GetComponent<NPC>()?.UpdateSMR(true);
    }

    public void Restart() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);

    // ----- counters -----

    public static int getBrawlTotalGameCount() => Prefs.GetInt(Constants.BrawlLevelCountKey, 1);

    public static void UpdateTotalBrawlGameCount() =>
        Prefs.SetInt(Constants.BrawlLevelCountKey, getBrawlTotalGameCount() + 1);

    public static int GetTotalBonusGameCount() => Prefs.GetInt(TotalBonusGameCountKey, BonusGameCountStart);

    public static void UpdateTotalBonusGameCount() =>
        Prefs.SetInt(TotalBonusGameCountKey, GetTotalBonusGameCount() + 1);
}
