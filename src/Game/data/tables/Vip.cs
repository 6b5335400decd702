/*
 * Holds one VIP level as a table row and as the richer object callers work with. The row type maps
 * the columns, and its subclass adds a readable name for one of them plus the lookups. The full
 * list is built from the catalogue through a shared cache, while loading a single level by key
 * goes to the player source instead.
 */
using SQLite;

namespace Velmorfield.Game;

public class vip_info : Row<vip_info>
{
    [PrimaryKey, AutoIncrement]
    public int vip_id { get; set; }
    public string? vip_name { get; set; }
    public int vip_reach_points { get; set; }
    public string? vip_unlock_bonus { get; set; }
    public string? vip_description { get; set; }
    public string? battle_reward { get; set; }
    public int battle_energy { get; set; }
    public int battle_refill_time { get; set; }
    public int daily_bonus { get; set; }
    public int jigsaw_claim_slot { get; set; }
    public int tevern_spin_slot { get; set; }
    public int inapp_pack_chest { get; set; }
    public int inapp_bucks { get; set; }
    public int reduced_time { get; set; }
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
    /// Select yields plain rows, so GetAllVIPInfo calls this on each one to get the subclass.
    /// </summary>
    public DBVIPInfo GetDBVIPInfo()
    {
        var info = new DBVIPInfo();
        CopyTo(info);
        return info;
    }

    public void GetDBVIPInfo(DBVIPInfo vipInfo) => CopyTo(vipInfo);
}

/// <summary>A VIP level: the points that reach it and its coin bonuses.</summary>
public sealed class DBVIPInfo : vip_info
{
    public static readonly List<DBVIPInfo> allVIPInfo = Cache.New<DBVIPInfo>();

    /// <summary>"sniper percent,brawl percent".</summary>
    public string? coin_bonus
    {
        // Reads and writes c1 directly, so the two names cannot drift apart.
        get => c1;
        set => c1 = value;
    }

    public static DBVIPInfo Create() => new();

    public bool Init() => true;

    public static DBVIPInfo Create(int primarykey)
    {
        var info = new DBVIPInfo();
        info.Init(primarykey);
        return info;
    }

    public bool Init(int primarykey) => Table<vip_info>.LoadByKey(Table<vip_info>.Player, this, primarykey);

    public static List<DBVIPInfo> GetAllVIPInfo() =>
        Cache.Fill(
            allVIPInfo,
            () => Table<vip_info>.Select(Table<vip_info>.Catalogue).Select(r => r.GetDBVIPInfo())
        );

    /// <summary>
    /// Scans the full list by id; an unknown id gives a new blank object with vip_id 0, not null,
    /// so callers can test vip_id to detect a miss.
    /// </summary>
    public static DBVIPInfo GetVIPInfo(int vip_id) =>
        GetAllVIPInfo().FirstOrDefault(v => v.vip_id == vip_id) ?? new();

    public void ShowVIPInfo() => Dump(25, ("c1", "coin_bonus"));
}
