using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Scenery;

/// <summary>Land in the water: a sandy island with a grassy hump and rocks, its beach sloping under y = 0.</summary>
public static class Shores
{
    /// <summary>The island's ground and the spots on its hump where palms may stand.</summary>
    public static (Mesh Ground, Vector3[] PalmSpots) Island(
        float radius,
        Palette palette,
        RandomSource random
    )
    {
        var mb = new MeshBuilder();
        var stretch = random.Range(0.7f, 1f);
        // The beach reaches a little under the water so the waterline cuts it cleanly.
        Blocks.Lump(
            mb,
            new Vector3(0, -0.6f, 0),
            new Vector3(radius, 1.4f, radius * stretch),
            12,
            4,
            0.06f,
            random,
            Shapes.Solid(palette.Low),
            flatBelow: -0.6f
        );
        var hump = radius * 0.6f;
        var grass = palette.High;
        Blocks.Lump(
            mb,
            new Vector3(radius * 0.1f, 0.4f, 0),
            new Vector3(hump, radius * 0.22f, hump * stretch),
            10,
            4,
            0.12f,
            random,
            (in SurfacePoint p) => p.Up > 0.25f ? grass : Blocks.Shade(grass, 0.85f),
            flatBelow: -0.3f
        );
        var rocks = random.Range(2, 5);
        for (var k = 0; k < rocks; k++)
        {
            var a = random.Range(0f, MathF.Tau);
            var d = radius * random.Range(0.7f, 0.9f);
            Rocks.Boulder(
                mb,
                new Vector3(MathF.Cos(a) * d, 0.1f, MathF.Sin(a) * d * stretch),
                radius * random.Range(0.12f, 0.22f),
                palette.Stone,
                random
            );
        }
        var spots = new Vector3[random.Range(2, 4)];
        for (var k = 0; k < spots.Length; k++)
        {
            var a = random.Range(0f, MathF.Tau);
            var d = hump * random.Range(0.1f, 0.5f);
            spots[k] = new Vector3(
                radius * 0.1f + MathF.Cos(a) * d,
                0.4f + radius * 0.18f,
                MathF.Sin(a) * d * stretch
            );
        }
        return (mb.ToMesh("Island"), spots);
    }
}
