using System.Globalization;
using System.Text.Json;
using Velmorfield.Engine;

namespace Orvo;

/// <summary>
/// The file of once-only progression events already sent: a JSON array of keys in insertion order,
/// rewritten whole and atomically after every insertion. A file that is not such an array is set aside
/// under another name and counts as empty. Writes go to a worker; the world's quit waits for them.
/// </summary>
internal static class EventsVault
{
    public const string FileName = "eventsvault.json";

    public static List<string> Read(string path)
    {
        if (!File.Exists(path))
            return [];
        try
        {
            return
                JsonSerializer.Deserialize<List<string>>(File.ReadAllText(path)) is { } keys
                && !keys.Contains(null!)
                ? keys
                : throw new JsonException("not an array of texts");
        }
        catch (JsonException e)
        {
            SetAside(path, e.Message);
            return [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning(
                $"The events file could not be read ({e.Message.TrimEnd('.')}); it counts as empty."
            );
            return [];
        }
    }

    /// <summary>The file's writer: a folder that cannot be written costs a warning, not the game.</summary>
    public static BackgroundFile Writer(string path) =>
        new(path)
        {
            FailedOnWorker = e =>
                DebugLog.Warning($"The events file could not be written ({e.Message.TrimEnd('.')})."),
        };

    /// <summary>Rewrites the file whole, on the worker (a flush to disk would cost the frame its budget).</summary>
    public static void Write(BackgroundFile file, List<string> keys)
    {
        var copy = keys.ToArray();
        file.Write(() => JsonSerializer.Serialize(copy));
    }

    // A file that cannot be moved stays where it is; the next insertion replaces it.
    static void SetAside(string path, string why)
    {
        try
        {
            var aside = AsideName(path);
            File.Move(path, aside, false);
            DebugLog.Warning(
                $"The events file was damaged ({why}); it was set aside as {Path.GetFileName(aside)}."
            );
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning(
                $"The events file was damaged ({why}) and could not be set aside ({e.Message.TrimEnd('.')}); it counts as empty."
            );
        }
    }

    static string AsideName(string path)
    {
        var folder = Path.GetDirectoryName(path) ?? ".";
        var stamp = Clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = Path.Combine(folder, $"eventsvault.damaged-{stamp}.json");
        for (var n = 2; File.Exists(aside); n++)
            aside = Path.Combine(folder, $"eventsvault.damaged-{stamp}-{n}.json");
        return aside;
    }
}
