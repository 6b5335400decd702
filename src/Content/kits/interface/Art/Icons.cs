/*
 * Lists the kit's icons as entries that pair a resource path with a drawing routine; listing them
 * paints nothing, since the routine runs when an entry's Draw is invoked on a canvas. Icon wraps a
 * routine so that it can work in a 100-unit square whatever the baked size, and the coin piles get
 * a similar wrapper at a larger size. The routines paint back to front: Solid lays a shadow and a
 * raised body, then marks, fills and strokes go on top, so the order of calls decides what hides
 * what. They share constants and palette colours but no changing state apart from the canvas they
 * are handed.
 */
using SkiaSharp;
using static Velmorfield.Content.Kits.Interface.Art.Paint;

namespace Velmorfield.Content.Kits.Interface.Art;

/// <summary>
/// Icons for currencies, elements and actions. Each is drawn in a 100-unit square and baked at 128 pixels
/// (64 reference pixels at twice the size), with the same outline, lip and gloss.
/// </summary>
static class Icons
{
    /// <summary>
    /// Baked side in pixels. Coordinates below are in units of a hundredth of the square, so
    /// changing this rescales the icons made by Icon without touching their shapes.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// Outline width in drawing units, handed by Solid to both the shadow and the body so that the
    /// two agree on the silhouette. At the icon size it bakes to 5 * 1.28 = 6.4 pixels.
    /// </summary>
    const float Line = 5f;

    /// <summary>
    /// The scale is applied to the caller's canvas and left there, so a canvas used for several
    /// entries needs its matrix reset between them.
    /// </summary>
    static Entry Icon(string path, Action<SKCanvas> draw) =>
        new(
            path,
            Size,
            Size,
            c =>
            {
                // The float divisor matters: 128 / 100f is 1.28, while integer division would give
                // 1 and leave the picture in the top-left part. With it, the centre at unit 50
                // lands on pixel 64.
                c.Scale(Size / 100f);
                draw(c);
            }
        );

    /// <summary>
    /// Base layer for the bulky shapes. Callers pass a lip of 0 where the shape needs no raised
    /// lower edge of its own, and Gloss.None where facets, folds or other details will cover the
    /// surface.
    /// </summary>
    static void Solid(SKCanvas c, SKPath p, Hue hue, float lip = 5f, Gloss gloss = Gloss.Oval)
    {
        // The shadow goes first because the body must cover it; in the other order it would darken
        // the shape itself.
        Shadow(c, p, Line, 3.5f);
        Toy(c, p, hue, Line, lip, gloss);
    }

    /// <summary>
    /// Lazy iterator: entries are created as the caller enumerates, and a second enumeration
    /// creates new ones. The paths are the keys of the pictures, so a new line needs a path not
    /// used here already.
    /// </summary>
    public static IEnumerable<Entry> All()
    {
        yield return Icon("UI/Icon/Coin", Coin);
        yield return Icon("UI/Icon/Bucks", Gem);
        yield return Icon("UI/Icon/Food", Food);
        yield return Icon("UI/Icon/Experience", Experience);
        yield return Icon("UI/Icon/Evo", Evo);

        // The element's name becomes the last part of the path, so the entry named Light is
        // published as UI/Element/Light although its routine is LightElement.
        foreach (var (name, draw) in Elements)
            yield return Icon($"UI/Element/{name}", draw);

        yield return Icon("UI/Icon/Play", Play);
        yield return Icon("UI/Icon/Pointer", Pointer);
        yield return Icon("UI/Icon/Target", Target);
        yield return Icon("UI/Icon/Close", Close);
        yield return Icon("UI/Icon/Back", Back);
        yield return Icon("UI/Icon/Settings", Settings);
        yield return Icon("UI/Icon/Info", Info);
        yield return Icon("UI/Icon/Lock", Lock);
        yield return Icon("UI/Icon/Shop", Shop);
        // Runs from 1 to CoinPileSizes inclusive, and the number is part of the path:
        // UI/Shop/Coins/1 to UI/Shop/Coins/5.
        for (var size = 1; size <= CoinPileSizes; size++)
        {
            // A copy made inside the loop body, so each delegate captures its own value. Capturing
            // the loop variable instead would share one variable among them, and drawing after the
            // loop had ended would see 6 for every pile. Size 1 gives two rows (3 coins), size 5
            // gives six rows (21 coins).
            var rows = size + 1;
            // Built directly instead of through Icon because both the baked size and the sheet
            // differ; Icon leaves the sheet at its default, Core.
            yield return new Entry(
                $"UI/Shop/Coins/{size}",
                ShopPicture,
                ShopPicture,
                c =>
                {
                    // Same mapping as in Icon, here 256 / 100f = 2.56 pixels per unit.
                    c.Scale(ShopPicture / 100f);
                    CoinPile(c, rows);
                }
            )
            {
                Sheet = Sheets.Rewards,
            };
        }
        yield return Icon("UI/Icon/Video", Video);
        yield return Icon("UI/Icon/Upgrade", Upgrade);
        yield return Icon("UI/Icon/Evolve", Evolve);
        yield return Icon("UI/Icon/Team", Team);
        yield return Icon("UI/Icon/Map", Map);
        yield return Icon("UI/Icon/Book", Book);
        yield return Icon("UI/Icon/Farm", Farm);
        yield return Icon("UI/Icon/Land", Land);
        yield return Icon("UI/Icon/Quests", Quests);
        // Sound takes a flag, so lambdas bind it to fit the one-argument delegate that Icon
        // expects.
        yield return Icon("UI/Icon/SoundOn", c => Sound(c, true));
        yield return Icon("UI/Icon/SoundOff", c => Sound(c, false));
        yield return Icon("UI/Icon/Vibration", Vibration);
        yield return Icon("UI/Icon/Rate", Rate);
        yield return Icon("UI/Icon/Plus", Plus);
        yield return Icon("UI/Icon/Check", Check);
        yield return Icon("UI/Icon/Home", Home);
        yield return Icon("UI/Icon/Games", Games);
        yield return Icon("UI/Icon/Creature", Creature);
        yield return Icon("UI/Icon/More", More);
        yield return Icon("UI/Icon/Gift", Gift);
        yield return Icon("UI/Icon/Hand", Hand);
    }

    /// <summary>
    /// Pairs the name used in the resource path with its routine. All walks it in this order, so a
    /// new element added here is published without another change there.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas> Draw)[] Elements =
    [
        ("Fire", Fire),
        ("Water", Water),
        ("Earth", Earth),
        ("Air", Air),
        ("Light", LightElement),
        ("Dark", Dark),
    ];

    // Currencies -----------------------------------------------------------

    static void Coin(SKCanvas c)
    {
        // The rim is a separate, darker disc set 6 units lower than the face. Its bottom is at 94
        // and the face's at 86, which leaves 8 units of visible thickness; that is why Solid gets
        // a lip of 0.
        using var edge = Circle(50, 54, 40);
        Solid(c, edge, new Hue(Paint.Gold.Dark, new SKColor(0xA8, 0x62, 0x0A)), 0, Gloss.None);
        using var face = Circle(50, 48, 38);
        Body(c, face, Paint.Gold, 4, Gloss.None);
        using var ring = Stroke(Paint.Gold.Dark, 4);
        c.DrawCircle(50, 48, 27, ring);
        using var star = Star(50, 49, 17, 8);
        using var sf = Fill(new SKColor(0xFF, 0xF1, 0xA8));
        c.DrawPath(star, sf);
        using var g = Fill(White.WithAlpha(110));
        c.DrawOval(new SKRect(24, 18, 52, 32), g);
    }

    // The shop's coin packs: piles of one to five sizes, baked large.
    public const int CoinPileSizes = 5;
    /// <summary>
    /// Baked side in pixels of a coin pile, used for the entry's width and height and for its
    /// drawing scale, which must stay in step.
    /// </summary>
    const int ShopPicture = 256;

    /// <summary>A pyramid of coins, <paramref name="rows"/> high, standing on the bottom of the square.</summary>
    static void CoinPile(SKCanvas c, int rows)
    {
        // Coins shrink as rows are added, so the pile keeps roughly the same width: about 76 units
        // for two rows and 67 for six. At least one row is expected; with 0 the scale is infinite
        // but the loop draws nothing.
        var scale = 1.1f / rows;
        // The 80 is the diameter of the coin's rim disc. Neighbours stand 72% of it apart and so
        // overlap by 28%; with two rows the scale is 0.55 and the step 31.68.
        var step = 80f * scale * 0.72f;
        // Rows rise by half a diameter, 22 units with two rows, so a row hides the upper part of
        // the one below.
        var lift = 80f * scale * 0.5f;
        // The bottom row comes first because upper coins must lie over lower ones.
        for (var row = 0; row < rows; row++)
        {
            var count = rows - row;
            // Centre height of the row, placing a coin of radius 40 on the line at 96. With two
            // rows this gives 74, then 52.
            var y = 96f - 40f * scale - row * lift;
            // Centres the row on 50: two coins at a step of 31.68 start at 34.16 and end at 65.84,
            // and a single coin stands at 50.
            var x0 = 50f - (count - 1) * step / 2f;
            for (var i = 0; i < count; i++)
            {
                // Save and Restore keep one coin's transform from piling onto the next.
                c.Save();
                // The translation precedes the scale so that it is measured in pile units.
                // Together they carry the coin's own centre (50, 50) to the wanted position.
                c.Translate(x0 + i * step - 50f * scale, y - 50f * scale);
                c.Scale(scale);
                Coin(c);
                c.Restore();
            }
        }
    }

    static void Gem(SKCanvas c)
    {
        using var gem = Svg("M28 16 L72 16 L92 40 L50 90 L8 40 Z");
        // Full silhouette first. The facets painted afterwards leave the lower left uncovered, so
        // that part keeps the base pink.
        Solid(c, gem, Paint.Pink, 0, Gloss.None);
        c.Save();
        // Holds the facet fills inside the silhouette, whose edges they share. Within the clip the
        // order counts too: the paler middle facet lies over the wider top one.
        c.ClipPath(gem, antialias: true);
        using (var top = Fill(new SKColor(0xFF, 0xB8, 0xE6)))
        using (var p = Svg("M28 16 L72 16 L92 40 L8 40 Z"))
            c.DrawPath(p, top);
        using (var mid = Fill(new SKColor(0xFF, 0xD9, 0xF1)))
        using (var p = Svg("M36 16 L64 16 L70 40 L30 40 Z"))
            c.DrawPath(p, mid);
        using (var side = Fill(Paint.Pink.Dark))
        using (var p = Svg("M70 40 L92 40 L50 90 Z"))
            c.DrawPath(p, side);
        using (var face = Fill(new SKColor(0xF0, 0x5C, 0xB4)))
        using (var p = Svg("M30 40 L70 40 L50 90 Z"))
            c.DrawPath(p, face);
        // Ends the clip before the facet lines, so their strokes are not cut where they meet the
        // silhouette.
        c.Restore();
        using var facet = Stroke(Ink.WithAlpha(120), 2.5f);
        using var lines = Svg("M8 40 L92 40 M30 40 L50 90 L70 40 M36 16 L30 40 M64 16 L70 40");
        c.DrawPath(lines, facet);
        using var glint = Fill(White);
        using var sparkle = Star(30, 28, 8, 2.5f, 4);
        c.DrawPath(sparkle, glint);
    }

    static void Food(SKCanvas c)
    {
        // A fish: what sea beasts eat.
        using var tail = Svg("M66 50 L92 30 Q86 50 92 70 Z");
        // The tail goes first and reaches in to x = 66, while the body extends to 76, so the body
        // hides the joint.
        Solid(c, tail, Paint.Orange, 3, Gloss.None);
        using var body = new SKPath();
        body.AddOval(new SKRect(8, 28, 76, 74));
        Solid(c, body, Paint.Orange, 6);
        using var fin = Svg("M34 32 Q44 14 58 32 Z");
        Mark(c, fin, Paint.Orange.Dark, 0);
        using var eye = Circle(26, 46, 6);
        Mark(c, eye, White, 2.5f);
        using var pupil = Fill(Ink);
        c.DrawCircle(27, 46, 3, pupil);
        using var gill = Stroke(Paint.Orange.Dark, 3.5f);
        using var gillPath = Svg("M40 40 Q46 51 40 62");
        c.DrawPath(gillPath, gill);
    }

    static void Experience(SKCanvas c)
    {
        using var star = Star(50, 52, 46, 24);
        // Rounding comes before Solid, so shadow, outline and body all follow the same softened
        // shape.
        Widgets.RoundCorners(star, 6, out var round);
        Solid(c, round, Paint.Sky, 6);
        // An upward chevron rather than letters: text in an icon this small would fall below the legible size.
        using var chevron = Svg("M50 30 L70 54 L60 62 L50 50 L40 62 L30 54 Z");
        Widgets.RoundCorners(chevron, 2.5f, out var up);
        Mark(c, up, White, 3.5f);
    }

    static void Evo(SKCanvas c)
    {
        // A crystal cluster: the material an evolve step costs.
        using var back = Svg("M62 30 L78 44 L74 84 L56 84 L52 44 Z");
        // The two side crystals go first; the main one, spanning x 34 to 66, then covers their
        // inner edges.
        Solid(c, back, Paint.Teal, 4, Gloss.None);
        using var left = Svg("M22 44 L36 36 L44 84 L24 84 L16 56 Z");
        Solid(c, left, Paint.Purple, 4, Gloss.None);
        using var main = Svg("M50 8 L66 30 L62 86 L38 86 L34 30 Z");
        Solid(c, main, Paint.Purple, 6);
        using var facet = Fill(White.WithAlpha(120));
        using var facetPath = Svg("M50 12 L50 84 L40 84 L37 31 Z");
        c.DrawPath(facetPath, facet);
    }

    // Elements: a round badge in the element's colour with a light sign. ---

    static void Badge(SKCanvas c, Hue hue)
    {
        // Backdrop for the element signs, so it must be called before the sign is drawn. Radius 44
        // leaves 6 units on each side for the outline and shadow.
        using var disc = Circle(50, 50, 44);
        Solid(c, disc, hue, 6);
    }

    static void Fire(SKCanvas c)
    {
        Badge(c, Paint.Red);
        using var flame = Svg(
            "M50 18 Q72 40 70 60 Q68 80 50 82 Q32 80 30 60 Q30 46 42 36 Q42 50 50 52 Q46 36 50 18 Z"
        );
        Mark(c, flame, Paint.Gold.Light, 4);
        using var core = Svg("M50 50 Q60 60 58 70 Q56 78 50 78 Q42 78 42 69 Q42 60 50 50 Z");
        using var f = Fill(White);
        c.DrawPath(core, f);
    }

    static void Water(SKCanvas c)
    {
        Badge(c, Paint.Blue);
        using var drop = Svg("M50 16 Q74 46 72 62 Q70 82 50 82 Q30 82 28 62 Q26 46 50 16 Z");
        Mark(c, drop, new SKColor(0xD8, 0xF2, 0xFF), 4);
        using var shine = Stroke(White, 5);
        using var shinePath = Svg("M38 58 Q38 70 48 74");
        c.DrawPath(shinePath, shine);
    }

    static void Earth(SKCanvas c)
    {
        Badge(c, Paint.Brown);
        using var rock = Svg("M18 74 L38 34 L50 50 L62 26 L84 74 Z");
        Mark(c, rock, new SKColor(0xF3, 0xE2, 0xC4), 4);
        using var snow = Fill(White);
        using var snowPath = Svg("M62 26 L70 42 L62 38 L56 44 L55 40 Z");
        c.DrawPath(snowPath, snow);
        using var grass = Fill(Paint.Green.Light);
        c.DrawRoundRect(new SKRect(20, 70, 82, 78), 4, 4, grass);
    }

    static void Air(SKCanvas c)
    {
        Badge(c, Paint.Teal);
        // One path stroked twice, wide in ink and then narrow in white, makes an outlined line:
        // (15 - 7) / 2 leaves 4 units of ink on each side, the same 4 that the other elements pass
        // to Mark.
        using var s = Stroke(Ink, 15);
        using var w = Stroke(White, 7);
        using var swirl = Svg(
            "M20 40 L58 40 Q70 40 70 30 Q70 22 62 22 Q54 22 56 30 M20 56 L70 56 Q82 56 82 66 Q82 76 72 76 Q64 76 66 68 M26 70 L48 70"
        );
        c.DrawPath(swirl, s);
        c.DrawPath(swirl, w);
    }

    static void LightElement(SKCanvas c)
    {
        Badge(c, Paint.Gold);
        using var rays = Star(50, 50, 36, 22, 8);
        Widgets.RoundCorners(rays, 4, out var round);
        Mark(c, round, White, 4);
        using var sun = Circle(50, 50, 15);
        using var f = Fill(new SKColor(0xFF, 0xE7, 0x7A));
        c.DrawPath(sun, f);
    }

    static void Dark(SKCanvas c)
    {
        Badge(c, Paint.Purple);
        using var outer = Circle(50, 50, 28);
        using var bite = Circle(64, 40, 24);
        // Subtracting an offset disc from the first leaves a crescent open to the upper right,
        // about 21 units thick at the lower left.
        using var moon = outer.Op(bite, SKPathOp.Difference)!;
        Mark(c, moon, new SKColor(0xF0, 0xE0, 0xFF), 4);
        using var twinkle = Fill(White);
        using var star = Star(68, 64, 8, 3, 4);
        c.DrawPath(star, twinkle);
    }

    // Actions ----------------------------------------------------------------

    static void Play(SKCanvas c)
    {
        using var tri = Svg("M28 16 Q28 10 34 13 L84 44 Q90 50 84 56 L34 87 Q28 90 28 84 Z");
        Solid(c, tri, Paint.Green, 6);
    }

    /// <summary>The play triangle in near-white, to take a colour from the game (a marker's).</summary>
    static void Pointer(SKCanvas c)
    {
        // The path data repeats that of Play, so a change of shape must be made in both places to
        // keep them alike.
        using var tri = Svg("M28 16 Q28 10 34 13 L84 44 Q90 50 84 56 L34 87 Q28 90 28 84 Z");
        Solid(c, tri, Paint.Silver, 6);
    }

    /// <summary>A gun sight: ring, four ticks and a dot, white on a dark edge, legible on any badge colour.</summary>
    static void Target(SKCanvas c)
    {
        using var edge = Stroke(new SKColor(0x2A, 0x2D, 0x34), 17);
        using var face = Stroke(White, 9);
        // The dark pen must finish the whole sight before the white one starts. Drawing part by
        // part would lay dark edges across white where the ticks cross the ring. The widths 17 and
        // 9 leave a 4-unit border.
        foreach (var pen in new[] { edge, face })
        {
            c.DrawCircle(50, 50, 27, pen);
            c.DrawLine(50, 9, 50, 31, pen);
            c.DrawLine(50, 69, 50, 91, pen);
            c.DrawLine(9, 50, 31, 50, pen);
            c.DrawLine(69, 50, 91, 50, pen);
        }
        using var dark = Fill(new SKColor(0x2A, 0x2D, 0x34));
        c.DrawCircle(50, 50, 9, dark);
        using var dot = Fill(White);
        c.DrawCircle(50, 50, 5, dot);
    }

    static void Close(SKCanvas c)
    {
        using var cross = Widgets.CrossPath(50, 50, 28, 11);
        Solid(c, cross, Paint.Red, 4, Gloss.None);
    }

    static void Back(SKCanvas c)
    {
        using var arrow = Svg("M12 50 L46 16 L46 34 L86 34 Q90 34 90 38 L90 62 Q90 66 86 66 L46 66 L46 84 Z");
        Widgets.RoundCorners(arrow, 5, out var round);
        Solid(c, round, Paint.Blue, 6);
    }

    static void Settings(SKCanvas c)
    {
        using var gear = new SKPath();
        for (var i = 0; i < 8; i++)
        {
            using var tooth = RoundRect(42, 6, 16, 20, 4);
            // Every tooth is built at the top and turned about the centre in steps of 45 degrees.
            // It reaches down to y = 26 while the disc begins at 16, so no gap opens between them.
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, 50, 50));
            gear.AddPath(tooth);
        }
        gear.AddCircle(50, 50, 34);
        using var hole = Circle(50, 50, 13);
        // Merges teeth and disc into one contour; otherwise the outline would also follow the
        // overlapping edges inside the gear. If simplifying yields null, a copy is used, so the
        // two using declarations never dispose the same object.
        using var solid = gear.Simplify() ?? new SKPath(gear);
        using var shape = solid.Op(hole, SKPathOp.Difference)!;
        Solid(c, shape, Paint.Grey, 6);
    }

    static void Info(SKCanvas c)
    {
        using var disc = Circle(50, 50, 42);
        Solid(c, disc, Paint.Blue, 6);
        using var dot = Circle(50, 28, 8);
        using var stem = RoundRect(42, 42, 16, 36, 6);
        using var f = Fill(White);
        c.DrawPath(dot, f);
        c.DrawPath(stem, f);
    }

    static void Lock(SKCanvas c)
    {
        using var shackle = Stroke(Ink, 22);
        using var metal = Stroke(Paint.Silver.Dark, 10);
        using var arc = Svg("M30 50 L30 34 Q30 12 50 12 Q70 12 70 34 L70 50");
        // Widths 22 and 10 leave 6 units of ink around the metal. The open ends stop at y = 50,
        // and the body, drawn later from y = 44, covers them.
        c.DrawPath(arc, shackle);
        c.DrawPath(arc, metal);
        using var body = RoundRect(16, 44, 68, 48, 12);
        Solid(c, body, Paint.Gold, 6, Gloss.Band);
        using var key = Svg(
            "M50 56 Q58 56 58 64 Q58 68 54 71 L56 80 L44 80 L46 71 Q42 68 42 64 Q42 56 50 56 Z"
        );
        using var kf = Fill(Ink);
        c.DrawPath(key, kf);
    }

    static void Shop(SKCanvas c)
    {
        using var handle = Stroke(Ink, 16);
        using var metal = Stroke(Paint.Red.Dark, 7);
        using var arc = Svg("M34 36 L34 26 Q34 10 50 10 Q66 10 66 26 L66 36");
        // Drawn before the bag, whose top edge at y = 32 hides the handle's ends at 36.
        c.DrawPath(arc, handle);
        c.DrawPath(arc, metal);
        using var bag = Svg("M18 32 L82 32 L88 86 Q88 92 82 92 L18 92 Q12 92 12 86 Z");
        Solid(c, bag, Paint.Red, 6, Gloss.Band);
        using var coin = Circle(50, 62, 14);
        Mark(c, coin, Paint.Gold.Light, 3);
    }

    static void Video(SKCanvas c)
    {
        using var body = RoundRect(8, 26, 62, 50, 12);
        Solid(c, body, Paint.Blue, 5, Gloss.Band);
        using var lens = Svg("M70 44 L90 30 L90 72 L70 58 Z");
        Solid(c, lens, Paint.Blue, 3, Gloss.None);
        using var play = Svg("M30 38 L52 51 L30 64 Z");
        using var f = Fill(White);
        c.DrawPath(play, f);
    }

    static void Upgrade(SKCanvas c)
    {
        using var arrow = Svg("M50 8 L88 48 L64 48 L64 86 Q64 92 58 92 L42 92 Q36 92 36 86 L36 48 L12 48 Z");
        Widgets.RoundCorners(arrow, 5, out var round);
        Solid(c, round, Paint.Green, 6);
    }

    static void Evolve(SKCanvas c)
    {
        // Two stacked chevrons: one step up, then another.
        using var low = Svg("M50 50 L86 78 L70 92 L50 76 L30 92 L14 78 Z");
        Widgets.RoundCorners(low, 4, out var lowRound);
        // The lower chevron is the upper one moved down by 42 units. It is drawn first so that the
        // upper one's shadow and lip fall over it.
        Solid(c, lowRound, Paint.Purple, 5, Gloss.None);
        using var high = Svg("M50 8 L86 36 L70 50 L50 34 L30 50 L14 36 Z");
        Widgets.RoundCorners(high, 4, out var highRound);
        Solid(c, highRound, Paint.Purple, 5);
    }

    /// <summary>
    /// The point (cx, cy) is the centre of the head, and s scales the shape but not the outline or
    /// lip, which stay equal across sizes. For (30, 36) at 0.85 the shoulders span x 7.9 to 52.1
    /// and y 47.9 to 73.4. The head comes last, to cover the top of the shoulders.
    /// </summary>
    static void Head(SKCanvas c, float cx, float cy, float s, Hue hue)
    {
        using var shoulders = Svg(
            $"M{cx - 26 * s} {cy + 44 * s} Q{cx - 26 * s} {cy + 14 * s} {cx} {cy + 14 * s} Q{cx + 26 * s} {cy + 14 * s} {cx + 26 * s} {cy + 44 * s} Z"
        );
        Solid(c, shoulders, hue, 4, Gloss.None);
        using var head = Circle(cx, cy, 15 * s);
        Solid(c, head, hue, 4);
    }

    static void Team(SKCanvas c)
    {
        // The two side figures go first, so the larger middle one stands in front of them.
        Head(c, 30, 36, 0.85f, Paint.Teal);
        Head(c, 70, 36, 0.85f, Paint.Teal);
        Head(c, 50, 44, 1.05f, Paint.Blue);
    }

    static void Map(SKCanvas c)
    {
        using var paper = Svg("M8 22 L36 12 L64 22 L92 12 L92 78 L64 88 L36 78 L8 88 Z");
        Solid(c, paper, new Hue(new SKColor(0xFF, 0xF0, 0xC8), new SKColor(0xE0, 0xC8, 0x90)), 4, Gloss.None);
        using var fold = Fill(new SKColor(0xE8, 0xD3, 0xA0));
        using var foldPath = Svg("M36 12 L64 22 L64 88 L36 78 Z");
        c.DrawPath(foldPath, fold);
        // Seven units drawn, six skipped. Declared before the paint that uses it, so it is
        // disposed after that paint.
        using var dash = SKPathEffect.CreateDash([7, 6], 0);
        using var trail = new SKPaint
        {
            Color = Paint.Red.Dark,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 4,
            IsAntialias = true,
            PathEffect = dash,
        };
        using var trailPath = Svg("M18 74 Q30 50 48 62 Q60 70 66 48");
        c.DrawPath(trailPath, trail);
        using var pin = Svg("M68 50 Q56 34 56 26 Q56 14 68 14 Q80 14 80 26 Q80 34 68 50 Z");
        // Drawn after the trail: the pin's tip at (68, 50) covers the trail's end at (66, 48).
        Solid(c, pin, Paint.Red, 3);
        using var dot = Fill(White);
        c.DrawCircle(68, 26, 5, dot);
    }

    static void Book(SKCanvas c)
    {
        using var pages = RoundRect(18, 18, 70, 72, 8);
        // The pages lie behind the cover and extend 10 units past its right edge and 6 past its
        // bottom, which is what shows as paper.
        Solid(c, pages, new Hue(White, new SKColor(0xD8, 0xDE, 0xEA)), 3, Gloss.None);
        using var cover = RoundRect(12, 10, 66, 74, 10);
        Solid(c, cover, Paint.Blue, 5, Gloss.Band);
        using var spine = Fill(Paint.Blue.Dark);
        // SKRect takes right and bottom edges, unlike the width and height given to RoundRect, so
        // this strip is 12 wide and 70 high.
        c.DrawRoundRect(new SKRect(12, 10, 24, 80), 6, 6, spine);
        using var label = RoundRect(34, 26, 34, 16, 5);
        Mark(c, label, Paint.Gold.Light, 2.5f);
    }

    static void Farm(SKCanvas c)
    {
        using var barn = Svg("M12 44 L50 12 L88 44 L82 44 L82 90 L18 90 L18 44 Z");
        Solid(c, barn, Paint.Red, 5, Gloss.None);
        using var roof = Svg("M8 46 L50 10 L92 46 L84 52 L50 22 L16 52 Z");
        Mark(c, roof, new SKColor(0xF5, 0xF5, 0xF5), 3);
        using var door = RoundRect(36, 56, 28, 34, 3);
        Mark(c, door, White, 3);
        using var brace = Stroke(Paint.Red.Dark, 4);
        using var bracePath = Svg("M38 58 L62 88 M62 58 L38 88");
        c.DrawPath(bracePath, brace);
    }

    static void Land(SKCanvas c)
    {
        using var sea = new SKPath();
        sea.AddOval(new SKRect(6, 62, 94, 90));
        Solid(c, sea, Paint.Blue, 3, Gloss.None);
        using var island = new SKPath();
        island.AddOval(new SKRect(20, 58, 80, 80));
        Mark(c, island, new SKColor(0xFF, 0xE0, 0x8A), 3);
        using var trunk = Stroke(Ink, 12);
        using var wood = Stroke(Paint.Brown.Light, 6);
        using var stem = Svg("M50 68 Q48 46 58 28");
        // The trunk is stroked after the island, on which it stands, and before the leaves, which
        // hide its top end at (58, 28).
        c.DrawPath(stem, trunk);
        c.DrawPath(stem, wood);
        using var leaves = Svg(
            "M58 28 Q40 14 22 30 Q40 24 58 30 Q54 10 74 8 Q66 18 60 29 Q80 16 90 34 Q74 26 60 31 Q76 38 76 54 Q66 38 58 30 Z"
        );
        Solid(c, leaves, Paint.Green, 3, Gloss.None);
    }

    static void Quests(SKCanvas c)
    {
        using var board = RoundRect(16, 10, 68, 82, 10);
        Solid(c, board, Paint.Brown, 5, Gloss.None);
        using var sheet = RoundRect(24, 20, 52, 64, 5);
        using var paper = Fill(Cream);
        c.DrawPath(sheet, paper);
        using var clip = RoundRect(36, 6, 28, 14, 5);
        Mark(c, clip, Paint.Silver.Light, 3);
        using var tick = Stroke(Paint.Green.Dark, 5);
        using var line = Stroke(Paint.Grey.Dark, 5);
        for (var i = 0; i < 3; i++)
        {
            // Rows fall at 36, 52 and 68. The last tick reaches down to 72, within the sheet that
            // ends at 84; a fourth row would sit on that edge.
            var y = 36 + i * 16;
            using var tickPath = Svg($"M30 {y} L34 {y + 4} L41 {y - 4}");
            c.DrawPath(tickPath, tick);
            c.DrawLine(48, y, 68, y, line);
        }
    }

    static void Sound(SKCanvas c, bool on)
    {
        using var box = Svg("M10 38 L28 38 L50 18 L50 82 L28 62 L10 62 Z");
        Widgets.RoundCorners(box, 4, out var round);
        Solid(c, round, Paint.Blue, 4);
        // Both states share the speaker, so they differ only at its right: outlined waves when on,
        // a cross centred at x = 76 when off.
        if (on)
        {
            using var ink = Stroke(Ink, 14);
            using var wave = Stroke(White, 6);
            using var waves = Svg("M62 36 Q70 50 62 64 M74 24 Q90 50 74 76");
            c.DrawPath(waves, ink);
            c.DrawPath(waves, wave);
        }
        else
        {
            using var cross = Widgets.CrossPath(76, 50, 12, 6);
            Mark(c, cross, Paint.Red.Light, 4);
        }
    }

    static void Vibration(SKCanvas c)
    {
        using var ink = Stroke(Ink, 12);
        using var wave = Stroke(White, 5);
        using var waves = Svg("M16 34 L10 42 L16 50 L10 58 L16 66 M84 34 L90 42 L84 50 L90 58 L84 66");
        c.DrawPath(waves, ink);
        c.DrawPath(waves, wave);
        using var phone = RoundRect(30, 12, 40, 76, 10);
        Solid(c, phone, Paint.Grey, 4, Gloss.None);
        using var screen = RoundRect(35, 20, 30, 52, 4);
        using var glass = Fill(Paint.Sky.Light);
        c.DrawPath(screen, glass);
        using var button = Fill(Ink);
        c.DrawCircle(50, 80, 3.5f, button);
    }

    /// <summary>
    /// Uses the same centre and the same 46 as the star in Experience, so the two icons match in
    /// size.
    /// </summary>
    static void Rate(SKCanvas c) => Widgets.StarIconIn(c, 50, 52, 46, Paint.Gold);

    static void Plus(SKCanvas c)
    {
        using var plus = Svg(
            "M40 12 L60 12 L60 40 L88 40 L88 60 L60 60 L60 88 L40 88 L40 60 L12 60 L12 40 L40 40 Z"
        );
        Widgets.RoundCorners(plus, 6, out var round);
        Solid(c, round, Paint.Green, 5);
    }

    static void Check(SKCanvas c)
    {
        using var check = Svg("M8 52 L24 36 L40 52 L76 14 L92 30 L40 84 Z");
        Widgets.RoundCorners(check, 6, out var round);
        Solid(c, round, Paint.Green, 6);
    }

    static void Home(SKCanvas c)
    {
        using var house = Svg("M50 10 L92 48 L80 48 L80 88 L20 88 L20 48 L8 48 Z");
        Widgets.RoundCorners(house, 5, out var round);
        Solid(c, round, Paint.Orange, 5, Gloss.None);
        using var door = RoundRect(40, 58, 20, 30, 4);
        Mark(c, door, Paint.Brown.Dark, 0);
    }

    static void Games(SKCanvas c)
    {
        using var pad = Svg(
            "M24 28 L76 28 Q94 28 94 52 Q94 82 80 82 Q70 82 64 68 L36 68 Q30 82 20 82 Q6 82 6 52 Q6 28 24 28 Z"
        );
        Solid(c, pad, Paint.Purple, 5);
        using var dpad = Svg(
            "M20 44 L28 44 L28 36 L36 36 L36 44 L44 44 L44 52 L36 52 L36 60 L28 60 L28 52 L20 52 Z"
        );
        using var w = Fill(White);
        c.DrawPath(dpad, w);
        using var a = Fill(Paint.Gold.Light);
        c.DrawCircle(70, 42, 6, a);
        using var b = Fill(Paint.Green.Light);
        c.DrawCircle(80, 54, 6, b);
    }

    static void Creature(SKCanvas c)
    {
        // A shark's fin cutting the water.
        using var water = RoundRect(6, 66, 88, 22, 11);
        // The water goes first, because the fin's base at y = 72 stands within its strip (66 to
        // 88). The foam is stroked last, over the corners where the fin meets the water.
        Solid(c, water, Paint.Blue, 3, Gloss.None);
        using var fin = Svg("M22 72 Q40 36 72 10 Q62 40 72 72 Z");
        Solid(c, fin, Paint.Navy, 5);
        using var foam = Stroke(White, 4);
        using var foamPath = Svg("M14 74 Q20 70 26 74 M70 74 Q78 70 86 74");
        c.DrawPath(foamPath, foam);
    }

    static void More(SKCanvas c)
    {
        for (var y = 0; y < 2; y++)
        for (var x = 0; x < 2; x++)
        {
            // Tiles start at 12 and 54 and are 34 wide, which leaves a gap of 8 between them and
            // 12 at each edge. The parity test below gives tiles on the same diagonal the same
            // colour.
            using var tile = RoundRect(12 + x * 42, 12 + y * 42, 34, 34, 9);
            Solid(c, tile, (x + y) % 2 == 0 ? Paint.Gold : Paint.Teal, 4);
        }
    }

    static void Gift(SKCanvas c)
    {
        using var box = RoundRect(14, 42, 72, 48, 6);
        Solid(c, box, Paint.Red, 5, Gloss.None);
        using var lid = RoundRect(8, 30, 84, 18, 6);
        Solid(c, lid, Paint.Red, 3, Gloss.Band);
        using var ribbon = Fill(Paint.Gold.Light);
        // Arguments are x, y, width and height: the ribbon runs from the lid's top at 30 to the
        // box's bottom at 90. It must follow both, or the lid would cut it; the bow then covers
        // its upper end.
        c.DrawRect(43, 30, 14, 60, ribbon);
        using var bow = Svg("M50 30 Q30 6 24 20 Q22 30 50 30 Q78 30 76 20 Q70 6 50 30 Z");
        Mark(c, bow, Paint.Gold.Light, 4);
    }

    static void Hand(SKCanvas c)
    {
        // Hand and fingers form one closed contour, so the outline runs around the whole without
        // lines between separate pieces.
        using var hand = Svg(
            "M38 10 Q46 10 46 18 L46 44 L52 42 Q60 40 62 46 L66 44 Q74 42 76 50 L80 49 Q88 48 88 58 L88 72 Q88 92 66 92 L50 92 Q38 92 30 80 L16 60 Q12 52 20 50 Q26 48 30 56 L30 18 Q30 10 38 10 Z"
        );
        Solid(c, hand, new Hue(White, new SKColor(0xD2, 0xDA, 0xE8)), 4);
    }
}
