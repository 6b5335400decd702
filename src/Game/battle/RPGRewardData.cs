using System.Globalization;

namespace Velmorfield.Game;

/// <summary>
/// A campaign reward string read by kind: foods (2), bucks (3), experience (−1) and coins (every other id).
/// A later pair of a kind replaces an earlier one.
/// </summary>
public sealed class RPGRewardData
{
    public int coinsValue;
    public int foodsValue;
    public int bucksValue;
    public int xpValue;

    public static RPGRewardData Create() => new();

    public static RPGRewardData Create(string strRewardData)
    {
        var data = new RPGRewardData();
        foreach (var (id, amount) in ResourceReward(strRewardData))
        {
            switch (id)
            {
                case (int)ResourceIndex.foodsIndex:
                    data.foodsValue = amount;
                    break;
                case (int)ResourceIndex.bucksIndex:
                    data.bucksValue = amount;
                    break;
                case (int)ResourceIndex.xpIndex:
                    data.xpValue = amount;
                    break;
                default:
                    data.coinsValue = amount;
                    break;
            }
        }
        return data;
    }

    /// <summary>The (id, amount) pairs of a reward string in order; empty parts are dropped.</summary>
    public static List<(int id, int amount)> ResourceReward(string? strResourceValue)
    {
        var pairs = new List<(int id, int amount)>();
        if (string.IsNullOrEmpty(strResourceValue))
            return pairs;
        foreach (var part in AppDelegate.ComponentsSeparatedByString(strResourceValue, ";"))
        {
            var pieces = AppDelegate.ComponentsSeparatedByString(part, ",");
            pairs.Add((Int(pieces[0]), Int(pieces[1])));
        }
        return pairs;
    }

    /// <summary>A reward string from pairs: id and amount joined by ",", pairs by ";".</summary>
    public static string Join(IEnumerable<(int id, int amount)> pairs) =>
        string.Join(
            ";",
            pairs.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.id},{p.amount}"))
        );

    static int Int(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
