/*
 * Models four kinds of gun turret as a pair of separate meshes, sized by one number. Turrets.Build
 * fills two MeshBuilders side by side: the head in turret space, and the barrel in its own space
 * with its origin at the pivot. A shared base ring goes down first, then a switch on the kind adds
 * the body and barrel and sets the pivot and muzzle, and optional spikes go onto the head last.
 * The TurretShape it returns carries both meshes and the two points needed to join them and place
 * shots.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.MeshKit;

/// <summary>
/// A new member also needs its own case in Turrets.Build, or it falls to the default branch and
/// gets the torpedo tube's shape.
/// </summary>
public enum TurretKind
{
    Cannon,
    TwinGun,
    MissilePod,
    TorpedoTube,
}

/// <summary>Colours of a turret: its armour, the darker metal of the ring and barrels, and a bright trim.</summary>
public readonly record struct TurretColours(Color Armour, Color Metal, Color Trim, Color Warhead);

/// <summary>
/// A turret in its own space: the turning ring at the origin, facing +z. The head and the barrel are two
/// meshes so the barrel can recoil; <see cref="BarrelPivot"/> is where the barrel sits on the head and
/// <see cref="Muzzle"/> (in barrel space) is where shots leave.
/// </summary>
public sealed record TurretShape(Mesh Head, Mesh Barrel, Vector3 BarrelPivot, Vector3 Muzzle);

public static class Turrets
{
    /// <summary>Builds a turret whose ring has radius <paramref name="size"/>; <paramref name="extra"/> adds spikes and trim for grander versions.</summary>
    public static TurretShape Build(
        TurretKind kind,
        float size,
        TurretColours colours,
        bool extra = false,
        string name = "Turret"
    )
    {
        var head = new MeshBuilder();
        var barrel = new MeshBuilder();
        // Lengths below are multiples of s, so the proportions hold at any size: at size 2 the
        // cannon's pivot is (0, 1.24, 1.44).
        var s = size;
        // The ring the turret turns on.
        Shapes.Frustum(
            head,
            Vector3.Zero,
            new Vector3(0f, s * 0.28f, 0f),
            s * 1.05f,
            s * 0.95f,
            10,
            Shapes.Solid(colours.Metal)
        );
        // Left unassigned so the compiler rejects a branch that forgets one. With the barrel
        // unturned, a shot leaves at pivot + muzzle in turret space: for a size 1 cannon, (0,
        // 0.62, 2.72).
        Vector3 pivot;
        Vector3 muzzle;
        switch (kind)
        {
            case TurretKind.Cannon:
                Shapes.Box(
                    head,
                    new Vector3(0f, s * 0.62f, -s * 0.05f),
                    new Vector3(s * 1.5f, s * 0.7f, s * 1.6f),
                    colours.Armour,
                    0.55f
                );
                // Spans 0.9s to 1.1s in height, so its foot sinks into the armour, whose roof is
                // at 0.97s, and leaves no gap.
                Shapes.Box(
                    head,
                    new Vector3(0f, s * 1.0f, -s * 0.2f),
                    new Vector3(s * 0.6f, s * 0.2f, s * 0.6f),
                    colours.Trim,
                    0.6f
                );
                // The armour's front face is at 0.75s, so the barrel starts 0.03s inside it and
                // its rear cap stays hidden.
                pivot = new Vector3(0f, s * 0.62f, s * 0.72f);
                Shapes.Cylinder(
                    barrel,
                    Vector3.Zero,
                    new Vector3(0f, 0f, s * 1.7f),
                    s * 0.2f,
                    8,
                    colours.Metal
                );
                Shapes.Cylinder(
                    barrel,
                    new Vector3(0f, 0f, s * 1.5f),
                    new Vector3(0f, 0f, s * 1.95f),
                    s * 0.3f,
                    8,
                    colours.Trim
                );
                // Just past the trim sleeve, which ends at 1.95s, so shots start clear of the
                // metal.
                muzzle = new Vector3(0f, 0f, s * 2.0f);
                break;
            case TurretKind.TwinGun:
                Shapes.Box(
                    head,
                    new Vector3(0f, s * 0.55f, 0f),
                    new Vector3(s * 1.7f, s * 0.55f, s * 1.4f),
                    colours.Armour,
                    0.7f
                );
                Shapes.Ball(
                    head,
                    new Vector3(0f, s * 0.85f, -s * 0.15f),
                    new Vector3(s * 0.45f, s * 0.3f, s * 0.45f),
                    8,
                    4,
                    Shapes.Solid(colours.Trim)
                );
                pivot = new Vector3(0f, s * 0.55f, s * 0.65f);
                // Both guns go into the one barrel mesh, so they move together.
                foreach (var x in new[] { -0.38f, 0.38f })
                {
                    Shapes.Cylinder(
                        barrel,
                        new Vector3(x * s, 0f, 0f),
                        new Vector3(x * s, 0f, s * 1.55f),
                        s * 0.12f,
                        6,
                        colours.Metal
                    );
                    Shapes.Cylinder(
                        barrel,
                        new Vector3(x * s, 0f, s * 1.4f),
                        new Vector3(x * s, 0f, s * 1.7f),
                        s * 0.17f,
                        6,
                        colours.Trim
                    );
                }
                // Centred between the guns at x = 0, not on either bore, and 0.05s beyond their
                // tips.
                muzzle = new Vector3(0f, 0f, s * 1.75f);
                break;
            case TurretKind.MissilePod:
                Shapes.Box(
                    head,
                    new Vector3(0f, s * 0.5f, -s * 0.1f),
                    new Vector3(s * 1.1f, s * 0.45f, s * 1.2f),
                    colours.Metal,
                    0.6f
                );
                // The pod reaches 0.4s below this pivot, to 0.55s, and so overlaps the base box,
                // whose top is at 0.725s.
                pivot = new Vector3(0f, s * 0.95f, -s * 0.1f);
                Shapes.Box(
                    barrel,
                    new Vector3(0f, 0f, s * 0.1f),
                    new Vector3(s * 1.6f, s * 0.8f, s * 1.3f),
                    colours.Armour,
                    0.8f
                );
                for (var row = 0; row < 2; row++)
                for (var col = 0; col < 2; col++)
                {
                    // Centring on 0.5 turns indices 0 and 1 into -0.5 and 0.5, giving columns at x
                    // = ±0.375s and rows at y = ±0.19s. The z of 0.75s is the pod's front face, so
                    // each tube starts inside the pod and pokes out.
                    var at = new Vector3((col - 0.5f) * s * 0.75f, (row - 0.5f) * s * 0.38f, s * 0.75f);
                    Shapes.Cylinder(
                        barrel,
                        at - new Vector3(0, 0, s * 0.1f),
                        at + new Vector3(0, 0, s * 0.12f),
                        s * 0.16f,
                        6,
                        colours.Metal
                    );
                    // Starts where the tube ends and is narrower than it, leaving a metal lip; the
                    // tip at 1.2s matches the muzzle.
                    Shapes.Cone(
                        barrel,
                        at + new Vector3(0, 0, s * 0.12f),
                        at + new Vector3(0, 0, s * 0.45f),
                        s * 0.14f,
                        6,
                        colours.Warhead
                    );
                }
                muzzle = new Vector3(0f, 0f, s * 1.2f);
                break;
            // Takes TorpedoTube and any undefined value, so pivot and muzzle are set whatever the
            // kind.
            default:
                Shapes.Ball(
                    head,
                    new Vector3(0f, s * 0.5f, 0f),
                    new Vector3(s * 0.95f, s * 0.5f, s * 0.95f),
                    10,
                    4,
                    Shapes.Solid(colours.Armour)
                );
                pivot = new Vector3(0f, s * 0.62f, s * 0.2f);
                Shapes.Cylinder(
                    barrel,
                    new Vector3(0f, 0f, -s * 0.6f),
                    new Vector3(0f, 0f, s * 1.2f),
                    s * 0.36f,
                    10,
                    colours.Metal
                );
                Shapes.Frustum(
                    barrel,
                    new Vector3(0f, 0f, s * 1.2f),
                    new Vector3(0f, 0f, s * 1.35f),
                    s * 0.44f,
                    s * 0.4f,
                    10,
                    Shapes.Solid(colours.Trim)
                );
                // The collar's closed end is at 1.35s, so only the part of the ball beyond it
                // shows, up to 1.55s.
                Shapes.Ball(
                    barrel,
                    new Vector3(0f, 0f, s * 1.25f),
                    new Vector3(s * 0.26f, s * 0.26f, s * 0.3f),
                    8,
                    4,
                    Shapes.Solid(colours.Warhead)
                );
                muzzle = new Vector3(0f, 0f, s * 1.5f);
                break;
        }
        // Spikes go on the head, so they stay still when the barrel recoils. Each row stands at z
        // = -0.7s, -0.1s and 0.5s, the middle spike 0.45s tall and the outer two about 0.35s.
        if (extra)
        {
            Shells.SpikeRow(
                head,
                new Vector3(-s * 0.8f, s * 0.45f, -s * 0.7f),
                new Vector3(-s * 0.8f, s * 0.45f, s * 0.5f),
                3,
                s * 0.45f,
                s * 0.12f,
                new Vector3(-1f, 0.6f, 0f),
                colours.Trim
            );
            // Mirrors the row above by negating x in both the positions and the direction; change
            // the two together to keep the turret symmetrical.
            Shells.SpikeRow(
                head,
                new Vector3(s * 0.8f, s * 0.45f, -s * 0.7f),
                new Vector3(s * 0.8f, s * 0.45f, s * 0.5f),
                3,
                s * 0.45f,
                s * 0.12f,
                new Vector3(1f, 0.6f, 0f),
                colours.Trim
            );
        }
        return new TurretShape(head.ToMesh(name + ".Head"), barrel.ToMesh(name + ".Barrel"), pivot, muzzle);
    }
}
