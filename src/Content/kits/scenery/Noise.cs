using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Scenery;

/// <summary>Smooth value noise on a tiling lattice, filled from a seeded source so a seed gives the same hills.</summary>
public sealed class Noise
{
    const int Size = 64;
    readonly float[] lattice = new float[Size * Size];

    public Noise(RandomSource random)
    {
        for (var i = 0; i < lattice.Length; i++)
            lattice[i] = random.NextFloat() * 2f - 1f;
    }

    /// <summary>About -1..1, one feature per unit.</summary>
    public float Sample(float x, float z)
    {
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var u = Smooth(x - x0);
        var v = Smooth(z - z0);
        var a = At(x0, z0);
        var b = At(x0 + 1, z0);
        var c = At(x0, z0 + 1);
        var d = At(x0 + 1, z0 + 1);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>Octaves of <see cref="Sample"/>, each twice as fine and half as strong; about -1..1.</summary>
    public float Fractal(float x, float z, int octaves = 3)
    {
        float sum = 0f,
            weight = 1f,
            total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Sample(x, z) * weight;
            total += weight;
            x = x * 2f + 17.3f;
            z = z * 2f + 5.1f;
            weight *= 0.5f;
        }
        return sum / total;
    }

    float At(int x, int z) => lattice[(x & (Size - 1)) + (z & (Size - 1)) * Size];

    static float Smooth(float t) => t * t * (3f - 2f * t);
}
