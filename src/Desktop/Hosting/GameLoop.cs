using System.Diagnostics;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>
/// The real-time loop: fixed game frames from the scheduler, pictures at the display's rate, and input
/// polled on every iteration, many times a game frame, so that a click shorter than a frame still arrives
/// as a press and a release. Minimising pauses the app: no frames run and sound holds until restore.
/// </summary>
public sealed class GameLoop
{
    /// <summary>Sleep between polls when no picture is due.</summary>
    public const double PollInterval = 0.002;

    /// <summary>While minimised the loop only listens for the restore.</summary>
    public const double MinimizedPollInterval = 0.05;

    readonly World world;
    readonly IGameWindow window;
    readonly ILoopClock clock;
    readonly Func<bool> quitRequested;
    readonly FrameScheduler scheduler = new();
    double lastDraw = double.NegativeInfinity;
    bool minimized;
    double firstPass = double.NaN;

    // The session built the first scene before the loop began: its garbage counts as a load's.
    bool sceneLoaded = true;

    public GameLoop(World world, IGameWindow window, ILoopClock clock, Func<bool>? quitRequested = null)
    {
        this.world = world;
        this.window = window;
        this.clock = clock;
        this.quitRequested = quitRequested ?? (() => false);
        world.Scenes.SceneLoaded += _ => sceneLoaded = true;
    }

    /// <summary>Gives memory back after bursts of work; none by default.</summary>
    public MemoryTrim? Trim { get; init; }

    /// <summary>Raised after every game frame, with the world still current.</summary>
    public event Action<World>? FrameCompleted;

    public long FramesRun { get; private set; }
    public long PicturesDrawn { get; private set; }
    public long Iterations { get; private set; }
    public FrameScheduler Scheduler => scheduler;
    public double LastFrameMilliseconds { get; private set; }
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>Real seconds since the loop's first pass.</summary>
    public double Seconds => double.IsNaN(firstPass) ? 0 : clock.Now - firstPass;

    public bool Finished => window.CloseRequested || quitRequested();

    /// <summary>
    /// One pass: read input, run the frames that are due (at most <paramref name="maxFrames"/>, the rest
    /// stay due), then draw or poll, then rest briefly.
    /// </summary>
    public void Iterate(int maxFrames = int.MaxValue)
    {
        Iterations++;
        if (double.IsNaN(firstPass))
            firstPass = clock.Now;
        world.MakeCurrent();
        window.ReadInput(world);
        if (Finished)
            return;
        if (window.Minimized != minimized)
            SetMinimized(window.Minimized);
        var audio = world.GetSystem<AudioSystem>();
        if (minimized)
        {
            audio.Pump();
            window.Poll();
            clock.Sleep(MinimizedPollInterval);
            return;
        }

        var due = scheduler.Advance(clock.Now, Time.UnscaledDelta);
        var run = Math.Min(due, maxFrames);
        scheduler.GiveBack(due - run);
        for (var i = 0; i < run && !Finished; i++)
        {
            // Catching up runs frames back to back; a quick click must not fall between them unseen.
            if (i > 0)
                window.PumpInput(world);
            RunFrame();
        }
        audio.Pump();

        var now = clock.Now;
        // With VSync the present itself waits for the refresh, so start a little early rather than miss one.
        var gap = window.WaitsForDisplay ? window.DrawInterval * 0.9 : window.DrawInterval;
        if (now - lastDraw >= gap)
        {
            lastDraw = now;
            var start = Stopwatch.GetTimestamp();
            window.Draw(world, scheduler.Blend);
            LastDrawMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            PicturesDrawn++;
        }
        else
        {
            window.Poll();
            clock.Sleep(PollInterval);
        }
    }

    void RunFrame()
    {
        var start = Stopwatch.GetTimestamp();
        world.Frame();
        LastFrameMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        FramesRun++;
        FrameLog.PointerEdges(world);
        window.FrameCompleted(world);
        FrameCompleted?.Invoke(world);
        // Not before the first picture: the start's garbage waits one frame, the player's first look does not.
        if (PicturesDrawn == 0)
        {
            StartSteps.Done("frame");
            return;
        }
        Trim?.AfterFrame(clock.Now, sceneLoaded);
        sceneLoaded = false;
    }

    void SetMinimized(bool value)
    {
        minimized = value;
        DebugLog.Info(value ? "Window minimised: the game pauses." : "Window restored: the game resumes.");
        world.Pause(value);
        world.GetSystem<AudioSystem>().SetApplicationPaused(value);
        if (!value)
            scheduler.Restart(clock.Now);
    }

    /// <summary>Iterates until the window closes, the game quits, or <paramref name="maxFrames"/> (when above 0) have run.</summary>
    public void Run(long maxFrames = 0)
    {
        while (!Finished && (maxFrames <= 0 || FramesRun < maxFrames))
            Iterate();
    }
}

/// <summary>Logs the pointer edges the game saw, one line each, so a click can be traced in the log.</summary>
public static class FrameLog
{
    public static void PointerEdges(World world)
    {
        var input = world.Input;
        if (input.PointerPressedThisFrame)
            DebugLog.Info($"Frame {Time.FrameCount}: pointer pressed at {Format(input.PointerPosition)}");
        if (input.PointerReleasedThisFrame)
            DebugLog.Info($"Frame {Time.FrameCount}: pointer released at {Format(input.PointerPosition)}");
    }

    static string Format(System.Numerics.Vector2 p) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({p.X:0}, {p.Y:0})");
}
