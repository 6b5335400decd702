namespace Velmorfield.Content.Kits.Sound.Dsp;

public enum Curve
{
    /// <summary>Even steps in ratio: the natural glide for pitch and cutoff.</summary>
    Exponential,
    Linear,

    /// <summary>Fast at first, then settling, like a drum's pitch drop.</summary>
    Drop,
}

/// <summary>A value that glides from one number to another over a time, then holds.</summary>
public readonly record struct Sweep(float From, float To, float Time, Curve Curve = Curve.Exponential)
{
    public static implicit operator Sweep(float constant) => new(constant, constant, 0);

    public bool IsConstant => Time <= 0 || From == To;

    public float At(double t)
    {
        if (IsConstant || t >= Time)
            return t >= Time ? To : From;
        if (t <= 0)
            return From;
        double x = t / Time;
        return Curve switch
        {
            Curve.Linear => (float)(From + (To - From) * x),
            Curve.Drop => (float)(To + (From - To) * Math.Pow(1 - x, 3)),
            _ when From > 0 && To > 0 => (float)(From * Math.Pow(To / From, x)),
            _ => (float)(From + (To - From) * x),
        };
    }
}
