/*
 * Holds a mesh's vertex and index arrays together with the box around them. Set swaps in all the
 * arrays at once, fills in missing normals, refreshes the bounds and then raises Version. The
 * arrays are kept, not copied, so after editing vertices in place a caller must run
 * RecalculateBounds itself, which leaves Version alone.
 */
using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>Triangles with normals, vertex colours and texture coordinates. <see cref="Version"/> grows on change.</summary>
public sealed class Mesh
{
    public string Name { get; set; } = "";
    public Vector3[] Vertices { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Vector2[] Uv { get; private set; } = [];
    public Color[] Colors { get; private set; } = [];
    public int[] Indices { get; private set; } = [];
    public int Version { get; private set; }
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    public void Set(
        Vector3[] vertices,
        int[] indices,
        Vector3[]? normals = null,
        Color[]? colors = null,
        Vector2[]? uv = null
    )
    {
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? ComputeNormals(vertices, indices);
        // Missing colours or coordinates become empty arrays, so their length may differ from that
        // of Vertices.
        Colors = colors ?? [];
        Uv = uv ?? [];
        RecalculateBounds();
        Version++;
    }

    public void RecalculateBounds()
    {
        // Without this case an empty mesh would keep the inverted start values, a minimum above
        // its maximum.
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Smooth normals from the triangles; faces wind clockwise seen from outside.</summary>
    public static Vector3[] ComputeNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        // Leftover indices that do not fill a triangle are skipped.
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var b = vertices[indices[i + 1]];
            var c = vertices[indices[i + 2]];
            // The cross product's length is twice the triangle's area, so larger faces weigh more
            // in a shared vertex's sum. For a (0,0,0), b (0,1,0), c (1,0,0) it is (0,0,-1),
            // towards a viewer looking along +z.
            var n = Vector3.Cross(b - a, c - a);
            normals[indices[i]] += n;
            normals[indices[i + 1]] += n;
            normals[indices[i + 2]] += n;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].Normalized();
        return normals;
    }
}
