using SkiaSharp;

namespace Velmorfield.Content.Kits.Interface.Art;

/// <summary>The one palette and the drawing habits every picture of the kit shares.</summary>
static class Paint
{
    // Baked pixels per reference pixel of the 1080 x 1920 screen.
    public const int Scale = 2;

    public static readonly SKColor Ink = new(0x1B, 0x24, 0x40);
    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xDC);
    public static readonly SKColor CreamShade = new(0xF1, 0xDF, 0xB8);
    public static readonly SKColor White = SKColors.White;

    public static readonly Hue Green = new(0x6A, 0xDB, 0x4C, 0x2E, 0x9E, 0x3A);
    public static readonly Hue Gold = new(0xFF, 0xCB, 0x3A, 0xDA, 0x8A, 0x12);
    public static readonly Hue Blue = new(0x45, 0xB0, 0xFF, 0x1F, 0x6C, 0xD6);
    public static readonly Hue Red = new(0xFF, 0x5E, 0x57, 0xC4, 0x2A, 0x34);
    public static readonly Hue Grey = new(0xBF, 0xC7, 0xD4, 0x7C, 0x87, 0x9A);
    public static readonly Hue Purple = new(0xB7, 0x6B, 0xFF, 0x74, 0x33, 0xC9);
    public static readonly Hue Orange = new(0xFF, 0x9A, 0x2E, 0xD6, 0x5A, 0x12);
    public static readonly Hue Teal = new(0x3D, 0xE0, 0xD0, 0x12, 0x9C, 0x9C);
    public static readonly Hue Brown = new(0xC9, 0x85, 0x4A, 0x86, 0x4E, 0x26);
    public static readonly Hue Pink = new(0xFF, 0x7E, 0xC8, 0xC9, 0x3C, 0x8E);
    public static readonly Hue Silver = new(0xE4, 0xEB, 0xF5, 0x9A, 0xA8, 0xBE);
    public static readonly Hue Navy = new(0x3A, 0x4C, 0x86, 0x22, 0x2E, 0x5A);
    public static readonly Hue Sky = new(0x8E, 0xE4, 0xFF, 0x3F, 0xA8, 0xE8);

    static SKTypeface? font;

    /// <summary>The game's bold display face, shipped next to the tool.</summary>
    public static SKTypeface Font =>
        font ??=
            SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-ExtraBold.ttf"))
            ?? throw new FileNotFoundException("The display font is missing beside the tool.");

    public static SKPaint Fill(SKColor color) =>
        new()
        {
            Color = color,
            IsAntialias = true,
            Style = SKPaintStyle.Fill,
        };

    public static SKPaint Stroke(SKColor color, float width) =>
        new()
        {
            Color = color,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
        };

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Svg(string data) => SKPath.ParseSvgPathData(data);

    public static SKPath Star(
        float cx,
        float cy,
        float outer,
        float inner,
        int points = 5,
        float rotation = 0f
    )
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = rotation + MathF.PI * i / points - MathF.PI / 2;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
                p.MoveTo(pt);
            else
                p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// The toy look: a dark outline outside the shape, a darker lip along the bottom, the body colour, and a soft
    /// white gloss near the top. <paramref name="outline"/> and <paramref name="lip"/> are in the canvas's units.
    /// </summary>
    public static void Toy(
        SKCanvas c,
        SKPath path,
        Hue hue,
        float outline = 6f,
        float lip = 6f,
        Gloss gloss = Gloss.Oval
    )
    {
        using (var s = Stroke(Ink, outline * 2))
            c.DrawPath(path, s);
        Body(c, path, hue, lip, gloss);
    }

    /// <summary>The inside of <see cref="Toy"/> without the outline, for shapes drawn over an outlined base.</summary>
    public static void Body(SKCanvas c, SKPath path, Hue hue, float lip = 6f, Gloss gloss = Gloss.Oval)
    {
        c.Save();
        c.ClipPath(path, antialias: true);
        using (var dark = Fill(hue.Dark))
            c.DrawPath(path, dark);
        using (var body = Fill(hue.Light))
        {
            c.Save();
            c.Translate(0, -lip);
            c.DrawPath(path, body);
            c.Restore();
        }
        var b = path.Bounds;
        if (gloss == Gloss.Oval)
        {
            using var g = Fill(White.WithAlpha(90));
            c.DrawOval(
                new SKRect(
                    b.Left + b.Width * 0.12f,
                    b.Top + b.Height * 0.06f,
                    b.Right - b.Width * 0.3f,
                    b.Top + b.Height * 0.42f
                ),
                g
            );
        }
        else if (gloss == Gloss.Band)
        {
            // Horizontally even, so it survives nine-slice stretching.
            using var g = Fill(White.WithAlpha(80));
            var inset = MathF.Min(b.Height * 0.22f, 26f);
            var h = MathF.Min(b.Height * 0.2f, 22f);
            c.DrawRoundRect(
                new SKRect(b.Left + inset, b.Top + inset * 0.45f, b.Right - inset, b.Top + inset * 0.45f + h),
                h / 2,
                h / 2,
                g
            );
        }
        c.Restore();
    }

    /// <summary>A flat shape with the outline, for marks drawn on top of a body (a glyph on a badge).</summary>
    public static void Mark(SKCanvas c, SKPath path, SKColor color, float outline = 5f)
    {
        if (outline > 0)
            using (var s = Stroke(Ink, outline * 2))
                c.DrawPath(path, s);
        using var f = Fill(color);
        c.DrawPath(path, f);
    }

    /// <summary>A soft shadow under an icon so it stands off any background.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float outline = 6f, float drop = 5f)
    {
        c.Save();
        c.Translate(0, drop);
        using (var s = Stroke(Ink.WithAlpha(70), outline * 2))
            c.DrawPath(path, s);
        using (var f = Fill(Ink.WithAlpha(70)))
            c.DrawPath(path, f);
        c.Restore();
    }

    /// <summary>Bold outlined text centred on (x, y), as the game writes its labels.</summary>
    public static void Text(
        SKCanvas c,
        string text,
        float x,
        float y,
        float size,
        SKColor color,
        float outline = 0f
    )
    {
        using var f = new SKFont(Font, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var width = f.MeasureText(text);
        f.GetFontMetrics(out var m);
        var baseline = y - (m.Ascent + m.Descent) / 2;
        using var path = f.GetTextPath(text, new SKPoint(x - width / 2, baseline));
        if (outline > 0)
            using (var s = Stroke(Ink, outline * 2))
                c.DrawPath(path, s);
        using var p = Fill(color);
        c.DrawPath(path, p);
    }
}

/// <summary>A body colour and the darker colour of its lip and shade.</summary>
public readonly record struct Hue(SKColor Light, SKColor Dark)
{
    public Hue(byte r, byte g, byte b, byte dr, byte dg, byte db)
        : this(new SKColor(r, g, b), new SKColor(dr, dg, db)) { }
}

public enum Gloss
{
    None,
    Oval,
    Band,
}
