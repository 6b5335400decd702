using System.Numerics;
using Velmorfield.Desktop.Rendering;

namespace Velmorfield.Desktop.Tests;

/// <summary>
/// What the interface leaves undrawn or draws out of order must not show: covered parts are exactly those
/// under later opaque quads, opacity is never claimed where a lookup could read a see-through texel, and
/// overlapping quads keep their order when quads are gathered into runs.
/// </summary>
public sealed class InterfaceOverdrawTests
{
    static readonly Box Screen = new(0, 0, 540, 960);

    static bool Inside(Box b, Vector2 p) => p.X >= b.X0 && p.X < b.X1 && p.Y >= b.Y0 && p.Y < b.Y1;

    // Occluders as their edges, four a box, and the parts expected (-1: any number).
    public static TheoryData<float[], int> Coverings =>
        new()
        {
            // A dialog's frame over a full-screen dim: a ring of four parts.
            { [50, 150, 490, 810], 4 },
            // Covering one edge, a corner, the whole quad.
            { [-10, -10, 600, 300], 1 },
            { [400, 800, 600, 1000], 2 },
            { [-1, -1, 541, 961], 0 },
            // Cards stacked in a panel, overlapping each other.
            { [60, 200, 480, 400, 60, 380, 480, 600, 60, 620, 480, 820], -1 },
        };

    [Theory]
    [MemberData(nameof(Coverings))]
    public void Uncovered_parts_and_later_occluders_draw_every_point_and_the_parts_never_twice(
        float[] edges,
        int expectedParts
    )
    {
        var occluders = edges.Chunk(4).Select(e => new Box(e[0], e[1], e[2], e[3])).ToArray();
        var occlusion = new InterfaceOcclusion();
        for (var i = 0; i < occluders.Length; i++)
            occlusion.Add(10 + i, occluders[i]);
        var pieces = new List<Box>();
        occlusion.Uncovered(5, Screen, pieces);
        if (expectedParts >= 0)
            Assert.Equal(expectedParts, pieces.Count);
        Assert.True(pieces.Count <= InterfaceOcclusion.MaxPieces);
        for (var y = 0.5f; y < 960; y += 7f)
        for (var x = 0.5f; x < 540; x += 7f)
        {
            var p = new Vector2(x, y);
            var covered = occluders.Any(o => Inside(o, p));
            var inParts = pieces.Count(b => Inside(b, p));
            // Undrawn only where covered, and never drawn twice (a see-through quad would show it).
            Assert.True(covered || inParts == 1, $"({x}, {y}) is left bare");
            Assert.True(inParts <= 1, $"({x}, {y}) is drawn {inParts} times");
        }
        Assert.All(pieces, b => Assert.True(Screen.Contains(b) && b.X1 > b.X0 && b.Y1 > b.Y0));
    }

    [Fact]
    public void Only_larger_opaque_quads_drawn_after_a_quad_cover_it()
    {
        var occlusion = new InterfaceOcclusion();
        occlusion.Add(3, new Box(0, 0, 540, 960)); // drawn before the quad
        occlusion.Add(8, new Box(0, 0, 540, 960)); // the quad's own order: not after it
        occlusion.Add(9, new Box(100, 100, 120, 120)); // too small to test against
        var pieces = new List<Box>();
        occlusion.Uncovered(8, Screen, pieces);
        Assert.Equal([Screen], pieces);
        occlusion.Uncovered(7, Screen, pieces);
        Assert.Empty(pieces);
    }

    [Fact]
    public void Many_occluders_leave_at_most_the_cap_of_parts_and_still_nothing_bare()
    {
        var occlusion = new InterfaceOcclusion();
        var boxes = new List<Box>();
        for (var i = 0; i < 12; i++)
        {
            var b = new Box(20 + 40 * i, 50 + 60 * i, 70 + 40 * i, 110 + 60 * i);
            boxes.Add(b);
            occlusion.Add(i + 1, b);
        }
        var pieces = new List<Box>();
        occlusion.Uncovered(0, Screen, pieces);
        Assert.InRange(pieces.Count, 1, InterfaceOcclusion.MaxPieces);
        for (var y = 0.5f; y < 960; y += 5f)
        for (var x = 0.5f; x < 540; x += 5f)
        {
            var p = new Vector2(x, y);
            Assert.True(boxes.Any(b => Inside(b, p)) || pieces.Count(b => Inside(b, p)) == 1, $"({x}, {y})");
        }
    }

    [Fact]
    public void Beneath_all_the_largest_cover_is_cut_away_first_whatever_was_drawn_before_it()
    {
        var occlusion = new InterfaceOcclusion();
        // A row of buttons, then a dialog over the middle of the screen: cut in drawing order, the buttons
        // would use up the parts allowed before the dialog's turn came.
        Box[] boxes =
        [
            new(10, 800, 130, 840),
            new(140, 800, 260, 840),
            new(270, 800, 390, 840),
            new(400, 800, 520, 840),
            new(50, 150, 490, 810),
        ];
        for (var i = 0; i < boxes.Length; i++)
            occlusion.Add(i, boxes[i]);
        var pieces = new List<Box>();
        occlusion.UncoveredByAll(Screen, pieces);
        Assert.InRange(pieces.Count, 1, InterfaceOcclusion.MaxPieces);
        Assert.DoesNotContain(pieces, b => b.Overlaps(boxes[^1]));
        for (var y = 0.5f; y < 960; y += 5f)
        for (var x = 0.5f; x < 540; x += 5f)
        {
            var p = new Vector2(x, y);
            var inParts = pieces.Count(b => Inside(b, p));
            Assert.True(boxes.Any(b => Inside(b, p)) || inParts == 1, $"({x}, {y}) is left bare");
            Assert.True(inParts <= 1, $"({x}, {y}) is drawn {inParts} times");
        }
    }

    /// <summary>A 64² picture: transparent but for an opaque square from texel 16 to 48.</summary>
    static byte[] SquarePicture()
    {
        var rgba = new byte[64 * 64 * 4];
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++)
        {
            var i = (y * 64 + x) * 4;
            rgba[i] = 200;
            rgba[i + 3] = (byte)(x >= 16 && x < 48 && y >= 16 && y < 48 ? 255 : 128);
        }
        return rgba;
    }

    [Theory]
    // Well inside the square, on one level and with two halvings.
    [InlineData(24, 24, 40, 40, 1, true)]
    [InlineData(26, 26, 38, 38, 3, true)]
    // Up to the square's edge: a filtered lookup there reads the see-through texels beside it.
    [InlineData(16, 16, 48, 48, 1, false)]
    // Far enough in for one level, not for the smaller levels' wider texels.
    [InlineData(19, 19, 45, 45, 1, true)]
    [InlineData(19, 19, 45, 45, 3, false)]
    [InlineData(0, 0, 64, 64, 1, false)]
    public void A_region_is_opaque_only_when_every_texel_a_lookup_may_read_is(
        int x0,
        int y0,
        int x1,
        int y1,
        int levels,
        bool opaque
    )
    {
        var map = new OpaqueTexels(SquarePicture(), 64, 64, levels);
        Assert.Equal(opaque, map.Covers(new Vector2(x0, y0) / 64f, new Vector2(x1, y1) / 64f));
    }

    [Fact]
    public void A_wholly_opaque_picture_is_opaque_to_its_edges()
    {
        var rgba = Enumerable.Repeat((byte)255, 30 * 20 * 4).ToArray();
        var map = new OpaqueTexels(rgba, 30, 20, 3);
        Assert.True(map.Covers(Vector2.Zero, Vector2.One));
        Assert.True(map.Covers(new Vector2(-0.5f), new Vector2(1.5f)));
    }

    [Fact]
    public void Runs_keep_every_overlapping_pair_in_order_and_gather_the_rest()
    {
        // Cards of a list: a picture, then its outlined caption, then a button over the caption's corner.
        var quads = new List<(Box Box, bool Outlined)>();
        for (var card = 0; card < 6; card++)
        {
            var top = 100 + card * 140;
            quads.Add((new Box(40, top, 500, top + 120), false));
            quads.Add((new Box(60, top + 10, 300, top + 40), true));
            quads.Add((new Box(280, top + 30, 480, top + 100), false));
            quads.Add((new Box(300, top + 50, 460, top + 80), true));
        }
        var runs = new DrawRuns<bool>();
        runs.Begin(Screen);
        var runOf = quads.Select(q => runs.Place(q.Box, q.Outlined)).ToList();
        // The drawn order: run by run, each in the given order.
        var drawn = Enumerable.Range(0, quads.Count).OrderBy(i => runOf[i]).ThenBy(i => i).ToList();
        for (var a = 0; a < quads.Count; a++)
        for (var b = a + 1; b < quads.Count; b++)
            if (quads[a].Box.Overlaps(quads[b].Box))
                Assert.True(drawn.IndexOf(a) < drawn.IndexOf(b), $"quad {b} drawn under quad {a}");
        // In the given order the shader changes at every quad; the cards lying apart, four runs do.
        Assert.Equal(4, runs.Count);
    }
}
