using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Rendering;

/// <summary>
/// The interface font rasterised by Raylib at a few pixel sizes. A glyph is drawn from the smallest size
/// at least as large as it appears in window pixels, so text stays sharp at any window scale.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];
    public const string FontFile = "fonts/OpenSans-ExtraBold.ttf";

    /// <summary>
    /// Empty texels around each glyph in the atlas. An outline drawn in one pass looks up the glyph up to twice
    /// its width beyond the glyph's box, which must find nothing but this margin.
    /// </summary>
    public const int Padding = 16;

    /// <summary>The widest outline, in atlas texels, that can be drawn in one pass.</summary>
    public const float MaxOutlineTexels = (Padding - 1) / 2f;

    internal sealed class Face
    {
        public Raylib_cs.Font Font;
        public readonly Dictionary<int, int> Index = new();
        public int Size;
    }

    readonly string path;
    byte[]? fontData;
    readonly Face?[] faces = new Face?[Sizes.Length];
    static readonly int[] codePoints = BuildCodePoints();

    public GlyphAtlas(string? fontPath = null)
    {
        path = fontPath ?? Path.Combine(AppContext.BaseDirectory, FontFile);
        if (!File.Exists(path))
            throw new FileNotFoundException("The interface font is missing.", path);
    }

    static int[] BuildCodePoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 384; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return list.ToArray();
    }

    /// <summary>The face to draw text of <paramref name="windowPixels"/> height with.</summary>
    public Face For(float windowPixels)
    {
        var slot = Slot(windowPixels);
        return faces[slot] ??= Load(Raster(Sizes[slot]));
    }

    static int Slot(float windowPixels)
    {
        for (var i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= windowPixels - 0.5f)
                return i;
        return Sizes.Length - 1;
    }

    /// <summary>
    /// Rasterises the faces for texts of these heights (window pixels) not made yet, side by side on the
    /// pool, and returns what uploads them on this thread; a face that fails here is tried again, and its
    /// failure told, when first drawn.
    /// </summary>
    public Action Prepare(IEnumerable<float> windowPixels)
    {
        var slots = windowPixels.Select(Slot).Distinct().Where(s => faces[s] == null).ToArray();
        if (slots.Length == 0)
            return () => { };
        fontData ??= File.ReadAllBytes(path);
        var rasters = slots
            .Select(s =>
                Task.Run(() =>
                {
                    try
                    {
                        return Raster(Sizes[s]);
                    }
                    catch (InvalidOperationException)
                    {
                        return null;
                    }
                })
            )
            .ToArray();
        return () =>
        {
            for (var i = 0; i < slots.Length; i++)
                if (rasters[i].Result is { } raster)
                {
                    if (faces[slots[i]] == null)
                        faces[slots[i]] = Load(raster);
                    else
                        raster.Free();
                }
        };
    }

    static Face Load(Rasterised raster)
    {
        var face = new Face { Font = raster.Upload(), Size = raster.Size };
        Raylib.SetTextureFilter(face.Font.Texture, TextureFilter.Bilinear);
        unsafe
        {
            for (var i = 0; i < face.Font.GlyphCount; i++)
                face.Index[face.Font.Glyphs[i].Value] = i;
        }
        return face;
    }

    /// <summary>
    /// A face's glyphs and atlas, made on the CPU alone (any thread) and not yet on the GPU. The window
    /// library makes the atlas grey and alpha, its grey always full: one channel read as alpha over white is
    /// the same picture at half the memory (the six faces came to 44 MB as grey and alpha), so only the
    /// coverage is kept when it can be.
    /// </summary>
    sealed unsafe class Rasterised
    {
        public int Size;
        public GlyphInfo* Info;
        public Rectangle* Recs;
        public Raylib_cs.Image Atlas;
        public byte* Coverage;

        /// <summary>Uploads the atlas, frees it, and gives the font that owns the glyphs (main thread).</summary>
        public Raylib_cs.Font Upload()
        {
            Raylib_cs.Texture2D texture;
            if (Coverage == null)
                texture = Raylib.LoadTextureFromImage(Atlas);
            else
            {
                texture = Raylib.LoadTextureFromImage(
                    new Raylib_cs.Image
                    {
                        Data = Coverage,
                        Width = Atlas.Width,
                        Height = Atlas.Height,
                        Mipmaps = 1,
                        Format = PixelFormat.UncompressedGrayscale,
                    }
                );
                NativeGl.AlphaOnly(texture.Id);
            }
            var font = new Raylib_cs.Font
            {
                BaseSize = Size,
                GlyphCount = codePoints.Length,
                GlyphPadding = Padding,
                Texture = texture,
                Recs = Recs,
                Glyphs = Info,
            };
            FreeAtlas();
            return font;
        }

        /// <summary>Frees all of it, for a face made twice.</summary>
        public void Free()
        {
            FreeAtlas();
            Raylib.UnloadFontData(Info, codePoints.Length);
            Raylib.MemFree(Recs);
        }

        void FreeAtlas()
        {
            Raylib.UnloadImage(Atlas);
            if (Coverage != null)
                NativeMemory.Free(Coverage);
            Coverage = null;
        }
    }

    /// <summary>The font at <paramref name="size"/> pixels, packed with <see cref="Padding"/> between glyphs.</summary>
    unsafe Rasterised Raster(int size)
    {
        var data = fontData ??= File.ReadAllBytes(path);
        GlyphInfo* info;
        fixed (byte* bytes = data)
        fixed (int* points = codePoints)
            info = Raylib.LoadFontData(bytes, data.Length, size, points, codePoints.Length, FontType.Default);
        if (info == null)
            throw new InvalidOperationException($"The interface font could not be read at {size} px.");
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(info, &recs, codePoints.Length, size, Padding, 0);
        return new Rasterised
        {
            Size = size,
            Info = info,
            Recs = recs,
            Atlas = atlas,
            Coverage = atlas.Format == PixelFormat.UncompressedGrayAlpha ? Coverage(atlas) : null,
        };
    }

    /// <summary>The alpha of a grey-and-alpha atlas in a buffer of its own, or null when its grey is not full throughout.</summary>
    static unsafe byte* Coverage(Raylib_cs.Image atlas)
    {
        var texels = atlas.Width * atlas.Height;
        var coverage = (byte*)NativeMemory.Alloc((nuint)texels);
        var grayAlpha = (byte*)atlas.Data;
        var full = true;
        for (var i = 0; i < texels; i++)
        {
            full &= grayAlpha[2 * i] == 255;
            coverage[i] = grayAlpha[2 * i + 1];
        }
        if (full)
            return coverage;
        NativeMemory.Free(coverage);
        return null;
    }

    /// <summary>The atlas rectangle (pixels, y down) of a glyph, or false when the font lacks it.</summary>
    public static unsafe bool TryGlyph(Face face, int codePoint, out Rectangle rect, out GlyphInfo info)
    {
        if (!face.Index.TryGetValue(codePoint, out var i) && !face.Index.TryGetValue('?', out i))
        {
            rect = default;
            info = default;
            return false;
        }
        rect = face.Font.Recs[i];
        info = face.Font.Glyphs[i];
        return true;
    }

    /// <summary>
    /// Glyph quads for one line of text, laid out as the interface does: each quad is the glyph's cell, its
    /// advance wide and <paramref name="boxHeight"/> (ascender to descender) high, top edge at
    /// <paramref name="topLeft"/>.Y (canvas space, y up). Returns the line's width.
    /// </summary>
    public float Layout(
        string text,
        float boxHeight,
        Vector2 topLeft,
        Engine.Color color,
        List<InterfaceQuad> into
    )
    {
        var face = For(boxHeight);
        var k = boxHeight / face.Size;
        var pen = topLeft.X;
        var bottom = topLeft.Y - boxHeight;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!TryGlyph(face, rune.Value, out var rect, out var info))
                continue;
            var advance = (info.AdvanceX != 0 ? info.AdvanceX : rect.Width) * k;
            if (rune.Value > ' ')
                into.Add(
                    new InterfaceQuad
                    {
                        Kind = InterfaceQuadKind.Glyph,
                        CodePoint = rune.Value,
                        FontSize = boxHeight,
                        Color = color,
                        P0 = new Vector2(pen, bottom),
                        P1 = new Vector2(pen + advance, bottom),
                        P2 = new Vector2(pen + advance, topLeft.Y),
                        P3 = new Vector2(pen, topLeft.Y),
                    }
                );
            pen += advance;
        }
        return pen - topLeft.X;
    }

    public void Dispose()
    {
        for (var i = 0; i < faces.Length; i++)
            if (faces[i] is { } f)
            {
                Raylib.UnloadFont(f.Font);
                faces[i] = null;
            }
    }
}
