using System.Collections;
using System.Numerics;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace IdleShooter;

/// <summary>
/// The arena's HUD: the start panel until the first touch, then the countdown, the kill counter and bar,
/// the key counter and the close and continue buttons.
/// </summary>
public sealed class UIManagerIdle : Behaviour
{
    const float RedAt = 11f;
    const float LargeAt = 6f;
    const int LargerBy = 25;
    const float KeyFlySeconds = 1f;
    const float CrossShownSeconds = 5f;
    const float TutorialSeconds = 2f;
    const float TutorialPart2Delay = 1.5f;
    const float TutorialPart2TimeScale = 0.001f;
    static readonly Color Warning = Color.Hex("#FF3B30");

    public static UIManagerIdle? instance;

    public Transform? canvas;
    public Entity? mainMenu;
    public Entity? panelWin;
    public Entity? panelLose;
    public Entity? gameplay;
    public Text? scoreText;
    public Text? timerText;
    public float timeRemaining = 35f;
    public float defFontSize;
    public Entity? timeUpText;
    public Entity? gameOverPanel;
    public Text? finalScoreText;
    public Text? finalBestText;
    public Button? btnCross;
    public Button? btnContinue;
    public Entity? minigameName;
    public Entity? panelStart;
    public Button? btnPlay;
    public Entity? tutorial;
    public Entity? tutorialpart2;
    public string tut2ShowCountKey = "tutshowcountkey";
    public int tut2ShowCount;
    public Entity? KillCountObj;
    public int killCount;
    public Text? txtKillCount;
    public Image? zombieCountImg;
    public Template? pgBoardPrefab;
    public Template? keyIconPrefab;
    public Transform? keyFlyEndPosTr;
    public Text? txtKeyCount;

    /// <summary>The headline of the game-over panel: the match's outcome as the player reads it.</summary>
    public Text? txtResult;

    public int Score { get; set; }

    int shownSeconds = int.MinValue;
    bool endSeen;

    protected override void OnCreate()
    {
        instance = this;
        PGBoard.OnUpdateKey += UpdateKeyCount;
    }

    protected override void OnDestroy() => PGBoard.OnUpdateKey -= UpdateKeyCount;

    protected override void OnStart()
    {
        if (timerText != null)
            defFontSize = timerText.BestFit ? timerText.MaxSize : timerText.FontSize;
        btnCross?.OnClick.AddListener(() => SceneManager.LoadScene(GameManagerIdle.HubBuildIndex));
        btnContinue?.OnClick.AddListener(() => SceneManager.LoadScene(GameManagerIdle.ArenaBuildIndex));
        UpdateKeyCount();
        ShowKills();
    }

    /// <summary>
    /// Once the match has ended the result panel is the only way on, so the close button goes; a win
    /// earns a chest key, which flies to the key counter while the camera closes in.
    /// </summary>
    protected override void OnFrame()
    {
        var match = GameManagerIdle.Instance;
        if (endSeen || !match.Exists() || match.result is not { } won)
            return;
        endSeen = true;
        btnCross?.Entity.SetActive(false);
        if (won)
            CollectKey();
    }

    /// <summary>The match starts: HUD on, start panel off, the start reports.</summary>
    public void StartGame()
    {
        if (timerText != null)
        {
            timerText.Entity.SetActive(true);
            timerText.Transform.Parent?.Entity.SetActive(true);
        }
        KillCountObj?.SetActive(true);
        ShowKills();
        mainMenu?.SetActive(false);
        gameplay?.SetActive(true);
        if (GameManagerIdle.Instance.Exists())
            GameManagerIdle.Instance.started = true;
        var sound = SoundManagerShooter.Instance;
        sound?.PlaySFX(sound.goSFX);
        sendGameStartData(ArenaRules.GameName);
    }

    public static void sendGameStartData(string gameName)
    {
        var games = GameManagerIdle.TotalGameCount();
        var networking = Networking.getInstance();
        networking.send_unpaid_user_battle_status(1, 0, 0, gameName, GameManagerIdle.RegularGameType);
        if (games <= ArenaRules.ActivityGames)
            networking.sendUserActivity("BattleStart_" + ArenaRules.Text(games));
    }

    protected override void OnPhysicsStep()
    {
        var match = GameManagerIdle.Instance;
        if (!match.Exists() || !match.started || match.gameOver)
            return;
        if (timeRemaining > 0f)
        {
            timeRemaining -= Time.Delta;
            ShowTime();
            return;
        }
        match.win();
        HideTimer();
        timeUpText?.SetActive(true);
    }

    /// <summary>The timer goes, with the frame it sits in unless that is the HUD itself: "Time's Up!" takes its place.</summary>
    void HideTimer()
    {
        if (timerText == null)
            return;
        timerText.Entity.SetActive(false);
        if (timerText.Transform.Parent is { } frame && frame != canvas)
            frame.Entity.SetActive(false);
    }

    /// <summary>The whole seconds left, red from 11 s and larger from 6 s; neither is undone by a time power-up.</summary>
    void ShowTime()
    {
        if (timerText == null)
            return;
        // The text changes once a second; writing it every step would lay it out anew each time.
        var seconds = (int)timeRemaining;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            timerText.Value = ArenaRules.Text(seconds);
        }
        if (timeRemaining <= RedAt)
            timerText.Color = Warning;
        if (timeRemaining <= LargeAt)
        {
            timerText.MaxSize = (int)defFontSize + LargerBy;
            if (!timerText.BestFit)
                timerText.FontSize = (int)defFontSize + LargerBy;
        }
    }

    /// <summary>A bot was destroyed: the counter and the bar move on.</summary>
    public void AddKill()
    {
        killCount++;
        ShowKills();
    }

    void ShowKills()
    {
        if (txtKillCount == null)
            return;
        var match = GameManagerIdle.Instance;
        var of = match.Exists() && match.BotCountMax > 0 ? "/" + ArenaRules.Text(match.BotCountMax) : "";
        txtKillCount.Value = ArenaRules.Text(killCount) + of;
    }

    public void UpdateKeyCount()
    {
        if (txtKeyCount != null)
            txtKeyCount.Value = ArenaRules.Text(PGBoard.getUnlockedKeysAmount());
    }

    /// <summary>A key icon flies to the key counter; on arrival the key-chest board gains a key, with its chime.</summary>
    public void CollectKey()
    {
        if (keyIconPrefab == null || canvas == null || keyFlyEndPosTr == null)
            return;
        var icon = Entity.Instantiate(keyIconPrefab, canvas);
        icon.Transform.MoveTo(keyFlyEndPosTr.Position, KeyFlySeconds)
            .OnComplete(() =>
            {
                PGBoard.addUnlockedKeysAmount(1);
                UpdateKeyCount();
                var sound = SoundManagerShooter.Instance;
                sound?.PlaySFX(sound.collectKeySFX);
                Entity.Destroy(icon);
            });
    }

    public void OpenPgBoard()
    {
        if (pgBoardPrefab != null && canvas != null)
            Entity.Instantiate(pgBoardPrefab, canvas);
    }

    public IEnumerator BtnCrossDelayedEnable() =>
        HudRoutines.CrossShownFor(btnCross, minigameName, CrossShownSeconds);

    public IEnumerator TutorialRoutine() => HudRoutines.ShownFor(tutorial, TutorialSeconds);

    /// <summary>Stops time for good once shown; nothing in the arena starts it.</summary>
    public IEnumerator TutorialPart2Routine()
    {
        yield return Wait.Seconds(TutorialPart2Delay);
        tutorialpart2?.SetActive(true);
        Time.Scale = TutorialPart2TimeScale;
        tut2ShowCount++;
        Prefs.SetInt(tut2ShowCountKey, tut2ShowCount);
    }

    public void Continue() { }
}
