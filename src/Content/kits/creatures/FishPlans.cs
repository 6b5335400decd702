/*
 * Sculpts three families of fish into the sculptor's Out: hull, tail, jaw and glow geometry plus
 * the mouth, hinge and pivot values. Each method first sets up curves for half-width, half-height
 * and centre height over t, which runs from 0 at the tail to 1 at the nose, and a local Z(t) that
 * maps t onto -half to half. Fins, eyes, jaws and the seat are then placed by sampling those
 * curves, so a changed curve moves them along with the skin. Traits of the design choose between
 * variants, and Unit and Bulk scale the sizes.
 */
using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;
using static Velmorfield.Content.Kits.Creatures.Sculptor;

namespace Velmorfield.Content.Kits.Creatures;

/// <summary>Billfish, armoured fish and anglers: fish bodies with a signature head.</summary>
internal static class FishPlans
{
    /// <summary>
    /// Builds a slim body 2.5 units long with a bill in front. The traits Sail, Beak and LongSnout
    /// change the back fin and the bill, while the body curves stay the same for all of them.
    /// </summary>
    public static void Billfish(Sculptor s)
    {
        var d = s.Design;
        var u = s.Unit;
        var b = s.Bulk;
        var o = s.Out;
        var half = 1.25f * u;
        // These are half-widths, as the heights below are half-heights: a point on the back is y +
        // height and one on the belly y - height.
        var width = new Curve(
            (0f, 0.04f),
            (0.2f, 0.1f),
            (0.5f, 0.27f),
            (0.7f, 0.29f),
            (0.9f, 0.19f),
            (1f, 0.06f)
        ).Scaled(u * b);
        var height = new Curve(
            (0f, 0.05f),
            (0.2f, 0.13f),
            (0.5f, 0.37f),
            (0.7f, 0.38f),
            (0.9f, 0.25f),
            (1f, 0.08f)
        ).Scaled(u * b);
        // The centre line rises by 0.05u towards the tail. The offset grows with bulk as the
        // heights do, so at t = 0.7 the belly stays at (0.72 - 0.38) = 0.34ub, above zero for any
        // bulk.
        var y = new Curve((0f, 0.05f * u), (0.6f, 0f), (1f, 0f)).Offset(0.72f * u * b);
        float Z(float t) => -half + 2f * half * t;
        var paint = s.BodyPaint(-0.35f, 0.2f, 0.85f).Patch(Mouth, 0.86f, 1f, -1f, -0.6f);

        // The hull starts at t = 0.18 and the tail ends at 0.22, with the pivot between them at
        // 0.2. This overlap keeps the joint closed while the tail swings; moving one limit without
        // the others can open a gap.
        Loft.Body(o.Hull, s.Segment(width, height, y, half, 0.18f, 1f, 12), 12, paint);
        o.SetTailPivot(new Vector3(0f, y[0.2f], Z(0.2f)));
        Loft.Body(o.Tail, s.Segment(width, height, y, half, 0f, 0.22f, 4), 12, paint);
        var tailRoot = new Vector3(0f, y[0f], Z(0f));
        // The tail fin is two blades from one root, the lower outline being the upper with its
        // second coordinates negated. Both go into the tail mesh so that they swing with it.
        s.UprightFin(
            o.Tail,
            tailRoot,
            Pts(0.15f, 0.03f, -0.32f, 0.72f, -0.48f, 0.66f, -0.14f, -0.02f),
            s.Fin,
            tip: d.Colours.Marking
        );
        s.UprightFin(
            o.Tail,
            tailRoot,
            Pts(0.15f, -0.03f, -0.32f, -0.72f, -0.48f, -0.66f, -0.14f, 0.02f),
            s.Fin,
            tip: d.Colours.Marking
        );

        // The first matching trait wins, so a design with both Sail and Beak gets the sail here
        // and still gets the beak's bill below. All three fins are rooted at 0.85 of the
        // half-height, sunk into the back so that no gap shows under them.
        if (d.Has(Trait.Sail))
            s.UprightFin(
                o.Hull,
                new Vector3(0f, y[0.5f] + height[0.5f] * 0.85f, Z(0.5f)),
                Pts(0.55f, 0f, 0.45f, 0.8f, 0.05f, 1.0f, -0.45f, 0.7f, -0.7f, 0.15f, -0.7f, 0f),
                d.Colours.Marking,
                0.05f,
                d.Colours.Main
            );
        else if (d.Has(Trait.Beak))
            s.UprightFin(
                o.Hull,
                new Vector3(0f, y[0.5f] + height[0.5f] * 0.85f, Z(0.5f)),
                Pts(0.25f, 0f, -0.1f, 0.45f, -0.28f, 0.42f, -0.3f, 0f),
                s.Fin,
                0.08f
            );
        else
            s.UprightFin(
                o.Hull,
                new Vector3(0f, y[0.5f] + height[0.5f] * 0.85f, Z(0.5f)),
                Pts(0.4f, 0f, 0.28f, 0.62f, 0.05f, 0.5f, -0.5f, 0.06f, -0.5f, 0f),
                s.Fin,
                0.06f
            );

        // The root is given for the +x side only and lies inside the body: 0.75 of the half-width
        // and 0.5 of the half-height fall within an ellipse, as 0.5625 + 0.25 is below 1.
        s.FinPair(
            o.Hull,
            new Vector3(width[0.72f] * 0.75f, y[0.72f] - height[0.72f] * 0.5f, Z(0.72f)),
            Pts(0f, 0.12f, 0.4f, -0.28f, 0.32f, -0.36f, 0f, -0.1f),
            s.Fin,
            35f
        );
        if (d.Has(Trait.Flippers))
            s.FinPair(
                o.Hull,
                new Vector3(width[0.3f] * 0.7f, y[0.3f] - height[0.3f] * 0.5f, Z(0.3f)),
                Pts(0f, 0.08f, 0.3f, -0.16f, 0.24f, -0.24f, 0f, -0.08f),
                s.Fin,
                30f
            );

        // The hinge sits at t = 0.84, which is z = 0.85u. The jaw runs from there to 0.05u past
        // the nose at 1.25u, so it is 0.45u long.
        var hinge = new Vector3(0f, y[0.84f] - height[0.84f] * 0.35f, Z(0.84f));
        o.SetJawHinge(hinge);
        var jawLength = Z(1f) - hinge.Z + 0.05f * u;
        // Jaws.Lower shapes the jaw from its own origin; the push moves that origin to the hinge
        // for this call only, and the end of the using block restores the builder's placement.
        using (o.Jaw.Push(Place.At(hinge)))
            Jaws.Lower(
                o.Jaw,
                jawLength,
                width[0.88f] * 0.75f,
                0.1f * u,
                s.Fin,
                Mouth,
                Tooth,
                d.Has(Trait.Beak) ? 6 : 0,
                0.035f * u,
                d.Colours.Belly
            );
        // The biting sphere is centred on the jaw's tip, not the bill's, so a longer bill does not
        // extend the bite.
        o.MouthCentre = hinge + new Vector3(0f, 0f, jawLength);
        o.MouthRadius = 0.28f * u;
        s.EyePair(
            o.Hull,
            new Vector3(width[0.88f] * 0.78f, y[0.88f] + height[0.88f] * 0.22f, Z(0.88f)),
            0.085f * u,
            0.5f
        );

        var noseZ = Z(1f);
        var noseY = y[1f] + 0.02f * u;
        // Beak is tested before LongSnout, and young creatures get 0.6 of the length: a young long
        // snout is 1.5 * 0.6 = 0.9u, an adult one 1.5u.
        var snout =
            (
                d.Has(Trait.Beak) ? 0.6f
                : d.Has(Trait.LongSnout) ? 1.5f
                : 1.05f
            )
            * u
            * (s.Young ? 0.6f : 1f);
        var baseWidth = d.Has(Trait.Beak) ? 0.09f * u : 0.07f * u;
        var flat = d.Has(Trait.LongSnout) ? 0.45f : 1f;
        // The first ring lies 0.12u behind the nose, buried in the head to hide the join. Rings
        // run from back to front, as in the other lofts here.
        Loft.Body(
            o.Hull,
            [
                new Ring(noseZ - 0.12f * u, baseWidth * 1.3f, baseWidth * flat, noseY),
                new Ring(noseZ + snout * 0.6f, baseWidth * 0.6f, baseWidth * 0.5f * flat, noseY),
                new Ring(noseZ + snout, 0.012f * u, 0.01f * u, noseY),
            ],
            6,
            Shapes.Solid(Lighter(s.Fin, 0.1f))
        );
        // Teeth line both edges of the beak from its root to 0.8 of its length, closing in to half
        // the base width as the beak narrows. They point down and slightly outwards.
        if (d.Has(Trait.Beak))
            foreach (var side in new[] { -1f, 1f })
                Jaws.TeethLine(
                    o.Hull,
                    new Vector3(side * baseWidth, noseY - 0.02f * u, noseZ),
                    new Vector3(side * baseWidth * 0.5f, noseY - 0.02f * u, noseZ + snout * 0.8f),
                    5,
                    0.03f * u,
                    new Vector3(side * 0.3f, -1f, 0f),
                    Tooth
                );

        // At 0.92 of the half-height the seat is sunk a little into the back, so it does not hover
        // over the curved skin.
        s.Seat(new Vector3(0f, y[0.74f] + height[0.74f] * 0.92f, Z(0.74f)), 0.26f * u);
        s.Crest(
            new Vector3(0f, y[0.28f] + height[0.28f] * 0.85f, Z(0.28f)),
            new Vector3(0f, y[0.36f] + height[0.36f] * 0.9f, Z(0.36f)),
            2,
            0.3f,
            new Vector3(width[0.6f] * 0.8f, y[0.6f] + height[0.6f] * 0.5f, Z(0.6f))
        );
    }

    /// <summary>
    /// Builds a short body and sets a separate helmet over its front. BigHead enlarges the helmet,
    /// jaw width, mouth and seat, but not the body's own width and height.
    /// </summary>
    public static void ArmouredFish(Sculptor s)
    {
        var d = s.Design;
        var u = s.Unit;
        var b = s.Bulk;
        var o = s.Out;
        var half = 1.15f * u;
        var big = d.Has(Trait.BigHead) ? 1.25f : 1f;
        var width = new Curve((0f, 0.05f), (0.25f, 0.14f), (0.55f, 0.3f), (0.75f, 0.34f), (1f, 0.22f)).Scaled(
            u * b
        );
        var height = new Curve(
            (0f, 0.06f),
            (0.25f, 0.16f),
            (0.55f, 0.32f),
            (0.75f, 0.34f),
            (1f, 0.22f)
        ).Scaled(u * b);
        // The centre height grows with the head, because the helmet reaches further down by the
        // same factor. A big head lifts it from 0.62ub to 0.775ub.
        var y = Curve.Constant(0.62f * u * b * big);
        float Z(float t) => -half + 2f * half * t;
        var bodyPaint = s.BodyPaint(-0.45f, 0.1f, 0.6f);
        // The body loft stops at t = 0.72 because the helmet, which starts at 0.6, covers
        // everything in front of it.
        Loft.Body(o.Hull, s.Segment(width, height, y, half, 0.2f, 0.72f, 8), 12, bodyPaint);
        o.SetTailPivot(new Vector3(0f, y[0.2f], Z(0.2f)));
        Loft.Body(o.Tail, s.Segment(width, height, y, half, 0f, 0.22f, 4), 10, bodyPaint);
        var tailRoot = new Vector3(0f, y[0f], Z(0f));
        s.UprightFin(
            o.Tail,
            tailRoot,
            Pts(0.15f, 0.02f, -0.4f, 0.5f, -0.5f, 0.42f, -0.1f, -0.04f),
            s.Fin,
            tip: d.Colours.Marking
        );
        s.UprightFin(o.Tail, tailRoot, Pts(0.12f, 0f, -0.18f, -0.26f, -0.28f, -0.22f, -0.08f, 0.04f), s.Fin);

        // The head shield: a boxy lofted helmet over the front of the body.
        float sw = 1.2f,
            sh = 1.12f,
            sq = 0.5f;
        // These factors for width, height and squareness are overwritten in turn, so the last
        // matching trait wins: BoneJaw over WideHead over Horseshoe. Order matters only for
        // designs with several of them.
        if (d.Has(Trait.Horseshoe))
            (sw, sh, sq) = (1.9f, 0.75f, 0.15f);
        if (d.Has(Trait.WideHead))
            (sw, sh, sq) = (2.2f, 0.55f, 0.85f);
        if (d.Has(Trait.BoneJaw))
            (sw, sh, sq) = (1.35f, 1.45f, 0.7f);
        var shieldColour = d.Colours.Main;
        var plateColour = Lighter(d.Colours.Main, 0.35f);
        Paint shield = Shapes
            .Solid(shieldColour)
            .Patch(Darker(shieldColour, 0.75f), 0f, 1f, -0.15f, 0.2f)
            .Belly(d.Colours.Belly, -0.6f);
        var shieldRings = new Ring[6];
        for (var i = 0; i < shieldRings.Length; i++)
        {
            // Six rings run from t = 0.6 to 1.02 in steps of 0.084, so the helmet ends 0.046u
            // beyond the body's nose. The last ring shrinks to 0.72 to round off the front.
            var t = 0.6f + 0.42f * i / (shieldRings.Length - 1f);
            var taper = i == shieldRings.Length - 1 ? 0.72f : 1f;
            shieldRings[i] = new Ring(
                Z(t),
                width[t] * sw * taper * big,
                height[t] * sh * taper * big,
                y[t] + 0.03f * u,
                0f,
                sq,
                0.5f
            );
        }
        Loft.Body(o.Hull, shieldRings, 12, shield);
        // The helmet's height at t = 0.8, with its height factor and the big-head factor included.
        // The plates and the seat are placed from it, so they follow a taller helmet.
        var top = y[0.8f] + height[0.8f] * sh * big;
        Shells.Plate(
            o.Hull,
            Place.At(new Vector3(0f, top - 0.02f * u, Z(0.92f))),
            width[0.9f] * sw * big * 0.9f,
            0.3f * u,
            0.05f * u,
            plateColour,
            d.Colours.Accent
        );
        // This second plate lies at t = 0.56, over the step where the helmet begins at 0.6. It
        // leaves out the helmet's width factor since it rests on the body behind.
        Shells.Plate(
            o.Hull,
            Place.At(new Vector3(0f, top - 0.04f * u, Z(0.56f))),
            width[0.6f] * 1.1f,
            0.28f * u,
            0.05f * u,
            plateColour,
            d.Colours.Accent
        );

        if (d.Has(Trait.Horseshoe))
            foreach (var side in new[] { -1f, 1f })
            {
                // The horns start just inside the helmet's sides and sweep back 0.7u while
                // spreading 0.3u outwards, which draws the open end of the horseshoe.
                var at = new Vector3(side * width[0.62f] * sw * 0.95f, y[0.62f], Z(0.62f));
                Shapes.Cone(
                    o.Hull,
                    at,
                    at + new Vector3(side * 0.3f * u, 0.05f * u, -0.7f * u),
                    0.13f * u,
                    5,
                    shieldColour
                );
            }
        var noseZ = Z(1f);
        if (d.Has(Trait.Rostrum))
        {
            // A young creature's rostrum is 0.36u long, an adult's 0.6u. It starts 0.05u inside
            // the head, and the side teeth further down scale with the same length.
            var length = 0.6f * u * (s.Young ? 0.6f : 1f);
            Shapes.Frustum(
                o.Hull,
                new Vector3(0f, y[1f], noseZ - 0.05f * u),
                new Vector3(0f, y[1f] + 0.04f * u, noseZ + length),
                0.12f * u,
                0.01f * u,
                6,
                Shapes.Solid(plateColour)
            );
            if (!d.Has(Trait.DorsalSpine))
                foreach (var side in new[] { -1f, 1f })
                    Jaws.TeethLine(
                        o.Hull,
                        new Vector3(side * 0.09f * u, y[1f], noseZ),
                        new Vector3(side * 0.03f * u, y[1f] + 0.03f * u, noseZ + length * 0.85f),
                        5,
                        0.04f * u,
                        new Vector3(side, 0f, 0.4f),
                        Tooth
                    );
        }
        if (d.Has(Trait.DorsalSpine))
        {
            var at = new Vector3(0f, y[0.45f] + height[0.45f] * 0.9f, Z(0.45f));
            // The base is moved 0.05u down and, through the double minus, 0.1u forward into the
            // back. The tip leans 0.45u behind the anchor, so the spine slants towards the tail.
            Shapes.Cone(
                o.Hull,
                at - new Vector3(0f, 0.05f * u, -0.1f * u),
                at + new Vector3(0f, 0.55f * u, -0.45f * u),
                0.13f * u,
                5,
                d.Colours.Accent
            );
        }
        // The soft back fin and the spine exclude each other, as both stand near the same spot at
        // t = 0.42 and 0.45.
        if (!d.Has(Trait.DorsalSpine))
            s.UprightFin(
                o.Hull,
                new Vector3(0f, y[0.42f] + height[0.42f] * 0.85f, Z(0.42f)),
                Pts(0.2f, 0f, -0.05f, 0.32f, -0.2f, 0.28f, -0.22f, 0f),
                s.Fin
            );
        s.FinPair(
            o.Hull,
            new Vector3(width[0.55f] * 0.8f, y[0.55f] - height[0.55f] * 0.6f, Z(0.55f)),
            Pts(0f, 0.1f, 0.3f, -0.16f, 0.24f, -0.24f, 0f, -0.1f),
            s.Fin,
            35f
        );

        // The height is sampled at t = 0.9 but the hinge is placed at 0.86. From there the jaw is
        // 0.322u + 0.04u = 0.362u long, ending just past the nose.
        var hinge = new Vector3(0f, y[0.9f] - height[0.9f] * sh * big * 0.45f, Z(0.86f));
        o.SetJawHinge(hinge);
        var jawLength = noseZ - hinge.Z + 0.04f * u;
        var jawWidth = width[0.95f] * (d.Has(Trait.BoneJaw) ? 1.2f : 0.8f) * big;
        using (o.Jaw.Push(Place.At(hinge)))
            Jaws.Lower(
                o.Jaw,
                jawLength,
                jawWidth,
                (d.Has(Trait.BoneJaw) ? 0.22f : 0.1f) * u,
                Darker(shieldColour, 0.85f),
                Mouth,
                Tooth,
                0,
                0f,
                d.Colours.Belly
            );
        if (d.Has(Trait.BoneJaw))
        {
            // Bony blades instead of teeth: two fangs up on the jaw, two down from the helmet.
            foreach (var side in new[] { -1f, 1f })
            {
                // The lower blades belong to the jaw mesh and move with it; the upper pair goes
                // into the hull and stays put. They stand at 0.45 and 0.3 of the jaw's width, so
                // they pass side by side when the mouth shuts.
                var at = hinge + new Vector3(side * jawWidth * 0.45f, 0f, jawLength * 0.85f);
                Shapes.Cone(o.Jaw, at, at + new Vector3(0f, 0.2f * u, 0.04f * u), 0.07f * u, 4, Tooth);
                var up = hinge + new Vector3(side * jawWidth * 0.3f, 0.02f * u, jawLength * 0.92f);
                Shapes.Cone(o.Hull, up, up + new Vector3(0f, -0.18f * u, 0.03f * u), 0.06f * u, 4, Tooth);
            }
            // A pitch in degrees about the hinge, which CreatureModels sets as the jaw's resting
            // angle; the motion tracks add their offsets to it.
            o.JawRest = 16f;
        }
        o.MouthCentre = hinge + new Vector3(0f, 0f, jawLength * 0.8f);
        o.MouthRadius = 0.28f * u * big;
        // The very wide helmets bring the eyes inwards: a factor of 2.2 * 0.4 puts them at 0.88 of
        // the body's half-width, against 1.2 * 0.85 = 1.02 on the plain helmet.
        var eyeAt = new Vector3(
            width[0.9f] * sw * big * (d.Has(Trait.WideHead) || d.Has(Trait.Horseshoe) ? 0.4f : 0.85f),
            y[0.9f] + height[0.9f] * sh * big * 0.45f,
            Z(0.9f)
        );
        s.EyePair(o.Hull, eyeAt, 0.075f * u * (d.Has(Trait.BoneJaw) ? 1.2f : 1f), 0.45f);

        s.Seat(new Vector3(0f, top + 0.02f * u, Z(0.74f)), 0.28f * u * big);
        s.Crest(
            new Vector3(0f, y[0.3f] + height[0.3f] * 0.9f, Z(0.3f)),
            new Vector3(0f, y[0.4f] + height[0.4f] * 0.95f, Z(0.4f)),
            2,
            0.28f,
            new Vector3(width[0.75f] * sw * 0.8f, y[0.75f] + height[0.75f] * 0.6f, Z(0.7f))
        );
    }

    /// <summary>
    /// Builds a round angler, a slender fanged viper or a whip-tailed gulper from one set of
    /// curves. For the body's proportions Fangs is tested before Gulper.
    /// </summary>
    public static void Angler(Sculptor s)
    {
        var d = s.Design;
        var u = s.Unit;
        var b = s.Bulk;
        var o = s.Out;
        var viper = d.Has(Trait.Fangs);
        var gulper = d.Has(Trait.Gulper);
        var half =
            (
                viper ? 1.1f
                : gulper ? 0.6f
                : 0.75f
            ) * u;
        var fat =
            viper ? 0.5f
            : gulper ? 0.75f
            : 1f;
        // The factor fat narrows only the width here; the height has its own factor of 0.6 for
        // both slender forms. It returns in the jaw's depth and the mouth's radius.
        var width = new Curve((0f, 0.1f), (0.2f, 0.3f), (0.5f, 0.55f), (0.8f, 0.55f), (1f, 0.36f)).Scaled(
            u * b * fat
        );
        var height = new Curve((0f, 0.1f), (0.2f, 0.32f), (0.5f, 0.6f), (0.8f, 0.58f), (1f, 0.32f)).Scaled(
            u
                * b
                * (
                    viper ? 0.6f
                    : gulper ? 0.6f
                    : 1f
                )
        );
        var y = Curve.Constant((viper || gulper ? 0.55f : 0.82f) * u * b);
        float Z(float t) => -half + 2f * half * t;
        var paint = s.BodyPaint(-0.55f, 0.1f, 0.9f).Patch(Mouth, 0.55f, 1f, -1f, -0.6f);
        Loft.Body(o.Hull, s.Segment(width, height, y, half, 0.15f, 1f, 10), 12, paint);

        // The tail: a short fan for the angler, a long whip for the eel and the viper.
        o.SetTailPivot(new Vector3(0f, y[0.15f], Z(0.15f)));
        if (gulper || viper)
        {
            var length = (gulper ? 2.0f : 0.9f) * u;
            var rings = new Ring[7];
            for (var i = 0; i < rings.Length; i++)
            {
                var t = i / (rings.Length - 1f);
                // The power of 0.6 makes the whip thin quickly near the body and slowly towards
                // the end: halfway along, the radius has already covered about 66% of the way to
                // 0.02u.
                var r = MathX.Lerp(width[0.15f], 0.02f * u, MathF.Pow(t, 0.6f));
                // The loop runs from root to tip but fills the array backwards, so z rises with
                // the index as in the other lofts and rings[0] is the tip, which the glowing ball
                // relies on. The sine arches the tail up to 0.15u about halfway and leaves it
                // 0.02u high at the end.
                rings[rings.Length - 1 - i] = new Ring(
                    Z(0.17f) - length * t,
                    r,
                    r * (height[0.15f] / width[0.15f]),
                    y[0f] + 0.15f * u * MathF.Sin(t * 3f)
                );
            }
            Loft.Body(o.Tail, rings, 8, paint);
            var tipAt = new Vector3(0f, rings[0].Y, rings[0].Z);
            Shapes.Ball(o.Glow, tipAt, 0.07f * u, Lighter(d.Colours.Accent, 0.2f));
        }
        else
        {
            Loft.Body(o.Tail, s.Segment(width, height, y, half, 0f, 0.17f, 3), 10, paint);
            s.UprightFin(
                o.Tail,
                new Vector3(0f, y[0f], Z(0f)),
                Pts(0.1f, 0f, -0.3f, 0.3f, -0.4f, 0f, -0.3f, -0.3f),
                s.Fin,
                tip: d.Colours.Marking
            );
        }
        s.FinPair(
            o.Hull,
            new Vector3(width[0.45f] * 0.9f, y[0.45f] - height[0.45f] * 0.2f, Z(0.45f)),
            Pts(0f, 0.1f, 0.25f, 0.05f, 0.3f, -0.12f, 0f, -0.1f),
            s.Fin,
            10f
        );

        // The great jaw, jutting forward, and long needle teeth.
        var hingeT = gulper ? 0.25f : 0.45f;
        // A gulper's hinge lies far back at t = 0.25, so without fangs its jaw measures 0.9u +
        // 0.35u = 1.25u. The plain angler hinges at 0.45 and gets 0.825u + 0.12u = 0.945u.
        var hinge = new Vector3(0f, y[hingeT] - height[hingeT] * 0.35f, Z(hingeT));
        o.SetJawHinge(hinge);
        var jawLength = Z(1f) - hinge.Z + (gulper ? 0.35f : 0.12f) * u;
        var jawWidth = width[0.8f] * (gulper ? 1.6f : 0.95f);
        var toothSize = (viper ? 0.11f : 0.075f) * u * s.TeethScale;
        // The cast drops the fraction and the 1 keeps at least one tooth at small scales: 9 * 1.5
        // = 13.5 gives 14. The same scale also lengthens each tooth.
        var count = (int)((viper ? 6 : 9) * s.TeethScale) + 1;
        using (o.Jaw.Push(Place.At(hinge)))
            Jaws.Lower(
                o.Jaw,
                jawLength,
                jawWidth,
                (gulper ? 0.2f : 0.26f) * u * b * fat,
                Darker(d.Colours.Main, 0.85f),
                Mouth,
                Tooth,
                count,
                toothSize,
                d.Colours.Belly
            );
        // The upper teeth go into the hull, so they stay with the head when the jaw drops. Their
        // arc is capped at the distance from hinge to nose, because the jaw juts out further: the
        // plain angler's 0.898u is cut to 0.825u.
        using (o.Hull.Push(Place.At(hinge + new Vector3(0f, 0.04f * u, 0f))))
            Jaws.TeethArc(
                o.Hull,
                width[0.85f] * 0.8f,
                MathF.Min(jawLength * 0.95f, Z(1f) - hinge.Z),
                0f,
                count,
                toothSize * 0.9f,
                false,
                Tooth
            );
        o.JawRest = gulper ? 28f : 18f;
        o.MouthCentre = hinge + new Vector3(0f, 0.05f * u, jawLength * 0.7f);
        o.MouthRadius = 0.35f * u * fat;

        s.EyePair(
            o.Hull,
            new Vector3(width[0.8f] * 0.62f, y[0.8f] + height[0.8f] * 0.6f, Z(0.8f)),
            (viper ? 0.1f : 0.075f) * u,
            0.6f
        );

        // The lure: a stalk arching from the forehead, a glowing bulb at its end.
        if (!gulper)
        {
            // The stalk climbs, bends forward and droops at the end. With a reach of 0.85 it peaks
            // 0.442u above the forehead and ends 0.357u above and 0.4675u in front of it; a
            // viper's reach of 0.5 shortens all but the first small step forward.
            var start = new Vector3(0f, y[0.88f] + height[0.88f] * 0.9f, Z(0.88f));
            var reach = viper ? 0.5f : 0.85f;
            var points = new[]
            {
                start,
                start + new Vector3(0f, 0.35f * u * reach, 0.05f * u),
                start + new Vector3(0f, 0.52f * u * reach, 0.3f * u * reach),
                start + new Vector3(0f, 0.42f * u * reach, 0.55f * u * reach),
            };
            for (var i = 0; i + 1 < points.Length; i++)
                Shapes.Cylinder(o.Hull, points[i], points[i + 1], 0.03f * u, 5, Darker(d.Colours.Main, 0.8f));
            // The bulb goes into the glow mesh for its emissive material, the stalk into the hull.
            // CreatureModels hangs both directly under the body, so they stay joined.
            Shapes.Ball(
                o.Glow,
                points[^1],
                0.12f * u * (viper ? 0.7f : 1f),
                Lighter(d.Colours.Accent, 0.15f)
            );
        }
        if (viper)
            for (var i = 0; i < 5; i++)
            {
                // Five pairs of lights at t = 0.3, 0.43, 0.56, 0.69 and 0.82 follow the lower
                // flank. Keep t within 0 to 1 when changing the count or the step.
                var t = 0.3f + i * 0.13f;
                foreach (var side in new[] { -1f, 1f })
                    Shapes.Ball(
                        o.Glow,
                        new Vector3(side * width[t] * 0.85f, y[t] - height[t] * 0.55f, Z(t)),
                        0.035f * u,
                        d.Colours.Marking
                    );
            }
        s.Seat(new Vector3(0f, y[0.45f] + height[0.45f] * 0.93f, Z(0.45f)), 0.27f * u);
        s.Crest(
            new Vector3(0f, y[0.25f] + height[0.25f] * 0.9f, Z(0.25f)),
            new Vector3(0f, y[0.3f] + height[0.3f] * 0.9f, Z(0.3f)),
            2,
            0.28f,
            new Vector3(width[0.5f] * 0.85f, y[0.5f] + height[0.5f] * 0.4f, Z(0.55f))
        );
    }
}
