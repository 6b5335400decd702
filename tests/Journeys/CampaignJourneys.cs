using SQLite;

namespace Velmorfield.Journeys;

/// <summary>
/// The hub's other ways into the campaign, by pointer alone, each launch a fresh process on one data
/// folder: the battle map's and the idle campaign screen's Fight!, the More page's Next Fight, a team the
/// player has emptied, and a level-up the player cannot pay.
/// </summary>
public sealed class CampaignJourneys : IDisposable
{
    // A returning player: the hub first, the mission list over it, closed.
    const string Arrive = "wait 7\ndismiss\nwait 1\n";
    readonly TempFolder data = new();

    public CampaignJourneys()
    {
        DataFolder.StartAsReturningPlayer(data.Path);
    }

    public void Dispose() => data.Dispose();

    T Scalar<T>(string sql)
    {
        using var db = new SQLiteConnection(
            Path.Combine(data.Path, "scores.sqlite"),
            SQLiteOpenFlags.ReadOnly
        );
        return db.ExecuteScalar<T>(sql);
    }

    void Execute(string sql)
    {
        using var db = new SQLiteConnection(Path.Combine(data.Path, "scores.sqlite"));
        db.Execute(sql);
    }

    int Coins => Scalar<int>("SELECT amount FROM resources WHERE resid = 1");

    PlaytestResult Play(string script)
    {
        var result = PlaytestProcess.Run(data.Path, script, timeout: TimeSpan.FromMinutes(4));
        Assert.True(result.ExitCode == 0, result.Errors + result.Output);
        return result;
    }

    [Fact]
    public void The_map_and_the_next_fight_tile_fight_the_current_battle_and_a_win_holds_over_a_restart()
    {
        var fought = Play(
            Arrive
                + "tap \"More\"\nwait 1\ntap \"TileBattleMap\"\nwait 1\ntap \"Fight!\"\n"
                + "until \"Coral Reef: Battle 1\" 5\ntap \"Fight!\"\nuntil-scene AutoBattle 10\nplay win\nhome\n"
                + Arrive
                + "tap \"More\"\nwait 1\ntap \"TileNextFight\"\nuntil-scene AutoBattle 10\nuntil \"Battle 2\" 5\n"
                + "screen\nplay lose\nhome\n"
        );
        // Battle 2's two rivals stand against the one start creature.
        Assert.Equal(3, fought.Texts(0).Count(t => t.Contains('/')));
        Assert.Equal(2, Scalar<int>("SELECT COUNT(*) FROM my_fighter WHERE ownership = 2 AND battleid = 2"));
        Assert.Equal(1, Scalar<int>("SELECT is_claim FROM my_battle WHERE battleid = 1"));
        Assert.Equal(0, Scalar<int>("SELECT is_claim FROM my_battle WHERE battleid = 2"));
        Assert.Equal(2, Scalar<int>("SELECT level FROM users"));

        var again = Play(
            Arrive
                + "tap \"More\"\nwait 1\ntap \"TileBattleMap\"\nwait 1\nscreen\ntap \"Fight!\"\n"
                + "until \"Coral Reef: Battle 2\" 5\nscreen\n"
        );
        Assert.Contains("2", again.Texts(0)); // the second battle's button is open
        Assert.Contains("Auto Battle 1", again.Texts(1));
    }

    [Fact]
    public void An_emptied_team_loses_at_once_stays_empty_after_a_restart_and_a_short_purse_buys_and_levels_nothing()
    {
        var emptied = Play(
            Arrive
                + "tap \"More\"\nwait 1\ntap \"TileTeam\"\nwait 1\ntap \"Card\"\nwait 0.5\ntap \"Done\"\nwait 1\n"
                + "tap \"More\"\nwait 1\ntap \"TileNextFight\"\nuntil-scene AutoBattle 10\nplay lose\nscreen\nhome\n"
        );
        Assert.Contains(emptied.Texts(0), t => t.StartsWith("Your team is empty!", StringComparison.Ordinal));
        Assert.Equal("1,0,-1", Scalar<string>("SELECT team_info FROM my_fighter WHERE ownership = 1"));
        Assert.Equal(0, Scalar<int>("SELECT is_claim FROM my_battle WHERE battleid = 1"));

        // The empty first slot opens the market again after a restart; there 3 coins buy no creature, and
        // on the Creature tab they are short of a level-up's 5.
        Execute("UPDATE resources SET amount = 3 WHERE resid = 1");
        var shown = Play(
            Arrive
                + "tap \"Creature\"\nuntil \"1/10\" 5\ntap \"ButtonLevelup\"\nuntil \"Not enough coins\" 5\n"
                + "tap \"ButtonClose\"\nwait 1\nscreen\n"
                + "tap \"Team\"\nwait 1\ntap \"1\"\nwait 1\nscreen\n"
                // The first kind of the market, 640 coins: the coin offers, and the free coins under them.
                + "tap \"Buy\"\nwait 1\ntap \"Buy\"\nuntil \"NEED MORE COINS\" 5\nwait 1\ntap \"ButtonClose\"\nwait 1\n"
                + "screen\n"
        );
        Assert.Contains("1/10", shown.Texts(0));
        Assert.Contains("ALL CREATURES", shown.Texts(1));
        Assert.Contains("Watch video", shown.Texts(2)); // over the creature's panel, not hidden under it
        Assert.Equal(3, Coins);
        Assert.Equal(1, Scalar<int>("SELECT COUNT(*) FROM my_product"));
        Assert.Equal(1, Scalar<int>("SELECT my_level FROM my_product"));
        Assert.Equal(1, Scalar<int>("SELECT fighter_level FROM my_fighter WHERE ownership = 1"));
    }
}
