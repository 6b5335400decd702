using System.Globalization;

namespace Velmorfield.Game;

/// <summary>Makes a campaign battle's opponents: one generated fighter row per "kind,level" entry of the battle, at most a full team.</summary>
public static class BattleOpponents
{
    /// <summary>Deletes every generated opponent, then creates the battle's; answers them in row order.</summary>
    public static List<ProductData> Create(MapData mapData)
    {
        DBMyFighter.DeleteOpponentDatabase();
        return CreateOpponents(mapData);
    }

    static List<ProductData> CreateOpponents(MapData mapData)
    {
        var made = new List<ProductData>();
        if (mapData.battleInfo == null)
            return made;
        var entries = AppDelegate.ComponentsSeparatedByString(mapData.battleInfo.fighter_info ?? "", ";");
        var count = Math.Min(entries.Length, TagManager.MaxFighterInTeam(1));
        for (var i = 0; i < count; i++)
        {
            var parts = AppDelegate.ComponentsSeparatedByString(entries[i], ",");
            if (parts.Length != 2)
                continue;
            var opponent = ProductData.CreateOpponentFighterInDatabase(
                Int(parts[0]),
                Int(parts[1]),
                mapData.battleInfo.battle_id
            );
            if (opponent != null)
                made.Add(opponent);
        }
        return made;
    }

    /// <summary>
    /// Makes the current battle the one to fight: the old opponents go, the battle's are created and the
    /// app state names it. Once every battle has been won only the old opponents go, and it answers false.
    /// </summary>
    public static bool PrepareCurrentBattle()
    {
        DBMyFighter.DeleteOpponentDatabase();
        if (MapData.GetShownMapData() is not { HasOpenBattle: true } data)
            return false;
        CreateOpponents(data);
        var app = AppDelegate.sharedManager();
        app.selectedMap = data.mapInfo.map_id;
        app.selectedBattle = data.battleInfo!.battle_id;
        app.selectedBattleType = 1;
        return true;
    }

    static int Int(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
