using System.Numerics;
using Velmorfield.Engine;
using static Velmorfield.Content.Kits.Widgets.WidgetLook;

namespace Velmorfield.Content.Kits.Widgets;

/// <summary>A panel as built: the layer to show or hide, its frame, the area for its content and its way out.</summary>
public sealed record PanelParts(
    Entity Root,
    RectTransform Frame,
    RectTransform Body,
    Text Title,
    Button Close
);

/// <summary>A dialog as built: its panel, its message and its buttons (the second one when asked for).</summary>
public sealed record DialogParts(PanelParts Panel, Text Message, Button Primary, Button? Secondary);

public static partial class Widgets
{
    /// <summary>A screen layer: an overlay canvas drawn over lower sort orders and hit before them.</summary>
    public static Canvas Layer(string name, int sortOrder = 0)
    {
        var canvas = new Entity(name, rect: true).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// Dims the whole of its parent and takes every tap that would reach what lies behind; a tap on it runs
    /// <paramref name="onTap"/> when given.
    /// </summary>
    public static Image Backdrop(Transform parent, Action? onTap = null)
    {
        var rt = Filling("Backdrop", parent);
        var image = Sliced(rt, "UI/Backdrop");
        image.Color = BackdropColor;
        if (onTap != null)
        {
            var button = rt.Entity.AddComponent<Button>();
            button.Transition = SelectableTransition.None;
            button.PressedScale = 1f;
            button.OnClick.AddListener(onTap);
        }
        return image;
    }

    /// <summary>
    /// A pop-up: the backdrop over the parent, a rounded panel of <paramref name="size"/> in the middle, its
    /// title on a ribbon across the top edge and the close button on the top-right corner. Closing hides the
    /// panel, then runs <paramref name="onClose"/>.
    /// </summary>
    public static PanelParts Panel(Transform parent, string title, Vector2 size, Action? onClose = null)
    {
        var root = Filling("Panel" + Compact(title), parent);
        Backdrop(root);
        // A panel taller than a short window's interface shrinks to fit it, ribbon and close included; the
        // frame itself stays free for the screens' own pop-in scaling.
        var room = Element("Room", root, size);
        room.Entity.AddComponent(new FitInParent { Margin = PanelFitMargin });
        var frame = Filling("Frame", room);
        Sliced(frame, "UI/Panel/Main");
        var body = Filling(
            "Body",
            frame,
            PanelPadding,
            PanelPadding,
            PanelPadding,
            PanelPadding + RibbonHeight - RibbonLift
        );

        var ribbonWidth = MathF.Max(RibbonMinWidth, size.X * RibbonShare);
        var ribbon = Element("Ribbon", frame, new(ribbonWidth, RibbonHeight));
        ribbon.Place(
            new(0.5f, 1f),
            new(0.5f, 1f),
            new(0f, RibbonLift - RibbonHeight / 2f),
            new(ribbonWidth, RibbonHeight)
        );
        Sliced(ribbon, "UI/Ribbon/Title", RibbonScale, hitTarget: false);
        // The title sits on the band, clear of the folded tails.
        var band = Filling("Band", ribbon, RibbonBandSide, RibbonBandSide, RibbonBandBottom, RibbonBandTop);
        var titleText = Label(band, title, TitleTextSize, outline: Color.Hex("#8A1A28"));
        titleText.OutlineWidth = TitleOutline;

        var rootEntity = root.Entity;
        var close = CloseButton(
            frame,
            () =>
            {
                rootEntity.SetActive(false);
                onClose?.Invoke();
            }
        );
        var closeSize = close.RectTransform.Size;
        close.RectTransform.Place(
            new(1f, 1f),
            new(1f, 1f),
            new(-closeSize.X / 2f + CloseInset, -closeSize.Y / 2f + CloseInset),
            closeSize
        );
        return new PanelParts(rootEntity, frame, body, titleText, close);
    }

    /// <summary>
    /// A question in a panel: the title, the message, and one or two buttons along the bottom (the first on the
    /// right). Either button and the close button hide it.
    /// </summary>
    public static DialogParts Dialog(
        Transform parent,
        string title,
        string message,
        (ButtonStyle Style, string Caption, Action? OnClick) primary,
        (ButtonStyle Style, string Caption, Action? OnClick)? secondary = null,
        Vector2? size = null
    )
    {
        var panel = Panel(parent, title, size ?? DialogSize, secondary?.OnClick);
        var body = panel.Body;
        var text = Filling("Message", body, bottom: ButtonSize.Y + PanelPadding);
        var message_ = Body(text, message);

        var row = Filling("Buttons", body);
        row.Place(new(0f, 0f), new(1f, 0f), new(0f, ButtonSize.Y / 2f), new(0f, ButtonSize.Y));
        var root = panel.Root;
        Button Make((ButtonStyle Style, string Caption, Action? OnClick) choice, float anchor)
        {
            var b = Button(
                row,
                choice.Style,
                choice.Caption,
                () =>
                {
                    root.SetActive(false);
                    choice.OnClick?.Invoke();
                }
            );
            b.RectTransform.Place(new(anchor, 0.5f), new(anchor, 0.5f), Vector2.Zero, ButtonSize);
            return b;
        }
        var second = secondary is { } s ? Make(s, 0.25f) : null;
        var first = Make(primary, secondary == null ? 0.5f : 0.75f);
        return new DialogParts(panel, message_, first, second);
    }

    /// <summary>A banner near the top that lets taps through and fades away after a moment.</summary>
    public static Entity Toast(
        Transform parent,
        string message,
        string? icon = null,
        float seconds = ToastSeconds
    )
    {
        var rt = Element("Toast", parent, ToastSize);
        rt.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -ToastTop), ToastSize);
        Sliced(rt, "UI/Panel/Header", hitTarget: false).Color = Color.White;
        var group = rt.Entity.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var text = Filling("Message", rt, icon == null ? 30f : 110f, 30f, 16f, 10f);
        Label(text, message, BodyTextSize);
        if (icon != null)
        {
            var i = Icon(rt, icon, 72f);
            i.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(66f, 3f), new(72f, 72f));
        }
        var fade = rt.Entity.AddComponent<ToastFade>();
        fade.Group = group;
        fade.Seconds = seconds;
        return rt.Entity;
    }
}

/// <summary>Shows a toast for its time, fades it out and removes it.</summary>
public sealed class ToastFade : Behaviour
{
    float age;

    public CanvasGroup? Group { get; set; }
    public float Seconds { get; set; } = WidgetLook.ToastSeconds;

    protected override void OnFrame()
    {
        age += Time.UnscaledDelta;
        if (Group != null)
            Group.Alpha = MathX.Clamp01(
                (Seconds + WidgetLook.ToastFadeSeconds - age) / WidgetLook.ToastFadeSeconds
            );
        if (age >= Seconds + WidgetLook.ToastFadeSeconds)
            Entity.Destroy(Entity);
    }
}
