/*
 * Pins down what the DB types return for present, absent and changed rows, and when they read the
 * database again. The tests change the catalogue with raw SQL through the open manager and then
 * compare lookups. Whether the SQL runs before or after the first lookup matters: rows changed
 * beforehand are seen, while a table already held in memory keeps its old contents. The tests
 * therefore depend on a newly opened manager not serving rows cached under an earlier one.
 */
namespace Velmorfield.Game.Tests;

/// <summary>The table-access pattern: keys without rows, the last match, the catalogue caches and their fall-backs.</summary>
public sealed class PatternTests : IDisposable
{
    readonly Files files = new();
    readonly DatabaseManager manager;

    /// <summary>
    /// Field initializers run before the constructor body, so the folder exists by now. The default
    /// arguments open domain 1, that is scores-A.sqlite.
    /// </summary>
    public PatternTests() => manager = files.Open();

    public void Dispose() => files.Dispose();

    /// <summary>
    /// Absent rows give an object with key 0 rather than null or an exception. Text defaults differ
    /// by type, some being "0" and others null, so callers cannot use one test for a missing text.
    /// </summary>
    [Fact]
    public void A_key_without_a_row_keeps_the_defaults_of_each_type()
    {
        var product = DBMyProduct.Create(999);
        Assert.Equal((0, "0", "0"), (product.my_productid, product.my_name, product.slot_info));

        var resource = DBResourceInfo.Create(99);
        Assert.Equal((0, 0, null), (resource.resid, resource.amount, resource.res_name));

        // The false flag looks the row up by my_productid, while true, as in the round-trip tests,
        // uses the table's own key.
        var fighter = DBMyFighter.Create(999, false);
        Assert.Equal((0, "0"), (fighter.my_fighterid, fighter.team_info));

        Assert.Equal(0, DBMyMap.Create(5, false).my_mapid);
        Assert.Equal(0, DBMyBattle.Create(5, false).my_battleid);
        Assert.Equal(0, DBMyQuest.Create(5, false).my_quest_id);
        Assert.Null(DBUserInfo.Create(42).UDID);

        var factor = DBElementFactor.Create(3, 3);
        Assert.Equal((0, 0, 1.0, ""), (factor.eleid, factor.elementid1, factor.factor, factor.c1));

        // The same type has two blank forms: a lookup that finds nothing leaves product_name null,
        // while Create without a key sets it to "0".
        var missingKind = DBProductInfo.Create(1);
        Assert.Equal((0, null), (missingKind.productid, missingKind.product_name));
        Assert.Equal("0", DBProductInfo.Create().product_name);
    }

    [Fact]
    public void Several_matching_rows_leave_the_last_one_stored()
    {
        // Both rows share my_productid 77. The levels go in as 3 and then 9, so a result of 9
        // means the later row overwrote the earlier one.
        foreach (var level in new[] { 3, 9 })
        {
            var fighter = DBMyFighter.Create();
            fighter.my_productid = 77;
            fighter.fighter_level = level;
            fighter.InsertIntoDatabase();
        }
        Assert.Equal(9, DBMyFighter.Create(77, false).fighter_level);

        var evolve = DBFighterEvolve.Create(1, 1);
        // Changes the table behind the cache; the lookup after it must still hand out the object
        // found before.
        Files.ExecuteOnCatalogue("UPDATE fighter_evolve SET level_capacity = 0");
        Assert.Same(evolve, DBFighterEvolve.Create(1, 1));
    }

    [Fact]
    public void A_catalogue_table_is_read_once_and_then_served_from_memory()
    {
        var all = DBProductInfo.GetAllProductInfo();
        // Empties the table after the first read, so a second select would return no rows instead
        // of the same 44.
        Files.ExecuteOnCatalogue("DELETE FROM product_info");

        Assert.Same(all, DBProductInfo.GetAllProductInfo());
        Assert.Equal(44, all.Count);
        Assert.Same(DBProductInfo.GetProductInfo(2801), DBProductInfo.GetProductInfo(2801));
        // Filtering builds a new list per call but puts the cached row objects in it. A caller may
        // reorder its list freely, yet a change to a row is visible to everyone who holds that
        // row.
        var filtered = DBProductInfo.GetRarityAllProducts(5);
        Assert.NotSame(filtered, DBProductInfo.GetRarityAllProducts(5));
        Assert.Same(filtered[0], DBProductInfo.GetRarityAllProducts(5)[0]);
        // In level order: the chest kinds (-99) lead.
        Assert.Equal(-99, all[0].level);
        // 40 is also the highest level that gets loaded; the fall-back test below shows a kind at
        // 41 being left out.
        Assert.Equal(40, all[^1].level);
    }

    [Fact]
    public void An_empty_catalogue_table_is_selected_again_on_every_call()
    {
        // Must run before the first read of vip_info, or the cached rows would hide the deletion.
        Files.ExecuteOnCatalogue("DELETE FROM vip_info");
        Assert.Empty(DBVIPInfo.GetAllVIPInfo());
        Assert.Equal((0, 0), (DBVIPInfo.GetVIPInfo(3).vip_id, DBVIPInfo.GetVIPInfo(3).vip_reach_points));

        // The empty result above was not kept as a cached answer, so this row appears on the next
        // call. Its column c1 is read through coin_bonus.
        Files.ExecuteOnCatalogue(
            "INSERT INTO vip_info (vip_id, vip_reach_points, c1) VALUES (1, 100, '5,5')"
        );
        Assert.Equal("5,5", Assert.Single(DBVIPInfo.GetAllVIPInfo()).coin_bonus);

        // Disabled quests are filtered out while loading, so a table full of rows can still yield
        // an empty list and blank lookups.
        Files.ExecuteOnCatalogue("UPDATE quest_info SET disable = 1");
        Assert.Empty(DBQuestInfo.GetAllQuestInfo());
        Assert.Equal(
            (0, "0"),
            (DBQuestInfo.GetQuestInfo(1).quest_id, DBQuestInfo.GetQuestInfo(1).quest_name)
        );
    }

    [Fact]
    public void Quests_and_vip_levels_load_in_their_orders()
    {
        var quests = DBQuestInfo.GetAllQuestInfo();
        // LINQ's OrderBy is stable, so quests with equal level and order keep their loaded
        // positions and cannot fail the comparison.
        Assert.Equal(quests.OrderBy(q => q.quest_level).ThenBy(q => q.quest_order), quests);
        Assert.DoesNotContain(quests, q => q.disable != 0);
        Assert.Equal("Bot Hunter", DBQuestInfo.GetQuestInfo(1).quest_name);
        Assert.Same(DBQuestInfo.GetQuestInfo(1), quests.First(q => q.quest_id == 1));

        Assert.Equal(
            (700, "15,15"),
            (DBVIPInfo.GetVIPInfo(3).vip_reach_points, DBVIPInfo.GetVIPInfo(3).coin_bonus)
        );
        Assert.Equal(700, DBVIPInfo.Create(3).vip_reach_points);
    }

    [Fact]
    public void Kinds_above_level_40_or_unknown_fall_back_to_the_start_creature()
    {
        // Both statements run before any lookup because the tables are cached on first use. Level
        // 41 is one above the highest level accepted.
        Files.ExecuteOnCatalogue("UPDATE product_info SET level = 41 WHERE productid = 3001");
        Files.ExecuteOnCatalogue("DELETE FROM fighter_info WHERE productid = 2801");

        // The fall-back silently answers with another kind, so a caller that must know whether its
        // id exists has to compare productid with what it asked for.
        Assert.Equal(2808, DBProductInfo.GetProductInfo(3001).productid);
        Assert.Equal(2808, DBProductInfo.GetProductInfo(12345).productid);
        Assert.DoesNotContain(DBProductInfo.GetAllProductInfo(), p => p.productid == 3001);
        Assert.Equal(2808, DBFighterInfo.GetFighterInfo(2801).productid);
        Assert.Equal("Blue Shark", DBFighterInfo.GetFighterInfo(2808).fighter_name);

        // Create reads a separate object, whereas GetFighterInfo shares the cached one; their text
        // forms must agree.
        var fresh = DBFighterInfo.Create(2808);
        Assert.NotSame(fresh, DBFighterInfo.GetFighterInfo(2808));
        Assert.Equal(fresh.ToString(), DBFighterInfo.GetFighterInfo(2808).ToString());
    }

    [Fact]
    public void A_catalogue_without_the_start_creature_fails_the_lookup_by_name()
    {
        // Removes the row that other lookups fall back to. An unknown id then has nothing to
        // return and throws instead of giving a blank product.
        Files.ExecuteOnCatalogue("DELETE FROM product_info WHERE productid = 2808");

        var error = Assert.Throws<InvalidDataException>(() => DBProductInfo.GetProductInfo(99));
        Assert.Contains("start creature 2808", error.Message);
    }

    [Fact]
    public void Lookups_by_tier_and_rarity_differ_between_update_and_evolve_rows()
    {
        // No row has tier 6 and rarity 1. The update lookup answers null, which callers must
        // check, while the evolve lookup answers a new blank object per call with capacity 0.
        Assert.Null(DBFighterUpdate.Create(6, 1));
        var beyond = DBFighterEvolve.Create(6, 1);
        Assert.Equal((0, null), (beyond.level_capacity, beyond.evolve_price));
        Assert.NotSame(beyond, DBFighterEvolve.Create(6, 1));
        Assert.Equal(30, DBFighterEvolve.Create(2, 3).level_capacity);
        Assert.Equal(
            DBFighterUpdate.AllFighterUpdate.First(u => u.tier == 2 && u.rarity == 3),
            DBFighterUpdate.Create(2, 3)
        );
    }

    [Fact]
    public void The_fighter_text_form_fills_all_26_places()
    {
        var text = DBFighterInfo.Create().ToString();
        Assert.StartsWith("[fighter_info: productid = 0,fighter_name =0,power=0", text);
        Assert.EndsWith("c8=0, c9=0]", text);
    }

    [Fact]
    public void Maps_and_battles_come_from_the_catalogue_with_their_fall_backs()
    {
        Assert.Equal(4, DBMapInfo.GetAllMapInfo(1).Count);
        Assert.Empty(DBMapInfo.GetAllMapInfo(2));
        Assert.Equal(10, DBBattleInfo.GetAllBattleInfo(2).Count);
        // The range is 11 to 20, and comparing sequences checks the order as well as the ids.
        Assert.Equal(Enumerable.Range(11, 10), DBBattleInfo.GetAllBattleInfo(2).Select(b => b.battle_id));

        var none = DBBattleInfo.GetBattleFromBattleId(0);
        Assert.Equal((0, "0", "0", null), (none.battle_id, none.reward_value, none.bgNo, none.loot_value));

        var unknownMap = DBMapInfo.GetMapInfo(9);
        Assert.Equal((0, null), (unknownMap.map_id, unknownMap.map_name));
        Assert.NotSame(unknownMap, DBMapInfo.GetMapInfo(9));
        Assert.Equal(4, DBMapInfo.GetAllMapInfo().Count);
    }

    [Fact]
    public void Farms_and_lands_list_by_type_and_element()
    {
        var shop = DBFarmInfo.GetAllFarmInfo(0);
        Assert.All(shop, f => Assert.Equal(0, f.farm_type));
        // Assert.All passes on an empty list, so this line also proves that the filter found
        // something.
        Assert.Contains(shop, f => f.level_id == 1);
        Assert.Equal((0, null), (DBFarmInfo.GetFarmInfo(99).farm_id, DBFarmInfo.GetFarmInfo(99).farm_factor));
        Assert.Equal("Kelp Patch", DBFarmInfo.Create(1).farm_name);

        var lands = DBProductsLandInfo.AllProductsLand();
        Assert.Equal(lands.Select(l => l.level_id).Order(), lands.Select(l => l.level_id));
        Assert.Single(new DBProductsLandInfo().allProductsLandWithElement(3));
    }

    /// <summary>
    /// SQL cannot bind column names as parameters, so they become part of the statement text and
    /// Select has to check them against the row type. The cases cover extra SQL in the column, a
    /// bad term after a valid one in the order, and a plain unknown name.
    /// </summary>
    [Theory]
    [InlineData("level; DROP TABLE product_info", null)]
    [InlineData(null, "level, 1=1")]
    [InlineData("no_such_column", null)]
    public void Only_the_tables_own_columns_are_named_in_a_statement(string? column, string? orderBy)
    {
        Assert.Throws<ArgumentException>(() =>
            Table<product_info>.Select(manager.databaseBinary, column, 1, orderBy)
        );
        // The check still lets through a list of several valid columns, and without a filter
        // column all 44 rows come back.
        Assert.Equal(
            44,
            Table<product_info>.Select(manager.databaseBinary, orderBy: "level, productid").Count
        );
    }
}
