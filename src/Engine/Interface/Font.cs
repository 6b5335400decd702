/*
 * Parses the tables of a TrueType file into advance widths and line metrics that can be queried as
 * fractions of the em. Load finds the tables, reads the metrics, builds the object and then has
 * ReadCharacterMap fill the code point map. The ASCII advances are computed last because they need
 * both the map and the glyph advances. After Load returns, nothing here changes the font, and
 * Advance and HasGlyph only look up what was stored.
 */
using System.Buffers.Binary;

namespace Velmorfield.Engine;

/// <summary>
/// The metrics of a TrueType font: advance widths and line metrics, read from the file's own tables so
/// text lays out the same with and without a window. Sizes are em sizes in pixels. The renderer
/// rasterises the glyphs from the same file.
/// </summary>
public sealed class Font
{
    /// <summary>
    /// Holds only code points that map to a nonzero glyph, so a missing key means the font has no
    /// glyph for it.
    /// </summary>
    readonly Dictionary<int, ushort> glyphOfCodePoint = new();
    /// <summary>
    /// Indexed by glyph, in font units.
    /// </summary>
    readonly ushort[] advances;
    /// <summary>
    /// Already divided by the em, so ASCII text skips the dictionary lookup and the division.
    /// </summary>
    readonly float[] asciiAdvance = new float[128];

    Font(string name, int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances)
    {
        Name = name;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.advances = advances;
    }

    public string Name { get; }
    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline (from the horizontal header).</summary>
    public int Ascender { get; }

    /// <summary>Font units below the baseline, negative.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Baseline to baseline, as a fraction of the em.</summary>
    public float LineHeight => (Ascender - Descender + LineGap) / (float)UnitsPerEm;

    /// <summary>Top of the ascender to the bottom of the descender, as a fraction of the em.</summary>
    public float BoxHeight => (Ascender - Descender) / (float)UnitsPerEm;

    public bool HasGlyph(int codePoint) => glyphOfCodePoint.ContainsKey(codePoint);

    /// <summary>The advance of a code point as a fraction of the em; missing glyphs advance like glyph 0.</summary>
    public float Advance(int codePoint)
    {
        // The cast turns a negative code point into a huge number, so one comparison keeps the
        // index within 0 to 127.
        if ((uint)codePoint < 128u)
            return asciiAdvance[codePoint];
        return AdvanceOfGlyph(glyphOfCodePoint.GetValueOrDefault(codePoint));
    }

    float AdvanceOfGlyph(int glyph)
    {
        if (advances.Length == 0)
            return 0f;
        var units = glyph < advances.Length ? advances[glyph] : advances[^1];
        return units / (float)UnitsPerEm;
    }

    public static Font Load(byte[] bytes, string name = "font")
    {
        var data = bytes.AsSpan();
        var tableCount = U16(data, 4);
        // -1 marks a table not found yet; any left negative after the scan is rejected below.
        int head = -1,
            hhea = -1,
            hmtx = -1,
            cmap = -1,
            maxp = -1;
        for (var i = 0; i < tableCount; i++)
        {
            // Directory records are 16 bytes each after a 12-byte header, so record 2 starts at
            // byte 44 and its table offset is at 52.
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(bytes, record, 4);
            var offset = (int)U32(data, record + 8);
            switch (tag)
            {
                case "head":
                    head = offset;
                    break;
                case "hhea":
                    hhea = offset;
                    break;
                case "hmtx":
                    hmtx = offset;
                    break;
                case "cmap":
                    cmap = offset;
                    break;
                case "maxp":
                    maxp = offset;
                    break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0 || maxp < 0)
            throw new InvalidDataException(
                $"{name} lacks a table this reader needs (head, hhea, hmtx, cmap, maxp)."
            );

        var unitsPerEm = U16(data, head + 18);
        var ascender = S16(data, hhea + 4);
        var descender = S16(data, hhea + 6);
        var lineGap = S16(data, hhea + 8);
        var metricCount = U16(data, hhea + 34);
        var glyphCount = U16(data, maxp + 4);

        // Glyphs past the last full metric share its advance.
        var advances = new ushort[Math.Max(glyphCount, metricCount)];
        // Each full metric is 4 bytes with the advance first. With 3 metrics and 5 glyphs, glyphs
        // 3 and 4 copy advances[2], which ascending order has already filled.
        for (var g = 0; g < advances.Length; g++)
            advances[g] = g < metricCount ? U16(data, hmtx + g * 4) : advances[Math.Max(0, metricCount - 1)];

        var font = new Font(name, unitsPerEm, ascender, descender, lineGap, advances);
        font.ReadCharacterMap(data, cmap);
        for (var c = 0; c < 128; c++)
            font.asciiAdvance[c] = font.AdvanceOfGlyph(font.glyphOfCodePoint.GetValueOrDefault(c));
        return font;
    }

    void ReadCharacterMap(ReadOnlySpan<byte> data, int cmap)
    {
        var subtableCount = U16(data, cmap + 2);
        var chosen = -1;
        for (var i = 0; i < subtableCount; i++)
        {
            var platform = U16(data, cmap + 4 + i * 8);
            var encoding = U16(data, cmap + 6 + i * 8);
            var offset = cmap + (int)U32(data, cmap + 8 + i * 8);
            // Accepts the Unicode platform and the Windows Unicode and symbol encodings; the first
            // such subtable in format 4 wins.
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 0));
            if (unicode && U16(data, offset) == 4)
            {
                chosen = offset;
                break;
            }
        }
        if (chosen < 0)
            throw new InvalidDataException($"{Name} has no Unicode character map of format 4.");

        // This is twice the segment count, which is also the byte length of each parallel array. A
        // value of 8 means 4 segments, with ends at +14, starts at +24 (after 2 padding bytes),
        // deltas at +32 and range offsets at +40.
        var segX2 = U16(data, chosen + 6);
        var ends = chosen + 14;
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var rangeOffsets = deltas + segX2;
        for (var s = 0; s < segX2 / 2; s++)
        {
            int end = U16(data, ends + s * 2);
            int start = U16(data, starts + s * 2);
            var delta = S16(data, deltas + s * 2);
            var rangeOffsetAt = rangeOffsets + s * 2;
            var rangeOffset = U16(data, rangeOffsetAt);
            // 0xFFFF is left out because it only closes the segment list. The int counter can pass
            // 0xFFFF without wrapping.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph numbers wrap at 65536: code point 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own position in the file. If it is 8 and
                    // stored at byte 100, the third character of the segment reads its glyph at
                    // 100 + 8 + 4 = 112.
                    var at = rangeOffsetAt + rangeOffset + (c - start) * 2;
                    glyph = U16(data, at);
                    // Zero means no glyph, so it must be tested before the delta could turn it
                    // into a real one.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    glyphOfCodePoint[c] = (ushort)glyph;
            }
        }
    }

    /// <summary>
    /// TrueType numbers are big-endian whatever the machine; reading past the end of the data
    /// throws.
    /// </summary>
    static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);

    static short S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d[at..]);

    static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d[at..]);

    public override string ToString() => Name;
}
