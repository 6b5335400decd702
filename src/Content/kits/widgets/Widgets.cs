using System.Numerics;
using Velmorfield.Engine;
using static Velmorfield.Content.Kits.Widgets.WidgetLook;

namespace Velmorfield.Content.Kits.Widgets;

/// <summary>
/// Builders for the pieces every screen is made of, drawn with the interface kit's pictures. Each returns the
/// entity (or component) it made under <c>parent</c>, placed in the middle of it at its usual size; the
/// caller moves it with <see cref="RectTransform.Place"/>. The kit must be registered with the world first.
/// </summary>
public static partial class Widgets
{
    /// <summary>A kit picture by path, such as "UI/Button/Green/Normal".</summary>
    public static Sprite Picture(string path) =>
        Resources.Load<Sprite>(path)
        ?? throw new InvalidOperationException(
            $"No sprite {path}: register the interface kit (InterfaceKit.Register) before building widgets."
        );

    /// <summary>An empty interface rectangle, centred in its parent.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 size)
    {
        var rt = (RectTransform)new Entity(name, parent: parent, rect: true).Transform;
        rt.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, size);
        return rt;
    }

    /// <summary>An interface rectangle stretched over its parent, less the given insets.</summary>
    public static RectTransform Filling(
        string name,
        Transform parent,
        float left = 0f,
        float right = 0f,
        float bottom = 0f,
        float top = 0f
    )
    {
        var rt = (RectTransform)new Entity(name, parent: parent, rect: true).Transform;
        rt.Place(
            Vector2.Zero,
            Vector2.One,
            new((left - right) / 2f, (bottom - top) / 2f),
            new(-left - right, -bottom - top)
        );
        return rt;
    }

    /// <summary>A kit picture drawn whole over the rectangle.</summary>
    public static Image Picture(RectTransform rt, string path, bool hitTarget = false)
    {
        var image = rt.Entity.AddComponent<Image>();
        image.Sprite = Picture(path);
        image.PreserveAspect = true;
        image.RaycastTarget = hitTarget;
        return image;
    }

    /// <summary>A sliced kit picture whose borders keep their drawn size, <paramref name="scale"/> times over.</summary>
    public static Image Sliced(RectTransform rt, string path, float scale = 1f, bool hitTarget = true)
    {
        var image = rt.Entity.AddComponent<Image>();
        image.Sprite = Picture(path);
        image.Kind = ImageKind.Sliced;
        image.PixelsPerUnitMultiplier = SliceMultiplier / scale;
        image.RaycastTarget = hitTarget;
        return image;
    }

    /// <summary>An icon, its picture kept square, centred in its parent.</summary>
    public static Image Icon(Transform parent, string path, float size)
    {
        var rt = Element(IconName(path), parent, new(size, size));
        return Picture(rt, path);
    }

    /// <summary>
    /// Bold outlined text over its parent: best fit from <paramref name="size"/> down to the smallest readable
    /// size, wrapping at spaces. It lets taps through to what lies under it.
    /// </summary>
    public static Text Label(
        Transform parent,
        string value,
        int size = BodyTextSize,
        TextAnchor alignment = TextAnchor.MiddleCenter,
        Color? color = null,
        Color? outline = null
    )
    {
        var rt = Filling("Label", parent);
        var text = rt.Entity.AddComponent<Text>();
        text.Value = value;
        text.FontSize = Math.Max(size, MinTextSize);
        text.BestFit = true;
        text.MinSize = MinTextSize;
        text.MaxSize = Math.Max(size, MinTextSize);
        text.Alignment = alignment;
        text.Color = color ?? TextColor;
        text.OutlineColor = outline ?? Ink;
        text.OutlineWidth = outline is { A: <= 0f } ? 0f : TextOutline;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Moves <paramref name="piece"/> to <paramref name="fromMiddle"/>, measured from its parent's middle,
    /// while the parent is shorter than <paramref name="belowHeight"/> and at least <paramref name="wideWidth"/>
    /// wide: part of a column that stands beside the rest in a short, wide window.
    /// </summary>
    public static void BesideWhenShort(
        RectTransform piece,
        float belowHeight,
        float wideWidth,
        Vector2 fromMiddle
    ) =>
        piece.Entity.AddComponent(
            new ShortPlacement
            {
                BelowHeight = belowHeight,
                WideWidth = wideWidth,
                Anchor = new(0.5f, 0.5f),
                Position = fromMiddle,
            }
        );

    /// <summary>Dark text on cream, with no outline: messages and descriptions inside panels.</summary>
    public static Text Body(Transform parent, string value, int size = BodyTextSize) =>
        Label(parent, value, size, TextAnchor.MiddleCenter, DarkText, Color.Clear);

    static string IconName(string path) => path[(path.LastIndexOf('/') + 1)..] + "Icon";
}
