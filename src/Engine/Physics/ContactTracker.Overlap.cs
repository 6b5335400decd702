using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Velmorfield.Engine;

internal sealed partial class ContactTracker
{
    /// <summary>
    /// Whether the two overlap now or, for fast movers, anywhere along this step's movement. Only called
    /// for a pair whose boxes, swept back along any fast move, the sweep found touching.
    /// </summary>
    static bool Overlaps(Collider c, Collider o)
    {
        c.GetPose(out var positionC, out var rotationC);
        o.GetPose(out var positionO, out var rotationO);
        var fast = c.movedFast || o.movedFast;
        if (OverlapAt(c, o, positionC, rotationC, positionO, rotationO))
            return true;
        if (!fast)
            return false;
        var relative = c.stepDisplacement - o.stepDisplacement;
        var spacing = MathF.Max(c.thickness + o.thickness, Collider.MinimumExtent);
        var samples = Math.Clamp((int)MathF.Ceiling(relative.Length() / spacing), 1, MaxSamples);
        for (var i = 0; i < samples; i++)
        {
            // Sample i of n sits at i/n of the way from the previous pose; the final pose was tested above.
            var back = 1f - (float)i / samples;
            var atC = positionC - c.stepDisplacement * back;
            var atO = positionO - o.stepDisplacement * back;
            if (OverlapAt(c, o, atC, rotationC, atO, rotationO))
                return true;
        }
        return false;
    }

    /// <summary>Spheres and boxes, the usual ranges and hit boxes, are tested directly; the rest by the library.</summary>
    static bool OverlapAt(
        Collider a,
        Collider b,
        in JVector positionA,
        in JQuaternion rotationA,
        in JVector positionB,
        in JQuaternion rotationB
    )
    {
        var kindA = a.primitiveKind;
        var kindB = b.primitiveKind;
        if (kindA == Collider.PrimitiveKind.Sphere && kindB == Collider.PrimitiveKind.Sphere)
        {
            var gap = Centre(a, positionA, rotationA) - Centre(b, positionB, rotationB);
            var reach = a.primitiveRadius + b.primitiveRadius;
            return gap.LengthSquared() <= reach * reach;
        }
        if (kindA == Collider.PrimitiveKind.Sphere && kindB == Collider.PrimitiveKind.Box)
            return SphereTouchesBox(
                Centre(a, positionA, rotationA),
                a.primitiveRadius,
                b,
                positionB,
                rotationB
            );
        if (kindA == Collider.PrimitiveKind.Box && kindB == Collider.PrimitiveKind.Sphere)
            return SphereTouchesBox(
                Centre(b, positionB, rotationB),
                b.primitiveRadius,
                a,
                positionA,
                rotationA
            );
        var shapeA = a.shape!;
        var shapeB = b.shape!;
        return NarrowPhase.Overlap(
            in shapeA,
            in shapeB,
            in rotationA,
            in rotationB,
            in positionA,
            in positionB
        );
    }

    static JVector Centre(Collider c, in JVector position, in JQuaternion rotation) =>
        position + JVector.Transform(c.shapeTranslation, rotation);

    /// <summary>
    /// Whether a sphere touches a sphere or box collider at the given pose; null for other shapes, which
    /// the library's general test answers.
    /// </summary>
    internal static bool? SphereTouches(in JVector centre, float radius, Collider c)
    {
        c.GetPose(out var position, out var rotation);
        switch (c.primitiveKind)
        {
            case Collider.PrimitiveKind.Sphere:
                var reach = radius + c.primitiveRadius;
                return (Centre(c, position, rotation) - centre).LengthSquared() <= reach * reach;
            case Collider.PrimitiveKind.Box:
                return SphereTouchesBox(centre, radius, c, position, rotation);
            default:
                return null;
        }
    }

    /// <summary>Whether two boxes have a gap between them on some axis; one branch for the six tests.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool Apart(in JBoundingBox a, in JBoundingBox b) =>
        (a.Max.X < b.Min.X)
        | (a.Min.X > b.Max.X)
        | (a.Max.Y < b.Min.Y)
        | (a.Min.Y > b.Max.Y)
        | (a.Max.Z < b.Min.Z)
        | (a.Min.Z > b.Max.Z);

    static bool SphereTouchesBox(
        in JVector centre,
        float r,
        Collider box,
        in JVector boxPosition,
        in JQuaternion boxRotation
    )
    {
        var boxCentre = Centre(box, boxPosition, boxRotation);
        var turn = boxRotation * box.shapeRotation;
        var local = JVector.ConjugatedTransform(centre - boxCentre, turn);
        var half = box.primitiveHalfExtents;
        var nearest = new JVector(
            Math.Clamp(local.X, -half.X, half.X),
            Math.Clamp(local.Y, -half.Y, half.Y),
            Math.Clamp(local.Z, -half.Z, half.Z)
        );
        return (local - nearest).LengthSquared() <= r * r;
    }
}
