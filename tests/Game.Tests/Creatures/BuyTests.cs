/*
 * Runs purchases through ProductData on a fresh player and checks the database rows against the
 * objects held in memory. FirstStart leaves one creature, 1800 coins (resource 1) and 24 of
 * resource 3, and the expected balances are counted from there. A purchase is placed in a team
 * slot and counted only when a lineup exists. Lineup() therefore has to run after FirstStart and
 * after any creatures the test adds, because it reads the owned team when it starts.
 */
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Creatures;

public sealed class BuyTests : IDisposable
{
    readonly CreatureFixture creatures = new();

    public void Dispose() => creatures.Dispose();

    static int Coins => CreatureFixture.Rows("SELECT amount FROM resources WHERE resid = 1");
    static int Owned => CreatureFixture.Rows("SELECT count(*) FROM my_product");

    /// <summary>
    /// Replaces the price on the object only. A price is a list of "resource,amount" pairs split by
    /// semicolons, so "1,700;3,4" asks for 700 coins and 4 of resource 3.
    /// </summary>
    static DBProductInfo Kind(int id, string price)
    {
        var kind = DBProductInfo.Create(id);
        kind.buy_price = price;
        return kind;
    }

    [Fact]
    public void Buying_pays_the_whole_price_and_makes_the_creature()
    {
        var app = creatures.FirstStart();
        ProductData.BuyProductFinal(Kind(2801, "1,700;3,4"), false);

        // 1800 - 700 = 1100 coins and 24 - 4 = 20 of resource 3, so both pairs were taken.
        Assert.Equal((1100, 20), (Coins, ResourcesData.sharedManager().AmountOfResources(3)));
        Assert.Equal(2, Owned);
        Assert.Equal(2801, app.allProductData[^1].productInfo.productid);
        Assert.Equal(0, app.GetProductBoughtCount()); // no lineup, so not counted
    }

    /// <summary>
    /// Each price misses by one: 1801 against 1800 coins, or 25 against 24 of resource 3. In the
    /// second case the 100 coins are affordable, so a payment made pair by pair would show up as
    /// 1700 coins.
    /// </summary>
    [Theory]
    [InlineData("1,1801")]
    [InlineData("1,100;3,25")] // one pair short is short
    public void A_player_who_is_short_changes_no_row_and_is_offered_free_coins(string price)
    {
        var app = creatures.FirstStart();
        // The hub is activated only after its canvas and template are set, so that activation
        // finds both in place.
        var hub = new Entity("UIManager", active: false);
        var manager = hub.AddComponent<UIManager>();
        manager.GameCanvas = new Entity("GameCanvas", parent: hub.Transform, rect: true);
        manager.SetTemplate(Panel.RewardRequest, new Template("free coins", () => new Entity("free coins")));
        hub.SetActive(true);

        ProductData.BuyProductFinal(Kind(2801, price), false);

        Assert.Equal((1800, 24), (Coins, ResourcesData.sharedManager().AmountOfResources(3)));
        Assert.Equal(1, Owned);
        Assert.Equal(price, app.ProductBuyPrice);
        Assert.Contains(creatures.Shell.World.Entities, e => e.Name == "free coins" && e.Exists());
    }

    [Fact]
    public void A_reward_is_granted_without_price_or_payment()
    {
        creatures.FirstStart();
        // 9999 is far above the 24 held, so the creature can appear only if the true flag skips
        // the balance check.
        ProductData.BuyProductFinal(Kind(2809, "3,9999"), true);
        Assert.Equal((1800, 2), (Coins, Owned));
    }

    /// <summary>
    /// The expected page is zero-based, (owned - 1) / maxSlot in whole numbers, with the new
    /// creature included in owned: 6 owned on 5 slots gives 5 / 5 = 1. No creatures or no slots
    /// must give page 0, not a negative page or a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0)]
    [InlineData(5, 5, 0)] // a full first page stays the first page
    [InlineData(6, 5, 1)]
    [InlineData(10, 5, 1)]
    [InlineData(11, 5, 2)]
    [InlineData(0, 5, 0)]
    [InlineData(7, 0, 0)]
    public void The_page_of_a_new_creature_is_the_one_that_shows_it(int owned, int maxSlot, int page) =>
        Assert.Equal(page, ProductData.LineupPageOf(owned, maxSlot));

    [Fact]
    public void The_first_three_purchases_each_report_once_per_install()
    {
        var app = creatures.FirstStart();
        var stats = UserStats.GetInstance();
        stats.InsertKeyToEventsVault("BuyProduct_2"); // already sent by an earlier install of this data
        var sent = new List<string>();
        using (DebugLog.CaptureThisThread(out var lines))
        {
            // Of four purchases, the second is silenced by its key in the vault and the fourth
            // lies past the reported three, which leaves two events.
            for (var i = 0; i < 4; i++)
                ProductData.CountPurchase();
            sent.AddRange(lines.Where(l => l.Contains("EVENT: ", StringComparison.Ordinal)));
        }

        // Keys reach the vault's file in the background, so reading it before this wait could miss
        // some.
        BackgroundFile.WaitForAll();
        Assert.Equal(4, app.GetProductBoughtCount());
        Assert.Equal(2, sent.Count);
        Assert.Contains("BuyProduct_1", sent[0], StringComparison.Ordinal);
        Assert.Contains("BuyProduct_3", sent[1], StringComparison.Ordinal);
        Assert.Equal(
            ["BuyProduct_2", "BuyProduct_1", "BuyProduct_3"],
            EventsVault.Read(Path.Combine(creatures.Shell.Files.Data, EventsVault.FileName))
        );
    }

    /// <summary>The lineup of the home screen over a registry of plain models, started with the owned team.</summary>
    StartPanelProduct Lineup()
    {
        var registry = new Entity("AnimPreFabsList", active: false);
        registry.AddComponent<AnimPreFabsList>().animPrefabs =
        [
            .. DBProductInfo
                .GetAllProductInfo()
                .Select(p => p.productid.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Select(id => new Template(id, () => new Entity(id))),
        ];
        registry.SetActive(true);
        var lineup = new Entity("StartPanelProduct").AddComponent<StartPanelProduct>();
        // The lineup fills its slots when it starts, which takes a frame.
        creatures.Shell.World.Frame();
        return lineup;
    }

    [Fact]
    public void A_bought_creature_fills_the_first_empty_slot_and_is_counted()
    {
        var app = creatures.FirstStart();
        var lineup = Lineup();
        ProductData.BuyProductFinal(Kind(2801, "1,100"), false);

        // Slots count from 0 and fighter orders from 1, so slot 1 goes with order 2.
        Assert.Same(app.allProductData[^1], lineup.selectedFightersData[1]);
        Assert.Equal(2, app.allProductData[^1].myFighter.GetFighterOrder(1));
        Assert.Equal(1, app.GetProductBoughtCount());
        Assert.Same(app.allProductData[0], ProductData.GetPreProductDataOrderByBuyList());
    }

    [Fact]
    public void A_creature_bought_on_a_full_page_opens_the_page_that_shows_it()
    {
        var app = creatures.FirstStart();
        foreach (var kind in new[] { 2801, 2802, 2803, 2811, 2819, 2821, 2822, 2824 })
            ProductData.CreateProductInDatabase(kind, false, 1, "");
        var lineup = Lineup();
        Assert.Equal(-1, lineup.GetEmptySlot()); // nine owned, the first five shown

        ProductData.BuyProductFinal(Kind(2826, "1,100"), false);

        // The tenth creature belongs on page (10 - 1) / 5 = 1, which shows the creatures at
        // positions 5 to 9.
        Assert.Equal(1, Prefs.GetInt(Constants.startPanelProductPage));
        Assert.Equal(app.allProductData.Skip(5), lineup.selectedFightersData);
        // Team one must follow the lineup, so the creatures of page 0 have left it.
        Assert.Equal(
            app.allProductData.Skip(5).Select(p => p.myProduct!.my_productid),
            ProductData.GetFighterList(1).Select(p => p.myProduct!.my_productid)
        );
    }
}
