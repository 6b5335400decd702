/*
 * Gives the shop one-line calls for its sound effects, each handing one clip of the live
 * SoundManager to that manager's own PlaySFX.
 */
namespace Velmorfield.Game;

/// <summary>The shop's sounds, played through the hub's sound player when there is one.</summary>
internal static class StoreSound
{
    static SoundManager? Player =>
        SoundManager.sharedInstance != null && !SoundManager.sharedInstance.IsDestroyed
            ? SoundManager.sharedInstance
            : null;

    /// <summary>
    /// With Player null, the argument is not evaluated either, so the clip lookup cannot throw.
    /// </summary>
    public static void Tap() => Player?.PlaySFX(Player.TapButton);

    public static void CoinFly() => Player?.PlaySFX(Player.CoinFlyFX);

    public static void ChestOpen() => Player?.PlaySFX(Player.iapChestOpen);

    public static void ChestUnlock() => Player?.PlaySFX(Player.chestUnlockSFX);

    public static void NotEnoughCoins() => Player?.PlaySFX(Player.notEnoughCoinSFX);
}
