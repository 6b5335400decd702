namespace Velmorfield.Desktop.Tests;

/// <summary>
/// Picks an X display number no server is using. A server that was killed leaves its lock file and
/// socket behind; those count as free and are cleared, so leftovers never use up the range.
/// </summary>
internal static class FreeDisplay
{
    public static int Number()
    {
        foreach (var n in Enumerable.Range(150, 100))
        {
            var lockFile = $"/tmp/.X{n}-lock";
            var socket = $"/tmp/.X11-unix/X{n}";
            if (File.Exists(lockFile) && Alive(lockFile))
                continue;
            TryDelete(lockFile);
            TryDelete(socket);
            if (!File.Exists(lockFile) && !File.Exists(socket))
                return n;
        }
        throw new InvalidOperationException("Every display number from :150 to :249 is taken.");
    }

    static bool Alive(string lockFile)
    {
        try
        {
            var text = File.ReadAllText(lockFile).Trim();
            return int.TryParse(text, out var pid) && Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
