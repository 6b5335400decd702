using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;

namespace Velmorfield.Content.Store;

static class StoreLayout
{
    /// <summary>A new element of <paramref name="size"/> pinned at <paramref name="anchor"/>, offset by <paramref name="at"/>.</summary>
    public static RectTransform At(
        RectTransform parent,
        string name,
        Vector2 anchor,
        Vector2 at,
        Vector2 size
    )
    {
        var rt = Widgets.Element(name, parent, size);
        rt.Place(anchor, anchor, at, size);
        return rt;
    }
}
