using System.Globalization;
using System.Numerics;
using SniperHunter;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;

namespace Velmorfield.Content.Sniper;

/// <summary>
/// The sniper hunt, "SniperHunter": a hide on a rock above a hunting field in one of three grounds, the
/// player's creature on the rig, the creatures' markers in the field inside the aim's reach, the scope
/// overlay and in-match display, the panel templates, and the scene root that holds it all.
/// </summary>
public static class SniperScene
{
    public const string Name = SniperHunter.Constants.SceneName;
    public const int BuildIndex = SniperHunter.Constants.BuildIndex;

    /// <summary>The rig's place: on the hide's rock, looking down the field along +z.</summary>
    public static readonly Vector3 RigPosition = new(0f, 9f, 0f);

    /// <summary>The aiming camera over the rig.</summary>
    public static readonly Vector3 EyeOffset = new(0f, 0.8f, 0f);

    /// <summary>The layer of the player's model: only the player camera draws it.</summary>
    public const int PlayerLayer = 8;

    /// <summary>The models that stand before the panels: only the interface camera draws them.</summary>
    public const int StageLayer = 9;

    /// <summary>Where the creatures walk: a fan of markers across the field, every one inside the aim's reach.</summary>
    public static readonly Vector3[] Waypoints =
    [
        new(-36f, 0f, 52f),
        new(-12f, 0f, 50f),
        new(12f, 0f, 50f),
        new(36f, 0f, 52f),
        new(-48f, 0f, 78f),
        new(-22f, 0f, 74f),
        new(0f, 0f, 82f),
        new(22f, 0f, 74f),
        new(48f, 0f, 78f),
        new(-40f, 0f, 104f),
        new(-14f, 0f, 100f),
        new(14f, 0f, 100f),
        new(40f, 0f, 104f),
        new(-22f, 0f, 124f),
        new(0f, 0f, 118f),
        new(22f, 0f, 124f),
    ];

    /// <summary>The early missions' markers, near the hide, so a new player's first targets are big in the scope.</summary>
    public static readonly Vector3[] CloseRangeWaypoints =
    [
        new(-16f, 0f, 44f),
        new(-6f, 0f, 40f),
        new(6f, 0f, 40f),
        new(16f, 0f, 44f),
        new(-20f, 0f, 56f),
        new(-8f, 0f, 52f),
        new(8f, 0f, 52f),
        new(20f, 0f, 56f),
        new(-10f, 0f, 64f),
        new(0f, 0f, 60f),
        new(10f, 0f, 64f),
        new(0f, 0f, 46f),
        new(-14f, 0f, 70f),
        new(14f, 0f, 70f),
        new(-4f, 0f, 68f),
        new(4f, 0f, 68f),
    ];

    /// <summary>The spawned creatures' parent: local (x, 8.2, z) with x from -50 to 49 and z from -30 to 49 lands them on the field.</summary>
    public static readonly Vector3 AnimalContainerPosition = new(0f, -LevelManager.SpawnHeight, 78f);

    /// <summary>The reward mines, two per ground, out in the field where the creatures pass.</summary>
    static readonly MinePlacement[][] Mines =
    [
        [new(new(-18f, 0f, 70f), Vector3.Zero, 1.4f), new(new(20f, 0f, 92f), new(0f, 40f, 0f), 1.4f)],
        [new(new(16f, 0f, 64f), Vector3.Zero, 1.4f), new(new(-22f, 0f, 96f), new(0f, 70f, 0f), 1.4f)],
        [new(new(-8f, 0f, 86f), Vector3.Zero, 1.4f), new(new(26f, 0f, 60f), new(0f, 20f, 0f), 1.4f)],
    ];

    static readonly Color TargetOutline = Color.Hex("#FFD60A");

    public static void Build()
    {
        var effects = new EffectTemplates(Hub.ShellScreens.HubSounds.Bank);
        var sun = Sun();
        var world = new Entity("SniperWorld");
        var grounds = SniperGrounds.Build(world.Transform);
        Hide(world.Transform);
        var waypoints = Kits.Scenery.Rig.Points(world.Transform, "Waypoints", Waypoints);
        var closeRange = Kits.Scenery.Rig.Points(world.Transform, "WaypointsCloseRange", CloseRangeWaypoints);
        var container = new Entity("AnimalContainer", parent: world.Transform);
        container.Transform.Position = AnimalContainerPosition;

        var rig = Rig(effects);
        var sound = SniperSounds.Add(world.Transform);
        var gameManager = new Entity("GameManager").AddComponent(
            new SniperHunter.GameManager
            {
                gunFireVFX = effects.Get(EffectKind.MuzzleFlash, withSound: false),
            }
        );
        var levelManager = LevelManagerOf(container.Transform, effects);
        var (ui, hud) = Interface();
        rig.Controller.weaponUI = hud.Weapon;
        hud.Weapon.btnShoot!.OnClick.AddListener(rig.Controller.Shoot);
        rig.Controller._rewardMine = hud.Bomb;

        var root = new Entity("SniperHunter root", active: false);
        root.AddComponent(
            new MasterManager
            {
                navMeshSurface = new Entity("WalkableSurface", parent: root.Transform).AddComponent(
                    new WalkableSurface { WholeScene = true }
                ),
                waypoints = waypoints,
                waypointsCloseRange = closeRange,
                player = rig.Root,
                mainCamera = rig.Main,
                playerCamera = rig.PlayerCamera,
                directionalLight = sun,
                prefabsList = Registry(effects),
                fxManager = new FXManager
                {
                    fireEffect = effects.Get(EffectKind.BigHit),
                    deathEffect = effects.Get(EffectKind.Explosion),
                    starFxPrefab = effects.Get(EffectKind.Confetti),
                },
                panelGame = hud.Game,
                gameManager = gameManager,
                uiManager = ui,
                levelManager = levelManager,
                myProductList = MyProductList.Shared,
                resourceBarCanvas = ui.resourceBar,
                uiCamera = rig.UiCamera,
                environmentList = [.. grounds],
            }
        );
        root.SetActive(true);
        // Every take of the sounds the scene's effects can play (these are taken only as their objects are
        // made), rendered on a worker before a frame asks.
        _ = effects.RenderSoundsAhead(EffectKind.BigHit, EffectKind.Explosion, EffectKind.Confetti);
        Shell.ClaimAnimationPanel.Ensure();
        Shell.AlertPanel.AddManager();
        _ = sound;
    }

    static Light Sun()
    {
        var sun = new Entity("Directional Light");
        sun.Transform.EulerAngles = new Vector3(48f, -30f, 0f);
        return sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.1f });
    }

    /// <summary>The hide: a rock the rig stands on, sandbags along its front edge.</summary>
    static void Hide(Transform parent)
    {
        var hide = new Entity("Hide", parent: parent);
        var rock = Entity.Instantiate(
            Kits.Scenery.SceneryTemplates.RockStack(Color.Hex("#8D8177"), 5, RigPosition.Y),
            hide.Transform
        );
        rock.Transform.LocalPosition = new Vector3(0f, -0.5f, -1f);
        rock.Transform.LocalScale = new Vector3(2.2f, 1f, 2.2f);
    }

    sealed record RigParts(
        Entity Root,
        PlayerController Controller,
        Camera Main,
        Camera PlayerCamera,
        Camera UiCamera
    );

    /// <summary>
    /// The rig: it turns for the aim's yaw; the aiming camera above it pitches. The player's creature stands
    /// just ahead and below, on its own layer, drawn by the player camera over the world's view.
    /// </summary>
    static RigParts Rig(EffectTemplates effects)
    {
        var root = new Entity("Player", active: false);
        root.Transform.Position = RigPosition;
        var main = new Entity("Main Camera", active: false, parent: root.Transform) { Tag = "MainCamera" };
        main.Transform.LocalPosition = EyeOffset;
        var camera = main.AddComponent(
            new Camera
            {
                FieldOfView = 60f,
                FarClip = 900f,
                CullingMask = ~((1 << PlayerLayer) | (1 << StageLayer)),
                // The quarry roams the whole field, so its shadow must reach across it.
                ShadowDistance = 150f,
            }
        );
        main.AddComponent(new CameraShake());
        main.AddComponent(new OutlineEffect { LineColor = TargetOutline });
        var night = main.AddComponent(new NightVision());
        main.SetActive(true);

        var holder = new Entity("PlayerHolder", parent: root.Transform);
        holder.Transform.LocalPosition = new Vector3(0.9f, -1.1f, 3.2f);
        var playerCameraEntity = new Entity("PlayerCamera", parent: root.Transform);
        playerCameraEntity.Transform.LocalPosition = EyeOffset;
        playerCameraEntity.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        var playerCamera = playerCameraEntity.AddComponent(
            new Camera
            {
                FieldOfView = 60f,
                Depth = 1f,
                Clear = CameraClear.DepthOnly,
                CullingMask = 1 << PlayerLayer,
                NearClip = 0.1f,
            }
        );
        var uiCameraEntity = new Entity("UICamera", parent: root.Transform);
        uiCameraEntity.Transform.LocalPosition = EyeOffset;
        var uiCamera = uiCameraEntity.AddComponent(
            new Camera
            {
                FieldOfView = 40f,
                Depth = 3f,
                Enabled = false,
                Clear = CameraClear.DepthOnly,
                CullingMask = 1 << StageLayer,
            }
        );
        uiCameraEntity.AddComponent(new SniperHunter.InterfaceStage { layer = StageLayer });

        var controller = root.AddComponent(
            new PlayerController
            {
                mainCamera = camera,
                playerCamera = playerCamera,
                playerHolder = holder.Transform,
                muzzleFlash = effects.Get(EffectKind.MuzzleFlash, withSound: false),
                NVeffect = night,
                playerLayer = PlayerLayer,
                dressModel = model => CreatureModels.ShowTreads(model, true),
            }
        );
        root.SetActive(true);
        return new RigParts(root, controller, camera, playerCamera, uiCamera);
    }

    static LevelManager LevelManagerOf(Transform container, EffectTemplates effects)
    {
        var entity = new Entity("LevelManager", active: false);
        var mine = SniperProps.Mine(effects);
        var manager = entity.AddComponent(
            new LevelManager
            {
                animalContainer = container,
                ArrowContainer = SniperProps.Arrow(),
                allMines = [mine, mine, mine],
                minePlacements = Mines,
                dressCreature = DressCreature,
            }
        );
        entity.SetActive(true);
        return manager;
    }

    /// <summary>
    /// A spawned creature walks on treads; a target wears a gold outline, so it stands out from the
    /// others in the scope, and its colliders take mine blasts.
    /// </summary>
    static void DressCreature(Entity creature, bool isTarget)
    {
        CreatureModels.ShowTreads(creature, true);
        // The models swim by default; on the hunting grounds they walk, with the young model's walk clip.
        if (creature.GetComponent<Velmorfield.Game.Animal>() is { } animal)
            creature.AddComponent(
                new Velmorfield.Game.AnimSet
                {
                    productID = animal.productId.ToString(CultureInfo.InvariantCulture) + "a",
                }
            );
        foreach (var collider in creature.GetComponentsInChildren<Collider>(includeInactive: true))
            if (!collider.IsTrigger)
                collider.Entity.Tag = Velmorfield.Game.Explosion.CreatureColliderTag;
        if (isTarget)
            creature.AddComponent(new OutlineSettings { Color = TargetOutline, Width = 5f });
    }

    static PrefabsList Registry(EffectTemplates effects) =>
        new() { bulletPrefabs = SniperProps.Bullets(effects), allPrefabs = SniperPanels.All() };

    /// <summary>The UI manager on the panels' canvas, the in-match display and overlay, and the resource bar.</summary>
    static (SniperHunter.UIManager Ui, SniperHud.Parts Hud) Interface()
    {
        var uiRoot = new Entity("UI", active: false);
        var hud = SniperHud.Build(uiRoot.Transform);
        var panels = new Entity("PanelCanvas", parent: uiRoot.Transform, rect: true);
        ((RectTransform)panels.Transform).FillParent();
        var panelCanvas = panels.AddComponent(new Canvas { SortOrder = SniperHud.SortOrder + 10 });
        panels.AddComponent(new CanvasScaler { Grows = true });
        var (bar, barCanvas, coins, bucks, coinIcon) = ResourceBar(uiRoot.Transform);
        var ui = panels.AddComponent(
            new SniperHunter.UIManager
            {
                weaponUI = hud.Weapon.Entity,
                resourceBar = bar,
                txtCoinAmout = coins,
                txtBuckAmout = bucks,
                imgCoinRect = coinIcon,
                canvas = panelCanvas,
                resourceBarCanvas = barCanvas,
            }
        );
        uiRoot.SetActive(true);
        return (ui, hud);
    }

    static (Entity Bar, Canvas Canvas, Text Coins, Text Bucks, RectTransform CoinIcon) ResourceBar(
        Transform parent
    )
    {
        var bar = new Entity("ResourceBar", parent: parent, rect: true);
        ((RectTransform)bar.Transform).FillParent();
        var canvas = bar.AddComponent(new Canvas { SortOrder = SniperHud.SortOrder + 20 });
        bar.AddComponent(new CanvasScaler { Grows = true });
        var row = Widgets.Element("Counters", bar.Transform, new(700f, 90f));
        row.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -75f), new(700f, 90f));
        var coins = Widgets.Counter(row, new CounterSpec(1, 0, null), 320f);
        ((RectTransform)coins.Transform).Place(new(0f, 0.5f), new(0f, 0.5f), new(165f, 0f), new(320f, 84f));
        var bucks = Widgets.Counter(row, new CounterSpec(3, 0, null), 320f);
        ((RectTransform)bucks.Transform).Place(new(1f, 0.5f), new(1f, 0.5f), new(-165f, 0f), new(320f, 84f));
        var coinIcon = (RectTransform)((RectTransform)coins.Transform).GetChild(0);
        return (bar, canvas, coins.Number!, bucks.Number!, coinIcon);
    }
}
