/*
 * Builds boat entities from code-made meshes. Each entity method asks MeshCache for a mesh by key,
 * passing the builder that makes it, then hangs the mesh on a Rig root and closes with Rig.Finish.
 * The whole boats and the wreck share Hull, so a change to its profile or colour bands reshapes
 * them all. Sizes are repeated as plain numbers in the mesh builders and the rigs, so parts that
 * touch have to be moved together.
 */
using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Props;

/// <summary>
/// Boats floating with their waterline on y = 0, bow to +z: a small motor boat with two swimmer seats, a
/// police boat with a cabin, a flashing light bar and an armed officer, and the wrecks they sink into.
/// </summary>
public static class Boats
{
    static readonly Color White = Color.Hex("#F5F7FA");
    static readonly Color Red = Color.Hex("#E63946");
    static readonly Color PoliceBlue = Color.Hex("#1D4E89");
    static readonly Color Deck = Color.Hex("#C89F6D");
    static readonly Color Metal = Color.Hex("#4A4E5A");
    static readonly Color Glass = Color.Hex("#8ECAE6");

    /// <summary>A pointed hull from stern to bow: white topsides, a coloured stripe, a dark bottom.</summary>
    static void Hull(
        MeshBuilder mb,
        float length,
        float beam,
        float depth,
        Color stripe,
        Color bottom,
        float paint = 1f
    )
    {
        // Only the deck and sides are darkened by paint. The stripe and bottom are used as passed,
        // so a caller wanting them scorched has to shade them first, as WreckMesh does with its
        // stripe.
        var deck = Blocks.Shade(Deck, paint);
        var sides = Blocks.Shade(White, paint);
        // Seven rings run along z, centred on the origin. The first curve sets the plan shape: for
        // a beam of 1.8 it gives 0.83 at the stern, 0.9 just past the middle and 0.07 at the bow,
        // which makes the point.
        var rings = Loft.Sample(
            7,
            -length * 0.5f,
            length * 0.5f,
            new Curve((0f, beam * 0.46f), (0.55f, beam * 0.5f), (0.85f, beam * 0.35f), (1f, beam * 0.04f)),
            new Curve((0f, depth * 0.5f), (0.7f, depth * 0.55f), (1f, depth * 0.5f)),
            new Curve((0f, depth * 0.1f), (0.8f, depth * 0.15f), (1f, depth * 0.45f)),
            squareness: 0.55f,
            bellyFlat: 0.2f
        );
        // The bands are tested from the top down and the first match wins, so the thresholds must
        // stay in falling order: Up 0.5 gives sides, 0 gives stripe and -0.5 gives bottom.
        Loft.Body(
            mb,
            rings,
            10,
            (in SurfacePoint p) =>
                p.Up > 0.75f ? deck
                : p.Up > 0.3f ? sides
                : p.Up > -0.05f ? stripe
                : bottom
        );
    }

    public static Entity SmallBoat(string name, Color stripe)
    {
        // The stripe is baked into the mesh, so it has to be part of the key; with a bare key,
        // boats of different colours would share one mesh.
        var mesh = MeshCache.Get("SmallBoat." + stripe, () => SmallBoatMesh(stripe));
        var root = Rig.Root(name);
        var body = Rig.Point(root, PartNames.Body, Vector3.Zero);
        Rig.Part(body, PartNames.Skin, mesh);
        // The seats are staggered, one to each side, and sit close to the benches that
        // SmallBoatMesh places at z 0.3 and -0.8. Move a bench and its point together.
        Rig.Point(root, PartNames.SwimmerPoint1, new Vector3(-0.45f, 0.6f, 0.3f));
        Rig.Point(root, PartNames.SwimmerPoint2, new Vector3(0.45f, 0.6f, -0.6f));
        Rig.Point(root, "Splash", new Vector3(0, 0, 1.6f));
        Rig.Point(root, PartNames.HealthBarPoint, new Vector3(0, 2.4f, 0));
        return Rig.Finish(root);
    }

    static Mesh SmallBoatMesh(Color stripe)
    {
        var mb = new MeshBuilder();
        Hull(mb, 4.2f, 1.8f, 0.9f, stripe, Color.Hex("#2B3A55"));
        Shapes.Box(mb, new Vector3(0, 0.55f, 0.3f), new Vector3(1.3f, 0.15f, 0.4f), Deck);
        Shapes.Box(mb, new Vector3(0, 0.55f, -0.8f), new Vector3(1.3f, 0.15f, 0.4f), Deck);
        // A small windscreen and an outboard motor on the stern.
        Shapes.Box(mb, new Vector3(0, 0.85f, 0.9f), new Vector3(1.1f, 0.35f, 0.06f), Glass);
        // The hull ends at z -2.1, so this block, reaching from -2.425 to -1.975, straddles the
        // stern instead of floating behind it.
        Shapes.Box(mb, new Vector3(0, 0.85f, -2.2f), new Vector3(0.45f, 0.55f, 0.45f), Metal, 0.7f);
        Shapes.Box(mb, new Vector3(0, 1.05f, -2.2f), new Vector3(0.5f, 0.18f, 0.5f), stripe, 0.7f);
        // The motor's leg runs down to y -0.5, below the waterline at 0.
        Shapes.Cylinder(mb, new Vector3(0, 0.6f, -2.25f), new Vector3(0, -0.5f, -2.25f), 0.08f, 5, Metal);
        return mb.ToMesh("SmallBoat");
    }

    /// <summary>
    /// A police boat: longer hull in white and blue, a cabin with windows, a light bar ("Siren") that
    /// glows, and the armed officer "Police" on the fore deck holding "BulletPoint".
    /// </summary>
    public static Entity PoliceBoat(string name)
    {
        var mesh = MeshCache.Get("PoliceBoat", PoliceBoatMesh);
        var siren = MeshCache.Get("PoliceBoat.Siren", SirenMesh);
        var root = Rig.Root(name);
        var body = Rig.Point(root, PartNames.Body, Vector3.Zero);
        Rig.Part(body, PartNames.Skin, mesh);
        // The light bar is a part of its own because it needs a glowing material and no shadow,
        // which the hull's skin does not share. It hangs from the body, so it moves with the hull.
        Rig.Part(
            body,
            "Siren",
            siren,
            at: new Vector3(0, 2.55f, -0.6f),
            material: SceneryMaterials.Glow(Color.Hex("#3A86FF")),
            shadows: false
        );
        // A new source with a fixed seed draws the same outfit on every call, so police boats
        // carry matching officers under the one name "Police.Boat".
        var officer = People.Figure(
            PartNames.Police,
            PersonKind.Police,
            People.OutfitFor(PersonKind.Police, new RandomSource(7)),
            "Police.Boat"
        );
        officer.Transform.SetParent(body.Transform, false);
        officer.Transform.LocalPosition = new Vector3(0, 0.7f, 1.6f);
        // This point hangs from the officer, not the root, so it follows him. With him unturned it
        // lies at (0, 2.0, 2.8) in the boat's space.
        Rig.Point(officer, PartNames.BulletPoint, new Vector3(0, 1.3f, 1.2f));
        Rig.Point(root, "Splash", new Vector3(0, 0, 2.8f));
        Rig.Point(root, PartNames.HealthBarPoint, new Vector3(0, 3.6f, 0));
        return Rig.Finish(root);
    }

    static Mesh PoliceBoatMesh()
    {
        var mb = new MeshBuilder();
        Hull(mb, 6.5f, 2.6f, 1.3f, PoliceBlue, Color.Hex("#1B2A41"));
        // The cabin spans y 0.8 to 2.1. Up and down faces are caught first, because they have rows
        // and columns too and would otherwise get windows. On the walls, columns 1 and 3 of the
        // middle row are glass, above a blue bottom row.
        Blocks.GridBox(
            mb,
            new Vector3(0, 1.45f, -0.6f),
            new Vector3(1.9f, 1.3f, 2.2f),
            (5, 3, 5),
            (in FaceCell c) =>
                c.Normal.Y != 0 ? White
                : c.Row == 1 && c.Column % 2 == 1 ? Glass
                : c.Row == 0 ? PoliceBlue
                : White
        );
        // The roof slab starts at the cabin's top, 2.1, and ends at 2.24, where the mast begins;
        // it overhangs the walls by 0.1 all round.
        Shapes.Box(mb, new Vector3(0, 2.17f, -0.6f), new Vector3(2.1f, 0.14f, 2.4f), PoliceBlue);
        Shapes.Box(mb, new Vector3(0, 2.4f, -0.6f), new Vector3(1.5f, 0.2f, 0.3f), Metal);
        Shapes.Cylinder(mb, new Vector3(0, 2.24f, -1.5f), new Vector3(0, 3.1f, -1.5f), 0.05f, 4, Metal);
        Shapes.Box(mb, new Vector3(1.14f, 1.0f, 0.8f), new Vector3(0.04f, 0.25f, 1.4f), Color.Hex("#FFD23F"));
        Shapes.Box(
            mb,
            new Vector3(-1.14f, 1.0f, 0.8f),
            new Vector3(0.04f, 0.25f, 1.4f),
            Color.Hex("#FFD23F")
        );
        return mb.ToMesh("PoliceBoat");
    }

    /// <summary>
    /// Modelled around its own origin, since PoliceBoat lifts it to y 2.55. There its underside, at
    /// 2.45, sinks slightly into the metal bar that ends at 2.5.
    /// </summary>
    static Mesh SirenMesh()
    {
        var mb = new MeshBuilder();
        Shapes.Box(mb, new Vector3(-0.4f, 0, 0), new Vector3(0.6f, 0.2f, 0.28f), Color.Hex("#3A86FF"), 0.8f);
        Shapes.Box(mb, new Vector3(0.4f, 0, 0), new Vector3(0.6f, 0.2f, 0.28f), Red, 0.8f);
        return mb.ToMesh("Siren");
    }

    /// <summary>A boat's wreck: the hull broken, low in the water and tipped, in charred colours.</summary>
    public static Entity Wreck(string name, bool police)
    {
        // The flag is the only input that changes the mesh, so two keys cover every wreck.
        var mesh = MeshCache.Get("Wreck." + police, () => WreckMesh(police));
        var root = Rig.Root(name);
        Rig.Part(root, PartNames.Body, mesh, at: new Vector3(0, -0.1f, 0));
        return Rig.Finish(root);
    }

    static Mesh WreckMesh(bool police)
    {
        var mb = new MeshBuilder();
        // The boat's own colours, scorched, so the wreck is plainly the boat that sank.
        const float Scorch = 0.55f;
        var stripe = Blocks.Shade(police ? PoliceBlue : Color.Hex("#FF8C42"), Scorch);
        var bottom = Color.Hex("#2B2B2B");
        // These sizes repeat the Hull calls in SmallBoatMesh and PoliceBoatMesh; change them there
        // and here alike, or the wreck no longer matches its boat.
        var length = police ? 6.5f : 4.2f;
        var beam = police ? 2.6f : 1.8f;
        var depth = police ? 1.3f : 0.9f;
        // The hull snapped in two, the bow rearing up and the stern sinking.
        using (mb.Push(Place.At(new Vector3(0, 0.1f, length * 0.22f), new Vector3(-22f, 10f, 0))))
            Hull(mb, length * 0.5f, beam, depth, stripe, bottom, Scorch);
        // Each half has its own Push scope, so the bow's tilt has ended before the stern is
        // placed. For the 4.2 boat the halves are 2.1 and about 2.0 long, and each is a complete
        // pointed hull.
        using (mb.Push(Place.At(new Vector3(0.3f, -0.25f, -length * 0.25f), new Vector3(6f, -14f, 12f))))
            Hull(mb, length * 0.48f, beam * 0.95f, depth, stripe, bottom, Scorch);
        // Drawn after both scopes have closed, so the cabin remains level while the halves tip.
        if (police)
            Shapes.Box(
                mb,
                new Vector3(0.5f, 0.7f, -0.6f),
                new Vector3(1.5f, 0.8f, 1.4f),
                Blocks.Shade(White, Scorch),
                0.7f
            );
        // Planks and a lifebuoy drifting round it.
        var planks = new[]
        {
            (new Vector3(-1.6f, 0.05f, 0.4f), 30f),
            (new Vector3(1.5f, 0.05f, 1.5f), -50f),
            (new Vector3(-0.8f, 0.05f, -2f), 80f),
        };
        // Each plank is built at the origin inside its own placement, so the yaw turns it about
        // its own centre, not around the wreck.
        foreach (var (at, yaw) in planks)
            using (mb.Push(Place.At(at, new Vector3(0, yaw, 0))))
                Shapes.Box(mb, Vector3.Zero, new Vector3(0.3f, 0.1f, 1.2f), Deck);
        Shapes.Cylinder(mb, new Vector3(1.8f, 0f, -1f), new Vector3(1.8f, 0.15f, -1f), 0.35f, 8, Red);
        return mb.ToMesh("Wreck");
    }
}
