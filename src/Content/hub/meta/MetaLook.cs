using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.Meta;

/// <summary>Sizes, colours and small builders the meta panels share, on top of the widget kit.</summary>
public static class MetaLook
{
    public static readonly Vector2 ShopPanelSize = new(1000f, 1560f);
    public static readonly Vector2 PriceButtonSize = new(270f, 116f);
    public const float PriceIconSize = 60f;

    public static readonly Color Positive = Color.Hex("#2E7A2A");
    public static readonly Color Warning = Color.Hex("#B02A2A");

    /// <summary>
    /// A widget panel whose own root is the template's root, so hiding or destroying the panel's object
    /// hides or destroys the whole of it. Built inactive: the caller adds its component, then activates.
    /// </summary>
    public static PanelParts LoosePanel(string title, Vector2 size)
    {
        var scratch = new Entity("Scratch", active: false, rect: true);
        var parts = Widgets.Panel(scratch.Transform, title, size);
        parts.Root.SetActive(false);
        parts.Root.Transform.SetParent(null, false);
        Entity.Destroy(scratch);
        return parts;
    }

    /// <summary>A loose shop-sized panel whose body is one recycling list, driven and closed by <paramref name="panel"/>.</summary>
    public static Entity ListPanel(string title, string name, MetaListPanel panel)
    {
        var parts = LoosePanel(title, ShopPanelSize);
        panel.crossButton = parts.Close;
        panel.myScroller = Widgets.RecyclingScrollList(parts.Body, panel).Recycling;
        parts.Root.Name = name;
        parts.Root.AddComponent(panel);
        parts.Root.SetActive(true);
        return parts.Root;
    }

    /// <summary>An interface rectangle anchored at one point of its parent.</summary>
    public static RectTransform At(
        string name,
        Transform parent,
        Vector2 anchor,
        Vector2 position,
        Vector2 size
    )
    {
        var rt = Widgets.Element(name, parent, size);
        rt.Place(anchor, anchor, position, size);
        return rt;
    }

    /// <summary>Dark text on cream, aligned as given.</summary>
    public static Text Body(
        Transform parent,
        string value,
        int size,
        TextAnchor alignment,
        Color? color = null
    )
    {
        var text = Widgets.Body(parent, value, size);
        text.Alignment = alignment;
        if (color is { } c)
            text.Color = c;
        return text;
    }

    /// <summary>
    /// A gold buy button showing a currency icon and a price; the face and icon are set by the cell for the
    /// currency it charges.
    /// </summary>
    public static (Button Button, Image Face, Image Icon, Text Price) PriceButton(
        Transform parent,
        string name
    )
    {
        var button = Widgets.Button(parent, ButtonStyle.Buy, "0", size: PriceButtonSize);
        button.Entity.Name = name;
        var face = (Image)button.TargetGraphic!;
        var price = button.GetComponentInChildren<Text>(true)!;
        var faceArea = price.RectTransform.Parent!;
        var icon = Widgets.Icon(faceArea, "UI/Icon/Coin", PriceIconSize);
        icon.RectTransform.Place(
            new(0f, 0.5f),
            new(0f, 0.5f),
            new(PriceIconSize / 2f, 0f),
            new(PriceIconSize, PriceIconSize)
        );
        price.RectTransform.Place(
            Vector2.Zero,
            Vector2.One,
            new(PriceIconSize / 2f + 4f, 0f),
            new(-PriceIconSize - 8f, 0f)
        );
        return (button, face, icon, price);
    }

    /// <summary>A filled bar: the kit's frame with a fill image whose fill amount shows the progress.</summary>
    public static (RectTransform Bar, Image Fill) FillBar(
        Transform parent,
        Vector2 size,
        string colour = "Green"
    )
    {
        var rt = Widgets.Element("Progress", parent, size);
        Widgets.Sliced(rt, "UI/Bar/Frame", hitTarget: false);
        var inset = WidgetLook.BarFillInset;
        var area = Widgets.Filling("Fill", rt, inset, inset, inset, inset);
        var fill = area.Entity.AddComponent<Image>();
        fill.Sprite = Widgets.Picture($"UI/Bar/Fill/{colour}");
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        return (rt, fill);
    }
}
