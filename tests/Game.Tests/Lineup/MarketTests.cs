/*
 * Checks how the market panel orders its kinds, which kinds it lists, and how its note and coin
 * text follow the player's state. Activating the panel already fills the list, so owned creatures
 * and the panel's own references have to be in place before SetActive(true).
 */
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Lineup;

public sealed class MarketTests : IDisposable
{
    readonly LineupFixture fx = new();

    public void Dispose() => fx.Dispose();

    static DBProductInfo Kind(int id, int level)
    {
        var kind = DBProductInfo.Create();
        kind.productid = id;
        kind.level = level;
        return kind;
    }

    BuyProduct Market()
    {
        var root = new Entity("PanelBuyProduct", active: false);
        var market = root.AddComponent<BuyProduct>();
        root.SetActive(true);
        return market;
    }

    /// <summary>
    /// Kinds up to the player's level come first in falling order and the others follow in rising
    /// order. At level 5, levels 1, 3, 6 and 9 therefore become 3, 1, 6, 9.
    /// </summary>
    [Fact]
    public void A_level_5_player_sees_the_reachable_kinds_highest_first_then_the_rest_from_the_lowest()
    {
        fx.App.userInfo!.level = 5;
        var market = Market();
        market.allProductInfo = [Kind(1, 1), Kind(3, 3), Kind(6, 6), Kind(9, 9)];

        market.SortProductsByUserLevel();

        Assert.Equal([3, 1, 6, 9], market.allProductInfo.Select(p => p.level));
    }

    [Fact]
    public void The_list_holds_each_unowned_kind_above_level_0_once_however_often_it_is_loaded()
    {
        fx.Own(2);
        var market = Market();
        market.LoadProducts();
        market.LoadProducts();

        var ids = market.allProductInfo.Select(p => p.productid).ToList();
        Assert.NotEmpty(ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(market.allProductInfo, p => Assert.True(p.level > 0));
        Assert.DoesNotContain(2808, ids);
        Assert.DoesNotContain(2801, ids);
        Assert.False(market.noProductLeft.Exists());
    }

    [Fact]
    public void Owning_every_kind_shows_the_stay_online_note_and_an_empty_list()
    {
        foreach (var kind in DBProductInfo.GetAllProductInfo().Where(k => k.level > 0 && k.productid != 2808))
            ProductData.CreateProductInDatabase(kind.productid, false, 1, "");
        // Built here and not through Market(), because the note and its text must be set before
        // activation fills the list. The note starts inactive, so finding it active shows that the
        // market switched it on.
        var root = new Entity("PanelBuyProduct", active: false);
        var note = new Entity("noProductLeft", active: false, parent: root.Transform, rect: true);
        var market = root.AddComponent(
            new BuyProduct { noProductLeft = note, txtNoProductLeft = note.AddComponent<Text>() }
        );
        root.SetActive(true);

        Assert.Empty(market.allProductInfo);
        Assert.True(note.ActiveSelf);
        Assert.Equal("Stay Online to get more Shark", market.txtNoProductLeft!.Value);
    }

    /// <summary>
    /// Nothing tells the panel about the added coins; it picks them up by itself as frames pass.
    /// The start amount of 1800 plus 10,000 gives 11,800, and 1.05 seconds leaves a little more
    /// than the allowed second.
    /// </summary>
    [Fact]
    public void The_balances_follow_a_change_made_elsewhere_within_a_second()
    {
        var root = new Entity("PanelBuyProduct", active: false);
        var coins = new Entity("coins", parent: root.Transform, rect: true).AddComponent<Text>();
        var market = root.AddComponent(new BuyProduct { txtCoin = coins });
        root.SetActive(true);
        fx.World.Frame();
        Assert.Equal("1800", coins.Value);

        ResourcesData.sharedManager().AddResource(1, 10_000, true);
        fx.Frames(1.05f);

        Assert.Equal(StorePanel.GetStringFromValue(11_800), coins.Value);
        _ = market;
    }
}
