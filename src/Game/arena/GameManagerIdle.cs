using System.Collections;
using System.Numerics;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace IdleShooter;

/// <summary>
/// The arena's match: the rotating environment, the bots under "Enemies", the start and end reports and
/// counters, and the end routine. A match ends once: the first win or loss declared stands.
/// </summary>
public sealed class GameManagerIdle : Behaviour
{
    public const string EnemiesName = "Enemies";
    public const int HubBuildIndex = 0;
    public const int ArenaBuildIndex = 4;
    public const string SceneName = "IdleShooter";
    public const int RegularGameType = 0;
    public const string TotalGameCountKey = "TotalGameCount";
    const float EndFieldOfView = 50f;
    const float ZoomSeconds = 0.5f;
    const float ShakeDelay = 1f;
    const float ShakeSeconds = 1f;
    const float ShakeStrength = 0.1f;
    const int ShakeVibrato = 5;
    const float ShakeRandomness = 90f;

    public static GameManagerIdle? Instance;

    public CameraController? cam;
    public Entity? playerGameObject;
    public Entity? gameLeaderBoard;
    public bool started;
    public bool gameOver;
    public Entity? botParent;
    public int BotCount;
    public int BotCountMax;
    public List<Transform> waypoints = [];
    public Entity[] environmentObjects = [];
    public string mapCountKey = "gameCountkeyIdle";
    public int mapCount;

    /// <summary>The outcome of the match once it has ended; null while it runs.</summary>
    public bool? result;

    /// <summary>The arena's game count; the battle reports for "Brawl" carry it as their id.</summary>
    public static void RegisterCounter() =>
        ServiceHooks.GameCounters[ArenaRules.GameName] = getBrawlTotalGameCount;

    protected override void OnCreate()
    {
        GetCurrentEnvironment();
        if (!Instance.Exists())
            Instance = this;
    }

    protected override void OnStart()
    {
        var n = getBrawlTotalGameCount() + 1 - Constants.LevelStartNo;
        if (ArenaRules.StartEvent(n) is { } startEvent)
            SendOnce(startEvent);
        botParent = Entity.Find(EnemiesName);
        BotCount = BotCountMax = botParent.Exists() ? botParent.Transform.ChildCount : 0;
        if (gameLeaderBoard?.GetComponent<GameLeaderBoardIdle>() is { } board)
        {
            board.InitPlayersList();
            board.StartRoutine(board.UpdateLeaderboardRoutine());
        }
    }

    protected override void OnFrame()
    {
        if (!gameOver && BotCount <= 0)
            win();
    }

    // ----- counters and reports -----

    public static int getBrawlTotalGameCount() =>
        Prefs.GetInt(Constants.BrawlLevelCountKey, Constants.LevelStartNo);

    public static void UpdateTotalBrawlGameCount() =>
        Prefs.SetInt(Constants.BrawlLevelCountKey, getBrawlTotalGameCount() + 1);

    /// <summary>Games of every kind, ended; 1 before the first.</summary>
    public static int TotalGameCount() => Prefs.GetInt(TotalGameCountKey, 1);

    public static void UpdateTotalGameCount() => Prefs.SetInt(TotalGameCountKey, TotalGameCount() + 1);

    public void SendPlayerProgressionData()
    {
        var n = getBrawlTotalGameCount();
        var complete = ArenaRules.CompleteEvent(n);
        if (n <= ArenaRules.ProgressionGames)
            SendOnce(complete);
        FacebookManager.GetInstance().LogBrawlCompleteLevelEvent(n);
        FirebaseManager.GetInstance().LogAnalyticsEvent(complete);
    }

    public static void sendGameEndData(int win)
    {
        var networking = Networking.getInstance();
        networking.send_unpaid_user_battle_status(0, win, 1 - win, ArenaRules.GameName, RegularGameType);
        var games = TotalGameCount();
        if (games <= ArenaRules.ActivityGames)
            networking.sendUserActivity((win == 1 ? "BattleWin_" : "Battleloose_") + ArenaRules.Text(games));
        UpdateTotalBrawlGameCount();
        UpdateTotalGameCount();
    }

    /// <summary>A progression event goes out once per install.</summary>
    static void SendOnce(string name)
    {
        var stats = UserStats.GetInstance();
        if (stats.IsKeyPresent(name))
            return;
        stats.SendUnpaidPlayerProgressionStatus(name);
        stats.InsertKeyToEventsVault(name);
    }

    // ----- the end -----

    public void win()
    {
        if (!gameOver)
            StartRoutine(GameOver(true));
    }

    public void loose()
    {
        if (!gameOver)
            StartRoutine(GameOver(false));
    }

    public IEnumerator GameOver(bool win)
    {
        // Before the reports, not after them: whatever they set off, this end is the one that stands.
        gameOver = true;
        result = win;
        if (win)
            SendPlayerProgressionData();
        sendGameEndData(win ? 1 : 0);
        gameLeaderBoard?.SetActive(false);
        if (SoundManagerShooter.Instance is { backgroundAudioSource: { } music } && music.Exists())
            music.Entity.SetActive(false);
        var camera = Camera.Main;
        camera?.FieldOfViewTo(EndFieldOfView, ZoomSeconds);
        yield return Wait.Seconds(ShakeDelay);
        if (camera.Exists())
        {
            var shake = camera.Transform.ShakePosition(
                ShakeSeconds,
                new Vector3(ShakeStrength),
                ShakeVibrato,
                ShakeRandomness,
                false,
                true
            );
            yield return Wait.Until(() => !shake.IsActive);
        }
        ShowGameOverPanel(win);
    }

    /// <summary>
    /// The game-over layer holds the victory panel, which pays for wins and losses alike, so no separate
    /// win or fail panel follows; the win or lose sound those would play comes with this layer instead.
    /// </summary>
    void ShowGameOverPanel(bool win)
    {
        var ui = UIManagerIdle.instance;
        var sound = SoundManagerShooter.Instance;
        sound?.PlaySFX(win ? sound.winSFX : sound.loseSFX);
        if (ui.Exists())
        {
            if (ui.txtResult != null)
                ui.txtResult.Value = win ? "Victory!" : "Defeated";
            ui.gameOverPanel?.SetActive(true);
            ui.gameplay?.SetActive(false);
        }
    }

    public void updateZombieCountBar()
    {
        var ui = UIManagerIdle.instance;
        if (ui.Exists() && ui.zombieCountImg != null && BotCountMax > 0)
            ui.zombieCountImg.FillAmount = (float)(BotCountMax - BotCount) / BotCountMax;
    }

    /// <summary>Starts the match from a scene control and lets the follow camera go; the arena's scene binds no control to it.</summary>
    public void Play()
    {
        var sound = SoundManagerShooter.Instance;
        sound?.PlaySFX(sound.goSFX);
        if (Camera.Main?.GetComponent<CameraController>() is { } follow)
            follow.Enabled = true;
        started = true;
    }

    // ----- environments -----

    /// <summary>Switches on this visit's environment and stores the next one.</summary>
    public void GetCurrentEnvironment()
    {
        if (environmentObjects.Length == 0)
            return;
        var v = ArenaRules.EnvironmentIndex(Prefs.GetInt(mapCountKey, 0), environmentObjects.Length);
        environmentObjects[v].SetActive(true);
        mapCount = v + 1;
        Prefs.SetInt(mapCountKey, mapCount);
    }

    public void GetRandomEnvironment()
    {
        if (environmentObjects.Length > 0)
            environmentObjects[GameRandom.Range(0, environmentObjects.Length)].SetActive(true);
    }

    public void RestartScene() => SceneManager.LoadScene(SceneManager.ActiveScene.Name);
}
