using System.Numerics;

namespace Velmorfield.Desktop.Rendering;

/// <summary>
/// The one place where the engine's matrices become what the GPU wants. The engine uses row vectors
/// (v * M), a left-handed frame looking along +z and clip depth 0..1; OpenGL wants column vectors and
/// depth -1..1. Its screen axes already agree (x right, y up), so no axis is flipped, only the depth range
/// and the storage order; front faces wind clockwise in the engine and are reversed when meshes upload.
/// </summary>
internal static class GlConventions
{
    /// <summary>Maps clip depth 0..1 (engine) to -1..1 (OpenGL): z' = 2z - w.</summary>
    static readonly Matrix4x4 DepthRemap = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    /// <summary>An engine projection (row-vector, depth 0..1) as a row-vector matrix with OpenGL depth.</summary>
    public static Matrix4x4 GlProjection(Matrix4x4 engineProjection) => engineProjection * DepthRemap;

    /// <summary>A row-vector engine matrix in the storage order Raylib and GLSL expect.</summary>
    public static Matrix4x4 ToGpu(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>
    /// A world point through a row-vector view and engine projection to window pixels of a viewport
    /// (y up, origin at the viewport's lower left); z is OpenGL depth -1..1.
    /// </summary>
    public static Vector3 ProjectToPixels(Vector3 world, Matrix4x4 view, Matrix4x4 glProjection, Vector2 size)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * glProjection);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X + 1f) * 0.5f * size.X, (ndc.Y + 1f) * 0.5f * size.Y, ndc.Z);
    }

    /// <summary>
    /// The least and greatest normalised device x and y of a world box's corners through a row-vector
    /// view-projection; null when a corner is not in front of the eye, where the corners do not bound
    /// what the box covers.
    /// </summary>
    public static (Vector2 Min, Vector2 Max)? ProjectBox(Vector3 min, Vector3 max, Matrix4x4 viewProjection)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3(
                (corner & 1) == 0 ? min.X : max.X,
                (corner & 2) == 0 ? min.Y : max.Y,
                (corner & 4) == 0 ? min.Z : max.Z
            );
            var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
            if (clip.W < 1e-4f)
                return null;
            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            (low, high) = (Vector2.Min(low, ndc), Vector2.Max(high, ndc));
        }
        return (low, high);
    }

    /// <summary>
    /// The window pixels (y down, as the overlay interface's) a world box can cover, seen through a
    /// row-vector view-projection into a viewport at <paramref name="x"/>, <paramref name="y"/> (from the
    /// window's lower left) of <paramref name="size"/>; null when part of the box is not in front of the
    /// camera.
    /// </summary>
    public static Box? WindowBox(
        Vector3 min,
        Vector3 max,
        Matrix4x4 viewProjection,
        float x,
        float y,
        Vector2 size,
        float windowHeight
    )
    {
        if (ProjectBox(min, max, viewProjection) is not var (low, high))
            return null;
        var (p0, p1) = ((low + Vector2.One) * 0.5f * size, (high + Vector2.One) * 0.5f * size);
        // A pixel to spare: the rasteriser rounds at the edges.
        return new Box(
            x + p0.X - 1f,
            windowHeight - y - p1.Y - 1f,
            x + p1.X + 1f,
            windowHeight - y - p0.Y + 1f
        );
    }

    /// <summary>The six planes of a row-vector view-projection with engine depth 0..1, pointing inwards.</summary>
    public static void FrustumPlanes(Matrix4x4 m, Span<Vector4> planes)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c3 + c0;
        planes[1] = c3 - c0;
        planes[2] = c3 + c1;
        planes[3] = c3 - c1;
        planes[4] = c2;
        planes[5] = c3 - c2;
    }

    /// <summary>False when a world-space box lies wholly outside one of the planes.</summary>
    public static bool BoxInFrustum(ReadOnlySpan<Vector4> planes, Vector3 min, Vector3 max)
    {
        foreach (var p in planes)
        {
            // The box corner furthest along the plane's normal.
            var x = p.X >= 0 ? max.X : min.X;
            var y = p.Y >= 0 ? max.Y : min.Y;
            var z = p.Z >= 0 ? max.Z : min.Z;
            if (p.X * x + p.Y * y + p.Z * z + p.W < 0)
                return false;
        }
        return true;
    }

    /// <summary>A local box under a row-vector matrix, as a world-space box.</summary>
    public static (Vector3 Min, Vector3 Max) TransformBounds(Vector3 min, Vector3 max, Matrix4x4 m)
    {
        var center = (min + max) * 0.5f;
        var extent = (max - min) * 0.5f;
        var c = Vector3.Transform(center, m);
        var e = new Vector3(
            MathF.Abs(m.M11) * extent.X + MathF.Abs(m.M21) * extent.Y + MathF.Abs(m.M31) * extent.Z,
            MathF.Abs(m.M12) * extent.X + MathF.Abs(m.M22) * extent.Y + MathF.Abs(m.M32) * extent.Z,
            MathF.Abs(m.M13) * extent.X + MathF.Abs(m.M23) * extent.Y + MathF.Abs(m.M33) * extent.Z
        );
        return (c - e, c + e);
    }
}
