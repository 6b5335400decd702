using System.Text.Json;
using System.Text.RegularExpressions;
using SQLite;

namespace Velmorfield.Journeys;

/// <summary>
/// The hunt's two chest offers by pointer. The starter pack after a win: a purchase pays the drawn chest
/// once, with its event row and VIP points, and goes home; Next goes on to the next mission in the scene;
/// a quit during the purchase leaves the chest paid once after the next start. The chest under a lost
/// mission pays its coins and creature once and says so in its place.
/// </summary>
public class VictoryOfferJourneys
{
    const string PendingKey = "RewardPendingProductIDs";

    // No interstitial on the way: the victory panel's Next leads straight to the offer.
    const string NoInterstitial = "{\"SnipeInterstitialAdModifier\": \"100,100\"}";

    const string ToTheOffer =
        "launch sniper\nuntil \"Mission 1\" 10\nplay win\nuntil \"Next\" 15\nwait 0.5\ntap \"Next\"\n"
        + "until \"STARTER PACK\" 15\nwait 1\nscreen\n";

    const string Buy = "tap \"btnIAPLarge\"\nwait 0.5\ntap \"Buy\"\n";

    static readonly TimeSpan HuntTime = TimeSpan.FromMinutes(3);

    static TempFolder Hunter()
    {
        var data = new TempFolder();
        File.WriteAllText(
            Path.Combine(data.Path, "preferences.json"),
            "{\"gameOpenCounter\": 5, \"DomainId\": 1}"
        );
        File.WriteAllText(Path.Combine(data.Path, "remote-config.json"), NoInterstitial);
        return data;
    }

    /// <summary>The offer as the player reads it: the chest's coins and the purse's coins.</summary>
    static (int ChestCoins, int Purse) Offer(PlaytestResult run)
    {
        var texts = run.Texts(0);
        var value = texts.Single(t => t.Contains(" coins", StringComparison.Ordinal));
        var chestCoins = int.Parse(Regex.Match(value, @"\+ (\d+) coins").Groups[1].Value);
        // The purse's coins and bucks are the last two labels: its bar lies over everything.
        var purse = int.Parse(texts[^2]);
        return (chestCoins, purse);
    }

    static int Scalar(string folder, string sql)
    {
        using var db = new SQLiteConnection(Path.Combine(folder, "scores.sqlite"), SQLiteOpenFlags.ReadOnly);
        return db.ExecuteScalar<int>(sql);
    }

    static int Coins(string folder) => Scalar(folder, "SELECT amount FROM resources WHERE resid = 1");

    static int OwnedCreatures(string folder) => Scalar(folder, "SELECT COUNT(*) FROM my_product");

    static int ChestRows(string folder) =>
        Scalar(folder, "SELECT COUNT(*) FROM user_events WHERE type = 1 AND name LIKE '%.chest%'");

    [Fact]
    public void The_starter_pack_bought_after_a_win_pays_its_chest_once_and_goes_home()
    {
        using var data = Hunter();
        var run = PlaytestProcess.Run(
            data.Path,
            ToTheOffer + Buy + "wait 1\nscreen\nuntil-scene RPGScene_Portrait 15\nwait 2\n",
            timeout: HuntTime
        );
        Assert.True(run.ExitCode == 0, run.Errors);
        var (chestCoins, purse) = Offer(run);
        Assert.Contains("Congratulations!", run.Lines[1]);
        Assert.Contains($"Shark and {chestCoins}coins", run.Lines[1]);

        Assert.Equal(purse + chestCoins, Coins(data.Path));
        // The start creature, and the chest's.
        Assert.Equal(2, OwnedCreatures(data.Path));
        Assert.Equal(1, ChestRows(data.Path));
        var prefs = DataFolder.Prefs(data.Path);
        Assert.False(prefs.TryGetProperty(PendingKey, out _));
        Assert.Equal(chestCoins, DataFolder.Pref(prefs, "VIPPoint"));
        // The purchase raised the campaign by its won mission.
        Assert.Equal(1, DataFolder.Pref(prefs, "SHLevel"));
    }

    [Fact]
    public void Next_declines_the_offer_and_the_hunt_goes_on_to_its_next_mission()
    {
        using var data = Hunter();
        var run = PlaytestProcess.Run(
            data.Path,
            ToTheOffer + "tap \"btnNext\"\nuntil \"Mission 2\" 15\nwait 1\nscreen\n",
            timeout: HuntTime
        );
        Assert.True(run.ExitCode == 0, run.Errors);
        var (_, purse) = Offer(run);
        Assert.Contains("\"scene\":\"SniperHunter\"", run.Lines[1]);
        Assert.DoesNotContain("STARTER PACK", run.Lines[1]);
        Assert.Equal(purse, Coins(data.Path));
        Assert.Equal(1, OwnedCreatures(data.Path));
        Assert.Equal(0, ChestRows(data.Path));
        Assert.Equal(1, DataFolder.Pref(data.Path, "SHLevel"));
    }

    /// <summary>
    /// Quits at the confirming tap, just after the store's answer, and while the bought view shows; the
    /// next start must show the chest's coins and creature paid exactly once.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("wait 0.25\n")]
    [InlineData("wait 1.5\n")]
    public void Quitting_during_the_starter_pack_purchase_leaves_it_paid_once_after_the_next_start(
        string quitAfter
    )
    {
        using var data = Hunter();
        var first = PlaytestProcess.Run(data.Path, ToTheOffer + Buy + quitAfter, timeout: HuntTime);
        Assert.True(first.ExitCode == 0, first.Errors);
        var (chestCoins, purse) = Offer(first);

        var second = PlaytestProcess.Run(data.Path, "wait 6\n");
        Assert.True(second.ExitCode == 0, second.Errors);
        Assert.Equal(purse + chestCoins, Coins(data.Path));
        Assert.Equal(2, OwnedCreatures(data.Path));
        Assert.Equal(1, ChestRows(data.Path));
        Assert.False(DataFolder.Prefs(data.Path).TryGetProperty(PendingKey, out _));
    }

    [Fact]
    public void The_chest_under_a_lost_mission_pays_its_coins_and_creature_once()
    {
        using var data = Hunter();
        var run = PlaytestProcess.Run(
            data.Path,
            "launch sniper\nuntil \"Mission 1\" 10\nplay lose\nuntil \"RESTART\" 10\nwait 1\nscreen\n"
                + "tap \"ButtonBuy\"\nwait 0.5\ntap \"Buy\"\nwait 1\nscreen\n",
            timeout: HuntTime
        );
        Assert.True(run.ExitCode == 0, run.Errors);
        var offered = run.Texts(0);
        var chestCoins = int.Parse(offered.Single(t => t.StartsWith('+')).TrimStart('+'));
        Assert.Contains($"and {chestCoins} coins", run.Lines[1]);
        Assert.DoesNotContain("ButtonBuy", run.Lines[1]);

        // A lost mission pays nothing: the purse held the start's 1800.
        Assert.Equal(1800 + chestCoins, Coins(data.Path));
        Assert.Equal(2, OwnedCreatures(data.Path));
        Assert.Equal(1, ChestRows(data.Path));
        var prefs = DataFolder.Prefs(data.Path);
        Assert.False(prefs.TryGetProperty(PendingKey, out _));
        Assert.Equal(chestCoins, DataFolder.Pref(prefs, "VIPPoint"));
    }
}
