using System.Numerics;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub;

/// <summary>
/// The hub (build index 0): a bay under a bright sky, the hub controller with its five canvases and its
/// two model holders, and the screens and panels each area adds. Objects are made in the hub's creation
/// order: the loader, the hub controller, the model registry, then the home screens.
/// </summary>
public static partial class HubScene
{
    const ulong Seed = 2808;

    /// <summary>
    /// The camera looks straight ahead (no rotation): the creature close-up zeroes the rotation and zooms
    /// to the same field of view, so the lineup's fixed poses read the same in both.
    /// </summary>
    public const float CameraFieldOfView = 40f;

    public static readonly Vector3 CameraPosition = new(0f, 2.2f, -16f);

    public static void Build()
    {
        Sky();
        var camera = MainCamera();
        Sun();
        Bay();
        var loader = new LoaderSlot();
        AddLoader(loader);
        var hub = Controller(camera);
        AddCreatureRegistry(hub);
        AddHomeScreens(hub);
        WireCreaturePanels(hub);
        WireUpgradePanels(hub);
        WireBattlePanels(hub);
        WireMetaPanels(hub);
        WireLineupPanels(hub);
        WireHomePanels(hub);
        WireShellPanels(hub);
        WireStorePanels(hub);
        WireRewardsPanels(hub);
        WireBrawlPanels(hub);
        Velmorfield.Content.Shell.AlertPanel.AddManager();
    }

    /// <summary>Made before the hub controller exists, so the loader only gets the scene to itself.</summary>
    public sealed class LoaderSlot;

    static partial void AddLoader(LoaderSlot slot);

    static partial void AddCreatureRegistry(HubParts hub);

    static partial void AddHomeScreens(HubParts hub);

    static partial void WireCreaturePanels(HubParts hub);

    static partial void WireUpgradePanels(HubParts hub);

    static partial void WireBattlePanels(HubParts hub);

    static partial void WireMetaPanels(HubParts hub);

    static partial void WireLineupPanels(HubParts hub);

    static partial void WireHomePanels(HubParts hub);

    static partial void WireShellPanels(HubParts hub);

    static partial void WireStorePanels(HubParts hub);

    static partial void WireRewardsPanels(HubParts hub);

    static partial void WireBrawlPanels(HubParts hub);

    /// <summary>
    /// The controller comes to life (and loads the player) as soon as its own fields are set; the panel
    /// templates follow, in time for its first panels, which open when the scene starts.
    /// </summary>
    static HubParts Controller(Camera camera)
    {
        var root = new Entity("UIManager", active: false);
        var manager = root.AddComponent<UIManager>();
        var holder = new Entity("productHolder", parent: root.Transform).Transform;
        var page = new Entity("pageProductHolder", parent: root.Transform).Transform;
        var parts = new HubParts
        {
            Root = root,
            Manager = manager,
            MainCamera = camera,
            Canvas = Layer("Canvas", HubParts.CanvasSortOrder, root),
            Canvas1080_1920 = Layer("Canvas1080_1920", HubParts.HomeSortOrder, root),
            AnimationCanvas = Layer("AnimationCanvas", HubParts.AnimationSortOrder, root),
            GameCanvas = Layer("GameCanvas", HubParts.GameSortOrder, root),
            LeaderBoardCanvas = Layer("LeaderBoardCanvas", HubParts.LeaderBoardSortOrder, root),
            ProductHolder = holder,
            PageProductHolder = page,
        };
        manager.Canvas = parts.Canvas;
        manager.Canvas1080_1920 = parts.Canvas1080_1920;
        manager.AnimationCanvas = parts.AnimationCanvas;
        manager.GameCanvas = parts.GameCanvas;
        manager.LeaderBoardCanvas = parts.LeaderBoardCanvas;
        manager.productHolder = holder;
        manager.pageProductHolder = page;
        manager.resourceClaimAnimation = Velmorfield.Content.Shell.ClaimAnimationPanel.Animation;
        root.SetActive(true);
        return parts;
    }

    static Entity Layer(string name, int sortOrder, Entity root)
    {
        var layer = new Entity(name, parent: root.Transform, rect: true);
        layer.AddComponent(new Canvas { SortOrder = sortOrder });
        layer.AddComponent(new CanvasScaler { Grows = true });
        return layer;
    }

    static void Sky()
    {
        var env = World.Current.Environment;
        env.SkyTop = Color.Hex("#3D8EE8");
        env.SkyHorizon = Color.Hex("#CFE8FF");
        env.FogColor = env.SkyHorizon;
        env.FogStart = 40f;
        env.FogEnd = 180f;
        env.AmbientSky = new Color(0.55f, 0.62f, 0.74f);
        env.AmbientGround = new Color(0.3f, 0.36f, 0.42f);
    }

    static Camera MainCamera()
    {
        var camera = new Entity("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = CameraPosition;
        return camera.AddComponent(new Camera { FieldOfView = CameraFieldOfView });
    }

    static void Sun()
    {
        var sun = new Entity("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.1f });
    }

    /// <summary>The bay's objects sit under one root, which the shark brawl hides for its own sea.</summary>
    public const string BayName = "Bay";

    static void Bay()
    {
        var palette = Palette.Island;
        var bay = new Entity(BayName).Transform;
        Place(SceneryTemplates.WaterSurface(palette, Seed), Vector3.Zero, bay);
        Place(SceneryTemplates.FarSea(palette), Vector3.Zero, bay);
        Place(SceneryTemplates.Islands(palette, Seed), Vector3.Zero, bay);
        Place(SceneryTemplates.Clouds(Seed), Vector3.Zero, bay);
        Place(SceneryTemplates.Island(palette, Seed, radius: 9f), new Vector3(6f, 0f, 30f), bay);
    }

    static Entity Place(Template template, Vector3 position, Transform parent)
    {
        var entity = Entity.Instantiate(template, parent);
        entity.Transform.Position = position;
        return entity;
    }
}
