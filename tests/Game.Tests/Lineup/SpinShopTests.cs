/*
 * Runs the spin shop from its real template against the player's database and, in one test, beside
 * a built lineup. BuyCallBack starts a spin, buyScheduleCount runs down to 0 and the purchase
 * follows a moment later, with isSpinning true until then. Coins and creatures change only at that
 * end, so a test lets about two seconds of frames pass before reading them. The kind bought is
 * found through the SelectedProdcutId preference.
 */
using Velmorfield.Content.Hub.Lineup;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Lineup;

public sealed class SpinShopTests : IDisposable
{
    readonly LineupFixture fx = new(withInterface: true);
    PanelSIOBuyProduct shop = null!;

    public void Dispose() => fx.Dispose();

    static int Coins => LineupFixture.Scalar("SELECT amount FROM resources WHERE resid = 1");
    static int Owned => LineupFixture.Scalar("SELECT count(*) FROM my_product");

    PanelSIOBuyProduct Open()
    {
        var panel = Entity.Instantiate(SpinShopPanel.Template, fx.Canvas());
        fx.World.Frame();
        fx.World.Frame();
        shop = panel.GetComponent<PanelSIOBuyProduct>()!;
        return shop;
    }

    /// <summary>
    /// Three creatures make the price 300. The presses in mid-spin and during the last light are
    /// ignored, so 1800 coins become 1500 and one creature is added. The press after that starts a
    /// spin at 400, which is charged at its own end and leaves 1100.
    /// </summary>
    [Fact]
    public void A_spin_charges_100_per_creature_once_even_when_pressed_again_in_its_last_moments()
    {
        fx.Own(2);
        Open();
        Assert.Equal((300, "300"), (shop.buyProductValue, shop.txtBuyProductValue!.Value));

        shop.BuyCallBack();
        fx.Frames(0.8f);
        shop.BuyCallBack(); // mid-spin
        while (shop.buyScheduleCount > 0) // into the last light, where the step count already reads 0
            fx.World.Frame();
        Assert.Equal(3, Owned);
        shop.BuyCallBack();
        fx.Frames(0.5f);
        shop.BuyCallBack(); // done: this one is a new spin
        // Read after the second spin has begun but before it buys, so this is still the first
        // purchase.
        var boughtFirst = Prefs.GetInt(Constants.SelectedProdcutId, 0);

        Assert.Equal((1500, 4), (Coins, Owned));
        Assert.Equal(400, shop.buyProductValue);
        Assert.Equal(1, ProductData.TotalActiveProductCount(boughtFirst));
        Assert.True(shop.isSpinning);
        fx.Frames(2f);
        Assert.Equal((1100, 5), (Coins, Owned));
    }

    [Fact]
    public void The_bought_kind_is_unlocked_selected_and_shown_and_the_old_mark_is_cleared()
    {
        Open();
        var cell = (SIOBuyProductItemCell)shop.myScroller!.GetCellViewAtDataIndex(0)!;
        var start = cell.sioBuyProductItemCellItem.First(t => t.productInfo!.productid == 2808);
        Assert.True(start.imgCellSelected!.Entity.ActiveSelf);

        shop.BuyCallBack();
        fx.Frames(2.2f);

        var bought = Prefs.GetInt(Constants.SelectedProdcutId, 0);
        var tile = cell.sioBuyProductItemCellItem.First(t => t.productInfo!.productid == bought);
        Assert.NotEqual(2808, bought);
        Assert.False(tile.imgLocked!.Entity.ActiveSelf);
        Assert.False(tile.imgCellGlow!.Entity.ActiveSelf);
        Assert.True(tile.imgCellSelected!.Entity.ActiveSelf);
        Assert.False(start.imgCellSelected.Entity.ActiveSelf);
        Assert.Single(cell.sioBuyProductItemCellItem, t => t.imgCellSelected!.Entity.ActiveSelf);
        Assert.True(shop.animProduct.Exists());
    }

    /// <summary>
    /// The first nine kinds form a page, and all but one of them are made owned, so the random
    /// choice has a single candidate.
    /// </summary>
    [Fact]
    public void The_only_locked_kind_of_a_page_is_the_one_bought()
    {
        Open();
        var page = shop.allProductInfo.Take(9).Select(p => p.productid).ToList();
        var left = page.First(id => id != 2808);
        foreach (var id in page.Where(id => id != 2808 && id != left))
            ProductData.CreateProductInDatabase(id, false, 1, "");
        Prefs.SetInt(Constants.SelectedProdcutId, 2808);
        // Ample coins, so that the refusal of the last press comes from the full page and not from
        // the price.
        ResourcesData.sharedManager().AddResource(1, 100_000, true);
        // The rows above were added while the shop was open, so it has to load its state again
        // before the press.
        shop.LoadBuyProduct();

        shop.BuyCallBack();
        Assert.Equal([left], shop.arrAviableProductInfo.Select(p => p.productid));
        fx.Frames(2.2f);
        Assert.Equal(1, ProductData.TotalActiveProductCount(left));

        shop.BuyCallBack(); // every kind of the page owned: nothing to spin
        Assert.False(shop.isSpinning);
    }

    [Fact]
    public void Short_of_coins_the_buy_button_gives_way_and_no_row_changes()
    {
        fx.Own(2);
        ResourcesData.sharedManager().AddResource(1, -1650, true); // 150 left of a 300 price
        Open();
        Assert.False(shop.btnBuyProduct!.Entity.ActiveSelf);
        Assert.True(shop.btnNotBuyProduct!.Entity.ActiveSelf);

        // The press is made although the button is hidden, which shows that BuyCallBack checks the
        // balance itself.
        shop.BuyCallBack();
        fx.Frames(2f);

        Assert.Equal((150, 3), (Coins, Owned));
        Assert.False(shop.isSpinning);
    }

    /// <summary>
    /// The balance is enough when the spin starts, but 1800 less 1700 leaves 100 against a price of
    /// 300 when it ends. Nothing is charged or added, and both spin fields return to rest, which
    /// lets the next press through.
    /// </summary>
    [Fact]
    public void Coins_spent_during_a_spin_make_it_end_without_a_purchase_and_accept_the_next_press()
    {
        fx.Own(2);
        Open();
        shop.BuyCallBack();
        fx.Frames(0.5f);
        ResourcesData.sharedManager().AddResource(1, -1700, true);
        fx.Frames(1.5f);

        Assert.Equal((100, 3), (Coins, Owned));
        Assert.Equal((0, false), (shop.buyScheduleCount, shop.isSpinning));
    }

    /// <summary>
    /// The newcomer is the third creature, so order 3 and slot 2 are its own. In the crowded case
    /// the second creature is moved from order 2 to order 3 first, which leaves slot 1 free, and
    /// the newcomer is stored there with order 2.
    /// </summary>
    [Theory]
    [InlineData(false, 2)] // its own order, 3, has a free slot
    [InlineData(true, 1)] // slot 2 holds another creature: the first free slot takes the newcomer
    public void A_spun_creature_steps_into_the_row_without_sharing_a_slot(bool crowd, int expectedSlot)
    {
        fx.Own(1);
        var lineup = fx.Build();
        if (crowd)
        {
            lineup.RemoveSelectedFighter(2);
            fx.App.allProductData[1].myFighter.AddFighterInTeam(1, 3);
            lineup.AddNewProduct(fx.App.allProductData[1]);
        }
        Open();
        shop.BuyCallBack();
        fx.Frames(2.2f);

        var bought = Prefs.GetInt(Constants.SelectedProdcutId, 0);
        Assert.Equal(bought, fx.Row()[expectedSlot]);
        Assert.Equal(
            $"1,1,{expectedSlot + 1}",
            LineupFixture.TeamInfo(fx.App.allProductData[2].myProduct!.my_productid)
        );
        // Equal counts mean that no stored team member lacks a slot, as would happen if two shared
        // one.
        Assert.Equal(fx.Row().Count(id => id != 0), ProductData.GetFighterList(1).Count);
    }
}
