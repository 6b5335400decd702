using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Velmorfield.Engine;

/// <summary>
/// The convex hull of a mesh's vertices. Hollow and concave meshes are filled in: the physics layer only
/// handles convex shapes, which is what loose parts and debris need. The mesh is the one its entity draws.
/// </summary>
public sealed class MeshCollider : Collider
{
    int builtMeshVersion = -1;

    internal override bool NeedsRebuild =>
        shapeDirty || (DrawnMesh is { } drawn && drawn.Version != builtMeshVersion);

    internal override RigidBodyShape CreatePrimitive(
        Vector3 scale,
        out Quaternion axis,
        out float halfThickness
    )
    {
        axis = Quaternion.Identity;
        var source = DrawnMesh;
        var vertices = source?.Vertices ?? [];
        builtMeshVersion = source?.Version ?? -1;
        if (vertices.Length < 4)
        {
            halfThickness = MinimumExtent;
            return new SphereShape(MinimumExtent);
        }
        var points = new JVector[vertices.Length];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i] * scale;
            points[i] = v.ToJitter();
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var extent = max - min;
        halfThickness = MathF.Max(MinimumExtent, MathF.Min(extent.X, MathF.Min(extent.Y, extent.Z)) * 0.5f);
        try
        {
            return new PointCloudShape(points);
        }
        catch (InvalidOperationException)
        {
            // A flat or degenerate mesh has no volume; its bounding box stands in.
            var size = Vector3.Max(extent, new Vector3(MinimumExtent));
            return new TransformedShape(
                new BoxShape(size.X, size.Y, size.Z),
                ((min + max) * 0.5f).ToJitter()
            );
        }
    }
}
