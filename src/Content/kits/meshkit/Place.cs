using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.MeshKit;

/// <summary>Placement matrices in the engine's rotation convention (Euler degrees applied z, x, y).</summary>
public static class Place
{
    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees, float scale = 1f) =>
        At(position, eulerDegrees, new Vector3(scale));

    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale)
        * Matrix4x4.CreateFromQuaternion(Rotations.Euler(eulerDegrees))
        * Matrix4x4.CreateTranslation(position);

    /// <summary>Mirrors across the body's centre plane (x to -x); the builder fixes the winding.</summary>
    public static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Matrix4x4 Scale(float x, float y, float z) => Matrix4x4.CreateScale(x, y, z);
}
