using DeepMaw2;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace FishEater;

public enum ResultType
{
    Win = 0,
    Lose = 1,
}

/// <summary>
/// The evolve match: waits for the first touch, runs until the first result, reports both ends, counts
/// the game and opens the result panel two seconds after the end. A second manager in a scene removes
/// itself and leaves none registered.
/// </summary>
public sealed class GameManagerSE : Behaviour
{
    const float PanelDelay = 2f;

    public static GameManagerSE? Instance;

    public event Action? gameStart;
    public DeepMaw2.GameUI? PanelGame;
    public ResultType resultType;
    public PlayerControllerSE? player;
    public TimeCounter? timeCounter;
    public int gameDuration = BreachRules.MatchSeconds;
    public bool isGameStarted;
    public bool isGameOver;
    public Entity? IndicatorUI;

    /// <summary>The player's bar over the shark, hidden when the panel opens.</summary>
    public Entity? progressUI;

    protected override void OnCreate()
    {
        if (Instance.Exists())
        {
            Instance = null;
            Entity.Destroy(Entity);
            return;
        }
        Instance = this;
        if (timeCounter != null)
            timeCounter.totalTime = gameDuration;
    }

    protected override void OnStart()
    {
        // The scene sets its fields after creation, so the timer gets the duration again here.
        if (timeCounter != null && !isGameStarted)
            timeCounter.totalTime = gameDuration;
        // The sound player outlives the scene: the sea music starts on each entry.
        SoundManagerSE.Instance?.PlayBackGroundAudio();
    }

    public static int TotalGameCount() => Prefs.GetInt(BreachRules.TotalGameCountKey, 1);

    public static int getBreachTotalGameCount() =>
        Prefs.GetInt(BreachRules.BreachGameCountKey, Constants.BreachLevelStartNo);

    /// <summary>The breach game count; the battle reports for "Breach" carry it as their id.</summary>
    public static void RegisterCounter() =>
        ServiceHooks.GameCounters[BreachRules.GameName] = getBreachTotalGameCount;

    public void StartGame()
    {
        gameStart?.Invoke();
        isGameStarted = true;
        var n = TotalGameCount();
        if (n <= BreachRules.ActivityGames)
            Networking.getInstance().sendUserActivity("BattleStart_" + BreachRules.Text(n));
        if (Prefs.GetInt(BreachRules.CompleteGameCountKey, 0) == 0)
            SendOnce(BreachRules.FirstStartEvent);
    }

    public void GameOver(ResultType result)
    {
        if (isGameOver)
            return;
        isGameStarted = false;
        isGameOver = true;
        resultType = result;
        if (timeCounter.Exists())
        {
            timeCounter.StopAllRoutines();
            timeCounter.Enabled = false;
            timeCounter.Entity.SetActive(false);
        }
        Invoke(ShowGameOverUI, PanelDelay);
        IndicatorUI?.SetActive(false);
        var n = TotalGameCount();
        if (n <= BreachRules.ActivityGames)
            Networking
                .getInstance()
                .sendUserActivity(
                    (result == ResultType.Win ? "BattleWin_" : "Battleloose_") + BreachRules.Text(n)
                );
        Prefs.SetInt(BreachRules.TotalGameCountKey, n + 1);
        if (result == ResultType.Win)
        {
            var c = Prefs.GetInt(BreachRules.CompleteGameCountKey, 0) + 1;
            if (c <= BreachRules.CompleteEvents)
                SendOnce(BreachRules.CompleteEventPrefix + BreachRules.Text(c));
            Prefs.SetInt(BreachRules.CompleteGameCountKey, c);
        }
        RateGame.Instance.RateGameIfEligible();
    }

    public void ShowGameOverUI()
    {
        progressUI?.SetActive(false);
        PanelGame?.SharkEvolveGameOver(resultType);
    }

    public static void GoToHome() => SceneManager.LoadScene(BreachRules.HubBuildIndex);

    static void SendOnce(string name)
    {
        var stats = UserStats.GetInstance();
        if (stats.IsKeyPresent(name))
            return;
        Log.L("EVENT: " + name);
        stats.SendUnpaidPlayerProgressionStatus(name);
        stats.InsertKeyToEventsVault(name);
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
            return;
        Instance = null;
        // Leaving the bay stops the sea music, so it does not play on over the hub's.
        if (SoundManagerSE.Instance.Exists())
            SoundManagerSE.Instance.StopBackGroundAudio();
    }
}
