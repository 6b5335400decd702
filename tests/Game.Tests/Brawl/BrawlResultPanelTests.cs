/*
 * Exercises PanelGameOver against real managers in a simulated shell, checking both the coin
 * balance and what the panel displays. xUnit builds a new instance for each test, so the
 * constructor resets the static singletons, loads a scene and the user info, and Dispose clears up
 * afterwards. Each test reads the balance, has the Panel helper stage a finished match, triggers a
 * choice where one is needed, and compares the balance difference.
 */
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Brawl;

/// <summary>The result panel pays the match reward at once, a video's multiple on top, and only for the first choice.</summary>
public sealed class BrawlResultPanelTests : IDisposable
{
    /// <summary>
    /// Resource index handed to AmountOfResources when reading the balance.
    /// </summary>
    const int Coins = 1;
    readonly ShellFixture shell = new();

    public BrawlResultPanelTests()
    {
        // These statics outlive a test instance, so a manager left by an earlier test would
        // otherwise still be found here.
        GameManager.Instance = null;
        MapManager.Instance = null;
        GamePanel.sharedInstance = null;
        PanelGameOver.Instance = null;
        shell.World.AddScene(new SceneDefinition(0, "RPGScene_Portrait", () => { }));
        shell.World.LoadFirstScene();
        AppDelegate.sharedManager().LoadUserInfo(false);
    }

    public void Dispose()
    {
        GameManager.Instance = null;
        MapManager.Instance = null;
        PanelGameOver.Instance = null;
        shell.Dispose();
    }

    /// <summary>
    /// Stages a match with the given score and map, then shows the panel for a GameStatus passed as
    /// an int. It returns after one frame, so any balance read before the call excludes the match
    /// reward.
    /// </summary>
    PanelGameOver Panel(int score, int mapIndex, int status, SpinMeterLevelComplete? meter = null)
    {
        var match = new Entity("GameManager").AddComponent<GameManager>();
        var shark = new Entity("Player", active: false);
        new Entity("Body", parent: shark.Transform);
        shark.AddComponent(new PlayerController { playerType = PlayerType.Human }).score = score;
        match.playerClone = shark;
        new Entity("MapManager").AddComponent<MapManager>().currentMapIndex = mapIndex;
        // The root stays inactive until its labels, buttons and optional meter are attached, so
        // the panel first becomes active fully wired.
        var root = new Entity("PanelGameOver", active: false, rect: true);
        Text Label(string name) => new Entity(name, parent: root.Transform, rect: true).AddComponent<Text>();
        Button Press(string name) =>
            new Entity(name, parent: root.Transform, rect: true).AddComponent<Button>();
        var panel = root.AddComponent(
            new PanelGameOver
            {
                txtTitle = Label("Title"),
                txtRewardValue = Label("Figure"),
                txtRewardedValueB = Label("FigureB"),
                txtTotalReward = Label("Total"),
                btnNextB = Press("Next"),
                btnRewardMultiplier = Press("Double"),
            }
        );
        meter?.Transform.SetParent(root.Transform);
        root.SetActive(true);
        panel.AssignMyValues(status);
        shell.World.Frame();
        return panel;
    }

    /// <summary>
    /// Tests subtract two readings instead of expecting a total, so the starting balance does not
    /// matter.
    /// </summary>
    static int Balance() => ResourcesData.sharedManager().AmountOfResources(Coins);

    [Fact]
    public void Score_forty_on_the_third_map_pays_forty_and_shows_the_map_scaled_figures()
    {
        var before = Balance();
        var panel = Panel(40, 2, (int)GameStatus.Victory);
        // The payment follows the raw score of 40, while the labels show different, larger
        // figures.
        Assert.Equal(40, Balance() - before);
        Assert.Equal(("250", "+240"), (panel.txtRewardValue!.Value, panel.txtRewardedValueB!.Value));
        Assert.Equal("Victory", panel.txtTitle!.Value);
    }

    [Fact]
    public void A_meter_video_pays_its_multiple_once_and_every_later_choice_is_ignored()
    {
        var before = Balance();
        var panel = Panel(30, 0, (int)GameStatus.Victory);
        // A watched video adds 30 × 5 = 150 to the 30 already paid; the repeat call and the
        // decline must add nothing.
        panel.OnCompleteRewAd(true, 5);
        panel.OnCompleteRewAd(true, 5);
        panel.NoThanksBtnCallback();
        for (var i = 0; i < 30; i++)
            shell.World.Frame();
        Assert.Equal(30 + 150, Balance() - before);
        Assert.EndsWith("150", panel.txtTotalReward!.Value);
        // The decline's timer does not bring it back after the choice.
        for (var i = 0; i < 90; i++)
            shell.World.Frame();
        Assert.False(panel.btnNextB!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_decline_puts_the_meters_buttons_away_with_the_panels()
    {
        // The meter starts inactive and the helper only activates the panel root, so the panel
        // itself must switch the meter on for its button to be active in the hierarchy.
        var meterRoot = new Entity("SpinMeter", active: false, rect: true);
        var meter = meterRoot.AddComponent(
            new SpinMeterLevelComplete
            {
                btnWatchAd = new Entity(
                    "Watch",
                    parent: meterRoot.Transform,
                    rect: true
                ).AddComponent<Button>(),
                btnNext = new Entity("Skip", parent: meterRoot.Transform, rect: true).AddComponent<Button>(),
            }
        );
        var panel = Panel(30, 0, (int)GameStatus.Victory, meter);
        Assert.True(meter.btnWatchAd!.Entity.ActiveInHierarchy);

        panel.NoThanksBtnCallback();
        // ActiveSelf reads the button's own flag, so hiding just a parent would not pass.
        Assert.False(meter.btnWatchAd.Entity.ActiveSelf);
        Assert.False(meter.btnNext!.Entity.ActiveSelf);
    }

    [Fact]
    public void An_unwatched_meter_video_pays_one_more_reward_and_a_death_reads_killed_in_action()
    {
        var before = Balance();
        var panel = Panel(30, 0, (int)GameStatus.KilledInAction);
        // With false the multiple of 5 is not applied: 30 at once plus 30 more gives 60.
        panel.OnCompleteRewAd(false, 5);
        for (var i = 0; i < 30; i++)
            shell.World.Frame();
        Assert.Equal(60, Balance() - before);
        Assert.Equal((Color.Red, 50), (panel.txtTitle!.Color, panel.txtTitle.FontSize));
    }
}
