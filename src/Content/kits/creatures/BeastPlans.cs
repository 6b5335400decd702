/*
 * Models two kinds of sea creature, rays and whales, by writing meshes into a Sculptor's output.
 * Both methods describe the body with curves over t, from 0 at the tail end to 1 at the snout, and
 * a local Z turns t into a position along the body. Hull, tail, jaw, fins, eyes, seat and crest
 * are all placed by sampling those curves, so changing a curve moves what is attached to it.
 * Traits of the design choose proportions and extra parts. Tail and jaw go into meshes of their
 * own, with a pivot or hinge set beside them.
 */
using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;
using static Velmorfield.Content.Kits.Creatures.Sculptor;

namespace Velmorfield.Content.Kits.Creatures;

/// <summary>Rays and whales: broad bodies whose outline does the talking.</summary>
internal static class BeastPlans
{
    /// <summary>
    /// Sizes scale with Unit, while Bulk widens and thickens the body without lengthening it.
    /// SharkTail picks a longer body with a finned tail in place of the whip.
    /// </summary>
    public static void Ray(Sculptor s)
    {
        var d = s.Design;
        var u = s.Unit;
        var b = s.Bulk;
        var o = s.Out;
        var sharky = d.Has(Trait.SharkTail);
        var half = (sharky ? 1.0f : 0.85f) * u;
        // Saw is tested before Flat and wins if a design has both. The widest key is then 1.25 *
        // 0.45 = 0.5625 instead of 1.25.
        var spread =
            d.Has(Trait.Saw) ? 0.45f
            : d.Has(Trait.Flat) ? 0.8f
            : 1f;
        // Values are half-widths, measured from the centre line. The keys at 0.95 and 1 leave out
        // spread, so the snout keeps its width however narrow the wings are, and the horns and jaw
        // that sample width[1f] fit either way.
        var width = new Curve(
            (0f, 0.08f),
            (0.15f, 0.3f),
            (0.45f, 1.25f * spread),
            (0.6f, 1.2f * spread),
            (0.8f, 0.7f * spread + 0.1f),
            (0.95f, 0.42f),
            (1f, 0.28f)
        ).Scaled(u * b);
        // Makes up for the narrower outline: a Saw body is 1.9 times as thick, so its highest key
        // goes from 0.2 to 0.38.
        var thick =
            d.Has(Trait.Saw) ? 1.9f
            : d.Has(Trait.Flat) ? 1.2f
            : 1f;
        var height = new Curve((0f, 0.05f), (0.3f, 0.16f), (0.55f, 0.2f), (0.9f, 0.15f), (1f, 0.09f)).Scaled(
            u * b * thick
        );
        var y = Curve.Constant(0.55f * u);
        float Z(float t) => -half + 2f * half * t;
        var paint = s.BodyPaint(-0.3f, 0.2f, 0.95f);
        // The hull starts at t 0.08, the tail pivots at 0.1 and the tail meshes begin at 0.12.
        // That overlap keeps the joint covered, so move the three values together.
        Loft.Body(o.Hull, s.Segment(width, height, y, half, 0.08f, 1f, 12), 14, paint);

        o.SetTailPivot(new Vector3(0f, y[0.1f], Z(0.1f)));
        if (sharky)
        {
            // Used as the tail's whole length, not half of it. With a unit of 1 the tail runs from
            // Z(0.12) = -0.76 back to -1.46.
            var tailHalf = 0.7f * u;
            var tw = new Curve((0f, 0.04f), (1f, 0.16f)).Scaled(u * b * thick * 0.6f);
            var th = new Curve((0f, 0.05f), (1f, 0.15f)).Scaled(u * b * thick * 0.6f);
            var rings = new Ring[4];
            for (var i = 0; i < 4; i++)
            {
                var t = i / 3f;
                // Rings go from the tip at t 0 forward to the joint at t 1, getting thicker on the
                // way.
                rings[i] = new Ring(Z(0.12f) - tailHalf * (1f - t), tw[t], th[t], y[0f]);
            }
            Loft.Body(o.Tail, rings, 8, paint);
            var root = new Vector3(0f, y[0f], Z(0.12f) - tailHalf);
            // Points are pairs of forward and up. This upper lobe rises to 0.45 and the next one
            // drops to -0.25, giving the uneven tail of a shark.
            s.UprightFin(o.Tail, root, Pts(0.15f, 0.02f, -0.25f, 0.45f, -0.38f, 0.4f, -0.1f, -0.04f), s.Fin);
            s.UprightFin(o.Tail, root, Pts(0.1f, 0f, -0.15f, -0.25f, -0.25f, -0.2f, -0.05f, 0.03f), s.Fin);
            s.UprightFin(
                o.Tail,
                root + new Vector3(0f, th[0.5f], tailHalf * 0.55f),
                Pts(0.15f, 0f, -0.05f, 0.25f, -0.15f, 0.22f, -0.15f, 0f),
                s.Fin
            );
        }
        else
        {
            var length = 1.5f * u;
            var start = new Vector3(0f, y[0.1f], Z(0.12f));
            // The whip runs 1.5 units back and sinks by 0.05, thinning from a radius of 0.06 to
            // 0.01.
            var end = start - new Vector3(0f, 0.05f * u, length);
            Shapes.Frustum(
                o.Tail,
                start,
                end,
                0.06f * u,
                0.01f * u,
                5,
                Shapes.Solid(Darker(d.Colours.Main, 0.8f))
            );
            // Sits 30 per cent of the way along the whip and points back and up. It needs the
            // whip's start and end, so a design with SharkTail gets no stinger.
            if (d.Has(Trait.Stinger))
            {
                var at = Vector3.Lerp(start, end, 0.3f) + new Vector3(0f, 0.03f * u, 0f);
                Shapes.Cone(
                    o.Tail,
                    at,
                    at + new Vector3(0f, 0.1f * u, -0.3f * u),
                    0.045f * u,
                    4,
                    d.Colours.Accent
                );
            }
        }

        var front = Z(1f);
        if (d.Has(Trait.Horns))
            foreach (var side in new[] { -1f, 1f })
            {
                var root = new Vector3(side * width[1f] * 0.95f, y[1f], front - 0.08f * u);
                // The turn angles are multiplied by side so that the two horns mirror each other.
                // The pushed frame already carries the root, hence the fin's origin of zero.
                using (o.Hull.Push(Place.At(root, new Vector3(0f, side * 10f, side * 12f))))
                    s.UprightFin(
                        o.Hull,
                        Vector3.Zero,
                        Pts(0.42f, -0.06f, 0.36f, 0.08f, 0f, 0.12f, -0.05f, -0.08f),
                        s.Fin,
                        0.06f,
                        d.Colours.Marking
                    );
            }
        // The first ring lies 0.2 units behind the snout, inside the body, so no gap opens where
        // the beak begins. The later rings narrow and droop slightly.
        if (d.Has(Trait.Beak))
            Loft.Body(
                o.Hull,
                [
                    new Ring(front - 0.2f * u, 0.24f * u, 0.12f * u, y[1f]),
                    new Ring(front + 0.2f * u, 0.17f * u, 0.1f * u, y[1f] - 0.02f * u),
                    new Ring(front + 0.36f * u, 0.08f * u, 0.05f * u, y[1f] - 0.03f * u),
                ],
                10,
                Shapes.Solid(d.Colours.Main)
            );
        if (d.Has(Trait.Saw))
        {
            // A young creature's saw is shortened to 0.7 of a unit; its width and the teeth count
            // stay the same.
            var length = 1.0f * u * (s.Young ? 0.7f : 1f);
            Loft.Body(
                o.Hull,
                [
                    new Ring(front - 0.1f * u, 0.12f * u, 0.04f * u, y[1f]),
                    new Ring(front + length, 0.07f * u, 0.025f * u, y[1f]),
                ],
                6,
                Shapes.Solid(Lighter(d.Colours.Main, 0.2f))
            );
            // The teeth follow the blade's taper from 0.11 to 0.07, close to its edge of 0.12 to
            // 0.07, and stop 0.04 units short of the tip.
            foreach (var side in new[] { -1f, 1f })
                Jaws.TeethLine(
                    o.Hull,
                    new Vector3(side * 0.11f * u, y[1f], front + 0.05f * u),
                    new Vector3(side * 0.07f * u, y[1f], front + length - 0.04f * u),
                    9,
                    0.04f * u,
                    new Vector3(side, 0f, 0f),
                    Tooth
                );
        }
        if (sharky)
        {
            // Set at 0.8 of the body's height so that the fin's base is sunk into the back.
            s.UprightFin(
                o.Hull,
                new Vector3(0f, y[0.2f] + height[0.2f] * 0.8f, Z(0.2f)),
                Pts(0.2f, 0f, -0.05f, 0.32f, -0.2f, 0.28f, -0.2f, 0f),
                s.Fin
            );
        }

        // Hangs below the centre line near the snout. The jaw mesh is built relative to this
        // point, so its length is the distance left to the snout plus a lip of 0.04 units.
        var hinge = new Vector3(0f, y[0.92f] - height[0.92f] * 0.7f, Z(0.92f));
        o.SetJawHinge(hinge);
        var mouthWidth = width[1f] * (d.Has(Trait.Horns) ? 0.85f : 0.5f);
        using (o.Jaw.Push(Place.At(hinge)))
            Jaws.Lower(
                o.Jaw,
                front - hinge.Z + 0.04f * u,
                mouthWidth,
                0.07f * u,
                Darker(d.Colours.Belly, 0.9f),
                Mouth,
                Tooth,
                0,
                0f
            );
        // Keeps the hinge's height but moves forward to the snout.
        o.MouthCentre = hinge + new Vector3(0f, 0f, front - hinge.Z);
        o.MouthRadius = 0.3f * u;
        // Horned rays carry their eyes out at the sides of the head, at 0.9 of the width; others
        // have them on top, nearer the middle and further back.
        var eyeX = d.Has(Trait.Horns) ? width[0.98f] * 0.9f : width[0.9f] * 0.42f;
        var eyeT = d.Has(Trait.Horns) ? 0.98f : 0.88f;
        s.EyePair(o.Hull, new Vector3(eyeX, y[eyeT] + height[eyeT] * 0.7f, Z(eyeT)), 0.08f * u, 0.6f);

        s.Seat(new Vector3(0f, y[0.55f] + height[0.55f] * 0.95f, Z(0.55f)), 0.3f * u);
        s.Crest(
            new Vector3(0f, y[0.3f] + height[0.3f], Z(0.3f)),
            new Vector3(0f, y[0.38f] + height[0.38f], Z(0.38f)),
            2,
            0.3f,
            new Vector3(width[0.55f] * 0.55f, y[0.55f] + height[0.55f] * 0.6f, Z(0.55f))
        );
    }

    /// <summary>
    /// Follows the same steps as Ray, but on a longer body of 2.9 units whose head shape depends on
    /// BoxHead and WideHead. If both are set, BoxHead decides.
    /// </summary>
    public static void Whale(Sculptor s)
    {
        var d = s.Design;
        var u = s.Unit;
        var b = s.Bulk;
        var o = s.Out;
        var half = 1.45f * u;
        var box = d.Has(Trait.BoxHead);
        var flatHead = d.Has(Trait.WideHead);
        var width = new Curve(
            (0f, 0.06f),
            (0.2f, 0.16f),
            (0.45f, 0.48f),
            (0.7f, 0.53f),
            (0.9f, box ? 0.5f : 0.45f),
            (
                1f,
                box ? 0.46f
                : flatHead ? 0.46f
                : 0.3f
            )
        ).Scaled(u * b);
        // With WideHead the snout is as broad as a box head (0.46) but only 0.18 high, against
        // 0.5; a plain head tapers to 0.3 by 0.26.
        var height = new Curve(
            (0f, 0.06f),
            (0.2f, 0.18f),
            (0.45f, 0.5f),
            (0.7f, 0.54f),
            (0.9f, box ? 0.56f : 0.44f),
            (
                1f,
                box ? 0.5f
                : flatHead ? 0.18f
                : 0.26f
            )
        ).Scaled(u * b);
        // The offset grows with Bulk just as the height does, so a fatter whale is lifted and its
        // belly does not sink. At unit and bulk 1 the line runs from 0.94 at the tail through 0.82
        // to 0.78 at a plain snout.
        var y = new Curve((0f, 0.12f * u), (0.5f, 0f), (1f, box ? 0.05f * u : -0.04f * u)).Offset(
            0.82f * u * b
        );
        float Z(float t) => -half + 2f * half * t;
        var belly = d.Colours.Belly;
        var pleat = Darker(belly, 0.86f);
        Paint paint = s.BodyPaint(-0.45f, 0.15f, 0.9f);
        // Keeps the base paint in its own variable. The lambda below is assigned to paint, and
        // calling paint from inside it would call itself without end.
        var under = paint;
        // Even steps around the body get the darker pleat colour and odd ones fall through to the
        // base paint, which makes the stripes.
        paint = (in SurfacePoint p) => p.Up < -0.45f && p.T > 0.5f && p.Around % 2 == 0 ? pleat : under(p);
        // Patches wrap the paint built so far, so they must come after the pleats and before the
        // hull and tail use it.
        paint = paint.Patch(Darker(d.Colours.Main, 0.6f), 0.72f, 1f, -0.42f, -0.3f);
        if (d.Has(Trait.TallDorsal))
            paint = paint.Patch(Color.White, 0.8f, 0.88f, 0.05f, 0.55f);
        Loft.Body(
            o.Hull,
            s.Segment(width, height, y, half, 0.2f, 1f, 12, 0.2f, box ? 0.55f : 0.1f),
            12,
            paint
        );

        o.SetTailPivot(new Vector3(0f, y[0.22f], Z(0.22f)));
        // Samples the same curves and paint as the hull. The hull starts at 0.2 and the tail ends
        // at 0.24, with the pivot midway at 0.22, so both surfaces agree where they overlap.
        Loft.Body(o.Tail, s.Segment(width, height, y, half, 0f, 0.24f, 4), 10, paint);
        // Moved 0.05 units forward from the end so that the fins grow out of the tail instead of
        // touching its tip.
        var tailRoot = new Vector3(0f, y[0f], Z(0f) + 0.05f * u);
        if (d.Has(Trait.SharkTail))
        {
            s.UprightFin(
                o.Tail,
                tailRoot,
                Pts(0.2f, 0.04f, -0.32f, 0.72f, -0.5f, 0.66f, -0.2f, -0.04f),
                s.Fin
            );
            s.UprightFin(
                o.Tail,
                tailRoot,
                Pts(0.15f, 0f, -0.2f, -0.45f, -0.35f, -0.4f, -0.15f, 0.05f),
                s.Fin
            );
        }
        else
            s.FinPair(
                o.Tail,
                tailRoot,
                Pts(0f, 0.14f, 0.5f, -0.05f, 0.62f, -0.3f, 0.3f, -0.2f, 0f, -0.12f),
                s.Fin,
                -4f,
                0.08f
            );

        // Multiplies only the outer points of the flipper. The two root points stay at 0.15 and
        // -0.1, so a long flipper reaches 0.945 instead of 0.45 without a wider base.
        var flipperLength = d.Has(Trait.LongFlippers) ? 2.1f : 1f;
        var flipperColour = d.Has(Trait.LongFlippers) ? belly : s.Fin;
        s.FinPair(
            o.Hull,
            new Vector3(width[0.68f] * 0.8f, y[0.68f] - height[0.68f] * 0.5f, Z(0.68f)),
            Pts(
                0f,
                0.15f,
                0.45f * flipperLength,
                -0.12f * flipperLength,
                0.4f * flipperLength,
                -0.26f * flipperLength,
                0f,
                -0.1f
            ),
            flipperColour,
            35f,
            0.08f
        );
        var dorsalAt = new Vector3(0f, y[0.4f] + height[0.4f] * 0.9f, Z(0.4f));
        // TallDorsal wins over SharkTail. Fin heights are 0.75, 0.45 and, for the plain hump set
        // further back, 0.14.
        if (d.Has(Trait.TallDorsal))
            s.UprightFin(
                o.Hull,
                dorsalAt,
                Pts(0.28f, 0f, 0.02f, 0.75f, -0.12f, 0.72f, -0.3f, 0f),
                s.Fin,
                0.09f
            );
        else if (d.Has(Trait.SharkTail))
            s.UprightFin(
                o.Hull,
                dorsalAt,
                Pts(0.28f, 0f, -0.05f, 0.45f, -0.2f, 0.4f, -0.25f, 0f),
                s.Fin,
                0.08f
            );
        else
            s.UprightFin(
                o.Hull,
                dorsalAt + new Vector3(0f, 0f, -0.2f * u),
                Pts(0.2f, 0f, -0.05f, 0.14f, -0.16f, 0f),
                s.Fin,
                0.08f
            );

        var hinge = new Vector3(0f, y[0.7f] - height[0.7f] * 0.42f, Z(0.7f));
        o.SetJawHinge(hinge);
        // From the hinge to the snout is 0.3 * 2.9 = 0.87 units. The jaw stops short of that: 0.85
        // for most heads, and 0.72 under a box head, where it is also narrower.
        var jawLength = Z(1f) - hinge.Z - (box ? 0.15f * u : 0.02f * u);
        var jawWidth = width[0.85f] * (box ? 0.4f : 0.85f);
        // Other whales pass a teeth count of 0 to Jaws.Lower.
        var toothed = d.Has(Trait.TallDorsal) || box;
        using (o.Jaw.Push(Place.At(hinge)))
            Jaws.Lower(
                o.Jaw,
                jawLength,
                jawWidth,
                0.16f * u * b,
                Darker(d.Colours.Main, 0.9f),
                Mouth,
                Tooth,
                toothed ? 8 : 0,
                0.05f * u * s.TeethScale,
                belly
            );
        o.JawRest = 5f;
        // Lies 70 per cent of the way along the jaw, so it follows the shorter jaw of a box head.
        o.MouthCentre = hinge + new Vector3(0f, 0f, jawLength * 0.7f);
        o.MouthRadius = 0.4f * u * b;
        s.EyePair(
            o.Hull,
            new Vector3(width[0.8f] * 0.92f, y[0.8f] - height[0.8f] * 0.05f, Z(0.8f)),
            0.075f * u,
            0.35f
        );
        // The blowhole.
        Shapes.Ball(
            o.Hull,
            new Vector3(0f, y[0.84f] + height[0.84f] * 0.98f, Z(0.84f)),
            new Vector3(0.07f * u, 0.03f * u, 0.05f * u),
            6,
            3,
            Shapes.Solid(Darker(d.Colours.Main, 0.5f))
        );
        if (d.Has(Trait.Tusk))
        {
            // Starts inside the head, and left of the centre line by 0.08 units, because there is
            // one tusk and not a pair.
            var start = new Vector3(-0.08f * u, y[1f] + 0.02f * u, Z(1f) - 0.05f * u);
            var length = 1.3f * u * (s.Young ? 0.5f : 1f);
            var rings = new Ring[7];
            for (var i = 0; i < rings.Length; i++)
            {
                // Seven rings give t from 0 to 1 in sixths. The tusk thins from 0.06 to 0.01 and
                // rises by 0.1 units over its length, which is halved for a young whale.
                var t = i / (rings.Length - 1f);
                var r = MathX.Lerp(0.06f * u, 0.01f * u, t);
                rings[i] = new Ring(start.Z + length * t, r, r, start.Y + 0.1f * u * t, start.X);
            }
            Loft.Body(o.Hull, rings, 6, Shapes.Solid(Tooth).Ribs(Color.Hex("#D8CFB8")));
        }
        // At 0.95 of the height the seat sinks slightly into the back instead of floating above
        // it.
        s.Seat(new Vector3(0f, y[0.6f] + height[0.6f] * 0.95f, Z(0.6f)), 0.32f * u);
        // The crest's two ends lie on the back just ahead of the tail joint; the last point is out
        // on the flank at t 0.55.
        s.Crest(
            new Vector3(0f, y[0.25f] + height[0.25f] * 0.85f, Z(0.25f)),
            new Vector3(0f, y[0.32f] + height[0.32f] * 0.9f, Z(0.32f)),
            2,
            0.3f,
            new Vector3(width[0.55f] * 0.85f, y[0.55f] + height[0.55f] * 0.5f, Z(0.55f))
        );
    }
}
