/*
 * Turns drag and wheel events into changes of Content.AnchoredPosition and lets the content glide
 * or settle once a frame. The drag and wheel handlers and the normalized setters work out a
 * position and hand it to SetContentPosition, which writes it, then calls moved and then
 * OnValueChanged. CalculateOffset supplies the edge correction, measured on the rectangles that
 * Bounds brings into the view's space. OnBeginDrag has to run before OnDrag, because it records
 * the starting points and sets dragging. While that flag is set OnLateFrame only measures
 * Velocity; afterwards it spends it.
 */
using System.Numerics;

namespace Velmorfield.Engine;

public enum ScrollMovement
{
    /// <summary>
    /// CalculateOffset returns zero in this mode, so no edge stops the content, though inertia
    /// still slows it.
    /// </summary>
    Unrestricted,

    /// <summary>Content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>
    /// The edge correction is applied in full within the step that moves the content, so it stops
    /// at the edge.
    /// </summary>
    Clamped,
}

/// <summary>
/// Moves its content inside a viewport by drag (with inertia and elastic edges) and by the mouse wheel.
/// Normalized positions run 0..1: 0 is the left or the bottom, 1 the right or the top.
/// </summary>
public sealed class ScrollRect
    : Behaviour,
        IInitializePotentialDragHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler,
        IScrollHandler
{
    /// <summary>
    /// The press point in the view's local space. OnDrag measures the whole way from here and from
    /// contentStart instead of adding up steps, so rounding errors do not build up.
    /// </summary>
    Vector2 pointerStart;
    Vector2 contentStart;
    /// <summary>
    /// Where the content stood at the end of the last late frame; the distance from it gives the
    /// drag speed.
    /// </summary>
    Vector2 previousPosition;
    bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll rect's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the elastic edge takes to settle (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Reference pixels per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>Content speed in reference pixels per second.</summary>
    public Vector2 Velocity { get; set; }

    public InterfaceEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Called after the content moved, before listeners; the recycling list hooks in here.</summary>
    internal Action? moved;

    RectTransform View => Viewport ?? (RectTransform)Transform;

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData data) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content == null)
            return;
        // From the press, so the content stays under the finger once the drag threshold is passed.
        InterfaceSystem.ScreenToLocal(View, data.PressPosition, out pointerStart);
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!dragging || Content == null)
            return;
        if (!InterfaceSystem.ScreenToLocal(View, data.Position, out var local))
            return;
        // The pointer's travel is in view units, while the anchored position is in units of the
        // content's parent.
        var target = contentStart + (local - pointerStart) * ViewToContentScale();
        target = Restrict(target);
        // CalculateOffset measures from where the content is now, so it takes the step to the
        // target, not the target itself.
        var offset = CalculateOffset(target - Content.AnchoredPosition);
        target += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var viewSize = View.Size;
            // Adding the offset put the target exactly on the edge; this lets part of the pull out
            // again. Pulled 100 past the edge of a 400 view, the content shows 400 * (1 - 1 /
            // 1.1375), about 48.
            if (offset.X != 0f)
                target.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0f)
                target.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentPosition(target);
    }

    // Pulled past the edge, the content follows the pointer less and less.
    static float RubberDelta(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / MathF.Max(1f, viewSize) + 1f))
        * viewSize
        * MathF.Sign(overStretch);

    /// <summary>
    /// Velocity stays as OnLateFrame last measured it, so the glide carries on at the speed of the
    /// drag.
    /// </summary>
    public void OnEndDrag(PointerEventData data) => dragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (Content == null || data.ScrollDelta == Vector2.Zero)
            return;
        var wheel = data.ScrollDelta.Y * ScrollSensitivity;
        var position = Content.AnchoredPosition;
        // The wheel scrolls vertically, or sideways in a list that only scrolls sideways.
        if (Vertical)
            position.Y -= wheel;
        else if (Horizontal)
            position.X += wheel;
        position = Restrict(position);
        // Elastic content is held at the edge here too: the wheel does not stretch it.
        if (MovementType != ScrollMovement.Unrestricted)
            position += CalculateOffset(position - Content.AnchoredPosition);
        // A glide still running would otherwise add its own movement to the wheel step.
        Velocity = Vector2.Zero;
        SetContentPosition(position);
        data.Used = true;
    }

    /// <summary>
    /// Keeps the content's present coordinate on an axis that does not scroll. Content must be set.
    /// </summary>
    Vector2 Restrict(Vector2 target)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal)
            target.X = current.X;
        if (!Vertical)
            target.Y = current.Y;
        return target;
    }

    /// <summary>View pixels to content pixels, for views that are scaled relative to their content.</summary>
    float ViewToContentScale()
    {
        var parent = Content!.Parent;
        if (parent == null)
            return 1f;
        var viewScale = View.LossyScale.X;
        var parentScale = parent.LossyScale.X;
        // A parent scaled to almost nothing would make the quotient explode, so the travel is then
        // taken unscaled.
        return MathF.Abs(parentScale) < 1e-6f ? 1f : viewScale / parentScale;
    }

    protected internal override void OnLateFrame()
    {
        if (Content == null)
            return;
        var dt = Time.UnscaledDelta;
        var position = Content.AnchoredPosition;
        var offset = CalculateOffset(Vector2.Zero);
        // An offset alone is enough to enter, so content left outside its edges settles even
        // without velocity.
        if (!dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                // Each axis picks its own motion: one can spring back while the other still
                // glides.
                if (MovementType == ScrollMovement.Elastic && o != 0f)
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of the frame rate:
                    // 1000 drops to 135 after one second, however many frames that took.
                    v *= MathF.Pow(DecelerationRate, dt);
                    // Decay alone would not reach zero, so the glide ends below one pixel per
                    // second.
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                    p += v * dt;
                }
                else
                    v = 0f;
                if (axis == 0)
                {
                    velocity.X = v;
                    position.X = p;
                }
                else
                {
                    velocity.Y = v;
                    position.Y = p;
                }
            }
            Velocity = velocity;
            position = Restrict(position);
            if (MovementType == ScrollMovement.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && Inertia && dt > 0f)
        {
            // Blends towards the newest speed by a tenth per 10 ms, so one jerky frame just before
            // release does not decide the glide.
            var fresh = (Content.AnchoredPosition - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, fresh, MathX.Clamp01(dt * 10f));
        }
        previousPosition = Content.AnchoredPosition;
    }

    /// <summary>
    /// A damped spring step that carries its speed in velocity. From 100 to 0 at rest, with
    /// smoothTime 0.1 and dt 0.016, omega is 20, exp about 0.726 and the result about 95.9.
    /// </summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Snapping at the end stops the spring from creeping on by ever smaller steps and raising
        // a change each frame.
        if (MathF.Abs(result - target) < 0.01f)
        {
            velocity = 0f;
            return target;
        }
        return result;
    }

    void SetContentPosition(Vector2 position)
    {
        if (Content == null || position == Content.AnchoredPosition)
            return;
        Content.AnchoredPosition = position;
        // Runs before the normalized position is read, so listeners get a value that includes
        // whatever the hook changed.
        moved?.Invoke();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The content's rectangle and the view's, both in the view's local space.</summary>
    void Bounds(out Rect content, out Rect view)
    {
        view = View.Rect;
        var c = Content!;
        var r = c.Rect;
        // Row vectors multiply from the left: content space to world first, then world to view
        // space.
        var toView = c.LocalToWorld * View.WorldToLocal;
        var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), toView);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), toView);
        // A mirrored scale can swap the two corners, so they are sorted again.
        var min = Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        var max = Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        // Content smaller than the view counts as filling it, kept at its pivot's side.
        var size = max - min;
        var pivot = c.Pivot;
        if (size.X < view.Width)
        {
            var grow = view.Width - size.X;
            min.X -= grow * pivot.X;
            max.X += grow * (1f - pivot.X);
        }
        // With pivot Y at 1, content 200 tall in a 500 view grows by 300 at the bottom alone, so
        // its top is what aligns with the view.
        if (size.Y < view.Height)
        {
            var grow = view.Height - size.Y;
            min.Y -= grow * pivot.Y;
            max.Y += grow * (1f - pivot.Y);
        }
        content = Rect.FromMinMax(min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to fill the view.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (Content == null || MovementType == ScrollMovement.Unrestricted)
            return Vector2.Zero;
        Bounds(out var content, out var view);
        var offset = Vector2.Zero;
        // After Bounds the content is at least as large as the view, so a gap can open on one side
        // of an axis only. A top edge 30 below the view's gives +30.
        var min = content.Min + delta;
        var max = content.Max + delta;
        if (Horizontal)
        {
            if (min.X > view.XMin)
                offset.X = view.XMin - min.X;
            else if (max.X < view.XMax)
                offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < view.YMax)
                offset.Y = view.YMax - max.Y;
            else if (min.Y > view.YMin)
                offset.Y = view.YMin - min.Y;
        }
        return offset;
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    float GetNormalized(int axis)
    {
        if (Content == null)
            return 0f;
        Bounds(out var content, out var view);
        var spare = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        // Nothing to scroll: reports the left end and the top, and avoids dividing by zero.
        if (spare <= 0.001f)
            return axis == 0 ? 0f : 1f;
        // Content 1000 tall in a 400 view has 600 spare; with its bottom 150 below the view's this
        // gives 0.25. An elastic pull can take the result outside 0..1.
        var at = axis == 0 ? view.XMin - content.XMin : view.YMin - content.YMin;
        return at / spare;
    }

    /// <summary>
    /// Moves the content by the gap between the wanted and the present lower edge. The value is not
    /// clamped, and a drag in progress overrides the result, since OnDrag starts from contentStart.
    /// </summary>
    void SetNormalized(int axis, float value)
    {
        if (Content == null)
            return;
        Bounds(out var content, out var view);
        var spare = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var wanted = axis == 0 ? view.XMin - value * spare : view.YMin - value * spare;
        var now = axis == 0 ? content.XMin : content.YMin;
        var position = Content.AnchoredPosition;
        if (axis == 0)
            position.X += wanted - now;
        else
            position.Y += wanted - now;
        Velocity = Vector2.Zero;
        SetContentPosition(position);
    }
}
