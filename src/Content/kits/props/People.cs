/*
 * Builds low-poly people out of boxes, balls and cylinders and assembles them into entity trees
 * that the people's clips can move. An outfit, picked at random by kind or made by the caller,
 * goes to Figure, which gets the meshes through a cache keyed by a string and hangs them on named
 * nodes. The starting pose comes from FigureRest and the controller from PeopleAnimator. Node
 * names and rest positions must agree with PeopleMotions, because its clips find parts by path and
 * key them as offsets from that rest.
 */
using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Props;

/// <summary>
/// The kind selects colours, meshes, rest pose and clips. PeopleMotions treats Soldier and Police
/// as armed, and Swimmer and Diver as floating; a kind without a case of its own falls to the
/// civilian branches here.
/// </summary>
public enum PersonKind
{
    Civilian,
    Soldier,
    Police,
    Swimmer,
    Diver,
    Stickman,
}

/// <summary>The clothes of a figure: shirt, trousers, skin, hair or hat, and shoes.</summary>
public readonly record struct Outfit(Color Shirt, Color Trousers, Color Skin, Color Hair, Color Shoes);

/// <summary>The meshes of one chunky figure: the torso with the head, and one mesh each for an arm and a leg (used on both sides).</summary>
public sealed record FigureMeshes(Mesh Torso, Mesh Arm, Mesh Leg, Mesh? Gear);

/// <summary>
/// Simple chunky people about 1.8 tall standing on y = 0, facing +z. Arms and legs hang from pivots at the
/// shoulder and the hip, so a walk or a swim stroke swings them.
/// </summary>
public static class People
{
    /// <summary>
    /// Left is negative x, and Figure negates X for the right side. The hip height matches the leg
    /// mesh: the shoe's centre is 0.76 below the pivot and half its height is 0.06, so the sole is
    /// 0.82 down and rests on y = 0.
    /// </summary>
    public static readonly Vector3 ShoulderLeft = new(-0.36f, 1.38f, 0f);
    public static readonly Vector3 HipLeft = new(-0.14f, 0.82f, 0f);

    /// <summary>
    /// Also supplies the swimmer's trousers and cap, not only shirts.
    /// </summary>
    static readonly Color[] Shirts =
    [
        Color.Hex("#E63946"),
        Color.Hex("#F4A261"),
        Color.Hex("#2A9D8F"),
        Color.Hex("#FFD23F"),
        Color.Hex("#8E7DBE"),
        Color.Hex("#4EA8DE"),
    ];
    static readonly Color[] Skins =
    [
        Color.Hex("#F1C27D"),
        Color.Hex("#E0AC69"),
        Color.Hex("#C68642"),
        Color.Hex("#8D5524"),
        Color.Hex("#FFDBAC"),
    ];
    static readonly Color[] Hairs =
    [
        Color.Hex("#2B1B10"),
        Color.Hex("#6B4423"),
        Color.Hex("#E6C36A"),
        Color.Hex("#1A1A1A"),
        Color.Hex("#A23E2A"),
    ];

    /// <summary>
    /// Hair colours whatever Build puts in that slot: a helmet, an officer's cap, a swim cap, or
    /// the diver's back cylinder. A swimmer gets the skin colour for shirt and shoes, so chest and
    /// feet look bare.
    /// </summary>
    public static Outfit OutfitFor(PersonKind kind, RandomSource random)
    {
        // Skin and hair are drawn before the switch for every kind, even a stickman that uses
        // neither. Civilians and swimmers then draw twice more, so moving or adding a draw changes
        // every later result from the same random sequence.
        var skin = Skins[random.Range(0, Skins.Length)];
        var hair = Hairs[random.Range(0, Hairs.Length)];
        return kind switch
        {
            PersonKind.Soldier => new(
                Color.Hex("#5A7D3A"),
                Color.Hex("#4A6330"),
                skin,
                Color.Hex("#3F5426"),
                Color.Hex("#2B2B2B")
            ),
            PersonKind.Police => new(
                Color.Hex("#1D4E89"),
                Color.Hex("#14213D"),
                skin,
                Color.Hex("#14213D"),
                Color.Hex("#111111")
            ),
            PersonKind.Swimmer => new(
                skin,
                Shirts[random.Range(0, Shirts.Length)],
                skin,
                Shirts[random.Range(0, Shirts.Length)],
                skin
            ),
            PersonKind.Diver => new(
                Color.Hex("#1B1B1F"),
                Color.Hex("#1B1B1F"),
                skin,
                Color.Hex("#FFB703"),
                Color.Hex("#FFB703")
            ),
            // Stickmen are white so a game tints a whole group through the material colour.
            PersonKind.Stickman => new(Color.White, Color.White, Color.White, Color.White, Color.White),
            _ => new(
                Shirts[random.Range(0, Shirts.Length)],
                Color.Hex(random.NextFloat() < 0.5f ? "#3D5A80" : "#5C4B3A"),
                skin,
                hair,
                Color.Hex("#3A3A3A")
            ),
        };
    }

    /// <summary>
    /// The torso is modelled in body space with the feet at y = 0, while arm and leg are modelled
    /// around their own pivot and hang down from the origin. Gear is null for kinds that carry
    /// nothing.
    /// </summary>
    public static FigureMeshes Build(PersonKind kind, Outfit o)
    {
        // A stickman takes its single colour from Shirt; the other outfit colours are ignored.
        if (kind == PersonKind.Stickman)
            return Stick(o.Shirt);
        var torso = new MeshBuilder();
        // Hips, chest and a round head with a face stripe so the facing reads.
        Shapes.Box(torso, new Vector3(0, 0.9f, 0), new Vector3(0.5f, 0.24f, 0.3f), o.Trousers, 0.8f);
        Shapes.Box(torso, new Vector3(0, 1.2f, 0), new Vector3(0.62f, 0.5f, 0.36f), o.Shirt, 0.75f);
        Shapes.Ball(
            torso,
            new Vector3(0, 1.62f, 0),
            new Vector3(0.22f, 0.24f, 0.22f),
            8,
            5,
            Shapes.Solid(o.Skin)
        );
        Shapes.Box(
            torso,
            new Vector3(0, 1.64f, 0.19f),
            new Vector3(0.24f, 0.06f, 0.06f),
            Color.Hex("#2B2B2B")
        );
        // These extras go into the torso mesh, so they follow the body without nodes of their own.
        switch (kind)
        {
            case PersonKind.Soldier:
                Shapes.Ball(
                    torso,
                    new Vector3(0, 1.72f, 0),
                    new Vector3(0.27f, 0.16f, 0.28f),
                    8,
                    4,
                    Shapes.Solid(o.Hair)
                );
                // The pack spans z -0.32 to -0.16 and the chest's back is at -0.18, so it sinks in
                // by 0.02 and leaves no gap.
                Shapes.Box(
                    torso,
                    new Vector3(0, 1.22f, -0.24f),
                    new Vector3(0.4f, 0.4f, 0.16f),
                    Color.Hex("#6B5B3E"),
                    0.8f
                );
                break;
            case PersonKind.Police:
                Shapes.Cylinder(torso, new Vector3(0, 1.74f, 0), new Vector3(0, 1.86f, 0), 0.23f, 8, o.Hair);
                Shapes.Box(torso, new Vector3(0, 1.75f, 0.2f), new Vector3(0.34f, 0.04f, 0.16f), o.Hair);
                Shapes.Box(
                    torso,
                    new Vector3(0.14f, 1.32f, 0.19f),
                    new Vector3(0.12f, 0.12f, 0.03f),
                    Color.Hex("#FFD23F")
                );
                break;
            case PersonKind.Swimmer:
                Shapes.Ball(
                    torso,
                    new Vector3(0, 1.7f, -0.02f),
                    new Vector3(0.235f, 0.17f, 0.235f),
                    8,
                    4,
                    Shapes.Solid(o.Hair)
                );
                break;
            case PersonKind.Diver:
                // The mask is larger than the face stripe in each direction (z 0.11 to 0.23
                // against 0.16 to 0.22), so it covers the stripe.
                Shapes.Box(
                    torso,
                    new Vector3(0, 1.64f, 0.17f),
                    new Vector3(0.34f, 0.18f, 0.12f),
                    Color.Hex("#9FD3F0")
                );
                Shapes.Cylinder(
                    torso,
                    new Vector3(0, 0.95f, -0.3f),
                    new Vector3(0, 1.45f, -0.3f),
                    0.14f,
                    8,
                    o.Hair
                );
                break;
            default:
                // The hair is a little wider than the head but set back by 0.03, so the face stays
                // clear: at eye height the hair ends near z 0.19 and the head near 0.22.
                Shapes.Ball(
                    torso,
                    new Vector3(0, 1.7f, -0.03f),
                    new Vector3(0.235f, 0.16f, 0.235f),
                    8,
                    4,
                    Shapes.Solid(o.Hair)
                );
                break;
        }
        // The arm is symmetric in x, which lets one mesh serve both sides; the same holds for the
        // leg.
        var arm = new MeshBuilder();
        Shapes.Box(
            arm,
            new Vector3(0, -0.22f, 0),
            new Vector3(0.17f, 0.46f, 0.17f),
            kind == PersonKind.Swimmer ? o.Skin : o.Shirt,
            0.7f
        );
        Shapes.Ball(arm, new Vector3(0, -0.5f, 0), 0.1f, o.Skin, 6, 3);
        var leg = new MeshBuilder();
        Shapes.Box(
            leg,
            new Vector3(0, -0.36f, 0),
            new Vector3(0.2f, 0.66f, 0.22f),
            kind == PersonKind.Swimmer ? o.Skin : o.Trousers,
            0.7f
        );
        // Only the length differs for a diver, giving fins from z -0.25 to 0.35, where other shoes
        // run from -0.11 to 0.21.
        Shapes.Box(
            leg,
            new Vector3(0, -0.76f, 0.05f),
            new Vector3(0.22f, 0.12f, kind == PersonKind.Diver ? 0.6f : 0.32f),
            o.Shoes,
            0.7f
        );
        Mesh? gear = null;
        if (kind is PersonKind.Soldier or PersonKind.Police)
        {
            // The gun's origin is where Figure places it, not its end: the barrel box runs from z
            // -0.15 to 0.65, just short of the FirePoint at 0.7.
            var gun = new MeshBuilder();
            Shapes.Box(gun, new Vector3(0, 0, 0.25f), new Vector3(0.08f, 0.12f, 0.8f), Color.Hex("#2B2B2B"));
            Shapes.Box(
                gun,
                new Vector3(0, -0.1f, 0.1f),
                new Vector3(0.06f, 0.18f, 0.08f),
                Color.Hex("#5C4B3A")
            );
            gear = gun.ToMesh("Gun");
        }
        else if (kind == PersonKind.Swimmer)
        {
            // A swim ring, striped so it reads as one at a distance.
            var ring = new MeshBuilder();
            // Keep this even, or two neighbours share a colour where the ring closes. With 10,
            // each piece spans 36 degrees and white piece 9 meets coloured piece 0 at a full turn.
            const int Segments = 10;
            for (var k = 0; k < Segments; k++)
            {
                var a0 = k / (float)Segments * MathF.Tau;
                var a1 = (k + 1) / (float)Segments * MathF.Tau;
                var p0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * 0.42f;
                var p1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * 0.42f;
                Shapes.Cylinder(ring, p0, p1, 0.11f, 5, k % 2 == 0 ? Color.Hex("#FF5D73") : Color.White);
            }
            gear = ring.ToMesh("SwimRing");
        }
        return new FigureMeshes(
            torso.ToMesh(kind + ".Torso"),
            arm.ToMesh(kind + ".Arm"),
            leg.ToMesh(kind + ".Leg"),
            gear
        );
    }

    /// <summary>
    /// The leg reaches 0.8 below its pivot, and the torso is a thin rod, so Figure uses narrower
    /// shoulders and hips for this kind.
    /// </summary>
    static FigureMeshes Stick(Color c)
    {
        var torso = new MeshBuilder();
        Shapes.Cylinder(torso, new Vector3(0, 0.82f, 0), new Vector3(0, 1.42f, 0), 0.09f, 6, c);
        Shapes.Ball(torso, new Vector3(0, 1.62f, 0), 0.2f, c, 8, 5);
        var arm = new MeshBuilder();
        Shapes.Cylinder(arm, Vector3.Zero, new Vector3(0, -0.55f, 0), 0.06f, 5, c);
        var leg = new MeshBuilder();
        Shapes.Cylinder(leg, Vector3.Zero, new Vector3(0, -0.8f, 0), 0.07f, 5, c);
        return new FigureMeshes(
            torso.ToMesh("Stickman.Torso"),
            arm.ToMesh("Stickman.Arm"),
            leg.ToMesh("Stickman.Leg"),
            null
        );
    }

    /// <summary>
    /// A figure's tree: "Body" (visual root) with the torso renderer "Skin", pivots "ArmL", "ArmR", "LegL",
    /// "LegR"; soldiers and police hold a "Gun" ending in "FirePoint"; swimmers float in a "Ball" ring and
    /// lie face down; "SignPoint" sits over the head for a panic sign. The root carries the
    /// <see cref="PeopleAnimator"/>'s animator, which poses the body and limbs and leaves the root to the game.
    /// </summary>
    public static Entity Figure(string name, PersonKind kind, Outfit outfit, string meshKey)
    {
        // Figures with the same key share these meshes, so the key must stand for both the kind
        // and the outfit.
        var meshes = FigureCache(kind, outfit, meshKey);
        var root = Rig.Root(name);
        var body = Rig.Point(root, PartNames.Body, Vector3.Zero);
        Rig.Part(body, PartNames.Skin, meshes.Torso);
        var shoulder = ShoulderLeft;
        var hip = HipLeft;
        if (kind == PersonKind.Stickman)
        {
            shoulder = new Vector3(-0.1f, 1.36f, 0f);
            hip = new Vector3(-0.06f, 0.82f, 0f);
        }
        // Swimmers lie in the water, head forward, the body's pivot at the waterline; soldiers and officers
        // reach forward to hold the gun at the chest; stickmen hold their arms a little out.
        var rest = FigureRest.Of(kind);
        // Clips are keyed as offsets from this same rest, so change a pose in FigureRest rather
        // than here, or the motions shift with it.
        body.Transform.LocalPosition = rest.BodyAt;
        body.Transform.LocalEulerAngles = rest.BodyTurn;
        // The limb names are repeated in the PeopleMotions paths such as "Body/ArmL"; rename them
        // in both places.
        var armL = Rig.Part(body, "ArmL", meshes.Arm, at: shoulder);
        var armR = Rig.Part(body, "ArmR", meshes.Arm, at: shoulder with { X = -shoulder.X });
        armL.Transform.LocalEulerAngles = rest.ArmLTurn;
        armR.Transform.LocalEulerAngles = rest.ArmRTurn;
        Rig.Part(body, "LegL", meshes.Leg, at: hip);
        Rig.Part(body, "LegR", meshes.Leg, at: hip with { X = -hip.X });
        // The "or" belongs to the pattern, so this reads as (soldier or police) and has gear.
        if (kind is PersonKind.Soldier or PersonKind.Police && meshes.Gear is { } gun)
        {
            // This position must equal GunRest in PeopleMotions, from which the gun's movement is
            // measured.
            var g = Rig.Part(body, "Gun", gun, at: new Vector3(0, 1.3f, 0.45f));
            Rig.Point(g, PartNames.FirePoint, new Vector3(0, 0, 0.7f));
        }
        // The ring hangs from the root, not the body, so it stays level while the swimmer's body
        // is tilted 65 degrees and bobs.
        if (kind == PersonKind.Swimmer && meshes.Gear is { } ring)
            Rig.Part(root, PartNames.Ball, ring, at: new Vector3(0, 0, 0.2f));
        // Also on the root, so no clip moves it: 2.3 clears a standing head, and 1 is enough above
        // a figure lying in the water.
        Rig.Point(
            root,
            PartNames.SignPoint,
            new Vector3(0, kind is PersonKind.Swimmer or PersonKind.Diver ? 1f : 2.3f, 0)
        );
        root.AddComponent(new Animator { Controller = PeopleAnimator.ControllerFor(kind) });
        return Rig.Finish(root);
    }

    /// <summary>
    /// Entries stay for the life of the process, and keys are compared by exact case.
    /// </summary>
    static readonly Dictionary<string, FigureMeshes> cache = new(StringComparer.Ordinal);
    static readonly Lock gate = new();

    static FigureMeshes FigureCache(PersonKind kind, Outfit outfit, string key)
    {
        lock (gate)
        {
            // The key alone decides a hit; kind and outfit matter only on the first call for it.
            // Building inside the lock means two threads asking for a new key get one set of
            // meshes, the second waiting for the first.
            if (!cache.TryGetValue(key, out var meshes))
                cache[key] = meshes = Build(kind, outfit);
            return meshes;
        }
    }
}
