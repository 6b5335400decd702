/*
 * Drives the hub's shops, quest list and VIP panel through scripted launches, then checks both the
 * printed screens and the rows left in the player's database. The constructor spends one launch on
 * the first session, so the tests' own launches are later sessions on a database that already
 * exists. Each test reads its starting coins, plays a script, and compares labels, coins and rows.
 * Where persistence matters, a second launch on the same folder looks again. Database access falls
 * between launches, since a launch has exited by the time its result is returned.
 */
using System.Text.Json;
using SQLite;

namespace Velmorfield.Journeys;

/// <summary>
/// The meta panels played by pointer alone, each launch a fresh process on real files: buying a farm and a
/// land, the book, claiming a quest, the VIP panel; what was bought is still there after a restart, and a
/// player short of coins changes no row.
/// </summary>
public sealed class MetaJourneys : IDisposable
{
    // From the second session on, the mission list opens with the hub; the shop journeys close it first.
    const string Quests = "wait 7\n";
    /// <summary>
    /// Builds on the wait above, because the mission list must be open before it can be closed.
    /// Each command ends in a newline, so a test can append its own commands directly.
    /// </summary>
    const string Hub = Quests + "tap \"ButtonClose\"\nwait 0.5\n";
    readonly TempFolder data = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets its own folder and its own first
    /// session. The folder's field initializer runs before this body, which needs its path.
    /// </summary>
    public MetaJourneys() => Play("wait 6\n"); // the first session's start, out of the way

    public void Dispose() => data.Dispose();

    string Player => Path.Combine(data.Path, "scores.sqlite");

    /// <summary>
    /// Opens the database read-only, so a check cannot alter what it measures, and a missing file
    /// fails instead of being created empty.
    /// </summary>
    int Scalar(string sql)
    {
        using var db = new SQLiteConnection(Player, SQLiteOpenFlags.ReadOnly);
        return db.ExecuteScalar<int>(sql);
    }

    string Text(string sql)
    {
        using var db = new SQLiteConnection(Player, SQLiteOpenFlags.ReadOnly);
        return db.ExecuteScalar<string>(sql);
    }

    /// <summary>
    /// Sets up state the pointer would take long to reach. The connection closes before the next
    /// launch, which then starts from the changed row.
    /// </summary>
    void Execute(string sql)
    {
        using var db = new SQLiteConnection(Player);
        db.Execute(sql);
    }

    int Coins => Scalar("SELECT amount FROM resources WHERE resid = 1");

    /// <summary>
    /// Stops the test at the first launch that fails, with the tool's errors and answers as the
    /// message, so later checks never read the results of a broken run.
    /// </summary>
    PlaytestResult Play(string script)
    {
        var result = PlaytestProcess.Run(data.Path, script);
        Assert.True(result.ExitCode == 0, result.Errors + result.Output);
        return result;
    }

    /// <summary>
    /// Gives whole labels, so a check on the list matches exactly: "Owned: 1" is not satisfied by
    /// "Owned: 10", as it would be in the raw line.
    /// </summary>
    static List<string> Texts(string screenLine) =>
        JsonDocument
            .Parse(screenLine)
            .RootElement.GetProperty("texts")
            .EnumerateArray()
            .Select(t => t.GetString()!)
            .ToList();

    [Fact]
    public void A_farm_and_a_land_bought_by_pointer_stay_bought_and_the_book_shows_the_creatures()
    {
        var coins = Coins;
        var shown = Play(
            Hub
                + "tap \"TabMore\"\nwait 1\ntap \"TileFarms\"\nwait 1\ntap \"Buy Kelp Patch\"\nwait 0.5\nscreen\n"
                + "tap \"ButtonClose\"\nwait 1\ntap \"TileLands\"\nwait 1\ntap \"Buy Ocean Reef\"\nwait 0.5\nscreen\n"
                + "tap \"ButtonClose\"\nwait 1\ntap \"TileBook\"\nwait 1\nscreen\n"
        );
        Assert.Contains("Owned: 1", Texts(shown.Lines[0]));
        Assert.Contains("Owned: 1", Texts(shown.Lines[1]));
        Assert.Contains("MY BOOK", Texts(shown.Lines[2]));
        var creature = Text("SELECT fighter_name FROM my_fighter WHERE ownership = 1 LIMIT 1");
        Assert.Contains(creature, Texts(shown.Lines[2]));

        Assert.Equal(coins - 300 - 500, Coins);
        Assert.Equal(
            1,
            Scalar("SELECT COUNT(*) FROM my_farm WHERE farm_id = 1 AND screenid = 1 AND my_level = 1")
        );
        Assert.Equal(
            1,
            Scalar("SELECT COUNT(*) FROM my_products_land WHERE product_landid = 2 AND land_level = 1")
        );

        // This launch buys nothing, so the counts it shows come from the saved files, and the
        // coins must still be down by the same 800.
        var again = Play(
            Hub
                + "tap \"TabMore\"\nwait 1\ntap \"TileFarms\"\nwait 1\nscreen\ntap \"ButtonClose\"\nwait 1\ntap \"TileLands\"\nwait 1\nscreen\n"
        );
        Assert.Contains("Owned: 1", Texts(again.Lines[0]));
        Assert.Contains("Owned: 1", Texts(again.Lines[1]));
        Assert.Equal(coins - 800, Coins);
    }

    [Fact]
    public void Short_of_coins_a_purchase_changes_no_row_and_the_land_shop_says_why()
    {
        // 250 is below both prices, 300 and 500, so neither purchase can go through.
        Execute("UPDATE resources SET amount = 250 WHERE resid = 1");
        var shown = Play(
            Hub
                + "tap \"TabMore\"\nwait 1\ntap \"TileFarms\"\nwait 1\ntap \"Buy Kelp Patch\"\nwait 0.5\n"
                + "tap \"ButtonClose\"\nwait 1\ntap \"TileLands\"\nwait 1\ntap \"Buy Ocean Reef\"\nwait 0.5\nscreen\n"
        );
        // The script prints one screen, after the land attempt. The farm's refusal is checked only
        // by the coins and the empty table.
        Assert.Contains("Can't Purchase!", Texts(shown.Lines[0]));
        Assert.Equal(250, Coins);
        Assert.Equal(0, Scalar("SELECT COUNT(*) FROM my_farm"));
        Assert.Equal(0, Scalar("SELECT COUNT(*) FROM my_products_land"));
    }

    [Fact]
    public void A_reached_quest_step_is_claimed_once_and_stays_claimed()
    {
        // Five bots already defeated in the brawl: the first step of the bot quest waits to be claimed.
        Execute("UPDATE my_quest SET quest_current_step = 5, quest_status = '1;0;0;0' WHERE quest_id = 1");
        var coins = Coins;
        // Starts from the quest list rather than the hub, because the claim button is on the list
        // that the hub constant would close.
        var shown = Play(Quests + "tap \"btnClaimActive\"\nwait 1.5\nscreen\n");
        Assert.Contains("5/15", Texts(shown.Lines[0]));
        Assert.Equal(coins + 100, Coins);
        // Claiming moves the first of the four entries from 1 to 2 and leaves the others at 0.
        Assert.Equal("2;0;0;0", Text("SELECT quest_status FROM my_quest WHERE quest_id = 1"));

        var again = Play(Quests + "screen\n");
        Assert.Contains("5/15", Texts(again.Lines[0]));
        // Searches the raw line, because a button's name is not among the labels. With the button
        // gone, the reward stays at 100 and is not paid again.
        Assert.DoesNotContain("btnClaimActive", again.Lines[0]);
        Assert.Equal(coins + 100, Coins);
    }

    [Fact]
    public void A_coin_pack_bought_from_the_VIP_panel_raises_the_VIP_level_for_good()
    {
        var coins = Coins;
        // The three screens are the hub before the purchase, the VIP panel, and the hub after it.
        var bought = Play(
            Hub
                + "screen\ntap \"btnVIPStatus\"\nwait 1\nscreen\ntap \"GET VIP\"\nwait 1.5\n"
                + "tap \"com.orvo.velmorfield.coins0.99\"\nwait 1\ntap \"ButtonBuy\"\nwait 4\ntap \"ButtonClose\"\nwait 1\nscreen\n"
        );
        Assert.Contains("VIP 1", Texts(bought.Lines[0]));
        Assert.Contains("0/100", Texts(bought.Lines[1]));
        Assert.Contains("VIP 3", Texts(bought.Lines[2])); // 400 points: the second level, shown one higher
        Assert.Equal(coins + 400, Coins);

        var again = Play(Hub + "screen\ntap \"btnVIPStatus\"\nwait 1\nscreen\n");
        Assert.Contains("VIP 3", Texts(again.Lines[0]));
        var panel = Texts(again.Lines[1]);
        // The two labels agree: 700 - 400 leaves the 300 still required.
        Assert.Contains("400/700", panel);
        Assert.Contains("Requires 300 coins to reach next VIP", panel);
        Assert.Contains("NOW", panel);
    }
}
