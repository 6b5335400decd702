using System.Numerics;
using Jitter2.LinearMath;

namespace Velmorfield.Engine;

/// <summary>
/// Conversions between the engine's vectors and the physics library's. Both use the same quaternion
/// layout and product order, so a rotation crosses over unchanged and a body's orientation is the
/// transform's rotation component for component.
/// </summary>
internal static class JitterConversions
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJitterMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());
}
