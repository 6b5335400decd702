using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Velmorfield.Engine;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned with its transform. Added to an
/// entity that draws a mesh, without a size or centre of its own, it fits the mesh's bounds.
/// </summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    protected internal override void OnCreate()
    {
        if (shapeGiven || DrawnMesh is not { Vertices.Length: > 0 } mesh)
            return;
        Size = mesh.BoundsMax - mesh.BoundsMin;
        Center = (mesh.BoundsMax + mesh.BoundsMin) * 0.5f;
    }

    public Vector3 Size
    {
        get => size;
        set => SetShapeValue(ref size, value);
    }

    internal override RigidBodyShape CreatePrimitive(
        Vector3 scale,
        out Quaternion axis,
        out float halfThickness
    )
    {
        var extents = Extents(scale, out halfThickness);
        axis = Quaternion.Identity;
        return new BoxShape(extents.X, extents.Y, extents.Z);
    }

    internal override bool Resize(RigidBodyShape primitive, Vector3 scale, out float halfThickness)
    {
        var extents = Extents(scale, out halfThickness);
        if (primitive is not BoxShape box)
            return false;
        box.Size = extents.ToJitter();
        return true;
    }

    Vector3 Extents(Vector3 scale, out float halfThickness)
    {
        var extents = new Vector3(
            Positive(size.X * scale.X),
            Positive(size.Y * scale.Y),
            Positive(size.Z * scale.Z)
        );
        halfThickness = MathF.Min(extents.X, MathF.Min(extents.Y, extents.Z)) * 0.5f;
        return extents;
    }
}
