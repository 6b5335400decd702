/*
 * Builds the geometry of small sea creatures from lofted bodies, balls, blades and frustums
 * collected in a MeshBuilder. Fish adds one fish to a builder it is given, at whatever placement
 * is currently pushed, so SmallFish uses it once and School repeats it under random placements.
 * The other methods each fill and return their own mesh. Where a RandomSource is passed in, the
 * order of the draws is part of the result: reordering them changes what a given seed produces.
 */
using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Props;

/// <summary>Small sea life the sharks eat and the bays are dressed with: little fish, schools, jellyfish, gulls.</summary>
public static class SeaLife
{
    /// <summary>A little fish about <paramref name="length"/> long facing +z, two-toned with a tail fin and eyes.</summary>
    public static void Fish(MeshBuilder mb, float length, Color back, Color belly)
    {
        var rings = Loft.Sample(
            5,
            -length * 0.4f,
            length * 0.5f,
            new Curve((0f, 0.04f), (0.5f, 0.14f), (1f, 0.03f)),
            new Curve((0f, 0.06f), (0.5f, 0.22f), (1f, 0.05f))
        );
        // Sample receives z positions already scaled by length, but the curves hold plain
        // fractions, so width and height are scaled here. For length 0.6 the mid-body width of
        // 0.14 becomes 0.084. Without this, a longer fish would be stretched, not enlarged.
        for (var i = 0; i < rings.Length; i++)
            rings[i] = rings[i] with { Width = rings[i].Width * length, Height = rings[i].Height * length };
        Loft.Body(mb, rings, 6, (in SurfacePoint p) => p.Up > 0f ? back : belly);
        // The yaw swings the x-y outline into the y-z plane, making the tail upright along the
        // body. The root sits at -0.4 of the length, exactly where the body ends. The push ends
        // with the blade, so the eyes below are placed in the fish's own frame.
        using (mb.Push(Place.At(new Vector3(0, 0, -length * 0.4f), new Vector3(0, 90f, 0))))
            Shapes.Blade(
                mb,
                [
                    new(0, 0),
                    new(length * 0.28f, length * 0.18f),
                    new(length * 0.2f, 0),
                    new(length * 0.28f, -length * 0.18f),
                ],
                length * 0.04f,
                back,
                taper: 0f
            );
        foreach (var s in new[] { -1f, 1f })
            Shapes.Ball(
                mb,
                new Vector3(s * length * 0.1f, length * 0.04f, length * 0.3f),
                length * 0.04f,
                Color.Hex("#1A1A1A"),
                4,
                3
            );
    }

    public static Mesh SmallFish(Color back, Color belly, float length = 0.6f)
    {
        var mb = new MeshBuilder();
        Fish(mb, length, back, belly);
        return mb.ToMesh("SmallFish");
    }

    /// <summary>A school of <paramref name="count"/> fish in a loose lens, all heading +z; one mesh so it draws in one go.</summary>
    public static Mesh School(RandomSource random, int count, Color back, Color belly)
    {
        var mb = new MeshBuilder();
        // Each fish takes five draws in a fixed order: x, y, z, yaw, then scale. From the same
        // fresh seed, a larger count therefore keeps the earlier fish and adds more after them.
        for (var k = 0; k < count; k++)
        {
            var at = new Vector3(
                random.Range(-1.6f, 1.6f),
                random.Range(-0.6f, 0.6f),
                random.Range(-1.6f, 1.6f)
            );
            // The yaw stays within 12 degrees either way so the school keeps a common heading.
            // Scaling 0.55 by 0.8 to 1.15 gives lengths from 0.44 to about 0.63.
            using (
                mb.Push(Place.At(at, new Vector3(0, random.Range(-12f, 12f), 0), random.Range(0.8f, 1.15f)))
            )
                Fish(mb, 0.55f, back, belly);
        }
        return mb.ToMesh("FishSchool");
    }

    /// <summary>A jellyfish: a glassy dome with a frilled rim and trailing tentacles.</summary>
    public static Mesh Jellyfish(Color colour, RandomSource random)
    {
        var mb = new MeshBuilder();
        var light = Color.Lerp(colour, Color.White, 0.4f);
        Shapes.Ball(
            mb,
            new Vector3(0, 0.2f, 0),
            new Vector3(0.55f, 0.42f, 0.55f),
            10,
            5,
            (in SurfacePoint p) => p.Up > 0.5f ? light : colour
        );
        for (var k = 0; k < 8; k++)
        {
            // Dividing by 8f keeps the fraction; integer division would put every tentacle at
            // angle 0.
            var a = k / 8f * MathF.Tau;
            // The root lies inside the dome, which is about 0.51 in radius at this height, so the
            // open joint is hidden.
            var foot = new Vector3(MathF.Cos(a) * 0.35f, 0.05f, MathF.Sin(a) * 0.35f);
            var length = random.Range(0.7f, 1.3f);
            var mid =
                foot + new Vector3(random.Range(-0.1f, 0.1f), -length * 0.5f, random.Range(-0.1f, 0.1f));
            Shapes.Frustum(mb, foot, mid, 0.05f, 0.035f, 4, Shapes.Solid(light));
            // The lower half starts at the point and radius where the upper half ended, 0.035, so
            // the bend shows no step.
            Shapes.Frustum(
                mb,
                mid,
                mid + new Vector3(random.Range(-0.1f, 0.1f), -length * 0.5f, 0),
                0.035f,
                0.015f,
                4,
                Shapes.Solid(colour)
            );
        }
        return mb.ToMesh("Jellyfish");
    }

    /// <summary>A gull with wings spread, gliding +z.</summary>
    public static Mesh Gull()
    {
        var mb = new MeshBuilder();
        var white = Color.Hex("#F8F9FA");
        var grey = Color.Hex("#ADB5BD");
        Shapes.Ball(mb, Vector3.Zero, new Vector3(0.15f, 0.15f, 0.4f), 6, 4, Shapes.Solid(white));
        Shapes.Cone(
            mb,
            new Vector3(0, 0.02f, 0.38f),
            new Vector3(0, 0, 0.52f),
            0.05f,
            4,
            Color.Hex("#FFB703")
        );
        // The wing is drawn towards +x and mirrored by a scale of s on x, with the roll changing
        // sign so both wings tilt alike. The 90 degree pitch lays the blade flat. Each tip reaches
        // about 1 from the centre, for a span near 2.
        foreach (var s in new[] { -1f, 1f })
            using (
                mb.Push(
                    Place.At(
                        new Vector3(s * 0.1f, 0.05f, 0.05f),
                        new Vector3(90f, 0, s * -10f),
                        new Vector3(s, 1, 1)
                    )
                )
            )
                Shapes.Blade(
                    mb,
                    [new(0, 0.15f), new(0.5f, 0.2f), new(0.9f, 0.05f), new(0.5f, -0.1f), new(0, -0.15f)],
                    0.04f,
                    grey,
                    taper: 0f
                );
        return mb.ToMesh("Gull");
    }
}
