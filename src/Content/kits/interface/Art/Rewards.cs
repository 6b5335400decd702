/*
 * Yields the entries for the reward pictures and holds the routines that draw them. All pairs each
 * path and pixel size with a drawing delegate and draws nothing itself; Kit.Entries runs through
 * it after the widgets and icons. The routines use coordinates fitted to the size in their entry,
 * some after a Scale call that maps a smaller design grid onto the baked pixels, so a size and its
 * routine have to change together. Later calls paint over earlier ones, which is why a shadow
 * comes before its body and marks come last. The wheel and the meter are split into pictures that
 * meet at their pivots, and those pivots repeat positions used inside the drawing code.
 */
using SkiaSharp;
using static Velmorfield.Content.Kits.Interface.Art.Paint;

namespace Velmorfield.Content.Kits.Interface.Art;

/// <summary>Keys, chests, the spin wheel, the needle meter, the sniper's scope and the reward flashes.</summary>
static class Rewards
{
    // Segments of the wheel; each segment picture covers 360 / count degrees.
    public const int WheelSegments = 8;
    /// <summary>
    /// Radius of the coloured disc in baked pixels. Wedge and RimPiece both derive from it: the rim
    /// runs from 6 inside this radius to 56 outside, so the two pictures overlap.
    /// </summary>
    const int WheelRadius = 640;

    public static IEnumerable<Entry> All()
    {
        yield return Square("UI/Key/Active", 128, c => Key(c, true));
        yield return Square("UI/Key/Inactive", 128, c => Key(c, false));
        yield return Square("UI/Key/Slot", 128, KeySlot);

        var tiers = new[]
        {
            (Paint.Brown, Paint.Grey),
            (Paint.Blue, Paint.Silver),
            (Paint.Purple, Paint.Gold),
        };
        for (var tier = 1; tier <= tiers.Length; tier++)
        {
            // Declared inside the loop so each pair of lambdas keeps its own tier's colours;
            // variables shared by the whole loop would hold the last tier once the lambdas run.
            var (wood, metal) = tiers[tier - 1];
            yield return Large($"UI/Chest/{tier}/Closed", 192, c => Chest(c, wood, metal, false));
            yield return Large($"UI/Chest/{tier}/Open", 192, c => Chest(c, wood, metal, true));
        }

        // One neutral segment and one piece of the rim; the game rotates a copy per segment and tints the segments.
        var wedgeWidth = (int)MathF.Ceiling(2 * (WheelRadius + 8) * MathF.Sin(MathF.PI / WheelSegments)) + 4;
        // Half a segment is 22.5 degrees, so the width is 2 x 648 x sin 22.5 = 495.96, rounded up
        // to 496, plus 4: 500 by 650 pixels. The extra 8 on the radius leaves room for the ink
        // stroke. Wedge receives the same width, which puts its apex on the centre line.
        yield return new Entry("UI/Wheel/Segment", wedgeWidth, WheelRadius + 10, c => Wedge(c, wedgeWidth))
        {
            // The apex sits on the wheel's centre.
            PivotY = 6f / (WheelRadius + 10),
            Sheet = Sheets.Rewards,
        };
        // With eight segments this gives 553 by 133 pixels and a pivot of about -4.29. Draw calls
        // Size again for its centre line, so canvas and drawing stay in step.
        var (rimWidth, rimHeight, rimPivot) = RimPiece.Size();
        yield return new Entry("UI/Wheel/RimSegment", rimWidth, rimHeight, RimPiece.Draw)
        {
            // The pivot is the wheel's centre, far below the piece.
            PivotY = rimPivot,
            Sheet = Sheets.Rewards,
        };
        yield return Large("UI/Wheel/Hub", 256, Hub);
        // The pivot lies about 21 pixels below the top edge, at the broad end, so a turn swings
        // the tip at the bottom.
        yield return new Entry("UI/Wheel/Pointer", 160, 206, Pointer)
        {
            PivotY = 0.9f,
            Sheet = Sheets.Rewards,
        };

        // The arcs in Dial are centred at y 300 of 320, which is 20 above the bottom edge, where
        // PivotY counts from.
        yield return new Entry("UI/Meter/Dial", 576, 320, Dial)
        {
            PivotY = 20f / 320,
            Sheet = Sheets.Rewards,
        };
        // The pin in Needle is centred at y 224 of 256, hence 32 from the bottom. Placing this
        // pivot on the dial's makes the needle turn about the centre of the zones.
        yield return new Entry("UI/Meter/Needle", 64, 256, Needle)
        {
            PivotY = 32f / 256,
            Sheet = Sheets.Rewards,
        };

        yield return Large("UI/Sniper/Scope", 1024, Scope);
        yield return Square("UI/Sniper/Crosshair", 128, Crosshair);
        yield return Square("UI/Sniper/HitMarker", 96, HitMarker);
        yield return Square("UI/Sniper/ScopeButton/Normal", 192, c => ScopeButton(c, false));
        yield return Square("UI/Sniper/ScopeButton/Pressed", 192, c => ScopeButton(c, true));

        yield return Large("UI/Effect/Rays", 256, Rays);
        yield return Square("UI/Effect/Sparkle", 128, Sparkle);
    }

    /// <summary>
    /// Leaves Sheet at whatever Entry gives it by default, while Large puts the picture on the
    /// rewards sheet.
    /// </summary>
    static Entry Square(string path, int size, Action<SKCanvas> draw) => new(path, size, size, draw);

    static Entry Large(string path, int size, Action<SKCanvas> draw) =>
        new(path, size, size, draw) { Sheet = Sheets.Rewards };

    /// <summary>
    /// Draws on a grid of 100 units (128 / 1.28). The inactive key has the same silhouette in muted
    /// colours, without gloss or glint, so the two states can be swapped in place.
    /// </summary>
    static void Key(SKCanvas c, bool active)
    {
        c.Scale(1.28f);
        var hue = active ? Paint.Gold : new Hue(new SKColor(0x7A, 0x84, 0xA0), new SKColor(0x55, 0x5E, 0x78));
        using var shape = Svg(
            "M30 12 Q48 12 48 30 Q48 42 38 46 L38 84 L30 92 L22 84 L28 78 L22 72 L28 66 L22 60 L22 46 Q12 42 12 30 Q12 12 30 12 Z"
        );
        using var hole = Circle(30, 28, 7);
        using var key = shape.Op(hole, SKPathOp.Difference)!;
        // The upright shape spans x 12 to 48 and y 12 to 92, so its middle is (30, 52). This shift
        // brings it to (50, 50), the point the next step turns it around; rotating first would
        // throw the key off centre.
        key.Transform(SKMatrix.CreateTranslation(20, -2));
        key.Transform(SKMatrix.CreateRotationDegrees(-45, 50, 50));
        Shadow(c, key, 5, 3.5f);
        Toy(c, key, hue, 5, 5, active ? Gloss.Oval : Gloss.None);
        if (active)
        {
            // The turned key runs from upper left to lower right, which leaves the upper right
            // corner free for the glint.
            using var glint = Fill(White);
            using var star = Star(80, 22, 10, 3, 4);
            c.DrawPath(star, glint);
        }
    }

    static void KeySlot(SKCanvas c)
    {
        using var slot = Circle(64, 64, 54);
        using (var f = Fill(Ink.WithAlpha(150)))
            c.DrawPath(slot, f);
        // The stroke covers radii 47.5 to 52.5, so the pale rim stays inside the disc of radius
        // 54.
        using var rim = Stroke(White.WithAlpha(90), 5);
        c.DrawCircle(64, 64, 50, rim);
    }

    /// <summary>
    /// Draws on a grid of 100 units (192 / 1.92), from back to front. Glow, open lid and coins have
    /// to precede the body, which hides their lower parts; the closed lid comes after the body and
    /// overlaps its top edge. The front is shared by both states, so the chest does not move when
    /// it opens.
    /// </summary>
    static void Chest(SKCanvas c, Hue wood, Hue metal, bool open)
    {
        c.Scale(1.92f);
        if (open)
        {
            // Open: light pours out, the lid leans back showing its inside, coins heap over the rim.
            using var shader = SKShader.CreateRadialGradient(
                new SKPoint(50, 40),
                46,
                [
                    new SKColor(0xFF, 0xF6, 0xB0, 255),
                    new SKColor(0xFF, 0xE0, 0x50, 140),
                    new SKColor(0xFF, 0xE0, 0x50, 0),
                ],
                [0f, 0.45f, 1f],
                SKShaderTileMode.Clamp
            );
            using var glow = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawCircle(50, 40, 46, glow);
            using var lid = Svg("M18 44 L22 12 Q23 8 28 8 L72 8 Q77 8 78 12 L82 44 Z");
            // The inside of the lid takes the dark wood as its face and mixes 35 percent ink into
            // it for the lip, so it reads as lying in shade.
            Part(c, lid, new Hue(wood.Dark, Widgets.Mix(wood.Dark, Ink, 0.35f)));
            using (var band = Fill(metal.Light))
                c.DrawRect(44, 8, 12, 36, band);
            using var gold = Fill(Paint.Gold.Light);
            using var goldEdge = Stroke(Ink, 2.5f);
            foreach (
                var (x, y) in new[]
                {
                    (26f, 46f),
                    (38f, 42f),
                    (50f, 39f),
                    (62f, 42f),
                    (74f, 46f),
                    (32f, 48f),
                    (44f, 45f),
                    (56f, 45f),
                    (68f, 48f),
                }
            )
            {
                // Each coin is filled and edged before the next, so later coins cover the edges of
                // earlier ones and the heap gains depth. The lowest coin edge is at y 55, and the
                // metal rim drawn later covers y 46 to 56, so the coins seem to rise from inside.
                c.DrawCircle(x, y, 7, gold);
                c.DrawCircle(x, y, 7, goldEdge);
            }
            using var sparkle = Fill(White);
            using var s1 = Star(30, 24, 7, 2, 4);
            using var s2 = Star(72, 28, 5, 1.5f, 4);
            c.DrawPath(s1, sparkle);
            c.DrawPath(s2, sparkle);
        }
        using var body = RoundRect(12, 48, 76, 42, 8);
        Shadow(c, body, 5, 4);
        Toy(c, body, wood, 5, 6, Gloss.None);
        using var planks = Stroke(wood.Dark, 3);
        c.DrawLine(16, 68, 84, 68, planks);
        if (open)
        {
            // Same rim as on the closed chest. Here the metal band starts at y 52, because the
            // upper part of the closed band belongs to the lid.
            using var rim = RoundRect(10, 46, 80, 10, 4);
            Mark(c, rim, metal.Light, 4);
            using var band = RoundRect(42, 52, 16, 38, 3);
            Mark(c, band, metal.Light, 3);
        }
        else
        {
            using var lid = Svg("M12 52 L12 36 Q12 18 30 18 L70 18 Q88 18 88 36 L88 52 Z");
            Part(c, lid, wood);
            // The lid ends at y 52 and the body begins at 48; this rim from 46 to 56 hides the
            // joint.
            using var rim = RoundRect(10, 46, 80, 10, 4);
            Mark(c, rim, metal.Light, 4);
            using var band = RoundRect(42, 18, 16, 72, 3);
            Mark(c, band, metal.Light, 3);
            using var latch = RoundRect(40, 44, 20, 22, 5);
            Mark(c, latch, Paint.Gold.Light, 4);
            using var hole = Fill(Ink);
            c.DrawCircle(50, 53, 3.5f, hole);
        }
        using var corner = Fill(metal.Light);
        using var outline = Stroke(Ink, 3);
        // Both corner irons are 8 wide and sit 2 units inside the body, which spans x 12 to 88.
        foreach (var x in new[] { 14f, 78f })
        {
            c.DrawRoundRect(new SKRect(x, 74, x + 8, 88), 2, 2, corner);
            c.DrawRoundRect(new SKRect(x, 74, x + 8, 88), 2, 2, outline);
        }

        static void Part(SKCanvas c, SKPath p, Hue h)
        {
            Shadow(c, p, 5, 3);
            Toy(c, p, h, 5, 6, Gloss.Band);
        }
    }

    /// <summary>
    /// The width must be the one the entry was made with, since the apex is placed at half of it.
    /// The apex lies 6 above the bottom of the 650 pixel canvas, the value PivotY repeats.
    /// </summary>
    static void Wedge(SKCanvas c, int width)
    {
        // Apex at the bottom centre, opening upwards; light grey to white so a tint gives the segment's colour.
        var cx = width / 2f;
        var cy = WheelRadius + 4f;
        var half = 180f / WheelSegments;
        using var wedge = new SKPath();
        wedge.MoveTo(cx, cy);
        // Angles run clockwise from the right, so -90 is straight up and the arc spans -112.5 to
        // -67.5 degrees. Passing false joins the arc to the apex with a straight line, and Close
        // draws the other side.
        wedge.ArcTo(
            new SKRect(cx - WheelRadius, cy - WheelRadius, cx + WheelRadius, cy + WheelRadius),
            -90 - half,
            2 * half,
            false
        );
        wedge.Close();
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(cx, cy),
            WheelRadius,
            [new SKColor(0xB4, 0xB4, 0xB4), White, White],
            [0f, 0.5f, 1f],
            SKShaderTileMode.Clamp
        );
        using (var f = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(wedge, f);
        using var s = Stroke(Ink, 6);
        c.DrawPath(wedge, s);
    }

    /// <summary>One eighth of the wheel's golden rim with two bulbs, a little wider so the copies overlap without a seam.</summary>
    static class RimPiece
    {
        /// <summary>
        /// Margin keeps room for the outline, which reaches 6 beyond each arc. Overlap is in
        /// degrees and is added at both ends of the piece.
        /// </summary>
        const float Outer = WheelRadius + 56,
            Inner = WheelRadius - 6,
            Margin = 8,
            Overlap = 0.6f;

        /// <summary>
        /// Half the angle of one piece: 22.5 + 0.6 = 23.1 degrees, so neighbours placed 45 degrees
        /// apart overlap by 1.2 degrees.
        /// </summary>
        static float Half => 180f / WheelSegments + Overlap;

        public static (int Width, int Height, float PivotY) Size()
        {
            var a = Half * MathF.PI / 180;
            var width = (int)MathF.Ceiling(2 * (Outer + Margin) * MathF.Sin(a));
            // The lowest points are the ends of the inner arc, not its middle: (634 - 8) x cos
            // 23.1 is about 575.8 above the centre. The height is then 704 - 575.8 = 128.2,
            // rounded up to 129, plus 4.
            var bottom = (Inner - Margin) * MathF.Cos(a);
            var height = (int)MathF.Ceiling(Outer + Margin - bottom) + 4;
            // Distance from the bottom edge down to the centre, as a fraction of the height (negative: below).
            return (width, height, -(Outer + Margin - height) / height);
        }

        public static void Draw(SKCanvas c)
        {
            var (width, _, _) = Size();
            var cx = width / 2f;
            var cy = Outer + Margin;
            using var ring = new SKPath();
            // The outer arc starts a new contour; the inner arc then runs back the other way, so
            // the connecting lines become the two cut ends.
            ring.ArcTo(
                new SKRect(cx - Outer, cy - Outer, cx + Outer, cy + Outer),
                -90 - Half,
                2 * Half,
                true
            );
            ring.ArcTo(
                new SKRect(cx - Inner, cy - Inner, cx + Inner, cy + Inner),
                -90 + Half,
                -2 * Half,
                false
            );
            ring.Close();
            // Only the arcs carry the outline: the cut ends are covered by the neighbouring pieces.
            using var arcs = new SKPath();
            arcs.AddArc(new SKRect(cx - Outer, cy - Outer, cx + Outer, cy + Outer), -90 - Half, 2 * Half);
            arcs.AddArc(new SKRect(cx - Inner, cy - Inner, cx + Inner, cy + Inner), -90 - Half, 2 * Half);
            using (var s = Stroke(Ink, 12))
            {
                // Stroke sets round caps by default. They would push ink past the cut ends and
                // show as blobs on the neighbouring pieces.
                s.StrokeCap = SKStrokeCap.Butt;
                c.DrawPath(arcs, s);
            }
            // Shade along the inner edge, radial so the pieces join without a seam.
            using (var gold = Fill(Paint.Gold.Light))
                c.DrawPath(ring, gold);
            c.Save();
            c.ClipPath(ring, antialias: true);
            // Centred on the inner radius and clipped to the ring, so half of the 22 shows as a
            // band 11 wide. The arc runs one degree past each cut end, leaving the clip to set the
            // edge.
            using (var lip = Stroke(Paint.Gold.Dark, 22))
            {
                lip.StrokeCap = SKStrokeCap.Butt;
                using var inner = new SKPath();
                inner.AddArc(
                    new SKRect(cx - Inner, cy - Inner, cx + Inner, cy + Inner),
                    -90 - Half - 1,
                    2 * Half + 2
                );
                c.DrawPath(inner, lip);
            }
            using (var shine = Stroke(White.WithAlpha(90), 6))
            {
                shine.StrokeCap = SKStrokeCap.Butt;
                using var outer = new SKPath();
                outer.AddArc(
                    new SKRect(cx - Outer + 12, cy - Outer + 12, cx + Outer - 12, cy + Outer - 12),
                    -90 - Half - 1,
                    2 * Half + 2
                );
                c.DrawPath(outer, shine);
            }
            c.Restore();
            // Bulbs are 22.5 degrees apart, at -11.25 and 11.25. The next piece starts its own at
            // 33.75, so the spacing stays even across the joint, and the two colours alternate
            // around the rim.
            var step = 360f / (WheelSegments * 2);
            foreach (var angle in new[] { -step / 2, step / 2 })
            {
                var a = (angle - 90) * MathF.PI / 180;
                var r = (Outer + Inner) / 2 + 4;
                using var bulb = Circle(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a), 15);
                Mark(c, bulb, angle < 0 ? White : new SKColor(0xFF, 0xF0, 0x9A), 4);
            }
        }
    }

    static void Hub(SKCanvas c)
    {
        c.Scale(1.6f);
        using var disc = Circle(80, 78, 64);
        Shadow(c, disc, 6, 6);
        Toy(c, disc, Paint.Gold, 6, 10, Gloss.Oval);
        // Centred at y 72, above the disc's 78, because the lip of 10 takes up the bottom of the
        // disc. The outline of 0 below makes Mark skip the ink.
        using var star = Star(80, 72, 36, 16);
        Widgets.RoundCorners(star, 5, out var round);
        Mark(c, round, White, 0);
    }

    static void Pointer(SKCanvas c)
    {
        c.Scale(1.43f);
        using var p = Svg("M56 136 L18 52 Q10 30 30 18 Q56 4 82 18 Q102 30 94 52 Z");
        Shadow(c, p, 6, 5);
        Toy(c, p, Paint.Red, 6, 8, Gloss.Oval);
        using var dot = Circle(56, 42, 14);
        Mark(c, dot, White, 4);
    }

    /// <summary>
    /// Draws the half dial around (288, 300), the point the entry's pivot refers to. The backing is
    /// 8 larger than the zones, so a navy border remains around them.
    /// </summary>
    static void Dial(SKCanvas c)
    {
        const float cx = 288,
            cy = 300,
            outer = 270,
            inner = 150;
        using var back = new SKPath();
        back.AddArc(new SKRect(cx - outer - 8, cy - outer - 8, cx + outer + 8, cy + outer + 8), 180, 180);
        back.Close();
        Shadow(c, back, 6, 6);
        Toy(c, back, Paint.Navy, 6, 6, Gloss.None);
        // Zones from left to right: x2, x3, x5, x3, x2, as wide as the needle meter pays them
        // (x2 from 60 to 90 degrees off centre, x3 from 25 to 60, x5 within 25).
        var zones = new (float Sweep, Hue Hue, string Label)[]
        {
            (30, Paint.Green, "x2"),
            (35, Paint.Blue, "x3"),
            (50, Paint.Purple, "x5"),
            (35, Paint.Blue, "x3"),
            (30, Paint.Green, "x2"),
        };
        // 180 degrees is the left end. The sweeps add up to 180 (30 + 35 + 50 + 35 + 30), so the
        // zones pass over the top and finish at the right end; changed widths must keep that sum.
        var start = 180f;
        foreach (var (sweep, hue, label) in zones)
        {
            using var zone = new SKPath();
            zone.ArcTo(new SKRect(cx - outer, cy - outer, cx + outer, cy + outer), start, sweep, true);
            zone.ArcTo(
                new SKRect(cx - inner, cy - inner, cx + inner, cy + inner),
                start + sweep,
                -sweep,
                false
            );
            zone.Close();
            using (var f = Fill(hue.Light))
                c.DrawPath(zone, f);
            using (var s = Stroke(Ink, 6))
                c.DrawPath(zone, s);
            // The label sits at the middle of its zone, halfway between the two radii. For the
            // first zone that is 195 degrees at radius 210, about (85, 246).
            var mid = (start + sweep / 2) * MathF.PI / 180;
            var r = (outer + inner) / 2;
            Text(c, label, cx + r * MathF.Cos(mid), cy + r * MathF.Sin(mid), 60, White, 5);
            start += sweep;
        }
    }

    static void Needle(SKCanvas c)
    {
        using var needle = Svg("M32 8 L46 214 Q46 236 32 236 Q18 236 18 214 Z");
        Shadow(c, needle, 5, 4);
        // A lip of 0 lets the light colour cover the whole shape, so the needle looks the same lit
        // at whatever angle it is turned to.
        Toy(c, needle, Paint.Red, 5, 0, Gloss.None);
        using var pin = Circle(32, 224, 20);
        Toy(c, pin, Paint.Gold, 5, 5, Gloss.Oval);
    }

    static void Scope(SKCanvas c)
    {
        // Drawn for 640 and baked at 1024: about one baked pixel per reference pixel across a full-width scope.
        c.Scale(1024f / 640);
        const float center = 320,
            lens = 300;
        var black = new SKColor(0x05, 0x08, 0x10);
        // Everything outside the lens is black; the game fills the rest of the screen to match.
        using var outside = new SKPath { FillType = SKPathFillType.EvenOdd };
        // Under the even-odd rule the circle inside the square counts as a hole, which leaves the
        // lens transparent.
        outside.AddRect(new SKRect(0, 0, 640, 640));
        outside.AddCircle(center, center, lens);
        using (var f = Fill(black))
            c.DrawPath(outside, f);
        // Clear up to 80 percent of the radius, then darkening to the edge. The circle is drawn 1
        // unit larger than the lens so the shade overlaps the smoothed edge of the black, and
        // Clamp continues the edge colour there.
        using (
            var shader = SKShader.CreateRadialGradient(
                new SKPoint(center, center),
                lens,
                [SKColors.Transparent, SKColors.Transparent, black.WithAlpha(200)],
                [0f, 0.8f, 1f],
                SKShaderTileMode.Clamp
            )
        )
        using (var vignette = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawCircle(center, center, lens + 1, vignette);
        using var ring = Stroke(new SKColor(0x2A, 0x30, 0x3C), 10);
        c.DrawCircle(center, center, lens - 4, ring);
        using var hair = Stroke(new SKColor(0x0C, 0x0F, 0x16), 3);
        using var thick = Stroke(new SKColor(0x0C, 0x0F, 0x16), 9);
        c.DrawLine(center - lens, center, center - 60, center, thick);
        c.DrawLine(center + 60, center, center + lens, center, thick);
        c.DrawLine(center, center + 60, center, center + lens, thick);
        c.DrawLine(center, center - lens, center, center - 60, thick);
        c.DrawLine(center - 60, center, center + 60, center, hair);
        c.DrawLine(center, center - 60, center, center + 60, hair);
        // Range ticks at 12, 24, 36 and 48 units, within the thin part of the cross that ends at
        // 60. They go below, right and left; the upper arm stays plain.
        for (var i = 1; i <= 4; i++)
        {
            var d = i * 12f;
            c.DrawLine(center - 5, center + d, center + 5, center + d, hair);
            c.DrawLine(center + d, center - 5, center + d, center + 5, hair);
            c.DrawLine(center - d, center - 5, center - d, center + 5, hair);
        }
        using var dot = Fill(new SKColor(0xFF, 0x30, 0x30));
        c.DrawCircle(center, center, 4, dot);
    }

    static void Crosshair(SKCanvas c)
    {
        // Ink goes first and wider, so white 6 on ink 14 leaves a border of 4 on both sides; the
        // ring gets 3 in the same way.
        using var ink = Stroke(Ink, 14);
        using var white = Stroke(White, 6);
        using var ticks = Svg("M64 10 L64 42 M64 86 L64 118 M10 64 L42 64 M86 64 L118 64");
        c.DrawPath(ticks, ink);
        c.DrawPath(ticks, white);
        using var inkRing = Stroke(Ink, 10);
        using var whiteRing = Stroke(White, 4);
        c.DrawCircle(64, 64, 30, inkRing);
        c.DrawCircle(64, 64, 30, whiteRing);
        using var dot = Circle(64, 64, 6);
        Mark(c, dot, Paint.Red.Light, 3);
    }

    static void HitMarker(SKCanvas c)
    {
        using var ink = Stroke(Ink, 14);
        using var red = Stroke(Paint.Red.Light, 7);
        // The four strokes stop short of the middle, leaving the point of impact visible.
        using var ticks = Svg("M14 14 L36 36 M82 14 L60 36 M14 82 L36 60 M82 82 L60 60");
        c.DrawPath(ticks, ink);
        c.DrawPath(ticks, red);
    }

    static void ScopeButton(SKCanvas c, bool pressed)
    {
        // Pressing lowers the disc by 10 and thins its lip from 14 to 5. The radius stays the
        // same, and the shadow is dropped so the button seems to touch the ground.
        var top = pressed ? 20f : 10f;
        var lip = pressed ? 5f : 14f;
        using var body = Circle(96, top + 82, 82);
        if (!pressed)
            Shadow(c, body, 6, 5);
        Toy(
            c,
            body,
            pressed ? new Hue(Paint.Red.Dark, new SKColor(0x96, 0x1C, 0x2A)) : Paint.Red,
            6,
            lip,
            Gloss.Oval
        );
        // Centre of the face above the lip: 92 - 7 = 85 at rest and 102 - 2.5 = 99.5 when pressed,
        // so the reticle travels down with the face.
        var cy = top + 82 - lip / 2;
        using var ringInk = Stroke(Ink, 18);
        using var ring = Stroke(White, 9);
        c.DrawCircle(96, cy, 40, ringInk);
        c.DrawCircle(96, cy, 40, ring);
        using var ticks = Svg(
            $"M96 {cy - 62} L96 {cy - 22} M96 {cy + 22} L96 {cy + 62} M34 {cy} L74 {cy} M118 {cy} L158 {cy}"
        );
        c.DrawPath(ticks, ringInk);
        c.DrawPath(ticks, ring);
    }

    /// <summary>
    /// Twelve triangles from the centre, each 15 degrees wide with a gap of 15 degrees after it, on
    /// a grid of 384 units.
    /// </summary>
    static void Rays(SKCanvas c)
    {
        c.Scale(256f / 384);
        const float center = 192;
        const int count = 12;
        using var rays = new SKPath();
        for (var i = 0; i < count; i++)
        {
            var a0 = MathF.PI * 2 * i / count;
            var a1 = a0 + MathF.PI / count;
            rays.MoveTo(center, center);
            // The rays reach 200 units, but the gradient is fully clear from 190 on, so their
            // straight outer ends are never seen.
            rays.LineTo(center + 200 * MathF.Cos(a0), center + 200 * MathF.Sin(a0));
            rays.LineTo(center + 200 * MathF.Cos(a1), center + 200 * MathF.Sin(a1));
            rays.Close();
        }
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(center, center),
            190,
            [
                new SKColor(0xFF, 0xF6, 0xB0, 230),
                new SKColor(0xFF, 0xE0, 0x60, 120),
                new SKColor(0xFF, 0xE0, 0x60, 0),
            ],
            [0f, 0.5f, 1f],
            SKShaderTileMode.Clamp
        );
        using var fade = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(rays, fade);
    }

    static void Sparkle(SKCanvas c)
    {
        using var star = Star(64, 64, 58, 12, 4);
        // The gradient ends at 58, the length of the star's points, so the tips fade out instead
        // of ending sharply.
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(64, 64),
            58,
            [White, new SKColor(0xFF, 0xE8, 0x80, 255), new SKColor(0xFF, 0xC8, 0x30, 0)],
            [0f, 0.4f, 1f],
            SKShaderTileMode.Clamp
        );
        using var glow = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(star, glow);
    }
}
