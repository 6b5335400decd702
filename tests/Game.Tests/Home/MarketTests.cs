/*
 * Tests the creature market: the order and state of its kinds, which tile is selected, and how a
 * kind is paid for with coins, bucks or watched videos. The panel tests set the total user level
 * before calling Market(), because the tiles are built from the states that level yields. They
 * then find a tile by product id, click it, and call a buy method that acts on the selected kind.
 * Outcomes are read from the my_product table, the coin balance, the stored selection and the
 * panel's labels.
 */
using Quarrow.Scripts.Home;
using Quarrow.Scripts.PanelMarket;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Home;

public sealed class MarketTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// fixture and balances.
    /// </summary>
    readonly HomeFixture hub = new();

    public void Dispose() => hub.Dispose();

    const int Barracuda = 2801; // coins, shop level 1, "1,640"
    const int Doryaspis = 2865; // chest kind: always unlocked, "3,120" bucks

    /// <summary>
    /// Replaces the whole list with a single entry, so that entry's gameLevel alone decides the
    /// total: 0 keeps Barracuda locked and 1 unlocks it.
    /// </summary>
    static void TotalUserLevel(int level) =>
        MiniGameManager.allMiniGameInfoSO = [new MiniGameInfoSO { hasLevel = true, gameLevel = level }];

    PanelMarket Market()
    {
        // Built inactive so that the template, labels and buttons are assigned before
        // SetActive(true) lets the panel start.
        var root = new Entity("PanelMarket", active: false, rect: true);
        var content = new Entity("Tiles", parent: root.Transform, rect: true).Transform;
        var tile = new Template(
            "MarketItem",
            () =>
            {
                var e = new Entity("MarketItem", active: false, rect: true);
                // The inner AddComponent runs first, so the button is already on the tile when the
                // MarketItem that refers to it is attached.
                e.AddComponent(new MarketItem { btnMarketItem = e.AddComponent<Button>() });
                e.SetActive(true);
                return e;
            }
        );
        Text Label(string name) => new Entity(name, parent: root.Transform, rect: true).AddComponent<Text>();
        var market = root.AddComponent(
            new PanelMarket
            {
                marketItemTemplate = tile,
                _contentTr = content,
                txtAdCount = Label("AdCount"),
                textBuyPrice = Label("Price"),
                textUnlockLevel = Label("Unlock"),
                btnPlay = new Entity("Play", parent: root.Transform, rect: true).AddComponent<Button>(),
                buyBtnHolder = new Entity("Buy", parent: root.Transform, rect: true),
            }
        );
        root.SetActive(true);
        // The panel needs this frame to build its tiles; callers read marketItemList as soon as
        // Market() returns.
        hub.World.Frame();
        return market;
    }

    /// <summary>
    /// First throws when no tile carries the id, so a missing tile fails here and not as a null
    /// further on.
    /// </summary>
    MarketItem Tile(PanelMarket market, int id) =>
        market.marketItemList.First(t => t._playerInfo!.productid == id);

    /// <summary>
    /// Counts rows instead of testing for one, so a purchase stored twice would show as 2.
    /// </summary>
    static int Owned(int id) => HomeFixture.Rows($"SELECT COUNT(*) FROM my_product WHERE productid = {id}");

    /// <summary>
    /// Resource 1 is the one a coin price names first: "1,640" asks for 640 of resource 1.
    /// </summary>
    static int Coins => ResourcesData.sharedManager().AmountOfResources(1);

    [Fact]
    public void Unlocked_kinds_come_first_newest_first_then_owned_then_locked()
    {
        var states = new Dictionary<char, PlayerState>
        {
            ['A'] = PlayerState.Unlocked,
            ['B'] = PlayerState.MyProduct,
            ['C'] = PlayerState.Locked,
            ['D'] = PlayerState.Unlocked,
        };
        // A and D are both unlocked and the later D comes first; then follows the owned B, and the
        // locked C ends the list.
        Assert.Equal(['D', 'A', 'B', 'C'], PlayerHelper.Arrange(['A', 'B', 'C', 'D'], c => states[c]));
    }

    [Fact]
    public void A_kinds_state_follows_ownership_and_the_total_user_level()
    {
        TotalUserLevel(0);
        // 2808 is owned from the start, so it reads as MyProduct even at level 0, where Barracuda,
        // which needs level 1, is locked.
        Assert.Equal(PlayerState.MyProduct, PlayerHelper.GetPlayerState(2808));
        Assert.Equal(PlayerState.Locked, PlayerHelper.GetPlayerState(Barracuda));
        Assert.Equal(PlayerState.Unlocked, PlayerHelper.GetPlayerState(Doryaspis));
        TotalUserLevel(1);
        Assert.Equal(PlayerState.Unlocked, PlayerHelper.GetPlayerState(Barracuda));
    }

    /// <summary>
    /// Indexes count from zero, so 2 is the third tile and 3 the first one without a tag. Owned and
    /// locked kinds get none, however far forward they stand.
    /// </summary>
    [Theory]
    [InlineData(PlayerState.Unlocked, 0, true)]
    [InlineData(PlayerState.Unlocked, 2, true)]
    [InlineData(PlayerState.Unlocked, 3, false)]
    [InlineData(PlayerState.MyProduct, 0, false)]
    [InlineData(PlayerState.Locked, 1, false)]
    public void The_new_tag_shows_on_unlocked_kinds_among_the_first_three_tiles(
        PlayerState state,
        int index,
        bool shown
    ) => Assert.Equal(shown, MarketItem.ShowsNewTag(state, index));

    [Fact]
    public void The_first_tile_is_chosen_at_the_first_build_and_an_owned_tile_is_selected_at_once()
    {
        TotalUserLevel(1);
        var market = Market();
        Assert.Equal(market.playerInfoList[0].productid, market._currentSelectedPlayerInfo!.productid);
        // Unlocked kinds sort to the front, so at level 1 the tile chosen without a click is one
        // that can be bought.
        Assert.Equal(PlayerState.Unlocked, PlayerHelper.GetPlayerState(market.playerInfoList[0].productid));

        Tile(market, 2808).btnMarketItem!.OnClick.Invoke();
        Assert.Equal(2808, PlayerHelper.GetSelectedPlayerId());
        Assert.True(market.btnPlay!.Entity.ActiveSelf);
        Assert.False(market.buyBtnHolder!.ActiveSelf);

        // Clicking a kind that is not owned only shows its price, 640 from "1,640", and its video
        // count; the stored selection stays at 2808 until the kind is acquired.
        Tile(market, Barracuda).btnMarketItem!.OnClick.Invoke();
        Assert.Equal(("640", "0/3"), (market.textBuyPrice!.Value, market.txtAdCount!.Value));
        Assert.Equal(2808, PlayerHelper.GetSelectedPlayerId());
    }

    [Fact]
    public void Buying_pays_the_whole_price_then_selects_the_creature_and_moves_its_tile()
    {
        TotalUserLevel(1);
        var market = Market();
        Tile(market, Barracuda).btnMarketItem!.OnClick.Invoke();
        market.BuyCallBack();

        // The fixture starts with 1800 coins, so 1160 must be left.
        Assert.Equal(1800 - 640, Coins);
        Assert.Equal(1, Owned(Barracuda));
        Assert.Equal(Barracuda, PlayerHelper.GetSelectedPlayerId());
        Assert.Equal(Barracuda, market._currentSelectedPlayerInfo!.productid);
        Assert.Equal(PlayerState.MyProduct, PlayerHelper.GetPlayerState(Barracuda));
        // Exists() leaves destroyed tiles out, so the counts match only if moving the bought tile
        // neither loses one nor leaves its old copy alive.
        Assert.Equal(market.playerInfoList.Count, market.marketItemList.Count(t => t.Exists()));
    }

    [Fact]
    public void A_refused_purchase_changes_no_row_and_neither_celebrates_nor_selects()
    {
        TotalUserLevel(1);
        var told = new List<string>();
        var market = Market();
        market.onMessage = told.Add;

        // A bucks price is tested whole: plenty of coins do not buy a kind priced in bucks.
        Tile(market, Doryaspis).btnMarketItem!.OnClick.Invoke();
        market.BuyCallBack();
        Assert.Equal(0, Owned(Doryaspis));

        // Spends 1300 of the 1800 coins; the 500 left are fewer than the 640 Barracuda costs.
        ResourcesData.sharedManager().AddResourceToBuy("1,1300");
        Tile(market, Barracuda).btnMarketItem!.OnClick.Invoke();
        market.BuyCallBack();
        Assert.Equal(0, Owned(Barracuda));
        Assert.Equal(500, Coins);
        // The 24 bucks are fewer than the 120 asked for Doryaspis, and neither refusal may touch
        // them.
        Assert.Equal(24, ResourcesData.sharedManager().AmountOfResources(3));
        Assert.Equal(2808, PlayerHelper.GetSelectedPlayerId());
        // The messages must come in the order of the two attempts, one for each.
        Assert.Equal([PanelMarket.NotEnoughBucks, PanelMarket.NotEnoughCoins], told);
    }

    [Fact]
    public void Three_watched_videos_grant_the_creature_for_free_and_a_failed_one_does_not_count()
    {
        TotalUserLevel(1);
        var ads = new Velmorfield.Game.Tests.Store.AdsWorld(hub.World);
        // Each shown video takes the next close from this queue. The early close adds nothing, so
        // three videos give 2/3 and the fourth completes the count.
        foreach (
            var close in new[] { AdClose.Finished, AdClose.ClosedEarly, AdClose.Finished, AdClose.Finished }
        )
            ads.Mediation.Closes.Enqueue(close);
        var market = Market();
        Tile(market, Barracuda).btnMarketItem!.OnClick.Invoke();

        for (var video = 0; video < 3; video++)
        {
            market.BuyAdCallBack();
            // The close reaches the panel over the following frames, so they must run before the
            // next press or the assertions.
            ads.Frames(3);
        }
        Assert.Equal("2/3", market.txtAdCount!.Value);
        Assert.Equal(0, Owned(Barracuda));

        market.BuyAdCallBack();
        ads.Frames(3);
        Assert.Equal(1, Owned(Barracuda));
        // The full 1800 shows that the grant took no coins.
        Assert.Equal(1800, Coins);
        Assert.Equal(3, PlayerHelper.GetPlayerAdCount(Barracuda));
        Assert.Equal(Barracuda, PlayerHelper.GetSelectedPlayerId());
    }

    [Fact]
    public void Without_a_network_video_the_house_promotion_counts_as_watched()
    {
        // With the ad statics cleared there is no network video to show, so the request falls to
        // the house promotion, which is counted by the next frame.
        Velmorfield.Game.Tests.Store.AdsWorld.ResetStatics();
        TotalUserLevel(1);
        var market = Market();
        Tile(market, Barracuda).btnMarketItem!.OnClick.Invoke();
        market.BuyAdCallBack();
        hub.World.Frame();
        Assert.Equal("1/3", market.txtAdCount!.Value);
    }
}
