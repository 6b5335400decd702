using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The sound player the tank games share: named clips and random clip groups on one effects source, the
/// music on another. Each game's player adds its own instance and any clips of its own.
/// </summary>
public abstract class GameSoundPlayer : Behaviour
{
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
    public AudioClip? shieldDamage;
    public AudioClip? menuBg;
    public AudioClip? bg;
    public AudioClip? botDieSFX;
    public AudioClip? zombiedeadSFX;
    public AudioClip? powerUpSFX;
    public Slider? volumeSlider;
    public Slider? soundEffectVolumeSlider;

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

    protected static AudioClip? Pick(List<AudioClip> clips) =>
        clips.Count == 0 ? null : clips[GameRandom.CosmeticRange(0, clips.Count)];
}
