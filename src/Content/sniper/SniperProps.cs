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
    static readonly Color Jacket = Color.Hex("#D9843F");
    static readonly Color JacketShade = Color.Hex("#9C5526");
    static readonly Color Cannelure = Color.Hex("#6E3A1C");
    static readonly Color Tip = Color.Hex("#E63946");
    static readonly Color Tracer = Color.Hex("#FF9A2E");
    static readonly Color TrailHead = Color.Hex("#FFF6D8").WithAlpha(0.7f);
    static readonly Color TrailTail = Color.Hex("#FF9A2E").WithAlpha(0f);
    static readonly Color EnemyShot = Color.Hex("#FF3B30");
    const float BulletCameraFieldOfView = 50f;

    /// <summary>Polished metal: the lit shader with a high gloss, so the jacket shines under the sun.</summary>
    static readonly Material Metal = MetalMaterial();

    static Material MetalMaterial()
    {
        var material = new Material("Standard") { Name = "Bullet metal", Color = Color.White };
        material.SetFloat("_Glossiness", 0.9f);
        return material;
    }

    /// <summary>Every bullet the scene fires: the player's "106" first, then one per creature weapon.</summary>
    public static List<Template> Bullets(EffectTemplates effects)
    {
        var list = new List<Template> { new(PlayerBulletId, () => PlayerBullet(effects)) };
        foreach (var id in CreatureWeapons)
            list.Add(new Template(id, () => CreatureShot(id)));
        return list;
    }

    /// <summary>
    /// A jacketed rifle round along +z, nose first: a boat-tail base, the copper body with its crimp groove,
    /// the ogive and a red polymer tip. Faceted, so the flight's spin catches the sun.
    /// </summary>
    static Mesh BulletMesh() =>
        MeshCache.Get(
            "SniperBullet",
            () =>
            {
                var mb = new MeshBuilder();
                Ring[] profile =
                [
                    new(BaseZ, 0.055f, 0.055f),
                    new(-0.30f, 0.078f, 0.078f),
                    new(-0.25f, 0.09f, 0.09f),
                    new(-0.07f, 0.09f, 0.09f),
                    new(-0.06f, 0.084f, 0.084f),
                    new(-0.03f, 0.084f, 0.084f),
                    new(-0.02f, 0.09f, 0.09f),
                    new(0.10f, 0.09f, 0.09f),
                    new(0.20f, 0.077f, 0.077f),
                    new(0.28f, 0.056f, 0.056f),
                    new(0.34f, 0.034f, 0.034f),
                    new(0.40f, 0.016f, 0.016f),
                    new(0.43f, 0.004f, 0.004f),
                ];
                Loft.Body(mb, profile, BulletSides, BulletPaint);
                return mb.ToMesh("SniperBullet");
            }
        );

    /// <summary>The burning tracer in the base: what the flight camera, close behind the round, sees glow.</summary>
    static Mesh TracerMesh() =>
        MeshCache.Get(
            "SniperTracer",
            () =>
            {
                var mb = new MeshBuilder();
                Shapes.Ball(
                    mb,
                    new Vector3(0f, 0f, BaseZ),
                    new Vector3(0.045f, 0.045f, 0.022f),
                    8,
                    3,
                    Shapes.Solid(Tracer)
                );
                return mb.ToMesh("SniperTracer");
            }
        );

    /// <summary>Where the round's base lies, behind its pivot.</summary>
    const float BaseZ = -0.36f;

    const int BulletSides = 12;

    static Color BulletPaint(in SurfacePoint p) =>
        p.Position.Z switch
        {
            < -0.25f => JacketShade,
            < -0.02f and > -0.07f => Cannelure,
            > 0.33f => Tip,
            // Every other facet a shade darker, so the spin reads.
            _ => p.Around % 2 == 0 ? Jacket : Color.Lerp(Jacket, JacketShade, 0.35f),
        };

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
    /// The player's bullet: [0] the spinning shell with its tracer, [1] its glowing wake, [2] the camera rig that shows a
    /// hit's flight from behind, pulling back as it goes.
    /// </summary>
    static Entity PlayerBullet(EffectTemplates effects)
    {
        var root = new Entity(PlayerBulletId, active: false);
        var shell = Rig.Part(root, "Shell", BulletMesh(), material: Metal, shadows: false);
        Rig.Part(shell, "Tracer", TracerMesh(), material: SceneryMaterials.Glow(Tracer), shadows: false);
        // A thin wake from the base, hot at the round and cooling to nothing: it shows the path without
        // filling the flight camera's view, which starts close behind.
        var trail = new Entity("Trail", parent: root.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, BaseZ);
        trail.AddComponent(
            new TrailEffect
            {
                // Shorter than the flight camera's pull-back, so the wake never reaches past the camera.
                Time = 0.08f,
                StartWidth = 0.04f,
                EndWidth = 0f,
                StartColor = TrailHead,
                EndColor = TrailTail,
                Blend = ParticleBlend.Additive,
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
