namespace Velmorfield.Game;

/// <summary>How a brawl match ended: the clock ran out (a win) or the player's shark died (a loss).</summary>
public enum ResultType
{
    TimeOver = 0,
    KilledInAction = 1,
}
