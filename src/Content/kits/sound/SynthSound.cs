namespace Velmorfield.Content.Kits.Sound;

/// <summary>
/// A rendered sound: 32-bit float PCM, mono or interleaved stereo. The fields match the engine's audio clip,
/// so handing one over is <c>new AudioClip(s.Name, s.Samples, s.Channels, s.SampleRate)</c>.
/// </summary>
public sealed class SynthSound
{
    public SynthSound(string name, float[] samples, int sampleRate, int channels = 1, bool loops = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Loops = loops;
    }

    public string Name { get; }

    /// <summary>Interleaved samples within -1..1.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>True when the end runs on into the start without a seam (music and hums).</summary>
    public bool Loops { get; }

    public int FrameCount => Samples.Length / Channels;
    public float Seconds => (float)FrameCount / SampleRate;

    Velmorfield.Engine.AudioClip? clip;

    /// <summary>
    /// The engine's clip of these samples, the same one on every call (the sound device loads a clip once,
    /// so a clip made anew for each scene would be loaded again each time); the samples are shared, not copied.
    /// </summary>
    public Velmorfield.Engine.AudioClip ToClip() => clip ??= new(Name, Samples, Channels, SampleRate);

    public override string ToString() => $"{Name} ({Seconds:0.###} s)";
}
