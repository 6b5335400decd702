/*
 * Supplies wall-clock time from the system and elapsed time from a stopwatch started at
 * construction, which changes to the system clock do not disturb.
 */
using System.Diagnostics;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>The player's host: the system clock and a real-time stopwatch.</summary>
public sealed class SystemHost(string dataFolder) : IHost
{
    readonly Stopwatch sinceStart = Stopwatch.StartNew();

    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime LocalNow => DateTime.Now;
    public double RealtimeSinceStartup => sinceStart.Elapsed.TotalSeconds;
    public string DataFolder { get; } = dataFolder;
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Only records the request, which GameSession.QuitRequested reads back.
    /// </summary>
    public void Quit() => QuitRequested = true;
}
