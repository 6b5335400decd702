/*
 * Builds a tentacled, shelled creature in two stages. The first makes either a straight cone or a
 * coiled shell and records where its opening is, how wide it is, how high the shell reaches and
 * where the turret goes. The second uses those four values to place the head, eyes, tentacles,
 * beak, seat and crest, so it works the same for both shells. The tentacles use the tail builder
 * and the beak the jaw builder, which lets them move with the usual tail and jaw animation.
 */
using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;
using static Velmorfield.Content.Kits.Creatures.Sculptor;

namespace Velmorfield.Content.Kits.Creatures;

/// <summary>Shelled squid-kin: a coiled or straight shell, a hooded head and a crown of tentacles.</summary>
internal static class ShellPlans
{
    public static void Ammonite(Sculptor s)
    {
        var d = s.Design;
        var u = s.Unit;
        var o = s.Out;
        var c = d.Colours;
        // Both branches below have to set these four values, since the rest of the method places
        // its parts from them.
        Vector3 aperture;
        float apertureRadius;
        float shellTop;
        float mountZ;
        if (d.Has(Trait.Straight))
        {
            // A long ringed cone trailing behind.
            apertureRadius = 0.36f * u;
            var length = 2.0f * u;
            var centreY = 0.75f * u;
            aperture = new Vector3(0f, centreY, 0.35f * u);
            var rings = new Ring[12];
            for (var i = 0; i < rings.Length; i++)
            {
                // Runs from 0 at the pointed tip to 1 at the opening. The tip ring has radius
                // 0.04u at z = -1.65u and y = 0.9u, and the last has 0.36u at z = 0.35u and y =
                // 0.75u. The 0.8 power widens the cone sooner: t = 0.5 would give about 0.57.
                var t = i / (rings.Length - 1f);
                var r = MathX.Lerp(0.04f * u, apertureRadius, MathF.Pow(t, 0.8f));
                rings[i] = new Ring(aperture.Z - length * (1f - t), r, r, centreY + 0.15f * u * (1f - t));
            }
            Loft.Body(o.Hull, rings, 10, Shapes.Solid(c.Main).Ribs(c.Marking));
            shellTop = centreY + apertureRadius * 0.95f;
            mountZ = aperture.Z - 0.55f * u;
        }
        else
        {
            var nautilus = d.Has(Trait.Nautilus);
            apertureRadius = (nautilus ? 0.62f : 0.55f) * u;
            var turns = nautilus ? 1.7f : 2.6f;
            var coilCentre = new Vector3(0f, 1.25f * u, -0.35f * u);
            using (o.Hull.Push(Place.At(coilCentre)))
                Shells.Spiral(
                    o.Hull,
                    apertureRadius,
                    turns,
                    (nautilus ? 0.5f : 0.4f) * u,
                    c.Main,
                    c.Marking,
                    Darker(c.Belly, 0.6f),
                    nautilus ? 12 : 16,
                    10
                );
            aperture = coilCentre + new Vector3(0f, -apertureRadius * 1.25f, 0f);
            // Read after the spiral is built and before the head is added, so that the height
            // measured is the shell's own. The small drop lets the seat sink in slightly.
            shellTop = o.Hull.MaxY - 0.06f * u;
            mountZ = coilCentre.Z;
        }

        // The hood and head, peeking out of the shell's mouth.
        var headZ = aperture.Z + 0.05f * u;
        // Narrower than the opening, so the head fits inside it; the first ring below starts 0.15u
        // further back to hide the join.
        var headR = apertureRadius * 0.8f;
        var bodyPaint = Shapes.Solid(c.Belly).Patch(Darker(c.Belly, 0.8f), 0f, 1f, 0.6f, 1f);
        Loft.Body(
            o.Hull,
            [
                new Ring(headZ - 0.15f * u, headR, headR, aperture.Y),
                new Ring(headZ + 0.2f * u, headR * 0.95f, headR * 0.9f, aperture.Y - 0.04f * u),
                new Ring(headZ + 0.38f * u, headR * 0.6f, headR * 0.55f, aperture.Y - 0.08f * u),
            ],
            10,
            bodyPaint
        );
        s.EyePair(
            o.Hull,
            new Vector3(headR * 0.85f, aperture.Y + headR * 0.25f, headZ + 0.18f * u),
            0.11f * u,
            0.6f
        );

        // Tentacles sway as the tail does: they hang from a pivot in front of the head.
        var pivot = new Vector3(0f, aperture.Y - 0.1f * u, headZ + 0.34f * u);
        // Has to come before the tentacles are built, because the points below are in body space.
        o.SetTailPivot(pivot);
        const int Arms = 8;
        for (var i = 0; i < Arms; i++)
        {
            // The half step puts the first arm at 22.5 degrees, so the ring is even left to right
            // and no arm points straight up or sideways. The height is then squashed to 0.6 and
            // lowered by 0.2, which makes the crown droop.
            var a = (i + 0.5f) / Arms * MathF.Tau;
            var spread = new Vector3(MathF.Cos(a), MathF.Sin(a) * 0.6f - 0.2f, 0f);
            var root = pivot + spread * headR * 0.45f;
            var mid = root + spread * 0.18f * u + new Vector3(0f, -0.12f * u, 0.32f * u);
            var end = mid + spread * 0.1f * u + new Vector3(0f, -0.28f * u, 0.18f * u);
            // The two pieces share the point mid and a radius of 0.05u there, so the arm bends
            // without a step in its thickness.
            Shapes.Frustum(o.Tail, root, mid, 0.07f * u, 0.05f * u, 5, Shapes.Solid(c.Belly));
            Shapes.Frustum(o.Tail, mid, end, 0.05f * u, 0.015f * u, 5, Shapes.Solid(Darker(c.Belly, 0.9f)));
        }
        // A parrot beak stands in for a jaw.
        var hinge = new Vector3(0f, aperture.Y - 0.12f * u, headZ + 0.3f * u);
        o.SetJawHinge(hinge);
        Shapes.Cone(
            o.Jaw,
            hinge,
            hinge + new Vector3(0f, -0.08f * u, 0.14f * u),
            0.07f * u,
            4,
            Color.Hex("#3B2F2F")
        );
        // Replaces the default opening of 8 degrees, so the beak rests exactly as modelled.
        o.JawRest = 0f;
        o.MouthCentre = hinge + new Vector3(0f, 0f, 0.2f * u);
        o.MouthRadius = 0.35f * u;

        s.Seat(new Vector3(0f, shellTop + 0.02f * u, mountZ), 0.3f * u);
        s.Crest(
            new Vector3(0f, shellTop - 0.05f * u, mountZ - 0.45f * u),
            new Vector3(0f, shellTop - 0.2f * u, mountZ - 0.75f * u),
            2,
            0.28f
        );
    }
}
