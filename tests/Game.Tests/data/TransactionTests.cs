using SQLite;

namespace Velmorfield.Game.Tests;

public sealed class TransactionTests : IDisposable
{
    readonly Files files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void A_save_whose_commit_is_refused_keeps_none_of_it_and_the_next_save_reaches_the_disk()
    {
        files.Open();
        var player = DatabaseManager.sharedManager().databaseDocument;
        // A check the database makes only at the commit, where a full disk refuses a save too.
        player.Execute("PRAGMA foreign_keys = ON");
        player.Execute("CREATE TABLE kept (id INTEGER PRIMARY KEY)");
        player.Execute("CREATE TABLE refused (k REFERENCES kept(id) DEFERRABLE INITIALLY DEFERRED)");
        const string Coins = "SELECT amount FROM resources WHERE resid = 1";
        var before = Files.ScalarOnPlayer(Coins);

        Assert.Throws<SQLiteException>(() =>
            DatabaseManager.InOneTransaction(() =>
            {
                player.Execute("UPDATE resources SET amount = amount + 100 WHERE resid = 1");
                player.Execute("INSERT INTO refused VALUES (7)");
            })
        );
        DatabaseManager.InOneTransaction(() =>
            player.Execute("UPDATE resources SET amount = amount + 5 WHERE resid = 1")
        );

        // Read as the next start would: another connection sees only what was committed.
        Assert.Equal(before + 5, Files.Scalar<int>(files.Working("scores.sqlite"), Coins));
        Assert.Equal(before + 5, Files.ScalarOnPlayer(Coins));
    }
}
