using Velmorfield.Engine;

namespace Velmorfield.Playtest;

/// <summary>The running game as the playtest tool drives it: one game frame at a time.</summary>
internal interface IGameSession : IDisposable
{
    World World { get; }

    bool Windowed { get; }

    /// <summary>Runs one game frame; with a window it also draws and keeps real time.</summary>
    void Frame();

    /// <summary>Milliseconds the last game frame took, drawing and waiting for real time excluded.</summary>
    double LastFrameMs { get; }

    /// <summary>Milliseconds the last frame took to draw; 0 without a window.</summary>
    double LastDrawMs { get; }

    void Screenshot(string path);

    /// <summary>Ends the run in good order: quit hooks, saved preferences, outstanding reports.</summary>
    void Quit();
}
