/*
 * Voices are kept by id, and loaded clips are cached by clip until Dispose. Play starts a voice
 * and hands back its id, which the other calls use to find it; an id that is no longer known is
 * ignored. Update has to be called regularly, because it refills looping streams and retires
 * one-shots that have ended. A retired one-shot's alias goes back to its clip's idle stack for the
 * next Play, while a stopped stream is unloaded at once.
 */
using Raylib_cs;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>
/// Sound through the window library's mixer. Each clip is loaded once as a sound; every one-shot plays on
/// an alias of it (aliases share the samples and have their own volume and pitch), so one clip can sound
/// several times at once. Loops are streams fed from the clip without a gap. Without a device it accepts
/// every call and plays nothing.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames per stream buffer: about 90 ms at 44.1 kHz, refilled from the host's loop.</summary>
    const int StreamFrames = 4096;

    readonly Dictionary<AudioClip, ClipSounds> clips = new();
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    /// <summary>
    /// Raised before use, so the first id is 1 and 0 is free to mean that nothing was started.
    /// </summary>
    int nextId;
    bool disposed;

    sealed class ClipSounds(Sound source)
    {
        public readonly Sound Source = source;
        /// <summary>
        /// A new alias is loaded only when this stack is empty, so a clip's aliases grow to the
        /// most that have sounded at once.
        /// </summary>
        public readonly Stack<Sound> IdleAliases = new();
        public int LiveAliases;
    }

    sealed class Voice
    {
        public required AudioClip Clip;
        public Sound Alias;
        public AudioStream Stream;
        public bool Streamed;
        /// <summary>
        /// Index into the clip's Pcm array, counted in single samples rather than frames.
        /// </summary>
        public int Cursor;
        public bool Paused;
        /// <summary>
        /// Holds one stream buffer between copies; stays null for one-shots.
        /// </summary>
        public short[]? Scratch;
    }

    RaylibAudioBackend(bool available) => IsAvailable = available;

    public bool IsAvailable { get; }

    /// <summary>Opens the sound device; with none, or when <paramref name="mute"/>, returns a silent backend.</summary>
    public static RaylibAudioBackend Open(bool mute)
    {
        if (mute)
        {
            DebugLog.Info("Sound is off by the mute setting.");
            return new RaylibAudioBackend(false);
        }
        // Must come before the device is opened, since opening it is what makes ALSA write its
        // messages.
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            DebugLog.Warning("No sound device could be opened, so the game plays silently.");
            return new RaylibAudioBackend(false);
        }
        // Applies to streams loaded later, so it is set before any exist; Feed hands over exactly
        // this many frames each time.
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        return new RaylibAudioBackend(true);
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Turning away empty clips also protects Feed, which takes a remainder by the sample
        // count.
        if (!IsAvailable || disposed || clip.FrameCount == 0)
            return 0;
        var voice = loop ? StartStream(clip) : StartAlias(clip);
        if (voice == null)
            return 0;
        var id = ++nextId;
        // Stored before the volume and pitch are set, because both setters look the voice up by
        // id. They run before playback so that a reused alias doesn't start with its previous
        // settings.
        voices[id] = voice;
        SetVolume(id, volume);
        SetPitch(id, pitch);
        if (voice.Streamed)
            Raylib.PlayAudioStream(voice.Stream);
        else
            Raylib.PlaySound(voice.Alias);
        return id;
    }

    Voice? StartAlias(AudioClip clip)
    {
        var sounds = SoundsOf(clip);
        if (sounds == null)
            return null;
        var alias =
            sounds.IdleAliases.Count > 0 ? sounds.IdleAliases.Pop() : Raylib.LoadSoundAlias(sounds.Source);
        sounds.LiveAliases++;
        return new Voice { Clip = clip, Alias = alias };
    }

    ClipSounds? SoundsOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var known))
            return known;
        fixed (short* samples = clip.Pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // The sound copies the samples into the mixer's format, so the pinned array may move afterwards.
            var sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                // The failure isn't cached, so the next Play of this clip tries to load it again.
                DebugLog.Warning($"The sound {clip.Name} could not be loaded.");
                return null;
            }
            known = new ClipSounds(sound);
        }
        clips[clip] = known;
        return known;
    }

    Voice StartStream(AudioClip clip)
    {
        var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
        var voice = new Voice
        {
            Clip = clip,
            Stream = stream,
            Streamed = true,
            Scratch = new short[StreamFrames * clip.Channels],
        };
        // A raylib stream has two buffers; filling both before playback leaves Update one buffer's
        // length to refill the first.
        Feed(voice);
        Feed(voice);
        return voice;
    }

    /// <summary>Copies the next buffer of the clip into the stream, wrapping to its start.</summary>
    void Feed(Voice voice)
    {
        var samples = voice.Clip.Pcm;
        var scratch = voice.Scratch!;
        var filled = 0;
        while (filled < scratch.Length)
        {
            // Copies up to the end of the clip or of the buffer, whichever comes first. A mono
            // clip of 1000 samples goes into a 4096-sample buffer four times, then 96 more samples
            // follow and the cursor rests at 96 for the next call.
            var count = Math.Min(scratch.Length - filled, samples.Length - voice.Cursor);
            Array.Copy(samples, voice.Cursor, scratch, filled, count);
            filled += count;
            voice.Cursor = (voice.Cursor + count) % samples.Length;
        }
        fixed (short* data = scratch)
            Raylib.UpdateAudioStream(voice.Stream, data, StreamFrames);
    }

    public void Stop(int id)
    {
        // Removing the voice first means a second Stop with the same id does nothing, so an alias
        // can't be pushed onto the idle stack twice.
        if (!voices.Remove(id, out var voice))
            return;
        Release(voice);
    }

    void Release(Voice voice)
    {
        if (voice.Streamed)
        {
            Raylib.StopAudioStream(voice.Stream);
            Raylib.UnloadAudioStream(voice.Stream);
            return;
        }
        Raylib.StopSound(voice.Alias);
        if (clips.TryGetValue(voice.Clip, out var sounds))
        {
            sounds.LiveAliases--;
            sounds.IdleAliases.Push(voice.Alias);
        }
    }

    public void SetPaused(int id, bool paused)
    {
        if (!voices.TryGetValue(id, out var voice) || voice.Paused == paused)
            return;
        voice.Paused = paused;
        if (voice.Streamed)
        {
            if (paused)
                Raylib.PauseAudioStream(voice.Stream);
            else
                Raylib.ResumeAudioStream(voice.Stream);
        }
        else if (paused)
            Raylib.PauseSound(voice.Alias);
        else
            Raylib.ResumeSound(voice.Alias);
    }

    public void SetVolume(int id, float volume)
    {
        if (!voices.TryGetValue(id, out var voice))
            return;
        if (voice.Streamed)
            Raylib.SetAudioStreamVolume(voice.Stream, volume);
        else
            Raylib.SetSoundVolume(voice.Alias, volume);
    }

    public void SetPitch(int id, float pitch)
    {
        if (!voices.TryGetValue(id, out var voice))
            return;
        if (voice.Streamed)
            Raylib.SetAudioStreamPitch(voice.Stream, pitch);
        else
            Raylib.SetSoundPitch(voice.Alias, pitch);
    }

    public void Update()
    {
        if (!IsAvailable || disposed)
            return;
        foreach (var (id, voice) in voices)
        {
            if (voice.Streamed)
            {
                // At most one buffer is refilled per stream per call, so calls need to come more
                // often than a buffer lasts: 4096 / 44100 is about 93 ms.
                if (!voice.Paused && Raylib.IsAudioStreamProcessed(voice.Stream))
                    Feed(voice);
            }
            else if (!voice.Paused && !Raylib.IsSoundPlaying(voice.Alias))
                finished.Add(id);
        }
        // A one-shot that has ended gives its alias back; the engine's own voice ends on its clock.
        foreach (var id in finished)
            Stop(id);
        finished.Clear();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        // Set first, so that later calls to Play and Update return early.
        disposed = true;
        if (!IsAvailable)
            return;
        // Releasing the voices puts their aliases on the idle stacks, where the loop below finds
        // them all. Aliases share the source's samples, so they are unloaded before it, and the
        // device closes last.
        foreach (var voice in voices.Values)
            Release(voice);
        voices.Clear();
        foreach (var sounds in clips.Values)
        {
            while (sounds.IdleAliases.Count > 0)
                Raylib.UnloadSoundAlias(sounds.IdleAliases.Pop());
            Raylib.UnloadSound(sounds.Source);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
