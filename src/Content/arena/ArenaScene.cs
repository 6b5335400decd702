using System.Numerics;
using IdleShooter;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Arena;

/// <summary>
/// The tank arena, "IdleShooter": a walled square in one of three settings, the player's tank at the
/// south end, five bot tanks under "Enemies", power-ups on ten points, the screen layer with its stick
/// and live board, a camera that follows from high behind, and the match that runs it all.
/// </summary>
public static class ArenaScene
{
    public const string Name = GameManagerIdle.SceneName;
    public const int BuildIndex = GameManagerIdle.ArenaBuildIndex;

    static readonly Vector3 CameraOffset = new(0f, 27f, -15f);
    const float CameraLag = 3f;
    const float CameraFieldOfView = 52f;
    const float ShadowReach = 56f;
    static readonly Vector3 PlayerStart = new(0f, 0f, -15f);

    static readonly Vector3[] BotStarts =
    [
        new(-14f, 0f, 14f),
        new(14f, 0f, 14f),
        new(0f, 0f, 16f),
        new(-15f, 0f, -2f),
        new(15f, 0f, 0f),
    ];

    /// <summary>Where the bots wander: kept clear of every setting's cover walls.</summary>
    static readonly Vector3[] Waypoints =
    [
        new(-15f, 0f, 15f),
        new(15f, 0f, 15f),
        new(0f, 0f, 7f),
        new(-15f, 0f, -14f),
        new(15f, 0f, -14f),
        new(-3f, 0f, -2f),
        new(14f, 0f, 4f),
        new(-14f, 0f, 3f),
    ];

    static readonly Vector3[] PowerUpPoints =
    [
        new(-4f, 0f, -10f),
        new(5f, 0f, -12f),
        new(-16f, 0f, -8f),
        new(16f, 0f, -7f),
        new(-12f, 0f, 8f),
        new(12f, 0f, 10f),
        new(3f, 0f, 2f),
        new(-4f, 0f, 17f),
        new(17f, 0f, 17f),
        new(-17f, 0f, 17f),
    ];

    public static void Build()
    {
        var effects = new EffectTemplates(Hub.ShellScreens.HubSounds.Bank);
        var camera = MainCamera();
        Sun();
        var world = new Entity("Arena");
        var environments = ArenaSettings.Build(world.Transform);
        var waypoints = Kits.Scenery.Rig.Points(world.Transform, "Waypoints", Waypoints);
        ArenaSounds.Add(world.Transform);
        var hud = ArenaHud.Build(BotStarts.Length);
        var player = ArenaTanks.Player(effects, PlayerStart, hud.PowerUpPop);
        player.GetComponent<playerControllerIdleShooter>()!.joystick = hud.Stick;
        var follow = camera.GetComponent<CameraController>()!;
        follow.target = player.Transform;
        Match(follow, player, hud.Board, waypoints, environments);
        ArenaTanks.Enemies(effects, BotStarts);
        ArenaPowerUps.Spawner(world.Transform, PowerUpPoints, effects);
        // Every take of the sounds the scene's effects can play (these are taken only as their objects are
        // made), rendered on a worker before a frame asks.
        _ = effects.RenderSoundsAhead(
            EffectKind.Explosion,
            EffectKind.Hit,
            EffectKind.MuzzleFlash,
            EffectKind.PickupSparkle
        );
        Shell.ClaimAnimationPanel.Ensure();
        Shell.AlertPanel.AddManager();
    }

    static Entity MainCamera()
    {
        var entity = new Entity("Main Camera", active: false) { Tag = "MainCamera" };
        entity.Transform.Position = PlayerStart + CameraOffset;
        entity.Transform.LookAt(PlayerStart);
        // The camera hangs some 31 m from the player's tank, past the default shadow reach.
        entity.AddComponent(new Camera { FieldOfView = CameraFieldOfView, ShadowDistance = ShadowReach });
        entity.AddComponent(new OutlineEffect());
        entity.AddComponent(new CameraController { offset = CameraOffset, smoothFactor = CameraLag });
        entity.AddComponent(
            new CameraControllerIdle
            {
                offset = CameraOffset,
                smoothFactor = CameraLag,
                Enabled = false,
            }
        );
        entity.SetActive(true);
        return entity;
    }

    static void Sun()
    {
        var sun = new Entity("Sun");
        sun.Transform.EulerAngles = new Vector3(52f, -35f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.1f });
    }

    static void Match(
        CameraController follow,
        Entity player,
        Entity board,
        List<Transform> waypoints,
        Entity[] environments
    )
    {
        var root = new Entity("GameManagerIdle", active: false);
        root.AddComponent(
            new GameManagerIdle
            {
                cam = follow,
                playerGameObject = player,
                gameLeaderBoard = board,
                waypoints = waypoints,
                environmentObjects = environments,
            }
        );
        root.SetActive(true);
    }
}
