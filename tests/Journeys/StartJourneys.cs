/*
 * Checks the game's start from outside: a test runs the game to its exit through Play, reads or
 * alters the preferences and SQLite files left in the folder, then plays again on that folder.
 * xUnit makes a new instance for each test case, so launches within one test share their data and
 * separate tests do not. The player's database and the catalogue are separate files, so a test can
 * show one replaced while the other stays.
 */
using System.Text.Json;
using SQLite;

namespace Velmorfield.Journeys;

/// <summary>
/// The game's first start and the starts after it, each a fresh process on a data folder of real SQLite
/// files: the loading screen, the player's rows, the drawn catalogue, replaced catalogues and damaged files.
/// </summary>
public sealed class StartJourneys : IDisposable
{
    const string Player = "scores.sqlite";
    readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Inside this class the name hides System.IO.File, so calls to that type are written with
    /// their namespace.
    /// </summary>
    string File(string name) => Path.Combine(data.Path, name);

    static T Scalar<T>(string path, string sql)
    {
        // Read-only opening makes a missing database fail here instead of being created empty.
        using var db = new SQLiteConnection(path, SQLiteOpenFlags.ReadOnly);
        return db.ExecuteScalar<T>(sql);
    }

    static void Execute(string path, string sql)
    {
        using var db = new SQLiteConnection(path);
        db.Execute(sql);
    }

    Dictionary<string, JsonElement> Preferences() =>
        JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(
            System.IO.File.ReadAllText(File("preferences.json"))
        )!;

    void WritePreferences(string json) => System.IO.File.WriteAllText(File("preferences.json"), json);

    PlaytestResult Play(string script, ulong seed = 1)
    {
        var result = PlaytestProcess.Run(data.Path, script, seed);
        Assert.True(result.ExitCode == 0, result.Errors + result.Output);
        return result;
    }

    /// <summary>
    /// Buckets 2 and 4 use catalogue B, any other number A.
    /// </summary>
    static string Catalogue(int domainId) => domainId is 2 or 4 ? "scores-B.sqlite" : "scores-A.sqlite";

    /// <summary>
    /// Queries the file at each access, so a value to compare across launches must be kept in a
    /// local first.
    /// </summary>
    int Coins => Scalar<int>(File(Player), "SELECT amount FROM resources WHERE resid = 1");

    // Seed 1 draws bucket 1 (catalogue A), seed 3 bucket 4 (catalogue B).
    [Theory]
    [InlineData(1UL)]
    [InlineData(3UL)]
    public void A_fresh_start_loads_for_4_s_makes_the_player_with_the_start_creature_and_a_restart_keeps_it(
        ulong seed
    )
    {
        // The screens at about 0, 3.8 and 4.3 s bracket the 4 s loading time: the second must
        // still show it, the third must not.
        var first = Play("screen\nwait 3.8\nscreen\nwait 0.5\nscreen\n", seed);
        Assert.Contains("\"Velmorfield\"", first.Lines[0]);
        Assert.Contains("Loading", first.Lines[1]);
        Assert.DoesNotContain("Loading", first.Lines[2]);
        // The very first launch goes on from the loading screen to the tank arena.
        Assert.Contains("\"scene\":\"IdleShooter\"", first.Lines[2]);

        Assert.Equal(1, Scalar<int>(File(Player), "SELECT COUNT(*) FROM users"));
        Assert.Equal(
            1,
            Scalar<int>(
                File(Player),
                "SELECT COUNT(*) FROM my_fighter WHERE productid = 2808 AND team_info LIKE '1,1,%'"
            )
        );
        var domainId = Preferences()["DomainId"].GetInt32();
        Assert.InRange(domainId, 1, 4);
        Assert.True(System.IO.File.Exists(File(Catalogue(domainId))));
        Assert.False(System.IO.File.Exists(File(Catalogue(domainId == 1 ? 2 : 1))));

        var coins = Coins;
        var fighters = Scalar<int>(File(Player), "SELECT COUNT(*) FROM my_fighter");
        // Another seed, 101 or 103, so an unchanged DomainId comes from the stored value and not
        // from repeating the same draw.
        Play("wait 5\n", seed + 100);
        Assert.Equal(domainId, Preferences()["DomainId"].GetInt32());
        Assert.Equal(1, Scalar<int>(File(Player), "SELECT COUNT(*) FROM users"));
        Assert.Equal(fighters, Scalar<int>(File(Player), "SELECT COUNT(*) FROM my_fighter"));
        Assert.Equal(coins, Coins);
        Assert.Equal(2, Preferences()["gameOpenCounter"].GetInt32());
    }

    [Fact]
    public void A_higher_app_version_replaces_only_the_catalogue()
    {
        Play("wait 4.5\n");
        var catalogue = File(Catalogue(Preferences()["DomainId"].GetInt32()));
        // Two marks tell the files apart: the extra table vanishes if the catalogue is replaced,
        // while the 777 coins survive only if the player's file is kept.
        Execute(catalogue, "CREATE TABLE left_from_old_version (x INTEGER)");
        Execute(File(Player), "UPDATE resources SET amount = 777 WHERE resid = 1");
        var prefs = Preferences();
        // Only the version is lowered; the other preferences go back as read, so DomainId still
        // selects the marked catalogue.
        prefs["DBversion"] = JsonSerializer.SerializeToElement(0.5);
        WritePreferences(JsonSerializer.Serialize(prefs));

        Play("wait 4.5\n");
        Assert.Equal(
            0,
            Scalar<int>(catalogue, "SELECT COUNT(*) FROM sqlite_master WHERE name = 'left_from_old_version'")
        );
        Assert.Equal(777, Coins);
        Assert.True(Preferences()["DBversion"].GetDouble() > 0.5);
    }

    [Fact]
    public void A_damaged_player_file_is_set_aside_the_player_is_told_and_a_new_game_starts()
    {
        Play("wait 4.5\n");
        System.IO.File.WriteAllText(File(Player), "this is not a database at all");
        // A leftover write-ahead log could give SQLite pages of the old database back. Delete does
        // nothing when the file is absent.
        foreach (var suffix in new[] { "-wal", "-shm" })
            System.IO.File.Delete(File(Player) + suffix);

        var result = Play("wait 4.5\nscreen\n");
        Assert.Contains("could not be read", result.Lines[^1]);
        Assert.Contains("\"OK\"", result.Lines[^1]);
        Assert.Equal(
            "this is not a database at all",
            System.IO.File.ReadAllText(File("scores.damaged-1.sqlite"))
        );
        Assert.Equal(1, Scalar<int>(File(Player), "SELECT COUNT(*) FROM users"));
        Assert.Equal(1, Scalar<int>(File(Player), "SELECT COUNT(*) FROM my_fighter WHERE productid = 2808"));
    }

    [Fact]
    public void A_damaged_catalogue_is_copied_again_without_troubling_the_player()
    {
        WritePreferences("{\"DomainId\": 1, \"gameOpenCounter\": 3, \"DBversion\": 99}");
        Play("wait 1\n");
        // The file exists and has a size, but zero bytes lack the SQLite header, so it cannot be
        // read as a database.
        System.IO.File.WriteAllBytes(File("scores-A.sqlite"), new byte[4096]);

        var result = Play("wait 4.5\nscreen\n");
        Assert.DoesNotContain("could not be read", result.Output);
        Assert.Equal(
            1,
            Scalar<int>(File("scores-A.sqlite"), "SELECT COUNT(*) FROM product_info WHERE productid = 2808")
        );
        // The repair must keep to bucket 1's catalogue and not bring in the other.
        Assert.False(System.IO.File.Exists(File("scores-B.sqlite")));
    }
}
