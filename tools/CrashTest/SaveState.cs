using System.Text.Json;
using SQLite;

namespace Velmorfield.CrashTest;

/// <summary>An owned creature as the player file holds it.</summary>
public sealed record Creature(int Key, int Kind, int Level, int Tier);

/// <summary>
/// What a data folder holds that a kill must not lose: the currencies, the owned creatures, the purchases
/// still to be granted and how many purchases the store has reported.
/// </summary>
public sealed record SaveState(
    int Coins,
    int Bucks,
    IReadOnlyList<Creature> Creatures,
    IReadOnlyList<string> Pending,
    int ReportedPurchases,
    int PurchaseRows,
    int Users,
    int CreaturesWithoutFighter,
    int VipPoints,
    int Keys
)
{
    /// <summary>The chest keys a player holds before the first change: the game's own starting count.</summary>
    const int StartingKeys = 2;

    public const string PlayerFile = "scores.sqlite";
    public const string PendingKey = "RewardPendingProductIDs";

    public int Owned(int kind) => Creatures.Count(c => c.Kind == kind);

    /// <summary>Reads a folder the game is not running on.</summary>
    public static SaveState Read(string folder)
    {
        using var db = new SQLiteConnection(Path.Combine(folder, PlayerFile), SQLiteOpenFlags.ReadWrite);
        int Scalar(string sql) => db.ExecuteScalar<int>(sql);
        var creatures = db.Query<CreatureRow>(
                "SELECT my_productid, productid, my_level, my_tier FROM my_product WHERE screenid = 1 ORDER BY my_productid"
            )
            .Select(r => new Creature(r.my_productid, r.productid, r.my_level, r.my_tier))
            .ToList();
        return new SaveState(
            Scalar("SELECT amount FROM resources WHERE resid = 1"),
            Scalar("SELECT amount FROM resources WHERE resid = 3"),
            creatures,
            PendingIds(folder),
            Reports(folder),
            Scalar("SELECT COUNT(*) FROM user_events WHERE type = 1"),
            Scalar("SELECT COUNT(*) FROM users"),
            Scalar(
                "SELECT COUNT(*) FROM my_product p WHERE screenid = 1 AND NOT EXISTS "
                    + "(SELECT 1 FROM my_fighter f WHERE f.my_productid = p.my_productid AND f.ownership = 1)"
            ),
            Preference(folder, "VIPPoint"),
            Preference(folder, "puzzleGameUnlockedKeysAmount", StartingKeys)
        );
    }

    static int Preference(string folder, string key, int missing = 0)
    {
        var path = Path.Combine(folder, "preferences.json");
        if (!File.Exists(path))
            return missing;
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.TryGetProperty(key, out var value) && value.TryGetInt32(out var n)
            ? n
            : missing;
    }

    /// <summary>The bought ids not yet paid, as the preferences on disk hold them.</summary>
    public static List<string> PendingIds(string folder)
    {
        var path = Path.Combine(folder, "preferences.json");
        if (!File.Exists(path))
            return [];
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.TryGetProperty(PendingKey, out var ids)
            ? [.. (ids.GetString() ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)]
            : [];
    }

    /// <summary>The store's successful answers, as the analytics file logged them.</summary>
    static int Reports(string folder)
    {
        var path = Path.Combine(folder, "analytics.jsonl");
        return File.Exists(path)
            ? File.ReadLines(path)
                .Count(l => l.Contains("\"name\":\"iap_PurchaseSuccess\"", StringComparison.Ordinal))
            : 0;
    }

    /// <summary>
    /// The checks a start after a kill must find true whatever was being done: the file is whole, the
    /// settings readable, and nothing was set aside as damaged. Answers the faults found.
    /// </summary>
    public static List<string> CheckFiles(string folder)
    {
        var faults = new List<string>();
        // Checked on a copy, so the game itself is the first to open the killed files.
        var copy = Directory.CreateTempSubdirectory("crashcheck").FullName;
        try
        {
            foreach (var suffix in new[] { "", "-wal", "-shm" })
            {
                var file = Path.Combine(folder, PlayerFile + suffix);
                if (File.Exists(file))
                    File.Copy(file, Path.Combine(copy, PlayerFile + suffix));
            }
            if (File.Exists(Path.Combine(copy, PlayerFile)))
            {
                using var db = new SQLiteConnection(
                    Path.Combine(copy, PlayerFile),
                    SQLiteOpenFlags.ReadWrite
                );
                var check = db.ExecuteScalar<string>("PRAGMA integrity_check");
                if (check != "ok")
                    faults.Add("integrity check: " + check);
            }
        }
        catch (SQLiteException e)
        {
            faults.Add("player file unreadable: " + e.Message);
        }
        finally
        {
            Directory.Delete(copy, true);
        }
        var prefs = Path.Combine(folder, "preferences.json");
        if (File.Exists(prefs))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(prefs));
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                    faults.Add("preferences.json is not one object");
            }
            catch (JsonException e)
            {
                faults.Add("preferences.json unreadable: " + e.Message);
            }
        }
        return faults;
    }

    /// <summary>Files the game set aside as damaged at a start.</summary>
    public static IEnumerable<string> SetAside(string folder) =>
        Directory.EnumerateFiles(folder, "*.damaged-*").Select(Path.GetFileName)!;

    sealed class CreatureRow
    {
        public int my_productid { get; set; }
        public int productid { get; set; }
        public int my_level { get; set; }
        public int my_tier { get; set; }
    }
}
