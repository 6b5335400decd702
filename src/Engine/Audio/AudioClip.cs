namespace Velmorfield.Engine;

/// <summary>
/// A sound in memory: 32-bit float PCM, mono or stereo (interleaved left, right), made in code by content.
/// The samples are shared with the audio backend and must not change after the clip is first played.
/// </summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 192000;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (sampleRate < MinSampleRate || sampleRate > MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (samples.Length % channels != 0)
            throw new ArgumentException(
                "A stereo clip needs a whole number of sample pairs.",
                nameof(samples)
            );
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public static AudioClip Mono(string name, float[] samples, int sampleRate) =>
        new(name, samples, 1, sampleRate);

    public string Name { get; }

    /// <summary>Interleaved samples, nominally within -1..1.</summary>
    public float[] Samples { get; }

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
