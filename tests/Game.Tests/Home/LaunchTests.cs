/*
 * Tests the way from the home screen into the mini-games: which scene a launch loads, what it
 * logs, what it hands over, and what happens when a scene is not listed. Most tests build a
 * HomeFixture with the scenes they need and a live home screen from it, then call Launch or a
 * button callback. A launch only requests its scene, so the scene is checked after one more frame.
 * The rules for the loader's jump and the paging arrows are static methods, tested by value
 * without a world.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Home;

public sealed class LaunchTests
{
    /// <summary>
    /// Scene and event names do not follow the launch names: the brawl loads IdleShooter, the duel
    /// loads 103, and both the tank shooter and the tank sniper log TankShootPlay. A scene used
    /// here must also be listed in HomeFixture.AllScenes, or Launch would return false.
    /// </summary>
    public static TheoryData<HomeLaunch, string, string> Routes =>
        new()
        {
            { HomeLaunch.Sniper, "SniperHunter", "SniperHuntTap" },
            { HomeLaunch.Breach, "FishEaterIO", "BreachHuntplay" },
            { HomeLaunch.Brawl, "IdleShooter", "UnderwaterHuntPlay" },
            { HomeLaunch.Duel, "103", "TankFightPlay" },
            { HomeLaunch.TankRun, "TankRun", "TankRunPlay" },
            { HomeLaunch.TankShooter, "TankShoot", "TankShootPlay" },
            { HomeLaunch.TankSniper, "TankSniper", "TankShootPlay" },
        };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_launch_loads_its_scene_logs_its_events_and_hides_the_controls(
        HomeLaunch game,
        string scene,
        string firstEvent
    )
    {
        using var hub = new HomeFixture(HomeFixture.AllScenes);
        var home = hub.HomeScreen();
        // Building the home screen runs a frame and may log on its own; clearing here leaves just
        // the launch's events to compare.
        hub.Analytics.Events.Clear();

        Assert.True(home.Launch(game));
        Assert.False(home.btnPlay!.Entity.ActiveSelf);
        Assert.False(home.btnSniperHunter!.Entity.ActiveSelf);
        // Order counts: the game's own event comes first and the common one second.
        Assert.Equal([firstEvent, "AllPlayBtnTap"], hub.Analytics.Events);
        Assert.Equal(scene, hub.SceneAfterFrame());
    }

    /// <summary>
    /// Several launches run on one home screen. This works because no frame passes between them, so
    /// the requested scenes are not applied and the screen stays alive.
    /// </summary>
    [Fact]
    public void Launches_write_their_hand_over_values()
    {
        using var hub = new HomeFixture(HomeFixture.AllScenes);
        var home = hub.HomeScreen();
        hub.App.autoLoadBrawl = true;
        hub.App.SetCurrentBrawlLevel(7);

        home.Launch(HomeLaunch.Brawl);
        Assert.False(hub.App.autoLoadBrawl);
        Assert.Equal(7, home.currentBrawlLevel);

        home.Launch(HomeLaunch.Sniper);
        Assert.Equal(2, Prefs.GetInt(StartPanelFight.LoadSnipeKey));

        // Checked before the duel launch, so that the value 1 below can be traced to that launch
        // and not to the brawl or the sniper before it.
        Assert.False(Prefs.HasKey(StartPanelFight.RealSubmarineKey));
        home.Launch(HomeLaunch.Duel);
        Assert.True(hub.App.TankFightFromHome);
        Assert.Equal(1, Prefs.GetInt(StartPanelFight.RealSubmarineKey));

        // Without a lineup the roulette cannot run, and the breach still knows it came from home.
        home.Launch(HomeLaunch.Breach);
        Assert.True(hub.App.isBreachFromHome);
    }

    [Fact]
    public void A_game_missing_from_the_build_tells_the_player_and_leaves_the_home_screen_alone()
    {
        // Of the games, the sniper hunt alone is listed, so the tank run and the brawl have no
        // scene to go to. Each refusal must reach the player through onUnavailable.
        using var hub = new HomeFixture((1, "SniperHunter"));
        var told = new List<string>();
        var home = hub.HomeScreen(told);
        hub.Analytics.Events.Clear();

        Assert.False(home.Launch(HomeLaunch.TankRun));
        Assert.False(home.Launch(HomeLaunch.Brawl));
        Assert.Equal([StartPanelFight.ComingSoonMessage, StartPanelFight.ComingSoonMessage], told);
        Assert.True(home.btnPlay!.Entity.ActiveSelf);
        Assert.Empty(hub.Analytics.Events);
        Assert.Equal("RPGScene_Portrait", hub.SceneAfterFrame());

        // A refused launch must not lock the screen: a listed game still starts afterwards.
        Assert.True(home.Launch(HomeLaunch.Sniper));
        Assert.Equal("SniperHunter", hub.SceneAfterFrame());
    }

    [Fact]
    public void An_entry_to_a_panel_not_in_the_build_is_announced_and_hides_nothing()
    {
        using var hub = new HomeFixture(HomeFixture.AllScenes);
        var told = new List<string>();
        var home = hub.HomeScreen(told);
        home.CoinPlusCallback();
        home.MarketCallBack();
        home.PGBoardCallback();
        // One message for each of the three callbacks, and the play buttons stay, since no panel
        // opened that would need the room.
        Assert.Equal(3, told.Count);
        Assert.True(home.btnPlay!.Entity.ActiveSelf);
        Assert.True(home.btnSniperHunter!.Entity.ActiveSelf);
    }

    /// <summary>
    /// A first-session jump needs a finished loader, no LoadSnipe key and counter 1; a stored key
    /// or counter 2 stops it. The once-per-run jump ignores the key but needs the remote and
    /// all-session flags on and the first-session flag off, as the last three rows show by changing
    /// one flag at a time.
    /// </summary>
    [Theory]
    // completed, has LoadSnipe, counter, remote flag, all-session flag, in first session → jump
    [InlineData(true, false, 1, false, true, false, StartPanelFight.LoadingJump.FirstSession)]
    [InlineData(true, true, 1, false, true, false, StartPanelFight.LoadingJump.None)]
    [InlineData(true, false, 2, false, true, false, StartPanelFight.LoadingJump.None)]
    [InlineData(false, false, 1, true, true, false, StartPanelFight.LoadingJump.None)]
    [InlineData(true, true, 3, true, true, false, StartPanelFight.LoadingJump.OncePerRun)]
    [InlineData(true, true, 3, true, false, false, StartPanelFight.LoadingJump.None)]
    [InlineData(true, true, 3, true, true, true, StartPanelFight.LoadingJump.None)]
    public void The_loaders_completion_jumps_to_the_sniper_game_in_the_first_session_or_once_a_run(
        bool completed,
        bool hasLoadSnipe,
        int counter,
        bool remote,
        bool allSession,
        bool inFirstSession,
        StartPanelFight.LoadingJump expected
    ) =>
        Assert.Equal(
            expected,
            StartPanelFight.DecideLoadingJump(
                completed,
                hasLoadSnipe,
                counter,
                remote,
                allSession,
                inFirstSession
            )
        );

    /// <summary>
    /// The left arrow shows from page 1 on, the right one while owned creatures remain beyond this
    /// page. With 11 owned and 5 slots, page 1 ends at 10, so one is left and the arrow shows; page
    /// 2 reaches 15 and it goes. Exactly 5 owned fill one page and need no arrow, and neither does
    /// an empty collection.
    /// </summary>
    [Theory]
    [InlineData(0, 11, 5, false, true)]
    [InlineData(1, 11, 5, true, true)]
    [InlineData(2, 11, 5, true, false)]
    [InlineData(0, 5, 5, false, false)]
    [InlineData(0, 6, 5, false, true)]
    [InlineData(0, 0, 5, false, false)]
    public void Paging_arrows_show_only_inside_the_owned_pages(
        int page,
        int owned,
        int slots,
        bool left,
        bool right
    ) => Assert.Equal((left, right), StartPanelFight.PagingArrows(page, owned, slots));

    [Fact]
    public void Turning_pages_stores_the_page_and_the_arrows_follow()
    {
        using var hub = new HomeFixture();
        var home = hub.HomeScreen();
        // The start creature alone: one page, no arrows.
        Assert.False(home.btnLeft!.Entity.ActiveSelf);
        Assert.False(home.btnRight!.Entity.ActiveSelf);
        // The callback is called directly, so the hidden arrow does not stop it: page 1 is stored
        // and the left arrow appears at once, without a frame in between.
        home.RightBtnCallBack();
        Assert.Equal(1, Prefs.GetInt(Constants.startPanelProductPage));
        Assert.True(home.btnLeft.Entity.ActiveSelf);
        home.LeftBtnCallBack();
        Assert.Equal(0, Prefs.GetInt(Constants.startPanelProductPage));
        Assert.False(home.btnLeft.Entity.ActiveSelf);
    }

    /// <summary>
    /// HideAllProducts hides the tank run button too, so showing again has to tell apart the
    /// buttons that return from the breach and duel buttons, which must stay hidden.
    /// </summary>
    [Fact]
    public void Showing_the_home_screen_again_keeps_the_breach_and_duel_buttons_hidden()
    {
        using var hub = new HomeFixture(HomeFixture.AllScenes);
        var home = hub.HomeScreen();
        home.HideAllProducts();
        Assert.False(home.btnTankRun!.Entity.ActiveSelf);
        home.ShowAllProducts();
        Assert.True(home.btnTankRun.Entity.ActiveSelf);
        Assert.True(home.btnPlay!.Entity.ActiveSelf);
        Assert.False(home.btnDeepMaw!.Entity.ActiveSelf);
        Assert.False(home.btnTankFight!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_score_bar_shows_coins_and_bucks_and_follows_every_change()
    {
        using var hub = new HomeFixture();
        var home = hub.HomeScreen();
        Assert.Equal(("1800", "24"), (home.txtCoinsValue!.Value, home.txtBucksValue!.Value));
        ResourcesData.sharedManager().AddResource(1, 10_200, false);
        // 1800 + 10,200 = 12,000, which is shortened to "12 K". No frame runs before the check, so
        // the text has to follow the change itself and not a later update.
        Assert.Equal("12 K", home.txtCoinsValue.Value);
        Assert.Equal(hub.App.userInfo!.level, Prefs.GetInt(Constants.playerLevel));
    }
}
