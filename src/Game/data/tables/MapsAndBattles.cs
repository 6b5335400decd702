/*
 * Describes the campaign and the player's progress through it. The definitions, map_info and
 * battle_info, are listed from the catalogue into static caches and filtered there by battle type
 * or by map, while their loads by key read the player file. Progress lives in my_map and
 * my_battle, is read from the player file on each call, and refers to the definitions through
 * map_id and battleid. Progress rows thus have two numbers, their own key and the number of the
 * map or battle, and the loads take a flag that says which one is passed.
 */
using SQLite;

namespace Velmorfield.Game;

public class map_info : Row<map_info>
{
    [PrimaryKey, AutoIncrement]
    public int map_id { get; set; }
    public string? map_name { get; set; }
    /// <summary>
    /// The battle type that GetAllMapInfo filters on; a map appears only in the list of its exact
    /// value.
    /// </summary>
    public int category { get; set; }
    public string? probability { get; set; }
    public string? reward_value { get; set; }
    public string? time_revive { get; set; }
    public string? reward_product { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    public DBMapInfo GetMapInfo()
    {
        var info = new DBMapInfo();
        CopyTo(info);
        return info;
    }

    public void GetMapInfo(DBMapInfo mapInfo) => CopyTo(mapInfo);
}

/// <summary>A campaign map with its battle type.</summary>
public sealed class DBMapInfo : map_info
{
    public static readonly List<DBMapInfo> allMapInfo = Cache.New<DBMapInfo>();

    public static DBMapInfo Create()
    {
        var info = new DBMapInfo();
        info.Init();
        return info;
    }

    public bool Init()
    {
        SetDefaultValue();
        return true;
    }

    /// <summary>
    /// Applied only by the Init without arguments; a load by key does not set these defaults first.
    /// </summary>
    public void SetDefaultValue() => SetColumns("0");

    public static DBMapInfo Create(int primarykey)
    {
        var info = new DBMapInfo();
        info.Init(primarykey);
        return info;
    }

    /// <summary>
    /// Reads the player file, not the catalogue that fills allMapInfo. A missing row leaves the
    /// object unchanged and still answers true.
    /// </summary>
    public bool Init(int primarykey) => Table<map_info>.LoadByKey(Table<map_info>.Player, this, primarykey);

    /// <summary>
    /// Sorted by map_id, so the lists per battle type keep that order. The returned list is the
    /// cache itself and must not be altered by callers.
    /// </summary>
    public static List<DBMapInfo> GetAllMapInfo() =>
        Cache.Fill(
            allMapInfo,
            () =>
                Table<map_info>
                    .Select(Table<map_info>.Catalogue, orderBy: nameof(map_id))
                    .Select(r => r.GetMapInfo())
        );

    public static List<DBMapInfo> GetAllMapInfo(int _battleType) =>
        GetAllMapInfo().Where(m => m.category == _battleType).ToList();

    /// <summary>
    /// Tries the cached catalogue first and then the player file through Create. When neither has
    /// the map, the result is still an object, but with map_id 0 and null texts, since that path
    /// does not apply the "0" defaults.
    /// </summary>
    public static DBMapInfo GetMapInfo(int _map_id) =>
        GetAllMapInfo().FirstOrDefault(m => m.map_id == _map_id) ?? Create(_map_id);
}

public class battle_info : Row<battle_info>
{
    [PrimaryKey, AutoIncrement]
    public int battle_id { get; set; }
    public int map_id { get; set; }
    public string? battle_name { get; set; }
    public string? battle_location { get; set; }
    public string? fighter_info { get; set; }
    public string? colling_time { get; set; }
    public string? auto_reward_value { get; set; }
    public string? reward_value { get; set; }
    public string? reward_product { get; set; }
    public string? loot_value { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    public DBBattleInfo GetBattleInfo()
    {
        var info = new DBBattleInfo();
        CopyTo(info);
        return info;
    }

    public void GetBattleInfo(DBBattleInfo battleInfo) => CopyTo(battleInfo);
}

/// <summary>A campaign battle: its map, opponents, rewards, idle income and background.</summary>
public sealed class DBBattleInfo : battle_info
{
    public static readonly List<DBBattleInfo> allBattleInfo = Cache.New<DBBattleInfo>();

    /// <summary>The number of the fight background picture.</summary>
    public string? bgNo
    {
        get => c1;
        set => c1 = value;
    }

    public static DBBattleInfo Create()
    {
        var info = new DBBattleInfo();
        info.Init();
        return info;
    }

    public bool Init()
    {
        SetDefaultValue();
        return true;
    }

    public void SetDefaultValue()
    {
        // Has to run before loot_value is cleared, otherwise its "0" would replace the null. A
        // blank battle thus has no loot text at all, which code reading it must allow for.
        SetColumns("0");
        loot_value = null;
    }

    public static DBBattleInfo Create(int primarykey)
    {
        var info = new DBBattleInfo();
        info.Init(primarykey);
        return info;
    }

    public bool Init(int primarykey) =>
        Table<battle_info>.LoadByKey(Table<battle_info>.Player, this, primarykey);

    public static List<DBBattleInfo> GetAllBattleInfo() =>
        Cache.Fill(
            allBattleInfo,
            () =>
                Table<battle_info>
                    .Select(Table<battle_info>.Catalogue, orderBy: nameof(battle_id))
                    .Select(r => r.GetBattleInfo())
        );

    /// <summary>
    /// Gives an empty list for a map without battles. The records are the cached ones, in the order
    /// of battle_id.
    /// </summary>
    public static List<DBBattleInfo> GetAllBattleInfo(int _mapId) =>
        GetAllBattleInfo().Where(b => b.map_id == _mapId).ToList();

    /// <summary>
    /// An unknown id gives a new record with the default columns, never null. Unlike GetMapInfo, it
    /// does not look in the player file.
    /// </summary>
    public static DBBattleInfo GetBattleFromBattleId(int _battle_id) =>
        GetAllBattleInfo().FirstOrDefault(b => b.battle_id == _battle_id) ?? Create();
}

public class my_map : Row<my_map>
{
    [PrimaryKey, AutoIncrement]
    public int my_mapid { get; set; }
    public int map_id { get; set; }
    /// <summary>
    /// GetNextUnlockMyMap treats exactly 0 as locked, and 0 is also what a new record holds until
    /// it is set.
    /// </summary>
    public int is_unlock { get; set; }
    public int is_claim { get; set; }
    public int number_of_play { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    public static my_map Create(DBMyMap myMap) => From(myMap);

    public bool Init(DBMyMap myMap) => CopyFrom(myMap);
}

/// <summary>A map the player has reached, with its reached and completed flags.</summary>
public sealed class DBMyMap : my_map
{
    public static DBMyMap Create() => new();

    public bool Init() => true;

    /// <summary>
    /// The flag decides what the number means: Create(7, true) loads the row whose my_mapid is 7,
    /// and Create(7, false) the row for map 7. The two differ whenever maps were not stored in step
    /// with their numbers, so a wrong flag can load another map without any error.
    /// </summary>
    public static DBMyMap Create(int primarykey, bool isMyMapId)
    {
        var map = new DBMyMap();
        map.Init(primarykey, isMyMapId);
        return map;
    }

    /// <summary>
    /// Several rows may share a map_id; they are copied in one after the other in key order, so the
    /// one with the highest key remains. The result is true even when nothing was found.
    /// </summary>
    public bool Init(int primarykey, bool isMyMapId) =>
        Table<my_map>.LoadInto(
            Table<my_map>.Player,
            this,
            isMyMapId ? nameof(my_mapid) : nameof(map_id),
            primarykey
        );

    /// <summary>
    /// Adds a row without checking whether the map already has one, so a caller must look first if
    /// it wants a single row per map.
    /// </summary>
    public void InsertIntoDatabase() => my_mapid = Table<my_map>.Insert(this);

    public void UpdateDatabase() => Table<my_map>.Update(this);

    public void DeleteDatabase(int primarykey) => Table<my_map>.Delete(primarykey);

    /// <summary>The record keyed by the last locked row's map_id (its map number used as a row key), or none.</summary>
    public static DBMyMap? GetNextUnlockMyMap()
    {
        // Stays null only when no row is locked. Each locked row replaces the result of the one
        // before, at the cost of one more select. For a last locked row with my_mapid 2 and map_id
        // 5, the record read is the one whose my_mapid is 5; if there is none, the result is a
        // blank object and not null.
        DBMyMap? result = null;
        foreach (var row in Table<my_map>.Select(Table<my_map>.Player))
            if (row.is_unlock == 0)
                result = Create(row.map_id, true);
        return result;
    }
}

public class my_battle : Row<my_battle>
{
    [PrimaryKey, AutoIncrement]
    public int my_battleid { get; set; }
    public int battleid { get; set; }
    public int is_unlock { get; set; }
    /// <summary>
    /// IsFirstTime counts a battle as won only when this is exactly 1. A table without rows counts
    /// as no win, so it answers true there as well.
    /// </summary>
    public int is_claim { get; set; }
    public int last_time_collect { get; set; }
    public int number_of_play { get; set; }
    public int number_of_win { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    public static my_battle Create(DBMyBattle myBattle) => From(myBattle);

    public bool Init(DBMyBattle my_battle) => CopyFrom(my_battle);

    public void GetMyBattle(DBMyBattle myBattle) => CopyTo(myBattle);
}

/// <summary>A battle of a reached map, with its unlocked and won flags.</summary>
public sealed class DBMyBattle : my_battle
{
    public static DBMyBattle Create() => new();

    public bool Init() => true;

    /// <summary>
    /// A battle with no stored row gives an object whose my_battleid is 0 and whose flags are 0, so
    /// it looks the same as one neither unlocked nor won.
    /// </summary>
    public static DBMyBattle Create(int primarykey, bool isMyBattleId)
    {
        var battle = new DBMyBattle();
        battle.Init(primarykey, isMyBattleId);
        return battle;
    }

    /// <summary>
    /// The key column matches at most one row, but battleid is an ordinary column and may match
    /// more, in which case the last row in key order is kept.
    /// </summary>
    public bool Init(int primarykey, bool isMyBattleId) =>
        Table<my_battle>.LoadInto(
            Table<my_battle>.Player,
            this,
            isMyBattleId ? nameof(my_battleid) : nameof(battleid),
            primarykey
        );

    /// <summary>
    /// Takes over the new key so that the same object can be updated later; UpdateDatabase finds
    /// its row by my_battleid, not by battleid.
    /// </summary>
    public void InsertIntoDatabase() => my_battleid = Table<my_battle>.Insert(this);

    public void UpdateDatabase() => Table<my_battle>.Update(this);

    /// <summary>
    /// Expects the row key my_battleid; a battle number passed here would delete whichever row has
    /// that key.
    /// </summary>
    public void DeleteDatabase(int primarykey) => Table<my_battle>.Delete(primarykey);

    /// <summary>True while no battle has been won.</summary>
    public bool IsFirstTime() => Table<my_battle>.Select(Table<my_battle>.Player).All(b => b.is_claim != 1);
}
