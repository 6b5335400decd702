using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;

namespace Velmorfield.Content.Hub.Lineup;

/// <summary>
/// The lineup's bottom sheets (team chooser, spin shop): a light veil over the screen that keeps taps off
/// the screens behind yet leaves the lineup in sight, a frame standing on the bottom edge, its title ribbon
/// and its close button.
/// </summary>
static class BottomSheet
{
    public readonly record struct Parts(RectTransform Root, RectTransform Sheet, Text Title, Button Close);

    public static Parts Build(
        string name,
        Vector2 size,
        float lift,
        float ribbonWidth,
        string title,
        float veilAlpha
    )
    {
        var root = new Entity(name, active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        var veil = Widgets.Filling("Veil", rt);
        Widgets.Sliced(veil, "UI/Backdrop").Color = new Color(1f, 1f, 1f, veilAlpha);

        var sheet = Widgets.Element("Frame", rt, size);
        sheet.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, size.Y / 2f + lift), size);
        Widgets.Sliced(sheet, "UI/Panel/Main");

        var ribbon = Widgets.Element("Ribbon", sheet, new(ribbonWidth, WidgetLook.RibbonHeight));
        ribbon.Place(new(0.5f, 1f), new(0.5f, 1f), Vector2.Zero, new(ribbonWidth, WidgetLook.RibbonHeight));
        Widgets.Sliced(ribbon, "UI/Ribbon/Title", WidgetLook.RibbonScale, hitTarget: false);
        var band = Widgets.Filling("Band", ribbon, 60f, 60f, 18f, 12f);
        var label = Widgets.Label(band, title, WidgetLook.TitleTextSize, outline: Color.Hex("#8A1A28"));

        var close = Widgets.CloseButton(sheet, () => { });
        var closeSize = close.RectTransform.Size;
        close.RectTransform.Place(
            new(1f, 1f),
            new(1f, 1f),
            new(-closeSize.X / 2f + 18f, -closeSize.Y / 2f + 18f),
            closeSize
        );
        return new Parts(rt, sheet, label, close);
    }
}
