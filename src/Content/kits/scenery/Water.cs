using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Scenery;

/// <summary>The sea: a faceted surface with small waves, and a sandy floor with ripples and dunes.</summary>
public static class Water
{
    /// <summary>
    /// A wavy sheet on y = 0 of <paramref name="size"/>, faces tinted between the palette's water and a pale crest
    /// by their height. Both sides are drawn so it reads from above and from under the water.
    /// </summary>
    public static Mesh Surface(
        Vector2 size,
        int cells,
        Palette palette,
        RandomSource random,
        float waveHeight = 0.25f
    )
    {
        var noise = new Noise(random);
        var crest = Color.Lerp(palette.Water, Color.White, 0.35f);
        var deep = Blocks.Shade(palette.Water, 0.85f);
        var mb = new MeshBuilder();
        Vector3 P(int i, int j)
        {
            var x = (i / (float)cells - 0.5f) * size.X;
            var z = (j / (float)cells - 0.5f) * size.Y;
            return new Vector3(x, noise.Sample(x * 0.35f, z * 0.35f) * waveHeight, z);
        }
        for (var i = 0; i < cells; i++)
        for (var j = 0; j < cells; j++)
        {
            var a = P(i, j);
            var b = P(i + 1, j);
            var c = P(i + 1, j + 1);
            var d = P(i, j + 1);
            foreach (var (p, q, r) in new[] { (a, b, c), (a, c, d) })
            {
                var h = Math.Clamp(((p.Y + q.Y + r.Y) / 3f / waveHeight) * 0.5f + 0.5f, 0f, 1f);
                var colour = Color.Lerp(deep, crest, h * h);
                mb.TriangleFacing(p, q, r, Vector3.UnitY, colour);
                mb.TriangleFacing(p, q, r, -Vector3.UnitY, Blocks.Shade(colour, 0.8f));
            }
        }
        return mb.ToMesh("WaterSurface");
    }

    /// <summary>A sea floor: sand dunes rising to rocky banks at the edges, pale where it is high.</summary>
    public static TerrainPatch Floor(Vector2 size, Palette palette, RandomSource random, float banks = 6f)
    {
        var patches = new Noise(random);
        var ripple = Blocks.Shade(palette.Low, 1.07f);
        var weed = Color.Lerp(palette.Low, Color.Hex("#6A994E"), 0.45f);
        var pebbles = Color.Lerp(palette.Low, palette.Stone, 0.5f);
        return Terrain.Patch(
            new TerrainShape(
                size.X,
                size.Y,
                28,
                HillHeight: 1.6f,
                HillSize: 9f,
                FlatRadius: 6f,
                RimRise: banks,
                Skirt: 2f
            ),
            palette,
            random,
            // Sea-grass meadows and pebble beds in patches, sand ripples in between.
            (at, height, slope) =>
            {
                if (slope > 0.3f || height > banks * 0.5f)
                    return null;
                var n = patches.Fractal(at.X / 11f, at.Y / 11f, 2);
                if (n > 0.35f)
                    return weed;
                if (n < -0.45f)
                    return pebbles;
                return MathF.Sin(at.Y * 1.3f + at.X * 0.4f + n * 3f) > 0.55f ? ripple : null;
            }
        );
    }
}
