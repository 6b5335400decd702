using System.Numerics;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace DesertChase;

/// <summary>
/// The duel's interface root: the tap-to-start menu, the in-match canvas with its health bars, the
/// in-match buttons, and the result panels it switches on at the end.
/// </summary>
public sealed class UIManager : Behaviour
{
    const float PromptPulseScale = 0.8f;
    const float PromptPulseSeconds = 0.8f;

    public static UIManager? Instance;

    public GameCanvas? gameCanvas;
    public MenuCanvas? menuCanvas;
    public Entity[] gunButtons = [];
    public Entity? panelWin;
    public Entity? panelLose;
    public Text? txtTapToStart;

    /// <summary>The rescue's video button; it shows once the match runs.</summary>
    public Entity? rescueButton;

    bool started;

    protected override void OnCreate() => Instance = Instance.Exists() ? null : this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnStart()
    {
        if (txtTapToStart == null)
            return;
        txtTapToStart.Value = LocalizationManager.getInstance().getLocalizedString("Tap To Start");
        txtTapToStart
            .Transform.ScaleTo(PromptPulseScale, PromptPulseSeconds)
            .SetLoops(-1, LoopMode.Yoyo)
            .LinkTo(txtTapToStart.Entity);
    }

    /// <summary>The match starts (or a rescue starts it again): the menu goes, the game canvas shows.</summary>
    public void StartGame()
    {
        GameManager.Instance?.StartGame();
        menuCanvas?.Entity.SetActive(false);
        gameCanvas?.Entity.SetActive(true);
        if (started || GameManager.Instance is { isGameOver: true })
            return;
        started = true;
        rescueButton?.SetActive(true);
    }

    /// <summary>The result: buttons off, the panel on, the caption, then the reports by path.</summary>
    public void GameOver(bool win)
    {
        gameCanvas?.gameView?.Entity.SetActive(false);
        ToggleGunButtons(false);
        rescueButton?.SetActive(false);
        (win ? panelWin : panelLose)?.SetActive(true);
        gameCanvas?.GameOver(win);
        DuelReports.MatchEnded(win);
    }

    public void ToggleGunButtons(bool toggle)
    {
        foreach (var button in gunButtons)
            button.SetActive(toggle);
    }

    public void RestartGame() => GameManager.Instance?.RestartGame();

    public static void sendSubmarineEndData(bool win) => DuelReports.SendEndData(win);

    public static void UpdateTotalSubmarineGameCount() =>
        Prefs.SetInt(Constants.SubmarineLevelCountKey, getSubmarineTotalGameCount() + 1);

    public static int getSubmarineTotalGameCount() =>
        Prefs.GetInt(Constants.SubmarineLevelCountKey, Constants.LevelStartNo);
}

/// <summary>Marks the start menu's canvas.</summary>
public sealed class MenuCanvas : Behaviour { }

/// <summary>The in-match canvas: the live view with the health bars, and the game-over caption.</summary>
public sealed class GameCanvas : Behaviour
{
    public GameView? gameView;
    public GameOverView? gameOverView;
    public Text? txtPlayerName;

    protected override void OnStart()
    {
        if (txtPlayerName != null)
            txtPlayerName.Value = LocalizationManager.getInstance().getLocalizedString("You");
    }

    public void UpdatePlayerHealthUI(float healthPercentage) => gameView?.SetPlayerFillBar(healthPercentage);

    public void UpdateEnemyHealthUI(float healthPercentage) => gameView?.SetEnemyFillBar(healthPercentage);

    public void GameOver(bool win)
    {
        gameView?.Entity.SetActive(false);
        gameOverView?.Show(win);
    }
}

/// <summary>The two health bars, the rank and the overtakes counter.</summary>
public sealed class GameView : Behaviour
{
    const float PopScale = 1.5f;
    const float PopSeconds = 0.1f;

    public Image? playerFillImage;
    public Image? enemyFillImage;
    public Text? playerRankText;
    public Text? killCountText;

    public void SetKillCount(int killCount)
    {
        if (killCountText == null)
            return;
        killCountText.Value = "x " + DuelRules.Text(killCount);
        var t = killCountText.Transform;
        t.ScaleTo(PopScale, PopSeconds)
            .OnComplete(() => t.LocalScale = Vector3.One)
            .LinkTo(killCountText.Entity);
    }

    public void SetPlayerFillBar(float value)
    {
        if (playerFillImage != null)
            playerFillImage.FillAmount = value;
    }

    public void SetEnemyFillBar(float value)
    {
        if (enemyFillImage != null)
            enemyFillImage.FillAmount = value;
    }

    public void SetPlayerRank(int rank)
    {
        if (playerRankText != null)
            playerRankText.Value = DuelRules.Text(rank);
    }
}

/// <summary>The big caption over the result: "BUSTED!" for a win, "WASTED!" for a loss.</summary>
public sealed class GameOverView : Behaviour
{
    public const string WinCaption = "BUSTED!";
    public const string LoseCaption = "WASTED!";

    public Text? gameOverText;

    public void Show(bool win)
    {
        Entity.SetActive(true);
        if (gameOverText == null)
            return;
        gameOverText.Value = win ? WinCaption : LoseCaption;
        if (!win && gameOverText.Transform is RectTransform rt)
            rt.AnchoredPosition = Vector2.Zero;
    }
}

/// <summary>The game-over view's standings: one row per racer of the race manager, with its overtakes.</summary>
public sealed class GameOverLeaderBoard : Behaviour
{
    public List<LeaderboardEntry> leaderboardEntries = [];

    protected override void OnEnable()
    {
        var players = RaceManager.Instance?.players ?? [];
        for (var i = 0; i < leaderboardEntries.Count; i++)
        {
            var entry = leaderboardEntries[i];
            if (i >= players.Count || !players[i].Exists())
            {
                // A row with no racer stays out of the standings rather than showing a stale one.
                entry.Entity.SetActive(false);
                continue;
            }
            entry.Entity.SetActive(true);
            entry.SetUpEntry(players[i].playerName, players[i].killCount, 0);
        }
    }
}

/// <summary>One row of the standings: name and score; the player's own row carries its marker. The coin is not shown.</summary>
public sealed class LeaderboardEntry : Behaviour
{
    public const string OwnName = "You";

    public Text? playerNameText;
    public Text? playerScoreText;
    public Text? playerCoinText;
    public RectTransform? playerCharacterRectTransform;

    public void SetUpEntry(string playerName, int score, int coin)
    {
        playerCharacterRectTransform?.Entity.SetActive(playerName == OwnName);
        if (playerNameText != null)
            playerNameText.Value = playerName;
        if (playerScoreText != null)
            playerScoreText.Value = DuelRules.Text(score);
    }
}

/// <summary>The racers of the duel, in standing order, for the game-over standings.</summary>
public sealed class RaceManager : Behaviour
{
    public static RaceManager? Instance;

    public List<Player> players = [];

    protected override void OnCreate() => Instance = Instance.Exists() ? null : this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}

/// <summary>The name label of a vehicle; the flag is not shown.</summary>
public sealed class PlayerUI : Behaviour
{
    public Text? nameText;
    public Sprite? flagSprite;

    public void SetPlayerUI(string playerName, Sprite? flag)
    {
        if (nameText != null)
            nameText.Value = playerName;
    }
}

/// <summary>The scene's effect switches; nothing in the duel's own flow uses them.</summary>
public sealed class FxManager : Behaviour
{
    public static FxManager? Instance;

    public Entity? speedFx;
    public Entity? wrapFx;
    public Entity? levelCompleteFx;

    protected override void OnCreate() => Instance = Instance.Exists() ? null : this;

    public void PlayBoostFx(bool play) => wrapFx?.SetActive(play);

    public void PlaySpeedFx(bool play) => speedFx?.SetActive(play);

    public void PlayLevelCompleteFx(bool play) => levelCompleteFx?.SetActive(play);
}
