using System.Runtime.CompilerServices;

namespace Velmorfield.Content.Kits.Sound.Dsp;

public enum FilterMode
{
    None,
    LowPass,
    HighPass,
    BandPass,
}

/// <summary>
/// A state-variable filter in trapezoidal form: it stays stable while its cutoff sweeps every sample,
/// which the swept effects rely on.
/// </summary>
public struct StateVariableFilter
{
    float ic1,
        ic2,
        a1,
        a2,
        a3,
        k,
        lastCutoff,
        lastQ;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input, FilterMode mode, float cutoff, float q, int sampleRate)
    {
        if (mode == FilterMode.None)
            return input;
        if (cutoff != lastCutoff || q != lastQ)
            Tune(cutoff, q, sampleRate);
        float v3 = input - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.HighPass => input - k * v1 - v2,
            _ => v1 * k,
        };
    }

    void Tune(float cutoff, float q, int sampleRate)
    {
        lastCutoff = cutoff;
        lastQ = q;
        float fc = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        k = 1f / Math.Max(q, 0.3f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }
}

/// <summary>A one-pole low-pass, for gentle smoothing where a full filter is more than needed.</summary>
public struct OnePole
{
    float z;

    public float LowPass(float input, float cutoff, int sampleRate)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
        z += a * (input - z);
        return z;
    }
}
