using Velmorfield.Engine;
using Velmorfield.Game;

namespace Quarrow.Scripts.Home;

/// <summary>
/// The list of mini-game tiles: reads each game's level, lays out the trending tiles (the first stays first)
/// and the others in a random order, and sums the levels to the player's total user level.
/// </summary>
public sealed class MiniGameManager : Behaviour
{
    public static MiniGameManager? Instance;

    /// <summary>Every entry of the last list made; it outlives the hub so the total works in other scenes.</summary>
    public static List<MiniGameInfoSO> allMiniGameInfoSO = [];

    public List<MiniGameInfoSO> trendingInfoList = [];
    public List<MiniGameInfoSO> allGameInfoList = [];
    public Transform? trendingGameContent;
    public Transform? allGameContent;
    public Template? miniGameItemTemplate;

    public readonly List<MiniGameItem> tiles = [];

    /// <summary>The preference keys of the games whose level the list reads itself.</summary>
    public const string RunLevelKey = "current_scene_text";
    public const string TankShooterLevelKey = "TankShooter";
    public const string TankSniperLevelKey = "TotalGameCountTankSniper";

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
        else if (!ReferenceEquals(Instance, this))
            Entity.Destroy(Entity);
        PopulateItem();
        allMiniGameInfoSO = GetAllGameInfoList();
    }

    public static int GetTotalUserLevel()
    {
        var total = 0;
        foreach (var info in allMiniGameInfoSO)
            if (info.hasLevel)
                total += info.gameLevel;
        return total;
    }

    public static int GetLevel(MiniGameInfoSO info)
    {
        switch (info.gameName)
        {
            case GameName.Brawl:
                var n = IdleShooter.GameManagerIdle.getBrawlTotalGameCount();
                return n > 0 ? n - 1 : n;
            case GameName.Run:
                return Prefs.GetInt(RunLevelKey, 0);
            case GameName.TankShooter:
                return Prefs.GetInt(TankShooterLevelKey, 0);
            case GameName.TankSniper:
                return Prefs.GetInt(TankSniperLevelKey, 0);
            default:
                return Hooked(info.gameName);
        }
    }

    static int Hooked(GameName game) => HomeHooks.GameLevels.TryGetValue(game, out var level) ? level() : 0;

    public void PopulateItem()
    {
        InitMiniGameItem(trendingInfoList);
        if (trendingInfoList.Count > 1)
            Constants.Shuffle(trendingInfoList, 1, trendingInfoList.Count - 1);
        MakeTiles(trendingInfoList, trendingGameContent);
        InitMiniGameItem(allGameInfoList);
        var random = GameRandom.Fork();
        var keyed = allGameInfoList.Select(info => (Key: random.NextUInt(), Info: info)).ToList();
        allGameInfoList = keyed.OrderBy(k => k.Key).Select(k => k.Info).ToList();
        MakeTiles(allGameInfoList, allGameContent);
    }

    public static void InitMiniGameItem(List<MiniGameInfoSO> list)
    {
        foreach (var info in list)
            if (info.hasLevel)
                info.gameLevel = GetLevel(info);
    }

    void MakeTiles(List<MiniGameInfoSO> list, Transform? parent)
    {
        if (miniGameItemTemplate == null || parent == null)
            return;
        foreach (var info in list)
        {
            var tile = Entity.Instantiate(miniGameItemTemplate, parent).GetComponent<MiniGameItem>();
            if (tile == null)
                continue;
            tile.Init(info, this);
            tiles.Add(tile);
        }
    }

    /// <summary>The trending entries, then the others, each asset once, in first-seen order.</summary>
    public List<MiniGameInfoSO> GetAllGameInfoList()
    {
        var all = new List<MiniGameInfoSO>();
        foreach (var info in trendingInfoList.Concat(allGameInfoList))
            if (!all.Contains(info))
                all.Add(info);
        return all;
    }
}
