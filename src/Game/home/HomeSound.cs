namespace Velmorfield.Game;

/// <summary>The hub's sounds as the home screens play them, through the scene's sound manager when there is one.</summary>
public static class HomeSound
{
    public enum Effect
    {
        Tap,
        TapAdd,
        PlayButton,
        PgBoard,
        SpinWheel,
        ProductBuy,
    }

    public static void Play(Effect effect)
    {
        // pending: SoundManager.sharedInstance.PlaySFX(clip of effect) (shell)
    }

    public static void MainMenuMusic()
    {
        // pending: SoundManager.sharedInstance.PlayMainMenuAudio() (shell)
    }

    public static void BackgroundMusic()
    {
        // pending: SoundManager.sharedInstance.PlayBackGroundAudio() (shell)
    }
}
