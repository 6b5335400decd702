/*
 * Turns a seed plus palette, colour and size arguments into templates, each holding a name and a
 * delegate that builds one entity tree. Public methods end in Seeded, many by way of Horizon or
 * Plant, and their delegates assemble the tree through Rig. Meshes mostly come from MeshCache
 * under a text key, while terrain patches and island grounds sit in two locked dictionaries here,
 * because they carry positions as well as a mesh. Each random shape draws from a RandomSource
 * newly made from the seed, so a result does not depend on what was built before it. Any argument
 * that alters a mesh must therefore also appear in its key.
 */
using System.Globalization;
using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Scenery;

/// <summary>
/// Named templates of the scenery kit. Seeded ones take a seed: the same seed always gives the same
/// shape, and copies share one mesh. Everything here is static scenery, so every renderer is marked for
/// batching.
/// </summary>
public static class SceneryTemplates
{
    /// <summary>A ground patch in a palette; the same arguments give the same patch (shared with <see cref="TerrainPatchFor"/>).</summary>
    public static Template Terrain(
        Palette palette,
        ulong seed,
        TerrainShape? shape = null,
        Color? peak = null,
        ZonePaint? zones = null,
        string zonesName = ""
    )
    {
        // Fetched before the template is made, so a bad zones argument throws here and not later
        // inside the delegate.
        var patch = TerrainPatchFor(palette, seed, shape, peak, zones, zonesName);
        // The delegate captures this very patch, so props stood by its heights match the mesh that
        // is drawn.
        return Seeded("Terrain", seed, () => Rig.Single("Terrain", patch.Mesh));
    }

    /// <summary>
    /// The heights behind a terrain template, so props can be stood on it. Painted zones cannot be compared,
    /// so a patch with zones is told apart from others by <paramref name="zonesName"/>.
    /// </summary>
    public static TerrainPatch TerrainPatchFor(
        Palette palette,
        ulong seed,
        TerrainShape? shape = null,
        Color? peak = null,
        ZonePaint? zones = null,
        string zonesName = ""
    )
    {
        // The key below can hold only the name, so two unnamed paints would produce equal keys and
        // the second caller would be handed the first one's ground.
        if (zones != null && zonesName.Length == 0)
            throw new ArgumentException(
                "Painted zones need a name to share the patch by.",
                nameof(zonesName)
            );
        // Filled in before the key is written, so leaving the shape out and passing a new default
        // one lead to the same text.
        shape ??= new TerrainShape();
        // Palettes count by name alone, so two palettes with one name would share a patch. A null
        // peak and an empty zone name add nothing, which leaves the key ending in two dots.
        var key = $"Terrain.{palette.Name}.{seed}.{shape}.{peak}.{zonesName}";
        // Held across both lookup and build: two threads asking for the same new key get one
        // patch, and the second waits for the first.
        lock (patches)
        {
            // The entry is stored only once the patch is complete, so a build that throws leaves
            // no entry and the next call tries again.
            if (!patches.TryGetValue(key, out var patch))
                patches[key] = patch = Scenery.Terrain.Patch(
                    shape,
                    palette,
                    new RandomSource(seed),
                    zones,
                    peak
                );
            return patch;
        }
    }

    /// <summary>
    /// Read and written only inside the lock in TerrainPatchFor. Nothing removes entries, so each
    /// distinct patch stays for the life of the process.
    /// </summary>
    static readonly Dictionary<string, TerrainPatch> patches = new(StringComparer.Ordinal);

    /// <summary>
    /// The one size serves as both sides of a square. The random source is made inside the mesh
    /// builder, so its sequence starts at the seed whenever the mesh has to be built.
    /// </summary>
    public static Template WaterSurface(Palette palette, ulong seed, float size = 120f) =>
        Seeded(
            "WaterSurface",
            seed,
            () =>
                Rig.Single(
                    "WaterSurface",
                    MeshCache.Get(
                        $"Water.{palette.Name}.{seed}.{size}",
                        () => Water.Surface(new Vector2(size), 24, palette, new RandomSource(seed))
                    ),
                    material: SceneryMaterials.Water
                )
        );

    /// <summary>
    /// Only the mesh of the generated floor is kept; it is drawn with the standard material, unlike
    /// the water surface.
    /// </summary>
    public static Template SeaFloor(Palette palette, ulong seed, float size = 90f)
    {
        var key = $"SeaFloor.{palette.Name}.{seed}.{size}";
        return Seeded(
            "SeaFloor",
            seed,
            () =>
                Rig.Single(
                    "SeaFloor",
                    MeshCache.Get(
                        key,
                        () => Water.Floor(new Vector2(size), palette, new RandomSource(seed)).Mesh
                    )
                )
        );
    }

    /// <summary>
    /// Half the radius is passed along with the radius itself, 70 and 140 by default. Count and
    /// height are in the key too, since they alter the mesh. Shade.None turns off both casting and
    /// receiving shadows.
    /// </summary>
    public static Template Clouds(ulong seed, float radius = 140f, float height = 40f, int count = 10) =>
        Seeded(
            "Clouds",
            seed,
            () =>
                Rig.Single(
                    "Clouds",
                    MeshCache.Get(
                        $"Clouds.{seed}.{radius}.{height}.{count}",
                        () => Sky.Clouds(new RandomSource(seed), count, radius * 0.5f, radius, height)
                    ),
                    shade: Rig.Shade.None
                )
        );

    /// <summary>
    /// The radius goes two ways: the lambda captures it for the shape, and Horizon writes it into
    /// the mesh key. Both must be the same value, or a mesh of one radius would be stored under
    /// another.
    /// </summary>
    public static Template Hills(Palette palette, ulong seed, float radius = 160f) =>
        Horizon("Hills", palette, seed, radius, r => Sky.Hills(r, radius, palette));

    /// <summary>
    /// The default radius is 180 where hills, islands and skyline use 160, so mountains and hills
    /// left at their defaults get different radii.
    /// </summary>
    public static Template Mountains(Palette palette, ulong seed, float radius = 180f) =>
        Horizon("Mountains", palette, seed, radius, r => Sky.Mountains(r, radius, palette));

    public static Template Islands(Palette palette, ulong seed, float radius = 160f) =>
        Horizon("Islands", palette, seed, radius, r => Sky.Islands(r, radius, palette));

    public static Template Skyline(Palette palette, ulong seed, float radius = 160f) =>
        Horizon("Skyline", palette, seed, radius, r => Sky.Skyline(r, radius, palette));

    /// <summary>
    /// The kind is part of the key, which keeps hills and mountains with equal palette, seed and
    /// radius apart. Hills with seed 1 are named "Horizon.Hills#1".
    /// </summary>
    static Template Horizon(
        string kind,
        Palette palette,
        ulong seed,
        float radius,
        Func<RandomSource, Mesh> build
    ) =>
        Seeded(
            "Horizon." + kind,
            seed,
            () =>
                Rig.Single(
                    "Horizon." + kind,
                    MeshCache.Get(
                        $"Horizon.{kind}.{palette.Name}.{seed}.{radius}",
                        () => build(new RandomSource(seed))
                    ),
                    shade: Rig.Shade.None
                )
        );

    /// <summary>Ground from the patch's edge out to the horizon, in the palette's low colour fading into haze.</summary>
    public static Template FarGround(Palette palette, float innerRadius = 38f, float outerRadius = 200f) =>
        Seeded(
            "Horizon.FarGround",
            0,
            () =>
                Rig.Single(
                    "Horizon.FarGround",
                    MeshCache.Get(
                        $"FarGround.{palette.Name}.{innerRadius}.{outerRadius}",
                        () => Sky.FarRing(innerRadius, outerRadius, palette.Low, palette.Haze)
                    ),
                    shade: Rig.Shade.Receive
                )
        );

    /// <summary>Open sea from the water patch's edge out to the horizon, glossy like the water.</summary>
    public static Template FarSea(Palette palette, float innerRadius = 55f, float outerRadius = 220f) =>
        Seeded(
            "Horizon.FarSea",
            0,
            () =>
                Rig.Single(
                    "Horizon.FarSea",
                    MeshCache.Get(
                        $"FarSea.{palette.Name}.{innerRadius}.{outerRadius}",
                        () =>
                            Sky.FarRing(
                                innerRadius,
                                outerRadius,
                                Blocks.Shade(palette.Water, 0.9f),
                                Color.Lerp(palette.Water, palette.Haze, 0.6f)
                            )
                    ),
                    material: SceneryMaterials.Water,
                    shade: Rig.Shade.Receive
                )
        );

    /// <summary>An island to put in the water: "Ground" (beach, hump and rocks) and palms "Palm1", "Palm2"... on its hump.</summary>
    public static Template Island(Palette palette, ulong seed, float radius = 10f) =>
        Seeded(
            "Island",
            seed,
            () =>
            {
                // Ground and palm spots come from one cached result, so the palms always belong to
                // the ground they stand on.
                var (ground, spots) = IslandCache(palette, seed, radius);
                var root = Rig.Root("Island");
                Rig.Part(root, "Ground", ground, isStatic: true);
                for (var k = 0; k < spots.Length; k++)
                {
                    // The loop has a single k that the builder captures, so it has to run before
                    // the loop moves on for key and seed to agree. Seed 1 gives the palms seeds
                    // 31, 32, 33 and so on. The palette is left out of the key because the leaf
                    // colour is fixed.
                    var palm = MeshCache.Get(
                        $"Island.Palm.{seed}.{radius}.{k}",
                        () =>
                            Plants.Palm(
                                radius * 0.55f,
                                Color.Hex("#40916C"),
                                new RandomSource(seed * 31 + (ulong)k)
                            )
                    );
                    // Names count from 1 while k counts from 0, so spots[0] holds "Palm1", whose
                    // mesh key ends in ".0". Spots are positions local to the island's root.
                    Rig.Part(root, "Palm" + (k + 1), palm, isStatic: true, at: spots[k]);
                }
                // The root starts inactive, so it must pass through here after the last part is
                // attached, or the island would stay switched off.
                return Rig.Finish(root);
            }
        );

    static readonly Dictionary<string, (Mesh, Vector3[])> islands = new(StringComparer.Ordinal);

    /// <summary>
    /// Works like TerrainPatchFor but locks its own dictionary, so building an island does not hold
    /// up a terrain lookup.
    /// </summary>
    static (Mesh, Vector3[]) IslandCache(Palette palette, ulong seed, float radius)
    {
        var key = $"{palette.Name}.{seed}.{radius}";
        lock (islands)
        {
            if (!islands.TryGetValue(key, out var island))
                islands[key] = island = Shores.Island(radius, palette, new RandomSource(seed));
            // The array of spots is the cached one, not a copy: callers must only read it, or
            // later islands with this key would have their palms moved.
            return island;
        }
    }

    /// <summary>
    /// Stone, size and cap all go into the shape text because the builder uses all three; a null
    /// cap is written as nothing.
    /// </summary>
    public static Template Rock(Color stone, ulong seed, float size = 2f, Color? cap = null) =>
        Plant("Rock", seed, $"{stone}.{size}.{cap}", r => Rocks.Single(size, stone, r, cap));

    public static Template RockCluster(Color stone, ulong seed, float size = 2.5f, Color? cap = null) =>
        Plant("RockCluster", seed, $"{stone}.{size}.{cap}", r => Rocks.Cluster(size, stone, r, cap));

    public static Template RockStack(Color stone, ulong seed, float height = 8f) =>
        Plant("RockStack", seed, $"{stone}.{height}", r => Rocks.Stack(height, stone, r));

    /// <summary>
    /// Snow is told apart by the kind and not by the shape text: seed 1 at height 5 gives the keys
    /// "SnowPine.1.5" and "Pine.1.5".
    /// </summary>
    public static Template Pine(ulong seed, float height = 5f, bool snow = false) =>
        Plant(
            snow ? "SnowPine" : "Pine",
            seed,
            $"{height}",
            r => Plants.Pine(height, Color.Hex("#2D6A4F"), r, snow)
        );

    /// <summary>
    /// A null colour is written as nothing in the key and becomes the default green in the builder,
    /// so that key stands for one fixed colour.
    /// </summary>
    public static Template Broadleaf(ulong seed, float height = 5f, Color? leaves = null) =>
        Plant(
            "Broadleaf",
            seed,
            $"{height}.{leaves}",
            r => Plants.Broadleaf(height, leaves ?? Color.Hex("#52B788"), r)
        );

    /// <summary>
    /// Keys here begin with "Palm.", so they cannot collide with an island's palms, which begin
    /// with "Island.Palm.".
    /// </summary>
    public static Template Palm(ulong seed, float height = 6f) =>
        Plant("Palm", seed, $"{height}", r => Plants.Palm(height, Color.Hex("#40916C"), r));

    /// <summary>
    /// Flowers change both the kind and the shape text, so plain and flowering bushes differ in
    /// template name as well as in mesh key.
    /// </summary>
    public static Template Bush(ulong seed, float size = 1.6f, Color? flowers = null) =>
        Plant(
            flowers is null ? "Bush" : "FlowerBush",
            seed,
            $"{size}.{flowers}",
            r => Plants.Bush(size, Color.Hex("#74C365"), r, flowers)
        );

    public static Template GrassTuft(ulong seed, float height = 0.6f, Color? grass = null) =>
        Plant(
            "GrassTuft",
            seed,
            $"{height}.{grass}",
            r => Plants.GrassTuft(height, grass ?? Color.Hex("#8BD346"), r)
        );

    public static Template Kelp(ulong seed, float height = 7f) =>
        Plant("Kelp", seed, $"{height}", r => Plants.Kelp(height, Color.Hex("#6A994E"), r));

    public static Template BranchCoral(ulong seed, float height = 2.2f, Color? colour = null) =>
        Plant(
            "BranchCoral",
            seed,
            $"{height}.{colour}",
            r => Plants.BranchCoral(height, colour ?? Color.Hex("#FF6F91"), r)
        );

    public static Template BrainCoral(ulong seed, float size = 1.8f, Color? colour = null) =>
        Plant(
            "BrainCoral",
            seed,
            $"{size}.{colour}",
            r => Plants.BrainCoral(size, colour ?? Color.Hex("#F9C74F"), r)
        );

    public static Template FanCoral(ulong seed, float height = 2.4f, Color? colour = null) =>
        Plant(
            "FanCoral",
            seed,
            $"{height}.{colour}",
            r => Plants.FanCoral(height, colour ?? Color.Hex("#B5179E"), r)
        );

    public static Template TubeCoral(ulong seed, float height = 2f, Color? colour = null) =>
        Plant(
            "TubeCoral",
            seed,
            $"{height}.{colour}",
            r => Plants.TubeCoral(height, colour ?? Color.Hex("#F3722C"), r)
        );

    /// <summary>
    /// The shape text must hold every value besides the seed that the build delegate captures; one
    /// left out would let differing plants share a mesh. Kelp with seed 1 gets the name "Kelp#1"
    /// and the key "Kelp.1.7".
    /// </summary>
    static Template Plant(string kind, ulong seed, string shape, Func<RandomSource, Mesh> build) =>
        Seeded(
            kind,
            seed,
            () =>
                Rig.Single(kind, MeshCache.Get($"{kind}.{seed}.{shape}", () => build(new RandomSource(seed))))
        );

    /// <summary>
    /// Builds nothing itself, only pairs the name with the delegate. The name carries kind and seed
    /// alone; size, palette and colour show only in the cache keys.
    /// </summary>
    static Template Seeded(string kind, ulong seed, Func<Entity> build) =>
        new($"{kind}#{seed.ToString(CultureInfo.InvariantCulture)}", build);

    /// <summary>Every template of the kit with a sample seed and its triangle budget, for checks and contact sheets.</summary>
    public static IReadOnlyList<KitEntry> Catalogue(ulong seed = 1)
    {
        // Terrain generates or looks up its patch during this call, while the other entries only
        // wrap delegates. The far ground and far sea take no seed and are always numbered 0. The
        // list is kept by hand, so a new template must be added here to be covered.
        var m = Palette.Meadow;
        return
        [
            new(Terrain(m, seed), 5000),
            new(WaterSurface(Palette.Island, seed), 4800),
            new(SeaFloor(Palette.Reef, seed), 3600),
            new(Clouds(seed), 1800),
            new(Hills(m, seed), 1200),
            new(Mountains(Palette.Snow, seed), 400),
            new(Islands(Palette.Island, seed), 1200),
            new(Skyline(Palette.City, seed), 1600),
            new(FarGround(m), 200),
            new(FarSea(Palette.Island), 200),
            new(Island(Palette.Island, seed), 1500),
            new(Rock(m.Stone, seed), 120),
            new(RockCluster(m.Stone, seed, cap: Color.Hex("#6FAF4A")), 500),
            new(RockStack(Palette.Reef.Stone, seed), 600),
            new(Pine(seed), 120),
            new(Pine(seed, snow: true), 160),
            new(Broadleaf(seed), 300),
            new(Palm(seed), 400),
            new(Bush(seed), 300),
            new(Bush(seed, flowers: Color.Hex("#FF5D8F")), 400),
            new(GrassTuft(seed), 60),
            new(Kelp(seed), 400),
            new(BranchCoral(seed), 500),
            new(BrainCoral(seed), 140),
            new(FanCoral(seed), 120),
            new(TubeCoral(seed), 200),
        ];
    }
}
