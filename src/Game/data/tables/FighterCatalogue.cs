/*
 * Reads the fight data of the creatures from the catalogue: base stats per kind, and the level
 * increases and evolve bonuses per tier and rarity. Each table has a static cache that its GetAll
 * method fills on first use, and the lookups by tier and rarity go through that method before they
 * search in memory. Some loads by key read the database directly and give the caller a record of
 * its own, while cache lookups share theirs. The lookups also differ on a miss: the answer may be
 * a substitute record, null or an empty object, so check the one in use.
 */
using System.Globalization;
using SQLite;

namespace Velmorfield.Game;

public class fighter_info : Row<fighter_info>
{
    [PrimaryKey, AutoIncrement]
    public int productid { get; set; }
    public string? fighter_name { get; set; }
    public int power { get; set; }
    public int attack { get; set; }
    public int defence { get; set; }
    public int health { get; set; }
    public int speed { get; set; }
    public string? skills { get; set; }
    public int skill_damage { get; set; }
    public int hit { get; set; }
    public int dodge { get; set; }
    public int crit { get; set; }
    public int crit_damage { get; set; }
    public int armor_break { get; set; }
    public int control_immune { get; set; }
    public int reduce_damage { get; set; }
    public int holy_damage { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    public DBFighterInfo GetFighterInfo()
    {
        var info = new DBFighterInfo();
        CopyTo(info);
        return info;
    }

    public void GetFighterInfo(DBFighterInfo record) => CopyTo(record);
}

/// <summary>The base fight stats and skills of a creature kind.</summary>
public sealed class DBFighterInfo : fighter_info
{
    public static readonly List<DBFighterInfo> allFighterInfo = Cache.New<DBFighterInfo>();

    public static DBFighterInfo Create()
    {
        var info = new DBFighterInfo();
        info.Init();
        return info;
    }

    /// <summary>
    /// Resets the columns on an existing object too, so calling it after a load discards the loaded
    /// stats.
    /// </summary>
    public bool Init()
    {
        SetDefaultValue();
        return true;
    }

    /// <summary>
    /// A blank fighter starts from the text "0" handed to SetColumns, rather than from the null
    /// texts and zero numbers of a plain new object.
    /// </summary>
    public void SetDefaultValue() => SetColumns("0");

    /// <summary>A fresh record read from the catalogue on every call; the cache is not used.</summary>
    public static DBFighterInfo Create(int primaryKey)
    {
        // The defaults of SetDefaultValue are not applied first, so a key without a row leaves the
        // texts null instead of "0".
        var info = new DBFighterInfo();
        info.Init(primaryKey);
        return info;
    }

    public bool Init(int primaryKey) =>
        Table<fighter_info>.LoadByKey(Table<fighter_info>.Catalogue, this, primaryKey);

    /// <summary>
    /// The list and its records are shared by all callers. Use Create with a key where the stats
    /// are going to be changed, as that reads a separate record.
    /// </summary>
    public static List<DBFighterInfo> GetAllFighterInfo() =>
        Cache.Fill(
            allFighterInfo,
            () =>
                Table<fighter_info>
                    .Select(Table<fighter_info>.Catalogue, orderBy: nameof(productid))
                    .Select(r => r.GetFighterInfo())
        );

    /// <summary>
    /// Falls back in two steps: an id missing from the catalogue gets the record of the start
    /// creature, and only when that is missing too does it throw. The productid of the result may
    /// therefore differ from the one asked for, so keep the requested id apart if it is still
    /// needed.
    /// </summary>
    public static DBFighterInfo GetFighterInfo(int productId) =>
        Find(productId)
        ?? Find(DatabaseHooks.StartProductId)
        ?? throw new InvalidDataException(
            $"The catalogue has no fighter for {productId} nor for the start creature {DatabaseHooks.StartProductId}."
        );

    /// <summary>
    /// Null for an unknown id, which lets GetFighterInfo chain its fallbacks.
    /// </summary>
    static DBFighterInfo? Find(int productId) =>
        GetAllFighterInfo().FirstOrDefault(f => f.productid == productId);

    /// <summary>
    /// The 26 placeholders are filled by position from Columns, from {0} for productid to {25} for
    /// c9. A column added, removed or moved in fighter_info needs the same change in this text: one
    /// too few makes string.Format throw, and one in the middle shifts the values behind their
    /// labels. Null values print as nothing.
    /// </summary>
    public override string ToString() =>
        string.Format(
            CultureInfo.InvariantCulture,
            "[fighter_info: productid = {0},fighter_name ={1},power={2},attack={3}, defence= {4},health={5},speed={6}, skills={7},Skill_damage={8},hit={9}, dodge={10},crit={11},crit_damage={12}, armor_break={13},control_immune={14},reduce_damage={15}, holy_damage={16},c1={17}, c2={18}, c3={19}, c4={20}, c5={21}, c6={22}, c7={23}, c8={24}, c9={25}]",
            Columns.Select(c => c.GetValue(this) ?? "").ToArray()
        );
}

public class fighter_update : Row<fighter_update>
{
    [PrimaryKey, AutoIncrement]
    public int fighter_update_id { get; set; }
    public int tier { get; set; }
    public int rarity { get; set; }
    public int power { get; set; }
    public int attack { get; set; }
    public int defence { get; set; }
    public int health { get; set; }
    public int speed { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    public DBFighterUpdate GetFighterUpdate()
    {
        var update = new DBFighterUpdate();
        CopyTo(update);
        return update;
    }

    public void GetFighterUpdate(DBFighterUpdate record) => CopyTo(record);
}

/// <summary>The stat increase per level within a tier, per rarity.</summary>
public sealed class DBFighterUpdate : fighter_update
{
    public static readonly List<DBFighterUpdate> AllFighterUpdate = Cache.New<DBFighterUpdate>();

    /// <summary>
    /// Returns nothing and only makes sure that AllFighterUpdate is filled; call it before reading
    /// that list, as both Create methods do.
    /// </summary>
    public static void GetAllFighterUpdate() =>
        Cache.Fill(
            AllFighterUpdate,
            () =>
                Table<fighter_update>
                    .Select(Table<fighter_update>.Catalogue, orderBy: nameof(fighter_update_id))
                    .Select(r => r.GetFighterUpdate())
        );

    /// <summary>
    /// Unlike the Create methods that load by key, this answers the cached record itself or null,
    /// so the result needs a null check and should not be modified.
    /// </summary>
    public static DBFighterUpdate? Create(int primaryKey)
    {
        GetAllFighterUpdate();
        return AllFighterUpdate.FirstOrDefault(u => u.fighter_update_id == primaryKey);
    }

    /// <summary>The first row of that tier and rarity, or none.</summary>
    public static DBFighterUpdate? Create(int tier, int rarity)
    {
        // Must come before the search, because an unfilled list would look like a missing tier.
        // The rows are sorted by fighter_update_id, so of two rows with the same tier and rarity
        // the one with the lower id is taken.
        GetAllFighterUpdate();
        return AllFighterUpdate.FirstOrDefault(u => u.tier == tier && u.rarity == rarity);
    }
}

public class fighter_evolve : Row<fighter_evolve>
{
    [PrimaryKey, AutoIncrement]
    public int fighter_evolve_id { get; set; }
    public int tier { get; set; }
    public int rarity { get; set; }
    public string? evolve_price { get; set; }
    public int level_capacity { get; set; }
    public int power { get; set; }
    public int attack { get; set; }
    public int defence { get; set; }
    public int health { get; set; }
    public int speed { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    public DBFighterEvolve GetFighterEvolve()
    {
        var evolve = new DBFighterEvolve();
        CopyTo(evolve);
        return evolve;
    }

    public void GetFighterEvolve(DBFighterEvolve record) => CopyTo(record);
}

/// <summary>The price, level cap and stat bonus of evolving into a tier, per rarity.</summary>
public sealed class DBFighterEvolve : fighter_evolve
{
    public static readonly List<DBFighterEvolve> allFighterEvolve = Cache.New<DBFighterEvolve>();

    public static DBFighterEvolve Create() => new();

    /// <summary>
    /// Changes nothing, so calling it on a used record does not clear it, unlike the Init without
    /// arguments in DBFighterInfo.
    /// </summary>
    public bool Init() => true;

    public static DBFighterEvolve Create(int primaryKey)
    {
        var evolve = new DBFighterEvolve();
        evolve.Init(primaryKey);
        return evolve;
    }

    /// <summary>
    /// Reads the catalogue row into this object and leaves the cache alone; without a match the
    /// object stays as it was and the result is still true.
    /// </summary>
    public bool Init(int primaryKey) =>
        Table<fighter_evolve>.LoadByKey(Table<fighter_evolve>.Catalogue, this, primaryKey);

    /// <summary>
    /// No ordering is given, so the rows come in key order. The lookup by tier and rarity depends
    /// on that because it takes the last match: if ids 5 and 9 share a tier and rarity, 9 is used,
    /// while DBFighterUpdate would pick the lower id.
    /// </summary>
    public static List<DBFighterEvolve> GetAllFighterEvolve() =>
        Cache.Fill(
            allFighterEvolve,
            () =>
                Table<fighter_evolve>
                    .Select(Table<fighter_evolve>.Catalogue)
                    .Select(r => r.GetFighterEvolve())
        );

    /// <summary>The last row of that tier and rarity, or a new empty record.</summary>
    public static DBFighterEvolve Create(int tier, int rarity) =>
        GetAllFighterEvolve().LastOrDefault(e => e.tier == tier && e.rarity == rarity)
        ?? new DBFighterEvolve();
}
