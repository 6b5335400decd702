/*
 * Paints simple shapes into a caller's byte array of four bytes a pixel, which must hold at least
 * width * height * 4 bytes. The shapes work out which pixels they cover, clip to the picture and
 * pass each one to Put, which blends it in place. Later shapes therefore lie over earlier ones,
 * and a copy of the struct still paints into the same array. Rgb holds the colours; opacity
 * travels separately as a number from 0 to 1.
 */
namespace Velmorfield.Content.Ads;

/// <summary>A tiny painter over an RGBA buffer (row 0 at the top), for the house promotions' clips and icons.</summary>
internal readonly struct Raster(byte[] rgba, int width, int height)
{
    public int Width => width;
    public int Height => height;

    public void VerticalGradient(Rgb top, Rgb bottom)
    {
        for (var y = 0; y < height; y++)
        {
            // Dividing by height - 1 makes the last row exactly the bottom colour; the Max keeps a
            // picture one row high from dividing by zero.
            var c = Rgb.Lerp(top, bottom, y / (float)Math.Max(height - 1, 1));
            for (var x = 0; x < width; x++)
                Put(x, y, c, 1f);
        }
    }

    /// <summary>
    /// Edges are cut to whole pixels and the far ones are left out: x from 26 to 56 fills columns
    /// 26 to 55. A rectangle that is empty, reversed or wholly outside paints nothing.
    /// </summary>
    public void Rect(float x0, float y0, float x1, float y1, Rgb c, float alpha = 1f)
    {
        var xa = Math.Max((int)x0, 0);
        var xb = Math.Min((int)x1, width);
        var ya = Math.Max((int)y0, 0);
        var yb = Math.Min((int)y1, height);
        for (var y = ya; y < yb; y++)
        for (var x = xa; x < xb; x++)
            Put(x, y, c, alpha);
    }

    /// <summary>A filled disc with a soft one-pixel edge.</summary>
    public void Disc(float cx, float cy, float r, Rgb c, float alpha = 1f)
    {
        var xa = Math.Max((int)(cx - r - 1), 0);
        var xb = Math.Min((int)(cx + r + 2), width);
        var ya = Math.Max((int)(cy - r - 1), 0);
        var yb = Math.Min((int)(cy + r + 2), height);
        for (var y = ya; y < yb; y++)
        for (var x = xa; x < xb; x++)
        {
            var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            // Measured from the pixel's centre: with r = 5 a pixel is solid up to distance 4.5,
            // half covered at 5 and untouched from 5.5.
            var cover = Math.Clamp(r - d + 0.5f, 0f, 1f);
            if (cover > 0f)
                Put(x, y, c, cover * alpha);
        }
    }

    public void Ring(float cx, float cy, float r, float thickness, Rgb c, float alpha = 1f)
    {
        var xa = Math.Max((int)(cx - r - 1), 0);
        var xb = Math.Min((int)(cx + r + 2), width);
        var ya = Math.Max((int)(cy - r - 1), 0);
        var yb = Math.Min((int)(cy + r + 2), height);
        for (var y = ya; y < yb; y++)
        for (var x = xa; x < xb; x++)
        {
            var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            // r is the middle of the band, not its outer edge. Coverage falls with the distance
            // from that circle, so a thickness of 6 is solid to 2.5 either side and gone at 3.5.
            var cover = Math.Clamp(thickness / 2f - MathF.Abs(d - r) + 0.5f, 0f, 1f);
            if (cover > 0f)
                Put(x, y, c, cover * alpha);
        }
    }

    /// <summary>A triangle pointing along +x from its base at (x, cy).</summary>
    public void Fin(float x, float cy, float length, float half, Rgb c, bool flip = false)
    {
        // Built from one-pixel columns that shrink towards the tip; flip steps left instead of
        // right. A length below 1 paints nothing.
        for (var i = 0; i < (int)length; i++)
        {
            var h = half * (1f - i / length);
            var px = flip ? x - i : x + i;
            Rect(px, cy - h, px + 1, cy + h, c);
        }
    }

    /// <summary>
    /// Does no bounds check: callers must clip first, since an x past the width would land in the
    /// next row.
    /// </summary>
    void Put(int x, int y, Rgb c, float alpha)
    {
        var i = (y * width + x) * 4;
        rgba[i] = (byte)(rgba[i] + (c.R - rgba[i]) * alpha);
        rgba[i + 1] = (byte)(rgba[i + 1] + (c.G - rgba[i + 1]) * alpha);
        rgba[i + 2] = (byte)(rgba[i + 2] + (c.B - rgba[i + 2]) * alpha);
        // Keeps the larger alpha instead of blending, so a faint coat never makes a solid pixel
        // see-through.
        rgba[i + 3] = (byte)Math.Max(rgba[i + 3], (int)(255 * alpha));
    }
}

internal readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>
    /// Takes 0xRRGGBB; the byte casts drop any higher bits.
    /// </summary>
    public static Rgb Hex(uint v) => new((byte)(v >> 16), (byte)(v >> 8), (byte)v);

    public static Rgb Lerp(Rgb a, Rgb b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t));
}
