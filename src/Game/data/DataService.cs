using SQLite;

namespace Velmorfield.Game;

/// <summary>
/// Opens one database file: copies it from the package when the working copy is missing or a replacement
/// is asked for, and again when the working copy cannot serve.
/// </summary>
public sealed class DataService
{
    public SQLiteConnection _connection;
    public string filepath;
    public string dbPath;

    /// <summary>A sentence for the player when the working copy was damaged and set aside, else null.</summary>
    public string? problem;

    /// <summary>True when this opening put a fresh copy from the package in place.</summary>
    public bool copied;

    public DataService(string DatabaseName, bool replaceDBFile)
    {
        var site = DatabaseManager.RequireSite();
        var package = Path.Combine(site.PackageFolder, DatabaseName);
        filepath = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "{0}/{1}",
            site.WritableFolder,
            DatabaseName
        );
        if (!File.Exists(filepath) || replaceDBFile)
        {
            Log.L("Database not in Persistent path: " + filepath);
            copied = DatabaseFiles.CopyFromPackage(package, filepath);
        }
        dbPath = filepath;
        if (
            DatabaseName == DatabaseFiles.PlayerFile
            && DatabaseFiles.SetAsideUnreadableJournal(filepath) is { } journal
        )
        {
            problem =
                $"The last changes to your saved game could not be read; they were kept as {journal} and the game goes on from the save before them.";
            Engine.DebugLog.Warning(problem);
        }
        _connection = Open();

        var reason = DatabaseFiles.Problem(_connection, DatabaseFiles.TablesOf(package));
        if (reason == null)
        {
            Configure(_connection);
            return;
        }
        _connection.Close();
        if (DatabaseName == DatabaseFiles.PlayerFile)
        {
            var aside = DatabaseFiles.SetAside(filepath);
            problem = $"Your saved game could not be read; it was kept as {aside} and a new game starts.";
            Engine.DebugLog.Warning(problem + " (" + reason + ")");
        }
        else
            Engine.DebugLog.Warning($"Catalogue {DatabaseName} was damaged ({reason}); copied again.");
        copied = DatabaseFiles.CopyFromPackage(package, filepath);
        _connection = Open();
        Configure(_connection);
    }

    SQLiteConnection Open() => new(dbPath, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create);

    void Configure(SQLiteConnection connection)
    {
        if (Path.GetFileName(dbPath) != DatabaseFiles.PlayerFile)
            return;
        // The player file is written through at once: WAL keeps each write short and safe.
        connection.ExecuteScalar<string>("PRAGMA journal_mode = WAL");
        connection.Execute("PRAGMA synchronous = FULL");
    }
}
