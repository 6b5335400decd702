using System.Numerics;
using DeepMaw2;
using FishEater;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Breach.Classic;

/// <summary>
/// The classic breach game: the evolve game's bay with a beach at its left end, the player's own creature
/// as a hungry shark, two rivals from the first touch, fish, jellyfish, gulls, divers and bathers, a hunter
/// in the deep, the title screen, the hunger bar and the clock, and the match that runs them. No hub
/// control leads here.
/// </summary>
public static class ClassicScene
{
    public const string Name = "BreachClassic";
    public const int BuildIndex = 8;
    public const string PlayCaption = "Tap to Play";
    public const string EndCanvasName = "PanelGameEndCanvas";

    /// <summary>Where the beach meets the water, at the bay's left end.</summary>
    public const float BeachEnd = -112f;

    /// <summary>The match's length and the hunger's drain: a shark that never eats starves in 50 s.</summary>
    public const int MatchSeconds = BreachRules.MatchSeconds;
    public const float HungerPerSecond = 2f;

    const ulong Seed = 43;
    static readonly Vector3 PlayerStart = new(0f, 0f, -20f);
    const float CameraDistance = 44f;
    const float CameraHeight = 6f;
    static readonly Vector3[] RivalStarts = [new(0f, 12f, -80f), new(0f, -25f, 60f)];
    static readonly Vector3 HunterStart = new(0f, -46f, 142f);
    static readonly Color RivalOutline = Color.Hex("#FF3B30");
    static readonly Color RayColour = Color.Lerp(BreachBay.ShallowWater, Color.White, 0.3f);

    public static void Build()
    {
        var effects = new EffectTemplates(Hub.ShellScreens.HubSounds.Bank);
        ClassicSounds.Add();
        var world = new Entity("Bay");
        BreachBay.Build(world.Transform, Seed);
        var camera = MainCamera(world.Transform);
        var sun = Sun();
        var sky = SkyGlow();
        ClassicLife.Beach(world.Transform, Seed);
        var player = ClassicShark.Build(effects, PlayerStart);
        var hud = ClassicHud.Build(player.Controller, player.CreatureId);
        camera.AddComponent(new CameraFollowZ { toFollow = player.Root, offset = CameraHeight });
        var smallFish = SmallFish(world.Transform);
        var spawner = Rivals(world.Transform, effects);
        var match = new Entity("GameManager", active: false).AddComponent(
            new DeepMaw2.GameManager
            {
                player = player.Controller,
                spawner = spawner,
                smallFish = smallFish,
                panelGame = hud.PanelGame,
                mainCam = camera.GetComponent<Camera>(),
                confettiFX = effects.Get(EffectKind.Confetti),
                waterSplashFX = effects.Get(EffectKind.Splash),
                crownObject = Crown(effects),
                dirLight = sun,
                sky = sky,
                bubbleFXMax = BigBubbles(camera.Transform, effects),
            }
        );
        hud.Ui.panelVictory = ClassicPanels.Victory(player.CreatureId);
        hud.Ui.panelKilledInAction = ClassicPanels.Defeat(player.CreatureId);
        hud.Timer.totalTime = MatchSeconds;
        new Entity("ScoreManager").AddComponent<DM_ScoreManager>();
        match.Entity.SetActive(true);
        player.Root.SetActive(true);
        ClassicLife.Stocks(world.Transform);
        ClassicLife.People(world.Transform, PanicSign());
        Hunter(world.Transform, effects, player.Root.Transform);
        // Every take of the sounds the scene's effects can play (these are taken only as their objects are
        // made), rendered on a worker before a frame asks.
        _ = effects.RenderSoundsAhead(EffectKind.Confetti, EffectKind.Splash);
        Shell.ClaimAnimationPanel.Ensure();
        Shell.AlertPanel.AddManager();
    }

    static Entity MainCamera(Transform bay)
    {
        var entity = new Entity("Main Camera", active: false) { Tag = "MainCamera" };
        entity.Transform.Position = PlayerStart + new Vector3(CameraDistance, CameraHeight, 0f);
        entity.AddComponent(new Camera { FieldOfView = 70f, FarClip = 1500f });
        entity.AddComponent(new OutlineEffect());
        entity.AddComponent(new CameraShake());
        entity.AddComponent(new FishEater.CameraController { lightRay = LightRays(bay) });
        entity.SetActive(true);
        return entity;
    }

    /// <summary>Sunbeams slanting down through the upper water, behind the lane the sharks swim in.</summary>
    static Transform LightRays(Transform parent)
    {
        var mesh = MeshCache.Get(
            "Classic.LightRays",
            () =>
            {
                var mb = new MeshBuilder();
                var random = new RandomSource(5);
                for (var z = -BreachBay.HalfWidth; z < BreachBay.HalfWidth; z += random.Range(18f, 34f))
                {
                    // Wider than a bare stripe would be: the soft sides take up half of it.
                    var w = random.Range(1.6f, 3.6f);
                    var depth = random.Range(22f, 40f);
                    BreachBay.Shaft(mb, -24f, BreachBay.Surface - 1f, z, w, depth, 8f, RayColour, 0.65f);
                }
                return mb.ToMesh("LightRays");
            }
        );
        var rays = Rig.Single("LightRays", mesh, isStatic: false, material: BreachBay.ShaftMaterial);
        rays.Transform.SetParent(parent, false);
        return rays.Transform;
    }

    /// <summary>The sun, whose animator warms and brightens it when the match is won.</summary>
    static Animator Sun()
    {
        var sun = new Entity("Directional Light");
        sun.Transform.EulerAngles = new Vector3(55f, -120f, 0f);
        var light = sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.15f });
        var victory = new AnimationClip("SunVictory", 1.5f).Property(
            "",
            FloatCurve.Ramp(0f, 1f, 1.5f),
            (_, t) =>
            {
                light.Intensity = 1.15f + 0.35f * t;
                light.Color = Color.Lerp(Color.White, Color.Hex("#FFE2A8"), t);
            }
        );
        return sun.AddComponent(new Animator { Controller = VictoryController("sun", victory) });
    }

    /// <summary>The sky's animator: on a win it glows from blue to a warm gold.</summary>
    static Animator SkyGlow()
    {
        var sky = new Entity("Sky");
        var victory = new AnimationClip("SkyVictory", 2f).Property(
            "",
            FloatCurve.Ramp(0f, 1f, 2f),
            (_, t) =>
            {
                var env = World.Current.Environment;
                env.SkyTop = Color.Lerp(Color.Hex("#3B8EEA"), Color.Hex("#F7A24B"), t);
                env.SkyHorizon = Color.Lerp(Color.Hex("#CFEFFF"), Color.Hex("#FFE9B0"), t);
            }
        );
        return sky.AddComponent(new Animator { Controller = VictoryController("sky", victory) });
    }

    static AnimatorController VictoryController(string name, AnimationClip victory)
    {
        var c = new AnimatorController("classic " + name);
        c.Trigger("victory");
        c.AddState("Day", new AnimationClip("Day", 1f, ClipWrap.Loop));
        c.AddState("Victory", victory);
        c.DefaultState = c.FindState("Day");
        c.FindState("Day")!.To("Victory", 0f).WhenSet("victory");
        return c;
    }

    /// <summary>The crown that falls onto the winner, sparkling as it lands.</summary>
    static Template Crown(EffectTemplates effects) =>
        new(
            "VictoryCrown",
            () =>
            {
                var root = new Entity("VictoryCrown", active: false);
                var sparkle = Entity.Instantiate(effects.PickupSparkle, root.Transform);
                sparkle.SetActive(true);
                var crown = Entity.Instantiate(Brawl.BrawlProps.Crown, root.Transform);
                crown.Transform.LocalScale = new Vector3(3.2f);
                Entity.Destroy(root, 8f);
                root.SetActive(true);
                return root;
            }
        );

    /// <summary>The wall of bubbles the camera dives through at the end of the victory leap.</summary>
    static Entity BigBubbles(Transform camera, EffectTemplates effects)
    {
        var fx = Entity.Instantiate(effects.Get(EffectKind.Bubbles, withSound: false), camera);
        fx.Transform.LocalPosition = new Vector3(0f, -4f, 14f);
        fx.Transform.LocalScale = new Vector3(5f);
        fx.SetActive(false);
        return fx;
    }

    static Template PanicSign() =>
        new(
            "PanicSign",
            () =>
            {
                var root = new Entity("PanicSign", active: false, rect: true);
                ((RectTransform)root.Transform).SizeDelta = new Vector2(160f, 160f);
                root.Transform.LocalScale = new Vector3(0.02f);
                root.AddComponent(
                    new Canvas { Space = CanvasSpace.World, SortOrder = BreachHud.SortOrder - 2 }
                );
                var picture = new Entity("Sign", parent: root.Transform, rect: true);
                ((RectTransform)picture.Transform).FillParent();
                picture.AddComponent(
                    new Image { Sprite = Kits.Widgets.Widgets.Picture("UI/Badge/Dot"), RaycastTarget = false }
                );
                Kits.Widgets.Widgets.Label(picture.Transform, "!", 130);
                root.SetActive(true);
                return root;
            }
        );

    /// <summary>The bay's school of small fish, hidden with the title screen, and the chunks that keep it stocked.</summary>
    static Entity SmallFish(Transform parent)
    {
        var root = new Entity("SmallFish", active: false, parent: parent);
        Entity.Instantiate(BreachLife.FoodSpawner(), root.Transform);
        BreachLife.ChunkSpawner(root.Transform);
        return root;
    }

    static DM_BotSpawner Rivals(Transform parent, EffectTemplates effects)
    {
        var (holder, points) = BreachScene.RivalHolder(parent, RivalStarts);
        var root = new Entity("DM_BotSpawner", active: false, parent: parent);
        return root.AddComponent(
            new DM_BotSpawner
            {
                parentHolder = holder.Transform,
                positions = points,
                eatFxPrefab = effects.Get(EffectKind.Bite, withSound: false),
                healthBarPrefab = BreachSharks.RivalHealthBar,
                models = BreachSharks.RivalModels(),
                dress = rival => rival.AddComponent(new OutlineSettings { Color = RivalOutline }),
            }
        );
    }

    /// <summary>The hunter by the floor at the far right; diving into its den sets it off.</summary>
    static void Hunter(Transform parent, EffectTemplates effects, Transform player)
    {
        var (model, bite) = BreachSharks.HunterModel(parent, effects, HunterStart);
        var hunter = model.AddComponent(
            new FollowPlayer { Player = player, eatFx = bite.GetComponentInChildren<ParticleEffect>(true) }
        );
        var den = new Entity("HunterDen", parent: parent);
        den.Transform.Position = new Vector3(0f, -38f, 110f);
        den.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(30f, 24f, 60f) });
        den.AddComponent(new HunterDen { hunters = [hunter] });
    }
}
