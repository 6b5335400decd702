using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Props;

public enum PowerUpKind
{
    FireRate,
    Speed,
    Range,
    Shield,
    Health,
    Time,
}

/// <summary>
/// Pickups: bold colour, a dark rim round each shape so its outline reads at a glance, and a glow part
/// that stays bright in shade. Each floats about a unit over y = 0 on a "Visuals" holder the game spins,
/// bobs and hides when it is taken; "Particle" marks where the pick-up burst plays.
/// </summary>
public static class Pickups
{
    static readonly Color Gold = Color.Hex("#FFC300");
    static readonly Color GoldDark = Color.Hex("#B07A00");
    static readonly Color Rim = Color.Hex("#2B2D42");
    static readonly Color Pad = Color.Hex("#E9ECEF");

    public static Color ColourOf(PowerUpKind kind) =>
        kind switch
        {
            PowerUpKind.FireRate => Color.Hex("#FF6B35"),
            PowerUpKind.Speed => Color.Hex("#FFD23F"),
            PowerUpKind.Range => Color.Hex("#9B5DE5"),
            PowerUpKind.Shield => Color.Hex("#3A86FF"),
            PowerUpKind.Health => Color.Hex("#EF233C"),
            _ => Color.Hex("#06D6A0"),
        };

    /// <summary>A gold coin standing on edge, a raised star on each face.</summary>
    public static Mesh Coin()
    {
        var mb = new MeshBuilder();
        Shapes.Cylinder(mb, new Vector3(0, 0, -0.1f), new Vector3(0, 0, 0.1f), 0.5f, 14, GoldDark);
        Shapes.Cylinder(mb, new Vector3(0, 0, -0.12f), new Vector3(0, 0, 0.12f), 0.4f, 14, Gold);
        foreach (var s in new[] { -1f, 1f })
            using (mb.Push(Place.At(new Vector3(0, 0, s * 0.12f))))
                Shapes.Blade(mb, Star(5, 0.26f, 0.11f), 0.08f, Color.Hex("#FFE066"), taper: 0f);
        return mb.ToMesh("Coin");
    }

    /// <summary>A faceted gem: a crown of facets over a deep point.</summary>
    public static Mesh Gem(Color colour)
    {
        var mb = new MeshBuilder();
        var light = Blocks.Shade(colour, 1.3f);
        const int Sides = 6;
        var top = new Vector3(0, 0.28f, 0);
        var bottom = new Vector3(0, -0.45f, 0);
        for (var k = 0; k < Sides; k++)
        {
            var a0 = k / (float)Sides * MathF.Tau;
            var a1 = (k + 1) / (float)Sides * MathF.Tau;
            var girdle0 = new Vector3(MathF.Cos(a0) * 0.42f, 0.05f, MathF.Sin(a0) * 0.42f);
            var girdle1 = new Vector3(MathF.Cos(a1) * 0.42f, 0.05f, MathF.Sin(a1) * 0.42f);
            var table0 = new Vector3(MathF.Cos(a0) * 0.24f, 0.28f, MathF.Sin(a0) * 0.24f);
            var table1 = new Vector3(MathF.Cos(a1) * 0.24f, 0.28f, MathF.Sin(a1) * 0.24f);
            var outward = (girdle0 + girdle1) * 0.5f;
            mb.QuadFacing(
                girdle0,
                girdle1,
                table1,
                table0,
                outward + Vector3.UnitY * 0.3f,
                k % 2 == 0 ? light : colour
            );
            mb.TriangleFacing(table0, table1, top, Vector3.UnitY, light);
            mb.TriangleFacing(
                girdle0,
                girdle1,
                bottom,
                outward - Vector3.UnitY * 0.5f,
                k % 2 == 0 ? colour : Blocks.Shade(colour, 0.75f)
            );
        }
        return mb.ToMesh("Gem");
    }

    /// <summary>An old key: a round bow, a long shaft and two teeth, in gold.</summary>
    public static Mesh Key()
    {
        var mb = new MeshBuilder();
        const int Segments = 10;
        for (var k = 0; k < Segments; k++)
        {
            var a0 = k / (float)Segments * MathF.Tau;
            var a1 = (k + 1) / (float)Segments * MathF.Tau;
            var p0 = new Vector3(MathF.Cos(a0) * 0.24f, 0.3f + MathF.Sin(a0) * 0.24f, 0);
            var p1 = new Vector3(MathF.Cos(a1) * 0.24f, 0.3f + MathF.Sin(a1) * 0.24f, 0);
            Shapes.Cylinder(mb, p0, p1, 0.08f, 5, Gold);
        }
        Shapes.Cylinder(mb, new Vector3(0, 0.06f, 0), new Vector3(0, -0.6f, 0), 0.07f, 6, Gold);
        Shapes.Box(mb, new Vector3(0.12f, -0.5f, 0), new Vector3(0.18f, 0.08f, 0.1f), GoldDark);
        Shapes.Box(mb, new Vector3(0.1f, -0.34f, 0), new Vector3(0.14f, 0.08f, 0.1f), GoldDark);
        return mb.ToMesh("Key");
    }

    /// <summary>A glowing orb in a dark cage ring.</summary>
    public static Mesh Orb(Color colour)
    {
        var mb = new MeshBuilder();
        Shapes.Ball(mb, Vector3.Zero, 0.38f, colour, 10, 6);
        for (var k = 0; k < 12; k++)
        {
            var a0 = k / 12f * MathF.Tau;
            var a1 = (k + 1) / 12f * MathF.Tau;
            Shapes.Cylinder(
                mb,
                new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * 0.45f,
                new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * 0.45f,
                0.04f,
                4,
                Rim
            );
        }
        return mb.ToMesh("Orb");
    }

    /// <summary>A crate with a coloured band and the power-up's sign on each side.</summary>
    public static Mesh Crate(PowerUpKind kind)
    {
        var mb = new MeshBuilder();
        var colour = ColourOf(kind);
        var wood = Color.Hex("#C68B59");
        Blocks.GridBox(
            mb,
            Vector3.Zero,
            new Vector3(0.9f, 0.9f, 0.9f),
            (3, 3, 3),
            (in FaceCell c) =>
                c.Column == 1 || c.Row == 1 ? colour
                : c.Normal.Y != 0 ? wood
                : Blocks.Shade(wood, 0.85f)
        );
        foreach (var s in new[] { -1f, 1f })
            using (mb.Push(Place.At(new Vector3(0, 0, s * 0.47f), Vector3.Zero, 0.55f)))
                Icon(mb, kind, Color.White, 0.1f);
        return mb.ToMesh("Crate." + kind);
    }

    /// <summary>
    /// The power-up's sign in the x-y plane, about one unit tall, with thickness along z: bullets for fire
    /// rate, a double chevron for speed, a target for range, a shield, a cross for health and a clock for time.
    /// </summary>
    public static void Icon(MeshBuilder mb, PowerUpKind kind, Color colour, float depth)
    {
        switch (kind)
        {
            case PowerUpKind.FireRate:
                // Round bullets stand proud of whatever backing they sit on, so they are as thick as the sign.
                var calibre = MathF.Max(0.15f, depth * 0.5f + 0.05f);
                foreach (var x in new[] { -0.24f, 0.24f })
                {
                    Shapes.Cylinder(
                        mb,
                        new Vector3(x, -0.4f, 0),
                        new Vector3(x, 0.1f, 0),
                        calibre,
                        8,
                        colour
                    );
                    Shapes.Cone(mb, new Vector3(x, 0.1f, 0), new Vector3(x, 0.45f, 0), calibre, 8, colour);
                    Shapes.Cylinder(
                        mb,
                        new Vector3(x, -0.48f, 0),
                        new Vector3(x, -0.38f, 0),
                        calibre * 1.15f,
                        8,
                        Rim
                    );
                }
                break;
            case PowerUpKind.Speed:
                // Each chevron is two arms; an arm is convex, so it extrudes cleanly.
                foreach (var y in new[] { -0.22f, 0.18f })
                {
                    Shapes.Blade(
                        mb,
                        [new(-0.45f, y - 0.2f), new(0.05f, y + 0.15f), new(0.05f, y + 0.35f), new(-0.45f, y)],
                        depth,
                        colour,
                        _ => Rim,
                        taper: 0f
                    );
                    Shapes.Blade(
                        mb,
                        [new(0.45f, y - 0.2f), new(0.45f, y), new(-0.05f, y + 0.35f), new(-0.05f, y + 0.15f)],
                        depth,
                        colour,
                        _ => Rim,
                        taper: 0f
                    );
                }
                break;
            case PowerUpKind.Range:
                for (var ring = 0; ring < 3; ring++)
                {
                    var r = 0.45f - ring * 0.15f;
                    var c = ring % 2 == 0 ? colour : Color.White;
                    Shapes.Cylinder(
                        mb,
                        new Vector3(0, 0, -depth * 0.5f - ring * 0.02f),
                        new Vector3(0, 0, depth * 0.5f + ring * 0.02f),
                        r,
                        12,
                        c
                    );
                }
                break;
            case PowerUpKind.Shield:
                Shapes.Blade(
                    mb,
                    [
                        new(0, -0.5f),
                        new(0.35f, -0.25f),
                        new(0.42f, 0.3f),
                        new(0, 0.45f),
                        new(-0.42f, 0.3f),
                        new(-0.35f, -0.25f),
                    ],
                    depth,
                    colour,
                    _ => Color.Hex("#CED4DA"),
                    taper: 0f
                );
                Shapes.Box(mb, new Vector3(0, 0, 0), new Vector3(0.1f, 0.7f, depth * 1.4f), Color.White);
                break;
            case PowerUpKind.Health:
                Shapes.Box(mb, Vector3.Zero, new Vector3(0.8f, 0.28f, depth * 1.5f), colour);
                Shapes.Box(mb, Vector3.Zero, new Vector3(0.28f, 0.8f, depth * 1.5f), colour);
                Shapes.Box(mb, Vector3.Zero, new Vector3(0.9f, 0.38f, depth), Color.White);
                Shapes.Box(mb, Vector3.Zero, new Vector3(0.38f, 0.9f, depth), Color.White);
                break;
            default:
                Shapes.Cylinder(
                    mb,
                    new Vector3(0, 0, -depth * 0.5f),
                    new Vector3(0, 0, depth * 0.5f),
                    0.45f,
                    14,
                    colour
                );
                Shapes.Cylinder(
                    mb,
                    new Vector3(0, 0, -depth * 0.6f),
                    new Vector3(0, 0, depth * 0.6f),
                    0.36f,
                    14,
                    Color.White
                );
                Shapes.Box(mb, new Vector3(0, 0.12f, 0), new Vector3(0.07f, 0.26f, depth * 1.5f), Rim);
                Shapes.Box(mb, new Vector3(0.1f, 0, 0), new Vector3(0.22f, 0.07f, depth * 1.5f), Rim);
                break;
        }
    }

    static Vector2[] Star(int points, float outer, float inner)
    {
        var outline = new Vector2[points * 2];
        for (var k = 0; k < outline.Length; k++)
        {
            var a = MathF.PI * 0.5f + k * MathF.PI / points;
            var r = k % 2 == 0 ? outer : inner;
            outline[k] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return outline;
    }

    /// <summary>The big floating sign of a power-up, with a dark backing one size larger for its outline.</summary>
    public static Mesh PowerUpSign(PowerUpKind kind)
    {
        var mb = new MeshBuilder();
        Shapes.Cylinder(mb, new Vector3(0, 0, -0.06f), new Vector3(0, 0, 0.06f), 0.62f, 16, Rim);
        Shapes.Cylinder(mb, new Vector3(0, 0, -0.1f), new Vector3(0, 0, 0.1f), 0.55f, 16, Color.White);
        using (mb.Push(Place.At(Vector3.Zero, Vector3.Zero, 0.9f)))
            Icon(mb, kind, ColourOf(kind), 0.32f);
        return mb.ToMesh("PowerUpSign." + kind);
    }

    /// <summary>A round pad on the ground in the power-up's colour, so a point reads from above too.</summary>
    public static Mesh PadMesh(Color colour)
    {
        var mb = new MeshBuilder();
        Shapes.Cylinder(mb, Vector3.Zero, new Vector3(0, 0.08f, 0), 0.9f, 14, Pad);
        Shapes.Cylinder(mb, new Vector3(0, 0.05f, 0), new Vector3(0, 0.11f, 0), 0.7f, 14, colour);
        return mb.ToMesh("Pad");
    }

    /// <summary>A pickup's tree: "Visuals" (spun and hidden on pick-up) holding the mesh at <paramref name="height"/>, "Particle", and an optional ground pad.</summary>
    public static Entity Floating(string name, Mesh mesh, float height, Color? pad = null, Color? glow = null)
    {
        var root = Rig.Root(name);
        var visuals = Rig.Point(root, PartNames.Visuals, new Vector3(0, height, 0));
        Rig.Part(visuals, PartNames.Model, mesh, material: glow is { } g ? SceneryMaterials.Glow(g) : null);
        if (pad is { } p)
            Rig.Part(
                root,
                "Pad",
                MeshCache.Get("Pad." + p, () => PadMesh(p)),
                isStatic: true,
                shadows: false
            );
        Rig.Point(root, PartNames.Particle, new Vector3(0, height, 0));
        return Rig.Finish(root);
    }
}
