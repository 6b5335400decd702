using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// One product of the in-app catalogue, parsed from its line of <see cref="InAppPlist"/>. Units are shared:
/// every request for a key through the same cache gets the same object.
/// </summary>
public sealed class InAppUnit
{
    public string inAppName = "";
    public string identifier = "";
    public string strDisplayName = "";
    public string resource_type = "";
    public string price_current = "";
    public string amount_current = "";
    public string price_original = "";
    public string amount_original = "";
    public int in_app_product = -1;
    public int sort_order;
    public bool show_unit;
    public string price_local = "0";
    public string currencyType = "0";
    public int animationId;
    public string? inAppUnitIcon;
    public string? inAppUnitIconExtention;
    public byte product_type = 1;
    public bool isPurchaseUnitByAds;

    public static readonly List<InAppUnit> allInAppUnit = [];
    public static readonly List<InAppUnit> allInAppHolder = [];
    public static readonly Dictionary<string, string> inAppPlistData = new(StringComparer.Ordinal);
    public static List<InAppUnit>? allUnits;

    const int PackParts = 4;
    const int CreaturePart = 3;

    /// <summary>The store identifier of the app; the platform's bundle identifier.</summary>
    static string BundleIdentifier =>
        World.HasCurrent ? AppInfo.Current.Identifier : AppInfo.Unknown.Identifier;

    /// <summary>Every catalogue unit in list order; built once, later calls return the same list.</summary>
    public static List<InAppUnit> GetAllInAppUnits()
    {
        if (allUnits != null)
            return allUnits;
        allUnits = [];
        foreach (var line in InAppPlist.strInApp)
            allUnits.Add(LoadInAppForIdentifier(line[..line.IndexOf(',')]));
        return allUnits;
    }

    public static InAppUnit LoadInAppForIdentifier(string key) => CreateInAppUnitNormal(key);

    public static InAppUnit CreateInAppUnitNormal(string key) => Cached(allInAppUnit, key);

    /// <summary>The same parse with a cache of its own, so its units are other objects than the shared ones.</summary>
    public static InAppUnit PopulateAllInappUnit(string key) => Cached(allInAppHolder, key);

    /// <summary>Whether the catalogue has a line for the key.</summary>
    public static bool Exists(string key)
    {
        FillLines();
        return inAppPlistData.ContainsKey(key);
    }

    /// <summary>The units of the first <paramref name="count"/> keys, in array order or reversed by a fresh draw.</summary>
    public static List<InAppUnit> LoadInAppForList(string[] keys, int count)
    {
        var units = new List<InAppUnit>(count);
        var inOrder = GameRandom.Range(0, 2) == 1;
        for (var i = 0; i < count; i++)
            units.Add(LoadInAppForIdentifier(keys[inOrder ? i : count - 1 - i]));
        return units;
    }

    static InAppUnit Cached(List<InAppUnit> cache, string key)
    {
        foreach (var unit in cache)
            if (unit.inAppName == key)
                return unit;
        var parsed = Parse(key);
        cache.Add(parsed);
        return parsed;
    }

    static void FillLines()
    {
        if (inAppPlistData.Count != 0)
            return;
        foreach (var line in InAppPlist.strInApp)
            inAppPlistData[line[..line.IndexOf(',')]] = line;
    }

    static InAppUnit Parse(string key)
    {
        FillLines();
        var fields = ComponentsSeparatedByString(inAppPlistData[key], ",");
        var unit = new InAppUnit
        {
            inAppName = key,
            strDisplayName = fields[1],
            price_current = fields[2],
            resource_type = fields[4],
            amount_current = GetAmountValue(fields[3], fields[4]),
            amount_original = GetAmountValue(fields[6], fields[4]),
            animationId = 0,
            price_original = fields[5],
            sort_order = ParseInt(fields[7]),
            show_unit = ParseInt(fields[8]) != 0,
            price_local = "0",
            currencyType = "0",
            product_type = fields.Count >= 10 ? (byte)ParseInt(fields[9]) : (byte)1,
            isPurchaseUnitByAds = false,
        };
        var amounts = ComponentsSeparatedByString(fields[3], "-");
        unit.in_app_product = -1;
        if (amounts.Count >= PackParts)
        {
            var creature = ParseInt(amounts[CreaturePart]);
            unit.in_app_product = creature == 0 ? -1 : creature;
        }
        unit.identifier = GetIdentifier(unit.resource_type, unit.price_current);
        return unit;
    }

    /// <summary>The grant string of an amount field: one pair for a plain amount, bucks, coins, bucks for four numbers.</summary>
    public static string GetAmountValue(string amount, string type)
    {
        var parts = ComponentsSeparatedByString(amount, "-");
        if (parts.Count < PackParts)
        {
            var id =
                type.Contains("coins", StringComparison.Ordinal) ? 1
                : type.Contains("bucks", StringComparison.Ordinal) ? 3
                : type.Contains("foods", StringComparison.Ordinal) ? 2
                : 0;
            return id == 0 ? "1,100" : id.ToString(CultureInfo.InvariantCulture) + "," + amount;
        }
        var result = "";
        for (var i = 0; i < parts.Count; i++)
        {
            var pairId = i switch
            {
                0 => 3,
                1 => 1,
                2 => 3,
                3 => 0,
                4 => 4,
                _ => -1,
            };
            if (pairId == 0)
                continue;
            if (pairId == -1)
            {
                result += ";";
                continue;
            }
            if (result.Length > 0)
                result += ";";
            result += pairId.ToString(CultureInfo.InvariantCulture) + "," + parts[i];
        }
        return result;
    }

    public static string GetIdentifier(string type, string price) => BundleIdentifier + "." + type + price;

    public static List<string> ComponentsSeparatedByString(string text, string separator) =>
        [.. text.Split(separator, StringSplitOptions.RemoveEmptyEntries)];

    // ----- reading the grant -----

    /// <summary>The pairs of the grant string as (resource id, amount).</summary>
    public List<(int Resource, int Amount)> GrantPairs()
    {
        var pairs = new List<(int, int)>();
        foreach (var pair in amount_current.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var values = pair.Split(',');
            if (values.Length == 2)
                pairs.Add((ParseInt(values[0]), ParseInt(values[1])));
        }
        return pairs;
    }

    /// <summary>The coins of a pack or chest (its second pair), or of a coin pack (its one pair).</summary>
    public int CoinAmount()
    {
        var pairs = GrantPairs();
        return pairs.Count > 1 ? pairs[1].Amount
            : pairs.Count == 1 ? pairs[0].Amount
            : 0;
    }

    public bool IsChest => identifier.Contains("chest", StringComparison.Ordinal);

    static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>Forgets the caches (tests that play several processes in one).</summary>
    internal static void ResetCaches()
    {
        allInAppUnit.Clear();
        allInAppHolder.Clear();
        inAppPlistData.Clear();
        allUnits = null;
    }
}
