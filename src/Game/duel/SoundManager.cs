/*
 * Plays the duel's one-shot effects through one audio source and its music through another. The
 * effect methods that play a clip end in PlaySFX, and both music methods go through PlayMusic.
 * Callers reach the player through the static Instance, which is null until an OnCreate has run,
 * so they must allow for null.
 */
using Velmorfield.Engine;

namespace DesertChase;

/// <summary>
/// The duel's sound player: one effects source on its own object and a music source. The first one
/// stays; a later copy removes its own object.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? Instance;

    public AudioSource? sfxAuidoSource;
    public AudioSource? backgroundAudioSource;
    public List<AudioClip> hitEnemySFX = [];
    public List<AudioClip> hitSFX = [];
    public List<AudioClip> explosionSFX = [];
    public AudioClip? menuBackgroundSFX;
    public AudioClip? backgroundSFX;
    public AudioClip? levelUpSFX;
    public AudioClip? deathSFX;
    public AudioClip? TapButton;
    public AudioClip? CoinFly;
    public AudioClip? tankShoot;
    public AudioClip? winSFX;
    public AudioClip? loseSFX;
    public Slider? volumeSlider;
    public Slider? soundEffectVolumeSlider;

    protected override void OnCreate()
    {
        sfxAuidoSource = Entity.GetComponent<AudioSource>();
        Liveness.FirstOneStays(ref Instance, this);
    }

    protected override void OnDestroy()
    {
        // Only the current holder clears the reference, so destroying a later copy leaves the
        // first one reachable.
        if (Instance == this)
            Instance = null;
    }

    public static SoundManager? SharedManager() => Instance;

    public void PlaySFX(AudioClip? clip) => sfxAuidoSource?.PlayOneShot(clip);

    public void PlaySFX(AudioSource? source, AudioClip? clip) => source?.PlayOneShot(clip);

    public void PlayHitSFX() => PlaySFX(Draw(hitSFX));

    public void PlayExplosionSFX() => PlaySFX(Draw(explosionSFX));

    /// <summary>
    /// Draws from hitEnemySFX, not the hitSFX list that PlayHitSFX uses, and hands the clip back
    /// for the caller to play.
    /// </summary>
    public AudioClip? GetRandomHitSFX() => Draw(hitEnemySFX);

    public void PlayPlayerDeathSFX() => PlaySFX(deathSFX);

    public void PlayMainMenuAudio() => PlayMusic(menuBackgroundSFX);

    public void PlayBackGroundAudio() => PlayMusic(backgroundSFX);

    void PlayMusic(AudioClip? clip)
    {
        // A missing clip returns before the source is touched, so music already playing carries
        // on.
        if (backgroundAudioSource == null || clip == null)
            return;
        backgroundAudioSource.Clip = clip;
        backgroundAudioSource.Play();
    }

    /// <summary>
    /// An empty list gives null before any index is drawn.
    /// </summary>
    static AudioClip? Draw(List<AudioClip> clips) =>
        clips.Count == 0 ? null : clips[GameRandom.CosmeticRange(0, clips.Count)];
}
