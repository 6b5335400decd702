using System.Globalization;
using System.Runtime.ExceptionServices;
using System.Text;
using System.Text.Json;

namespace Velmorfield.Engine;

/// <summary>
/// The key-value preference store: int, float and text values in one flat JSON object,
/// "preferences.json" in the data folder. Changes are written within a second and at quit, through a
/// temporary file that is flushed and renamed, so a crash never leaves half a file. A damaged file is set
/// aside under another name and the store starts from the last good copy.
/// The timed write runs on a worker (<see cref="BackgroundFile"/>), from a copy of the values taken on the
/// main thread; a forced write waits for it first, so the newest values are always the last written.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";
    const string LastGoodName = "preferences.last-good.json";

    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly Func<double> realtime;
    readonly BackgroundFile? file;
    double dirtySince = -1;
    double writeAskedAt;
    bool writeFailed;
    bool flushAtFrameEnd;

    /// <summary>A store in memory only (tests).</summary>
    public Preferences()
    {
        realtime = () => 0;
    }

    Preferences(string folder, Func<double> realtime, Func<Action, Task> startWrite)
    {
        this.realtime = realtime;
        file = new BackgroundFile(Path.Combine(folder, FileName), startWrite);
    }

    /// <summary>Raised when a write fails after the last one succeeded (a full disk, say); the store retries.</summary>
    public event Action<Exception>? SaveFailed;

    /// <summary>Set when the file on disk was damaged at load: a sentence the host shows the player.</summary>
    public string? LoadProblem { get; private set; }

    public int Count => values.Count;

    /// <summary>Loads the store of <paramref name="folder"/>; a damaged file is moved aside, never overwritten.</summary>
    public static Preferences Open(string folder, Func<double> realtime) => Open(folder, realtime, Task.Run);

    /// <summary>As <see cref="Open(string, Func{double})"/>, with the timed writes started by <paramref name="startWrite"/>.</summary>
    internal static Preferences Open(string folder, Func<double> realtime, Func<Action, Task> startWrite)
    {
        var store = new Preferences(folder, realtime, startWrite);
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
            return store;
        try
        {
            store.Parse(File.ReadAllText(path, Encoding.UTF8));
            File.Copy(path, Path.Combine(folder, LastGoodName), true);
        }
        catch (Exception e) when (IsDamage(e))
        {
            var aside = AsideName(folder);
            File.Move(path, aside, false);
            store.values.Clear();
            var lastGood = Path.Combine(folder, LastGoodName);
            var restored = false;
            if (File.Exists(lastGood))
            {
                try
                {
                    store.Parse(File.ReadAllText(lastGood, Encoding.UTF8));
                    restored = true;
                }
                catch (Exception inner) when (IsDamage(inner))
                {
                    store.values.Clear();
                }
            }
            // What still reads whole in the damaged file is newer than the last good copy.
            var salvaged = Salvage(File.ReadAllBytes(aside));
            foreach (var (key, value) in salvaged)
                store.values[key] = value;
            var kept = Path.GetFileName(aside);
            store.LoadProblem = (restored, salvaged.Count) switch
            {
                (true, 0) =>
                    $"Your settings file was damaged; it was kept as {kept} and the last good settings were restored.",
                (false, 0) =>
                    $"Your settings file was damaged; it was kept as {kept} and the game starts with fresh settings.",
                (true, var n) =>
                    $"Your settings file was damaged; it was kept as {kept}. The {n} values still readable in it were kept and the rest came from the last good settings.",
                (false, var n) =>
                    $"Your settings file was damaged; it was kept as {kept}. The {n} values still readable in it were kept and the rest start fresh.",
            };
            DebugLog.Warning(store.LoadProblem);
            store.MarkDirty();
        }
        return store;
    }

    // Never onto an earlier damaged copy, even when two come within one second.
    static string AsideName(string folder)
    {
        var stamp = $"preferences.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        var aside = Path.Combine(folder, stamp + ".json");
        for (var n = 2; File.Exists(aside); n++)
            aside = Path.Combine(folder, $"{stamp}-{n}.json");
        return aside;
    }

    // A number too big for its kind throws FormatException: damage too, not a reason to stop the game.
    static bool IsDamage(Exception e) =>
        e is JsonException or InvalidDataException or DecoderFallbackException or FormatException;

    void Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("The preferences are not one JSON object.");
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var v = property.Value;
            values[property.Name] = v.ValueKind switch
            {
                JsonValueKind.String => v.GetString()!,
                JsonValueKind.Number when IsInteger(v.GetRawText()) => v.GetInt32(),
                JsonValueKind.Number => float.IsFinite(v.GetSingle())
                    ? v.GetSingle()
                    : throw new InvalidDataException($"Preference {property.Name} is out of range."),
                _ => throw new InvalidDataException(
                    $"Preference {property.Name} is neither number nor text."
                ),
            };
        }
    }

    static bool IsInteger(string raw) => raw.IndexOfAny(['.', 'e', 'E']) < 0;

    /// <summary>
    /// The top-level pairs of a damaged file that still read whole, of the kinds the store keeps. A pair
    /// counts only once the token after it reads too, so a number cut short ("18" of "1800") is not taken.
    /// </summary>
    static List<(string Key, object Value)> Salvage(byte[] bytes)
    {
        var found = new List<(string, object)>();
        var reader = new Utf8JsonReader(bytes);
        (string, object)? pending = null;
        string? name = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return found;
            while (reader.Read())
            {
                if (pending is { } confirmed)
                    found.Add(confirmed);
                pending = null;
                if (reader.TokenType == JsonTokenType.PropertyName)
                {
                    name = reader.GetString();
                    continue;
                }
                if (name != null && Salvageable(ref reader) is { } value)
                    pending = (name, value);
                else if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                    reader.Skip();
                name = null;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) { }
        return found;
    }

    static object? Salvageable(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.String)
            return reader.GetString();
        if (reader.TokenType != JsonTokenType.Number)
            return null;
        var raw = Encoding.UTF8.GetString(reader.ValueSpan);
        if (IsInteger(raw))
            return reader.TryGetInt32(out var i) ? i : null;
        return reader.TryGetSingle(out var f) && float.IsFinite(f) ? f : null;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            MarkDirty();
    }

    void Set(string key, object value)
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        values[key] = value;
        MarkDirty();
    }

    void MarkDirty()
    {
        if (dirtySince < 0)
            dirtySince = realtime();
    }

    /// <summary>Whether a change is not yet known to be on disk (a write in flight counts until it succeeds).</summary>
    public bool IsDirty => dirtySince >= 0 || file is { Written: false };

    /// <summary>
    /// Has the frame's end write this frame's changes without the second's wait. A save file written in the
    /// same frame asks for it, so that a value stored here beside a payment stored there (the time of a
    /// claim, a claimed flag) is not lost to a crash in the second between them.
    /// </summary>
    public void FlushAtFrameEnd() => flushAtFrameEnd = true;

    /// <summary>
    /// The frame loop calls this. A change a second old is written on the worker; one asked for this frame
    /// is written before this returns.
    /// </summary>
    public void FlushIfDue()
    {
        var asked = flushAtFrameEnd;
        flushAtFrameEnd = false;
        if (asked)
        {
            Flush();
            return;
        }
        Collect();
        if (dirtySince >= 0 && realtime() - dirtySince >= 1.0)
            StartWrite();
    }

    /// <summary>Writes now if anything changed, after any write in flight; done when this returns.</summary>
    public void Flush()
    {
        if (file == null)
        {
            dirtySince = -1;
            return;
        }
        file.Wait();
        Collect();
        if (dirtySince < 0)
            return;
        var attempted = realtime();
        try
        {
            file.WriteNow(Serialize());
            dirtySince = -1;
            writeFailed = false;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Failed(e, attempted);
        }
    }

    void StartWrite()
    {
        dirtySince = -1;
        if (file == null)
            return;
        // A plain loop: the query operators would compile for this pair type in the frame they first run.
        var copy = new KeyValuePair<string, object>[values.Count];
        var n = 0;
        foreach (var pair in values)
            copy[n++] = pair;
        writeAskedAt = realtime();
        file.Write(() => Serialize(copy));
    }

    // The worker's outcome, taken on the main thread, where a failure is told.
    void Collect()
    {
        if (file == null || !file.TakeOutcome(out var e))
            return;
        if (e == null)
        {
            writeFailed = false;
            return;
        }
        if (IsWriteFailure(e))
        {
            Failed(e, writeAskedAt);
            return;
        }
        // A fault of the code, not of the disk: the changes stay to be written, and the fault is thrown here.
        DirtySince(writeAskedAt);
        ExceptionDispatchInfo.Throw(e);
    }

    void DirtySince(double time) => dirtySince = dirtySince < 0 ? time : Math.Min(dirtySince, time);

    /// <summary>Waits for the worker's writes; their outcome is taken at the next flush.</summary>
    internal void WaitForWrites() => file?.Wait();

    static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException;

    // Keep the changes and try again a second after the attempt; say so once, not every second.
    void Failed(Exception e, double attempted)
    {
        var first = !writeFailed;
        writeFailed = true;
        DirtySince(attempted);
        if (first)
        {
            DebugLog.Warning($"Settings could not be saved, will retry: {e.Message}");
            SaveFailed?.Invoke(e);
        }
    }

    public string Serialize() => Serialize(values);

    static string Serialize(IEnumerable<KeyValuePair<string, object>> pairs)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in pairs.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                switch (value)
                {
                    case int i:
                        writer.WriteNumberValue(i);
                        break;
                    case float f:
                        writer.WriteRawValue(FormatFloat(f));
                        break;
                    case string s:
                        writer.WriteStringValue(s);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>A float always written with a point, so it reads back as a float and not an int.</summary>
    static string FormatFloat(float f)
    {
        if (!float.IsFinite(f))
            f = 0f;
        var text = f.ToString("R", CultureInfo.InvariantCulture);
        return text.IndexOfAny(['.', 'E', 'e']) < 0 ? text + ".0" : text;
    }
}

/// <summary>Writes a file through a flushed temporary file and a rename.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(text);
                stream.Write(bytes);
                stream.Flush(true);
            }
            File.Move(temporary, path, true);
        }
        catch (IOException)
        {
            // A write cut short (a full disk) leaves the old file as it was and no half-written copy beside it.
            TryDelete(temporary);
            throw;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Whether <paramref name="e"/> (or an exception inside it) says the disk is full.</summary>
    public static bool IsDiskFull(Exception? e)
    {
        for (; e != null; e = e.InnerException)
            if (
                e is IOException io
                && (io.HResult & 0xFFFF) is DiskFullUnix or DiskFullWindows or HandleDiskFullWindows
            )
                return true;
        return false;
    }

    // ENOSPC on Linux and macOS; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    const int DiskFullUnix = 28;
    const int DiskFullWindows = 112;
    const int HandleDiskFullWindows = 39;
}

/// <summary>Static access to the running world's preference store.</summary>
public static class Prefs
{
    static Preferences Store => World.Current.PreferenceStore ??= new Preferences();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") =>
        Store.GetString(key, defaultValue);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void Save() => Store.Flush();

    /// <summary>
    /// Sets a value the player has been given (a key, a level reached, progress towards a creature) and has
    /// it written at this frame's end, before the frame that shows it is drawn, instead of a second later: a
    /// crash or a closed window must not take back what the screen already gave.
    /// </summary>
    public static void SetIntAndSave(string key, int value)
    {
        Store.SetInt(key, value);
        SaveAtFrameEnd();
    }

    /// <summary>Writes this frame's changes at the frame's end (see <see cref="Preferences.FlushAtFrameEnd"/>).</summary>
    public static void SaveAtFrameEnd()
    {
        if (World.HasCurrent)
            Store.FlushAtFrameEnd();
    }
}
