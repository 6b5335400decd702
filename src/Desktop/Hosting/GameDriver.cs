using System.Diagnostics;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>
/// Runs the game frame by frame for a driver such as the playtest tool. Headless, there is no window and
/// no sound device, each <see cref="Step"/> is one game frame at once, and the clock is a fixed calendar
/// start plus game time, so a seed and a script replay exactly. Windowed, each step waits for real time,
/// the window draws and takes real input too, and <see cref="Screenshot"/> works.
/// Input goes in through the same queue as the mouse: positions in reference pixels, y up, and at most
/// one press or release is taken per frame.
/// </summary>
public sealed class GameDriver : IDisposable
{
    readonly GameSession session;
    readonly RaylibWindow? window;
    readonly GameLoop? loop;
    bool finished;
    bool warming;
    Vector2? lastPointer;

    GameDriver(GameSession session, RaylibWindow? window)
    {
        this.session = session;
        this.window = window;
        if (window != null)
        {
            loop = new GameLoop(session.World, window, new StopwatchClock(), () => session.QuitRequested)
            {
                Trim = new MemoryTrim(),
            };
            loop.FrameCompleted += w => FrameCompleted?.Invoke(w);
        }
    }

    /// <summary>
    /// Starts the game as a player's launch would, through the same checks; throws a
    /// <see cref="StartupFailure"/> with the sentence and exit code when one fails.
    /// </summary>
    public static GameDriver Start(LaunchOptions options, HostEnvironment? environment = null)
    {
        environment ??= HostEnvironment.Process;
        if (!options.Headless)
            DisplayCheck.Require(environment);
        // Before the window and the first scene make their first large blocks.
        NativeHeap.MapLargeBlocksApart();
        RaylibWindow? window = null;
        RaylibAudioBackend? audio = null;
        GameSession session;
        try
        {
            session = GameSession.Start(
                options,
                environment,
                options.Headless
                    ? null
                    : s =>
                    {
                        window = RaylibWindow.Open(s.DebugKeys, s.Log.FilePath);
                        StartSteps.Done("presents measured");
                        audio = RaylibAudioBackend.Open(s.Settings.GetBool(Settings.Mute));
                        StartSteps.Done("audio");
                    }
            );
        }
        catch
        {
            audio?.Dispose();
            window?.Dispose();
            throw;
        }
        try
        {
            if (window != null)
            {
                window.Attach(session.World);
                session.Audio.Backend = audio;
                foreach (var notice in session.Notices)
                    window.ShowNotice(notice);
                session.NoticeAdded += window.ShowNotice;
            }
            return new GameDriver(session, window);
        }
        catch
        {
            window?.Dispose();
            session.Dispose();
            throw;
        }
    }

    public GameSession Session => session;
    public World World => session.World;
    public bool HasWindow => window != null;

    /// <summary>The game asked to quit, or the window was closed.</summary>
    public bool Ended => session.QuitRequested || (loop?.Finished ?? false);

    public long FramesRun { get; private set; }

    double headlessFrameMilliseconds;

    /// <summary>Milliseconds the last game frame took, drawing excluded (already set inside <see cref="FrameCompleted"/>).</summary>
    public double LastFrameMilliseconds => loop?.LastFrameMilliseconds ?? headlessFrameMilliseconds;

    /// <summary>Milliseconds the last picture took (windowed only).</summary>
    public double LastDrawMilliseconds => loop?.LastDrawMilliseconds ?? 0;

    /// <summary>Pictures the window has drawn (windowed only), so a tool can tell a step that drew one.</summary>
    public long PicturesDrawn => loop?.PicturesDrawn ?? 0;

    /// <summary>What the last picture sent to the GPU (windowed only).</summary>
    public Rendering.FrameStats? LastDrawStats => window?.RenderStats;

    /// <summary>Milliseconds per pass of the last picture once enabled (windowed only).</summary>
    public Rendering.PassTimes? DrawPasses => window?.PassTimes;

    /// <summary>Raised after every game frame, the world current, before the step returns.</summary>
    public event Action<World>? FrameCompleted;

    /// <summary>Runs one game frame. Returns false, running nothing, once the game has ended.</summary>
    public bool Step()
    {
        if (Ended || finished)
            return false;
        if (loop != null)
        {
            var target = loop.FramesRun + 1;
            while (!loop.Finished && loop.FramesRun < target)
                loop.Iterate(1);
            if (loop.FramesRun < target)
                return false;
            if (!warming && loop.PicturesDrawn > 0)
            {
                warming = true;
                session.StartCodeWarmup();
            }
        }
        else
        {
            World.MakeCurrent();
            var start = Stopwatch.GetTimestamp();
            World.Frame();
            headlessFrameMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            FrameLog.PointerEdges(World);
            FrameCompleted?.Invoke(World);
        }
        FramesRun++;
        return true;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of unscaled game time; false if the game ended first.</summary>
    public bool Run(double seconds)
    {
        var elapsed = 0.0;
        while (elapsed < seconds - 1e-6)
        {
            if (!Step())
                return false;
            elapsed += FrameLength;
        }
        return true;
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before the first frame and after each);
    /// false when <paramref name="timeoutSeconds"/> of unscaled game time pass first, or the game ends.
    /// </summary>
    public bool RunUntil(Func<World, bool> condition, double timeoutSeconds)
    {
        World.MakeCurrent();
        var elapsed = 0.0;
        while (!condition(World))
        {
            if (elapsed >= timeoutSeconds - 1e-6 || !Step())
                return false;
            elapsed += FrameLength;
        }
        return true;
    }

    double FrameLength
    {
        get
        {
            World.MakeCurrent();
            return Time.UnscaledDelta;
        }
    }

    public void Move(Vector2 reference)
    {
        lastPointer = reference;
        World.Input.QueuePointerMove(reference);
    }

    public void Press(Vector2 reference)
    {
        lastPointer = reference;
        World.Input.QueuePointerPress(reference);
    }

    public void Release(Vector2 reference)
    {
        lastPointer = reference;
        World.Input.QueuePointerRelease(reference);
    }

    /// <summary>Releases where the pointer was last put (by this driver, or where the game last saw it).</summary>
    public void Release() => World.Input.QueuePointerRelease(lastPointer ?? World.Input.PointerPosition);

    /// <summary>Typed characters, as an input field reads them on the next frame.</summary>
    public void Type(string text) => World.Input.QueueText(text);

    /// <summary>Saves a picture of the window as a PNG; false without a window or when it could not be written.</summary>
    public bool Screenshot(string path) => window != null && window.Screenshot(World, path);

    /// <summary>Ends the run in good order (quit hooks, preferences written, lock released); returns the exit code.</summary>
    public int Finish()
    {
        if (!finished)
        {
            finished = true;
            if (loop != null)
                DebugLog.Info(
                    $"Loop: {loop.FramesRun} frames, {loop.PicturesDrawn} pictures, {loop.Iterations} passes in {loop.Seconds:0.00} s; {loop.Scheduler.DroppedFrames} frames dropped."
                );
            session.Quit();
        }
        Dispose();
        return ExitCodes.Ok;
    }

    public void Dispose()
    {
        session.Quit();
        window?.Dispose();
        session.Dispose();
    }
}
