using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Props;

public enum GateSide
{
    Good,
    Bad,
}

/// <summary>
/// Arena and track pieces: wall segments and posts, gates with a sign panel, breakable barriers, a finish
/// line, waypoint markers and mines. All stand on y = 0; walls and gates run along x.
/// </summary>
public static class Arena
{
    public static readonly Color GoodBlue = Color.Hex("#3A86FF");
    public static readonly Color BadRed = Color.Hex("#EF233C");
    static readonly Color Concrete = Color.Hex("#C9CED6");
    static readonly Color Hazard = Color.Hex("#FFC300");
    static readonly Color Dark = Color.Hex("#2B2D42");
    static readonly Color Metal = Color.Hex("#6C757D");

    /// <summary>A wall segment <paramref name="length"/> long: stacked blocks with a bright cap stripe.</summary>
    public static Mesh Wall(float length, float height, Color stripe)
    {
        var mb = new MeshBuilder();
        var blocks = Math.Max(1, (int)MathF.Round(length / 2f));
        Blocks.GridBox(
            mb,
            new Vector3(0, height * 0.5f, 0),
            new Vector3(length, height, 0.8f),
            (blocks, 2, 1),
            (in FaceCell c) =>
                c.Normal.Y != 0 ? Blocks.Shade(Concrete, 0.9f)
                : (c.Column + c.Row) % 2 == 0 ? Concrete
                : Blocks.Shade(Concrete, 0.92f)
        );
        Blocks.GridBox(
            mb,
            new Vector3(0, height + 0.12f, 0),
            new Vector3(length + 0.1f, 0.24f, 0.95f),
            (blocks * 2, 1, 1),
            (in FaceCell c) => c.Column % 2 == 0 ? stripe : Dark
        );
        return mb.ToMesh("Wall");
    }

    /// <summary>A square post to close the corners and ends of walls.</summary>
    public static Mesh Post(float height, Color stripe)
    {
        var mb = new MeshBuilder();
        Shapes.Box(
            mb,
            new Vector3(0, height * 0.5f, 0),
            new Vector3(1.2f, height, 1.2f),
            Blocks.Shade(Concrete, 0.95f)
        );
        Shapes.Box(mb, new Vector3(0, height + 0.2f, 0), new Vector3(1.35f, 0.4f, 1.35f), stripe);
        Shapes.Cone(mb, new Vector3(0, height + 0.4f, 0), new Vector3(0, height + 0.8f, 0), 0.5f, 4, Dark);
        return mb.ToMesh("Post");
    }

    /// <summary>
    /// A track gate <paramref name="width"/> wide: two posts, a top beam and a see-through-coloured panel
    /// ("Panel") between them where the number shows. Blue for a good gate, red for a bad one.
    /// </summary>
    public static Entity Gate(string name, GateSide side, float width = 4f)
    {
        var colour = side == GateSide.Good ? GoodBlue : BadRed;
        var frame = MeshCache.Get($"Gate.{side}.{width}", () => GateFrame(width, colour));
        var panel = MeshCache.Get($"Gate.{side}.{width}.Panel", () => GatePanel(width, colour));
        var root = Rig.Root(name);
        Rig.Part(root, "Frame", frame);
        Rig.Part(
            root,
            PartNames.Panel,
            panel,
            at: new Vector3(0, 1.7f, 0),
            material: SceneryMaterials.Glow(Blocks.Shade(colour, 0.35f)),
            shadows: false
        );
        return Rig.Finish(root);
    }

    static Mesh GateFrame(float width, Color colour)
    {
        var mb = new MeshBuilder();
        foreach (var x in new[] { -width * 0.5f, width * 0.5f })
        {
            Shapes.Box(mb, new Vector3(x, 1.6f, 0), new Vector3(0.3f, 3.2f, 0.3f), Color.White);
            Shapes.Box(mb, new Vector3(x, 0.1f, 0), new Vector3(0.6f, 0.2f, 0.6f), Dark);
        }
        Shapes.Box(mb, new Vector3(0, 3.3f, 0), new Vector3(width + 0.4f, 0.3f, 0.35f), colour);
        return mb.ToMesh("GateFrame");
    }

    static Mesh GatePanel(float width, Color colour)
    {
        var mb = new MeshBuilder();
        Blocks.GridBox(
            mb,
            Vector3.Zero,
            new Vector3(width - 0.3f, 2.6f, 0.08f),
            (1, 1, 1),
            (in FaceCell _) => Color.Lerp(colour, Color.White, 0.25f)
        );
        // A plus or minus on the panel itself, so the gate reads before its text does.
        var sign = colour == GoodBlue;
        Shapes.Box(mb, new Vector3(0, 0.65f, 0), new Vector3(0.9f, 0.22f, 0.14f), Color.White);
        if (sign)
            Shapes.Box(mb, new Vector3(0, 0.65f, 0), new Vector3(0.22f, 0.9f, 0.14f), Color.White);
        return mb.ToMesh("GatePanel");
    }

    /// <summary>A barrier across a track: a striped block "Base" and a crate on it ("ObjectHolder") that drops when it breaks.</summary>
    public static Entity Barrier(string name, float width = 4f)
    {
        var block = MeshCache.Get("Barrier." + width, () => BarrierMesh(width));
        var crate = MeshCache.Get(
            "Barrier.Crate",
            () =>
            {
                var mb = new MeshBuilder();
                Blocks.GridBox(
                    mb,
                    new Vector3(0, 0.5f, 0),
                    Vector3.One,
                    (3, 3, 3),
                    (in FaceCell c) =>
                        c.Column == 1 || c.Row == 1 ? Color.Hex("#8E5A3C") : Color.Hex("#C68B59")
                );
                return mb.ToMesh("BarrierCrate");
            }
        );
        var root = Rig.Root(name);
        Rig.Part(root, PartNames.Base, block);
        var holder = Rig.Point(root, PartNames.ObjectHolder, new Vector3(0, 1.2f, 0));
        Rig.Part(holder, "Crate", crate);
        return Rig.Finish(root);
    }

    static Mesh BarrierMesh(float width)
    {
        var mb = new MeshBuilder();
        var stripes = Math.Max(2, (int)(width * 2f));
        Blocks.GridBox(
            mb,
            new Vector3(0, 0.6f, 0),
            new Vector3(width, 1.2f, 0.9f),
            (stripes, 1, 1),
            (in FaceCell c) =>
                c.Normal.Y != 0 ? Dark
                : c.Column % 2 == 0 ? Hazard
                : Dark
        );
        return mb.ToMesh("Barrier");
    }

    /// <summary>A chequered finish strip across a track, with two flag poles.</summary>
    public static Mesh FinishLine(float width = 8f)
    {
        var mb = new MeshBuilder();
        var squares = (int)(width * 2f);
        Blocks.GridBox(
            mb,
            new Vector3(0, 0.03f, 0),
            new Vector3(width, 0.06f, 1f),
            (squares, 1, 2),
            (in FaceCell c) => (c.Column + c.Row) % 2 == 0 ? Color.White : Dark
        );
        foreach (var x in new[] { -width * 0.5f - 0.3f, width * 0.5f + 0.3f })
        {
            Shapes.Cylinder(mb, new Vector3(x, 0, 0), new Vector3(x, 3.5f, 0), 0.08f, 5, Metal);
            Shapes.Blade(mb, [new(0, 0), new(1f, 0.3f), new(0, 0.6f)], 0.05f, Hazard, taper: 0f);
            using (mb.Push(Place.At(new Vector3(x, 2.9f, 0))))
                Shapes.Blade(mb, [new(0, 0), new(1f, 0.3f), new(0, 0.6f)], 0.05f, BadRed, taper: 0f);
        }
        return mb.ToMesh("FinishLine");
    }

    /// <summary>A waypoint marker: a ring on the ground and a short pole with a pennant.</summary>
    public static Mesh Waypoint(Color colour)
    {
        var mb = new MeshBuilder();
        for (var k = 0; k < 10; k++)
        {
            var a0 = k / 10f * MathF.Tau;
            var a1 = (k + 0.6f) / 10f * MathF.Tau;
            Shapes.Cylinder(
                mb,
                new Vector3(MathF.Cos(a0), 0.05f, MathF.Sin(a0)) * new Vector3(1.1f, 1, 1.1f),
                new Vector3(MathF.Cos(a1), 0.05f, MathF.Sin(a1)) * new Vector3(1.1f, 1, 1.1f),
                0.07f,
                4,
                colour
            );
        }
        Shapes.Cylinder(mb, Vector3.Zero, new Vector3(0, 2f, 0), 0.06f, 5, Color.White);
        using (mb.Push(Place.At(new Vector3(0, 1.4f, 0))))
            Shapes.Blade(mb, [new(0, 0), new(0.8f, 0.25f), new(0, 0.5f)], 0.05f, colour, taper: 0f);
        return mb.ToMesh("Waypoint");
    }

    /// <summary>A spiked sea mine on a chain to an anchor block; "Model" is the mine, "Radius" a hidden blast ring.</summary>
    public static Entity SeaMine(string name)
    {
        var mine = MeshCache.Get("SeaMine", SeaMineMesh);
        var chain = MeshCache.Get(
            "SeaMine.Chain",
            () =>
            {
                var mb = new MeshBuilder();
                for (var k = 0; k < 6; k++)
                    Shapes.Cylinder(
                        mb,
                        new Vector3(0, -0.9f - k * 0.35f, 0),
                        new Vector3(0, -1.15f - k * 0.35f, 0),
                        0.05f,
                        4,
                        Metal
                    );
                Shapes.Box(
                    mb,
                    new Vector3(0, -3.3f, 0),
                    new Vector3(0.8f, 0.5f, 0.8f),
                    Blocks.Shade(Metal, 0.7f),
                    0.6f
                );
                return mb.ToMesh("MineChain");
            }
        );
        var root = Rig.Root(name);
        Rig.Part(root, PartNames.Model, mine);
        Rig.Part(root, "Chain", chain);
        var radius = Rig.Part(
            root,
            PartNames.Radius,
            MeshCache.Get("Mine.Radius", () => RingMesh(3f, BadRed)),
            material: SceneryMaterials.Glow(Blocks.Shade(BadRed, 0.5f)),
            shadows: false
        );
        radius.SetActive(false);
        return Rig.Finish(root);
    }

    static Mesh SeaMineMesh()
    {
        var mb = new MeshBuilder();
        var body = Color.Hex("#3D4451");
        Shapes.Ball(
            mb,
            Vector3.Zero,
            new Vector3(0.8f),
            10,
            6,
            (in SurfacePoint p) => MathF.Abs(p.Position.Y) < 0.15f ? Hazard : body
        );
        var dirs = new List<Vector3>();
        for (var k = 0; k < 6; k++)
        {
            var a = k / 6f * MathF.Tau;
            dirs.Add(new Vector3(MathF.Cos(a), 0.45f, MathF.Sin(a)));
            dirs.Add(new Vector3(MathF.Cos(a + 0.5f), -0.45f, MathF.Sin(a + 0.5f)));
        }
        dirs.Add(Vector3.UnitY);
        foreach (var d in dirs)
        {
            var n = Vector3.Normalize(d);
            Shapes.Cylinder(mb, n * 0.7f, n * 1.05f, 0.08f, 5, body);
            Shapes.Cylinder(mb, n * 1.0f, n * 1.12f, 0.13f, 5, BadRed);
        }
        return mb.ToMesh("SeaMine");
    }

    /// <summary>A land mine: a low drum with a red button, half sunk in the ground.</summary>
    public static Entity LandMine(string name)
    {
        var mesh = MeshCache.Get(
            "LandMine",
            () =>
            {
                var mb = new MeshBuilder();
                Shapes.Frustum(
                    mb,
                    Vector3.Zero,
                    new Vector3(0, 0.3f, 0),
                    0.75f,
                    0.6f,
                    12,
                    (in SurfacePoint p) => p.Around % 3 == 0 ? Hazard : Color.Hex("#4B5320")
                );
                Shapes.Cylinder(mb, new Vector3(0, 0.3f, 0), new Vector3(0, 0.42f, 0), 0.2f, 8, BadRed);
                return mb.ToMesh("LandMine");
            }
        );
        var root = Rig.Root(name);
        Rig.Part(root, PartNames.Model, mesh);
        var radius = Rig.Part(
            root,
            PartNames.Radius,
            MeshCache.Get("Mine.Radius", () => RingMesh(3f, BadRed)),
            material: SceneryMaterials.Glow(Blocks.Shade(BadRed, 0.5f)),
            shadows: false
        );
        radius.SetActive(false);
        return Rig.Finish(root);
    }

    /// <summary>
    /// A straight piece of track along z, <paramref name="length"/> long: asphalt with a dashed centre line
    /// and red-and-white kerbs. Pieces laid end to end join up, since the dashes repeat every 4 units.
    /// </summary>
    public static Mesh Track(float length, float width)
    {
        var mb = new MeshBuilder();
        var asphalt = Color.Hex("#4A4E5A");
        var sections = Math.Max(1, (int)MathF.Round(length / 2f));
        Blocks.GridBox(
            mb,
            new Vector3(0, -0.1f, 0),
            new Vector3(width, 0.2f, length),
            (3, 1, sections),
            // On the top face columns run along z and rows across x.
            (in FaceCell c) =>
                c.Normal.Y > 0 && c.Row == 1 && c.Column % 2 == 0 ? Color.White
                : c.Normal.Y > 0 ? asphalt
                : Dark
        );
        foreach (var x in new[] { -width * 0.5f - 0.3f, width * 0.5f + 0.3f })
            Blocks.GridBox(
                mb,
                new Vector3(x, -0.05f, 0),
                new Vector3(0.6f, 0.3f, length),
                (1, 1, sections),
                (in FaceCell c) => c.Column % 2 == 0 ? BadRed : Color.White
            );
        return mb.ToMesh("Track");
    }

    /// <summary>A red oil drum with a hazard band, for shooting and knocking over.</summary>
    public static Mesh ExplosiveBarrel()
    {
        var mb = new MeshBuilder();
        Shapes.Cylinder(mb, Vector3.Zero, new Vector3(0, 1.2f, 0), 0.45f, 10, BadRed);
        foreach (var y in new[] { 0.3f, 0.8f })
            Shapes.Cylinder(mb, new Vector3(0, y, 0), new Vector3(0, y + 0.12f, 0), 0.47f, 10, Hazard);
        Shapes.Cylinder(mb, new Vector3(0, 1.2f, 0), new Vector3(0, 1.26f, 0), 0.36f, 10, Dark);
        return mb.ToMesh("ExplosiveBarrel");
    }

    /// <summary>A low curved wall of sandbags, three rows high, bowing out to +z.</summary>
    public static Mesh Sandbags(RandomSource random, float width = 4f)
    {
        var mb = new MeshBuilder();
        var sand = Color.Hex("#C9B27C");
        var bags = Math.Max(3, (int)(width / 0.62f) + 1);
        for (var row = 0; row < 3; row++)
        for (var k = 0; k < bags - row % 2; k++)
        {
            var t = (k + (row % 2) * 0.5f) / (bags - 1f) - 0.5f;
            var at = new Vector3(t * width, 0.15f + row * 0.27f, (0.25f - t * t) * width * 0.4f);
            using (mb.Push(Place.At(at, new Vector3(0, t * 50f, 0))))
                Blocks.Lump(
                    mb,
                    Vector3.Zero,
                    new Vector3(0.38f, 0.17f, 0.26f),
                    6,
                    3,
                    0.06f,
                    random,
                    Shapes.Solid(Blocks.Shade(sand, random.Range(0.9f, 1.08f)))
                );
        }
        return mb.ToMesh("Sandbags");
    }

    /// <summary>A street lamp: a dark pole with an arm and a glowing head.</summary>
    public static Mesh StreetLamp()
    {
        var mb = new MeshBuilder();
        Shapes.Cylinder(mb, Vector3.Zero, new Vector3(0, 0.3f, 0), 0.2f, 6, Dark);
        Shapes.Cylinder(mb, new Vector3(0, 0.3f, 0), new Vector3(0, 4.2f, 0), 0.08f, 6, Dark);
        Shapes.Cylinder(mb, new Vector3(0, 4.1f, 0), new Vector3(0, 4.1f, 0.9f), 0.06f, 5, Dark);
        Shapes.Box(mb, new Vector3(0, 4.0f, 0.95f), new Vector3(0.4f, 0.15f, 0.5f), Color.Hex("#FFF3B0"));
        return mb.ToMesh("StreetLamp");
    }

    /// <summary>A flat ring of short bars lying on y = 0.</summary>
    public static Mesh RingMesh(float radius, Color colour)
    {
        var mb = new MeshBuilder();
        const int Segments = 20;
        for (var k = 0; k < Segments; k++)
        {
            var a0 = k / (float)Segments * MathF.Tau;
            var a1 = (k + 0.7f) / Segments * MathF.Tau;
            Shapes.Cylinder(
                mb,
                new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius,
                new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius,
                0.08f,
                4,
                colour
            );
        }
        return mb.ToMesh("Ring");
    }
}
