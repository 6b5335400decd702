using System.Numerics;
using SniperHunter;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Sniper;

/// <summary>
/// The hunt's moving props: the player's bullet with its flight camera, the creatures' shots by weapon,
/// the reward mine, the arrow over the first mission's targets and the victory gunfire.
/// </summary>
static class SniperProps
{
    public const string PlayerBulletId = "106";
    static readonly string[] CreatureWeapons = ["101", "102", "103", "104", "105"];
    static readonly Color Brass = Color.Hex("#FFC83D");
    static readonly Color Tip = Color.Hex("#FF7A1A");
    static readonly Color Trail = Color.Hex("#FFF3B0");
    static readonly Color EnemyShot = Color.Hex("#FF3B30");
    const float BulletCameraFieldOfView = 50f;

    /// <summary>Every bullet the scene fires: the player's "106" first, then one per creature weapon.</summary>
    public static List<Template> Bullets(EffectTemplates effects)
    {
        var list = new List<Template> { new(PlayerBulletId, () => PlayerBullet(effects)) };
        foreach (var id in CreatureWeapons)
            list.Add(new Template(id, () => CreatureShot(id)));
        return list;
    }

    static Mesh BulletMesh() =>
        MeshCache.Get(
            "SniperBullet",
            () =>
            {
                var mb = new MeshBuilder();
                Shapes.Cylinder(
                    mb,
                    new Vector3(0f, 0f, -0.35f),
                    new Vector3(0f, 0f, 0.15f),
                    0.09f,
                    10,
                    Brass
                );
                Shapes.Cone(mb, new Vector3(0f, 0f, 0.15f), new Vector3(0f, 0f, 0.45f), 0.09f, 10, Tip);
                return mb.ToMesh("SniperBullet");
            }
        );

    static Mesh ShotMesh() =>
        MeshCache.Get(
            "SniperEnemyShot",
            () =>
            {
                var mb = new MeshBuilder();
                Shapes.Ball(
                    mb,
                    Vector3.Zero,
                    new Vector3(0.35f, 0.35f, 0.9f),
                    10,
                    6,
                    Shapes.Solid(EnemyShot)
                );
                return mb.ToMesh("SniperEnemyShot");
            }
        );

    /// <summary>
    /// The player's bullet: [0] the spinning shell, [1] its glowing trail, [2] the camera rig that shows a
    /// hit's flight from behind, pulling back as it goes.
    /// </summary>
    static Entity PlayerBullet(EffectTemplates effects)
    {
        var root = new Entity(PlayerBulletId, active: false);
        var shell = Rig.Part(
            root,
            "Shell",
            BulletMesh(),
            material: SceneryMaterials.Glow(Brass),
            shadows: false
        );
        var trail = new Entity("Trail", parent: root.Transform);
        trail.AddComponent(
            new TrailEffect
            {
                Time = 0.35f,
                StartWidth = 0.12f,
                EndWidth = 0f,
                StartColor = Trail,
            }
        );
        var holder = new Entity("CameraHolder", parent: root.Transform);
        var pull = new Entity("BulletCamera", parent: holder.Transform);
        pull.Transform.LocalPosition = new Vector3(0.35f, 0.25f, -1.6f);
        pull.Transform.LocalEulerAngles = new Vector3(4f, -6f, 0f);
        pull.AddComponent(
            new Camera
            {
                FieldOfView = BulletCameraFieldOfView,
                Depth = 2f,
                NearClip = 0.05f,
                CullingMask = ~(1 << SniperScene.PlayerLayer),
            }
        );
        var look = new Entity("LookCamera", active: false, parent: holder.Transform);
        root.AddComponent(
            new BulletController
            {
                bulletType = BulleTtype.sniper,
                bullet = [shell],
                _cameraOLD = pull,
                _camera2New = look,
                _cameraHolder = holder,
            }
        );
        root.SetActive(true);
        return root;
    }

    static Entity CreatureShot(string id)
    {
        var root = new Entity(id, active: false);
        var shot = Rig.Part(
            root,
            "Shot",
            ShotMesh(),
            material: SceneryMaterials.Glow(EnemyShot),
            shadows: false
        );
        var trail = new Entity("Trail", parent: root.Transform);
        trail.AddComponent(
            new TrailEffect
            {
                Time = 0.3f,
                StartWidth = 0.4f,
                EndWidth = 0f,
                StartColor = EnemyShot,
            }
        );
        root.AddComponent(new BulletController { bullet = [shot], ShotMissed = true });
        root.SetActive(true);
        return root;
    }

    /// <summary>The reward mine: a striped barrel on the ground, tagged "Mine", that a shot blasts.</summary>
    public static Template Mine(EffectTemplates effects) =>
        new(
            "RewardMine",
            () =>
            {
                var root = new Entity("RewardMine", active: false) { Tag = Velmorfield.Game.Mine.MineTag };
                var model = Entity.Instantiate(PropTemplates.ExplosiveBarrel(), root.Transform);
                model.Transform.LocalScale = new Vector3(1.4f);
                var ring = Entity.Instantiate(PropTemplates.Waypoint(Color.Hex("#FF3B30")), root.Transform);
                ring.Transform.LocalScale = new Vector3(1.6f, 1f, 1.6f);
                root.AddComponent(
                    new BoxCollider { Center = new(0f, 0.9f, 0f), Size = new(1.4f, 1.8f, 1.4f) }
                );
                root.AddComponent(
                    new Velmorfield.Game.Mine
                    {
                        explosionPrefab = [Blast(effects)],
                        Model = model,
                        radius = ring,
                    }
                );
                root.SetActive(true);
                return root;
            }
        );

    /// <summary>The mine's blast: the big explosion effect and the push that throws creatures nearby.</summary>
    static Template Blast(EffectTemplates effects) =>
        new(
            "MineBlast",
            () =>
            {
                var root = Entity.Instantiate(effects.Get(EffectKind.Explosion));
                root.Transform.LocalScale = new Vector3(3f);
                root.AddComponent(
                    new Velmorfield.Game.Explosion { explosionRadius = 14f, explosionForce = 20f }
                );
                return root;
            }
        );

    /// <summary>The bouncing arrow over each target of the first mission.</summary>
    public static Template Arrow() =>
        new(
            "ArrowContainer",
            () =>
            {
                var root = new Entity("ArrowContainer", active: false);
                var mesh = MeshCache.Get(
                    "SniperArrow",
                    () =>
                    {
                        var mb = new MeshBuilder();
                        Shapes.Cone(mb, new Vector3(0f, 0f, 0f), new Vector3(0f, -1.1f, 0f), 0.8f, 12, Brass);
                        Shapes.Cylinder(
                            mb,
                            new Vector3(0f, 0f, 0f),
                            new Vector3(0f, 1.1f, 0f),
                            0.32f,
                            10,
                            Brass
                        );
                        return mb.ToMesh("SniperArrow");
                    }
                );
                var arrow = Rig.Part(
                    root,
                    "Arrow",
                    mesh,
                    material: SceneryMaterials.Glow(Brass),
                    shadows: false
                );
                arrow.Transform.LocalPosition = new Vector3(0f, 3.2f, 0f);
                arrow
                    .Transform.MoveLocalYTo(4.2f, 0.5f)
                    .SetEase(Ease.InOutSine)
                    .SetLoops(-1, LoopMode.Yoyo)
                    .LinkTo(arrow);
                root.SetActive(true);
                return root;
            }
        );
}
