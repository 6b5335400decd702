using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// Keeps its panel inside the screen's safe area (notches and rounded corners) by anchoring it to that
/// area; checked every frame, applied only when the area changes.
/// </summary>
public sealed class NotchFix : Behaviour
{
    public RectTransform? Panel;
    public Rect LastSafeArea = new(0f, 0f, 0f, 0f);

    protected override void OnCreate()
    {
        Panel = Transform as RectTransform;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    public void Refresh()
    {
        var safeArea = GetSafeArea();
        if (safeArea != LastSafeArea)
            ApplySafeArea(safeArea);
    }

    public static Rect GetSafeArea() => Screen.SafeArea;

    public void ApplySafeArea(Rect r)
    {
        LastSafeArea = r;
        if (Panel == null || Screen.Width <= 0f || Screen.Height <= 0f)
            return;
        Panel.AnchorMin = new Vector2(r.X / Screen.Width, r.Y / Screen.Height);
        Panel.AnchorMax = new Vector2((r.X + r.Width) / Screen.Width, (r.Y + r.Height) / Screen.Height);
    }
}
