/*
 * Checks how the app state loads the player at start and what it writes back to the player
 * database and preferences. The tests arrange rows or preferences first, call LoadUserInfo on the
 * shared app state, and then compare its fields with direct SQL counts. The last tests cover the
 * state's start values and the hooks through which database code reaches the app state and the
 * currency store. Each test gets its own fixture, because xUnit builds a new class instance per
 * test.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Shell;

public sealed class AppStateTests : IDisposable
{
    readonly ShellFixture shell = new();
    const string OwnedCreatures = "SELECT count(*) FROM my_product";

    public void Dispose() => shell.Dispose();

    [Fact]
    public void First_start_creates_the_player_and_selects_the_start_creature()
    {
        var app = AppDelegate.sharedManager();
        app.LoadUserInfo(false);

        Assert.Equal(1, ShellFixture.Rows("SELECT count(*) FROM users"));
        var row = app.userInfo!;
        Assert.NotEqual(0, row.uid);
        Assert.Equal(
            (1, 1800, 24, 0, 1, "deviceUDID", 1767268800),
            (row.level, row.coins, row.bucks, row.experience, row.active_screenid, row.UDID, row.last_visited)
        );
        Assert.Equal(
            1,
            ShellFixture.Rows("SELECT count(*) FROM my_product WHERE productid = 2808 AND my_level = 1")
        );
        Assert.Equal(1, ShellFixture.Rows(OwnedCreatures));
        var start = Assert.Single(app.allProductData);
        Assert.Equal(1, start.myFighter.GetFighterOrder(1));
        Assert.Equal(2808, Prefs.GetInt("SelectedProdcutId"));
        Assert.Equal(0, app.selectedTankIndex);
    }

    /// <summary>
    /// Two rows show which one is loaded: x comes first and gets the new visit time, while y keeps
    /// 100. No creature is granted, as the my_product count stays at 0.
    /// </summary>
    [Fact]
    public void A_later_start_loads_the_first_row_and_only_stamps_the_visit()
    {
        Files.ExecuteOnPlayer(
            "INSERT INTO users (UDID, coins, bucks, experience, active_screenid, level, last_visited) "
                + "VALUES ('x', 5, 6, 700, 3, 9, 100), ('y', 0, 0, 0, 1, 1, 100)"
        );
        Prefs.SetInt("SelectedProdcutId", 2803);
        var app = AppDelegate.sharedManager();
        app.LoadUserInfo(false);

        // The saved selection 2803 gives index 2 although my_product is empty; 2808 gives 0 in the
        // first-start test.
        Assert.Equal(2, app.selectedTankIndex);
        Assert.Equal("x", app.userInfo!.UDID);
        Assert.Equal(0, ShellFixture.Rows(OwnedCreatures));
        Assert.Equal(2803, Prefs.GetInt("SelectedProdcutId"));
        Assert.Equal(1767268800, ShellFixture.Rows("SELECT last_visited FROM users WHERE UDID = 'x'"));
        Assert.Equal(
            1,
            ShellFixture.Rows(
                "SELECT count(*) FROM users WHERE UDID = 'x' AND coins = 5 AND bucks = 6 AND experience = 700 AND level = 9 AND active_screenid = 3"
            )
        );
        Assert.Equal(100, ShellFixture.Rows("SELECT last_visited FROM users WHERE UDID = 'y'"));
    }

    [Fact]
    public void A_cleared_selection_is_set_back_to_the_start_creature()
    {
        var app = AppDelegate.sharedManager();
        app.LoadUserInfo(false);
        // Zero stands for no selection. The second load restores 2808 but must not grant the start
        // creature again, so the owned count stays at 1.
        Prefs.SetInt("SelectedProdcutId", 0);
        app.LoadUserInfo(false);
        Assert.Equal(2808, Prefs.GetInt("SelectedProdcutId"));
        Assert.Equal(1, ShellFixture.Rows(OwnedCreatures));
    }

    [Fact]
    public void The_app_state_is_made_once_with_its_start_values()
    {
        // Set before the first sharedManager call, because the state is made once and later calls
        // return the same object.
        Prefs.SetString("deviceName", "Pixel");
        var app = AppDelegate.sharedManager();
        Assert.Same(app, AppDelegate.sharedManager());
        Assert.True(app.isPortraitEnable); // the reference screen is 1080 × 1920
        Assert.False(app.isLowDevice);
        Assert.Equal(("Pixel", "0", "0"), (app.deviceName, app.deviceOS, app.deviceModel));
        Assert.Equal(
            (2808, 2808, 124, -1, 10, -1),
            (
                app.startProductId,
                app.selectedSharkId,
                app.maxLevel,
                app.snipeBackToHomeCount,
                app.gameCountToNextLevel,
                app.startPanelIndex
            )
        );
        Assert.Equal(("Shark", "lastInAppClass"), (app.animalName, app.lastInAppClass));
        Assert.Equal(
            (1, 1, 0),
            (app.GetCurrentBrawlLevel(), app.GetCurrentSniperLevel(), app.GetProductBoughtCount())
        );
        app.SetCurrentSniperLevel(7);
        Assert.Equal(7, Prefs.GetInt("CurrentSniperLevel"));
    }

    [Fact]
    public void The_database_hooks_reach_the_app_state_and_the_currency_store()
    {
        var scoreBar = 0;
        ShellHooks.UpdateScoreBar = () => scoreBar++;
        DatabaseHooks.EnsureAppState!();
        Assert.NotNull(AppDelegate.sharedInstance);

        DatabaseHooks.AddResource!(2, 110, true);
        // The player starts with 300 of resource 2, so adding 110 gives 410. The true flag asks
        // for the score bar refresh counted on the next line.
        Assert.Equal(410, ShellFixture.Rows("SELECT amount FROM resources WHERE resid = 2"));
        Assert.Equal(1, scoreBar);

        var app = AppDelegate.sharedManager();
        app.LoadUserInfo(false);
        app.userInfo!.UpdateDatabase(true);
        // The load and the update together add just one refresh to the one from AddResource.
        Assert.Equal(2, scoreBar);
        Assert.Equal(2808, DatabaseHooks.StartProductId);
    }
}
