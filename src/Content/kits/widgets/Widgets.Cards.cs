using System.Globalization;
using System.Numerics;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Engine;
using static Velmorfield.Content.Kits.Widgets.WidgetLook;

namespace Velmorfield.Content.Kits.Widgets;

/// <summary>The kinds of badge: a red count, a plain red dot, the green NEW tag.</summary>
public enum BadgeKind
{
    Count,
    Dot,
    New,
}

public static partial class Widgets
{
    /// <summary>
    /// A card framed in its rarity's colour (1 common to 5 legendary): a picture on its face, a name under it
    /// and, when <paramref name="stars"/> is given, a row of stars. A tap runs <paramref name="onClick"/>.
    /// </summary>
    public static Button Card(
        Transform parent,
        int rarity,
        string name,
        string? picture = null,
        (int Filled, int Of)? stars = null,
        Action? onClick = null,
        Vector2? size = null
    )
    {
        var s = size ?? CardSize;
        var rt = Element("Card" + Compact(name), parent, s);
        var frame = Sliced(rt, InterfaceNames.Card(rarity));
        var button = rt.Entity.AddComponent<Button>();
        button.TargetGraphic = frame;
        if (onClick != null)
            button.OnClick.AddListener(onClick);

        // Picture on top, then the stars, then the name along the bottom of the face.
        var face = Filling("Face", rt, CardInset, CardInset, CardInset, CardInset);
        var nameArea = Filling("Name", face, 6f, 6f);
        nameArea.Place(new(0f, 0f), new(1f, 0f), new(0f, CardNameHeight / 2f), new(-12f, CardNameHeight));
        Label(nameArea, name, BodyTextSize);
        var starRoom = 0f;
        if (stars is { } st)
        {
            var faceWidth = s.X - 2f * CardInset - 16f;
            var starSize = MathF.Min(StarSize, (faceWidth - (st.Of - 1) * StarSpacing) / Math.Max(1, st.Of));
            var row = Stars(face, st.Filled, st.Of, starSize);
            row.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, CardNameHeight + starSize / 2f), row.Size);
            starRoom = starSize + 4f;
        }
        if (picture != null)
        {
            var art = Filling("Picture", face, 14f, 14f, CardNameHeight + starRoom, 14f);
            Picture(art, picture);
        }
        return button;
    }

    /// <summary>A row of <paramref name="of"/> stars, the first <paramref name="filled"/> of them gold.</summary>
    public static RectTransform Stars(Transform parent, int filled, int of, float size = StarSize)
    {
        var width = of * size + Math.Max(0, of - 1) * StarSpacing;
        var rt = Element("Stars", parent, new(width, size));
        var row = rt.Entity.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = StarSpacing;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        for (var i = 0; i < of; i++)
            Icon(rt, InterfaceNames.Star(i < filled), size);
        return rt;
    }

    /// <summary>
    /// A badge on the top-right corner of its parent: a red pill with a count, a red dot, or the NEW tag.
    /// A count of zero hides it.
    /// </summary>
    public static Entity Badge(Transform parent, BadgeKind kind, int count = 0)
    {
        RectTransform rt;
        switch (kind)
        {
            case BadgeKind.Dot:
                rt = Element("BadgeDot", parent, new(DotSize, DotSize));
                Picture(rt, "UI/Badge/Dot");
                break;
            case BadgeKind.New:
                rt = Element("BadgeNew", parent, NewBadgeSize);
                Picture(rt, "UI/Badge/New");
                break;
            default:
                var digits = count.ToString(CultureInfo.InvariantCulture);
                var width = MathF.Max(BadgeSize.X, 28f + digits.Length * 20f);
                rt = Element("BadgeCount", parent, new(width, BadgeSize.Y));
                Sliced(rt, "UI/Badge/Pill", hitTarget: false);
                Label(
                    Filling("Count", rt, 8f, 8f, 4f, 2f),
                    digits,
                    BadgeTextSize,
                    outline: Color.Hex("#8A1A28")
                );
                rt.Entity.SetActive(count > 0);
                break;
        }
        var size = rt.Size;
        rt.Place(Vector2.One, Vector2.One, new(-size.X * 0.25f, -size.Y * 0.25f), size);
        return rt.Entity;
    }
}
