/*
 * Turns a radius and a scale into a Jitter sphere, built new by CreatePrimitive or changed in
 * place by Resize, both sizing it through ScaledRadius so they agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Velmorfield.Engine;

/// <summary>A ball of <see cref="Radius"/>; an uneven scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => SetShapeValue(ref radius, value);
    }

    internal override RigidBodyShape CreatePrimitive(
        Vector3 scale,
        out Quaternion axis,
        out float halfThickness
    )
    {
        var r = halfThickness = ScaledRadius(scale);
        axis = Quaternion.Identity;
        return new SphereShape(r);
    }

    internal override bool Resize(RigidBodyShape primitive, Vector3 scale, out float halfThickness)
    {
        halfThickness = ScaledRadius(scale);
        // Any other shape is left untouched, though halfThickness is already set.
        if (primitive is not SphereShape sphere)
            return false;
        sphere.Radius = halfThickness;
        return true;
    }

    /// <summary>
    /// Signs are dropped, so mirroring keeps the size: radius 0.5 at scale (1, -3, 2) passes 1.5 to
    /// Positive.
    /// </summary>
    float ScaledRadius(Vector3 scale) =>
        Positive(radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));
}
