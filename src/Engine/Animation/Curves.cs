using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>How a curve moves between two keys.</summary>
public enum CurveInterpolation
{
    Linear,

    /// <summary>Eases out of and into every key, so a pose rests on its keys instead of bouncing off them.</summary>
    Smooth,

    /// <summary>Holds each key until the next one.</summary>
    Step,
}

/// <summary>Keys of one value type at increasing times; evaluation clamps outside the first and last key.</summary>
public abstract class Curve<T>
    where T : struct
{
    readonly List<float> times = new();
    readonly List<T> values = new();

    public CurveInterpolation Interpolation { get; set; } = CurveInterpolation.Smooth;

    /// <summary>Adds a key, keeping keys sorted; a key at an existing time replaces it.</summary>
    public Curve<T> Key(float time, T value)
    {
        var index = times.BinarySearch(time);
        if (index >= 0)
        {
            values[index] = value;
            return this;
        }
        index = ~index;
        times.Insert(index, time);
        values.Insert(index, value);
        return this;
    }

    public T Evaluate(float time)
    {
        var count = times.Count;
        if (count == 0)
            return Identity;
        if (count == 1 || time <= times[0])
            return values[0];
        if (time >= times[count - 1])
            return values[count - 1];
        // Keys are few (a handful per part), so a linear scan beats a search here.
        var i = 1;
        while (times[i] < time)
            i++;
        var t0 = times[i - 1];
        var span = times[i] - t0;
        var u = span <= 0f ? 1f : (time - t0) / span;
        u = Interpolation switch
        {
            CurveInterpolation.Step => 0f,
            CurveInterpolation.Smooth => u * u * (3f - 2f * u),
            _ => u,
        };
        return Blend(values[i - 1], values[i], u);
    }

    protected abstract T Identity { get; }

    protected abstract T Blend(T a, T b, float t);
}

public sealed class FloatCurve : Curve<float>
{
    protected override float Identity => 0f;

    protected override float Blend(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A curve from 0 to 1 over <paramref name="duration"/>, handy as a multiplier over a lifetime.</summary>
    public static FloatCurve Ramp(float from, float to, float duration = 1f)
    {
        var curve = new FloatCurve { Interpolation = CurveInterpolation.Linear };
        curve.Key(0f, from).Key(duration, to);
        return curve;
    }
}

public sealed class Vector3Curve : Curve<Vector3>
{
    protected override Vector3 Identity => Vector3.Zero;

    protected override Vector3 Blend(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
}

public sealed class RotationCurve : Curve<Quaternion>
{
    protected override Quaternion Identity => Quaternion.Identity;

    protected override Quaternion Blend(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
}

/// <summary>Colour keys over a normalised 0..1 range, such as a particle's colour over its life.</summary>
public sealed class Gradient
{
    readonly List<(float Time, Color Color)> keys = new();

    public Gradient() { }

    public Gradient(Color from, Color to)
    {
        Key(0f, from);
        Key(1f, to);
    }

    public Gradient Key(float time, Color color)
    {
        var index = keys.FindIndex(k => k.Time > time);
        if (index < 0)
            keys.Add((time, color));
        else
            keys.Insert(index, (time, color));
        return this;
    }

    public Color Evaluate(float t)
    {
        var count = keys.Count;
        if (count == 0)
            return Color.White;
        if (t <= keys[0].Time)
            return keys[0].Color;
        for (var i = 1; i < count; i++)
            if (t <= keys[i].Time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                return Color.Lerp(c0, c1, t1 - t0 <= 0f ? 1f : (t - t0) / (t1 - t0));
            }
        return keys[count - 1].Color;
    }
}
