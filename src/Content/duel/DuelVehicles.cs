using System.Numerics;
using DesertChase;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;
using Player = DesertChase.Player;

namespace Velmorfield.Content.Duel;

/// <summary>
/// The duel's two vehicles: armed creatures on tracks. The player's carries the gun, the turret control
/// and the camera rig; the bot carries its five models (one shown), each with three armour pieces that
/// break off in order, and the rescue's helper that flies over it. The bot's vehicle is turned a quarter
/// left, so its models' local x runs down the road and their local -z toward the player's lane, as the
/// bot's swerves and rams expect; the creatures inside are turned back to face down the road.
/// </summary>
static class DuelVehicles
{
    public const float ModelScale = 0.62f;

    /// <summary>The length every vehicle's creature is scaled to.</summary>
    const float ModelLength = 2.3f;
    static readonly int[] PlayerKinds = [2808, 2862, 2860];
    const int HelperKind = 2358;
    const float MineScale = 0.32f;
    const float SmokeScale = 0.35f;
    static readonly Vector3 BotTurn = new(0f, -90f, 0f);
    static readonly Vector3 ModelTurn = new(0f, 90f, 0f);

    /// <summary>
    /// Before the start the camera stands behind and between the two lanes, a little higher and farther back
    /// than the view it returns to when a vehicle is destroyed, so a tall window shows the bot beside the
    /// player (in the rig's scaled space); the start turns it round to the side view.
    /// </summary>
    static readonly Vector3 OpeningView = new(DuelSettings.BotLaneX / 2f / CameraReach, 2.05f, -4.8f);
    const float FieldOfView = 58f;
    const float CameraReach = 2.2f;

    /// <summary>The rig sits this high, so the side view looks down past the player's vehicle onto the bot.</summary>
    const float CameraRise = 2.5f;

    /// <summary>Degrees the gun dips at rest, from its turret down to the height of the bot's armour.</summary>
    const float RestDroop = 1f;

    /// <summary>
    /// Where the bot's armour faces the player, across the road: the cross-hair sits on the gun's ray this far
    /// out, so the cross-hair over the bot means a hit, not a guess spoiled by the view's slant.
    /// </summary>
    const float ArmourX = DuelSettings.BotLaneX + 0.2f;
    static readonly Color PlayerOutline = Color.Hex("#3AF2FF");
    static readonly Color[] ArmourColours =
    [
        Color.Hex("#E63946"),
        Color.Hex("#FF8C42"),
        Color.Hex("#8E44AD"),
        Color.Hex("#2D3142"),
        Color.Hex("#D4A017"),
    ];

    public sealed record PlayerParts(Player Vehicle, Shooter Gun, Camera Camera, Entity Headlight);

    public sealed record BotParts(Player Vehicle, BotManager Manager, PlayerHelper Helper, Entity Headlight);

    // ----- the player's -----

    public static PlayerParts Player(EffectTemplates effects, SplinePath lane, Template bullet)
    {
        var root = new Entity("Player", active: false) { Tag = Obstacle.PlayerTag };
        var follower = root.AddComponent(
            new SplineFollower
            {
                Path = lane,
                Speed = 0f,
                Follow = true,
                // Both vehicles move in the physics steps, before any frame's script reads where they are.
                InPhysicsStep = true,
            }
        );
        var visual = new Entity("Visual", parent: root.Transform);
        var data = new List<PlayerData>();
        foreach (var kind in PlayerKinds)
            data.Add(PlayerModel(visual, kind));
        var camera = CameraRig(root);
        var headlight = Headlight(root);
        Trigger(root, "Body", Obstacle.PlayerTag, new(0f, 0.6f, 0f), new(1.3f, 1.2f, 2.2f));
        Trigger(root, "SideLeft", DesertChase.Player.LeftSideTag, new(-0.9f, 0.6f, 0f), new(0.4f, 1f, 2f));
        var explosion = Effect(root, effects.Get(EffectKind.Explosion, withSound: false), new(0f, 0.6f, 0f));
        var hit = Effect(root, effects.Get(EffectKind.Hit, withSound: false), new(-0.6f, 0.7f, 0f));
        // A thin trail of smoke from the rear once rammed: it must not hide the bot across the road.
        var smoke = Effect(root, effects.Get(EffectKind.Smoke, withSound: false), new(0.3f, 0.9f, -1.2f));
        foreach (var puff in smoke.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
        {
            puff.StartSize = new FloatRange(puff.StartSize.Min * SmokeScale, puff.StartSize.Max * SmokeScale);
            puff.StartSpeed = new FloatRange(
                puff.StartSpeed.Min * SmokeScale,
                puff.StartSpeed.Max * SmokeScale
            );
        }
        var bump = Effect(root, effects.Get(EffectKind.Hit, withSound: false), new(-0.7f, 0.5f, 0f));
        bump.SetActive(true);
        var vehicle = root.AddComponent(
            new Player
            {
                playerType = PlayerType.Human,
                playerName = "You",
                splineFollower = follower,
                visualRoot = visual.Transform,
                cameraController = camera.Entity.GetComponent<CameraController>(),
                playerAudio = DuelSounds.Engine(root),
                explosionFx = explosion,
                hitFX = hit,
                smokePuffFX = smoke,
                bumpFx = bump.GetComponentInChildren<ParticleEffect>(true),
            }
        );
        foreach (var c in root.GetComponentsInChildren<PlayerCollider>(true))
            c.player = vehicle;
        var flash = Entity.Instantiate(effects.Get(EffectKind.MuzzleFlash, withSound: false), root.Transform);
        var gun = root.AddComponent(
            new Shooter
            {
                weapons = DuelGuns.Build(root.Transform),
                audioSource = root.AddComponent(new AudioSource { PlayOnAwake = false, Loop = true }),
                bulletPrefab = bullet,
                bulletEffect = effects.Get(EffectKind.Hit, withSound: false),
                muzzleFlush = flash.GetComponentInChildren<ParticleEffect>(true),
            }
        );
        root.AddComponent(
            new PlayerController
            {
                allPlayerData = data,
                // The bot's turret stands above the gun's line: the gun lifts further than it dips.
                minRotationAngleZ = -20f,
                maxRotationAngleZ = 12f,
                rotationSpeed = 9f,
                rotationSmoothing = 0.35f,
            }
        );
        root.Transform.Position = lane.PointAt(0f);
        RideWith(root);
        root.SetActive(true);
        return new PlayerParts(vehicle, gun, camera, headlight);
    }

    /// <summary>One of the player's models: the creature on tracks, its turret on a pivot that aims across the road.</summary>
    static PlayerData PlayerModel(Entity visual, int kind)
    {
        var model = Creature(visual, kind, Vector3.Zero);
        model.Entity.SetActive(false);
        var parts = model.Entity.GetComponent<CreatureParts>()!;
        parts.Entity.AddComponent(new OutlineSettings { Color = PlayerOutline, Width = 3f });
        var weapon = parts.Turret.Transform;
        var pivot = new Entity("TurretPivot", parent: parts.Body.Transform);
        pivot.Transform.LocalPosition = weapon.LocalPosition;
        // At rest the gun points level with the bot's armour in the next lane.
        var droop = Rig.Point(pivot, "Droop", Vector3.Zero, new Vector3(0f, 0f, RestDroop));
        weapon.SetParent(droop.Transform, worldPositionStays: false);
        weapon.LocalPosition = Vector3.Zero;
        // The gun points across the road, at the bot's lane on the left.
        weapon.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        var muzzle = Rig.Point(parts.FirePoint, "Muzzle", Vector3.Zero, new Vector3(0f, 90f, 0f));
        var crossHair = Rig.Part(
            muzzle,
            "CrossHair",
            CrossHairMesh(),
            at: Vector3.Zero,
            material: SceneryMaterials.Glow(Color.White),
            shadows: false
        );
        // Built in the player's lane at x = 0 with the gun at rest, pointing along -x; each model scales its muzzle its own way.
        var muzzleAt = muzzle.Transform;
        crossHair.Transform.LocalPosition = new Vector3(
            -(muzzleAt.Position.X - ArmourX) / muzzleAt.LossyScale.X,
            0f,
            0f
        );
        crossHair.Transform.LocalScale = new Vector3(1f / ModelScale);
        return new PlayerData(model.Entity, pivot.Transform, crossHair.Transform);
    }

    static Camera CameraRig(Entity root)
    {
        // The camera's moves are laid out for a smaller vehicle: the rig scales their offsets to these creatures.
        var rig = new Entity("CameraRig", parent: root.Transform);
        rig.Transform.LocalScale = new Vector3(CameraReach);
        rig.Transform.LocalPosition = new Vector3(0f, CameraRise, 0f);
        var holder = new Entity("CameraHolder", parent: rig.Transform);
        holder.Transform.LocalPosition = OpeningView;
        holder.Transform.LocalEulerAngles = CameraController.BackAngles;
        var entity = new Entity("Main Camera", active: false, parent: holder.Transform)
        {
            Tag = "MainCamera",
        };
        var camera = entity.AddComponent(new Camera { FieldOfView = FieldOfView, NearClip = 0.1f });
        entity.AddComponent(new OutlineEffect());
        entity.AddComponent(new CameraShake());
        entity.AddComponent(new CameraController { cameraHolder = holder.Transform });
        entity.SetActive(true);
        return camera;
    }

    // ----- the bot's -----

    public static BotParts Bot(EffectTemplates effects, SplinePath lane, Text nameLabel)
    {
        var root = new Entity("Bot", active: false);
        var follower = root.AddComponent(
            new SplineFollower
            {
                Path = lane,
                Speed = 0f,
                Follow = false,
                InPhysicsStep = true,
                // The bot keeps its quarter turn: its models swerve and ram along its own axes.
                Orient = false,
            }
        );
        var controllers = new List<BotController>();
        for (var i = 0; i < Constants.BotCreatureIds.Length; i++)
            controllers.Add(BotModel(root, i));
        var headlight = Headlight(root);
        Trigger(root, "SideRight", DesertChase.Player.RightSideTag, new(0f, 0.6f, -0.9f), new(2f, 1f, 0.4f));
        Trigger(root, "Body", "Untagged", new(0f, 0.6f, 0f), new(2.2f, 1.2f, 1.3f));
        var vehicle = root.AddComponent(
            new Player
            {
                playerType = PlayerType.Bot,
                splineFollower = follower,
                playerAudio = DuelSounds.Engine(root),
                explosionFx = Effect(
                    root,
                    effects.Get(EffectKind.Explosion, withSound: false),
                    new(0f, 0.7f, 0f)
                ),
                hitFX = Effect(root, effects.Get(EffectKind.Burning, withSound: false), new(0.3f, 1f, 0f)),
                smokePuffFX = Effect(
                    root,
                    effects.Get(EffectKind.Smoke, withSound: false),
                    new(0f, 0.8f, -0.6f)
                ),
            }
        );
        root.AddComponent<DesertChase.Bot>();
        foreach (var c in root.GetComponentsInChildren<PlayerCollider>(true))
            c.player = vehicle;
        var helper = Helper(root, effects);
        var manager = new Entity("BotManager", active: false).AddComponent(
            new BotManager
            {
                player = vehicle,
                botName = nameLabel,
                botsList = controllers,
                splineComputer = lane,
            }
        );
        root.Transform.Position = lane.PointAt(0f);
        root.Transform.EulerAngles = BotTurn;
        RideWith(root);
        root.SetActive(true);
        manager.Entity.SetActive(true);
        return new BotParts(vehicle, manager, helper, headlight);
    }

    /// <summary>A bot model, hidden until chosen: the creature in its colour, with its three armour pieces in breaking order.</summary>
    static BotController BotModel(Entity root, int index)
    {
        var frame = new Entity("BotModel " + (index + 1), active: false, parent: root.Transform);
        var model = Creature(frame, Constants.BotCreatureIds[index], ModelTurn);
        var parts = model.Entity.GetComponent<CreatureParts>()!;
        var colour = ArmourColours[index % ArmourColours.Length];
        var body = parts.Body.Transform;
        var (centre, size) = (parts.BodyCentre, parts.BodySize);
        var side = centre.X + size.X * 0.5f;
        var front = Plate(
            body,
            "FrontPlate",
            colour,
            new(side + 0.04f, centre.Y + size.Y * 0.05f, centre.Z + size.Z * 0.2f),
            new(0.16f, size.Y * 0.75f, size.Z * 0.34f)
        );
        var rear = Plate(
            body,
            "RearPlate",
            colour,
            new(side + 0.04f, centre.Y, centre.Z - size.Z * 0.2f),
            new(0.16f, size.Y * 0.7f, size.Z * 0.32f)
        );
        var turret = parts.Turret;
        turret.AddComponent(new BoxCollider { Center = new(0f, 0.05f, 0.3f), Size = new(0.9f, 0.9f, 1.5f) });
        var controller = frame.AddComponent(
            new BotController { crumbleBodyParts = [front, rear, turret.Transform] }
        );
        frame.AddComponent(new Car { body = body });
        return controller;
    }

    /// <summary>A bolted armour plate with a hazard stripe and a solid box for the gun's ray.</summary>
    static Transform Plate(Transform body, string name, Color colour, Vector3 at, Vector3 size)
    {
        var mesh = MeshCache.Get(
            $"Duel.Plate.{colour}.{size}",
            () =>
            {
                var mb = new MeshBuilder();
                Shapes.Box(mb, Vector3.Zero, size, colour, 0.85f);
                Shapes.Box(
                    mb,
                    new(size.X * 0.5f, 0f, 0f),
                    new(0.04f, size.Y * 0.25f, size.Z * 0.9f),
                    Color.Hex("#FFD23F"),
                    1f
                );
                foreach (var y in new[] { -0.35f, 0.35f })
                foreach (var z in new[] { -0.4f, 0.4f })
                    Shapes.Ball(
                        mb,
                        new(size.X * 0.5f, y * size.Y, z * size.Z),
                        new(0.05f),
                        6,
                        4,
                        Shapes.Solid(Color.Hex("#C0C4CC"))
                    );
                return mb.ToMesh("Plate");
            }
        );
        var plate = Rig.Part(body.Entity, name, mesh, at: at, material: CreatureMaterials.Body);
        plate.AddComponent(new BoxCollider { Size = size + new Vector3(0.2f, 0.1f, 0.1f) });
        return plate.Transform;
    }

    /// <summary>The rescue: an eagle ray high behind the bot carrying a mine, and the blast that waits where it drops.</summary>
    static PlayerHelper Helper(Entity root, EffectTemplates effects)
    {
        var helperRoot = new Entity("PlayerHelper", active: false, parent: root.Transform);
        helperRoot.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var flyer = new Entity("Helper", parent: helperRoot.Transform);
        flyer.Transform.LocalPosition = new Vector3(-10f, 2.6f, -0.6f);
        var ray = CreatureModels.Build(HelperKind, AgeStage.Adult, [new AnimatorFitting(CreatureGait.Swim)]);
        ray.Transform.SetParent(flyer.Transform, worldPositionStays: false);
        // Banked toward the camera, so its wings read from the side.
        ray.Transform.LocalEulerAngles = new Vector3(0f, 90f, -25f);
        ray.Transform.LocalScale = new Vector3(ModelScale * 1.3f);
        var mine = new Entity("Mine", parent: flyer.Transform);
        mine.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        mine.Transform.LocalScale = new Vector3(MineScale);
        var body = Entity.Instantiate(PropTemplates.SeaMine(), mine.Transform);
        mine.AddComponent(new Velmorfield.Game.Mine { Model = body });
        var blast = Effect(
            helperRoot,
            effects.Get(EffectKind.Explosion, withSound: false),
            new(0f, 0f, -0.3f)
        );
        Entity.Instantiate(effects.Get(EffectKind.BigHit, withSound: false), blast.Transform);
        var helper = helperRoot.AddComponent(
            new PlayerHelper
            {
                _helperSubmarine = flyer.Transform,
                _mine = mine.Transform,
                blastFx = blast,
            }
        );
        return helper;
    }

    // ----- shared pieces -----

    /// <summary>A creature on its tracks, facing down the road inside a turned frame.</summary>
    static Transform Creature(Entity frame, int kind, Vector3 turn)
    {
        var model = CreatureModels.Build(kind, AgeStage.Adult, [new AnimatorFitting(CreatureGait.Walk)]);
        CreatureModels.ShowTreads(model, true);
        model.Transform.SetParent(frame.Transform, worldPositionStays: false);
        model.Transform.LocalEulerAngles = turn;
        // Kinds differ a lot in size: each is scaled to one length, so every duel is a fair fight to the eye.
        var size = model.GetComponent<CreatureParts>()!.BodySize;
        model.Transform.LocalScale = new Vector3(
            Math.Clamp(ModelLength / MathF.Max(size.Z, 0.01f), 0.4f, 1.2f)
        );
        return model.Transform;
    }

    /// <summary>At 45 units a second a world-space puff is left behind at once: the vehicles' effects ride along.</summary>
    static void RideWith(Entity root)
    {
        foreach (var particles in root.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
            particles.Space = ParticleSpace.Local;
    }

    static void Trigger(Entity root, string name, string tag, Vector3 at, Vector3 size)
    {
        var trigger = new Entity(name, parent: root.Transform) { Tag = tag };
        trigger.Transform.LocalPosition = at;
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        trigger.AddComponent<PlayerCollider>();
    }

    static Entity Headlight(Entity root)
    {
        var lamp = new Entity("Headlight", active: false, parent: root.Transform);
        lamp.Transform.LocalPosition = new Vector3(0f, 2.5f, 2.5f);
        lamp.AddComponent(
            new Light
            {
                Kind = LightKind.Point,
                Color = Color.Hex("#FFE3A3"),
                Intensity = 2.2f,
                Range = 14f,
            }
        );
        return lamp;
    }

    static Entity Effect(Entity parent, Template effect, Vector3 at)
    {
        var fx = Entity.Instantiate(effect, parent.Transform);
        fx.Transform.LocalPosition = at;
        fx.SetActive(false);
        return fx;
    }

    /// <summary>A flat ring with a dot, facing +z: the turret's cross-hair.</summary>
    static Mesh CrossHairMesh() =>
        MeshCache.Get(
            "Duel.CrossHair",
            () =>
            {
                var mb = new MeshBuilder();
                const int sides = 24;
                var ink = Color.Hex("#FF3B30");
                for (var i = 0; i < sides; i++)
                {
                    var a0 = MathF.Tau * i / sides;
                    var a1 = MathF.Tau * (i + 1) / sides;
                    Vector3 P(float a, float r) => new(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
                    mb.Quad(P(a0, 0.32f), P(a1, 0.32f), P(a1, 0.26f), P(a0, 0.26f), ink);
                }
                foreach (var a in new[] { 0f, MathF.PI / 2f, MathF.PI, MathF.PI * 1.5f })
                {
                    var d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                    var n = new Vector3(-d.Y, d.X, 0f) * 0.025f;
                    mb.Quad(d * 0.12f - n, d * 0.12f + n, d * 0.22f + n, d * 0.22f - n, ink);
                }
                return mb.ToMesh("CrossHair");
            }
        );
}
