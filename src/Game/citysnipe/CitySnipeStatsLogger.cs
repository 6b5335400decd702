using _Game.Managers;
using Velmorfield.Game;

namespace TankSniper;

/// <summary>
/// The city snipe's reports: the match's start and end to the statistics server, the first five starts and
/// wins as once-only progression events, a win's analytics event every time, and the game counter that the
/// reports carry as their battle id.
/// </summary>
public static class CitySnipeStatsLogger
{
    public const string GameName = "CitySnipe";

    static readonly TankGameReports Reports = new(
        GameName,
        Constants.CitySnipeLevelCountKey,
        Constants.CitySnipeLevelStartNo,
        completionToAdNetwork: false
    );

    public static void RegisterCounter() => Reports.RegisterCounter();

    public static void OnLevelStart() => Reports.LevelStarted();

    public static void OnLevelCompleted() => Reports.LevelWon();

    public static void OnLevelFail() => sendGameEndData(0);

    public static void SendGameStartPlayerProgressionData() => Reports.SendStartProgression();

    public static void sendGameStartData() => Reports.SendStart();

    public static void SendGameSuccessPlayerProgressionData() => Reports.SendSuccessProgression();

    /// <summary>The end report, then this game's counter and the all-games counter go up.</summary>
    public static void sendGameEndData(int win) => Reports.SendEnd(win);

    public static void UpdateTotalGameCount() => Reports.RaiseCounter();

    public static int GetTotalGameCount() => Reports.Counter();
}
