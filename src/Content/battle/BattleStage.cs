/*
 * Turns a background number into a dressed sea floor. Dress is the battle's entry point: it picks
 * a setting, writes the water's look into the world's environment, then places floor, plants,
 * rocks, wrecks and sea life under the given root. The scattered things and the wrecks need the
 * ground patch for their heights, so it is made before them. OfMap, Plants and Rocks also serve
 * BattlePictures, so a change to them alters the map backgrounds as well as the arena.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Battle;

/// <summary>
/// The sea-floor arena the two teams meet on, dressed by the battle's background number: a sunny reef, a
/// wreck graveyard, a frozen trench or the glowing abyss, each with its own water colour, rocks, plants
/// and passing sea life. The middle stays clear for the fighters.
/// </summary>
static class BattleStage
{
    const float FloorSize = 70f;
    /// <summary>
    /// Must stay wider than the teams' places in BattleScene, whose farthest fighter stands about
    /// 6.2 from the middle. DressRadius in turn stays under 35, half the floor's side.
    /// </summary>
    const float ClearRadius = 8f;
    const float DressRadius = 24f;

    internal sealed record Setting(
        string Name,
        Palette Palette,
        Color Top,
        Color Haze,
        Color Ambient,
        Color Coral,
        bool Wrecks,
        bool Ice,
        bool Glow
    );

    static readonly Palette Trench = Palette.Reef with
    {
        Name = "Trench",
        Low = Color.Hex("#CFE3EA"),
        High = Color.Hex("#EEF7FA"),
        Stone = Color.Hex("#8FA9BD"),
        Accent = Color.Hex("#9BE7FF"),
    };

    static readonly Palette Abyss = Palette.Reef with
    {
        Name = "Abyss",
        Low = Color.Hex("#4B4E7A"),
        High = Color.Hex("#6A6A9E"),
        Stone = Color.Hex("#3A3B5C"),
        Accent = Color.Hex("#C86BFF"),
    };

    static readonly Palette Wreck = Palette.Reef with
    {
        Name = "Wreck",
        Low = Color.Hex("#C9C08E"),
        High = Color.Hex("#DCD3A2"),
        Stone = Color.Hex("#6F7A74"),
        Accent = Color.Hex("#FFB347"),
    };

    // The reef's sand a shade deeper than the shore's: seen from above it fills the view behind the fighters.
    static readonly Palette ReefFloor = Palette.Reef with
    {
        Name = "ReefFloor",
        Low = Color.Hex("#CDBB8A"),
        High = Color.Hex("#B9A676"),
    };

    /// <summary>
    /// The order is a rule: map ids and background numbers pick a setting by its index, and Dress
    /// seeds from that index too. The array must also stay below the palettes, since static fields
    /// are initialised from top to bottom and a palette declared later would still be unset here.
    /// </summary>
    static readonly Setting[] settings =
    [
        new(
            "Reef",
            ReefFloor,
            Color.Hex("#0E5C8F"),
            Color.Hex("#2FA3C9"),
            new(0.5f, 0.6f, 0.68f),
            Color.Hex("#FF6F91"),
            false,
            false,
            false
        ),
        new(
            "Wreck",
            Wreck,
            Color.Hex("#0D4A5C"),
            Color.Hex("#3C8C8C"),
            new(0.55f, 0.66f, 0.62f),
            Color.Hex("#FFB347"),
            true,
            false,
            false
        ),
        new(
            "Trench",
            Trench,
            Color.Hex("#1A4E7A"),
            Color.Hex("#8FC3E0"),
            new(0.56f, 0.65f, 0.75f),
            Color.Hex("#9BE7FF"),
            false,
            true,
            false
        ),
        new(
            "Abyss",
            Abyss,
            Color.Hex("#120D33"),
            Color.Hex("#3B2E73"),
            new(0.45f, 0.42f, 0.62f),
            Color.Hex("#C86BFF"),
            false,
            false,
            true
        ),
    ];

    /// <summary>The setting of a campaign map: one a map, in map order, the reef again after the last.</summary>
    internal static Setting OfMap(int mapId) => settings[mapId is >= 1 and <= 4 ? mapId - 1 : 0];

    /// <summary>The setting of a background number: three numbers a setting, 13 (any other battle) the reef.</summary>
    static Setting SettingOf(string background)
    {
        // Text that is null, empty or not a whole number counts as 1 and so gets the reef, rather
        // than stopping the battle.
        var number = int.TryParse(
            background,
            System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture,
            out var n
        )
            ? n
            : 1;
        // Integer division groups the numbers in threes: 1 to 3 give index 0, 4 gives 1 and 12
        // gives 3. Zero, negative and larger numbers fall back to 0.
        var index = number is >= 1 and <= 12 ? (number - 1) / 3 : 0;
        return settings[index];
    }

    /// <summary>Builds the setting for <paramref name="background"/> under <paramref name="root"/>.</summary>
    public static void Dress(Transform root, string background)
    {
        var setting = SettingOf(background);
        // The seed depends only on the setting, so backgrounds 4, 5 and 6 share one: reef 13,
        // wreck 990, trench 1967, abyss 2944. IndexOf compares records by value, which finds the
        // right entry as long as no two settings are equal.
        var seed = (ulong)(Array.IndexOf(settings, setting) * 977 + 13);
        Water(setting);
        var palette = setting.Palette;
        // This patch is used for heights only; the floor that goes into the scene comes from the
        // SeaFloor template on the next line. Keep palette, seed and size the same in both calls,
        // or plants and wrecks may float or sink. The long name is needed because this class's own
        // Water method hides the scenery class.
        var ground = Kits.Scenery.Water.Floor(new Vector2(FloorSize), palette, new RandomSource(seed));
        Entity.Instantiate(SceneryTemplates.SeaFloor(palette, seed, FloorSize), root);
        var random = new RandomSource(seed ^ 0xBEEF);
        Scatter.OnGround(root, ground, Plants(setting, seed), 40, ClearRadius, DressRadius, random);
        Scatter.OnGround(root, ground, Rocks(palette, seed), 12, ClearRadius + 2f, DressRadius, random);
        if (setting.Wrecks)
            Wrecks(root, ground);
        Life(root, setting, seed);
    }

    /// <summary>
    /// Changes the current world's environment, not anything under the stage root, so these values
    /// stay until something else sets them.
    /// </summary>
    static void Water(Setting setting)
    {
        var env = World.Current.Environment;
        env.UnderWater = true;
        env.SkyTop = setting.Top;
        env.SkyHorizon = setting.Haze;
        // The same colour as the horizon, so that distant ground fades into the sky behind it
        // without an edge.
        env.FogColor = setting.Haze;
        env.FogStart = 12f;
        env.FogEnd = 48f;
        // Kept low enough that the sun and the caustics on pale sand or ice do not wash it to white.
        env.AmbientSky = setting.Ambient;
        env.AmbientGround = new Color(0.3f, 0.34f, 0.38f);
    }

    internal static Template[] Plants(Setting s, ulong seed)
    {
        // Ice is tested first and has no kelp, so Glow matters only in the list below, where it
        // recolours the tube coral. The seed offsets give the templates of a list different seeds.
        if (s.Ice)
            return
            [
                SceneryTemplates.FanCoral(seed, 2.2f, Color.Hex("#E6F6FF")),
                SceneryTemplates.BranchCoral(seed + 1, 2f, s.Coral),
                SceneryTemplates.RockStack(s.Palette.High, seed + 2, 4f),
            ];
        return
        [
            SceneryTemplates.Kelp(seed, 7f),
            SceneryTemplates.Kelp(seed + 1, 5f),
            SceneryTemplates.BranchCoral(seed + 2, 2.2f, s.Coral),
            SceneryTemplates.BrainCoral(seed + 3, 1.8f, s.Palette.Accent),
            SceneryTemplates.FanCoral(seed + 4, 2.4f, s.Coral),
            SceneryTemplates.TubeCoral(seed + 5, 2f, s.Glow ? Color.Hex("#5CFFE1") : Color.Hex("#FFD166")),
        ];
    }

    internal static Template[] Rocks(Palette palette, ulong seed) =>
        [
            SceneryTemplates.Rock(palette.Stone, seed, 2.2f),
            SceneryTemplates.RockCluster(palette.Stone, seed + 1, 3f),
            SceneryTemplates.RockStack(palette.Stone, seed + 2, 7f),
        ];

    static void Wrecks(Transform root, TerrainPatch ground)
    {
        (Template Template, Vector3 At, float Yaw)[] wrecks =
        [
            (PropTemplates.SmallBoatWreck(), new(13f, 0f, 4.5f), 35f),
            (PropTemplates.PoliceBoatWreck(), new(19f, 0f, -5.5f), -60f),
        ];
        foreach (var (template, at, yaw) in wrecks)
        {
            var wreck = Entity.Instantiate(template, root);
            // The Y of 0 in the table is replaced by the ground's height at that spot, less 0.3 so
            // that the tilted hull sits in the sand instead of on top of it.
            wreck.Transform.LocalPosition = at with { Y = ground.HeightAt(at.X, at.Z) - 0.3f };
            wreck.Transform.LocalEulerAngles = new Vector3(8f, yaw, 12f);
        }
    }

    static void Life(Transform root, Setting s, ulong seed)
    {
        var schools = new (Vector3 At, Color? Back)[]
        {
            (new(10f, 6f, 14f), s.Palette.Accent),
            (new(18f, 8f, -10f), null),
            (new(-4f, 7f, 16f), Color.Hex("#FFD166")),
        };
        for (var i = 0; i < schools.Length; i++)
        {
            var school = Entity.Instantiate(
                PropTemplates.FishSchool(seed + (ulong)i, 10, schools[i].Back),
                root
            );
            school.Transform.LocalPosition = schools[i].At;
            school.Transform.LocalEulerAngles = new Vector3(0f, 40f * i, 0f);
        }
        // Jellyfish belong to the trench and the abyss only; the reef and the wreck end here with
        // their three fish schools.
        if (!s.Glow && !s.Ice)
            return;
        for (var i = 0; i < 4; i++)
        {
            // Offsets from 10 to 13 keep these seeds clear of the schools' 0 to 2.
            var jelly = Entity.Instantiate(
                PropTemplates.Jellyfish(seed + 10 + (ulong)i, s.Palette.Accent),
                root
            );
            // Steps away along X while switching sides and heights: (6, 5, 9), (10, 7, -10), (14,
            // 5, 11), (18, 7, -12).
            jelly.Transform.LocalPosition = new Vector3(
                6f + i * 4f,
                5f + i % 2 * 2f,
                (i % 2 == 0 ? 1 : -1) * (9f + i)
            );
        }
    }
}
