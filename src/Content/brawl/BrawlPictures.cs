/*
 * Registers lazy picture factories with a world's resources and supplies the path helpers that
 * callers use to ask for them. Register pairs each path with a callback; when one runs,
 * PictureStudio gets a model builder, a shot and a clear colour. Card and thumbnail callbacks both
 * build their model through Island, so the two pictures of one number show the same scene.
 * Register has to run before a path is loaded.
 */
using System.Globalization;
using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Pictures;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Brawl;

/// <summary>
/// The brawl's pictures, rendered from models on first use: the ten islands of the map ladder (a large
/// picture for the map list and a thumbnail for the result strip) and the crown of the result ranking.
/// </summary>
public static class BrawlPictures
{
    public const int IslandCount = Constants.MaxIsland;

    static readonly PictureShot Card = new("brawl.island", 384, 25f, 38f, 0.94f, PictureBackground.Clear);
    static readonly PictureShot Thumb = new(
        "brawl.thumb",
        192,
        25f,
        38f,
        0.92f,
        PictureBackground.Clear,
        Round: true
    );
    static readonly PictureShot CrownShot = new("brawl.crown", 160, 20f, 20f, 0.9f, PictureBackground.Clear);

    /// <summary>Each island's look: palette, seed, the sea's colour round it.</summary>
    static readonly (Palette Palette, ulong Seed, string Sea)[] Islands =
    [
        (Palette.Island, 11, "#3FA7D6"),
        (Palette.Reef, 12, "#2EC4B6"),
        (Palette.Meadow, 13, "#4895EF"),
        (Palette.Desert, 14, "#00B4D8"),
        (Palette.Snow, 15, "#5E9ED6"),
        (Palette.Island, 16, "#118AB2"),
        (Palette.Reef, 17, "#06D6A0"),
        (Palette.City, 18, "#3A86FF"),
        (Palette.Desert, 19, "#0096C7"),
        (Palette.Snow, 20, "#4361EE"),
    ];

    /// <summary>
    /// Register and the loaders both go through this helper, so a changed name stays in step;
    /// numbers start at 1.
    /// </summary>
    public static string CardPath(int k) =>
        Constants.folderResourcesImagesStoreIsland + "LandLayout-" + Text(k);

    public static string ThumbnailPath(int k) =>
        Constants.folderResourcesImagesStoreIslandThumbnails + "island-thumbnails-" + Text(k);

    public const string CrownPath = "Brawl/Crown";

    /// <summary>
    /// Relies on Register having run: the null-forgiving mark checks nothing at run time.
    /// </summary>
    public static Sprite Crown => Resources.Load<Sprite>(CrownPath)!;

    public static void Register(World world)
    {
        for (var k = 1; k <= IslandCount; k++)
        {
            // The callbacks run after the loop has moved on, and a for loop shares one k among
            // them; without this copy they would all see the final value, IslandCount + 1.
            var n = k;
            world.Resources.Register(
                CardPath(n),
                () => PictureStudio.Take("island " + Text(n), () => Island(n), Card, Color.Clear)
            );
            world.Resources.Register(
                ThumbnailPath(n),
                () => PictureStudio.Take("island thumb " + Text(n), () => Island(n), Thumb, Color.Clear)
            );
        }
        world.Resources.Register(
            CrownPath,
            () =>
                PictureStudio.Take(
                    "crown",
                    () => Entity.Instantiate(BrawlProps.Crown),
                    CrownShot,
                    Color.Clear
                )
        );
    }

    /// <summary>Island k (1 to 10) on its disc of sea, with a rock or two.</summary>
    public static Entity Island(int k)
    {
        // Numbers past the table wrap, so 11 reuses the first entry; 0 would give index -1 and
        // throw.
        var (palette, seed, sea) = Islands[(k - 1) % Islands.Length];
        var root = Rig.Root("Island" + Text(k));
        // The colour is part of the cache key; under a shared key, every island would get the
        // first sea built.
        Rig.Part(root, "Sea", MeshCache.Get("Brawl.IslandSea." + sea, () => SeaDisc(Color.Hex(sea))));
        // The last argument cycles with k: 8 for island 1, 9 for 2, 7 for 3.
        var island = Entity.Instantiate(SceneryTemplates.Island(palette, seed, 7f + k % 3), root.Transform);
        island.Transform.LocalPosition = Vector3.Zero;
        var rock = Entity.Instantiate(
            SceneryTemplates.RockCluster(palette.Stone, seed, 1.6f),
            root.Transform
        );
        // About 10.8 from the centre, so inside the sea disc's radius of 13, and slightly below
        // its surface at y = 0.
        rock.Transform.LocalPosition = new Vector3(9f, -0.2f, -6f);
        return Rig.Finish(root);
    }

    static Mesh SeaDisc(Color colour)
    {
        var mb = new MeshBuilder();
        Shapes.Frustum(
            mb,
            new Vector3(0f, -0.6f, 0f),
            new Vector3(0f, 0f, 0f),
            13f,
            13f,
            24,
            Shapes.Solid(colour)
        );
        return mb.ToMesh("IslandSea");
    }

    /// <summary>
    /// Invariant digits keep resource paths the same under any system culture.
    /// </summary>
    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
