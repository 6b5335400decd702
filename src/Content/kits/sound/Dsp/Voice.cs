using System.Runtime.CompilerServices;

namespace Velmorfield.Content.Kits.Sound.Dsp;

/// <summary>
/// One synthesised layer of a sound: an oscillator with pitch glide, vibrato and frequency modulation,
/// an optional swept filter, an envelope and a little drive. Effects are stacks of these.
/// </summary>
public sealed record Voice
{
    public Wave Wave { get; init; } = Wave.Sine;

    /// <summary>Frequency in hertz; for noise it is ignored unless <see cref="NoiseHold"/> is set.</summary>
    public Sweep Pitch { get; init; } = 440f;

    public Sweep PulseWidth { get; init; } = 0.5f;
    public Adsr Envelope { get; init; } = Adsr.Pluck(0.2f);
    public float Gain { get; init; } = 0.5f;

    /// <summary>Seconds after the start of the sound.</summary>
    public float Start { get; init; }

    /// <summary>Modulator frequency as a ratio of the carrier; 0 turns FM off.</summary>
    public float FmRatio { get; init; }

    /// <summary>Modulation index (peak deviation over modulator frequency).</summary>
    public Sweep FmIndex { get; init; } = 0f;

    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    public FilterMode Filter { get; init; }
    public Sweep Cutoff { get; init; } = 2000f;
    public float Resonance { get; init; } = 0.707f;

    /// <summary>0 is clean; 1 and above saturate into a gritty, chunky tone.</summary>
    public float Drive { get; init; }

    /// <summary>Holds each noise value at the pitch rate, for a coarse, retro hiss.</summary>
    public bool NoiseHold { get; init; }

    public float Length => Start + Envelope.Length;

    /// <summary>Adds this voice into <paramref name="target"/>; pitch and cutoff are scaled by the variation.</summary>
    // Hot loops across the kit are compiled fully at first call: the start-up warm-up runs them millions
    // of times before tiered compilation would catch up (measured: loops render about 40% faster cold).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RenderInto(
        Span<float> target,
        int sampleRate,
        uint seed,
        float pitchScale = 1f,
        float toneScale = 1f
    )
    {
        int first = (int)(Start * sampleRate);
        int count = Math.Min((int)(Envelope.Length * sampleRate) + 1, target.Length - first);
        var osc = new Oscillator(seed % 1000 / 1000.0);
        var mod = new Oscillator(0);
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter();
        float held = 0;
        double holdPhase = 1;
        float driveNorm = Drive > 0 ? 1f / MathF.Tanh(1 + Drive) : 1;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / sampleRate;
            float env = Envelope.At(t);
            double f = Pitch.At(t) * pitchScale;
            if (VibratoDepth > 0)
                f *= Math.Pow(2, VibratoDepth / 12 * Math.Sin(2 * Math.PI * VibratoRate * t));
            if (FmRatio > 0)
            {
                double fm = f * FmRatio;
                f += FmIndex.At(t) * fm * mod.Next(Wave.Sine, fm, sampleRate);
            }
            float v;
            if (Wave is Wave.Noise or Wave.PinkNoise)
            {
                float n = Wave == Wave.Noise ? noise.White() : noise.Pink();
                if (NoiseHold)
                {
                    holdPhase += f / sampleRate;
                    if (holdPhase >= 1)
                    {
                        holdPhase -= Math.Floor(holdPhase);
                        held = n;
                    }
                    n = held;
                }
                v = n;
            }
            else
                v = osc.Next(Wave, f, sampleRate, PulseWidth.At(t));
            if (Filter != FilterMode.None)
                v = filter.Process(v, Filter, Cutoff.At(t) * toneScale, Resonance, sampleRate);
            if (Drive > 0)
                v = MathF.Tanh(v * (1 + Drive)) * driveNorm;
            target[first + i] += v * env * Gain;
        }
    }
}
