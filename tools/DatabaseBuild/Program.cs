using SQLite;
using SQLitePCL;

namespace Velmorfield.DatabaseBuild;

/// <summary>
/// Reads a manifest of lines "file.sqlite: source.sql other.sql …" and makes each file by running its
/// sources in order on an empty database. A file is written beside its target first and renamed in only
/// when every statement ran, so a faulty source never leaves a half-made database behind.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: DatabaseBuild MANIFEST OUTPUT_FOLDER");
            return 2;
        }
        var manifest = Path.GetFullPath(args[0]);
        var sourceFolder = Path.GetDirectoryName(manifest)!;
        var output = Path.GetFullPath(args[1]);
        Directory.CreateDirectory(output);
        try
        {
            foreach (var (file, sources) in ReadManifest(manifest))
                Make(Path.Combine(output, file), sources.Select(s => Path.Combine(sourceFolder, s)));
            return 0;
        }
        catch (Exception e) when (e is SQLiteException or IOException or InvalidDataException)
        {
            // MSBuild shows a line of this form as an error at the source.
            Console.Error.WriteLine($"{manifest}: error DB0001: {e.Message}");
            return 1;
        }
    }

    static IEnumerable<(string file, string[] sources)> ReadManifest(string path)
    {
        foreach (var raw in File.ReadLines(path))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var colon = line.IndexOf(':');
            if (colon <= 0)
                throw new InvalidDataException("Manifest line without \"file:\": " + line);
            yield return (
                line[..colon].Trim(),
                line[(colon + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            );
        }
    }

    static void Make(string target, IEnumerable<string> sources)
    {
        var temporary = target + ".tmp";
        File.Delete(temporary);
        using (var db = new SQLiteConnection(temporary, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create))
        {
            foreach (var source in sources)
            {
                var sql = File.ReadAllText(source);
                if (raw.sqlite3_exec(db.Handle, sql, null, null, out var error) != raw.SQLITE_OK)
                    throw new InvalidDataException($"{Path.GetFileName(source)}: {error}");
            }
        }
        File.Move(temporary, target, true);
    }
}
