namespace Velmorfield.Engine;

/// <summary>
/// Plays a clip from an object. With <see cref="PlayOnAwake"/> it starts whenever it is enabled; disabling
/// or destroying it silences it and its one-shots. Pitch ignores the time scale unless
/// <see cref="PitchFollowsTimeScale"/> is set, so a slow-motion moment does not deepen the music.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioSystem.Voice? main;
    float volume = 1f;
    float pitch = 1f;
    bool mute;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            Refresh();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Refresh();
        }
    }

    bool loop;

    /// <summary>Read when the clip starts; changing it while playing decides whether the current play repeats.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (main != null)
                main.Loop = value;
        }
    }
    public bool PlayOnAwake { get; set; } = true;
    public bool PitchFollowsTimeScale { get; set; }

    /// <summary>The main clip is playing (not paused, not ended). One-shots do not count.</summary>
    public bool IsPlaying => main != null && System.IsLive(main) && !main.Paused;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => main != null && System.IsLive(main) ? (float)main.Position : 0f;

    AudioSystem System => Entity.world.GetSystem<AudioSystem>();

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing what this source was playing.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
            return;
        System.Stop(main);
        main = Clip == null ? null : System.Start(this, Clip, false, 1f, Loop);
    }

    public void Stop()
    {
        System.Stop(main);
        main = null;
    }

    public void Pause() => System.SetPaused(main, true);

    public void UnPause() => System.SetPaused(main, false);

    /// <summary>Plays <paramref name="clip"/> once beside whatever else plays, at this source's pitch.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled)
            return;
        System.Start(this, clip, true, Math.Clamp(volumeScale, 0f, 1f), false);
    }

    void Refresh()
    {
        if (IsAttached && !IsDestroyed)
            System.Refresh(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null)
            Play();
    }

    protected internal override void OnDisable()
    {
        System.StopAll(this);
        main = null;
    }

    protected internal override void OnDestroy()
    {
        System.StopAll(this);
        main = null;
    }
}
