using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The effects the meta panels play through the sound manager, when the scene has one.</summary>
internal static class MetaSound
{
    static void Play(Func<SoundManager, AudioClip?> clip)
    {
        var sound = SoundManager.sharedInstance;
        if (sound.Exists())
            sound!.PlaySFX(clip(sound));
    }

    public static void Tap() => Play(s => s.TapButton);

    public static void Coin() => Play(s => s.CoinFlyFX);

    public static void Buy() => Play(s => s.ProductBuyButton);

    public static void NotEnough() => Play(s => s.notEnoughCoinSFX);
}
