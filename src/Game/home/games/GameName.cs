namespace Quarrow.Scripts.Home;

/// <summary>The mini-game kinds of the home list.</summary>
public enum GameName
{
    Sniper = 0,
    Brawl = 1,
    Run = 2,
    Fight = 3,
    TankShooter = 4,
    TankSniper = 5,
}

/// <summary>One mini-game of the home list: its kind, picture and caption, and its level once read.</summary>
public sealed class MiniGameInfoSO
{
    public string sceneName = "";
    public GameName gameName;
    public Velmorfield.Engine.Sprite? spriteGameIcon;
    public int gameLevel;
    public bool hasLevel;

    /// <summary>The tile's caption, which is also the tile's name for a player's script.</summary>
    public string caption = "";
}
