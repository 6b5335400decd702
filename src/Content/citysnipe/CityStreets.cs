using System.Numerics;
using TankSniper;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.CitySnipe;

/// <summary>
/// The street plan every map shares, painted per map: the ground with the avenue and the paved square,
/// the buildings as one batched mesh with a solid box each, trees and lamps, the skyline, and an unseen
/// wall far out that stops any shell fired over the city.
/// </summary>
static class CityStreets
{
    const float BlockSize = 2.6f;
    static readonly Color Asphalt = Color.Hex("#555B66");
    static readonly Color Pavement = Color.Hex("#C9C4B8");
    static readonly Color Paving = Color.Hex("#CDBB9C");
    static readonly Color Line = Color.Hex("#FFD23F");
    static readonly Color Grass = Color.Hex("#6FB35A");

    /// <summary>The kit's wall paints and a sand yellow of the city's own.</summary>
    static readonly Color[] Walls = [.. Buildings.Walls, Color.Hex("#E9C46A")];

    /// <summary>A building's footprint centre, width along x, depth along z and height.</summary>
    readonly record struct Block(float X, float Z, float W, float D, float H);

    /// <summary>The player's own building: its roof is the stage the tank stands on.</summary>
    static readonly Block Home = new(0f, 0f, 16f, 16f, CitySnipeScene.RoofHeight - 1.2f);

    static readonly Block[] Plan =
    [
        // The low houses along the near end of the avenue; soldiers stand on their roofs.
        new(-22f, 20f, 12f, 12f, 7f),
        new(-22f, 38f, 12f, 12f, 7f),
        new(22f, 20f, 12f, 12f, 7f),
        new(22f, 38f, 12f, 12f, 7f),
        new(-40f, 28f, 14f, 20f, 9f),
        new(40f, 28f, 14f, 20f, 9f),
        // Round the square.
        new(-62f, 62f, 16f, 16f, 16f),
        new(-62f, 84f, 16f, 18f, 20f),
        new(62f, 60f, 16f, 16f, 18f),
        new(62f, 84f, 16f, 18f, 14f),
        // Beyond it, taller, with the avenue running on between them.
        new(-42f, 112f, 18f, 16f, 22f),
        new(-24f, 138f, 16f, 16f, 28f),
        new(-60f, 130f, 16f, 16f, 34f),
        new(42f, 112f, 18f, 16f, 24f),
        new(26f, 140f, 16f, 16f, 30f),
        new(62f, 128f, 16f, 16f, 20f),
        new(0f, 178f, 44f, 18f, 48f),
        new(-40f, 176f, 20f, 18f, 38f),
        new(42f, 174f, 20f, 18f, 42f),
    ];

    public static void Build(Transform map, ulong seed)
    {
        var root = new Entity("City", parent: map);
        Ground(root.Transform);
        var towers = MeshCache.Get(
            "CitySnipe.Towers." + seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            () => Towers(new RandomSource(seed))
        );
        var city = Rig.Single("Buildings", towers);
        city.Transform.SetParent(root.Transform, worldPositionStays: false);
        foreach (var b in Plan.Append(Home))
            Solid(root.Transform, new Vector3(b.X, b.H / 2f, b.Z), new Vector3(b.W, b.H, b.D));
        Dress(root.Transform);
        var skyline = Rig.Single(
            "Skyline",
            MeshCache.Get(
                "CitySnipe.Skyline." + seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                () => Sky.Skyline(new RandomSource(seed), 330f, Palette.City, 44, 0.24f)
            )
        );
        skyline.Transform.SetParent(root.Transform, worldPositionStays: false);
        skyline.Transform.LocalPosition = new Vector3(0f, 0f, 90f);
        // Shots over the roofs land on this, so even a shot at the sky sends a shell.
        Solid(root.Transform, new Vector3(0f, 150f, 300f), new Vector3(1100f, 420f, 4f));
    }

    static void Solid(Transform parent, Vector3 centre, Vector3 size)
    {
        var box = new Entity("Solid", parent: parent);
        box.Transform.Position = centre;
        box.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>The ground: asphalt to the horizon, the avenue with its centre line, pavements, the paved square and grass beds.</summary>
    static void Ground(Transform parent)
    {
        var mesh = MeshCache.Get(
            "CitySnipe.Ground",
            () =>
            {
                var mb = new MeshBuilder();
                void Strip(float x0, float x1, float z0, float z1, float y, Color c) =>
                    mb.Quad(new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0), c);
                Strip(-420f, 420f, -200f, 520f, 0f, Asphalt);
                Strip(-16f, -9f, 8f, 48f, 0.02f, Pavement);
                Strip(9f, 16f, 8f, 48f, 0.02f, Pavement);
                for (var z = 10f; z < 48f; z += 8f)
                    Strip(-0.2f, 0.2f, z, z + 4f, 0.03f, Line);
                for (var z = 96f; z < 220f; z += 8f)
                    Strip(-0.2f, 0.2f, z, z + 4f, 0.03f, Line);
                // The square, in checks of warm paving.
                for (var x = -48f; x < 48f; x += 8f)
                for (var z = 48f; z < 96f; z += 8f)
                {
                    var even = ((int)((x + 48f) / 8f) + (int)((z - 48f) / 8f)) % 2 == 0;
                    Strip(x, x + 8f, z, z + 8f, 0.02f, even ? Paving : Blocks.Shade(Paving, 0.86f));
                }
                foreach (var x in new[] { -40f, 32f })
                foreach (var z in new[] { 50f, 86f })
                    Strip(x, x + 8f, z, z + 8f, 0.04f, Grass);
                return mb.ToMesh("CitySnipeGround");
            }
        );
        var ground = Rig.Single("Ground", mesh);
        ground.Transform.SetParent(parent, worldPositionStays: false);
        Solid(parent, new Vector3(0f, -1f, 160f), new Vector3(840f, 2f, 720f));
    }

    /// <summary>Every building of the plan in one mesh: windowed walls, a roof slab with a kerb, a few roof boxes.</summary>
    static Mesh Towers(RandomSource random)
    {
        var mb = new MeshBuilder();
        foreach (var b in Plan.Append(Home))
        {
            var wall = Walls[random.Range(0, Walls.Length)];
            // Windows a little over two units apart keep the whole plan near 20,000 triangles.
            var storeys = Math.Max(1, (int)(b.H / 3.2f));
            var across = Math.Max(3, (int)(b.W / 2.4f) | 1);
            var deep = Math.Max(3, (int)(b.D / 2.4f) | 1);
            Blocks.GridBox(
                mb,
                new Vector3(b.X, b.H / 2f, b.Z),
                new Vector3(b.W, b.H, b.D),
                (across, storeys * 2 + 1, deep),
                Buildings.Windows(wall, Buildings.Glass)
            );
            Shapes.Box(
                mb,
                new Vector3(b.X, b.H + 0.2f, b.Z),
                new Vector3(b.W + 0.3f, 0.4f, b.D + 0.3f),
                Blocks.Shade(wall, 0.75f)
            );
            if (b.H > 12f)
                Shapes.Box(
                    mb,
                    new Vector3(b.X + b.W * 0.2f, b.H + 1.2f, b.Z),
                    new Vector3(2.4f, 1.6f, 2f),
                    Color.Hex("#6B717C")
                );
        }
        return mb.ToMesh("CitySnipeTowers");
    }

    /// <summary>Trees in the square's beds and lamps along the avenue.</summary>
    static void Dress(Transform parent)
    {
        foreach (var x in new[] { -36f, 36f })
        foreach (var z in new[] { 54f, 90f })
        {
            var tree = Rig.Single(
                "Tree",
                MeshCache.Get(
                    $"CitySnipe.Tree.{x}.{z}",
                    () => Plants.Broadleaf(5.5f, Color.Hex("#4E9F3D"), new RandomSource((ulong)(x * 7 + z)))
                )
            );
            tree.Transform.SetParent(parent, worldPositionStays: false);
            tree.Transform.LocalPosition = new Vector3(x, 0f, z);
        }
        var lamp = PropTemplates.StreetLamp();
        for (var z = 14f; z < 48f; z += 16f)
            foreach (var side in new[] { -1f, 1f })
            {
                var post = Entity.Instantiate(lamp, parent);
                post.Transform.LocalPosition = new Vector3(side * 10f, 0f, z + (side > 0 ? 8f : 0f));
                post.Transform.LocalEulerAngles = new Vector3(0f, side > 0 ? 180f : 0f, 0f);
            }
    }

    /// <summary>
    /// A shed of loose blocks standing on the street: each block is tagged as a building, so a shell close
    /// by knocks it free and it tumbles.
    /// </summary>
    public static void Shed(Transform parent, CitySnipeMaps.Shed shed, ulong seed)
    {
        var random = new RandomSource(seed);
        var root = new Entity("Shed", parent: parent);
        root.Transform.Position = new Vector3(shed.X, 0f, shed.Z);
        root.Transform.LocalEulerAngles = new Vector3(0f, shed.Turn, 0f);
        var wall = Walls[random.Range(0, Walls.Length)];
        var awning = Color.Hex(random.NextFloat() < 0.5f ? "#E63946" : "#2A9D8F");
        for (var up = 0; up < shed.Up; up++)
        for (var i = 0; i < shed.Across; i++)
        {
            var top = up == shed.Up - 1;
            var key = $"CitySnipe.ShedBlock.{wall}.{awning}.{top}";
            var mesh = MeshCache.Get(key, () => ShedBlock(wall, awning, top));
            var block = Rig.Part(
                root,
                "Block",
                mesh,
                at: new Vector3((i - (shed.Across - 1) / 2f) * BlockSize, up * BlockSize + BlockSize / 2f, 0f)
            );
            block.Tag = bulletScriptTankSniper.BuildingTag;
            block.AddComponent(new BoxCollider { Size = new Vector3(BlockSize) });
        }
    }

    static Mesh ShedBlock(Color wall, Color awning, bool top)
    {
        var mb = new MeshBuilder();
        var half = BlockSize / 2f;
        Blocks.GridBox(
            mb,
            Vector3.Zero,
            new Vector3(BlockSize),
            (3, 3, 3),
            Buildings.Windows(wall, Buildings.Glass)
        );
        if (top)
            Shapes.Box(
                mb,
                new Vector3(0f, half + 0.1f, -0.3f),
                new Vector3(BlockSize + 0.2f, 0.2f, BlockSize + 0.8f),
                awning
            );
        return mb.ToMesh("ShedBlock");
    }
}
