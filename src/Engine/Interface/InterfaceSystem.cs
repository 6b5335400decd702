using System.Numerics;
using System.Runtime.InteropServices;

namespace Velmorfield.Engine;

/// <summary>One graphic as last walked: where it sits on its canvas and whether it takes the pointer.</summary>
internal struct GraphicRecord
{
    public Graphic Graphic;
    public Matrix3x2 ToCanvas;
    public Rect Clip;
    public bool Clipped;
    public bool Raycast;
    public bool Interactable;
    public float Alpha;
}

/// <summary>
/// Runs the interface: lays out every canvas, sends pointer events to handlers before the frame hooks,
/// and builds one draw list per canvas after the late frame hooks. Hit tests go over graphics from the
/// topmost down, so a covered button gets nothing.
/// </summary>
public sealed class InterfaceSystem : EngineSystem
{
    readonly List<Canvas> canvases = new(8);
    readonly List<Canvas> owners = new(8);
    readonly List<InterfaceDrawList> drawLists = new(8);
    readonly PointerEventData data = new();
    readonly List<Entity> hoverChain = new(16);
    readonly List<Entity> hoverScratch = new(16);
    int registrations;

    Graphic? hitGraphic;
    Entity? downTarget;
    Entity? clickTarget;
    Entity? dragTarget;
    bool eligibleForClick;
    bool dragging;
    bool pressing;
    InputField? focused;

    /// <summary>The running world's interface.</summary>
    public static InterfaceSystem Current => Of(World.Current);

    public static InterfaceSystem Of(World world)
    {
        // Components ask every frame; the last answer on this thread is kept to skip the system lookup.
        if (lastWorld != world)
        {
            lastSystem = world.GetSystem<InterfaceSystem>();
            lastWorld = world;
        }
        return lastSystem!;
    }

    [ThreadStatic]
    static World? lastWorld;

    [ThreadStatic]
    static InterfaceSystem? lastSystem;

    /// <summary>Before the other systems, so interface handlers run first of all.</summary>
    public override int Order => -1000;

    /// <summary>The font of texts that set none; the host loads it.</summary>
    public Font? DefaultFont { get; set; }

    /// <summary>Reference pixels the pointer must move, pressed, before a drag begins.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>The canvases of this world that are enabled in an active tree, in the order they became so.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>This frame's draw lists, back to front: world and camera canvases, then overlays by sort order.</summary>
    public IReadOnlyList<InterfaceDrawList> DrawLists => drawLists;

    /// <summary>The entity that took the current press, if any.</summary>
    public Entity? PressedObject => pressing ? clickTarget ?? downTarget : null;

    /// <summary>The entity being dragged, if any.</summary>
    public Entity? DraggedObject => dragging ? dragTarget : null;

    /// <summary>Whether the pointer is over any interface graphic that takes the pointer.</summary>
    public bool IsPointerOverInterface() => hitGraphic != null;

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas))
            return;
        canvas.registration = ++registrations;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    public override void BeforeFrame()
    {
        Refresh(false);
        HandlePointer();
    }

    public override void LateFrame()
    {
        Refresh(true);
        sceneBuilt = false;
    }

    // Set when a scene is built after the late frame, at the frame's end.
    bool sceneBuilt;

    protected override void OnAttach() => World.Scenes.SceneLoaded += _ => sceneBuilt = true;

    /// <summary>
    /// The lists are filled before the frame's end, where a scene change or a destroy can take canvases
    /// away: the next picture must not show a canvas that has gone (the left scene's interface over the new
    /// scene), nor keep its pictures wanted. A scene built there is walked again, so that its first picture
    /// has its interface and not only the 3D.
    /// </summary>
    public override void EndOfFrame()
    {
        if (sceneBuilt)
        {
            sceneBuilt = false;
            Refresh(true);
            return;
        }
        for (var i = drawLists.Count - 1; i >= 0; i--)
            if (drawLists[i].Owner is { IsActiveAndEnabled: false })
                drawLists.RemoveAt(i);
    }

    public override void Dispose()
    {
        if (lastWorld == World)
        {
            lastWorld = null;
            lastSystem = null;
        }
    }

    // ----- the walk -----

    /// <summary>Lays out every canvas and records its graphics; with <paramref name="emit"/>, fills the draw lists.</summary>
    internal void Refresh(bool emit)
    {
        OrderOwners();
        var screen = World.Screen;
        for (var i = 0; i < ordered.Count; i++)
            if (ordered[i].Canvas == ordered[i].Root)
            {
                ordered[i].Canvas.Place(screen);
                ordered[i].Canvas.UpdateCanvasMatrices();
            }
        if (emit)
            drawLists.Clear();
        for (var i = 0; i < ordered.Count; i++)
            Walk(ordered[i].Canvas, ordered[i].Root, emit);
    }

    /// <summary>A canvas that draws a list of its own, with the keys it is drawn in order by.</summary>
    struct OwnerKey
    {
        public Canvas Canvas;
        public Canvas Root;
        public int Rank;
        public int SortOrder;
        public float PlaneDistance;
        public int Registration;
    }

    readonly List<OwnerKey> ordered = new(8);

    /// <summary>
    /// Fills <see cref="owners"/> in drawing order: world canvases, then camera canvases farthest plane
    /// first, then overlays, each by sort order and then by when it was enabled. Each canvas's root and keys
    /// are found once a frame, so a hub of many canvases does not walk their parents on every comparison.
    /// </summary>
    void OrderOwners()
    {
        ordered.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || c.Transform is not RectTransform)
                continue;
            var root = c.RootCanvas;
            if (!c.OverrideSorting && root != c)
                continue;
            var key = new OwnerKey
            {
                Canvas = c,
                Root = root,
                Rank = Rank(root),
                SortOrder = c.SortOrder,
                PlaneDistance = root.PlaneDistance,
                Registration = c.registration,
            };
            // Canvases are mostly met in drawing order already, so an insertion rarely moves far.
            var at = ordered.Count;
            while (at > 0 && Compare(ordered[at - 1], key) > 0)
                at--;
            ordered.Insert(at, key);
        }
        owners.Clear();
        for (var i = 0; i < ordered.Count; i++)
            owners.Add(ordered[i].Canvas);
    }

    static int Rank(Canvas root) =>
        root.EffectiveSpace switch
        {
            CanvasSpace.World => 0,
            CanvasSpace.Camera => 1,
            _ => 2,
        };

    static int Compare(in OwnerKey a, in OwnerKey b)
    {
        var r = a.Rank.CompareTo(b.Rank);
        if (r != 0)
            return r;
        r = a.SortOrder.CompareTo(b.SortOrder);
        if (r != 0)
            return r;
        // Farther camera planes first.
        r = b.PlaneDistance.CompareTo(a.PlaneDistance);
        return r != 0 ? r : a.Registration.CompareTo(b.Registration);
    }

    struct WalkState
    {
        public float Alpha;
        public bool Interactable;
        public bool Blocks;
        public Rect Clip;
        public bool Clipped;
    }

    Canvas walking = null!;
    bool emitting;

    /// <summary>For an overlay being emitted: graphics wholly outside <see cref="screenRect"/> are left out.</summary>
    bool cullToScreen;
    Rect screenRect;

    void Walk(Canvas owner, Canvas root, bool emit)
    {
        walking = owner;
        emitting = emit;
        owner.records.Clear();
        var list = owner.drawList;
        if (emit)
        {
            list.Quads.Clear();
            list.Owner = owner;
            list.Space = root.EffectiveSpace;
            list.Camera = root.EventCamera;
            list.PlaneDistance = root.PlaneDistance;
            list.CanvasToWorld = root.canvasToWorld;
            list.SortOrder = owner.SortOrder;
            list.Covers = owner.Covers;
            list.Size = root.RectTransform.Size;
            drawLists.Add(list);
        }
        cullToScreen = emit && list.Space == CanvasSpace.Overlay && list.Size.X > 0f && list.Size.Y > 0f;
        screenRect = new Rect(0f, 0f, list.Size.X, list.Size.Y);
        var rt = owner.RectTransform;
        rt.SyncChain();
        Matrix4x4 m;
        if (owner == root)
        {
            var size = rt.Size;
            m = Matrix4x4.CreateTranslation(rt.Pivot.X * size.X, rt.Pivot.Y * size.Y, 0f);
        }
        else
            m = rt.LocalToWorld * root.worldToCanvas;
        var state = new WalkState
        {
            Alpha = 1f,
            Interactable = true,
            Blocks = true,
        };
        Visit(rt, m, state, true);
    }

    void Visit(RectTransform rt, Matrix4x4 m, WalkState state, bool start)
    {
        var entity = rt.Entity;
        if (!entity.ActiveInHierarchy)
            return;
        var comps = entity.components;
        Mask? mask = null;
        var rectMask = false;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas nested when !start && nested.IsActiveAndEnabled && nested.OverrideSorting:
                    return; // drawn in its own list
                case ContentSizeFitter fitter when fitter.IsActiveAndEnabled:
                    fitter.Apply(rt);
                    break;
                case CanvasGroup group when group.IsActiveAndEnabled:
                    if (group.IgnoreParentGroups)
                    {
                        state.Alpha = group.Alpha;
                        state.Interactable = group.Interactable;
                        state.Blocks = group.BlocksRaycasts;
                    }
                    else
                    {
                        state.Alpha *= group.Alpha;
                        state.Interactable &= group.Interactable;
                        state.Blocks &= group.BlocksRaycasts;
                    }
                    break;
                case Mask mk when mk.IsActiveAndEnabled:
                    mask = mk;
                    break;
                case RectMask rm when rm.IsActiveAndEnabled:
                    rectMask = true;
                    break;
            }
        }
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup layout && layout.IsActiveAndEnabled)
                layout.Arrange(rt);

        if (rt.visualScale != 1f)
        {
            var c = rt.Rect.Center;
            m =
                Matrix4x4.CreateTranslation(-c.X, -c.Y, 0f)
                * Matrix4x4.CreateScale(rt.visualScale, rt.visualScale, 1f)
                * Matrix4x4.CreateTranslation(c.X, c.Y, 0f)
                * m;
        }
        var toCanvas = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled)
                continue;
            var alpha = state.Alpha;
            g.DrawnAlpha = g.Color.A * g.tint.A * g.shown * alpha;
            walking.records.Add(
                new GraphicRecord
                {
                    Graphic = g,
                    ToCanvas = toCanvas,
                    Clip = state.Clip,
                    Clipped = state.Clipped,
                    Raycast = g.RaycastTarget && state.Blocks,
                    Interactable = state.Interactable,
                    Alpha = alpha,
                }
            );
            if (emitting && (mask == null || mask.ShowMaskGraphic || !ReferenceEquals(mask.Entity, entity)))
                Emit(g, toCanvas, state);
        }

        if (mask != null || rectMask)
        {
            var bounds = Bounds(rt.Rect, toCanvas);
            state.Clip = state.Clipped ? Intersect(state.Clip, bounds) : bounds;
            state.Clipped = true;
        }

        var children = rt.children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child && child.Entity.ActiveInHierarchy)
            {
                // Placed in this rectangle before its matrix is taken: after a resize (a canvas's first
                // placement among them) the walk must not draw it where the old rectangle put it.
                child.Sync();
                Visit(child, LocalMatrix(child) * m, state, false);
            }
    }

    /// <summary>Scale, then rotation, then translation, built at once rather than by two matrix products.</summary>
    static Matrix4x4 LocalMatrix(Transform t)
    {
        var s = t.LocalScale;
        var m = Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        m.M11 *= s.X;
        m.M12 *= s.X;
        m.M13 *= s.X;
        m.M21 *= s.Y;
        m.M22 *= s.Y;
        m.M23 *= s.Y;
        m.M31 *= s.Z;
        m.M32 *= s.Z;
        m.M33 *= s.Z;
        m.Translation = t.LocalPosition;
        return m;
    }

    void Emit(Graphic g, Matrix3x2 toCanvas, WalkState state)
    {
        var mesh = g.GetMesh();
        if (mesh.Count == 0)
            return;
        // Panels parked off the screen (slid out, waiting to slide in) are walked but not drawn.
        if (cullToScreen && !Bounds(g.meshBounds, toCanvas).Overlaps(screenRect))
            return;
        var baseColor = g.Color * g.tint;
        baseColor = baseColor with { A = baseColor.A * g.shown };
        var quads = walking.drawList.Quads;
        // By reference: a quad is large, and a text holds one per letter.
        var sources = CollectionsMarshal.AsSpan(mesh);
        for (var i = 0; i < sources.Length; i++)
        {
            ref readonly var source = ref sources[i];
            var q = source.Quad;
            Color color;
            if (source.Effect)
                color = q.Color with { A = q.Color.A * baseColor.A * state.Alpha };
            else
            {
                color = q.Color * baseColor;
                color = color with { A = color.A * state.Alpha };
            }
            if (color.A <= 0f)
                continue;
            q.Color = color;
            q.P0 = Vector2.Transform(q.P0, toCanvas);
            q.P1 = Vector2.Transform(q.P1, toCanvas);
            q.P2 = Vector2.Transform(q.P2, toCanvas);
            q.P3 = Vector2.Transform(q.P3, toCanvas);
            if (q.Kind == InterfaceQuadKind.Glyph)
                q.FontSize *= MathF.Sqrt(MathF.Abs(toCanvas.GetDeterminant()));
            if (state.Clipped)
            {
                var box = QuadBounds(q);
                if (!box.Overlaps(state.Clip))
                    continue;
                var inside =
                    box.XMin >= state.Clip.XMin
                    && box.XMax <= state.Clip.XMax
                    && box.YMin >= state.Clip.YMin
                    && box.YMax <= state.Clip.YMax;
                q.Clipped = !inside;
                q.Clip = inside ? default : state.Clip;
            }
            else
            {
                q.Clipped = false;
                q.Clip = default;
            }
            quads.Add(q);
        }
    }

    static Rect QuadBounds(in InterfaceQuad q)
    {
        var min = Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3));
        var max = Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3));
        return Rect.FromMinMax(min, max);
    }

    internal static Rect Bounds(Rect local, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(local.XMin, local.YMin), m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        return Rect.FromMinMax(
            Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)),
            Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d))
        );
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return Rect.FromMinMax(min, Vector2.Max(min, max));
    }

    // ----- hit tests -----

    /// <summary>The topmost graphic that takes the pointer at a screen point, with its canvas.</summary>
    public Graphic? Raycast(Vector2 screen) => Raycast(screen, out _);

    internal Graphic? Raycast(Vector2 screen, out Canvas? canvas)
    {
        for (var o = owners.Count - 1; o >= 0; o--)
        {
            var owner = owners[o];
            if (!owner.ScreenToCanvas(screen, out var p))
                continue;
            var records = owner.records;
            for (var i = records.Count - 1; i >= 0; i--)
            {
                var r = records[i];
                if (Hits(r, p))
                {
                    canvas = owner;
                    return r.Graphic;
                }
            }
        }
        canvas = null;
        return null;
    }

    static bool Hits(in GraphicRecord r, Vector2 canvasPoint)
    {
        if (!r.Raycast || r.Graphic.IsDestroyed)
            return false;
        if (r.Clipped && !r.Clip.Contains(canvasPoint))
            return false;
        if (!Matrix3x2.Invert(r.ToCanvas, out var fromCanvas))
            return false;
        return r.Graphic.HitTest(Vector2.Transform(canvasPoint, fromCanvas));
    }

    /// <summary>Where in the drawing order the topmost hit at a screen point lies.</summary>
    internal bool RaycastOrder(Vector2 screen, out int owner, out int record)
    {
        for (var o = owners.Count - 1; o >= 0; o--)
        {
            if (!owners[o].ScreenToCanvas(screen, out var p))
                continue;
            var records = owners[o].records;
            for (var i = records.Count - 1; i >= 0; i--)
                if (Hits(records[i], p))
                {
                    owner = o;
                    record = i;
                    return true;
                }
        }
        owner = record = -1;
        return false;
    }

    /// <summary>A screen point in a rectangle's local space (through its canvas's camera when it has one).</summary>
    public static bool ScreenToLocal(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = rect.Entity.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            var l = Vector3.Transform(new Vector3(screen, 0f), rect.WorldToLocal);
            local = new Vector2(l.X, l.Y);
            return true;
        }
        var root = canvas.RootCanvas;
        root.UpdateCanvasMatrices();
        if (!root.ScreenToCanvas(screen, out var p))
            return false;
        var world = Vector3.Transform(new Vector3(p, 0f), root.canvasToWorld);
        var inRect = Vector3.Transform(world, rect.WorldToLocal);
        local = new Vector2(inRect.X, inRect.Y);
        return true;
    }

    /// <summary>Where a rectangle's local point shows on the screen (reference pixels, y up).</summary>
    public static bool LocalToScreen(RectTransform rect, Vector2 local, out Vector2 screen)
    {
        var world = Vector3.Transform(new Vector3(local, 0f), rect.LocalToWorld);
        var canvas = rect.Entity.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            screen = new Vector2(world.X, world.Y);
            return true;
        }
        var root = canvas.RootCanvas;
        root.UpdateCanvasMatrices();
        var p = Vector3.Transform(world, root.worldToCanvas);
        return root.CanvasToScreen(new Vector2(p.X, p.Y), out screen);
    }

    /// <summary>Whether a screen point falls inside a rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        ScreenToLocal(rect, screen, out var local) && rect.Rect.Contains(local);

    // ----- pointer events -----

    void HandlePointer()
    {
        var input = World.Input;
        var position = input.PointerPosition;
        data.Position = position;
        data.Delta = input.PointerDelta;
        data.ScrollDelta = new Vector2(0f, input.WheelDelta);
        data.Used = false;

        hitGraphic = Raycast(position, out var canvas);
        var hovered = hitGraphic?.Entity;
        data.Hovered = hovered;
        data.Canvas = canvas;
        UpdateHover(hovered);

        if (input.PointerPressedThisFrame)
            Press(hovered, position);

        if (pressing && dragTarget != null && (input.PointerDown || input.PointerReleasedThisFrame))
            UpdateDrag(position);

        if (input.PointerReleasedThisFrame && pressing)
            Release(hovered);

        if (focused != null && focused.Exists() && focused.IsFocused)
            focused.TakeTyping(input);

        if (input.WheelDelta != 0f && hovered != null)
        {
            var target = FindHandler<IScrollHandler>(hovered);
            if (target != null)
                Send<IScrollHandler>(target, static (h, d) => h.OnScroll(d));
        }
    }

    void Press(Entity? hovered, Vector2 position)
    {
        pressing = true;
        dragging = false;
        eligibleForClick = true;
        data.PressPosition = position;
        data.UseDragThreshold = true;
        data.Dragging = false;
        downTarget = hovered == null ? null : FindHandler<IPointerDownHandler>(hovered);
        clickTarget = hovered == null ? null : FindHandler<IPointerClickHandler>(hovered);
        dragTarget = hovered == null ? null : FindHandler<IDragHandler>(hovered);
        data.PointerPress = clickTarget ?? downTarget;
        data.PointerDrag = dragTarget;
        // A press anywhere but on the field being edited ends the edit.
        if (focused != null && (clickTarget == null || clickTarget != focused.Entity))
            focused.Unfocus();
        if (downTarget != null)
            Send<IPointerDownHandler>(downTarget, static (h, d) => h.OnPointerDown(d));
        if (dragTarget != null)
            Send<IInitializePotentialDragHandler>(
                dragTarget,
                static (h, d) => h.OnInitializePotentialDrag(d)
            );
    }

    void UpdateDrag(Vector2 position)
    {
        if (!dragTarget.Exists())
        {
            dragTarget = null;
            dragging = false;
            return;
        }
        if (!dragging)
        {
            var moved = position - data.PressPosition;
            var start = data.UseDragThreshold
                ? moved.LengthSquared() >= DragThreshold * DragThreshold
                : moved.LengthSquared() > 0f;
            if (!start)
                return;
            dragging = true;
            data.Dragging = true;
            // A drag that belongs to something else (a list under a button) cancels the press.
            if (clickTarget != null && clickTarget != dragTarget)
            {
                eligibleForClick = false;
                if (downTarget != null && downTarget != dragTarget)
                {
                    Send<IPointerUpHandler>(downTarget, static (h, d) => h.OnPointerUp(d));
                    downTarget = null;
                }
            }
            Send<IBeginDragHandler>(dragTarget!, static (h, d) => h.OnBeginDrag(d));
        }
        if (data.Delta != Vector2.Zero && dragTarget.Exists())
            Send<IDragHandler>(dragTarget!, static (h, d) => h.OnDrag(d));
    }

    void Release(Entity? hovered)
    {
        if (downTarget.Exists())
            Send<IPointerUpHandler>(downTarget!, static (h, d) => h.OnPointerUp(d));
        var clickHere = hovered == null ? null : FindHandler<IPointerClickHandler>(hovered);
        if (eligibleForClick && clickTarget.Exists() && clickHere == clickTarget)
            Send<IPointerClickHandler>(clickTarget!, static (h, d) => h.OnPointerClick(d));
        if (dragging && dragTarget.Exists())
            Send<IEndDragHandler>(dragTarget!, static (h, d) => h.OnEndDrag(d));
        pressing = false;
        dragging = false;
        data.Dragging = false;
        downTarget = clickTarget = dragTarget = null;
        data.PointerPress = data.PointerDrag = null;
    }

    void UpdateHover(Entity? hovered)
    {
        hoverScratch.Clear();
        for (var t = hovered?.Transform; t != null; t = t.Parent)
            hoverScratch.Add(t.Entity);
        for (var i = 0; i < hoverChain.Count; i++)
        {
            var e = hoverChain[i];
            if (!hoverScratch.Contains(e) && e.Exists())
                Send<IPointerExitHandler>(e, static (h, d) => h.OnPointerExit(d), false);
        }
        for (var i = hoverScratch.Count - 1; i >= 0; i--)
        {
            var e = hoverScratch[i];
            if (!hoverChain.Contains(e))
                Send<IPointerEnterHandler>(e, static (h, d) => h.OnPointerEnter(d), false);
        }
        hoverChain.Clear();
        hoverChain.AddRange(hoverScratch);
    }

    /// <summary>The nearest entity, this one or a parent, with an enabled handler of that kind.</summary>
    internal static Entity? FindHandler<T>(Entity entity)
        where T : class
    {
        for (var t = entity.Transform; t != null; t = t.Parent)
        {
            var comps = t.Entity.components;
            for (var i = 0; i < comps.Count; i++)
                if (
                    comps[i] is T
                    && comps[i] is not Behaviour { IsActiveAndEnabled: false }
                    && (comps[i] is not EventTrigger trigger || TriggerTakes<T>(trigger))
                )
                    return t.Entity;
        }
        return null;
    }

    static bool TriggerTakes<T>(EventTrigger trigger)
        where T : class
    {
        var kind = HandlerKind<T>.Kind;
        return kind == null || trigger.Handles(kind.Value);
    }

    static class HandlerKind<T>
    {
        public static readonly EventTriggerType? Kind = EventTrigger.KindOf(typeof(T));
    }

    void Send<T>(Entity entity, Action<T, PointerEventData> call, bool requireActive = true)
        where T : class
    {
        var comps = entity.components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler)
                continue;
            if (requireActive && comps[i] is Behaviour { IsActiveAndEnabled: false })
                continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                DebugLog.Exception(e);
            }
        }
    }

    internal void Focus(InputField field)
    {
        if (focused != null && focused != field)
            focused.Unfocus();
        focused = field;
    }

    internal void Blur(InputField field)
    {
        if (focused == field)
            focused = null;
    }

    /// <summary>Whether the graphic was interactable (no group above switched it off) in the last walk.</summary>
    internal static bool GroupAllowsInteraction(Entity entity)
    {
        for (var t = entity.Transform; t != null; t = t.Parent)
            if (t.Entity.GetComponent<CanvasGroup>() is { } g && g.IsActiveAndEnabled)
            {
                if (!g.Interactable)
                    return false;
                if (g.IgnoreParentGroups)
                    return true;
            }
        return true;
    }

    /// <summary>Records of the last walk, topmost last, for queries over what is drawn.</summary>
    internal IReadOnlyList<Canvas> Owners => owners;
}
