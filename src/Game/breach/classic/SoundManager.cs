/*
 * Plays the game's effects and music through two guarded paths: effects go through PlaySFX and
 * music through PlayMusic, and both ignore a missing clip or source. EnterMatch starts the opening
 * music and subscribes to the match's gameStart, which switches to bg; LeaveMatch undoes both. The
 * subscribed field remembers the match being listened to, so a player that outlives scenes holds
 * one subscription at a time.
 */
using Velmorfield.Engine;

namespace DeepMaw2;

/// <summary>
/// The classic game's sound player: an effects channel for one-shots and a music channel. The first one
/// lives on across scene loads; each classic match starts its music on entry and stops it on leaving, so
/// the music never plays on over another scene's.
/// </summary>
public sealed class SoundManager : Behaviour
{
    const float ScreamDelay = 0.4f;

    public static SoundManager? Instance;

    public AudioSource? sfxAuidoSource;
    public AudioSource? backgroundAudioSource;
    public List<AudioClip> AttackSFX = [];
    public AudioClip? bg;
    public AudioClip? startBG;
    public AudioClip? DeathSFX;
    public AudioClip? PlayButton;
    public AudioClip? VictorySFX;
    public AudioClip? victoryBreachSFX;
    public AudioClip? DefeatSFX;
    public AudioClip? SplashSFX;
    public AudioClip? ScreamSFX;
    public AudioClip[] ScreamMaleFXs = [];
    public AudioClip[] ScreamFemaleFXs = [];
    public AudioClip[] panicScubaSFXs = [];
    public AudioClip[] panicBirdSFXs = [];
    public AudioClip? timeCountDown;
    public AudioClip? CoinFlyFX;
    public AudioClip? sharkHitSFX;
    public AudioClip? criticalHealthSFX;
    public AudioClip? tapBtn;

    GameManager? subscribed;

    protected override void OnCreate()
    {
        // A later copy removes itself and returns before it can replace Instance, so callers keep
        // reaching the first player and its music.
        if (Instance.Exists() && Instance != this)
        {
            Entity.Destroy(Entity);
            return;
        }
        Instance = this;
        Entity.KeepAcrossScenes(Entity);
    }

    protected override void OnStart() => EnterMatch(GameManager.Instance);

    /// <summary>A new classic match: the start music now, the match music from its first touch.</summary>
    public void EnterMatch(GameManager? match)
    {
        PlayStartBackGroundAudio();
        // The same match can be entered twice, by OnStart and by a direct call; returning here
        // keeps gameStart from being handled twice. The opening music has been requested by then,
        // even with no match.
        if (subscribed == match || !match.Exists())
            return;
        // Lets go of the previous match first, or its gameStart could still change the music.
        if (subscribed.Exists())
            subscribed.gameStart -= OnGameStart;
        subscribed = match;
        match.gameStart += OnGameStart;
    }

    /// <summary>The match is leaving the scene: its music goes with it.</summary>
    public void LeaveMatch(GameManager match)
    {
        // A match that is not the current one leaves the subscription alone, but the music stops
        // either way.
        if (subscribed == match)
        {
            match.gameStart -= OnGameStart;
            subscribed = null;
        }
        StopStartBackGroundAudio();
    }

    protected override void OnDestroy()
    {
        if (subscribed.Exists())
            subscribed.gameStart -= OnGameStart;
        // A duplicate being destroyed must not clear the reference to the surviving player.
        if (Instance == this)
            Instance = null;
    }

    public void OnGameStart() => PlayBackGroundAudio();

    public void PlaySFX(AudioClip? clip)
    {
        if (clip != null && sfxAuidoSource.Exists())
            sfxAuidoSource.PlayOneShot(clip);
    }

    /// <summary>
    /// Takes no clip: it stops the effects source as a whole, not one chosen sound.
    /// </summary>
    public void StopSFX()
    {
        if (sfxAuidoSource.Exists())
            sfxAuidoSource.Stop();
    }

    /// <summary>
    /// An empty list gives null, which PlaySFX ignores, so callers need no check of their own.
    /// </summary>
    public AudioClip? GetRandomAttackSFX() =>
        AttackSFX.Count == 0 ? null : AttackSFX[GameRandom.CosmeticRange(0, AttackSFX.Count)];

    public void PlayRandomSFX(AudioClip[] clips)
    {
        if (clips.Length > 0)
            PlaySFX(clips[GameRandom.CosmeticRange(0, clips.Length)]);
    }

    public void PlayPlayerDeathSFX() => PlaySFX(DeathSFX);

    public void PlayPlayerSplashSFX() => PlaySFX(SplashSFX);

    public void PlayVictorySFX() => PlaySFX(VictorySFX);

    public void PlayDefeatSFX() => PlaySFX(DefeatSFX);

    /// <summary>
    /// The clip is read when the 0.4 s have passed, not when the call is made.
    /// </summary>
    public void PlayScream() => Invoke(() => PlaySFX(ScreamSFX), ScreamDelay);

    public void panicMaleSFX() => PlayRandomSFX(ScreamMaleFXs);

    public void panicFemaleSFX() => PlayRandomSFX(ScreamFemaleFXs);

    public void PanicScubaSFX() => PlayRandomSFX(panicScubaSFXs);

    public void PanicBirdSFX() => PlayRandomSFX(panicBirdSFXs);

    public void PlayBackGroundAudio() => PlayMusic(bg);

    public void PlayStartBackGroundAudio() => PlayMusic(startBG);

    public void StopStartBackGroundAudio()
    {
        if (backgroundAudioSource.Exists())
            backgroundAudioSource.Stop();
    }

    public void PlayMainMenuAudio() { }

    void PlayMusic(AudioClip? clip)
    {
        // A missing clip leaves the current music playing rather than silencing it.
        if (clip == null || !backgroundAudioSource.Exists())
            return;
        // Asking for the track already playing does not restart it; the same track after a stop
        // starts again.
        if (backgroundAudioSource.Clip == clip && backgroundAudioSource.IsPlaying)
            return;
        backgroundAudioSource.Clip = clip;
        backgroundAudioSource.Play();
    }
}
