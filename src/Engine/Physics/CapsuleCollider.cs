using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Velmorfield.Engine;

/// <summary>
/// A cylinder with round ends along <see cref="Direction"/>. <see cref="Height"/> runs from tip to tip;
/// a height below twice the radius gives a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    CapsuleAxis direction = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set => SetShapeValue(ref radius, value);
    }

    public float Height
    {
        get => height;
        set => SetShapeValue(ref height, value);
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set
        {
            if (direction == value)
                return;
            direction = value;
            shapeDirty = true;
        }
    }

    internal override RigidBodyShape CreatePrimitive(
        Vector3 scale,
        out Quaternion axis,
        out float halfThickness
    )
    {
        var s = Vector3.Abs(scale);
        float along,
            across;
        switch (direction)
        {
            case CapsuleAxis.X:
                along = s.X;
                across = MathF.Max(s.Y, s.Z);
                // The library's capsule runs along y; a quarter turn about z lays it along x.
                axis = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
            case CapsuleAxis.Z:
                along = s.Z;
                across = MathF.Max(s.X, s.Y);
                axis = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = s.Y;
                across = MathF.Max(s.X, s.Z);
                axis = Quaternion.Identity;
                break;
        }
        var r = Positive(radius * across);
        var cylinder = MathF.Max(0f, height * along - 2f * r);
        halfThickness = r;
        return new CapsuleShape(r, cylinder);
    }
}
