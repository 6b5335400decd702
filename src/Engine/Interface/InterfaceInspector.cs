using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// A label a player can read: drawn, on screen, not clipped away and not wholly under something drawn
/// later. <see cref="Size"/> is the drawn font size in reference pixels, for checks of the smallest size.
/// </summary>
public readonly record struct VisibleText(Text Text, string Value, Vector2 Centre, float Size);

/// <summary>
/// A button or toggle as a player would find it: its caption (the first text among its children) or its
/// object name, where a tap would land (screen reference pixels, y up), and why a tap might not reach it.
/// </summary>
public readonly record struct TappableControl(
    Selectable Control,
    string Name,
    string Caption,
    Vector2 Centre,
    bool Covered,
    bool OffScreen,
    bool Interactable
)
{
    public bool CanTap => !Covered && !OffScreen && Interactable;

    public bool Matches(string label) => Caption == label || Name == label;
}

/// <summary>Answers what the player can see and tap, from the last drawn frame, and taps through the pointer queue.</summary>
public static class InterfaceInspector
{
    [ThreadStatic]
    static List<Selectable>? seen;

    /// <summary>Fills the lists with the visible labels and the buttons and toggles of the last drawn frame.</summary>
    public static void Collect(World world, List<VisibleText> texts, List<TappableControl> controls)
    {
        texts.Clear();
        controls.Clear();
        var system = InterfaceSystem.Of(world);
        var owners = system.Owners;
        var screen = new Rect(0, 0, world.Screen.Width, world.Screen.Height);
        seen ??= new List<Selectable>();
        seen.Clear();
        for (var o = 0; o < owners.Count; o++)
        {
            var records = owners[o].records;
            for (var i = 0; i < records.Count; i++)
            {
                var r = records[i];
                var g = r.Graphic;
                if (g.IsDestroyed || !g.IsActiveAndEnabled)
                    continue;
                if (g is Text t && t.Value.Trim().Length > 0 && g.DrawnAlpha > 0.01f && t.mesh.Count > 0)
                {
                    var area = ScreenArea(owners[o], r, screen);
                    if (area.Width > 0f && area.Height > 0f && !Covered(system, area, o, i))
                        texts.Add(
                            new VisibleText(t, t.Value, area.Center, t.RenderedFontSize * Scale(r.ToCanvas))
                        );
                }
                var control = g.Entity.GetComponent<Selectable>();
                if (control is not (Button or Toggle) || seen.Contains(control) || r.Alpha <= 0.01f)
                    continue;
                seen.Add(control);
                controls.Add(Describe(system, owners[o], r, screen, control));
            }
        }
    }

    static TappableControl Describe(
        InterfaceSystem system,
        Canvas owner,
        in GraphicRecord r,
        Rect screen,
        Selectable control
    )
    {
        var area = ScreenArea(owner, r, screen);
        var offScreen = area.Width <= 0f || area.Height <= 0f;
        var centre = offScreen ? ScreenBounds(owner, r).Center : area.Center;
        var covered = false;
        if (!offScreen)
        {
            var hit = system.Raycast(centre);
            var handler = hit == null ? null : InterfaceSystem.FindHandler<IPointerClickHandler>(hit.Entity);
            covered = handler != control.Entity;
        }
        var caption = "";
        foreach (var text in control.Entity.GetComponentsInChildren<Text>())
            if (text.Value.Trim().Length > 0)
            {
                caption = text.Value;
                break;
            }
        return new TappableControl(
            control,
            control.Entity.Name,
            caption,
            centre,
            covered,
            offScreen,
            control.IsInteractable()
        );
    }

    static float Scale(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));

    /// <summary>The graphic's rectangle on the screen, cut by its clip and by the screen's edges.</summary>
    static Rect ScreenArea(Canvas owner, in GraphicRecord r, Rect screen)
    {
        var canvasBounds = InterfaceSystem.Bounds(r.Graphic.RectTransform.Rect, r.ToCanvas);
        if (r.Clipped)
            canvasBounds = InterfaceSystem.Intersect(canvasBounds, r.Clip);
        if (canvasBounds.Width <= 0f || canvasBounds.Height <= 0f)
            return default;
        return InterfaceSystem.Intersect(CanvasRectToScreen(owner, canvasBounds), screen);
    }

    static Rect ScreenBounds(Canvas owner, in GraphicRecord r) =>
        CanvasRectToScreen(owner, InterfaceSystem.Bounds(r.Graphic.RectTransform.Rect, r.ToCanvas));

    static Rect CanvasRectToScreen(Canvas owner, Rect rect)
    {
        Span<Vector2> corners = [rect.Min, new(rect.XMax, rect.YMin), rect.Max, new(rect.XMin, rect.YMax)];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            if (!owner.CanvasToScreen(c, out var s))
                return default;
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Covered when, at the centre and near each corner, the topmost hit graphic is drawn after this one.</summary>
    static bool Covered(InterfaceSystem system, Rect area, int owner, int record)
    {
        Span<Vector2> samples =
        [
            area.Center,
            new(area.XMin + area.Width * 0.2f, area.YMin + area.Height * 0.2f),
            new(area.XMax - area.Width * 0.2f, area.YMin + area.Height * 0.2f),
            new(area.XMin + area.Width * 0.2f, area.YMax - area.Height * 0.2f),
            new(area.XMax - area.Width * 0.2f, area.YMax - area.Height * 0.2f),
        ];
        foreach (var p in samples)
        {
            if (!system.RaycastOrder(p, out var hitOwner, out var hitRecord))
                return false;
            if (hitOwner < owner || (hitOwner == owner && hitRecord <= record))
                return false;
        }
        return true;
    }

    /// <summary>The first button or toggle whose caption or name is <paramref name="label"/>, preferring one that can be tapped.</summary>
    public static TappableControl? Find(World world, string label)
    {
        var texts = new List<VisibleText>();
        var controls = new List<TappableControl>();
        Collect(world, texts, controls);
        TappableControl? fallback = null;
        foreach (var c in controls)
            if (c.Matches(label))
            {
                if (c.CanTap)
                    return c;
                fallback ??= c;
            }
        return fallback;
    }

    /// <summary>
    /// Queues a move, a press and a release at the control's tap point, as a player's tap would arrive;
    /// the click happens over the next two frames. False, with nothing queued, when it is covered or off screen.
    /// </summary>
    public static bool QueueTap(World world, in TappableControl control)
    {
        if (control.Covered || control.OffScreen)
            return false;
        world.Input.QueuePointerMove(control.Centre);
        world.Input.QueuePointerPress(control.Centre);
        world.Input.QueuePointerRelease(control.Centre);
        return true;
    }
}
