using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Duel;

/// <summary>
/// The duel's two settings, one drawn per visit: a desert highway among mesas and a prairie road through
/// woods. Each has the two-lane road of about 2,000 units, the finish across the player's lane, ground
/// to the horizon with the far side (the one the side view looks at) dressed densely, and a horizon that
/// rides along with the camera.
/// </summary>
static class DuelSettings
{
    public const float RoadLength = 2000f;
    public const float BotLaneX = -4.5f;
    const float RoadCentreX = -2.25f;
    const float RoadWidth = 11f;
    const float TileLength = 40f;
    const float GroundFrom = -120f;
    const float GroundTo = RoadLength + 260f;
    const float GroundHalfWidth = 120f;
    const float ChunkLength = 80f;
    const float CellLength = 25f;
    const float LampEvery = 55f;
    const float FogStart = 50f;
    const float FogEnd = 170f;

    public sealed record Setting(string Name, Palette Palette, ulong Seed, Color SkyTop, bool Desert);

    public static readonly Setting[] Settings =
    [
        new("Desert Highway", Palette.Desert, 41, Color.Hex("#4FA9E8"), true),
        new("Prairie Road", Palette.Meadow, 57, Color.Hex("#5DADE2"), false),
    ];

    /// <summary>Builds every setting, inactive, under <paramref name="root"/>; the match switches one on.</summary>
    public static List<DesertChase.Environment> Build(Transform root, Transform rider)
    {
        var built = new List<DesertChase.Environment>();
        foreach (var s in Settings)
        {
            var setting = new Entity("Environment " + s.Name, active: false, parent: root);
            setting.AddComponent(
                new SettingSky
                {
                    Top = s.SkyTop,
                    Haze = s.Palette.Haze,
                    FogStart = FogStart,
                    FogEnd = FogEnd,
                    AmbientSky = new Color(0.62f, 0.66f, 0.75f),
                    AmbientGround = new Color(0.42f, 0.36f, 0.3f),
                }
            );
            Ground(setting.Transform, s);
            Road(setting.Transform, s);
            Dress(setting.Transform, s);
            Horizon(setting.Transform, s, rider);
            built.Add(new DesertChase.Environment(setting, s.Palette.Haze));
        }
        return built;
    }

    static void Road(Transform root, Setting s)
    {
        for (var z = GroundFrom; z < GroundTo; z += TileLength)
        {
            var tile = Rig.Single("Road", RoadTile());
            tile.Transform.SetParent(root, worldPositionStays: false);
            tile.Transform.LocalPosition = new Vector3(RoadCentreX, 0.02f, z);
        }
        var finish = Entity.Instantiate(PropTemplates.FinishLine(RoadWidth + 2f), root);
        finish.Transform.LocalPosition = new Vector3(RoadCentreX, 0.05f, RoadLength);
        var lamp = PropTemplates.StreetLamp();
        for (var z = 30f; z < GroundTo; z += LampEvery)
        {
            Entity.Instantiate(lamp, root).Transform.LocalPosition = new Vector3(
                RoadCentreX - RoadWidth / 2f - 1.6f,
                0f,
                z
            );
            var far = Entity.Instantiate(lamp, root);
            far.Transform.LocalPosition = new Vector3(
                RoadCentreX + RoadWidth / 2f + 1.6f,
                0f,
                z + LampEvery / 2f
            );
            far.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        }
    }

    /// <summary>A stretch of two-lane road: asphalt, white edge lines, a dashed line between the lanes, kerbs.</summary>
    static Mesh RoadTile() =>
        MeshCache.Get(
            $"Duel.Road.{TileLength}.{RoadWidth}",
            () =>
            {
                var mb = new MeshBuilder();
                var half = RoadWidth / 2f;
                var asphalt = Color.Hex("#4A4E5A");
                void Strip(float x0, float x1, float z0, float z1, float y, Color c) =>
                    mb.Quad(new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0), c);
                Strip(-half, half, 0f, TileLength, 0f, asphalt);
                Strip(-half + 0.3f, -half + 0.55f, 0f, TileLength, 0.01f, Color.White);
                Strip(half - 0.55f, half - 0.3f, 0f, TileLength, 0.01f, Color.White);
                for (var z = 2f; z < TileLength; z += 10f)
                    Strip(-0.15f, 0.15f, z, z + 5f, 0.01f, Color.Hex("#FFD23F"));
                for (var z = 0f; z < TileLength; z += 4f)
                {
                    var c = ((int)(z / 4f) & 1) == 0 ? Color.Hex("#E63946") : Color.White;
                    Shapes.Box(mb, new(-half - 0.3f, 0.08f, z + 2f), new(0.6f, 0.16f, 4f), c, 1f);
                    Shapes.Box(mb, new(half + 0.3f, 0.08f, z + 2f), new(0.6f, 0.16f, 4f), c, 1f);
                }
                return mb.ToMesh("Road");
            }
        );

    /// <summary>
    /// The ground in pieces: along the road, so the far ones are not drawn, and across it into the verges
    /// and the land beyond, so pieces past the shadow's and the headlights' reach are drawn without them.
    /// Flat by the road, rolling beyond.
    /// </summary>
    static void Ground(Transform root, Setting s)
    {
        float[] across =
        [
            -GroundHalfWidth,
            RoadCentreX - NearGround,
            RoadCentreX + NearGround,
            GroundHalfWidth,
        ];
        for (var from = GroundFrom; from < GroundTo; from += ChunkLength)
        for (var i = 0; i < across.Length - 1; i++)
        {
            var (start, left, right) = (from, across[i], across[i + 1]);
            var mesh = MeshCache.Get(
                $"Duel.Ground.{s.Name}.{start}.{left}",
                () => GroundPiece(s, left, right, start, Math.Min(start + ChunkLength, GroundTo))
            );
            var piece = Rig.Single("Ground", mesh);
            piece.Transform.SetParent(root, worldPositionStays: false);
        }
    }

    /// <summary>
    /// Half the width of the ground left out under the road: to the middle of the kerbs, so the ground's
    /// edge hides beneath them. The road would only shade those pixels a second time.
    /// </summary>
    const float UnderRoad = RoadWidth / 2f + 0.3f;

    /// <summary>Half the width of the ground pieces along the road; a view from the road sees the shadows within it.</summary>
    const float NearGround = 32f;

    /// <summary>The part of the ground's grid of cells within the box; each cell keeps its colour when split.</summary>
    static Mesh GroundPiece(Setting s, float left, float right, float from, float to)
    {
        var mb = new MeshBuilder();
        var xs = new List<float>();
        for (var x = -GroundHalfWidth; x <= GroundHalfWidth; x += x is > -30f and < 25f ? 6f : 15f)
            if (MathF.Abs(x - RoadCentreX) > UnderRoad)
                xs.Add(x);
        xs.Add(RoadCentreX - UnderRoad);
        xs.Add(RoadCentreX + UnderRoad);
        xs.Sort();
        for (var row = GroundFrom; row < GroundTo; row += CellLength)
        {
            var z0 = MathF.Max(row, from);
            var z1 = MathF.Min(MathF.Min(row + CellLength, GroundTo), to);
            if (z0 >= z1)
                continue;
            for (var i = 0; i < xs.Count - 1; i++)
            {
                var (c0, c1) = (xs[i], xs[i + 1]);
                if (c0 >= RoadCentreX - UnderRoad && c1 <= RoadCentreX + UnderRoad)
                    continue;
                var (x0, x1) = (MathF.Max(c0, left), MathF.Min(c1, right));
                if (x0 >= x1)
                    continue;
                var colour = Shade(s, (c0 + c1) / 2f, row);
                mb.Quad(
                    new Vector3(x0, Height(x0, z0, s.Seed), z0),
                    new Vector3(x0, Height(x0, z1, s.Seed), z1),
                    new Vector3(x1, Height(x1, z1, s.Seed), z1),
                    new Vector3(x1, Height(x1, z0, s.Seed), z0),
                    colour
                );
            }
        }
        return mb.ToMesh("Ground");
    }

    /// <summary>Flat within reach of the road, rising into dunes or rolling fields further off.</summary>
    static float Height(float x, float z, ulong seed)
    {
        var off = MathF.Max(0f, MathF.Abs(x - RoadCentreX) - 18f);
        var wave =
            MathF.Sin(z * 0.021f + x * 0.05f + seed) * 0.5f + MathF.Sin(z * 0.057f - x * 0.031f) * 0.5f;
        return MathF.Min(off * 0.12f, 6f) * (0.6f + 0.4f * wave) - 0.05f;
    }

    static Color Shade(Setting s, float x, float z)
    {
        var near = MathF.Abs(x - RoadCentreX) < 14f;
        var stripe = ((int)MathF.Floor(z / CellLength) + (int)MathF.Floor(x / 15f)) & 1;
        var baseColour = near
            ? (s.Desert ? s.Palette.High : Blocks.Shade(s.Palette.Low, 0.95f))
            : s.Palette.Low;
        return Blocks.Shade(baseColour, stripe == 0 ? 1f : 0.94f);
    }

    /// <summary>Props along the road, most on the far side that the race's side view looks across.</summary>
    static void Dress(Transform root, Setting s)
    {
        var random = new RandomSource(s.Seed * 7919);
        var (big, mid, near) = Kinds(s);
        for (var z = GroundFrom + 20f; z < GroundTo; z += random.Range(9f, 15f))
        {
            // The side view looks across the bot's lane at this verge: it is dressed twice as thickly.
            Place(root, s, near[random.Range(0, near.Length)], random, -random.Range(10f, 16f), z);
            Place(
                root,
                s,
                near[random.Range(0, near.Length)],
                random,
                -random.Range(16f, 23f),
                z + random.Range(3f, 6f)
            );
            Place(
                root,
                s,
                mid[random.Range(0, mid.Length)],
                random,
                -random.Range(24f, 48f),
                z + random.Range(-4f, 4f)
            );
            if (random.NextFloatInclusive() < 0.45f)
                Place(root, s, big[random.Range(0, big.Length)], random, -random.Range(52f, 95f), z);
            if (random.NextFloatInclusive() < 0.5f)
                Place(root, s, mid[random.Range(0, mid.Length)], random, random.Range(9f, 40f), z);
        }
    }

    static (Template[] Big, Template[] Mid, Template[] Near) Kinds(Setting s)
    {
        var stone = s.Palette.Stone;
        if (s.Desert)
            return (
                [
                    SceneryTemplates.RockStack(stone, s.Seed, 14f),
                    SceneryTemplates.RockStack(stone, s.Seed + 1, 9f),
                    SceneryTemplates.RockCluster(stone, s.Seed + 2, 6f),
                ],
                [
                    SceneryTemplates.Palm(s.Seed, 6.5f),
                    SceneryTemplates.RockCluster(stone, s.Seed + 3, 3f),
                    SceneryTemplates.Bush(s.Seed + 4, 1.6f, Color.Hex("#9BB55A")),
                    SceneryTemplates.RockStack(stone, s.Seed + 5, 5f),
                ],
                [
                    SceneryTemplates.Rock(stone, s.Seed + 6, 1.4f),
                    SceneryTemplates.Bush(s.Seed + 7, 1.1f, Color.Hex("#B5A55A")),
                    SceneryTemplates.Rock(stone, s.Seed + 8, 2f),
                ]
            );
        return (
            [
                SceneryTemplates.Pine(s.Seed, 9f),
                SceneryTemplates.Broadleaf(s.Seed + 1, 8f),
                SceneryTemplates.RockCluster(stone, s.Seed + 2, 5f),
            ],
            [
                SceneryTemplates.Broadleaf(s.Seed + 3, 5.5f),
                SceneryTemplates.Pine(s.Seed + 4, 6f),
                SceneryTemplates.Bush(s.Seed + 5, 1.8f, s.Palette.Accent),
            ],
            [
                SceneryTemplates.GrassTuft(s.Seed, 0.7f),
                SceneryTemplates.Bush(s.Seed + 6, 1.3f, Color.Hex("#FF6B9A")),
                SceneryTemplates.Rock(stone, s.Seed + 7, 1.3f),
            ]
        );
    }

    static void Place(Transform root, Setting s, Template template, RandomSource random, float x, float z)
    {
        var prop = Entity.Instantiate(template, root);
        var at = RoadCentreX + x;
        prop.Transform.LocalPosition = new Vector3(at, Height(at, z, s.Seed), z);
        prop.Transform.LocalEulerAngles = new Vector3(0f, random.Range(0f, 360f), 0f);
    }

    static void Horizon(Transform root, Setting s, Transform rider)
    {
        var horizon = new Entity("Horizon", parent: root);
        Entity
            .Instantiate(
                SceneryTemplates.FarGround(s.Palette, innerRadius: 110f, outerRadius: 260f),
                horizon.Transform
            )
            .Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        Entity.Instantiate(
            s.Desert
                ? SceneryTemplates.Mountains(s.Palette, s.Seed, 200f)
                : SceneryTemplates.Hills(s.Palette, s.Seed, 190f),
            horizon.Transform
        );
        Entity.Instantiate(SceneryTemplates.Clouds(s.Seed, 180f, 45f, 12), horizon.Transform);
        horizon.AddComponent(new RideAlong { target = rider });
        // It moves every frame: merged with the static scenery it would be merged anew each time.
        foreach (var renderer in horizon.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.IsStatic = false;
    }

    /// <summary>Keeps the horizon round the camera as it travels down the road.</summary>
    sealed class RideAlong : Behaviour
    {
        public Transform? target;

        protected override void OnLateFrame()
        {
            if (target.Exists())
                Transform.Position = new Vector3(target!.Position.X, 0f, target.Position.Z);
        }
    }
}
