namespace Velmorfield.Engine;

/// <summary>What the engine needs from whoever runs it: the clock, and where saved data lives.</summary>
public interface IHost
{
    DateTime UtcNow { get; }
    DateTime LocalNow { get; }
    double RealtimeSinceStartup { get; }

    /// <summary>The app-private writable folder.</summary>
    string DataFolder { get; }

    /// <summary>Asks the host to end the run after this frame.</summary>
    void Quit();
}

/// <summary>A host for tests and tools: a fixed calendar start plus unscaled game time.</summary>
public sealed class ManualHost : IHost
{
    readonly DateTime start;
    World? world;

    public ManualHost(string? dataFolder = null, DateTime? startUtc = null)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "velmorfield-test");
        start = startUtc ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    }

    internal void Bind(World w) => world = w;

    public DateTime UtcNow => start.AddSeconds(world?.Time.unscaledTime ?? 0);
    public DateTime LocalNow => UtcNow;
    public double RealtimeSinceStartup => Realtime?.Invoke() ?? world?.Time.unscaledTime ?? 0;

    /// <summary>
    /// When set, the real-time clock reads this instead of the game time: a run paced to the wall clock then
    /// times what waits on real time (the settings' timed write) as a player's game would, frame jitter and all.
    /// </summary>
    public Func<double>? Realtime { get; set; }
    public string DataFolder { get; }
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
