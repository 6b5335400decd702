/*
 * Keeps a local log of analytics and attribution calls. Nearly every public call hands a kind and
 * a callback for its own fields to Write, which adds the time, builds the whole line in memory,
 * moves a full file aside and appends. The file is opened and closed for each line, so no handle
 * is held between calls. File errors end in a warning and the line is dropped; the caller is not
 * told.
 */
using System.Globalization;
using System.Text.Json;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>
/// Analytics and attribution on the desktop: one JSON line per call in <c>analytics.jsonl</c> in the data
/// folder. Past its size cap the file moves to <c>analytics.old.jsonl</c> (replacing the older one) and a
/// new one starts, so the two never hold more than twice the cap.
/// </summary>
public sealed class AnalyticsFile(
    World world,
    string dataFolder,
    long limitBytes = AnalyticsFile.DefaultLimitBytes
) : IAnalytics, IAttribution
{
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = "analytics.old.jsonl";
    public const long DefaultLimitBytes = 512 * 1024;

    /// <summary>
    /// Read by LogEvent alone; session timeout and attribution lines are written whatever its
    /// value.
    /// </summary>
    bool collecting = true;
    bool writeFailed;

    public string FilePath => Path.Combine(dataFolder, FileName);

    /// <summary>
    /// There is nothing to look up here, so the answer is fixed; it goes through world.Post instead
    /// of calling done directly.
    /// </summary>
    public void CheckDependencies(Action<bool, string> done) => world.Post(() => done(true, "Available"));

    public void SetCollectionEnabled(bool enabled) => collecting = enabled;

    public void SetSessionTimeout(TimeSpan timeout) =>
        Write("session_timeout", w => w.WriteNumber("seconds", timeout.TotalSeconds));

    public void LogEvent(string name, params EventParameter[] parameters)
    {
        if (!collecting)
            return;
        Write(
            "event",
            w =>
            {
                w.WriteString("name", name);
                // Leaves only this callback: Write still closes the object, and the line has no
                // "parameters" property at all.
                if (parameters.Length == 0)
                    return;
                w.WriteStartObject("parameters");
                foreach (var p in parameters)
                    switch (p.Value)
                    {
                        case int i:
                            w.WriteNumber(p.Name, i);
                            break;
                        case double d:
                            w.WriteNumber(p.Name, d);
                            break;
                        // Other types become JSON strings, so a bool true is written as "True";
                        // the invariant culture keeps number formats independent of the machine's
                        // locale.
                        default:
                            w.WriteString(p.Name, Convert.ToString(p.Value, CultureInfo.InvariantCulture));
                            break;
                    }
                w.WriteEndObject();
            }
        );
    }

    public void OptIn(IReadOnlyList<string> parameters) =>
        Write(
            "attribution_opt_in",
            w =>
            {
                w.WriteStartArray("parameters");
                foreach (var p in parameters)
                    w.WriteStringValue(p);
                w.WriteEndArray();
            }
        );

    public void Connect() => Write("attribution_connect", _ => { });

    public void SendEvent(string name, string value) =>
        Write(
            "attribution_event",
            w =>
            {
                w.WriteString("name", name);
                w.WriteString("value", value);
            }
        );

    public void UpdateConversionValue(int value) =>
        Write("attribution_conversion_value", w => w.WriteNumber("value", value));

    // The receipt and signature prove a purchase to the attribution service; they never go into a file.
    public void Transaction(
        string productId,
        string currencyCode,
        int quantity,
        double unitPrice,
        string? transactionId,
        string? receipt,
        string? signature
    ) =>
        Write(
            "attribution_transaction",
            w =>
            {
                w.WriteString("product", productId);
                w.WriteString("currency", currencyCode);
                w.WriteNumber("quantity", quantity);
                w.WriteNumber("unit_price", unitPrice);
            }
        );

    void Write(string kind, Action<Utf8JsonWriter> fields)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its JSON into the buffer, so this block must end before the
        // newline is added and the length is read.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", world.Host.UtcNow.ToString("o", CultureInfo.InvariantCulture));
            w.WriteString("kind", kind);
            fields(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            var info = new FileInfo(FilePath);
            // Counts the new line too: with the default cap of 524288 bytes and a file of 524200,
            // an 88-byte line still fits, while an 89-byte one moves the file first.
            if (info.Exists && info.Length + buffer.Length > limitBytes)
                File.Move(FilePath, Path.Combine(dataFolder, OldFileName), true);
            // Append mode creates the file when it is missing, which is how a new one starts after
            // the move.
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            // Writing left the position at the end, and CopyTo starts from the current position,
            // so without the rewind nothing would be copied.
            buffer.Position = 0;
            buffer.CopyTo(file);
            // Reached only after a successful copy, so the next failure warns again.
            writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures, not one per event.
            if (!writeFailed)
                DebugLog.Warning($"{FileName} could not be written ({e.Message.TrimEnd('.')}).");
            writeFailed = true;
        }
    }
}
