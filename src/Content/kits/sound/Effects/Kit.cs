using Velmorfield.Content.Kits.Sound.Dsp;

namespace Velmorfield.Content.Kits.Sound;

/// <summary>The voices most effects are built from, so each recipe reads as a short list of parts.</summary>
static class Kit
{
    /// <summary>A plain struck tone.</summary>
    public static Voice Blip(Wave wave, float hz, float decay, float start = 0, float gain = 0.5f) =>
        new()
        {
            Wave = wave,
            Pitch = hz,
            Envelope = Adsr.Pluck(decay),
            Start = start,
            Gain = gain,
            PulseWidth = 0.3f,
        };

    /// <summary>A toy-glockenspiel bell: FM whose brightness fades faster than its body.</summary>
    public static Voice Bell(float hz, float decay, float start = 0, float gain = 0.4f) =>
        new()
        {
            Wave = Wave.Sine,
            Pitch = hz,
            FmRatio = 3.5f,
            FmIndex = new Sweep(2.2f, 0.05f, decay * 0.6f),
            Envelope = Adsr.Pluck(decay),
            Start = start,
            Gain = gain,
        };

    /// <summary>A drum-like thump: a sine whose pitch drops fast.</summary>
    public static Voice Thump(float fromHz, float toHz, float decay, float start = 0, float gain = 0.8f) =>
        new()
        {
            Wave = Wave.Sine,
            Pitch = new Sweep(fromHz, toHz, decay * 0.6f, Curve.Drop),
            Envelope = Adsr.Pluck(decay),
            Start = start,
            Gain = gain,
        };

    /// <summary>Filtered noise with its cutoff swept.</summary>
    public static Voice Hiss(
        FilterMode mode,
        Sweep cutoff,
        Adsr envelope,
        float start = 0,
        float gain = 0.5f,
        float resonance = 0.8f,
        bool pink = false
    ) =>
        new()
        {
            Wave = pink ? Wave.PinkNoise : Wave.Noise,
            Filter = mode,
            Cutoff = cutoff,
            Resonance = resonance,
            Envelope = envelope,
            Start = start,
            Gain = gain,
        };

    /// <summary>A very short bright click that gives a sound its edge.</summary>
    public static Voice Click(float start = 0, float gain = 0.4f, float cutoff = 3500) =>
        Hiss(FilterMode.HighPass, cutoff, new Adsr(0.0005f, 0.006f, 0, 0.002f), start, gain);

    /// <summary>A brassy note: saw through a low-pass that opens at the attack.</summary>
    public static Voice Brass(float hz, float length, float start = 0, float gain = 0.3f) =>
        new()
        {
            Wave = Wave.Saw,
            Pitch = hz,
            Filter = FilterMode.LowPass,
            Cutoff = new Sweep(hz * 8, hz * 3, 0.15f),
            Resonance = 1f,
            Envelope = new Adsr(0.012f, 0.08f, 0.7f, 0.08f, Math.Max(0, length - 0.09f)),
            VibratoRate = 5.5f,
            VibratoDepth = length > 0.3f ? 0.12f : 0,
            Start = start,
            Gain = gain,
        };
}
