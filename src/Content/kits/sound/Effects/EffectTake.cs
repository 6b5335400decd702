using Velmorfield.Content.Kits.Sound.Dsp;

namespace Velmorfield.Content.Kits.Sound;

/// <summary>
/// One variant being rendered: its rate, its seeded randomness and the small pitch and tone offsets that
/// tell it apart from its siblings. Recipes ask it for buffers and add voices through it.
/// </summary>
public sealed class EffectTake
{
    // About ±0.7 semitone and ±15% brightness: enough to hear, not enough to change the sound's meaning.
    const float PitchSpread = 0.04f;
    const float ToneSpread = 0.15f;

    NoiseSource random;
    uint voiceSeed;

    public EffectTake(SoundEffect effect, int variant, int sampleRate)
    {
        Effect = effect;
        Variant = variant;
        SampleRate = sampleRate;
        random = new NoiseSource(NoiseSource.Hash(effect.ToString(), variant));
        voiceSeed = random.NextUInt();
        Pitch = 1 + random.Range(-PitchSpread, PitchSpread);
        Tone = 1 + random.Range(-ToneSpread, ToneSpread);
    }

    public SoundEffect Effect { get; }
    public int Variant { get; }
    public int SampleRate { get; }

    /// <summary>This variant's pitch factor, applied to every voice.</summary>
    public float Pitch { get; }

    /// <summary>This variant's filter factor, applied to every swept cutoff.</summary>
    public float Tone { get; }

    public float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate) + 1];

    /// <summary>A seeded number in [min, max) for recipes that vary more than pitch and tone.</summary>
    public float Range(float min, float max) => random.Range(min, max);

    public int Range(int min, int max) => min + (int)(random.NextUInt() % (uint)Math.Max(1, max - min));

    /// <summary>Adds a voice; <paramref name="pitchFollows"/> false keeps noise beds and thumps steady.</summary>
    public void Add(float[] buffer, Voice voice, bool pitchFollows = true)
    {
        voiceSeed = voiceSeed * 1664525u + 1013904223u;
        voice.RenderInto(buffer, SampleRate, voiceSeed, pitchFollows ? Pitch : 1f, Tone);
    }

    public void Add(float[] buffer, IEnumerable<Voice> voices)
    {
        foreach (var voice in voices)
            Add(buffer, voice);
    }
}
