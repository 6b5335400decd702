using System.Numerics;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Sniper;

/// <summary>
/// The three hunting grounds, one switched on per match: a green valley, a red-rock canyon and a frozen
/// plain. Each keeps the hunting field in front of the hide flat and clear, frames it with its own trees
/// and rocks, and closes the view with hills or mountains and clouds.
/// </summary>
static class SniperGrounds
{
    /// <summary>The centre of the hunting field, ahead of the hide along +z.</summary>
    public static readonly Vector3 FieldCentre = new(0f, 0f, 80f);

    sealed record Ground(string Name, Palette Palette, ulong Seed, Color SkyTop, bool Snow, bool Desert);

    static readonly Ground[] grounds =
    [
        new("Valley", Palette.Meadow, 41, Color.Hex("#4FA3E0"), false, false),
        new("Canyon", Palette.Desert, 53, Color.Hex("#3C9AD8"), false, true),
        new("Tundra", Palette.Snow, 67, Color.Hex("#86B4E3"), true, false),
    ];

    public static int Count => grounds.Length;

    public static Entity[] Build(Transform parent)
    {
        var built = new Entity[grounds.Length];
        for (var i = 0; i < grounds.Length; i++)
        {
            var g = grounds[i];
            var root = new Entity("Ground " + g.Name, active: false, parent: parent);
            root.AddComponent(new SkyOfGround { Top = g.SkyTop, Haze = g.Palette.Haze });
            Dress(root.Transform, g);
            built[i] = root;
        }
        return built;
    }

    static void Dress(Transform root, Ground g)
    {
        var shape = new TerrainShape(
            Width: 340f,
            Depth: 340f,
            Cells: 40,
            HillHeight: 6f,
            HillSize: 30f,
            FlatRadius: 95f
        );
        var mottle = Mottle(g);
        var patch = SceneryTemplates.TerrainPatchFor(
            g.Palette,
            g.Seed,
            shape,
            zones: mottle,
            zonesName: "Mottle"
        );
        var terrain = Entity.Instantiate(
            SceneryTemplates.Terrain(g.Palette, g.Seed, shape, zones: mottle, zonesName: "Mottle"),
            root
        );
        terrain.Transform.LocalPosition = FieldCentre;
        var far = Entity.Instantiate(
            SceneryTemplates.FarGround(g.Palette, innerRadius: 160f, outerRadius: 420f),
            root
        );
        far.Transform.LocalPosition = FieldCentre with { Y = -0.4f };
        var horizon = Entity.Instantiate(
            g.Snow || g.Desert
                ? SceneryTemplates.Mountains(g.Palette, g.Seed, 260f)
                : SceneryTemplates.Hills(g.Palette, g.Seed, 240f),
            root
        );
        horizon.Transform.LocalPosition = FieldCentre;
        var clouds = Entity.Instantiate(SceneryTemplates.Clouds(g.Seed, 260f, 70f, 10), root);
        clouds.Transform.LocalPosition = FieldCentre;

        var random = new RandomSource(g.Seed * 7919);
        var dressing = new Entity("Dressing", parent: root);
        dressing.Transform.LocalPosition = FieldCentre;
        Template[] tall =
            g.Desert
                ?
                [
                    SceneryTemplates.RockStack(g.Palette.Stone, g.Seed, 14f),
                    SceneryTemplates.Palm(g.Seed, 8f),
                    SceneryTemplates.RockCluster(g.Palette.Stone, g.Seed, 4f),
                ]
            : g.Snow
                ?
                [
                    SceneryTemplates.Pine(g.Seed, 9f, snow: true),
                    SceneryTemplates.Pine(g.Seed + 1, 7f, snow: true),
                    SceneryTemplates.RockCluster(g.Palette.Stone, g.Seed, 4f),
                ]
            :
            [
                SceneryTemplates.Broadleaf(g.Seed, 8f),
                SceneryTemplates.Pine(g.Seed + 1, 9f),
                SceneryTemplates.Bush(g.Seed + 2, 2.4f, g.Palette.Accent),
            ];
        Scatter.OnGround(dressing.Transform, patch, tall, 48, 78f, 150f, random);
        // Low cover inside the field gives it depth without hiding a creature: rocks and tufts only.
        Template[] low =
            g.Snow || g.Desert
                ? [SceneryTemplates.Rock(g.Palette.Stone, g.Seed + 3, 1.2f)]
                :
                [
                    SceneryTemplates.Rock(g.Palette.Stone, g.Seed + 3, 1.2f),
                    SceneryTemplates.GrassTuft(g.Seed, 0.8f),
                ];
        Scatter.OnGround(dressing.Transform, patch, low, 26, 20f, 76f, random);
        // The near field, where the scope's view starts, is dotted with tufts and flowers (stones on
        // sand and snow): knee-high, so no quarry hides behind them.
        Template[] near =
            g.Snow || g.Desert
                ?
                [
                    SceneryTemplates.Rock(g.Palette.Stone, g.Seed + 4, 0.7f),
                    SceneryTemplates.GrassTuft(
                        g.Seed + 5,
                        0.7f,
                        g.Desert ? Color.Hex("#B9B35A") : Color.Hex("#9FB7C9")
                    ),
                ]
                :
                [
                    SceneryTemplates.GrassTuft(g.Seed + 4, 0.9f),
                    SceneryTemplates.GrassTuft(g.Seed + 5, 0.7f, g.Palette.High),
                    SceneryTemplates.Bush(g.Seed + 6, 0.8f, g.Palette.Accent),
                    SceneryTemplates.Bush(g.Seed + 7, 0.7f, Color.Hex("#FF7AA8")),
                ];
        for (var i = 0; i < NearCount; i++)
        {
            // Field-local: the hide stands at z = -FieldCentre.Z.
            var x = random.Range(-NearHalfWidth, NearHalfWidth);
            var z = random.Range(NearFrom, NearTo) - FieldCentre.Z;
            var copy = Entity.Instantiate(near[random.Range(0, near.Length)], dressing.Transform);
            copy.Transform.LocalPosition = new Vector3(x, patch.HeightAt(x, z) - 0.05f, z);
            copy.Transform.LocalEulerAngles = new Vector3(0f, random.Range(0f, 360f), 0f);
            copy.Transform.LocalScale = new Vector3(random.Range(0.8f, 1.3f));
        }
    }

    // The strip of field in front of the hide that the unzoomed view looks down on.
    const int NearCount = 70;
    const float NearHalfWidth = 34f;
    const float NearFrom = 10f;
    const float NearTo = 70f;

    /// <summary>
    /// Broad patches of lighter and darker ground over the flat field, so its wide foreground reads as a
    /// meadow (or dune, or drift) and not one sheet of colour; hills keep the palette's own bands.
    /// </summary>
    static ZonePaint Mottle(Ground g)
    {
        var noise = new Noise(new RandomSource(g.Seed * 31));
        var light = Kits.MeshKit.Blocks.Shade(g.Palette.Low, 1.02f);
        var dark = Color.Lerp(g.Palette.Low, g.Palette.High, 0.8f);
        return (at, height, slope) =>
        {
            if (slope > 0.05f || height > 0.3f)
                return null;
            var t = Math.Clamp(noise.Fractal(at.X / 45f, at.Y / 45f, 2) * 1.4f + 0.5f, 0f, 1f);
            return Color.Lerp(light, dark, t);
        };
    }

    /// <summary>Sets the sky and fog of the ground when it is switched on.</summary>
    sealed class SkyOfGround : Behaviour
    {
        public Color Top;
        public Color Haze;

        protected override void OnEnable()
        {
            var env = World.Current.Environment;
            env.UnderWater = false;
            env.SkyTop = Top;
            env.SkyHorizon = Haze;
            env.FogColor = Haze;
            env.FogStart = 160f;
            env.FogEnd = 420f;
            env.Fog = true;
            // The field lies square to the sun and sky; more ambient than this bleaches it pale.
            env.AmbientSky = new Color(0.48f, 0.53f, 0.62f);
            env.AmbientGround = new Color(0.36f, 0.32f, 0.27f);
        }
    }
}
