using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace DesertChase;

/// <summary>
/// The duel's reports and counters. A duel started from the hub reports as "Submarine" with its own
/// counter; one started by the sniper campaign reports as a sniper game.
/// </summary>
public static class DuelReports
{
    const int RegularGameType = 0;

    /// <summary>The duel's counter; the "Submarine" battle reports carry it as their id.</summary>
    public static void RegisterCounter() =>
        ServiceHooks.GameCounters[Constants.GameName] = UIManager.getSubmarineTotalGameCount;

    public static int TotalGameCount() => Prefs.GetInt(Networking.TotalGameCountKey, 1);

    public static void UpdateTotalGameCount() =>
        Prefs.SetInt(Networking.TotalGameCountKey, TotalGameCount() + 1);

    /// <summary>The first accepted tap: the reports by path and the end-of-match marker.</summary>
    public static void MatchStarted()
    {
        if (MarkPath())
        {
            Shooter.sendGameStartData();
            Shooter.SendGameStartPlayerProgressionData();
            return;
        }
        SniperHunter.GameManager.sendGameStartData();
        SniperHunter.GameManager.SendGameStartPlayerProgressionData();
    }

    /// <summary>Sets the end-of-match marker for a duel from the hub and clears it otherwise; true for the hub.</summary>
    public static bool MarkPath()
    {
        if (Prefs.HasKey(Constants.RealSubmarineKey))
        {
            Prefs.SetInt(Constants.RealSubmarineEndKey, 1);
            return true;
        }
        Prefs.DeleteKey(Constants.RealSubmarineEndKey);
        return false;
    }

    /// <summary>The end of the match, reported once by the path its start chose.</summary>
    public static void MatchEnded(bool win)
    {
        if (Prefs.HasKey(Constants.RealSubmarineEndKey))
        {
            if (win)
                SendCompleteEvent();
            SendEndData(win);
            Prefs.DeleteKey(Constants.RealSubmarineEndKey);
            return;
        }
        // A campaign duel reports as the sniper hunt's mission it is; that report also counts the game.
        SniperHunter.GameManager.sendGameEndData(win ? 1 : 0, false);
        if (win)
            SniperHunter.GameManager.SendGameEndPlayerProgressionData();
    }

    public static void SendStartData()
    {
        var games = TotalGameCount();
        var networking = Networking.getInstance();
        networking.send_unpaid_user_battle_status(1, 0, 0, Constants.GameName, RegularGameType);
        if (games <= DuelRules.ActivityGames)
            networking.sendUserActivity("BattleStart_" + DuelRules.Text(games));
    }

    public static void SendStartEvent()
    {
        if (DuelRules.StartEvent(DuelRules.DuelNumber(UIManager.getSubmarineTotalGameCount())) is { } name)
            SendOnce(name);
    }

    /// <summary>The counter has not been raised for this match yet, so the first duel is number 1.</summary>
    static void SendCompleteEvent()
    {
        if (DuelRules.CompleteEvent(DuelRules.DuelNumber(UIManager.getSubmarineTotalGameCount())) is { } name)
        {
            DebugLog.Info("EVENT: " + name);
            SendOnce(name);
        }
    }

    public static void SendEndData(bool win)
    {
        var networking = Networking.getInstance();
        networking.send_unpaid_user_battle_status(
            0,
            win ? 1 : 0,
            win ? 0 : 1,
            Constants.GameName,
            RegularGameType
        );
        var games = TotalGameCount();
        if (games <= DuelRules.ActivityGames)
            networking.sendUserActivity((win ? "BattleWin_" : "Battleloose_") + DuelRules.Text(games));
        UIManager.UpdateTotalSubmarineGameCount();
        UpdateTotalGameCount();
    }

    static void SendOnce(string name)
    {
        var stats = UserStats.GetInstance();
        if (stats.IsKeyPresent(name))
            return;
        stats.SendUnpaidPlayerProgressionStatus(name);
        stats.InsertKeyToEventsVault(name);
    }
}
