using System.Globalization;

namespace DesertChase;

/// <summary>The duel's outcome as the player reads it.</summary>
public enum ResultType
{
    SUCCEED = 0,
    FAILED = 1,
}

/// <summary>The duel's names: the bots' nicknames, its game counter and the scene's hand-over keys.</summary>
public static class Constants
{
    public const int LevelStartNo = 10991000;
    public const string SubmarineLevelCountKey = "TotalGameCountSubmarine";

    /// <summary>Present: the duel was started from the hub's tile (the hub sets it, the campaign deletes it).</summary>
    public const string RealSubmarineKey = "RealSubmarine";

    /// <summary>Present from the match's start to its end when the match reports as a duel.</summary>
    public const string RealSubmarineEndKey = "RealSubmarineEnd";

    /// <summary>The duel level the hub shows; the sniper games name the same key.</summary>
    public const string TankFightKey = "tankFight";

    public const string SceneName = "103";
    public const int BuildIndex = 3;
    public const int HubBuildIndex = 0;
    public const string GameName = "Submarine";

    /// <summary>The creatures the five bot models are made from, in model order; the lose panel shows their icons.</summary>
    public static readonly int[] BotCreatureIds = [2819, 2858, 2802, 2869, 2839];

    public static readonly string[] BotName =
    [
        "Razorfin",
        "Sn4pper",
        "Kr4ken",
        "Gillz",
        "Tidebreaker",
        "Chomp3r",
        "Reefrat",
        "Dun3Shark",
        "Sandjaw",
        "B1teme",
        "Ironscale",
        "Wavex",
        "Mak0",
        "Hammerz",
        "Sh0alboss",
        "Barracud4",
        "Fango",
        "Rustfin",
        "Gr1nder",
        "Saltybeard",
        "Torpedoz",
        "Nautil0x",
        "Deepcut",
        "Blubbr",
        "Sp1ketail",
        "Kelpking",
        "Murkfang",
        "Dr1ftr",
        "Scorch",
        "Blasterfish",
        "Sn1pez",
        "Turb0ray",
        "Gulpr",
        "Ripcurl",
        "Brin3",
        "Dustdevil",
    ];

    /// <summary>One name drawn from the 36, whatever length is asked for.</summary>
    public static List<string> GetBotNameList(int length) =>
        [BotName[Velmorfield.Engine.GameRandom.Range(0, BotName.Length)]];

    public static string GetMapIndexKey(int mapIndex) =>
        "PlayCount" + mapIndex.ToString(CultureInfo.InvariantCulture);

    public static int CoinLevelMultiplier(int score, int mapIndex) => score * (mapIndex + 1);
}

/// <summary>
/// The duel's small pure rules: how hits count toward broken parts, the bot's choice of action, the
/// once-only event names. The components call them; tests read them without a scene.
/// </summary>
public static class DuelRules
{
    /// <summary>Hits before the first part breaks; every later part takes <see cref="LaterPartHits"/>.</summary>
    public const int FirstPartHits = 3;
    public const int LaterPartHits = 2;

    /// <summary>Below this draw the bot speeds up; otherwise it rams.</summary>
    public const float SpeedUpChance = 0.6f;

    /// <summary>Progression events go out for the first five duels only.</summary>
    public const int ProgressionGames = 5;

    /// <summary>Session activities go out while the all-games count is at most this.</summary>
    public const int ActivityGames = 15;

    public static bool IsSpeedUp(float draw) => draw < SpeedUpChance;

    /// <summary>The duel number n of the stored counter: 1 for the first duel.</summary>
    public static int DuelNumber(int counter) => counter - Constants.LevelStartNo + 1;

    public static string? StartEvent(int n) => n <= ProgressionGames ? "SubmarineStart_" + Text(n) : null;

    public static string? CompleteEvent(int n) =>
        n <= ProgressionGames ? "Submarine_Complete" + Text(n) : null;

    public static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
