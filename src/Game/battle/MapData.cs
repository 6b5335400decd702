namespace Velmorfield.Game;

/// <summary>
/// One campaign map with its progress rows, and optionally one of its battles. Every object made for a map
/// shares the first one's <see cref="myMap"/> and <see cref="allMyBattle"/>, so all holders see the same
/// progress in memory. Loading a map the first time creates its missing player rows.
/// </summary>
public sealed class MapData
{
    /// <summary>The battle type of the campaign's maps.</summary>
    public const int CampaignCategory = 1;

    public int mapId;
    public int battleId;
    public DBMapInfo mapInfo = null!;
    public DBMyMap myMap = null!;
    public DBBattleInfo? battleInfo;
    public DBMyBattle? myBattle;
    public List<DBBattleInfo> allBattleInfo = [];
    public List<DBMyBattle> allMyBattle = [];

    public static List<MapData> allMapData = [];
    public static MapData? currentMapData;
    public static int lastCompleteBattleNumber = -1;

    public static MapData Create(int mapId)
    {
        var data = new MapData();
        data.Init(mapId);
        return data;
    }

    public static MapData Create(int mapId, int battleId)
    {
        var data = Create(mapId);
        data.LoadBattleData(battleId);
        return data;
    }

    /// <summary>Forgets every loaded map, as a new process would; the rows stay in the database.</summary>
    public static void Reset()
    {
        allMapData = [];
        currentMapData = null;
        lastCompleteBattleNumber = -1;
    }

    void Init(int id)
    {
        mapId = id;
        battleId = 0;
        mapInfo = DBMapInfo.GetMapInfo(id);
        allBattleInfo = DBBattleInfo.GetAllBattleInfo(id);
        var first = allMapData.FirstOrDefault(m => m.mapInfo.map_id == mapInfo.map_id);
        if (first != null)
        {
            myMap = first.myMap;
            allMyBattle = first.allMyBattle;
            return;
        }
        myMap = DBMyMap.Create(id, false);
        if (myMap.my_mapid == 0)
            InsertMapRow(id);
        var isCurrentMap = GetCurrentMapId() == id;
        for (var j = 0; j < allBattleInfo.Count; j++)
            allMyBattle.Add(LoadBattleRow(allBattleInfo[j].battle_id, j == 0, isCurrentMap));
        allMapData.Add(this);
    }

    void InsertMapRow(int id)
    {
        myMap = DBMyMap.Create();
        myMap.map_id = id;
        myMap.is_unlock = 1;
        myMap.is_claim = 0;
        myMap.number_of_play = 0;
        SetSpareColumns(myMap);
        myMap.InsertIntoDatabase();
    }

    static DBMyBattle LoadBattleRow(int id, bool isFirst, bool isCurrentMap)
    {
        var stamp = isFirst && isCurrentMap ? AppDelegate.GetTime() : 0;
        var row = DBMyBattle.Create(id, false);
        if (row.my_battleid == 0)
        {
            row = DBMyBattle.Create();
            row.battleid = id;
            row.is_unlock = isFirst ? 1 : 0;
            row.is_claim = 0;
            row.last_time_collect = stamp;
            row.number_of_play = 0;
            row.number_of_win = 0;
            SetSpareColumns(row);
            row.InsertIntoDatabase();
        }
        else if (isFirst && row.is_unlock == 0)
        {
            row.is_unlock = 1;
            row.last_time_collect = stamp;
            row.UpdateDatabase();
        }
        return row;
    }

    static void SetSpareColumns(my_map row) =>
        row.c1 = row.c2 = row.c3 = row.c4 = row.c5 = row.c6 = row.c7 = row.c8 = row.c9 = "0";

    static void SetSpareColumns(my_battle row) =>
        row.c1 = row.c2 = row.c3 = row.c4 = row.c5 = row.c6 = row.c7 = row.c8 = row.c9 = "0";

    /// <summary>Selects the map's battle with that id; the selected rows stay as they were when the map has none.</summary>
    public void LoadBattleData(int id)
    {
        battleId = id;
        var index = allBattleInfo.FindIndex(b => b.battle_id == id);
        if (index < 0 || index >= allMyBattle.Count)
            return;
        battleInfo = allBattleInfo[index];
        myBattle = allMyBattle[index];
    }

    /// <summary>True when the selected battle is unlocked and not yet won.</summary>
    public bool HasOpenBattle => myBattle != null && IsOpen(myBattle);

    static bool IsOpen(DBMyBattle row) => row.is_unlock == 1 && row.is_claim == 0;

    /// <summary>The position of the map's first open battle, or −1.</summary>
    public int GetRunningBattleIndex() => allMyBattle.FindIndex(IsOpen);

    /// <summary>The first campaign map whose stored row is unlocked and not completed; 0 when none is.</summary>
    public static int GetCurrentMapId()
    {
        foreach (var map in DBMapInfo.GetAllMapInfo(CampaignCategory))
        {
            var row = DBMyMap.Create(map.map_id, false);
            if (row.my_mapid != 0 && row.is_unlock == 1 && row.is_claim == 0)
                return map.map_id;
        }
        return 0;
    }

    /// <summary>
    /// The current battle: the first open one in map and battle order. The cached one is returned unless
    /// <paramref name="updateData"/> is set. With every battle won it answers null and keeps the cache.
    /// </summary>
    public static MapData? GetCurrentMapData(bool updateData)
    {
        if (currentMapData != null && !updateData)
            return currentMapData;
        foreach (var map in DBMapInfo.GetAllMapInfo(CampaignCategory))
        {
            foreach (var battle in DBBattleInfo.GetAllBattleInfo(map.map_id))
            {
                var data = Create(map.map_id, battle.battle_id);
                if (data.HasOpenBattle)
                {
                    currentMapData = data;
                    return data;
                }
                lastCompleteBattleNumber = battle.battle_id;
            }
        }
        return null;
    }

    public static int GetLastCompleteBattleNumber()
    {
        GetCurrentMapData(false);
        return lastCompleteBattleNumber;
    }

    /// <summary>
    /// The map to show: the current battle's, or once every battle has been won the last campaign map with
    /// no battle selected, so nothing can be started from it.
    /// </summary>
    public static MapData? GetShownMapData()
    {
        var current = GetCurrentMapData(false);
        if (current != null && current.HasOpenBattle)
            return current;
        current = GetCurrentMapData(true);
        if (current != null && current.HasOpenBattle)
            return current;
        var last = DBMapInfo.GetAllMapInfo(CampaignCategory).LastOrDefault();
        return last == null ? null : Create(last.map_id);
    }
}
