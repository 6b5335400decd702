/*
 * Yields the entries for the interface frames and badges and holds the routines that draw them.
 * All pairs a path and a pixel size with a drawing delegate, repeating some routines over the
 * colour tables, and Kit.Entries places its result first. A Border marks the edges that keep their
 * shape when a picture is stretched, so corner radii and borders depend on each other. Most bodies
 * go through Shadow and then Toy, in that order, since the shadow would otherwise cover the body.
 * Rewards also uses Mix and RoundCorners from here.
 */
using SkiaSharp;
using static Velmorfield.Content.Kits.Interface.Art.Paint;

namespace Velmorfield.Content.Kits.Interface.Art;

/// <summary>Panels, ribbons, buttons, tabs, bars, cards, slots, badges and stars: the sliced frames of every screen.</summary>
static class Widgets
{
    public static IEnumerable<Entry> All()
    {
        yield return new Entry("UI/Backdrop", 16, 16, c => c.Clear(Ink.WithAlpha(170)))
        {
            Border = Slice.All(4),
        };
        // The frame's corner ends 8 + 48 = 56 from the side and the cream inset's 26 + 30 = 56,
        // both within the border of 80, so only straight edges are stretched.
        yield return new Entry("UI/Panel/Main", 224, 224, Panel) { Border = Slice.All(80) };
        yield return new Entry("UI/Panel/Inner", 128, 128, Inner) { Border = Slice.All(40) };
        yield return new Entry("UI/Panel/Plain", 128, 128, PlainPanel) { Border = Slice.All(44) };
        yield return new Entry("UI/Panel/Header", 224, 144, TopBar) { Border = new Slice(56, 56, 56, 20) };
        // Borders at the two ends only: 120 on each side holds tail and rounded band end, and the
        // 80 pixels between them stretch.
        yield return new Entry("UI/Ribbon/Title", 320, 136, Ribbon) { Border = new Slice(120, 0, 120, 0) };

        // Each colour gives four pictures, a wide and a round button at rest and pressed. The two
        // states share size and border, so swapping them does not shift the layout.
        foreach (var (name, hue) in ButtonHues)
        {
            yield return new Entry($"UI/Button/{name}/Normal", 208, 152, c => Button(c, hue, false))
            {
                Border = Slice.All(60),
            };
            yield return new Entry($"UI/Button/{name}/Pressed", 208, 152, c => Button(c, hue, true))
            {
                Border = Slice.All(60),
            };
            yield return new Entry(
                $"UI/Button/Round/{name}/Normal",
                144,
                152,
                c => RoundButton(c, hue, false)
            );
            yield return new Entry(
                $"UI/Button/Round/{name}/Pressed",
                144,
                152,
                c => RoundButton(c, hue, true)
            );
        }
        // A video button is the blue face with this mark at its left: apart, the mark keeps its shape at any button size.
        yield return new Entry("UI/Button/Video/Mark", 96, 96, PlayMark);
        yield return new Entry("UI/Button/Close/Normal", 144, 152, c => CloseButton(c, false));
        yield return new Entry("UI/Button/Close/Pressed", 144, 152, c => CloseButton(c, true));

        yield return new Entry("UI/TabBar", 128, 176, TabBar) { Border = new Slice(8, 8, 8, 40) };
        yield return new Entry("UI/Tab/On", 208, 176, c => Tab(c, true))
        {
            Border = new Slice(56, 40, 56, 64),
        };
        yield return new Entry("UI/Tab/Off", 208, 176, c => Tab(c, false))
        {
            Border = new Slice(56, 40, 56, 64),
        };

        yield return new Entry("UI/Bar/Frame", 160, 64, BarFrame) { Border = Slice.Sides(32, 30) };
        foreach (var (name, hue) in BarHues)
            yield return new Entry($"UI/Bar/Fill/{name}", 144, 48, c => BarFill(c, hue))
            {
                Border = Slice.Sides(24, 22),
            };
        yield return new Entry("UI/Bar/Counter", 192, 88, Counter) { Border = new Slice(44, 40, 44, 40) };

        // Paths count rarities from 1 while the table counts from 0. The hue is declared inside
        // the loop so each lambda keeps its own.
        for (var rarity = 1; rarity <= RarityHues.Length; rarity++)
        {
            var hue = RarityHues[rarity - 1];
            yield return new Entry($"UI/Card/{rarity}", 176, 224, c => Card(c, hue))
            {
                Border = Slice.All(64),
            };
        }
        yield return new Entry("UI/Slot/Empty", 160, 160, c => Slot(c, false)) { Border = Slice.All(52) };
        yield return new Entry("UI/Slot/Selected", 160, 160, c => Slot(c, true)) { Border = Slice.All(52) };

        yield return new Entry("UI/Star/Filled", 96, 96, c => StarIcon(c, true));
        yield return new Entry("UI/Star/Empty", 96, 96, c => StarIcon(c, false));
        yield return new Entry("UI/Badge/Dot", 64, 64, Dot);
        yield return new Entry("UI/Badge/Pill", 112, 72, c => Pill(c, Red)) { Border = Slice.Sides(36, 30) };
        yield return new Entry("UI/Badge/Discount", 144, 144, Burst);
        yield return new Entry("UI/Badge/New", 176, 96, c => TagBadge(c, "NEW", Green));
        foreach (var m in new[] { 2, 3, 5 })
            yield return new Entry($"UI/Badge/X{m}", 144, 112, c => Multiplier(c, m));
        yield return new Entry("UI/Badge/Vip", 192, 192, Vip);
        yield return new Entry("UI/Badge/Level", 128, 128, LevelShield);
    }

    /// <summary>
    /// The names become part of the picture paths, so renaming a row renames four pictures.
    /// </summary>
    public static readonly (string Name, Hue Hue)[] ButtonHues =
    [
        ("Green", Paint.Green),
        ("Gold", Paint.Gold),
        ("Blue", Paint.Blue),
        ("Red", Paint.Red),
        ("Grey", Paint.Grey),
    ];

    /// <summary>
    /// Kept apart from the button colours: bars have purple where buttons have grey.
    /// </summary>
    static readonly (string Name, Hue Hue)[] BarHues =
    [
        ("Green", Paint.Green),
        ("Gold", Paint.Gold),
        ("Blue", Paint.Blue),
        ("Red", Paint.Red),
        ("Purple", Paint.Purple),
    ];

    // Common, uncommon, rare, epic, legendary.
    static readonly Hue[] RarityHues = [Paint.Grey, Paint.Green, Paint.Blue, Paint.Purple, Paint.Gold];

    static void Panel(SKCanvas c)
    {
        using var frame = RoundRect(8, 8, 208, 204, 48);
        Shadow(c, frame, 6, 6);
        Toy(c, frame, Paint.Blue, 6, 10, Gloss.Band);
        using var inner = RoundRect(26, 30, 172, 158, 30);
        using (var rim = Fill(Paint.Blue.Dark))
        {
            // The same inset drawn 4 higher in dark blue; the cream covers all but a thin shaded
            // edge along its top.
            c.Save();
            c.Translate(0, -4);
            c.DrawPath(inner, rim);
            c.Restore();
        }
        using (var cream = Fill(Cream))
            c.DrawPath(inner, cream);
    }

    static void Inner(SKCanvas c)
    {
        using var body = RoundRect(4, 4, 120, 120, 26);
        using (var f = Fill(CreamShade))
            c.DrawPath(body, f);
        // The clip is set before the shift, so it stays put while the stroke moves down 4. Of a
        // stroke 10 wide, 9 shows at the top, 5 at the sides and 1 at the bottom, which makes the
        // panel look sunken.
        c.Save();
        c.ClipPath(body, antialias: true);
        using (var s = Stroke(new SKColor(0xD9, 0xC0, 0x8C), 10))
        {
            c.Translate(0, 4);
            c.DrawPath(body, s);
        }
        c.Restore();
    }

    static void PlainPanel(SKCanvas c)
    {
        using var body = RoundRect(8, 8, 112, 110, 34);
        Shadow(c, body, 6, 4);
        Toy(c, body, new Hue(Cream, CreamShade), 6, 8, Gloss.None);
    }

    static void TopBar(SKCanvas c)
    {
        // The body starts 60 above the canvas, so its upper corners are cut away and the bar seems
        // to hang from the top of the screen.
        using var body = RoundRect(8, -60, 208, 196, 48);
        Shadow(c, body, 6, 6);
        Toy(c, body, Paint.Navy, 6, 10, Gloss.None);
    }

    static void Ribbon(SKCanvas c)
    {
        // Folded tails behind, then the band.
        using var left = Svg("M8 40 L80 40 L80 126 L8 126 L34 83 Z");
        using var right = Svg("M312 40 L240 40 L240 126 L312 126 L286 83 Z");
        // Drawn before the band, which spans x 30 to 290 and hides their inner ends. They reach
        // down to 126, below the band's 112, so they look folded behind it.
        foreach (var tail in new[] { left, right })
        {
            Shadow(c, tail, 6, 5);
            Toy(c, tail, new Hue(Paint.Red.Dark, new SKColor(0x96, 0x1C, 0x2A)), 6, 4, Gloss.None);
        }
        using var band = Svg(
            "M44 16 L276 16 Q290 16 290 30 L290 100 Q290 112 276 112 L44 112 Q30 112 30 100 L30 30 Q30 16 44 16 Z"
        );
        Shadow(c, band, 6, 6);
        Toy(c, band, Paint.Red, 6, 10, Gloss.Band);
    }

    static void Button(SKCanvas c, Hue hue, bool pressed)
    {
        // The bottom edge stays at 138 in both states: pressing moves the top from 8 to 18 and
        // thins the lip from 14 to 5, so the face sinks while the base stands still.
        var top = pressed ? 18f : 8f;
        var lip = pressed ? 5f : 14f;
        using var body = RoundRect(8, top, 192, 138 - top, 40);
        if (!pressed)
            Shadow(c, body, 6, 5);
        Toy(c, body, pressed ? Darker(hue) : hue, 6, lip, Gloss.Band);
    }

    /// <summary>
    /// Same travel as Button. The picture has no border and is not sliced, so it can carry the oval
    /// gloss, which stretching would distort.
    /// </summary>
    static void RoundButton(SKCanvas c, Hue hue, bool pressed)
    {
        var top = pressed ? 18f : 8f;
        var lip = pressed ? 5f : 14f;
        using var body = RoundRect(8, top, 128, 138 - top, 56);
        if (!pressed)
            Shadow(c, body, 6, 5);
        Toy(c, body, pressed ? Darker(hue) : hue, 6, lip, Gloss.Oval);
    }

    static void PlayMark(SKCanvas c)
    {
        using var disc = Circle(48, 46, 38);
        Shadow(c, disc, 5, 4);
        Toy(c, disc, new Hue(White, new SKColor(0xC9, 0xE4, 0xFF)), 5, 5, Gloss.None);
        using var play = Svg("M38 26 Q38 22 42 24 L66 42 Q69 45 66 48 L42 66 Q38 68 38 64 Z");
        using var pf = Fill(Paint.Blue.Dark);
        c.DrawPath(play, pf);
    }

    static void CloseButton(SKCanvas c, bool pressed)
    {
        RoundButton(c, Paint.Red, pressed);
        // These two values repeat those in RoundButton and must follow them, or the cross drifts
        // off the face.
        var top = pressed ? 18f : 8f;
        var lip = pressed ? 5f : 14f;
        // Middle of the face without its lip: 8 + 116 / 2 = 66 at rest and 18 + 115 / 2 = 75.5
        // when pressed.
        var cy = top + (138 - top - lip) / 2f;
        using var cross = CrossPath(72, cy, 26, 11);
        Mark(c, cross, White, 5);
    }

    /// <summary>
    /// Builds one outline from two crossed bars with round ends. Each bar reaches arm + half from
    /// the centre and is twice half thick: with 26 and 11, that is 37 long each way and 22 thick.
    /// The caller owns the returned path.
    /// </summary>
    public static SKPath CrossPath(float cx, float cy, float arm, float half)
    {
        var p = new SKPath();
        foreach (var angle in new[] { 45f, -45f })
        {
            using var bar = new SKPath();
            bar.AddRoundRect(new SKRect(cx - arm - half, cy - half, cx + arm + half, cy + half), half, half);
            bar.Transform(SKMatrix.CreateRotationDegrees(angle, cx, cy));
            // Op returns a new path, so the old one is disposed before it is replaced; on null, p
            // stays as it was. The first pass joins the bar to an empty path.
            var union = p.Op(bar, SKPathOp.Union);
            if (union != null)
            {
                p.Dispose();
                p = union;
            }
        }
        return p;
    }

    static void TabBar(SKCanvas c)
    {
        using (var f = Fill(Paint.Navy.Light))
            c.DrawRect(0, 12, 128, 164, f);
        using (var edge = Fill(Ink))
            c.DrawRect(0, 0, 128, 14, edge);
        using (var hi = Fill(new SKColor(0x5A, 0x6E, 0xAE)))
            c.DrawRect(0, 14, 128, 6, hi);
        using (var low = Fill(Paint.Navy.Dark))
            c.DrawRect(0, 156, 128, 20, low);
    }

    static void Tab(SKCanvas c, bool on)
    {
        // An unselected tab starts 22 lower, so the selected one stands out above its neighbours.
        // The body is 200 high and runs off the canvas, which hides its lower corners.
        var top = on ? 8f : 30f;
        using var body = RoundRect(10, top, 188, 200, 36);
        c.Save();
        // Cuts the body at y 168, beneath the base line that starts at 162 and is drawn after the
        // clip is lifted.
        c.ClipRect(new SKRect(0, 0, 208, 168));
        Toy(
            c,
            body,
            on ? Paint.Gold : new Hue(new SKColor(0x55, 0x68, 0xA8), Paint.Navy.Dark),
            6,
            0,
            on ? Gloss.Band : Gloss.None
        );
        c.Restore();
        using var baseLine = Fill(Ink);
        // Spans x 4 to 204, the width of the body with its outline of 6 on both sides.
        c.DrawRect(4, 162, 200, 14, baseLine);
    }

    static void BarFrame(SKCanvas c)
    {
        using var body = RoundRect(6, 6, 148, 50, 25);
        Shadow(c, body, 6, 3);
        using (var s = Stroke(Ink, 12))
            c.DrawPath(body, s);
        using (var f = Fill(new SKColor(0x2C, 0x36, 0x5C)))
            c.DrawPath(body, f);
        using var inset = Fill(new SKColor(0x1F, 0x27, 0x45));
        c.DrawRoundRect(new SKRect(8, 8, 152, 22), 8, 8, inset);
    }

    static void BarFill(SKCanvas c, Hue hue)
    {
        // The radius is half the height, so the ends are half circles finishing at x 24, exactly
        // the side border. Body is used instead of Toy because the frame already supplies the
        // outline.
        using var body = RoundRect(2, 2, 140, 44, 22);
        Body(c, body, hue, 8, Gloss.Band);
    }

    static void Counter(SKCanvas c)
    {
        using var body = RoundRect(6, 8, 180, 72, 36);
        using (var s = Stroke(Ink, 12))
            c.DrawPath(body, s);
        // The ink colour at partial opacity, so the background shows faintly through the middle.
        using (var f = Fill(new SKColor(0x1B, 0x24, 0x40, 0xD8)))
            c.DrawPath(body, f);
        using var hi = Stroke(White.WithAlpha(50), 4);
        c.DrawRoundRect(new SKRect(14, 16, 178, 72), 30, 30, hi);
    }

    static void Card(SKCanvas c, Hue hue)
    {
        using var body = RoundRect(8, 8, 160, 204, 34);
        Shadow(c, body, 6, 6);
        Toy(c, body, hue, 6, 10, Gloss.None);
        using var face = RoundRect(22, 22, 132, 166, 22);
        using (var f = Fill(Cream))
            c.DrawPath(face, f);
        // The tint reaches y 190, past the face's edge at 188, and the clip trims it to the
        // rounded corners. The rim is drawn after the restore, so its outer half is not cut off.
        c.Save();
        c.ClipPath(face, antialias: true);
        using (var glow = Fill(hue.Light.WithAlpha(70)))
            c.DrawRect(22, 120, 132, 70, glow);
        c.Restore();
        using var rim = Stroke(hue.Dark, 4);
        c.DrawPath(face, rim);
    }

    static void Slot(SKCanvas c, bool selected)
    {
        using var body = RoundRect(10, 10, 140, 136, 32);
        // The gold stroke reaches 11 beyond the body and the ink drawn over it 6, which leaves a
        // gold ring 5 wide around the outline.
        if (selected)
        {
            using var glow = Stroke(Paint.Gold.Light, 22);
            c.DrawPath(body, glow);
        }
        using (var s = Stroke(Ink, 12))
            c.DrawPath(body, s);
        using (var f = Fill(new SKColor(0xDC, 0xE6, 0xF5)))
            c.DrawPath(body, f);
        c.Save();
        c.ClipPath(body, antialias: true);
        using (var inner = Stroke(new SKColor(0xA9, 0xB8, 0xD2), 14))
        {
            // Moves the stroke but not the clip, so the shade is 13 deep at the top and 1 at the
            // bottom, and the slot looks hollow.
            c.Translate(0, 6);
            c.DrawPath(body, inner);
        }
        c.Restore();
    }

    public static void StarIcon(SKCanvas c, bool filled)
    {
        using var star = Star(48, 50, 42, 20);
        RoundCorners(star, 6, out var round);
        Shadow(c, round, 5, 4);
        if (filled)
            Toy(c, round, Paint.Gold, 5, 6, Gloss.Oval);
        else
            Toy(
                c,
                round,
                new Hue(new SKColor(0x6B, 0x75, 0x93), new SKColor(0x4A, 0x53, 0x70)),
                5,
                4,
                Gloss.None
            );
    }

    /// <summary>
    /// Star of any size for use inside another picture. Inner radius and rounding grow with r (42
    /// gives 21 and 5.88, close to StarIcon), while outline, lip and shadow keep fixed widths.
    /// </summary>
    public static void StarIconIn(SKCanvas c, float cx, float cy, float r, Hue hue)
    {
        using var star = Star(cx, cy, r, r * 0.5f);
        RoundCorners(star, r * 0.14f, out var round);
        Shadow(c, round, 5, 3.5f);
        Toy(c, round, hue, 5, 6, Gloss.Oval);
    }

    /// <summary>
    /// Runs the path through a corner effect and writes the result to a new path, leaving the input
    /// unchanged. Callers draw shadow and body from the rounded path so that both share one
    /// silhouette.
    /// </summary>
    public static void RoundCorners(SKPath path, float radius, out SKPath rounded)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var p = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        rounded = new SKPath();
        p.GetFillPath(path, rounded);
    }

    static void Dot(SKCanvas c)
    {
        using var dot = Circle(32, 30, 22);
        Toy(c, dot, Paint.Red, 5, 5, Gloss.Oval);
    }

    static void Pill(SKCanvas c, Hue hue)
    {
        using var body = RoundRect(8, 8, 96, 54, 27);
        Toy(c, body, hue, 5, 6, Gloss.Band);
    }

    static void Burst(SKCanvas c)
    {
        // Fourteen points with the radii close together, 62 and 50, give a shallow serrated edge.
        // No text is baked in.
        using var star = Star(72, 70, 62, 50, 14);
        RoundCorners(star, 5, out var round);
        Shadow(c, round, 5, 5);
        Toy(c, round, Paint.Red, 5, 7, Gloss.Oval);
    }

    static void TagBadge(SKCanvas c, string text, Hue hue)
    {
        // Baked text stays at or above 28 reference pixels (56 baked).
        using var body = RoundRect(8, 8, 160, 78, 24);
        Shadow(c, body, 5, 4);
        Toy(c, body, hue, 5, 6, Gloss.Band);
        // y 44 is the middle of the face, which runs from 8 to 80 once the lip of 6 is taken off
        // the body.
        Text(c, text, 88, 44, 56, White, 4);
    }

    static void Multiplier(SKCanvas c, int m)
    {
        // The colours match the zones of the same value on the meter dial in Rewards; the last
        // case serves 5.
        var hue = m switch
        {
            2 => Paint.Green,
            3 => Paint.Blue,
            _ => Paint.Purple,
        };
        using var body = RoundRect(8, 8, 128, 94, 30);
        Shadow(c, body, 6, 5);
        Toy(c, body, hue, 6, 9, Gloss.Band);
        Text(c, $"x{m}", 72, 50, 62, White, 5);
    }

    static void Vip(SKCanvas c)
    {
        // Turns a grid of 160 units into the 192 pixels of the entry.
        c.Scale(1.2f);
        using var shield = Svg("M80 10 L144 30 L140 92 Q132 132 80 152 Q28 132 20 92 L16 30 Z");
        Shadow(c, shield, 6, 5);
        Toy(c, shield, Paint.Purple, 6, 9, Gloss.Oval);
        using var crown = Svg("M46 64 L56 36 L70 54 L80 30 L90 54 L104 36 L114 64 Z");
        Mark(c, crown, Paint.Gold.Light, 4);
        Text(c, "VIP", 80, 98, 48, White, 4);
    }

    static void LevelShield(SKCanvas c)
    {
        using var star = Star(64, 66, 56, 40, 8);
        RoundCorners(star, 8, out var round);
        Shadow(c, round, 6, 5);
        Toy(c, round, Paint.Teal, 6, 8, Gloss.Oval);
    }

    /// <summary>
    /// Moves the face 22 percent towards the lip colour and keeps the lip. Green (106, 219, 76)
    /// with dark (46, 158, 58) becomes (93, 206, 72).
    /// </summary>
    static Hue Darker(Hue h) => new(Mix(h.Light, h.Dark, 0.22f), h.Dark);

    /// <summary>
    /// Blends each channel, alpha included, in a straight line: t 0 gives a and 1 gives b. Keep t
    /// between 0 and 1 so the results stay within a byte.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) =>
        new(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t)
        );
}
