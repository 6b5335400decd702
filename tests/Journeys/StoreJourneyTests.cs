using System.Text.Json;
using SQLite;

namespace Velmorfield.Journeys;

/// <summary>
/// Buying in the shop as a player does: through the pointer, the desktop's confirm dialog, and a quit at
/// any moment between the confirmation and the panel's close.
/// </summary>
public partial class StoreJourneyTests
{
    const string PendingKey = "RewardPendingProductIDs";

    // The mission list opens over the hub from the second session on.
    const string OpenShop = "wait 6\ntap \"ButtonClose\"\nwait 0.5\ntap \"ButtonCoinPlus\"\nwait 1\n";
    const string CoinDeal = "com.orvo.velmorfield.coins2.99";
    const string GreatWhiteChest = "com.orvo.velmorfield.chest.a99.99";
    const int GreatWhiteShark = 2862;
    const int StartBucks = 24;

    // The shop's second opening lists the chests first, the dearest at the top left.
    const string ChestsFirst = "{\"gameOpenCounter\": 5, \"iapPanelDirectionTracker\": 2}";
    const string BuyFirstCard = "press 308 967\nrelease\nwait 0.5\ntap \"Buy\"\n";

    /// <summary>What the player's database holds: an amount, a count of creatures, or of purchase rows.</summary>
    static int Scalar(string folder, string sql)
    {
        using var db = new SQLiteConnection(Path.Combine(folder, "scores.sqlite"), SQLiteOpenFlags.ReadOnly);
        return db.ExecuteScalar<int>(sql);
    }

    static int Resource(string folder, int id) =>
        Scalar(folder, $"SELECT amount FROM resources WHERE resid = {id}");

    static int Creatures(string folder, int kind) =>
        Scalar(folder, $"SELECT COUNT(*) FROM my_product WHERE productid = {kind}");

    static int PurchaseRows(string folder, string storeId) =>
        Scalar(folder, $"SELECT COUNT(*) FROM user_events WHERE type = 1 AND name = '{storeId}'");

    static TempFolder ReturningPlayer()
    {
        var data = new TempFolder();
        DataFolder.StartAsReturningPlayer(data.Path);
        return data;
    }

    static int ShownCoins(string screenLine)
    {
        using var doc = JsonDocument.Parse(screenLine);
        // The coin bar is the first text of the open shop.
        return int.Parse(doc.RootElement.GetProperty("texts")[0].GetString()!);
    }

    static JsonElement Preferences(string folder) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json"))).RootElement;

    static int Count(string folder, string analyticsEvent) =>
        File.ReadLines(Path.Combine(folder, "analytics.jsonl"))
            .Count(l => l.Contains($"\"name\":\"{analyticsEvent}\""));

    [Fact]
    public void A_coin_deal_bought_by_pointer_pays_its_grant_once_with_one_event_and_the_VIP_points()
    {
        using var data = ReturningPlayer();
        var result = PlaytestProcess.Run(
            data.Path,
            OpenShop + "screen\n" + $"tap \"{CoinDeal}\"\nwait 0.5\ntap \"Buy\"\nwait 3\nscreen\n"
        );
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Equal(2200, ShownCoins(result.Lines[1]) - ShownCoins(result.Lines[0]));
        var prefs = Preferences(data.Path);
        Assert.False(prefs.TryGetProperty(PendingKey, out _));
        Assert.Equal(2200, prefs.GetProperty("VIPPoint").GetInt32());
        Assert.Equal(1, Count(data.Path, "iap_PurchaseSuccess"));
        Assert.Equal(1, PurchaseRows(data.Path, CoinDeal));
    }

    [Fact]
    public void Cancelling_the_dialog_pays_nothing_and_leaves_nothing_pending()
    {
        using var data = ReturningPlayer();
        var result = PlaytestProcess.Run(
            data.Path,
            OpenShop + "screen\n" + $"tap \"{CoinDeal}\"\nwait 0.5\ntap \"Cancel\"\nwait 2\nscreen\n"
        );
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Equal(ShownCoins(result.Lines[0]), ShownCoins(result.Lines[1]));
        Assert.False(Preferences(data.Path).TryGetProperty(PendingKey, out _));
        Assert.Equal(1, Count(data.Path, "iap_PurchaseFail"));
        Assert.Equal(0, PurchaseRows(data.Path, CoinDeal));
    }

    /// <summary>
    /// Quits at moments from the confirming tap (nothing has run yet) through the store's 0.2 s answer and
    /// past the grant; the next start must show the coins paid exactly once.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("wait 0.05\n")]
    [InlineData("wait 0.15\n")]
    [InlineData("wait 0.25\n")]
    [InlineData("wait 1\n")]
    public void Quitting_between_confirming_and_closing_leaves_the_purchase_paid_once_after_the_next_start(
        string quitAfter
    )
    {
        using var data = ReturningPlayer();
        var first = PlaytestProcess.Run(
            data.Path,
            OpenShop + "screen\n" + $"tap \"{CoinDeal}\"\nwait 0.5\ntap \"Buy\"\n" + quitAfter
        );
        Assert.True(first.ExitCode == 0, first.Errors);
        var before = ShownCoins(first.Lines[0]);

        var second = PlaytestProcess.Run(data.Path, OpenShop + "screen\n");
        Assert.True(second.ExitCode == 0, second.Errors);
        Assert.Equal(before + 2200, ShownCoins(second.Lines[0]));
        Assert.False(Preferences(data.Path).TryGetProperty(PendingKey, out _));
    }

    [Fact]
    public void A_chest_pays_its_coins_and_creature_and_the_claim_returns_to_the_hub()
    {
        using var data = ReturningPlayer();
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), ChestsFirst);
        var result = PlaytestProcess.Run(
            data.Path,
            OpenShop + "screen\n" + BuyFirstCard + "wait 3\nscreen\ntap \"CLAIM\"\nwait 7\nscreen\n"
        );
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("You got Great White Shark and 30000 coin", result.Lines[1]);
        Assert.DoesNotContain("SHOP", result.Lines[2]);
        Assert.Equal(ShownCoins(result.Lines[0]) + 30000, Resource(data.Path, 1));
        Assert.Equal(1, Creatures(data.Path, GreatWhiteShark));
        Assert.Equal(1, PurchaseRows(data.Path, GreatWhiteChest));
        Assert.False(Preferences(data.Path).TryGetProperty(PendingKey, out _));
        Assert.Equal(30000, Preferences(data.Path).GetProperty("VIPPoint").GetInt32());
    }

    /// <summary>
    /// A chest is paid when the store answers and then revealed for some seconds: a quit before the answer,
    /// during the reveal or after the claim must leave its coins and creature paid once after a restart.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("wait 0.25\n")]
    [InlineData("wait 3\ntap \"CLAIM\"\nwait 2\n")]
    public void Quitting_during_a_chest_purchase_leaves_it_paid_once_after_the_next_start(string quitAfter)
    {
        using var data = ReturningPlayer();
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), ChestsFirst);
        var first = PlaytestProcess.Run(data.Path, OpenShop + "screen\n" + BuyFirstCard + quitAfter);
        Assert.True(first.ExitCode == 0, first.Errors);
        var before = ShownCoins(first.Lines[0]);

        var second = PlaytestProcess.Run(data.Path, "wait 6\n");
        Assert.True(second.ExitCode == 0, second.Errors);
        Assert.Equal(before + 30000, Resource(data.Path, 1));
        Assert.Equal(1, Creatures(data.Path, GreatWhiteShark));
        Assert.Equal(1, PurchaseRows(data.Path, GreatWhiteChest));
        Assert.False(Preferences(data.Path).TryGetProperty(PendingKey, out _));
    }

    [Fact]
    public void A_pack_bought_by_pointer_after_scrolling_the_offer_pays_its_grant_once()
    {
        using var data = ReturningPlayer();
        // The first cell is the Billfish pack: 70 bucks, 700 coins and its creature. The grid is scrolled
        // to the chests and back first, so its cells have been refilled before the tap.
        const string ScrollDownAndBack =
            "press 540 500\nmove 540 900\nmove 540 1300\nmove 540 1600\nrelease\nwait 1.5\n"
            + "press 540 1400\nmove 540 1000\nmove 540 600\nmove 540 200\nrelease\nwait 2\n";
        var result = PlaytestProcess.Run(
            data.Path,
            "wait 6\ntap \"ButtonClose\"\nwait 0.5\ntap \"TabCreature\"\nwait 1\ntap \"ButtonPackChest\"\nwait 1\n"
                + ScrollDownAndBack
                + "screen\npress 308 1187\nrelease\nwait 0.5\ntap \"Buy\"\nwait 3\nscreen\n"
        );
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("Billfish Pack", result.Lines[0]);
        Assert.Equal(700, ShownCoins(result.Lines[1]) - ShownCoins(result.Lines[0]));
        Assert.Equal(ShownCoins(result.Lines[0]) + 700, Resource(data.Path, 1));
        Assert.Equal(StartBucks + 70, Resource(data.Path, 3));
        Assert.Equal(1, Creatures(data.Path, 2375));
        Assert.Equal(1, PurchaseRows(data.Path, "com.orvo.velmorfield.pack4.99"));
        var prefs = Preferences(data.Path);
        Assert.False(prefs.TryGetProperty(PendingKey, out _));
        Assert.Equal(700, prefs.GetProperty("VIPPoint").GetInt32());
        Assert.Equal(1, Count(data.Path, "iap_PurchaseSuccess"));
    }

    /// <summary>The creature list of the More tab, and the Buy of a kind the player cannot afford.</summary>
    internal const string BuyUnaffordable =
        "wait 6\ntap \"ButtonClose\"\nwait 0.5\ntap \"TabMore\"\nwait 1\ntap \"TileCreatures\"\nwait 1.5\n";

    [Fact]
    public void A_price_far_out_of_reach_offers_coin_packs_over_the_free_coins_panel_and_one_pays_once()
    {
        using var data = ReturningPlayer();
        // The Lionfish costs 2560 and the player holds 1800: 760 short, so the two smallest packs that cover it.
        var result = PlaytestProcess.Run(
            data.Path,
            BuyUnaffordable
                + "press 826 416\nrelease\nwait 1\ntap \"Buy\"\nwait 1.5\nscreen\n"
                + "tap \"$4.99\"\nwait 0.5\ntap \"Buy\"\nwait 3\nscreen\n"
        );
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("NEED MORE COINS", result.Lines[0]);
        Assert.Contains("Pocketful of Coins", result.Lines[0]);
        Assert.Contains("Stack of Coins", result.Lines[0]);
        Assert.DoesNotContain("Sack of Coins", result.Lines[0]);
        Assert.Equal(1800 + 900, Resource(data.Path, 1));
        Assert.Equal(1, PurchaseRows(data.Path, "com.orvo.velmorfield.coins4.99"));
        var prefs = Preferences(data.Path);
        Assert.False(prefs.TryGetProperty(PendingKey, out _));
        Assert.Equal(900, prefs.GetProperty("VIPPoint").GetInt32());
    }

    [Fact]
    public void The_shops_free_coins_pay_once_for_a_watched_video_and_nothing_for_a_skipped_one()
    {
        using var data = ReturningPlayer();
        File.WriteAllText(Path.Combine(data.Path, "settings.json"), "{\"ad_seconds\": 2}");
        var result = PlaytestProcess.Run(
            data.Path,
            OpenShop
                + "screen\ntap \"ButtonFreeCoins\"\nwait 3\ntap \"Collect reward\"\nwait 0.5\nscreen\nwait 3\nscreen\n"
                + "tap \"ButtonFreeCoins\"\nwait 0.5\ntap \"Skip ad\"\nwait 3\nscreen\n"
        );
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("+50Coins", result.Texts(1));
        Assert.DoesNotContain("Collect coins!", result.Lines[2]);
        Assert.Equal(ShownCoins(result.Lines[0]) + 50, ShownCoins(result.Lines[2]));
        Assert.Equal(ShownCoins(result.Lines[2]), ShownCoins(result.Lines[3]));
        Assert.DoesNotContain("Collect coins!", result.Lines[3]);
        Assert.Equal(ShownCoins(result.Lines[0]) + 50, Resource(data.Path, 1));
        Assert.Equal(1, Count(data.Path, "ShopFreeCoinsOnlineAdComplete"));
    }
}
