/*
 * Tests the arena's VictoryPanel together with its spin meter: one reward, paid once, at a
 * multiplier set by the player's first choice. Build wires a panel and returns it with its meter;
 * a test then calls the button callbacks directly, runs frames until the payment lands, and
 * compares the coin balance. The meter's listeners are static, so they are reset before and after
 * a test to keep an old panel from answering a new meter.
 */
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Rewards;

public sealed class VictoryPanelTests : IDisposable
{
    readonly ShellFixture shell = new();

    public VictoryPanelTests()
    {
        SpinMeterLevelComplete.ResetListeners();
        Orvo.MobileAdsManager.Instance = null;
    }

    public void Dispose()
    {
        SpinMeterLevelComplete.ResetListeners();
        shell.Dispose();
    }

    static int Coins => ResourcesData.sharedManager().AmountOfResources(1);

    (VictoryPanel Panel, SpinMeterLevelComplete Meter) Build(bool meter = true)
    {
        // The whole tree stays inactive until its fields are set, because activation is what
        // starts the panel and fixes its multiplier.
        var root = new Entity("Victory", active: false, rect: true);
        Button MakeButton(string name) =>
            new Entity(name, parent: root.Transform, rect: true).AddComponent<Button>();
        // An inactive meter leaves the panel on its fixed claim, the case the x2 test needs.
        var meterEntity = new Entity("Meter", active: meter, parent: root.Transform, rect: true);
        var needle = new Entity("Needle", parent: meterEntity.Transform, rect: true);
        needle.Transform.LocalEulerAngles = new(0f, 0f, 90f);
        var spin = meterEntity.AddComponent(
            new SpinMeterLevelComplete
            {
                indicator = needle.Transform,
                btnWatchAd = new Entity(
                    "Watch",
                    parent: meterEntity.Transform,
                    rect: true
                ).AddComponent<Button>(),
            }
        );
        var panel = root.AddComponent(
            new VictoryPanel
            {
                _panelType = VictoryPanelType.Brawl,
                brawlGame = true,
                btnNext = MakeButton("Next"),
                btnCross = MakeButton("Cross"),
                btnClaimAd = MakeButton("Claim"),
                btnClaimAdLarge = MakeButton("ClaimLarge"),
                adSpinMeter = meterEntity,
                oldSystem = new Entity("Old", parent: root.Transform, rect: true),
            }
        );
        root.SetActive(true);
        return (panel, spin);
    }

    void Run(float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60) + 2; i++)
            shell.World.Frame();
    }

    [Fact]
    public void Panel_numbers_alternate_x2_and_x3_and_grow_before_any_choice()
    {
        var multipliers = new List<int>();
        // Building alone must advance the stored panel number, since no button is pressed here:
        // three panels leave 3 in Prefs.
        for (var i = 0; i < 3; i++)
            multipliers.Add(Build().Panel._multiplier);
        Assert.Equal([2, 3, 2], multipliers);
        Assert.Equal(3, Prefs.GetInt(VictoryPanel.strvictoryPanelcount));
    }

    [Fact]
    public void Declining_pays_the_plain_reward_once_however_often_every_button_is_hit()
    {
        var before = Coins;
        var (panel, meter) = Build();
        // This first call settles the choice. Whatever follows, even a completed video reported
        // with 5, must neither pay again nor raise the reward.
        panel.BtnNextCallback();
        for (var i = 0; i < 3; i++)
        {
            panel.BtnNextCallback();
            panel.BtnAdClickCallback();
            panel.OnNextCallBack();
            panel.OnCompleteRewAd(true, 5);
            meter.WatchAdCallBack();
        }
        Run(1f);
        Assert.Equal(before + panel._rewardAmount, Coins);
        Assert.Equal(VictoryPanel.ScoreBonus, panel._rewardAmount);
    }

    [Fact]
    public void A_watched_meter_video_pays_the_zone_multiplier_once()
    {
        var before = Coins;
        var (panel, meter) = Build();
        meter.WatchAdCallBack();
        meter.WatchAdCallBack();
        Run(1f);
        var paid = Coins - before;
        Assert.Contains(paid / panel._rewardAmount, new[] { 2, 3, 5 });
        // Integer division hides a remainder: for a reward of 100, a payment of 250 would give 2
        // above and pass, but leaves 50 here.
        Assert.Equal(0, paid % panel._rewardAmount);
        Assert.Equal(meter._currentRewardMultiplier * panel._rewardAmount, paid);
    }

    [Fact]
    public void A_watched_fixed_claim_pays_the_offered_multiplier_once()
    {
        var before = Coins;
        var (panel, _) = Build(meter: false);
        panel.BtnAdClickCallback();
        panel.BtnAdClickCallback();
        // Next after the claim must not add the plain reward or replace the doubled one. The
        // factor is 2 because this is the first panel built on fresh preferences.
        panel.BtnNextCallback();
        Run(1f);
        Assert.Equal(before + panel._rewardAmount * 2, Coins);
    }

    /// <summary>
    /// The rows pin the edges, which are not symmetric: 25 gives 3 but -25 still gives 5, and 60
    /// gives 2 but -60 still gives 3. An angle of 350 is read as -10, and beyond 90 on either side
    /// the previous value is kept.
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

    [Fact]
    public void The_arena_panel_tags_its_interstitial_as_a_brawl_victory() =>
        Assert.Equal("BrawlVictory", Build().Panel.InterstitialSource());
}
