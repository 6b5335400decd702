using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Props;

/// <summary>Houses, towers, city blocks and rooftops, standing on y = 0 with their front to -z.</summary>
public static class Buildings
{
    public static readonly Color Glass = Color.Hex("#9FD3F0");
    public static readonly Color Frame = Color.Hex("#EDEFF2");
    static readonly Color Door = Color.Hex("#7A4B2A");
    static readonly Color Concrete = Color.Hex("#B8BDC4");
    static readonly Color DarkMetal = Color.Hex("#555B66");

    /// <summary>The kit's wall paints; a building picks one by its seed.</summary>
    public static readonly Color[] Walls =
    [
        Color.Hex("#F4E3C1"),
        Color.Hex("#F7B2A1"),
        Color.Hex("#A9D6E5"),
        Color.Hex("#FFF1A8"),
        Color.Hex("#D7C4F2"),
        Color.Hex("#C7E9B0"),
    ];

    static readonly Color[] Roofs =
    [
        Color.Hex("#D1495B"),
        Color.Hex("#3D5A80"),
        Color.Hex("#8E5A3C"),
        Color.Hex("#2A9D8F"),
    ];

    /// <summary>Windows on every storey of a wall grid: window cells sit at odd columns and rows, framed by wall.</summary>
    public static CellPaint Windows(Color wall, Color glass, bool groundDoor = false) =>
        (in FaceCell c) =>
        {
            if (c.Normal.Y != 0f)
                return Blocks.Shade(wall, 0.85f);
            if (groundDoor && c.Row == 0 && c.Normal.Z < 0f && c.Column == c.Columns / 2)
                return Door;
            return c.Column % 2 == 1 && c.Row % 2 == 1 ? glass : wall;
        };

    /// <summary>A cottage: walls with windows and a door, a gabled roof with eaves and a chimney.</summary>
    public static Mesh House(RandomSource random)
    {
        var mb = new MeshBuilder();
        var wall = Walls[random.Range(0, Walls.Length)];
        var roof = Roofs[random.Range(0, Roofs.Length)];
        var w = random.Range(3.2f, 4.2f);
        var d = random.Range(3f, 3.8f);
        var h = random.Range(2.4f, 3f);
        Blocks.GridBox(
            mb,
            new Vector3(0, h * 0.5f, 0),
            new Vector3(w, h, d),
            (5, 3, 5),
            Windows(wall, Glass, groundDoor: true)
        );
        Blocks.Gable(
            mb,
            new Vector3(0, h, 0),
            new Vector3(w + 0.5f, h * 0.6f, d + 0.4f),
            roof,
            Blocks.Shade(wall, 0.92f)
        );
        Shapes.Box(
            mb,
            new Vector3(w * 0.25f, h + h * 0.45f, d * 0.15f),
            new Vector3(0.45f, h * 0.6f, 0.45f),
            Blocks.Shade(roof, 0.7f)
        );
        Shapes.Box(mb, new Vector3(0, 0.06f, -d * 0.5f - 0.3f), new Vector3(1f, 0.12f, 0.6f), Concrete);
        return mb.ToMesh("House");
    }

    /// <summary>A round watchtower of stone on stilted floors, with a pointed roof and a lookout deck.</summary>
    public static Mesh WatchTower(RandomSource random)
    {
        var mb = new MeshBuilder();
        var stone = Color.Hex("#C9C1B6");
        var roof = Roofs[random.Range(0, Roofs.Length)];
        var h = random.Range(7f, 9f);
        Shapes.Frustum(
            mb,
            Vector3.Zero,
            new Vector3(0, h, 0),
            1.6f,
            1.25f,
            8,
            (in SurfacePoint p) => p.Along == 0 && p.Around % 2 == 0 ? Blocks.Shade(stone, 0.9f) : stone
        );
        for (var k = 0; k < 4; k++)
        {
            var a = k / 4f * MathF.Tau + 0.4f;
            var y = h * (0.35f + 0.18f * (k % 2));
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            Shapes.Box(mb, dir * 1.42f + new Vector3(0, y, 0), new Vector3(0.4f, 0.7f, 0.4f), Glass);
        }
        Shapes.Cylinder(mb, new Vector3(0, h, 0), new Vector3(0, h + 0.3f, 0), 1.8f, 10, Concrete);
        for (var k = 0; k < 8; k++)
        {
            var a = k / 8f * MathF.Tau;
            Shapes.Box(
                mb,
                new Vector3(MathF.Cos(a) * 1.6f, h + 0.6f, MathF.Sin(a) * 1.6f),
                new Vector3(0.35f, 0.6f, 0.35f),
                stone
            );
        }
        Shapes.Cone(mb, new Vector3(0, h + 1.2f, 0), new Vector3(0, h + 3.4f, 0), 1.9f, 8, roof);
        Shapes.Cylinder(mb, new Vector3(0, h + 0.3f, 0), new Vector3(0, h + 1.2f, 0), 0.25f, 5, DarkMetal);
        return mb.ToMesh("WatchTower");
    }

    /// <summary>A tall office tower: a glass grid of storeys, a plinth, setbacks and a mast.</summary>
    public static Mesh Skyscraper(RandomSource random, int storeys = 10)
    {
        var mb = new MeshBuilder();
        var wall = Color.Lerp(Walls[random.Range(0, Walls.Length)], Concrete, 0.5f);
        var glass = Color.Lerp(Glass, Color.Hex("#5FA8D3"), random.Range(0f, 0.6f));
        var w = random.Range(5f, 7f);
        var storey = 1.4f;
        var h = storeys * storey;
        Blocks.GridBox(
            mb,
            new Vector3(0, 0.6f, 0),
            new Vector3(w + 0.6f, 1.2f, w + 0.6f),
            (1, 1, 1),
            (in FaceCell _) => Blocks.Shade(wall, 0.8f)
        );
        Blocks.GridBox(
            mb,
            new Vector3(0, 1.2f + h * 0.5f, 0),
            new Vector3(w, h, w),
            (7, storeys * 2 + 1, 7),
            Windows(wall, glass)
        );
        var top = 1.2f + h;
        Blocks.GridBox(
            mb,
            new Vector3(0, top + 1.2f, 0),
            new Vector3(w * 0.6f, 2.4f, w * 0.6f),
            (5, 3, 5),
            Windows(wall, glass)
        );
        Shapes.Cylinder(mb, new Vector3(0, top + 2.4f, 0), new Vector3(0, top + 5f, 0), 0.12f, 4, DarkMetal);
        return mb.ToMesh("Skyscraper");
    }

    /// <summary>
    /// A city block: three to five buildings of different heights on one pavement slab, footprint
    /// <paramref name="size"/> square, each with its own wall colour, windows and a flat roof with a kerb.
    /// The closed walls and roofs come apart from the window and door panes laid on them: a street is
    /// lined with these, and plain walls under panes take a fifth of the triangles of walls of cells.
    /// </summary>
    public static (Mesh Walls, Mesh Panes) CityBlock(RandomSource random, float size = 16f)
    {
        var mb = new MeshBuilder();
        var panes = new MeshBuilder();
        Shapes.Box(mb, new Vector3(0, 0.1f, 0), new Vector3(size, 0.2f, size), Concrete);
        var half = size * 0.5f - 0.6f;
        // Split the block in two rows and two or three columns.
        var columns = random.Range(2, 4);
        for (var row = 0; row < 2; row++)
        for (var col = 0; col < columns; col++)
        {
            var cw = half * 2f / columns;
            var cd = half;
            var centre = new Vector3(-half + cw * (col + 0.5f), 0.2f, -half + cd * (row + 0.5f));
            var storeys = random.Range(2, 7);
            var h = storeys * 1.4f;
            var wall = Walls[random.Range(0, Walls.Length)];
            var fw = cw * random.Range(0.82f, 0.95f);
            var fd = cd * random.Range(0.82f, 0.95f);
            var body = centre + new Vector3(0, h * 0.5f, 0);
            var bodySize = new Vector3(fw, h, fd);
            Blocks.GridBox(mb, body, bodySize, (1, 1, 1), Windows(wall, Glass));
            Blocks.Panes(
                panes,
                body,
                bodySize,
                (5, storeys * 2 + 1, 5),
                Windows(wall, Glass, groundDoor: row == 0),
                wall
            );
            Shapes.Box(
                mb,
                centre + new Vector3(0, h + 0.15f, 0),
                new Vector3(fw + 0.2f, 0.3f, fd + 0.2f),
                Blocks.Shade(wall, 0.8f)
            );
            if (random.NextFloat() < 0.5f)
                Shapes.Box(
                    mb,
                    centre + new Vector3(fw * 0.2f, h + 0.6f, 0),
                    new Vector3(1.2f, 0.8f, 1f),
                    DarkMetal
                );
        }
        return (mb.ToMesh("CityBlock"), panes.ToMesh("CityBlock.Panes"));
    }

    /// <summary>
    /// A flat roof to stand on, <paramref name="size"/> square at height 0: a parapet all round, a stair hut,
    /// air-conditioning boxes and a water tank on legs. The middle is left clear.
    /// </summary>
    public static Mesh Rooftop(RandomSource random, float size = 12f)
    {
        var mb = new MeshBuilder();
        var roof = Color.Hex("#9DA3AB");
        var parapet = Walls[random.Range(0, Walls.Length)];
        var h = 1.2f;
        Blocks.GridBox(
            mb,
            new Vector3(0, -h * 0.5f, 0),
            new Vector3(size, h, size),
            (6, 1, 6),
            (in FaceCell c) =>
                c.Normal.Y > 0 ? ((c.Column + c.Row) % 2 == 0 ? roof : Blocks.Shade(roof, 0.93f)) : parapet
        );
        var half = size * 0.5f;
        foreach (
            var (at, len) in new[]
            {
                (new Vector3(0, 0, -half + 0.15f), new Vector3(size, 0.6f, 0.3f)),
                (new Vector3(0, 0, half - 0.15f), new Vector3(size, 0.6f, 0.3f)),
                (new Vector3(-half + 0.15f, 0, 0), new Vector3(0.3f, 0.6f, size - 0.6f)),
                (new Vector3(half - 0.15f, 0, 0), new Vector3(0.3f, 0.6f, size - 0.6f)),
            }
        )
            Shapes.Box(mb, at + new Vector3(0, 0.3f, 0), len, Blocks.Shade(parapet, 0.9f));
        var hut = new Vector3(-half + 2f, 0, half - 2f);
        Blocks.GridBox(
            mb,
            hut + new Vector3(0, 1.1f, 0),
            new Vector3(2.4f, 2.2f, 2.4f),
            (3, 2, 3),
            (in FaceCell c) => c.Normal.Z < 0 && c.Column == 1 && c.Row == 0 ? Door : parapet
        );
        Shapes.Box(mb, hut + new Vector3(0, 2.3f, 0), new Vector3(2.7f, 0.2f, 2.7f), DarkMetal);
        for (var k = 0; k < 2; k++)
        {
            var at = new Vector3(half - 1.6f - k * 1.8f, 0, -half + 1.4f);
            Shapes.Box(mb, at + new Vector3(0, 0.5f, 0), new Vector3(1.4f, 1f, 1.1f), Concrete);
            Shapes.Cylinder(
                mb,
                at + new Vector3(0, 1.0f, 0),
                at + new Vector3(0, 1.05f, 0),
                0.4f,
                8,
                DarkMetal
            );
        }
        var tank = new Vector3(half - 2f, 0, half - 2f);
        foreach (var (x, z) in new[] { (-0.6f, -0.6f), (0.6f, -0.6f), (-0.6f, 0.6f), (0.6f, 0.6f) })
            Shapes.Cylinder(
                mb,
                tank + new Vector3(x, 0, z),
                tank + new Vector3(x, 1.4f, z),
                0.08f,
                4,
                DarkMetal
            );
        Shapes.Cylinder(
            mb,
            tank + new Vector3(0, 1.4f, 0),
            tank + new Vector3(0, 3f, 0),
            1f,
            9,
            Color.Hex("#A0694B")
        );
        Shapes.Cone(
            mb,
            tank + new Vector3(0, 3f, 0),
            tank + new Vector3(0, 3.6f, 0),
            1.05f,
            9,
            Blocks.Shade(Color.Hex("#A0694B"), 0.8f)
        );
        return mb.ToMesh("Rooftop");
    }
}
