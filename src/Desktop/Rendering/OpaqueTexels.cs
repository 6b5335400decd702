using System.Numerics;
using System.Runtime.InteropServices;

namespace Velmorfield.Desktop.Rendering;

/// <summary>
/// Where a picture is wholly opaque, in blocks of <see cref="Block"/>² texels, summed so that any rectangle
/// is answered at once. The interface asks it whether a quad leaves nothing of what lies beneath it, so the
/// quads it covers need not be drawn there.
/// </summary>
internal sealed class OpaqueTexels
{
    public const int Block = 4;

    readonly int width;
    readonly int height;
    readonly int columns;
    readonly int rows;
    readonly int margin;

    /// <summary>Opaque blocks above and left of each block corner, (columns + 1) × (rows + 1).</summary>
    readonly int[] sums;

    /// <param name="rgba">The picture's own level, RGBA8, row 0 at the top.</param>
    /// <param name="levels">Mipmap levels it is drawn with; smaller levels reach further round a texel.</param>
    public OpaqueTexels(ReadOnlySpan<byte> rgba, int width, int height, int levels)
    {
        this.width = width;
        this.height = height;
        columns = (width + Block - 1) / Block;
        rows = (height + Block - 1) / Block;
        // A bilinear lookup on level L reads texels up to one level-L texel beyond the point, and that texel
        // starts up to one more before it on level 0.
        margin = 2 << (Math.Max(1, levels) - 1);
        sums = new int[(columns + 1) * (rows + 1)];
        var texels = MemoryMarshal.Cast<byte, uint>(rgba[..(width * height * 4)]);
        var opaque = new bool[columns];
        for (var by = 0; by < rows; by++)
        {
            Array.Fill(opaque, true);
            for (var y = by * Block; y < Math.Min(height, (by + 1) * Block); y++)
            {
                var row = texels.Slice(y * width, width);
                for (var x = 0; x < width; x++)
                    if (!IsOpaque(row[x]))
                        opaque[x / Block] = false;
            }
            var above = by * (columns + 1);
            var here = above + columns + 1;
            var run = 0;
            for (var bx = 0; bx < columns; bx++)
            {
                run += opaque[bx] ? 1 : 0;
                sums[here + bx + 1] = sums[above + bx + 1] + run;
            }
        }
    }

    // Byte order R, G, B, A: alpha is the top byte of the little-endian word.
    static bool IsOpaque(uint rgba) =>
        BitConverter.IsLittleEndian ? rgba >= 0xFF000000u : (rgba & 0xFFu) == 0xFFu;

    /// <summary>
    /// True when every texel a quad drawn with texture coordinates between <paramref name="uvMin"/> and
    /// <paramref name="uvMax"/> (0..1, v down) may read is fully opaque.
    /// </summary>
    public bool Covers(Vector2 uvMin, Vector2 uvMax)
    {
        var x0 = (int)MathF.Floor(uvMin.X * width) - margin;
        var x1 = (int)MathF.Ceiling(uvMax.X * width) + margin;
        var y0 = (int)MathF.Floor(uvMin.Y * height) - margin;
        var y1 = (int)MathF.Ceiling(uvMax.Y * height) + margin;
        // Clamped lookups repeat the edge texels, so reaching past the edge reads the edge.
        x0 = Math.Clamp(x0, 0, width - 1);
        y0 = Math.Clamp(y0, 0, height - 1);
        x1 = Math.Clamp(x1, x0 + 1, width);
        y1 = Math.Clamp(y1, y0 + 1, height);
        var bx0 = x0 / Block;
        var by0 = y0 / Block;
        var bx1 = (x1 + Block - 1) / Block;
        var by1 = (y1 + Block - 1) / Block;
        var stride = columns + 1;
        var count =
            sums[by1 * stride + bx1]
            - sums[by0 * stride + bx1]
            - sums[by1 * stride + bx0]
            + sums[by0 * stride + bx0];
        return count == (bx1 - bx0) * (by1 - by0);
    }
}
