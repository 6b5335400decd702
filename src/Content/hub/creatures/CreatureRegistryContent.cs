using System.Numerics;
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.Creatures;

/// <summary>
/// What the creature model registry is filled with: every kind's model from the creature kit, the shared
/// effects, a bot's floating name tag, the bots' indicator colours and panel, and the hub's gun.
/// </summary>
public static class CreatureRegistryContent
{
    const float NameTagWidth = 320f;
    const float NameTagHeight = 130f;
    const float NameTagWorldScale = 0.008f; // reference pixels to metres: the tag is about a body long
    const float NameTagHeightAboveBody = 2.6f;
    const int NameTagTextSize = 56;
    const int NameTagLevelSize = 40;

    /// <summary>Loud colours that read against sea and sky: one per bot of the arena, and spares.</summary>
    public static readonly IReadOnlyList<Color> IndicatorColors =
    [
        Color.Hex("#FF4D4D"),
        Color.Hex("#FFB020"),
        Color.Hex("#FFE53B"),
        Color.Hex("#4DE36B"),
        Color.Hex("#34D1FF"),
        Color.Hex("#B36BFF"),
        Color.Hex("#FF6BD0"),
    ];

    static readonly Lazy<EffectTemplates> effects = new(() => new EffectTemplates(HubSounds.Bank));

    /// <summary>The effects the registry lends; one set for the whole run.</summary>
    public static EffectTemplates Effects => effects.Value;

    /// <summary>A bot's name over its head: a world-space tag holding the label "txtName".</summary>
    public static readonly Template NameCanvas = new("PlayerCanvas", BuildNameCanvas);

    /// <summary>Half the name tag's height in the space of the model it hangs under.</summary>
    public const float NameTagHalfHeight = NameTagHeight / 2f * NameTagWorldScale;

    /// <summary>A gun to fit on a creature: the kit's twin gun, facing +z, its muzzle "FirePoint".</summary>
    public static readonly Template Gun = new("gun1", BuildGun);

    /// <summary>Fills a registry on an inactive object; its hooks run when the object is shown.</summary>
    public static void Fill(AnimPreFabsList registry, Transform productHolder)
    {
        registry.animPrefabs = [.. CreatureResources.Templates];
        registry.botPrefabs = [.. CreatureResources.Templates];
        registry.productHolder = productHolder;
        registry.playerCanvas = NameCanvas;
        registry.indicatorColors = [.. IndicatorColors];
        registry.demoFighterPanel = IndicatorPanel(registry.Entity);
        registry.DashParticleFxPrefab = Effect(nameof(registry.DashParticleFxPrefab));
        registry.LevelUpFxPrefab = Effect(nameof(registry.LevelUpFxPrefab));
        registry.CrownFxPrefab = Effects.PickupSparkle;
        registry.NPCKillFxPrefab = Effect(nameof(registry.NPCKillFxPrefab));
        registry.NPCKillBloodFxPrefab = Effect(nameof(registry.NPCKillBloodFxPrefab));
        registry.PlayerDeathFxPrefab = Effect(nameof(registry.PlayerDeathFxPrefab));
        registry.EnemyDeathFxPrefab = Effect(nameof(registry.EnemyDeathFxPrefab));
        registry.gun1 = Gun;
        registry.dressForAge = CreatureModels.ApplyAge;
    }

    static Template Effect(string field) =>
        Effects.Get(
            EffectTemplates.KindFor(field)
                ?? throw new InvalidOperationException($"The effects kit names no effect for {field}.")
        );

    /// <summary>
    /// The bots' off-screen markers: a round badge in the bot's colour with the creature mark and an arrow
    /// towards the bot, drawn by a marker layer on an overlay canvas of the registry's own. The panel the
    /// markers name is one such badge, kept hidden there.
    /// </summary>
    static Entity IndicatorPanel(Entity registry)
    {
        var canvas = new Entity("IndicatorCanvas", parent: registry.Transform, rect: true);
        canvas.AddComponent(new Canvas { SortOrder = HubParts.HudSortOrder });
        // Screen-space badges: they grow with the HUD in a short window, or they read as specks.
        canvas.AddComponent(new CanvasScaler { Grows = true });
        var layer = new Entity("Markers", parent: canvas.Transform, rect: true);
        ((RectTransform)layer.Transform).FillParent();
        layer.AddComponent(new MarkerLayer { Look = MarkerLook, ArrowDistance = MarkerArrowDistance });
        var panel = BuildMarker();
        panel.Name = "demoFighterPanel";
        panel.SetActive(false);
        panel.Transform.SetParent(canvas.Transform, false);
        return panel;
    }

    const float MarkerSize = 64f;
    const float MarkerArrowSize = 26f;
    const float MarkerArrowDistance = 38f;

    static readonly Template MarkerLook = new("Marker", BuildMarker);

    static Entity BuildMarker()
    {
        var root = new Entity("Marker", rect: true);
        ((RectTransform)root.Transform).Place(
            new(0.5f, 0.5f),
            new(0.5f, 0.5f),
            Vector2.Zero,
            new(MarkerSize, MarkerSize)
        );
        Widgets.Picture((RectTransform)root.Transform, "UI/Button/Round/Grey/Normal").RaycastTarget = false;
        Widgets.Icon(root.Transform, "UI/Icon/Creature", MarkerSize * 0.6f).RaycastTarget = false;
        var arrow = Widgets.Icon(root.Transform, "UI/Icon/Pointer", MarkerArrowSize);
        arrow.RaycastTarget = false;
        arrow.Entity.Name = MarkerLayer.ArrowName;
        return root;
    }

    static Entity BuildNameCanvas()
    {
        var root = new Entity("PlayerCanvas", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new Vector2(NameTagWidth, NameTagHeight);
        root.Transform.LocalPosition = new Vector3(0f, NameTagHeightAboveBody, 0f);
        root.Transform.LocalScale = new Vector3(NameTagWorldScale, NameTagWorldScale, NameTagWorldScale);
        root.AddComponent(new Canvas { Space = CanvasSpace.World });
        root.AddComponent<FaceCamera>();
        var plate = Widgets.Filling("Plate", root.Transform);
        Widgets.Sliced(plate, "UI/Bar/Counter", hitTarget: false);
        var name = Widgets.Label(
            Widgets.Filling("Name", plate, bottom: NameTagHeight * 0.42f),
            "",
            NameTagTextSize
        );
        name.Entity.Name = "txtName";
        var level = Widgets.Label(
            Widgets.Filling("Level", plate, top: NameTagHeight * 0.55f),
            "",
            NameTagLevelSize,
            color: Color.Hex("#FFE066")
        );
        level.Entity.Name = "txtLevel";
        root.AddComponent(new PlayerCanvas { nameText = name, levelCouterText = level });
        root.SetActive(true);
        return root;
    }

    static Entity BuildGun()
    {
        var colours = new TurretColours(
            Color.Hex("#5B6B7A"),
            Color.Hex("#2E3640"),
            Color.Hex("#FFC83D"),
            Color.Hex("#E8473C")
        );
        var shape = Turrets.Build(TurretKind.TwinGun, 0.35f, colours);
        var root = Rig.Root("gun1");
        Rig.Part(root, "Head", shape.Head);
        var barrel = Rig.Part(root, "Barrel", shape.Barrel, at: shape.BarrelPivot);
        Rig.Point(barrel, "FirePoint", shape.Muzzle);
        return Rig.Finish(root);
    }
}
