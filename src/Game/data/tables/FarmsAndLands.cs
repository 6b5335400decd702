/*
 * Holds the farm and land tables in two roles: the kinds that can be bought (farm_info,
 * products_land) and the ones the player owns (my_farm, my_products_land). Kinds are listed from
 * static caches that fill on first use and are then filtered in memory, while owned rows are read
 * from the player file on each call. An owned land points to its kind through product_landid, and
 * the element lookup follows that link. The DB classes add the loads and writes to the plain row
 * classes, and both go through Table, apart from one query that fetches only the keys of owned
 * lands.
 */
using SQLite;

namespace Velmorfield.Game;

public class farm_info : Row<farm_info>
{
    [PrimaryKey, AutoIncrement]
    public int farm_id { get; set; }
    public string? farm_name { get; set; }
    public int farm_type { get; set; }
    public int level_id { get; set; }
    public int tilex { get; set; }
    public int tiley { get; set; }
    public string? buy_price { get; set; }
    public string? buy_time { get; set; }
    public string? collect_amount { get; set; }
    public int experience { get; set; }
    public string? sell_price { get; set; }
    public string? farm_factor { get; set; }
    public string? update_info { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    public DBFarmInfo GetDBFarmInfo()
    {
        var info = new DBFarmInfo();
        CopyTo(info);
        return info;
    }

    public void GetDBFarmInfo(DBFarmInfo farmInfo) => CopyTo(farmInfo);
}

/// <summary>A kind of farm: its type, level requirement, price and output.</summary>
public sealed class DBFarmInfo : farm_info
{
    /// <summary>
    /// Filled by GetAllFarmInfo and empty until its first call, so read the list through that
    /// method rather than directly.
    /// </summary>
    public static readonly List<DBFarmInfo> allFarmInfo = Cache.New<DBFarmInfo>();

    public static DBFarmInfo Create() => new();

    public bool Init() => true;

    public static DBFarmInfo Create(int primarykey)
    {
        var info = new DBFarmInfo();
        info.Init(primarykey);
        return info;
    }

    /// <summary>
    /// Loads from the player file, whereas GetAllFarmInfo reads the catalogue, so a record from
    /// here and one from the list come from different databases. The result is true even when no
    /// row matches, and the object then keeps the values it had.
    /// </summary>
    public bool Init(int primarykey)
    {
        foreach (var row in Table<farm_info>.Select(Table<farm_info>.Player, nameof(farm_id), primarykey))
        {
            Log.L("-------1");
            row.GetDBFarmInfo(this);
        }
        return true;
    }

    /// <summary>
    /// Answers the cache list itself, not a copy: adding, removing or sorting in a caller changes
    /// what later callers see.
    /// </summary>
    public static List<DBFarmInfo> GetAllFarmInfo() =>
        Cache.Fill(
            allFarmInfo,
            () => Table<farm_info>.Select(Table<farm_info>.Catalogue).Select(r => r.GetDBFarmInfo())
        );

    /// <summary>
    /// The list is new but its records are the cached ones, so a changed property shows up in the
    /// cache as well. An unknown type gives an empty list.
    /// </summary>
    public static List<DBFarmInfo> GetAllFarmInfo(int _farmType) =>
        GetAllFarmInfo().Where(f => f.farm_type == _farmType).ToList();

    /// <summary>
    /// Never null: an unknown id gives a blank record whose farm_id is 0, which is how a caller can
    /// recognise a miss.
    /// </summary>
    public static DBFarmInfo GetFarmInfo(int _farmId) =>
        GetAllFarmInfo().FirstOrDefault(f => f.farm_id == _farmId) ?? Create();
}

public class products_land : Row<products_land>
{
    [PrimaryKey, AutoIncrement]
    public int products_landid { get; set; }
    public int elementid { get; set; }
    public string? land_name { get; set; }
    public int build_time { get; set; }
    public int level_id { get; set; }
    public int buy_coins { get; set; }
    public int buy_bucks { get; set; }
    public int sell_coins { get; set; }
    public int sell_bucks { get; set; }
    public int tilex { get; set; }
    public int tiley { get; set; }
    public int product_limit { get; set; }
    public int experience { get; set; }
    public int c1 { get; set; }
    public int c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    public DBProductsLandInfo GetProductsLandInfo()
    {
        var info = new DBProductsLandInfo();
        CopyTo(info);
        return info;
    }

    public void GetDBProductInfo(DBProductsLandInfo productLandInfo) => CopyTo(productLandInfo);
}

/// <summary>A kind of land (a habitat of one element); read from the player file.</summary>
public sealed class DBProductsLandInfo : products_land
{
    public static readonly List<DBProductsLandInfo> allProductsLandInfo = Cache.New<DBProductsLandInfo>();

    /// <summary>
    /// Stored in the c1 column, which is a number in this table while other tables here keep text
    /// under that name. Changing the type of c1 would therefore break this property.
    /// </summary>
    public int capacity
    {
        get => c1;
        set => c1 = value;
    }

    public int product_land_update
    {
        get => c2;
        set => c2 = value;
    }

    public static DBProductsLandInfo Create() => new();

    public bool Init() => true;

    public static DBProductsLandInfo Create(int primarykey)
    {
        var info = new DBProductsLandInfo();
        info.Init(primarykey);
        return info;
    }

    /// <summary>
    /// Bypasses the cache and reads the row again, so changes made to this object do not reach the
    /// records in allProductsLandInfo.
    /// </summary>
    public bool Init(int primarykey) =>
        Table<products_land>.LoadByKey(Table<products_land>.Player, this, primarykey);

    /// <summary>
    /// Sorted by level_id, so the lists filtered from it also run from the lowest level requirement
    /// to the highest. Lands of equal level have no guaranteed order among themselves.
    /// </summary>
    public static List<DBProductsLandInfo> AllProductsLand() =>
        Cache.Fill(
            allProductsLandInfo,
            () =>
                Table<products_land>
                    .Select(Table<products_land>.Player, orderBy: nameof(level_id))
                    .Select(r => r.GetProductsLandInfo())
        );

    /// <summary>
    /// Uses nothing of the instance it is called on; the whole cached list is searched, and the
    /// result holds the cached records in level order.
    /// </summary>
    public List<DBProductsLandInfo> allProductsLandWithElement(int _elementId) =>
        AllProductsLand().Where(l => l.elementid == _elementId).ToList();
}

public class my_farm : Row<my_farm>
{
    [PrimaryKey, AutoIncrement]
    public int my_farmid { get; set; }
    public int farm_id { get; set; }
    public int screenid { get; set; }
    public int my_level { get; set; }
    public int tilex { get; set; }
    public int tiley { get; set; }
    public int time_stamp { get; set; }
    public int food_id { get; set; }
    public int my_humanId { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    public static my_farm Create(DBMyFarm myFarm) => From(myFarm);

    public bool Init(DBMyFarm myFarm) => CopyFrom(myFarm);

    public void GetMyFarm(DBMyFarm myFarm) => CopyTo(myFarm);
}

/// <summary>A farm the player owns.</summary>
public sealed class DBMyFarm : my_farm
{
    public static DBMyFarm Create() => new();

    public bool Init() => true;

    /// <summary>The owned farm of that row key (callers pass the key, so the load is by my_farmid).</summary>
    public static DBMyFarm Create(int primarykey)
    {
        var farm = new DBMyFarm();
        farm.Init(primarykey);
        return farm;
    }

    /// <summary>
    /// The key is my_farmid, the number of the owned row, not farm_id, the number of its kind.
    /// Passing a farm_id here could load some other farm.
    /// </summary>
    public bool Init(int primarykey) => Table<my_farm>.LoadByKey(Table<my_farm>.Player, this, primarykey);

    /// <summary>
    /// Keeps the new key on the object, so that UpdataDatabase can find the row afterwards.
    /// </summary>
    public void InsertIntoDatabase() => my_farmid = Table<my_farm>.Insert(this);

    public void UpdataDatabase() => Table<my_farm>.Update(this);

    public void DeleteDatabase(int primarykey) => Table<my_farm>.Delete(primarykey);

    /// <summary>
    /// Empties the whole my_farm table, whatever farm it is called on; to remove one farm use
    /// DeleteDatabase with its key.
    /// </summary>
    public void DeleteAllDatabase() => Table<my_farm>.DeleteAll();
}

public class my_products_land : Row<my_products_land>
{
    [PrimaryKey, AutoIncrement]
    public int my_product_landid { get; set; }
    public int product_landid { get; set; }
    public string? my_productid { get; set; }
    public int screenid { get; set; }
    public int timestamp { get; set; }
    public int tilex { get; set; }
    public int tiley { get; set; }
    public int land_level { get; set; }
    public string? last_time_coin_collection { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }

    public static my_products_land Create(DBMyProductsLand myProductsLand) => From(myProductsLand);

    public bool Init(DBMyProductsLand myProductsLand) => CopyFrom(myProductsLand);

    public void GetProductLand(DBMyProductsLand myProductsLand) => CopyTo(myProductsLand);
}

/// <summary>A land the player owns, with the creatures placed on it.</summary>
public sealed class DBMyProductsLand : my_products_land
{
    /// <summary>
    /// Text kept in c2 of the owned land. It is separate from the numeric product_limit column of
    /// products_land, and setting one does not change the other.
    /// </summary>
    public string? product_limit
    {
        get => c2;
        set => c2 = value;
    }

    public static DBMyProductsLand Create() => new();

    public bool Init() => true;

    public static DBMyProductsLand Create(int primarykey)
    {
        var land = new DBMyProductsLand();
        land.Init(primarykey);
        return land;
    }

    public bool Init(int primarykey) =>
        Table<my_products_land>.LoadByKey(Table<my_products_land>.Player, this, primarykey);

    public void InsertIntoDatabase() => my_product_landid = Table<my_products_land>.Insert(this);

    public void UpdateDatabase() => Table<my_products_land>.Update(this);

    public static void DeleteDatabase(int primarykey) => Table<my_products_land>.Delete(primarykey);

    /// <summary>
    /// Only the key column is selected, so the other properties of these rows hold defaults. That
    /// is why the callers use just the number and load each land again in full.
    /// </summary>
    static IEnumerable<int> OwnedKeys() =>
        Table<my_products_land>
            .Player.Query<my_products_land>("SELECT my_product_landid FROM my_products_land")
            .Select(r => r.my_product_landid);

    /// <summary>
    /// Costs one select for the keys and one more per land, so ten lands take eleven statements.
    /// The objects are fresh on each call, and a change to one is stored only by its own
    /// UpdateDatabase.
    /// </summary>
    public static List<DBMyProductsLand> AllActiveProductLands() => OwnedKeys().Select(Create).ToList();

    /// <summary>
    /// Answers the kinds, not the owned lands: each key loads the owned row, then the kind its
    /// product_landid names, so three lands take one select plus six. Two owned lands of the same
    /// kind give two separate records. A kind that is not found has elementid 0 and so drops out
    /// unless 0 is asked for.
    /// </summary>
    public List<DBProductsLandInfo> allActiveProductLandsWithElementId(int _elementId) =>
        OwnedKeys()
            .Select(key => DBProductsLandInfo.Create(Create(key).product_landid))
            .Where(land => land.elementid == _elementId)
            .ToList();
}
