using System.Globalization;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace SniperHunter;

/// <summary>
/// The hunt's match state (started, over, failed, kills, bullets) and the campaign's level-up and match
/// reports. The reports and the level-up are static: other games' result panels call them too.
/// </summary>
public sealed class GameManager : Behaviour
{
    const int ProgressionGames = 5;
    const int ActivityGames = 15;
    const int ProgressionLevels = 15;
    const int RegularGameType = 0;

    public static GameManager? Instance;

    public bool isGameOver;
    public bool isLevelFailed;
    public bool isGameStarted;

    /// <summary>Set by every hit of the player's; nothing reads it.</summary>
    public bool activeEnemyFire;
    public int killCount;
    public int totalbullet;
    public bool playVictoryCinematics;
    public Template? gunFireVFX;

    /// <summary>The sniper's own counter, as the battle reports for "Snipe" carry it, and its level on the hub's tile.</summary>
    public static void RegisterCounter()
    {
        ServiceHooks.GameCounters[Constants.GameName] = getSnipeTotalGameCount;
        HomeHooks.GameLevels[Quarrow.Scripts.Home.GameName.Sniper] = LevelManager.GetSniperLevelCount;
    }

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
        activeEnemyFire = false;
        isGameOver = isLevelFailed = isGameStarted = false;
    }

    public void SetTotalBullet() => totalbullet = LevelManager.GetCurrentLevelInfo().animalToHunt + 1;

    public int GetCurrentKillCount() => killCount;

    public void ResetKillCout() => killCount = 0;

    // ----- the campaign -----

    /// <summary>One mission on; the developers' level loop repeats the mission instead. Never capped here.</summary>
    public static void LevelUp()
    {
        if (AppDelegate.sharedManager().GetCurrentDeveloperMode() == DeveloperMode.DeveloperLevelLoop)
            return;
        Prefs.SetIntAndSave(Constants.SHLevel, Prefs.GetInt(Constants.SHLevel, 0) + 1);
    }

    public static int TotalGameCount() => Prefs.GetInt(Constants.TotalGameCountKey, 1);

    public static void UpdateTotalGameCount() =>
        Prefs.SetInt(Constants.TotalGameCountKey, TotalGameCount() + 1);

    public static int getSnipeTotalGameCount() =>
        Prefs.GetInt(Constants.SniperLevelCountKey, Constants.LevelStartNo);

    public static void UpdateTotalSnipeGameCount() =>
        Prefs.SetInt(Constants.SniperLevelCountKey, getSnipeTotalGameCount() + 1);

    // ----- reports -----

    public static void sendGameStartData()
    {
        var n = TotalGameCount();
        var net = Networking.getInstance();
        net.send_unpaid_user_battle_status(1, 0, 0, Constants.GameName, RegularGameType);
        if (n <= ActivityGames)
            net.sendUserActivity("BattleStart_" + Text(n));
    }

    /// <summary>"FirstOpen_Sniper", then "SniperStart_2" to "SniperStart_5", each once per install; the count grows with wins only.</summary>
    public static void SendGameStartPlayerProgressionData()
    {
        if (StartProgressionEvent(getSnipeTotalGameCount()) is { } name)
            SendOnce(name);
    }

    public static string? StartProgressionEvent(int snipeCount)
    {
        var n = snipeCount - Constants.LevelStartNo + 1;
        if (n > ProgressionGames)
            return null;
        return snipeCount == Constants.LevelStartNo ? "FirstOpen_Sniper" : "SniperStart_" + Text(n);
    }

    public static void sendGameEndData(int win, bool updatetotalSnipeGameCount)
    {
        var net = Networking.getInstance();
        net.send_unpaid_user_battle_status(0, win, win != 1 ? 1 : 0, Constants.GameName, RegularGameType);
        var n = TotalGameCount();
        if (n <= ActivityGames)
            net.sendUserActivity((win == 1 ? "BattleWin_" : "Battleloose_") + Text(n));
        if (win == 1 || updatetotalSnipeGameCount)
            UpdateTotalSnipeGameCount();
        UpdateTotalGameCount();
    }

    /// <summary>"Sniper_Complete_" + the sniper level, once per install, for the first fifteen levels.</summary>
    public static void SendGameEndPlayerProgressionData()
    {
        var level = AppDelegate.sharedManager().GetCurrentSniperLevel();
        if (level <= ProgressionLevels)
            SendOnce("Sniper_Complete_" + Text(level));
    }

    static void SendOnce(string name)
    {
        var stats = UserStats.GetInstance();
        if (stats.IsKeyPresent(name))
            return;
        stats.SendUnpaidPlayerProgressionStatus(name);
        stats.InsertKeyToEventsVault(name);
    }

    internal static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
