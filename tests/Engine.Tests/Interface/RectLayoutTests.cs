/*
 * Checks where RectTransform puts rectangles and how large they are, given anchors, pivot,
 * offsets, parent changes and layout components. The first class compares single placements and
 * layout groups with figures worked out by hand. The second changes one input at a time at the top
 * of a chain of nested rectangles and compares the sizes below with a fresh calculation. Setters
 * on a RectTransform show in its sizes and positions at once, whereas screen changes and layout
 * groups need a call to world.Frame first.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Interface;

public class RectLayoutTests
{
    // Parent: 1000 × 500, pivot in the centre. Expected: the child's rectangle in the parent's rectangle
    // space, measured from the parent's lower-left corner (x, y, width, height).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 450f, 225f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 890f, 430f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 960f, 480f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 80f, 0f, 415f, 1000f, 80f)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 0f, 5f, 0f, 10f, 0f, 255f, 0f, 510f, 500f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 100f, 50f, 500f, 200f, 100f, 50f)]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float minX,
        float minY,
        float maxX,
        float maxY,
        float pivotX,
        float pivotY,
        float posX,
        float posY,
        float sizeX,
        float sizeY,
        float x,
        float y,
        float w,
        float h
    )
    {
        using var world = new World(new ManualHost());
        var parent = (RectTransform)new Entity("Parent", rect: true).Transform;
        // With no parent rectangle to stretch over, the size delta alone is the size.
        parent.SizeDelta = new Vector2(1000f, 500f);
        var child = (RectTransform)new Entity("Child", parent: parent, rect: true).Transform;
        // With stretched anchors the size is added to the anchored span. In the fourth case, 1000
        // - 40 = 960 and 500 - 20 = 480, centred, which leaves a margin of 20 and 10. In the
        // sixth, half of 1000 plus 10 gives 510, starting at 250 + 5 = 255.
        child.Place(
            new(minX, minY),
            new(maxX, maxY),
            new(posX, posY),
            new(sizeX, sizeY),
            new(pivotX, pivotY)
        );

        var r = child.Rect;
        // LocalPosition runs from the parent's pivot, here its centre, to the child's pivot, and
        // r.X and r.Y lead on to the child's lower-left corner. Adding half the parent's size, 500
        // and 250, measures from the parent's corner instead.
        var lowerLeft = new Vector2(child.LocalPosition.X + r.X + 500f, child.LocalPosition.Y + r.Y + 250f);
        Assert.Equal(x, lowerLeft.X, 3);
        Assert.Equal(y, lowerLeft.Y, 3);
        Assert.Equal(w, r.Width, 3);
        Assert.Equal(h, r.Height, 3);
    }

    [Fact]
    public void Anchored_position_and_position_stay_in_step()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        world.Frame();
        var child = Ui.Rect("Icon", canvas.Transform, new Vector2(100f, 200f), new Vector2(50f, 50f));
        world.Frame();
        // On an overlay canvas, world position is screen position.
        Assert.Equal(new Vector3(100f, 200f, 0f), child.Position);

        child.Position = new Vector3(300f, 400f, 0f);
        // Read with no frame in between: setting the world position updates the anchored position
        // at once.
        Assert.Equal(new Vector2(300f, 400f), child.AnchoredPosition);

        // Anchored to the top-right, the element follows that corner when the screen widens.
        child.Place(Vector2.One, Vector2.One, new Vector2(-100f, -100f), new Vector2(50f, 50f));
        world.Frame();
        // The corner is at (1080, 1920), less 100 on each axis.
        Assert.Equal(new Vector3(980f, 1820f, 0f), child.Position);
        world.Screen.SetWindowSize(1920, 1080); // landscape: 3413.33 × 1920 reference pixels
        world.Frame();
        // The place on screen follows the wider screen, while the anchored position, an offset
        // from the corner, stays the same.
        Assert.Equal(world.Screen.Width - 100f, child.Position.X, 2);
        Assert.Equal(new Vector2(-100f, -100f), child.AnchoredPosition);

        // Moved to another parent keeping its place on screen, it stays there, anchored anew.
        var holder = Ui.Rect("Holder", canvas.Transform, new Vector2(500f, 500f), new Vector2(400f, 400f));
        var icon = Ui.Rect("Coin", canvas.Transform, new Vector2(650f, 720f), new Vector2(40f, 40f));
        world.Frame();
        // The holder's lower-left corner is at (300, 300), so keeping the place at (650, 720)
        // means an anchored position of (350, 420).
        icon.SetParent(holder, true);
        world.Frame();
        Assert.Equal(new Vector3(650f, 720f, 0f), icon.Position);
        Assert.Equal(new Vector2(350f, 420f), icon.AnchoredPosition);
        // With false the anchored position is kept instead, and the element jumps to (350, 420)
        // measured from the canvas's corner.
        icon.SetParent(canvas.Transform, false);
        world.Frame();
        Assert.Equal(new Vector3(350f, 420f, 0f), icon.Position);

        // Put somewhere after its parent was resized and before the next layout, it stays where it was put.
        var badge = Ui.Rect("Badge", holder, new Vector2(50f, 50f), new Vector2(20f, 20f));
        world.Frame();
        // Growing from 400 to 600 about its centre moves the holder's lower-left corner from 300
        // to 200. Setting the badge's position must use the new corner, or the next layout would
        // shift the badge by 100.
        holder.SizeDelta = new Vector2(600f, 600f);
        badge.Position = new Vector3(420f, 380f, 0f);
        world.Frame();
        Assert.Equal(new Vector3(420f, 380f, 0f), badge.Position);

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        // The element is 50 wide and centred 100 from the right edge, so its left side is 125 from
        // it. Corner 0 is the lower left and corner 2 the upper right, at 1820 - 25 and 1820 + 25.
        Assert.Equal(world.Screen.Width - 125f, corners[0].X, 2);
        Assert.Equal(1795f, corners[0].Y, 2);
        Assert.Equal(1845f, corners[2].Y, 2);
    }

    [Fact]
    public void Size_with_current_anchors_and_offsets()
    {
        using var world = new World(new ManualHost());
        var parent = (RectTransform)new Entity("Parent", rect: true).Transform;
        parent.SizeDelta = new Vector2(800f, 600f);
        var child = (RectTransform)new Entity("Child", parent: parent, rect: true).Transform;
        // Stretched over the left half of the parent with no size delta: 400 × 600.
        child.Place(new(0f, 0f), new(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        // The anchors stay, so the size delta makes up the difference: 300 - 400 = -100. The
        // height is not touched.
        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300f);
        Assert.Equal(new Vector2(300f, 600f), child.Size);
        Assert.Equal(new Vector2(-100f, 0f), child.SizeDelta);

        // The offsets are measured from the anchored span's corners, so the size becomes 400 - 10
        // - 10 = 380 by 600 - 20 - 20 = 560.
        child.OffsetMin = new Vector2(10f, 20f);
        child.OffsetMax = new Vector2(-10f, -20f);
        Assert.Equal(new Vector2(380f, 560f), child.Size);
    }

    [Fact]
    public void Layout_groups_and_fitter_place_children()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        // The height of 10 is only a start; the fitter replaces it with the height the rows need.
        var column = Ui.Rect("Column", canvas.Transform, new Vector2(540f, 960f), new Vector2(400f, 10f));
        var group = column.Entity.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(10f, 10f, 20f, 20f);
        group.Spacing = 5f;
        group.ChildForceExpandWidth = true;
        column.Entity.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var rows = new RectTransform[3];
        for (var i = 0; i < 3; i++)
        {
            // The rows' own 50 × 50 does not last: the group widens them to 400 - 10 - 10 = 380
            // and uses the preferred heights 100, 110 and 120.
            rows[i] = Ui.Rect("Row" + i, column, Vector2.Zero, new Vector2(50f, 50f));
            rows[i].Entity.AddComponent<LayoutElement>().PreferredHeight = 100f + i * 10f;
        }
        world.Frame();

        // 20 + 100 + 5 + 110 + 5 + 120 + 20
        Assert.Equal(380f, column.Size.Y, 3);
        // The column's position is its centre, so its top edge is half the height of 380 above it.
        // Each row's centre is then the top padding, the rows and gaps above it, and half its own
        // height further down.
        var top = column.Position.Y + 190f;
        for (var i = 0; i < 3; i++)
            Assert.Equal(380f, rows[i].Size.X, 3);
        Assert.Equal(top - 20f - 50f, rows[0].WorldCenter.Y, 3);
        Assert.Equal(top - 20f - 100f - 5f - 55f, rows[1].WorldCenter.Y, 3);
        Assert.Equal(top - 20f - 100f - 5f - 110f - 5f - 60f, rows[2].WorldCenter.Y, 3);

        rows[1].Entity.SetActive(false);
        world.Frame();
        // An inactive row gives up its height and also one gap: 265 in all, not 270.
        Assert.Equal(20f + 100f + 5f + 120f + 20f, column.Size.Y, 3);

        // Three cells and two gaps take 3 × 100 + 2 × 10 = 320 of the 330; a fourth would need
        // 430.
        var grid = Ui.Rect("Grid", canvas.Transform, new Vector2(540f, 500f), new Vector2(330f, 400f));
        var layout = grid.Entity.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100f, 100f);
        layout.Spacing = new Vector2(10f, 10f);
        var cells = new RectTransform[5];
        for (var i = 0; i < 5; i++)
            cells[i] = Ui.Rect("Cell" + i, grid, Vector2.Zero, Vector2.One);
        world.Frame();
        // Three columns fit in 330; the fourth cell starts the second row.
        Assert.Equal(cells[0].WorldCenter.Y, cells[2].WorldCenter.Y, 3);
        Assert.Equal(cells[0].WorldCenter.X, cells[3].WorldCenter.X, 3);
        // One row down is a cell and a gap: 100 + 10.
        Assert.Equal(cells[0].WorldCenter.Y - 110f, cells[3].WorldCenter.Y, 3);
        // The grid's left edge is at 540 - 165 = 375, and the first cell's centre is half a cell
        // further in.
        Assert.Equal(540f - 165f + 50f, cells[0].WorldCenter.X, 3);
    }
}

public class KeptSizeTests
{
    // Sizes are kept between changes; each change that moves a size must reach every rectangle below it.
    // The chain: canvas > frame (stretched with a margin) > panel (stretched) > badge (at the panel's
    // upper-right corner), plus a spare parent of another size to move the frame into.
    [Theory]
    [InlineData("screen")]
    [InlineData("size delta")]
    [InlineData("anchor min")]
    [InlineData("anchor max")]
    [InlineData("offset min")]
    [InlineData("offset max")]
    [InlineData("fill parent")]
    [InlineData("place")]
    [InlineData("size with anchors")]
    [InlineData("new parent")]
    [InlineData("layout group")]
    public void A_change_reaches_the_sizes_and_places_below_it(string change)
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var frame = (RectTransform)new Entity("Frame", parent: canvas.Transform, rect: true).Transform;
        // Stretched over the canvas less 80 on each axis: 1080 - 80 = 1000 and 1920 - 80 = 1840,
        // the size the panel takes over.
        frame.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-80f, -80f));
        var panel = (RectTransform)new Entity("Panel", parent: frame, rect: true).Transform;
        panel.FillParent();
        var badge = (RectTransform)new Entity("Badge", parent: panel, rect: true).Transform;
        badge.Place(Vector2.One, Vector2.One, new Vector2(-30f, -30f), new Vector2(60f, 60f));
        var spare = Ui.Rect("Spare", canvas.Transform, new Vector2(300f, 300f), new Vector2(200f, 100f));
        world.Frame();
        // Confirms the starting size, and reads it before the change, so that a kept size left
        // over from here would show up below.
        Assert.Equal(new Vector2(1000f, 1840f), panel.Size);

        // Only the screen and layout group cases run a frame of their own. In the others the new
        // sizes are read straight after the setter, so they must be right without waiting for
        // layout.
        switch (change)
        {
            case "screen":
                world.Screen.SetWindowSize(1080 * 2, 1920);
                world.Frame();
                break;
            case "size delta":
                // The frame becomes 1080 - 200 = 880 wide, and the panel with it.
                frame.SizeDelta = new Vector2(-200f, -80f);
                break;
            case "anchor min":
                // Half the canvas is left between the anchors: 540 - 80 = 460 wide.
                frame.AnchorMin = new Vector2(0.5f, 0f);
                break;
            case "anchor max":
                frame.AnchorMax = new Vector2(1f, 0.5f);
                break;
            case "offset min":
                frame.OffsetMin = new Vector2(100f, 100f);
                break;
            case "offset max":
                frame.OffsetMax = new Vector2(-100f, -300f);
                break;
            case "fill parent":
                // The margin goes, leaving the full 1080 × 1920.
                frame.FillParent();
                break;
            case "place":
                frame.Place(Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
                break;
            case "size with anchors":
                frame.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 400f);
                break;
            case "new parent":
                // The size delta is kept and applied to the much smaller spare parent: 200 - 80 =
                // 120 by 100 - 80 = 20.
                frame.SetParent(spare, worldPositionStays: false);
                break;
            case "layout group":
                // Here the change comes from a component: without forced expansion the group gives
                // the panel its preferred width of 250.
                frame.Entity.AddComponent<HorizontalLayoutGroup>().ChildForceExpandWidth = false;
                panel.Entity.AddComponent<LayoutElement>().PreferredWidth = 250f;
                world.Frame();
                break;
        }

        // What the sizes must be, found afresh from the inputs.
        Assert.Equal(Fresh(panel), panel.Size);
        // The badge's two anchors are the same point, so its size stays 60 × 60 whatever happens
        // above it; it is the badge's place that moves.
        Assert.Equal(Fresh(badge), badge.Size);
        world.Frame();
        // The badge stays at the panel's upper-right corner, wherever that is now.
        var corners = new Vector3[4];
        panel.GetWorldCorners(corners);
        var centre = badge.WorldCenter;
        // Corner 2 is the upper right. The badge's offset of 30 is in its parent's units, so it is
        // scaled before being taken from a world position.
        Assert.Equal(corners[2].X - 30f * panel.LossyScale.X, centre.X, 2);
        Assert.Equal(corners[2].Y - 30f * panel.LossyScale.Y, centre.Y, 2);
        // Guards the test itself: if a case changed nothing, the checks above would pass without
        // proving anything.
        Assert.NotEqual(new Vector2(1000f, 1840f), panel.Size);
    }

    /// <summary>
    /// Works out a size from the inputs alone, without reading any Size on the way: the parent's
    /// size times the anchored span, plus the size delta, going up until there is no rectangle
    /// above. At the top the size delta is the whole size. For the frame at the start: (1080, 1920)
    /// × (1, 1) + (-80, -80) = (1000, 1840).
    /// </summary>
    static Vector2 Fresh(RectTransform rt) =>
        (rt.Parent is RectTransform p ? Fresh(p) : Vector2.Zero) * (rt.AnchorMax - rt.AnchorMin)
        + rt.SizeDelta;
}
