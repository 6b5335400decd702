/*
 * Assembles the game's sharks as entities, from catalogue creature models, trigger colliders,
 * effect copies and behaviour components. Player puts one model per evolution stage under a shared
 * visual and gives the whole set to its controller, so evolving needs no new build. Rivals come in
 * pieces: RivalModels supplies the templates, DressRival marks a spawned rival, and RivalHealthBar
 * is a template of its own. Hunter adds behaviours to the body that HunterModel makes. Player and
 * hunter both place their effects through Effect, and the player, the hunter and the health bar
 * share the HitFlash material.
 */
using System.Numerics;
using FishEater;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Breach;

/// <summary>
/// The sharks of the bay: the player's, with its six evolution models and the skeleton of its shock; the
/// rivals' models and health bar; and the hunter that waits in the deep.
/// </summary>
static class BreachSharks
{
    /// <summary>The start shark and its five evolutions, each a bigger, fiercer kind.</summary>
    public static readonly int[] EvolutionIds = [2808, 2862, 2821, 2864, 2829, 2809];
    /// <summary>
    /// Runs parallel to EvolutionIds: Model reads both with the same stage index, so the two arrays
    /// must keep the same length and order. A shorter list here would throw while the player is
    /// being built.
    /// </summary>
    static readonly AgeStage[] EvolutionAges =
    [
        AgeStage.Young,
        AgeStage.Adult,
        AgeStage.Adult,
        AgeStage.Adult,
        AgeStage.Adult,
        AgeStage.Legendary,
    ];
    /// <summary>
    /// Scale of stage 0, also used for the skeleton. Each later stage adds ModelScalePerStage, so
    /// stage 5 stands at 1.3 + 0.15 * 5 = 2.05.
    /// </summary>
    const float BaseModelScale = 1.3f;
    const float ModelScalePerStage = 0.15f;
    /// <summary>
    /// Mouth position in the visual's local space. The mouth trigger, the bite effect and each
    /// Shark's eatColliderPos all take it, so they move together when it changes.
    /// </summary>
    static readonly Vector3 MouthAt = new(0f, 0.2f, 1.3f);
    const float MouthRadius = 1.3f;
    /// <summary>
    /// These are the four middle evolutions, without the start shark and the last one; the hunter
    /// uses the last one's id.
    /// </summary>
    public static readonly int[] RivalIds = [2821, 2864, 2862, 2829];
    public const int HunterId = 2809;
    static readonly Color PlayerOutline = Color.Hex("#3AF2FF");
    static readonly Color RivalOutline = Color.Hex("#FF3B30");
    /// <summary>
    /// One material instance handed to several components, so a change to its properties shows on
    /// all of them.
    /// </summary>
    internal static readonly Material HitFlash = SceneryMaterials.Glow(Color.Hex("#FF5A5A"));
    static readonly Material Bone = SceneryMaterials.Glow(Color.Hex("#DFF7FF"));

    public sealed record PlayerParts(
        Entity Root,
        PlayerControllerSE Controller,
        FishEater.Player Health,
        Transform HudPoint
    );

    /// <summary>
    /// Builds the player's hierarchy at the given position. The root starts inactive and is
    /// returned that way, so the caller has to activate it once its own wiring is done.
    /// </summary>
    public static PlayerParts Player(EffectTemplates effects, Vector3 at)
    {
        var root = new Entity("Player", active: false) { Tag = PlayerControllerSE.PlayerTag };
        root.Transform.Position = at;
        // Kinematic and without gravity, so the body moves only when code moves its transform,
        // while the triggers below still have a rigid body above them.
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new OutlineSettings { Color = PlayerOutline });
        var hudPoint = new Entity("HudPoint", parent: root.Transform);
        hudPoint.Transform.LocalPosition = new Vector3(0f, 4.2f, 0f);
        // Side and Visual are nested so that each can be turned or moved separately; everything
        // under Visual follows both.
        var side = new Entity("Side", parent: root.Transform);
        var visual = new Entity("Visual", parent: side.Transform);
        var models = new Entity("Models", parent: visual.Transform);
        // The mouth and the body are separate triggers with different tags, which lets a collision
        // handler tell a bite from a touch on the shark itself.
        var mouth = new Entity("Mouth", parent: visual.Transform) { Tag = BotSpawner.MouthTag };
        mouth.Transform.LocalPosition = MouthAt;
        mouth.AddComponent(new SphereCollider { IsTrigger = true, Radius = MouthRadius });
        var body = new Entity("Body", parent: visual.Transform) { Tag = PlayerControllerSE.PlayerTag };
        // Radius 1.3 * 0.9 = 1.17, centred on the visual's origin, while the mouth sphere sits 1.3
        // further forward. The two overlap.
        body.AddComponent(new SphereCollider { IsTrigger = true, Radius = MouthRadius * 0.9f });
        // The array index is the evolution stage, so sharks[k] must match EvolutionIds[k].
        var sharks = new Shark[EvolutionIds.Length];
        for (var k = 0; k < EvolutionIds.Length; k++)
            sharks[k] = Model(models.Transform, k);
        var skeleton = Skeleton(visual.Transform);
        // Parented to the visual so that it stays at the mouth when the shark turns; the evolve,
        // splash and bubble effects hang on the root instead and don't follow the visual's own
        // turns.
        var eat = Effect(visual.Transform, effects.Get(EffectKind.Bite, withSound: false), MouthAt, true);
        var evolve = Effect(root.Transform, effects.Get(EffectKind.Evolve), Vector3.Zero, true);
        var evolve2 = Effect(
            root.Transform,
            effects.Get(EffectKind.LevelUp, withSound: false),
            Vector3.Zero,
            true
        );
        var splash = Effect(
            root.Transform,
            effects.Get(EffectKind.Splash, withSound: false),
            Vector3.Zero,
            true
        );
        var drops = Effect(
            root.Transform,
            effects.Get(EffectKind.Bubbles, withSound: false),
            Vector3.Zero,
            true
        );
        // Kept inactive and passed to the controller as an entity rather than as a particle
        // effect, unlike the ones above.
        var electric = Effect(
            root.Transform,
            effects.Get(EffectKind.Hit, withSound: false),
            Vector3.Zero,
            false
        );
        // Has no parent, so it is not hidden or moved along with the player's root. It starts
        // inactive at the world origin and needs placing before it is shown.
        var death = Effect(null, effects.Get(EffectKind.DeathPuff), Vector3.Zero, false);
        var controller = root.AddComponent(
            new PlayerControllerSE
            {
                visual = visual.Transform,
                mainplayerObj = models,
                sharks = sharks,
                skeleton = skeleton,
                hitMaterial = HitFlash,
                eatFx = eat.GetComponentInChildren<ParticleEffect>(true),
                evolveFx = evolve.GetComponentInChildren<ParticleEffect>(true),
                evolveFx02 = evolve2.GetComponentInChildren<ParticleEffect>(true),
                jumpParticle = splash.GetComponentInChildren<ParticleEffect>(true),
                waterDropFx = drops.GetComponentInChildren<ParticleEffect>(true),
                electricFX = electric,
                deathFx = death,
                bloodFx = effects.Get(EffectKind.Bite),
            }
        );
        var health = root.AddComponent(new FishEater.Player { healthPickUpFX = effects.PickupSparkle });
        root.AddComponent(
            new PlayerCollision
            {
                bloodFx = effects.Get(EffectKind.Bite, withSound: false),
                enemyDeathFx = effects.Get(EffectKind.Hit),
            }
        );
        // Assigned after construction because the controller joins the root before PlayerInfo
        // exists.
        controller.info = root.AddComponent(
            new PlayerInfo { playerType = FishEater.PlayerType.Player, playerName = "Player" }
        );
        return new PlayerParts(root, controller, health, hudPoint.Transform);
    }

    /// <summary>
    /// Builds the model for one stage and wraps it as a Shark. Stage must be a valid index into
    /// EvolutionIds; only stage 0 is left active, so the player starts with a single visible model.
    /// </summary>
    static Shark Model(Transform parent, int stage)
    {
        var id = EvolutionIds[stage];
        var design = CreatureCatalogue.Get(id);
        var model = CreatureModels.Build(design, EvolutionAges[stage], [new AnimatorFitting()]);
        model.Transform.SetParent(parent, false);
        model.Transform.LocalScale = new Vector3(BaseModelScale + ModelScalePerStage * stage);
        model.SetActive(stage == 0);
        // A model without CreatureParts gets a null playerRenderer instead of failing here.
        var parts = model.GetComponent<CreatureParts>();
        return new Shark
        {
            model = model,
            animator = model.GetComponent<Animator>(),
            playerRenderer = parts?.Hull,
            eatColliderPos = MouthAt,
        };
    }

    /// <summary>The x-ray of the shock: skull, jaw, spine, ribs and tail fin in glowing bone.</summary>
    internal static Entity Skeleton(Transform parent)
    {
        // The mesh is cached under a fixed key and its geometry is given as a delegate, so
        // repeated skeletons can share one mesh. Another shape would need another key.
        var mesh = MeshCache.Get(
            "Breach.Skeleton",
            () =>
            {
                var mb = new MeshBuilder();
                var bone = Color.Hex("#F4FBFF");
                Shapes.Ball(
                    mb,
                    new Vector3(0f, 0.1f, 1.4f),
                    new Vector3(0.45f, 0.42f, 0.6f),
                    8,
                    6,
                    Shapes.Solid(bone)
                );
                Shapes.Cylinder(mb, new(0f, -0.25f, 1.0f), new(0f, -0.35f, 1.9f), 0.12f, 6, bone);
                // Nine vertebrae run from z 0.9 back to 0.9 - 8 * 0.33 = -1.74, dropping slightly
                // in y from 0.05 to -0.03, and end just ahead of the tail fin's root at -1.9.
                for (var i = 0; i < 9; i++)
                {
                    var z = 0.9f - i * 0.33f;
                    var y = 0.05f - i * 0.01f;
                    Shapes.Ball(mb, new Vector3(0f, y, z), 0.13f, bone, 6, 4);
                    // Only the first six vertebrae carry ribs, as a mirrored pair that shortens
                    // from 0.5 to 0.25. For i = 0 the tips lie at x ±0.5, y 0.05 - 0.45 = -0.40
                    // and z 0.8, so the ribs slant down and back.
                    if (i < 6)
                    {
                        var rib = 0.5f - i * 0.05f;
                        Shapes.Cylinder(
                            mb,
                            new(0f, y, z),
                            new(rib, y - rib * 0.9f, z - 0.1f),
                            0.05f,
                            4,
                            bone
                        );
                        Shapes.Cylinder(
                            mb,
                            new(0f, y, z),
                            new(-rib, y - rib * 0.9f, z - 0.1f),
                            0.05f,
                            4,
                            bone
                        );
                    }
                }
                // Two lobes fork from one point to form the tail, the upper one longer; the third
                // cylinder is the fin on the back.
                Shapes.Cylinder(mb, new(0f, 0.05f, -1.9f), new(0f, 0.75f, -2.5f), 0.08f, 5, bone);
                Shapes.Cylinder(mb, new(0f, 0.05f, -1.9f), new(0f, -0.55f, -2.4f), 0.08f, 5, bone);
                Shapes.Cylinder(mb, new(0f, 0.4f, 0.4f), new(0f, 0.95f, -0.1f), 0.06f, 4, bone);
                return mb.ToMesh("Skeleton");
            }
        );
        var skeleton = Rig.Single("Skeleton", mesh, isStatic: false, material: Bone);
        skeleton.Transform.SetParent(parent, false);
        skeleton.Transform.LocalScale = new Vector3(BaseModelScale);
        skeleton.SetActive(false);
        return skeleton;
    }

    /// <summary>
    /// Copies a template under the parent and leaves the copy active or inactive according to keep.
    /// With a null parent the local position is the world position.
    /// </summary>
    internal static Entity Effect(Transform? parent, Template template, Vector3 at, bool keep)
    {
        var fx = Entity.Instantiate(template, parent);
        fx.Transform.LocalPosition = at;
        fx.SetActive(keep);
        return fx;
    }

    /// <summary>The rivals' models: full creatures with the standard fittings, so they have a mouth and a body box.</summary>
    /// <summary>
    /// The rivals' templates; their meshes, at the template's stage and the young stage a rival is dressed
    /// in, are sculpted ahead in the background, since rivals are made at the first touch, mid-game.
    /// </summary>
    public static List<Template> RivalModels()
    {
        // Must cover the stages that rivals really use; a stage left out would not be prepared
        // here and its sculpting would fall into play.
        CreatureMeshes.BuildAhead(
            [.. RivalIds.Select(CreatureCatalogue.Get)],
            AgeStage.Adult,
            CreatureModels.StageOf(1)
        );
        // A new list on each call, in the order of RivalIds, so index i stands for RivalIds[i].
        return [.. RivalIds.Select(id => CreatureTemplates.Create(id, CreatureFittings.Standard()))];
    }

    /// <summary>
    /// Adds a new outline component on each call, so call it once per rival.
    /// </summary>
    public static void DressRival(Entity rival) =>
        rival.AddComponent(new OutlineSettings { Color = RivalOutline });

    /// <summary>
    /// Declared below HitFlash on purpose of order: static fields initialise from top to bottom,
    /// and BuildHealthBar reads that material.
    /// </summary>
    public static readonly Template RivalHealthBar = new("RivalHealthBar", BuildHealthBar);

    static Entity BuildHealthBar()
    {
        var root = new Entity("RivalHealthBar", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        // The canvas lies in the world, so its size is in canvas units and the scale shrinks it:
        // 220 by 40 at 0.012 gives about 2.64 by 0.48 world units.
        rt.SizeDelta = new Vector2(220f, 40f);
        root.Transform.LocalScale = new Vector3(0.012f);
        root.AddComponent(new Canvas { Space = CanvasSpace.World });
        root.AddComponent<FaceCamera>();
        var frame = Widgets.Filling("Frame", root.Transform);
        Widgets.Sliced(frame, "UI/Bar/Frame", hitTarget: false);
        var area = Widgets.Filling("FillArea", frame, 8f, 8f, 8f, 8f);
        var fill = Widgets.Sliced(area, "UI/Bar/Fill/Red", hitTarget: false);
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        root.AddComponent(
            new DM_BotHealthBar
            {
                imgProgress = fill,
                healthbar = root,
                hitMaterial = HitFlash,
            }
        );
        // Activated only after the bar component holds its fill image and root, so nothing runs on
        // a half-built bar.
        root.SetActive(true);
        return root;
    }

    /// <summary>The hunter: a legendary megalodon lurking by the floor, set off when the player dives near it.</summary>
    public static FollowPlayerSE Hunter(
        Transform parent,
        EffectTemplates effects,
        Vector3 at,
        Transform player
    )
    {
        // Both behaviours added below get the same particle effect from this one bite entity.
        var (model, bite) = HunterModel(parent, effects, at);
        model.AddComponent(
            new FishEater.BotShark
            {
                eatFx = bite.GetComponentInChildren<ParticleEffect>(true),
                hitMaterial = HitFlash,
            }
        );
        return model.AddComponent(
            new FollowPlayerSE { Player = player, eatFx = bite.GetComponentInChildren<ParticleEffect>(true) }
        );
    }

    /// <summary>The hunter's body with its bite effect at the mouth, facing the bay from the right.</summary>
    internal static (Entity Model, Entity Bite) HunterModel(
        Transform parent,
        EffectTemplates effects,
        Vector3 at
    )
    {
        var design = CreatureCatalogue.Get(HunterId);
        var model = CreatureModels.Build(design, AgeStage.Legendary, [new AnimatorFitting()]);
        model.Name = "Hunter";
        model.Transform.SetParent(parent, false);
        // Position is in world space and is set after parenting; set before, the value would be
        // kept as a local offset and shift with the parent.
        model.Transform.Position = at;
        model.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        model.Transform.LocalScale = new Vector3(3.2f);
        model.AddComponent(new OutlineSettings { Color = RivalOutline });
        // The offset is local to the scaled model: 1.4 * 3.2 puts the bite about 4.5 units ahead
        // of the hunter's origin under an unscaled parent.
        var bite = Effect(model.Transform, effects.Get(EffectKind.Bite), new Vector3(0f, 0f, 1.4f), true);
        return (model, bite);
    }
}
