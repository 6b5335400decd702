using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>The walkable triangles a surface found, in world space.</summary>
public sealed class WalkableMesh
{
    internal WalkableMesh(Vector3[] vertices, int[] indices)
    {
        Vertices = vertices;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = vertices.Length == 0 ? Vector3.Zero : min;
        BoundsMax = vertices.Length == 0 ? Vector3.Zero : max;
        for (var i = 0; i + 2 < indices.Length; i += 3)
            Area +=
                Vector3
                    .Cross(
                        vertices[indices[i + 1]] - vertices[indices[i]],
                        vertices[indices[i + 2]] - vertices[indices[i]]
                    )
                    .Length() / 2f;
    }

    public Vector3[] Vertices { get; }
    public int[] Indices { get; }
    public int TriangleCount => Indices.Length / 3;
    public float Area { get; }
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
}

/// <summary>
/// Builds the walkable ground of a scene when asked: every triangle of the meshes below this object (or of
/// the whole scene) that faces up within <see cref="MaxSlope"/>. Creatures of the game walk straight between
/// markers, so nothing searches paths over it yet; the data is there for when something does.
/// </summary>
public sealed class WalkableSurface : Behaviour
{
    /// <summary>Steepest walkable ground, in degrees from level.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>Collects from every active mesh of the scene instead of only this object's children.</summary>
    public bool WholeScene { get; set; }

    /// <summary>Layers whose meshes count, one bit a layer.</summary>
    public int LayerMask { get; set; } = -1;

    public WalkableMesh? Data { get; private set; }
    public bool IsBuilt => Data != null;

    public WalkableMesh Build()
    {
        var renderers = WholeScene
            ? Entity.FindAll<MeshRenderer>()
            : Entity.GetComponentsInChildren<MeshRenderer>();
        var minUp = MathF.Cos(Math.Clamp(MaxSlope, 0f, 90f) * MathX.Deg2Rad);
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh;
            if (mesh == null || (LayerMask & (1 << renderer.Entity.Layer)) == 0)
                continue;
            if (WholeScene && renderer.Entity.Scene != Entity.Scene)
                continue;
            var matrix = renderer.Transform.LocalToWorld;
            var source = mesh.Vertices;
            var tris = mesh.Indices;
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = Vector3.Transform(source[tris[i]], matrix);
                var b = Vector3.Transform(source[tris[i + 1]], matrix);
                var c = Vector3.Transform(source[tris[i + 2]], matrix);
                // The engine's faces wind so that this cross product points out of the surface.
                var normal = Vector3.Cross(b - a, c - a);
                var length = normal.Length();
                if (length < 1e-9f || normal.Y / length < minUp - 1e-5f)
                    continue;
                indices.Add(vertices.Count);
                vertices.Add(a);
                indices.Add(vertices.Count);
                vertices.Add(b);
                indices.Add(vertices.Count);
                vertices.Add(c);
            }
        }
        Data = new WalkableMesh(vertices.ToArray(), indices.ToArray());
        return Data;
    }
}
