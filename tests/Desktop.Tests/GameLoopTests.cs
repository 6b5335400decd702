using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Tests;

public sealed class GameLoopTests : IDisposable
{
    readonly World world = new(new ManualHost());
    readonly FakeClock clock = new();
    readonly ScriptedWindow window;
    readonly GameLoop loop;
    readonly List<(double At, bool Pressed, bool Released)> frames = new();

    public GameLoopTests()
    {
        window = new ScriptedWindow(clock);
        loop = new GameLoop(world, window, clock);
        loop.FrameCompleted += w =>
            frames.Add((clock.Now, w.Input.PointerPressedThisFrame, w.Input.PointerReleasedThisFrame));
    }

    public void Dispose() => world.Dispose();

    void RunUntil(double seconds)
    {
        while (clock.Now < seconds)
            loop.Iterate();
    }

    [Fact]
    public void Thirty_frames_run_per_second_of_real_time_while_polling_far_more_often()
    {
        // The first frame runs at once; then one every 1/30 s. The last pass starts before 1.01 s.
        RunUntil(1.01);
        Assert.Equal(31, loop.FramesRun);
        var (frames0, pictures0, polls0) = (loop.FramesRun, loop.PicturesDrawn, window.Polls);
        RunUntil(2.01);
        Assert.Equal(30, loop.FramesRun - frames0);
        Assert.InRange(loop.PicturesDrawn - pictures0, 55, 61);
        Assert.True(window.Polls - polls0 > 300, $"{window.Polls - polls0} polls a second");
        Assert.True(frames.Zip(frames.Skip(1)).All(p => p.Second.At - p.First.At < 0.04));
    }

    [Fact]
    public void A_stall_runs_at_most_four_frames_then_drops_the_backlog()
    {
        RunUntil(0.5);
        window.NextDrawTakes = 1.0; // the window hangs for a second
        while (window.NextDrawTakes > 0)
            loop.Iterate();
        var before = loop.FramesRun;
        loop.Iterate();
        Assert.Equal(before + FrameScheduler.DefaultMaxCatchUp, loop.FramesRun);
        Assert.InRange(loop.Scheduler.DroppedFrames, 25, 27);

        var resumed = loop.FramesRun;
        var from = clock.Now;
        RunUntil(from + 1.0);
        Assert.InRange(loop.FramesRun - resumed, 29, 31); // back to the normal pace, no burst
    }

    [Fact]
    public void A_click_shorter_than_a_frame_gives_a_press_frame_then_a_release_frame()
    {
        // The button is down from 0.101 s to 0.131 s, inside the frame interval that ends at 4/30 s; like
        // the real window, the fake sees only the button's state at each poll.
        window.ButtonDown = (0.101, 0.131);
        RunUntil(0.5);
        var pressed = frames.FindIndex(f => f.Pressed);
        var released = frames.FindIndex(f => f.Released);
        Assert.True(pressed >= 0 && released >= 0);
        Assert.Equal(pressed + 1, released);
        Assert.Single(frames, f => f.Pressed);
        Assert.Single(frames, f => f.Released);
    }

    [Theory]
    [InlineData(0.30)]
    [InlineData(0.37)]
    [InlineData(0.52)]
    [InlineData(0.61)]
    public void A_quick_click_while_slow_frames_catch_up_is_not_lost(double downAt)
    {
        // Every game frame takes 40 ms, longer than the 33 ms between frames, so the loop runs frames back to
        // back to catch up; a 45 ms click must still be seen between two of them.
        new Entity("slow")
            .AddComponent<SlowFrame>()
            .Clock = clock;
        window.ButtonDown = (downAt, downAt + 0.045);
        RunUntil(1.0);
        Assert.Single(frames, f => f.Pressed);
        Assert.Single(frames, f => f.Released);
        Assert.True(frames.FindIndex(f => f.Pressed) < frames.FindIndex(f => f.Released));
    }

    sealed class SlowFrame : Behaviour
    {
        public FakeClock? Clock;

        protected override void OnFrame() => Clock!.Now += 0.040;
    }

    [Fact]
    public void Minimising_pauses_the_app_runs_no_frames_and_resumes_without_a_burst()
    {
        var probe = new Entity("probe").AddComponent<PauseProbe>();
        RunUntil(0.5);
        var before = loop.FramesRun;
        window.Minimized = true;
        RunUntil(3.0);
        Assert.Equal(before, loop.FramesRun);
        Assert.Equal([true], probe.Calls);
        window.Minimized = false;
        var restored = clock.Now;
        RunUntil(restored + 0.5);
        Assert.Equal([true, false], probe.Calls);
        Assert.InRange(loop.FramesRun - before, 14, 15); // half a second's worth, not the minimised time
    }

    [Fact]
    public void Closing_the_window_ends_the_loop()
    {
        window.Script.Add((0.3, _ => window.Close()));
        loop.Run();
        Assert.True(loop.Finished);
        Assert.InRange(clock.Now, 0.3, 0.35);
    }

    [Fact]
    public void The_starts_garbage_is_trimmed_after_the_first_picture_not_before_it()
    {
        var trim = new MemoryTrim();
        var trimmed = new GameLoop(world, window, clock) { Trim = trim };
        // More garbage than a trim waits for, as building the first scene leaves.
        for (var i = 0; i < 40; i++)
            GC.KeepAlive(new byte[1 << 20]);
        trimmed.Iterate();
        Assert.Equal((1L, 1L), (trimmed.FramesRun, trimmed.PicturesDrawn));
        Assert.Equal(0, trim.Count);
        while (trimmed.FramesRun < 2)
            trimmed.Iterate();
        Assert.Equal(1, trim.Count);
    }

    sealed class PauseProbe : Behaviour
    {
        public readonly List<bool> Calls = new();

        protected override void OnApplicationPause(bool paused) => Calls.Add(paused);
    }

    sealed class FakeClock : ILoopClock
    {
        public double Now { get; set; }

        public void Sleep(double seconds) => Now += seconds;
    }

    /// <summary>
    /// A window whose events happen at scripted times. The button is sampled at each poll, so a press and
    /// release that both fall between two polls are lost, as they are with the real window.
    /// </summary>
    sealed class ScriptedWindow(FakeClock clock) : IGameWindow
    {
        public readonly List<(double At, Action<World> Edge)> Script = new();
        public (double From, double To) ButtonDown = (-1, -1);
        public int Polls;
        public double NextDrawTakes;
        bool closed;
        bool wasDown;
        bool isDown;

        public bool CloseRequested => closed;
        public bool Minimized { get; set; }
        public double DrawInterval => 1.0 / 60.0;
        public bool WaitsForDisplay => false;

        public void Close() => closed = true;

        public void ReadInput(World world)
        {
            foreach (var due in Script.Where(s => s.At <= clock.Now).ToList())
            {
                Script.Remove(due);
                due.Edge(world);
            }
            if (isDown && !wasDown)
                world.Input.QueuePointerPress(new Vector2(100, 200));
            if (!isDown && wasDown)
                world.Input.QueuePointerRelease(new Vector2(100, 200));
        }

        public void Poll()
        {
            Polls++;
            wasDown = isDown;
            isDown = clock.Now >= ButtonDown.From && clock.Now < ButtonDown.To;
        }

        public void Draw(World world, float blend)
        {
            clock.Now += 0.004 + NextDrawTakes;
            NextDrawTakes = 0;
            Poll();
        }

        public void FrameCompleted(World world) { }
    }
}
