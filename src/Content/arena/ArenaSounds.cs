/*
 * Creates the arena's SoundManagerShooter and supplies its clips and music. Add starts one
 * rendering job, keeps it in a static field and hands it to GameSoundFiller.AddPlayer with two
 * callbacks: Fill puts the effect clips on the manager, and a lambda installs the music loop.
 * Named and Groups decide what the job renders; Fill decides what the manager receives.
 */
using IdleShooter;
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Engine;
using static Velmorfield.Content.Hub.ShellScreens.GameClips;

namespace Velmorfield.Content.Arena;

/// <summary>
/// The arena's sound player: an effects source and a music source, its clips filled from the kit's bank
/// once a worker has rendered them, so the scene opens without waiting on synthesis.
/// </summary>
static class ArenaSounds
{
    const float MusicVolume = 0.5f;

    /// <summary>
    /// Holds the same names that Fill passes to Clip. A name added there belongs here too, or the
    /// job will not render it ahead.
    /// </summary>
    static readonly string[] Named =
    [
        "playSFX",
        "goSFX",
        "holedSFX",
        "doneSFX",
        "winSFX",
        "loseSFX",
        "shieldDamage",
        "botDieSFX",
        "powerUpSFX",
        "collectKeySFX",
        "zombiedeadSFX",
    ];

    static readonly SoundEffect[] Groups =
    [
        SoundEffect.CannonShot,
        SoundEffect.LaserZap,
        SoundEffect.HitMetal,
    ];

    /// <summary>
    /// Static, so a second Add reuses the job, finished or not, instead of starting another.
    /// </summary>
    static Task? rendered;

    public static SoundManagerShooter Add(Transform parent)
    {
        rendered ??= RenderAhead(Named.Select(Effect), Groups);
        return GameSoundFiller.AddPlayer(
            parent,
            "SoundManagerShooter",
            MusicVolume,
            (_, music) => new SoundManagerShooter { backgroundAudioSource = music },
            rendered,
            Fill,
            (m, loop) =>
            {
                // The music starts only on the call that first sets bg; while loop is still null,
                // bg stays null and the result is false.
                if (m.bg == null && loop != null)
                {
                    m.bg = m.menuBg = loop;
                    m.PlayBackGroundAudio();
                }
                return m.bg != null;
            }
        );
    }

    static void Fill(SoundManagerShooter m)
    {
        m.playSFX = Clip("playSFX");
        m.goSFX = Clip("goSFX");
        m.holedSFX = Clip("holedSFX");
        m.doneSFX = Clip("doneSFX");
        m.winSFX = Clip("winSFX");
        m.loseSFX = Clip("loseSFX");
        m.shieldDamage = Clip("shieldDamage");
        m.botDieSFX = Clip("botDieSFX");
        m.powerUpSFX = Clip("powerUpSFX");
        m.collectKeySFX = Clip("collectKeySFX");
        m.zombiedeadSFX = Clip("zombiedeadSFX");
        m.shootSFX = Variants("shootSFX");
        m.zombieAtcSFX = Variants("zombieAtcSFX");
        m.botDamageSFX = Variants("botDamageSFX");
        m.playerDamageSFX = Variants("playerDamageSFX");
    }
}
