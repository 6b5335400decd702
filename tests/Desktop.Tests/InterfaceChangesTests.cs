/*
 * Checks which parts of the window are redrawn when one interface picture follows another. Each
 * test gives an InterfaceChanges two or more pictures, each by Begin with the window's size, Add
 * with a draw list and its matrix, then Compare; ChangedBoxes or ChangedCells then tells what the
 * last comparison found. Quads and test points are in canvas units with y up, while the boxes are
 * in window pixels with y down, so points pass through At before they are looked up.
 */
using System.Numerics;
using Velmorfield.Desktop.Rendering;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Tests;

/// <summary>
/// The kept interface picture is redrawn only where the comparison of two pictures' quads says it may
/// differ: a missed cell would show a stale pixel, so every change must mark the cells under the quad
/// before and after, and the boxes redrawn must hold every marked cell.
/// </summary>
public sealed class InterfaceChangesTests
{
    const int Width = 540;
    const int Height = 960;

    // Canvas units are window pixels, y flipped as the renderer's overlay matrix does.
    static readonly Matrix4x4 ToWindow =
        Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0, Height, 0);

    /// <summary>
    /// Canvas y points up, so (x, y) is the lower left corner and the corners run anticlockwise
    /// from it.
    /// </summary>
    static InterfaceQuad Rect(
        float x,
        float y,
        float w,
        float h,
        Color? color = null,
        Texture? texture = null
    ) =>
        new()
        {
            Kind = InterfaceQuadKind.Picture,
            Texture = texture,
            P0 = new Vector2(x, y),
            P1 = new Vector2(x + w, y),
            P2 = new Vector2(x + w, y + h),
            P3 = new Vector2(x, y + h),
            Color = color ?? Color.White,
        };

    /// <summary>A panel, three labels' worth of quads in a row, a button at the bottom.</summary>
    static List<InterfaceQuad> Menu() =>
        [
            Rect(20, 100, 500, 760),
            Rect(40, 700, 60, 60),
            Rect(110, 700, 60, 60),
            Rect(180, 700, 60, 60),
            Rect(200, 120, 140, 60, Color.Green),
        ];

    /// <summary>
    /// The first Compare has no earlier picture to go by, so only the second one's result matters.
    /// Both pictures go through the same list, which is emptied in between: the comparison can't
    /// count on the list still holding the earlier quads.
    /// </summary>
    static InterfaceChanges Compared(
        List<InterfaceQuad> before,
        List<InterfaceQuad> after,
        Matrix4x4? afterToWindow = null,
        InterfaceDrawList? list = null
    )
    {
        var changes = new InterfaceChanges();
        list ??= new InterfaceDrawList();
        changes.Begin(Width, Height);
        Fill(list, before);
        changes.Add(list, ToWindow, 1f);
        changes.Compare();
        changes.Begin(Width, Height);
        Fill(list, after);
        changes.Add(list, afterToWindow ?? ToWindow, 1f);
        changes.Compare();
        return changes;
    }

    static void Fill(InterfaceDrawList list, List<InterfaceQuad> quads)
    {
        list.Quads.Clear();
        list.Quads.AddRange(quads);
    }

    /// <summary>Window pixels (y down) of the centre of a canvas point.</summary>
    static Vector2 At(float x, float y) => new(x, Height - y);

    /// <summary>
    /// The far edges are excluded, so a point on the border of two adjoining boxes belongs to just
    /// one.
    /// </summary>
    static bool InBoxes(List<PixelBox> boxes, Vector2 p) =>
        boxes.Any(b => p.X >= b.X0 && p.X < b.X1 && p.Y >= b.Y0 && p.Y < b.Y1);

    /// <summary>
    /// Points are flat x, y pairs, so [270, 150, 196, 116] is two points. An edit changes the list
    /// it is given, where index 0 is the panel, 1 to 3 the labels and 4 the button.
    /// </summary>
    public static TheoryData<
        string,
        Func<List<InterfaceQuad>, List<InterfaceQuad>>,
        float[],
        float[]
    > Edits =>
        new()
        {
            // name, edit, canvas points that must be redrawn, points that need not be.
            { "nothing", m => m, [], [270, 480, 70, 730, 270, 150] },
            {
                "the button pulses",
                m =>
                {
                    // The button grows by 5 units on each side, so (196, 116) lies only in its new
                    // shape and (270, 150) in both.
                    m[4] = Rect(195, 115, 150, 70, Color.Green);
                    return m;
                },
                [270, 150, 196, 116],
                [270, 480, 70, 730]
            },
            {
                "a label grows by a quad, the ones after it move along unchanged",
                m =>
                {
                    // The quads after the new one shift by an index, the button from 4 to 5.
                    // Comparing index by index would mark the button too, yet (270, 150) must stay
                    // unmarked.
                    m.Insert(2, Rect(250, 700, 60, 60));
                    return m;
                },
                [280, 730],
                [270, 480, 70, 730, 270, 150]
            },
            {
                "the button goes",
                m =>
                {
                    // Only the earlier picture holds this quad, so its cells must be marked from
                    // there.
                    m.RemoveAt(4);
                    return m;
                },
                [270, 150],
                [270, 480, 70, 730]
            },
            {
                "the panel moves: where it was and where it is",
                m =>
                {
                    // The panel spanned y 100 to 860 and now spans 60 to 820: (270, 80) is only in
                    // the new place and (270, 840) only in the old one.
                    m[0] = Rect(20, 60, 500, 760);
                    return m;
                },
                [270, 80, 270, 840],
                []
            },
        };

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edit_marks_the_cells_under_the_quads_it_touched_and_the_boxes_hold_them(
        string name,
        Func<List<InterfaceQuad>, List<InterfaceQuad>> edit,
        float[] redrawn,
        float[] kept
    )
    {
        // Menu is built twice because the edit works in place and would otherwise alter the
        // earlier picture as well.
        var changes = Compared(Menu(), edit(Menu()));
        var boxes = new List<PixelBox>();
        changes.ChangedBoxes(boxes);
        foreach (var p in redrawn.Chunk(2))
            Assert.True(InBoxes(boxes, At(p[0], p[1])), $"{name}: ({p[0]}, {p[1]}) is not redrawn");
        foreach (var p in kept.Chunk(2))
            Assert.False(InBoxes(boxes, At(p[0], p[1])), $"{name}: ({p[0]}, {p[1]}) is redrawn");
        Assert.True(boxes.Count <= InterfaceChanges.MaxBoxes);
        Assert.Equal(boxes.Count == 0, changes.ChangedCells == 0);
    }

    [Fact]
    public void Pictures_whose_pixels_may_have_changed_mark_their_cells_though_their_quads_did_not()
    {
        var picture = new Texture2D(4, 4);
        var target = new RenderTexture(64, 64);
        var changes = new InterfaceChanges();
        var list = new InterfaceDrawList();
        var boxes = new List<PixelBox>();
        List<InterfaceQuad> quads =
        [
            Rect(40, 40, 100, 100, texture: picture),
            Rect(300, 600, 100, 100, texture: target),
        ];
        // Frame 0 is the first picture, so everything is marked. Frame 1 repeats it, leaving only
        // the render texture's quad marked. Frame 2 has the same quads again, but MarkChanged
        // brings the plain picture's cells back.
        for (var frame = 0; frame < 3; frame++)
        {
            if (frame == 2)
                picture.MarkChanged();
            changes.Begin(Width, Height);
            Fill(list, quads);
            changes.Add(list, ToWindow, 1f);
            changes.Compare();
            changes.ChangedBoxes(boxes);
            // A camera may draw into a render texture at any picture.
            Assert.True(InBoxes(boxes, At(350, 650)));
            Assert.Equal(frame != 1, InBoxes(boxes, At(90, 90)));
        }
    }

    [Fact]
    public void A_moved_canvas_or_a_resized_window_redraws_everything()
    {
        var moved = Compared(Menu(), Menu(), ToWindow * Matrix4x4.CreateTranslation(0, 1, 0));
        // A shift of one pixel marks the whole grid, even cells no quad touches: 540 by 960 in
        // cells of 32 pixels makes 17 columns, the last one partly filled, by 30 rows.
        Assert.Equal(17 * 30, moved.ChangedCells);

        var changes = new InterfaceChanges();
        var list = new InterfaceDrawList();
        Fill(list, Menu());
        changes.Begin(Width, Height);
        changes.Add(list, ToWindow, 1f);
        changes.Compare();
        changes.Begin(Width, Height + 40);
        changes.Add(list, ToWindow, 1f);
        changes.Compare();
        var boxes = new List<PixelBox>();
        changes.ChangedBoxes(boxes);
        // The single box ends at the window's edge, 540 by 1000, not at the end of the last cell,
        // as neither size is a multiple of 32.
        Assert.Equal([new PixelBox(0, 0, Width, Height + 40)], boxes);
    }

    [Fact]
    public void Scattered_changes_past_the_cap_are_redrawn_as_one_box_round_them()
    {
        var before = new List<InterfaceQuad>();
        // Steps of 50 across and 90 up keep the 8-unit quads in separate cells, giving ten patches
        // that don't touch.
        for (var i = 0; i < 10; i++)
            before.Add(Rect(10 + 50 * i, 10 + 90 * i, 8, 8));
        var after = before.Select(q => q with { Color = Color.Red }).ToList();
        var boxes = new List<PixelBox>();
        Compared(before, after).ChangedBoxes(boxes);
        Assert.Single(boxes);
        // The offset of 14 is the quad's start at 10 plus half its size, so each quad's centre
        // must lie in the one box.
        for (var i = 0; i < 10; i++)
            Assert.True(InBoxes(boxes, At(14 + 50 * i, 14 + 90 * i)));
    }
}
