using Velmorfield.Engine;
using Velmorfield.Game;

namespace TankSniper;

/// <summary>
/// The city snipe's match state and its map: the maps rotate through the scene's list, one step per win,
/// and the map made here hands its enemy group to the interface manager, which must already be awake.
/// </summary>
public sealed class GameManagerSniper : Behaviour
{
    public const string SceneName = "TankSniper";
    public const int BuildIndex = 7;
    public const int HubBuildIndex = 0;

    public static GameManagerSniper? Instance;

    public SniperHunter.FXManager? fxManager;
    public Template? gunFireVFX;
    public PlayerControllerTankSniper? pcTank;
    public bool playVictoryCinematics;
    public bool won;
    public Template[] levels = [];
    public int mapCount;
    public Transform? levelHolder;

    public bool isGameOver { get; set; }

    /// <summary>Never set in this scene: a lost match is simply over.</summary>
    public bool isLevelFailed { get; set; }

    public bool isGameStarted { get; set; }

    /// <summary>The map the match is played on.</summary>
    public Entity? CurrentMap { get; private set; }

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
        won = isGameOver = isLevelFailed = isGameStarted = playVictoryCinematics = false;
        init();
    }

    public void init()
    {
        mapCount = Prefs.GetInt(Constants.TankSniperLevelCountKey, 0);
        GetCurrentLevel();
    }

    /// <summary>The map for a counter: the counter taken round the list; 0 for a counter that is negative.</summary>
    public static int MapIndex(int counter, int mapCount)
    {
        if (mapCount <= 0)
            throw new InvalidOperationException("The city snipe needs at least one map.");
        var index = counter % mapCount;
        return index >= 0 && index < mapCount ? index : 0;
    }

    public void GetCurrentLevel()
    {
        mapCount = MapIndex(mapCount, levels.Length);
        CurrentMap = Entity.Instantiate(levels[mapCount], levelHolder);
        var ui = uIManagerTankSniper.instance;
        if (!ui.Exists())
            throw new InvalidOperationException("The interface manager must wake before the game manager.");
        ui!.EnemyCountObj = CurrentMap.GetComponent<LevelManagerTankSniper>()?.enemyGameObj;
    }

    /// <summary>The next match plays the next map.</summary>
    public static void LevelUp() =>
        Prefs.SetIntAndSave(
            Constants.TankSniperLevelCountKey,
            Prefs.GetInt(Constants.TankSniperLevelCountKey, 0) + 1
        );
}

/// <summary>Marks a map template: the direct children of <see cref="enemyGameObj"/> are its enemies.</summary>
public sealed class LevelManagerTankSniper : Behaviour
{
    public Entity? enemyGameObj;
}
