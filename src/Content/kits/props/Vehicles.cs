/*
 * Builds tanks, a helicopter, a jeep and a snowmobile as entity trees over shared meshes. Each
 * entity method forms a cache key, fetches its meshes from MeshCache, whose build function runs
 * when the key is absent, then hangs the parts under a "Visuals" point and hands the root to
 * Rig.Finish. Turrets take a second path through TurretCache, which has its own dictionary and
 * lock. Muzzle, axle and mast positions are written both in the mesh builders and in the entity
 * methods, so the two must change together.
 */
using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Props;

/// <summary>The colours of a vehicle: body, a darker trim, metal and a bright marking.</summary>
public readonly record struct VehicleColours(Color Body, Color Trim, Color Metal, Color Marking)
{
    /// <summary>
    /// A scheme's Body goes into mesh cache keys while Trim, Metal and Marking do not, so schemes
    /// need different Body values, as these four have. Two schemes with one Body would share
    /// whichever hull was built first, trim included.
    /// </summary>
    public static readonly VehicleColours Army = new(
        Color.Hex("#6B8E23"),
        Color.Hex("#4B6319"),
        Color.Hex("#4A4E5A"),
        Color.Hex("#FFD23F")
    );
    public static readonly VehicleColours Desert = new(
        Color.Hex("#D2B48C"),
        Color.Hex("#A68A64"),
        Color.Hex("#4A4E5A"),
        Color.Hex("#E63946")
    );
    public static readonly VehicleColours Winter = new(
        Color.Hex("#E8EEF3"),
        Color.Hex("#9AA9B8"),
        Color.Hex("#4A4E5A"),
        Color.Hex("#E63946")
    );
    public static readonly VehicleColours Enemy = new(
        Color.Hex("#B23A48"),
        Color.Hex("#7A1F2B"),
        Color.Hex("#3A3D45"),
        Color.Hex("#FFD23F")
    );
}

/// <summary>
/// Land and air vehicles facing +z, wheels or tracks on y = 0. Each tree keeps its moving parts as
/// children: a tank's turret ("weapon") with "Barrel" and "FirePoint", a helicopter's "Rotor" and
/// "TailRotor", a jeep's mounted gun. The parts that fly apart at death sit directly under "Visuals".
/// </summary>
public static class Vehicles
{
    /// <summary>
    /// These three colours are fixed rather than taken from a scheme, so a mesh painted with them
    /// alone, such as the wheel, can be cached under a key with no colour in it.
    /// </summary>
    static readonly Color Tyre = Color.Hex("#26282E");
    static readonly Color Hub = Color.Hex("#B8BDC4");
    static readonly Color Glass = Color.Hex("#8ECAE6");

    /// <summary>
    /// The barrel hangs under the weapon and the muzzle point under the barrel, so turning the
    /// weapon carries both along and pitching the barrel carries the muzzle.
    /// </summary>
    public static Entity Tank(string name, VehicleColours c)
    {
        // BossTank forms this same key, so a boss and a tank of one Body share their hull and
        // treads.
        var key = "Tank." + c.Body;
        var hull = MeshCache.Get(key + ".Hull", () => TankHull(c));
        // These numbers must match the Treads.Build call in BossTank: both use one key, and
        // whichever runs first supplies the mesh for both.
        var treads = MeshCache.Get(
            key + ".Treads",
            () =>
                Treads.Build(
                    4.4f,
                    0.9f,
                    0.7f,
                    1.55f,
                    Color.Hex("#3A3D45"),
                    Color.Hex("#23252B"),
                    Color.Hex("#8D939E")
                )
        );
        var turret = TurretCache(key, c);
        var root = Rig.Root(name);
        var visuals = Rig.Point(root, PartNames.Visuals, Vector3.Zero);
        Rig.Part(visuals, PartNames.Skin, hull);
        Rig.Part(visuals, "Treads", treads);
        var weapon = Rig.Part(visuals, PartNames.Weapon, turret.Head, at: new Vector3(0, 1.35f, -0.2f));
        var barrel = Rig.Part(weapon, PartNames.Barrel, turret.Barrel, at: turret.BarrelPivot);
        Rig.Point(barrel, PartNames.FirePoint, turret.Muzzle);
        Rig.Point(root, PartNames.HealthBarPoint, new Vector3(0, 3.2f, 0));
        return Rig.Finish(root);
    }

    /// <summary>
    /// Turrets have their own store because a TurretShape carries two meshes and two points, while
    /// MeshCache holds a single Mesh per key. Nothing removes an entry, so a turret once built
    /// stays for the life of the process.
    /// </summary>
    static readonly Dictionary<string, TurretShape> turrets = new(StringComparer.Ordinal);

    /// <summary>
    /// The key alone decides what comes back, since kind and extra are read only on a miss. A
    /// caller that wants another kind must bring another key, as BossTank does with "Boss." against
    /// the "Tank." of Tank.
    /// </summary>
    static TurretShape TurretCache(
        string key,
        VehicleColours c,
        TurretKind kind = TurretKind.Cannon,
        bool extra = false
    )
    {
        // The lock covers the build as well as the lookup, so two threads asking for one new key
        // get the same shape instead of building it twice. If the build throws, nothing is stored
        // and the next call tries again.
        lock (turrets)
        {
            if (!turrets.TryGetValue(key, out var turret))
                turrets[key] = turret = Turrets.Build(
                    kind,
                    0.95f,
                    new TurretColours(c.Body, c.Metal, c.Marking, Color.Hex("#E63946")),
                    extra,
                    name: key + ".Turret"
                );
            return turret;
        }
    }

    /// <summary>
    /// The boss: a tank half as big again with a spiked twin-gun turret ("FirePoint" and "FirePoint1") and
    /// three armour plates ("Plate1" to "Plate3") directly under "Visuals", so it can shed one at a time.
    /// </summary>
    public static Entity BossTank(string name, VehicleColours c)
    {
        // The scale is set on "Visuals", so the positions of its children stay in tank units: a
        // skirt at x = 1.95 ends up 2.925 from the middle. The root is not scaled, which is why
        // the health bar height is multiplied by hand, 3.4 * 1.5 = 5.1.
        const float Size = 1.5f;
        var key = "Tank." + c.Body;
        var hull = MeshCache.Get(key + ".Hull", () => TankHull(c));
        var treads = MeshCache.Get(
            key + ".Treads",
            () =>
                Treads.Build(
                    4.4f,
                    0.9f,
                    0.7f,
                    1.55f,
                    Color.Hex("#3A3D45"),
                    Color.Hex("#23252B"),
                    Color.Hex("#8D939E")
                )
        );
        var turret = TurretCache("Boss." + c.Body, c, TurretKind.TwinGun, extra: true);
        var skirt = MeshCache.Get("Boss.Skirt." + c.Body, () => Plate(new Vector3(0.2f, 0.7f, 4f), c));
        var front = MeshCache.Get("Boss.Front." + c.Body, () => Plate(new Vector3(2.6f, 0.8f, 0.25f), c));
        var root = Rig.Root(name);
        var visuals = Rig.Point(root, PartNames.Visuals, Vector3.Zero);
        visuals.Transform.LocalScale = new Vector3(Size);
        Rig.Part(visuals, PartNames.Skin, hull);
        Rig.Part(visuals, "Treads", treads);
        // One skirt mesh serves both sides, but the plates are separate entities, so one can be
        // shed while the other stays.
        Rig.Part(visuals, "Plate1", skirt, at: new Vector3(-1.95f, 0.75f, 0));
        Rig.Part(visuals, "Plate2", skirt, at: new Vector3(1.95f, 0.75f, 0));
        // Rig.Part returns the new entity, so the tilt of 25 degrees about x is set on its
        // transform; the shared mesh stays square.
        Rig.Part(visuals, "Plate3", front, at: new Vector3(0, 0.95f, 2.45f)).Transform.LocalEulerAngles =
            new Vector3(-25f, 0, 0);
        var weapon = Rig.Part(visuals, PartNames.Weapon, turret.Head, at: new Vector3(0, 1.35f, -0.2f));
        var barrel = Rig.Part(weapon, PartNames.Barrel, turret.Barrel, at: turret.BarrelPivot);
        var muzzle = turret.Muzzle;
        // The two muzzles keep the shape's Y and Z and move sideways to x = -0.361 and 0.361. The
        // 0.95 repeats the value TurretCache passes to Turrets.Build, so the two must change
        // together.
        Rig.Point(barrel, PartNames.FirePoint, muzzle with { X = -0.38f * 0.95f });
        Rig.Point(barrel, PartNames.FirePoint + "1", muzzle with { X = 0.38f * 0.95f });
        Rig.Point(root, PartNames.HealthBarPoint, new Vector3(0, 3.4f * Size, 0));
        return Rig.Finish(root);
    }

    static Mesh Plate(Vector3 size, VehicleColours c)
    {
        var mb = new MeshBuilder();
        // Cell counts follow the long axis: a skirt, 4 long in z, gets (1, 1, 4) and the front
        // plate, 2.6 wide in x, gets (3, 1, 1). Cells whose column and row add up to an even
        // number take the trim and the others the marking, so neighbours alternate.
        Blocks.GridBox(
            mb,
            Vector3.Zero,
            size,
            (size.X > 1f ? 3 : 1, 1, size.Z > 1f ? 4 : 1),
            (in FaceCell cell) => (cell.Column + cell.Row) % 2 == 0 ? c.Trim : c.Marking
        );
        return mb.ToMesh("ArmourPlate");
    }

    static Mesh TankHull(VehicleColours c)
    {
        var mb = new MeshBuilder();
        // A sloped glacis at the front, a flat deck, and fenders over the tracks.
        var rings = new[]
        {
            new Ring(-2.2f, 1.1f, 0.3f, 1.0f, 0, 0.9f),
            new Ring(1.4f, 1.1f, 0.32f, 1.02f, 0, 0.9f),
            new Ring(2.3f, 1.0f, 0.12f, 0.88f, 0, 0.9f),
        };
        // The threshold splits the hull by how far a surface point faces up: the deck takes the
        // body colour, while the sides and belly fall to the trim.
        Loft.Body(mb, rings, 8, (in SurfacePoint p) => p.Up > 0.5f ? c.Body : c.Trim);
        // The fenders are centred 1.55 out on each side, the same 1.55 that is passed to
        // Treads.Build, so a change of track spacing has to be made in both.
        foreach (var x in new[] { -1.55f, 1.55f })
            Shapes.Box(mb, new Vector3(x, 0.98f, 0), new Vector3(0.8f, 0.12f, 4.5f), c.Trim);
        Shapes.Box(mb, new Vector3(0, 1.15f, -2.1f), new Vector3(1.6f, 0.35f, 0.4f), c.Metal, 0.8f);
        Shapes.Box(mb, new Vector3(-0.9f, 1.3f, 1.6f), new Vector3(0.5f, 0.05f, 0.5f), c.Marking);
        return mb.ToMesh("TankHull");
    }

    /// <summary>A helicopter: a rounded cabin with a glass nose, a tail boom and fin, skids, a spinning "Rotor" and "TailRotor", and a nose gun.</summary>
    public static Entity Helicopter(string name, VehicleColours c)
    {
        var key = "Helicopter." + c.Body;
        var body = MeshCache.Get(key + ".Body", () => HelicopterBody(c));
        var rotor = MeshCache.Get(key + ".Rotor", () => RotorMesh(4, 4.2f, 0.35f, c.Metal, c.Marking));
        var tail = MeshCache.Get(key + ".TailRotor", () => RotorMesh(2, 0.8f, 0.14f, c.Metal, c.Marking));
        var gun = MeshCache.Get("Helicopter.Gun", () => NoseGun(c.Metal));
        var root = Rig.Root(name);
        var visuals = Rig.Point(root, PartNames.Visuals, Vector3.Zero);
        Rig.Part(visuals, PartNames.Skin, body);
        // This is the top end of the mast that HelicopterBody draws at z = 0.1 from y = 2.1 to
        // 2.55. Move both together or the blades part from the mast.
        Rig.Part(visuals, PartNames.Rotor, rotor, at: new Vector3(0, 2.55f, 0.1f));
        var tr = Rig.Part(visuals, PartNames.TailRotor, tail, at: new Vector3(0.22f, 1.9f, -4.35f));
        // RotorMesh lays its blades flat to turn about y. Rolling the part 90 degrees about z
        // points that axis sideways, so either rotor spins about its own local y. The x of 0.22
        // keeps the blades clear of the fin, whose side lies at 0.06.
        tr.Transform.LocalEulerAngles = new Vector3(0, 0, 90f);
        var weapon = Rig.Part(visuals, PartNames.Weapon, gun, at: new Vector3(0, 0.55f, 1.6f));
        // 0.9 is where the barrel in NoseGun ends, which puts the fire point at its mouth.
        Rig.Point(weapon, PartNames.FirePoint, new Vector3(0, 0, 0.9f));
        Rig.Point(root, PartNames.HealthBarPoint, new Vector3(0, 3.5f, 0));
        return Rig.Finish(root);
    }

    static Mesh HelicopterBody(VehicleColours c)
    {
        var mb = new MeshBuilder();
        // The curves are keyed from 0 at the rear, z = -1.4, to 1 at the nose, z = 2.0. The first
        // two swell to 0.85 at 0.4 and then draw in, which rounds the cabin and narrows its nose.
        var cabin = Loft.Sample(
            7,
            -1.4f,
            2.0f,
            new Curve((0f, 0.55f), (0.4f, 0.85f), (0.8f, 0.75f), (1f, 0.25f)),
            new Curve((0f, 0.55f), (0.4f, 0.85f), (0.8f, 0.7f), (1f, 0.2f)),
            new Curve((0f, 1.45f), (0.5f, 1.35f), (1f, 1.05f))
        );
        // The order of the tests matters only through their limits: at T = 0.8 a point with Up = 0
        // is glass, one with Up = -0.3 fails both tests and takes the body colour, and one with Up
        // = -0.5 is trim. The glass thus stops before the belly begins.
        Loft.Body(
            mb,
            cabin,
            10,
            (in SurfacePoint p) =>
                p.T > 0.6f && p.Up > -0.2f ? Glass
                : p.Up < -0.4f ? c.Trim
                : c.Body
        );
        // The boom starts at z = -1.3, which is 0.1 inside the cabin's rear end at -1.4, so no gap
        // opens between them.
        Shapes.Frustum(
            mb,
            new Vector3(0, 1.6f, -1.3f),
            new Vector3(0, 1.9f, -4.3f),
            0.35f,
            0.15f,
            6,
            Shapes.Solid(c.Body)
        );
        Blocks.GridBox(
            mb,
            new Vector3(0, 2.2f, -4.3f),
            new Vector3(0.12f, 0.9f, 0.6f),
            (1, 1, 1),
            (in FaceCell _) => c.Marking
        );
        Shapes.Box(mb, new Vector3(0, 1.9f, -4.1f), new Vector3(1.3f, 0.08f, 0.4f), c.Trim);
        Shapes.Cylinder(mb, new Vector3(0, 2.1f, 0.1f), new Vector3(0, 2.55f, 0.1f), 0.16f, 6, c.Metal);
        Shapes.Box(mb, new Vector3(0, 2.1f, -0.3f), new Vector3(0.8f, 0.25f, 1.2f), c.Trim, 0.6f);
        foreach (var x in new[] { -0.75f, 0.75f })
        {
            // At y = 0.08 with a radius of 0.07 the skid's underside is 0.01 above the ground. The
            // struts below lean inwards as they rise, from x = 0.75 to 0.75 * 0.7 = 0.525, to
            // reach the cabin.
            Shapes.Cylinder(mb, new Vector3(x, 0.08f, -1.2f), new Vector3(x, 0.08f, 1.5f), 0.07f, 5, c.Metal);
            Shapes.Cylinder(
                mb,
                new Vector3(x, 0.08f, -0.6f),
                new Vector3(x * 0.7f, 0.8f, -0.6f),
                0.05f,
                4,
                c.Metal
            );
            Shapes.Cylinder(
                mb,
                new Vector3(x, 0.08f, 0.9f),
                new Vector3(x * 0.7f, 0.8f, 0.9f),
                0.05f,
                4,
                c.Metal
            );
        }
        // The side markings are centred at 0.86, just past the cabin curves' largest value of
        // 0.85, so they show on the surface instead of being buried in it.
        Shapes.Box(mb, new Vector3(0.86f, 1.45f, -0.4f), new Vector3(0.05f, 0.4f, 0.9f), c.Marking);
        Shapes.Box(mb, new Vector3(-0.86f, 1.45f, -0.4f), new Vector3(0.05f, 0.4f, 0.9f), c.Marking);
        return mb.ToMesh("HelicopterBody");
    }

    /// <summary>Blades round a hub in the x-z plane, turning about y.</summary>
    static Mesh RotorMesh(int blades, float length, float width, Color metal, Color tips)
    {
        var mb = new MeshBuilder();
        Shapes.Cylinder(mb, new Vector3(0, -0.06f, 0), new Vector3(0, 0.1f, 0), width * 0.6f, 6, metal);
        for (var k = 0; k < blades; k++)
        {
            // The cast avoids whole-number division, which would give 0 for each blade. Four
            // blades stand at 0, 90, 180 and 270 degrees, and a count of zero leaves the hub
            // alone.
            var a = k / (float)blades * 360f;
            // The turn lasts for this block, so the angle is the blade's full turn from zero and
            // not a step from the blade before.
            using (mb.Push(Place.At(Vector3.Zero, new Vector3(0, a, 0))))
            {
                // The metal part covers 0.02 to 0.82 of the length (0.42 less and plus 0.4) and
                // the tip 0.82 to 0.94, so they meet end to end. With a length of 4.2 the blade
                // ends near 3.95.
                Shapes.Box(
                    mb,
                    new Vector3(0, 0, length * 0.42f),
                    new Vector3(width, 0.05f, length * 0.8f),
                    metal
                );
                Shapes.Box(
                    mb,
                    new Vector3(0, 0, length * 0.88f),
                    new Vector3(width, 0.055f, length * 0.12f),
                    tips
                );
            }
        }
        return mb.ToMesh("Rotor");
    }

    static Mesh NoseGun(Color metal)
    {
        var mb = new MeshBuilder();
        // The ball is centred on the origin, so the gun swivels about the ball's middle and the
        // barrel's root stays hidden inside it.
        Shapes.Ball(mb, Vector3.Zero, 0.22f, metal, 6, 4);
        Shapes.Cylinder(mb, Vector3.Zero, new Vector3(0, 0, 0.9f), 0.06f, 5, metal);
        return mb.ToMesh("NoseGun");
    }

    /// <summary>An open jeep: a boxy body, four chunky wheels, a windscreen frame, a roll bar and a mounted gun that turns.</summary>
    public static Entity Jeep(string name, VehicleColours c)
    {
        var key = "Jeep." + c.Body;
        var body = MeshCache.Get(key + ".Body", () => JeepBody(c));
        // The wheel's colours are fixed, so its key needs no scheme. The four wheels share this
        // mesh but are separate entities, and each can turn by itself.
        var wheel = MeshCache.Get("Jeep.Wheel", () => Wheel(0.45f, 0.35f));
        var gun = MeshCache.Get(key + ".Gun", () => MountedGun(c));
        var root = Rig.Root(name);
        var visuals = Rig.Point(root, PartNames.Visuals, Vector3.Zero);
        Rig.Part(visuals, PartNames.Skin, body);
        // The height of 0.45 equals the radius given to Wheel above, so the tyres just touch y =
        // 0. The same x and z pairs place the fenders in JeepBody, and the two lists must agree.
        foreach (
            var (x, z, wheelName) in new[]
            {
                (-1f, 1.25f, "WheelFL"),
                (1f, 1.25f, "WheelFR"),
                (-1f, -1.2f, "WheelBL"),
                (1f, -1.2f, "WheelBR"),
            }
        )
            Rig.Part(visuals, wheelName, wheel, at: new Vector3(x, 0.45f, z));
        var weapon = Rig.Part(visuals, PartNames.Weapon, gun, at: new Vector3(0, 1.55f, -0.7f));
        // This repeats the end point of the barrel in MountedGun; Snowmobile does the same with
        // its own gun.
        Rig.Point(weapon, PartNames.FirePoint, new Vector3(0, 0.35f, 1.25f));
        Rig.Point(root, PartNames.HealthBarPoint, new Vector3(0, 3f, 0));
        return Rig.Finish(root);
    }

    static Mesh JeepBody(VehicleColours c)
    {
        var mb = new MeshBuilder();
        Shapes.Box(mb, new Vector3(0, 0.85f, -0.2f), new Vector3(1.8f, 0.6f, 3.2f), c.Body, 0.9f);
        Shapes.Box(mb, new Vector3(0, 1.1f, 1.3f), new Vector3(1.7f, 0.35f, 1.1f), c.Body, 0.9f);
        Shapes.Box(mb, new Vector3(0, 0.9f, 1.95f), new Vector3(1.5f, 0.4f, 0.12f), c.Metal);
        // The lamps keep one pale yellow whatever the scheme. Their centres lie about level with
        // the grille's front face, 1.95 + 0.06 = 2.01, so roughly half of each ball stands out.
        foreach (var x in new[] { -0.55f, 0.55f })
            Shapes.Ball(mb, new Vector3(x, 0.95f, 2.0f), 0.12f, Color.Hex("#FFF3B0"), 6, 3);
        // Windscreen frame.
        Shapes.Box(mb, new Vector3(0, 1.55f, 0.75f), new Vector3(1.7f, 0.55f, 0.08f), Glass);
        Shapes.Box(mb, new Vector3(0, 1.85f, 0.75f), new Vector3(1.75f, 0.08f, 0.12f), c.Trim);
        // Seats and the roll bar.
        Shapes.Box(mb, new Vector3(-0.45f, 1.35f, 0.1f), new Vector3(0.55f, 0.5f, 0.5f), c.Trim, 0.7f);
        Shapes.Box(mb, new Vector3(0.45f, 1.35f, 0.1f), new Vector3(0.55f, 0.5f, 0.5f), c.Trim, 0.7f);
        foreach (var x in new[] { -0.82f, 0.82f })
            Shapes.Cylinder(mb, new Vector3(x, 1.15f, -0.4f), new Vector3(x, 2.0f, -0.4f), 0.06f, 5, c.Metal);
        // The bar runs between the top ends of the two posts, so its x, y and z must follow
        // theirs.
        Shapes.Cylinder(
            mb,
            new Vector3(-0.82f, 2.0f, -0.4f),
            new Vector3(0.82f, 2.0f, -0.4f),
            0.06f,
            5,
            c.Metal
        );
        // Fenders over the wheels and a spare on the back.
        foreach (var (x, z) in new[] { (-1f, 1.25f), (1f, 1.25f), (-1f, -1.2f), (1f, -1.2f) })
            Shapes.Box(mb, new Vector3(x * 0.95f, 1.0f, z), new Vector3(0.45f, 0.1f, 1.0f), c.Trim);
        Shapes.Cylinder(mb, new Vector3(0, 1.0f, -1.85f), new Vector3(0, 1.0f, -2.1f), 0.4f, 8, Tyre);
        Shapes.Box(mb, new Vector3(0.5f, 1.16f, 1.3f), new Vector3(0.4f, 0.03f, 0.4f), c.Marking);
        return mb.ToMesh("JeepBody");
    }

    static Mesh MountedGun(VehicleColours c)
    {
        var mb = new MeshBuilder();
        // The post goes 0.5 below the gun's origin. On the jeep, where the gun sits at y = 1.55,
        // its foot is at 1.05, inside a body that reaches 1.15, so it stays planted while the
        // weapon turns about y.
        Shapes.Cylinder(mb, new Vector3(0, -0.5f, 0), new Vector3(0, 0.2f, 0), 0.08f, 5, c.Metal);
        Shapes.Box(mb, new Vector3(0, 0.35f, 0.3f), new Vector3(0.25f, 0.25f, 0.7f), c.Metal, 0.8f);
        // The barrel starts at z = 0.6, inside the box that ends at 0.65, which hides the joint.
        Shapes.Cylinder(mb, new Vector3(0, 0.35f, 0.6f), new Vector3(0, 0.35f, 1.25f), 0.06f, 5, c.Metal);
        Shapes.Box(mb, new Vector3(0, 0.45f, 0.1f), new Vector3(0.6f, 0.35f, 0.05f), c.Trim);
        return mb.ToMesh("MountedGun");
    }

    /// <summary>A wheel turning about x: a tyre with a bright hub.</summary>
    public static Mesh Wheel(float radius, float width)
    {
        // Each call builds a new mesh, so sharing is up to the caller, as Jeep does through
        // MeshCache.
        var mb = new MeshBuilder();
        Shapes.Cylinder(
            mb,
            new Vector3(-width * 0.5f, 0, 0),
            new Vector3(width * 0.5f, 0, 0),
            radius,
            10,
            Tyre
        );
        // The sign makes each hub start at its tyre face and grow outwards by 0.03. For a width of
        // 0.35 it spans 0.175 to 0.205 from the middle, so it stands proud on both sides.
        foreach (var s in new[] { -1f, 1f })
            Shapes.Cylinder(
                mb,
                new Vector3(s * width * 0.5f, 0, 0),
                new Vector3(s * (width * 0.5f + 0.03f), 0, 0),
                radius * 0.5f,
                6,
                Hub
            );
        return mb.ToMesh("Wheel");
    }

    /// <summary>A snowmobile for the duel: a long seat body on two front skis and a rear track.</summary>
    public static Entity Snowmobile(string name, VehicleColours c)
    {
        var key = "Snowmobile." + c.Body;
        // The bare key holds the body and the ".Gun" key the gun. The gun has the jeep's shape,
        // but its different prefix gives it a mesh of its own.
        var body = MeshCache.Get(key, () => SnowmobileBody(c));
        var root = Rig.Root(name);
        var visuals = Rig.Point(root, PartNames.Visuals, Vector3.Zero);
        Rig.Part(visuals, PartNames.Skin, body);
        var weapon = Rig.Part(
            visuals,
            PartNames.Weapon,
            MeshCache.Get(key + ".Gun", () => MountedGun(c)),
            at: new Vector3(0, 1.45f, 0.6f)
        );
        Rig.Point(weapon, PartNames.FirePoint, new Vector3(0, 0.35f, 1.25f));
        Rig.Point(root, PartNames.HealthBarPoint, new Vector3(0, 2.6f, 0));
        return Rig.Finish(root);
    }

    static Mesh SnowmobileBody(VehicleColours c)
    {
        var mb = new MeshBuilder();
        var hull = Loft.Sample(
            6,
            -1.3f,
            1.6f,
            new Curve((0f, 0.5f), (0.6f, 0.55f), (1f, 0.25f)),
            new Curve((0f, 0.3f), (0.6f, 0.38f), (1f, 0.12f)),
            new Curve((0f, 0.75f), (0.7f, 0.8f), (1f, 0.55f))
        );
        Loft.Body(mb, hull, 8, (in SurfacePoint p) => p.Up > 0.3f ? c.Body : c.Marking);
        Shapes.Box(
            mb,
            new Vector3(0, 1.15f, -0.5f),
            new Vector3(0.6f, 0.18f, 1.2f),
            Color.Hex("#26282E"),
            0.7f
        );
        Shapes.Box(mb, new Vector3(0, 1.3f, 0.8f), new Vector3(0.8f, 0.4f, 0.06f), Glass);
        Shapes.Box(
            mb,
            new Vector3(0, 0.35f, -0.7f),
            new Vector3(0.7f, 0.5f, 1.5f),
            Color.Hex("#3A3D45"),
            0.8f
        );
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            // The ski spans y = 0.02 to 0.10, and the short block above its front end spans 0.10
            // to 0.18, so the two stack into a raised tip without overlapping.
            Shapes.Box(mb, new Vector3(x, 0.06f, 0.9f), new Vector3(0.22f, 0.08f, 1.3f), c.Metal);
            Shapes.Box(mb, new Vector3(x, 0.14f, 1.6f), new Vector3(0.22f, 0.08f, 0.3f), c.Metal);
            // The strut starts on the ski and leans back and inwards, from x = 0.6 to 0.36, to end
            // in the hull.
            Shapes.Cylinder(
                mb,
                new Vector3(x, 0.06f, 1.4f),
                new Vector3(x * 0.6f, 0.55f, 0.8f),
                0.05f,
                4,
                c.Metal
            );
        }
        return mb.ToMesh("SnowmobileBody");
    }
}
