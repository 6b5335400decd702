/*
 * Reads the creature kinds from the catalogue database and answers lookups and filters on them.
 * Rows up to level 40 are turned into DBProductInfo objects and held in one static list, which
 * GetAllProductInfo fills through Cache.Fill. GetProductInfo and the filters all go through that
 * method, so callers need not load anything first. They hand out the cached objects themselves, so
 * a change to one is seen by everyone who holds it. Create and Init with a key skip the list and
 * read the catalogue directly, without the level limit.
 */
using SQLite;

namespace Velmorfield.Game;

public class product_info : Row<product_info>
{
    [PrimaryKey, AutoIncrement]
    public int productid { get; set; }
    /// <summary>
    /// The spelling is that of the column, because the property name is what maps to it; correcting
    /// it here alone would break the mapping.
    /// </summary>
    public int catergoryid { get; set; }
    public string? product_name { get; set; }
    public int level { get; set; }
    public int elementid { get; set; }
    public int rarity { get; set; }
    public int star { get; set; }
    public int tier { get; set; }
    public int pieces { get; set; }
    public string? buy_price { get; set; }
    public string? sell_price { get; set; }
    public string? levelup_price { get; set; }
    public int sound { get; set; }
    public string? description { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    /// <summary>
    /// Makes a separate object for each call, which is how GetAllProductInfo turns rows into the
    /// objects it caches.
    /// </summary>
    public DBProductInfo GetDBProductInfo()
    {
        var info = new DBProductInfo();
        CopyTo(info);
        return info;
    }

    public void GetDBProductInfo(DBProductInfo record) => CopyTo(record);
}

/// <summary>A creature kind of the catalogue, with the process-wide cache of the kinds up to level 40.</summary>
public sealed class DBProductInfo : product_info
{
    /// <summary>Kinds above this level never enter the cache, so lookups of them yield the start creature.</summary>
    public const int HighestCachedLevel = 40;

    /// <summary>
    /// Go through GetAllProductInfo to read this list, since using the field directly does not
    /// trigger the load.
    /// </summary>
    public static readonly List<DBProductInfo> allProductInfo = Cache.New<DBProductInfo>();

    /// <summary>Stays empty: the not-owned list belongs to the creature model.</summary>
    public static readonly List<DBProductInfo> allNotBuyProduct = [];

    /// <summary>
    /// This property and the four after it give names to columns c1 to c5. They store nothing
    /// themselves, so copying the columns carries their values along.
    /// </summary>
    public string? adult_time
    {
        get => c1;
        set => c1 = value;
    }

    public string? fusionCreation
    {
        get => c2;
        set => c2 = value;
    }

    public string? collect_coins_amount
    {
        get => c3;
        set => c3 = value;
    }

    public string? collect_coins_time
    {
        get => c4;
        set => c4 = value;
    }

    /// <summary>The weapon id, naming the bullet template the creature fires.</summary>
    public string? weapon
    {
        get => c5;
        set => c5 = value;
    }

    public static DBProductInfo Create()
    {
        var info = new DBProductInfo();
        info.Init();
        return info;
    }

    public bool Init()
    {
        SetDefaultValue();
        return true;
    }

    public void SetDefaultValue() => SetColumns("0");

    /// <summary>
    /// Unlike the parameterless Create, this sets no defaults before loading, so a column the load
    /// does not fill stays null or 0.
    /// </summary>
    public static DBProductInfo Create(int primaryKey)
    {
        var info = new DBProductInfo();
        info.Init(primaryKey);
        return info;
    }

    public bool Init(int primaryKey) =>
        Table<product_info>.LoadByKey(Table<product_info>.Catalogue, this, primaryKey);

    /// <summary>
    /// The level column serves both as the filter, up to and including 40, and as the sort order. A
    /// kind of level 41 is therefore absent, and GetProductInfo answers with the start creature for
    /// it. The query sits in a lambda so that Cache.Fill decides when it runs.
    /// </summary>
    public static List<DBProductInfo> GetAllProductInfo() =>
        Cache.Fill(
            allProductInfo,
            () =>
                Table<product_info>
                    .Select(
                        Table<product_info>.Catalogue,
                        nameof(level),
                        HighestCachedLevel,
                        nameof(level),
                        atMost: true
                    )
                    .Select(r => r.GetDBProductInfo())
        );

    /// <summary>The cached kind of that id, else the start creature's; fails only when the catalogue lacks both.</summary>
    public static DBProductInfo GetProductInfo(int productId) =>
        Find(productId)
        ?? Find(DatabaseHooks.StartProductId)
        ?? throw new InvalidDataException(
            $"The catalogue has neither creature {productId} nor the start creature {DatabaseHooks.StartProductId}."
        );

    /// <summary>
    /// Returns null for an unknown id or a kind above the cached levels; GetProductInfo relies on
    /// that null to move on to the start creature.
    /// </summary>
    static DBProductInfo? Find(int productId) =>
        GetAllProductInfo().FirstOrDefault(p => p.productid == productId);

    /// <summary>
    /// The level is an inclusive upper limit. Asking for 55 gives the same as 40, because the cache
    /// holds nothing higher.
    /// </summary>
    public static List<DBProductInfo> GetElementaLALLProducts(int elementId, int level) =>
        Where(p => p.elementid == elementId && p.level <= level);

    public static List<DBProductInfo> GetStarAllProducts(int star, int level) =>
        Where(p => p.star == star && p.level <= level);

    public static List<DBProductInfo> GetElementalWithStarALLProducts(int elementId, int star, int level) =>
        Where(p => p.star == star && p.elementid == elementId && p.level <= level);

    /// <summary>
    /// Takes no level, so the cache's own limit is the only one that applies.
    /// </summary>
    public static List<DBProductInfo> GetRarityAllProducts(int rarity) => Where(p => p.rarity == rarity);

    /// <summary>
    /// Builds a new list on every call, so a caller may sort or shorten it without disturbing the
    /// cache, although the elements are shared with it. No match gives an empty list, not null.
    /// </summary>
    static List<DBProductInfo> Where(Func<DBProductInfo, bool> match) =>
        GetAllProductInfo().Where(match).ToList();

    public void showProductInfo() =>
        Dump(
            25,
            ("c1", "adult_time"),
            ("c2", "fusionCreation"),
            ("c3", "collect_coins_amount"),
            ("c4", "collect_coins_time"),
            ("c5", "weapon")
        );
}
