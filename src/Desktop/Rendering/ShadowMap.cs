using System.Numerics;
using Raylib_cs;

namespace Velmorfield.Desktop.Rendering;

/// <summary>
/// A depth target seen from the sun: one cascade fitted around the part of the camera's view that is
/// nearer than <see cref="Distance"/>, snapped to whole texels so shadows do not crawl as the camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public readonly int Size;
    public RenderTexture2D Target;
    public float Distance = 45f;

    /// <summary>Row-vector light view and OpenGL projection of the last fit.</summary>
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public float TexelWorld;
    public float DepthRange;

    /// <summary>Row-vector light view-projection with engine depth 0..1, for culling casters.</summary>
    public Matrix4x4 EngineViewProjection;

    public ShadowMap(int size)
    {
        Size = size;
        var id = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(id);
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(
            id,
            depth,
            FramebufferAttachType.Depth,
            FramebufferAttachTextureType.Texture2D,
            0
        );
        if (!Rlgl.FramebufferComplete(id))
            throw new InvalidOperationException("The shadow map's framebuffer is incomplete.");
        Rlgl.DisableFramebuffer();
        Target = new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D
            {
                Id = 0,
                Width = size,
                Height = size,
            },
            Depth = new Texture2D
            {
                Id = depth,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = (PixelFormat)19,
            },
        };
    }

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>
    /// Fits the light's box around the camera's frustum slice up to the shadow distance. Casters up to
    /// <paramref name="casterReach"/> behind the slice, towards the sun, still cast into it.
    /// </summary>
    public void Fit(
        Matrix4x4 cameraWorld,
        Matrix4x4 cameraProjectionInverse,
        Vector3 lightDirection,
        float casterReach
    )
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        var i = 0;
        for (var z = 0; z < 2; z++)
        for (var y = -1; y <= 1; y += 2)
        for (var x = -1; x <= 1; x += 2)
        {
            // Engine clip depth 0 is the near plane; the far corners are clamped to the shadow distance.
            var clip = Vector4.Transform(new Vector4(x, y, z == 0 ? 0f : 1f, 1f), cameraProjectionInverse);
            var view = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            if (z == 1 && view.Z > Distance)
                view *= Distance / view.Z;
            corners[i++] = Vector3.Transform(view, cameraWorld);
        }

        // A sphere around the slice keeps the box the same size as the camera turns.
        var center = Vector3.Zero;
        foreach (var c in corners)
            center += c;
        center /= 8f;
        var radius = 0f;
        foreach (var c in corners)
            radius = MathF.Max(radius, Vector3.Distance(c, center));
        radius = MathF.Ceiling(radius);

        var forward = Vector3.Normalize(lightDirection);
        var rotation = Engine.Rotations.LookRotation(
            forward,
            MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY
        );
        var lightWorld = Matrix4x4.CreateFromQuaternion(rotation);
        Matrix4x4.Invert(lightWorld, out var lightRotationInverse);

        // Snap the centre to whole texels in light space.
        TexelWorld = radius * 2f / Size;
        var local = Vector3.Transform(center, lightRotationInverse);
        local.X = MathF.Floor(local.X / TexelWorld) * TexelWorld;
        local.Y = MathF.Floor(local.Y / TexelWorld) * TexelWorld;
        var snapped = Vector3.Transform(local, lightWorld);

        var eye = snapped - forward * (radius + casterReach);
        Matrix4x4.Invert(lightWorld * Matrix4x4.CreateTranslation(eye), out View);
        var near = 0f;
        var far = radius * 2f + casterReach;
        DepthRange = far - near;
        var engineOrtho = new Matrix4x4(
            1f / radius,
            0,
            0,
            0,
            0,
            1f / radius,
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
        Projection = GlConventions.GlProjection(engineOrtho);
        EngineViewProjection = View * engineOrtho;
    }

    public void Dispose()
    {
        if (Target.Id != 0)
        {
            Rlgl.UnloadTexture(Target.Depth.Id);
            Rlgl.UnloadFramebuffer(Target.Id);
            Target.Id = 0;
        }
    }
}
