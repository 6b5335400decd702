using System.Text.Json;

namespace Velmorfield.Journeys;

/// <summary>What the journeys write into a game's data folder before a run and read back after it.</summary>
internal static class DataFolder
{
    /// <summary>Preferences that start the game as a returning player: straight into the hub.</summary>
    public const string ReturningPlayer = "{\"gameOpenCounter\": 5}";

    public static void StartAsReturningPlayer(string data) =>
        File.WriteAllText(Path.Combine(data, "preferences.json"), ReturningPlayer);

    public static JsonElement Prefs(string data)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        return prefs.RootElement.Clone();
    }

    /// <summary>A whole-number preference, or -1 when the game never wrote it.</summary>
    public static int Pref(JsonElement prefs, string key) =>
        prefs.TryGetProperty(key, out var value) ? value.GetInt32() : -1;

    public static int Pref(string data, string key) => Pref(Prefs(data), key);
}
