using System.Text.Json;
using System.Text.RegularExpressions;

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

    static TempFolder ReturningPlayer()
    {
        var data = new TempFolder();
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), "{\"gameOpenCounter\": 5}");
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
            OpenShop + "screen\n" + $"tap \"{CoinDeal}\"\nwait 0.5\ntap \"Buy\"\nwait 2\nscreen\n"
        );
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Equal(2200, ShownCoins(result.Lines[1]) - ShownCoins(result.Lines[0]));
        var prefs = Preferences(data.Path);
        Assert.False(prefs.TryGetProperty(PendingKey, out _));
        Assert.Equal(2200, prefs.GetProperty("VIPPoint").GetInt32());
        Assert.Equal(1, Count(data.Path, "iap_PurchaseSuccess"));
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
        // The shop's second opening lists the chests first, the dearest at the top left.
        File.WriteAllText(
            Path.Combine(data.Path, "preferences.json"),
            "{\"gameOpenCounter\": 5, \"iapPanelDirectionTracker\": 2}"
        );
        var result = PlaytestProcess.Run(
            data.Path,
            OpenShop
                + "screen\npress 308 967\nrelease\nwait 0.5\ntap \"Buy\"\nwait 3\nscreen\ntap \"CLAIM\"\nwait 7\nscreen\n"
        );
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("You got Great White Shark and 30000 coin", result.Lines[1]);
        Assert.DoesNotContain("SHOP", result.Lines[2]);
        Assert.False(Preferences(data.Path).TryGetProperty(PendingKey, out _));
        Assert.Equal(30000, Preferences(data.Path).GetProperty("VIPPoint").GetInt32());
    }

    [Fact]
    public void A_pack_bought_by_pointer_in_the_pack_and_chest_offer_pays_its_coins_once()
    {
        using var data = ReturningPlayer();
        // The first cell is the Billfish pack: 70 bucks, 700 coins and its creature.
        var result = PlaytestProcess.Run(
            data.Path,
            "wait 6\ntap \"ButtonClose\"\nwait 0.5\ntap \"TabCreature\"\nwait 1\ntap \"ButtonPackChest\"\nwait 1\n"
                + "screen\npress 308 1187\nrelease\nwait 0.5\ntap \"Buy\"\nwait 2\nscreen\n"
        );
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("Billfish Pack", result.Lines[0]);
        Assert.Equal(700, ShownCoins(result.Lines[1]) - ShownCoins(result.Lines[0]));
        var prefs = Preferences(data.Path);
        Assert.False(prefs.TryGetProperty(PendingKey, out _));
        Assert.Equal(700, prefs.GetProperty("VIPPoint").GetInt32());
        Assert.Equal(1, Count(data.Path, "iap_PurchaseSuccess"));
    }
}
