/*
 * Serves text settings by key from three layers: defaults, fetched values and active values. Fetch
 * parses the file on a worker thread and posts the result, so the fetched layer is replaced only
 * inside the posted action. Activate then makes that layer the one GetValue reads, with the
 * defaults behind it. Until Activate is called, a completed fetch changes nothing that callers
 * see.
 */
using System.Globalization;
using System.Text.Json;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>
/// Remote configuration from <c>remote-config.json</c> in the data folder: one flat object, key to text
/// (numbers are taken as their text). A fetch reads the file off the main thread and answers on it; a
/// missing file is a fetch with nothing new, a damaged one a failed fetch.
/// </summary>
public sealed class DesktopRemoteConfiguration(World world, string dataFolder) : IRemoteConfiguration
{
    public const string FileName = "remote-config.json";

    readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    Dictionary<string, string> fetched = new(StringComparer.Ordinal);
    Dictionary<string, string> active = new(StringComparer.Ordinal);

    public string FilePath => Path.Combine(dataFolder, FileName);

    public void SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        // Merges into the earlier defaults: a repeated key is overwritten, the others stay. The
        // invariant culture keeps 0.5 as "0.5" on a system that writes decimals with a comma.
        foreach (var (key, value) in values)
            defaults[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
    }

    public void Fetch(TimeSpan cacheAge, Action<FetchOutcome> done) =>
        Task.Run(() =>
        {
            var outcome = FetchOutcome.Succeeded;
            Dictionary<string, string> values = new(StringComparer.Ordinal);
            try
            {
                if (File.Exists(FilePath))
                    values = Parse(File.ReadAllText(FilePath));
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                DebugLog.Warning(
                    $"{FileName} could not be read ({e.Message.TrimEnd('.')}); the values stay as they were."
                );
                outcome = FetchOutcome.Failed;
            }
            // Fetched is set before done runs, so the callback may call Activate at once. A
            // success replaces the whole set: a key gone from the file falls back to its default
            // after the next Activate.
            world.Post(() =>
            {
                if (outcome == FetchOutcome.Succeeded)
                    fetched = values;
                done(outcome);
            });
        });

    /// <summary>
    /// Both fields now share one dictionary. That holds because a fetch assigns a new dictionary
    /// and never edits the old one; changing it in place would leak values in before activation.
    /// </summary>
    public void Activate() => active = fetched;

    public string? GetValue(string key) =>
        active.TryGetValue(key, out var value) ? value
        : defaults.TryGetValue(key, out var fallback) ? fallback
        : null;

    static Dictionary<string, string> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("not an object");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Strings are unescaped, anything else keeps its JSON spelling: 1.50 stays "1.50" and true
        // becomes "true". If a name appears twice, the last one wins.
        foreach (var property in document.RootElement.EnumerateObject())
            values[property.Name] =
                property.Value.ValueKind == JsonValueKind.String
                    ? property.Value.GetString()!
                    : property.Value.GetRawText();
        return values;
    }
}
