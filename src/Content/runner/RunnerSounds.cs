/*
 * Gives the tank runner its sound player and the clips that player holds. Add starts one shared
 * render of the takes listed in Used, then hands the task to GameSoundFiller with two callbacks:
 * Fill, which assigns the clips, and one that sets and starts the music loop. Used and Fill must
 * name the same takes.
 */
using _Game.Managers;
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Engine;
using static Velmorfield.Content.Hub.ShellScreens.GameClips;

namespace Velmorfield.Content.Runner;

/// <summary>
/// The tank games' sound player with its clips from the kit's bank, rendered on a worker so the scene opens
/// without waiting; the land loop plays behind once it is ready.
/// </summary>
static class RunnerSounds
{
    const float MusicVolume = 0.45f;

    /// <summary>
    /// Holds one entry for each effect and variant that Fill asks for; a clip added there belongs
    /// here too, or it is left out of the work rendered ahead.
    /// </summary>
    static readonly (SoundEffect Effect, int Variant)[] Used =
    [
        (SoundEffect.CannonShot, 0),
        (SoundEffect.CannonShot, 1),
        (SoundEffect.CannonShot, 2),
        (SoundEffect.GateGood, 0),
        (SoundEffect.GateBad, 0),
        (SoundEffect.CoinDing, 0),
        (SoundEffect.PowerUp, 0),
        (SoundEffect.HitFlesh, 0),
        (SoundEffect.HitMetal, 0),
        (SoundEffect.HitMetal, 1),
        (SoundEffect.ExplosionBig, 0),
        (SoundEffect.Win, 0),
        (SoundEffect.Lose, 0),
    ];

    /// <summary>
    /// Static, so a later Add reuses the first task instead of starting the render again.
    /// </summary>
    static Task? rendered;

    public static SoundManagerTankRun Add()
    {
        rendered ??= RenderAhead(Used);
        return GameSoundFiller.AddPlayer(
            null,
            "SoundManagerTankRun",
            MusicVolume,
            (_, music) => new SoundManagerTankRun { backgroundAudioSource = music },
            rendered,
            Fill,
            (m, loop) =>
            {
                // Sets the loop only while the source has no clip, so a repeated call neither
                // swaps nor restarts the music; the result stays false until a clip is in place.
                if (m.backgroundAudioSource is { Clip: null } source && loop != null)
                {
                    source.Clip = loop;
                    m.PlayBackGroundAudio();
                }
                return m.backgroundAudioSource?.Clip != null;
            },
            gameName: "runner"
        );
    }

    static void Fill(SoundManagerTankRun m)
    {
        m.tankShootSFX =
        [
            Clip(SoundEffect.CannonShot, 0),
            Clip(SoundEffect.CannonShot, 1),
            Clip(SoundEffect.CannonShot, 2),
        ];
        m.blueGateSFX = Clip(SoundEffect.GateGood);
        m.badGateSFX = Clip(SoundEffect.GateBad);
        m.coinCollectSFX = Clip(SoundEffect.CoinDing);
        m.getNewTankSFX = Clip(SoundEffect.PowerUp);
        m.humanHitSFX = Clip(SoundEffect.HitFlesh);
        m.damageSFX = Clip(SoundEffect.HitMetal);
        m.HeroDamage = Clip(SoundEffect.HitMetal, 1);
        // Shares its take with the third tank shot.
        m.BossFire = Clip(SoundEffect.CannonShot, 2);
        m.BossDestroy = Clip(SoundEffect.ExplosionBig);
        m.MissionAccomplished = Clip(SoundEffect.Win);
        m.MissionFailed = Clip(SoundEffect.Lose);
    }
}
