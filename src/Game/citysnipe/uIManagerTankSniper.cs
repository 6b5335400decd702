using System.Collections;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace TankSniper;

/// <summary>
/// The city snipe's interface: the enemy count and score, the win check, the end panel two seconds after
/// either outcome, the close and continue buttons and the key counter. It must wake before the game
/// manager, which hands it the map's enemy group.
/// </summary>
public sealed class uIManagerTankSniper : Behaviour
{
    public const int WinQuest = 107;
    const float EndPanelDelay = 2f;
    const float KeyFlySeconds = 1f;
    const float CrossShownSeconds = 5f;
    const float TutorialSeconds = 2f;
    const float TutorialPart2Delay = 1.5f;
    const float TutorialPart2TimeScale = 0.001f;

    public static uIManagerTankSniper? instance;

    public Transform? canvas;
    public Entity? gameplay;
    public Entity? gameOverPanel;
    public Text? scoreText;
    public Button? btnCross;
    public Button? btnContinue;
    public Button? btnPlay;
    public Entity? minigameName;
    public Entity? tutorial;
    public Entity? tutorialpart2;
    public string tut2ShowCountKey = "tutshowcountkey";
    public int tut2ShowCount;
    public Entity? EnemyCountObj;
    public int EnemyCount;
    public int TotalEnemies;
    public Template? pgBoardPrefab;
    public Template? keyIconPrefab;
    public Transform? keyFlyEndPosTr;
    public Text? txtKeyCount;

    /// <summary>The headline of the end panel: the match's outcome as the player reads it.</summary>
    public Text? txtResult;

    public const string WonText = "City Cleared!";
    public const string LostText = "Tank Destroyed";

    /// <summary>Enemies destroyed this match; the end panel pays it plus 10.</summary>
    public int Score { get; set; }

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        btnCross?.OnClick.AddListener(() => SceneManager.LoadScene(GameManagerSniper.HubBuildIndex));
        btnContinue?.OnClick.AddListener(() => SceneManager.LoadScene(GameManagerSniper.BuildIndex));
        btnPlay?.OnClick.AddListener(StartGame);
        EnemyCount = TotalEnemies = EnemyCountObj.Exists() ? EnemyCountObj!.Transform.ChildCount : 0;
        Score = 0;
        updateScore();
        UpdateKeyCount();
    }

    public void updateScore() =>
        scoreText?.Value = CitySnipeRules.Text(Score) + "/" + CitySnipeRules.Text(TotalEnemies);

    /// <summary>One enemy destroyed: the score up, the count of those left down.</summary>
    public void EnemyDestroyed()
    {
        Score++;
        updateScore();
        EnemyCount--;
    }

    public void StartGame()
    {
        var game = GameManagerSniper.Instance;
        if (game is null or { isGameStarted: true })
            return;
        game.isGameStarted = true;
        CitySnipeStatsLogger.OnLevelStart();
        btnPlay?.Entity.SetActive(false);
        gameplay?.SetActive(true);
        var sound = SoundManagerTankSniper.Instance;
        sound?.PlaySFX(sound.goSFX);
    }

    protected override void OnPhysicsStep()
    {
        var game = GameManagerSniper.Instance;
        if (game is not { isGameStarted: true, isGameOver: false } || EnemyCount > 0)
            return;
        game.isGameOver = true;
        game.won = true;
        GameManagerSniper.LevelUp();
        QuestData.CheckQuestCompletion(WinQuest, 1, "");
        CitySnipeStatsLogger.OnLevelCompleted();
        GameOver();
    }

    /// <summary>Won or lost, the same end panel two seconds later.</summary>
    public void GameOver()
    {
        var sound = SoundManagerTankSniper.Instance;
        sound?.PlaySFX(GameManagerSniper.Instance is { won: true } ? sound.winSFX : sound.loseSFX);
        StartRoutine(LoadEndPanel());
    }

    public IEnumerator LoadEndPanel()
    {
        yield return Wait.Seconds(EndPanelDelay);
        txtResult?.Value = GameManagerSniper.Instance is { won: true } ? WonText : LostText;
        gameplay?.SetActive(false);
        gameOverPanel?.SetActive(true);
    }

    public void UpdateKeyCount() => txtKeyCount?.Value = CitySnipeRules.Text(PGBoard.getUnlockedKeysAmount());

    /// <summary>A key icon flies to the key counter; on arrival the key-chest board gains a key.</summary>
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
                Entity.Destroy(icon);
            });
    }

    public void OpenPgBoard()
    {
        if (pgBoardPrefab != null && canvas != null)
            Entity.Instantiate(pgBoardPrefab, canvas);
    }

    public void Continue() { }

    /// <summary>Not called: the match's start report goes out through the logger.</summary>
    public void sendGameStartData(string gameName) =>
        Networking.getInstance().send_unpaid_user_battle_status(1, 0, 0, gameName, 0);

    public IEnumerator BtnCrossDelayedEnable() =>
        HudRoutines.CrossShownFor(btnCross, minigameName, CrossShownSeconds);

    public IEnumerator TutorialRoutine() => HudRoutines.ShownFor(tutorial, TutorialSeconds);

    /// <summary>Nearly freezes the scene once shown; nothing in the scene starts it.</summary>
    public IEnumerator TutorialPart2Routine()
    {
        yield return Wait.Seconds(TutorialPart2Delay);
        tutorialpart2?.SetActive(true);
        Time.Scale = TutorialPart2TimeScale;
        tut2ShowCount++;
        Prefs.SetInt(tut2ShowCountKey, tut2ShowCount);
    }
}
