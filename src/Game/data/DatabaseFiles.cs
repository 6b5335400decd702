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

    /// <summary>
    /// A journal that is not one (damage, or rubbish written over it) is ignored and then overwritten by
    /// the database library without a word; it is moved to "name-wal.damaged-N" first, and the index
    /// beside it, which the library rebuilds, is dropped. Answers the new name, or null when the journal is
    /// absent, empty or sound.
    /// </summary>
    internal static string? SetAsideUnreadableJournal(string path)
    {
        var journal = path + "-wal";
        var info = new FileInfo(journal);
        if (!info.Exists || info.Length == 0 || HasJournalHeader(journal))
            return null;
        var n = 1;
        string aside;
        while (File.Exists(aside = $"{journal}.damaged-{n}"))
            n++;
        File.Move(journal, aside, false);
        File.Delete(path + "-shm");
        return Path.GetFileName(aside);
    }

    // The journal's first four bytes, big-endian: 0x377f0682 or 0x377f0683, by its checksum order.
    static bool HasJournalHeader(string journal)
    {
        Span<byte> magic = stackalloc byte[4];
        using var stream = File.OpenRead(journal);
        return stream.Length >= 32
            && stream.Read(magic) == 4
            && magic[0] == 0x37
            && magic[1] == 0x7f
            && magic[2] == 0x06
            && magic[3] is 0x82 or 0x83;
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
