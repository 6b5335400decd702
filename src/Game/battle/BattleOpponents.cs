using System.Globalization;

namespace Velmorfield.Game;

/// <summary>
/// Makes a campaign battle's opponents: one generated fighter row per "kind,level" entry of the battle, at
/// most a full team. Every way into a battle (the start panel's Battle, the More page's Next Fight, the
/// battle map and the idle campaign screen) goes through here.
/// </summary>
public static class BattleOpponents
{
    /// <summary>Deletes every generated opponent, then creates the battle's; answers them in row order.</summary>
    public static List<ProductData> Create(MapData mapData)
    {
        DBMyFighter.DeleteOpponentDatabase();
        return CreateOpponents(mapData);
    }

    /// <summary>
    /// The battle's opponents: its first entries up to a full team, each "kind,level"; an entry of another
    /// shape is skipped but still counts toward the team.
    /// </summary>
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
            if (parts.Length != 2 || Int(parts[0]) is not { } kind || Int(parts[1]) is not { } level)
                continue;
            var opponent = ProductData.CreateOpponentFighterInDatabase(
                kind,
                level,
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

    /// <summary>
    /// A fight button of the hub: prepares the current battle and opens the battle (hub panel 40); with the
    /// campaign finished it shows the last map instead and starts nothing. Answers whether a battle starts.
    /// </summary>
    public static bool FightCurrentBattle()
    {
        var hub = UIManager.sharedManager();
        if (!PrepareCurrentBattle())
        {
            hub?.LoadStorePanel((int)Panel.MapDesign);
            return false;
        }
        hub?.LoadStorePanel((int)Panel.FightDragonAuto);
        return true;
    }

    static int? Int(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
}
