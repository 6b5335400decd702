namespace Velmorfield.Engine;

/// <summary>
/// A sound in memory, kept as 16-bit PCM, mono or stereo (interleaved left, right), made in code by content.
/// Sixteen bits are what a sound device plays anyway; floats would take twice the memory for every effect
/// and music loop the game holds. The samples are shared with the audio backend and must not change after
/// the clip is first played.
/// </summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 192000;

    /// <summary>A clip of float samples, nominally within -1..1 (clamped), turned into 16-bit ones.</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, ToPcm(samples ?? throw new ArgumentNullException(nameof(samples))), channels, sampleRate)
    { }

    /// <summary>A clip of 16-bit samples, used as they are.</summary>
    public AudioClip(string name, short[] pcm, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (sampleRate < MinSampleRate || sampleRate > MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (pcm.Length % channels != 0)
            throw new ArgumentException("A stereo clip needs a whole number of sample pairs.", nameof(pcm));
        Name = name;
        Pcm = pcm;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public static AudioClip Mono(string name, float[] samples, int sampleRate) =>
        new(name, samples, 1, sampleRate);

    public string Name { get; }

    /// <summary>Interleaved 16-bit samples.</summary>
    public short[] Pcm { get; }

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Pcm.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Float samples (clamped to -1..1) as 16-bit ones, rounded to the nearest step.</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
