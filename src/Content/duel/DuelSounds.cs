/*
 * Renders the duel's sound effects ahead of use and hands them to a SoundManager and to the
 * vehicles' engine sources. Add starts the shared render task and passes it to the filler together
 * with Fill and a callback that takes the music loop. Engine gives a vehicle a source with no
 * clip, and Fill later finds that source through the current match, sets the hum and starts it.
 */
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Engine;
using static Velmorfield.Content.Hub.ShellScreens.GameClips;
using SoundManager = DesertChase.SoundManager;

namespace Velmorfield.Content.Duel;

/// <summary>
/// The duel's sound player: an effects source on its own object and a music source, its clips filled
/// from the kit's bank once a worker has rendered them, so the scene opens without waiting on synthesis.
/// </summary>
static class DuelSounds
{
    const float MusicVolume = 0.45f;
    const float EngineVolume = 0.35f;

    /// <summary>
    /// Effects that Fill reads one clip at a time through Clip; those in Groups are read as sets
    /// through Variants. An effect newly used in Fill belongs in the matching list, so that it is
    /// rendered ahead.
    /// </summary>
    static readonly SoundEffect[] Singles =
    [
        SoundEffect.Tap,
        SoundEffect.CoinShower,
        SoundEffect.CannonShot,
        SoundEffect.LevelUp,
        SoundEffect.Death,
        SoundEffect.MissShot,
        SoundEffect.EngineHum,
        SoundEffect.Win,
        SoundEffect.Lose,
    ];

    static readonly SoundEffect[] Groups =
    [
        SoundEffect.HitMetal,
        SoundEffect.ShieldHit,
        SoundEffect.ExplosionBig,
    ];

    static Task? rendered;

    public static SoundManager Add(Transform parent)
    {
        // The task is static, so later calls reuse the first render. Distinct drops a gun sound
        // that Singles already holds.
        rendered ??= RenderAhead(Singles.Concat(DuelGuns.Sounds).Distinct(), Groups);
        return GameSoundFiller.AddPlayer(
            parent,
            "SoundManager",
            MusicVolume,
            (_, music) => new SoundManager { backgroundAudioSource = music },
            rendered,
            Fill,
            (m, loop) =>
            {
                // A null loop changes nothing, and music already set is kept, so playback starts
                // here at most once per manager.
                if (m.backgroundSFX == null && loop != null)
                {
                    m.backgroundSFX = m.menuBackgroundSFX = loop;
                    m.PlayBackGroundAudio();
                }
                return m.backgroundSFX != null;
            }
        );
    }

    /// <summary>A looping engine hum for a vehicle; its clip arrives with the others.</summary>
    public static AudioSource Engine(Entity vehicle) =>
        vehicle.AddComponent(
            new AudioSource
            {
                PlayOnAwake = false,
                Loop = true,
                Volume = EngineVolume,
            }
        );

    static void Fill(SoundManager m)
    {
        m.TapButton = Clip(SoundEffect.Tap);
        m.CoinFly = Clip(SoundEffect.CoinShower);
        m.tankShoot = Clip(SoundEffect.CannonShot);
        m.winSFX = Clip(SoundEffect.Win);
        m.loseSFX = Clip(SoundEffect.Lose);
        m.levelUpSFX = Clip(SoundEffect.LevelUp);
        m.deathSFX = Clip(SoundEffect.Death);
        m.hitEnemySFX = Variants(SoundEffect.HitMetal);
        m.hitSFX = Variants(SoundEffect.ShieldHit);
        m.explosionSFX = Variants(SoundEffect.ExplosionBig);
        var match = DesertChase.GameManager.Instance;
        if (match?.shooter != null)
        {
            match.shooter.missSFX = Clip(SoundEffect.MissShot);
            // Clips keep the order of DuelGuns.Sounds, so both lists share their indexes.
            match.shooter.weaponsSFX = [.. DuelGuns.Sounds.Select(gun => Clip(gun))];
        }
        var hum = Clip(SoundEffect.EngineHum);
        // A missing match or vehicle, or one without an engine source, is skipped, and a dead
        // vehicle stays silent.
        foreach (var vehicle in new[] { match?.player, match?.bot })
            if (vehicle?.playerAudio is { } engine && !vehicle.isDead)
            {
                engine.Clip = hum;
                engine.Play();
            }
    }
}
