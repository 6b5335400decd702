using System.Diagnostics;
using System.Numerics;
using Xunit.Abstractions;

namespace Velmorfield.Engine.Tests;

/// <summary>
/// The steady frame must allocate nothing. This measures allocations (and reports, without asserting,
/// the time a frame of tweens takes: timing belongs to the benchmark, not to a pass or fail).
/// </summary>
public class TweenAllocationTests(ITestOutputHelper output)
{
    const int TweenCount = 200;
    const int WarmFrames = 1000; // long enough for the runtime to finish optimising the hot code
    const int MeasuredFrames = 1000;
    static readonly Action nothing = static () => { };

    /// <summary>200 transforms, each with an endless tween of a different kind; every tenth is restarted each frame.</summary>
    static Transform[] Populate()
    {
        var things = new Transform[TweenCount];
        for (var i = 0; i < TweenCount; i++)
        {
            var t = things[i] = new Entity($"Thing {i}").Transform;
            t.Position = new Vector3(i, 0, 0);
            switch (i % 8)
            {
                case 0:
                case 1:
                    t.MoveTo(new Vector3(i, 3, 1), 1f + i % 3)
                        .SetEase(Ease.InOutQuad)
                        .SetLoops(-1, LoopMode.Yoyo);
                    break;
                case 2:
                    t.ScaleTo(1.5f, 0.7f).SetEase(Ease.OutElastic).SetLoops(-1, LoopMode.Restart);
                    break;
                case 3:
                    t.RotateLocalTo(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360)
                        .SetEase(Ease.Linear)
                        .SetLoops(-1, LoopMode.Incremental);
                    break;
                case 4:
                    t.ShakePosition(1f, 1f, 10, 90f).SetLoops(-1, LoopMode.Yoyo);
                    break;
                case 5:
                    t.PunchScale(new Vector3(0.3f), 0.7f).SetLoops(-1);
                    break;
                case 6:
                    t.JumpTo(new Vector3(i, 0, 4), 2f, 2, 1.5f).SetLoops(-1, LoopMode.Yoyo);
                    break;
                default:
                    Tweens
                        .Sequence()
                        .Append(t.MoveLocalYTo(2f, 0.5f))
                        .AppendInterval(0.2f)
                        .Join(t.RotateLocalTo(new Vector3(0, 90, 0), 0.3f))
                        .AppendCallback(nothing)
                        .SetLoops(-1, LoopMode.Yoyo);
                    break;
            }
        }
        return things;
    }

    static void RestartSome(Transform[] things, int frame)
    {
        for (var i = 0; i < things.Length; i += 10)
        {
            Tweens.Kill(things[i]);
            things[i].TurnToFace(new Vector3(frame % 7, 1, 5), 0.2f);
        }
    }

    [Fact]
    public void Two_hundred_running_tweens_allocate_nothing_per_frame_once_warm()
    {
        using var world = new World(new ManualHost());
        var system = world.GetSystem<TweenSystem>();
        var things = Populate();
        for (var frame = 0; frame < WarmFrames; frame++)
        {
            RestartSome(things, frame);
            world.Frame();
        }
        Assert.Equal(TweenCount, system.ActiveCount);

        // The tween pass alone, run between frames.
        var clock = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            RestartSome(things, frame);
            system.AfterFrame();
        }
        var tweenBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        clock.Stop();
        var tweenMs = clock.Elapsed.TotalMilliseconds / MeasuredFrames;

        clock.Restart();
        for (var frame = 0; frame < MeasuredFrames; frame++)
            system.AfterFrame();
        var passMs = clock.Elapsed.TotalMilliseconds / MeasuredFrames;

        // Whole frames, against the same world's frames with every tween gone.
        var loaded = FrameBytes(world, things);
        Tweens.KillAll();
        world.Frame();
        var empty = FrameBytes(world, null);

        output.WriteLine(
            $"{TweenCount} tweens: {tweenMs:0.000} ms a pass with {TweenCount / 10} restarts, {passMs:0.000} ms without; "
                + $"{tweenBytes} bytes in {MeasuredFrames} passes; "
                + $"whole frames at least {loaded} bytes each with tweens, {empty} without"
        );
        Assert.Equal(0, tweenBytes);
        // The engine's own frame allocates a little; tweens must add nothing to it.
        Assert.Equal(empty, loaded);
        Assert.Equal(0, system.ActiveCount);
    }

    /// <summary>The least any frame allocated: the engine's own frame cost, free of the odd runtime allocation.</summary>
    static long FrameBytes(World world, Transform[]? things)
    {
        var least = long.MaxValue;
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            if (things != null)
                RestartSome(things, frame);
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Frame();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
