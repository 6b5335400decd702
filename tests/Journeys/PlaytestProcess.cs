/*
 * Launches the playtest tool as a child process, feeds it a script on standard input and returns
 * its exit code, answers and errors. A run that ends is recorded as failure evidence and returned
 * whatever its exit code, so callers check the code themselves. One that overruns its limit is
 * killed and thrown as a timeout carrying the same kind of evidence. The temporary folder holds a
 * test's game data and is deleted on disposal.
 */
using System.Diagnostics;

namespace Velmorfield.Journeys;

/// <summary>
/// The playtest tool run as a fresh process, as a developer runs it: one launch of the game each. The game's
/// log is taken as the run left it, since a failure is told after the test has removed its folder.
/// </summary>
internal sealed record PlaytestResult(int ExitCode, string Output, string Errors, string DataFolder)
{
    /// <summary>
    /// Read while the result is being constructed, when the folder still exists; null if the run
    /// left no log.
    /// </summary>
    public string[]? Log { get; } = ReadLog(DataFolder);

    static string[]? ReadLog(string folder)
    {
        var path = Path.Combine(folder, "velmorfield.log");
        return File.Exists(path) ? File.ReadAllLines(path) : null;
    }

    /// <summary>
    /// Blank lines are dropped and ends trimmed, so an index counts answers: "a\r\n\nb\n" gives "a"
    /// and "b".
    /// </summary>
    public string[] Lines =>
        Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The visible labels of the <paramref name="line"/>-th answer, a <c>screen</c> line.</summary>
    public List<string> Texts(int line)
    {
        using var screen = System.Text.Json.JsonDocument.Parse(Lines[line]);
        // The list is filled before the document is disposed, so the strings outlive it.
        return screen.RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();
    }
}

internal static class PlaytestProcess
{
    static string ToolPath => Path.Combine(AppContext.BaseDirectory, "Playtest.dll");

    public static PlaytestResult Run(
        string dataFolder,
        string script,
        ulong seed = 1,
        TimeSpan? timeout = null,
        IReadOnlyDictionary<string, string>? environment = null
    )
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (
            var arg in new[]
            {
                ToolPath,
                "--data",
                dataFolder,
                "--seed",
                seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "-",
            }
        )
            start.ArgumentList.Add(arg);
        // Removed before the caller's variables are applied, so a caller can still set it.
        start.Environment.Remove("DISPLAY");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Both streams are drained from before the script is written; otherwise a full pipe could
        // block the child and the wait below would run out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardInput.Write(script);
        // Closing the input marks the end of the script.
        process.StandardInput.Close();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromMinutes(2)))
        {
            // Kills child processes too, then waits, so that both reads can complete.
            process.Kill(true);
            process.WaitForExit();
            var cut = new PlaytestResult(-1, output.Result, errors.Result, dataFolder);
            throw new TimeoutException("the playtest did not finish\n" + RunEvidence.Describe(cut, null));
        }
        var run = new PlaytestResult(process.ExitCode, output.Result, errors.Result, dataFolder);
        FailureEvidence.Record(run);
        return run;
    }
}

internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("journey").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, true);
        }
        catch (IOException) { }
    }
}
