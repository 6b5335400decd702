namespace Velmorfield.Desktop;

/// <summary>Where saves, settings and the log live, and the checks that it can be used.</summary>
public static class DataFolder
{
    public const string Variable = "VELMORFIELD_DATA";
    const string FolderName = "velmorfield";

    /// <summary>The command line first, then <c>VELMORFIELD_DATA</c>, then the system's per-user data place.</summary>
    public static string Resolve(string? fromCommandLine, HostEnvironment environment)
    {
        var chosen = fromCommandLine ?? environment.Get(Variable);
        return Path.GetFullPath(chosen ?? DefaultFor(environment));
    }

    static string DefaultFor(HostEnvironment environment)
    {
        var home =
            environment.Get("HOME")
            ?? System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile);
        return environment.Platform switch
        {
            OSPlatform.Windows => Path.Combine(
                environment.Get("LOCALAPPDATA")
                    ?? System.Environment.GetFolderPath(
                        System.Environment.SpecialFolder.LocalApplicationData
                    ),
                "Velmorfield"
            ),
            OSPlatform.MacOS => Path.Combine(home, "Library", "Application Support", "Velmorfield"),
            _ => Path.Combine(
                environment.Get("XDG_DATA_HOME") ?? Path.Combine(home, ".local", "share"),
                FolderName
            ),
        };
    }

    /// <summary>
    /// A session's saves, journal, log and reports stay well under this; with less free space a save could
    /// fail half-way through play.
    /// </summary>
    public const long MinimumFreeBytes = 8L * 1024 * 1024;

    /// <summary>Makes the folder if needed and writes and removes a small file in it, so a read-only folder
    /// or a full disk is found at start rather than at the first save.</summary>
    public static void EnsureWritable(string folder, long? freeBytes = null)
    {
        var probe = Path.Combine(folder, $".write-test-{System.Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(probe, "ok");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw Unwritable(folder, Reason(e), Engine.AtomicFile.IsDiskFull(e));
        }
        finally
        {
            TryDelete(probe);
        }
        var free = freeBytes ?? FreeBytes(folder);
        if (free < MinimumFreeBytes)
            throw Unwritable(
                folder,
                $"the disk is nearly full: {free / 1024} KB free, {MinimumFreeBytes / (1024 * 1024)} MB needed to save safely",
                full: true
            );
    }

    static StartupFailure Unwritable(string folder, string reason, bool full) =>
        new(
            ExitCodes.DataFolderUnwritable,
            $"Velmorfield cannot write to its data folder {folder} ({reason}); {(full ? "free some space or " : "")}choose another with --data or VELMORFIELD_DATA."
        );

    /// <summary>The space free to this user on the disk of <paramref name="folder"/>; unknown counts as enough.</summary>
    static long FreeBytes(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return long.MaxValue;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static string Reason(Exception e) =>
        e switch
        {
            UnauthorizedAccessException => "permission denied",
            DirectoryNotFoundException => "a part of its path is missing or is a file",
            _ when Engine.AtomicFile.IsDiskFull(e) => "the disk is full",
            _ => e.Message.TrimEnd('.'),
        };
}
