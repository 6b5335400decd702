/*
 * Holds every template in the scenery and prop catalogues to the same rules: it draws something
 * within its budget, solid meshes are closed and face outwards, and scenery is static. The broad
 * tests walk the catalogues, so a new entry is covered as soon as it is listed. Others instantiate
 * chosen templates to check named parts, pivots, palm sizes and parts that start hidden. A World
 * is created before any template is instantiated.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Content.Tests.Kits;
using Velmorfield.Engine;

namespace Velmorfield.Content.Tests.Scenery;

public class KitTemplateTests
{
    /// <summary>
    /// Joins both catalogues afresh at each call. Names are only required to be unique within one
    /// catalogue, so a name reported as a fault may occur in both.
    /// </summary>
    static IEnumerable<KitEntry> Everything() =>
        SceneryTemplates.Catalogue().Concat(PropTemplates.Catalogue());

    /// <summary>Open sheets by design: the ground and the sea are seen from one side, or drawn both sides.</summary>
    static readonly HashSet<string> Sheets =
    [
        "Terrain",
        "WaterSurface",
        "SeaFloor",
        "Horizon.FarGround",
        "Horizon.FarSea",
    ];

    [Fact]
    public void Every_template_builds_draws_something_and_keeps_to_its_budget()
    {
        using var world = new World(new ManualHost());
        // Faults are gathered and asserted once at the end, so a single run lists every template
        // that breaks a rule and not just the first.
        var faults = new List<string>();
        foreach (var entry in Everything())
        {
            var model = Entity.Instantiate(entry.Template);
            var triangles = Rig.TriangleCount(model);
            if (!model.ActiveInHierarchy)
                faults.Add($"{entry.Name} is not active");
            if (triangles == 0)
                faults.Add($"{entry.Name} draws nothing");
            // The budget is inclusive: a model with exactly its budgeted number of triangles
            // passes.
            if (triangles > entry.TriangleBudget)
                faults.Add($"{entry.Name}: {triangles} triangles over its budget of {entry.TriangleBudget}");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Template_names_are_unique_within_each_catalogue()
    {
        // Fewer distinct names than names means a repeat. The named parts test depends on this,
        // since it picks its entry with Single, which throws when two entries match.
        foreach (var catalogue in new[] { SceneryTemplates.Catalogue(), PropTemplates.Catalogue() })
        {
            var names = catalogue.Select(e => e.Name).ToList();
            Assert.Equal(names.Count, names.Distinct().Count());
        }
    }

    [Fact]
    public void Solid_pieces_are_closed_and_face_outwards()
    {
        using var world = new World(new ManualHost());
        var faults = new List<string>();
        foreach (var entry in Everything())
        {
            var model = Entity.Instantiate(entry.Template);
            // Matched against the name of the built entity, not of the catalogue entry, so
            // renaming a sheet's root ends its exemption.
            if (Sheets.Contains(model.Name))
                continue;
            foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                // Window panes are open sheets laid on closed walls.
                if (r.Entity.Name == "Panes")
                    continue;
                var mesh = r.Mesh!;
                // The two checks are independent, so one mesh can report both faults. The share
                // may fall short of 1 by a thousandth before it counts as open.
                var closed = MeshChecks.ClosedShare(mesh);
                if (closed < 0.999f)
                    faults.Add($"{entry.Name}/{r.Entity.Name} is open ({closed:0.000})");
                // Signed volume turns negative when the triangles wind inwards, and zero means the
                // mesh encloses nothing, so both are faults.
                if (MeshChecks.SignedVolume(mesh) <= 0f)
                    faults.Add($"{entry.Name}/{r.Entity.Name} is inside out");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Scenery_is_marked_for_batching_and_moving_props_are_not()
    {
        using var world = new World(new ManualHost());
        foreach (var entry in SceneryTemplates.Catalogue())
        {
            var model = Entity.Instantiate(entry.Template);
            // Assert.All passes on an empty list; a scenery entry that draws nothing is caught by
            // the budget test instead.
            Assert.All(
                model.GetComponentsInChildren<MeshRenderer>(),
                r => Assert.True(r.IsStatic, entry.Name)
            );
        }
        // These props move or spin during play, so they must not be marked static as the scenery
        // is.
        foreach (
            var template in new[]
            {
                PropTemplates.Tank(),
                PropTemplates.Helicopter(),
                PropTemplates.SmallBoat(),
                PropTemplates.Coin(),
            }
        )
        {
            var model = Entity.Instantiate(template);
            Assert.All(
                model.GetComponentsInChildren<MeshRenderer>(),
                r => Assert.False(r.IsStatic, template.Name)
            );
        }
    }

    /// <summary>
    /// Each key must equal the Name of exactly one entry in the prop catalogue, and each listed
    /// name must be found somewhere in its model. Renaming a part in a template means changing it
    /// here and wherever a game looks it up.
    /// </summary>
    public static TheoryData<string, string[]> NamedParts =>
        new()
        {
            { "Tank", ["Visuals", "Skin", "weapon", "Barrel", "FirePoint", "HealthBarPoint"] },
            {
                "BossTank",
                ["Visuals", "Skin", "weapon", "FirePoint", "FirePoint1", "Plate1", "Plate2", "Plate3"]
            },
            { "Helicopter", ["Visuals", "Skin", "Rotor", "TailRotor", "weapon", "FirePoint"] },
            { "Jeep", ["Visuals", "Skin", "weapon", "FirePoint", "WheelFL", "WheelBR"] },
            { "Snowmobile", ["Visuals", "Skin", "weapon", "FirePoint"] },
            { "SmallBoat", ["Body", "Skin", "Swimmer1Position", "Swimmer2Position", "HealthBarPoint"] },
            { "PoliceBoat", ["Body", "Skin", "Police", "BulletPoint", "Siren"] },
            { "Soldier#1", ["Body", "Skin", "ArmL", "ArmR", "LegL", "LegR", "FirePoint", "SignPoint"] },
            { "Swimmer#1", ["Body", "Skin", "Ball", "SignPoint"] },
            { "Stickman#1", ["Body", "Skin", "ArmL", "LegR"] },
            { "SeaMine", ["Model", "Radius"] },
            { "LandMine", ["Model", "Radius"] },
            { "Barrier", ["Base", "ObjectHolder"] },
            { "Gate.Good", ["Panel"] },
            { "PowerUp.Shield", ["Visuals", "Particle"] },
            { "Coin", ["Visuals", "Particle"] },
        };

    [Theory]
    [MemberData(nameof(NamedParts))]
    public void Props_carry_the_parts_games_look_up(string template, string[] parts)
    {
        using var world = new World(new ManualHost());
        var entry = PropTemplates.Catalogue().Single(e => e.Name == template);
        var model = Entity.Instantiate(entry.Template);
        // The lookup takes a bare name, so a part may move to another parent without failing here.
        // The message gives both template and part, since one row covers several names.
        foreach (var part in parts)
            Assert.True(Rig.Find(model, part) is not null, $"{template} lacks {part}");
    }

    [Fact]
    public void Moving_parts_turn_about_their_own_pivot()
    {
        using var world = new World(new ManualHost());
        // A rotor or turret whose mesh is off its pivot would wobble as it spins.
        foreach (
            var (template, part) in new[]
            {
                (PropTemplates.Helicopter(), "Rotor"),
                (PropTemplates.Helicopter(), "TailRotor"),
                (PropTemplates.Tank(), "weapon"),
            }
        )
        {
            // The bounds are in the mesh's own space, where the origin is the pivot, so their
            // centre is the offset from it. A mesh reaching from -2 to 2.2 in X has its centre at
            // 0.1 and fails.
            var mesh = Rig.Find(Entity.Instantiate(template), part)!.GetComponent<MeshRenderer>()!.Mesh!;
            var centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
            Assert.True(
                MathF.Abs(centre.X) < 0.05f && MathF.Abs(centre.Z) < 0.3f,
                $"{template.Name}/{part} centre {centre}"
            );
        }
    }

    [Fact]
    public void Islands_of_one_seed_and_different_sizes_each_grow_palms_of_their_own_size()
    {
        using var world = new World(new ManualHost());
        // The hub's small island shares its seed with a game's far island: whichever is built first must
        // not hand the other its palms.
        float PalmHeight(float radius) =>
            Rig.Find(Entity.Instantiate(SceneryTemplates.Island(Palette.Island, 9041, radius)), "Palm1")!
                .GetComponent<MeshRenderer>()!
                .Mesh!.BoundsMax.Y;
        // Built small, then large, then small again with one seed. If meshes were reused by seed
        // alone, the second call would return the small palms and the ratio check would fail.
        var small = PalmHeight(7f);
        var large = PalmHeight(14f);
        Assert.True(large > small * 1.5f, $"palms {small} and {large} tall");
        // Compared exactly: building the larger island in between must not change what the small
        // one gets.
        Assert.Equal(small, PalmHeight(7f));
    }

    [Fact]
    public void Hidden_parts_start_hidden()
    {
        using var world = new World(new ManualHost());
        var mine = Entity.Instantiate(PropTemplates.SeaMine());
        // Radius is tested by its own flag, so it must be switched off itself and not merely sit
        // under a hidden parent. Model is tested through the hierarchy, so its parents must be
        // active too.
        Assert.False(Rig.Find(mine, "Radius")!.ActiveSelf);
        Assert.True(Rig.Find(mine, "Model")!.ActiveInHierarchy);
    }
}
