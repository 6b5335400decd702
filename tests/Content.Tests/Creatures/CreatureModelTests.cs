/*
 * Checks the creature catalogue and the meshes and model trees built from it. Catalogue and mesh
 * tests read static data and need no world, while tests that create entities open one first. The
 * hard-wired id list feeds the per-kind theories and is also compared with the catalogue, so
 * adding or dropping a kind means changing both. The tree tests pin child order, names and tags,
 * because game code finds parts through them.
 */
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Tests.Kits;
using Velmorfield.Engine;

namespace Velmorfield.Content.Tests.Creatures;

public class CreatureModelTests
{
    /// <summary>The kinds the games hard-wire; each must have its own model.</summary>
    static readonly int[] RequiredIds =
    [
        2317,
        2319,
        2337,
        2348,
        2357,
        2358,
        2359,
        2375,
        2376,
        2406,
        2801,
        2802,
        2803,
        2806,
        2808,
        2809,
        2811,
        2817,
        2818,
        2819,
        2821,
        2822,
        2823,
        2824,
        2826,
        2827,
        2829,
        2831,
        2839,
        2841,
        2844,
        2857,
        2858,
        2860,
        2862,
        2864,
        2865,
        2869,
        2870,
        2887,
        2990,
        3001,
        5878,
        5928,
    ];

    /// <summary>
    /// Applies to the whole mesh set of one kind at one stage, not to each mesh on its own.
    /// </summary>
    const int TriangleBudget = 3000;

    static readonly AgeStage[] Stages = [AgeStage.Young, AgeStage.Adult, AgeStage.Legendary];

    public static TheoryData<int> Ids => new(RequiredIds);

    [Fact]
    public void The_catalogue_holds_exactly_the_required_kinds_once_each()
    {
        // Comparing the sorted lists catches a missing kind as well as an extra one, whatever
        // order the catalogue keeps.
        var ids = CreatureCatalogue.All.Select(d => d.Id).ToList();
        Assert.Equal(RequiredIds.Order(), ids.Order());
        // An id doubled in both lists would still pass the comparison above, so uniqueness is
        // checked separately.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // The motion tests also take the start creature as their shark, so changing its plan would
        // affect them too.
        Assert.Equal(BodyPlan.Shark, CreatureCatalogue.Get(CreatureCatalogue.StartCreatureId).Plan);
        Assert.All(
            CreatureCatalogue.All,
            d => Assert.False(string.IsNullOrWhiteSpace(d.Description), $"{d.Id} needs a description")
        );
    }

    [Fact]
    public void Every_body_plan_is_used()
    {
        var used = CreatureCatalogue.All.Select(d => d.Plan).Distinct().Count();
        // The distinct plans in use must be as many as the enum's values, so a new plan needs at
        // least one creature that uses it.
        Assert.Equal(Enum.GetValues<BodyPlan>().Length, used);
    }

    [Theory]
    [InlineData("scores-A.sqlite")]
    [InlineData("scores-B.sqlite")]
    public void Every_kind_is_drawn_as_the_creature_the_catalogue_names(string file)
    {
        // The briefings and the shops print the catalogue's name over the model: they must agree.
        using var db = new SQLite.SQLiteConnection(
            Path.Combine(AppContext.BaseDirectory, file),
            SQLite.SQLiteOpenFlags.ReadOnly
        );
        // Runs against each of the two databases. A product id listed twice would make
        // ToDictionary throw.
        var names = db.Query<Velmorfield.Game.DBProductInfo>(
                "SELECT productid, product_name FROM product_info"
            )
            .ToDictionary(r => r.productid, r => r.product_name);
        // Only the catalogue side is filtered. A kind the database lacks is ignored, but a
        // database row without a matching kind leaves the left list longer and fails. Joining id
        // and name into one string makes the mismatch readable.
        Assert.Equal(
            names.OrderBy(n => n.Key).Select(n => $"{n.Key} {n.Value}"),
            CreatureCatalogue
                .All.Where(d => names.ContainsKey(d.Id))
                .OrderBy(d => d.Id)
                .Select(d => $"{d.Id} {d.Name}")
        );
    }

    [Fact]
    public void No_two_kinds_share_a_body_plan_and_a_main_colour()
    {
        // Closer than this in RGB, two bodies of one plan would read as the same kind at a glance.
        const float MinDistance = 0.2f;
        var clashes = new List<string>();
        var all = CreatureCatalogue.All;
        // Starting j after i visits each pair once and never compares a kind with itself.
        for (var i = 0; i < all.Count; i++)
        for (var j = i + 1; j < all.Count; j++)
        {
            if (all[i].Plan != all[j].Plan)
                continue;
            var a = all[i].Colours.Main;
            var b = all[j].Colours.Main;
            // Straight-line distance in RGB, without alpha. Mains of (0.8, 0.2, 0.2) and (0.7,
            // 0.3, 0.2) lie about 0.14 apart and would clash; a difference of 0.3 in one channel
            // alone would pass.
            var distance = MathF.Sqrt(
                (a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B)
            );
            if (distance < MinDistance)
                clashes.Add($"{all[i].Id} and {all[j].Id} ({distance:0.00})");
        }
        Assert.Empty(clashes);
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_kind_stays_within_the_triangle_budget_at_every_age(int id)
    {
        foreach (var stage in Stages)
        {
            var set = CreatureMeshes.For(CreatureCatalogue.Get(id), stage);
            // The lower bound catches a set whose parts came out empty or nearly so, which an
            // upper limit alone would accept.
            Assert.InRange(set.TriangleCount, 300, TriangleBudget);
        }
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_kind_is_solid_and_faces_outwards(int id)
    {
        // Each stage has its own mesh set, so a part that is sound for an adult can still be
        // inside out or open for a young or legendary one.
        foreach (var stage in Stages)
        {
            var set = CreatureMeshes.For(CreatureCatalogue.Get(id), stage);
            foreach (
                var mesh in new[]
                {
                    set.Hull,
                    set.Tail,
                    set.Jaw,
                    set.Glow,
                    set.Treads,
                    set.Turret.Head,
                    set.Turret.Barrel,
                }
            )
            {
                // Optional parts may be empty. An empty mesh encloses no volume and would fail the
                // test for a positive one, so it is skipped.
                if (mesh.TriangleCount == 0)
                    continue;
                // The signed volume is positive when the triangles wind outwards; a mesh with its
                // winding reversed gives the same size with a minus sign.
                Assert.True(MeshChecks.SignedVolume(mesh) > 0f, $"{mesh.Name} ({stage}) is inside out");
                Assert.True(
                    MeshChecks.ClosedShare(mesh) > 0.99f,
                    $"{mesh.Name} ({stage}) has open edges: {MeshChecks.ClosedShare(mesh):0.000}"
                );
            }
            // The skip above would also let an empty hull or tail through, so these two are
            // required here.
            Assert.True(
                set.Hull.TriangleCount > 0 && set.Tail.TriangleCount > 0,
                $"{id} needs a hull and a tail"
            );
        }
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void The_model_tree_has_the_names_and_order_the_games_rely_on(int id)
    {
        using var world = new World(new ManualHost());
        var root = Entity.Instantiate(CreatureTemplates.Create(id));

        Assert.Equal(id.ToString(System.Globalization.CultureInfo.InvariantCulture), root.Name);
        // Fetched by index and not by name, because the order is part of what is being tested: the
        // body first, the aim marker second.
        var body = root.Transform.GetChild(0).Entity;
        var aim = root.Transform.GetChild(1).Entity;
        Assert.Equal(CreatureModels.BodyName, body.Name);
        Assert.Equal(CreatureModels.AimMarkerName, aim.Name);
        Assert.False(aim.ActiveSelf);
        Assert.NotNull(root.Transform.Find(CreatureModels.ColliderName));

        // The mouth is a direct child of the body, so the rivals' spawner finds it.
        var mouth = body
            .Transform.Children.Select(c => c.Entity)
            .FirstOrDefault(e => e.Tag == CreatureModels.MouthTag);
        Assert.NotNull(mouth);
        // The search by tag covers the whole world. With one model in it, the first hit has to be
        // this mouth, so no other part may carry the tag.
        Assert.Equal(mouth, Entity.FindWithTag(CreatureModels.MouthTag));

        // With activeOnly set, a turret or muzzle that starts hidden is not found and fails the
        // null checks.
        var turret = root.Transform.FindDeep(CreatureModels.TurretName, activeOnly: true);
        var firePoint = root.Transform.FindDeep(CreatureModels.FirePointName, activeOnly: true);
        Assert.NotNull(turret);
        Assert.NotNull(firePoint);
        Assert.True(firePoint!.IsChildOf(turret!), "the muzzle must turn with the turret");
        Assert.True(firePoint.Position.Z > turret.Position.Z, "the muzzle points forward");

        // The first renderer found from the root is the hull: silhouettes and damage flashes take it.
        var parts = root.GetComponent<CreatureParts>()!;
        Assert.Same(parts.Hull, root.GetComponentInChildren<MeshRenderer>());
        // Whatever works through the Renderers list would pass over a part left out of it, so the
        // treads and the barrel are looked up there.
        Assert.Contains(parts.Treads.GetComponent<MeshRenderer>()!, parts.Renderers);
        Assert.Contains(parts.Barrel.GetComponent<MeshRenderer>()!, parts.Renderers);
        Assert.Null(root.GetComponentInChildren<RigidBody>(includeInactive: true));
        Assert.True(root.ActiveInHierarchy);
    }

    [Fact]
    public void Fittings_run_in_order_on_the_inactive_tree_before_it_wakes()
    {
        using var world = new World(new ManualHost());
        var journal = new List<string>();
        // The array order is the run order the journal must show.
        var fittings = new ICreatureFitting[]
        {
            new Recording("colliders", journal),
            new Recording("animator", journal),
        };

        var root = Entity.Instantiate(CreatureTemplates.Create(2808, fittings));

        // Exactly two entries are expected, so a fitting that ran twice, or on an active tree,
        // would change the list.
        Assert.Equal(["colliders on inactive 2808", "animator on inactive 2808"], journal);
        Assert.True(root.ActiveInHierarchy);
    }

    /// <summary>
    /// The cases sit on both sides of each change, 3 to 4 and 6 to 7, with 0 and 12 further out
    /// towards either end.
    /// </summary>
    [Theory]
    [InlineData(0, AgeStage.Young)]
    [InlineData(1, AgeStage.Young)]
    [InlineData(3, AgeStage.Young)]
    [InlineData(4, AgeStage.Adult)]
    [InlineData(6, AgeStage.Adult)]
    [InlineData(7, AgeStage.Legendary)]
    [InlineData(12, AgeStage.Legendary)]
    public void Age_levels_pick_a_stage(int ageLevel, AgeStage stage) =>
        Assert.Equal(stage, CreatureModels.StageOf(ageLevel));

    [Fact]
    public void Dressing_a_model_for_an_age_swaps_its_meshes_and_legends_glow()
    {
        using var world = new World(new ManualHost());
        var model = CreatureModels.Build(2808);
        var parts = model.GetComponent<CreatureParts>()!;
        // Keeps the adult mesh from before the change, so the swap can be shown by reference.
        var adultHull = parts.Hull.Mesh;
        Assert.False(parts.Glow.ActiveSelf);

        CreatureModels.ApplyAge(model, 7);

        Assert.Equal(AgeStage.Legendary, parts.Stage);
        Assert.NotSame(adultHull, parts.Hull.Mesh);
        Assert.True(parts.Glow.ActiveSelf);
        Assert.True(
            parts.Glow.GetComponent<MeshRenderer>()!.SharedMaterial.IsKeywordEnabled(Material.EmissionKeyword)
        );

        // Going back down matters too: the glow that was switched on for the legend must be
        // switched off again, not left from the earlier dressing.
        CreatureModels.ApplyAge(model, 1);
        Assert.Equal(AgeStage.Young, parts.Stage);
        Assert.False(parts.Glow.ActiveSelf);
    }

    /// <summary>
    /// Notes the tree's state at the moment Fit is called. The text is built right then, so waking
    /// the tree later cannot alter an entry.
    /// </summary>
    sealed class Recording(string name, List<string> journal) : ICreatureFitting
    {
        public void Fit(CreatureParts parts) =>
            journal.Add(
                $"{name} on {(parts.Entity.ActiveInHierarchy ? "active" : "inactive")} {parts.Entity.Name}"
            );
    }
}
