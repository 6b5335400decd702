using System.Numerics;
using DeepMaw2;
using FishEater;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Engine;

namespace Velmorfield.Content.Breach;

/// <summary>
/// The evolve breach game, "FishEaterIO": a side view of a bay from sky to sea floor, the player's shark in
/// the middle with two named rivals, schools of fish, jellyfish, mines, divers, swimmers and gulls kept in
/// stock, a hunter in the deep, the screen layer with its matchmaking screen, and the match that runs it.
/// </summary>
public static class BreachScene
{
    public const string Name = BreachRules.SceneName;

    /// <summary>Its place in the scene list; no code loads it by index.</summary>
    public const int BuildIndex = 9;
    const ulong Seed = 41;
    static readonly Vector3 PlayerStart = new(0f, 0f, 0f);
    const float CameraDistance = 44f;
    const float CameraHeight = 6f;
    const float FieldOfView = 62f;
    static readonly Vector3 HunterStart = new(0f, -46f, 142f);
    static readonly Vector3[] RivalStarts = [new(0f, 12f, -40f), new(0f, -20f, 45f)];
    static readonly Color[] RivalColours = [Color.Hex("#FF3B30"), Color.Hex("#FF9F1C")];

    public static void Build()
    {
        var effects = new EffectTemplates(Hub.ShellScreens.HubSounds.Bank);
        BreachSounds.Add();
        var camera = MainCamera(effects);
        Sun();
        var world = new Entity("Bay");
        BreachBay.Build(world.Transform, Seed);
        var player = BreachSharks.Player(effects, PlayerStart);
        player.Controller.bubbleFx = camera.Transform.FindDeep("CameraBubbles")?.Entity;
        var hud = BreachHud.Build(player.Controller);
        ProgressBar(player);
        var match = Match(player.Controller, hud);
        camera.AddComponent(new CameraFollowZ { toFollow = player.Root, offset = CameraHeight });
        player.Root.SetActive(true);
        Rivals(world.Transform, effects);
        Food(world.Transform, player.Controller);
        BreachLife.ChunkSpawner(world.Transform);
        BreachLife.Stocks(world.Transform, effects);
        Hunter(world.Transform, effects, player.Root.Transform);
        Patrols(world.Transform, effects, player.Root, hud);
        // Every take of the sounds the scene's effects can play (these are taken only as their objects are
        // made), rendered on a worker before a frame asks.
        _ = effects.RenderSoundsAhead(
            EffectKind.Bite,
            EffectKind.DeathPuff,
            EffectKind.Splash,
            EffectKind.Hit,
            EffectKind.PickupSparkle
        );
        match.Entity.SetActive(true);
        // The bay's own board loader and coin flight: the key chests and the key icon, and the coins' path.
        Rewards.PGBoardView.Register();
        Shell.ClaimAnimationPanel.Ensure();
        Shell.AlertPanel.AddManager();
    }

    static Entity MainCamera(EffectTemplates effects)
    {
        var entity = new Entity("Main Camera", active: false) { Tag = "MainCamera" };
        entity.Transform.Position = PlayerStart + new Vector3(CameraDistance, CameraHeight, 0f);
        entity.Transform.EulerAngles = new Vector3(6f, -90f, 0f);
        entity.AddComponent(new Camera { FieldOfView = FieldOfView, FarClip = 1500f });
        entity.AddComponent(new OutlineEffect());
        entity.AddComponent(new CameraShake());
        // Bubbles drifting up just in front of the lens while the shark is under water.
        var bubbles = Entity.Instantiate(effects.Get(EffectKind.Bubbles, withSound: false), entity.Transform);
        bubbles.Name = "CameraBubbles";
        bubbles.Transform.LocalPosition = new Vector3(0f, -8f, 20f);
        bubbles.Transform.LocalScale = new Vector3(3f);
        entity.SetActive(true);
        return entity;
    }

    static void Sun()
    {
        var sun = new Entity("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, -120f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.15f });
    }

    /// <summary>The pips and stage fill over the shark, on a small world-space canvas.</summary>
    static void ProgressBar(BreachSharks.PlayerParts player)
    {
        var root = new Entity("PlayerProgressUI", active: false, parent: player.HudPoint, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new Vector2(260f, 70f);
        root.Transform.LocalScale = new Vector3(0.014f);
        root.AddComponent(new Canvas { Space = CanvasSpace.World });
        var pips = new List<Image>();
        for (var i = 0; i < GameConstants.maxHelath; i++)
        {
            var pip = Kits.Widgets.Widgets.Element("Pip" + BreachRules.Text(i), rt, new(56f, 36f));
            pip.Place(new(0f, 1f), new(0f, 1f), new(34f + 64f * i, -18f), new(56f, 36f));
            Kits.Widgets.Widgets.Sliced(pip, "UI/Bar/Frame", hitTarget: false);
            var fill = Kits.Widgets.Widgets.Sliced(
                Kits.Widgets.Widgets.Filling("Fill", pip, 5f, 5f, 5f, 5f),
                "UI/Bar/Fill/Red",
                hitTarget: false
            );
            fill.Kind = ImageKind.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            pips.Add(fill);
        }
        var stage = Kits.Widgets.Widgets.Element("Stage", rt, new(250f, 22f));
        stage.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 10f), new(250f, 22f));
        Kits.Widgets.Widgets.Sliced(stage, "UI/Bar/Frame", hitTarget: false);
        var evolve = Kits.Widgets.Widgets.Sliced(
            Kits.Widgets.Widgets.Filling("Fill", stage, 4f, 4f, 4f, 4f),
            "UI/Bar/Fill/Green",
            hitTarget: false
        );
        evolve.Kind = ImageKind.Filled;
        evolve.FillMethod = FillMethod.Horizontal;
        evolve.FillAmount = 0f;
        root.AddComponent(
            new PlayerProgressUI
            {
                healthImgFillList = pips,
                evolveImgFill = evolve,
                player = player.Controller,
                heightAbove = 4.2f,
            }
        );
        root.SetActive(true);
        player.Health.progressUI = root.GetComponent<PlayerProgressUI>();
    }

    static GameManagerSE Match(PlayerControllerSE player, BreachHud.Parts hud)
    {
        hud.Ui.panelVictory = BreachPanels.Victory;
        hud.Ui.panelKilledInAction = BreachPanels.KilledInAction;
        var root = new Entity("GameManagerSE", active: false);
        var match = root.AddComponent(
            new GameManagerSE
            {
                PanelGame = hud.Ui,
                player = player,
                timeCounter = hud.Timer,
                gameDuration = BreachRules.MatchSeconds,
                IndicatorUI = hud.Indicators,
                progressUI = player.GetComponentInChildren<PlayerProgressUI>(true)?.Entity,
            }
        );
        return match;
    }

    static void Rivals(Transform parent, EffectTemplates effects)
    {
        var (holder, points) = RivalHolder(parent, RivalStarts);
        var root = new Entity("BotSpawner", active: false, parent: parent);
        root.AddComponent(
            new BotSpawner
            {
                parentHolder = holder.Transform,
                positions = points,
                eatFxPrefab = effects.Get(EffectKind.Bite, withSound: false),
                healthBarPrefab = BreachSharks.RivalHealthBar,
                models = BreachSharks.RivalModels(),
                markerColors = [.. RivalColours],
                dress = BreachSharks.DressRival,
            }
        );
        root.SetActive(true);
    }

    /// <summary>The holder of a breach match's rivals, with a start point for each.</summary>
    internal static (Entity Holder, Transform[] Points) RivalHolder(Transform parent, Vector3[] starts)
    {
        var holder = new Entity("Rivals", parent: parent);
        var points = starts
            .Select(p =>
            {
                var e = new Entity("RivalStart", parent: holder.Transform);
                e.Transform.Position = p;
                return e.Transform;
            })
            .ToArray();
        return (holder, points);
    }

    static void Food(Transform parent, PlayerControllerSE player)
    {
        var root = new Entity("SpawnManager", active: false, parent: parent);
        root.AddComponent(
            new SpawnManager
            {
                player = player,
                spawnerPrefab = BreachLife.FoodSpawner(),
                keyPrefab = BreachPatrols.Key(),
            }
        );
        root.SetActive(true);
    }

    /// <summary>
    /// The golden fish on its circuit with its screen marker, the patrol shark, the boat, the lone fish,
    /// and the arrow by the shark; the arrow comes last so that it finds the key the food supply placed.
    /// </summary>
    static void Patrols(Transform parent, EffectTemplates effects, Entity player, BreachHud.Parts hud)
    {
        var fish = BreachPatrols.GoldenFish(parent);
        BreachPatrols.FishMarker(hud.Indicators.Transform, fish, player);
        BreachPatrols.Glider(parent, effects, effects.Get(EffectKind.PickupSparkle, withSound: false));
        BreachPatrols.Boat(parent);
        BreachPatrols.Wanderers(parent);
        // On the model holder, so the arrow grows with the shark and stays clear of its body.
        BreachPatrols.Arrow(player.GetComponent<PlayerControllerSE>()!.visual ?? player.Transform);
    }

    /// <summary>The hunter by the floor at the far right; diving into its den sets it off.</summary>
    static void Hunter(Transform parent, EffectTemplates effects, Transform player)
    {
        var hunter = BreachSharks.Hunter(parent, effects, HunterStart, player);
        var den = new Entity("HunterDen", parent: parent);
        den.Transform.Position = new Vector3(0f, -38f, 110f);
        den.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(30f, 24f, 60f) });
        den.AddComponent(new HunterTrigger { hunters = [hunter] });
    }
}
