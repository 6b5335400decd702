using System.Numerics;
using Velmorfield.Engine;
using static Velmorfield.Content.Kits.Widgets.WidgetLook;

namespace Velmorfield.Content.Kits.Widgets;

/// <summary>
/// A scrolling list as built: the scroll rect, the column its rows go into, and, for a long list, the
/// recycling list that fills only the rows in view.
/// </summary>
public sealed record ListParts(ScrollRect Scroll, RectTransform Rows, RecyclingList? Recycling = null);

public static partial class Widgets
{
    /// <summary>
    /// An inset frame over its parent whose rows scroll by drag and by wheel, clipped to the frame. Rows are
    /// added with <see cref="Row"/> (or any element with a height) under <see cref="ListParts.Rows"/>.
    /// </summary>
    public static ListParts ScrollList(Transform parent)
    {
        var (scroll, rows) = ListFrame(parent);
        var column = rows.Entity.AddComponent<VerticalLayoutGroup>();
        column.Padding = Padding.All(ListPadding / 2f);
        column.Spacing = ListSpacing;
        column.ChildControlWidth = true;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = true;
        var fit = rows.Entity.AddComponent<ContentSizeFitter>();
        fit.VerticalFit = FitMode.PreferredSize;
        return new ListParts(scroll, rows);
    }

    /// <summary>
    /// The same frame for a long list: <paramref name="cells"/> gives the count, the heights and the filled
    /// cells, and only the rows in view (and a little beyond) exist at a time.
    /// </summary>
    public static ListParts RecyclingScrollList(Transform parent, IRecyclingListDelegate cells)
    {
        var (scroll, rows) = ListFrame(parent);
        var list = scroll.Entity.AddComponent<RecyclingList>();
        list.Spacing = ListSpacing;
        list.PaddingStart = ListPadding / 2f;
        list.PaddingEnd = ListPadding / 2f;
        list.Delegate = cells;
        list.ReloadData();
        return new ListParts(scroll, rows, list);
    }

    static (ScrollRect Scroll, RectTransform Rows) ListFrame(Transform parent)
    {
        var rt = Filling("List", parent);
        Sliced(rt, "UI/Panel/Inner");
        var view = Filling(
            "Viewport",
            rt,
            ListPadding / 2f,
            ListPadding / 2f,
            ListPadding / 2f,
            ListPadding / 2f
        );
        view.Entity.AddComponent<RectMask>();
        // The viewport takes drags that start between rows.
        var catcher = view.Entity.AddComponent<Image>();
        catcher.Color = Color.Clear;

        var rows = Filling("Rows", view);
        rows.Place(new(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));

        var scroll = rt.Entity.AddComponent<ScrollRect>();
        scroll.Viewport = view;
        scroll.Content = rows;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        return (scroll, rows);
    }

    /// <summary>A row of a list: a cream slot of <paramref name="height"/> to put an icon, text and a button on.</summary>
    public static RectTransform Row(ListParts list, string name, float height = RowHeight)
    {
        var rt = Element("Row" + Compact(name), list.Rows, new(0f, height));
        Sliced(rt, "UI/Panel/Plain", hitTarget: true);
        var element = rt.Entity.AddComponent<LayoutElement>();
        element.PreferredHeight = height;
        return rt;
    }
}
