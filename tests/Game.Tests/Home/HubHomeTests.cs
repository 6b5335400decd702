/*
 * Runs the hub scene built from the registered game content and checks that its screens find each
 * other and share the display properly. The constructor prepares the database site and the session
 * counter, then loads the scene and lets it settle, so each test begins on the Team tab. The tests
 * drive it by invoking buttons, tapping screen positions or calling HubTabs, and let time pass
 * before looking at what is shown. The screens are reached through static instances, which Dispose
 * clears again.
 */
using Quarrow.Scripts.Home;
using Quarrow.Scripts.PanelMarket;
using Velmorfield.Content;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Home;

/// <summary>The real hub scene from the content, in a later session (the first goes on into a game by itself).</summary>
public sealed class HubHomeTests : IDisposable
{
    /// <summary>
    /// The shell leaves the database closed because the constructor points DatabaseManager at its
    /// own package and data folders first.
    /// </summary>
    readonly ShellFixture shell = new(openDatabase: false);

    public HubHomeTests()
    {
        DatabaseManager.Reset();
        DatabaseManager.Site = new DatabaseSite
        {
            PackageFolder = shell.Files.Package,
            DataFolder = shell.Files.Data,
            GetDomainType = () => 1,
            GetDomainId = () => 1,
        };
        // This must be stored before the first scene loads, since the hub reads as a first session
        // otherwise and would leave for a game before the tests could look at it.
        Prefs.SetInt(Constants.SessionCounter, 1);
        GameContent.Register(shell.World);
        shell.World.LoadFirstScene();
        RunSeconds(6f);
    }

    public void Dispose()
    {
        // Static instances outlive the world, so they are dropped here; a later test could
        // otherwise reach screens of a world already disposed.
        UIManager.sharedInstance = null;
        StartPanelFight.Instance = null;
        StartPanelProduct.Instance = null;
        SettingsLayer.Instance = null;
        PanelMarket.Instance = null;
        MiniGameManager.Instance = null;
        HubTabs.Instance = null;
        shell.Dispose();
    }

    void RunSeconds(float seconds) => Drive.Seconds(shell.World, seconds);

    /// <summary>
    /// Looks at the whole parent chain, so an active panel under a hidden parent counts as not
    /// shown, and so does a missing one.
    /// </summary>
    static bool Shown(Entity? e) => e != null && e.ActiveInHierarchy;

    [Fact]
    public void The_home_screens_are_wired_and_one_tab_shows_at_a_time()
    {
        Assert.Equal(GameContent.HubScene, SceneManager.ActiveScene.Name);
        var home = StartPanelFight.SharedManager()!;
        var tabs = HubTabs.Instance!;
        var hub = UIManager.sharedManager()!;

        // The home screen took over the top bar, the settings layer and the lineup.
        Assert.NotNull(home.txtCoinsValue);
        Assert.Equal("1800", home.txtCoinsValue!.Value);
        Assert.NotNull(home.settings);
        Assert.NotNull(home.btnSettings);
        Assert.NotNull(home.objStartPanelProduct);
        Assert.Equal(6, MiniGameManager.Instance!.tiles.Count);
        Assert.Equal(DBProductInfo.GetAllProductInfo().Count, PanelMarket.Instance!.marketItemList.Count);

        Assert.Equal(HubTab.Team, tabs.Current);
        Assert.True(Shown(home.Entity));
        Assert.False(Shown(PanelMarket.Instance.Entity));
        Assert.False(Shown(hub.GetPanel((int)Panel.sioStart)));

        // The button is picked by the tab's numeric value, so the order of buttonsData has to
        // match the order of HubTab.
        tabs.tabButtons!.buttonsData[(int)HubTab.Creature].button!.OnClick.Invoke();
        RunSeconds(0.2f);
        Assert.True(Shown(hub.GetPanel((int)Panel.sioStart)));
        Assert.False(Shown(home.Entity));
        Assert.Equal((int)HubTab.Creature, tabs.tabButtons.SelectedIndex);

        tabs.tabButtons.buttonsData[(int)HubTab.More].button!.OnClick.Invoke();
        RunSeconds(0.2f);
        Assert.True(Shown(hub.GetPanel((int)Panel.Home)));
        Assert.False(Shown(hub.GetPanel((int)Panel.sioStart)));

        // Opening the creature close-up hides the bars; closing it brings them back.
        home.HideAllProducts();
        Assert.False(Shown(tabs.tabButtons.Entity));
        home.ShowAllProducts();
        Assert.True(Shown(tabs.tabButtons.Entity));
    }

    [Fact]
    public void Open_settings_block_the_screen_behind_and_a_tab_change_closes_them()
    {
        var home = StartPanelFight.SharedManager()!;
        var tabs = HubTabs.Instance!;
        var settings = home.settings!;
        // The tab's position is taken before the settings open, so that the tap below lands
        // exactly where the button sits beneath the backdrop.
        var marketTab = InterfaceInspector.Find(shell.World, "TabMarket")!.Value.Centre;

        home.SettingsCallBack();
        RunSeconds(1f);
        Assert.True(settings.isSettingsOn);
        Assert.True(InterfaceInspector.Find(shell.World, "TabMarket")!.Value.Covered);
        // A real tap goes through the interface's hit test, so the covered tab must not react: the
        // tab stays Team and the settings stay open.
        Drive.Tap(shell.World, marketTab);
        RunSeconds(0.2f);
        Assert.Equal(HubTab.Team, tabs.Current);
        Assert.True(settings.isSettingsOn);

        // Calling Show directly bypasses the cover, and it is the tab change itself that closes
        // the settings. The second that follows gives the backdrop time to disappear.
        tabs.Show(HubTab.Market);
        RunSeconds(1f);
        Assert.False(settings.isSettingsOn);
        Assert.False(Shown(settings.imgBackdrop));
    }
}
