using System.Text.Json;
using SQLite;

namespace Velmorfield.Journeys;

/// <summary>
/// The Team tab by pointer alone, each step a fresh launch on one data folder: buying a creature from an
/// empty slot, the spin shop, the team chooser, paging the lineup, a restart, and a spin the player
/// cannot pay for.
/// </summary>
public sealed class LineupJourneys : IDisposable
{
    // The loading screen's 4 s, and a little; then the mission list a later session opens by itself.
    const string Loaded = "wait 5\ndismiss\n";

    const string Again = Loaded;
    readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    string Player => Path.Combine(data.Path, "scores.sqlite");

    T Scalar<T>(string sql)
    {
        using var db = new SQLiteConnection(Player, SQLiteOpenFlags.ReadOnly);
        return db.ExecuteScalar<T>(sql);
    }

    void Execute(string sql)
    {
        using var db = new SQLiteConnection(Player);
        db.Execute(sql);
    }

    int Coins => Scalar<int>("SELECT amount FROM resources WHERE resid = 1");
    int Owned => Scalar<int>("SELECT COUNT(*) FROM my_product");

    string Team(int myProductId) =>
        Scalar<string>($"SELECT team_info FROM my_fighter WHERE my_productid = {myProductId}");

    int Page() =>
        JsonSerializer
            .Deserialize<Dictionary<string, JsonElement>>(
                File.ReadAllText(Path.Combine(data.Path, "preferences.json"))
            )!
            .TryGetValue("startpanelproductpage", out var page)
            ? page.GetInt32()
            : 0;

    PlaytestResult Play(string script)
    {
        var result = PlaytestProcess.Run(data.Path, script);
        Assert.True(result.ExitCode == 0, result.Errors + result.Output);
        return result;
    }

    int PriceOf(int productId)
    {
        var catalogue = Directory.GetFiles(data.Path, "scores-?.sqlite").Single();
        using var db = new SQLiteConnection(catalogue, SQLiteOpenFlags.ReadOnly);
        var price = db.ExecuteScalar<string>(
            $"SELECT buy_price FROM product_info WHERE productid = {productId}"
        );
        return int.Parse(
            price.Split(';')[0].Split(',')[1],
            System.Globalization.CultureInfo.InvariantCulture
        );
    }

    [Fact]
    public void Buy_spin_choose_page_and_restart_on_the_team_tab_and_a_short_purse_changes_no_row()
    {
        // An empty slot opens the market; the first kind's detail panel buys it into that slot.
        Play(Loaded + "tap \"2\"\nwait 1\ntap \"Buy\"\nwait 1\ntap \"Buy\"\nwait 1.5\n");
        var bought = Scalar<int>("SELECT productid FROM my_product WHERE my_productid = 2");
        Assert.Equal((2, "1,1,2"), (Owned, Team(2)));
        Assert.Equal(1800 - PriceOf(bought), Coins);

        // The spin shop: 100 coins for each creature owned.
        var before = Coins;
        Play(Again + "tap \"Creature\"\nwait 1\ntap \"ButtonSpinShop\"\nwait 1\ntap \"Buy\"\nwait 3\n");
        Assert.Equal((3, before - 200), (Owned, Coins));

        // The chooser takes the start creature out of the team.
        Play(
            Again
                + "tap \"More\"\nwait 1\ntap \"TileTeam\"\nwait 1\ntap \"Card\"\nwait 0.5\ntap \"Done\"\nwait 1\n"
        );
        Assert.Equal("1,0,-1", Team(1));
        Assert.Equal("1,1,2", Team(2));

        // Short of coins: the buy button gives way to one that cannot be pressed, and nothing changes.
        Execute("UPDATE resources SET amount = 150 WHERE resid = 1");
        var shop = Play(Again + "tap \"Creature\"\nwait 1\ntap \"ButtonSpinShop\"\nwait 1\nscreen\nwait 3\n");
        Assert.Contains("Not enough coins", shop.Lines[^1]);
        Assert.DoesNotContain("\"text\":\"Buy\"", shop.Lines[^1]);
        Assert.Equal((3, 150), (Owned, Coins));

        // Four more spins make seven creatures: the lineup pages, and page 1 is the team.
        Execute("UPDATE resources SET amount = 100000 WHERE resid = 1");
        var spins = string.Concat(Enumerable.Repeat("tap \"Buy\"\nwait 2.5\n", 4));
        Play(Again + "tap \"Creature\"\nwait 1\ntap \"ButtonSpinShop\"\nwait 1\n" + spins);
        Assert.Equal(7, Owned);
        Play(Again + "tap \"ButtonPageRight\"\nwait 1\n");
        Assert.Equal(1, Page());
        Assert.Equal(("1,1,1", "1,1,2"), (Team(6), Team(7)));
        for (var id = 1; id <= 5; id++)
            Assert.Equal("1,0,-1", Team(id));

        // A restart keeps the page and the team, and the way back.
        var restart = Play(Again + "screen\n");
        Assert.Contains("ButtonPageLeft", restart.Lines[^1]);
        Assert.Equal((1, 7), (Page(), Owned));
        Assert.Equal(("1,1,1", "1,1,2"), (Team(6), Team(7)));
    }
}
