/*
 * Generates plant meshes from a size, a colour and a random source. Each public method fills a new
 * MeshBuilder with simple solids and returns the finished mesh; nothing is cached here, so sharing
 * is up to the caller. Measures are mostly fractions of the height or size, so a plant scales as a
 * whole. The order and number of draws from the random source decide the shape a seed gives, so an
 * added or moved draw changes the plants built after it. Palm and Kelp both trace a stem through a
 * local At function and hang leaves on it with Frond.
 */
using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Scenery;

/// <summary>Plants on land and under the sea, each standing on y = 0 and growing up y.</summary>
public static class Plants
{
    static readonly Color Bark = Color.Hex("#8B5A2B");
    static readonly Color PalmBark = Color.Hex("#B98A55");

    /// <summary>A pine of stacked cones; <paramref name="snow"/> puts white on the tiers' tops.</summary>
    public static Mesh Pine(float height, Color needles, RandomSource random, bool snow = false)
    {
        var mb = new MeshBuilder();
        // The trunk rises to 0.3 of the height while the lowest tier starts at 0.2, so its top is
        // hidden in the needles.
        Shapes.Cylinder(mb, Vector3.Zero, new Vector3(0, height * 0.3f, 0), height * 0.06f, 5, Bark);
        var tiers = 3;
        for (var t = 0; t < tiers; t++)
        {
            // The tiers start at 0.2, 0.42 and 0.64 of the height and are each 0.36 tall, so they
            // overlap and the last ends at the full height. A change to the tier count or the step
            // needs the other numbers worked out again.
            var y = height * (0.2f + t * 0.22f);
            var r = height * (0.32f - t * 0.07f) * random.Range(0.9f, 1.1f);
            var top = new Vector3(0, y + height * 0.36f, 0);
            var shade = Blocks.Shade(needles, 0.9f + t * 0.08f);
            Shapes.Cone(mb, new Vector3(0, y, 0), top, r, 7, shade);
            // The snow starts 55% of the way up the tier, where the cone has narrowed to 0.45 of
            // its radius. At 0.48 it is slightly wider and its tip 0.02 higher, so it covers the
            // needles. It draws nothing random, so a seed gives the same pine with or without
            // snow.
            if (snow)
                Shapes.Cone(
                    mb,
                    Vector3.Lerp(new Vector3(0, y, 0), top, 0.55f),
                    top + new Vector3(0, 0.02f, 0),
                    r * 0.48f,
                    7,
                    Color.Hex("#F4F8FC")
                );
        }
        return mb.ToMesh("Pine");
    }

    /// <summary>A round-crowned tree: a trunk with two forks and three leafy lumps.</summary>
    public static Mesh Broadleaf(float height, Color leaves, RandomSource random)
    {
        var mb = new MeshBuilder();
        var crown = new Vector3(0, height * 0.68f, 0);
        Shapes.Frustum(mb, Vector3.Zero, crown, height * 0.08f, height * 0.05f, 6, Shapes.Solid(Bark));
        var light = Blocks.Shade(leaves, 1.15f);
        for (var k = 0; k < 3; k++)
        {
            // A third of a turn is about 2.09 radians and the jitter is at most 1, so the lumps
            // stay spread round the trunk and cannot change places.
            var a = k / 3f * MathF.Tau + random.Range(0f, 1f);
            var at =
                crown
                + new Vector3(
                    MathF.Cos(a) * height * 0.14f,
                    random.Range(-0.05f, 0.1f) * height,
                    MathF.Sin(a) * height * 0.14f
                );
            Blocks.Lump(
                mb,
                at,
                new Vector3(height * 0.24f),
                7,
                4,
                0.15f,
                random,
                (in SurfacePoint p) => p.Up > 0.3f ? light : leaves
            );
        }
        return mb.ToMesh("Broadleaf");
    }

    /// <summary>A leaning palm with a ringed trunk, drooping fronds and a few coconuts.</summary>
    public static Mesh Palm(float height, Color fronds, RandomSource random)
    {
        var mb = new MeshBuilder();
        // The draw is used for its sign alone: the palm leans fully one way or the other, never
        // partly.
        var lean = random.Range(-1f, 1f) > 0 ? 1f : -1f;
        const int Segments = 5;
        var rings = new PathRing[Segments + 1];
        // The sideways shift grows with the square of t, so the trunk leaves the ground upright
        // and bends towards the top: 0.055 of the height at the middle and 0.22 at the crown.
        Vector3 At(float t) => new(lean * height * 0.22f * t * t, height * t, 0);
        for (var i = 0; i <= Segments; i++)
        {
            var t = i / (float)Segments;
            // The direction of the trunk is taken from two points just either side of the ring. At
            // the foot the lower one is held at 0, so the difference starts from the ground.
            var tangent = At(MathF.Min(t + 0.05f, 1.05f)) - At(MathF.Max(t - 0.05f, 0f));
            rings[i] = new PathRing(
                At(t),
                tangent,
                Vector3.UnitX,
                height * (0.06f - 0.025f * t),
                height * (0.06f - 0.025f * t)
            );
        }
        // Six rings make five bands, and the parity of Along gives them alternating tones, which
        // reads as a ringed trunk.
        Loft.Along(
            mb,
            rings,
            6,
            (in SurfacePoint p) => p.Along % 2 == 0 ? PalmBark : Blocks.Shade(PalmBark, 0.8f)
        );
        var crown = At(1f);
        var dark = Blocks.Shade(fronds, 0.8f);
        for (var k = 0; k < 7; k++)
        {
            // The fronds stand about 0.9 radians apart and the jitter is at most 0.2 either way,
            // so they stay in order round the crown.
            var a = k / 7f * MathF.Tau + random.Range(-0.2f, 0.2f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // The middle of a frond is 0.06 of the height above the crown and its tip 0.12 below,
            // which makes it arch and droop. The palm therefore stands a little taller than the
            // height asked for.
            var mid = crown + dir * height * 0.22f + new Vector3(0, height * 0.06f, 0);
            var tip = crown + dir * height * 0.42f - new Vector3(0, height * 0.12f, 0);
            // The direction is level and of unit length, so this is a level vector across the
            // frond, 0.07 of the height long. Frond needs it to be at an angle to the leaf.
            var side = Vector3.Cross(dir, Vector3.UnitY) * height * 0.07f;
            // Each frond is two thin slabs bent at the middle.
            Frond(mb, crown, mid, side, k % 2 == 0 ? fronds : dark);
            Frond(mb, mid, tip, side * 0.6f, k % 2 == 0 ? fronds : dark);
        }
        for (var c = 0; c < 3; c++)
        {
            var a = c / 3f * MathF.Tau;
            Shapes.Ball(
                mb,
                crown
                    + new Vector3(
                        MathF.Cos(a) * height * 0.04f,
                        -height * 0.04f,
                        MathF.Sin(a) * height * 0.04f
                    ),
                height * 0.035f,
                Color.Hex("#6B4423"),
                5,
                3
            );
        }
        return mb.ToMesh("Palm");
    }

    /// <summary>A thin closed slab from <paramref name="from"/> to <paramref name="to"/>, narrow at the root and <paramref name="side"/> wide at the tip.</summary>
    static void Frond(MeshBuilder mb, Vector3 from, Vector3 to, Vector3 side, Color colour)
    {
        // The vector reaches to both sides of the centre line, so the slab is twice its length
        // wide at the tip and 0.6 of it at the root.
        var a = from - side * 0.3f;
        var b = from + side * 0.3f;
        var c = to + side;
        var d = to - side;
        // The cross product needs real area: if the two ends coincide, or the side is zero or runs
        // along the slab, there is no direction to normalise. Flipping a downward result makes the
        // lighter face the upper one whichever way the caller's side vector points.
        var n = Vector3.Normalize(Vector3.Cross(c - a, b - a));
        if (n.Y < 0)
            n = -n;
        // The slab's thickness runs along its own normal, so its top face is always on the side it faces.
        var up = n * 0.02f;
        // The two faces lie 0.02 either side of the middle, a fixed thickness that does not grow
        // with the plant. The lower one is darker.
        mb.QuadFacing(a + up, b + up, c + up, d + up, n, colour);
        mb.QuadFacing(a - up, b - up, c - up, d - up, -n, Blocks.Shade(colour, 0.8f));
        var corners = new[] { a, b, c, d };
        var middle = (a + b + c + d) * 0.25f;
        // The four edges close the slab, with the remainder joining the last corner back to the
        // first. Each faces from the slab's middle towards the middle of its own edge, which is
        // outwards.
        for (var k = 0; k < 4; k++)
        {
            var p = corners[k];
            var q = corners[(k + 1) % 4];
            mb.QuadFacing(p + up, q + up, q - up, p - up, (p + q) * 0.5f - middle, colour);
        }
    }

    /// <summary>A bush of three or four leafy lumps, optionally dotted with flowers of <paramref name="flowers"/>.</summary>
    public static Mesh Bush(float size, Color leaves, RandomSource random, Color? flowers = null)
    {
        var mb = new MeshBuilder();
        var light = Blocks.Shade(leaves, 1.15f);
        // Whole-number arguments leave out the upper bound, so this gives three or four lumps.
        var lumps = random.Range(3, 5);
        for (var k = 0; k < lumps; k++)
        {
            var a = k / (float)lumps * MathF.Tau + random.Range(0f, 0.6f);
            var r = size * random.Range(0.28f, 0.4f);
            var at = new Vector3(MathF.Cos(a) * size * 0.22f, r * 0.8f, MathF.Sin(a) * size * 0.22f);
            Blocks.Lump(
                mb,
                at,
                new Vector3(r),
                6,
                4,
                0.15f,
                random,
                (in SurfacePoint p) => p.Up > 0.4f ? light : leaves,
                flatBelow: -0.6f
            );
            // The flower sits 0.9 of the lump's radius above its centre, partly sunk into the
            // leaves. It draws nothing random, so adding flowers leaves the bush's shape as it
            // was.
            if (flowers is { } f)
                Shapes.Ball(mb, at + new Vector3(0, r * 0.9f, 0), size * 0.07f, f, 4, 3);
        }
        return mb.ToMesh("Bush");
    }

    /// <summary>A tuft of grass blades fanning out from one spot.</summary>
    public static Mesh GrassTuft(float height, Color grass, RandomSource random, int blades = 6)
    {
        var mb = new MeshBuilder();
        for (var k = 0; k < blades; k++)
        {
            // The cast keeps the fractions of a turn. With no blades the loop is skipped and the
            // mesh stays empty.
            var a = k / (float)blades * MathF.Tau + random.Range(-0.3f, 0.3f);
            // The lean is a sideways distance and not an angle: a blade 1 high leans out by 0.15
            // to 0.45 while its tip ends 0.7 to 1 up.
            var tilt = random.Range(0.15f, 0.45f) * height;
            var tip = new Vector3(MathF.Cos(a) * tilt, height * random.Range(0.7f, 1f), MathF.Sin(a) * tilt);
            var foot = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * height * 0.05f;
            Shapes.Cone(mb, foot, tip, height * 0.07f, 3, k % 2 == 0 ? grass : Blocks.Shade(grass, 1.15f));
        }
        return mb.ToMesh("GrassTuft");
    }

    /// <summary>A kelp stalk: a wavy ribbon with leaves and gas bladders, rising to <paramref name="height"/>.</summary>
    public static Mesh Kelp(float height, Color colour, RandomSource random)
    {
        var mb = new MeshBuilder();
        var segments = 8;
        var phase = random.Range(0f, MathF.Tau);
        // The stalk sways by different waves in x and z, so it twists instead of bending in one
        // plane. The phase also applies at t = 0, so the foot can stand up to 0.06 of the height
        // away from the origin in x.
        Vector3 At(float t) =>
            new(
                MathF.Sin(t * 5f + phase) * height * 0.06f,
                t * height,
                MathF.Cos(t * 3f + phase) * height * 0.04f
            );
        var rings = new PathRing[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var t = i / (float)segments;
            // At is defined beyond 0 and 1, so the samples past either end need no clamp.
            var tangent = At(t + 0.02f) - At(t - 0.02f);
            var w = height * 0.025f * (1f - t * 0.6f);
            // The second radius is 0.6 of the first, which flattens the stalk into a ribbon; both
            // shrink to 0.4 of their size at the top.
            rings[i] = new PathRing(At(t), tangent, Vector3.UnitZ, w, w * 0.6f);
        }
        Loft.Along(mb, rings, 4, Shapes.Solid(Blocks.Shade(colour, 0.85f)));
        var light = Blocks.Shade(colour, 1.15f);
        // The loop leaves out the first and last ring, so seven leaves grow on alternate sides
        // with none at the foot or the tip.
        for (var i = 1; i < segments; i++)
        {
            var t = i / (float)segments;
            var at = At(t);
            var side = i % 2 == 0 ? 1f : -1f;
            var tip =
                at + new Vector3(side * height * 0.16f, height * 0.07f, random.Range(-0.05f, 0.05f) * height);
            Frond(mb, at, tip, new Vector3(0, 0, height * 0.03f), i % 2 == 0 ? colour : light);
            Shapes.Ball(
                mb,
                at + new Vector3(side * height * 0.02f, 0, 0),
                height * 0.018f,
                Color.Hex("#C9A227"),
                4,
                3
            );
        }
        return mb.ToMesh("Kelp");
    }

    /// <summary>Branching coral: a few arms forking out and up from a base, with knobbly tips.</summary>
    public static Mesh BranchCoral(float height, Color colour, RandomSource random)
    {
        var mb = new MeshBuilder();
        var tip = Blocks.Shade(colour, 1.25f);
        Blocks.Lump(
            mb,
            Vector3.Zero,
            new Vector3(height * 0.2f, height * 0.1f, height * 0.2f),
            6,
            3,
            0.15f,
            random,
            Shapes.Solid(Blocks.Shade(colour, 0.8f)),
            flatBelow: 0f
        );
        var arms = random.Range(4, 7);
        for (var k = 0; k < arms; k++)
        {
            var a = k / (float)arms * MathF.Tau + random.Range(-0.3f, 0.3f);
            var spread = random.Range(0.1f, 0.35f) * height;
            // The bend is halfway out, at 0.4 to 0.6 of the height, and the end is at 0.75 or
            // more, so the outer part of an arm also rises.
            var mid = new Vector3(
                MathF.Cos(a) * spread * 0.5f,
                height * random.Range(0.4f, 0.6f),
                MathF.Sin(a) * spread * 0.5f
            );
            var end = new Vector3(
                MathF.Cos(a) * spread,
                height * random.Range(0.75f, 1f),
                MathF.Sin(a) * spread
            );
            Shapes.Frustum(
                mb,
                new Vector3(0, height * 0.05f, 0),
                mid,
                height * 0.06f,
                height * 0.045f,
                5,
                Shapes.Solid(colour)
            );
            // This part starts with the radius the lower one ended with, 0.045 of the height, so
            // the arm has no step at the bend. The ball of 0.05 is wider than the end's 0.03 and
            // makes the knob.
            Shapes.Frustum(mb, mid, end, height * 0.045f, height * 0.03f, 5, Shapes.Solid(colour));
            Shapes.Ball(mb, end, height * 0.05f, tip, 5, 3);
        }
        return mb.ToMesh("BranchCoral");
    }

    /// <summary>A brain coral dome, ribbed in two tones.</summary>
    public static Mesh BrainCoral(float size, Color colour, RandomSource random)
    {
        var mb = new MeshBuilder();
        var groove = Blocks.Shade(colour, 0.75f);
        // The parity of the two indices changes with a step in either direction, so neighbouring
        // patches differ in tone.
        Blocks.Lump(
            mb,
            Vector3.Zero,
            new Vector3(size * 0.5f, size * 0.4f, size * 0.5f),
            10,
            6,
            0.06f,
            random,
            (in SurfacePoint p) => (p.Around + p.Along) % 2 == 0 ? colour : groove,
            flatBelow: 0f
        );
        return mb.ToMesh("BrainCoral");
    }

    /// <summary>A sea fan: a flat lacy blade on a short stem.</summary>
    public static Mesh FanCoral(float height, Color colour, RandomSource random)
    {
        var mb = new MeshBuilder();
        Shapes.Cylinder(
            mb,
            Vector3.Zero,
            new Vector3(0, height * 0.2f, 0),
            height * 0.04f,
            5,
            Blocks.Shade(colour, 0.7f)
        );
        var outline = new Vector2[9];
        for (var k = 0; k < outline.Length; k++)
        {
            // The angle sweeps from 0.05 to 0.95 of a half turn. The product with the float comes
            // before the division, so no fraction is lost to whole numbers.
            var a = MathF.PI * (0.05f + 0.9f * k / (outline.Length - 1));
            var r = height * 0.5f * random.Range(0.85f, 1f);
            outline[k] = new Vector2(MathF.Cos(a) * r, height * 0.15f + MathF.Sin(a) * r * 1.4f);
        }
        // The last point is replaced by a foot at 0.12 of the height, inside the stem that reaches
        // 0.2, so the blade joins it. Its random draw has been used by then and still counts in
        // the sequence.
        outline[^1] = new Vector2(0, height * 0.12f);
        // The outline lies in x-y; its thickness runs along z.
        Shapes.Blade(
            mb,
            outline,
            height * 0.04f,
            colour,
            k => k % 2 == 0 ? Blocks.Shade(colour, 1.2f) : colour,
            taper: 0f
        );
        return mb.ToMesh("FanCoral");
    }

    /// <summary>A cluster of tube sponges, open dark mouths at their tops.</summary>
    public static Mesh TubeCoral(float height, Color colour, RandomSource random)
    {
        var mb = new MeshBuilder();
        var tubes = random.Range(3, 6);
        for (var k = 0; k < tubes; k++)
        {
            var a = k / (float)tubes * MathF.Tau;
            // The first tube stands in the middle and the others on a circle round it.
            var d = k == 0 ? 0f : height * 0.2f;
            var foot = new Vector3(MathF.Cos(a) * d, 0, MathF.Sin(a) * d);
            var h = height * random.Range(0.5f, 1f);
            var r = height * random.Range(0.09f, 0.13f);
            Shapes.Frustum(mb, foot, foot + new Vector3(0, h, 0), r * 0.8f, r, 7, Shapes.Solid(colour));
            // The dark disc rises 0.005 above the tube's end, so it shows instead of lying in the
            // same plane, and at 0.7 of the radius it leaves a coloured rim.
            Shapes.Cylinder(
                mb,
                foot + new Vector3(0, h - 0.01f, 0),
                foot + new Vector3(0, h + 0.005f, 0),
                r * 0.7f,
                7,
                Blocks.Shade(colour, 0.45f)
            );
        }
        return mb.ToMesh("TubeCoral");
    }
}
