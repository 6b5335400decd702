using System.Runtime.CompilerServices;

namespace Velmorfield.Content.Kits.Sound.Dsp;

public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
    Noise,
    PinkNoise,
}

/// <summary>
/// A phase-accumulating oscillator. Saw and square are corrected with polyBLEP, so high notes and fast
/// sweeps stay clean instead of whistling with aliases.
/// </summary>
public struct Oscillator
{
    double phase;

    public Oscillator(double startPhase) => phase = startPhase - Math.Floor(startPhase);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(Wave wave, double frequency, int sampleRate, float pulseWidth = 0.5f)
    {
        // Deep FM can swing the frequency past Nyquist or below zero. The sine follows it exactly (the phase
        // just runs fast or backwards); only the corrected waves need the step kept under half a cycle.
        double dt = frequency / sampleRate;
        double p = phase;
        double v = wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * p),
            Wave.Triangle => 1 - 4 * Math.Abs(p - 0.5),
            Wave.Saw => 2 * p - 1 - Blep(p, Math.Min(Math.Abs(dt), 0.5)),
            Wave.Square => Square(p, Math.Min(Math.Abs(dt), 0.5), Math.Clamp(pulseWidth, 0.02, 0.98)),
            _ => 0,
        };
        phase += dt;
        if (phase >= 1 || phase < 0)
            phase -= Math.Floor(phase);
        return (float)v;
    }

    static double Square(double p, double dt, double width)
    {
        double v = p < width ? 1 : -1;
        v += Blep(p, dt);
        double q = p - width;
        if (q < 0)
            q += 1;
        return v - Blep(q, dt);
    }

    // Smooths the step of a discontinuity at phase 0 over one sample on either side.
    static double Blep(double t, double dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
