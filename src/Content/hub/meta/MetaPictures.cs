/*
 * Describes each farm and land kind as a Scene, two plinth colours and a list of Pieces, keyed by
 * farm id or element. Register ties each scene to a resource path with a loader that asks
 * PictureStudio.Take for a picture, passing Build as the way to make the model. Meshes in the
 * tables are functions, so filling Farms and Lands builds no geometry; they are handed to
 * MeshCache when Build runs. Pieces with the same Key share one cached mesh, so a key must name
 * everything that shapes it.
 */
using System.Globalization;
using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Pictures;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Hub.Meta;

/// <summary>
/// The farm and land pictures: each a small diorama on a round plinth (seabed, pond, reef, vents, ice),
/// built from the scenery and prop meshes and photographed by the picture studio on first load.
/// </summary>
public static class MetaPictures
{
    /// <summary>Three-quarter view from a little above, so the plinth's top and its plants both read.</summary>
    public static readonly PictureShot Diorama = new(
        "diorama",
        256,
        30f,
        28f,
        0.92f,
        PictureBackground.Clear
    );

    /// <summary>One mesh of a diorama: what it is, where it stands on the plinth, its turn and size.</summary>
    public sealed record Piece(
        string Key,
        Func<Mesh> Mesh,
        Vector3 At,
        float Yaw = 0f,
        float Scale = 1f,
        bool Glows = false
    );

    /// <summary>A plinth of two colours (side and top) with pieces standing on it.</summary>
    public sealed record Scene(string Name, Color Side, Color Top, Piece[] Pieces, Color? Glow = null);

    /// <summary>
    /// Radius of the side at its upper edge; the foot is 0.9 of it and the coloured top 0.97, about
    /// 3.1. A piece placed further out than that stands past the edge.
    /// </summary>
    const float PlinthRadius = 3.2f;
    /// <summary>
    /// Measured downward from y = 0, which is the plinth's top surface, so a piece with a Y of 0 in
    /// At stands on it.
    /// </summary>
    const float PlinthHeight = 0.7f;

    // The pieces are the scenery's own sizes; a little larger they read at the size of a list cell.
    const float PieceScale = 1.2f;

    /// <summary>
    /// Each call starts a fresh generator, so a mesh depends on its own seed and not on which
    /// pictures were built before it.
    /// </summary>
    static RandomSource R(ulong seed) => new(seed);

    /// <summary>
    /// The seed sets both the random shape and the turn, so kelp 2 is turned 80 degrees and a new
    /// seed changes the two together. The colour is fixed, which is why the key holds only seed and
    /// height.
    /// </summary>
    static Piece Kelp(ulong seed, Vector3 at, float height = 3.2f) =>
        new(
            $"kelp.{seed}.{height}",
            () => Plants.Kelp(height, Color.Hex("#6A994E"), R(seed)),
            at,
            seed * 40f
        );

    /// <summary>
    /// Three kind names are matched and anything else, "tube" included, gives tube coral. The key
    /// holds the four arguments that shape the mesh; position and turn are left out because Build
    /// puts them on the part. Seed 21 turns by 21 * 55 = 1155 degrees, which is 75 after three full
    /// turns.
    /// </summary>
    static Piece Coral(string kind, ulong seed, Vector3 at, float size, string colour) =>
        new(
            $"{kind}.{seed}.{size}.{colour}",
            () =>
                kind switch
                {
                    "branch" => Plants.BranchCoral(size, Color.Hex(colour), R(seed)),
                    "brain" => Plants.BrainCoral(size, Color.Hex(colour), R(seed)),
                    "fan" => Plants.FanCoral(size, Color.Hex(colour), R(seed)),
                    _ => Plants.TubeCoral(size, Color.Hex(colour), R(seed)),
                },
            at,
            seed * 55f
        );

    /// <summary>
    /// A null cap passes no cap colour to Rocks.Cluster and leaves the end of the key empty, so
    /// plain and capped rocks of the same seed, size and stone keep separate meshes.
    /// </summary>
    static Piece Rock(ulong seed, Vector3 at, float size, string stone, string? cap = null) =>
        new(
            $"rock.{seed}.{size}.{stone}.{cap}",
            () => Rocks.Cluster(size, Color.Hex(stone), R(seed), cap == null ? null : Color.Hex(cap)),
            at,
            seed * 70f
        );

    /// <summary>
    /// A thin disc straddling the plinth's top, from 0.05 below y = 0 to 0.06 above, so the water's
    /// surface and the plinth's don't lie in one plane and flicker.
    /// </summary>
    static Piece Water(string colour, float radius = 2.2f) =>
        new(
            $"pond.{colour}.{radius}",
            () =>
            {
                var mb = new MeshBuilder();
                // At the default radius, Build's scale of 1.2 makes 2.2 into 2.64, and the offset
                // of about 0.36 brings the far edge to about 3.0, just inside the top's 3.104.
                Shapes.Cylinder(mb, new(0f, -0.05f, 0f), new(0f, 0.06f, 0f), radius, 16, Color.Hex(colour));
                return mb.ToMesh("Pond");
            },
            new(0.3f, 0f, 0.2f)
        );

    /// <summary>
    /// Sets Glows, which lets Build swap in the scene's glow material. No yaw is given, since the
    /// ball is as wide in x as in z.
    /// </summary>
    static Piece Glowing(ulong seed, Vector3 at, float size) =>
        new(
            $"ember.{seed}.{size}",
            () =>
            {
                var mb = new MeshBuilder();
                // Flattened to 0.7 of its width: size 0.5 gives (0.5, 0.35, 0.5). The orange here
                // belongs to the mesh; the glow colour comes from the scene.
                Shapes.Ball(
                    mb,
                    Vector3.Zero,
                    new Vector3(size, size * 0.7f, size),
                    8,
                    5,
                    Shapes.Solid(Color.Hex("#FF7B1C"))
                );
                return mb.ToMesh("Ember");
            },
            at,
            Glows: true
        );

    /// <summary>The farm kinds of the catalogue, by farm id.</summary>
    public static readonly IReadOnlyDictionary<int, Scene> Farms = new Dictionary<int, Scene>
    {
        [1] = new(
            "Kelp Patch",
            Color.Hex("#B08A4E"),
            Color.Hex("#E2C27E"),
            [
                Kelp(1, new(-1.1f, 0f, 0.4f), 3.6f),
                Kelp(2, new(0.3f, 0f, -0.6f), 4.2f),
                Kelp(3, new(1.3f, 0f, 0.7f), 3f),
                Rock(4, new(-0.2f, 0f, 1.5f), 0.9f, "#7E8C8A"),
            ]
        ),
        [2] = new(
            "Plankton Pond",
            Color.Hex("#7BAA4E"),
            Color.Hex("#9CD86A"),
            [
                Water("#2E9BD6"),
                new(
                    "bush.1",
                    () => Plants.Bush(1.3f, Color.Hex("#4E9F3D"), R(11), Color.Hex("#FFD23F")),
                    new(-2.2f, 0f, -1.2f)
                ),
                new(
                    "grass.1",
                    () => Plants.GrassTuft(0.7f, Color.Hex("#8BD346"), R(12)),
                    new(2.3f, 0f, -0.9f)
                ),
                Rock(13, new(2f, 0f, 1.4f), 0.7f, "#9A8F85"),
            ]
        ),
        [3] = new(
            "Shrimp Nursery",
            Color.Hex("#B08A4E"),
            Color.Hex("#E2C27E"),
            [
                Coral("branch", 21, new(-1f, 0f, 0f), 2.2f, "#FF8FA3"),
                Coral("branch", 22, new(1.1f, 0f, -0.5f), 1.8f, "#FF6F91"),
                Coral("tube", 23, new(0.2f, 0f, 1.3f), 1.4f, "#F3722C"),
            ]
        ),
        [4] = new(
            "Clam Bed",
            Color.Hex("#9A7A48"),
            Color.Hex("#D4B06A"),
            [
                Coral("brain", 31, new(-1.2f, 0f, 0.3f), 1.3f, "#F9C74F"),
                Coral("brain", 32, new(1f, 0f, -0.6f), 1.1f, "#F8961E"),
                Coral("brain", 33, new(0.6f, 0f, 1.3f), 0.9f, "#F9844A"),
                Rock(34, new(-0.4f, 0f, -1.4f), 0.8f, "#7E8C8A"),
            ]
        ),
        [5] = new(
            "Fish Hatchery",
            Color.Hex("#7A6E62"),
            Color.Hex("#A8B8A0"),
            [
                Water("#1FB5D6", 2.6f),
                new("house.5", () => Buildings.House(R(51)), new(-0.6f, 0.05f, -0.4f), 25f, 0.32f),
                Kelp(52, new(1.8f, 0f, 1.2f), 2.4f),
            ]
        ),
        [6] = new(
            "Coral Garden",
            Color.Hex("#B08A4E"),
            Color.Hex("#E2C27E"),
            [
                Coral("fan", 61, new(-0.8f, 0f, -0.6f), 2.6f, "#B5179E"),
                Coral("branch", 62, new(1f, 0f, -0.2f), 2f, "#4CC9F0"),
                Coral("brain", 63, new(0.2f, 0f, 1.3f), 1.1f, "#F9C74F"),
                Coral("tube", 64, new(-1.6f, 0f, 1f), 1.3f, "#F3722C"),
            ]
        ),
        [7] = new(
            "Golden Reef Farm",
            Color.Hex("#A8741E"),
            Color.Hex("#E8B84A"),
            [
                Coral("branch", 71, new(-0.9f, 0f, -0.3f), 2.4f, "#FFD23F"),
                Coral("fan", 72, new(1f, 0f, -0.7f), 2.2f, "#F9C74F"),
                new("coin.7", Pickups.Coin, new(0.4f, 0.4f, 1.3f), 20f, 1.1f),
            ]
        ),
    };

    /// <summary>The land kinds by element (1 ocean, 2 magma, 3 frost, 4 storm, 5 abyss).</summary>
    public static readonly IReadOnlyDictionary<int, Scene> Lands = new Dictionary<int, Scene>
    {
        [1] = new(
            "Ocean Reef",
            Color.Hex("#1B8FB8"),
            Color.Hex("#3FC1E0"),
            [
                new(
                    "sand.1",
                    () => Rocks.Single(1.4f, Color.Hex("#F6E3A1"), R(101)),
                    new(-0.6f, -0.3f, 0f),
                    0f,
                    1.4f
                ),
                new("palm.1", () => Plants.Palm(2.6f, Color.Hex("#40916C"), R(102)), new(-0.6f, 0.6f, 0f)),
                Coral("branch", 103, new(1.4f, 0f, 1f), 1.4f, "#FF6F91"),
            ]
        ),
        [2] = new(
            "Magma Vents",
            Color.Hex("#3A2A2A"),
            Color.Hex("#5C3B34"),
            [
                new("stack.2", () => Rocks.Stack(2.6f, Color.Hex("#4A3B3B"), R(201)), new(-0.6f, 0f, -0.4f)),
                Rock(202, new(1.2f, 0f, 0.2f), 1f, "#4A3B3B"),
                Glowing(203, new(0.4f, 0.1f, 1.3f), 0.5f),
                Glowing(204, new(-1.6f, 0.1f, 1f), 0.35f),
            ],
            Color.Hex("#FF7B1C")
        ),
        [3] = new(
            "Frost Shelf",
            Color.Hex("#9CB8D0"),
            Color.Hex("#EEF4FA"),
            [
                new(
                    "pine.3",
                    () => Plants.Pine(2.8f, Color.Hex("#2D6A4F"), R(301), snow: true),
                    new(-0.9f, 0f, -0.5f)
                ),
                new(
                    "pine.3b",
                    () => Plants.Pine(2f, Color.Hex("#2D6A4F"), R(302), snow: true),
                    new(0.9f, 0f, -1f)
                ),
                Rock(303, new(0.8f, 0f, 1.1f), 0.9f, "#6F7C8F", "#FFFFFF"),
            ]
        ),
        [4] = new(
            "Storm Shallows",
            Color.Hex("#4A5A70"),
            Color.Hex("#5DA9D6"),
            [
                new("tower.4", () => Buildings.WatchTower(R(401)), new(-0.4f, 0f, -0.3f), 15f, 0.4f),
                Rock(402, new(1.4f, 0f, 0.9f), 1.1f, "#5B6370"),
                Rock(403, new(-1.6f, 0f, 1.1f), 0.7f, "#5B6370"),
            ]
        ),
        [5] = new(
            "Abyss Trench",
            Color.Hex("#1E1633"),
            Color.Hex("#3B2E5A"),
            [
                Kelp(501, new(-1f, 0f, -0.4f), 3.4f),
                Coral("tube", 502, new(0.9f, 0f, -0.3f), 1.6f, "#7B2CBF"),
                Coral("fan", 503, new(0.3f, 0f, 1.2f), 1.6f, "#C77DFF"),
            ],
            Color.Hex("#C77DFF")
        ),
    };

    /// <summary>
    /// MetaContent.Register calls this ahead of MetaSprites. Only loaders are stored here; a model
    /// is built and photographed when its path is loaded.
    /// </summary>
    public static void Register(ResourceRegistry registry)
    {
        // The loop variables are new on each pass, so each loader keeps its own id and scene. Farm
        // 1 is filed under the folder path plus "1a-static" and photographed as "farm 1".
        foreach (var (id, scene) in Farms)
            registry.Register(
                Game.Constants.folderResourcesFarmLand + Id(id) + "a-static",
                () => PictureStudio.Take("farm " + Id(id), () => Build(scene), Diorama, Color.Clear)
            );
        // The same pattern by element: element 1 is filed as "l1". The "land" prefix keeps the
        // studio names apart from the farms', since ids 1 to 5 occur in both tables.
        foreach (var (element, scene) in Lands)
            registry.Register(
                Game.Constants.folderResourcesProductLand + "l" + Id(element),
                () => PictureStudio.Take("land " + Id(element), () => Build(scene), Diorama, Color.Clear)
            );
    }

    /// <summary>The diorama as a plain model: the plinth, then its pieces.</summary>
    public static Entity Build(Scene scene)
    {
        var root = Rig.Root(scene.Name);
        // Keyed by the two colours alone because the shape is the same for each scene: farms 1, 3
        // and 6 have the same pair and so share one plinth mesh. A shape that varied by scene
        // would have to enter the key.
        var plinth = MeshCache.Get(
            $"Plinth.{scene.Side}.{scene.Top}",
            () =>
            {
                var mb = new MeshBuilder();
                // The side widens upward from 3.2 * 0.9 = 2.88 to 3.2 and stops at y = -0.12,
                // short of the top surface.
                Shapes.Frustum(
                    mb,
                    new(0f, -PlinthHeight, 0f),
                    new(0f, -0.12f, 0f),
                    PlinthRadius * 0.9f,
                    PlinthRadius,
                    12,
                    Shapes.Solid(scene.Side)
                );
                // Starts at -0.14, sunk 0.02 into the side so no gap shows at the joint, and ends
                // at y = 0. Its radius of 3.104 leaves a narrow ledge of the side colour around
                // it.
                Shapes.Cylinder(
                    mb,
                    new(0f, -0.14f, 0f),
                    new(0f, 0f, 0f),
                    PlinthRadius * 0.97f,
                    12,
                    scene.Top
                );
                return mb.ToMesh("Plinth");
            }
        );
        Rig.Part(root, "Plinth", plinth);
        var k = 0;
        foreach (var piece in scene.Pieces)
        {
            // The glow needs both the piece's flag and a scene colour; otherwise null is passed as
            // the material. In Magma Vents the two embers get the glow and the rocks get null.
            var material =
                piece.Glows && scene.Glow is { } glow ? SceneryMaterials.Glow(glow) : (Material?)null;
            // Names count from Piece1, since k is raised before use. The "Meta." prefix keeps
            // these keys apart from others in the cache, such as the "Plinth." ones above.
            var part = Rig.Part(
                root,
                "Piece" + Id(++k),
                MeshCache.Get("Meta." + piece.Key, piece.Mesh),
                material: material
            );
            // Place, turn and size go on the part rather than into the mesh, because the mesh may
            // be shared. PieceScale enlarges the piece but not its position: the hatchery's house,
            // at 0.32, ends up at 0.32 * 1.2 = 0.384 and stays where At puts it.
            part.Transform.LocalPosition = piece.At;
            part.Transform.LocalEulerAngles = new Vector3(0f, piece.Yaw, 0f);
            part.Transform.LocalScale = new Vector3(piece.Scale * PieceScale);
        }
        // Comes last, once the plinth and the pieces are attached to the root.
        return Rig.Finish(root);
    }

    /// <summary>
    /// The result goes into resource paths, which are matched as text, so it must not vary with the
    /// user's culture.
    /// </summary>
    static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);
}
