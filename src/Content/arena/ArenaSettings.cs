using System.Numerics;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Arena;

/// <summary>
/// The arena's three settings, one switched on per visit: a meadow, a desert and a snowfield, each with
/// the walled square in its own stripe colour, cover walls of its own, and a dressed world round it.
/// </summary>
static class ArenaSettings
{
    /// <summary>Half the side of the walled square the tanks fight in.</summary>
    public const float HalfSize = 21f;
    const float WallLength = 6f;
    const float WallHeight = 1.6f;
    const float WallThickness = 0.8f;
    const float DressInner = 30f;
    const float DressOuter = 52f;

    sealed record Setting(
        string Name,
        Palette Palette,
        ulong Seed,
        Color Stripe,
        Color SkyTop,
        bool Snow,
        (Vector3 At, float Yaw, int Segments)[] Cover
    );

    // Cover walls keep clear of the waypoints (ArenaScene.Waypoints) so bots reach every one.
    static readonly Setting[] settings =
    [
        new(
            "Meadow",
            Palette.Meadow,
            11,
            Color.Hex("#FFC300"),
            Color.Hex("#5DADE2"),
            false,
            [(new(-7f, 0f, 4f), 90f, 2), (new(8f, 0f, -6f), 0f, 2), (new(0f, 0f, 13f), 0f, 1)]
        ),
        new(
            "Desert",
            Palette.Desert,
            23,
            Color.Hex("#E63946"),
            Color.Hex("#48B5E8"),
            false,
            [(new(6f, 0f, 6f), 90f, 2), (new(-8f, 0f, -5f), 0f, 2), (new(-13f, 0f, 12f), 45f, 1)]
        ),
        new(
            "Snow",
            Palette.Snow,
            37,
            Color.Hex("#3A86FF"),
            Color.Hex("#7FB3E6"),
            true,
            [(new(0f, 0f, -9f), 0f, 3), (new(-9f, 0f, 9f), 90f, 1), (new(9f, 0f, 9f), 90f, 1)]
        ),
    ];

    /// <summary>Builds every setting, inactive, under <paramref name="root"/>; the match switches one on.</summary>
    public static Entity[] Build(Transform root)
    {
        var built = new Entity[settings.Length];
        for (var i = 0; i < settings.Length; i++)
        {
            var s = settings[i];
            var setting = new Entity("Environment " + s.Name, active: false, parent: root);
            setting.AddComponent(
                new SettingSky
                {
                    Top = s.SkyTop,
                    Haze = s.Palette.Haze,
                    // Seen from high above, the floor faces the sun and sky square on; the usual ambient
                    // burns its green to a pale wash.
                    AmbientSky = new Color(0.46f, 0.5f, 0.58f),
                    AmbientGround = new Color(0.34f, 0.3f, 0.26f),
                }
            );
            Dress(setting.Transform, s);
            Walls(setting.Transform, s);
            built[i] = setting;
        }
        return built;
    }

    static void Dress(Transform root, Setting s)
    {
        var shape = new TerrainShape(
            Width: GroundSize,
            Depth: GroundSize,
            Cells: GroundCells,
            HillHeight: 2.5f,
            FlatRadius: 31f
        );
        var field = Field(s.Palette);
        var ground = SceneryTemplates.TerrainPatchFor(
            s.Palette,
            s.Seed,
            shape,
            zones: field,
            zonesName: "Field"
        );
        Entity.Instantiate(
            SceneryTemplates.Terrain(s.Palette, s.Seed, shape, zones: field, zonesName: "Field"),
            root
        );
        Entity.Instantiate(SceneryTemplates.FarGround(s.Palette, innerRadius: 58f), root);
        Entity.Instantiate(
            s.Snow
                ? SceneryTemplates.Mountains(s.Palette, s.Seed)
                : SceneryTemplates.Hills(s.Palette, s.Seed),
            root
        );
        Entity.Instantiate(SceneryTemplates.Clouds(s.Seed), root);
        var random = new RandomSource(s.Seed * 7919);
        Template[] trees =
            s.Palette == Palette.Desert
                ?
                [
                    SceneryTemplates.Palm(s.Seed, 6f),
                    SceneryTemplates.Bush(s.Seed + 1, 1.4f),
                    SceneryTemplates.Rock(s.Palette.Stone, s.Seed, 2.4f),
                ]
            : s.Snow
                ?
                [
                    SceneryTemplates.Pine(s.Seed, 6f, snow: true),
                    SceneryTemplates.Pine(s.Seed + 1, 4.5f, snow: true),
                    SceneryTemplates.Rock(s.Palette.Stone, s.Seed, 2.2f),
                ]
            :
            [
                SceneryTemplates.Broadleaf(s.Seed, 5.5f),
                SceneryTemplates.Pine(s.Seed + 1, 5f),
                SceneryTemplates.Bush(s.Seed + 2, 1.6f, s.Palette.Accent),
            ];
        Scatter.OnGround(root, ground, trees, 46, DressInner, DressOuter, random);
        Template[] near =
        [
            SceneryTemplates.Rock(s.Palette.Stone, s.Seed + 3, 1.4f),
            SceneryTemplates.GrassTuft(s.Seed, 0.6f),
        ];
        if (!s.Snow && s.Palette != Palette.Desert)
            Scatter.OnGround(root, ground, near, 24, HalfSize + 2f, DressInner, random);
        else
            Scatter.OnGround(root, ground, [near[0]], 12, HalfSize + 2f, DressInner, random);
    }

    const float GroundSize = 120f;
    const int GroundCells = 36;

    /// <summary>
    /// The floor inside the walls in broad bands of two shades, like a mown pitch: a bare plane of one
    /// colour gives the eye nothing to judge speed or distance by. Bands follow whole terrain cells, so
    /// their edges are straight.
    /// </summary>
    static ZonePaint Field(Palette palette)
    {
        var cell = GroundSize / GroundCells;
        var light = Kits.MeshKit.Blocks.Shade(palette.Low, 0.97f);
        var dark = Kits.MeshKit.Blocks.Shade(palette.Low, 0.8f);
        return (at, _, _) =>
        {
            if (MathF.Abs(at.X) > HalfSize || MathF.Abs(at.Y) > HalfSize)
                return null;
            var band = (int)MathF.Floor((at.X + GroundSize / 2f) / (cell * 2f));
            return band % 2 == 0 ? light : dark;
        };
    }

    /// <summary>The square's sides, corner posts and the setting's cover walls, each a solid tagged "Wall".</summary>
    static void Walls(Transform root, Setting s)
    {
        var segments = (int)(HalfSize * 2f / WallLength);
        var wall = PropTemplates.Wall(WallLength, WallHeight, s.Stripe);
        for (var i = 0; i < segments; i++)
        {
            var along = -HalfSize + WallLength * (i + 0.5f);
            Wall(root, wall, new(along, 0f, HalfSize), 0f);
            Wall(root, wall, new(along, 0f, -HalfSize), 0f);
            Wall(root, wall, new(HalfSize, 0f, along), 90f);
            Wall(root, wall, new(-HalfSize, 0f, along), 90f);
        }
        var post = PropTemplates.Post(WallHeight + 0.4f, s.Stripe);
        foreach (var x in new[] { -HalfSize, HalfSize })
        foreach (var z in new[] { -HalfSize, HalfSize })
            Entity.Instantiate(post, root).Transform.LocalPosition = new Vector3(x, 0f, z);
        foreach (var (at, yaw, count) in s.Cover)
        {
            var direction = Vector3.Transform(Vector3.UnitX, Rotations.Euler(0f, yaw, 0f));
            for (var i = 0; i < count; i++)
                Wall(root, wall, at + direction * WallLength * (i - (count - 1) / 2f), yaw);
            Entity.Instantiate(post, root).Transform.LocalPosition = at - direction * WallLength * count / 2f;
            Entity.Instantiate(post, root).Transform.LocalPosition = at + direction * WallLength * count / 2f;
        }
    }

    static void Wall(Transform root, Template template, Vector3 at, float yaw)
    {
        var wall = Entity.Instantiate(template, root);
        wall.Tag = BotTags.Wall;
        wall.Transform.LocalPosition = at;
        wall.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        wall.AddComponent(
            new BoxCollider
            {
                Center = new Vector3(0f, WallHeight / 2f, 0f),
                Size = new Vector3(WallLength, WallHeight, WallThickness),
            }
        );
    }
}

/// <summary>The tags the arena's rules read, as the scene sets them.</summary>
static class BotTags
{
    public const string Wall = IdleShooter.BotControllerIdleShooter.WallTag;
    public const string Bot = IdleShooter.playerControllerIdleShooter.BotTag;
    public const string Player = IdleShooter.playerControllerIdleShooter.PlayerTag;
}
