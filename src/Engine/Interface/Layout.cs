/*
 * Measures interface elements and places them in rows, columns or grids. A size query starts in
 * LayoutSizes, which prefers an element's own override and otherwise asks its layout group; the
 * linear groups answer by querying LayoutSizes for their children, so measuring recurses down the
 * tree. Arrange works from the element's current size, so that size has to be settled before its
 * children are placed. ContentSizeFitter uses the same queries to size the element itself.
 * Throughout, axis 0 is width and axis 1 is height.
 */
using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>Clips the children to this element's rectangle; the element's own graphic shows unless told not to.</summary>
public sealed class Mask : Behaviour
{
    public bool ShowMaskGraphic { get; set; } = true;
}

/// <summary>Clips the children to this element's rectangle, with no graphic of its own needed.</summary>
public sealed class RectMask : Behaviour { }

/// <summary>Padding inside a layout group, in reference pixels.</summary>
public record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float p) => new(p, p, p, p);

    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}

/// <summary>Overrides what layout groups and fitters read for this element; negative values leave a size alone.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>
    /// When true, the parent group leaves this element out of both its measuring and its placing,
    /// so it takes no room and no spacing.
    /// </summary>
    public bool IgnoreLayout { get; set; }
    /// <summary>
    /// Zero is a real override here, not "unset": a MinWidth of 0 stops the search before the
    /// layout group is asked.
    /// </summary>
    public float MinWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    public float FlexibleWidth { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;
}

/// <summary>Reads the sizes an element asks for: from its layout element, else its layout group, text or image.</summary>
public static class LayoutSizes
{
    /// <summary>
    /// Takes the override if there is one, then the enabled layout group's answer, else 0. Text and
    /// images don't count towards a minimum, so a bare label can be squeezed to nothing.
    /// </summary>
    public static float Min(RectTransform rt, int axis)
    {
        var le = Element(rt);
        var v =
            le == null ? -1f
            : axis == 0 ? le.MinWidth
            : le.MinHeight;
        if (v >= 0f)
            return v;
        var group = Group(rt);
        return group != null ? group.MinSize(rt, axis) : 0f;
    }

    /// <summary>
    /// An override is returned as it stands, without being raised to the minimum. Without one, the
    /// largest answer among the enabled group, text and image components wins, and the result is at
    /// least the minimum: a 60 wide text under a MinWidth of 80 gives 80.
    /// </summary>
    public static float Preferred(RectTransform rt, int axis)
    {
        var le = Element(rt);
        var v =
            le == null ? -1f
            : axis == 0 ? le.PreferredWidth
            : le.PreferredHeight;
        if (v >= 0f)
            return v;
        var size = 0f;
        var comps = rt.Entity.components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case LayoutGroup g when g.IsActiveAndEnabled:
                    size = MathF.Max(size, g.PreferredSize(rt, axis));
                    break;
                case Text t when t.IsActiveAndEnabled:
                    size = MathF.Max(size, axis == 0 ? t.PreferredWidth : t.PreferredHeight);
                    break;
                case Image img when img.IsActiveAndEnabled:
                    size = MathF.Max(size, axis == 0 ? img.PreferredSize.X : img.PreferredSize.Y);
                    break;
            }
        }
        return MathF.Max(size, Min(rt, axis));
    }

    /// <summary>
    /// Only a layout element can make something flexible; a nested group's flexible children are
    /// not passed upwards. The result is a weight for sharing spare room, not a size in pixels.
    /// </summary>
    public static float Flexible(RectTransform rt, int axis)
    {
        var le = Element(rt);
        var v =
            le == null ? -1f
            : axis == 0 ? le.FlexibleWidth
            : le.FlexibleHeight;
        return v >= 0f ? v : 0f;
    }

    internal static bool Ignored(RectTransform rt) => Element(rt) is { IgnoreLayout: true };

    /// <summary>
    /// The first enabled layout element supplies all the values; a disabled one is skipped, as if
    /// its overrides were not set.
    /// </summary>
    static LayoutElement? Element(RectTransform rt)
    {
        var comps = rt.Entity.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { IsActiveAndEnabled: true } le)
                return le;
        return null;
    }

    static LayoutGroup? Group(RectTransform rt)
    {
        var comps = rt.Entity.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup { IsActiveAndEnabled: true } g)
                return g;
        return null;
    }
}

/// <summary>Places the active children of its element; runs in the interface walk before the children.</summary>
public abstract class LayoutGroup : Behaviour
{
    public Padding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>
    /// Turns the enum's number into a fraction of the free space, which relies on its values
    /// running row by row, three to a row. Value 5 gives 5 % 3 * 0.5 = 1 across and 5 / 3 * 0.5 =
    /// 0.5 down, so reordering the enum would break alignment.
    /// </summary>
    protected float AlignX => (int)ChildAlignment % 3 * 0.5f;
    protected float AlignY => (int)ChildAlignment / 3 * 0.5f;

    internal abstract void Arrange(RectTransform rt);

    /// <summary>
    /// Implementations include their own padding in the answer, so a parent group can treat a
    /// nested group like any other child.
    /// </summary>
    internal abstract float MinSize(RectTransform rt, int axis);

    internal abstract float PreferredSize(RectTransform rt, int axis);

    /// <summary>Children that take part: active rect children that do not ignore layout.</summary>
    protected static int Children(RectTransform rt, List<RectTransform> into)
    {
        // The list is reused between calls, so entries from the previous group must go first. The
        // filter below has to stay the same as the ones in Total and CountChildren, or a group
        // would ask for room for a different set of children than it places.
        into.Clear();
        var children = rt.children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c && c.Entity.ActiveInHierarchy && !LayoutSizes.Ignored(c))
                into.Add(c);
        return into.Count;
    }

    /// <summary>Places a child's rectangle by its top-left corner, measured down and right from the parent's top-left.</summary>
    protected static void Put(RectTransform child, float x, float y, float width, float height)
    {
        // The position given is that of the pivot, not the corner, and y is negated because the
        // parent's axis points up. With x 10, y 20, size 100 by 40 and a central pivot, the pivot
        // lands at (60, -40).
        var pivot = child.Pivot;
        child.SetLayoutRect(
            new Vector2(0f, 1f),
            new Vector2(x + pivot.X * width, -y - (1f - pivot.Y) * height),
            new Vector2(width, height)
        );
    }
}

/// <summary>A row (horizontal) or a column (vertical) of children.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>
    /// One list per thread, shared by all rows and columns. It must be created on demand, since a
    /// field initializer would run for one thread only.
    /// </summary>
    [ThreadStatic]
    static List<RectTransform>? scratch;

    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; } = true;
    public bool ChildControlHeight { get; set; } = true;
    /// <summary>
    /// Force-expand has an effect only on an axis whose size the group controls. Along the main
    /// axis it gives each child a weight of at least 1; across it, the child fills the inner size.
    /// </summary>
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>Lays children in reverse order.</summary>
    public bool ReverseArrangement { get; set; }

    protected abstract int MainAxis { get; }

    bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    /// <summary>
    /// On an axis the group doesn't control, the child's current size serves as both its minimum
    /// and its preferred size.
    /// </summary>
    float ChildSize(RectTransform c, int axis, bool preferred) =>
        Controls(axis)
            ? preferred
                ? LayoutSizes.Preferred(c, axis)
                : LayoutSizes.Min(c, axis)
            : axis == 0
                ? c.Size.X
                : c.Size.Y;

    float PaddingOf(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    internal override float MinSize(RectTransform rt, int axis) => Total(rt, axis, false);

    internal override float PreferredSize(RectTransform rt, int axis) => Total(rt, axis, true);

    /// <summary>
    /// Sizes add up along the main axis, while the largest one counts across it. In a row, three
    /// children of 50 with spacing 10 and padding 5 on each side need 150 + 20 + 10 = 180. It walks
    /// the children directly instead of filling the scratch list, because Arrange is still reading
    /// that list when it measures nested groups.
    /// </summary>
    float Total(RectTransform rt, int axis, bool preferred)
    {
        var count = 0;
        var children = rt.children;
        var total = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform c || !c.Entity.ActiveInHierarchy || LayoutSizes.Ignored(c))
                continue;
            var s = ChildSize(c, axis, preferred);
            total = axis == MainAxis ? total + s : MathF.Max(total, s);
            count++;
        }
        if (axis == MainAxis && count > 1)
            total += Spacing * (count - 1);
        return total + PaddingOf(axis);
    }

    internal override void Arrange(RectTransform rt)
    {
        var list = scratch ??= new List<RectTransform>(16);
        var count = Children(rt, list);
        if (count == 0)
            return;
        var size = rt.Size;
        var main = MainAxis;
        var cross = 1 - main;
        var innerMain = (main == 0 ? size.X : size.Y) - PaddingOf(main);
        var innerCross = (cross == 0 ? size.X : size.Y) - PaddingOf(cross);

        // Sizes along the main axis: preferred, then the spare room shared by the flexible ones.
        Span<float> sizes = count <= 128 ? stackalloc float[count] : new float[count];
        float used = 0f,
            flexTotal = 0f;
        for (var i = 0; i < count; i++)
        {
            sizes[i] = ChildSize(list[i], main, true);
            used += sizes[i];
            if (Controls(main))
                flexTotal += Expands(main)
                    ? MathF.Max(1f, LayoutSizes.Flexible(list[i], main))
                    : LayoutSizes.Flexible(list[i], main);
        }
        // The gaps are counted as used room, so only what is left after them is shared out.
        used += Spacing * (count - 1);
        var spare = innerMain - used;
        if (spare > 0f && flexTotal > 0f)
        {
            for (var i = 0; i < count; i++)
            {
                // This weight must be worked out exactly as in the loop above; otherwise the
                // shares would not add up to the spare room.
                var flex = Expands(main)
                    ? MathF.Max(1f, LayoutSizes.Flexible(list[i], main))
                    : LayoutSizes.Flexible(list[i], main);
                // Preferred sizes of 50 and 100 with weights 1 and 2 in an inner size of 300 leave
                // 150 spare, so they grow to 100 and 200.
                sizes[i] += spare * flex / flexTotal;
            }
            used = innerMain;
            // With the room all handed out, main axis alignment has nothing left to shift.
            spare = 0f;
        }
        var align = main == 0 ? AlignX : AlignY;
        // Overflowing children keep their preferred sizes and run past the far edge; the clamp
        // keeps the first one at the padding instead of pulling it back.
        var pos = (main == 0 ? Padding.Left : Padding.Top) + MathF.Max(0f, spare) * align;
        var crossAlign = cross == 0 ? AlignX : AlignY;
        var crossStart = cross == 0 ? Padding.Left : Padding.Top;

        for (var k = 0; k < count; k++)
        {
            var c = list[ReverseArrangement ? count - 1 - k : k];
            // Sizes were stored in list order, so this index must mirror the one used for the
            // child.
            var mainSize = sizes[ReverseArrangement ? count - 1 - k : k];
            float crossSize;
            if (Controls(cross))
            {
                var preferred = LayoutSizes.Preferred(c, cross);
                var flexible = LayoutSizes.Flexible(c, cross) > 0f || Expands(cross);
                // A child that isn't flexible keeps its preferred size but is cut to the inner
                // size.
                crossSize = flexible ? innerCross : MathF.Min(preferred, innerCross);
            }
            else
                crossSize = cross == 0 ? c.Size.X : c.Size.Y;
            var crossPos = crossStart + (innerCross - crossSize) * crossAlign;
            if (main == 0)
                Put(c, pos, crossPos, mainSize, crossSize);
            else
                Put(c, crossPos, pos, crossSize, mainSize);
            pos += mainSize + Spacing;
        }
    }
}

public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}

public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}

public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Children in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [ThreadStatic]
    static List<RectTransform>? scratch;

    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; }
    /// <summary>
    /// Read only in the two fixed modes; values below 1 count as 1.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;

    (int Columns, int Rows) Shape(RectTransform rt, int count)
    {
        if (count == 0)
            return (0, 0);
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                var rows = Math.Max(1, ConstraintCount);
                // Division rounded up: 7 children in 3 rows need (7 + 2) / 3 = 3 columns.
                columns = (count + rows - 1) / rows;
                break;
            default:
                var inner = rt.Size.X - Padding.Horizontal;
                // A row of n cells has only n - 1 gaps, so one spacing is added to the inner width
                // before dividing. An inner width of 320 with cells of 100 and spacing 10 gives
                // 330 / 110 = 3 columns. The 0.001 keeps rounding error from dropping a column
                // that fits exactly.
                columns = Math.Max(
                    1,
                    (int)MathF.Floor((inner + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))
                );
                break;
        }
        // Unused columns are dropped so that alignment works on the block actually filled. The
        // count is above zero here, so columns stays at least 1 and the division below is valid.
        columns = Math.Min(columns, count);
        return (columns, (count + columns - 1) / columns);
    }

    int CountChildren(RectTransform rt)
    {
        var n = 0;
        var children = rt.children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c && c.Entity.ActiveInHierarchy && !LayoutSizes.Ignored(c))
                n++;
        return n;
    }

    /// <summary>
    /// Cells have a fixed size and cannot shrink, so the minimum equals the preferred size.
    /// </summary>
    internal override float MinSize(RectTransform rt, int axis) => PreferredSize(rt, axis);

    internal override float PreferredSize(RectTransform rt, int axis)
    {
        // In flexible mode the shape comes from the element's current width, so the height asked
        // for changes with that width. An empty grid asks for its padding alone.
        var (columns, rows) = Shape(rt, CountChildren(rt));
        return axis == 0
            ? Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X
            : Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    internal override void Arrange(RectTransform rt)
    {
        var list = scratch ??= new List<RectTransform>(16);
        var count = Children(rt, list);
        if (count == 0)
            return;
        var (columns, rows) = Shape(rt, count);
        var size = rt.Size;
        var width = columns * CellSize.X + (columns - 1) * Spacing.X;
        var height = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // The free room around the whole block is split by alignment: 80 left over at 0.5 moves it
        // 40 to the right. A partly filled last row still starts at the block's left edge.
        var x0 = Padding.Left + (size.X - Padding.Horizontal - width) * AlignX;
        var y0 = Padding.Top + (size.Y - Padding.Vertical - height) * AlignY;
        for (var i = 0; i < count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Put(
                list[i],
                x0 + column * (CellSize.X + Spacing.X),
                y0 + row * (CellSize.Y + Spacing.Y),
                CellSize.X,
                CellSize.Y
            );
        }
    }
}

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its element to what its content asks for (a list's content, a label's box).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    internal void Apply(RectTransform rt)
    {
        // Width goes before height because a flexible grid derives its row count, and so its
        // height, from the element's width.
        if (HorizontalFit != FitMode.Unconstrained)
            rt.SetLayoutSize(0, Measure(rt, 0, HorizontalFit));
        if (VerticalFit != FitMode.Unconstrained)
            rt.SetLayoutSize(1, Measure(rt, 1, VerticalFit));
    }

    static float Measure(RectTransform rt, int axis, FitMode mode) =>
        mode == FitMode.MinSize ? LayoutSizes.Min(rt, axis) : LayoutSizes.Preferred(rt, axis);
}
