using System.Numerics;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Brawl;

/// <summary>
/// The brawl's world templates: the seven kinds of prey, the two boats with their wrecks and swimmers, the
/// police missile, and the pooled death effects. Prey and swimmers are tagged "NPC" on a trigger at their
/// root; boats carry a solid box tagged "Boat".
/// </summary>
public sealed class BrawlTemplates
{
    const float PreyRadius = 1.1f;
    const float ShooterRange = 16f;
    const float BoatSpeed = 3f;

    // Every ram pays the player a coin: sturdier boats are worth chasing, and a small one still goes down
    // in a few rams.
    const int SmallBoatHealth = 4;
    const int PoliceBoatHealth = 5;
    static readonly Color BoardColour = Color.Hex("#FF8C42");

    readonly EffectTemplates effects;

    public BrawlTemplates(EffectTemplates effects)
    {
        this.effects = effects;
        Missile = new Template("Missile", BuildMissile);
        SmallSwimmer = Prey(NPC.VictimType.Swimmer_Male, 11);
        SmallBoat = new Template("SmallBoat", () => BuildBoat(police: false));
        PoliceBoat = new Template("PoliceBoat", () => BuildBoat(police: true));
        PreyKinds =
        [
            Prey(NPC.VictimType.Surfer, 1),
            Prey(NPC.VictimType.Swimmer_Male, 2),
            Prey(NPC.VictimType.Swimmer_Female, 3),
            Prey(NPC.VictimType.Idle, 4),
            Prey(NPC.VictimType.FatLady, 5),
            Prey(NPC.VictimType.Police, 6),
            Prey(NPC.VictimType.Fish, 7),
            Prey(NPC.VictimType.Fish, 8),
        ];
    }

    /// <summary>Prey templates in spawn order: every kind, fish twice, so fish are the commonest.</summary>
    public Template[] PreyKinds { get; }

    public Template SmallBoat { get; }
    public Template PoliceBoat { get; }
    public Template Missile { get; }
    public Template SmallSwimmer { get; }

    /// <summary>
    /// A pooled effect: the kit's look kept (it stops and replays), with no stop action of its own. It is
    /// made switched off, so its sound is neither made nor played until it is first shown.
    /// </summary>
    public Template Kept(EffectKind kind) =>
        new(
            "Pooled" + kind,
            () =>
            {
                var fx = Entity.InstantiateInactive(effects.Get(kind));
                foreach (var p in fx.GetComponentsInChildren<ParticleEffect>(true))
                    p.StopAction = ParticleStopAction.None;
                return fx;
            }
        );

    // ----- prey -----

    Template Prey(NPC.VictimType kind, ulong seed) => new(kind.ToString(), () => BuildPrey(kind, seed));

    Entity BuildPrey(NPC.VictimType kind, ulong seed)
    {
        var root = new Entity(kind.ToString(), active: false) { Tag = PlayerController.NpcTag };
        root.AddComponent(
            new SphereCollider
            {
                IsTrigger = true,
                Radius = PreyRadius,
                Center = new(0f, 0.3f, 0f),
            }
        );
        var npc = root.AddComponent(new NPC { type = (int)kind, normalSpeed = SpeedOf(kind) });
        if (kind == NPC.VictimType.Fish)
        {
            var fish = Entity.Instantiate(
                PropTemplates.SmallFish(seed % 2 == 0 ? Color.Hex("#FFB703") : Color.Hex("#4CC9F0")),
                root.Transform
            );
            fish.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);
            fish.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        }
        else
        {
            var figure = Figure(kind, seed, root.Transform);
            if (kind is NPC.VictimType.Surfer or NPC.VictimType.Swimmer_Male or NPC.VictimType.Swimmer_Female)
                npc.fastSwimAnim = figure.AddComponent<FastSwimAnim>();
            if (kind == NPC.VictimType.Surfer)
            {
                var wake = Rig.Part(root, "PanicTrail", BrawlProps.Wake(), shadows: false);
                wake.SetActive(false);
                npc.PanicTrail = wake;
            }
        }
        npc.PanicUI = PanicMark(root.Transform);
        // A hundred and fifty prey: small enough that their shadows are not worth their drawing.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
            renderer.CastShadows = false;
        root.SetActive(true);
        return root;
    }

    static float SpeedOf(NPC.VictimType kind) =>
        kind switch
        {
            NPC.VictimType.Surfer => 3.2f,
            NPC.VictimType.Fish => 2.6f,
            NPC.VictimType.Police => 2.2f,
            NPC.VictimType.FatLady => 1.2f,
            _ => 1.6f,
        };

    static Entity Figure(NPC.VictimType kind, ulong seed, Transform parent)
    {
        var person = kind switch
        {
            NPC.VictimType.Surfer or NPC.VictimType.FatLady => PersonKind.Civilian,
            NPC.VictimType.Police => PersonKind.Police,
            _ => PersonKind.Swimmer,
        };
        var figure = Entity.Instantiate(PropTemplates.Person(person, seed * 31 + 5), parent);
        var animator = figure.GetComponent<Animator>();
        // A hundred and fifty swimmers, most of them out of view: nothing reads their limbs (the prey's
        // trigger sits on its root and they cast no shadow), so only those in view are posed.
        animator?.PoseOnlyInView = true;
        switch (kind)
        {
            case NPC.VictimType.Surfer:
                var board = Rig.Part(parent.Entity, "Surfboard", BrawlProps.Surfboard(BoardColour));
                board.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
                figure.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
                break;
            case NPC.VictimType.FatLady:
                figure.Transform.LocalPosition = new Vector3(0f, -0.75f, 0f);
                figure.Transform.LocalScale = new Vector3(1.45f, 1.05f, 1.4f);
                break;
            case NPC.VictimType.Police:
                // A police diver swims along the prey's right: the figure faces that way.
                figure.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
                animator?.SetBool(PeopleAnimator.SwimFreeFlag, true);
                break;
            case NPC.VictimType.Idle:
                figure.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
                break;
            default:
                animator?.SetBool(PeopleAnimator.SwimFlag, true);
                break;
        }
        return figure;
    }

    /// <summary>The panic mark over a prey: three marks, one shown at random, popping up when scared.</summary>
    static Entity PanicMark(Transform parent)
    {
        var mark = new Entity("PanicUI", active: false, parent: parent);
        mark.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var marks = new Entity[3];
        for (var i = 0; i < 3; i++)
        {
            var glow = SceneryMaterials.Glow(i == 2 ? Color.Hex("#4CC9F0") : Color.Hex("#FF3B30"));
            marks[i] = Rig.Part(
                mark,
                "image" + (i + 1),
                BrawlProps.PanicMark(i),
                material: glow,
                shadows: false
            );
        }
        mark.AddComponent(
            new PanicUI
            {
                image1 = marks[0],
                image2 = marks[1],
                image3 = marks[2],
            }
        );
        mark.AddComponent<LookAtCamera>();
        return mark;
    }

    // ----- boats -----

    Entity BuildBoat(bool police)
    {
        var root = new Entity(police ? "PoliceBoat" : "SmallBoat", active: false);
        var model = Entity.Instantiate(
            police ? PropTemplates.PoliceBoat() : PropTemplates.SmallBoat(),
            root.Transform
        );
        // A police boat cruises broadside along its right: its bow is turned that way.
        if (police)
            model.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        model.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);
        var hull = new Entity("Hull", parent: root.Transform) { Tag = PlayerController.BoatTag };
        hull.AddComponent(
            new BoxCollider
            {
                Size = police ? new Vector3(6.5f, 2f, 2.6f) : new Vector3(1.8f, 1.6f, 4.2f),
                Center = new Vector3(0f, 0.4f, 0f),
            }
        );
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var splash = Entity.Instantiate(
            Kept(EffectKind.Splash),
            Rig.Find(model, "Splash")?.Transform ?? root.Transform
        );
        var barPoint = Rig.Find(model, PartNames.HealthBarPoint)?.Transform ?? root.Transform;
        var boat = root.AddComponent(
            new Boat
            {
                boatType = (int)(police ? Boat.BoatType.PoliceBoat : Boat.BoatType.smallBoat),
                smallBoatMaxHealth = SmallBoatHealth,
                PoliceBoatMaxHealth = PoliceBoatHealth,
                speed = BoatSpeed,
                boatLifeBar = BrawlHud.HealthBar(barPoint),
                wreckedSmallBoat = PropTemplates.SmallBoatWreck(),
                wreckedPoliceBoat = PropTemplates.PoliceBoatWreck(),
                dropSplashFX = effects.Splash,
                swimmer1 = SmallSwimmer,
                swimmer2 = SmallSwimmer,
                swimmer1Position = Rig.Find(model, PartNames.SwimmerPoint1)?.Transform,
                swimmer2Position = Rig.Find(model, PartNames.SwimmerPoint2)?.Transform,
                splashFX = splash,
            }
        );
        boat.onDropped = swimmer =>
            swimmer.Transform.SetParent(GameManager.SharedManager()?.NPCContainer?.Transform);
        if (police)
            Shooter(root, model);
        root.SetActive(true);
        return root;
    }

    void Shooter(Entity boat, Entity model)
    {
        var shooter = new Entity("Shooter", parent: boat.Transform);
        shooter.AddComponent(new SphereCollider { IsTrigger = true, Radius = ShooterRange });
        var officer = Rig.Find(model, PartNames.Police)?.Transform;
        shooter.AddComponent(
            new StartFiring
            {
                BulletPrefab = Missile,
                Police = officer,
                BulletPoint = Rig.Find(model, PartNames.BulletPoint)?.Transform,
            }
        );
    }

    Entity BuildMissile()
    {
        var root = new Entity("Missile", active: false) { Tag = PlayerController.MissileTag };
        Rig.Part(root, "Model", BrawlProps.Missile());
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.6f });
        var trail = Entity.Instantiate(effects.Get(EffectKind.Smoke, withSound: false), root.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        var blast = Entity.Instantiate(effects.Explosion, root.Transform);
        blast.SetActive(false);
        root.AddComponent(new Bullet { BlastFX = blast });
        root.SetActive(true);
        return root;
    }
}
