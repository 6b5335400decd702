using Velmorfield.Desktop;
using Velmorfield.Engine;

namespace Velmorfield.Playtest;

/// <summary>The real game, started through the desktop host as a player's launch would be.</summary>
internal sealed class DriverSession(GameDriver driver) : IGameSession
{
    public World World => driver.World;

    public bool Windowed => driver.HasWindow;

    public double LastFrameMs => driver.LastFrameMilliseconds;

    public double LastDrawMs => driver.LastDrawMilliseconds;

    public void Frame()
    {
        if (!driver.Step())
            throw new ScriptError("the game has ended");
    }

    public void Screenshot(string path)
    {
        if (!driver.Screenshot(path))
            throw new ScriptError($"the screenshot {path} could not be written");
    }

    /// <summary>Sets the window's size; the game reads it at the start of the next frame.</summary>
    public void Resize(int width, int height)
    {
        if (driver.HasWindow)
            Raylib_cs.Raylib.SetWindowSize(width, height);
    }

    public void Quit() => driver.Finish();

    public void Dispose() => driver.Dispose();
}
