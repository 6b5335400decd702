using Velmorfield.Content.Kits.Sound.Dsp;

namespace Velmorfield.Content.Kits.Sound.Music;

/// <summary>Describes one note, tail included: the voices a score renders as mono samples.</summary>
public delegate Note Instrument(float hz, float seconds, float velocity, int sampleRate, uint seed);

/// <summary>
/// A note's voices and length. The score renders it into a buffer of its own, reused note after note, so
/// a loop's hundreds of notes leave no garbage behind.
/// </summary>
public readonly record struct Note(float Seconds, int SampleRate, uint Seed, Voice[] Voices)
{
    /// <summary>Samples the note fills.</summary>
    public int Length => (int)(Seconds * SampleRate) + 1;

    /// <summary>Writes the note over the first <see cref="Length"/> samples of <paramref name="buffer"/>.</summary>
    public void RenderInto(Span<float> buffer)
    {
        var samples = buffer[..Length];
        samples.Clear();
        var seed = Seed;
        foreach (var voice in Voices)
            voice.RenderInto(samples, SampleRate, seed++);
    }
}
