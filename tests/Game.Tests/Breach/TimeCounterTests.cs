/*
 * Runs the breach countdown on a world stepped by hand and checks its display, its events and its
 * end. Each test builds a timer through one helper, which also logs every event together with the
 * time left when it fired. Starting the game takes the first second off at once, and stepping the
 * world takes off the rest. The order and the numbers in the log are therefore the main evidence.
 */
using DeepMaw2;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Breach;

using BotShark = FishEater.BotShark;
using PlayerType = FishEater.PlayerType;
using ResultType = FishEater.ResultType;

/// <summary>The breach countdown on a live world: its clock, its warning phase, bonuses and its single end.</summary>
public sealed class TimeCounterTests : IDisposable
{
    readonly ShellFixture shell = new(openDatabase: false);
    readonly List<string> events = [];

    public void Dispose() => shell.Dispose();

    TimeCounter Timer(int seconds)
    {
        // The root stays inactive until the fields are set and the handlers attached, so the timer
        // comes alive complete and no early event goes unlogged.
        var root = new Entity("Timer", active: false);
        var clock = new Entity("Clock", parent: root.Transform).AddComponent<Text>();
        var warning = new Entity("Warning", parent: root.Transform).AddComponent<Text>();
        var timer = root.AddComponent(
            new TimeCounter
            {
                totalTime = seconds,
                timerObj = clock.Entity,
                txtTimeCounter = clock,
                txtWarningTimeCounter = warning,
            }
        );
        timer.onTimerEnd += () => events.Add("end@" + timer.totalTime);
        timer.onWarningTimeStart += () => events.Add("warn@" + timer.totalTime);
        timer.onWarningTimeStop += () => events.Add("stop@" + timer.totalTime);
        root.SetActive(true);
        shell.World.Frame();
        return timer;
    }

    void Run(float seconds) => Drive.Seconds(shell.World, seconds);

    [Fact]
    public void Thirty_seconds_tick_down_to_an_end_29_seconds_after_the_start_with_a_red_and_white_warning()
    {
        var timer = Timer(30);
        Assert.False(timer.timerObj!.ActiveSelf);
        timer.OnGameStart();
        Assert.Equal("00:29", timer.txtTimeCounter!.Value);
        // The start left 29, and 18 whole ticks leave 11, one short of the warning. The extra half
        // second keeps the check between two ticks, away from frame rounding.
        Run(18.5f);
        Assert.Empty(events);
        Run(1f);
        Assert.Equal(["warn@10"], events);
        Assert.Equal("00:10", timer.txtTimeCounter.Value);
        Assert.Equal(Color.Red, timer.txtTimeCounter.Color);
        Assert.True(timer.txtWarningTimeCounter!.Entity.ActiveSelf);
        Run(1f);
        Assert.Equal("00:09", timer.txtTimeCounter.Value);
        Assert.Equal("9", timer.txtWarningTimeCounter.Value);
        Assert.Equal(Color.White, timer.txtTimeCounter.Color);
        Run(9.2f);
        Assert.Equal(["warn@10", "end@0"], events);
        Assert.Equal("00:00", timer.txtTimeCounter.Value);
        Assert.False(timer.isTimeCounterEnable);
        // Time added after the end is stored but does not restart the countdown: the total stays
        // at 5 and no third event arrives.
        timer.IncreaseTime(5);
        Run(2f);
        Assert.Equal(5, timer.totalTime);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void A_bonus_in_the_warning_lifts_the_clock_out_of_it_and_the_warning_comes_again_at_ten()
    {
        var timer = Timer(9);
        timer.OnGameStart();
        Run(0.5f);
        Assert.Equal(["warn@8"], events);
        // The start made 9 into 8, and the bonus makes it 13. The warning is lifted by the next
        // tick, not by the bonus itself, which is why the stop is logged at 12.
        timer.IncreaseTime(5);
        Run(1f);
        Assert.Equal("00:12", timer.txtTimeCounter!.Value);
        Assert.Equal(["warn@8", "stop@12"], events);
        Assert.False(timer.txtWarningTimeCounter!.Entity.ActiveSelf);
        Assert.Equal(Color.White, timer.txtTimeCounter.Color);
        Run(2f);
        Assert.Equal(["warn@8", "stop@12", "warn@10"], events);
    }

    [Fact]
    public void A_timer_started_at_zero_stops_its_warning_and_ends_at_once()
    {
        // The start takes its second even from zero, so both events see -1. They fire inside the
        // call, before another frame runs.
        var timer = Timer(0);
        timer.OnGameStart();
        Assert.Equal(["stop@-1", "end@-1"], events);
    }

    [Fact]
    public void Two_starts_run_two_countdowns()
    {
        var timer = Timer(30);
        // The second call does not replace the first countdown. Each removes three seconds in 2.5
        // seconds of play, so 30 - 2 × 3 = 24.
        timer.OnGameStart();
        timer.OnGameStart();
        Run(2.5f);
        // Each takes a second at once and one more every second after.
        Assert.Equal(24, timer.totalTime);
    }
}
