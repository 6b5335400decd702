/*
 * Plays the breach match's music and effects through two audio sources, reached by other code
 * through the static Instance. OnCreate settles which object holds that role, and OnStart then
 * starts the music. The named effect methods all pass through PlaySFX, which stays silent when a
 * clip or the source is missing.
 */
using Velmorfield.Engine;

namespace FishEater;

/// <summary>
/// The evolve game's sound player: the sea music and one-shot effects. The first one lives on across scene
/// loads; the match starts its music on entry and stops it on leaving, so the hub's own music is not drowned.
/// </summary>
public sealed class SoundManagerSE : Behaviour
{
    public static SoundManagerSE? Instance;

    public AudioSource? sfxAuidoSource;
    public AudioSource? backgroundAudioSource;
    public List<AudioClip> AttackSFX = [];
    public AudioClip? bg;
    public AudioClip? DeathSFX;
    public AudioClip? SharkDeathSFX;
    public AudioClip? PlayButton;
    public AudioClip? healthPickUpSFX;
    public AudioClip? VictorySFX;
    public AudioClip? DefeatSFX;
    public AudioClip? evolveSFX;
    public AudioClip? splash;
    public AudioClip? powerClock;
    public AudioClip? timeWarning;

    protected override void OnCreate()
    {
        // A later copy removes itself and returns before touching Instance, so callers keep the
        // first player and its running music. If the earlier one has been destroyed, Exists()
        // fails and the newcomer takes over.
        if (Instance.Exists() && Instance != this)
        {
            Entity.Destroy(Entity);
            return;
        }
        Instance = this;
        Entity.KeepAcrossScenes(Entity);
    }

    protected override void OnStart() => PlayBackGroundAudio();

    public void PlayBackGroundAudio()
    {
        // Calling this again while music plays changes nothing, so the track does not restart from
        // the beginning.
        if (bg == null || !backgroundAudioSource.Exists() || backgroundAudioSource.IsPlaying)
            return;
        backgroundAudioSource.Clip = bg;
        backgroundAudioSource.Play();
    }

    public void StopBackGroundAudio()
    {
        if (backgroundAudioSource.Exists())
            backgroundAudioSource.Stop();
    }

    /// <summary>
    /// Gives null for an empty list, which PlaySFX accepts as nothing to play.
    /// </summary>
    public AudioClip? GetRandomAttackSFX() =>
        AttackSFX.Count == 0 ? null : AttackSFX[GameRandom.CosmeticRange(0, AttackSFX.Count)];

    public void PlaySFX(AudioClip? clip)
    {
        if (clip != null && sfxAuidoSource.Exists())
            sfxAuidoSource.PlayOneShot(clip);
    }

    /// <summary>
    /// Effects share one source, so this cuts them together and leaves the music running.
    /// </summary>
    public void StopSFX() => sfxAuidoSource?.Stop();

    public void PlayPlayerDeathSFX() => PlaySFX(DeathSFX);

    public void PlaySharkDeathSFX() => PlaySFX(SharkDeathSFX);

    public void PlayEvolveSFX() => PlaySFX(evolveSFX);

    public void PlayPlayerSplashSFX() => PlaySFX(splash);

    public void PlayHealthPickUpSFX() => PlaySFX(healthPickUpSFX);

    public void PlayVictorySFX() => PlaySFX(VictorySFX);

    public void PlayWarningSFX() => PlaySFX(timeWarning);

    public void PlayDefeatSFX() => PlaySFX(DefeatSFX);
}
