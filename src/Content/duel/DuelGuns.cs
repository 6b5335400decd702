/*
 * Makes the duel's weapon models out of simple solids and hangs them under a parent the caller
 * gives. Build calls one maker per weapon; each returns a body mesh and, where the weapon has a
 * lit part, a glow mesh, both fetched through MeshCache. Model turns that pair into an entity with
 * one child per mesh. The array from Build and the Sounds array run in parallel, so an index must
 * mean the same weapon in both.
 */
using System.Numerics;
using DesertChase;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Engine;

namespace Velmorfield.Content.Duel;

/// <summary>
/// The gun's five weapon models, in <see cref="WeaponType"/> order, and their loop sounds. Each lies
/// along the muzzle's ray (its local -x) and starts hidden: a burst shows the current one.
/// </summary>
static class DuelGuns
{
    static readonly Color Steel = Color.Hex("#5C677D");
    static readonly Color Dark = Color.Hex("#2B2D42");
    /// <summary>
    /// This colour and the three below each serve twice: painted into the weapon's lit mesh, and
    /// passed by Build as the colour of its glow material. This one also paints the flame thrower's
    /// fuel can, which is part of the unlit body.
    /// </summary>
    static readonly Color Flame = Color.Hex("#FF7B00");
    static readonly Color Wave = Color.Hex("#3AF2FF");
    static readonly Color Laser = Color.Hex("#FF2D95");
    static readonly Color Beam = Color.Hex("#B8FF3A");

    /// <summary>The loop each weapon plays while it fires, in weapon order.</summary>
    public static readonly SoundEffect[] Sounds =
    [
        SoundEffect.MachineGun,
        SoundEffect.Dash,
        SoundEffect.Splash,
        SoundEffect.LaserZap,
        SoundEffect.LaserZap,
    ];

    /// <summary>
    /// Each call makes new entities, while their meshes are shared through the cache. A new weapon
    /// needs its entry at the same position here, in Sounds and in WeaponType.
    /// </summary>
    public static Entity[] Build(Transform parent) =>
        [
            Model(parent, WeaponType.MachineGun, MachineGun(), null),
            Model(parent, WeaponType.FlameThrower, FlameThrower(), Flame),
            Model(parent, WeaponType.WaveGun, WaveGun(), Wave),
            Model(parent, WeaponType.LaserGun, LaserGun(), Laser),
            Model(parent, WeaponType.LaserBeam, LaserBeam(), Beam),
        ];

    static Entity Model(Transform parent, WeaponType type, (Mesh Body, Mesh? Glow) meshes, Color? glow)
    {
        var root = new Entity(type.ToString(), parent: parent);
        Rig.Part(root, "Body", meshes.Body, material: SceneryMaterials.Standard);
        // The glow part needs both a mesh and a colour; if either is null, the model is simply
        // built without one, as the machine gun is.
        if (meshes.Glow is { } lit && glow is { } colour)
            Rig.Part(root, "Glow", lit, material: SceneryMaterials.Glow(colour), shadows: false);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Turns a distance forward of the model's root into a local point: 0.42 gives x = -0.42, and a
    /// negative distance lies behind the root.
    /// </summary>
    static Vector3 Along(float x) => new(-x, 0f, 0f);

    /// <summary>Three short barrels round a drum.</summary>
    static (Mesh, Mesh?) MachineGun() =>
        (
            MeshCache.Get(
                "Duel.Gun.MachineGun",
                () =>
                {
                    var mb = new MeshBuilder();
                    Shapes.Cylinder(mb, Along(-0.05f), Along(0.12f), 0.09f, 10, Dark);
                    for (var i = 0; i < 3; i++)
                    {
                        // Barrels at 0, 120 and 240 degrees, 0.05 from the axis. With a radius of
                        // 0.022 they reach out to 0.072, inside the drum's 0.09, and they start at
                        // 0.1, before the drum ends at 0.12, so no gap shows.
                        var a = i * MathF.Tau / 3f;
                        var off = new Vector3(0f, MathF.Sin(a), MathF.Cos(a)) * 0.05f;
                        Shapes.Cylinder(mb, Along(0.1f) + off, Along(0.42f) + off, 0.022f, 6, Steel);
                    }
                    return mb.ToMesh("MachineGun");
                }
            ),
            null
        );

    /// <summary>A fuel can and a wide nozzle with a hot tip.</summary>
    static (Mesh, Mesh?) FlameThrower() =>
        (
            MeshCache.Get(
                "Duel.Gun.FlameThrower",
                () =>
                {
                    var mb = new MeshBuilder();
                    // Raised by 0.1 with a radius of 0.06, the can has its underside 0.04 above
                    // the axis, which is the nozzle's radius at its narrow end, so it sits on the
                    // nozzle.
                    Shapes.Cylinder(
                        mb,
                        Along(-0.06f) + new Vector3(0f, 0.1f, 0f),
                        Along(0.2f) + new Vector3(0f, 0.1f, 0f),
                        0.06f,
                        10,
                        Flame
                    );
                    Shapes.Frustum(mb, Along(0.05f), Along(0.36f), 0.04f, 0.07f, 10, Shapes.Solid(Steel));
                    return mb.ToMesh("FlameThrower");
                }
            ),
            MeshCache.Get(
                "Duel.Gun.FlameThrower.Tip",
                () =>
                {
                    var mb = new MeshBuilder();
                    // Begins where the nozzle ends, at 0.36, and is a touch wider than its mouth,
                    // 0.072 against 0.07, so the lit rim shows round the steel.
                    Shapes.Cylinder(mb, Along(0.36f), Along(0.38f), 0.072f, 10, Flame);
                    return mb.ToMesh("FlameTip");
                }
            )
        );

    /// <summary>A short barrel under a dish of rings.</summary>
    static (Mesh, Mesh?) WaveGun() =>
        (
            MeshCache.Get(
                "Duel.Gun.WaveGun",
                () =>
                {
                    var mb = new MeshBuilder();
                    Shapes.Cylinder(mb, Along(0f), Along(0.22f), 0.035f, 8, Steel);
                    // The dish starts where the barrel stops, and is slightly wider there, 0.04
                    // against 0.035, which hides the joint.
                    Shapes.Frustum(mb, Along(0.22f), Along(0.3f), 0.04f, 0.13f, 12, Shapes.Solid(Dark));
                    return mb.ToMesh("WaveGun");
                }
            ),
            MeshCache.Get(
                "Duel.Gun.WaveGun.Rings",
                () =>
                {
                    var mb = new MeshBuilder();
                    // The front disc sits on the dish's mouth at 0.3 and leaves a dark rim of 0.02
                    // round it. The second ring stands out 0.015 from the barrel, since at the
                    // barrel's own radius it would be hidden.
                    Shapes.Cylinder(mb, Along(0.3f), Along(0.31f), 0.11f, 12, Wave);
                    Shapes.Cylinder(mb, Along(0.15f), Along(0.17f), 0.05f, 8, Wave);
                    return mb.ToMesh("WaveRings");
                }
            )
        );

    /// <summary>A slim long barrel with lit coils.</summary>
    static (Mesh, Mesh?) LaserGun() =>
        (
            MeshCache.Get(
                "Duel.Gun.LaserGun",
                () =>
                {
                    var mb = new MeshBuilder();
                    // The box is centred at 0.05 and 0.16 long, so it ends at 0.13 and overlaps
                    // the start of the barrel at 0.1.
                    Shapes.Box(mb, Along(0.05f), new Vector3(0.16f, 0.1f, 0.1f), Dark, 0.7f);
                    Shapes.Cylinder(mb, Along(0.1f), Along(0.46f), 0.025f, 8, Steel);
                    return mb.ToMesh("LaserGun");
                }
            ),
            MeshCache.Get(
                "Duel.Gun.LaserGun.Coils",
                () =>
                {
                    var mb = new MeshBuilder();
                    // Each coil is 0.025 long and wider than the barrel, 0.04 against 0.025. The
                    // last one ends at 0.385, which leaves the muzzle end, up to 0.46, bare.
                    // Moving the barrel means moving these too, as the two meshes share no
                    // constants.
                    foreach (var x in new[] { 0.18f, 0.27f, 0.36f })
                        Shapes.Cylinder(mb, Along(x), Along(x + 0.025f), 0.04f, 8, Laser);
                    return mb.ToMesh("LaserCoils");
                }
            )
        );

    /// <summary>An emitter with a lit crystal at its mouth.</summary>
    static (Mesh, Mesh?) LaserBeam() =>
        (
            MeshCache.Get(
                "Duel.Gun.LaserBeam",
                () =>
                {
                    var mb = new MeshBuilder();
                    Shapes.Frustum(mb, Along(-0.02f), Along(0.26f), 0.08f, 0.045f, 10, Shapes.Solid(Dark));
                    return mb.ToMesh("LaserBeam");
                }
            ),
            MeshCache.Get(
                "Duel.Gun.LaserBeam.Crystal",
                () =>
                {
                    var mb = new MeshBuilder();
                    // The base is sunk 0.01 into the emitter, whose mouth is at 0.26, and is
                    // narrower than that mouth, 0.04 against 0.045, so the crystal seems to grow
                    // out of it.
                    Shapes.Cone(mb, Along(0.25f), Along(0.36f), 0.04f, 6, Beam);
                    return mb.ToMesh("BeamCrystal");
                }
            )
        );
}
