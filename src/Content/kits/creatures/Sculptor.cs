using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Creatures;

/// <summary>
/// What every body plan shares: the kind's colours and proportions at an age stage, its paint, and the
/// common parts (eyes, fins, turret seat, the legendary crest).
/// </summary>
internal sealed class Sculptor
{
    public static readonly Color Tooth = Color.Hex("#FFFDF5");
    public static readonly Color Mouth = Color.Hex("#7A1F2B");
    public static readonly Color EyeWhite = Color.Hex("#FFFFFF");
    public static readonly Color Pupil = Color.Hex("#14121A");
    public static readonly Color Gold = Color.Hex("#FFC93C");

    public Sculptor(CreatureDesign design, AgeStage stage)
    {
        Design = design;
        Stage = stage;
        var young = stage == AgeStage.Young;
        Unit = design.Length / 3f * (young ? 0.92f : 1f);
        Bulk = design.Bulk * (young ? 1.12f : 1f);
        EyeScale = young ? 1.4f : 1f;
        FinScale =
            young ? 0.85f
            : stage == AgeStage.Legendary ? 1.1f
            : 1f;
        TeethScale = young ? 0.7f : 1f;
        Out = new Sculpture();
    }

    public CreatureDesign Design { get; }
    public AgeStage Stage { get; }
    public Sculpture Out { get; }

    /// <summary>A third of the adult length: plans are drawn for a three-unit creature and scaled by this.</summary>
    public float Unit { get; }
    public float Bulk { get; }
    public float EyeScale { get; }
    public float FinScale { get; }
    public float TeethScale { get; }

    public bool Legendary => Stage == AgeStage.Legendary;
    public bool Young => Stage == AgeStage.Young;
    public Palette C => Design.Colours;

    public Color Fin => Darker(C.Main, 0.82f);

    public static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k);

    public static Color Lighter(Color c, float k) => Color.Lerp(c, Color.White, k);

    /// <summary>The body's paint: main colour, pale belly and the kind's pattern.</summary>
    public Paint BodyPaint(float bellyLine = -0.5f, float patternFrom = 0.1f, float patternTo = 0.85f)
    {
        var c = C;
        Paint paint = Shapes.Solid(c.Main);
        paint = Design.Pattern switch
        {
            Pattern.Bands => paint.Bands(c.Marking, 6, patternFrom, patternTo, 0.38f, -0.1f),
            Pattern.Spots => paint.Spots(c.Marking, 0.3f, Design.Id, -0.2f),
            Pattern.Stripe => paint.Stripe(c.Marking, 0.05f, 0.16f, patternFrom, patternTo),
            Pattern.Saddle => paint.Patch(c.Marking, patternFrom + 0.25f, patternTo - 0.15f, 0.35f, 1f),
            _ => paint,
        };
        return paint.Belly(c.Belly, bellyLine);
    }

    /// <summary>Rings between <paramref name="t0"/> and <paramref name="t1"/> of a body whose curves run 0 (tail) to 1 (nose) over z from -half to +half.</summary>
    public Ring[] Segment(
        Curve width,
        Curve height,
        Curve y,
        float half,
        float t0,
        float t1,
        int count,
        float bellyFlat = 0.25f,
        float squareness = 0f
    )
    {
        var rings = new Ring[count];
        for (var i = 0; i < count; i++)
        {
            var t = t0 + (t1 - t0) * i / (count - 1f);
            rings[i] = new Ring(-half + 2f * half * t, width[t], height[t], y[t], 0f, squareness, bellyFlat);
        }
        return rings;
    }

    public void EyePair(MeshBuilder mb, Vector3 rightEye, float radius, float forward = 0.6f)
    {
        var friendly = Design.Has(Trait.Friendly) || Young;
        Eyes.Pair(
            mb,
            rightEye,
            radius * EyeScale * (Design.Has(Trait.Friendly) ? 1.3f : 1f),
            EyeWhite,
            Pupil,
            friendly ? 0.56f : 0.44f,
            forward,
            friendly ? null : Darker(C.Main, 0.55f),
            friendly ? 0f : 0.45f
        );
        if (Legendary)
        {
            // A glowing ring round each eye marks the legend.
            var glowColour = Lighter(C.Accent, 0.2f);
            var look = Vector3.Normalize(new Vector3(1f, 0.05f, forward));
            Shapes.Ball(
                Out.Glow,
                rightEye - look * radius * 0.25f,
                new Vector3(radius * EyeScale * 1.18f),
                8,
                4,
                Shapes.Solid(glowColour)
            );
            using (Out.Glow.Push(Place.MirrorX))
                Shapes.Ball(
                    Out.Glow,
                    rightEye - look * radius * 0.25f,
                    new Vector3(radius * EyeScale * 1.18f),
                    8,
                    4,
                    Shapes.Solid(glowColour)
                );
        }
    }

    /// <summary>A fin standing in the y-z plane from <paramref name="root"/>; the outline is (z, y) in units.</summary>
    public void UprightFin(
        MeshBuilder mb,
        Vector3 root,
        ReadOnlySpan<Vector2> outline,
        Color colour,
        float thickness = 0.07f,
        Color? tip = null
    )
    {
        Span<Vector2> scaled = stackalloc Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
            scaled[i] = outline[i] * Unit * FinScale;
        using (mb.Push(Place.At(root, new Vector3(0f, -90f, 0f))))
            Shapes.Blade(mb, scaled, thickness * Unit, colour, null, 0.2f, tip, 0.65f);
    }

    /// <summary>A mirrored pair of flat fins; the outline is (x outwards, z) in units, drooping by <paramref name="droop"/> degrees.</summary>
    public void FinPair(
        MeshBuilder mb,
        Vector3 rightRoot,
        ReadOnlySpan<Vector2> outline,
        Color colour,
        float droop = 15f,
        float thickness = 0.06f,
        Color? tip = null,
        float sweep = 0f
    )
    {
        Span<Vector2> scaled = stackalloc Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
            scaled[i] = outline[i] * Unit * FinScale;
        var place =
            Place.At(Vector3.Zero, new Vector3(90f, 0f, 0f))
            * Place.At(rightRoot, new Vector3(0f, sweep, droop));
        using (mb.Push(place))
            Shapes.Blade(mb, scaled, thickness * Unit, colour, null, 0.5f, tip, 0.7f);
        using (mb.Push(Place.MirrorX))
        using (mb.Push(place))
            Shapes.Blade(mb, scaled, thickness * Unit, colour, null, 0.5f, tip, 0.7f);
    }

    /// <summary>The turret seat: a raised saddle of the war-paint colour under the turret ring.</summary>
    public void Seat(Vector3 mount, float size)
    {
        var s = size * (Young ? 0.85f : 1f) * (Legendary ? 1.08f : 1f);
        Out.TurretMount = mount;
        Out.TurretSize = s;
        Shapes.Frustum(
            Out.Hull,
            mount - new Vector3(0f, s * 0.5f, 0f),
            mount + new Vector3(0f, s * 0.02f, 0f),
            s * 1.25f,
            s * 1.15f,
            10,
            Shapes.Solid(Darker(C.Main, 0.7f))
        );
    }

    /// <summary>Legendary kinds grow glowing crystals along the back and gold plates on the shoulders.</summary>
    public void Crest(Vector3 backFrom, Vector3 backTo, int count, float height, Vector3? shoulder = null)
    {
        if (!Legendary)
            return;
        var glowColour = Lighter(C.Accent, 0.25f);
        Shells.SpikeRow(
            Out.Glow,
            backFrom,
            backTo,
            count + 1,
            height * 1.5f * Unit,
            0.08f * Unit,
            new Vector3(0f, 1f, -0.35f),
            glowColour
        );
        if (shoulder is { } at)
        {
            var place = Place.At(at, new Vector3(0f, 0f, -55f));
            Shells.Plate(Out.Hull, place, 0.26f * Unit, 0.4f * Unit, 0.05f * Unit, Gold, Darker(Gold, 0.7f));
            using (Out.Hull.Push(Place.MirrorX))
                Shells.Plate(
                    Out.Hull,
                    place,
                    0.26f * Unit,
                    0.4f * Unit,
                    0.05f * Unit,
                    Gold,
                    Darker(Gold, 0.7f)
                );
        }
    }

    public static Vector2[] Pts(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
            points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return points;
    }
}
