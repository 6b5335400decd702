using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.MeshKit;

/// <summary>Small closed solids for details: balls, cylinders, cones, boxes and flat blades.</summary>
public static class Shapes
{
    public static Paint Solid(Color color) => (in SurfacePoint _) => color;

    /// <summary>An ellipsoid with radii along x, y, z, its poles on the z axis.</summary>
    public static void Ball(MeshBuilder mb, Vector3 centre, Vector3 radii, int sides, int slices, Paint paint)
    {
        var rings = new Ring[slices + 1];
        for (var i = 0; i <= slices; i++)
        {
            var a = MathF.PI * i / slices;
            var r = MathF.Sin(a);
            rings[i] = new Ring(
                centre.Z - MathF.Cos(a) * radii.Z,
                r * radii.X,
                r * radii.Y,
                centre.Y,
                centre.X
            );
        }
        Loft.Body(mb, rings, sides, paint, closeEnds: false);
    }

    public static void Ball(
        MeshBuilder mb,
        Vector3 centre,
        float radius,
        Color color,
        int sides = 8,
        int slices = 5
    ) => Ball(mb, centre, new Vector3(radius), sides, slices, Solid(color));

    public static void Cylinder(
        MeshBuilder mb,
        Vector3 start,
        Vector3 end,
        float radius,
        int sides,
        Color color
    ) => Frustum(mb, start, end, radius, radius, sides, Solid(color));

    /// <summary>A cone from a round base to a point.</summary>
    public static void Cone(
        MeshBuilder mb,
        Vector3 baseCentre,
        Vector3 tip,
        float radius,
        int sides,
        Color color
    ) => Frustum(mb, baseCentre, tip, radius, 0f, sides, Solid(color));

    public static void Frustum(
        MeshBuilder mb,
        Vector3 start,
        Vector3 end,
        float startRadius,
        float endRadius,
        int sides,
        Paint paint
    )
    {
        var axis = end - start;
        var up = MathF.Abs(Vector3.Normalize(axis).Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        Loft.Along(
            mb,
            [
                new PathRing(start, axis, up, startRadius, startRadius),
                new PathRing(end, axis, up, endRadius, endRadius),
            ],
            sides,
            paint
        );
    }

    /// <summary>An axis-aligned box, optionally with softened corners (squareness below 1 rounds the section).</summary>
    public static void Box(MeshBuilder mb, Vector3 centre, Vector3 size, Color color, float squareness = 1f)
    {
        var half = size * 0.5f;
        Loft.Body(
            mb,
            [
                new Ring(centre.Z - half.Z, half.X, half.Y, centre.Y, centre.X, squareness),
                new Ring(centre.Z + half.Z, half.X, half.Y, centre.Y, centre.X, squareness),
            ],
            8,
            Solid(color)
        );
    }

    /// <summary>
    /// A flat blade from an outline in the local x-y plane, extruded along local z and thinning towards
    /// the far end of x by <paramref name="taper"/> (0 none, 1 to an edge). The outline must be star-shaped
    /// round its mean point. <paramref name="rim"/> colours the edge faces by edge index.
    /// </summary>
    public static void Blade(
        MeshBuilder mb,
        ReadOnlySpan<Vector2> outline,
        float thickness,
        Color face,
        Func<int, Color>? rim = null,
        float taper = 0.6f,
        Color? tip = null,
        float tipFrom = 0.7f
    )
    {
        var n = outline.Length;
        var centre = Vector2.Zero;
        var maxX = 1e-4f;
        var minX = float.MaxValue;
        foreach (var p in outline)
        {
            centre += p;
            maxX = MathF.Max(maxX, p.X);
            minX = MathF.Min(minX, p.X);
        }
        centre /= n;
        var span = MathF.Max(maxX - minX, 1e-4f);
        float Half(Vector2 p) => thickness * 0.5f * (1f - taper * (p.X - minX) / span);
        Color FaceColour(Vector2 p) => tip.HasValue && (p.X - minX) / span > tipFrom ? tip.Value : face;

        var c = new Vector3(centre, 0f);
        var cTop = c + new Vector3(0, 0, Half(centre));
        var cBottom = c - new Vector3(0, 0, Half(centre));
        for (var k = 0; k < n; k++)
        {
            var a = outline[k];
            var b = outline[(k + 1) % n];
            var aTop = new Vector3(a, Half(a));
            var bTop = new Vector3(b, Half(b));
            var aBottom = new Vector3(a, -Half(a));
            var bBottom = new Vector3(b, -Half(b));
            var colour = FaceColour((a + b + centre) / 3f);
            mb.TriangleFacing(cTop, aTop, bTop, Vector3.UnitZ, colour);
            mb.TriangleFacing(cBottom, aBottom, bBottom, -Vector3.UnitZ, colour);
            var mid = (a + b) * 0.5f;
            var outward = new Vector3(mid - centre, 0f);
            mb.QuadFacing(aTop, bTop, bBottom, aBottom, outward, rim?.Invoke(k) ?? colour);
        }
    }
}
