using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Scenery;

/// <summary>
/// What a terrain patch looks like: its size on x and z, how many cells along each side, how high the
/// hills rise and how wide they are, a flat play area round the centre, and how far the edge folds down
/// so a low camera never sees under it.
/// </summary>
public sealed record TerrainShape(
    float Width = 80f,
    float Depth = 80f,
    int Cells = 32,
    float HillHeight = 3f,
    float HillSize = 14f,
    float FlatRadius = 14f,
    float RimRise = 0f,
    float Skirt = 4f
);

/// <summary>Paints a terrain face by its height and steepness (0 flat, 1 sheer); null keeps the palette's bands.</summary>
public delegate Color? ZonePaint(Vector2 at, float height, float slope);

/// <summary>A generated patch of ground: its mesh and the heights it was made from, so props can stand on it.</summary>
public sealed class TerrainPatch
{
    readonly float[,] heights;

    internal TerrainPatch(TerrainShape shape, float[,] heights, Mesh mesh)
    {
        Shape = shape;
        this.heights = heights;
        Mesh = mesh;
    }

    public TerrainShape Shape { get; }
    public Mesh Mesh { get; }

    /// <summary>The ground height under a point of the patch (clamped to its edge).</summary>
    public float HeightAt(float x, float z)
    {
        var n = Shape.Cells;
        var fx = Math.Clamp((x / Shape.Width + 0.5f) * n, 0f, n - 1e-4f);
        var fz = Math.Clamp((z / Shape.Depth + 0.5f) * n, 0f, n - 1e-4f);
        var i = (int)fx;
        var j = (int)fz;
        var u = fx - i;
        var v = fz - j;
        var a = heights[i, j];
        var b = heights[i + 1, j];
        var c = heights[i, j + 1];
        var d = heights[i + 1, j + 1];
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }
}

/// <summary>Terrain patches with noise hills, painted bands of height and rocky slopes.</summary>
public static class Terrain
{
    const float SlopeForStone = 0.55f;

    public static TerrainPatch Patch(
        TerrainShape shape,
        Palette palette,
        RandomSource random,
        ZonePaint? zones = null,
        Color? peak = null
    )
    {
        var noise = new Noise(random);
        var n = shape.Cells;
        var heights = new float[n + 1, n + 1];
        var offset = new Vector2(random.Range(0f, 40f), random.Range(0f, 40f));
        for (var i = 0; i <= n; i++)
        for (var j = 0; j <= n; j++)
        {
            var p = Corner(shape, i, j);
            var hill = (
                noise.Fractal(p.X / shape.HillSize + offset.X, p.Y / shape.HillSize + offset.Y) * 0.5f + 0.5f
            );
            var r = p.Length();
            // The play area stays flat; hills grow in towards the edges, where a rim may lift them further.
            var flat = Math.Clamp((r - shape.FlatRadius) / MathF.Max(shape.FlatRadius, 1f), 0f, 1f);
            var edge = Math.Clamp(
                MathF.Max(MathF.Abs(p.X) / (shape.Width * 0.5f), MathF.Abs(p.Y) / (shape.Depth * 0.5f)),
                0f,
                1f
            );
            heights[i, j] = hill * shape.HillHeight * flat * flat + shape.RimRise * edge * edge * edge;
        }

        var mb = new MeshBuilder();
        var top = shape.HillHeight + shape.RimRise;
        for (var i = 0; i < n; i++)
        for (var j = 0; j < n; j++)
        {
            var a = Point(shape, heights, i, j);
            var b = Point(shape, heights, i + 1, j);
            var c = Point(shape, heights, i + 1, j + 1);
            var d = Point(shape, heights, i, j + 1);
            // Alternate the diagonal so the facets read as a weave, not stripes.
            if ((i + j) % 2 == 0)
            {
                Face(mb, a, b, c, shape, palette, zones, peak, top, i, j);
                Face(mb, a, c, d, shape, palette, zones, peak, top, i, j + 7);
            }
            else
            {
                Face(mb, a, b, d, shape, palette, zones, peak, top, i, j);
                Face(mb, b, c, d, shape, palette, zones, peak, top, i, j + 7);
            }
        }
        if (shape.Skirt > 0f)
            Skirt(mb, shape, heights, Blocks.Shade(palette.Stone, 0.8f));
        return new TerrainPatch(shape, heights, mb.ToMesh("Terrain"));
    }

    static void Face(
        MeshBuilder mb,
        Vector3 a,
        Vector3 b,
        Vector3 c,
        TerrainShape shape,
        Palette palette,
        ZonePaint? zones,
        Color? peak,
        float top,
        int i,
        int j
    )
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (normal.Y < 0f)
            normal = -normal;
        var centre = (a + b + c) / 3f;
        var slope = 1f - normal.Y;
        var height = centre.Y / MathF.Max(top, 1e-3f);
        var colour =
            zones?.Invoke(new Vector2(centre.X, centre.Z), centre.Y, slope)
            ?? (
                slope > SlopeForStone * 0.5f ? palette.Stone
                : peak is { } p && height > 0.8f ? p
                : Color.Lerp(palette.Low, palette.High, Math.Clamp(height * 1.6f, 0f, 1f))
            );
        // A faint per-face shimmer keeps large flat areas from reading as one sheet.
        var shimmer = 0.96f + 0.08f * Hash(i, j);
        mb.TriangleFacing(a, b, c, Vector3.UnitY, Blocks.Shade(colour, shimmer));
    }

    static void Skirt(MeshBuilder mb, TerrainShape shape, float[,] heights, Color colour)
    {
        var n = shape.Cells;
        for (var k = 0; k < n; k++)
        {
            Wall(Point(shape, heights, k, 0), Point(shape, heights, k + 1, 0), -Vector3.UnitZ);
            Wall(Point(shape, heights, k, n), Point(shape, heights, k + 1, n), Vector3.UnitZ);
            Wall(Point(shape, heights, 0, k), Point(shape, heights, 0, k + 1), -Vector3.UnitX);
            Wall(Point(shape, heights, n, k), Point(shape, heights, n, k + 1), Vector3.UnitX);
        }

        void Wall(Vector3 a, Vector3 b, Vector3 outward)
        {
            var down = new Vector3(0, -shape.Skirt, 0);
            mb.QuadFacing(a, b, b with { Y = down.Y }, a with { Y = down.Y }, outward, colour);
        }
    }

    static Vector2 Corner(TerrainShape shape, int i, int j) =>
        new((i / (float)shape.Cells - 0.5f) * shape.Width, (j / (float)shape.Cells - 0.5f) * shape.Depth);

    static Vector3 Point(TerrainShape shape, float[,] heights, int i, int j)
    {
        var p = Corner(shape, i, j);
        return new Vector3(p.X, heights[i, j], p.Y);
    }

    internal static float Hash(int i, int j)
    {
        var h = (uint)(i * 73856093) ^ (uint)(j * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
