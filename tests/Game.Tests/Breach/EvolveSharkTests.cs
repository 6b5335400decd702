/*
 * Feeds the evolve shark by hand-raised contacts and checks its score, stage, speed and size
 * against a running match. Eating counts only after the first touch, so the tests start with
 * Touch, save the one that proves this rule. Stage changes show at once, while the win, the
 * shock's end and the loss come after a delay and are checked by running time to just before and
 * just after it.
 */
using System.Numerics;
using FishEater;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Breach;

using BotShark = FishEater.BotShark;
using PlayerType = FishEater.PlayerType;
using ResultType = FishEater.ResultType;

/// <summary>The evolve shark's eating, growth, five stages, shock and death, on a live match.</summary>
public sealed class EvolveSharkTests : IDisposable
{
    readonly BreachFixture breach = new();

    public void Dispose() => breach.Dispose();

    /// <summary>
    /// Makes a new prey for each bite, so no contact is a repeat of an earlier one.
    /// </summary>
    void Eat(string tag, int times = 1)
    {
        for (var i = 0; i < times; i++)
            BreachFixture.Enter(breach.Shark, BreachFixture.Prey(tag));
    }

    [Fact]
    public void Nothing_is_eaten_before_the_first_touch()
    {
        Eat("SmallFish");
        Assert.Equal(0, breach.Shark.FoodCount);
        Assert.Equal(0f, breach.Shark.count);
    }

    [Fact]
    public void Every_thirty_small_fish_evolve_the_shark_faster_and_a_level_up_and_the_fifth_stage_wins_five_seconds_later()
    {
        breach.Touch();
        var speeds = new List<float>();
        var levels = new List<int>();
        for (var stage = 1; stage <= 5; stage++)
        {
            // The 29th fish must leave the stage as it was and the 30th must raise it, which also
            // shows that the count starts again at each stage.
            Eat("SmallFish", 29);
            Assert.Equal(stage - 1, breach.Shark.Stage);
            Eat("SmallFish");
            Assert.Equal(stage, breach.Shark.Stage);
            Assert.True(breach.Shark.sharks[stage].model!.ActiveSelf);
            Assert.False(breach.Shark.sharks[stage - 1].model!.ActiveSelf);
            speeds.Add(breach.Shark.speed);
            levels.Add(breach.Shark.level);
        }
        // Each stage adds 0.5; the rounding takes off the float error that repeated adding builds
        // up.
        Assert.Equal([1.2f, 1.7f, 2.2f, 2.7f, 3.2f], speeds.Select(s => MathF.Round(s, 2)));
        Assert.Equal([2, 3, 4, 5, 6], levels);
        // The win waits five seconds after the fifth stage: not there at 4.9, there at 5.1.
        breach.Run(4.9f);
        Assert.False(breach.Match.isGameOver);
        breach.Run(0.2f);
        Assert.True(breach.Match.isGameOver);
        Assert.Equal(ResultType.Win, breach.Match.resultType);
        Assert.True(breach.Shark.hasEvolved);
    }

    [Fact]
    public void Bonus_prey_score_five_and_grow_the_shark_but_never_count_toward_a_stage()
    {
        breach.Touch();
        Eat("SmallFish", 29);
        Eat("Min", 10);
        // 29 small fish at one point and 10 bonus prey at five: 29 + 50 = 79.
        Assert.Equal(79f, breach.Shark.count);
        Assert.Equal(29, breach.Shark.FoodCount);
        Assert.Equal(0, breach.Shark.Stage);
        // Growth stops at twice the start scale.
        Assert.Equal(2f, breach.Shark.scale);
    }

    [Fact]
    public void A_time_bonus_adds_five_seconds_each_time()
    {
        breach.Touch();
        var before = breach.Timer.totalTime;
        // No time is run between the two readings, so the countdown takes nothing off the 2 * 5
        // seconds.
        Eat("Timer", 2);
        Assert.Equal(before + 10, breach.Timer.totalTime);
    }

    [Fact]
    public void A_jellyfish_shock_slows_the_shark_for_two_seconds_and_leaves_it_at_the_shocked_speed()
    {
        breach.Touch();
        // Three stages of thirty, which bring the speed to 2.2.
        Eat("SmallFish", 90);
        Assert.Equal(2.2f, breach.Shark.speed, 3);
        Eat("Jelly");
        Assert.Equal(0.2f, breach.Shark.speed, 3);
        breach.Run(2.1f);
        // The speed from before the shock is not restored; the next stage builds on 1.25 and gives
        // 1.75.
        Assert.Equal(1.25f, breach.Shark.speed, 3);
        Eat("SmallFish", 30);
        Assert.Equal(1.75f, breach.Shark.speed, 3);
    }

    [Fact]
    public void Death_ends_the_match_as_a_loss_a_second_later_unless_the_timer_won_first()
    {
        breach.Touch();
        // The second call must not end the match twice: the game count goes from its default of 1
        // to 2 and no further.
        breach.Shark.Die();
        breach.Shark.Die();
        breach.Run(0.9f);
        Assert.False(breach.Match.isGameOver);
        breach.Run(0.2f);
        Assert.Equal(ResultType.Lose, breach.Match.resultType);
        Assert.Equal(2, Prefs.GetInt("TotalGameCount", 1));
    }

    [Fact]
    public void A_short_drag_swims_ahead_and_the_bay_holds_the_shark_in()
    {
        breach.Touch();
        breach.Shark.Transform.Position = new Vector3(0f, 0f, 148f);
        var input = breach.World.Input;
        // The pointer is pressed and held, and the shark swims from 148 until the bay's edge stops
        // it at 149.
        input.QueuePointerPress(new(540f, 900f));
        for (var i = 0; i < 60; i++)
            breach.World.Frame();
        Assert.Equal(149f, breach.Shark.Transform.Position.Z, 3);
        input.QueuePointerRelease(new(540f, 900f));
        breach.World.Frame();
    }
}

/// <summary>The start model's animator is the shark's from the start, so the first bites animate.</summary>
public sealed class EvolveSharkStartTests
{
    [Fact]
    public void The_start_model_bites_from_the_first_prey_on()
    {
        using var breach = new BreachFixture(animateStartModel: true);
        Assert.NotNull(breach.Shark.playerAnimator);
        Assert.Same(breach.Shark.sharks[0].animator, breach.Shark.playerAnimator);
    }
}
