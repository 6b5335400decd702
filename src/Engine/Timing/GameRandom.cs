using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// The game's random numbers. The host seeds them, so a seed and a script replay exactly.
/// Integer ranges exclude the upper bound; float ranges include both ends.
/// </summary>
public static class GameRandom
{
    static RandomSource Source => World.Current.Random;

    /// <summary>Uniform integer in [min, max); returns min when max is not above it.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>Uniform float in [min, max].</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>Uniform in [0, 1].</summary>
    public static float Value => Source.NextFloatInclusive();

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere();

    public static Vector3 OnUnitSphere => Source.OnUnitSphere();

    /// <summary>
    /// Uniform integer in [min, max) from a stream of its own, for choices that change no rule (which clip of
    /// a set plays). Sounds load in the background, so a draw made only once they have arrived must not
    /// shift the game's own stream, or a seed and a script would replay differently on a busy machine.
    /// </summary>
    public static int CosmeticRange(int min, int max) => World.Current.CosmeticRandom.Range(min, max);

    /// <summary>A generator of its own, seeded from the game's stream (for objects that keep one).</summary>
    public static RandomSource Fork() => new(Source.NextULong());
}

/// <summary>A small, fast, portable generator (xoshiro128**), the same on every machine and runtime.</summary>
public sealed class RandomSource
{
    uint s0,
        s1,
        s2,
        s3;

    public RandomSource(ulong seed)
    {
        // SplitMix64 spreads any seed, 0 included, over the whole state.
        var x = seed;
        s0 = (uint)Next(ref x);
        s1 = (uint)Next(ref x);
        s2 = (uint)Next(ref x);
        s3 = (uint)Next(ref x);
        if ((s0 | s1 | s2 | s3) == 0)
            s0 = 1;

        static ulong Next(ref ulong z)
        {
            z += 0x9E3779B97F4A7C15UL;
            var r = z;
            r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
            r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
            return r ^ (r >> 31);
        }
    }

    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    public ulong NextULong() => ((ulong)NextUInt() << 32) | NextUInt();

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    public float NextFloatInclusive() => (NextUInt() >> 8) * (1f / 16777215f);

    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        var span = (uint)(max - min);
        return min + (int)(((ulong)NextUInt() * span) >> 32);
    }

    public float Range(float min, float max) => min + (max - min) * NextFloatInclusive();

    public Vector2 InsideUnitCircle()
    {
        var angle = NextFloat() * MathF.Tau;
        var radius = MathF.Sqrt(NextFloatInclusive());
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    public Vector3 OnUnitSphere()
    {
        var z = Range(-1f, 1f);
        var angle = NextFloat() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(NextFloatInclusive());
}
