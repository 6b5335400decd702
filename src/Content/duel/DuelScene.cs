using System.Numerics;
using DesertChase;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;
using GameManager = DesertChase.GameManager;

namespace Velmorfield.Content.Duel;

/// <summary>
/// The vehicle duel, "103": a road of 2,000 units in one of two settings, by day or by night; the
/// player's armed creature on the right-hand lane with its camera, the bot on the left-hand lane, the
/// finish across the player's lane, the screen layer, the sounds and the match that runs it all.
/// </summary>
public static class DuelScene
{
    public const string Name = Constants.SceneName;
    public const int BuildIndex = Constants.BuildIndex;

    const float LaneStart = 20f;
    const float LaneEnd = DuelSettings.RoadLength + 120f;

    /// <summary>The bot rides this far behind: its swerves ahead then bring it past the gun's line, not off the screen.</summary>
    const float BotLag = 1.2f;
    const float FirstObstacle = 180f;
    const float ObstacleEvery = 260f;
    const string ObstacleTag = "obstacle";
    static readonly NightSky Night = new(Color.Hex("#0B1230"), Color.Hex("#26305A"));
    static readonly Color NightAmbient = Color.Hex("#141C38");
    static readonly Color BulletColour = Color.Hex("#FFE066");

    public static void Build()
    {
        var effects = new EffectTemplates(Hub.ShellScreens.HubSounds.Bank);
        var sun = Sun();
        var world = new Entity("Duel");
        var playerLane = Lane(world.Transform, "PlayerPath", 0f);
        var botLane = Lane(world.Transform, "BotPath", DuelSettings.BotLaneX, BotLag);
        DuelSounds.Add(world.Transform);
        var hud = DuelHud.Build();
        var player = DuelVehicles.Player(effects, playerLane, Bullet());
        var bot = DuelVehicles.Bot(effects, botLane, hud.BotName);
        hud.Rescue.Entity.AddComponent(new DesertChaseReward { _playerHelper = bot.Helper });
        Finish(world.Transform);
        Obstacles(world.Transform, effects);
        var environments = DuelSettings.Build(world.Transform, player.Camera.Transform);
        Match(environments, sun, player, bot);
        // Every take of the sounds the scene's effects can play (these are taken only as their objects are
        // made), rendered on a worker before a frame asks.
        _ = effects.RenderSoundsAhead(EffectKind.BigHit, EffectKind.Explosion, EffectKind.Hit);
        Shell.ClaimAnimationPanel.Ensure();
        Shell.AlertPanel.AddManager();
    }

    static Light Sun()
    {
        var sun = new Entity("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        return sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.1f });
    }

    static SplinePath Lane(Transform parent, string name, float x, float lag = 0f)
    {
        var lane = new Entity(name, parent: parent);
        return lane.AddComponent(new SplinePath())
            .SetPoints([
                new(x, 0f, LaneStart - lag),
                new(x, 0f, (LaneStart + LaneEnd) / 2f),
                new(x, 0f, LaneEnd - lag),
            ]);
    }

    /// <summary>The finish trigger spans the player's lane only: the player gets there first, the bot never does.</summary>
    static void Finish(Transform parent)
    {
        var finish = new Entity("Finish", parent: parent) { Tag = DesertChase.Player.FinishTag };
        finish.Transform.Position = new Vector3(0f, 1f, DuelSettings.RoadLength);
        finish.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 3f, 2f) });
    }

    /// <summary>
    /// Roadblocks on the player's lane, a few hundred units apart: the vehicle smashes through each with a
    /// puff and a bang. None on the bot's lane, whose rams and swerves would pass through them.
    /// </summary>
    static void Obstacles(Transform parent, EffectTemplates effects)
    {
        Template[] kinds =
        [
            PropTemplates.Barrier(2.6f),
            PropTemplates.Sandbags(11),
            PropTemplates.ExplosiveBarrel(),
        ];
        var n = 0;
        for (var z = FirstObstacle; z < DuelSettings.RoadLength - ObstacleEvery / 2f; z += ObstacleEvery, n++)
        {
            var root = new Entity("Obstacle", parent: parent);
            root.Transform.Position = new Vector3(0f, 0f, z);
            var visuals = Entity.Instantiate(kinds[n % kinds.Length], root.Transform);
            visuals.Name = "Visuals";
            // Made switched off: shown when the obstacle is hit, it takes its take of the blast only then.
            var particles = Entity.InstantiateInactive(effects.Get(EffectKind.BigHit), root.Transform);
            particles.Name = "BreakParticles";
            particles.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            var colliders = new Entity("Colliders", parent: root.Transform) { Tag = ObstacleTag };
            colliders.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            colliders.AddComponent(
                new BoxCollider { IsTrigger = true, Size = new Vector3(2.4f, 1.2f, 0.8f) }
            );
            colliders.AddComponent(
                new Obstacle
                {
                    visuals = visuals,
                    breakParticles = particles,
                    colliders = colliders,
                }
            );
        }
    }

    static void Match(
        List<DesertChase.Environment> environments,
        Light sun,
        DuelVehicles.PlayerParts player,
        DuelVehicles.BotParts bot
    )
    {
        var root = new Entity("GameManager", active: false);
        root.AddComponent(
            new GameManager
            {
                environmentList = environments,
                nightSkyBox = Night,
                nightAmbient = NightAmbient,
                directionalLight = sun,
                pointLight_1 = player.Headlight,
                pointLight_2 = bot.Headlight,
                player = player.Vehicle,
                shooter = player.Gun,
                bot = bot.Vehicle,
            }
        );
        root.SetActive(true);
        var race = new Entity("RaceManager", active: false);
        race.AddComponent(new RaceManager { players = [player.Vehicle, bot.Vehicle] });
        race.SetActive(true);
    }

    /// <summary>The gun's shot: a bright slug with a short trail.</summary>
    static Template Bullet() =>
        new(
            "DuelBullet",
            () =>
            {
                var root = new Entity("DuelBullet", active: false);
                Shots.Glowing(
                    root,
                    "Duel.Bullet",
                    "Bullet",
                    BulletColour,
                    new Vector3(0.12f, 0.12f, 0.3f),
                    trailTime: 0.12f,
                    trailWidth: 0.22f
                );
                root.SetActive(true);
                return root;
            }
        );
}
