/*
 * Checks what a recycled store cell shows and how the detail panel handles a purchase it must
 * refuse. Cell builds one cell with the widgets the tests read, and Kind makes product records in
 * memory, so each test picks level, stars and price itself. The fill test runs several kinds
 * through a single cell, because values left from the previous kind are what it looks for. The
 * panel tests read stored rows, the panel's survival and its buttons.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Upgrade;

/// <summary>A store cell refilled for one kind after another, as the list recycles it, and the detail panel's buy.</summary>
public sealed class StoreCellTests : IDisposable
{
    readonly UpgradeFixture upgrade = new();

    public void Dispose() => upgrade.Dispose();

    static ProductItem Cell()
    {
        var root = new Entity("ProductItem", rect: true);
        var stars = new Entity("Stars", parent: root.Transform, rect: true);
        // Stars are counted by child position, so the holder needs five children and nothing else.
        for (var i = 0; i < 5; i++)
            new Entity("Star", parent: stars.Transform, rect: true);
        var cell = root.AddComponent(
            new ProductItem
            {
                nameText = new Entity("Name", rect: true).AddComponent<Text>(),
                buyPrice = new Entity("Price", rect: true).AddComponent<Text>(),
                btnImage = new Entity("Face", rect: true).AddComponent<Image>(),
                starsHolder = stars,
                newSignHolder = new Entity("New", rect: true),
                buyBg = new Sprite(new Texture2D(1, 1)),
                buyBgCoin = new Sprite(new Texture2D(1, 1)),
            }
        );
        return cell;
    }

    /// <summary>
    /// The id differs from the owned start creature 2808, so ownership does not suppress the new
    /// sign.
    /// </summary>
    static DBProductInfo Kind(int level, int star, string price) =>
        new()
        {
            productid = 2801,
            product_name = "Kind " + price,
            level = level,
            star = star,
            buy_price = price,
        };

    [Fact]
    public void Every_fill_sets_the_price_face_stars_and_sign_of_its_own_kind()
    {
        var cell = Cell();
        var player = AppDelegate.sharedManager().userInfo!.level;
        // The order matters: the second kind must switch all five stars on, and the third must
        // switch three off, empty the price and leave the bucks face behind.
        var cases = new (DBProductInfo Kind, int Resource, string Price, int Stars, bool New)[]
        {
            (Kind(player + 1, 0, "1,15000"), 1, "15 K", 0, false),
            (Kind(player, 5, "3,120"), 3, "120", 5, true),
            (Kind(player, 2, "broken"), 0, "", 2, true),
        };

        foreach (var (kind, resource, price, stars, fresh) in cases)
        {
            cell.AssignProductValues(kind);

            var shownStars = Enumerable
                .Range(0, 5)
                .Count(i => cell.starsHolder!.Transform.GetChild(i).Entity.ActiveSelf);
            Assert.Equal(
                (resource, price, stars, fresh, kind.product_name),
                (
                    cell.resourceIndex,
                    cell.buyPrice!.Value,
                    shownStars,
                    cell.newSignHolder!.ActiveSelf,
                    cell.nameText!.Value
                )
            );
            Assert.True(cell.IsValuesSet());
        }
        Assert.Same(cell.buyBgCoin, cell.btnImage!.Sprite); // an unreadable price keeps no other row's bucks face
    }

    [Fact]
    public void An_owned_kind_of_the_players_level_is_no_new_arrival()
    {
        var cell = Cell();
        // With the level equal to the player's, ownership is the one thing left that can keep the
        // sign away.
        var kind = DBProductInfo.GetProductInfo(2808);
        kind.level = AppDelegate.sharedManager().userInfo!.level;

        cell.AssignProductValues(kind);

        Assert.False(cell.newSignHolder!.ActiveSelf);
    }

    [Theory]
    [InlineData("1,1801")]
    [InlineData("1,100;3,25")] // a second pair short is short
    [InlineData("1,100;")] // an unreadable price buys nothing
    public void A_refused_purchase_from_the_detail_panel_changes_no_row(string price)
    {
        // The starting stock is 1800 of resource 1 and 24 of resource 3, so 1801 and the 25 in the
        // second pair are each one too many. The affordable 100 coins must not be taken on their
        // own.
        var panel = new Entity("PanelProductDetail", rect: true).AddComponent<PanelProductDetail>();
        var kind = Kind(1, 1, price);
        panel.InitializeProductDetail(kind);

        panel.BuyCallBack();
        upgrade.World.Frame();

        Assert.Equal((1, 1800), (UpgradeFixture.Owned, UpgradeFixture.Coins));
        // A frame has run since the refusal, so a removal put off to the next frame would show
        // here.
        Assert.True(panel.Exists());
        Assert.Equal(price, AppDelegate.sharedManager().ProductBuyPrice);
    }

    [Fact]
    public void A_chest_only_kind_offers_only_the_way_to_the_chests()
    {
        var detail = new PanelProductDetail
        {
            btnBuy = new Entity("Buy", rect: true).AddComponent<Button>(),
            btnPlay = new Entity("Play", rect: true).AddComponent<Button>(),
            btnGoToChest = new Entity("Chest", rect: true).AddComponent<Button>(),
        };
        var panel = new Entity("PanelProductDetail", rect: true).AddComponent(detail);

        // Level -99 makes the kind chest-only; its price is well formed, yet the buy button must
        // stay hidden.
        panel.InitializeProductDetail(Kind(-99, 3, "3,200"));

        Assert.Equal(
            (false, false, true),
            (
                detail.btnBuy.Entity.ActiveSelf,
                detail.btnPlay.Entity.ActiveSelf,
                detail.btnGoToChest.Entity.ActiveSelf
            )
        );
    }
}
