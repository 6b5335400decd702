/*
 * Checks buying farms and product lands, the lists the shops show, and how a land remembers its
 * creatures. A purchase goes through FarmItem.Buy or LandItem.Buy, and the tests then compare
 * three places that must agree: the player's database rows, the lists held by AppDelegate, and the
 * resource balance. Refusals are read back as AlertView entities, which is why the constructor
 * adds the alert manager first and the tests run a frame before looking. Fixture helpers set level
 * and coins before a purchase, since Buy judges both at the moment of the call.
 */
using Velmorfield.Content.Shell;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Meta;

public sealed class FarmAndLandTests : IDisposable
{
    readonly MetaFixture meta = new();

    public FarmAndLandTests()
    {
        // The manager has to be in place before a test buys anything, because a refused purchase
        // is checked through the AlertView entities it leaves. The frame lets the world take the
        // new manager in.
        AlertPanel.AddManager();
        meta.Shell.World.Frame();
    }

    public void Dispose() => meta.Dispose();

    /// <summary>
    /// Gives an empty list when no alert is open, so a test can compare against [] to prove
    /// silence. Tags tell the refusals apart: 2 for a level too low, 1 for short money.
    /// </summary>
    static List<(int tag, string title)> Alerts() =>
        Entity.FindAll<AlertView>().Select(a => (a.tag, a.txtTitle!.Value)).ToList();

    /// <summary>
    /// The table name is pasted into the SQL as it stands, so pass a plain table name and nothing
    /// built from data.
    /// </summary>
    static int Rows(string table) => MetaFixture.Scalar($"SELECT COUNT(*) FROM {table}");

    /// <summary>
    /// Builds the row in memory without writing it to the catalogue, so level and price can vary by
    /// case while Buy takes them from the object it is handed.
    /// </summary>
    static DBFarmInfo Farm(int level, string price) =>
        new()
        {
            farm_id = 2,
            farm_type = 0,
            level_id = level,
            buy_price = price,
            farm_factor = "50_100_200_25",
        };

    /// <summary>
    /// The price text is a resource id and an amount, not a number with a thousands separator:
    /// "1,500" means 500 of resource 1, so 600 coins leave 100.
    /// </summary>
    [Theory]
    [InlineData(3, 5, "1,500", 600, false, 600, 0)] // level too low: the level alert, nothing changes
    [InlineData(5, 5, "1,500", 600, true, 100, 1)]
    [InlineData(5, 5, "1,500", 500, true, 0, 1)] // the whole price is enough
    [InlineData(5, 5, "1,500", 400, false, 400, 0)] // short of coins: no row, no message
    public void Buying_a_farm_checks_level_then_coins_and_inserts_a_row_on_screen_1(
        int playerLevel,
        int farmLevel,
        string price,
        int coins,
        bool bought,
        int coinsAfter,
        int rows
    )
    {
        MetaFixture.SetLevel(playerLevel);
        MetaFixture.SetCoins(coins);
        Assert.Equal(bought, FarmItem.Buy(Farm(farmLevel, price)));
        meta.Shell.World.Frame();
        Assert.Equal(coinsAfter, MetaFixture.Coins);
        // The balance is checked a second time in the table, because the value in memory could be
        // right while the saved one is stale.
        Assert.Equal(coinsAfter, MetaFixture.Scalar("SELECT amount FROM resources WHERE resid = 1"));
        Assert.Equal(rows, Rows("my_farm"));
        // Only the level refusal speaks, so the expected list depends on the level alone; the case
        // with 400 coins must leave it empty.
        Assert.Equal(playerLevel < farmLevel ? [(2, "Can't Purchase!")] : [], Alerts());
        if (!bought)
            return;
        // Buy adds the new farm to the loaded list itself; no reload runs between the purchase and
        // this check.
        var farm = Assert.Single(AppDelegate.sharedManager().allFarmData);
        // In order: catalogue id 2, level 1, screen 1, tile 0,0. A bought farm starts on screen 1,
        // which matters to the home list tested below.
        Assert.Equal(
            (2, 1, 1, 0, 0),
            (
                farm.myFarm.farm_id,
                farm.myFarm.my_level,
                farm.myFarm.screenid,
                farm.myFarm.tilex,
                farm.myFarm.tiley
            )
        );
        // A positive key shows the model took over the id the insert produced, which the reload
        // below depends on.
        Assert.True(farm.myFarm.my_farmid > 0);
        // The model reloads by the row's own key.
        Assert.Equal(farm.myFarm.my_farmid, FarmData.Create(farm.myFarm.my_farmid).myFarm.my_farmid);
    }

    [Fact]
    public void Buying_a_farm_twice_makes_two_rows_and_the_home_list_keeps_only_screen_0()
    {
        MetaFixture.SetCoins(5000);
        var kelp = DBFarmInfo.GetFarmInfo(1);
        Assert.True(FarmItem.Buy(kelp));
        Assert.True(FarmItem.Buy(kelp));
        // OwnedCount goes by the catalogue id and includes farms on screen 1, so both purchases
        // count although the home list will drop them.
        Assert.Equal(2, FarmData.OwnedCount(1));
        Assert.Equal(5000 - 2 * 300, MetaFixture.Coins);

        // Written straight to the table to get farms on screen 0 without going through Buy. Farm 3
        // goes in before farm 1, so the expected order [3, 1] is not the order of catalogue ids.
        Files.ExecuteOnPlayer(
            "INSERT INTO my_farm (farm_id, screenid, my_level) VALUES (3, 0, 1), (1, 0, 2)"
        );
        // The raw insert does not touch the list in memory, so it has to be rebuilt before it is
        // read. The two farms bought on screen 1 fall out here.
        FarmData.ReloadFarmData();
        var farms = AppDelegate.sharedManager().allFarmData;
        Assert.Equal([3, 1], farms.Select(f => f.myFarm.farm_id));
        Assert.Equal(0.95f, farms[0].foodDataFactor.timeFactor, 3);
        Assert.Equal("Shrimp Nursery", farms[0].farmInfo.farm_name);
    }

    /// <summary>
    /// The parts are percentages in the order time, food, price, experience, so 50 becomes 0.5 and
    /// 200 becomes 2. With fewer or more than four parts, or null, no part is used and all four
    /// factors are 1.
    /// </summary>
    [Theory]
    [InlineData("50_100_200_25", 0.5f, 1f, 2f, 0.25f)]
    [InlineData("50_100", 1f, 1f, 1f, 1f)]
    [InlineData("1_2_3_4_5", 1f, 1f, 1f, 1f)]
    [InlineData(null, 1f, 1f, 1f, 1f)]
    public void Farm_factors_need_exactly_four_percentages(
        string? text,
        float time,
        float food,
        float price,
        float exp
    )
    {
        var f = FoodDataFactor.Create(text);
        Assert.Equal((time, food, price, exp), (f.timeFactor, f.foodFactor, f.priceFactor, f.expFactor));
    }

    /// <summary>
    /// Prices default to 0 so that the listing test depends on element and level only.
    /// </summary>
    static DBProductsLandInfo Land(int id, int element, int level, int coins = 0, int bucks = 0) =>
        new()
        {
            products_landid = id,
            elementid = element,
            level_id = level,
            buy_coins = coins,
            buy_bucks = bucks,
        };

    [Fact]
    public void The_land_shop_lists_elemental_lands_reachable_ones_highest_first()
    {
        var lands = new[]
        {
            Land(1, 1, 1),
            Land(2, 2, 2),
            Land(3, 3, 5),
            Land(4, 4, 8),
            Land(5, 0, 1),
            Land(6, -1, 1),
        };
        // At player level 4 the lands of level 2 and 1 are reachable and come first, highest
        // first; 5 and 8 are still locked and follow in rising order. The lands with element 0 and
        // -1 are left out even though their level 1 is reachable.
        Assert.Equal([2, 1, 5, 8], BuyProductLand.ListFor(lands, 4).Select(l => l.level_id));
        Assert.DoesNotContain(BuyProductLand.ListFor(lands, 4), l => l.elementid <= 0);
        // The real catalogue: at level 1 only the reef is reachable.
        Assert.Equal(
            "Ocean Reef",
            BuyProductLand.ListFor(DBProductsLandInfo.AllProductsLand(), 1)[0].land_name
        );
    }

    [Fact]
    public void Buying_lands_charges_their_currency_and_short_money_opens_the_resource_alert()
    {
        MetaFixture.SetLevel(20);
        MetaFixture.SetCoins(600);
        var store = ResourcesData.sharedManager();
        // AddResource takes a change and not a target, so the difference to the present amount
        // brings resource 3, the bucks, to exactly 100.
        store.AddResource(3, 100 - store.AmountOfResources(3), false);
        var reef = DBProductsLandInfo.Create(2); // 500 coins
        var storm = DBProductsLandInfo.Create(5); // 60 bucks
        // Price gives the amount first and the resource id second: 60 of resource 3.
        Assert.Equal((60, 3), LandItem.Price(storm));

        Assert.True(LandItem.Buy(reef));
        Assert.True(LandItem.Buy(storm));
        // Each purchase touches its own currency only: 600 - 500 leaves 100 coins, and 100 - 60
        // leaves 40 bucks.
        Assert.Equal((100, 40), (MetaFixture.Coins, store.AmountOfResources(3)));
        var owned = AppDelegate.sharedManager().allProductLandData;
        Assert.Equal([2, 5], owned.Select(l => l.myProductLand.product_landid));
        Assert.Equal(
            (1, "0", "0", 0, 0),
            (
                owned[0].myProductLand.land_level,
                owned[0].myProductLand.my_productid,
                owned[0].myProductLand.product_limit,
                owned[0].myProductLand.tilex,
                owned[0].myProductLand.timestamp
            )
        );
        // The time is stored as culture-free text and compared exactly, so the clock must still
        // give the same value here as it did at the purchase.
        Assert.Equal(
            AppDelegate.GetTime().ToString(System.Globalization.CultureInfo.InvariantCulture),
            owned[0].myProductLand.last_time_coin_collection
        );

        // The level was set to 20 at the start, so this refusal comes from the money: the reef
        // costs 500. The frame after it lets the alert appear, and no row or coin may change.
        Assert.False(LandItem.Buy(reef)); // 100 coins left
        meta.Shell.World.Frame();
        Assert.Equal(2, Rows("my_products_land"));
        Assert.Equal(100, MetaFixture.Coins);
        var alert = Assert.Single(Entity.FindAll<AlertView>());
        Assert.Equal((1, "Can't Purchase!"), (alert.tag, alert.txtTitle!.Value));
    }

    [Fact]
    public void Creatures_on_a_land_are_kept_as_keys_and_found_again()
    {
        // Tiles are cut towards zero: 3.7 gives 3 and -2.2 gives -2, where rounding would give 4
        // and flooring would give -3.
        var land = ProductLandData.CreateProductLandInDatabase(1, 3.7f, -2.2f);
        Assert.Equal((3, -2), (land.myProductLand.tilex, land.myProductLand.tiley));
        Assert.Null(land.myProductLand.product_limit); // the starter lagoon (element -1) has no limit text
        ProductLandData.AddCreature(0, 5);
        ProductLandData.AddCreature(0, 9);
        Assert.Equal("5,9", MetaFixture.Text("SELECT my_productid FROM my_products_land"));
        Assert.Same(land, ProductLandData.GetLandOf(9));
        Assert.Same(land, ProductLandData.GetLandOf(5));
        // Creatures 5 and 9 are stored as "5,9", and 59 must match neither of them nor the two run
        // together: the lookup goes by whole keys.
        Assert.Null(ProductLandData.GetLandOf(59));

        // Rebuilds the list from the table, so the creature keys seen afterwards are the saved
        // ones and not those left in memory.
        ProductLandData.Reload();
        Assert.Equal(
            "5,9",
            Assert.Single(AppDelegate.sharedManager().allProductLandData).myProductLand.my_productid
        );
    }
}
