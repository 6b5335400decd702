using System.Globalization;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>A remote key and its built-in default (an int for int and flag keys, else a text).</summary>
internal readonly record struct RemoteDefault(string Key, Func<object> Default);

/// <summary>
/// The one place that reads tunable values: one getter per remote key, answering with its built-in
/// default until analytics is initialised, then with the service's value. A value that is missing or
/// does not parse gives the built-in default, so a bad remote entry never breaks a caller.
/// </summary>
public static partial class TagManager
{
    /// <summary>The last parsed ad order.</summary>
    public static int[] adOrderList = [];

    public static bool Unsafe() => IsNull() || !IsInitiated();

    public static bool IsInitiated() => FirebaseManager.GetInstance().firebaseInitialized;

    public static bool IsNull() => FirebaseManager.GetInstance() == null;

    /// <summary>The map of every key to its default that the start-up registers with the service.</summary>
    internal static Dictionary<string, object> DefaultsMap()
    {
        var map = new Dictionary<string, object>(Defaults.Length, StringComparer.Ordinal);
        foreach (var entry in Defaults)
            map[entry.Key] = entry.Default();
        return map;
    }

    static string? Remote(string key) =>
        Unsafe() ? null : PlatformServices.Current.RemoteConfiguration?.GetValue(key);

    static int Int(string key, int fallback) => Int(key, fallback, int.MinValue, int.MaxValue);

    /// <summary>An int the game can use only within [min, max]: anything else is malformed too.</summary>
    static int Int(string key, int fallback, int min, int max)
    {
        if (Remote(key) is not { } text)
            return fallback;
        if (TryParseInt(text, out var value) && value >= min && value <= max)
            return value;
        Rejected(key, text, fallback);
        return fallback;
    }

    // Said once per key and value of a service: the getters run at every use, some every frame.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<
        IRemoteConfiguration,
        System.Collections.Concurrent.ConcurrentDictionary<string, byte>
    > rejected = new();

    static void Rejected(string key, string text, object fallback)
    {
        if (
            PlatformServices.Current.RemoteConfiguration is not { } service
            || !rejected.GetOrCreateValue(service).TryAdd(key + "\n" + text, 0)
        )
            return;
        var shown = text.Length > 40 ? text[..40] + "…" : text;
        DebugLog.Warning(
            $"Remote value {key} = \"{shown}\" cannot be used; the built-in {Convert.ToString(fallback, CultureInfo.InvariantCulture)} applies."
        );
    }

    static bool Flag(string key, int fallback) => Int(key, fallback) == 1;

    static string Text(string key, string fallback) => Remote(key) ?? fallback;

    /// <summary>A text of integers joined by ","; a remote text with a piece that is not one gives the default.</summary>
    static string NumberListText(string key, string fallback) =>
        Checked(key, fallback, text => TryParseList(text, out _));

    /// <summary>A start-and-step rule "start,step"; a remote text that is not one gives the default.</summary>
    static string Rule(string key, string fallback) => Checked(key, fallback, IsRule);

    /// <summary>Rules joined by ";"; a remote text with any entry that is not a rule gives the default.</summary>
    static string RuleList(string key, string fallback) =>
        Checked(
            key,
            fallback,
            text =>
                AppDelegate.ComponentsSeparatedByString(text, ";") is { Length: > 0 } entries
                && entries.All(IsRule)
        );

    static string Checked(string key, string fallback, Func<string, bool> valid)
    {
        if (Remote(key) is not { } text)
            return fallback;
        if (valid(text))
            return text;
        Rejected(key, text, fallback);
        return fallback;
    }

    static bool IsRule(string text) =>
        AppDelegate.ComponentsSeparatedByString(text, ",") is { Length: >= 2 } parts
        && TryParseInt(parts[0], out _)
        && TryParseInt(parts[1], out _);

    static int[] IntList(string key, string fallback)
    {
        if (Remote(key) is { } text)
        {
            if (TryParseList(text, out var list))
                return list;
            Rejected(key, text, fallback);
        }
        return ParseListOrEmpty(fallback);
    }

    static bool TryParseInt(string text, out int value) =>
        int.TryParse(
            text,
            NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture,
            out value
        );

    static bool TryParseList(string text, out int[] list)
    {
        var pieces = text.Split(',');
        list = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
            if (!TryParseInt(pieces[i], out list[i]))
                return false;
        return true;
    }

    static int[] ParseListOrEmpty(string text) => TryParseList(text, out var list) ? list : [];

    // ----- fixed rules, never fetched -----

    public const int AdultAgeLevel = 11;
    public const int LegendaryAgeLevel = 21;
    const int SecondEvolveLevelCapacity = 20;
    const int TeamOfOneDragonType = 3;
    const int FullTeam = 6;
    const int RarityFactor = 100;

    public static float LevelFactorForLevel(int level) => 1 + 0.3f * level;

    public static int GetAdultAgeLevelOf(DBFighterInfo? fighterInfo) => AdultAgeLevel;

    public static int GetLegendaryAgeLevelOf(DBFighterInfo? fighterInfo) => LegendaryAgeLevel;

    public static int GetSecondEvolveLevelCapacity() => SecondEvolveLevelCapacity;

    public static int GetFightDragonType(int battleType)
    {
        AppDelegate.sharedManager();
        return 0;
    }

    public static int MaxFighterInTeam(int battleType) =>
        GetFightDragonType(battleType) == 1 ? TeamOfOneDragonType : FullTeam;

    public static bool getRescueMeEnable() => false;

    public static int RarityFactorMultiplier() => RarityFactor;
}
