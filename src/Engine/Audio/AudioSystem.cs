namespace Velmorfield.Engine;

/// <summary>
/// Plays the audio sources' voices. Each voice's position is kept here in unscaled game time, so
/// <see cref="AudioSource.IsPlaying"/> reads the same with or without a device, and headless runs replay
/// exactly. The backend, set by the host, only makes the sound; without one the game is silent.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>More voices than this and the oldest one-shot gives way.</summary>
    public const int MaxVoices = 32;

    readonly List<Voice> voices = new(MaxVoices);
    IAudioBackend? backend;
    float masterVolume = 1f;
    bool listenerPaused;
    bool applicationPaused;

    internal sealed class Voice
    {
        public required AudioSource Owner;
        public required AudioClip Clip;
        public required bool OneShot;
        public required float VolumeScale;
        public bool Loop;
        public double Position;
        public bool Paused;
        public int BackendId;
        public float AppliedVolume;
        public float AppliedPitch;
        public bool AppliedPause;
    }

    /// <summary>Set by the host; null plays nothing. Voices already playing stay silent until restarted.</summary>
    public IAudioBackend? Backend
    {
        get => backend;
        set
        {
            if (backend == value)
                return;
            foreach (var v in voices)
                if (v.BackendId != 0)
                    backend?.Stop(v.BackendId);
            foreach (var v in voices)
                v.BackendId = 0;
            backend = value;
        }
    }

    public int VoiceCount => voices.Count;

    /// <summary>Multiplies every voice (0..1).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            ApplyAll();
        }
    }

    /// <summary>The game's own pause of all sound; positions stop too.</summary>
    public bool ListenerPaused
    {
        get => listenerPaused;
        set
        {
            listenerPaused = value;
            ApplyAll();
        }
    }

    /// <summary>The host's pause (minimised window): sound stops where it is and resumes on restore.</summary>
    public void SetApplicationPaused(bool paused)
    {
        applicationPaused = paused;
        ApplyAll();
    }

    /// <summary>The host calls this every loop iteration, more often than game frames, to keep streams fed.</summary>
    public void Pump() => backend?.Update();

    internal Voice? Start(AudioSource owner, AudioClip clip, bool oneShot, float volumeScale, bool loop)
    {
        if (voices.Count >= MaxVoices && !MakeRoom())
            return null;
        var voice = new Voice
        {
            Owner = owner,
            Clip = clip,
            OneShot = oneShot,
            VolumeScale = volumeScale,
            Loop = loop,
        };
        voices.Add(voice);
        voice.AppliedVolume = EffectiveVolume(voice);
        voice.AppliedPitch = EffectivePitch(voice);
        voice.AppliedPause = false;
        if (backend != null)
        {
            try
            {
                voice.BackendId = backend.Play(clip, voice.AppliedVolume, voice.AppliedPitch, loop);
            }
            catch (Exception e)
            {
                DebugLog.Exception(e, $"playing {clip.Name}");
            }
            if (IsHeld)
                CallBackend(voice, Call.Pause, paused: true);
            voice.AppliedPause = IsHeld;
        }
        return voice;
    }

    bool MakeRoom()
    {
        var index = voices.FindIndex(v => v.OneShot);
        if (index < 0)
            index = voices.FindIndex(v => !v.Loop);
        if (index < 0)
            return false;
        Remove(index);
        return true;
    }

    internal void Stop(Voice? voice)
    {
        if (voice == null)
            return;
        var index = voices.IndexOf(voice);
        if (index >= 0)
            Remove(index);
    }

    internal void StopAll(AudioSource owner)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Owner == owner)
                Remove(i);
    }

    internal bool IsLive(Voice? voice) => voice != null && voices.Contains(voice);

    internal void SetPaused(Voice? voice, bool paused)
    {
        if (voice == null || !voices.Contains(voice))
            return;
        voice.Paused = paused;
        Apply(voice);
    }

    /// <summary>Re-sends volume and pitch of one source's voices after its settings changed.</summary>
    internal void Refresh(AudioSource owner)
    {
        foreach (var v in voices)
            if (v.Owner == owner)
                Apply(v);
    }

    void Remove(int index)
    {
        var voice = voices[index];
        voices.RemoveAt(index);
        if (voice.BackendId != 0)
            CallBackend(voice, Call.Stop);
        voice.BackendId = 0;
    }

    bool IsHeld => listenerPaused || applicationPaused;

    float EffectiveVolume(Voice v) =>
        v.Owner.Mute ? 0f : Math.Clamp(v.Owner.Volume * v.VolumeScale * masterVolume, 0f, 1f);

    float EffectivePitch(Voice v)
    {
        var pitch = v.Owner.Pitch;
        if (v.Owner.PitchFollowsTimeScale)
            pitch *= World.Time.scale;
        return Math.Clamp(pitch, 0.05f, 4f);
    }

    void ApplyAll()
    {
        foreach (var v in voices)
            Apply(v);
    }

    void Apply(Voice v)
    {
        if (backend == null || v.BackendId == 0)
            return;
        var volume = EffectiveVolume(v);
        if (volume != v.AppliedVolume)
        {
            v.AppliedVolume = volume;
            CallBackend(v, Call.Volume, volume);
        }
        var pitch = EffectivePitch(v);
        if (pitch != v.AppliedPitch)
        {
            v.AppliedPitch = pitch;
            CallBackend(v, Call.Pitch, pitch);
        }
        var paused = v.Paused || IsHeld;
        if (paused != v.AppliedPause)
        {
            v.AppliedPause = paused;
            CallBackend(v, Call.Pause, paused: paused);
        }
    }

    enum Call
    {
        Stop,
        Pause,
        Volume,
        Pitch,
    }

    // A call by kind rather than by delegate: every voice is applied every frame, and a lambda capturing
    // the voice would allocate on each of those calls.
    void CallBackend(Voice v, Call call, float value = 0f, bool paused = false)
    {
        if (backend == null)
            return;
        try
        {
            switch (call)
            {
                case Call.Stop:
                    backend.Stop(v.BackendId);
                    break;
                case Call.Pause:
                    backend.SetPaused(v.BackendId, paused);
                    break;
                case Call.Volume:
                    backend.SetVolume(v.BackendId, value);
                    break;
                case Call.Pitch:
                    backend.SetPitch(v.BackendId, value);
                    break;
            }
        }
        catch (Exception e)
        {
            DebugLog.Exception(e, $"sound {v.Clip.Name}");
            v.BackendId = 0;
        }
    }

    /// <summary>Advances every voice by the frame's unscaled length and retires those that have ended.</summary>
    public override void EndOfFrame()
    {
        if (IsHeld)
            return;
        var seconds = (double)World.Time.frameLength;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Paused)
                continue;
            Apply(v);
            v.Position += seconds * EffectivePitch(v);
            var length = v.Clip.Length;
            if (v.Position < length)
                continue;
            if (v.Loop && length > 0f)
                v.Position %= length;
            else
                Remove(i);
        }
    }

    public override void Dispose()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
            Remove(i);
    }
}

/// <summary>What the game sets for all sound at once.</summary>
public static class AudioListener
{
    static AudioSystem System => World.Current.GetSystem<AudioSystem>();

    public static float Volume
    {
        get => System.MasterVolume;
        set => System.MasterVolume = value;
    }

    public static bool Pause
    {
        get => System.ListenerPaused;
        set => System.ListenerPaused = value;
    }
}
