/*
 * Runs the same checks over VictoryPanel and PanelWinSF through their shared base, WinPanelBase.
 * Build makes either kind with its meter, a test makes one first choice, and Hammer then presses
 * whatever is still reachable to provoke a second payment. After enough frames the coin balance
 * must have grown by the reward times the chosen multiplier, and the panel's text must show that
 * same sum. Static listeners and instances are cleared around a test so that panels do not hear
 * each other.
 */
using System.Globalization;
using Velmorfield.Content.Shell;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Rewards;

/// <summary>The arena's victory panel and the tank games' win panel: whatever the player hits, in any order, they pay once, what they show.</summary>
public sealed class WinPanelTests : IDisposable
{
    readonly ShellFixture shell = new();

    public WinPanelTests()
    {
        SpinMeterLevelComplete.ResetListeners();
        Orvo.MobileAdsManager.Instance = null;
        // With no instance the payment goes without the coin flight; the test that wants the
        // flight sets it up itself.
        ResourceClaimAnimation.Instance = null;
    }

    public void Dispose()
    {
        SpinMeterLevelComplete.ResetListeners();
        ResourceClaimAnimation.Instance = null;
        shell.Dispose();
    }

    static int Coins => ResourcesData.sharedManager().AmountOfResources(1);

    /// <summary>
    /// Reward is the plain amount for the kind of panel built, before any multiplier, so one
    /// formula serves both kinds.
    /// </summary>
    sealed record Built(WinPanelBase Panel, SpinMeterLevelComplete Meter, int Reward);

    static Built Build(string kind, bool meter)
    {
        var root = new Entity("Panel", active: false, rect: true);
        Button MakeButton(string name) =>
            new Entity(name, parent: root.Transform, rect: true).AddComponent<Button>();
        Text MakeText(string name) =>
            new Entity(name, parent: root.Transform, rect: true).AddComponent<Text>();
        var meterEntity = new Entity("Meter", active: meter, parent: root.Transform, rect: true);
        var needle = new Entity("Needle", parent: meterEntity.Transform, rect: true);
        // Starts the needle at 90 degrees, the outer edge of the x2 zone.
        needle.Transform.LocalEulerAngles = new(0f, 0f, 90f);
        var spin = meterEntity.AddComponent(
            new SpinMeterLevelComplete
            {
                indicator = needle.Transform,
                btnWatchAd = MakeButton("Watch"),
                btnNext = MakeButton("MeterNext"),
                txtRewardValue = MakeText("MeterValue"),
            }
        );
        // Any kind other than "victory" falls through to the tank panel, so a misspelt name in a
        // test row would quietly test the wrong one. Fields that differ between the two are set
        // here, the shared ones after the switch.
        WinPanelBase panel = kind switch
        {
            "victory" => new VictoryPanel
            {
                _panelType = VictoryPanelType.Brawl,
                brawlGame = true,
                txtResCount = MakeText("Coins"),
                coinFlyDesTr = (RectTransform)MakeText("CoinIcon").Transform,
            },
            _ => new PanelWinSF
            {
                _gameType = eGameType.Fight,
                txtResourceBar = MakeText("Coins"),
                coinflyEndPos = (RectTransform)MakeText("CoinIcon").Transform,
            },
        };
        panel.btnNext = MakeButton("Next");
        panel.btnCross = MakeButton("Cross");
        panel.btnClaimAd = MakeButton("Claim");
        panel.btnClaimAdLarge = MakeButton("ClaimLarge");
        panel.txtresourceValue = MakeText("Reward");
        panel.adSpinMeter = meterEntity;
        panel.oldSystem = new Entity("Old", parent: root.Transform, rect: true);
        root.AddComponent(panel);
        // Activation comes last: the panel reads its wired fields and takes its panel number at
        // this point.
        root.SetActive(true);
        return new(panel, spin, kind == "victory" ? VictoryPanel.ScoreBonus : PanelWinSF.Reward);
    }

    void Run(float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60) + 2; i++)
            shell.World.Frame();
    }

    // Every button a player can reach, each hit three times.
    static void Hammer(Built b)
    {
        // The list is gathered once with inactive buttons included, and reachability is judged
        // again at each press. A button that an earlier press hides is then skipped, and one that
        // it reveals is pressed.
        var buttons = b.Panel.Entity.GetComponentsInChildren<Button>(true);
        for (var i = 0; i < 3; i++)
            foreach (var button in buttons)
                if (button.Entity.ActiveInHierarchy && button.IsInteractable())
                    button.OnClick.Invoke();
    }

    /// <summary>
    /// The last value says whether the meter is showing. Choices made on the meter need it; a plain
    /// decline is tried both ways on the victory panel.
    /// </summary>
    public static TheoryData<string, string, bool> Choices =>
        new()
        {
            { "victory", "decline", false },
            { "victory", "decline", true },
            { "victory", "meter decline", true },
            { "victory", "claim video", false },
            { "victory", "meter video", true },
            { "victory", "video closed early", true },
            { "victory", "meter video then Next", true },
            { "tank win", "decline", false },
            { "tank win", "meter decline", true },
            { "tank win", "claim video", false },
            { "tank win", "meter video", true },
            { "tank win", "video closed early", false },
            { "tank win", "meter video then Next", true },
        };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_first_choice_pays_once_and_what_the_panel_shows(string kind, string choice, bool meter)
    {
        var before = Coins;
        var b = Build(kind, meter);
        // Read before any choice is made, so the expected sum rests on what was offered and not on
        // what the panel may hold later.
        var offered = b.Panel._multiplier;
        switch (choice)
        {
            case "decline":
                b.Panel.BtnNextCallback();
                break;
            case "meter decline":
                b.Meter.NextCallBack();
                break;
            case "claim video":
                b.Panel.BtnAdClickCallback();
                break;
            case "meter video":
                b.Meter.WatchAdCallBack();
                break;
            case "video closed early":
                // A video closed early counts as declining: the 5 passed along must be ignored and
                // the plain reward paid.
                b.Panel.OnCompleteRewAd(false, 5);
                break;
            case "meter video then Next":
                b.Meter.WatchAdCallBack();
                // Next arrives after the video was chosen, so it must neither cancel the
                // multiplied payment nor add a plain one.
                b.Panel.BtnNextCallback();
                break;
        }
        Hammer(b);
        Run(1f);
        // The second round comes 62 frames later, when the payment has had time to land, and
        // catches buttons that would come alive again afterwards.
        Hammer(b);
        Run(1f);
        // Choices without a finished video fall to 1. The meter's factor is read back from the
        // meter, as it depends on where the needle stopped.
        var multiplier = choice switch
        {
            "claim video" => offered,
            "meter video" or "meter video then Next" => b.Meter._currentRewardMultiplier,
            _ => 1,
        };
        var paid = Coins - before;
        Assert.Equal(b.Reward * multiplier, paid);
        Assert.Equal(paid.ToString(CultureInfo.InvariantCulture), b.Panel.txtresourceValue!.Value);
        if (choice.StartsWith("meter video", StringComparison.Ordinal))
            Assert.Equal(paid.ToString(CultureInfo.InvariantCulture), b.Meter.txtRewardValue!.Value);
    }

    [Theory]
    [InlineData("victory")]
    [InlineData("tank win")]
    public void With_the_coin_flight_the_counter_and_the_store_get_what_the_panel_shows(string kind)
    {
        // Must exist before the claim, since it brings in the coin flight that the other tests
        // leave out.
        ClaimAnimationPanel.Ensure();
        var before = Coins;
        var b = Build(kind, meter: false);
        b.Panel.BtnAdClickCallback();
        Hammer(b);
        // The flight delays the payment, so this runs 146 frames where the tests without it run 62
        // at a time.
        Run(2.4f);
        var paid = Coins - before;
        Assert.Equal(b.Reward * b.Panel._multiplier, paid);
        Assert.Equal(paid.ToString(CultureInfo.InvariantCulture), b.Panel.txtresourceValue!.Value);
    }

    [Fact]
    public void Panel_numbers_alternate_x2_and_x3_across_every_win_panel_and_grow_before_any_choice()
    {
        // Both kinds share one counter: victory gets 2, the tank panel 3, the next victory 2
        // again. Separate counters would give 2, 2, 3.
        var multipliers = new[] { "victory", "tank win", "victory" }
            .Select(kind => Build(kind, meter: true).Panel._multiplier)
            .ToArray();
        Assert.Equal([2, 3, 2], multipliers);
        Assert.Equal(3, Prefs.GetInt(WinPanelBase.strvictoryPanelcount));
    }

    [Fact]
    public void The_duel_panel_has_its_audio_source_from_the_start()
    {
        var root = new Entity("Duel", active: false, rect: true);
        // Sits on the same entity and is not handed to the panel, so the panel has to find it by
        // itself on activation.
        var source = root.AddComponent<AudioSource>();
        var panel = root.AddComponent(new PanelWinSF { _gameType = eGameType.Fight });
        root.SetActive(true);
        Assert.Same(source, panel._audioSource);
    }

    /// <summary>
    /// The previous value of 7 is no zone's multiplier, so getting 7 back at 120 or -120 proves
    /// that the old value was kept and not worked out anew.
    /// </summary>
    [Theory]
    [InlineData(90f, 2)]
    [InlineData(60f, 2)]
    [InlineData(59f, 3)]
    [InlineData(25f, 3)]
    [InlineData(0f, 5)]
    [InlineData(350f, 5)]
    [InlineData(-25f, 5)]
    [InlineData(-26f, 3)]
    [InlineData(-60f, 3)]
    [InlineData(-61f, 2)]
    [InlineData(-90f, 2)]
    [InlineData(120f, 7)]
    [InlineData(-120f, 7)]
    public void Needle_zones(float angle, int expected) =>
        Assert.Equal(expected, SpinMeterLevelComplete.MultiplierAt(angle, previous: 7));

    /// <summary>
    /// The panel is made without an entity and is not started, so the tag must follow from its type
    /// and the brawl flag alone.
    /// </summary>
    [Theory]
    [InlineData(VictoryPanelType.Brawl, true, "BrawlVictory")]
    [InlineData(VictoryPanelType.tankSniper, false, "CitySnipeVictory")]
    [InlineData(VictoryPanelType.Default, false, "SniperVictory")]
    public void Each_game_tags_its_interstitial(VictoryPanelType type, bool brawl, string source) =>
        Assert.Equal(source, new VictoryPanel { _panelType = type, brawlGame = brawl }.InterstitialSource());

    /// <summary>
    /// The rows are wheel, then chests: level 2 brings the chests, 3 the wheel, 5 both, and 0
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(3, true, false)]
    [InlineData(5, true, true)]
    [InlineData(0, false, false)]
    public void The_sniper_extras_come_by_level(int levelNo, bool wheel, bool chests) =>
        Assert.Equal((wheel, chests), VictoryPanel.ExtrasAt(levelNo));
}
