/*
 * Composes two screens from atlas sprites and saves each as a PNG. Write makes one instance, which
 * turns the pages into images and indexes the sprites by path, then renders both screens in turn.
 * Render puts a fresh canvas in the shared field, paints Scene and runs the screen's method;
 * Picture, Sliced, Turned and Text draw on that current canvas, so they work only during Render.
 * Later draws cover earlier ones, so the order of calls is the layering. Destinations are in
 * reference pixels, source rectangles in baked page pixels.
 */
using SkiaSharp;
using Velmorfield.Content.Kits.Interface.Art;

namespace Velmorfield.ArtBake;

/// <summary>
/// Two phone screens at the 1080 x 1920 reference size built only from the baked atlas, the way the game
/// composes them: a reward panel over the hub with its bars, and the spin wheel assembled from its pieces.
/// </summary>
sealed class MockScreens : IDisposable
{
    const int Width = 1080,
        Height = 1920;
    /// <summary>
    /// A float so that divisions keep their fractions; with an integer 2, the 1 / Scale in Sliced
    /// would be 0.
    /// </summary>
    const float Scale = Kit.PixelsPerReferencePixel;

    readonly Atlas atlas;
    readonly List<SKImage> pages;
    readonly Dictionary<string, PlacedSprite> byPath;
    /// <summary>
    /// Set by Render for the length of one picture; null before the first, and a disposed canvas
    /// between pictures.
    /// </summary>
    SKCanvas canvas = null!;

    MockScreens(Atlas atlas)
    {
        this.atlas = atlas;
        // Page order is kept, since a sprite's Page is used as the index into this list.
        pages = atlas.Pages.Select(ContactSheet.ToImage).ToList();
        // Paths have to be unique, or this throws. A screen that names a path missing from the
        // atlas fails at its lookup, so renaming a sprite means changing the strings below too.
        byPath = atlas.Sprites.ToDictionary(s => s.Entry.Path);
    }

    public static IReadOnlyList<string> Write(Atlas atlas, string dir)
    {
        using var mock = new MockScreens(atlas);
        // The list is built in full, with both files written, before the instance and its page
        // images are disposed.
        return
        [
            mock.Render(Path.Combine(dir, "interface-mock-panel.png"), m => m.Panel()),
            mock.Render(Path.Combine(dir, "interface-mock-wheel.png"), m => m.Wheel()),
        ];
    }

    public void Dispose()
    {
        foreach (var p in pages)
            p.Dispose();
    }

    string Render(string file, Action<MockScreens> draw)
    {
        using var bitmap = new SKBitmap(Width, Height);
        // The canvas is closed before the bitmap is encoded, and the bitmap outlives it.
        using (canvas = new SKCanvas(bitmap))
        {
            Scene();
            draw(this);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
        return file;
    }

    // A stand-in for the 3D hub behind the interface: sea and sand, so the panels are judged against colour.
    void Scene()
    {
        using var sea = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(0, Height),
                [new SKColor(0x5C, 0xC8, 0xF0), new SKColor(0x1E, 0x5A, 0xA8)],
                SKShaderTileMode.Clamp
            ),
        };
        canvas.DrawRect(0, 0, Width, Height, sea);
        using var sand = new SKPaint { Color = new SKColor(0xF2, 0xD4, 0x8A), IsAntialias = true };
        // The ellipse runs past the left, right and bottom edges, so what shows is a curved shore
        // with its crest at y 1380.
        canvas.DrawOval(new SKRect(-200, 1380, 1280, 2100), sand);
        using var bubble = new SKPaint
        {
            Color = SKColors.White.WithAlpha(70),
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 5,
        };
        foreach (
            var (x, y, r) in new[]
            {
                (120f, 500f, 22f),
                (180f, 420f, 12f),
                (930f, 700f, 30f),
                (880f, 610f, 14f),
                (640f, 300f, 18f),
            }
        )
            canvas.DrawCircle(x, y, r, bubble);
    }

    void Panel()
    {
        TopBar();
        // Covers the header's last 10 pixels and ends at 1740, where the tab bar begins. It has to
        // come before TabBar, because the selected tab rises above that line.
        Sliced("UI/Backdrop", SKRect.Create(0, 150, Width, Height - 150 - 180));
        TabBar(1);

        Sliced("UI/Panel/Main", SKRect.Create(80, 430, 920, 1000));
        Sliced("UI/Ribbon/Title", SKRect.Create(170, 366, 740, 136));
        Text("NEW CREATURE!", 540, 428, 56, SKColors.White);
        Picture("UI/Button/Close/Normal", SKRect.Create(912, 380, 108, 114));

        // Card frame, element picture and number of filled stars out of five.
        var cards = new[]
        {
            ("UI/Card/3", "UI/Element/Water", 3),
            ("UI/Card/5", "UI/Element/Fire", 5),
            ("UI/Card/4", "UI/Element/Dark", 4),
        };
        for (var i = 0; i < cards.Length; i++)
        {
            var (card, element, stars) = cards[i];
            // Cards 240 wide every 270 start at 150, 420 and 690; the last ends at 930, which
            // leaves 70 to the panel's edge on both sides.
            var x = 150 + i * 270f;
            Sliced(card, SKRect.Create(x, 540, 240, 300));
            Picture(element, SKRect.Create(x + 50, 580, 140, 140));
            // Stars are 44 wide but 40 apart, so neighbours overlap by 4 and the row spans 22 to
            // 226 of the card's 240.
            for (var s = 0; s < 5; s++)
                Picture(
                    s < stars ? "UI/Star/Filled" : "UI/Star/Empty",
                    SKRect.Create(x + 22 + s * 40, 760, 44, 44)
                );
        }
        // Drawn after the cards so that it lies over the second card's top right corner.
        Picture("UI/Badge/New", SKRect.Create(600, 516, 100, 56));

        Text("EXP", 190, 905, 36, SKColors.White);
        Sliced("UI/Bar/Frame", SKRect.Create(250, 876, 620, 60));
        // Inset by 8 from the frame, which leaves 604 inside; 350 of 500 is 70%, about 423, drawn
        // as 420. The width is set by hand, so change it together with the text.
        Sliced("UI/Bar/Fill/Green", SKRect.Create(258, 884, 420, 44));
        Text("350 / 500", 560, 905, 32, SKColors.White);
        Picture("UI/Icon/Experience", SKRect.Create(860, 860, 92, 92));

        Sliced("UI/Button/Green/Normal", SKRect.Create(140, 990, 380, 136));
        Picture("UI/Icon/Upgrade", SKRect.Create(166, 1008, 88, 88));
        Text("UPGRADE", 380, 1052, 44, SKColors.White);
        Sliced("UI/Button/Gold/Pressed", SKRect.Create(560, 990, 380, 136));
        Picture("UI/Icon/Coin", SKRect.Create(600, 1016, 84, 84));
        Text("1,500", 800, 1062, 48, SKColors.White);

        Sliced("UI/Button/Blue/Normal", SKRect.Create(230, 1160, 620, 136));
        Picture("UI/Button/Video/Mark", SKRect.Create(262, 1176, 90, 90));
        Text("CLAIM", 540, 1212, 44, SKColors.White);
        Picture("UI/Badge/X3", SKRect.Create(700, 1168, 100, 78));
        Text("No thanks", 540, 1360, 32, new SKColor(0x3A, 0x4C, 0x86), outline: 0);
        Picture("UI/Icon/Hand", SKRect.Create(760, 1250, 110, 110));
    }

    void Wheel()
    {
        TopBar();
        Sliced("UI/Backdrop", SKRect.Create(0, 150, Width, Height - 150 - 180));
        TabBar(0);
        Sliced("UI/Panel/Main", SKRect.Create(60, 300, 960, 1340));
        Sliced("UI/Ribbon/Title", SKRect.Create(210, 236, 660, 136));
        Text("LUCKY SPIN", 540, 298, 56, SKColors.White);
        Picture("UI/Button/Close/Normal", SKRect.Create(932, 250, 108, 114));

        const float cx = 540,
            cy = 820;
        Picture("UI/Effect/Rays", SKRect.Create(cx - 460, cy - 460, 920, 920));
        // Four colours over eight segments: neighbours differ, and opposite segments share one.
        var tints = new[]
        {
            new SKColor(0xFF, 0x5E, 0x57),
            new SKColor(0x45, 0xB0, 0xFF),
            new SKColor(0x6A, 0xDB, 0x4C),
            new SKColor(0xFF, 0xCB, 0x3A),
        };
        var prizes = new[]
        {
            "UI/Icon/Coin",
            "UI/Icon/Bucks",
            "UI/Icon/Food",
            "UI/Chest/2/Closed",
            "UI/Icon/Coin",
            "UI/Key/Active",
            "UI/Icon/Evo",
            "UI/Chest/3/Closed",
        };
        for (var i = 0; i < 8; i++)
            Turned("UI/Wheel/Segment", cx, cy, i * 45f, tints[i % 4]);
        // Rim pieces stand at 22.5, 67.5 and so on, halfway between the segments' angles, and are
        // drawn over the segments.
        for (var i = 0; i < 8; i++)
            Turned("UI/Wheel/RimSegment", cx, cy, i * 45f + 22.5f, null);
        for (var i = 0; i < 8; i++)
        {
            // Angle 0 points right and y grows downwards, so taking off 90 degrees puts the first
            // prize at the top: i = 0 gives (540, 600), and i = 2 gives (760, 820), turned a
            // quarter clockwise.
            var a = (i * 45f - 90) * MathF.PI / 180;
            canvas.Save();
            canvas.Translate(cx + 220 * MathF.Cos(a), cy + 220 * MathF.Sin(a));
            canvas.RotateDegrees(i * 45f);
            // The canvas origin is now the prize's centre, hence a rectangle from -56 to 56.
            Picture(prizes[i], SKRect.Create(-56, -56, 112, 112));
            canvas.Restore();
        }
        // Hub and pointer come after the segments and prizes so that they stay on top.
        Picture("UI/Wheel/Hub", SKRect.Create(cx - 64, cy - 64, 128, 128));
        Picture("UI/Wheel/Pointer", SKRect.Create(cx - 40, cy - 392, 80, 103));

        Sliced("UI/Button/Green/Normal", SKRect.Create(300, 1250, 480, 150));
        Picture("UI/Button/Video/Mark", SKRect.Create(330, 1274, 92, 92));
        Text("SPIN", 560, 1312, 60, SKColors.White);
        for (var k = 0; k < 3; k++)
        {
            // Three slots of 104 at steps of 128 span 360 to 720, centred on 540 like the wheel;
            // each key sits 4 inside its slot.
            Picture("UI/Key/Slot", SKRect.Create(360 + k * 128, 1470, 104, 104));
            Picture(k < 2 ? "UI/Key/Active" : "UI/Key/Inactive", SKRect.Create(364 + k * 128, 1474, 96, 96));
        }
    }

    void TopBar()
    {
        // Wider than the screen by 20 on each side, which pushes the panel's side edges out of
        // view.
        Sliced("UI/Panel/Header", SKRect.Create(-20, 0, Width + 40, 160));
        var counters = new[]
        {
            ("UI/Icon/Coin", "12,450"),
            ("UI/Icon/Bucks", "320"),
            ("UI/Icon/Food", "1,280"),
        };
        for (var i = 0; i < counters.Length; i++)
        {
            var (icon, value) = counters[i];
            // The groups start at 40, 385 and 730; a counter bar ends 310 further on, so the last
            // stops at 1040 and the right margin is 40 too.
            var x = 40 + i * 345f;
            Sliced("UI/Bar/Counter", SKRect.Create(x + 30, 44, 280, 76));
            Picture(icon, SKRect.Create(x, 34, 96, 96));
            Text(value, x + 180, 82, 38, SKColors.White);
            Picture("UI/Icon/Plus", SKRect.Create(x + 262, 58, 50, 50));
        }
    }

    /// <summary>
    /// The index counts from 0; one outside the five tabs would leave all of them drawn as off.
    /// </summary>
    void TabBar(int selected)
    {
        Sliced("UI/TabBar", SKRect.Create(0, Height - 180, Width, 180));
        var tabs = new[]
        {
            ("UI/Icon/Games", "Games"),
            ("UI/Icon/Team", "Team"),
            ("UI/Icon/Creature", "Creature"),
            ("UI/Icon/Shop", "Market"),
            ("UI/Icon/More", "More"),
        };
        for (var i = 0; i < tabs.Length; i++)
        {
            var x = i * 216f;
            var on = i == selected;
            // The selected tab starts 24 higher and is 24 taller, from 1716 instead of 1740, so
            // its bottom stays on the screen's edge. A tab takes 216, a fifth of the width, less 4
            // on each side.
            Sliced(
                on ? "UI/Tab/On" : "UI/Tab/Off",
                SKRect.Create(x + 4, Height - 180 - (on ? 24 : 0), 208, 180 + (on ? 24 : 0))
            );
            var size = on ? 104f : 88f;
            Picture(tabs[i].Item1, SKRect.Create(x + 108 - size / 2, Height - (on ? 190 : 160), size, size));
            Text(tabs[i].Item2, x + 108, Height - 50, on ? 34 : 30, SKColors.White);
        }
    }

    /// <summary>
    /// Stretches the sprite to fill dest without keeping its proportions, so callers choose a
    /// rectangle of fitting shape.
    /// </summary>
    void Picture(string path, SKRect dest)
    {
        var s = byPath[path];
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(
            pages[s.Page],
            SKRect.Create(s.X, s.Y, s.Entry.Width, s.Entry.Height),
            dest,
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None),
            paint
        );
    }

    // A sprite turned about its pivot, placed with the pivot on (x, y), optionally tinted as the game's image colour does.
    void Turned(string path, float x, float y, float degrees, SKColor? tint)
    {
        var s = byPath[path];
        float w = s.Entry.Width / Scale,
            h = s.Entry.Height / Scale;
        canvas.Save();
        // Moving before turning makes (x, y) the centre of the turn; the other way round, the
        // point itself would swing about the canvas corner.
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        // Modulate multiplies the channels: white areas take the tint and black ones stay black.
        // Without a tint the filter is null and the colours stay as baked.
        using var filter = tint is { } t ? SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate) : null;
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = filter };
        // The pivot is measured from the bottom-left.
        var dest = SKRect.Create(-s.Entry.PivotX * w, -(1 - s.Entry.PivotY) * h, w, h);
        canvas.DrawImage(
            pages[s.Page],
            SKRect.Create(s.X, s.Y, s.Entry.Width, s.Entry.Height),
            dest,
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None),
            paint
        );
        canvas.Restore();
    }

    // Nine-slice at baked size, as the game draws it with the kit's pixels-per-unit multiplier.
    void Sliced(string path, SKRect dest)
    {
        var s = byPath[path];
        var b = s.Entry.Border;
        // Cut out first, because the nine-patch call slices a whole image and takes the centre in
        // that image's coordinates.
        using var sub = pages[s.Page].Subset(SKRectI.Create(s.X, s.Y, s.Entry.Width, s.Entry.Height));
        var center = SKRectI.Create(
            b.Left,
            b.Top,
            s.Entry.Width - b.Left - b.Right,
            s.Entry.Height - b.Top - b.Bottom
        );
        canvas.Save();
        // Unstretched corners are drawn one source pixel to one canvas unit, so the canvas is
        // shrunk and dest enlarged to match. At a scale of 2, a dest of 80 to 1000 becomes 160 to
        // 2000 and lands back in place, while a border of 40 baked pixels covers 20.
        canvas.Scale(1 / Scale);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImageNinePatch(
            sub,
            center,
            new SKRect(dest.Left * Scale, dest.Top * Scale, dest.Right * Scale, dest.Bottom * Scale),
            SKFilterMode.Linear,
            paint
        );
        canvas.Restore();
    }

    /// <summary>
    /// Centres the text on (x, y) both ways; an outline of 0 leaves just the fill.
    /// </summary>
    void Text(string text, float x, float y, float size, SKColor color, float outline = 5)
    {
        using var font = new SKFont(Paint.Font, size) { Edging = SKFontEdging.Antialias };
        var width = font.MeasureText(text);
        font.GetFontMetrics(out var m);
        // Ascent is negative in Skia, so this finds the baseline: with -40 and 10 it lies at y +
        // 15, and the line reaches from y - 25 to y + 25.
        using var path = font.GetTextPath(text, new SKPoint(x - width / 2, y - (m.Ascent + m.Descent) / 2));
        if (outline > 0)
        {
            // A stroke straddles the path, so it is twice the outline's width, and the fill drawn
            // afterwards covers the inner half.
            using var stroke = new SKPaint
            {
                Color = new SKColor(0x1B, 0x24, 0x40),
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = outline * 2,
                StrokeJoin = SKStrokeJoin.Round,
            };
            canvas.DrawPath(path, stroke);
        }
        using var fill = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawPath(path, fill);
    }
}
