using SQLite;

namespace Velmorfield.Game;

/// <summary>The process-wide holder of the catalogue connection and the player connection.</summary>
public sealed class DatabaseManager
{
    /// <summary>Text that <see cref="ToConsole"/> appends to, when something attaches one.</summary>
    public string? DebugText;
    public static DatabaseManager? Instance;
    public SQLiteConnection databaseDocument = null!;
    public SQLiteConnection databaseBinary = null!;
    public DataService dataService = null!;
    public DataService dataServiceLocal = null!;

    /// <summary>Where the files are and which catalogue to open; set by the app state before first use.</summary>
    public static DatabaseSite? Site;

    /// <summary>The sentence to show the player when the saved game was damaged and set aside, else null.</summary>
    public string? LoadProblem => dataService.problem;

    /// <summary>
    /// True when the catalogue working copy was put in place from the package by this opening. After an
    /// update the caller stores the new catalogue version only when this is true, so a failed copy is tried
    /// again at the next start.
    /// </summary>
    public bool CatalogueReplaced => dataServiceLocal.copied;

    internal static DatabaseSite RequireSite() =>
        Site
        ?? throw new InvalidOperationException(
            "DatabaseManager.Site must be set (package folder, data folder, domain type) before the databases open."
        );

    public static DatabaseManager sharedManager(bool replaceDBFile = false) =>
        Instance ?? Create(replaceDBFile);

    public static DatabaseManager Create(bool replaceDBFile)
    {
        var manager = new DatabaseManager();
        manager.Init(replaceDBFile);
        return manager;
    }

    public bool Init(bool replaceDBFile)
    {
        var site = RequireSite();
        Log.L("Domin id -> " + site.GetDomainId());
        var catalogue = site.GetDomainType() == 2 ? DatabaseFiles.CatalogueB : DatabaseFiles.CatalogueA;
        dataServiceLocal = new DataService(catalogue, replaceDBFile);
        databaseBinary = dataServiceLocal._connection;
        dataService = new DataService(DatabaseFiles.PlayerFile, false);
        databaseDocument = dataService._connection;
        // Taken as the instance only once both files are open: a start that fails to open them leaves no
        // half-made manager behind for the next request to hand out.
        Instance ??= this;
        return true;
    }

    /// <summary>
    /// Runs <paramref name="writes"/> as one transaction on the player file, so that a crash or a throw
    /// part-way keeps none of them: a payment and what it pays for are stored together or not at all.
    /// Calls nest; only the outermost commits.
    /// </summary>
    public static void InOneTransaction(Action writes)
    {
        var player = sharedManager().databaseDocument;
        var outermost = !player.IsInTransaction;
        try
        {
            player.RunInTransaction(writes);
        }
        catch (SQLiteException) when (outermost)
        {
            EndLeftOpen(player);
            throw;
        }
        if (outermost)
            Committed?.Invoke();
    }

    /// <summary>
    /// A commit refused by the file (a full disk) leaves the transaction open in the database while the
    /// library counts it closed and rolls nothing back: every later save would then nest in it, report
    /// success and never reach the disk, even once there is room again. Rolled back here instead.
    /// </summary>
    static void EndLeftOpen(SQLiteConnection player)
    {
        if (SQLitePCL.raw.sqlite3_get_autocommit(player.Handle) != 0)
            return;
        try
        {
            player.Execute("ROLLBACK");
        }
        catch (SQLiteException e)
        {
            Engine.DebugLog.Warning($"The failed save could not be rolled back: {e.Message}");
        }
    }

    /// <summary>Called after each outermost commit: tests stop a run there, as a crash just after it would.</summary>
    internal static Action? Committed;

    public void ToConsole(string msg)
    {
        if (DebugText != null)
            DebugText += "\n" + msg;
        Log.L(msg);
    }

    /// <summary>
    /// Moves the player file's journal into the file itself and empties the journal (the game's quit). The
    /// connection stays open; between two runs the whole save is then the one file, so a damaged or lost
    /// journal never costs the last session.
    /// </summary>
    public static void Checkpoint()
    {
        if (Instance?.databaseDocument is not { } player)
            return;
        try
        {
            player.ExecuteScalar<int>("PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SQLiteException e)
        {
            Engine.DebugLog.Warning($"The saved game's journal could not be merged at quit ({e.Message}).");
        }
    }

    /// <summary>Closes both connections (quit, and tests that open new files).</summary>
    public void Close()
    {
        databaseBinary?.Close();
        databaseDocument?.Close();
    }

    /// <summary>Forgets the instance and every catalogue cache, so the next call opens the files anew.</summary>
    internal static void Reset()
    {
        Instance?.Close();
        Instance = null;
        Cache.ClearAll();
    }
}
