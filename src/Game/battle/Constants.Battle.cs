/*
 * Holds the campaign's preference keys; each string repeats its field's name, and changing one
 * cuts off values already saved under it.
 */
namespace Velmorfield.Game;

public static partial class Constants
{
    // ----- the campaign's preference keys -----
    public static readonly string battleClaimTimeStamp = "battleClaimTimeStamp";
    public static readonly string autoRewardClaimCountKey = "autoRewardClaimCountKey";
    public static readonly string newUnlockingBattleIndex = "newUnlockingBattleIndex";
    public static readonly string newBattleUnlocked = "newBattleUnlocked";
}
