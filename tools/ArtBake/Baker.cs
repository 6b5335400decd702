using SkiaSharp;
using Velmorfield.Content.Kits.Interface.Art;

namespace Velmorfield.ArtBake;

/// <summary>A baked page: straight (not premultiplied) RGBA, row 0 at the top.</summary>
sealed record Page(string Sheet, int Width, int Height, byte[] Rgba);

sealed record PlacedSprite(Entry Entry, int Page, int X, int Y);

sealed record Atlas(IReadOnlyList<Page> Pages, IReadOnlyList<PlacedSprite> Sprites);

/// <summary>Draws every picture of the kit and packs them onto as few pages as fit.</summary>
static class Baker
{
    public const int PageWidth = 2048;
    public const int MaxPageHeight = 2048;

    // Gap between pictures, wide enough that two halvings of the page (mipmaps for a small window) still keep
    // neighbours apart; the ring next to each picture repeats its edge so filtering never reaches a neighbour.
    public const int Padding = 8;
    const int Extrude = 3;

    public static Atlas Bake()
    {
        var entries = Kit.Entries();
        var duplicate = entries.GroupBy(e => e.Path).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null)
            throw new InvalidOperationException($"Two pictures share the path {duplicate.Key}.");
        var rendered = entries.Select(e => (Entry: e, Rgba: Render(e))).ToList();

        var pages = new List<Page>();
        var sprites = new List<PlacedSprite>();
        // Core first, so the first screen's pictures sit on the first pages.
        foreach (
            var sheet in rendered
                .Select(r => r.Entry.Sheet)
                .Distinct()
                .OrderBy(n => n == Sheets.Core ? 0 : 1)
                .ThenBy(n => n, StringComparer.Ordinal)
        )
            Pack(sheet, rendered.Where(r => r.Entry.Sheet == sheet).ToList(), pages, sprites);
        sprites.Sort((a, b) => string.CompareOrdinal(a.Entry.Path, b.Entry.Path));
        return new Atlas(pages, sprites);
    }

    static void Pack(
        string sheet,
        List<(Entry Entry, byte[] Rgba)> rendered,
        List<Page> pages,
        List<PlacedSprite> sprites
    )
    {
        // Tallest first packs tightly; the path breaks ties so the layout never depends on luck.
        var order = rendered
            .OrderByDescending(r => r.Entry.Height)
            .ThenBy(r => r.Entry.Path, StringComparer.Ordinal)
            .ToList();
        var placements = new List<(int Page, int X, int Y)>();
        var skylines = new List<Skyline> { new(PageWidth - Padding, MaxPageHeight - Padding) };
        foreach (var (entry, _) in order)
        {
            // Each picture claims its size plus the gap on its right and bottom; the page keeps a gap on the left and top.
            int w = entry.Width + Padding,
                h = entry.Height + Padding;
            if (w + Padding > PageWidth || h + Padding > MaxPageHeight)
                throw new InvalidOperationException($"{entry.Path} is larger than an atlas page.");
            if (!skylines[^1].TryPlace(w, h, out var x, out var y))
            {
                skylines.Add(new Skyline(PageWidth - Padding, MaxPageHeight - Padding));
                skylines[^1].TryPlace(w, h, out x, out y);
            }
            placements.Add((skylines.Count - 1, x + Padding, y + Padding));
        }
        // Pages as wide as their widest row, heights in steps of four.
        var first = pages.Count;
        foreach (var skyline in skylines)
        {
            var width = (skyline.Width + Padding + 3) / 4 * 4;
            var height = (skyline.Height + Padding + 3) / 4 * 4;
            pages.Add(new Page(sheet, width, height, new byte[width * height * 4]));
        }
        for (var i = 0; i < order.Count; i++)
        {
            var (entry, rgba) = order[i];
            var (page, px, py) = placements[i];
            Blit(pages[first + page], rgba, entry.Width, entry.Height, px, py);
            sprites.Add(new PlacedSprite(entry, first + page, px, py));
        }
    }

    static byte[] Render(Entry entry)
    {
        using var bitmap = new SKBitmap(
            new SKImageInfo(entry.Width, entry.Height, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            entry.Draw(canvas);
        }
        var rgba = bitmap.Bytes;
        Unpremultiply(rgba);
        Bleed(rgba, entry.Width, entry.Height);
        return rgba;
    }

    static void Unpremultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a is 0 or 255)
                continue;
            for (var k = 0; k < 3; k++)
                rgba[i + k] = (byte)Math.Min(255, (rgba[i + k] * 255 + a / 2) / a);
        }
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their visible neighbours, so smooth filtering of straight alpha
    /// does not darken the anti-aliased edges.
    /// </summary>
    static void Bleed(byte[] rgba, int w, int h)
    {
        for (var pass = 0; pass < 3; pass++)
        {
            var source = (byte[])rgba.Clone();
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                if (!Empty(source, i))
                    continue;
                int r = 0,
                    g = 0,
                    b = 0,
                    n = 0;
                for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx,
                        ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h)
                        continue;
                    var j = (ny * w + nx) * 4;
                    if (Empty(source, j))
                        continue;
                    r += source[j];
                    g += source[j + 1];
                    b += source[j + 2];
                    n++;
                }
                if (n == 0)
                    continue;
                rgba[i] = (byte)(r / n);
                rgba[i + 1] = (byte)(g / n);
                rgba[i + 2] = (byte)(b / n);
            }
        }

        static bool Empty(byte[] p, int i) => (p[i] | p[i + 1] | p[i + 2] | p[i + 3]) == 0;
    }

    static void Blit(Page page, byte[] rgba, int w, int h, int px, int py)
    {
        for (var y = -Extrude; y < h + Extrude; y++)
        {
            var sy = Math.Clamp(y, 0, h - 1);
            for (var x = -Extrude; x < w + Extrude; x++)
            {
                var sx = Math.Clamp(x, 0, w - 1);
                Buffer.BlockCopy(rgba, (sy * w + sx) * 4, page.Rgba, ((py + y) * page.Width + px + x) * 4, 4);
            }
        }
    }
}
