using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>The box that an object's drawn meshes fill, in the object's own space.</summary>
public static class DrawnBounds
{
    /// <summary>
    /// The corners of every active mesh below <paramref name="root"/> (itself included), carried into the
    /// root's local space; null when nothing below it draws. With <paramref name="hidden"/>, meshes switched
    /// off or under inactive parts count too: the box the object fills when all of it shows.
    /// </summary>
    public static (Vector3 Min, Vector3 Max)? Of(Entity root, bool hidden = false)
    {
        var toRoot = root.Transform.WorldToLocal;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var any = false;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: hidden))
        {
            if (renderer.Mesh is not { } mesh || (!renderer.Enabled && !hidden))
                continue;
            var toLocal = renderer.Transform.LocalToWorld * toRoot;
            for (var corner = 0; corner < 8; corner++)
            {
                var p = new Vector3(
                    (corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z
                );
                var q = Vector3.Transform(p, toLocal);
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
                any = true;
            }
        }
        return any ? (min, max) : null;
    }
}
