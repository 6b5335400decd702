using System.Globalization;
using System.Text.Json;

namespace Velmorfield.Desktop;

/// <summary>
/// The desktop's settings: <c>settings.json</c> in the data folder (one flat object, snake_case names),
/// each overridden by an environment variable <c>VELMORFIELD_</c> plus the name in capitals
/// (<c>statistics_host</c> by <c>VELMORFIELD_STATISTICS_HOST</c>). A damaged file is reported and ignored.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";
    public const string VariablePrefix = "VELMORFIELD_";

    /// <summary>The statistics server; nothing is sent while it is unset.</summary>
    public const string StatisticsHost = "statistics_host";

    /// <summary>1 lets letter and digit keys reach the game, for debug shortcuts.</summary>
    public const string DebugKeys = "debug_keys";

    /// <summary>1 opens no sound device.</summary>
    public const string Mute = "mute";

    /// <summary>Master volume, 0 to 1.</summary>
    public const string Volume = "volume";

    /// <summary>The log file's size cap in kilobytes before it is rotated.</summary>
    public const string LogLimitKb = "log_limit_kb";

    /// <summary>The developer access word, six letters.</summary>
    public const string AccessWord = Game.AppDelegate.AccessWordSetting;

    /// <summary>The attribution service's key; never logged or written back.</summary>
    public const string AttributionApiKey = Orvo.TenjinManager.ApiKeySetting;

    readonly Dictionary<string, string> values;

    Settings(Dictionary<string, string> values, string? problem)
    {
        this.values = values;
        Problem = problem;
    }

    /// <summary>Why settings.json was not read, as a sentence; null when it was fine or absent.</summary>
    public string? Problem { get; }

    public static Settings Load(string folder, HostEnvironment environment)
    {
        var fromFile = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        string? problem = null;
        var path = Path.Combine(folder, FileName);
        if (File.Exists(path))
        {
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(path));
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                    throw new JsonException("not an object");
                foreach (var property in document.RootElement.EnumerateObject())
                    fromFile[property.Name] = property.Value.ValueKind switch
                    {
                        JsonValueKind.String => property.Value.GetString()!,
                        JsonValueKind.True => "1",
                        JsonValueKind.False => "0",
                        JsonValueKind.Null => "",
                        _ => property.Value.GetRawText(),
                    };
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                fromFile.Clear();
                // The player reads this in the window: where the file goes wrong, not the parser's words.
                var why = e switch
                {
                    JsonException { LineNumber: { } line, BytePositionInLine: { } column } =>
                        $"it is not valid JSON at line {line + 1}, character {column + 1}",
                    JsonException => "it is not one JSON object",
                    _ => e.Message.TrimEnd('.'),
                };
                problem =
                    $"The settings file {path} could not be read ({why}), so the defaults are used; the file was left as it is.";
            }
        }
        return new Settings(WithOverrides(fromFile, environment), problem);
    }

    static Dictionary<string, string> WithOverrides(
        Dictionary<string, string> fromFile,
        HostEnvironment environment
    )
    {
        var merged = new Dictionary<string, string>(fromFile, StringComparer.OrdinalIgnoreCase);
        foreach (
            var name in new[]
            {
                StatisticsHost,
                DebugKeys,
                Mute,
                Volume,
                LogLimitKb,
                AccessWord,
                AttributionApiKey,
            }.Concat(fromFile.Keys)
        )
        {
            var overridden = environment.Get(VariableFor(name));
            if (overridden != null)
                merged[name] = overridden;
        }
        return merged;
    }

    public static string VariableFor(string name) => VariablePrefix + name.ToUpperInvariant();

    /// <summary>The text of a setting, or null when it is unset or empty.</summary>
    public string? Get(string name) => values.TryGetValue(name, out var v) && v.Length > 0 ? v : null;

    /// <summary>1, true, yes and on are true; anything else, or unset, is <paramref name="fallback"/> or false.</summary>
    public bool GetBool(string name, bool fallback = false) =>
        Get(name)?.Trim().ToLowerInvariant() switch
        {
            null => fallback,
            "1" or "true" or "yes" or "on" => true,
            _ => false,
        };

    public double GetNumber(string name, double fallback) =>
        double.TryParse(Get(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
        && double.IsFinite(v)
            ? v
            : fallback;

    public IReadOnlyDictionary<string, string> All => values;
}
