using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The hub's sound player: one effects source for one-shots, one background source for music, and the
/// named clips that other panels play through it (<c>SoundManager.sharedInstance?.PlaySFX(...)</c>). The
/// scene sets the sources and clips. The first player of a scene stays; a later duplicate destroys itself.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? sharedInstance;

    public AudioSource? sfxAuidoSource;
    public AudioSource? backgroundAudioSource;

    public List<AudioClip> AttackSFX = [];
    public List<AudioClip> SharkBiteSFX = [];
    public List<AudioClip> PanicSFX = [];
    public List<AudioClip> femalePanicSFX = [];

    public AudioClip? menubgm;
    public AudioClip? bg;

    public AudioClip? LevelUpSFX;
    public AudioClip? DeathSFX;
    public AudioClip? CoinFlyFX;
    public AudioClip? SharkUpgrade;
    public AudioClip? SharkEvolve;
    public AudioClip? TapButton;
    public AudioClip? PlayButton;
    public AudioClip? SpeedUpSound;
    public AudioClip? ProductBuyButton;
    public AudioClip? CountdownSFX;
    public AudioClip? VictorySFX;
    public AudioClip? DefeatSFX;
    public AudioClip? rewardProgress;
    public AudioClip? rewardProgressDone;
    public AudioClip? iapChestOpen;
    public AudioClip? btnTapAdd;
    public AudioClip? btnVipTap;
    public AudioClip? btnPgBoard;
    public AudioClip? btnSpinWheel;
    public AudioClip? notEnoughCoinSFX;
    public AudioClip? chestUnlockSFX;

    protected override void OnCreate()
    {
        Liveness.FirstOneStays(ref sharedInstance, this);
    }

    /// <summary>Plays the clip once on the effects source; it may overlap what is already playing.</summary>
    public void PlaySFX(AudioClip? audioClip) => sfxAuidoSource?.PlayOneShot(audioClip);

    /// <summary>Plays the clip as the effects source's own clip, unless that source is already playing one.</summary>
    public void PlayBiteSound(AudioClip? audioClip)
    {
        if (sfxAuidoSource == null || sfxAuidoSource.IsPlaying)
            return;
        sfxAuidoSource.Clip = audioClip;
        sfxAuidoSource.Play();
    }

    public void PlayPlayerDeathSFX() => PlaySFX(DeathSFX);

    public void PlayVictorySFX() => PlaySFX(VictorySFX);

    public void PlayDefeatSFX() => PlaySFX(DefeatSFX);

    public void PlayMainMenuAudio() => PlayMusic(menubgm);

    /// <summary>The underwater music; the home screen starts it when it opens the hub's arena.</summary>
    public void PlayBackGroundAudio() => PlayMusic(bg);

    /// <summary>Holds every sound of the scene where it is (the listener's pause).</summary>
    public void PauseBackGroundAudio() => AudioListener.Pause = true;

    public void ResumeBackGroundAudio() => AudioListener.Pause = false;

    public AudioClip GetRandomAttackSFX() => Pick(AttackSFX, nameof(AttackSFX));

    public AudioClip GetRandomSharkBiteSFX() => Pick(SharkBiteSFX, nameof(SharkBiteSFX));

    public AudioClip GetRandomPanicSFX() => Pick(PanicSFX, nameof(PanicSFX));

    public AudioClip GetRandomFemalePanicSFX() => Pick(femalePanicSFX, nameof(femalePanicSFX));

    /// <summary>The music playing on the background source, or null.</summary>
    public AudioClip? CurrentMusic =>
        backgroundAudioSource != null && backgroundAudioSource.IsPlaying ? backgroundAudioSource.Clip : null;

    void PlayMusic(AudioClip? clip)
    {
        if (backgroundAudioSource == null || clip == null)
            return;
        // Asking for the loop that already plays keeps it going instead of restarting it from the top.
        if (CurrentMusic == clip)
            return;
        backgroundAudioSource.Clip = clip;
        backgroundAudioSource.Loop = true;
        backgroundAudioSource.Play();
    }

    static AudioClip Pick(List<AudioClip> clips, string name) =>
        clips.Count > 0
            ? clips[GameRandom.CosmeticRange(0, clips.Count)]
            : throw new InvalidOperationException($"The sound manager's {name} list is empty.");
}
