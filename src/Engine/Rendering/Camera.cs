using System.Numerics;

namespace Velmorfield.Engine;

public enum CameraClear
{
    SkyGradient,
    SolidColor,
    DepthOnly,
    Nothing,
}

/// <summary>
/// A view of the world. Cameras draw in order of <see cref="Depth"/>; a camera with a target texture
/// draws into it instead of the screen. Screen points are in reference pixels with y up.
/// </summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5f;
    public CameraClear Clear { get; set; } = CameraClear.SkyGradient;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public float Depth { get; set; }
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Draws only after <see cref="RequestDraw"/>, once per request: a picture that does not change.</summary>
    public bool DrawOnRequest { get; set; }

    /// <summary>Set by <see cref="RequestDraw"/>; the renderer clears it when it has drawn.</summary>
    public bool DrawRequested { get; internal set; }

    public void RequestDraw() => DrawRequested = true;

    /// <summary>
    /// After each draw into <see cref="TargetTexture"/>, its pixels are copied here (same size, top row first),
    /// so the picture outlives the GPU storage of the render texture.
    /// </summary>
    public Texture2D? ReadBack { get; set; }

    /// <summary>
    /// How far from the camera the sun's shadow reaches. A view that watches its subject from afar (a high
    /// follow camera, a scope across a field) needs it past that subject; a longer reach spreads the same
    /// shadow texels over more ground.
    /// </summary>
    public float ShadowDistance { get; set; } = DefaultShadowDistance;

    public const float DefaultShadowDistance = 32f;

    /// <summary>A picture camera: no fog, no under-water tint and no sun shadow; lit from over its own shoulder.</summary>
    public bool Studio { get; set; }

    /// <summary>Milliseconds the renderer spent on this camera's last picture, read-back included.</summary>
    public double LastDrawMilliseconds { get; internal set; }

    /// <summary>Raised by the renderer after this camera has drawn (and its picture was read back).</summary>
    public event Action<Camera>? Drawn;

    internal void RaiseDrawn() => Drawn?.Invoke(this);

    /// <summary>Whether a renderer draws the cameras at all; false when the game runs without a window.</summary>
    public static bool RendererPresent => renderers > 0;

    static int renderers;

    /// <summary>The renderer counts itself in and out.</summary>
    internal static void RendererStarted(bool started) => renderers += started ? 1 : -1;

    /// <summary>Layers this camera draws, one bit a layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The normalised part of the screen it draws to.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in World.Current.cameras)
                if (c.IsActiveAndEnabled && c.Entity.Tag == "MainCamera")
                    return c;
            return null;
        }
    }

    /// <summary>The enabled cameras of the running world, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> All => World.Current.cameras;

    // Kept per world: worlds run on threads of their own, in tests and tools.
    protected internal override void OnEnable() => Entity.world.cameras.Add(this);

    protected internal override void OnDisable() => Entity.world.cameras.Remove(this);

    public float Aspect
    {
        get
        {
            if (TargetTexture != null)
                return (float)TargetTexture.Width / TargetTexture.Height;
            var screen = World.Current.Screen;
            return screen.Width * Viewport.Width / (screen.Height * Viewport.Height);
        }
    }

    /// <summary>World to camera space: the camera looks along +z, x right, y up.</summary>
    public Matrix4x4 ViewMatrix => ClipSpace.View(Transform);

    /// <summary>Camera space to clip space, depth 0 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix =>
        Orthographic
            ? ClipSpace.Orthographic(OrthographicSize, Aspect, NearClip, FarClip)
            : ClipSpace.Perspective(FieldOfView, Aspect, NearClip, FarClip);

    Rect PixelRect
    {
        get
        {
            var screen = World.Current.Screen;
            return new Rect(
                Viewport.X * screen.Width,
                Viewport.Y * screen.Height,
                Viewport.Width * screen.Width,
                Viewport.Height * screen.Height
            );
        }
    }

    /// <summary>A world point in screen pixels (y up); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        var rect = PixelRect;
        return new Vector3(
            rect.X + (ndc.X + 1f) / 2f * rect.Width,
            rect.Y + (ndc.Y + 1f) / 2f * rect.Height,
            view.Z
        );
    }

    /// <summary>The ray from the camera through a screen point (y up).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var rect = PixelRect;
        var ndc = new Vector2(
            (screen.X - rect.X) / rect.Width * 2f - 1f,
            (screen.Y - rect.Y) / rect.Height * 2f - 1f
        );
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var origin =
                Transform.Position
                + Vector3.Transform(
                    new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, NearClip),
                    rotation
                );
            return new Ray(origin, Transform.Forward);
        }
        var tan = MathF.Tan(FieldOfView * MathX.Deg2Rad / 2f);
        var local = new Vector3(ndc.X * tan * Aspect, ndc.Y * tan, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Vector3.Transform(local, rotation)));
    }
}
