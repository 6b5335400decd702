using System.Text;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// Localised texts by key from the "Localization" table, in the column of the system language, English
/// when the table has none for it. A missing key answers itself.
/// </summary>
public sealed class LocalizationManager
{
    public static LocalizationManager? sharedInstance;
    public static Dictionary<string, string> valueMap = new();

    public string localeLanguage = "english";
    public string currentLanguageCode = "";
    public CSVLoader csvLoader = new();

    /// <summary>The device's system language by its English name ("English", "Arabic", "ChineseSimplified").</summary>
    public static Func<string> GetSystemLanguage = SystemLanguage.FromEnvironment;

    const string Arabic = "Arabic";

    public static LocalizationManager getInstance()
    {
        if (sharedInstance == null)
        {
            sharedInstance = new LocalizationManager();
            sharedInstance.Load();
        }
        return sharedInstance;
    }

    void Load()
    {
        valueMap = new Dictionary<string, string>();
        csvLoader = new CSVLoader();
        csvLoader.LoadCSV();
        localeLanguage = "english";
        currentLanguageCode = GetSystemLanguage();
        if (csvLoader.CheckAvailableLanguage(currentLanguageCode))
            localeLanguage = currentLanguageCode.ToLowerInvariant();
        else
            Log.L("inside else, maybe I could not have found the language");
        valueMap = csvLoader.GetDictionaryValues(localeLanguage);
    }

    /// <summary>
    /// The text of the key; the key itself when missing. Arabic text is given reversed for the text renderer,
    /// which draws left to right; texts of other scripts (the English fall-back too) stay as they are.
    /// </summary>
    public string getLocalizedString(string key)
    {
        if (!valueMap.TryGetValue(key, out var text))
            return key;
        return currentLanguageCode == Arabic && HasArabicLetters(text) ? GetRTLString(text) : text;
    }

    public string GetRTLString(string str)
    {
        var characters = str.ToCharArray();
        Array.Reverse(characters);
        return new string(characters);
    }

    static bool HasArabicLetters(string text)
    {
        foreach (var c in text)
            if (
                c
                is >= '\u0600'
                    and <= '\u06FF'
                    or >= '\u0750'
                    and <= '\u077F'
                    or >= '\uFB50'
                    and <= '\uFDFF'
                    or >= '\uFE70'
                    and <= '\uFEFC'
            )
                return true;
        return false;
    }
}

/// <summary>English names of system languages, as the localisation table's header uses them.</summary>
public static class SystemLanguage
{
    static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["de"] = "German",
        ["el"] = "Greek",
        ["en"] = "English",
        ["es"] = "Spanish",
        ["et"] = "Estonian",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["he"] = "Hebrew",
        ["hu"] = "Hungarian",
        ["id"] = "Indonesian",
        ["is"] = "Icelandic",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lt"] = "Lithuanian",
        ["lv"] = "Latvian",
        ["nb"] = "Norwegian",
        ["nl"] = "Dutch",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["sr"] = "SerboCroatian",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };

    /// <summary>The desktop's language: the locale variables of the session, English when none is set.</summary>
    public static string FromEnvironment()
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (System.Environment.GetEnvironmentVariable(variable) is { Length: > 0 } locale)
                return FromLocaleName(locale);
        return "English";
    }

    /// <summary>A locale name such as "fr_FR.UTF-8" or "zh-Hant-TW" by its language; "Unknown" when not listed.</summary>
    public static string FromLocaleName(string locale)
    {
        var name = locale.Split('.', '@')[0].Replace('-', '_');
        if (name is "C" or "POSIX" or "")
            return "English";
        var parts = name.Split('_');
        if (parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
            return parts.Skip(1).Any(p => p is "Hant" or "TW" or "HK" or "MO")
                ? "ChineseTraditional"
                : "ChineseSimplified";
        return Names.TryGetValue(parts[0], out var language) ? language : "Unknown";
    }
}

/// <summary>
/// Reads the localisation table: lines at line feeds, fields at commas outside double quotes, the header's
/// language names between quote-comma-quote.
/// </summary>
public sealed class CSVLoader
{
    public TextAsset? csvFile;
    public char lineSeperator = '\n';
    public char surround = '"';
    public string[] fieldSeparator = ["\",\""];

    public const string ResourcePath = "Localization";

    public void LoadCSV() => csvFile = Resources.Load<TextAsset>(ResourcePath);

    string[] Lines() =>
        (csvFile?.Text ?? "").Split(lineSeperator).Where(line => line.Trim('\r').Length > 0).ToArray();

    string[] HeaderNames()
    {
        var lines = Lines();
        return lines.Length == 0 ? [] : lines[0].Split(fieldSeparator, StringSplitOptions.None);
    }

    public bool CheckAvailableLanguage(string attributeID) =>
        HeaderNames()
            .Any(name =>
                name.ToLowerInvariant().Contains(attributeID.ToLowerInvariant(), StringComparison.Ordinal)
            );

    /// <summary>Key to text in the first column whose header contains the name; empty when none does.</summary>
    public Dictionary<string, string> GetDictionaryValues(string attributeID)
    {
        var map = new Dictionary<string, string>();
        var column = Array.FindIndex(
            HeaderNames(),
            name => name.Contains(attributeID, StringComparison.Ordinal)
        );
        if (column < 0)
            return map;
        foreach (var line in Lines())
        {
            var fields = SplitFields(line);
            if (fields.Count <= column)
                continue;
            map.TryAdd(Clean(fields[0]), Clean(fields[column]));
        }
        return map;
    }

    string Clean(string field) => field.TrimStart(' ', surround).TrimEnd('\r', surround);

    // A comma splits when an even number of quotes follows it up to the end of the line.
    List<string> SplitFields(string line)
    {
        var quotesAfter = line.Count(c => c == surround);
        var fields = new List<string>();
        var field = new StringBuilder();
        foreach (var c in line)
        {
            if (c == surround)
                quotesAfter--;
            if (c == ',' && quotesAfter % 2 == 0)
            {
                fields.Add(field.ToString());
                field.Clear();
            }
            else
                field.Append(c);
        }
        fields.Add(field.ToString());
        return fields;
    }
}

/// <summary>A second lookup over the same table: English or French by <see cref="language"/>.</summary>
public static class LocalizationSystem
{
    public enum Language
    {
        English = 0,
        French = 1,
        Japanese = 2,
    }

    public static Language language = Language.French;
    public static Dictionary<string, string> localisedEN = new();
    public static Dictionary<string, string> localisedFR = new();
    public static bool isInit;

    public static void Init()
    {
        var loader = new CSVLoader();
        loader.LoadCSV();
        localisedEN = loader.GetDictionaryValues("en");
        localisedFR = loader.GetDictionaryValues("fr");
        isInit = true;
    }

    public static string GetLocalisedValue(string key)
    {
        if (!isInit)
            Init();
        var map = language switch
        {
            Language.English => localisedEN,
            Language.French => localisedFR,
            _ => null,
        };
        return map != null && map.TryGetValue(key, out var text) ? text : key;
    }
}

/// <summary>One picture variant of a localised image.</summary>
public sealed class LocalizationImageSet
{
    public string Name = "";
    public Sprite? Image;
}

/// <summary>Swaps an image's picture by system language: entry 1 simplified Chinese, 2 traditional, 0 else.</summary>
public sealed class LocalizationReplacer : Behaviour
{
    public Image? MyImage;
    public LocalizationImageSet[] localizationDatas = [];

    protected override void OnCreate()
    {
        MyImage = GetComponent<Image>();
        SetData();
    }

    public void SetData()
    {
        if (MyImage == null || localizationDatas.Length == 0)
            return;
        var index = LocalizationManager.GetSystemLanguage() switch
        {
            "ChineseSimplified" => 1,
            "ChineseTraditional" => 2,
            _ => 0,
        };
        MyImage.Sprite = (
            index < localizationDatas.Length ? localizationDatas[index] : localizationDatas[0]
        ).Image;
    }
}
