/*
 * Checks what the evolve result panels pay, show and do on the way out. The Panel helper sets the
 * shark's score, builds the panel under a fresh canvas and runs a moment so that it sets itself
 * up, which already pays the catch. Tests therefore read the coin balance before calling it and
 * compare differences.
 */
using FishEater;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Breach;

using BotShark = FishEater.BotShark;
using PlayerType = FishEater.PlayerType;
using ResultType = FishEater.ResultType;

/// <summary>The evolve result panels: the catch paid at once, the first choice standing, and the way home.</summary>
public sealed class EvolvePanelTests : IDisposable
{
    readonly BreachFixture breach = new();

    public void Dispose() => breach.Dispose();

    static int Coins() => ResourcesData.sharedManager().AmountOfResources(EvolveResultPanel.Coins);

    SE_PanelLevelFailed Panel(float score) => Panel<SE_PanelLevelFailed>(score);

    T Panel<T>(float score)
        where T : EvolveResultPanel, new()
    {
        // The score must be in place before the panel is made, since the panel reads it while
        // setting up.
        breach.Shark.count = score;
        var panel = BreachFixture.ResultPanel<T>(new Entity("End", rect: true).Transform);
        breach.Run(0.1f);
        return panel;
    }

    [Fact]
    public void A_loss_pays_its_score_at_once_offers_double_and_shows_the_decline_after_three_seconds()
    {
        var before = Coins();
        // The fraction is dropped before doubling: 17.9 pays 17 and offers 34, not 35.
        var panel = Panel(17.9f);
        Assert.Equal(17, panel.coin);
        Assert.Equal("17", panel.txtRewardValue!.Value);
        Assert.Equal("34", panel.txtRewardValueX2!.Value);
        Assert.Equal(before + 17, Coins());
        Assert.False(panel.btnNoThanks!.Entity.ActiveSelf);
        breach.Run(3f);
        Assert.True(panel.btnNoThanks.Entity.ActiveSelf);
    }

    [Fact]
    public void The_first_choice_wins_and_a_watched_meter_video_pays_its_multiple_more_then_goes_home()
    {
        AppDelegate.sharedManager().isBreachFromHome = true;
        var before = Coins();
        var panel = Panel<SE_PanelVictory>(10f);
        // 10 paid at once plus 5 * 10 for the video makes 60; the decline and the second video,
        // which would add 30, are ignored.
        panel.OnCompleteRewAd(true, 5);
        panel.OnClickNoThanks();
        panel.OnCompleteRewAd(true, 3);
        Assert.Equal(before + 60, Coins());
        Assert.Equal("50", panel.txtRewardValue!.Value);
        // At 1.5 seconds the panel has not left yet; the hub flag is cleared on leaving, by 5
        // seconds at the latest.
        breach.Run(1.5f);
        Assert.True(AppDelegate.sharedManager().isBreachFromHome);
        breach.Run(3.5f);
        // The decline button does not come back once a choice is made.
        Assert.False(panel.btnNoThanks!.Entity.ActiveSelf);
        Assert.False(AppDelegate.sharedManager().isBreachFromHome);
        Assert.Equal(1, Prefs.GetInt("gamePlayCounter", 0));
    }

    [Fact]
    public void A_score_of_nothing_pays_nothing_and_still_offers_the_video()
    {
        var before = Coins();
        var panel = Panel(0f);
        Assert.Equal("0", panel.txtRewardValueX2!.Value);
        Assert.Equal(before, Coins());
        Assert.True(panel.btnNext!.Entity.ActiveSelf);
    }

    [Fact]
    public void Without_the_hub_flag_the_way_out_advances_the_sniper_campaign_and_leaves_the_play_counter()
    {
        // The flag decides the way out: when it is off, the sniper level goes up by one and the
        // breach play counter stays at 0.
        AppDelegate.sharedManager().isBreachFromHome = false;
        var level = Prefs.GetInt(SniperHunter.Constants.SHLevel, 0);
        EvolveResultPanel.CrossCallBack();
        Assert.Equal(level + 1, Prefs.GetInt(SniperHunter.Constants.SHLevel, 0));
        Assert.Equal(0, Prefs.GetInt(Constants.gamePlayCounterBreach, 0));
    }
}
