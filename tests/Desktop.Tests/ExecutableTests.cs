using System.Diagnostics;
using System.Numerics;

namespace Velmorfield.Desktop.Tests;

/// <summary>The built game as a process: what a player or a script sees on its streams and exit code.</summary>
public sealed class ExecutableTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    static string GameDll => Path.Combine(AppContext.BaseDirectory, "Velmorfield.dll");

    internal static (int Code, string Out, string Err) Run(
        IDictionary<string, string?> environment,
        params string[] args
    )
    {
        using var process = Start(environment, args);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // Generous: a busy machine can take a minute over the hub's first pictures on a software renderer.
        if (!process.WaitForExit(180_000))
        {
            process.Kill(true);
            throw new TimeoutException("The game did not exit.");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    static Process Start(IDictionary<string, string?> environment, params string[] args)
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
        return Process.Start(start)!;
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
        using var display = new VirtualDisplay();
        var shot = folder.File("shot.png");
        var env = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display.Name,
            ["VELMORFIELD_DATA"] = folder.Path,
        };
        var (code, output, errors) = Run(env, "--frames", "15", "--screenshot", shot);
        Assert.Equal((0, "", ""), (code, output, errors));
        var (width, height) = PngSize(shot);
        Assert.Equal((489, 870), (width, height)); // 85% of the screen's height, 9:16
        Assert.Contains("Window 489x870", File.ReadAllText(folder.File(LogFile.FileName)));
    }

    [XvfbFact(NeedsXdotool = true)]
    public void Real_clicks_reach_the_game_as_a_press_then_a_release_on_a_later_frame()
    {
        folder.AsReturningPlayer();
        using var display = new VirtualDisplay();
        var env = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display.Name,
            ["VELMORFIELD_DATA"] = folder.Path,
        };
        // It runs until the clicks are done, however slow the machine; clean exits are checked elsewhere.
        using var game = Start(env, "--frames", "100000");
        using var stop = new KillAtEnd(game);
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        var log = folder.File(LogFile.FileName);
        string[] Lines() => File.Exists(log) ? File.ReadAllLines(log) : [];
        int Count(string what) => Lines().Count(l => l.Contains(what));
        void Click() =>
            display.Xdotool(
                FormattableString.Invariant(
                    $"mousemove 640 512 mousedown 1 sleep {ClickMilliseconds / 1000.0:0.00} mouseup 1"
                )
            );
        // A finger's click, 120 ms. The tests run side by side and a busy machine draws a picture in more
        // than 30 ms, during which no input is looked at; the CI window check clicks for 30 ms when quiet.
        // The hub's first seconds can hold a frame for longer still, so clicks start to count only once
        // two in a row have been taken.
        var ready = DateTime.UtcNow.AddSeconds(120);
        var taken = 0;
        while (taken < 2 && !game.HasExited && DateTime.UtcNow < ready)
        {
            if (!Lines().Any(l => l.Contains("First picture")))
            {
                Thread.Sleep(200);
                continue;
            }
            var released = Count("pointer released at");
            Click();
            Thread.Sleep(700);
            taken = Count("pointer released at") > released ? taken + 1 : 0;
        }
        Assert.True(taken == 2, "the window did not take two clicks in a row in two minutes");
        Thread.Sleep(500);

        // Then clicks one at a time. Each must arrive as one press and, on a later frame, one release. On a
        // machine so busy that one step of the game outlasts a click, the game logs that stretch in which it
        // looked at no input; a click may go missing only inside such a logged stretch, never otherwise.
        const int Clicks = 3;
        const int MostTries = 8;
        var arrived = new List<(string Press, string Release)>();
        string Trace() =>
            string.Join(
                '\n',
                Lines()
                    .Where(l =>
                        l.Contains("pointer") || l.Contains(NoInputLine) || l.Contains("Memory trimmed")
                    )
            );
        for (var tries = 0; tries < MostTries && arrived.Count < Clicks; tries++)
        {
            var (presses0, releases0) = (Count("pointer pressed at"), Count("pointer released at"));
            var from = DateTime.UtcNow;
            Click();
            var to = DateTime.UtcNow;
            var wait = DateTime.UtcNow.AddSeconds(3);
            while (DateTime.UtcNow < wait && Count("pointer released at") == releases0)
                Thread.Sleep(50);
            Thread.Sleep(200);
            var lines = Lines();
            var presses = lines.Where(l => l.Contains("pointer pressed at")).Skip(presses0).ToList();
            var releases = lines.Where(l => l.Contains("pointer released at")).Skip(releases0).ToList();
            if (presses.Count == 1 && releases.Count == 1)
            {
                arrived.Add((presses[0], releases[0]));
                continue;
            }
            Assert.True(
                presses.Count == 0 && releases.Count == 0,
                $"a click gave {presses.Count} presses and {releases.Count} releases; the log:\n{Trace()}"
            );
            var explained = lines
                .Select(NoInputStretch)
                .Any(g =>
                    g != null
                    && (from > g.Value.From ? from : g.Value.From).AddMilliseconds(ClickMilliseconds)
                        <= (to < g.Value.To ? to : g.Value.To)
                );
            Assert.True(
                explained,
                $"a click between {from:HH:mm:ss.fff} and {to:HH:mm:ss.fff} was lost; the log:\n{Trace()}"
            );
        }
        Assert.False(game.HasExited, "the game stopped during the clicks");
        Assert.True(
            arrived.Count == Clicks,
            $"{arrived.Count} of {MostTries} clicks arrived; the log:\n{Trace()}"
        );
        // The release lands on a later frame than its press: usually the very next one, but a slow picture
        // can hold the poll that sees the release past one frame.
        Assert.All(
            arrived,
            c => Assert.True(FrameOf(c.Release) > FrameOf(c.Press), $"{c.Press}\n{c.Release}")
        );
        // The middle of the screen is the middle of the 1080x1920 reference, y up.
        Assert.All(
            arrived,
            c => Assert.InRange(Vector2.Distance(PositionOf(c.Press), new Vector2(540, 960)), 0f, 4f)
        );
    }

    const int ClickMilliseconds = 120;
    const string NoInputLine = "no input was looked at for ";

    /// <summary>The stretch a "no input was looked at" log line tells of, in UTC.</summary>
    static (DateTime From, DateTime To)? NoInputStretch(string line)
    {
        var at = line.IndexOf(NoInputLine, StringComparison.Ordinal);
        if (at < 0)
            return null;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        var to = DateTime.Parse(
            line[..line.IndexOf(' ')],
            culture,
            System.Globalization.DateTimeStyles.RoundtripKind
        );
        var length = line[(at + NoInputLine.Length)..];
        var ms = double.Parse(length[..length.IndexOf(' ')], culture);
        return (to.AddMilliseconds(-ms), to);
    }

    sealed class KillAtEnd(Process process) : IDisposable
    {
        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill(true);
        }
    }

    static Vector2 PositionOf(string line)
    {
        var inner = line[(line.LastIndexOf('(') + 1)..line.LastIndexOf(')')].Split(", ");
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        return new Vector2(float.Parse(inner[0], culture), float.Parse(inner[1], culture));
    }

    static int FrameOf(string line)
    {
        var at = line.IndexOf("Frame ", StringComparison.Ordinal) + 6;
        return int.Parse(line[at..line.IndexOf(':', at)], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>An Xvfb server of the test's own on a free display number, 1280x1024.</summary>
    sealed class VirtualDisplay : IDisposable
    {
        readonly Process server;

        public VirtualDisplay()
        {
            var number = FreeDisplay.Number();
            Name = $":{number}";
            server = Process.Start(
                new ProcessStartInfo("Xvfb", $"{Name} -screen 0 1280x1024x24 -nolisten tcp")
                {
                    RedirectStandardError = true,
                    UseShellExecute = false,
                }
            )!;
            var ready = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists($"/tmp/.X11-unix/X{number}") && DateTime.UtcNow < ready)
                Thread.Sleep(50);
        }

        public string Name { get; }

        public void Xdotool(string arguments)
        {
            var start = new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false };
            start.Environment["DISPLAY"] = Name;
            using var process = Process.Start(start)!;
            process.WaitForExit(10_000);
        }

        public void Dispose()
        {
            // A polite stop lets the server remove its lock file and socket; a kill would leave them.
            using (
                var stop = Process.Start(
                    new ProcessStartInfo("kill", $"-TERM {server.Id}") { UseShellExecute = false }
                )
            )
                stop?.WaitForExit(5000);
            if (!server.WaitForExit(5000))
                server.Kill();
            server.Dispose();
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

    /// <summary>The test also drives the pointer with xdotool.</summary>
    public bool NeedsXdotool
    {
        get => false;
        set
        {
            if (value && Skip == null && !File.Exists("/usr/bin/xdotool"))
                Skip = "xdotool is not installed.";
        }
    }
}
