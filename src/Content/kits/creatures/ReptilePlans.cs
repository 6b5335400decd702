/*
 * Builds creature meshes from lofted rings, fins and simple shapes; the methods return nothing,
 * and their result is what they write to the Sculpture in s.Out. Each plan sets width, height and
 * centre-height curves over t, from 0 at the tail to 1 at the nose, then samples those curves
 * again to place limbs, turret seat and shoulder plates, so these follow the body when a curve
 * changes. Traits and age stage choose proportions and optional parts. Geometry is split between
 * Hull, Tail and Jaw, and the tail pivot and jaw hinge are set in the same coordinates as the
 * parts that meet there.
 */
using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;
using static Velmorfield.Content.Kits.Creatures.Sculptor;

namespace Velmorfield.Content.Kits.Creatures;

/// <summary>Sea reptiles: long-necked paddlers and crocodile-like hunters.</summary>
internal static class ReptilePlans
{
    /// <summary>
    /// Works outwards from the body, because each stage is measured from the one before: the neck
    /// starts on the body curves, the head sits on the last neck ring, and the hinge, teeth, mouth
    /// and eyes are placed from the head. Moving the neck therefore moves all of these.
    /// </summary>
    public static void LongNeck(Sculptor s)
    {
        var d = s.Design;
        var u = s.Unit;
        var b = s.Bulk;
        var o = s.Out;
        var half = 0.8f * u;
        var offset = -0.35f * u;
        // Cross-sections scale by unit and bulk, lengths by unit alone. For the same design a
        // young creature has 0.92 of the adult unit but 1.12 of its bulk, so it is 8% shorter yet
        // about 1.03 times as thick.
        var width = new Curve((0f, 0.08f), (0.25f, 0.42f), (0.55f, 0.5f), (0.85f, 0.36f), (1f, 0.16f)).Scaled(
            u * b
        );
        var height = new Curve((0f, 0.07f), (0.3f, 0.3f), (0.55f, 0.34f), (0.85f, 0.27f), (1f, 0.14f)).Scaled(
            u * b
        );
        var y = Curve.Constant(0.68f * u);
        // Maps a curve position to model z. With this offset, t = 0 lands at -1.15u and t = 1 at
        // 0.45u, which leaves room in front for the neck.
        float Z(float t) => offset - half + 2f * half * t;
        var paint = s.BodyPaint(-0.45f, 0.15f, 0.9f);
        var rings = s.Segment(width, height, y, half, 0.12f, 1f, 10);
        // Segment centres its rings on z = 0, so they are shifted here by the same offset that Z
        // applies. Without the shift, the paddles, neck and seat placed through Z would sit 0.35u
        // behind their places on the hull.
        for (var i = 0; i < rings.Length; i++)
            rings[i] = rings[i] with { Z = rings[i].Z + offset };
        Loft.Body(o.Hull, rings, 12, paint);

        // Four long paddles.
        var paddle = Pts(0f, 0.12f, 0.4f, 0.06f, 0.78f, -0.14f, 0.82f, -0.26f, 0.4f, -0.2f, 0f, -0.12f);
        // The root is already in model units because the curves were scaled, while the outline is
        // not: FinPair multiplies it by Unit and FinScale and adds the mirrored fin. The 0.82
        // reach becomes 0.82u on an adult and about 0.70u on a young one.
        s.FinPair(
            o.Hull,
            new Vector3(width[0.72f] * 0.8f, y[0.72f] - height[0.72f] * 0.4f, Z(0.72f)),
            paddle,
            s.Fin,
            22f,
            0.07f,
            d.Colours.Marking,
            -20f
        );
        s.FinPair(
            o.Hull,
            new Vector3(width[0.3f] * 0.8f, y[0.3f] - height[0.3f] * 0.4f, Z(0.3f)),
            paddle,
            s.Fin,
            22f,
            0.07f,
            d.Colours.Marking,
            -25f
        );

        // A short pointed tail.
        o.SetTailPivot(new Vector3(0f, y[0.12f], Z(0.12f)));
        // The front ring at t = 0.15 lies inside the hull, which starts at 0.12, so the two meshes
        // overlap around the pivot instead of meeting edge to edge.
        Loft.Body(
            o.Tail,
            [
                new Ring(Z(0.12f) - 0.6f * u, 0.02f * u, 0.02f * u, y[0f] + 0.02f * u),
                new Ring(Z(0.05f), 0.1f * u, 0.08f * u, y[0f]),
                new Ring(Z(0.15f), width[0.15f], height[0.15f], y[0f]),
            ],
            8,
            paint
        );

        // The neck rises forward and carries a small head.
        var shortNeck = d.Has(Trait.ShortNeck);
        // A young creature keeps three quarters of the neck length, but the rise below is not
        // reduced, so its neck climbs more steeply: 0.55u over about 0.94u instead of 1.25u.
        var neckLength = (shortNeck ? 0.3f : 1.25f) * u * (s.Young ? 0.75f : 1f);
        var rise = (shortNeck ? 0.05f : 0.55f) * u;
        var start = new Vector3(0f, y[0.92f] + 0.03f * u, Z(0.92f));
        const int NeckRings = 7;
        var neck = new PathRing[NeckRings];
        var lastDir = Vector3.UnitZ;
        for (var i = 0; i < NeckRings; i++)
        {
            var t = i / (NeckRings - 1f);
            // The quarter sine climbs fast at first and flattens towards t = 1, so the neck
            // arrives almost level and the head can be built along plain z.
            var at = start + new Vector3(0f, rise * MathF.Sin(t * MathF.PI * 0.5f), neckLength * t);
            // A point slightly further along the same curve gives the ring its direction. At the
            // last ring t reaches 1.05, which is harmless to the formula and tilts the ring only a
            // little downwards.
            var next =
                start
                + new Vector3(0f, rise * MathF.Sin((t + 0.05f) * MathF.PI * 0.5f), neckLength * (t + 0.05f));
            lastDir = Vector3.Normalize(next - at);
            // The square root puts most of the taper near the body: at the second ring, t = 1/6,
            // about 41% of the narrowing is already done.
            var r = MathX.Lerp(height[0.9f] * 0.9f, 0.09f * u, MathF.Sqrt(t));
            neck[i] = new PathRing(at, lastDir, Vector3.UnitY, r, r);
        }
        // The ends can stay open because the neck starts inside the hull, at t = 0.92, and
        // finishes inside the head, whose first ring lies 0.08u behind the last neck ring.
        Loft.Along(o.Hull, neck, 10, paint, closeEnds: false);
        var headBase = neck[^1].Centre;
        var snout = (d.Has(Trait.LongSnout) ? 0.55f : 0.3f) * u;
        var headW = (shortNeck ? 0.2f : 0.13f) * u * (s.Young ? 1.2f : 1f);
        Loft.Body(
            o.Hull,
            [
                new Ring(headBase.Z - 0.08f * u, headW * 0.9f, headW * 0.85f, headBase.Y),
                new Ring(headBase.Z + 0.1f * u, headW, headW * 0.85f, headBase.Y + 0.01f * u),
                new Ring(headBase.Z + 0.1f * u + snout, headW * 0.35f, headW * 0.3f, headBase.Y - 0.02f * u),
            ],
            10,
            Shapes.Solid(d.Colours.Main).Belly(d.Colours.Belly, -0.5f)
        );
        var hinge = new Vector3(0f, headBase.Y - headW * 0.55f, headBase.Z);
        o.SetJawHinge(hinge);
        // Equals the distance from the hinge to the foremost head ring, so the lower jaw ends
        // level with the snout. Change it together with that ring.
        var jawLength = 0.1f * u + snout;
        using (o.Jaw.Push(Place.At(hinge)))
            Jaws.Lower(
                o.Jaw,
                jawLength,
                headW * 0.8f,
                headW * 0.5f,
                s.Fin,
                Mouth,
                Tooth,
                7,
                0.03f * u * s.TeethScale,
                d.Colours.Belly
            );
        using (o.Hull.Push(Place.At(hinge + new Vector3(0f, 0.01f * u, 0f))))
            Jaws.TeethArc(
                o.Hull,
                headW * 0.7f,
                jawLength * 0.9f,
                0f,
                7,
                0.03f * u * s.TeethScale,
                false,
                Tooth
            );
        o.JawRest = 12f;
        o.MouthCentre = hinge + new Vector3(0f, 0f, jawLength * 0.6f);
        o.MouthRadius = 0.25f * u;
        s.EyePair(
            o.Hull,
            new Vector3(headW * 0.8f, headBase.Y + headW * 0.4f, headBase.Z + 0.06f * u),
            0.065f * u,
            0.6f
        );

        s.Seat(new Vector3(0f, y[0.52f] + height[0.52f] * 0.95f, Z(0.52f)), 0.3f * u);
        // Crest returns at once unless the stage is Legendary. The spikes run between neck rings 1
        // and 4, so NeckRings must stay at 5 or more.
        s.Crest(
            neck[1].Centre + new Vector3(0f, neck[1].Height, 0f),
            neck[4].Centre + new Vector3(0f, neck[4].Height, 0f),
            3,
            0.22f,
            new Vector3(width[0.5f] * 0.85f, y[0.5f] + height[0.5f] * 0.5f, Z(0.5f))
        );
    }

    /// <summary>
    /// The Legs trait switches between two builds, legs with tail spikes or paddles with tail fins,
    /// and also lowers the body. BigHead changes the body offset, tail length and head size
    /// together to keep the proportions in step.
    /// </summary>
    public static void Crocodile(Sculptor s)
    {
        var d = s.Design;
        var u = s.Unit;
        var b = s.Bulk;
        var o = s.Out;
        var bigHead = d.Has(Trait.BigHead);
        var legs = d.Has(Trait.Legs);
        var half = 0.8f * u;
        // A big head moves the body back by 0.25u, putting the neck at 0.45u instead of 0.7u.
        var offset = (bigHead ? -0.35f : -0.1f) * u;
        var width = new Curve((0f, 0.2f), (0.3f, 0.34f), (0.6f, 0.36f), (0.9f, 0.29f), (1f, 0.23f)).Scaled(
            u * b
        );
        var height = new Curve((0f, 0.17f), (0.5f, 0.25f), (1f, 0.19f)).Scaled(u * b);
        var y = Curve.Constant((legs ? 0.55f : 0.62f) * u);
        float Z(float t) => offset - half + 2f * half * t;
        var paint = s.BodyPaint(-0.45f, 0.05f, 0.95f);
        // The last two arguments are bellyFlat, then squareness; Segment hands them to Ring in the
        // opposite order, which matters when comparing them with the rings written out below.
        var rings = s.Segment(width, height, y, half, 0f, 1f, 9, 0.55f, 0.35f);
        for (var i = 0; i < rings.Length; i++)
            rings[i] = rings[i] with { Z = rings[i].Z + offset };
        Loft.Body(o.Hull, rings, 12, paint);

        if (legs)
        {
            foreach (var t in new[] { 0.22f, 0.82f })
            foreach (var side in new[] { -1f, 1f })
            {
                var hip = new Vector3(side * width[t] * 0.85f, y[t] - height[t] * 0.2f, Z(t));
                // Foot height is absolute, not relative to the body, so raising the body stretches
                // the legs and leaves the feet where they are.
                var foot = new Vector3(side * (width[t] + 0.12f * u), 0.06f * u, Z(t) + 0.06f * u);
                Shapes.Cylinder(o.Hull, hip, foot, 0.09f * u, 6, s.Fin);
                Shapes.Box(
                    o.Hull,
                    foot + new Vector3(0f, -0.02f * u, 0.06f * u),
                    new Vector3(0.16f * u, 0.07f * u, 0.22f * u),
                    s.Fin,
                    0.6f
                );
            }
        }
        else
        {
            var paddle = Pts(0f, 0.1f, 0.35f, 0.04f, 0.62f, -0.14f, 0.6f, -0.24f, 0.3f, -0.18f, 0f, -0.1f);
            s.FinPair(
                o.Hull,
                new Vector3(width[0.8f] * 0.85f, y[0.8f] - height[0.8f] * 0.45f, Z(0.8f)),
                paddle,
                s.Fin,
                25f,
                0.07f,
                null,
                -20f
            );
            s.FinPair(
                o.Hull,
                new Vector3(width[0.2f] * 0.85f, y[0.2f] - height[0.2f] * 0.45f, Z(0.2f)),
                paddle,
                s.Fin,
                25f,
                0.07f,
                null,
                -25f
            );
        }

        // The tail tapers far behind; a ridge of scutes for the crocodile, a down-turned fluke for the sea lizards.
        o.SetTailPivot(new Vector3(0f, y[0f], Z(0f) + 0.05f * u));
        var tailLength = (bigHead ? 0.7f : 1.3f) * u;
        var tail = new Ring[6];
        for (var i = 0; i < tail.Length; i++)
        {
            var t = i / (tail.Length - 1f);
            // Index 0 is the tip and the last ring is the full-width base, 0.08u inside the hull
            // and just ahead of the pivot. The spikes and fins below rely on tail[0] being the
            // tip.
            tail[i] = new Ring(
                Z(0f) + 0.08f * u - tailLength * (1f - t),
                width[0f] * MathX.Lerp(0.12f, 1f, t),
                height[0f] * MathX.Lerp(legs ? 0.5f : 0.3f, 1f, t),
                y[0f] - 0.05f * u * (1f - t),
                0f,
                0.3f,
                0.3f
            );
        }
        Loft.Body(o.Tail, tail, 10, paint);
        var tip = new Vector3(0f, tail[0].Y, tail[0].Z);
        if (legs)
        {
            // The two rows start a quarter of the body width either side of the centre line and
            // close to 0.01u, ending 0.2u before the tip.
            foreach (var side in new[] { -0.5f, 0.5f })
                Shells.SpikeRow(
                    o.Tail,
                    new Vector3(side * width[0f] * 0.5f, y[0f] + height[0f] * 0.75f, Z(0f)),
                    new Vector3(side * 0.02f * u, tip.Y + 0.04f * u, tip.Z + 0.2f * u),
                    5,
                    0.12f * u,
                    0.05f * u,
                    Vector3.UnitY,
                    s.Fin,
                    3
                );
        }
        else
        {
            // This lobe drops 0.5 while the next one rises only 0.2, which gives the lopsided
            // fluke. Both are drawn into Tail, so they belong to the same mesh as the tip they are
            // rooted on.
            s.UprightFin(
                o.Tail,
                tip + new Vector3(0f, 0f, 0.25f * u),
                Pts(0.25f, 0f, -0.2f, -0.5f, -0.32f, -0.42f, -0.15f, 0.02f),
                s.Fin,
                0.06f,
                d.Colours.Marking
            );
            s.UprightFin(
                o.Tail,
                tip + new Vector3(0f, 0f, 0.25f * u),
                Pts(0.2f, 0f, -0.12f, 0.2f, -0.22f, 0.16f, -0.1f, -0.02f),
                s.Fin,
                0.06f
            );
        }

        // The head: a skull and a long snout with teeth along its sides.
        var neckZ = Z(1f);
        var headScale = bigHead ? 1.45f : 1f;
        // LongSnout is tested first, so a creature with both traits gets 1.0u, not 0.6u.
        var snout =
            (
                d.Has(Trait.LongSnout) ? 1.0f
                : bigHead ? 0.6f
                : 0.8f
            )
            * u
            * (s.Young ? 0.7f : 1f);
        var skullW = width[1f] * 0.95f * headScale;
        var skullH = height[1f] * 0.95f * headScale;
        var headY = y[1f] + 0.03f * u;
        // The first ring ignores headScale and sits 0.1u inside the body, so even a head scaled by
        // 1.45 still starts at neck size.
        var head = new[]
        {
            new Ring(neckZ - 0.1f * u, width[1f] * 0.95f, height[1f] * 0.95f, y[1f], 0f, 0.4f, 0.4f),
            new Ring(neckZ + 0.18f * u * headScale, skullW, skullH, headY, 0f, 0.4f, 0.4f),
            new Ring(
                neckZ + 0.3f * u * headScale,
                skullW * 0.6f,
                skullH * 0.55f,
                headY - skullH * 0.2f,
                0f,
                0.4f,
                0.4f
            ),
            new Ring(
                neckZ + 0.3f * u * headScale + snout,
                0.09f * u * headScale,
                0.07f * u * headScale,
                headY - skullH * 0.3f,
                0f,
                0.4f,
                0.4f
            ),
        };
        Loft.Body(o.Hull, head, 10, Shapes.Solid(d.Colours.Main).Belly(d.Colours.Belly, -0.55f));
        var hinge = new Vector3(0f, headY - skullH * 0.45f, neckZ + 0.1f * u);
        o.SetJawHinge(hinge);
        var jawLength = head[^1].Z - hinge.Z;
        // The cast rounds down: an adult gets 9 teeth a row, a young one 6 (from 6.3), each also
        // smaller.
        var teeth = (int)(9 * s.TeethScale);
        var toothSize = 0.045f * u * s.TeethScale * headScale;
        // Lower builds from its own origin, so the hinge is supplied by Push. It is asked for no
        // teeth, since the rows below add them; those run outside the Push and must add the hinge
        // themselves.
        using (o.Jaw.Push(Place.At(hinge)))
            Jaws.Lower(
                o.Jaw,
                jawLength,
                skullW * 0.65f,
                0.12f * u * headScale,
                s.Fin,
                Mouth,
                Tooth,
                0,
                0f,
                d.Colours.Belly
            );
        foreach (var side in new[] { -1f, 1f })
        {
            Jaws.TeethLine(
                o.Jaw,
                hinge + new Vector3(side * skullW * 0.55f, 0f, 0.25f * u),
                hinge + new Vector3(side * 0.06f * u, 0f, jawLength * 0.96f),
                teeth,
                toothSize,
                Vector3.UnitY,
                Tooth
            );
            Jaws.TeethLine(
                o.Hull,
                hinge + new Vector3(side * skullW * 0.5f, 0.02f * u, 0.3f * u),
                hinge + new Vector3(side * 0.07f * u, 0.05f * u, jawLength * 0.96f),
                teeth,
                toothSize,
                -Vector3.UnitY,
                Tooth
            );
        }
        o.JawRest = 10f;
        o.MouthCentre = hinge + new Vector3(0f, 0f, jawLength * 0.6f);
        o.MouthRadius = 0.3f * u * headScale;
        if (d.Has(Trait.ToothWhorl))
        {
            var centre = hinge + new Vector3(0f, -0.14f * u, jawLength * 0.45f);
            var radius = 0.17f * u;
            Shapes.Cylinder(
                o.Jaw,
                centre - new Vector3(0.04f * u, 0, 0),
                centre + new Vector3(0.04f * u, 0, 0),
                radius,
                10,
                d.Colours.Accent
            );
            for (var i = 0; i < 10; i++)
            {
                // Ten teeth stand 36 degrees apart, the first pointing straight up and the next
                // ones turning forwards. Dividing by 10f matters, as integer division would give 0
                // for every tooth.
                var a = i / 10f * MathF.Tau;
                var dir = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
                Shapes.Cone(
                    o.Jaw,
                    centre + dir * radius,
                    centre + dir * (radius + 0.1f * u),
                    0.045f * u,
                    3,
                    Tooth
                );
            }
        }
        s.EyePair(
            o.Hull,
            new Vector3(skullW * 0.55f, headY + skullH * 0.8f, neckZ + 0.16f * u * headScale),
            0.07f * u,
            0.35f
        );

        s.Seat(new Vector3(0f, y[0.55f] + height[0.55f] * 0.95f, Z(0.55f)), 0.3f * u);
        // The spikes stay between t = 0.15 and 0.3, behind the turret seat at 0.55. Crest turns
        // the count of 3 into 4 spikes and the 0.26 into a height of 0.39u.
        s.Crest(
            new Vector3(0f, y[0.15f] + height[0.15f] * 0.9f, Z(0.15f)),
            new Vector3(0f, y[0.3f] + height[0.3f] * 0.95f, Z(0.3f)),
            3,
            0.26f,
            new Vector3(width[0.8f] * 0.85f, y[0.8f] + height[0.8f] * 0.5f, Z(0.8f))
        );
    }
}
