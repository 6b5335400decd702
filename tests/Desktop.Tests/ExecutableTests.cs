using System.Diagnostics;

namespace Velmorfield.Desktop.Tests;

/// <summary>The built game as a process: what a player or a script sees on its streams and exit code.</summary>
public sealed class ExecutableTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    static string GameDll => Path.Combine(AppContext.BaseDirectory, "Velmorfield.dll");

    static (int Code, string Out, string Err) Run(
        IDictionary<string, string?> environment,
        params string[] args
    )
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameDll);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
            if (value == null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(true);
            throw new TimeoutException("The game did not exit.");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_with_its_code()
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var (code, output, errors) = Run(env, "--data", folder.Path);
        Assert.Equal(ExitCodes.NoDisplay, code);
        Assert.Equal("", output);
        Assert.Equal(DisplayCheck.NoDisplaySentence, errors.Trim());
    }

    [Fact]
    public void Headless_it_runs_and_exits_cleanly_with_nothing_on_its_streams()
    {
        var env = new Dictionary<string, string?> { ["VELMORFIELD_DATA"] = folder.Path };
        var (code, output, errors) = Run(env, "--headless", "--frames", "60", "--seed", "5");
        Assert.Equal((0, "", ""), (code, output, errors));
        Assert.Contains("seed 5, headless", File.ReadAllText(folder.File(LogFile.FileName)));
    }

    [XvfbFact]
    public void In_a_window_it_draws_and_saves_a_screenshot_of_the_window_size()
    {
        var display = $":{Random.Shared.Next(150, 250)}";
        using var server = Process.Start(
            new ProcessStartInfo("Xvfb", $"{display} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                UseShellExecute = false,
            }
        )!;
        try
        {
            Thread.Sleep(1000);
            var shot = folder.File("shot.png");
            var env = new Dictionary<string, string?>
            {
                ["DISPLAY"] = display,
                ["VELMORFIELD_DATA"] = folder.Path,
            };
            var (code, output, errors) = Run(env, "--frames", "15", "--screenshot", shot);
            Assert.Equal((0, "", ""), (code, output, errors));
            var (width, height) = PngSize(shot);
            Assert.Equal((489, 870), (width, height)); // 85% of the screen's height, 9:16
            Assert.Contains("Window 489x870", File.ReadAllText(folder.File(LogFile.FileName)));
        }
        finally
        {
            server.Kill();
        }
    }

    static (int, int) PngSize(string path)
    {
        var header = File.ReadAllBytes(path).AsSpan(16, 8);
        return (
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header),
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..])
        );
    }
}

/// <summary>A test that needs a virtual X display server; skipped, and says so, where none is installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb"))
            Skip = "Xvfb is not installed.";
    }
}
