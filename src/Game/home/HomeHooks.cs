using Quarrow.Scripts.Home;

namespace Velmorfield.Game;

/// <summary>
/// What the hub's home screens call of the mini-games and the ads, which are built after the hub. Each game
/// or service wires its own when it exists; until then the call is skipped or answers its default, and a
/// launch that needs a missing game tells the player it is coming instead of starting.
/// </summary>
public static class HomeHooks
{
    /// <summary>Turns the hub into the in-hub underwater brawl. Absent while the brawl does not exist.</summary>
    public static Action? ActivateUnderwater;

    /// <summary>Loads a brawl map by index before the brawl starts.</summary>
    public static Action<int>? LoadMap;

    /// <summary>Sets the brawl game manager's game type (1 at the play-count cap).</summary>
    public static Action<int>? SetBrawlGameType;

    /// <summary>The level shown on a mini-game tile, by game; a game not wired shows 0.</summary>
    public static readonly Dictionary<GameName, Func<int>> GameLevels = new();

    /// <summary>Fills a map list cell for map index i.</summary>
    public static Action<Engine.Entity, int>? AssignLandLayoutCell;

    /// <summary>Forgets every wiring; the tests start from none.</summary>
    public static void Reset()
    {
        ActivateUnderwater = null;
        LoadMap = null;
        SetBrawlGameType = null;
        GameLevels.Clear();
        AssignLandLayoutCell = null;
    }
}
