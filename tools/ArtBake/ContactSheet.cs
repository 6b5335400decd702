/*
 * Lays out the atlas's sprites in rows, draws them with labels and saves the result as one PNG.
 * Write works in two passes: CellSize gives each sprite its room, the rows and the bitmap's height
 * follow from those sizes, and DrawSprite then paints into the resulting rectangles. CellSize and
 * DrawSprite therefore have to agree on the stretched width. ToImage turns atlas pages into images
 * and also serves the mock screens.
 */
using SkiaSharp;
using Velmorfield.Content.Kits.Interface.Art;

namespace Velmorfield.ArtBake;

/// <summary>
/// A picture of the whole kit at reference size on a mid-tone background, each sprite labelled with its path, and
/// sliced sprites also drawn stretched so a bad border shows.
/// </summary>
static class ContactSheet
{
    const int Width = 2200;
    const int MinCell = 178;
    const int Label = 34;

    public static string Write(Atlas atlas, string dir)
    {
        // Kept in page order, because sprite.Page indexes this list; the images are needed until
        // the last sprite is drawn.
        var images = atlas.Pages.Select(ToImage).ToList();
        var cells = atlas.Sprites.Select(s => (Sprite: s, Size: CellSize(s))).ToList();

        // Rows of cells; wide ones take more room.
        var rows = new List<List<(PlacedSprite Sprite, SKSizeI Size)>> { new() };
        var rowWidth = 0;
        foreach (var cell in cells)
        {
            // The 40 is both side margins, and the used width includes a gap of 12 after each
            // cell: at the minimum width of 178, ten cells use 1900 and an eleventh still fits in
            // 2160. The count test keeps an oversized cell from leaving an empty row behind, on
            // which Max would throw.
            if (rowWidth + cell.Size.Width > Width - 40 && rows[^1].Count > 0)
            {
                rows.Add([]);
                rowWidth = 0;
            }
            rows[^1].Add(cell);
            rowWidth += cell.Size.Width + 12;
        }
        // Has to match how y moves below: 20 at top and bottom, and for each row its tallest cell,
        // the label strip and a gap of 16.
        var height = 40 + rows.Sum(r => r.Max(c => c.Size.Height) + Label + 16);
        using var bitmap = new SKBitmap(Width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x6F, 0x86, 0xA6));
        using var font = new SKFont(Paint.Font, 14);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var tile = new SKPaint { Color = new SKColor(0x60, 0x77, 0x98), IsAntialias = true };

        var y = 20f;
        foreach (var row in rows)
        {
            var x = 20f;
            var rowHeight = row.Max(c => c.Size.Height);
            foreach (var (sprite, size) in row)
            {
                canvas.DrawRoundRect(
                    new SKRect(x - 4, y - 4, x + size.Width + 4, y + rowHeight + Label),
                    10,
                    10,
                    tile
                );
                // Centred in the row's height: a cell 24 high in a row of 100 runs from y + 38 to
                // y + 62.
                DrawSprite(
                    canvas,
                    images[sprite.Page],
                    sprite,
                    new SKRect(
                        x,
                        y + (rowHeight - size.Height) / 2f,
                        x + size.Width,
                        y + (rowHeight + size.Height) / 2f
                    )
                );
                var name = sprite.Entry.Path.StartsWith("UI/", StringComparison.Ordinal)
                    ? sprite.Entry.Path[3..]
                    : sprite.Entry.Path;
                canvas.DrawText(name, x, y + rowHeight + 22, SKTextAlign.Left, font, text);
                x += size.Width + 12;
            }
            y += rowHeight + Label + 16;
        }
        foreach (var image in images)
            image.Dispose();

        var file = Path.Combine(dir, "interface-sheet.png");
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
        return file;
    }

    static bool Sliced(Entry e) => e.Border.Left + e.Border.Right + e.Border.Top + e.Border.Bottom > 0;

    // Sprites show at reference size (half their baked pixels); sliced ones are stretched wider to prove the border.
    static SKSizeI CellSize(PlacedSprite s)
    {
        // A sliced sprite of 100 x 100 baked pixels is 50 x 50 here, widens to 160, and gets a
        // cell of 178 x 50 because the minimum width leaves room for the label.
        int w = s.Entry.Width / Kit.PixelsPerReferencePixel,
            h = s.Entry.Height / Kit.PixelsPerReferencePixel;
        if (Sliced(s.Entry))
            w = Math.Max(w * 2, 160);
        return new SKSizeI(Math.Max(w, MinCell), Math.Max(h, 24));
    }

    static void DrawSprite(SKCanvas canvas, SKImage image, PlacedSprite s, SKRect cell)
    {
        const int scale = Kit.PixelsPerReferencePixel;
        var e = s.Entry;
        var b = e.Border;
        var source = SKRectI.Create(s.X, s.Y, e.Width, e.Height);
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        if (Sliced(e))
        {
            // Repeats the width rule of CellSize; if one changes alone, the stretched sprite can
            // leave its cell.
            var w = Math.Max(e.Width / scale * 2, 160);
            var dest = SKRect.Create(
                cell.Left,
                cell.MidY - e.Height / (2f * scale),
                w,
                e.Height / (float)scale
            );
            // The stretchable middle, in coordinates of the cut-out sprite rather than the page,
            // which is why the sprite is subset first.
            var center = SKRectI.Create(
                b.Left,
                b.Top,
                e.Width - b.Left - b.Right,
                e.Height - b.Top - b.Bottom
            );
            using var sub = image.Subset(source);
            // Nine-slice at baked size, then scaled down to reference size, as the game does.
            using var surface = SKSurface.Create(
                new SKImageInfo((int)(dest.Width * scale), (int)(dest.Height * scale))
            );
            surface.Canvas.DrawImageNinePatch(
                sub,
                center,
                new SKRect(0, 0, dest.Width * scale, dest.Height * scale),
                SKFilterMode.Linear
            );
            using var snap = surface.Snapshot();
            canvas.DrawImage(snap, dest, sampling, paint);
            return;
        }
        float sw = e.Width / (float)scale,
            sh = e.Height / (float)scale;
        var r = SKRect.Create(cell.MidX - sw / 2, cell.MidY - sh / 2, sw, sh);
        canvas.DrawImage(
            image,
            new SKRect(source.Left, source.Top, source.Right, source.Bottom),
            r,
            sampling,
            paint
        );
    }

    /// <summary>
    /// Expects tightly packed rows of four bytes per pixel with straight alpha. The caller owns the
    /// returned image and disposes it.
    /// </summary>
    public static SKImage ToImage(Page page)
    {
        var info = new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var data = SKData.CreateCopy(page.Rgba);
        return SKImage.FromPixels(info, data, page.Width * 4)!.ToRasterImage();
    }
}
