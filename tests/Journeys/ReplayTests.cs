/*
 * Compares separate processes, so state left in memory by one run cannot make the next agree. One
 * test compares digests from the benchmark tool over 450 frames; the other compares the playtest
 * tool's answers to a pointer script.
 */
using System.Diagnostics;

namespace Velmorfield.Journeys;

/// <summary>A seed and a script give the same game in two processes: physics, tweens and random numbers included.</summary>
public class ReplayTests
{
    static string Digest(ulong seed)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (
            var arg in new[]
            {
                Path.Combine(AppContext.BaseDirectory, "Velmorfield.Benchmark.dll"),
                "hash",
                "frame",
                "--seed",
                seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--frames",
                "450",
            }
        )
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Reads until the child closes its output, so the full digest is in hand before the exit
        // code is checked.
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(120_000));
        Assert.Equal(0, process.ExitCode);
        return output.Trim();
    }

    [Fact]
    public void The_same_seed_gives_the_same_physics_in_two_processes_and_another_seed_does_not()
    {
        var first = Digest(5);
        var second = Digest(5);
        // A different seed must change the digest; otherwise a tool that ignored its seed would
        // pass.
        var other = Digest(6);
        // The prefix check keeps two equally empty outputs from counting as a match.
        Assert.StartsWith("frame digest ", first);
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void The_same_script_gives_the_same_answers_in_two_processes()
    {
        const string script = "wait 1\npress 540 960\nmove 700 900\nrelease\nwait 0.5\nscreen\n";
        // Each run has its own folder, so the second does not start from the first one's saved
        // data.
        using var a = new TempFolder();
        using var b = new TempFolder();
        var first = PlaytestProcess.Run(a.Path, script, seed: 9);
        var second = PlaytestProcess.Run(b.Path, script, seed: 9);
        Assert.Equal(0, first.ExitCode);
        Assert.Equal(first.Output, second.Output);
    }
}
