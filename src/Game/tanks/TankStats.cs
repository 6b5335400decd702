using System.Globalization;
using IdleShooter;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace _Game.Managers
{
    /// <summary>
    /// One tank game's reports: its start and end to the statistics server, the first five starts and
    /// completions as once-only progression events, a completion analytics event every time, and its own
    /// game counter, which is the battle id of its reports and rises only after the end report. A game that
    /// does not tell the ad network of its completions says so.
    /// </summary>
    public sealed class TankGameReports(
        string gameName,
        string counterKey,
        int counterStart,
        bool completionToAdNetwork = true
    )
    {
        const int ProgressionGames = 5;
        const int ActivityGames = 15;

        public string GameName { get; } = gameName;

        public int Counter() => Prefs.GetInt(counterKey, counterStart);

        public void RaiseCounter() => Prefs.SetInt(counterKey, Counter() + 1);

        /// <summary>The number of the current game, 1 for an install's first.</summary>
        public int GameNumber() => Counter() + 1 - counterStart;

        public void RegisterCounter() => ServiceHooks.GameCounters[GameName] = Counter;

        public void SendStartProgression()
        {
            var n = GameNumber();
            if (n <= ProgressionGames)
                SendOnce(GameName + "Start_" + Text(n));
        }

        public void SendStart()
        {
            var games = GameManagerIdle.TotalGameCount();
            Networking
                .getInstance()
                .send_unpaid_user_battle_status(1, 0, 0, GameName, GameManagerIdle.RegularGameType);
            if (games <= ActivityGames)
                Networking.getInstance().sendUserActivity("BattleStart_" + Text(games));
        }

        public void SendSuccessProgression()
        {
            var n = GameNumber();
            if (n <= ProgressionGames)
                SendOnce(GameName + "Complete_" + Text(n));
            if (completionToAdNetwork)
                FacebookManager.GetInstance().LogBrawlCompleteLevelEvent(n);
            FirebaseManager
                .GetInstance()
                .LogAnalyticsEvent(
                    string.Format(CultureInfo.InvariantCulture, "{0}Complete_{1}", GameName, n)
                );
        }

        public void SendEnd(int win)
        {
            var networking = Networking.getInstance();
            networking.send_unpaid_user_battle_status(
                0,
                win,
                win != 1 ? 1 : 0,
                GameName,
                GameManagerIdle.RegularGameType
            );
            var games = GameManagerIdle.TotalGameCount();
            if (games <= ActivityGames)
                networking.sendUserActivity((win == 1 ? "BattleWin_" : "Battleloose_") + Text(games));
            RaiseCounter();
            GameManagerIdle.UpdateTotalGameCount();
        }

        /// <summary>A level's start: its progression event, then its start report.</summary>
        public void LevelStarted()
        {
            SendStartProgression();
            SendStart();
        }

        /// <summary>A won level: its progression and analytics events, then its end report.</summary>
        public void LevelWon()
        {
            SendSuccessProgression();
            SendEnd(1);
        }

        static void SendOnce(string name)
        {
            var stats = UserStats.GetInstance();
            if (stats.IsKeyPresent(name))
                return;
            stats.SendUnpaidPlayerProgressionStatus(name);
            stats.InsertKeyToEventsVault(name);
        }

        static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The tank runner's reports; the level hub calls them after its own events.</summary>
    public static class TankRunStatsLogger
    {
        public static readonly TankGameReports Reports = new(
            "TankRun",
            Constants.TankRunLevelCountKey,
            Constants.TankRunLevelStartNo
        );

        public static bool subscribedToGameManager;

        public static void OnLevelStart() => Reports.LevelStarted();

        public static void OnLevelCompleted() => Reports.LevelWon();

        public static void OnLevelFail() => sendGameEndData(0);

        public static void SendGameStartPlayerProgressionData() => Reports.SendStartProgression();

        public static void sendGameStartData() => Reports.SendStart();

        public static void SendGameSuccessPlayerProgressionData() => Reports.SendSuccessProgression();

        public static void sendGameEndData(int win) => Reports.SendEnd(win);

        public static void UpdateTotalTankRunGameCount() => Reports.RaiseCounter();

        public static int GetTankRunTotalGameCount() => Reports.Counter();
    }
}

namespace TankShoot
{
    using Velmorfield.Game;

    /// <summary>The city tank's reports; its enemy manager calls them.</summary>
    public static class CityTankStatsLogger
    {
        public static readonly _Game.Managers.TankGameReports Reports = new(
            "CityTank",
            Constants.CityTankLevelCountKey,
            Constants.CityTankLevelStartNo
        );

        public static void OnLevelStart() => Reports.LevelStarted();

        public static void OnLevelCompleted() => Reports.LevelWon();

        public static void OnLevelFail() => sendGameEndData(0);

        public static void SendGameStartPlayerProgressionData() => Reports.SendStartProgression();

        public static void sendGameStartData() => Reports.SendStart();

        public static void SendGameSuccessPlayerProgressionData() => Reports.SendSuccessProgression();

        public static void sendGameEndData(int win) => Reports.SendEnd(win);

        public static void UpdateTotalGameCount() => Reports.RaiseCounter();

        public static int GetTotalGameCount() => Reports.Counter();
    }
}
