using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Sound;

/// <summary>
/// A rendered sound: 32-bit float PCM while it is made and measured, mono or interleaved stereo, or, once
/// <see cref="Compact"/> has been called (the bank keeps its sounds so), only the 16-bit samples the engine's
/// audio clip holds, at half the memory.
/// </summary>
public sealed class SynthSound
{
    readonly float[]? samples;
    readonly short[]? pcm;

    public SynthSound(string name, float[] samples, int sampleRate, int channels = 1, bool loops = false)
        : this(name, sampleRate, channels, loops) =>
        this.samples = samples ?? throw new ArgumentNullException(nameof(samples));

    internal SynthSound(string name, short[] pcm, int sampleRate, int channels, bool loops)
        : this(name, sampleRate, channels, loops) => this.pcm = pcm;

    SynthSound(string name, int sampleRate, int channels, bool loops)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Loops = loops;
    }

    public string Name { get; }

    /// <summary>
    /// Interleaved samples within -1..1. A compact sound makes them anew from its 16-bit samples on each
    /// call: read them once, not in a loop.
    /// </summary>
    public float[] Samples => samples ?? Array.ConvertAll(pcm!, s => s / (float)short.MaxValue);

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>True when the end runs on into the start without a seam (music and hums).</summary>
    public bool Loops { get; }

    public int FrameCount => (samples?.Length ?? pcm!.Length) / Channels;
    public float Seconds => (float)FrameCount / SampleRate;

    /// <summary>The same sound holding only its 16-bit samples; the float ones can go.</summary>
    public SynthSound Compact() =>
        pcm != null ? this : new SynthSound(Name, AudioClip.ToPcm(samples), SampleRate, Channels, Loops);

    AudioClip? clip;

    /// <summary>
    /// The engine's clip of these samples, the same one on every call (the sound device loads a clip once,
    /// so a clip made anew for each scene would be loaded again each time). A compact sound shares its
    /// samples with the clip.
    /// </summary>
    public AudioClip ToClip() =>
        clip ??=
            pcm != null ? new(Name, pcm, Channels, SampleRate) : new(Name, samples!, Channels, SampleRate);

    public override string ToString() => $"{Name} ({Seconds:0.###} s)";
}
