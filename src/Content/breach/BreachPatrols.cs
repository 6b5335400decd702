using System.Numerics;
using DeepMaw2;
using FishEater;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Breach;

/// <summary>
/// What moves through the bay on its own round: a golden fish on a circuit of waypoints (worth a bonus,
/// marked on screen), a patrol shark gliding out and back in the deep, a boat pacing the surface, lone
/// fish wandering the shallows, the chest key, and the arrow by the shark that points to the prizes.
/// </summary>
static class BreachPatrols
{
    public const string GoldPath = "GoldPath";
    const float GoldFishScale = 5f;
    static readonly Color Gold = Color.Hex("#FFD60A");
    static readonly Vector3[] GoldCircuit =
    [
        new(0f, -30f, -110f),
        new(0f, 10f, -70f),
        new(0f, -15f, -10f),
        new(0f, 18f, 50f),
        new(0f, -25f, 100f),
        new(0f, 5f, 130f),
        new(0f, -38f, 40f),
        new(0f, -35f, -50f),
    ];
    static readonly Material ArrowGlow = SceneryMaterials.Glow(Color.Hex("#FFE066"));

    /// <summary>The chest key the food supply places: it turns slowly in the water until the shark takes it.</summary>
    public static Template Key() =>
        new(
            "ChestKey",
            () =>
            {
                var root = new Entity("ChestKey", active: false) { Tag = DistanceCompare.TargetTag };
                var model = Entity.Instantiate(PropTemplates.Key(), root.Transform);
                model.Transform.LocalScale = new Vector3(3.5f);
                model.Transform.LocalPosition = new Vector3(0f, -4f, 0f);
                model.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
                model
                    .Transform.RotateLocalTo(new Vector3(0f, 450f, 0f), 3f, RotateMode.FastBeyond360)
                    .SetLoops(-1)
                    .SetEase(Ease.Linear)
                    .LinkTo(model);
                root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 2.6f });
                root.AddComponent(new CollectableKey());
                root.SetActive(true);
                return root;
            }
        );

    /// <summary>The golden fish and its circuit; returns the fish so the screen marker can follow it.</summary>
    public static Entity GoldenFish(Transform parent)
    {
        var path = new Entity(GoldPath, parent: parent);
        for (var i = 0; i < GoldCircuit.Length; i++)
        {
            var point = new Entity(GoldPath + "-" + BreachRules.Text(i), parent: path.Transform)
            {
                Tag = GoldPath,
            };
            point.Transform.Position = GoldCircuit[i];
            point.AddComponent(new SphereCollider { IsTrigger = true, Radius = 5f });
        }
        var fish = new Entity("GoldenFish", active: false, parent: parent) { Tag = "Min" };
        fish.Transform.Position = GoldCircuit[0] + new Vector3(0f, 0f, -8f);
        var body = Entity.Instantiate(PropTemplates.SmallFish(Gold), fish.Transform);
        body.Transform.LocalScale = new Vector3(GoldFishScale);
        fish.AddComponent(new OutlineSettings { Color = Gold });
        // Held in the sharks' plane: its turns swing its nose through the depth.
        fish.AddComponent(
            new RigidBody
            {
                IsKinematic = false,
                UseGravity = false,
                Constraints = RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezeRotation,
            }
        );
        fish.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1.6f });
        fish.AddComponent(
            new WpPatrol
            {
                fishType = FishType.Single,
                WaypointTag = GoldPath,
                MovementSpeed = 9f,
                TurningSpeed = 2.2f,
            }
        );
        // The fish carries the bonus tag, so the arrow's tag sits on a marker that rides with it.
        var marker = new Entity("Prize", parent: fish.Transform) { Tag = DistanceCompare.TargetTag };
        marker.Transform.LocalPosition = Vector3.Zero;
        fish.SetActive(true);
        return fish;
    }

    /// <summary>A patrol shark that glides out along the floor and back, eating what it meets.</summary>
    public static void Glider(Transform parent, EffectTemplates effects, Template pop)
    {
        var design = CreatureCatalogue.Get(BreachSharks.RivalIds[0]);
        var model = CreatureModels.Build(design, AgeStage.Adult, [new AnimatorFitting()]);
        model.Name = "PatrolShark";
        model.Transform.SetParent(parent, false);
        model.Transform.Position = new Vector3(0f, -40f, 80f);
        model.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        model.Transform.LocalScale = new Vector3(2.2f);
        var bite = Entity.Instantiate(effects.Get(EffectKind.Bite, withSound: false), model.Transform);
        bite.Transform.LocalPosition = new Vector3(0f, 0f, 1.4f);
        var eatFx = bite.GetComponentInChildren<ParticleEffect>(true);
        var mouth = new Entity("Mouth", parent: model.Transform);
        mouth.Transform.LocalPosition = new Vector3(0f, 0f, 1.3f);
        mouth.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        mouth.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1.2f });
        var anim = model.GetComponent<Animator>();
        mouth.AddComponent(
            new EatSE
            {
                pop = pop,
                eatFx = eatFx,
                anim = anim,
            }
        );
        model.AddComponent(new FishEater.BotShark { anim = anim, eatFx = eatFx });
        model.AddComponent(
            new SharkMoveSE
            {
                time = 7f,
                moveUnit = 160f,
                Yval = 6f,
            }
        );
    }

    /// <summary>A fishing boat that chugs back and forth across the surface.</summary>
    public static void Boat(Transform parent)
    {
        var boat = Entity.Instantiate(PropTemplates.SmallBoat(Color.Hex("#FF6B6B")), parent);
        boat.Name = "FishingBoat";
        boat.Transform.Position = new Vector3(0f, BreachBay.Surface - 0.4f, -40f);
        boat.Transform.LocalScale = new Vector3(2.4f);
        boat.AddComponent(
            new MovementController
            {
                direction = Vector3.UnitZ,
                destination = 120f,
                speed = 6f,
            }
        );
    }

    /// <summary>Lone small fish wandering the left and right shallows, in the plane the sharks swim in.</summary>
    public static void Wanderers(Transform parent)
    {
        var root = new Entity("Wanderers", parent: parent);
        var fish = PropTemplates.SmallFish(Color.Hex("#4CC9F0"));
        for (var i = 0; i < 8; i++)
        {
            var one = new Entity("Wanderer", active: false, parent: root.Transform) { Tag = "SmallFish" };
            var body = Entity.Instantiate(fish, one.Transform);
            body.Transform.LocalScale = new Vector3(3.6f);
            one.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1f });
            one.AddComponent(
                new DeepMaw2.NPC
                {
                    isSmallFishEnabled = true,
                    center = new Vector3(0f, -10f, i % 2 == 0 ? -80f : 80f),
                    radius = 34f,
                    depthShare = 0f,
                    movementSpeed = 4f,
                    rotationSpeed = 90f,
                }
            );
            one.SetActive(true);
        }
    }

    /// <summary>The arrow that circles the shark towards a prize between 6 and 50 units away.</summary>
    public static void Arrow(Transform shark)
    {
        var holder = new Entity("DistanceCompare", active: false, parent: shark);
        var arrow = Rig.Single(
            "Arrow",
            MeshCache.Get("Breach.Arrow", ArrowMesh),
            isStatic: false,
            material: ArrowGlow
        );
        arrow.Transform.SetParent(holder.Transform, false);
        arrow.Transform.LocalPosition = new Vector3(0f, 0f, 7f);
        arrow.SetActive(false);
        holder.AddComponent(new DistanceCompare());
        holder.SetActive(true);
    }

    /// <summary>A flat chevron pointing along +z, seen from either side.</summary>
    static Mesh ArrowMesh()
    {
        var mb = new MeshBuilder();
        var colour = Color.Hex("#FFE066");
        Vector3[] tip = [new(0f, 0f, 1.6f), new(0f, 1.3f, 0f), new(0f, 0.5f, 0f)];
        Vector3[] low = [new(0f, 0f, 1.6f), new(0f, -0.5f, 0f), new(0f, -1.3f, 0f)];
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX })
        {
            mb.TriangleFacing(tip[0], tip[1], low[2], side, colour);
            mb.QuadFacing(
                new(0f, 0.5f, 0f),
                new(0f, 0.5f, -1.4f),
                new(0f, -0.5f, -1.4f),
                new(0f, -0.5f, 0f),
                side,
                colour
            );
        }
        return mb.ToMesh("Arrow");
    }

    /// <summary>The screen marker over the golden fish, held to the screen's edges, with the shark's distance to it.</summary>
    public static void FishMarker(Transform hudLayer, Entity fish, Entity shark)
    {
        var badge = Widgets.Element("GoldenFishMarker", hudLayer, new(120f, 120f));
        badge.AnchorMin = badge.AnchorMax = Vector2.Zero;
        var ring = Widgets.Picture(badge, "UI/Button/Round/Gold/Normal");
        ring.Color = new Color(1f, 1f, 1f, 0.9f);
        var icon = Widgets.Icon(badge, "UI/Icon/Food", 70f);
        ((RectTransform)icon.Transform).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 4f), new(70f, 70f));
        var meter = Widgets.Label(Widgets.Element("Meter", badge, new(200f, 56f)), "", 40);
        ((RectTransform)meter.Transform.Parent!).AnchoredPosition = new Vector2(0f, 84f);
        badge.Entity.SetActive(false);
        fish.AddComponent(
            new MissionWaypoints
            {
                img = ring,
                target = fish.Transform,
                meter = meter,
                offset = new Vector3(0f, 5f, 0f),
                player = shark,
                topInset = 560f,
            }
        );
    }
}
