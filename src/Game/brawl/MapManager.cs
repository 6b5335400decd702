using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The brawl's map ladder: which map is played, how many counted games each map has, which maps are
/// unlocked and when the bonus game comes. Loading a map starts the match and opens the HUD.
/// </summary>
public sealed class MapManager : Behaviour
{
    public const string GameCountKey = "GameCount";
    public const string GameTypeKey = "GameType";

    public static MapManager? Instance;

    public int GameCountUnderWater;
    public int GameCount;
    public int currentMapIndex;
    public Behaviour? waterColor;

    /// <summary>Raised at the end of every map load.</summary>
    public event Action? OnNewMapLoaded;

    public static MapManager? SharedManager() => Instance.Exists() ? Instance : null;

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
            return;
        Instance = null;
        Entity.Destroy(Entity);
    }

    public void LoadMap(int mapIndex)
    {
        currentMapIndex = mapIndex;
        GameCountUnderWater = Prefs.GetInt(Constants.GetMapIndexKey(mapIndex), 0);
        GameManager.SharedManager()?.StartGame();
        UIManager.sharedManager()?.LoadStorePanel((int)Panel.sioGame);
        OnNewMapLoaded?.Invoke();
    }

    /// <summary>Counts one game on the current map; the game after the tenth unlocks the next map.</summary>
    public void SetGameCount()
    {
        var key = Constants.GetMapIndexKey(currentMapIndex);
        var step = BrawlRules.CountGame(GameCountUnderWater, Prefs.GetInt(key, 0));
        GameCountUnderWater = step.GameCount;
        Prefs.SetInt(GameCountKey, GameCountUnderWater);
        Log.L("gameCount in mapmanager" + BrawlRules.Text(Prefs.GetInt(GameCountKey, 0)));
        Prefs.SetInt(key, step.PlayCount);
        if (!step.UnlocksNextMap)
            return;
        Log.L("Reset game countcallig");
        ResetGameCount();
        Prefs.SetIntAndSave(Constants.levelUnderWater, Prefs.GetInt(Constants.levelUnderWater, 0) + 1);
    }

    public void ResetGameCount()
    {
        if (GameManager.SharedManager() is not { gameType: GameManager.NormalGame } match)
            return;
        GameCount = 0;
        Prefs.SetInt(GameCountKey, 0);
        match.gameType = GameManager.BonusGame;
        Prefs.SetString(GameTypeKey, "Bonus");
    }
}
