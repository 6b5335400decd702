/*
 * Builds widgets in a fresh world for each interface test, sends them taps, drags and wheel turns
 * through the input queue, and checks what the player would then see. A test calls NewWorld first,
 * creates its widgets, and runs a frame before it looks at anything. Look takes a snapshot of the
 * texts and controls, Control picks one control from a new snapshot, and Tap presses it and runs
 * the frames that follow. A snapshot does not follow later changes, so tests look again after each
 * step that moves or hides something. All worlds share one kit and one font.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Ui = Velmorfield.Content.Kits.Widgets.Widgets;

namespace Velmorfield.Content.Tests.Widgets;

public sealed class WidgetTests
{
    // One kit and one font for the class: the atlas pages are some megabytes.
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());
    /// <summary>
    /// Loaded on first use from the Fonts folder beside the test binaries, so the file has to be
    /// copied there by the build.
    /// </summary>
    static readonly Lazy<Font> TextFont = new(() =>
        Font.Load(
            File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-ExtraBold.ttf")),
            "OpenSans-ExtraBold"
        )
    );

    /// <summary>
    /// Must run before any widget is made: the widget calls are given no world, and they rely on
    /// the font and kit set up here. The caller disposes the world.
    /// </summary>
    static World NewWorld()
    {
        var world = new World(new ManualHost());
        InterfaceSystem.Of(world).DefaultFont = TextFont.Value;
        Kit.Value.AddTo(world);
        return world;
    }

    static (List<VisibleText> Texts, List<TappableControl> Controls) Look(World world)
    {
        var texts = new List<VisibleText>();
        var controls = new List<TappableControl>();
        InterfaceInspector.Collect(world, texts, controls);
        return (texts, controls);
    }

    /// <summary>
    /// Fails at once, naming the control, if the tap cannot be queued. Two frames run before it
    /// returns, so callers can check the result straight away.
    /// </summary>
    static void Tap(World world, TappableControl control)
    {
        Assert.True(InterfaceInspector.QueueTap(world, control), $"{control.Name} cannot be tapped");
        world.Frame();
        world.Frame();
    }

    /// <summary>
    /// Looks afresh on each call, so the centre and the covered state are current. Single throws if
    /// the control is not among those collected, or is there twice.
    /// </summary>
    static TappableControl Control(World world, Selectable selectable) =>
        Look(world).Controls.Single(c => c.Control == selectable);

    [Fact]
    public void Every_gallery_control_can_be_tapped_and_no_text_is_below_the_smallest_size()
    {
        using var world = NewWorld();
        var gallery = new WidgetGallery();
        // Both upper layers are switched off before the first frame; left on, they would cover the
        // controls counted below.
        gallery.PanelLayer.Entity.SetActive(false);
        gallery.DialogLayer.Entity.SetActive(false);
        world.Frame();

        var (texts, controls) = Look(world);
        Assert.NotEmpty(texts);
        AssertReadable(texts);
        // Five styles, the locked button, four round buttons, three cards, five tabs, three plus buttons, settings.
        Assert.Equal(22, controls.Count);
        var blocked = controls.Where(c => !c.CanTap).Select(c => c.Caption).ToList();
        Assert.Equal(["LOCKED"], blocked);
        Assert.Equal(
            ["PLAY", "BUY 250", "FREE", "NO THANKS", "LATER"],
            gallery.StyleButtons.Select(b => Control(world, b).Caption)
        );

        // Each tap reaches its own button and only it.
        foreach (var c in controls.Where(c => c.CanTap && c.Control is Button))
        {
            // Emptied before each tap, so that a single entry afterwards proves that this tap
            // caused exactly one click.
            gallery.Clicks.Clear();
            Tap(world, Look(world).Controls.Single(x => x.Control == c.Control));
            Assert.Single(gallery.Clicks);
        }
        gallery.Clicks.Clear();
        // Clearing Covered on a copy of the snapshot leaves the button's own locked state as the
        // thing under test: the tap is sent and must add no click.
        Tap(world, controls.Single(c => c.Caption == "LOCKED") with { Covered = false });
        Assert.Empty(gallery.Clicks);
    }

    [Fact]
    public void A_panel_blocks_what_lies_behind_and_its_close_button_hides_it()
    {
        using var world = NewWorld();
        var gallery = new WidgetGallery();
        gallery.DialogLayer.Entity.SetActive(false);
        world.Frame();

        var (texts, controls) = Look(world);
        AssertReadable(texts);
        var play = controls.Single(c => c.Caption == "PLAY");
        Assert.True(play.Covered);
        // A tap where the button shows through the dim lands on the backdrop.
        world.Input.QueuePointerMove(play.Centre);
        // These events are queued by hand because Tap insists on a control that can be tapped, and
        // PLAY is covered here.
        world.Input.QueuePointerPress(play.Centre);
        world.Input.QueuePointerRelease(play.Centre);
        world.Frame();
        world.Frame();
        Assert.Empty(gallery.Clicks);
        // This snapshot was taken before the tap; that the panel is still open is shown by the
        // next step, which finds and taps its close button.
        Assert.Contains(texts, t => t.Value == "QUESTS");

        Tap(world, Control(world, gallery.Panel.Close));
        Assert.False(gallery.Panel.Root.ActiveSelf);
        Assert.Equal(["panel closed"], gallery.Clicks);
        world.Frame();
        Tap(world, Control(world, gallery.StyleButtons[0]));
        // Only the last entry is compared, since "panel closed" is still in the list from the step
        // before.
        Assert.Equal("PLAY", gallery.Clicks[^1]);
    }

    /// <summary>
    /// Cases 0 and 2 expect the same choice: the secondary button and the close button both run
    /// "dialog buy", while the primary button runs "dialog video".
    /// </summary>
    [Theory]
    [InlineData(0, "dialog buy")]
    [InlineData(1, "dialog video")]
    [InlineData(2, "dialog buy")]
    public void A_dialog_hides_on_either_button_or_its_close_and_runs_the_choice(int which, string ran)
    {
        using var world = NewWorld();
        var gallery = new WidgetGallery();
        world.Frame();
        var dialog = gallery.Dialog;
        // The close button declines, like the second button.
        Selectable button = which switch
        {
            0 => dialog.Secondary!,
            1 => dialog.Primary,
            _ => dialog.Panel.Close,
        };
        // The panel's close button serves as the probe for layering: covered while the dialog is
        // up, free to tap once it has gone.
        Assert.True(Control(world, gallery.Panel.Close).Covered);
        Tap(world, Control(world, button));
        // Comparing the whole list also shows that the choice ran once and that the panel behind
        // did not close.
        Assert.Equal([ran], gallery.Clicks);
        Assert.False(dialog.Panel.Root.ActiveSelf);
        world.Frame();
        Assert.True(Control(world, gallery.Panel.Close).CanTap);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_face_with_its_caption_moved_down()
    {
        using var world = NewWorld();
        var layer = Ui.Layer("Screen");
        var clicks = 0;
        var button = Ui.Button(layer.Transform, ButtonStyle.Buy, "BUY", () => clicks++);
        world.Frame();
        // The button keeps this Image and swaps its sprite, so the sprite is read again after each
        // step, while the normal one is saved to compare with later.
        var face = (Image)button.TargetGraphic!;
        var caption = button.Entity.GetComponentInChildren<Text>()!;
        var normal = face.Sprite;
        var rest = Centre(caption);

        var at = Control(world, button).Centre;
        world.Input.QueuePointerMove(at);
        // The press is left without a release, which holds the button down over the next two
        // frames.
        world.Input.QueuePointerPress(at);
        world.Frame();
        world.Frame();
        Assert.Equal("UI/Button/Gold/Pressed", face.Sprite!.Name);
        // Screen Y grows upwards, so a caption that drops has a smaller Y. Positions are compared
        // to three decimals.
        Assert.Equal(rest.Y - WidgetLook.PressedDrop, Centre(caption).Y, 3);
        Assert.Equal(rest.X, Centre(caption).X, 3);

        world.Input.QueuePointerRelease(at);
        world.Frame();
        world.Frame();
        Assert.Same(normal, face.Sprite);
        // The caption must return to exactly where it began, so that repeated presses cannot make
        // it creep.
        Assert.Equal(rest, Centre(caption));
        Assert.Equal(1, clicks);

        button.Interactable = false;
        world.Frame();
        Assert.Equal("UI/Button/Grey/Normal", face.Sprite!.Name);
        Assert.False(Control(world, button).CanTap);
    }

    /// <summary>No label is below the smallest size, and no label's area runs into another's.</summary>
    static void AssertReadable(List<VisibleText> texts)
    {
        // The size checked is the one reported for the text on screen, and the failure message
        // quotes the label.
        Assert.All(texts, t => Assert.True(t.Size >= WidgetLook.MinTextSize, $"\"{t.Value}\" at {t.Size}"));
        // Every pair is compared once, because j starts after i: three labels give the pairs 0-1,
        // 0-2 and 1-2.
        var areas = texts.Select(t => (t.Value, Area: ScreenArea(t.Text.RectTransform))).ToList();
        for (var i = 0; i < areas.Count; i++)
        for (var j = i + 1; j < areas.Count; j++)
            Assert.False(
                Overlap(areas[i].Area, areas[j].Area),
                $"\"{areas[i].Value}\" overlaps \"{areas[j].Value}\""
            );
    }

    /// <summary>
    /// Takes corner 0 as the minimum and corner 2, diagonally opposite, as the maximum, which holds
    /// only for a rectangle that is not rotated.
    /// </summary>
    static (Vector2 Min, Vector2 Max) ScreenArea(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        return (new(corners[0].X, corners[0].Y), new(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// Areas must overlap by more than half a unit on both axes to count, so touching edges and
    /// rounding pass. With a spanning 0 to 100 in X, a b starting at 99.6 is clear because 99.6 is
    /// not below 99.5, while one starting at 99 overlaps.
    /// </summary>
    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X - 0.5f
        && b.Min.X < a.Max.X - 0.5f
        && a.Min.Y < b.Max.Y - 0.5f
        && b.Min.Y < a.Max.Y - 0.5f;

    /// <summary>
    /// Gives the middle of the graphic's rectangle in the screen coordinates that the pointer
    /// events use, so the result can be queued as a pointer position.
    /// </summary>
    static Vector2 Centre(Graphic g)
    {
        InterfaceSystem.LocalToScreen(g.RectTransform, g.RectTransform.Rect.Center, out var p);
        return p;
    }

    [Fact]
    public void Choosing_a_tab_raises_its_gold_face_and_drops_the_others()
    {
        using var world = NewWorld();
        var layer = Ui.Layer("Screen");
        var chosen = new List<int>();
        var tabs = Ui.TabBar(
            layer.Transform,
            [new("UI/Icon/Games", "Games"), new("UI/Icon/Team", "Team"), new("UI/Icon/Shop", "Market")],
            chosen.Add
        );
        world.Frame();
        Assert.Equal(0, tabs.Selected);
        // The second Image found under the tab is taken as its icon; another image placed ahead of
        // it would shift this index.
        var icon = tabs[2].Entity.GetComponentsInChildren<Image>()[1];
        var before = Centre(icon);

        Tap(world, Control(world, tabs[2]));
        // The list holds only 2, so the tab selected at the start, 0, was never reported to the
        // callback.
        Assert.Equal([2], chosen);
        Assert.Equal(2, tabs.Selected);
        var faces = Enumerable.Range(0, tabs.Count).Select(i => ((Image)tabs[i].TargetGraphic!).Sprite!.Name);
        Assert.Equal(["UI/Tab/Off", "UI/Tab/Off", "UI/Tab/On"], faces);
        Assert.Equal(before.Y + WidgetLook.TabOnRise, Centre(icon).Y, 3);

        // Tapping the chosen tab again keeps it chosen.
        Tap(world, Control(world, tabs[2]));
        Assert.Equal(2, tabs.Selected);
        // The callback hears of changes only: the second tap on the same tab adds nothing.
        Assert.Equal([2], chosen);
    }

    [Fact]
    public void The_list_scrolls_by_wheel_and_by_drag()
    {
        using var world = NewWorld();
        var gallery = new WidgetGallery();
        gallery.DialogLayer.Entity.SetActive(false);
        world.Frame();
        var scroll = gallery.List.Scroll;
        // The position is 1 at the top of the list and falls towards 0 at the end.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        var middle = Centre(scroll.Entity.GetComponent<Image>()!);

        // The pointer is put over the list, with a frame to take effect, before the wheel turns.
        world.Input.QueuePointerMove(middle);
        world.Frame();
        world.Input.QueueWheel(-2f);
        world.Frame();
        var afterWheel = scroll.VerticalNormalizedPosition;
        Assert.InRange(afterWheel, 0f, 0.95f);

        // Dragging up shows later rows; pressing on a row's button to start still scrolls.
        var rowButton = gallery.List.Rows.Entity.GetComponentsInChildren<Button>()[4];
        // Read once before the press, because the row moves with the list and its centre would
        // change during the drag.
        var from = Control(world, rowButton).Centre;
        world.Input.QueuePointerPress(from);
        world.Frame();
        // Six moves of 50, one per frame, carry the pointer 300 up; the release comes at that same
        // point and adds no further movement.
        for (var i = 1; i <= 6; i++)
        {
            world.Input.QueuePointerMove(from + new Vector2(0f, 50f * i));
            world.Frame();
        }
        world.Input.QueuePointerRelease(from + new Vector2(0f, 300f));
        world.Frame();
        Assert.True(scroll.VerticalNormalizedPosition < afterWheel - 0.05f);
        // The press began on a row's button, so this shows that a drag cancels the click.
        Assert.DoesNotContain(gallery.Clicks, c => c.StartsWith("quest", StringComparison.Ordinal));
    }

    sealed class Quests : IRecyclingListDelegate
    {
        /// <summary>
        /// The factory makes one blank row when a new cell is needed; its label stays empty until
        /// GetCellView fills it.
        /// </summary>
        public readonly Template Row = new(
            "QuestRow",
            () =>
            {
                var e = new Entity("QuestRow", rect: true);
                Ui.Sliced((RectTransform)e.Transform, "UI/Panel/Plain");
                Ui.Body(e.Transform, "");
                e.AddComponent<RecyclingCell>();
                return e;
            }
        );

        /// <summary>
        /// Far more rows than fit in the frame, so a list that made a cell for each would exceed
        /// the limits in the test below.
        /// </summary>
        public int GetNumberOfCells(RecyclingList list) => 200;

        public float GetCellViewSize(RecyclingList list, int dataIndex) => WidgetLook.RowHeight;

        /// <summary>
        /// The cell may have shown another row before, so its text must be set on every call;
        /// otherwise the old quest number would remain.
        /// </summary>
        public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
        {
            var cell = list.GetCellView(Row);
            cell.Entity.GetComponentInChildren<Text>()!.Value = "Quest " + dataIndex;
            return cell;
        }
    }

    [Fact]
    public void A_long_list_keeps_cells_only_for_the_rows_in_view()
    {
        using var world = NewWorld();
        var layer = Ui.Layer("Screen");
        var frame = Ui.Element("Frame", layer.Transform, new(800f, 900f));
        var list = Ui.RecyclingScrollList(frame, new Quests());
        world.Frame();
        var recycling = list.Recycling!;
        // Counted before any scrolling, as the baseline for the check at the end.
        var made = recycling.CreatedCellCount;
        Assert.InRange(made, 5, 9);
        Assert.Contains(Look(world).Texts, t => t.Value == "Quest 0");

        var middle = Centre(list.Scroll.Entity.GetComponent<Image>()!);
        for (var i = 0; i < 30; i++)
        {
            world.Input.QueuePointerMove(middle);
            world.Input.QueueWheel(-3f);
            world.Frame();
        }
        var texts = Look(world).Texts;
        Assert.DoesNotContain(texts, t => t.Value == "Quest 0");
        Assert.Contains(texts, t => t.Value.StartsWith("Quest ", StringComparison.Ordinal));
        Assert.All(texts, t => Assert.True(t.Size >= WidgetLook.MinTextSize));
        // Scrolling refills the same few cells (one more may join when rows straddle both edges).
        Assert.InRange(recycling.CreatedCellCount, made, made + 2);
    }

    [Fact]
    public void Labels_never_shrink_below_the_smallest_size_and_toasts_let_taps_through_then_go()
    {
        using var world = NewWorld();
        var layer = Ui.Layer("Screen");
        var box = Ui.Element("Box", layer.Transform, new(120f, 40f));
        // Asks for size 20 in a box of 120 by 40, far too small for the sentence, so that fitting
        // the text would push it under the limit.
        var tiny = Ui.Label(box, "A caption far too long for its box", 20);
        var taps = 0;
        var under = Ui.Button(layer.Transform, ButtonStyle.Go, "UNDER", () => taps++);
        // Places the button at the toast's height below the top edge, so the toast appears over
        // it.
        under.RectTransform.Place(
            new(0.5f, 1f),
            new(0.5f, 1f),
            new(0f, -WidgetLook.ToastTop),
            WidgetLook.ButtonSize
        );
        var toast = Ui.Toast(layer.Transform, "Saved!", "UI/Icon/Check", 1f);
        world.Frame();
        Assert.Equal(WidgetLook.MinTextSize, tiny.RenderedFontSize);

        Assert.Contains(Look(world).Texts, t => t.Value == "Saved!");
        // Covered is cleared on the copy because the toast lies over the button; the count then
        // shows whether the tap really got through.
        Tap(world, Control(world, under) with { Covered = false });
        Assert.Equal(1, taps);
        // The limit of 120 frames makes a toast that never goes away fail the check below instead
        // of hanging the test.
        for (var i = 0; i < 120 && !toast.IsDestroyed; i++)
            world.Frame();
        Assert.True(toast.IsDestroyed);
    }

    /// <summary>
    /// Digits past the first decimal are cut, not rounded: 12,480 is 12.48 thousand and shows
    /// 12.4K, and 999,999 stays 999.9K instead of becoming 1M. A zero decimal is left out, as in
    /// 3B, and 9,999 is still written in full.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(950L, "950")]
    [InlineData(9_999L, "9,999")]
    [InlineData(12_480L, "12.4K")]
    [InlineData(999_999L, "999.9K")]
    [InlineData(1_250_000L, "1.2M")]
    [InlineData(3_000_000_000L, "3B")]
    public void Amounts_read_short_and_round_down(long amount, string shown) =>
        Assert.Equal(shown, Ui.Amount(amount));
}
