namespace Velmorfield.Desktop.Rendering;

/// <summary>
/// The smaller levels of an RGBA8 picture, each texel the average of the four beneath it, packed after the
/// picture itself in the order a texture upload reads them. A level is half the one above, rounded down;
/// an odd last row or column is left out, as the driver's own halving does.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels (the picture's own included) up to <paramref name="maxLevel"/> halvings allow.</summary>
    public static int Levels(int width, int height, int maxLevel)
    {
        var levels = 1;
        while (levels <= maxLevel && width >> levels >= 1 && height >> levels >= 1)
            levels++;
        return levels;
    }

    /// <summary>Bytes of the picture and its next <paramref name="levels"/> - 1 levels.</summary>
    public static int Bytes(int width, int height, int levels)
    {
        var total = 0;
        for (
            int i = 0, w = width, h = height;
            i < levels;
            i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)
        )
            total += w * h * 4;
        return total;
    }

    /// <summary>
    /// Writes the picture followed by its next <paramref name="levels"/> - 1 levels into
    /// <paramref name="chain"/>, which holds <see cref="Bytes"/> of them.
    /// </summary>
    public static void Build(ReadOnlySpan<byte> pixels, int width, int height, int levels, Span<byte> chain)
    {
        if (pixels.Length < width * height * 4)
            throw new ArgumentException("The pixels are fewer than the size says.", nameof(pixels));
        Check(width, height, levels, chain);
        pixels[..(width * height * 4)].CopyTo(chain);
        Fill(chain, width, height, levels);
    }

    /// <summary>
    /// Writes the next <paramref name="levels"/> - 1 levels after the picture already at the start of
    /// <paramref name="chain"/>, which holds <see cref="Bytes"/> of them.
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height, int levels)
    {
        Check(width, height, levels, chain);
        var from = 0;
        var to = width * height * 4;
        for (int i = 1, w = width, h = height; i < levels; i++)
        {
            Halve(chain, from, w, h, to);
            from = to;
            w /= 2;
            h /= 2;
            to += w * h * 4;
        }
    }

    static void Check(int width, int height, int levels, Span<byte> chain)
    {
        if (levels < 1 || levels > Levels(width, height, levels - 1))
            throw new ArgumentException("The picture is too small for so many levels.", nameof(levels));
        if (chain.Length < Bytes(width, height, levels))
            throw new ArgumentException("The chain is too short for its levels.", nameof(chain));
    }

    static void Halve(Span<byte> data, int from, int width, int height, int to)
    {
        var half = width / 2;
        var rows = height / 2;
        var stride = width * 4;
        for (var y = 0; y < rows; y++)
        {
            var top = from + 2 * y * stride;
            var bottom = top + stride;
            var output = to + y * half * 4;
            for (var x = 0; x < half; x++)
            {
                var a = top + 8 * x;
                var b = bottom + 8 * x;
                for (var c = 0; c < 4; c++)
                    data[output + 4 * x + c] = (byte)(
                        (data[a + c] + data[a + 4 + c] + data[b + c] + data[b + 4 + c] + 2) >> 2
                    );
            }
        }
    }
}
