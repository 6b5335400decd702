/*
 * Builds shark and hammerhead meshes through one shared routine, which samples width, height and
 * centre-line curves along a body parameter t, running from 0 at the tail to 1 at the nose. Hull
 * and tail are lofted from those curves, and fins, jaw, eyes and turret seat read the same curves,
 * so they stay attached when proportions change. The tail pivot and jaw hinge have to be set
 * before geometry goes into their builders. Design traits switch extra parts on, and the hammer
 * flag replaces the side eyes with a head wing that carries its own.
 */
using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;
using static Velmorfield.Content.Kits.Creatures.Sculptor;

namespace Velmorfield.Content.Kits.Creatures;

/// <summary>Sharks and hammerheads: a torpedo body, a crescent tail, a tall dorsal fin and a toothy jaw.</summary>
internal static class SharkPlans
{
    public static void Shark(Sculptor s) => Build(s, hammer: false);

    public static void Hammerhead(Sculptor s) => Build(s, hammer: true);

    /// <summary>
    /// Appends to the sculptor's builders rather than returning a mesh. Lengths are multiples of u,
    /// while girth also takes b, so a bulkier creature grows thicker but not longer: the body
    /// measures 3u from t = 0 to t = 1 whatever b is.
    /// </summary>
    static void Build(Sculptor s, bool hammer)
    {
        var d = s.Design;
        var u = s.Unit;
        var b = s.Bulk;
        var o = s.Out;
        var half = 1.5f * u;
        // A saw or long snout narrows the body to 0.85 of its girth. The factor goes into width
        // and height but not into baseY, so a slim body keeps its centre line at the same height.
        var slim = d.Has(Trait.Saw) || d.Has(Trait.LongSnout) ? 0.85f : 1f;
        var width = new Curve(
            (0f, 0.05f),
            (0.2f, 0.14f),
            (0.45f, 0.36f),
            (0.65f, 0.4f),
            (0.85f, 0.3f),
            (0.95f, 0.17f),
            (1f, 0.05f)
        ).Scaled(u * b * slim);
        var height = new Curve(
            (0f, 0.06f),
            (0.2f, 0.17f),
            (0.45f, 0.42f),
            (0.65f, 0.46f),
            (0.85f, 0.33f),
            (0.95f, 0.19f),
            (1f, 0.06f)
        ).Scaled(u * b * slim);
        // The deepest key of the height curve is 0.46 of u * b, measured from the centre line, so
        // a base at 0.78 leaves roughly 0.32 of u * b between the belly and y = 0 when slim is 1.
        var baseY = 0.78f * u * b;
        var y = new Curve((0f, 0.12f * u), (0.55f, 0f), (1f, 0.04f * u)).Offset(baseY);
        // Maps t to body-space z with the middle of the body at zero: Z(0) is -1.5u, Z(0.22) is
        // -0.84u and Z(1) is 1.5u.
        float Z(float t) => -half + 2f * half * t;

        // The mouth colour starts at 0.76, just ahead of the jaw hinge at 0.74, so the two numbers
        // should move together.
        var paint = s.BodyPaint(-0.2f)
            .Patch(Darker(d.Colours.Main, 0.6f), 0.66f, 0.68f, -0.2f, 0.45f)
            .Patch(Darker(d.Colours.Main, 0.6f), 0.7f, 0.72f, -0.2f, 0.45f)
            .Patch(Mouth, 0.76f, 1f, -1f, -0.55f);
        if (d.Has(Trait.Friendly))
            paint = paint.Patch(d.Colours.Accent, 0.52f, 0.56f, 0.55f, 1f);

        // Body and tail.
        Loft.Body(o.Hull, s.Segment(width, height, y, half, 0.2f, 1f, 13), 12, paint);
        // The hull begins at 0.2 and the tail runs on to 0.24, so the two lofts overlap around
        // this pivot. Without the overlap a swaying tail would open a gap at the joint.
        var tailT = 0.22f;
        o.SetTailPivot(new Vector3(0f, y[tailT], Z(tailT)));
        Loft.Body(o.Tail, s.Segment(width, height, y, half, 0f, tailT + 0.02f, 4), 12, paint);
        var tailRoot = new Vector3(0f, y[0f], Z(0f));
        // The factor stretches the upper lobe mostly backwards: its tip goes from (-0.3, 0.76) to
        // (-0.69, 0.89) with the long-tail trait. The lower lobe below does not use it.
        var tailLength = d.Has(Trait.LongTail) ? 2.3f : 1f;
        s.UprightFin(
            o.Tail,
            tailRoot,
            Pts(
                0.2f,
                0.04f,
                -0.3f * tailLength,
                0.66f + 0.1f * tailLength,
                -0.5f * tailLength,
                0.6f + 0.1f * tailLength,
                -0.2f,
                -0.05f
            ),
            s.Fin,
            tip: d.Colours.Marking
        );
        s.UprightFin(o.Tail, tailRoot, Pts(0.15f, 0f, -0.22f, -0.48f, -0.4f, -0.42f, -0.16f, 0.05f), s.Fin);

        // Fins: dorsal behind the turret, pectorals low on the flanks, a small second dorsal near the tail.
        var dorsalT = 0.42f;
        // Multiplies the heights of the fin's two upper points and not its base, so the tall fin
        // rises from 0.58 to about 0.78 while its root still fits the back. The root sits at 0.85
        // of the body's height, which sinks it into the hull.
        var dorsalScale = d.Has(Trait.TallDorsal) ? 1.35f : 1f;
        s.UprightFin(
            o.Hull,
            new Vector3(0f, y[dorsalT] + height[dorsalT] * 0.85f, Z(dorsalT)),
            Pts(0.28f, 0f, -0.06f, 0.58f * dorsalScale, -0.24f, 0.52f * dorsalScale, -0.26f, 0f),
            s.Fin,
            0.08f
        );
        s.UprightFin(
            o.Hull,
            new Vector3(0f, y[0.24f] + height[0.24f] * 0.8f, Z(0.24f)),
            Pts(0.1f, 0f, -0.06f, 0.18f, -0.12f, 0f),
            s.Fin,
            0.05f
        );
        var pecT = 0.68f;
        s.FinPair(
            o.Hull,
            new Vector3(width[pecT] * 0.7f, y[pecT] - height[pecT] * 0.5f, Z(pecT)),
            Pts(0f, 0.16f, 0.46f, -0.3f, 0.36f, -0.38f, 0f, -0.12f),
            s.Fin,
            droop: 32f
        );

        // Jaw and teeth.
        var hingeT = 0.74f;
        var hinge = new Vector3(0f, y[hingeT] - height[hingeT] * 0.4f, Z(hingeT));
        o.SetJawHinge(hinge);
        // From the hinge at t = 0.74 to t = 0.97 this comes to 0.69u, stopping just short of the
        // nose. The tooth arc, mouth centre and whorl below are placed as shares of it.
        var jawLength = Z(0.97f) - hinge.Z;
        // The cast drops the fraction, so a scale of 1 gives 9 teeth and 0.8 gives 7. Both jaws
        // use this count.
        var teeth = (int)(9 * s.TeethScale);
        // The jaw builder already shifts by -hinge, so pushing the hinge back lets the jaw be
        // modelled from its own origin. The scope must close before the whorl below, which passes
        // full body-space points.
        using (o.Jaw.Push(Place.At(hinge)))
            Jaws.Lower(
                o.Jaw,
                jawLength,
                width[0.82f] * 0.78f,
                0.17f * u * b,
                s.Fin,
                Mouth,
                Tooth,
                teeth,
                0.05f * u * s.TeethScale,
                d.Colours.Belly
            );
        // The upper teeth belong to the hull, so they hold still while the lower jaw swings. Their
        // arc is a little narrower than the jaw, 0.66 against 0.78 of the same width.
        using (o.Hull.Push(Place.At(hinge)))
            Jaws.TeethArc(
                o.Hull,
                width[0.82f] * 0.66f,
                jawLength * 0.86f,
                0.01f,
                teeth,
                0.05f * u * s.TeethScale,
                false,
                Tooth
            );
        o.MouthCentre = hinge + new Vector3(0f, 0f, jawLength * 0.6f);
        o.MouthRadius = 0.32f * u * b;

        // Eyes; a hammerhead's sit at the ends of its hammer instead.
        var eyeT = 0.86f;
        if (!hammer)
            s.EyePair(
                o.Hull,
                new Vector3(width[eyeT] * 0.78f, y[eyeT] + height[eyeT] * 0.3f, Z(eyeT)),
                0.085f * u
            );

        // Snouts.
        var noseZ = Z(1f);
        var noseY = y[1f];
        if (d.Has(Trait.Saw))
        {
            // A young creature's saw is 0.675u long instead of 0.9u. The blade starts 0.1u behind
            // the nose so that its base is buried in the body.
            var length = 0.9f * u * (s.Young ? 0.75f : 1f);
            var tip = new Vector3(0f, noseY, noseZ + length);
            Loft.Body(
                o.Hull,
                [
                    new Ring(noseZ - 0.1f * u, 0.1f * u, 0.05f * u, noseY),
                    new Ring(tip.Z, 0.05f * u, 0.03f * u, noseY),
                ],
                6,
                Shapes.Solid(d.Colours.Main)
            );
            // The tooth rows run from 0.09u to 0.05u off the centre, following the blade's taper,
            // and end 0.05u before its tip.
            foreach (var side in new[] { -1f, 1f })
                Jaws.TeethLine(
                    o.Hull,
                    new Vector3(side * 0.09f * u, noseY, noseZ),
                    new Vector3(side * 0.05f * u, noseY, tip.Z - 0.05f * u),
                    7,
                    0.045f * u,
                    new Vector3(side, 0f, 0.25f),
                    Tooth
                );
        }
        if (d.Has(Trait.LongSnout))
        {
            var length = 0.75f * u * (s.Young ? 0.7f : 1f);
            Loft.Body(
                o.Hull,
                [
                    new Ring(
                        noseZ - 0.35f * u,
                        width[0.9f] * 0.8f,
                        height[0.9f] * 0.45f,
                        noseY + height[0.9f] * 0.35f,
                        0f,
                        0.4f
                    ),
                    new Ring(noseZ + length, 0.07f * u, 0.04f * u, noseY + 0.12f * u, 0f, 0.4f),
                ],
                8,
                Shapes.Solid(Lighter(d.Colours.Main, 0.15f))
            );
        }
        if (d.Has(Trait.ToothWhorl))
        {
            // A wheel of teeth set in the lower jaw, curling under the chin.
            var centre = new Vector3(0f, -0.16f * u * b, jawLength * 0.55f);
            var radius = 0.2f * u * b;
            Shapes.Cylinder(
                o.Jaw,
                hinge + centre - new Vector3(0.05f * u, 0, 0),
                hinge + centre + new Vector3(0.05f * u, 0, 0),
                radius,
                10,
                d.Colours.Marking
            );
            // Ten teeth stand 36 degrees apart around the wheel's rim. Adding 0.6 of the tangent
            // to the outward direction makes them lean: at i = 0 the direction is (0, 1, 0) and
            // the tangent (0, 0, 1), so the top tooth tilts forward.
            for (var i = 0; i < 10; i++)
            {
                var a = i / 10f * MathF.Tau;
                var dir = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
                var at = hinge + centre + dir * radius;
                Shapes.Cone(
                    o.Jaw,
                    at,
                    at + (dir + new Vector3(0f, -dir.Z, dir.Y) * 0.6f) * 0.12f * u,
                    0.05f * u,
                    3,
                    Tooth
                );
            }
        }
        if (hammer)
            Hammer(s, noseZ - 0.1f * u, y[0.92f], height[0.85f]);

        // Turret seat on the shoulders, legendary crest along the back.
        var seatT = 0.64f;
        s.Seat(new Vector3(0f, y[seatT] + height[seatT] * 0.93f, Z(seatT)), 0.3f * u);
        s.Crest(
            new Vector3(0f, y[0.3f] + height[0.3f] * 0.8f, Z(0.3f)),
            new Vector3(0f, y[0.36f] + height[0.36f] * 0.85f, Z(0.36f)),
            2,
            0.3f,
            new Vector3(width[0.58f] * 0.8f, y[0.58f] + height[0.58f] * 0.55f, Z(0.58f))
        );
    }

    /// <summary>
    /// Takes the head's z, centre height and half-height from the body curves, so the wing follows
    /// the body's bulk in thickness. Its span depends on u alone and is measured from the centre to
    /// one end, so the full wing is twice that.
    /// </summary>
    static void Hammer(Sculptor s, float z, float y, float height)
    {
        var u = s.Unit;
        var o = s.Out;
        var d = s.Design;
        var span = (d.Has(Trait.Wide) ? 1.05f : 0.85f) * u;
        var paint = Shapes.Solid(d.Colours.Main).Belly(d.Colours.Belly, -0.5f);
        var thick = height * 0.55f;
        // The hammer: a flat wing across the snout, swept slightly back at its ends.
        Loft.Along(
            o.Hull,
            [
                new PathRing(
                    new Vector3(-span, y, z - 0.12f * u),
                    Vector3.UnitX,
                    Vector3.UnitY,
                    0.13f * u,
                    thick * 0.7f,
                    0.3f,
                    0.3f
                ),
                new PathRing(
                    new Vector3(-span * 0.45f, y, z + 0.06f * u),
                    Vector3.UnitX,
                    Vector3.UnitY,
                    0.24f * u,
                    thick,
                    0.3f,
                    0.3f
                ),
                new PathRing(
                    new Vector3(span * 0.45f, y, z + 0.06f * u),
                    Vector3.UnitX,
                    Vector3.UnitY,
                    0.24f * u,
                    thick,
                    0.3f,
                    0.3f
                ),
                new PathRing(
                    new Vector3(span, y, z - 0.12f * u),
                    Vector3.UnitX,
                    Vector3.UnitY,
                    0.13f * u,
                    thick * 0.7f,
                    0.3f,
                    0.3f
                ),
            ],
            8,
            paint
        );
        // Just past the ends of the wing, at 1.02 of the span, so the eyes stand out from the tips
        // instead of being buried in them.
        s.EyePair(o.Hull, new Vector3(span * 1.02f, y + 0.02f * u, z - 0.1f * u), 0.085f * u, 0.3f);
    }
}

internal static class CurveExtensions
{
    /// <summary>
    /// Multiplies the values and leaves the key positions alone, returning a new curve: a key of
    /// (0.65, 0.4) scaled by 2 becomes (0.65, 0.8).
    /// </summary>
    public static Curve Scaled(this Curve c, float k) =>
        new Curve(c.Keys.Select(key => (key.T, key.Value * k)).ToArray());

    /// <summary>
    /// Adds to the values of a new curve, again keeping the key positions. The amount is in final
    /// units, so it belongs after any scaling.
    /// </summary>
    public static Curve Offset(this Curve c, float k) =>
        new Curve(c.Keys.Select(key => (key.T, key.Value + k)).ToArray());
}
