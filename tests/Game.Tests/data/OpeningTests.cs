/*
 * Checks how DatabaseManager starts from a package folder and a data folder, and what it leaves on
 * disk and reports afterwards. The tests open a manager through Files.Open, which drops the
 * process-wide instance first, then inspect the working copies, the rows read through the DB
 * types, and LoadProblem. Where a working file is edited or damaged, Reset comes before the edit
 * and Open after it, because opening decides the outcome. A bad catalogue can simply be copied
 * again from the package, while a bad player file is kept aside and reported. The log switch test
 * opens no database.
 */
namespace Velmorfield.Game.Tests;

public sealed class OpeningTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this initializer gives every
    /// case its own temp folder with an empty data folder.
    /// </summary>
    readonly Files files = new();

    public void Dispose() => files.Dispose();

    [Theory]
    [InlineData(1, "scores-A.sqlite", "scores-B.sqlite")]
    [InlineData(2, "scores-B.sqlite", "scores-A.sqlite")]
    public void First_start_copies_and_opens_the_catalogue_of_the_domain_and_the_player_file(
        int domainType,
        string opened,
        string untouched
    )
    {
        var manager = files.Open(domainType);

        Assert.Equal(files.Working(opened), manager.databaseBinary.DatabasePath);
        Assert.Equal(files.Working("scores.sqlite"), manager.databaseDocument.DatabasePath);
        Assert.False(File.Exists(files.Working(untouched)));
        Assert.Null(manager.LoadProblem);
        // The variants differ in balance: B sells store creatures for less.
        var price = DBProductInfo.GetProductInfo(2801).buy_price;
        Assert.Equal(domainType == 1 ? "1,640" : "1,480", price);
        Assert.Equal(4, DBResourceInfo.Create(4).resid);
        Assert.Empty(Directory.GetFiles(files.Data, "*.tmp"));
    }

    [Fact]
    public void A_second_request_in_the_process_returns_the_open_manager_and_copies_nothing()
    {
        var first = files.Open();
        // With its package file gone the catalogue could not be copied a second time, so the calls
        // below have just the open instance to give back.
        File.Delete(Path.Combine(files.Package, "scores-A.sqlite"));

        // Calls sharedManager directly, because files.Open would reset the singleton first. Even a
        // true replace flag does not reopen an instance that already exists.
        Assert.Same(first, DatabaseManager.sharedManager(true));
        Assert.Same(first, DatabaseManager.sharedManager());
    }

    [Fact]
    public void The_replace_flag_replaces_the_catalogue_only_and_keeps_the_player_rows()
    {
        files.Open();
        var profile = DBUserInfo.Create();
        profile.level = 7;
        var uid = profile.InsertIntoDatabase();
        DatabaseManager.Reset();
        // Marks the working copy, so that a later read shows whether it came from this file or
        // from a new package copy.
        Files.Execute(files.Working("scores-A.sqlite"), "UPDATE product_info SET product_name = 'stale'");

        files.Open(replace: false);
        Assert.Equal("stale", DBProductInfo.GetProductInfo(2808).product_name);

        Assert.True(files.Open(replace: true).CatalogueReplaced);
        Assert.Equal("Blue Shark", DBProductInfo.GetProductInfo(2808).product_name);
        // The profile lives in scores.sqlite, which the replace flag leaves alone, so the row is
        // still found under the uid its insert returned.
        Assert.Equal(7, DBUserInfo.Create(uid).level);
        Assert.Empty(Directory.GetFiles(files.Data, "*.tmp"));
    }

    [Fact]
    public void A_package_file_that_cannot_be_read_never_costs_the_working_copy()
    {
        files.Open();
        DatabaseManager.Reset();
        // SQLite accepts a zero-byte file as an empty database, so merely opening the package file
        // would not show that it is unusable.
        File.WriteAllBytes(Path.Combine(files.Package, "scores-A.sqlite"), []);

        // Not replaced: the caller keeps the old version number and tries again next start.
        Assert.False(files.Open(replace: true).CatalogueReplaced);

        Assert.Equal(
            44,
            Files.Scalar<int>(files.Working("scores-A.sqlite"), "SELECT count(*) FROM product_info")
        );
    }

    [Fact]
    public void Without_a_package_file_or_a_working_copy_the_start_fails_with_a_clear_sentence()
    {
        // The data folder is still empty here, so domain 2 now has neither a package file nor a
        // working copy to fall back on.
        File.Delete(Path.Combine(files.Package, "scores-B.sqlite"));

        var error = Assert.Throws<FileNotFoundException>(() => files.Open(2));

        Assert.Contains("scores-B.sqlite is missing from the game folder", error.Message);
        // No half-opened manager is kept: the next request tries the files again.
        Assert.Null(DatabaseManager.Instance);
    }

    /// <summary>
    /// The first case is not SQLite data at all. The second stays a valid database that lacks one
    /// table, so it is noticed only if the start looks at the tables as well as opening the file.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage =>
        new()
        {
            {
                "not a database",
                path => File.WriteAllText(path, "this is not a database, just some text that is long enough")
            },
            { "a missing table", path => Files.Execute(path, "DROP TABLE resources") },
        };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_player_file_is_set_aside_the_player_is_told_and_a_new_game_starts(
        string what,
        Action<string> damage
    )
    {
        files.Open();
        var profile = DBUserInfo.Create();
        profile.InsertIntoDatabase();
        DatabaseManager.Reset();
        var player = files.Working("scores.sqlite");
        damage(player);
        // Taken after the damage and before the next start, so the file set aside can be compared
        // byte for byte.
        var damaged = File.ReadAllBytes(player);

        var manager = files.Open();

        var aside = files.Working("scores.damaged-1.sqlite");
        Assert.True(File.Exists(aside), what);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains("scores.damaged-1.sqlite", manager.LoadProblem);
        // Amount 1800 and an empty users table show a fresh player file: the profile inserted
        // above is gone from it.
        Assert.Equal(1800, DBResourceInfo.Create(1).amount);
        Assert.Equal(0, Files.Scalar<int>(player, "SELECT count(*) FROM users"));
    }

    [Fact]
    public void After_the_quit_merge_the_player_file_alone_holds_the_session()
    {
        files.Open();
        Files.ExecuteOnPlayer("UPDATE resources SET amount = 4321 WHERE resid = 1");
        var player = files.Working("scores.sqlite");
        // Makes sure the change still sits in the write-ahead journal; otherwise the empty journal
        // after the merge would prove nothing.
        Assert.True(new FileInfo(player + "-wal").Length > 0);

        DatabaseManager.Checkpoint();

        // The connection stays open; a copy of the file without its journal already has the change.
        Assert.Equal(0, new FileInfo(player + "-wal").Length);
        var copy = files.Working("copy.sqlite");
        File.Copy(player, copy);
        Assert.Equal(4321, Files.Scalar<int>(copy, "SELECT amount FROM resources WHERE resid = 1"));
        Assert.Equal(4321, DBResourceInfo.Create(1).amount);
    }

    /// <summary>
    /// The second journal has 6 bytes, fewer than the 32 of a SQLite write-ahead log header.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedJournals =>
        new()
        {
            { "rubbish", System.Text.Encoding.ASCII.GetBytes(new string('x', 5000)) },
            { "cut inside its header", [0x37, 0x7f, 0x06, 0x82, 0, 0x2d] },
        };

    [Theory]
    [MemberData(nameof(DamagedJournals))]
    public void An_unreadable_journal_is_kept_aside_and_the_player_told_the_save_before_it_stays(
        string what,
        byte[] journal
    )
    {
        files.Open();
        Files.ExecuteOnPlayer("UPDATE resources SET amount = 4321 WHERE resid = 1");
        // The reset has to bring the update into the main file: the journal is overwritten next,
        // yet 4321 is expected from the following start.
        DatabaseManager.Reset();
        var player = files.Working("scores.sqlite");
        File.WriteAllBytes(player + "-wal", journal);

        var manager = files.Open();

        Assert.Equal(journal, File.ReadAllBytes(player + "-wal.damaged-1"));
        Assert.Contains("scores.sqlite-wal.damaged-1", manager.LoadProblem);
        // Assert.True is used instead of Assert.Equal because it takes a message, here the name of
        // the damage case.
        Assert.True(4321 == DBResourceInfo.Create(1).amount, what);
        Assert.False(File.Exists(files.Working("scores.damaged-1.sqlite")));
    }

    [Fact]
    public void Each_damage_gets_its_own_set_aside_name()
    {
        var player = files.Working("scores.sqlite");
        // A round opens a healthy file, damages it and opens again. In round 2 the name damaged-1
        // is already taken, so the file must go to damaged-2 without overwriting the first.
        for (var i = 1; i <= 2; i++)
        {
            files.Open();
            DatabaseManager.Reset();
            File.WriteAllText(player, "damage number " + i);
            files.Open();
        }

        Assert.Equal("damage number 1", File.ReadAllText(files.Working("scores.damaged-1.sqlite")));
        Assert.Equal("damage number 2", File.ReadAllText(files.Working("scores.damaged-2.sqlite")));
    }

    [Fact]
    public void A_damaged_catalogue_is_copied_again()
    {
        files.Open();
        DatabaseManager.Reset();
        File.WriteAllText(files.Working("scores-A.sqlite"), "garbage where the catalogue was");

        var manager = files.Open();

        // The catalogue holds no player progress, so its replacement is neither reported to the
        // player nor kept aside.
        Assert.Null(manager.LoadProblem);
        Assert.Equal(44, DBProductInfo.GetAllProductInfo().Count);
        Assert.Empty(Directory.GetFiles(files.Data, "*damaged*"));
    }

    [Fact]
    public void The_log_switch_off_writes_nothing()
    {
        var lines = new List<string>();
        // The sink and LOGGING_ENABLED are static and outlive this test, so the finally block puts
        // both back even when an assertion fails.
        Engine.DebugLog.SetSink((_, line) => lines.Add(line));
        try
        {
            Log.LOGGING_ENABLED = false;
            Log.L("a");
            Log.E("b");
            Log.F("{0}", 1);
            Assert.Empty(lines);
            Log.LOGGING_ENABLED = true;
            Log.F("{0}-{1}", 1, 2.5);
            // The expected text fixes a point as the decimal separator for 2.5.
            Assert.Equal(["1-2.5"], lines);
        }
        finally
        {
            Log.LOGGING_ENABLED = false;
            Engine.DebugLog.SetSink(null);
        }
    }
}
