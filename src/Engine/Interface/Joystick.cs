using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// A floating stick: pressing anywhere in its rectangle brings the stick's base there; dragging moves
/// the knob, and <see cref="Horizontal"/> and <see cref="Vertical"/> read -1..1. Releasing hides it.
/// The element needs a graphic that takes the pointer (a clear image will do).
/// </summary>
public sealed class Joystick
    : Behaviour,
        IPointerDownHandler,
        IPointerUpHandler,
        IInitializePotentialDragHandler,
        IDragHandler
{
    Vector2 input;

    /// <summary>The stick's base, a child of the joystick; its radius is half its width.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob, a child of the base.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the knob travels, as a share of the base's radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Deflections below this share of the radius read as zero.</summary>
    public float DeadZone { get; set; }

    /// <summary>Keep the base visible at its resting place when not pressed.</summary>
    public bool AlwaysVisible { get; set; }

    public float Horizontal => input.X;
    public float Vertical => input.Y;
    public Vector2 Direction => input;
    public bool IsPressed { get; private set; }

    protected internal override void OnStart()
    {
        if (Background != null && !AlwaysVisible)
            Background.Entity.SetActive(false);
    }

    public void OnPointerDown(PointerEventData data)
    {
        IsPressed = true;
        if (Background != null && Background.Parent is RectTransform area)
        {
            if (InterfaceSystem.ScreenToLocal(area, data.Position, out var local))
            {
                var centre = new Vector2(0.5f, 0.5f);
                Background.Place(centre, centre, local - area.Rect.Center, Background.SizeDelta);
            }
            Background.Entity.SetActive(true);
        }
        UpdateInput(data.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnDrag(PointerEventData data) => UpdateInput(data.Position);

    public void OnPointerUp(PointerEventData data) => ReleaseStick();

    protected internal override void OnDisable() => ReleaseStick();

    void ReleaseStick()
    {
        IsPressed = false;
        input = Vector2.Zero;
        if (Handle != null)
            Handle.AnchoredPosition = Vector2.Zero;
        if (Background != null && !AlwaysVisible && Background.Exists())
            Background.Entity.SetActive(false);
    }

    void UpdateInput(Vector2 screen)
    {
        if (Background == null)
            return;
        if (!InterfaceSystem.ScreenToLocal(Background, screen, out var local))
            return;
        var radius = MathF.Max(1f, Background.Size.X / 2f);
        var offset = (local - Background.Rect.Center) / radius;
        var length = offset.Length();
        if (length > 1f)
            offset /= length;
        input = length < DeadZone ? Vector2.Zero : offset;
        if (Handle != null)
            Handle.AnchoredPosition = input * radius * HandleRange;
    }
}
