/*
 * Checks haptics, the rating prompt and the consent answers through the recorded buzzes and review
 * requests of a fake device. The rating tests set the open count or level, ask whether the prompt
 * is due, then let frames pass so that the review request and its posted reply can finish. Stored
 * values carry the rated state from one ask to the next within a world.
 */
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Services;

public sealed class FeedbackTests
{
    /// <summary>
    /// A missing switch acts like 1. With 0 the timed buzz of the evolve haptic is dropped, while
    /// the tap, which uses the default vibration, still comes through.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "100 ms", "default" })]
    [InlineData(1, new[] { "100 ms", "default" })]
    [InlineData(0, new[] { "default" })]
    public void The_vibration_switch_silences_timed_vibrations_only(int? switchValue, string[] buzzes)
    {
        using var w = new ServiceWorld();
        // The null row leaves the key unset, so it tests a player who has never touched the
        // switch.
        if (switchValue is { } value)
            w.Prefs.SetInt("virbration", value);
        HapticController.PlayEvolveHaptic();
        HapticController.PlayTapHaptic(1f);
        Assert.Equal(buzzes, w.Device.Buzzes);
    }

    [Fact]
    public void Haptic_moments_have_their_lengths_and_a_disabled_controller_only_logs()
    {
        using var w = new ServiceWorld();
        HapticController.PlayHitSmallFishHaptic();
        HapticController.PlayHitBirdHaptic();
        HapticController.PlayJumpHaptic(9);
        HapticController.PlayHitSharkHaptic();
        HapticController.PlayHitJellyFishHaptic(9);
        HapticController.PlaySharkJumpStartHaptic();
        Assert.Equal(["2 ms", "50 ms", "60 ms", "75 ms", "default"], w.Device.Buzzes);
        HapticController.HapticEnabled = false;
        try
        {
            HapticController.PlayEvolveHaptic();
            // The count is still the five entries from above, so the disabled controller sent
            // nothing to the device.
            Assert.Equal(5, w.Device.Buzzes.Count);
        }
        finally
        {
            // The flag is static, so leaving it off would silence the haptics in tests that run
            // later.
            HapticController.HapticEnabled = true;
        }
    }

    /// <summary>
    /// Plays one app open with its own RateGame and returns whether the prompt was due. Three
    /// frames let the review and its reply finish, and the frame after Destroy lets the component
    /// go before the next open creates another.
    /// </summary>
    static bool AtOpen(ServiceWorld w, int open)
    {
        w.Prefs.SetInt("gameOpenCounter", open);
        var rate = new Entity("RateGame").AddComponent<RateGame>();
        var eligible = rate.RateGameIfEligible();
        w.Frames(3);
        Entity.Destroy(rate.Entity);
        w.Frames(1);
        return eligible;
    }

    [Fact]
    public void The_prompt_comes_at_the_second_open_and_again_at_the_fourth_only_when_not_rated()
    {
        using var w = new ServiceWorld();
        // With the review reported as failed the app is never marked as rated, so the prompt
        // returns at the fourth open. In the second world the review succeeds at open 2, and open
        // 4 stays quiet.
        w.Device.ReviewSucceeds = false;
        Assert.Equal(
            [false, true, false, true, false, false],
            new[] { 1, 2, 3, 4, 5, 6 }.Select(open => AtOpen(w, open))
        );
        Assert.Equal(2, w.Device.Reviews);
        Assert.Equal(6, w.Prefs.GetInt("remindRating"));

        using var rated = new ServiceWorld();
        Assert.True(AtOpen(rated, 2));
        Assert.Equal(1, rated.Prefs.GetInt("isAppRated"));
        Assert.False(AtOpen(rated, 4));
    }

    [Fact]
    public void The_level_prompt_comes_at_level_two_even_when_rated()
    {
        using var w = new ServiceWorld();
        w.Prefs.SetInt("isAppRated", 1);
        var rate = RateGame.Instance;
        // The level overload ignores the rated mark set above and answers yes for level 2, but not
        // for 1 or 3, so one review is requested in total.
        Assert.True(rate.RateGameIfEligible(2));
        Assert.False(rate.RateGameIfEligible(3));
        Assert.False(rate.RateGameIfEligible(1));
        w.Frames(3);
        Assert.Equal(1, w.Device.Reviews);
    }

    [Fact]
    public void An_old_platform_is_marked_rated_without_a_review()
    {
        using var w = new ServiceWorld();
        w.Device.ApiLevel = 19;
        w.Prefs.SetInt("gameOpenCounter", 2);
        // The answer is still true, as the prompt was due, but at API level 19 the app is marked
        // as rated without asking the device for a review.
        Assert.True(RateGame.Instance.RateGameIfEligible());
        w.Frames(2);
        Assert.Equal(0, w.Device.Reviews);
        Assert.Equal(1, w.Prefs.GetInt("isAppRated"));
    }

    [Fact]
    public void The_delayed_prompt_waits_its_delay()
    {
        using var w = new ServiceWorld();
        w.Prefs.SetInt("gameOpenCounter", 2);
        RateGame.Instance.RateGameIfEligibleAtDelay(1f);
        // Ten frames are shorter than the one-second delay, so no review may have been requested
        // yet; the full second that follows takes it past the delay.
        w.Frames(10);
        Assert.Equal(0, w.Device.Reviews);
        w.Seconds(1f);
        Assert.Equal(1, w.Device.Reviews);
    }

    [Fact]
    public void The_consent_questions_answer_no()
    {
        // No ServiceWorld is set up here, so the answers must come without a device or stored
        // values.
        Assert.False(IDFAAccessController.AskIDFAAccessAtTheBeginning());
        Assert.False(IDFAAccessController.AskIDFAAccessAtLevel(2));
        Assert.False(IDFAAccessController.IsGenerallyEligible());
    }
}
