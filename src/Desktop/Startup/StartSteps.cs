using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Velmorfield.Desktop;

/// <summary>
/// The wall time of each step from launch to the first picture, per thread (the window opens while the
/// first scene is built), written as one log line beside the first picture's, so a slow start shows where
/// it went.
/// </summary>
internal static class StartSteps
{
    static readonly long started = Stopwatch.GetTimestamp();
    static readonly object gate = new();
    static readonly Dictionary<string, StringBuilder> threads = new();
    static bool taken;

    [ThreadStatic]
    static long last;

    [ThreadStatic]
    static string? thread;

    /// <summary>Touched first thing in Main, so the main thread's steps count from there.</summary>
    public static void Begin() => _ = started;

    /// <summary>Counts this thread's steps, under <paramref name="name"/>, from now.</summary>
    public static void Begin(string name) => Begin(name, Stopwatch.GetTimestamp());

    static void Begin(string name, long at)
    {
        thread = name;
        last = at;
    }

    /// <summary>Marks the end of this thread's step <paramref name="name"/>.</summary>
    public static void Done(string name)
    {
        if (thread == null)
            Begin("main thread", started);
        var now = Stopwatch.GetTimestamp();
        var ms = (now - last) * 1000.0 / Stopwatch.Frequency;
        last = now;
        lock (gate)
        {
            if (taken || thread == null)
                return;
            if (!threads.TryGetValue(thread, out var text))
                threads[thread] = text = new StringBuilder();
            text.Append(CultureInfo.InvariantCulture, $"{(text.Length > 0 ? ", " : "")}{name} {ms:0}");
        }
    }

    /// <summary>
    /// "thread: step N, ..." in milliseconds, the runtime's own start first; steps after this are not
    /// recorded.
    /// </summary>
    public static string Take(TimeSpan sinceProcessStart)
    {
        var runtime = sinceProcessStart - Stopwatch.GetElapsedTime(started);
        lock (gate)
        {
            taken = true;
            return string.Create(CultureInfo.InvariantCulture, $"runtime {runtime.TotalMilliseconds:0}; ")
                + string.Join("; ", threads.Select(t => $"{t.Key}: {t.Value}"));
        }
    }
}
