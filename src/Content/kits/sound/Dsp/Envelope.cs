namespace Velmorfield.Content.Kits.Sound.Dsp;

/// <summary>
/// Attack, decay, sustain, release. The gate stays open for <see cref="Hold"/> seconds after the decay;
/// the release then falls to exactly zero, so nothing ends with a click.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release, float Hold = 0)
{
    /// <summary>A struck sound: instant rise, then a fall to silence.</summary>
    public static Adsr Pluck(float decay, float attack = 0.002f) => new(attack, decay, 0, 0.004f);

    /// <summary>A held tone of the given length with soft edges.</summary>
    public static Adsr Held(float length, float attack = 0.01f, float release = 0.05f) =>
        new(attack, 0, 1, release, Math.Max(0, length - attack));

    public float GateTime => Attack + Decay + Hold;
    public float Length => GateTime + Release;

    public float At(double t)
    {
        if (t < 0)
            return 0;
        if (t < Attack)
            return (float)(t / Attack);
        if (t < Attack + Decay)
        {
            double x = (t - Attack) / Decay;
            return (float)(Sustain + (1 - Sustain) * Fall(x));
        }
        if (t < GateTime)
            return Sustain;
        double level = Decay > 0 || Hold > 0 ? Sustain : 1;
        if (Release <= 0 || t >= Length)
            return 0;
        return (float)(level * Fall((t - GateTime) / Release));
    }

    // A curved fall that reaches zero at x = 1, close to the exponential decay of struck things.
    static double Fall(double x)
    {
        double y = 1 - x;
        return y * y * y;
    }
}
