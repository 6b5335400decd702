/*
 * Evaluates by scanning for the first key at or past t and easing towards it from the key before.
 */
namespace Velmorfield.Content.Kits.MeshKit;

/// <summary>A smooth curve through keys (t, value), t rising; flat beyond the first and last key.</summary>
public sealed class Curve
{
    readonly (float T, float Value)[] keys;

    public Curve(params (float T, float Value)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        // Stored without a copy or an order check; the scan in Evaluate relies on t rising.
        this.keys = keys;
    }

    public IReadOnlyList<(float T, float Value)> Keys => keys;

    public float this[float t] => Evaluate(t);

    public float Evaluate(float t)
    {
        if (t <= keys[0].T)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            // Two keys sharing a t make a step: the earlier value holds at t, the later just past
            // it.
            if (t > keys[i].T)
                continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            var u = (t - t0) / MathF.Max(t1 - t0, 1e-6f);
            // Smoothstep: the slope falls to zero at both ends of a span; 0.25 becomes 0.15625.
            u = u * u * (3f - 2f * u);
            return v0 + (v1 - v0) * u;
        }
        return keys[^1].Value;
    }

    public static Curve Constant(float value) => new((0f, value));
}
