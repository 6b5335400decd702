using DeepMaw2;
using FishEater;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Breach.Classic;

/// <summary>The classic result panels: the rounded score paid at once, the first choice standing, and the way to the evolve bay.</summary>
public sealed class ClassicPanelTests : IDisposable
{
    readonly ClassicFixture classic = new();

    public void Dispose() => classic.Dispose();

    static int Coins() => ResourcesData.sharedManager().AmountOfResources(EvolveResultPanel.Coins);

    T Panel<T>(float score)
        where T : ClassicResultPanel, new()
    {
        classic.Score.playerScore = score;
        var panel = BreachFixture.ResultPanel<T>(classic.EndCanvas.Transform);
        classic.Run(0.1f);
        return panel;
    }

    [Fact]
    public void A_win_pays_its_rounded_score_at_once_and_shows_twice_the_score_with_the_decline_held_back()
    {
        var before = Coins();
        var panel = Panel<DM_PanelVictory>(17.5f);
        Assert.Equal(18, panel.coin);
        Assert.Equal("18", panel.txtRewardValue!.Value);
        Assert.Equal("35", panel.txtRewardValueX2!.Value);
        Assert.Equal(before + 18, Coins());
        Assert.False(panel.btnNoThanks!.Entity.ActiveSelf);
        classic.Run(3f);
        Assert.True(panel.btnNoThanks.Entity.ActiveSelf);
    }

    [Fact]
    public void The_first_choice_wins_and_the_video_pays_twice_more_before_the_panel_leaves_for_the_evolve_bay()
    {
        var before = Coins();
        var panel = Panel<DM_PanelLevelFailed>(10f);
        // Here the video is the house promotion, watched to its end at once.
        panel.btnNext!.OnClick.Invoke();
        // The decline, pressed after the video, does not leave before the extra coins have flown.
        panel.OnClickNoThanks();
        classic.Run(0.1f);
        Assert.True(panel.Exists());
        Assert.Equal(before + 30, Coins());
        // The reward figure goes to the reward label, not over the balance.
        Assert.Equal("20", panel.txtRewardValue!.Value);
        classic.Run(1f);
        Assert.False(panel.btnNoThanks!.Entity.ActiveSelf);
        Assert.True(panel.Exists());
        classic.Run(1f);
        Assert.Equal(ClassicFixture.EvolveScene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_decline_without_an_interstitial_leaves_at_once()
    {
        var declined = Panel<DM_PanelVictory>(6f);
        classic.Run(3f);
        declined.btnNoThanks!.OnClick.Invoke();
        classic.Run(0.1f);
        Assert.Equal(ClassicFixture.EvolveScene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_video_that_was_not_watched_still_pays_the_score_once_more()
    {
        var before = Coins();
        var panel = Panel<DM_PanelVictory>(7f);
        panel.GiverRewardDoubleAndClosePanel(false);
        Assert.Equal(before + 14, Coins());
        Assert.Equal("7", panel.txtRewardValue!.Value);
    }

    [Fact]
    public void A_victory_panel_without_a_score_keeper_pays_nothing_and_holds_nothing_back()
    {
        Entity.Destroy(classic.Score.Entity);
        classic.Run(0.1f);
        var before = Coins();
        var panel = Panel<DM_PanelVictory>(0f);
        Assert.Equal(0, panel.coin);
        Assert.Equal(before, Coins());
        Assert.True(panel.btnNoThanks!.Entity.ActiveSelf);
    }
}
