using SQLite;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Velmorfield.Game.Tests;

/// <summary>
/// A package folder holding copies of the built database files, and an empty writable folder, in a temp
/// folder of their own. The database manager is a process-wide singleton, so every test opens it anew.
/// </summary>
public sealed class Files : IDisposable
{
    public readonly string Root = Path.Combine(
        Path.GetTempPath(),
        "velmorfield-db-" + Guid.NewGuid().ToString("N")
    );
    public string Package => Path.Combine(Root, "package");
    public string Data => Path.Combine(Root, "data");

    public Files()
    {
        Directory.CreateDirectory(Package);
        Directory.CreateDirectory(Data);
        foreach (var name in new[] { "scores.sqlite", "scores-A.sqlite", "scores-B.sqlite" })
            File.Copy(Path.Combine(AppContext.BaseDirectory, name), Path.Combine(Package, name));
        DatabaseHooks.ProfileSaved = _ => { };
        DatabaseHooks.EnsureAppState = () => { };
    }

    public string Working(string name) => Path.Combine(Data, name);

    public DatabaseManager Open(int domainType = 1, bool replace = false)
    {
        DatabaseManager.Reset();
        DatabaseManager.Site = new DatabaseSite
        {
            PackageFolder = Package,
            DataFolder = Data,
            GetDomainType = () => domainType,
            GetDomainId = () => domainType,
        };
        return DatabaseManager.sharedManager(replace);
    }

    /// <summary>Runs statements on a file outside the manager, as another program (or damage) would.</summary>
    public static void Execute(string path, string sql)
    {
        using var db = new SQLiteConnection(path);
        db.Execute(sql);
    }

    public static T Scalar<T>(string path, string sql)
    {
        using var db = new SQLiteConnection(path, SQLiteOpenFlags.ReadOnly);
        return db.ExecuteScalar<T>(sql);
    }

    public static void ExecuteOnPlayer(string sql) =>
        DatabaseManager.sharedManager().databaseDocument.Execute(sql);

    public static void ExecuteOnCatalogue(string sql) =>
        DatabaseManager.sharedManager().databaseBinary.Execute(sql);

    public static int ScalarOnPlayer(string sql) =>
        DatabaseManager.sharedManager().databaseDocument.ExecuteScalar<int>(sql);

    public void Dispose()
    {
        DatabaseManager.Reset();
        DatabaseManager.Site = null;
        // A file the game still writes on a worker would land in the folder as it goes.
        Velmorfield.Engine.BackgroundFile.WaitForAll();
        Directory.Delete(Root, true);
    }
}
