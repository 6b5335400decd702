/*
 * Checks text layout by reading the quads that a frame puts in the first draw list. Each test
 * places a label with the shared builders, runs a frame, and compares glyph bounds, line counts
 * and chosen font sizes with the label's rectangle. Changes to a text show up only after another
 * frame, so each change is followed by one. Expected heights are worked out from the font's own
 * line height, while widths are measured from the quads.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Interface;

public class TextTests
{
    /// <summary>
    /// Joins the glyph quads into one box, taking P0 as the lower-left and P2 as the upper-right
    /// corner. Other kinds of quad are passed over. Without glyphs the count is 0 and the box stays
    /// inside out, so Min and Max mean something only when Glyphs is above 0.
    /// </summary>
    static (Vector2 Min, Vector2 Max, int Glyphs) GlyphBounds(World world)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var n = 0;
        foreach (var q in Ui.Quads(world))
        {
            if (q.Kind != InterfaceQuadKind.Glyph)
                continue;
            n++;
            min = Vector2.Min(min, q.P0);
            max = Vector2.Max(max, q.P2);
        }
        return (min, max, n);
    }

    [Fact]
    public void Font_metrics_come_from_the_file()
    {
        var font = Ui.Font;
        Assert.Equal(2048, font.UnitsPerEm);
        Assert.True(font.Ascender > 0 && font.Descender < 0);
        // Advances are fractions of the font size, as the range for the space below shows, so they
        // need multiplying by a size to give a width.
        Assert.True(font.Advance('W') > font.Advance('i') * 2f);
        Assert.True(font.HasGlyph('é') && font.HasGlyph('€'));
        // Equal digit widths keep a changing number from shifting as it counts.
        Assert.Equal(font.Advance('0'), font.Advance('8'));
        Assert.InRange(font.Advance(' '), 0.2f, 0.35f);
    }

    [Fact]
    public void Lines_wrap_at_spaces_within_the_width()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        // The rectangle covers x 300 to 700 and y 700 to 1300, which gives the limits used below.
        var text = Ui.Label(
            "Story",
            canvas.Transform,
            new Vector2(500f, 1000f),
            new Vector2(400f, 600f),
            "Sea beasts fitted for war wear a turret on their backs",
            40
        );
        world.Frame();
        var (min, max, glyphs) = GlyphBounds(world);
        Assert.True(text.LineCount >= 3);
        Assert.True(min.X >= 300f - 0.01f && max.X <= 700f + 0.01f);
        // Spaces draw no quad, so the expected count is the sentence without them. A lower count
        // would mean that wrapping dropped letters.
        Assert.Equal("Seabeastsfittedforwarwearaturretontheirbacks".Length, glyphs);
        // Each glyph carries its code point and size; the first is the S at the top left.
        var first = Ui.Quads(world)[0];
        Assert.Equal('S', first.CodePoint);
        Assert.Equal(40f, first.FontSize);
        Assert.Equal(1300f, first.P2.Y, 0);
        Assert.Equal(300f, first.P0.X, 3);

        // Without wrapping it is one line that runs over the rectangle rather than being cut.
        text.Wrap = false;
        world.Frame();
        Assert.Equal(1, text.LineCount);
        Assert.True(GlyphBounds(world).Max.X > 700f);

        // Centred text sits around the centre on both axes; a word wider than the line breaks.
        text.Value = "Abcdefghijklmnopqrstuvwxyz";
        text.Wrap = true;
        text.Alignment = TextAnchor.MiddleCenter;
        world.Frame();
        (min, max, _) = GlyphBounds(world);
        Assert.True(text.LineCount >= 2);
        // The rectangle's middle is at Y = 1000, so the block's top and bottom must average to
        // that however many lines the word breaks into.
        Assert.Equal(1000f, (min.Y + max.Y) / 2f, 0);
        Assert.True(max.X <= 700.01f);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits_and_never_goes_below_the_minimum()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var text = Ui.Label(
            "Title",
            canvas.Transform,
            new Vector2(500f, 1000f),
            new Vector2(300f, 120f),
            "GO"
        );
        text.BestFit = true;
        text.MinSize = 28;
        text.MaxSize = 60;
        world.Frame();
        // Two letters have room to spare at 60, so MaxSize decides; a larger size would fit but is
        // not allowed.
        Assert.Equal(60f, text.RenderedFontSize);

        text.Value = "Upgrade your creature";
        world.Frame();
        var size = text.RenderedFontSize;
        // An upper bound of 59 proves that the text really had to shrink.
        Assert.InRange(size, 28f, 59f);
        var (min, max, _) = GlyphBounds(world);
        Assert.True(min.X >= 350f - 0.01f && max.X <= 650f + 0.01f, "fits the width");
        // LineHeight is per unit of font size, so lines × LineHeight × size is the block's height,
        // held against the 120 of the rectangle.
        Assert.True(text.LineCount * Ui.Font.LineHeight * size <= 120.01f, "fits the height");
        // One size larger would not fit.
        text.MaxSize = (int)size + 1;
        text.MinSize = (int)size + 1;
        world.Frame();
        var bigger = GlyphBounds(world);
        Assert.True(bigger.Max.X > 650.01f || text.LineCount * Ui.Font.LineHeight * (size + 1) > 120.01f);

        text.MinSize = 28;
        text.MaxSize = 60;
        text.Value =
            "A very long description that cannot possibly fit into this small box at any allowed size";
        world.Frame();
        // When even the minimum is too large, the text stays at 28 and runs over, with each letter
        // still drawn.
        Assert.Equal(28f, text.RenderedFontSize);
        Assert.Equal(text.Value.Replace(" ", "").Length, GlyphBounds(world).Glyphs);
    }

    [Fact]
    public void Outline_draws_behind_and_layout_is_cached()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var text = Ui.Label("Coins", canvas.Transform, new Vector2(500f, 500f), new Vector2(300f, 80f), "12");
        text.Color = Color.Yellow;
        text.OutlineColor = Color.Black;
        text.OutlineWidth = 3f;
        world.Frame();
        var quads = Ui.Quads(world);
        // Two glyphs, each drawn nine times: eight outline copies and the face. The outline's 16
        // quads come first, so the faces at 16 and 17 cover them.
        Assert.Equal(2 * 9, quads.Count);
        for (var i = 0; i < 16; i++)
            Assert.Equal(Color.Black, quads[i].Color);
        Assert.Equal(Color.Yellow, quads[17].Color);

        var mesh = text.mesh;
        var firstQuad = mesh[0];
        world.Frame();
        Assert.Equal(firstQuad.Quad.P0, text.mesh[0].Quad.P0);
        text.Color = Color.Red; // colour applies at draw time, without a new layout
        world.Frame();
        // A clean mesh after the frame does not tell by itself that nothing was laid out again;
        // together with the unchanged quad position above it shows that the layout still holds,
        // while the new colour reaches the draw list.
        Assert.False(text.meshDirty);
        Assert.Equal(Color.Red, Ui.Quads(world)[17].Color);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.UpperCenter, 0.5f, 1f)]
    [InlineData(TextAnchor.UpperRight, 1f, 1f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 0.5f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.MiddleRight, 1f, 0.5f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 0f)]
    [InlineData(TextAnchor.LowerCenter, 0.5f, 0f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor alignment, float fx, float fy)
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var text = Ui.Label(
            "Note",
            canvas.Transform,
            new Vector2(500f, 500f),
            new Vector2(600f, 400f),
            "Two\nlines",
            50
        );
        // The factors fx and fy share out the free space: 0 puts the block at the left or bottom,
        // 1 at the right or top. The rectangle covers x 200 to 800 and y 300 to 700, so for
        // UpperRight the block starts at 800 - width and 700 - height.
        text.Alignment = alignment;
        world.Frame();
        var (min, max, glyphs) = GlyphBounds(world);
        // The line break draws nothing, so three and five letters make eight glyphs.
        Assert.Equal(8, glyphs);
        Assert.Equal(2, text.LineCount);
        var width = max.X - min.X;
        var height = 2f * Ui.Font.LineHeight * 50f;
        // The block (widest line across, two line heights down; this font has no line gap) sits at the anchor's side.
        Assert.Equal(height, max.Y - min.Y, 1);
        Assert.Equal(200f + (600f - width) * fx, min.X, 1);
        Assert.Equal(300f + (400f - height) * fy, min.Y, 1);
    }
}
