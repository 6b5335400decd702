using System.Globalization;
using Velmorfield.Game;

namespace SniperHunter;

/// <summary>One mission row: its number, how many targets to kill, the coins it pays and the target's kind.</summary>
public sealed class Level
{
    public int levelNo;
    public int animalToHunt;
    public int rewardAmount;

    /// <summary>Stored as the tables hold it (always 0); a match's bullets are the targets plus one.</summary>
    public int numberOfBullet;
    public int selectedAnimalId;

    /// <summary>A row "levelNo,animalToHunt,rewardAmount,numberOfBullet,selectedAnimalId".</summary>
    public static Level Parse(string row)
    {
        var parts = AppDelegate.ComponentsSeparatedByString(row, ",");
        return new Level
        {
            levelNo = Number(parts[0]),
            animalToHunt = Number(parts[1]),
            rewardAmount = Number(parts[2]),
            numberOfBullet = Number(parts[3]),
            selectedAnimalId = Number(parts[4]),
        };
    }

    static int Number(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}

/// <summary>
/// The two mission tables, one per A/B bucket, 126 rows each. The first four columns follow the same rules
/// in both; the buckets differ only in the target of some rows.
/// </summary>
public static class LevelList
{
    public const int RowCount = 126;

    public static readonly List<string> AllLevel_A = [];
    public static readonly List<string> AllLevel_B = [];

    static readonly int[] TargetsA =
    [
        2808,
        2826,
        2864,
        2817,
        2821,
        2808,
        2826,
        2817,
        2821,
        2808,
        2826,
        2817,
        2821,
        2864,
        2375,
        2317,
        2359,
        2348,
        2817,
        2864,
        2990,
        2819,
        2376,
        2319,
        2406,
        2337,
        2801,
        2802,
        2811,
        2822,
        2827,
        2839,
        2857,
        2858,
        2869,
        2990,
        2860,
        2858,
        2801,
        2375,
        2319,
        2990,
        2860,
        2858,
        2337,
        2829,
        2826,
        2817,
        2808,
        2826,
        2803,
        2821,
        2358,
        2375,
        2317,
        2359,
        2348,
        2817,
        2864,
        2990,
        2819,
        2376,
        2319,
        2406,
        2337,
        2801,
        2841,
        2831,
        2822,
        2823,
        2818,
        2857,
        5878,
        2869,
        2839,
        2865,
        2806,
        2348,
        2839,
        2819,
        2817,
        2827,
        2864,
        2376,
        2829,
        2826,
        2357,
        2808,
        2826,
        2803,
        2821,
        2358,
        2375,
        2317,
        2359,
        2348,
        2817,
        2864,
        2990,
        2819,
        2824,
        2870,
        2865,
        2862,
        2860,
        2802,
        2811,
        2822,
        2823,
        2818,
        2806,
        5878,
        5928,
        2862,
        2824,
        2358,
        2358,
        2808,
        2359,
        2870,
        2831,
        2348,
        2827,
        2358,
        2359,
        2817,
    ];

    /// <summary>Bucket B's targets where they differ from A's, by row.</summary>
    static readonly Dictionary<int, int> TargetsB = new()
    {
        [35] = 2337,
        [36] = 2823,
        [37] = 2826,
        [38] = 2818,
        [39] = 2869,
        [40] = 2406,
        [41] = 2829,
        [42] = 2821,
        [43] = 2803,
        [44] = 2869,
        [45] = 2317,
        [46] = 2841,
        [47] = 2803,
        [64] = 2862,
        [65] = 2860,
        [66] = 2802,
        [69] = 2827,
        [70] = 2839,
        [72] = 2858,
        [73] = 5928,
        [74] = 2821,
        [75] = 2803,
        [76] = 2821,
        [78] = 2811,
        [79] = 2841,
        [80] = 2865,
        [81] = 2802,
        [82] = 2375,
        [83] = 2990,
        [84] = 2831,
        [85] = 2864,
        [86] = 2375,
        [104] = 2801,
        [105] = 2841,
        [107] = 2829,
        [113] = 2806,
        [114] = 2864,
        [115] = 2808,
        [116] = 2357,
        [117] = 2819,
        [119] = 2808,
        [120] = 2819,
        [121] = 2317,
        [122] = 2824,
        [123] = 2357,
        [124] = 2870,
        [125] = 2317,
    };

    static LevelList()
    {
        for (var row = 0; row < RowCount; row++)
        {
            AllLevel_A.Add(Row(row, TargetsA[row]));
            AllLevel_B.Add(Row(row, TargetsB.TryGetValue(row, out var b) ? b : TargetsA[row]));
        }
    }

    static string Row(int row, int target) =>
        string.Join(
            ",",
            new[] { row, AnimalsToHunt(row), Reward(row), 0, target }.Select(n =>
                n.ToString(CultureInfo.InvariantCulture)
            )
        );

    /// <summary>1 on the first rows (but 14), 3 on every fifth row from 24, else 2.</summary>
    public static int AnimalsToHunt(int row) =>
        row is < 14 or (>= 15 and <= 18) ? 1
        : row >= 24 && (row - 24) % 5 == 0 ? 3
        : 2;

    /// <summary>15 coins up to row 10, then 5 more per ten rows, 70 from row 111 on.</summary>
    public static int Reward(int row) =>
        row <= 10 ? 15
        : row >= 111 ? 70
        : 15 + 5 * ((row - 1) / 10);
}
