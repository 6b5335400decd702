/*
 * Checks the currency store: adding, spending, affordability, the alerts for a shortfall, and the
 * labels that show balances. The tests get the store mostly through Store, which counts its change
 * events, while the constructor's hook counts score bar refreshes. Several tests compare a balance
 * twice, once from the store and once by SQL through Stored, because a change must reach the table
 * as well as memory. The expected numbers start from a new player's 1,800 of resource 1, 300 of
 * resource 2 and 24 of resource 3. A purchase record with its VIP points is covered last.
 */
using Velmorfield.Content.Shell;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Shell;

public sealed class CurrencyTests : IDisposable
{
    readonly ShellFixture shell = new();
    readonly List<(int tag, string title, string message, string[] buttons)> alerts = [];
    int changes,
        scoreBar;

    public CurrencyTests() => ShellHooks.UpdateScoreBar = () => scoreBar++;

    public void Dispose()
    {
        StartPanelFight.Instance = null;
        shell.Dispose();
    }

    /// <summary>
    /// A call subscribes once more to the shared store, so call it once per test or changes counts
    /// double.
    /// </summary>
    ResourcesData Store()
    {
        var store = ResourcesData.sharedManager();
        store.onResourceUpdate += () => changes++;
        return store;
    }

    static int Stored(int resid) => ShellFixture.Rows($"SELECT amount FROM resources WHERE resid = {resid}");

    void WithAlerts()
    {
        AlertPanel.AddManager();
        shell.World.Frame();
    }

    List<AlertView> OpenAlerts() => Entity.FindAll<AlertView>();

    [Fact]
    public void Adding_writes_through_raises_the_change_and_refreshes_the_hub_bar()
    {
        var store = Store();
        var hubCoins = new Entity("Coins", rect: true).AddComponent<Text>();
        new Entity("Home").AddComponent(new StartPanelFight { txtCoinsValue = hubCoins });
        // 1,800 + 250 = 2050. The false flag leaves the score bar alone, but the change event and
        // the hub label don't depend on it.
        store.AddResource(1, 250, false);

        Assert.Equal(2050, store.AmountOfResources(1));
        Assert.Equal(2050, Stored(1));
        Assert.Equal((1, 0, "2050"), (changes, scoreBar, hubCoins.Value));

        // An id without a row changes nothing, but the bars are still refreshed.
        hubCoins.Value = "";
        store.AddResource(-2, 5, true);
        Assert.Equal((1, 1, "2050"), (changes, scoreBar, hubCoins.Value));
        Assert.Equal(0, store.AmountOfResources(-2));
    }

    [Fact]
    public void A_negative_saved_balance_is_shown_and_spent_as_zero_and_kept_until_the_next_change()
    {
        // Written before Store is called, since the store reads its rows once; the log capture has
        // to be in place by then too.
        Files.ExecuteOnPlayer("UPDATE resources SET amount = -500 WHERE resid = 1");
        Files.ExecuteOnPlayer("UPDATE resources SET amount = -7 WHERE resid = 3");
        using var capture = DebugLog.CaptureThisThread(out var lines);
        var store = Store();
        var hubCoins = new Entity("Coins", rect: true).AddComponent<Text>();
        var hubGems = new Entity("Gems", rect: true).AddComponent<Text>();
        new Entity("Home").AddComponent(
            new StartPanelFight { txtCoinsValue = hubCoins, txtBucksValue = hubGems }
        );
        StartPanelFight.SharedManager()!.UpdateScoreBar();

        Assert.Equal(("0", "0"), (hubCoins.Value, hubGems.Value));
        Assert.Equal((0, 0), (store.AmountOfResources(1), store.AmountOfResources(3)));
        Assert.True(store.CheckResourceAvailable("1,0", false));
        Assert.False(store.CheckResourceAvailable("3,1", false));
        Assert.Single(lines, l => l.Contains("resource 1 ") && l.Contains("-500"));
        Assert.Single(lines, l => l.Contains("resource 3 ") && l.Contains("-7"));
        Assert.Equal((-500, -7), (Stored(1), Stored(3)));

        ResourcesData.sharedManager(); // read once: no second line
        // The sum starts from the 0 that was read, not from -500, so 40 is stored. Resource 3
        // isn't changed and keeps -7 in its row.
        store.AddResource(1, 40, false);
        Assert.Equal((40, 40, "40"), (store.AmountOfResources(1), Stored(1), hubCoins.Value));
        Assert.Equal(-7, Stored(3));
        Assert.Equal(2, lines.Count(l => l.Contains("is read as 0")));
    }

    [Fact]
    public void The_registered_score_bar_shows_level_and_short_amounts_when_a_change_asks_for_it()
    {
        // Replaces the counting hook from the constructor with the real refresh, which writes to
        // the bar registered last.
        ShellHooks.UpdateScoreBar = OVKAScorebar.RefreshRegistered;
        AppDelegate.sharedManager().LoadUserInfo(false);
        var store = ResourcesData.sharedManager();
        Text Label(string name) => new Entity(name, rect: true).AddComponent<Text>();
        var older = new Entity("OlderBar").AddComponent(new OVKAScorebar { textCoins = Label("OldCoins") });
        var bar = new Entity("ScoreBar").AddComponent(
            new OVKAScorebar
            {
                textXP = Label("XP"),
                textFoods = Label("Foods"),
                textCoins = Label("Coins"),
                textBucks = Label("Bucks"),
            }
        );
        Assert.Same(bar, OVKAScorebar.sharedManager()); // the newest registers

        store.AddResource(1, 250, false);
        Assert.Equal("", bar.textCoins!.Value); // not asked to refresh
        // 1,800 + 250 + 20,000 = 22,050, shown short as 22 K.
        store.AddResource(1, 20_000, true);
        Assert.Equal(
            ("1", StorePanel.GetStringFromValue(store.AmountOfResources(2)), "22 K", "24"),
            (bar.textXP!.Value, bar.textFoods!.Value, bar.textCoins.Value, bar.textBucks!.Value)
        );
        Assert.Equal("", older.textCoins!.Value);

        Entity.Destroy(bar.Entity);
        shell.World.Frame();
        Assert.Null(OVKAScorebar.sharedManager());
        store.AddResource(1, 5, true); // no bar: nothing to refresh, nothing thrown
    }

    /// <summary>
    /// Amounts start at 1800, 300 and 24. In the first case 500 comes off resource 1 and 2 off
    /// resource 3. A trailing semicolon leaves an empty part, which voids the whole string, so even
    /// the valid pairs before it aren't deducted. A negative cost adds: 1800 - (-200) = 2000.
    /// </summary>
    [Theory]
    [InlineData("1,500;3,2", 1300, 300, 22)]
    [InlineData("1,500;3,2;", 1800, 300, 24)] // malformed: nothing is deducted
    [InlineData(" 1 , 800 ,junk", 1000, 300, 24)] // blanks allowed, further pieces ignored
    [InlineData("-1,40;2,10", 1800, 290, 24)] // experience is skipped
    [InlineData("1,-200", 2000, 300, 24)]
    public void Deducting_a_cost_string(string cost, int coins, int foods, int bucks)
    {
        var store = Store();
        store.AddResourceToBuy(cost);
        Assert.Equal(
            (coins, foods, bucks),
            (store.AmountOfResources(1), store.AmountOfResources(2), store.AmountOfResources(3))
        );
        Assert.Equal((coins, foods, bucks), (Stored(1), Stored(2), Stored(3)));
    }

    [Fact]
    public void Crediting_rewards_skips_experience_and_doubles_on_request()
    {
        var store = Store();
        store.AddResource("-1,40;1,10");
        Assert.Equal(1810, store.AmountOfResources(1));
        store.AddResourceDouble("1,10;4,3");
        Assert.Equal((1830, 6), (store.AmountOfResources(1), store.AmountOfResources(4)));
        Assert.Equal(6, Stored(4));
        store.AddResource("1,x");
        Assert.Equal(1830, Stored(1));
        // One change from the first string, since experience is skipped, and two from the doubled
        // one; the unreadable 1,x raises none.
        Assert.Equal(3, changes);
    }

    /// <summary>
    /// Unlike deduction, this check skips an empty or odd part and judges the rest. Resource 3
    /// stays at 24, so a cost of 24 passes and 25 fails. In 1,700,9 the only part is skipped, which
    /// leaves nothing to fail and gives true, though 700 is more than 600.
    /// </summary>
    [Theory]
    [InlineData("1,500;", 600, true)] // the empty part is skipped
    [InlineData("1,500;3,24", 600, true)]
    [InlineData("1,500;3,25", 600, false)]
    [InlineData("1,700", 600, false)]
    [InlineData("1,700,9", 600, true)] // not exactly a pair: skipped
    [InlineData("-1,5", 600, false)] // experience has no row, so 0 is held
    [InlineData("", 600, true)]
    public void Affordability_of_a_cost_string(string cost, int coins, bool affordable)
    {
        var store = Store();
        // Sets the balance outright instead of adding to it, so 600 is held, not 2400.
        store.UpdateResource(1, coins);
        Assert.Equal(affordable, store.CheckResourceAvailable(cost, false));
    }

    [Fact]
    public void A_shortfall_opens_exactly_one_alert_and_stops_at_the_first_failing_pair()
    {
        WithAlerts();
        var store = Store();
        store.UpdateResource(1, 100);
        store.UpdateResource(3, 0);

        // Both pairs are short, so a check that went on after the first would open a second alert.
        Assert.False(store.CheckResourceAvailable("1,5000;3,1", true));

        var alert = Assert.Single(OpenAlerts());
        Assert.Equal(1, alert.tag);
        Assert.Equal("Can't Purchase!", alert.txtTitle!.Value);
        Assert.Equal("You do not have enough resource to buy this item.", alert.txtDescription!.Value);
        Assert.Equal(["BUY", "LATER"], Labels(alert));
        Assert.False(store.CheckResourceAvailable(1, 5000, false));
        Assert.Single(OpenAlerts());
    }

    [Fact]
    public void The_level_check_opens_the_level_alert_below_the_item_level()
    {
        WithAlerts();
        var app = AppDelegate.sharedManager();
        app.LoadUserInfo(false);
        var store = Store();

        // A new player is at level 1; an equal level is enough, and level 2 is the first to fail.
        Assert.True(store.CheckLevelAvailability(1));
        Assert.Empty(OpenAlerts());
        Assert.False(store.CheckLevelAvailability(2));
        var alert = Assert.Single(OpenAlerts());
        Assert.Equal(2, alert.tag);
        Assert.Equal("You do not have enough level to buy this item.", alert.txtDescription!.Value);
        Assert.Equal(["CLOSE"], Labels(alert));
    }

    /// <summary>
    /// No manager is added here, so asking for an alert with the true flag must neither throw nor
    /// change the answer.
    /// </summary>
    [Fact]
    public void Without_an_alert_manager_a_shortfall_only_answers_false() =>
        Assert.False(Store().CheckResourceAvailable(1, 1_000_000, true));

    /// <summary>
    /// With id 1 given twice the later pair wins: 20, not 10 and not the sum 30. An id that isn't
    /// there gives 0, and an empty part makes the whole string give 0 even though 3,5 is in it.
    /// </summary>
    [Theory]
    [InlineData("1,10;3,5;1,20", 1, 20)]
    [InlineData("1,10;3,5;1,20", 4, 0)]
    [InlineData("1,10;;3,5", 3, 0)] // malformed
    public void Amount_of_an_id_in_a_string(string text, int id, int amount) =>
        Assert.Equal(amount, Store().GetAmountResource(text, id));

    [Fact]
    public void Reads_of_the_store()
    {
        var store = Store();
        Assert.Equal(1f, store.BucksValueForResource(3));
        Assert.Equal(0f, store.BucksValueForResource(9));
        Assert.Equal(3, store.GetResourceInfo(3).resid);
        Assert.Equal(0, store.GetResourceInfo(9).resid);

        // The parser leaves its result in static members; Id1 and Currency1 hold the first pair.
        ResourceUtility.StringParser("3,25;1,4");
        Assert.Equal((3, 25), (ResourceUtility.Id1, ResourceUtility.Currency1));
        Assert.Equal("evo-materials", ResourceUtility.ResourceSpriteName(4));
        Assert.Null(ResourceUtility.ResourceSpriteName(-2));
    }

    [Fact]
    public void A_purchase_records_one_event_and_its_coins_as_VIP_points()
    {
        VIPStatus.sharedInstance = null;
        Prefs.SetString("sessionStartTimeStamp", "1767268700");
        Prefs.SetInt("numberOfSessionPlayed", 4);
        var app = AppDelegate.sharedManager();
        app.LoadUserInfo(false);
        var events = ResourceEventsManager.SharedManager();

        var record = events.CreateAndGetEventForInapp("coins_5000", "0.99", "1,5000", "CoinPack1", "shop");
        events.CreateAndGetEventForInapp("", "1.99", "3,50", "BucksPack1", "shop");

        Assert.Equal(2, ShellFixture.Rows("SELECT count(*) FROM user_events"));
        // Only the first purchase grants coins, so its 5000 are the points; the 50 of resource 3
        // add none.
        Assert.Equal(5000, Prefs.GetInt(VIPStatus.tagVIPPoint));
        var stored = DBUserEvents.Create(record.eventid);
        // The session time is 100 because the clock stands at 1767268800 and the session began at
        // 1767268700. The balances 24, 1800 and 300 are those held without the 5000 bought, so the
        // record doesn't include the purchase itself.
        Assert.Equal(
            (1, "coins_5000", "0.99", 1, 4, 100, 0, 20455, 24, 1800, 300),
            (
                stored.type,
                stored.name,
                stored.price,
                stored.userlevel,
                stored.numberofsession,
                stored.currentsessiontime,
                stored.firstinstall,
                stored.totalgametime,
                stored.gems,
                stored.coins,
                stored.food
            )
        );
        Assert.Equal(
            ("shop", "coins_5000", "CoinPack1", -1),
            (stored.purchaseLocation, stored.inappTransactionId, stored.inAppKey, stored.validated)
        );
        // The empty product name of the second purchase is stored as 0; its event id follows
        // directly on the first.
        Assert.Equal("0", DBUserEvents.Create(record.eventid + 1).inappTransactionId);
    }

    static List<string> Labels(AlertView alert) =>
        alert
            .btnContainer!.Entity.GetComponentsInChildren<ButtonAlertView>(true)
            .Select(b => b.GetComponentInChildren<Text>(true)!.Value)
            .ToList();
}
