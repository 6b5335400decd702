using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;

namespace Velmorfield.Content.Hub.Home;

/// <summary>
/// The sizes of the hub's home screens, in reference pixels (1080 × 1920, y up): the band between the top
/// bar and the tab bar that every page lays itself out in, and the few shared helpers the pages use.
/// </summary>
internal static class HomeLook
{
    public const float ScreenWidth = 1080f;
    public const float ScreenHeight = 1920f;

    /// <summary>The page band: above the tab bar, below the top bar and its row of round buttons.</summary>
    public const float BandBottom = WidgetLook.TabBarHeight + 16f;
    public const float BandTop = ScreenHeight - WidgetLook.TopBarHeight - 10f;

    public const float SideMargin = 40f;

    /// <summary>The VIP badge stands in the top-left corner under the top bar; pages keep below this line there.</summary>
    public const float VipBadgeBottom = 1560f;
    public const float RoundButtonScale = 1.35f;

    /// <summary>A rectangle anchored at the bottom-left corner, placed by its centre.</summary>
    public static RectTransform At(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var rt = (RectTransform)new Entity(name, parent: parent, rect: true).Transform;
        rt.Place(Vector2.Zero, Vector2.Zero, centre, size);
        return rt;
    }

    /// <summary>A rectangle placed by its centre at <paramref name="offset"/> from an anchor point of its parent.</summary>
    public static RectTransform At(
        string name,
        Transform parent,
        Vector2 anchor,
        Vector2 offset,
        Vector2 size
    )
    {
        var rt = (RectTransform)new Entity(name, parent: parent, rect: true).Transform;
        rt.Place(anchor, anchor, offset, size);
        return rt;
    }

    /// <summary>
    /// A rectangle placed by its centre as on the full-height screen, kept that far below the top of its
    /// parent: a short, grown interface keeps what hangs from the top bar under it.
    /// </summary>
    public static RectTransform AtTop(string name, Transform parent, Vector2 centre, Vector2 size) =>
        At(name, parent, new(0f, 1f), new(centre.X, centre.Y - ScreenHeight), size);

    /// <summary>
    /// A rectangle placed by its centre as on the full-height screen, kept at the same share of its parent's
    /// height: beside the 3D stage, which keeps its share of a shorter window too.
    /// </summary>
    public static RectTransform AtShare(string name, Transform parent, Vector2 centre, Vector2 size) =>
        At(name, parent, new(0f, centre.Y / ScreenHeight), new(centre.X, 0f), size);

    /// <summary>Places an already built element as <see cref="AtTop"/> does.</summary>
    public static T PutTop<T>(T component, Vector2 centre, Vector2? size = null)
        where T : Component
    {
        var rt = (RectTransform)component.Transform;
        rt.Place(new(0f, 1f), new(0f, 1f), new(centre.X, centre.Y - ScreenHeight), size ?? rt.Size);
        return component;
    }

    /// <summary>Places an already built element as <see cref="AtShare"/> does.</summary>
    public static T PutShare<T>(T component, Vector2 centre, Vector2? size = null)
        where T : Component
    {
        var rt = (RectTransform)component.Transform;
        var anchor = new Vector2(0f, centre.Y / ScreenHeight);
        rt.Place(anchor, anchor, new(centre.X, 0f), size ?? rt.Size);
        return component;
    }

    /// <summary>Places an already built element by its centre from the bottom-left corner.</summary>
    public static T Put<T>(T component, Vector2 centre, Vector2? size = null)
        where T : Component
    {
        var rt = (RectTransform)component.Transform;
        rt.Place(Vector2.Zero, Vector2.Zero, centre, size ?? rt.Size);
        return component;
    }

    /// <summary>
    /// A page root (no picture) that lets taps through where it has nothing: a portrait column of the
    /// reference width, full height, in the middle of the screen. A wide window keeps the page over the
    /// 3D stage in the middle rather than against the left edge.
    /// </summary>
    public static RectTransform Page(string name, Transform parent, bool active = true)
    {
        var rt = (RectTransform)new Entity(name, active: active, parent: parent, rect: true).Transform;
        Column(rt);
        return rt;
    }

    /// <summary>Makes <paramref name="rt"/> the middle column: the reference width, the parent's full height.</summary>
    public static void Column(RectTransform rt) =>
        rt.Place(new(0.5f, 0f), new(0.5f, 1f), Vector2.Zero, new(ScreenWidth, 0f));

    /// <summary>The round buttons' column down the right edge of the screen, its top at <paramref name="top"/>.</summary>
    public static RectTransform RightColumn(string name, Transform parent, float top, float height) =>
        At(
            name,
            parent,
            new(1f, 1f),
            new(-SideMargin - 50f, top - height / 2f - ScreenHeight),
            new(130f, height)
        );

    /// <summary>A round icon button with its caption under it, row <paramref name="row"/> of a column from the top.</summary>
    public static Button RoundButton(RectTransform column, string icon, string name, string caption, int row)
    {
        var button = Widgets.IconButton(column, icon, null, ButtonStyle.Neutral, RoundButtonScale);
        button.Entity.Name = name;
        Put(button, new(65f, column.Size.Y - 80f - row * 175f));
        var label = At(
            "Caption",
            button.Transform,
            new(button.RectTransform.Size.X / 2f, -14f),
            new(160f, 40f)
        );
        Widgets.Label(label, caption, 28);
        return button;
    }

    /// <summary>A section heading on a soft shade, left-aligned.</summary>
    public static Text Heading(Transform parent, string text, Vector2 centre, float width)
    {
        var rt = At("Heading" + text.Replace(" ", ""), parent, centre, new(width, 74f));
        Widgets.Sliced(rt, "UI/Badge/Pill", hitTarget: false).Color = new Color(0.12f, 0.22f, 0.5f, 0.85f);
        return Widgets.Label(Widgets.Filling("Text", rt, 30f, 30f, 6f, 6f), text, 40);
    }
}
