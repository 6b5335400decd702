using Velmorfield.Engine;

namespace FishEater;

public enum PlayerType
{
    Player = 0,
    Bot = 1,
}

/// <summary>A shark's line on the live board: name, level, fish count and kills.</summary>
public sealed class PlayerInfo : Behaviour
{
    public PlayerType playerType;
    public string playerName = "";
    public int playerLevel;
    public int fishCount;
    public int killCount;

    protected override void OnStart()
    {
        if (playerName.Length == 0)
            playerName = BreachRules.BoardName(Entity.Name);
        if (playerLevel == 0)
            playerLevel = 1;
    }

    public void SetLevel(int level) => playerLevel = level;
}
