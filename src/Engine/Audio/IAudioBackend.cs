namespace Velmorfield.Engine;

/// <summary>
/// The sound output the host provides. The engine keeps every voice's logical state itself (so a run
/// without a device behaves the same, only silent) and tells the backend what to play. Voice ids are
/// the backend's own; 0 means it could not play the sound, which the engine tolerates.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when there is no sound device; every call is still accepted.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning; returns a voice id, or 0.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Called often by the host (every loop iteration): refills streamed loops.</summary>
    void Update();
}
