using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// The engine's view and projection matrices (row vectors, left-handed, looking along +z, clip depth 0 at
/// the near plane and 1 at the far plane), shared by cameras and projectors.
/// </summary>
public static class ClipSpace
{
    /// <summary>World space to the space of an eye at <paramref name="transform"/> (scale ignored).</summary>
    public static Matrix4x4 View(Transform transform)
    {
        var pose =
            Matrix4x4.CreateFromQuaternion(transform.Rotation)
            * Matrix4x4.CreateTranslation(transform.Position);
        Matrix4x4.Invert(pose, out var view);
        return view;
    }

    /// <summary>A box <paramref name="halfHeight"/> up and down, <paramref name="aspect"/> times that across.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        var w = halfHeight * aspect;
        return new Matrix4x4(
            1f / w,
            0,
            0,
            0,
            0,
            1f / halfHeight,
            0,
            0,
            0,
            0,
            1f / (far - near),
            0,
            0,
            0,
            -near / (far - near),
            1
        );
    }

    /// <summary>A cone <paramref name="fieldOfView"/> degrees high.</summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var yScale = 1f / MathF.Tan(fieldOfView * MathX.Deg2Rad / 2f);
        var xScale = yScale / aspect;
        var range = far / (far - near);
        return new Matrix4x4(xScale, 0, 0, 0, 0, yScale, 0, 0, 0, 0, range, 1, 0, 0, -range * near, 0);
    }
}
