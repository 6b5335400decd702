using Velmorfield.Engine;

namespace TankSniper;

/// <summary>The city snipe's sound player: named clips and random clip groups on one effects source. A second one removes itself.</summary>
public sealed class SoundManagerTankSniper : Behaviour
{
    public static SoundManagerTankSniper? Instance;

    public AudioSource? playerAuidoSource;
    public AudioSource? sfxAuidoSource;
    public AudioSource? backgroundAudioSource;
    public AudioClip? collectKeySFX;
    public AudioClip? playSFX;
    public AudioClip? goSFX;
    public AudioClip? holedSFX;
    public AudioClip? doneSFX;
    public AudioClip? winSFX;
    public AudioClip? loseSFX;
    public List<AudioClip> shootSFX = [];
    public List<AudioClip> zombieAtcSFX = [];
    public List<AudioClip> botDamageSFX = [];
    public List<AudioClip> playerDamageSFX = [];
    public List<AudioClip> RandomHitSFX = [];
    public AudioClip? shieldDamage;
    public AudioClip? menuBg;
    public AudioClip? bg;
    public AudioClip? botDieSFX;
    public AudioClip? zombiedeadSFX;
    public AudioClip? powerUpSFX;
    public AudioClip? timerPop;
    public AudioClip? timeUp;
    public AudioClip? ExplodeFX;
    public AudioClip? MissileHitFx;
    public AudioClip? gameOverFX;
    public Slider? volumeSlider;
    public Slider? soundEffectVolumeSlider;

    protected override void OnCreate()
    {
        if (Instance.Exists() && Instance != this)
        {
            Entity.Destroy(Entity);
            return;
        }
        Instance = this;
    }

    protected override void OnStart() => sfxAuidoSource = GetComponent<AudioSource>() ?? sfxAuidoSource;

    public void PlaySFX(AudioClip? clip)
    {
        if (clip != null && sfxAuidoSource.Exists())
            sfxAuidoSource!.PlayOneShot(clip);
    }

    /// <summary>The player's shot.</summary>
    public void randomShoot() => PlaySFX(Pick(shootSFX));

    /// <summary>The player hit, and an armoured enemy hit.</summary>
    public void randomPlayerDamage() => PlaySFX(Pick(playerDamageSFX));

    public void randomenemyDamage() => PlaySFX(Pick(botDamageSFX));

    /// <summary>An enemy's shot.</summary>
    public void randomzombieAtck() => PlaySFX(Pick(zombieAtcSFX));

    /// <summary>A missile landing wide of the tank.</summary>
    public void randomHitSFX() => PlaySFX(Pick(RandomHitSFX));

    public void PlayMainMenuAudio() => PlayMusic(menuBg);

    public void PlayBackGroundAudio() => PlayMusic(bg);

    public void PlayButtonSFX() => PlaySFX(playSFX);

    public void PlayHoledSFX() => PlaySFX(holedSFX);

    public void PlayDoneSFX() => PlaySFX(doneSFX);

    public void StopSFX() => sfxAuidoSource?.Stop();

    void PlayMusic(AudioClip? clip)
    {
        if (clip == null || !backgroundAudioSource.Exists())
            return;
        backgroundAudioSource!.Clip = clip;
        backgroundAudioSource.Play();
    }

    static AudioClip? Pick(List<AudioClip> clips) =>
        clips.Count == 0 ? null : clips[GameRandom.CosmeticRange(0, clips.Count)];
}
