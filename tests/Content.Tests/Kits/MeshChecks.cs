using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Tests.Kits;

/// <summary>Cheap solid checks: the enclosed volume and how well the triangles close up.</summary>
internal static class MeshChecks
{
    /// <summary>Volume by the divergence theorem; positive when faces wind clockwise seen from outside.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        double sum = 0;
        var v = mesh.Vertices;
        var i = mesh.Indices;
        for (var k = 0; k + 2 < i.Length; k += 3)
            sum += Vector3.Dot(v[i[k]], Vector3.Cross(v[i[k + 1]], v[i[k + 2]]));
        return (float)(sum / 6.0);
    }

    /// <summary>
    /// The share of directed edges whose reverse edge also exists, with corners welded by position.
    /// 1 for a mesh of closed, consistently wound pieces; a flipped or missing face lowers it.
    /// </summary>
    public static float ClosedShare(Mesh mesh)
    {
        var edges = new Dictionary<(long, long), int>();
        var v = mesh.Vertices;
        var i = mesh.Indices;
        for (var k = 0; k + 2 < i.Length; k += 3)
        for (var e = 0; e < 3; e++)
        {
            var key = (Weld(v[i[k + e]]), Weld(v[i[k + (e + 1) % 3]]));
            edges[key] = edges.GetValueOrDefault(key) + 1;
        }
        if (edges.Count == 0)
            return 1f;
        var matched = 0;
        foreach (var ((a, b), count) in edges)
            if (edges.TryGetValue((b, a), out var back))
                matched += Math.Min(count, back);
        var total = 0;
        foreach (var count in edges.Values)
            total += count;
        return matched / (float)total;
    }

    static long Weld(Vector3 p)
    {
        const float Grid = 1e-4f;
        var x = (long)MathF.Round(p.X / Grid) & 0x1FFFFF;
        var y = (long)MathF.Round(p.Y / Grid) & 0x1FFFFF;
        var z = (long)MathF.Round(p.Z / Grid) & 0x1FFFFF;
        return (x << 42) | (y << 21) | z;
    }
}
