using SQLite;

namespace Velmorfield.Game;

/// <summary>
/// Safe handling of the working copies: a copy from the package goes to a temporary file first and is
/// renamed over the old one only once it is complete, and a damaged player file is set aside, never
/// overwritten.
/// </summary>
internal static class DatabaseFiles
{
    internal const string PlayerFile = "scores.sqlite";
    internal const string CatalogueA = "scores-A.sqlite";
    internal const string CatalogueB = "scores-B.sqlite";

    static readonly string[] companions = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Puts a complete copy of the packaged file at <paramref name="target"/>; the old copy stays until then.
    /// False when the package could not be read and the old working copy was kept.
    /// </summary>
    internal static bool CopyFromPackage(string packagePath, string target)
    {
        if (!File.Exists(packagePath) || new FileInfo(packagePath).Length == 0)
        {
            if (File.Exists(target))
            {
                Engine.DebugLog.Warning("Package copy unreadable, keeping the working copy: " + packagePath);
                return false;
            }
            throw new FileNotFoundException(
                $"The game's data file {Path.GetFileName(packagePath)} is missing from the game folder; reinstall the game.",
                packagePath
            );
        }
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var temporary = target + ".tmp";
        File.Copy(packagePath, temporary, true);
        using (var stream = new FileStream(temporary, FileMode.Open, FileAccess.ReadWrite))
        {
            if (stream.Length != new FileInfo(packagePath).Length)
                throw new IOException("Copying " + packagePath + " was cut short.");
            stream.Flush(true);
        }
        // A journal left beside the old copy must never be replayed onto the new one.
        foreach (var suffix in companions)
            File.Delete(target + suffix);
        File.Move(temporary, target, true);
        return true;
    }

    /// <summary>Moves a damaged file (and its journal) to a free "name.damaged-N.ext"; answers the new name.</summary>
    internal static string SetAside(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var stem = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        var n = 1;
        string aside;
        while (File.Exists(aside = Path.Combine(folder, $"{stem}.damaged-{n}{extension}")))
            n++;
        File.Move(path, aside, false);
        foreach (var suffix in companions)
            if (File.Exists(path + suffix))
                File.Move(path + suffix, aside + suffix, true);
        return Path.GetFileName(aside);
    }

    /// <summary>Why the open file cannot serve (not a database, damaged pages, a table of the package missing), or null.</summary>
    internal static string? Problem(SQLiteConnection connection, IReadOnlyCollection<string> requiredTables)
    {
        try
        {
            var check = connection.ExecuteScalar<string>("PRAGMA quick_check");
            if (check != "ok")
                return "damaged pages: " + check;
            var present = TableNames(connection);
            var missing = requiredTables.Where(t => !present.Contains(t)).ToList();
            return missing.Count == 0 ? null : "missing tables: " + string.Join(", ", missing);
        }
        catch (SQLiteException e)
        {
            return e.Message;
        }
    }

    internal static HashSet<string> TableNames(SQLiteConnection connection) =>
        connection
            .QueryScalars<string>("SELECT name FROM sqlite_master WHERE type = 'table'")
            .ToHashSet(StringComparer.OrdinalIgnoreCase);

    /// <summary>The tables of the packaged file: every working copy must hold them all.</summary>
    internal static HashSet<string> TablesOf(string packagePath)
    {
        if (!File.Exists(packagePath))
            return [];
        using var package = new SQLiteConnection(packagePath, SQLiteOpenFlags.ReadOnly);
        return TableNames(package);
    }
}
