using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Scenery;

/// <summary>Boulders, pebble clusters and tall sea stacks: lumpy stones sitting flat on y = 0.</summary>
public static class Rocks
{
    /// <summary>A boulder about <paramref name="size"/> across, its top faces tinted by <paramref name="cap"/> (moss or snow) when given.</summary>
    public static void Boulder(
        MeshBuilder mb,
        Vector3 at,
        float size,
        Color stone,
        RandomSource random,
        Color? cap = null
    )
    {
        var r = size * 0.5f;
        var radii = new Vector3(
            r * random.Range(0.85f, 1.2f),
            r * random.Range(0.55f, 0.85f),
            r * random.Range(0.75f, 1.05f)
        );
        var light = Blocks.Shade(stone, 1.12f);
        Blocks.Lump(
            mb,
            at + new Vector3(0, radii.Y * 0.35f, 0),
            radii,
            7,
            4,
            0.22f,
            random,
            (in SurfacePoint p) =>
                cap is { } c && p.Up > 0.7f ? c
                : p.Up > 0.2f ? light
                : stone,
            flatBelow: -0.35f
        );
    }

    public static Mesh Single(float size, Color stone, RandomSource random, Color? cap = null)
    {
        var mb = new MeshBuilder();
        Boulder(mb, Vector3.Zero, size, stone, random, cap);
        return mb.ToMesh("Rock");
    }

    /// <summary>One big stone with two or three small ones at its foot.</summary>
    public static Mesh Cluster(float size, Color stone, RandomSource random, Color? cap = null)
    {
        var mb = new MeshBuilder();
        Boulder(mb, Vector3.Zero, size, stone, random, cap);
        var extra = random.Range(2, 4);
        for (var i = 0; i < extra; i++)
        {
            var a = random.Range(0f, MathF.Tau);
            var d = size * random.Range(0.45f, 0.7f);
            Boulder(
                mb,
                new Vector3(MathF.Cos(a) * d, 0, MathF.Sin(a) * d),
                size * random.Range(0.25f, 0.45f),
                stone,
                random,
                cap
            );
        }
        return mb.ToMesh("RockCluster");
    }

    /// <summary>A tall stack of stones, for sea pillars and cliffs.</summary>
    public static Mesh Stack(float height, Color stone, RandomSource random)
    {
        var mb = new MeshBuilder();
        var y = 0f;
        var w = height * 0.35f;
        while (y < height)
        {
            var h = w * random.Range(0.7f, 1f);
            Boulder(
                mb,
                new Vector3(random.Range(-0.1f, 0.1f) * w, y - h * 0.15f, 0),
                w * 2f,
                Blocks.Shade(stone, random.Range(0.9f, 1.1f)),
                random
            );
            y += h * 0.9f;
            w *= 0.8f;
        }
        return mb.ToMesh("RockStack");
    }
}
