using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Breach;

/// <summary>
/// The bay in side view: sky and far islands above, the rippled surface with its leap band, the blue depths
/// darkening down to a sandy floor of kelp and coral, and the side walls that turn the fish and rivals.
/// </summary>
static class BreachBay
{
    public const float Surface = 30f;
    public const float Floor = -52f;
    public const float HalfWidth = 150f;
    const float BackWall = -42f;
    const float SlabFront = 8f;
    const float BedFront = 16f;
    const int DepthBands = 14;

    public static readonly Color ShallowWater = Color.Hex("#5CCBEA");
    public static readonly Color DeepWater = Color.Hex("#0A2A52");
    static readonly Color SurfaceTop = Color.Hex("#39B7E0");
    static readonly Color SurfaceUnder = Color.Hex("#9BE7F7");
    static readonly Color Sand = Color.Hex("#D2AE6A");
    static readonly Color WetSand = Color.Hex("#A98550");

    public static void Build(Transform parent, ulong seed)
    {
        var root = new Entity("Bay", parent: parent);
        // The schools' fish swim through one another; only walls, mouths and the like need to meet them.
        Physics.IgnoreLayerCollision(FishEater.BreachRules.SchoolLayer, FishEater.BreachRules.SchoolLayer);
        Environment();
        Part(root.Transform, "Depths", Depths());
        Part(root.Transform, "Shafts", Shafts(), ShaftMaterial);
        Part(root.Transform, "SurfaceSlab", SurfaceSlab(seed));
        Part(
            root.Transform,
            "SurfaceUnderside",
            Underside(seed),
            SceneryMaterials.Glow(Color.Hex("#3D8FB8"))
        );
        Part(root.Transform, "FarSea", FarSea());
        Part(root.Transform, "SeaBed", SeaBed(seed));
        Horizon(root.Transform, seed);
        Dress(root.Transform, seed);
        Triggers(root.Transform);
        Caustics(root.Transform);
    }

    static readonly Color CausticLight = new(0.55f, 0.9f, 1f, 0.22f);

    /// <summary>
    /// Rippling light on everything under the surface that faces the viewer: the back wall, the floor's
    /// front and the sharks' flanks. It shines from the camera's side across the whole lane, from the
    /// surface down to below the floor.
    /// </summary>
    static void Caustics(Transform parent)
    {
        var entity = new Entity("Caustics", parent: parent);
        var top = Surface - 0.5f;
        var bottom = Floor - 12f;
        entity.Transform.Position = new Vector3(60f, (top + bottom) / 2f, 0f);
        entity.Transform.LookAt(entity.Transform.Position - Vector3.UnitX);
        var halfHeight = (top - bottom) / 2f;
        var material = new Material("Projector") { Color = CausticLight };
        // About 40 units a repeat: cells a few shark lengths across.
        material.MainTextureScale = new Vector2(HalfWidth * 2f / 40f, halfHeight * 2f / 40f);
        entity.AddComponent(
            new Projector
            {
                Material = material,
                Orthographic = true,
                OrthographicSize = halfHeight,
                AspectRatio = HalfWidth / halfHeight,
                NearClipPlane = 0f,
                FarClipPlane = 60f - BackWall + 2f,
            }
        );
        entity.AddComponent(
            new FishEater.causeProjector { causticsTextures = Kits.Effects.CausticPictures.Loop }
        );
    }

    static void Environment()
    {
        var env = World.Current.Environment;
        env.SkyTop = Color.Hex("#3B8EEA");
        env.SkyHorizon = Color.Hex("#CFEFFF");
        env.AmbientSky = new Color(0.62f, 0.72f, 0.82f);
        env.AmbientGround = new Color(0.25f, 0.35f, 0.45f);
        env.Fog = true;
        env.FogColor = Color.Hex("#CFEFFF");
        env.FogStart = 220f;
        env.FogEnd = 700f;
    }

    static void Part(Transform parent, string name, Mesh mesh, Material? material = null)
    {
        var part = Rig.Single(name, mesh, material: material);
        part.Transform.SetParent(parent, false);
    }

    /// <summary>The wall of water behind the bay, in bands from sunlit blue at the top to navy at the floor.</summary>
    static Mesh Depths()
    {
        var mb = new MeshBuilder();
        var top = Surface;
        var bottom = Floor - 12f;
        for (var i = 0; i < DepthBands; i++)
        {
            var y0 = top - (top - bottom) * i / DepthBands;
            var y1 = top - (top - bottom) * (i + 1) / DepthBands;
            var c = Color.Lerp(ShallowWater, DeepWater, (float)i / (DepthBands - 1));
            var w = HalfWidth + 120f;
            mb.QuadFacing(
                new(BackWall, y0, -w),
                new(BackWall, y0, w),
                new(BackWall, y1, w),
                new(BackWall, y1, -w),
                Vector3.UnitX,
                c
            );
        }
        return mb.ToMesh("BayDepths");
    }

    /// <summary>Shafts of light falling through the upper water, leaning with the sun.</summary>
    static Mesh Shafts()
    {
        var mb = new MeshBuilder();
        var random = new RandomSource(7);
        var glow = Color.Lerp(ShallowWater, Color.White, 0.6f);
        for (var i = 0; i < 18; i++)
        {
            var z = random.Range(-HalfWidth - 60f, HalfWidth + 60f);
            var width = random.Range(3f, 7f);
            var depth = random.Range(35f, 60f);
            Shaft(mb, BackWall + 0.3f, Surface, z, width, depth, 9f, glow, 0.55f);
        }
        return mb.ToMesh("BayShafts");
    }

    /// <summary>See-through and unlit: a shaft's strength is in its paint's alpha, not the sun on it.</summary>
    public static readonly Material ShaftMaterial = new("Unlit")
    {
        Name = "Light shafts",
        Color = new Color(1f, 1f, 1f, 0.99f),
    };

    /// <summary>
    /// A sunbeam on the plane x = <paramref name="x"/>: strongest at the surface and along its middle, fading
    /// to nothing at its sides and its foot, so it reads as light in the water and not as a painted stripe.
    /// </summary>
    public static void Shaft(
        MeshBuilder mb,
        float x,
        float top,
        float z,
        float width,
        float depth,
        float lean,
        Color colour,
        float strength
    )
    {
        var clear = colour.WithAlpha(0f);
        // Across: clear edge, strong core, clear edge; down: full at the top, half way, gone at the foot.
        float[] across = [0f, 0.3f, 0.7f, 1f];
        float[] acrossAlpha = [0f, 1f, 1f, 0f];
        float[] down = [0f, 0.45f, 1f];
        float[] downAlpha = [1f, 0.55f, 0f];
        Vector3 At(float u, float v) => new(x, top - depth * v, z + width * u - lean * v);
        Color Paint(int i, int j) =>
            Color.Lerp(clear, colour.WithAlpha(strength), acrossAlpha[i] * downAlpha[j]);
        for (var j = 0; j < down.Length - 1; j++)
        for (var i = 0; i < across.Length - 1; i++)
            mb.QuadFacing(
                At(across[i], down[j]),
                At(across[i + 1], down[j]),
                At(across[i + 1], down[j + 1]),
                At(across[i], down[j + 1]),
                Vector3.UnitX,
                Paint(i, j),
                Paint(i + 1, j),
                Paint(i + 1, j + 1),
                Paint(i, j + 1)
            );
    }

    /// <summary>The surface as a slab: rippled blue from above, bright and pale from below.</summary>
    static Mesh SurfaceSlab(ulong seed)
    {
        var mb = new MeshBuilder();
        var random = new RandomSource(seed);
        const float step = 6f;
        var w = HalfWidth + 120f;
        for (var z = -w; z < w; z += step)
        for (var x = BackWall; x < SlabFront; x += step)
        {
            var lift = random.Range(-0.25f, 0.25f);
            var top = Color.Lerp(SurfaceTop, Color.White, random.Range(0f, 0.18f));
            mb.QuadFacing(
                new(x, Surface + lift, z),
                new(x + step, Surface, z),
                new(x + step, Surface, z + step),
                new(x, Surface, z + step),
                Vector3.UnitY,
                top
            );
        }
        // Foam along the edge the camera sees, where the surface meets the depths.
        for (var z = -w; z < w; z += 3f)
            mb.QuadFacing(
                new(SlabFront, Surface + 0.35f, z),
                new(SlabFront, Surface + 0.35f, z + 3f),
                new(SlabFront, Surface - 1.2f, z + 3f),
                new(SlabFront, Surface - 1.2f, z),
                Vector3.UnitX,
                Color.Lerp(SurfaceUnder, Color.White, 0.5f)
            );
        return mb.ToMesh("BaySurface");
    }

    /// <summary>The surface seen from below: a bright, rippled ceiling that glows with the light above it.</summary>
    static Mesh Underside(ulong seed)
    {
        var mb = new MeshBuilder();
        var random = new RandomSource(seed + 1);
        const float step = 6f;
        var w = HalfWidth + 120f;
        for (var z = -w; z < w; z += step)
        for (var x = BackWall; x < SlabFront; x += step)
        {
            var under = Color.Lerp(SurfaceUnder, ShallowWater, random.Range(0f, 0.6f));
            mb.QuadFacing(
                new(x, Surface - 0.4f, z),
                new(x, Surface - 0.4f, z + step),
                new(x + step, Surface - 0.4f, z + step),
                new(x + step, Surface - 0.4f, z),
                -Vector3.UnitY,
                under
            );
        }
        return mb.ToMesh("BayUnderside");
    }

    /// <summary>Open sea behind the bay, out to the horizon.</summary>
    static Mesh FarSea()
    {
        var mb = new MeshBuilder();
        const float far = -900f;
        mb.QuadFacing(
            new(far, Surface - 0.05f, -1200f),
            new(far, Surface - 0.05f, 1200f),
            new(BackWall, Surface - 0.05f, 1200f),
            new(BackWall, Surface - 0.05f, -1200f),
            Vector3.UnitY,
            Color.Hex("#2E9BD6")
        );
        return mb.ToMesh("BayFarSea");
    }

    /// <summary>The sandy floor with a lip of darker sand towards the camera.</summary>
    static Mesh SeaBed(ulong seed)
    {
        var mb = new MeshBuilder();
        var random = new RandomSource(seed + 3);
        const float step = 8f;
        var w = HalfWidth + 120f;
        for (var z = -w; z < w; z += step)
        for (var x = BackWall; x < BedFront; x += step)
        {
            var h0 = random.Range(-0.8f, 0.8f);
            var c = Color.Lerp(Sand, WetSand, random.Range(0f, 0.6f));
            mb.QuadFacing(
                new(x, Floor + h0, z),
                new(x, Floor, z + step),
                new(x + step, Floor, z + step),
                new(x + step, Floor, z),
                Vector3.UnitY,
                c
            );
        }
        for (var z = -w; z < w; z += step)
            mb.QuadFacing(
                new(BedFront, Floor, z),
                new(BedFront, Floor, z + step),
                new(BedFront, Floor - 30f, z + step),
                new(BedFront, Floor - 30f, z),
                Vector3.UnitX,
                WetSand
            );
        return mb.ToMesh("BaySeaBed");
    }

    static void Horizon(Transform parent, ulong seed)
    {
        var palette = Palette.Island;
        for (var i = 0; i < 5; i++)
        {
            var island = Entity.Instantiate(
                SceneryTemplates.Island(palette, seed + (ulong)i, 14f + 5f * (i % 3)),
                parent
            );
            island.Transform.Position = new Vector3(-260f - 60f * (i % 2), Surface - 1f, -260f + 130f * i);
        }
        var clouds = Entity.Instantiate(SceneryTemplates.Clouds(seed, 220f, 70f, 14), parent);
        clouds.Transform.Position = new Vector3(-200f, Surface, 0f);
    }

    /// <summary>Kelp, coral and rocks along the floor behind the lane the sharks swim in.</summary>
    static void Dress(Transform parent, ulong seed)
    {
        var random = new RandomSource(seed + 11);
        Template[] plants =
        [
            SceneryTemplates.Kelp(seed, 14f),
            SceneryTemplates.Kelp(seed + 1, 10f),
            SceneryTemplates.BranchCoral(seed + 2, 3f, Color.Hex("#FF6B8B")),
            SceneryTemplates.BrainCoral(seed + 3, 2.6f, Color.Hex("#FFB347")),
            SceneryTemplates.FanCoral(seed + 4, 3.5f, Color.Hex("#B388FF")),
            SceneryTemplates.TubeCoral(seed + 5, 3f, Color.Hex("#FFD166")),
            SceneryTemplates.RockCluster(Color.Hex("#6B7A8F"), seed + 6, 4f),
        ];
        for (var z = -HalfWidth - 40f; z < HalfWidth + 40f; z += 7f)
        {
            var plant = Entity.Instantiate(plants[random.Range(0, plants.Length)], parent);
            plant.Transform.Position = new Vector3(random.Range(-34f, -6f), Floor, z + random.Range(-3f, 3f));
            plant.Transform.EulerAngles = new Vector3(0f, random.Range(0f, 360f), 0f);
        }
    }

    /// <summary>The leap band under the surface, the surface itself, and the side walls.</summary>
    static void Triggers(Transform parent)
    {
        Box(parent, "JumpBand", "Jump", new(0f, 28.6f, 0f), new(30f, 2f, HalfWidth * 2f));
        Box(parent, "WaterLine", "Water", new(0f, Surface, 0f), new(30f, 1f, HalfWidth * 2f));
        Box(parent, "Air", "DisableBubble", new(0f, Surface + 20f, 0f), new(30f, 38f, HalfWidth * 2f));
        foreach (var side in new[] { -1f, 1f })
            Box(
                parent,
                side < 0 ? "WallLeft" : "WallRight",
                "WallDeepM",
                new(0f, -10f, side * (HalfWidth - 1f)),
                new(40f, 100f, 4f)
            );
    }

    static void Box(Transform parent, string name, string tag, Vector3 at, Vector3 size)
    {
        var e = new Entity(name, parent: parent) { Tag = tag };
        e.Transform.Position = at;
        e.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
    }
}
