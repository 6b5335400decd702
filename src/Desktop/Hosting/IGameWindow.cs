using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>What the real-time loop needs from a window; the Raylib window is one, tests use a scripted one.</summary>
public interface IGameWindow
{
    bool CloseRequested { get; }
    bool Minimized { get; }

    /// <summary>Shortest time between two pictures, in seconds.</summary>
    double DrawInterval { get; }

    /// <summary>Presenting a picture waits for the display's refresh (VSync works here).</summary>
    bool WaitsForDisplay { get; }

    /// <summary>
    /// Hands the edges the last poll gathered (pointer, keys, text, wheel) to the world's input queue, and
    /// the window size to its screen. Called right after every poll, before the next one clears them.
    /// </summary>
    void ReadInput(World world);

    /// <summary>Asks the system for new input events without drawing.</summary>
    void Poll();

    /// <summary>
    /// Polls and hands the events to the world at once. Long work calls it between its steps: a press and
    /// its release that both fall between two polls are lost, so no stretch between polls may be long.
    /// </summary>
    void PumpInput(World world)
    {
        Poll();
        ReadInput(world);
    }

    /// <summary>Draws a picture, <paramref name="blend"/> of the way from the last frame to the next; polls too.</summary>
    void Draw(World world, float blend);

    /// <summary>After each game frame (the renderer keeps the poses to blend from).</summary>
    void FrameCompleted(World world);
}

/// <summary>Real time in seconds, and a way to wait.</summary>
public interface ILoopClock
{
    double Now { get; }

    void Sleep(double seconds);
}

public sealed class StopwatchClock : ILoopClock
{
    readonly System.Diagnostics.Stopwatch watch = System.Diagnostics.Stopwatch.StartNew();

    public double Now => watch.Elapsed.TotalSeconds;

    public void Sleep(double seconds)
    {
        if (seconds > 0)
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }
}
