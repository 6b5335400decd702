using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.MeshKit;

/// <summary>
/// Gathers flat-shaded, vertex-coloured triangles. Every triangle gets its own three vertices so facets
/// stay crisp; the winding is clockwise seen from outside, so the face normal is cross(b - a, c - a).
/// A placement matrix (see <see cref="Push"/>) lets one part be built in its own space and set in place.
/// </summary>
public sealed class MeshBuilder
{
    const float DegenerateArea = 1e-12f;

    readonly List<Vector3> vertices = new(1024);
    readonly List<Vector3> normals = new(1024);
    readonly List<Color> colors = new(1024);
    Matrix4x4 placement = Matrix4x4.Identity;
    bool mirrored;

    /// <summary>The highest point built so far, in the builder's own space (placements applied).</summary>
    public float MaxY
    {
        get
        {
            var max = float.MinValue;
            foreach (var v in vertices)
                max = MathF.Max(max, v.Y);
            return max;
        }
    }

    /// <summary>Builds what follows inside <paramref name="local"/> (applied before the current placement) until the scope ends.</summary>
    public Scope Push(Matrix4x4 local)
    {
        var scope = new Scope(this, placement);
        SetPlacement(local * placement);
        return scope;
    }

    void SetPlacement(Matrix4x4 m)
    {
        placement = m;
        mirrored = m.GetDeterminant() < 0f;
    }

    /// <summary>A triangle already wound clockwise seen from outside; degenerate ones are dropped.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color) =>
        Triangle(a, b, c, color, color, color);

    /// <summary>A triangle whose corners have colours of their own, blended across the face.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        a = Vector3.Transform(a, placement);
        b = Vector3.Transform(b, placement);
        c = Vector3.Transform(c, placement);
        if (mirrored)
        {
            (b, c) = (c, b);
            (cb, cc) = (cc, cb);
        }
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < DegenerateArea)
            return;
        n = Vector3.Normalize(n);
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        for (var i = 0; i < 3; i++)
            normals.Add(n);
        colors.Add(ca);
        colors.Add(cb);
        colors.Add(cc);
    }

    /// <summary>A triangle turned so that it faces <paramref name="outward"/> (local space), whatever order the corners come in.</summary>
    public void TriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
            (b, c) = (c, b);
        Triangle(a, b, c, color);
    }

    /// <summary>A quad a-b-c-d, clockwise seen from outside.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>A quad facing <paramref name="outward"/> with a colour at each corner: a fading beam, a glow's rim.</summary>
    public void QuadFacing(
        Vector3 a,
        Vector3 b,
        Vector3 c,
        Vector3 d,
        Vector3 outward,
        Color ca,
        Color cb,
        Color cc,
        Color cd
    )
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            // Reversed: walk the corners the other way round, colours with them.
            (b, d) = (d, b);
            (cb, cd) = (cd, cb);
        }
        Triangle(a, b, c, ca, cb, cc);
        Triangle(a, c, d, ca, cc, cd);
    }

    public void QuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        TriangleFacing(a, b, c, outward, color);
        TriangleFacing(a, c, d, outward, color);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { Name = name };
        var indices = new int[vertices.Count];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = i;
        mesh.Set([.. vertices], indices, [.. normals], [.. colors]);
        return mesh;
    }

    /// <summary>Restores the placement that was current before <see cref="Push"/>.</summary>
    public readonly struct Scope : IDisposable
    {
        readonly MeshBuilder builder;
        readonly Matrix4x4 previous;

        internal Scope(MeshBuilder builder, Matrix4x4 previous)
        {
            this.builder = builder;
            this.previous = previous;
        }

        public void Dispose() => builder.SetPlacement(previous);
    }
}
