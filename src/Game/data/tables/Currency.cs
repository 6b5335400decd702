// Row types carry their tables' names, all lower case.
#pragma warning disable CS8981

using System.Globalization;
using SQLite;

namespace Velmorfield.Game;

/// <summary>
/// Maps two tables of the player file, the currency balances and the event snapshots, each as a
/// pair of classes: a lower-case row class whose properties are the stored columns, and a sealed DB
/// class derived from it that adds named views over spare columns and the database calls. A load
/// goes through Table, which selects plain rows and copies their columns into the DB object. A
/// write goes the other way, from a fresh row built from the DB object, and is committed at once
/// unless a transaction is open around it. The event list is also held in a static cache, which the
/// writes here do not update.
/// </summary>
public class resources : Row<resources>
{
    /// <summary>
    /// Table.Insert sets the key of its copy to 0 and lets the database number the row, so a value
    /// held here has no effect on an insert. An update, by contrast, finds its row by this value.
    /// </summary>
    [PrimaryKey, AutoIncrement]
    public int resid { get; set; }
    public string? res_name { get; set; }
    public string? display_name { get; set; }
    public int amount { get; set; }
    public int capacity { get; set; }
    public int bucks_value { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }

    public static resources Create(DBResourceInfo dBResourceInfo) => From(dBResourceInfo);

    public bool Init(DBResourceInfo dBResourceInfo) => CopyFrom(dBResourceInfo);

    public DBResourceInfo GetDBResourceInfo()
    {
        var info = new DBResourceInfo();
        CopyTo(info);
        return info;
    }

    public void GetDBResourceInfo(DBResourceInfo resourceInfo) => CopyTo(resourceInfo);
}

/// <summary>One currency of the player with its balance.</summary>
public sealed class DBResourceInfo : resources
{
    /// <summary>
    /// A view over c1 with no storage of its own, so writing either one changes both. The
    /// statements are built for the resources type, so this name is not a column and cannot be used
    /// in a filter.
    /// </summary>
    public string? challenge_time_info
    {
        get => c1;
        set => c1 = value;
    }

    public string? challenge_time_stamp
    {
        get => c2;
        set => c2 = value;
    }

    public static DBResourceInfo Create() => new();

    public bool Init() => true;

    public static DBResourceInfo Create(int _primaryKey)
    {
        // A key without a row still yields an object, with its numbers at 0 and its texts null; a
        // caller can tell by resid, which then stays 0.
        var info = new DBResourceInfo();
        info.Init(_primaryKey);
        return info;
    }

    public bool Init(int primaryKey) => Table<resources>.LoadByKey(Table<resources>.Player, this, primaryKey);

    /// <summary>
    /// Only the returned number carries the new key. The insert works on a copy, so resid here
    /// keeps its old value, and a caller must assign the result before it updates the same row.
    /// </summary>
    public int InsertIntoDatabase() => Table<resources>.Insert(this);

    public void InsertIntoDataBaseByPK() => Table<resources>.Insert(this);

    /// <summary>
    /// Rewrites the whole row found by resid, so the object must be loaded in full first; columns
    /// left at their defaults would replace the stored values.
    /// </summary>
    public void UpdateDatabase() => Table<resources>.Update(this);

    /// <summary>
    /// The argument alone picks the row. The resid of this object is not consulted, and its values
    /// stay in memory after the delete.
    /// </summary>
    public void DeleteDatabase(int _primarykey) => Table<resources>.Delete(_primarykey);

    /// <summary>
    /// Gives eleven values in column order, with a null text as an empty field, so positions stay
    /// fixed: 1,gold,Gold,50,0,0,,,,, is a row whose last five texts are null. Texts are joined as
    /// they are, without quotes.
    /// </summary>
    public string CsvOfMyValues() =>
        string.Join(
            ",",
            resid.ToString(CultureInfo.InvariantCulture),
            res_name,
            display_name,
            amount.ToString(CultureInfo.InvariantCulture),
            capacity.ToString(CultureInfo.InvariantCulture),
            bucks_value.ToString(CultureInfo.InvariantCulture),
            challenge_time_info,
            challenge_time_stamp,
            c3,
            c4,
            c5
        );
}

public class user_events : Row<user_events>
{
    [PrimaryKey, AutoIncrement]
    public int eventid { get; set; }
    public int type { get; set; }
    public string? name { get; set; }
    public string? price { get; set; }
    public int userlevel { get; set; }
    public int numberofsession { get; set; }
    public int totalgametime { get; set; }
    public int currentsessiontime { get; set; }
    public int firstinstall { get; set; }
    public int gems { get; set; }
    public int coins { get; set; }
    public int food { get; set; }
    public int energy { get; set; }
    public string? devicetype { get; set; }
    public string? os { get; set; }
    public string? fbid { get; set; }
    public string? guildid { get; set; }
    public string? appversion { get; set; }
    public string? currency { get; set; }
    public string? language { get; set; }
    public string? country { get; set; }
    public int validated { get; set; }
    public string? history { get; set; }
    public int datastatus { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    public static user_events Create(DBUserEvents userEvents) => From(userEvents);

    public bool Init(DBUserEvents userEvents) => CopyFrom(userEvents);

    public DBUserEvents GetDBUserEvents()
    {
        var events = new DBUserEvents();
        CopyTo(events);
        return events;
    }

    public void GetDBUserEvents(DBUserEvents userEvents) => CopyTo(userEvents);
}

/// <summary>A snapshot of the player's state at an in-app purchase; rows are only appended.</summary>
public sealed class DBUserEvents : user_events
{
    public static readonly List<DBUserEvents> allUserEventData = Cache.New<DBUserEvents>();

    public string? purchaseLocation
    {
        get => c1;
        set => c1 = value;
    }

    public string? inappTransactionId
    {
        get => c2;
        set => c2 = value;
    }

    public string? inAppKey
    {
        get => c3;
        set => c3 = value;
    }

    public static DBUserEvents Create() => new();

    public bool Init() => true;

    public static DBUserEvents Create(int primarykey)
    {
        var events = new DBUserEvents();
        events.Init(primarykey);
        return events;
    }

    public bool Init(int primarykey) =>
        Table<user_events>.LoadByKey(Table<user_events>.Player, this, primarykey);

    /// <summary>
    /// The key is carried back by hand because the insert fills a copy; without it a later
    /// UpdateDatabase on this object would look for the old key.
    /// </summary>
    public void InsertIntoDatabase() => eventid = Table<user_events>.Insert(this);

    public void UpdateDatabase() => Table<user_events>.Update(this);

    public static void DeleteDatabase(int primarykey) => Table<user_events>.Delete(primarykey);

    /// <summary>Every event row; read from the player file, where they are written.</summary>
    public static List<DBUserEvents> GetAllUserEvents()
    {
        // Runs before the cache is looked at, so the hook is called each time, even when the list
        // is already filled.
        DatabaseHooks.Require(DatabaseHooks.EnsureAppState, nameof(DatabaseHooks.EnsureAppState))();
        return Cache.Fill(
            allUserEventData,
            () => Table<user_events>.Select(Table<user_events>.Player).Select(r => r.GetDBUserEvents())
        );
    }
}
