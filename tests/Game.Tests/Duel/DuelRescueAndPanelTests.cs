/*
 * Tests how a duel ends: the helper sent after a watched video, and what the win and lose panels
 * then do. The rescue tests build a duel, report the video's outcome through OnCompleteAd and
 * advance time with Run, so the checks depend on the summed seconds. The panel tests put a panel
 * on an inactive entity, fill its fields and activate it last, then call its button callbacks
 * directly. Preferences, ResourcesData, AppDelegate and the active scene are static state shared
 * by the panels and the assertions, so the setup writes them before the panel goes live.
 */
using DesertChase;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Duel;

using BotManager = DesertChase.BotManager;
using Constants = DesertChase.Constants;
using GameManager = DesertChase.GameManager;
using PlayerController = DesertChase.PlayerController;
using PlayerType = DesertChase.PlayerType;
using ResultType = DesertChase.ResultType;

/// <summary>The rescue bought with a video, and the duel's win and lose panels' ways on.</summary>
public sealed class DuelRescueAndPanelTests
{
    /// <summary>
    /// Builds the helper under the bot's vehicle with its root inactive, so that a test can tell
    /// from ActiveSelf whether a rescue was sent. The flyer and mine hang below that root and are
    /// handed over in the initializer, before the component can go live.
    /// </summary>
    static PlayerHelper Helper(DuelFixture duel)
    {
        var root = new Entity("PlayerHelper", active: false, parent: duel.BotVehicle.Transform);
        var flyer = new Entity("Helper", parent: root.Transform);
        flyer.Transform.LocalPosition = new System.Numerics.Vector3(-10f, 3f, 0f);
        var mine = new Entity("Mine", parent: flyer.Transform);
        return root.AddComponent(
            new PlayerHelper { _helperSubmarine = flyer.Transform, _mine = mine.Transform }
        );
    }

    /// <summary>
    /// The video is reported complete without any tap, so the rescue itself has to start the match.
    /// That start must log neither SubmarineStart_ nor BattleStart_, unlike a start made by the
    /// player.
    /// </summary>
    [Fact]
    public void A_rescue_from_the_start_menu_starts_without_reports_marks_the_path_and_wins_at_eight_seconds()
    {
        using var duel = new DuelFixture().Build();
        var helper = Helper(duel);
        new Entity("Reward")
            .AddComponent(new DesertChaseReward { _playerHelper = helper })
            .OnCompleteAd(true);
        duel.Run(1.05f);
        Assert.True(duel.Match.isGameStarted);
        Assert.True(duel.BotModel.Running);
        Assert.True(Prefs.HasKey(Constants.RealSubmarineEndKey));
        Assert.Equal(0, duel.Count("SubmarineStart_"));
        Assert.Equal(0, duel.Count("BattleStart_"));
        duel.PlayerVehicle.health = 100; // rams meanwhile do not end it first
        // The running total is now 1.05 + 6.8 = 7.85 seconds, just short of the eight-second mark;
        // the next 0.3 brings it to 8.15, by which time the win must be in.
        duel.Run(6.8f);
        Assert.False(duel.Match.isGameOver);
        duel.Run(0.3f);
        Assert.Equal(ResultType.SUCCEED, duel.Match.resultType);
        Assert.True(duel.PanelWin.ActiveSelf);
        Assert.Equal(1, duel.Count("BattleWin_"));
        // A later tap starts nothing again.
        duel.Tap();
        Assert.Equal(0, duel.Count("BattleStart_"));
    }

    [Fact]
    public void An_unwatched_video_sends_no_helper_and_a_rescue_stops_when_the_match_ends_first()
    {
        using var duel = new DuelFixture().Build();
        var helper = Helper(duel);
        var reward = new Entity("Reward").AddComponent(new DesertChaseReward { _playerHelper = helper });
        reward.OnCompleteAd(false);
        // Helper creates the root inactive, so this shows that an unwatched video leaves it
        // untouched.
        Assert.False(helper.Entity.ActiveSelf);

        duel.Tap();
        reward.OnCompleteAd(true);
        duel.Run(2f);
        // The player dies two seconds into the rescue. The eight seconds that follow carry the
        // clock to ten, past the moment the rescue would have won, so a rescue still running would
        // show up as a win here.
        duel.PlayerVehicle.Dead();
        duel.Run(8f);
        Assert.Equal(ResultType.FAILED, duel.Match.resultType);
        Assert.False(duel.PanelWin.ActiveSelf);
        // The default of 1 is returned when the key is missing, so reading 2 proves that the
        // finished match wrote the count.
        Assert.Equal(2, Prefs.GetInt("TotalGameCount", 1));
    }

    /// <summary>
    /// Returns a live win panel together with its duel; the caller takes over the duel and must
    /// dispose it. The flag fromHub goes both to the fixture and to TankFightFromHome, and the two
    /// have to agree for the panel to choose the right way out.
    /// </summary>
    static (PanelWinSF Panel, DuelFixture Duel) WinPanel(bool fromHub)
    {
        var duel = new DuelFixture(fromHub);
        foreach (var (index, name) in Home.HomeFixture.AllScenes)
            duel.Shell.World.AddScene(new SceneDefinition(index, name, () => new Entity(name + " root")));
        // AllScenes starts at index 1, so the hub is added by itself at index 0; without it a way
        // home would have no scene to load.
        duel.Shell.World.AddScene(new SceneDefinition(0, "RPGScene_Portrait", () => new Entity("hub root")));
        AppDelegate.sharedManager().TankFightFromHome = fromHub;
        var root = new Entity("Win", active: false, rect: true);
        Button MakeButton(string name) =>
            new Entity(name, parent: root.Transform, rect: true).AddComponent<Button>();
        var panel = root.AddComponent(
            new PanelWinSF
            {
                _gameType = eGameType.Fight,
                btnNext = MakeButton("Next"),
                btnCross = MakeButton("Cross"),
                btnClaimAd = MakeButton("Claim"),
            }
        );
        root.SetActive(true);
        return (panel, duel);
    }

    [Fact]
    public void A_hub_duel_won_pays_fifteen_raises_the_duel_level_clears_the_flag_and_goes_home()
    {
        var (panel, duel) = WinPanel(fromHub: true);
        using var _ = duel;
        var coins = ResourcesData.sharedManager().AmountOfResources(1);
        // Next is pressed twice on purpose: the coins below may rise by one Reward and the level
        // by one, so the second press must pay nothing.
        panel.BtnNextCallback();
        panel.BtnNextCallback();
        duel.Run(3.2f);
        Assert.Equal(coins + PanelWinSF.Reward, ResourcesData.sharedManager().AmountOfResources(1));
        Assert.Equal(1, GameManager.GetLevel());
        Assert.False(AppDelegate.sharedManager().TankFightFromHome);
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// At level 3 the win leads to the hub scene and leaves 2 under LoadSnipeKey; at level 5 it
    /// loads the hunt directly. The -1 is the default given to GetInt, so it stands for a key that
    /// was not written.
    /// </summary>
    [Theory]
    [InlineData(3, "RPGScene_Portrait", 2)]
    [InlineData(5, "SniperHunter", -1)]
    public void A_campaign_duel_won_returns_to_the_hunt_or_at_the_rule_s_level_home(
        int level,
        string scene,
        int loadSnipe
    )
    {
        var (panel, duel) = WinPanel(fromHub: false);
        using var _ = duel;
        Prefs.SetInt("SHLevel", level);
        panel.BtnNextCallback();
        duel.Run(3.2f);
        // A campaign win leaves the duel's own level at 0, where the hub win above raises it to 1.
        Assert.Equal(0, GameManager.GetLevel());
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        Assert.Equal(loadSnipe, Prefs.GetInt(PanelWinSF.LoadSnipeKey, -1));
    }

    [Fact]
    public void The_lose_panel_shows_the_opponents_icon_and_restart_hides_its_button()
    {
        using var duel = new DuelFixture();
        duel.Shell.World.AddScene(new SceneDefinition(0, Constants.SceneName, () => new Entity("duel root")));
        duel.Shell.World.LoadFirstScene();
        // The selected index and the icon registered below belong together: the panel looks its
        // sprite up while being activated, so both must be in place before SetActive.
        AppDelegate.sharedManager().selectedTankIndex = 2;
        var root = new Entity("Lose", active: false, rect: true);
        var panel = root.AddComponent(
            new PanelLoseSF
            {
                btnRestart = new Entity("Restart", parent: root.Transform, rect: true).AddComponent<Button>(),
                iconImage = new Entity("Icon", parent: root.Transform, rect: true).AddComponent<Image>(),
            }
        );
        var icon = new Sprite(new Texture2D(1, 1));
        duel.Shell.World.Resources.Register("Animal/Icon/i2802", icon);
        root.SetActive(true);
        Assert.Same(icon, panel.iconImage!.Sprite);
        panel.RestartCallBack();
        panel.RestartCallBack();
        Assert.False(panel.btnRestart!.Entity.ActiveSelf);
    }
}
