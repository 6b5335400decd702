using System.Numerics;
using Raylib_cs;

namespace Velmorfield.Desktop.Rendering;

/// <summary>
/// A depth target seen from the sun for one camera: one cascade around the part of the camera's view that
/// is nearer than <see cref="Distance"/>. The box is a little larger than needed and only moves (in whole
/// texels, so shadows do not crawl) when the view leaves it; while it stays, the static scenery's depth is
/// kept in a second target and only moving casters are drawn again. Of the static layer only the texels
/// last frame's moving casters drew over are copied back: the whole map is a few megabytes that a
/// software rasteriser copies on the drawing thread, while the casters mostly cover a corner of it.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    const float Slack = 1.25f;
    const uint ReadFramebuffer = 0x8CA8;
    const uint DrawFramebuffer = 0x8CA9;

    public readonly int Size;
    public RenderTexture2D Target;
    RenderTexture2D staticTarget;
    public float Distance = Engine.Camera.DefaultShadowDistance;

    /// <summary>Row-vector light view and OpenGL projection of the current box.</summary>
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public float TexelWorld;
    public float DepthRange;

    /// <summary>Row-vector light view-projection with engine depth 0..1, for culling casters.</summary>
    public Matrix4x4 EngineViewProjection;

    Vector3 boxCenter;
    float boxRadius;
    Vector3 boxLight;
    long staticSignature = long.MinValue;
    public int LastUsed;

    /// <summary>Texels the moving casters have drawn over since the static layer was last copied back.</summary>
    TexelRect drawn;

    public ShadowMap(int size)
    {
        Size = size;
        Target = MakeTarget(size);
        staticTarget = MakeTarget(size);
    }

    static RenderTexture2D MakeTarget(int size)
    {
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
        NativeGl.CompareDepth(depth);
        return new RenderTexture2D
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
    /// Makes sure the light's box holds the camera's frustum slice up to the shadow distance; casters up to
    /// <paramref name="casterReach"/> beyond it towards the sun still cast. Returns true when the box moved.
    /// </summary>
    public bool Fit(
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
        var center = Vector3.Zero;
        foreach (var c in corners)
            center += c;
        center /= 8f;
        var radius = 0f;
        foreach (var c in corners)
            radius = MathF.Max(radius, Vector3.Distance(c, center));

        var forward = Vector3.Normalize(lightDirection);
        var holds =
            boxRadius > 0f
            && Vector3.DistanceSquared(forward, boxLight) < 1e-8f
            && Vector3.Distance(center, boxCenter) + radius <= boxRadius
            && boxRadius <= radius * Slack * Slack;
        if (holds)
            return false;

        boxRadius = MathF.Ceiling(radius * Slack);
        boxLight = forward;
        var rotation = Engine.Rotations.LookRotation(
            forward,
            MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY
        );
        var lightWorld = Matrix4x4.CreateFromQuaternion(rotation);
        Matrix4x4.Invert(lightWorld, out var lightRotationInverse);
        TexelWorld = boxRadius * 2f / Size;
        var local = Vector3.Transform(center, lightRotationInverse);
        local.X = MathF.Floor(local.X / TexelWorld) * TexelWorld;
        local.Y = MathF.Floor(local.Y / TexelWorld) * TexelWorld;
        boxCenter = Vector3.Transform(local, lightWorld);

        var eye = boxCenter - forward * (boxRadius + casterReach);
        Matrix4x4.Invert(lightWorld * Matrix4x4.CreateTranslation(eye), out View);
        var far = boxRadius * 2f + casterReach;
        DepthRange = far;
        var engineOrtho = new Matrix4x4(
            1f / boxRadius,
            0,
            0,
            0,
            0,
            1f / boxRadius,
            0,
            0,
            0,
            0,
            1f / far,
            0,
            0,
            0,
            0,
            1
        );
        Projection = GlConventions.GlProjection(engineOrtho);
        EngineViewProjection = View * engineOrtho;
        staticSignature = long.MinValue;
        return true;
    }

    /// <summary>Drops what the map knew of its box and static casters, for a camera that takes it over.</summary>
    public void Forget()
    {
        boxRadius = 0f;
        staticSignature = long.MinValue;
        drawn = default;
    }

    /// <summary>
    /// Starts this frame's map: redraws the static layer through <paramref name="drawStatic"/> when the box or
    /// the scenery changed, copies it in, and leaves the main target bound for the moving casters.
    /// </summary>
    public void Begin(long sceneSignature, Action drawStatic)
    {
        var restore = drawn;
        if (sceneSignature != staticSignature)
        {
            staticSignature = sceneSignature;
            BindAndClear(staticTarget);
            drawStatic();
            Raylib.EndTextureMode();
            restore = new TexelRect(0, 0, Size, Size);
        }
        Raylib.BeginTextureMode(Target);
        Rlgl.Viewport(0, 0, Size, Size);
        if (!restore.IsEmpty)
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, staticTarget.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, Target.Id);
            NativeGl.BlitFramebuffer(restore.X0, restore.Y0, restore.X1, restore.Y1, NativeGl.DepthBufferBit);
            Rlgl.BindFramebuffer(ReadFramebuffer, Target.Id);
        }
        drawn = default;
        SetMatrices();
    }

    /// <summary>Notes a moving caster with world box <paramref name="min"/>..<paramref name="max"/> drawn into the map.</summary>
    public void Drawn(Vector3 min, Vector3 max) =>
        drawn = drawn.Union(TexelRect.Of(EngineViewProjection, Size, min, max));

    void BindAndClear(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.Viewport(0, 0, Size, Size);
        NativeGl.Clear(NativeGl.DepthBufferBit);
        SetMatrices();
    }

    void SetMatrices()
    {
        Rlgl.SetMatrixModelView(GlConventions.ToGpu(View));
        Rlgl.SetMatrixProjection(GlConventions.ToGpu(Projection));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void End() => Raylib.EndTextureMode();

    public void Dispose()
    {
        Release(ref Target);
        Release(ref staticTarget);
    }

    static void Release(ref RenderTexture2D target)
    {
        if (target.Id == 0)
            return;
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        target.Id = 0;
    }
}

/// <summary>A rectangle of a map's texels, <see cref="X0"/>..<see cref="X1"/> by <see cref="Y0"/>..<see cref="Y1"/> (rows from the bottom, ends excluded).</summary>
internal readonly record struct TexelRect(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public TexelRect Union(TexelRect other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    /// <summary>
    /// The texels of a <paramref name="size"/>² map, seen through the row-vector orthographic
    /// <paramref name="viewProjection"/>, that a world box can be drawn into, with a texel to spare for
    /// rounding; empty when it falls outside the map.
    /// </summary>
    public static TexelRect Of(Matrix4x4 viewProjection, int size, Vector3 min, Vector3 max)
    {
        if (GlConventions.ProjectBox(min, max, viewProjection) is not var (low, high))
            return default;
        var (from, to) = ((low + Vector2.One) * 0.5f * size, (high + Vector2.One) * 0.5f * size);
        var rect = new TexelRect(
            Math.Max(0, (int)MathF.Floor(MathF.Max(from.X, -1f)) - 1),
            Math.Max(0, (int)MathF.Floor(MathF.Max(from.Y, -1f)) - 1),
            Math.Min(size, (int)MathF.Ceiling(MathF.Min(to.X, size + 1f)) + 1),
            Math.Min(size, (int)MathF.Ceiling(MathF.Min(to.Y, size + 1f)) + 1)
        );
        return rect.IsEmpty ? default : rect;
    }
}
