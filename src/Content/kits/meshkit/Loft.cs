using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.MeshKit;

/// <summary>
/// One cross-section of a straight lofted body, on the z axis (z forward, so a creature's head has the
/// largest z). <see cref="Squareness"/> blends the ellipse towards a box (0 round, 1 square);
/// <see cref="BellyFlat"/> flattens the lower half (0 round, 1 flat).
/// </summary>
public readonly record struct Ring(
    float Z,
    float Width,
    float Height,
    float Y = 0f,
    float X = 0f,
    float Squareness = 0f,
    float BellyFlat = 0f
);

/// <summary>A cross-section anywhere: its centre and its frame (tangent along the path, up across it).</summary>
public readonly record struct PathRing(
    Vector3 Centre,
    Vector3 Tangent,
    Vector3 Up,
    float Width,
    float Height,
    float Squareness = 0f,
    float BellyFlat = 0f
);

/// <summary>Bodies lofted from cross-section rings, with flat facets and a colour per face.</summary>
public static class Loft
{
    /// <summary>A body along z through <paramref name="rings"/> (ordered tail to head), closed at both ends.</summary>
    public static void Body(
        MeshBuilder mb,
        IReadOnlyList<Ring> rings,
        int sides,
        Paint paint,
        bool closeEnds = true
    )
    {
        var path = new PathRing[rings.Count];
        for (var i = 0; i < rings.Count; i++)
        {
            var r = rings[i];
            path[i] = new PathRing(
                new Vector3(r.X, r.Y, r.Z),
                Vector3.UnitZ,
                Vector3.UnitY,
                r.Width,
                r.Height,
                r.Squareness,
                r.BellyFlat
            );
        }
        Along(mb, path, sides, paint, closeEnds);
    }

    /// <summary>Rings sampled from curves of width, height and centre height over z from <paramref name="zStart"/> to <paramref name="zEnd"/>.</summary>
    public static Ring[] Sample(
        int count,
        float zStart,
        float zEnd,
        Curve width,
        Curve height,
        Curve? y = null,
        float squareness = 0f,
        float bellyFlat = 0f
    )
    {
        var rings = new Ring[count];
        for (var i = 0; i < count; i++)
        {
            var t = count == 1 ? 0f : i / (count - 1f);
            rings[i] = new Ring(
                zStart + (zEnd - zStart) * t,
                width[t],
                height[t],
                y?[t] ?? 0f,
                0f,
                squareness,
                bellyFlat
            );
        }
        return rings;
    }

    /// <summary>A tube through rings along any path; each ring's tangent should follow the path.</summary>
    public static void Along(
        MeshBuilder mb,
        IReadOnlyList<PathRing> rings,
        int sides,
        Paint paint,
        bool closeEnds = true
    )
    {
        if (rings.Count < 2)
            throw new ArgumentException("A loft needs at least two rings.", nameof(rings));
        var points = new Vector3[rings.Count][];
        for (var i = 0; i < rings.Count; i++)
            points[i] = RingPoints(rings[i], sides);

        for (var i = 0; i + 1 < rings.Count; i++)
        {
            var t = (i + 0.5f) / (rings.Count - 1);
            for (var k = 0; k < sides; k++)
            {
                var k1 = (k + 1) % sides;
                var p00 = points[i][k];
                var p01 = points[i][k1];
                var p10 = points[i + 1][k];
                var p11 = points[i + 1][k1];
                var angle = (k + 0.5f) / sides * MathF.Tau;
                var centre = (p00 + p01 + p10 + p11) * 0.25f;
                var colour = paint(new SurfacePoint(t, MathF.Cos(angle), MathF.Sin(angle), k, i, centre));
                mb.Quad(p00, p10, p11, p01, colour);
            }
        }
        if (!closeEnds)
            return;
        Cap(mb, rings[0], points[0], sides, paint, 0f, -1);
        Cap(mb, rings[^1], points[^1], sides, paint, 1f, rings.Count - 1);
    }

    static void Cap(
        MeshBuilder mb,
        PathRing ring,
        Vector3[] points,
        int sides,
        Paint paint,
        float t,
        int along
    )
    {
        var outward = t < 0.5f ? -ring.Tangent : ring.Tangent;
        for (var k = 0; k < sides; k++)
        {
            var angle = (k + 0.5f) / sides * MathF.Tau;
            var colour = paint(
                new SurfacePoint(t, MathF.Cos(angle) * 0.5f, MathF.Sin(angle), k, along, ring.Centre)
            );
            mb.TriangleFacing(ring.Centre, points[k], points[(k + 1) % sides], outward, colour);
        }
    }

    /// <summary>The corners of one ring: the first at the top, then round by the right flank.</summary>
    public static Vector3[] RingPoints(PathRing ring, int sides)
    {
        var tangent = Vector3.Normalize(ring.Tangent);
        var right = Vector3.Cross(ring.Up, tangent);
        right = right.LengthSquared() < 1e-10f ? Vector3.UnitX : Vector3.Normalize(right);
        var up = Vector3.Cross(tangent, right);
        var points = new Vector3[sides];
        for (var k = 0; k < sides; k++)
        {
            var angle = k / (float)sides * MathF.Tau;
            var x = MathF.Sin(angle);
            var y = MathF.Cos(angle);
            if (ring.Squareness > 0f)
            {
                var box = 1f / MathF.Max(MathF.Abs(x), MathF.Abs(y));
                var s = 1f + (box - 1f) * ring.Squareness;
                x *= s;
                y *= s;
            }
            if (y < 0f)
                y *= 1f - ring.BellyFlat;
            points[k] = ring.Centre + right * (x * ring.Width) + up * (y * ring.Height);
        }
        return points;
    }
}
