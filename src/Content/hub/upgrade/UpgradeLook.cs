using System.Numerics;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using static Velmorfield.Content.Kits.Widgets.WidgetLook;

namespace Velmorfield.Content.Hub.Upgrade;

/// <summary>The pieces the upgrade screens share: price tags, arrows, stat rows and see-through layers.</summary>
internal static class UpgradeLook
{
    public static readonly Color Gain = Color.Hex("#7CF08A");
    public static readonly Color Muted = Color.Hex("#C9D6F2");
    public const float ArrowScale = 1.6f;

    /// <summary>A full-screen layer that draws nothing and takes every tap, so the scene behind stays untouched.</summary>
    public static RectTransform Blocker(Transform parent, string name)
    {
        var rt = Widgets.Filling(name, parent);
        rt.Entity.AddComponent(new Image { Color = Color.Clear, RaycastTarget = true });
        return rt;
    }

    /// <summary>A dark pill with a currency icon over its left end and the amount: the price above a button.</summary>
    public static (RectTransform Tag, Image Icon, Text Amount) PriceTag(
        Transform parent,
        string name,
        int resource,
        Vector2 size
    )
    {
        var rt = Widgets.Element(name, parent, size);
        Widgets.Sliced(rt, "UI/Bar/Counter", hitTarget: false);
        var iconSize = size.Y * 1.2f;
        var icon = Widgets.Icon(rt, InterfaceNames.ResourceIcon(resource) ?? "UI/Icon/Coin", iconSize);
        icon.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(6f, 2f), new(iconSize, iconSize));
        var amount = Widgets.Label(
            Widgets.Filling("Amount", rt, iconSize / 2f + 14f, 18f, 4f, 4f),
            "",
            CounterTextSize + 4
        );
        return (rt, icon, amount);
    }

    /// <summary>A round arrow button pointing left or right.</summary>
    public static Button Arrow(Transform parent, bool right, Action onClick)
    {
        var button = Widgets.IconButton(parent, "UI/Icon/Back", onClick, ButtonStyle.Video, ArrowScale);
        button.Entity.Name = right ? "ButtonNext" : "ButtonPrevious";
        if (right)
            button.RectTransform.LocalScale = new Vector3(-1f, 1f, 1f);
        return button;
    }

    /// <summary>Places a rectangle by its centre, anchored at a point of its parent.</summary>
    public static RectTransform At(
        this RectTransform rt,
        Vector2 anchor,
        Vector2 offset,
        Vector2? size = null
    )
    {
        rt.Place(anchor, anchor, offset, size ?? rt.Size);
        return rt;
    }

    /// <summary>A label in its own rectangle of the given size, centred at a point of its parent.</summary>
    public static Text Caption(
        Transform parent,
        string name,
        string value,
        Vector2 size,
        int textSize,
        Vector2 anchor,
        Vector2 offset,
        TextAnchor alignment = TextAnchor.MiddleCenter,
        Color? color = null
    )
    {
        var rt = Widgets.Element(name, parent, size).At(anchor, offset);
        var text = Widgets.Label(rt, value, textSize, alignment, color);
        text.Entity.Name = name + "Text";
        return text;
    }

    /// <summary>
    /// A raised button whose caption sits on the upper part of its face and its price (currency icon and
    /// amount) on the lower part, so hiding the button hides its price with it.
    /// </summary>
    public static (Button Button, Text Caption, Image Icon, Text Price) PriceButton(
        Transform parent,
        ButtonStyle style,
        string caption,
        int resource,
        Vector2 size
    )
    {
        var button = Widgets.Button(parent, style, caption, null, size);
        var face = (RectTransform)button.Transform.Find("Face")!;
        var label = CaptionOf(button)!;
        label.RectTransform.Place(new(0f, 0.45f), Vector2.One, Vector2.Zero, Vector2.Zero);
        var row = Widgets.Filling("Price", face, top: size.Y * 0.55f);
        var iconSize = row.Size.Y + 6f;
        var icon = Widgets.Icon(row, InterfaceNames.ResourceIcon(resource) ?? "UI/Icon/Coin", iconSize);
        icon.RectTransform.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(-70f, 0f), new(iconSize, iconSize));
        var amount = Widgets.Label(
            Widgets.Filling("Amount", row, left: size.X / 2f - 40f),
            "",
            CounterTextSize + 4,
            TextAnchor.MiddleLeft,
            outline: WidgetLook.ButtonOutline(style)
        );
        return (button, label, icon, amount);
    }

    /// <summary>The caption of a kit button, to localise or change after it is built.</summary>
    public static Text? CaptionOf(Button button) => button.Entity.GetComponentInChildren<Text>(true);
}
