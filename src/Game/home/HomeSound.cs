/*
 * Turns an effect name into a clip of the shared sound manager, which is looked up again on each
 * call, so callers hold no reference to it and a call made while there is none is skipped.
 */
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
        if (SoundManager.sharedInstance is not { } sound)
            return;
        // ProductBuy is served by the default arm, and so is a new enum value until it gets its
        // own arm.
        sound.PlaySFX(
            effect switch
            {
                Effect.Tap => sound.TapButton,
                Effect.TapAdd => sound.btnTapAdd,
                Effect.PlayButton => sound.PlayButton,
                Effect.PgBoard => sound.btnPgBoard,
                Effect.SpinWheel => sound.btnSpinWheel,
                _ => sound.ProductBuyButton,
            }
        );
    }

    public static void MainMenuMusic() => SoundManager.sharedInstance?.PlayMainMenuAudio();

    public static void BackgroundMusic() => SoundManager.sharedInstance?.PlayBackGroundAudio();
}
