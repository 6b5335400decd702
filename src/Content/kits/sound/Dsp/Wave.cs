namespace Velmorfield.Content.Sound.Dsp;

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

    public double Phase => phase;

    public float Next(Wave wave, double frequency, int sampleRate, float pulseWidth = 0.5f)
    {
        // Deep FM can swing the frequency below zero; the phase then runs backwards, as true FM does.
        double dt = Math.Clamp(frequency / sampleRate, -0.5, 0.5);
        double p = phase;
        double v = wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * p),
            Wave.Triangle => 1 - 4 * Math.Abs(p - 0.5),
            Wave.Saw => 2 * p - 1 - Blep(p, Math.Abs(dt)),
            Wave.Square => Square(p, Math.Abs(dt), Math.Clamp(pulseWidth, 0.02, 0.98)),
            _ => 0,
        };
        phase += dt;
        if (phase >= 1)
            phase -= 1;
        else if (phase < 0)
            phase += 1;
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
