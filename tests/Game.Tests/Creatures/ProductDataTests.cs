/*
 * Checks how ProductData creates, reloads, selects and repairs owned creatures, eggs and
 * opponents, comparing database rows with the lists held by AppDelegate. Tests that touch player
 * data call FirstStart first, which creates the start creature 2808 that later counts and
 * positions include. Objects in memory do not follow direct SQL edits, so a test that edits player
 * rows must then call ReloadProductData or build the creature again with ProductData.Create. The
 * not-bought cache and the creation listeners are static, and the fixture empties them around each
 * test.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Creatures;

public sealed class ProductDataTests : IDisposable
{
    readonly CreatureFixture creatures = new();

    public void Dispose() => creatures.Dispose();

    static int Row(string sql) => CreatureFixture.Rows(sql);

    [Fact]
    public void The_first_start_owns_the_start_creature_in_team_one()
    {
        var app = creatures.FirstStart();

        var start = Assert.Single(app.allProductData);
        Assert.Empty(app.allResearchProductData);
        var product = start.myProduct!;
        Assert.Equal(
            (2808, 1, "Blue Shark", 0, 1, "0", 0, 0, "0"),
            (
                product.productid,
                product.screenid,
                product.my_name,
                product.time_stamp,
                product.my_level,
                product.slot_info,
                product.my_tier,
                product.my_pieces,
                product.cost
            )
        );
        var fighter = start.myFighter;
        // my_productid ties the fighter to its product row. Ownership 1 with battleid 0 is a
        // creature of the player's; opponents get ownership 2 and a battle id.
        Assert.Equal(
            (product.my_productid, 2808, 0, 1, 1, "8001-1,8002-0,8003-0", "1,1,1", "0", 0, 0, 0),
            (
                fighter.my_productid,
                fighter.productid,
                fighter.battleid,
                fighter.fighter_level,
                fighter.ownership,
                fighter.skills,
                fighter.team_info,
                fighter.equipment,
                fighter.energy,
                fighter.winloose_count,
                fighter.locked
            )
        );
        // The name is drawn at random from all but the last entry, so only membership can be
        // checked.
        Assert.Contains(fighter.fighter_name, Constants.allFighterName[..^1]);
        // The stored stats must equal the catalogue's stats for level 1, which are computed here
        // afresh.
        var stats = FighterAttributes.Create(start.productInfo, start.fighterInfo, 1);
        Assert.Equal(
            (stats.power, stats.attack, stats.defence, stats.health, stats.speed),
            (fighter.power, fighter.attack, fighter.defence, fighter.health, fighter.speed)
        );
        Assert.Equal("1,5", start.strFighterUpdatePrice);
        Assert.Equal((0, 1), (start.fighterEvolveInfo!.tier, start.fighterEvolveInfo.rarity));
        Assert.Equal((0, 1), (start.fighterUpdateInfo!.tier, start.fighterUpdateInfo.rarity));

        // Written through: a reload finds the same creature.
        ProductData.ReloadProductData();
        Assert.Equal(product.my_productid, Assert.Single(app.allProductData).myProduct!.my_productid);
    }

    [Fact]
    public void Grown_creatures_join_team_one_while_it_has_room_and_eggs_never()
    {
        var app = creatures.FirstStart();
        var raised = 0;
        ProductData.onProductCreated += () => raised++;
        // With the start creature these make seven grown creatures for six places, so the last
        // one, 2821, gets order -1.
        foreach (var kind in new[] { 2801, 2802, 2803, 2811, 2819, 2821 })
            ProductData.CreateProductInDatabase(kind, false, 1, "");
        ProductData.CreateProductInDatabase(2822, true, 1, "");
        ProductData.CreateProductInDatabase(2824, true, 1, "3,4");

        // Six grown creatures and two eggs; the start creature was made before the listener was
        // added.
        Assert.Equal(8, raised);
        Assert.Equal([1, 2, 3, 4, 5, 6, -1], app.allProductData.Select(p => p.myFighter.GetFighterOrder(1)));
        Assert.Equal([2822, 2824], app.allResearchProductData.Select(p => p.myProduct!.productid));
        var egg = app.allResearchProductData[0].myProduct!;
        // An egg starts at level 0 although 1 was passed, and an empty slot argument becomes
        // "0,1", while the "3,4" of the other egg is kept.
        Assert.Equal((0, 1767268800, "0,1"), (egg.my_level, egg.time_stamp, egg.slot_info));
        Assert.Equal("3,4", app.allResearchProductData[1].myProduct!.slot_info);
        Assert.All(app.allResearchProductData, p => Assert.Equal(-1, p.myFighter.GetFighterOrder(1)));
        // One grown 2808 and one egg 2822 add up to 2, so this count includes eggs, unlike
        // IsMyProduct below.
        Assert.Equal(
            2,
            ProductData.TotalActiveProductCount(2808) + ProductData.TotalActiveProductCount(2822)
        );
        Assert.False(ProductData.IsMyProduct(2822)); // an egg is not yet a creature of the player's

        Assert.Equal(
            [2808, 2801, 2802, 2803, 2811, 2819],
            ProductData.GetFighterList(1).Select(p => p.productInfo.productid)
        );
        Assert.Empty(ProductData.GetFighterList(2));
    }

    [Fact]
    public void A_reload_splits_eggs_from_grown_creatures_and_skips_other_screens()
    {
        var app = creatures.FirstStart();
        ProductData.CreateProductInDatabase(2801, true, 1, "");
        ProductData.CreateProductInDatabase(2802, false, 1, "");
        ProductData.CreateProductInDatabase(2803, false, 1, "");
        // The level alone decides the list on a reload: an egg raised from 0 to 4 moves to the
        // grown creatures with no other change.
        Files.ExecuteOnPlayer("UPDATE my_product SET my_level = 4 WHERE productid = 2801");
        Files.ExecuteOnPlayer("UPDATE my_product SET screenid = 2 WHERE productid = 2803");

        ProductData.ReloadProductData();

        Assert.Equal([2808, 2801, 2802], app.allProductData.Select(p => p.productInfo.productid));
        Assert.Empty(app.allResearchProductData);
    }

    [Fact]
    public void The_not_bought_cache_loses_one_entry_per_creation_and_refills_only_when_empty()
    {
        creatures.FirstStart();
        var all = DBProductInfo.GetAllProductInfo().Count;
        // This is the shared cache itself, not a copy, which is why clearing it further down
        // forces a rebuild.
        var cache = ProductData.GetAllNotBuyProduct();
        Assert.Equal(all - 1, cache.Count);
        Assert.DoesNotContain(cache, p => p.productid == 2808);

        ProductData.CreateProductInDatabase(2801, false, 1, "");
        ProductData.CreateProductInDatabase(2801, false, 1, ""); // a second copy is still a new creature
        // An entry goes per kind, not per copy: the second 2801 finds nothing left to remove, so
        // the count is all - 2 and not all - 3.
        Assert.Equal(all - 2, ProductData.GetAllNotBuyProduct().Count);
        Assert.Equal(2, ProductData.AllActiveProductDataForProductId(2801).Count);

        // Emptied by a panel, it is built again from what is owned.
        cache.Clear();
        // The rebuild leaves out the two kinds owned, 2808 and 2801, however many copies there
        // are.
        Assert.Equal(all - 2, ProductData.GetAllNotBuyProduct().Count);
    }

    [Fact]
    public void The_selected_creature_is_the_newest_of_its_kind_else_the_first_grown_one()
    {
        var app = creatures.FirstStart();
        ProductData.CreateProductInDatabase(2801, false, 1, "");
        ProductData.CreateProductInDatabase(2801, false, 1, "");
        var newest = app.allProductData[^1];

        Prefs.SetInt(Constants.SelectedProdcutId, 2801);
        Assert.Same(newest, ProductData.GetSelectedProductData());
        // This index counts back from the newest creature, whereas getObjectAtIndex gives the
        // plain list position. Of three creatures, the newest has index 0 here and position 2
        // there; the start creature, at position 0, has index 2.
        Assert.Equal(0, ProductData.GetSelectedProductIndex());
        Assert.Equal(2, ProductData.getObjectAtIndex(newest));

        // Only the selection falls back to the first grown creature; a direct lookup of the same
        // kind gives null.
        Prefs.SetInt(Constants.SelectedProdcutId, 2802); // not owned
        Assert.Same(app.allProductData[0], ProductData.GetSelectedProductData());
        Assert.Equal(2, ProductData.GetSelectedProductIndex());
        Assert.Null(ProductData.GetProductDataForProductId(2802));
        // A creature that is not in the list has position -1.
        Assert.Equal(-1, ProductData.getObjectAtIndex(ProductData.Create()));
    }

    [Fact]
    public void Opponents_are_made_only_for_known_kinds_and_listed_in_table_order()
    {
        creatures.FirstStart();
        // The arguments are kind, level and battle id: 7 ends up in fighter_level and 12 in
        // battleid.
        var first = ProductData.CreateOpponentFighterInDatabase(2803, 7, 12)!;
        ProductData.CreateOpponentFighterInDatabase(2801, 3, 13);
        Assert.Null(ProductData.CreateOpponentFighterInDatabase(9999, 3, 12));

        // An opponent has no my_product row, so its my_productid is 0 and it carries no update row
        // either.
        Assert.Null(first.myProduct);
        Assert.Null(first.fighterUpdateInfo);
        Assert.Equal(
            (0, 2803, 12, 7, 2),
            (
                first.myFighter.my_productid,
                first.myFighter.productid,
                first.myFighter.battleid,
                first.myFighter.fighter_level,
                first.myFighter.ownership
            )
        );
        Assert.Equal([2803, 2801], ProductData.GetOpponentFighterList(12).Select(p => p.myFighter.productid));
        // Two rows for three calls: the unknown kind 9999 wrote nothing.
        Assert.Equal(2, Row("SELECT count(*) FROM my_fighter WHERE ownership = 2"));
    }

    /// <summary>
    /// A stored list is kept only if it has three entries, each with a nonzero id and a state.
    /// Otherwise the whole list is replaced by the kind's own skills with just the first set to 1,
    /// and the stored states are lost.
    /// </summary>
    [Theory]
    [InlineData("8004-1,8002-0,8003-1", "8004-1,8002-0,8003-1")] // three good entries stay
    [InlineData("8001-1,8002-0", "8001-1,8002-0,8003-0")] // too few
    [InlineData("8001-1,0-0,8003-0", "8001-1,8002-0,8003-0")] // an id of 0
    [InlineData("8001-1,8002,8003-0", "8001-1,8002-0,8003-0")] // an entry without its state
    [InlineData("0", "8001-1,8002-0,8003-0")]
    public void A_damaged_skill_list_is_rebuilt_from_the_kind_on_load(string stored, string expected)
    {
        creatures.FirstStart();
        // No WHERE is needed, since the start creature's fighter is the only row.
        Files.ExecuteOnPlayer($"UPDATE my_fighter SET skills = '{stored}'");
        var id = creatures.App.allProductData[0].myProduct!.my_productid;

        Assert.Equal(expected, ProductData.Create(id, true).myFighter.skills);
        // The repair has to reach the table too, not just the loaded object.
        Assert.Equal(1, Row($"SELECT count(*) FROM my_fighter WHERE skills = '{expected}'"));
    }

    [Fact]
    public void A_kind_without_catalogue_skills_always_gets_the_stand_in_skill()
    {
        Files.ExecuteOnCatalogue("UPDATE fighter_info SET skills = '0' WHERE productid = 2801");
        creatures.FirstStart();
        ProductData.CreateProductInDatabase(2801, false, 1, "");
        Files.ExecuteOnPlayer("UPDATE my_fighter SET skills = '8001-1,8002-0,8003-0' WHERE productid = 2801");

        var id = creatures.App.allProductData[^1].myProduct!.my_productid;
        Assert.Equal("8001-1", ProductData.Create(id, true).myFighter.skills);
    }

    [Fact]
    public void The_level_price_keeps_only_its_last_coins_pair()
    {
        var app = creatures.FirstStart();
        var start = app.allProductData[0];
        // The price does not follow the level by itself, so setFighterUpdatePrice has to be called
        // after each change.
        start.myProduct!.my_level = 30;
        start.setFighterUpdatePrice();
        Assert.Equal("1,15", start.strFighterUpdatePrice);
        start.myProduct.my_level = 500; // beyond the table
        start.setFighterUpdatePrice();
        // A level past the end of the table still yields a price instead of failing.
        Assert.Equal("1,186000", start.strFighterUpdatePrice);
        Assert.Equal("", ProductData.Create().strFighterUpdatePrice);
    }

    [Fact]
    public void Fighter_names_never_take_the_last_entry_unless_it_is_alone()
    {
        var names = new[] { "A", "B", "C" };
        // Draws are random, so 200 of them make it practically certain that both A and B turn up,
        // while a single C would fail the test. The set drops repeats and has no order, hence the
        // sort before comparing.
        var drawn = Enumerable.Range(0, 200).Select(_ => ProductData.PickFighterName(names)).ToHashSet();
        Assert.Equal(["A", "B"], drawn.Order());
        Assert.Equal("Solo", ProductData.PickFighterName(["Solo"]));
    }
}
