using System.Globalization;
using System.Numerics;
using TankSniper;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;
using BotType = TankSniper.BotCrontrollerTankSniper.BotType;

namespace Velmorfield.Content.CitySnipe;

/// <summary>
/// The four city maps, in the order the game plays them. Each is one street plan seen from the player's
/// roof: an avenue straight ahead into a square, low houses along its near end, taller blocks round the
/// square and beyond, a skyline all round. What differs is the light, the paint, the breakable sheds and
/// the enemies, listed below as tables. Every target has something solid behind it, so every shot lands.
/// </summary>
public static class CitySnipeMaps
{
    /// <summary>An enemy: its kind and place (height for rooftops and the sky); a vehicle with a second point patrols to it.</summary>
    public sealed record Spot(
        BotType Kind,
        float X,
        float Z,
        float Y = 0f,
        float? ToX = null,
        float? ToZ = null
    );

    /// <summary>A shed of stacked blocks that a shell knocks apart: place, turn, blocks across and up.</summary>
    public sealed record Shed(float X, float Z, float Turn, int Across, int Up);

    public sealed record MapPlan(
        string Name,
        ulong Seed,
        Color SkyTop,
        Color Haze,
        Color Sun,
        float SunPitch,
        Spot[] Enemies,
        Shed[] Sheds
    );

    static Spot P(float x, float z, float y = 0f) => new(BotType.Person, x, z, y);

    static Spot T(float x, float z, float toX, float toZ) => new(BotType.Tank, x, z, 0f, toX, toZ);

    static Spot J(float x, float z, float toX, float toZ) => new(BotType.zeep, x, z, 0f, toX, toZ);

    static Spot H(float x, float z, float y) => new(BotType.HeliCopter, x, z, y);

    /// <summary>The rooftops of the low houses near the player, where soldiers may stand.</summary>
    const float NearRoof = 7f;

    public static readonly MapPlan[] Plans =
    [
        new(
            "Market Square",
            11,
            Color.Hex("#4FA9E8"),
            Color.Hex("#BFD8EE"),
            Color.Hex("#FFF4DC"),
            50f,
            [
                P(-5f, 63f),
                P(-2.5f, 64.5f),
                P(16f, 72f),
                P(-22f, 36f, NearRoof),
                J(-24f, 82f, 24f, 82f),
                T(6f, 112f, -6f, 96f),
            ],
            [new(-8f, 67.5f, 0f, 2, 2), new(17f, 77f, 20f, 2, 1), new(-26f, 92f, -10f, 3, 2)]
        ),
        new(
            "Harbour Road",
            23,
            Color.Hex("#3D8FD6"),
            Color.Hex("#F2D3B3"),
            Color.Hex("#FFD9A8"),
            28f,
            [
                J(-24f, 70f, 24f, 70f),
                J(28f, 94f, -28f, 94f),
                P(12f, 63f),
                P(14.5f, 64f),
                P(22f, 36f, NearRoof),
                T(-4f, 122f, 4f, 100f),
                H(-24f, 96f, 20f),
            ],
            [new(12f, 68f, 0f, 2, 2), new(-18f, 78f, 30f, 2, 2), new(30f, 104f, -20f, 3, 1)]
        ),
        new(
            "Old Town",
            37,
            Color.Hex("#5B6FB5"),
            Color.Hex("#E8B9A0"),
            Color.Hex("#FFC58F"),
            18f,
            [
                P(-20f, 38f, NearRoof),
                P(22f, 40f, NearRoof),
                P(-3f, 66f),
                P(0f, 67f),
                P(-30f, 84f),
                H(18f, 88f, 17f),
                H(-14f, 104f, 24f),
                T(20f, 116f, -20f, 116f),
            ],
            [new(-1f, 71f, 0f, 3, 2), new(-32f, 88f, 15f, 2, 2), new(26f, 70f, -15f, 2, 1)]
        ),
        new(
            "Downtown",
            53,
            Color.Hex("#3A7BD5"),
            Color.Hex("#C9D6E3"),
            Color.Hex("#FFFFFF"),
            62f,
            [
                T(-20f, 100f, 20f, 100f),
                T(8f, 128f, -8f, 108f),
                J(-22f, 66f, 22f, 66f),
                J(30f, 84f, -30f, 84f),
                H(-26f, 78f, 19f),
                H(24f, 110f, 26f),
                P(-8f, 63f),
                P(-5.5f, 64f),
                P(-22f, 38f, NearRoof),
            ],
            [
                new(-8f, 68f, 0f, 2, 2),
                new(34f, 72f, -10f, 3, 2),
                new(-24f, 118f, 0f, 3, 2),
                new(28f, 122f, 0f, 2, 2),
            ]
        ),
    ];

    public static Template[] Templates(EffectTemplates effects) =>
        [.. Plans.Select(plan => new Template(plan.Name, () => Build(plan, effects)))];

    static Entity Build(MapPlan plan, EffectTemplates effects)
    {
        var root = new Entity("Map " + plan.Name, active: false);
        root.AddComponent(
            new SettingSky
            {
                Top = plan.SkyTop,
                Haze = plan.Haze,
                FogStart = 120f,
                FogEnd = 330f,
                // The pale plaza and pastel fronts take the sun near full; more sky light bleaches them white.
                AmbientSky = new Color(0.47f, 0.5f, 0.6f),
                AmbientGround = new Color(0.34f, 0.32f, 0.3f),
            }
        );
        var light = new Entity("Sun", parent: root.Transform);
        light.Transform.EulerAngles = new Vector3(plan.SunPitch, -35f, 0f);
        light.AddComponent(
            new Light
            {
                Kind = LightKind.Directional,
                Intensity = 1.1f,
                Color = plan.Sun,
            }
        );
        CityStreets.Build(root.Transform, plan.Seed);
        var sheds = new Entity("Sheds", parent: root.Transform);
        for (var i = 0; i < plan.Sheds.Length; i++)
            CityStreets.Shed(sheds.Transform, plan.Sheds[i], plan.Seed + (ulong)i);
        var enemies = new Entity("Enemies", parent: root.Transform);
        var kit = CitySnipeEnemies.MakeKit(root.Transform, effects);
        for (var i = 0; i < plan.Enemies.Length; i++)
        {
            var s = plan.Enemies[i];
            Vector3? to = s.ToX is { } x && s.ToZ is { } z ? new Vector3(x, s.Y, z) : null;
            CitySnipeEnemies.Place(enemies.Transform, s.Kind, new Vector3(s.X, s.Y, s.Z), to, kit, i + 1);
        }
        root.AddComponent(new LevelManagerTankSniper { enemyGameObj = enemies });
        root.SetActive(true);
        return root;
    }

    public static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
