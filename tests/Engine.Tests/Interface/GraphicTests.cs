/*
 * Checks the geometry and texture coordinates that images turn into: nine-part slicing, bar and
 * radial fills, raw textures and kept aspect. Each test places images on a canvas with the Ui
 * helpers, runs world.Frame() and reads the quads from Ui.Quads. P0 is a quad's lower-left corner
 * and P2 the opposite one for upright rectangles; y runs up the canvas while v runs down the
 * texture. A changed property reaches the quads only with the next frame, so tests that alter an
 * image run another one before reading again.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Interface;

public class GraphicTests
{
    /// <summary>
    /// The result is signed: positive when the corners run counter-clockwise with y up, negative
    /// when they run clockwise. A unit square from (0, 0) by way of (1, 0) sums to 2 and returns 1.
    /// A repeated corner adds zero, so triangles need no special case.
    /// </summary>
    static float Area(in InterfaceQuad q)
    {
        // Shoelace over the four corners; a triangle repeats its last corner.
        Span<Vector2> p = [q.P0, q.P1, q.P2, q.P3];
        var sum = 0f;
        for (var i = 0; i < 4; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % 4];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2f;
    }

    [Fact]
    public void Sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var texture = new Texture2D(100, 50);
        var sprite = new Sprite(texture, border: new Vector4(10f, 5f, 20f, 15f)); // left, bottom, right, top
        var image = Ui.Panel("Panel", canvas.Transform, new Vector2(500f, 500f), new Vector2(400f, 200f));
        image.Sprite = sprite;
        image.Kind = ImageKind.Sliced;
        world.Frame();

        var quads = Ui.Quads(world);
        Assert.Equal(9, quads.Count);
        // The nine quads run row by row from the bottom, left to right: 0 is the lower-left
        // corner, 4 the centre and 8 the upper-right corner.
        var lowerLeft = quads[0];
        Assert.Equal(new Vector2(300f, 400f), lowerLeft.P0);
        Assert.Equal(new Vector2(310f, 405f), lowerLeft.P2);
        // v runs down from the top row: the bottom border's bottom edge is v = 1.
        Assert.Equal(new Vector2(0f, 1f), lowerLeft.Uv0);
        Assert.Equal(new Vector2(0.1f, 0.9f), lowerLeft.Uv2);
        var upperRight = quads[8];
        // The right and top borders are 20 and 15, so this corner starts at (700 - 20, 600 - 15).
        // In the 100 by 50 texture that is u = 1 - 20/100 = 0.8 and v = 15/50 = 0.3.
        Assert.Equal(new Vector2(680f, 585f), upperRight.P0);
        Assert.Equal(new Vector2(700f, 600f), upperRight.P2);
        Assert.Equal(new Vector2(0.8f, 0.3f), upperRight.Uv0);
        var centre = quads[4];
        // The middle takes what the borders leave: 400 - 10 - 20 = 370 wide and 200 - 5 - 15 = 180
        // high.
        Assert.Equal(370f, centre.P2.X - centre.P0.X, 3);
        Assert.Equal(180f, centre.P2.Y - centre.P0.Y, 3);

        // Smaller than its borders: the corners shrink in proportion and nothing turns inside out.
        image.RectTransform.SizeDelta = new Vector2(15f, 10f);
        world.Frame();
        foreach (var q in Ui.Quads(world))
            Assert.True(q.P2.X >= q.P0.X && q.P2.Y >= q.P0.Y);
        // The side borders need 30 but only 15 is there, so they are halved and the left one goes
        // from 10 to 5.
        Assert.Equal(5f, Ui.Quads(world)[0].P2.X - Ui.Quads(world)[0].P0.X, 3);
    }

    /// <summary>
    /// The bar spans x 400..600 and y 400..500. A quarter from the right is 50 wide and starts at
    /// 550, with u from 0.75 to 1; the amount of 1.7 counts as a full bar.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 400f, 400f, 450f, 500f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 550f, 400f, 600f, 500f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 400f, 400f, 600f, 450f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.1f, 400f, 490f, 600f, 500f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1.7f, 400f, 400f, 600f, 500f)]
    public void Bar_fills_cover_their_share(
        FillMethod method,
        FillOrigin origin,
        float amount,
        float x0,
        float y0,
        float x1,
        float y1
    )
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var image = Ui.Panel("Bar", canvas.Transform, new Vector2(500f, 450f), new Vector2(200f, 100f));
        image.Sprite = new Sprite(new Texture2D(200, 100));
        image.Kind = ImageKind.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        world.Frame();
        var q = Assert.Single(Ui.Quads(world));
        Assert.Equal(new Vector2(x0, y0), q.P0);
        Assert.Equal(new Vector2(x1, y1), q.P2);
        // The texture is cut with the rectangle, not squeezed.
        Assert.Equal((x0 - 400f) / 200f, q.Uv0.X, 4);
        Assert.Equal((x1 - 400f) / 200f, q.Uv2.X, 4);
        Assert.Equal(1f - (y1 - 400f) / 100f, q.Uv2.Y, 4);
    }

    [Fact]
    public void Fill_amount_is_clamped_and_radial_fill_sweeps_from_its_origin()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var image = Ui.Panel("Clock", canvas.Transform, new Vector2(500f, 500f), new Vector2(200f, 200f));
        image.Kind = ImageKind.Filled;
        image.FillAmount = 3f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -2f;
        Assert.Equal(0f, image.FillAmount);
        world.Frame();
        // A fill of zero gives no quad at all, not one of zero width.
        Assert.Empty(Ui.Quads(world));

        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.Clockwise = true;
        image.FillAmount = 0.25f;
        world.Frame();
        var quads = Ui.Quads(world);
        var area = 0f;
        foreach (var q in quads)
        {
            Assert.True(Area(q) >= 0f, "corners run counter-clockwise");
            area += Area(q);
            // A quarter clockwise from the top is the upper-right quarter.
            foreach (var p in new[] { q.P0, q.P1, q.P2, q.P3 })
                Assert.True(p.X >= 500f - 1e-3f && p.Y >= 500f - 1e-3f);
        }
        // The square is 200 by 200, 40000 in area, so a quarter is 10000; precision 0 compares to
        // the whole unit.
        Assert.Equal(10000f, area, 0);

        // Five eighths, swept the other way. Share of angle equals share of area in a square only
        // at multiples of an eighth: 0.1 from the top would cover about 3633, not 4000. Keep to
        // eighths when changing this amount.
        image.FillAmount = 0.625f;
        image.Clockwise = false;
        world.Frame();
        area = 0f;
        foreach (var q in Ui.Quads(world))
            area += Area(q);
        Assert.Equal(40000f * 0.625f, area, 0);
    }

    [Fact]
    public void Raw_image_shows_its_uv_rect_and_simple_image_keeps_aspect()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var raw = Ui.Rect("Video", canvas.Transform, new Vector2(300f, 300f), new Vector2(100f, 100f))
            .Entity.AddComponent<RawImage>();
        var target = new RenderTexture(256, 128);
        raw.Texture = target;
        raw.UvRect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        var image = Ui.Panel("Icon", canvas.Transform, new Vector2(700f, 300f), new Vector2(200f, 100f));
        image.Sprite = new Sprite(new Texture2D(64, 64));
        image.PreserveAspect = true;
        world.Frame();
        var quads = Ui.Quads(world);
        Assert.Same(target, quads[0].Texture);
        // The lower-left corner takes the rectangle's x and y + height, and the upper-right takes
        // x + width and y, so v runs down the quad as it does for sprites.
        Assert.Equal(new Vector2(0.5f, 0.5f), quads[0].Uv0);
        Assert.Equal(new Vector2(1f, 0f), quads[0].Uv2);
        // A square sprite in a 200 by 100 rectangle is limited by the height: 100 by 100, centred
        // on (700, 300).
        Assert.Equal(new Vector2(650f, 250f), quads[1].P0);
        Assert.Equal(new Vector2(750f, 350f), quads[1].P2);
    }
}
