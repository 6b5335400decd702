/*
 * Checks where a tween stands after an exact number of frames: its landing, delay, loops and time
 * scale. One second is thirty frames, so each run length is the duration in seconds times thirty,
 * and the asserts sit on the frame where something must happen or just before it. Callbacks count
 * steps and completions or note the frame of the start, and are compared with the value written to
 * the transform.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests;

public class TweenTimingTests
{
    [Theory]
    // time scale, unscaled tween, frames until a one-second move ends
    [InlineData(1f, false, 30)]
    [InlineData(0.2f, false, 150)]
    [InlineData(0.2f, true, 30)]
    [InlineData(2f, false, 15)]
    public void A_move_lands_exactly_on_its_end_when_its_duration_has_passed(
        float scale,
        bool unscaled,
        int frames
    )
    {
        using var world = new World(new ManualHost());
        Time.Scale = scale;
        var t = TweenKit.NewTransform();
        t.Position = new Vector3(1, 2, 3);
        var completions = 0;
        var end = new Vector3(-4, 7.25f, 0.1f);
        // OutBack overshoots and comes back, so one frame before the end the position is not yet
        // the end value. The exact comparison after the last frame asks for the end itself,
        // without rounding from the curve.
        t.MoveTo(end, 1f).SetEase(Ease.OutBack).UseUnscaledTime(unscaled).OnComplete(() => completions++);

        world.Run(frames - 1);
        Assert.NotEqual(end, t.Position);
        Assert.Equal(0, completions);

        world.Frame();
        Assert.Equal(end, t.Position);
        Assert.Equal(1, completions);

        world.Run(5);
        Assert.Equal(end, t.Position);
        Assert.Equal(1, completions);
        Assert.Equal(0, world.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void Halfway_a_linear_move_is_halfway_and_a_delay_holds_it_back()
    {
        using var world = new World(new ManualHost());
        var t = TweenKit.NewTransform();
        var started = -1;
        // The delay is 15 frames, so nothing may start during the first 14, and -1 stands for not
        // started. After 30 frames the move has used half of its second, which gives x = 3.
        t.MoveLocalXTo(6f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = Time.FrameCount);
        // Set after the tween was made but before it starts; y must come through the whole move
        // unchanged.
        t.LocalPosition = new Vector3(0, 5, 0);

        world.Run(14);
        Assert.Equal(-1, started);
        Assert.Equal(new Vector3(0, 5, 0), t.LocalPosition);
        world.Run(16); // 1.0 s: half a second into the move
        Assert.Equal(15, started);
        Assert.Equal(3f, t.LocalPosition.X, 3);
        Assert.Equal(5f, t.LocalPosition.Y); // a one-axis move leaves the others alone
    }

    [Fact]
    public void Yoyo_goes_there_and_comes_back_exactly()
    {
        using var world = new World(new ManualHost());
        var t = TweenKit.NewTransform();
        int steps = 0,
            completions = 0;
        // Two loops make 60 frames: out until 30, halfway back at 45, home at 60. A step is
        // reported at the end of each loop, the last included, but completion only once.
        t.MoveXTo(4f, 1f)
            .SetEase(Ease.Linear)
            .SetLoops(2, LoopMode.Yoyo)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completions++);

        world.Run(30);
        Assert.Equal(4f, t.Position.X, 4);
        Assert.Equal(1, steps);
        world.Run(15);
        Assert.Equal(2f, t.Position.X, 3);
        world.Run(15);
        Assert.Equal(0f, t.Position.X);
        Assert.Equal((2, 1), (steps, completions));
    }

    [Fact]
    public void Restart_loops_jump_back_and_endless_loops_never_complete()
    {
        using var world = new World(new ManualHost());
        var t = TweenKit.NewTransform();
        var completions = 0;
        var tween = t.ScaleTo(3f, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completions++);

        world.Run(45);
        Assert.Equal(2f, t.LocalScale.X, 3); // halfway through the second loop, from 1 to 3 again
        world.Run(300);
        Assert.True(tween.IsPlaying);
        // 45 + 300 frames are 11.5 seconds, so eleven loops are done and the twelfth is half run.
        Assert.Equal(11, tween.CompletedLoops);
        Assert.Equal(0, completions);
    }
}
