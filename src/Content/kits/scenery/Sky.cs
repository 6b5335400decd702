using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Scenery;

/// <summary>
/// Dressing for the sky and the horizon: puffy clouds, and rings of far hills, mountains, islands and
/// skylines that hide the edge of the world. Far pieces are painted in the palette's haze, so the fog
/// blends them into the sky.
/// </summary>
public static class Sky
{
    static readonly Color CloudTop = Color.Hex("#FFFFFF");
    static readonly Color CloudBelly = Color.Hex("#DCE6F2");

    /// <summary>One cloud of a few flattened puffs, about <paramref name="size"/> long, its belly flat.</summary>
    public static void Cloud(MeshBuilder mb, Vector3 centre, float size, RandomSource random)
    {
        var puffs = random.Range(3, 6);
        for (var k = 0; k < puffs; k++)
        {
            var along = (k / (puffs - 1f) - 0.5f) * size * 0.8f;
            var r = size * random.Range(0.22f, 0.34f) * (1f - MathF.Abs(along) / size);
            var at = centre + new Vector3(along, r * 0.2f, random.Range(-0.15f, 0.15f) * size);
            Blocks.Lump(
                mb,
                at,
                new Vector3(r * 1.3f, r, r),
                7,
                4,
                0.08f,
                random,
                (in SurfacePoint p) => p.Up < -0.2f ? CloudBelly : CloudTop,
                flatBelow: -0.35f
            );
        }
    }

    /// <summary>A ring of clouds round the centre at <paramref name="height"/>, between the given radii.</summary>
    public static Mesh Clouds(
        RandomSource random,
        int count,
        float innerRadius,
        float outerRadius,
        float height
    )
    {
        var mb = new MeshBuilder();
        for (var i = 0; i < count; i++)
        {
            var angle = (i + random.Range(-0.3f, 0.3f)) / count * MathF.Tau;
            var r = random.Range(innerRadius, outerRadius);
            var at = new Vector3(
                MathF.Cos(angle) * r,
                height + random.Range(-0.15f, 0.15f) * height,
                MathF.Sin(angle) * r
            );
            Cloud(mb, at, random.Range(0.08f, 0.14f) * outerRadius, random);
        }
        return mb.ToMesh("Clouds");
    }

    /// <summary>
    /// A flat ring of ground or sea from the edge of the play patch out to the horizon, fading from
    /// <paramref name="near"/> to <paramref name="far"/>, so no gap opens between the patch and the far
    /// dressing. It lies a little below y = 0 so the patch covers its inner edge.
    /// </summary>
    public static Mesh FarRing(
        float innerRadius,
        float outerRadius,
        Color near,
        Color far,
        int segments = 24,
        int bands = 3
    )
    {
        var mb = new MeshBuilder();
        const float Below = -0.15f;
        for (var b = 0; b < bands; b++)
        {
            var r0 = innerRadius + (outerRadius - innerRadius) * b / bands;
            var r1 = innerRadius + (outerRadius - innerRadius) * (b + 1) / bands;
            var colour = Color.Lerp(near, far, (b + 0.5f) / bands);
            for (var k = 0; k < segments; k++)
            {
                var a0 = k / (float)segments * MathF.Tau;
                var a1 = (k + 1) / (float)segments * MathF.Tau;
                Vector3 P(float r, float a) => new(MathF.Cos(a) * r, Below, MathF.Sin(a) * r);
                mb.QuadFacing(
                    P(r0, a0),
                    P(r1, a0),
                    P(r1, a1),
                    P(r0, a1),
                    Vector3.UnitY,
                    Blocks.Shade(colour, k % 2 == 0 ? 1f : 0.97f)
                );
            }
        }
        return mb.ToMesh("FarRing");
    }

    /// <summary>Rolling hills all round at <paramref name="radius"/>, lumps half sunk into the ground.</summary>
    public static Mesh Hills(
        RandomSource random,
        float radius,
        Palette palette,
        int count = 14,
        float height = 0.12f
    )
    {
        var mb = new MeshBuilder();
        var near = Color.Lerp(palette.High, palette.Haze, 0.45f);
        for (var i = 0; i < count; i++)
        {
            var angle = (i + random.Range(-0.25f, 0.25f)) / count * MathF.Tau;
            var r = radius * random.Range(0.95f, 1.1f);
            var w = radius * MathF.Tau / count * random.Range(0.6f, 0.9f);
            var h = radius * height * random.Range(0.6f, 1.3f);
            var colour = Color.Lerp(near, palette.Haze, random.Range(0f, 0.4f));
            Blocks.Lump(
                mb,
                new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r),
                new Vector3(w, h, w * 0.6f),
                8,
                4,
                0.12f,
                random,
                Shapes.Solid(colour),
                flatBelow: 0f
            );
        }
        return mb.ToMesh("Hills");
    }

    /// <summary>Jagged peaks all round, stone below and a snow cap above.</summary>
    public static Mesh Mountains(
        RandomSource random,
        float radius,
        Palette palette,
        int count = 10,
        float height = 0.3f
    )
    {
        var mb = new MeshBuilder();
        var rock = Color.Lerp(palette.Stone, palette.Haze, 0.5f);
        var snow = Color.Lerp(Color.White, palette.Haze, 0.2f);
        for (var i = 0; i < count; i++)
        {
            var angle = (i + random.Range(-0.3f, 0.3f)) / count * MathF.Tau;
            var r = radius * random.Range(0.95f, 1.15f);
            var w = radius * MathF.Tau / count * random.Range(0.45f, 0.7f);
            var h = radius * height * random.Range(0.6f, 1.2f);
            var at = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
            var sides = random.Range(5, 8);
            var top = at + new Vector3(random.Range(-0.1f, 0.1f) * w, h, 0f);
            var ring = new Vector3[sides];
            var capRing = new Vector3[sides];
            for (var k = 0; k < sides; k++)
            {
                var a = k / (float)sides * MathF.Tau;
                var rr = w * random.Range(0.7f, 1f);
                ring[k] = at + new Vector3(MathF.Cos(a) * rr, 0f, MathF.Sin(a) * rr * 0.6f);
                capRing[k] = Vector3.Lerp(ring[k], top, 0.62f + random.Range(-0.06f, 0.06f));
            }
            for (var k = 0; k < sides; k++)
            {
                var k1 = (k + 1) % sides;
                var outward = (ring[k] + ring[k1]) * 0.5f - at;
                mb.QuadFacing(ring[k], ring[k1], capRing[k1], capRing[k], outward + Vector3.UnitY, rock);
                mb.TriangleFacing(capRing[k], capRing[k1], top, outward + Vector3.UnitY * 2f, snow);
                mb.TriangleFacing(ring[k], ring[k1], at, -Vector3.UnitY, rock);
            }
        }
        return mb.ToMesh("Mountains");
    }

    /// <summary>Low islands far out at sea: a sand rim, a green hump and a palm or two in silhouette.</summary>
    public static Mesh Islands(RandomSource random, float radius, Palette palette, int count = 6)
    {
        var mb = new MeshBuilder();
        var sand = Color.Lerp(palette.Low, palette.Haze, 0.3f);
        var green = Color.Lerp(palette.High, palette.Haze, 0.35f);
        for (var i = 0; i < count; i++)
        {
            var angle = (i + random.Range(-0.35f, 0.35f)) / count * MathF.Tau;
            var r = radius * random.Range(0.9f, 1.1f);
            var at = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
            var w = radius * random.Range(0.12f, 0.2f);
            Blocks.Lump(
                mb,
                at,
                new Vector3(w, w * 0.12f, w * 0.7f),
                9,
                3,
                0.1f,
                random,
                Shapes.Solid(sand),
                flatBelow: -0.2f
            );
            Blocks.Lump(
                mb,
                at + new Vector3(0, w * 0.05f, 0),
                new Vector3(w * 0.7f, w * 0.4f, w * 0.5f),
                8,
                4,
                0.15f,
                random,
                Shapes.Solid(green),
                flatBelow: 0f
            );
            var palms = random.Range(1, 3);
            for (var p = 0; p < palms; p++)
            {
                var foot =
                    at + new Vector3(random.Range(-0.4f, 0.4f) * w, w * 0.2f, random.Range(-0.2f, 0.2f) * w);
                var crown = foot + new Vector3(random.Range(-0.1f, 0.1f) * w, w * 0.55f, 0);
                Shapes.Cylinder(mb, foot, crown, w * 0.025f, 4, Blocks.Shade(sand, 0.7f));
                for (var leaf = 0; leaf < 5; leaf++)
                {
                    var a = leaf / 5f * MathF.Tau;
                    var tip =
                        crown + new Vector3(MathF.Cos(a) * w * 0.22f, -w * 0.07f, MathF.Sin(a) * w * 0.22f);
                    Shapes.Cone(mb, crown, tip, w * 0.04f, 3, green);
                }
            }
        }
        return mb.ToMesh("Islands");
    }

    /// <summary>A city skyline all round: blocks and towers of varied height in the haze colour, some with spires.</summary>
    public static Mesh Skyline(
        RandomSource random,
        float radius,
        Palette palette,
        int count = 40,
        float height = 0.25f
    )
    {
        var mb = new MeshBuilder();
        for (var i = 0; i < count; i++)
        {
            var angle = (i + random.Range(-0.3f, 0.3f)) / count * MathF.Tau;
            var r = radius * random.Range(0.92f, 1.08f);
            var at = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
            var w = radius * MathF.Tau / count * random.Range(0.5f, 0.9f);
            var h = radius * height * random.Range(0.35f, 1f);
            var shade = Color.Lerp(Blocks.Shade(palette.Haze, 0.78f), palette.Haze, random.Range(0f, 0.6f));
            // Each block faces the centre, so its front catches the light the same way all round.
            using (mb.Push(Place.At(at, new Vector3(0f, 90f - angle * 180f / MathF.PI, 0f))))
            {
                Shapes.Box(mb, new Vector3(0, h * 0.5f, 0), new Vector3(w, h, w * 0.6f), shade);
                if (random.NextFloat() < 0.3f)
                    Shapes.Cone(
                        mb,
                        new Vector3(0, h, 0),
                        new Vector3(0, h + h * 0.35f, 0),
                        w * 0.15f,
                        4,
                        shade
                    );
            }
        }
        return mb.ToMesh("Skyline");
    }
}
