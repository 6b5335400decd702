/*
 * Tracks pointer state for pressable controls and turns it into a look, then builds buttons,
 * toggles and sliders on that base. Pointer handlers only set flags; OnLateFrame reads them and
 * moves scale, tint or sprite towards the matching look. Toggle and ToggleGroup call each other: a
 * toggle that turns on tells its group, which switches the others off through their own setters.
 * Slider sends pointer positions through NormalizedValue and Value to Set, which clamps, redraws
 * and then raises the event. Derived classes that override OnPointerDown or OnLateFrame need to
 * call the base to keep the pressed look.
 */
using System.Numerics;

namespace Velmorfield.Engine;

public enum SelectableTransition
{
    None,

    /// <summary>Tints the target graphic: normal, highlighted, pressed, disabled.</summary>
    ColorTint,

    /// <summary>Swaps the target image's sprite for the pressed and disabled looks.</summary>
    SpriteSwap,
}

/// <summary>
/// The pressable base of buttons, toggles, sliders and input fields: interactable, a pressed look by
/// tint or sprite, and a slight scale-down while held that only drawing and hit tests see.
/// </summary>
public abstract class Selectable
    : Behaviour,
        IPointerDownHandler,
        IPointerUpHandler,
        IPointerEnterHandler,
        IPointerExitHandler
{
    /// <summary>
    /// Time for a colour channel to cross its full 0..1 range, and for the scale to go between 1
    /// and PressedScale.
    /// </summary>
    const float FadeSeconds = 0.08f;
    /// <summary>
    /// The sprite to put back; it means something only while swapped is true, since null is a
    /// possible sprite as well.
    /// </summary>
    Sprite? normalSprite;
    bool swapped;

    public bool Interactable { get; set; } = true;
    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    /// <summary>The graphic the look applies to; the element's own graphic when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    /// <summary>The scale while held; 1 turns the press feel off.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>The pointer went down on it and has not been released.</summary>
    public bool IsPointerDown { get; private set; }

    public bool IsPointerInside { get; private set; }

    /// <summary>
    /// Throws when the element has a plain transform, so a badly built control shows up at first
    /// use.
    /// </summary>
    public RectTransform RectTransform =>
        Transform as RectTransform
        ?? throw new InvalidOperationException(
            $"{Name} needs a rect transform (new Entity(..., rect: true))."
        );

    /// <summary>Interactable, and no canvas group above switches interaction off.</summary>
    public bool IsInteractable() =>
        Interactable && IsActiveAndEnabled && InterfaceSystem.GroupAllowsInteraction(Entity);

    Graphic? Target => TargetGraphic ?? Entity.GetComponent<Graphic>();

    /// <summary>
    /// A press on a control that is not interactable is ignored, and enabling it during that press
    /// does not make it look pressed.
    /// </summary>
    public virtual void OnPointerDown(PointerEventData data)
    {
        if (IsInteractable())
            IsPointerDown = true;
    }

    /// <summary>
    /// Clears the flag without asking IsInteractable, so a control switched off while held does not
    /// stay pressed.
    /// </summary>
    public virtual void OnPointerUp(PointerEventData data) => IsPointerDown = false;

    public virtual void OnPointerEnter(PointerEventData data) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData data) => IsPointerInside = false;

    /// <summary>
    /// Puts flags, scale, tint and sprite back at once rather than fading, so no half-finished look
    /// is left on the graphic.
    /// </summary>
    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        if (Transform is RectTransform rt)
            rt.visualScale = 1f;
        var target = Target;
        if (target != null)
            target.tint = Color.White;
        RestoreSprite();
    }

    protected internal override void OnLateFrame() => UpdateLook(Time.UnscaledDelta);

    void UpdateLook(float dt)
    {
        var interactable = IsInteractable();
        // The pointer need not be inside: a control held while the pointer slides off keeps its
        // pressed look until release.
        var pressed = interactable && IsPointerDown;
        if (Transform is RectTransform rt)
        {
            var goal = pressed ? PressedScale : 1f;
            // With PressedScale 0.94 and dt 0.016 the step is 0.2 * 0.061, about 0.012, so the
            // change takes five frames. The small constant keeps the step above zero at
            // PressedScale 1, so a scale that is off can still return to 1.
            rt.visualScale = MathX.MoveTowards(
                rt.visualScale,
                goal,
                dt / FadeSeconds * (1f - PressedScale + 1e-3f)
            );
        }
        var target = Target;
        if (target == null)
            return;
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                // The first match wins: disabled beats pressed, and pressed beats highlighted. The
                // highlight also needs a pointer to be present, not just the inside flag.
                var goalColor =
                    !interactable ? DisabledColor
                    : pressed ? PressedColor
                    : IsPointerInside && World.Current.Input.PointerPresent ? HighlightedColor
                    : NormalColor;
                target.tint = Towards(target.tint, goalColor, dt / FadeSeconds);
                break;
            case SelectableTransition.SpriteSwap when target is Image image:
                // A look without a sprite of its own yields null, which brings the normal sprite
                // back.
                var sprite =
                    !interactable && DisabledSprite != null ? DisabledSprite
                    : pressed && PressedSprite != null ? PressedSprite
                    : null;
                if (sprite != null)
                {
                    // Saved on the first swap only. Going straight from pressed to disabled would
                    // otherwise store the pressed sprite as the normal one.
                    if (!swapped)
                    {
                        normalSprite = image.Sprite;
                        swapped = true;
                    }
                    image.Sprite = sprite;
                }
                else
                    RestoreSprite();
                break;
        }
    }

    /// <summary>
    /// Channels move by the same step, so those with less distance to cover arrive first.
    /// </summary>
    static Color Towards(Color from, Color to, float step) =>
        new(
            MathX.MoveTowards(from.R, to.R, step),
            MathX.MoveTowards(from.G, to.G, step),
            MathX.MoveTowards(from.B, to.B, step),
            MathX.MoveTowards(from.A, to.A, step)
        );

    void RestoreSprite()
    {
        if (!swapped)
            return;
        swapped = false;
        if ((TargetGraphic ?? Entity.GetComponent<Graphic>()) is Image image)
            image.Sprite = normalSprite;
    }
}

/// <summary>A press and release on the same button clicks it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public InterfaceEvent OnClick { get; } = new();

    /// <summary>
    /// Asks again at the click, because the control may have been switched off since the press.
    /// </summary>
    public virtual void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable())
            OnClick.Invoke();
    }
}

/// <summary>An on/off switch; in a group, turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>
    /// Toggles start on, so when fresh ones join a group one after another, each turns the previous
    /// one off and the last stays on.
    /// </summary>
    bool isOn = true;
    ToggleGroup? group;
    Graphic? graphic;

    public InterfaceEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark: shown while on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            // Leaves the old group before joining the new one, so a toggle is not in two lists.
            // Joining while on counts as being turned on.
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (group != null && isOn)
                group.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    /// <summary>
    /// Silences this toggle's event only; others that the group turns off in response still raise
    /// theirs.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (value == isOn)
            return;
        // Keeps the last lit toggle of a strict group on, so clicking it again changes nothing.
        if (!value && group != null && !group.AllowSwitchOff && group.OnlyOn(this))
            return;
        // Has to be stored before the group is told. The toggle that was on asks OnlyOn whether it
        // may go off, and would refuse if this one did not count as on yet.
        isOn = value;
        if (isOn)
            group?.NotifyOn(this);
        ShowGraphic();
        if (notify)
            OnValueChanged.Invoke(isOn);
    }

    void ShowGraphic()
    {
        if (graphic != null)
            graphic.shown = isOn ? 1f : 0f;
    }

    public virtual void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable())
            IsOn = !IsOn;
    }

    /// <summary>
    /// Otherwise the group would keep the destroyed toggle in its list and go on counting it.
    /// </summary>
    protected internal override void OnDestroy() => group?.Unregister(this);
}

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t))
            toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        // Works on a copy: switching a toggle off runs its listeners, and one that adds or removes
        // a toggle would break a loop over the list itself.
        foreach (var t in toggles.ToArray())
            if (t != on && t.IsOn)
                t.IsOn = false;
    }

    /// <summary>
    /// True when t is on and no other registered toggle is.
    /// </summary>
    internal bool OnlyOn(Toggle t)
    {
        foreach (var other in toggles)
            if (other != t && other.IsOn)
                return false;
        return t.IsOn;
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
            if (t.IsOn)
                return true;
        return false;
    }
}

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the slider.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float min;
    float max = 1f;
    float value;
    bool wholeNumbers;
    /// <summary>
    /// From the handle's centre to the pressed point; zero when the press landed elsewhere.
    /// Subtracting it keeps the handle from jumping under the pointer.
    /// </summary>
    Vector2 grabOffset;
    SliderDirection direction;

    public InterfaceEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the start to the value (or, for a filled image, filled to it).</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Placed at the value along its parent, the slide area.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    RectTransform? fillRect;
    RectTransform? handleRect;

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => min;
        set
        {
            min = value;
            // Inside this setter plain value is the new limit, so the field needs this. Setting it
            // again clamps it to the new range and raises the event if it changed.
            Set(this.value, true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => max;
        set
        {
            max = value;
            Set(this.value, true);
            // Set returns early when the value still fits, yet its place has moved: 5 in 0..10
            // sits at 0.5, in 0..20 at 0.25.
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, true);
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // An empty range would divide by zero, so it reads as the start.
        get => MathF.Abs(max - min) < 1e-9f ? 0f : MathX.InverseLerp(min, max, value);
        set => Value = min + (max - min) * MathX.Clamp01(value);
    }

    float Clamp(float v)
    {
        // Math.Clamp throws when its lower limit is above the upper one, so the limits are sorted;
        // a slider may run from 10 down to 0.
        v = Math.Clamp(v, MathF.Min(min, max), MathF.Max(min, max));
        // MathF.Round takes halves to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        return wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        v = Clamp(v);
        // Stops repeated drag events at the same value from redrawing and raising the event again.
        if (v == value)
            return;
        value = v;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected internal override void OnStart() => UpdateVisuals();

    void UpdateVisuals()
    {
        // Properties may be set before the slider is attached; OnStart then does the first
        // placement.
        if (!IsAttached)
            return;
        var n = NormalizedValue;
        var axis = Horizontal ? 0 : 1;
        if (FillRect != null)
        {
            var image = FillRect.Entity.GetComponent<Image>();
            if (image is { Kind: ImageKind.Filled })
            {
                // The image does the cutting itself, so its rectangle spans the whole parent.
                image.FillAmount = n;
                FillRect.AnchorMin = Vector2.Zero;
                FillRect.AnchorMax = Vector2.One;
            }
            else
            {
                var lo = Vector2.Zero;
                var hi = Vector2.One;
                // At 0.3 from right to left the fill runs from anchor 0.7 to 1; from left to right
                // it runs from 0 to 0.3.
                if (Reversed)
                    Assign(ref lo, axis, 1f - n);
                else
                    Assign(ref hi, axis, n);
                FillRect.AnchorMin = lo;
                FillRect.AnchorMax = hi;
            }
        }
        if (HandleRect != null)
        {
            var lo = Vector2.Zero;
            var hi = Vector2.One;
            var at = Reversed ? 1f - n : n;
            // Equal anchors along the axis make a point, so the handle is placed there without
            // being stretched; across the axis it spans the parent.
            Assign(ref lo, axis, at);
            Assign(ref hi, axis, at);
            HandleRect.AnchorMin = lo;
            HandleRect.AnchorMax = hi;
        }
    }

    static void Assign(ref Vector2 v, int axis, float x)
    {
        if (axis == 0)
            v.X = x;
        else
            v.Y = x;
    }

    /// <summary>
    /// Pointer positions are measured in the rectangle the anchors refer to, so the handle ends up
    /// under the pointer.
    /// </summary>
    RectTransform SlideArea =>
        HandleRect?.Parent as RectTransform ?? FillRect?.Parent as RectTransform ?? RectTransform;

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (!IsInteractable())
            return;
        grabOffset = Vector2.Zero;
        // Pressing on the handle keeps the grab point; pressing elsewhere jumps there.
        if (HandleRect != null && InterfaceSystem.RectangleContainsScreenPoint(HandleRect, data.Position))
        {
            if (InterfaceSystem.ScreenToLocal(HandleRect, data.Position, out var local))
                grabOffset = local - HandleRect.Rect.Center;
        }
        else
            SetFromPointer(data.Position);
    }

    /// <summary>
    /// The value follows the first small movement instead of waiting for the drag threshold to be
    /// passed.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable())
            SetFromPointer(data.Position);
    }

    void SetFromPointer(Vector2 screen)
    {
        var area = SlideArea;
        if (!InterfaceSystem.ScreenToLocal(area, screen, out var local))
            return;
        local -= grabOffset;
        var r = area.Rect;
        var axis = Horizontal ? 0 : 1;
        var length = axis == 0 ? r.Width : r.Height;
        // An area without length has no position to work out and would divide by zero.
        if (length <= 0f)
            return;
        // In an area 200 wide starting at -100, a local X of 50 gives 0.75, or 0.25 when reversed.
        var t = axis == 0 ? (local.X - r.XMin) / length : (local.Y - r.YMin) / length;
        t = MathX.Clamp01(t);
        NormalizedValue = Reversed ? 1f - t : t;
    }
}
