using System.Globalization;
using System.Text;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>
/// The log in the data folder, one line per message, written through at once so a crash loses nothing.
/// When it passes its size cap it becomes <c>velmorfield.old.log</c> (replacing the older one) and a new
/// file begins, so the folder never holds more than twice the cap.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "velmorfield.log";
    public const string OldFileName = "velmorfield.old.log";
    public const long DefaultLimitBytes = 1024 * 1024;

    readonly object gate = new();
    readonly string path;
    readonly string oldPath;
    readonly long limitBytes;
    FileStream? stream;
    long length;

    LogFile(string folder, long limitBytes)
    {
        path = Path.Combine(folder, FileName);
        oldPath = Path.Combine(folder, OldFileName);
        this.limitBytes = Math.Max(4096, limitBytes);
    }

    public string FilePath => path;

    public static LogFile Open(string folder, long limitBytes = DefaultLimitBytes)
    {
        var log = new LogFile(folder, limitBytes);
        log.OpenStream();
        return log;
    }

    // Unbuffered: a line that a full disk refuses is dropped at once, not kept to fail again at the close.
    FileStream Append() => new(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);

    void OpenStream()
    {
        stream = Append();
        length = stream.Length;
        if (length >= limitBytes)
            Rotate();
    }

    void Rotate()
    {
        stream?.Dispose();
        File.Move(path, oldPath, true);
        stream = Append();
        length = 0;
    }

    public void Write(LogLevel level, string message)
    {
        var line =
            $"{DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} {Label(level)} {message}\n";
        var bytes = Encoding.UTF8.GetBytes(line);
        lock (gate)
        {
            if (stream == null)
                return;
            try
            {
                if (length + bytes.Length > limitBytes && length > 0)
                    Rotate();
                stream.Write(bytes);
                stream.Flush();
                length += bytes.Length;
            }
            catch (Exception e)
                when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk must not take the game down with it; the line is lost.
            }
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    static string Label(LogLevel level) =>
        level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                stream?.Dispose();
            }
            catch (IOException)
            {
                // Nothing is buffered; a full disk refusing the close costs no line.
            }
            stream = null;
        }
    }
}
