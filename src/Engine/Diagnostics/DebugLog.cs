namespace Velmorfield.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's debug log. The host decides where lines go (the desktop writes a log file); an exception
/// caught in a hook is logged here and the frame goes on, and the playtest tool fails a run on it.
/// </summary>
public static class DebugLog
{
    static readonly object gate = new();
    static Action<LogLevel, string>? sink;

    [ThreadStatic]
    static List<string>? captured;

    [ThreadStatic]
    static List<string>? capturedErrors;

    /// <summary>Exceptions logged since start; the playtest tool reads this.</summary>
    public static int ExceptionCount { get; private set; }

    public static string? LastException { get; private set; }

    /// <summary>
    /// Raised after each logged exception, on the thread that logged it: the host looks for the few that
    /// the player must hear of (a full disk).
    /// </summary>
    public static event Action<Exception>? ExceptionLogged;

    public static void SetSink(Action<LogLevel, string>? newSink)
    {
        lock (gate)
            sink = newSink;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string? context = null)
    {
        var text = context == null ? exception.ToString() : $"{context}: {exception}";
        lock (gate)
        {
            ExceptionCount++;
            LastException = text;
        }
        Write(LogLevel.Error, text);
        ExceptionLogged?.Invoke(exception);
    }

    /// <summary>
    /// Collects every line written on this thread until disposed, besides passing it on; a world runs on
    /// one thread, so a test sees its own world's lines and no other test's.
    /// </summary>
    public static IDisposable CaptureThisThread(out List<string> lines)
    {
        var previous = captured;
        lines = captured = new List<string>();
        return new Restore(previous);
    }

    /// <summary>As <see cref="CaptureThisThread"/>, for error lines (exceptions included) only.</summary>
    public static IDisposable CaptureErrorsThisThread(out List<string> errors)
    {
        var previous = capturedErrors;
        errors = capturedErrors = new List<string>();
        return new RestoreErrors(previous);
    }

    sealed class Restore(List<string>? previous) : IDisposable
    {
        public void Dispose() => captured = previous;
    }

    sealed class RestoreErrors(List<string>? previous) : IDisposable
    {
        public void Dispose() => capturedErrors = previous;
    }

    static void Write(LogLevel level, string message)
    {
        captured?.Add(message);
        if (level == LogLevel.Error)
            capturedErrors?.Add(message);
        Action<LogLevel, string>? target;
        lock (gate)
            target = sink;
        target?.Invoke(level, message);
    }
}
