using System.Diagnostics;
using System.Globalization;
using System.Text;
using Velmorfield.Desktop;
using Velmorfield.Engine;
using static Velmorfield.Benchmark.GameRun;

namespace Velmorfield.Benchmark;

/// <summary>
/// Start-up, scene changes and resident memory of the real game in the window, each run in a fresh
/// process (so the start is a player's: runtime, code and content all cold). A run times process start to
/// the first picture, then goes from the hub into each game and back, timing each change from the frame
/// that loads the scene (the tap's frame for a tile that loads at once, the roulette's last frame for one
/// that spins first) to the first picture after the new scene's first whole frame, and plays a few
/// seconds of each drawn for its resident peak. The machine may be shared, so each time has the CPU the
/// main thread and the whole process spent beside it, and each run the load average it met.
/// </summary>
internal static class StartupCase
{
    const double StartBudget = BudgetTable.StartBudget;
    const double ChangeBudget = BudgetTable.ChangeBudget;
    const double ResidentBudget = BudgetTable.ResidentBudget;
    const int Width = 540;
    const int Height = 960;

    sealed record Game(
        string Name,
        Action<GameDriver> Enter,
        Func<GameDriver, FrameRecorder, int, string> Play
    );

    static readonly Game[] Games =
    [
        new("arena", OpenArena, (g, f, n) => PlayMatch(g, f, 0, n)),
        new("sniper", OpenSniper, PlaySniper),
        new("duel", OpenDuel, PlayDuel),
        new("runner", OpenRunner, PlayRunner),
        new("city", g => OpenCity(g, 0), PlayCity),
        new("city-snipe", OpenCitySnipe, PlayCitySnipe),
        new("breach", OpenEvolveBreach, (g, f, n) => PlayBreach(g, f, false, 0, n)),
        new("breach-classic", OpenClassicBreach, (g, f, n) => PlayBreach(g, f, true, 0, n)),
    ];

    public static string Names => string.Join(" ", Games.Select(g => g.Name));

    /// <summary>A measured span: wall seconds, and CPU seconds of the main thread and of the whole process.</summary>
    internal readonly record struct Span(double Wall, double Thread, double Process)
    {
        public static Span Nan => new(double.NaN, double.NaN, double.NaN);

        public string Write() =>
            string.Join(
                ",",
                new[] { Wall, Thread, Process }.Select(v => v.ToString("R", CultureInfo.InvariantCulture))
            );

        public static Span Read(string text)
        {
            var parts = text.Split(',').Select(p => double.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            return new(parts[0], parts[1], parts[2]);
        }
    }

    /// <summary>Starts <paramref name="runs"/> fresh processes one after the other and prints their figures and medians.</summary>
    public static int Run(int runs, int playSeconds, string[] chosen)
    {
        var unknown = chosen.Where(n => Games.All(g => g.Name != n)).ToArray();
        if (unknown.Length > 0)
        {
            Console.Error.WriteLine($"No game named {string.Join(", ", unknown)}; the games: {Names}.");
            return 2;
        }
        var results = new List<Dictionary<string, string>>();
        var loads = new List<string>();
        for (var run = 1; run <= runs; run++)
        {
            var load = BudgetTable.LoadAverage();
            var output = Child(playSeconds, chosen, out var failure);
            if (failure != null)
            {
                Console.Error.WriteLine($"run {run} failed: {failure}");
                return 1;
            }
            loads.Add($"{load} > {BudgetTable.LoadAverage()}");
            results.Add(output);
            Console.Error.WriteLine($"run {run}: start {Span.Read(output["start"]).Wall:F2} s");
        }
        Console.WriteLine(Report(results, loads, playSeconds));
        // As the budgets table: a miss is marked, only a failed run fails.
        return 0;
    }

    /// <summary>
    /// Starts a built player's program (a published folder's Velmorfield) <paramref name="runs"/> times in
    /// the window, a fresh data folder each, and reads from its log when it drew its first picture.
    /// </summary>
    public static int RunPlayer(string program, int runs)
    {
        if (!File.Exists(program))
        {
            Console.Error.WriteLine($"No program at {program}.");
            return 2;
        }
        var walls = new List<double>();
        var cpus = new List<double>();
        var mains = new List<double>();
        var lines = new List<string>();
        for (var run = 1; run <= runs; run++)
        {
            var data = Path.Combine(
                Path.GetTempPath(),
                $"velmorfield-player-start-{System.Environment.ProcessId}-{run}"
            );
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"gameOpenCounter\": 5}");
            var load = BudgetTable.LoadAverage();
            var info = new ProcessStartInfo(program)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
            };
            foreach (var arg in new[] { "--data", data, "--frames", "3" })
                info.ArgumentList.Add(arg);
            info.Environment["VELMORFIELD_MUTE"] = "1";
            using (var process = Process.Start(info)!)
            {
                process.StandardError.ReadToEnd();
                process.WaitForExit();
            }
            var line = File.ReadLines(Path.Combine(data, "velmorfield.log"))
                .FirstOrDefault(l => l.Contains("First picture"));
            Directory.Delete(data, recursive: true);
            var figures =
                line == null
                    ? null
                    : System.Text.RegularExpressions.Regex.Match(
                        line,
                        @"First picture (\d+) ms after the process started(?:, (\d+) ms of CPU on all its threads(?:, (\d+) ms on the main thread)?)?"
                    );
            if (figures is not { Success: true })
            {
                Console.Error.WriteLine($"run {run}: the log tells no first picture");
                return 1;
            }
            walls.Add(double.Parse(figures.Groups[1].Value, CultureInfo.InvariantCulture) / 1000);
            // An older build's log has no CPU figures.
            double Seconds(int group) =>
                figures.Groups[group].Success
                    ? double.Parse(figures.Groups[group].Value, CultureInfo.InvariantCulture) / 1000
                    : double.NaN;
            cpus.Add(Seconds(2));
            mains.Add(Seconds(3));
            lines.Add(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"  run {run}: {walls[^1]:F2} s (CPU {mains[^1]:F2} s main thread / {cpus[^1]:F2} s all threads), load {load} > {BudgetTable.LoadAverage()}"
                )
            );
        }
        var wall = Median(walls);
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"Start of {program}, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {System.Environment.ProcessorCount} cores: process start to first picture median {wall:F2} s{(wall > StartBudget ? "!" : "")} (CPU {Median(mains):F2} s main thread / {Median(cpus):F2} s all threads), {walls.Min():F2}..{walls.Max():F2} over {runs} runs (budget {StartBudget} s)"
            )
        );
        foreach (var line in lines)
            Console.WriteLine(line);
        return 0;
    }

    /// <summary>One run in a fresh copy of this program; its figures come back as "key value" lines.</summary>
    static Dictionary<string, string> Child(int playSeconds, string[] chosen, out string? failure)
    {
        var info = new ProcessStartInfo(System.Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (
            var arg in new[]
            {
                "startup-run",
                "--seconds",
                playSeconds.ToString(CultureInfo.InvariantCulture),
            }.Concat(chosen)
        )
            info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        var lines = new Dictionary<string, string>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var at = line.IndexOf('\t');
            if (at > 0)
                lines[line[..at]] = line[(at + 1)..];
        }
        process.WaitForExit();
        // The run's own data folder (GameRun.Start names it by the process).
        var data = Path.Combine(Path.GetTempPath(), "velmorfield-benchmark-" + process.Id);
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
        failure =
            process.ExitCode == 0 && lines.ContainsKey("start")
                ? null
                : $"exit {process.ExitCode}: {errors.Result.Trim()}";
        return lines;
    }

    /// <summary>The run itself, inside the fresh process.</summary>
    public static int RunChild(int playSeconds, string[] chosen)
    {
        using var game = Start(window: true);
        // The session has built the first scene; the first picture is the next step's.
        while (game.PicturesDrawn == 0)
            if (!game.Step())
                throw new InvalidOperationException("the game ended before its first picture");
        var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Emit(
            "start",
            new Span(sinceStart, ProcessClock.ThreadMilliseconds() / 1000, ProcessClock.Milliseconds() / 1000)
        );
        Emit("first scene", SceneManager.ActiveScene.Name);
        Emit("renderer", Velmorfield.Desktop.Rendering.NativeGl.RendererName());
        Raylib_cs.Raylib.SetWindowSize(Width, Height);
        Until(
            game,
            _ => SceneManager.ActiveScene.BuildIndex == IdleShooter.GameManagerIdle.HubBuildIndex,
            "the hub"
        );
        // The hub takes its creature pictures over its first seconds; the peak of that is the hub's.
        var hubFrames = new FrameRecorder(null) { TrackResident = true };
        for (
            var i = 0;
            i < (int)(playSeconds * Time.FrameRate)
                || Velmorfield.Content.Kits.Pictures.PictureStudio.Open().Pending > 0;
            i++
        )
            hubFrames.Step(game);
        Emit("resident hub", Mb(Math.Max(hubFrames.ResidentMax, Resident())));
        Emit("managed hub", Mb(GC.GetGCMemoryInfo().TotalCommittedBytes));
        foreach (var entry in Games.Where(g => chosen.Length == 0 || chosen.Contains(g.Name)))
        {
            var change = Timed(game, entry.Enter);
            var frames = new FrameRecorder(null) { TrackResident = true };
            var outcome = entry.Play(game, frames, (int)(playSeconds * Time.FrameRate));
            Emit("in " + entry.Name, change);
            Emit("resident " + entry.Name, Mb(Math.Max(frames.ResidentMax, Resident())));
            Emit("managed " + entry.Name, Mb(GC.GetGCMemoryInfo().TotalCommittedBytes));
            Emit("played " + entry.Name, outcome);
            Emit("back " + entry.Name, Timed(game, BudgetTable.BackToHub));
        }
        Emit("resident end", Mb(Resident()));
        return 0;
    }

    /// <summary>
    /// Runs <paramref name="enter"/>, and measures from the start of the step whose frame built the last
    /// scene loaded to the end of the first step after that scene's first whole frame that drew a picture.
    /// </summary>
    internal static Span Timed(GameDriver game, Action<GameDriver> enter)
    {
        var stepStart = Snapshot();
        (long Stamp, double Thread, double Process) loadStart = default;
        var framesSinceLoad = -1;
        long picturesMark = -1;
        var span = Span.Nan;
        void Loaded(Scene _)
        {
            loadStart = stepStart;
            framesSinceLoad = 0;
            picturesMark = -1;
            span = Span.Nan;
        }
        void Frame(World _)
        {
            if (framesSinceLoad >= 0 && ++framesSinceLoad == 2)
                picturesMark = game.PicturesDrawn;
        }
        void Step(GameDriver g)
        {
            if (double.IsNaN(span.Wall) && picturesMark >= 0 && g.PicturesDrawn > picturesMark)
            {
                var now = Snapshot();
                span = new Span(
                    Stopwatch.GetElapsedTime(loadStart.Stamp, now.Stamp).TotalSeconds,
                    (now.Thread - loadStart.Thread) / 1000,
                    (now.Process - loadStart.Process) / 1000
                );
            }
            stepStart = Snapshot();
        }
        SceneManager.SceneLoaded += Loaded;
        game.FrameCompleted += Frame;
        AfterStep = Step;
        try
        {
            enter(game);
            // The last load may still wait for its picture.
            for (var i = 0; i < 30 && double.IsNaN(span.Wall); i++)
            {
                game.Step();
                Step(game);
            }
        }
        finally
        {
            AfterStep = null;
            game.FrameCompleted -= Frame;
            SceneManager.SceneLoaded -= Loaded;
        }
        return span;
    }

    static (long Stamp, double Thread, double Process) Snapshot() =>
        (Stopwatch.GetTimestamp(), ProcessClock.ThreadMilliseconds(), ProcessClock.Milliseconds());

    static void Emit(string key, Span span) => Console.WriteLine($"{key}\t{span.Write()}");

    static void Emit(string key, double value) =>
        Console.WriteLine($"{key}\t{value.ToString("R", CultureInfo.InvariantCulture)}");

    static void Emit(string key, string value) => Console.WriteLine($"{key}\t{value}");

    static string Report(List<Dictionary<string, string>> runs, List<string> loads, int playSeconds)
    {
        var text = new StringBuilder();
        text.AppendLine(
            $"Start-up and scene changes, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {System.Environment.ProcessorCount} cores, "
                + $"{runs.Count} fresh processes in the window ({runs[0].GetValueOrDefault("renderer", "?")}); "
                + $"first scene {runs[0].GetValueOrDefault("first scene", "?")}."
        );
        text.AppendLine("Load average (1, 5, 15 min) before > after each run: " + string.Join("; ", loads));
        text.AppendLine(
            "Each cell: median of the runs, wall s (main thread CPU s / process CPU s), then the runs' wall range."
        );
        var keys = runs[0]
            .Keys.Where(k =>
                k == "start"
                || k.StartsWith("in ", StringComparison.Ordinal)
                || k.StartsWith("back ", StringComparison.Ordinal)
            )
            .ToList();
        var width = keys.Max(k => k.Length) + 2;
        foreach (var key in keys)
        {
            var spans = runs.Where(r => r.ContainsKey(key)).Select(r => Span.Read(r[key])).ToList();
            var budget = key == "start" ? StartBudget : ChangeBudget;
            var wall = Median(spans.Select(s => s.Wall));
            var game = key.StartsWith("in ", StringComparison.Ordinal) ? key[3..] : null;
            var resident =
                game == null
                    ? ""
                    : Memory(runs, game) + $" ({runs[0].GetValueOrDefault("played " + game, "")})";
            text.AppendLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"  {key.PadRight(width)}{wall, 6:F2}{(wall > budget ? "!" : " ")} ({Median(spans.Select(s => s.Thread)):F2} / {Median(spans.Select(s => s.Process)):F2})"
                        + $"   {spans.Min(s => s.Wall):F2}..{spans.Max(s => s.Wall):F2}{resident}"
                )
            );
        }
        text.AppendLine($"  hub's first {playSeconds} s and its pictures:{Memory(runs, "hub")}");
        text.AppendLine(
            $"Budgets: start {StartBudget} s, change {ChangeBudget} s, resident {ResidentBudget} MB; '!' marks a miss; managed: the collector's committed memory at the end of the stay. "
                + $"Each game is played {playSeconds} s drawn for its peak; 'back' is the way to the hub."
        );
        return text.ToString().TrimEnd();
    }

    /// <summary>The median resident peak of a scene, with the managed heap's committed share.</summary>
    static string Memory(List<Dictionary<string, string>> runs, string scene)
    {
        double Figure(string key) =>
            Median(
                runs.Select(r =>
                    r.TryGetValue(key, out var v) ? double.Parse(v, CultureInfo.InvariantCulture) : double.NaN
                )
            );
        var peak = Figure("resident " + scene);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"   resident peak {peak:F0} MB{(peak > ResidentBudget ? "!" : "")}, managed {Figure("managed " + scene):F0} MB"
        );
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).ToArray();
        if (sorted.Length == 0)
            return double.NaN;
        Array.Sort(sorted);
        return sorted.Length % 2 == 1
            ? sorted[sorted.Length / 2]
            : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    static double Mb(long bytes) => bytes / 1048576.0;
}
