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

    /// <summary>Makes the folder if needed and writes and removes a small file in it, so a read-only folder
    /// is found at start rather than at the first save.</summary>
    public static void EnsureWritable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{System.Environment.ProcessId}");
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new StartupFailure(
                ExitCodes.DataFolderUnwritable,
                $"Velmorfield cannot write to its data folder {folder} ({Reason(e)}); choose another with --data or VELMORFIELD_DATA."
            );
        }
    }

    static string Reason(Exception e) =>
        e switch
        {
            UnauthorizedAccessException => "permission denied",
            DirectoryNotFoundException => "a part of its path is missing or is a file",
            _ => e.Message.TrimEnd('.'),
        };
}
