/*
 * Plays the campaign by running the game as a separate process on a temporary data folder, driven
 * by a text script of waits, taps and battle commands. When a run has ended, the tests read the
 * database, the preferences and the screen output it left behind. The first test starts the game
 * again on the same folder to show that progress survives a restart; the second wins one battle
 * and loses the next.
 */
using System.Text.Json;
using SQLite;

namespace Velmorfield.Journeys;

/// <summary>The campaign played by pointer alone: a battle won, the idle reward claimed, both kept over a restart.</summary>
public class BattleJourneyTests
{
    const int StartCoins = 1800;
    const int FirstBattleCoins = 140;
    /// <summary>
    /// 3 hours x 3600 seconds x 1 coin = 10800.
    /// </summary>
    const int FullIdleCoins = 10800; // three hours at battle 1's coin a second; the first claim counts from 0

    /// <summary>
    /// The literal ends without a line break, so the caller adds one to finish the last command.
    /// </summary>
    const string WinAndClaim = """
        wait 6
        launch battle
        play win
        home
        wait 2
        tap "More"
        tap "Campaign"
        until "Claim" 5
        tap "Claim"
        wait 2
        """;

    /// <summary>
    /// Opens the database read-only for a single query and closes it again, so no connection stays
    /// open when the game next starts on the folder.
    /// </summary>
    static T Scalar<T>(string data, string sql)
    {
        using var db = new SQLiteConnection(Path.Combine(data, "scores.sqlite"), SQLiteOpenFlags.ReadOnly);
        return db.ExecuteScalar<T>(sql);
    }

    [Fact]
    public void A_won_battle_and_a_claimed_idle_reward_are_still_there_after_a_restart()
    {
        using var data = new TempFolder();
        var first = PlaytestProcess.Run(data.Path, WinAndClaim + "\n", timeout: TimeSpan.FromMinutes(4));
        Assert.True(first.ExitCode == 0, first.Errors);

        Assert.Equal(1, Scalar<int>(data.Path, "SELECT is_claim FROM my_battle WHERE battleid = 1"));
        // Winning battle 1 is what unlocks battle 2.
        Assert.Equal(1, Scalar<int>(data.Path, "SELECT is_unlock FROM my_battle WHERE battleid = 2"));
        Assert.Equal(2, Scalar<int>(data.Path, "SELECT level FROM users"));
        Assert.Equal(
            StartCoins + FirstBattleCoins + FullIdleCoins,
            Scalar<int>(data.Path, "SELECT amount FROM resources WHERE resid = 1")
        );
        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, "preferences.json"))))
            Assert.Equal(1, prefs.RootElement.GetProperty("autoRewardClaimCountKey").GetInt32());

        // A later start greets the player with the mission list first.
        var second = PlaytestProcess.Run(
            data.Path,
            "wait 6\ntap \"ButtonClose\"\ntap \"More\"\ntap \"Campaign\"\nuntil \"Auto Battle 1\" 5\nscreen\n"
        );
        Assert.True(second.ExitCode == 0, second.Errors);
        Assert.Contains("\"Auto Battle 1\"", second.Output);
        // The balance of 1800 + 140 + 10800 = 12740 is shown in whole thousands.
        Assert.Contains("\"12 K\"", second.Output);
    }

    [Fact]
    public void A_lone_start_creature_loses_the_second_battle_and_is_sent_home()
    {
        using var data = new TempFolder();
        // Battle 1 must be won first, so that the second launch opens battle 2.
        var result = PlaytestProcess.Run(
            data.Path,
            "wait 6\nlaunch battle\nplay win\nhome\nwait 2\nlaunch battle\nplay lose\nhome\nwait 1\nscreen\n",
            timeout: TimeSpan.FromMinutes(4)
        );
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.StartsWith("{\"scene\":\"RPGScene_Portrait\"", result.Lines[^1]);
        Assert.Equal(0, Scalar<int>(data.Path, "SELECT is_claim FROM my_battle WHERE battleid = 2"));
        // Level 2 comes from the first win; the loss leaves it unchanged.
        Assert.Equal(2, Scalar<int>(data.Path, "SELECT level FROM users"));
    }
}
