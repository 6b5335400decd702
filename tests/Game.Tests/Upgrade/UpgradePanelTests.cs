/*
 * Drives the evolve panel and the upgrade strip through their callbacks and compares what they
 * show with what the database holds afterwards. EvolvePanel and Strip build the two screens from
 * bare widgets; a test first places the creature with upgrade.At and then opens the screen. The
 * strip lists owned creatures first, newest at position 0, followed by the kinds for sale, and
 * several tests depend on that order. Refusals are checked by comparing coins and rows with their
 * values before the call.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Upgrade;

/// <summary>
/// The evolve panel and the strip as the player uses them, on bare interface objects: what they show is
/// what they charge, a shortfall changes no row, and no button left on screen grows a creature twice.
/// </summary>
public sealed class UpgradePanelTests : IDisposable
{
    readonly UpgradeFixture upgrade = new();

    public void Dispose() => upgrade.Dispose();

    static Text Label() => new Entity("Text", rect: true).AddComponent<Text>();

    static Button Press() => new Entity("Button", rect: true).AddComponent<Button>();

    static ProductEvolve EvolvePanel()
    {
        // The five rows are filled by position: the tests read row 0 as the level cap, row 1 as
        // power and row 2 as health.
        var panel = new Entity("PanelEvolve", rect: true).AddComponent(
            new ProductEvolve
            {
                txtBucksCost = Label(),
                txtOwnedBucks = Label(),
                txtCurrentLevel = Label(),
                txtNextLevel = Label(),
                btnEvolve = Press(),
                statsText = [.. Enumerable.Range(0, 5).Select(_ => new StatsText(null, Label(), Label()))],
            }
        );
        return panel;
    }

    ProductUpgrade Strip()
    {
        var strip = new Entity("ProductUpgrade", rect: true).AddComponent(
            new ProductUpgrade
            {
                txtProductName = Label(),
                txtLVL = Label(),
                txtCoinCost = Label(),
                txtPrice = Label(),
                btnUpdateButton = Press(),
                btnEvolveButton = Press(),
                btnBuyUnownedProduct = Press(),
                ProductUpgradeHolder = new Entity("ProductUpgradeHolder", rect: true),
                ProductBuyHolder = new Entity("ProductBuyHolder", rect: true),
            }
        );
        // The strip fills its labels by the end of this frame, and tests read them without calling
        // Initialize. The creature's level must therefore be set before Strip is called.
        upgrade.World.Frame();
        return strip;
    }

    [Fact]
    public void The_evolve_panel_charges_the_price_it_shows()
    {
        var creature = upgrade.At(10);
        // The two pairs carry different amounts, so showing or charging the 999 of resource 4
        // would be noticed.
        DBFighterEvolve.Create(1, 1).evolve_price = "1,150;4,999";
        var panel = EvolvePanel();

        panel.LoadProduct(creature);

        Assert.Equal("150", panel.txtBucksCost!.Value);
        Assert.Equal(("10", "11"), (panel.txtCurrentLevel!.Value, panel.txtNextLevel!.Value));
        // Row 0 goes from the cap of tier 0 to that of tier 1, 10 to 20, not from level 10 to 11.
        Assert.Equal(
            ("10", "20"),
            (panel.statsText[0].txtCurrentValue!.Value, panel.statsText[0].txtNextValue!.Value)
        );
        Assert.True(panel.btnEvolve!.Interactable);

        panel.EvolveCallback();

        Assert.Equal(1800 - 150, UpgradeFixture.Coins);
        Assert.Equal((11, 1), (UpgradeFixture.Stored(creature).Level, UpgradeFixture.Stored(creature).Tier));
        // The next figures shown were the figures reached.
        Assert.Equal(panel.statsText[1].txtNextValue!.Value, creature.myFighter.power.ToString());
        Assert.Equal(panel.statsText[2].txtNextValue!.Value, creature.myFighter.health.ToString());
    }

    [Fact]
    public void The_evolve_panel_without_a_price_shows_0_and_offers_nothing()
    {
        var creature = upgrade.At(10);
        // The price has no pair for resource 1, so there is no coin amount to show or charge.
        DBFighterEvolve.Create(1, 1).evolve_price = "4,150";
        var panel = EvolvePanel();

        panel.LoadProduct(creature);
        // The callback is called although the button is disabled, so the refusal has to come from
        // the evolve itself.
        panel.EvolveCallback();

        Assert.Equal("0", panel.txtBucksCost!.Value);
        Assert.False(panel.btnEvolve!.Interactable);
        Assert.Equal((1800, 10), (UpgradeFixture.Coins, UpgradeFixture.Stored(creature).Level));
    }

    [Fact]
    public void A_player_short_of_coins_keeps_every_row_and_the_panel_stays()
    {
        var creature = upgrade.At(10);
        // The evolve to tier 1 costs 150, so the player is one coin short.
        UpgradeFixture.SetCoins(149);
        var before = UpgradeFixture.Stored(creature);
        var panel = EvolvePanel();

        panel.LoadProduct(creature);
        panel.EvolveCallback();
        upgrade.World.Frame();

        Assert.Equal((149, before), (UpgradeFixture.Coins, UpgradeFixture.Stored(creature)));
        // The frame run before this check would let a delayed removal of the panel happen.
        Assert.True(panel.Exists());
    }

    [Fact]
    public void The_strip_levels_up_for_the_price_it_shows()
    {
        upgrade.At(3);
        var strip = Strip();
        Assert.Equal(("3/10", "5"), (strip.txtLVL!.Value, strip.txtCoinCost!.Value));

        strip.UpgradeCallBack();

        Assert.Equal(1800 - 5, UpgradeFixture.Coins);
        Assert.Equal("4/10", strip.txtLVL.Value);
    }

    [Fact]
    public void After_the_last_evolve_from_the_strip_no_button_evolves_again()
    {
        var creature = upgrade.At(30, tier: 2); // the cap of tier 2, below the last tier 3
        var strip = Strip();
        Assert.True(strip.btnEvolveButton!.Entity.ActiveSelf);
        // At the cap the evolve button takes over, and the level-up button must not accept a
        // press.
        Assert.False(strip.btnUpdateButton!.Interactable);
        var panel = EvolvePanel();
        panel.LoadProduct(creature);
        // This comes to 1350 coins, which leaves 450 of the 1800.
        var price = 9 * 150; // tier 3 squared, rarity 1

        panel.EvolveCallback();

        Assert.Equal((31, 3), (UpgradeFixture.Stored(creature).Level, UpgradeFixture.Stored(creature).Tier));
        // The evolve ran on the panel and nothing here refreshed the strip, so the strip must have
        // been told of it.
        Assert.False(strip.btnEvolveButton.Entity.ActiveSelf);
        Assert.True(strip.btnUpdateButton.Interactable);
        Assert.Equal("31/40", strip.txtLVL!.Value);

        var after = UpgradeFixture.Stored(creature);
        // Evolve is tried again both through the strip and directly, so a refusal in the strip's
        // callback alone would not pass. Level 31 is below the cap of 40 and tier 3 is the last.
        strip.EvolveButtonCallback();
        LevelUpEvolve.Evolve(creature, _ => { });
        Assert.Equal((1800 - price, after), (UpgradeFixture.Coins, UpgradeFixture.Stored(creature)));
    }

    [Fact]
    public void Paging_past_either_end_stays_on_the_ends_and_buying_shows_the_new_creature_first()
    {
        var strip = Strip();
        var kinds = ProductData.GetAllNotBuyProduct();
        // One creature is owned at the start, so the kinds for sale take positions 1 to total - 1.
        var total = 1 + kinds.Count;

        strip.ChangeSelectedProductCallback(-1);
        Assert.Equal(0, strip.selectedIndex);
        // A position past the end is pulled back to the last kind, not wrapped round to the start.
        strip.Initialize(total + 5);
        Assert.Equal(total - 1, strip.selectedIndex);
        Assert.Equal(kinds[^1].product_name, strip.txtProductName!.Value);

        static int Price(DBProductInfo k) => int.Parse(k.buy_price!.Split(',')[1]);
        // Picks the first kind priced in coins that 1800 can pay for. The catalogue must hold one:
        // otherwise the index is -1 and the next line throws.
        var at = kinds.FindIndex(k => k.buy_price!.StartsWith("1,") && Price(k) <= 1800);
        var kind = kinds[at];
        var price = Price(kind);
        strip.Initialize(1 + at);
        strip.BuyProduct();

        Assert.Equal((2, 1800 - price), (UpgradeFixture.Owned, UpgradeFixture.Coins));
        // The purchase joins the owned creatures as the newest, so position 0 now shows it instead
        // of the start creature.
        Assert.Equal(0, strip.selectedIndex);
        Assert.Equal(
            kind.productid,
            AppDelegate.sharedManager().GetAllProductDataReverse()[0].productInfo.productid
        );
        Assert.Equal(kind.product_name, strip.txtProductName.Value);
    }

    [Fact]
    public void A_refused_purchase_on_the_strip_changes_no_row_and_selects_nothing()
    {
        var strip = Strip();
        strip.Initialize(1);
        UpgradeFixture.SetCoins(10);

        strip.BuyProduct();

        // The selection stays on the kind at position 1; a jump to 0 would look like a completed
        // purchase.
        Assert.Equal((1, 10, 1), (UpgradeFixture.Owned, UpgradeFixture.Coins, strip.selectedIndex));
    }

    [Fact]
    public void In_bucket_B_the_reward_creatures_leave_the_kinds_for_sale_and_the_last_position_stays_valid()
    {
        // The bucket is set before the strip is built, so the strip and the list read later both
        // use it.
        Prefs.SetInt(Constants.domainId, 2);
        var strip = Strip();
        var rewards = new[] { 2375, 2317, 2864 };

        // The largest possible index must also end on the last position.
        strip.Initialize(int.MaxValue);

        var kinds = ProductData.GetAllNotBuyProduct();
        Assert.DoesNotContain(kinds, k => rewards.Contains(k.productid));
        Assert.Equal(kinds.Count, strip.selectedIndex); // one owned creature, then the kinds
        Assert.Equal(kinds[^1].product_name, strip.txtProductName!.Value);
    }
}
