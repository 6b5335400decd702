/*
 * Checks scrolling through real frames: pointer and wheel events are queued on the world's input,
 * a frame is run, and content positions, clicks and cells are read back. The first class builds a
 * plain list of twenty buttons for dragging, springing and wheel tests, then a recycling list fed
 * by a delegate with uneven entry sizes. The other two cover a sideways recycling list and one
 * loaded from a start hook. Expected numbers follow from the view's rectangle and the entry sizes,
 * so changing a builder's size means reworking the asserts. Input has no effect on the asserts
 * until a frame has run.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Interface;

public class ScrollTests
{
    /// <summary>A 600 × 800 list at the screen's centre whose content is 2000 high, with buttons in it.</summary>
    static (ScrollRect Scroll, RectTransform Content, Button Row) List(World world)
    {
        var canvas = Ui.Canvas();
        // Centred on (540, 960), the view covers x 240 to 840 and y 560 to 1360; pointer positions
        // in the tests are picked to fall inside or outside that box.
        var view = Ui.Panel("List", canvas.Transform, new Vector2(540f, 960f), new Vector2(600f, 800f));
        view.Entity.AddComponent<RectMask>();
        var scroll = view.Entity.AddComponent<ScrollRect>();
        var content = (RectTransform)new Entity("Content", parent: view.Transform, rect: true).Transform;
        // Anchored along the view's top edge with its pivot at its own top, the content sits at Y
        // = 0 when scrolled to the start, and Y grows as it moves up. With 2000 of content in an
        // 800 view, the furthest regular position is 1200.
        content.Place(new(0f, 1f), new(1f, 1f), Vector2.Zero, new Vector2(0f, 2000f), new Vector2(0.5f, 1f));
        scroll.Content = content;
        var column = content.Entity.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandWidth = true;
        Button first = null!;
        for (var i = 0; i < 20; i++)
        {
            var b = Ui.Button("Row" + i, content, Vector2.Zero, new Vector2(10f, 10f), "Row " + i);
            // The layout group sizes the rows from this, so the 10 × 10 given to the button does
            // not last. Twenty rows of 100 make up the 2000 of content.
            b.Entity.AddComponent<LayoutElement>().PreferredHeight = 100f;
            first ??= b;
        }
        // Layout happens in a frame, so one must run before callers read a row's world position.
        world.Frame();
        return (scroll, content, first);
    }

    [Fact]
    public void Dragging_moves_the_content_and_does_not_click_what_it_started_on()
    {
        using var world = new World(new ManualHost());
        var (scroll, content, row) = List(world);
        var clicks = 0;
        row.OnClick.AddListener(() => clicks++);
        var rowCentre = new Vector2(row.RectTransform.WorldCenter.X, row.RectTransform.WorldCenter.Y);

        // Six steps of 50 move the pointer up 300 and leave it held, so the content can be
        // compared exactly before inertia takes part. The whole 300 must arrive, with nothing lost
        // to the distance that tells a drag from a tap.
        Ui.Drag(world, rowCentre, rowCentre + new Vector2(0f, 300f), 6, release: false);
        Assert.Equal(300f, content.AnchoredPosition.Y, 1);
        Assert.Equal(scroll.Entity, InterfaceSystem.Of(world).DraggedObject);
        // The release lands where the pointer already is. The row has travelled with it, so the
        // pointer is still over the row it pressed, and only the drag keeps this from being a
        // click.
        world.Input.QueuePointerRelease(rowCentre + new Vector2(0f, 300f));
        world.Frame();
        Assert.Equal(0, clicks);
        Assert.False(row.IsPointerDown);

        // Inertia carries it on, slowing down.
        var released = content.AnchoredPosition.Y;
        world.Frame();
        var next = content.AnchoredPosition.Y;
        Assert.True(next > released);
        // The velocity must reach exactly zero within 120 frames, not merely become small, as the
        // assert compares it with Vector2.Zero.
        for (var i = 0; i < 120; i++)
            world.Frame();
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        // A tap (no drag) on a row in the list still clicks it.
        var rowNow = new Vector2(row.RectTransform.WorldCenter.X, row.RectTransform.WorldCenter.Y);
        // A normalized position of 1 is the top and 0 the bottom. Going back to the top brings the
        // first row into view again, since the drag and its inertia had carried it upwards.
        scroll.VerticalNormalizedPosition = 1f;
        world.Frame();
        // Read after the frame, when the row has its new place; a centre taken before it would
        // make the tap miss.
        rowNow = new Vector2(row.RectTransform.WorldCenter.X, row.RectTransform.WorldCenter.Y);
        Ui.Tap(world, rowNow);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pulled_past_the_top_it_springs_back()
    {
        using var world = new World(new ManualHost());
        var (scroll, content, _) = List(world);
        // The pointer goes down 300 while the content is already at its top, so the pull is
        // towards negative Y. The range leaves out both 0 (no give) and -300 (no resistance).
        Ui.Drag(world, new Vector2(540f, 1000f), new Vector2(540f, 700f));
        // Dragged down at the top: it gives way less than the pointer moved.
        Assert.InRange(content.AnchoredPosition.Y, -299f, -1f);
        for (var i = 0; i < 60; i++)
            world.Frame();
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Clamped movement allows no overshoot, so the same drag must leave the content at 0
        // straight away, without frames for springing back.
        scroll.MovementType = ScrollMovement.Clamped;
        Ui.Drag(world, new Vector2(540f, 1000f), new Vector2(540f, 700f));
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_within_its_ends()
    {
        using var world = new World(new ManualHost());
        var (scroll, content, _) = List(world);
        // The wheel acts on what lies under the pointer, so the pointer is placed over the view
        // before the first notch.
        world.Input.QueuePointerMove(new Vector2(540f, 960f));
        world.Input.QueueWheel(-2f); // down: shows what lies below
        world.Frame();
        Assert.Equal(2f * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 1);
        // Far more notches than the list has room for: the content stops at 2000 - 800 = 1200, the
        // bottom, where the normalized position is 0.
        world.Input.QueueWheel(-100f);
        world.Frame();
        Assert.Equal(1200f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        // One notch back up must count from 1200. If the surplus of the previous turn were
        // remembered, the content would not move yet.
        world.Input.QueueWheel(1f);
        world.Frame();
        Assert.Equal(1200f - scroll.ScrollSensitivity, content.AnchoredPosition.Y, 1);

        // Elsewhere on the screen the wheel does nothing to it.
        world.Input.QueuePointerMove(new Vector2(50f, 50f));
        world.Input.QueueWheel(5f);
        world.Frame();
        Assert.Equal(1200f - scroll.ScrollSensitivity, content.AnchoredPosition.Y, 1);
    }

    sealed class Cell : RecyclingCell
    {
        /// <summary>
        /// Counts how often this one cell was handed out, which shows reuse: a cell made afresh for
        /// each entry would stay at 1.
        /// </summary>
        public int Fills;
    }

    sealed class Shop : IRecyclingListDelegate
    {
        public Template Template = null!;
        /// <summary>
        /// Mutable so that the test can shrink the data and reload.
        /// </summary>
        public int Count = 100;
        /// <summary>
        /// A log of each hand-out in order; the same cell can appear in it under several data
        /// indices.
        /// </summary>
        public readonly List<(int Data, Cell Cell)> Given = new();

        public int GetNumberOfCells(RecyclingList list) => Count;

        /// <summary>
        /// Uneven sizes keep the list from passing by multiplying an index by one fixed size:
        /// entries start at 0, 110, 270, 380 and so on, with the spacing of 10.
        /// </summary>
        public float GetCellViewSize(RecyclingList list, int dataIndex) => dataIndex % 2 == 0 ? 100f : 150f;

        public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
        {
            // The list gives back a used cell or builds one from the template, so a cell may still
            // hold another entry's text. It has to be written on each call.
            var cell = list.GetCellView<Cell>(Template);
            cell.Fills++;
            cell.Entity.GetComponentInChildren<Text>()!.Value = "Item " + dataIndex;
            Given.Add((dataIndex, cell));
            return cell;
        }
    }

    [Fact]
    public void The_recycling_list_reuses_cells_as_it_scrolls()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var view = Ui.Panel("Shop", canvas.Transform, new Vector2(540f, 960f), new Vector2(600f, 750f));
        view.Entity.AddComponent<RectMask>();
        var scroll = view.Entity.AddComponent<ScrollRect>();
        scroll.Content = (RectTransform)new Entity("Content", parent: view.Transform, rect: true).Transform;
        var list = view.Entity.AddComponent<RecyclingList>();
        list.Spacing = 10f;
        var shop = new Shop
        {
            Template = new Template(
                "ShopCell",
                () =>
                {
                    var e = new Entity("ShopCell", rect: true);
                    e.AddComponent<Image>();
                    e.AddComponent<Cell>();
                    // The cell needs a text below it, because the delegate writes the entry's
                    // caption into the first one it finds.
                    var label = new Entity("Label", parent: e.Transform, rect: true);
                    ((RectTransform)label.Transform).FillParent();
                    label.AddComponent<Text>().RaycastTarget = false;
                    return e;
                }
            ),
        };
        list.Delegate = shop;
        list.ReloadData();
        world.Frame();

        // 750 of view plus the look-ahead: entries 0..6 are given cells.
        Assert.Equal(100 * 125f + 99 * 10f, list.ContentSize, 1);
        var firstBatch = list.CreatedCellCount;
        // Entry 5 runs from 650 to 800 and crosses the view's lower edge at 750, so six cells are
        // the least that fill it; the others come from the look-ahead.
        Assert.InRange(firstBatch, 6, 8);
        Assert.Equal(0, list.ActiveCells.Min(c => c.DataIndex));

        for (var i = 0; i < 40; i++)
        {
            world.Input.QueuePointerMove(new Vector2(540f, 960f));
            // Forty turns of three notches. The list can scroll at most 13490 - 750 = 12740, so
            // passing 10000 means most of the entries went by.
            world.Input.QueueWheel(-3f);
            world.Frame();
        }
        var position = list.ScrollPosition;
        Assert.True(position > 10000f);
        // Far down the list with no new cells made: the old ones were refilled.
        Assert.InRange(list.CreatedCellCount, firstBatch, firstBatch + 2);
        Assert.True(shop.Given.Count > 60);
        foreach (var c in list.ActiveCells)
        {
            Assert.Equal("Item " + c.DataIndex, c.Entity.GetComponentInChildren<Text>()!.Value);
            // Every active cell overlaps the view (with its look-ahead).
            var top = -c.RectTransform.AnchoredPosition.Y;
            // Uses 150, the larger entry size, for each cell's lower edge, so the check is
            // slightly loose for the entries of 100.
            Assert.True(top < position + 750f + list.LookAhead && top + 150f > position - list.LookAhead);
        }
        Assert.Contains(list.ActiveCells, c => c is Cell { Fills: > 3 });

        // Reloading with fewer entries keeps the made cells.
        shop.Count = 3;
        list.ReloadData();
        world.Frame();
        // Three entries take 100 + 150 + 100 plus two gaps, 370 in all, so they fit in the view
        // together and the surplus cells must leave the active set.
        Assert.Equal(3, list.ActiveCells.Count);
        Assert.InRange(list.CreatedCellCount, firstBatch, firstBatch + 2);
    }
}

public class HorizontalListTests
{
    sealed class Tile : RecyclingCell { }

    sealed class Strip(Template template) : IRecyclingListDelegate
    {
        public int GetNumberOfCells(RecyclingList list) => 30;

        public float GetCellViewSize(RecyclingList list, int dataIndex) => 200f;

        public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex) =>
            list.GetCellView<Tile>(template);
    }

    [Fact]
    public void A_sideways_list_scrolls_by_drag_and_places_cells_left_to_right()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var view = Ui.Panel("Strip", canvas.Transform, new Vector2(540f, 500f), new Vector2(1000f, 250f));
        view.Entity.AddComponent<RectMask>();
        var scroll = view.Entity.AddComponent<ScrollRect>();
        // Both switches are set: the recycling list is to run along the horizontal axis only.
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Content = (RectTransform)new Entity("Content", parent: view.Transform, rect: true).Transform;
        var list = view.Entity.AddComponent<RecyclingList>();
        var template = new Template(
            "Tile",
            () =>
            {
                var e = new Entity("Tile", rect: true);
                e.AddComponent<Image>();
                e.AddComponent<Tile>();
                return e;
            }
        );
        list.Delegate = new Strip(template);
        list.ReloadData();
        world.Frame();
        var first = list.GetCellViewAtDataIndex(0)!;
        // The view covers x 40 to 1040, so a first cell of 200 is centred at 140. Across the
        // scroll direction the cell takes the view's full 250.
        Assert.Equal(140f, first.RectTransform.WorldCenter.X, 2);
        Assert.Equal(500f, first.RectTransform.WorldCenter.Y, 2);
        Assert.Equal(new Vector2(200f, 250f), first.RectTransform.Size);

        // Dragging 600 to the left, still held so that inertia cannot blur the position. Cell 0
        // then ends 400 before the view's left edge and is recycled, so looking it up gives null.
        Ui.Drag(world, new Vector2(900f, 500f), new Vector2(300f, 500f), 6, release: false);
        Assert.Equal(600f, list.ScrollPosition, 1);
        Assert.Null(list.GetCellViewAtDataIndex(0));
        Assert.Equal(
            40f + 3 * 200f + 100f - 600f,
            list.GetCellViewAtDataIndex(3)!.RectTransform.WorldCenter.X,
            1
        );

        // Entry 29 starts at 5800, but the scroll stops at 6000 - 1000 = 5000, so the jump ends
        // with the last cell against the right edge rather than the left.
        list.JumpToDataIndex(29);
        world.Frame();
        Assert.Equal(30 * 200f - 1000f, list.ScrollPosition, 1);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
        Assert.InRange(list.CreatedCellCount, 6, 9);
    }
}

public class ListStartTests
{
    sealed class Row : RecyclingCell { }

    sealed class Panel(Template template) : Behaviour, IRecyclingListDelegate
    {
        public RecyclingList List = null!;

        protected internal override void OnStart()
        {
            // The delegate goes in before the reload, which needs it for the number and sizes of
            // the entries.
            List.Delegate = this;
            List.ReloadData();
        }

        public int GetNumberOfCells(RecyclingList list) => 50;

        public float GetCellViewSize(RecyclingList list, int dataIndex) => 100f;

        public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex) =>
            list.GetCellView<Row>(template);
    }

    [Fact]
    public void A_list_stretched_over_the_screen_and_loaded_in_a_start_hook_fills_the_screen()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var view = new Entity("List", parent: canvas.Transform, rect: true);
        ((RectTransform)view.Transform).FillParent();
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = (RectTransform)new Entity("Content", parent: view.Transform, rect: true).Transform;
        var list = view.AddComponent<RecyclingList>();
        var template = new Template(
            "Row",
            () =>
            {
                var e = new Entity("Row", rect: true);
                e.AddComponent<Row>();
                return e;
            }
        );
        // List is set in the initializer, before the component is added, so the start hook finds
        // it filled in whenever it runs.
        view.AddComponent(new Panel(template) { List = list });
        world.Frame();
        // The view's size comes from stretching over the canvas, not from a fixed number. Row 19
        // covers 1900 to 2000 and shows in part, while row 20 starts 80 below the screen and must
        // stay out. The indices are sorted because the order of active cells is not under test.
        world.Frame();
        // 1920 high at 100 a row, with the look-ahead below.
        Assert.Equal(Enumerable.Range(0, 20), list.ActiveCells.Select(c => c.DataIndex).Order());
    }
}
