using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// The root of an interface tree. An overlay canvas covers the screen in reference pixels (y up, origin
/// at the lower-left), so the world position of anything on it is its screen position. A camera canvas
/// is a plane <see cref="PlaneDistance"/> in front of <see cref="Camera"/> that fills its view; a world
/// canvas is placed like any object. A canvas inside another draws with it, unless it overrides sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal readonly InterfaceDrawList drawList = new();
    internal readonly List<GraphicRecord> records = new(64);
    internal Matrix4x4 canvasToWorld = Matrix4x4.Identity;
    internal Matrix4x4 worldToCanvas = Matrix4x4.Identity;
    internal int registration;

    public CanvasSpace Space { get; set; } = CanvasSpace.Overlay;

    /// <summary>Higher draws later, on top, and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Its panels hide the whole window, opaque (a loading screen): a picture that must come quickly, such
    /// as the window's first, may leave out what lies under it.
    /// </summary>
    public bool Covers { get; set; }

    /// <summary>For a canvas inside another: draw in its own list with its own <see cref="SortOrder"/>.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Camera canvases: how far in front of the camera the plane lies.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>The camera of a camera canvas, and the camera that looks at a world canvas for hit tests (the main camera when unset).</summary>
    public Camera? Camera { get; set; }

    public RectTransform RectTransform =>
        Transform as RectTransform
        ?? throw new InvalidOperationException(
            $"{Name} needs a rect transform (new Entity(..., rect: true))."
        );

    /// <summary>The canvases of the running world that are enabled in an active tree.</summary>
    public static IReadOnlyList<Canvas> All => InterfaceSystem.Current.Canvases;

    /// <summary>The outermost enabled canvas above this one, or this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.Entity.GetComponent<Canvas>();
                if (c != null && c.IsActiveAndEnabled)
                    root = c;
            }
            return root;
        }
    }

    internal bool IsRoot => RootCanvas == this;

    /// <summary>Reference pixels of the screen per canvas unit (overlay and camera canvases).</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = Entity.GetComponent<CanvasScaler>();
            return scaler == null ? 1f : scaler.ComputeScale(World.Current.Screen);
        }
    }

    /// <summary>The camera whose view this canvas is hit through; none for overlays.</summary>
    internal Camera? EventCamera =>
        Space == CanvasSpace.Overlay ? null
        : Camera != null && Camera.IsActiveAndEnabled ? Camera
        : Camera.Main;

    /// <summary>Camera canvases without a camera behave as overlays.</summary>
    internal CanvasSpace EffectiveSpace =>
        Space == CanvasSpace.Camera && EventCamera == null ? CanvasSpace.Overlay : Space;

    protected internal override void OnEnable()
    {
        InterfaceSystem.Of(Entity.world).Register(this);
        // Sized at once, so builders and start hooks that run before the next frame see the screen.
        if (Transform is RectTransform && IsRoot)
        {
            Place(Entity.world.Screen);
            UpdateCanvasMatrices();
        }
    }

    protected internal override void OnDisable() => InterfaceSystem.Of(Entity.world).Unregister(this);

    /// <summary>Places a root overlay or camera canvas over the screen; world canvases stay where they are.</summary>
    internal void Place(ScreenState screen)
    {
        var rt = RectTransform;
        var space = EffectiveSpace;
        if (space == CanvasSpace.World)
            return;
        var scale = ScaleFactor;
        var size = new Vector2(screen.Width, screen.Height) / scale;
        if (rt.Pivot != new Vector2(0.5f, 0.5f))
            rt.Pivot = new Vector2(0.5f, 0.5f);
        if (rt.Size != size)
            rt.SizeDelta = size - (rt.Size - rt.SizeDelta);
        if (space == CanvasSpace.Overlay)
        {
            SetPose(new Vector3(screen.Width / 2f, screen.Height / 2f, 0f), Quaternion.Identity, scale);
            return;
        }
        var camera = EventCamera!;
        var height = camera.Orthographic
            ? camera.OrthographicSize * 2f
            : 2f * PlaneDistance * MathF.Tan(camera.FieldOfView * MathX.Deg2Rad / 2f);
        var cameraTransform = camera.Transform;
        SetPose(
            cameraTransform.Position + cameraTransform.Forward * PlaneDistance,
            cameraTransform.Rotation,
            height / screen.Height * scale
        );
    }

    void SetPose(Vector3 position, Quaternion rotation, float scale)
    {
        var t = Transform;
        if (Vector3.DistanceSquared(t.Position, position) > 1e-8f)
            t.Position = position;
        if (t.Rotation != rotation)
            t.Rotation = rotation;
        var lossy = t.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(scale / lossy.X, scale / lossy.Y, scale / lossy.Z);
        if (t.LocalScale != local)
            t.LocalScale = local;
    }

    /// <summary>A screen point (reference pixels, y up) in this canvas's space, when it falls on the canvas plane.</summary>
    public bool ScreenToCanvas(Vector2 screen, out Vector2 canvasPoint)
    {
        var root = RootCanvas;
        if (root.EffectiveSpace == CanvasSpace.Overlay)
        {
            var w = Vector3.Transform(new Vector3(screen, 0f), root.worldToCanvas);
            canvasPoint = new Vector2(w.X, w.Y);
            return true;
        }
        var camera = root.EventCamera;
        canvasPoint = default;
        if (camera == null)
            return false;
        var ray = camera.ScreenPointToRay(screen);
        var origin = Vector3.Transform(ray.Origin, root.worldToCanvas);
        var direction = Vector3.TransformNormal(ray.Direction, root.worldToCanvas);
        if (MathF.Abs(direction.Z) < 1e-8f)
            return false;
        var t = -origin.Z / direction.Z;
        if (t < 0f)
            return false;
        var hit = origin + direction * t;
        canvasPoint = new Vector2(hit.X, hit.Y);
        return true;
    }

    /// <summary>A point of this canvas's space on the screen (reference pixels, y up); false behind the camera.</summary>
    public bool CanvasToScreen(Vector2 canvasPoint, out Vector2 screen)
    {
        var root = RootCanvas;
        var world = Vector3.Transform(new Vector3(canvasPoint, 0f), root.canvasToWorld);
        if (root.EffectiveSpace == CanvasSpace.Overlay)
        {
            screen = new Vector2(world.X, world.Y);
            return true;
        }
        var camera = root.EventCamera;
        if (camera == null)
        {
            screen = default;
            return false;
        }
        var p = camera.WorldToScreenPoint(world);
        screen = new Vector2(p.X, p.Y);
        return p.Z > 0f;
    }

    internal void UpdateCanvasMatrices()
    {
        var rt = RectTransform;
        var size = rt.Size;
        canvasToWorld =
            Matrix4x4.CreateTranslation(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, 0f) * rt.LocalToWorld;
        Matrix4x4.Invert(canvasToWorld, out worldToCanvas);
    }
}

/// <summary>
/// Sizes overlay and camera canvases. The screen already comes in reference pixels widened to the
/// window's aspect, so with the default reference the canvas is exactly the screen; another reference
/// scales the canvas so the whole reference rectangle always fits. A canvas that <see cref="Grows"/> then
/// grows by the screen's <see cref="ScreenState.InterfaceGrowth"/>, so its small text stays readable in a
/// short, wide window: it keeps at least the reference width and gets shorter, down to
/// <see cref="ScreenState.ShortestHeight"/>.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } =
        new(ScreenState.ReferenceWidth, ScreenState.ReferenceHeight);

    /// <summary>
    /// Whether the canvas may grow in a short window; only for layouts that fit the shortest height (pages
    /// laid out over the full reference height keep it).
    /// </summary>
    public bool Grows { get; set; }

    internal float ComputeScale(ScreenState screen)
    {
        var fit = MathF.Min(screen.Width / ReferenceResolution.X, screen.Height / ReferenceResolution.Y);
        var growth = Grows ? screen.InterfaceGrowth : 1f;
        var grown = MathF.Min(fit * growth, screen.Width / ReferenceResolution.X);
        return MathF.Max(1e-4f, MathF.Max(fit, grown));
    }
}

/// <summary>
/// Shrinks its element evenly, never grows it, so that it and <see cref="Margin"/> on every side fit its
/// parent: a tall panel in a short window. It owns the element's scale; animate a child instead.
/// </summary>
public sealed class FitInParent : Behaviour
{
    /// <summary>Room kept free on each side (x left and right, y top and bottom), in the parent's units.</summary>
    public Vector2 Margin { get; set; }

    protected internal override void OnEnable() => Fit();

    protected internal override void OnLateFrame() => Fit();

    void Fit()
    {
        if (Transform is not RectTransform rt || rt.Parent is not RectTransform parent)
            return;
        var room = parent.Size - Margin * 2f;
        var size = rt.Size;
        // A parent not laid out yet (or smaller than the margins) says nothing about the room there will be.
        if (size.X <= 0f || size.Y <= 0f || room.X <= 0f || room.Y <= 0f)
            return;
        var s = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        var scale = new Vector3(s, s, 1f);
        if (rt.LocalScale != scale)
            rt.LocalScale = scale;
    }
}

/// <summary>
/// Keeps its element as tall as its parent but no taller than <see cref="MostHeight"/>: a full-height
/// layout whose parts hang from its top and bottom, laid out to fit the shortest height too, gets shorter
/// in a short, grown interface instead of shrinking as one. Anchor the element at one point; it owns the
/// element's height.
/// </summary>
public sealed class HeightFromParent : Behaviour
{
    public float MostHeight { get; set; } = ScreenState.ReferenceHeight;

    protected internal override void OnEnable() => Follow();

    protected internal override void OnLateFrame() => Follow();

    void Follow()
    {
        if (Transform is not RectTransform rt || rt.Parent is not RectTransform parent)
            return;
        // A parent not laid out yet says nothing about the room there will be.
        if (parent.Size.Y <= 0f)
            return;
        var height = MathF.Min(MostHeight, parent.Size.Y);
        if (rt.SizeDelta.Y != height)
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, height);
    }
}

/// <summary>
/// Moves its element to another anchor point and position while its parent is shorter than
/// <see cref="BelowHeight"/> and at least <see cref="WideWidth"/> wide, and back when it is not: a part of a
/// layout laid out for the full height that has no room in a short, grown interface goes beside the rest
/// instead. Its size and pivot stay.
/// </summary>
public sealed class ShortPlacement : Behaviour
{
    public float BelowHeight { get; set; } = ScreenState.ReferenceHeight;

    /// <summary>The width the parent needs for the element to fit beside the rest.</summary>
    public float WideWidth { get; set; }

    /// <summary>The anchor point (both corners) in the short parent.</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>The anchored position from <see cref="Anchor"/> in the short parent.</summary>
    public Vector2 Position { get; set; }

    (Vector2 Min, Vector2 Max, Vector2 Position)? tall;

    /// <summary>True while the short placement is in use.</summary>
    public bool IsShort => tall != null;

    protected internal override void OnEnable() => Follow();

    protected internal override void OnLateFrame() => Follow();

    void Follow()
    {
        if (Transform is not RectTransform rt || rt.Parent is not RectTransform parent)
            return;
        var size = parent.Size;
        // A parent not laid out yet says nothing about the room there will be.
        if (size.Y <= 0f)
            return;
        var wanted = size.Y < BelowHeight - 0.5f && size.X >= WideWidth;
        if (wanted == IsShort)
            return;
        if (wanted)
        {
            tall = (rt.AnchorMin, rt.AnchorMax, rt.AnchoredPosition);
            rt.Place(Anchor, Anchor, Position, rt.SizeDelta);
        }
        else if (tall is { } t)
        {
            rt.Place(t.Min, t.Max, t.Position, rt.SizeDelta);
            tall = null;
        }
    }
}

/// <summary>Fades a subtree and switches its interaction and hit tests as one.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
