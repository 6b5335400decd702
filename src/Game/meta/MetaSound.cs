namespace Velmorfield.Game;

/// <summary>The effects the meta panels play through the sound manager.</summary>
internal static class MetaSound
{
    // pending: SoundManager.sharedInstance (shell)
    public static void Tap() { }

    public static void Coin() { }

    public static void Buy() { }
}
