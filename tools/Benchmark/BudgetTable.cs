using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Velmorfield.Desktop;
using Velmorfield.Desktop.Rendering;
using Velmorfield.Engine;
using static Velmorfield.Benchmark.GameRun;

namespace Velmorfield.Benchmark;

/// <summary>
/// The budgets table for the hub and every game, in three passes of one process. First the real window
/// (started fresh, so the start is a player's): each game entered from the hub, its scene change timed, a
/// few seconds of play drawn at 540x960, then a bare loop drawing as many lit triangles in the same window.
/// Then headless, a whole match of each for frame cost, speed and allocation. Then trips between the hub
/// and each game for the managed heap. A cell that misses its budget is marked with '!'.
/// </summary>
internal static class BudgetTable
{
    const int Width = 540;
    const int Height = 960;
    const double HubSettleSeconds = 15;
    const double HubSeconds = 20;
    const double TripStaySeconds = 1;

    // The budgets of the architecture notes.
    const double FrameP99Budget = 2;
    const double SpeedBudget = 30;
    const double BytesBudget = 4096;
    const double DrawBudget = 25;
    const double RatioBudget = 1.3;
    internal const double StartBudget = 1.5;
    internal const double ChangeBudget = 0.3;
    internal const double ResidentBudget = 400;
    const double HeapGrowthBudget = 10;

    /// <summary>One row: how to enter it from the hub and how to play it for at most a number of frames.</summary>
    sealed record Game(
        string Name,
        bool Scene,
        Action<GameDriver> Enter,
        Func<GameDriver, FrameRecorder, int, string> Play
    );

    static readonly Game[] Games =
    [
        new("hub", false, _ => { }, PlayHub),
        new("brawl", false, OpenBrawl, PlayBrawl),
        new("arena", true, OpenArena, (g, f, n) => PlayMatch(g, f, 0, n)),
        new("sniper", true, OpenSniper, (g, f, n) => PlaySniper(g, f, Math.Min(n, Frames(60)))),
        new("duel", true, OpenDuel, PlayDuel),
        new("runner", true, OpenRunner, PlayRunner),
        new("city", true, g => OpenCity(g, 0), PlayCity),
        new("city-snipe", true, OpenCitySnipe, PlayCitySnipe),
        new("breach", true, OpenEvolveBreach, (g, f, n) => PlayBreach(g, f, false, 0, n)),
        new("breach-classic", true, OpenClassicBreach, (g, f, n) => PlayBreach(g, f, true, 0, n)),
        new("battle", true, OpenBattle, PlayBattle),
    ];

    public static string Names => string.Join(" ", Games.Select(g => g.Name));

    sealed class Row(Game game)
    {
        public readonly Game Game = game;
        public double P50 = double.NaN,
            P99 = double.NaN,
            Speed = double.NaN,
            Bytes = double.NaN,
            Draw = double.NaN,
            Bare = double.NaN,
            Start = double.NaN,
            Change = double.NaN,
            Resident = double.NaN,
            HeapGrowth = double.NaN;
        public int Triangles,
            BareTriangles,
            ShadowTriangles,
            DrawCalls;
        public string Outcome = "";
        public double HeapFirst,
            HeapLast;
        public readonly List<string> Faults = [];

        /// <summary>Mean milliseconds per pass over the profiled pictures, the last one the present.</summary>
        public double[]? Passes;
    }

    /// <param name="passes">Every other picture of a game is timed pass by pass (those pictures do not count for its draw ms).</param>
    /// <param name="drawOnly">Only the window pass: no headless matches, no trips.</param>
    public static int Run(
        string[] chosen,
        int trips,
        int drawSeconds,
        bool window,
        bool passes = false,
        bool drawOnly = false
    )
    {
        var unknown = chosen.Where(n => Games.All(g => g.Name != n)).ToArray();
        if (unknown.Length > 0)
        {
            Console.Error.WriteLine($"No game named {string.Join(", ", unknown)}; the games: {Names}.");
            return 2;
        }
        var rows = Games
            .Where(g => chosen.Length == 0 || chosen.Contains(g.Name))
            .Select(g => new Row(g))
            .ToList();
        var clock = Stopwatch.StartNew();
        var loadBefore = LoadAverage();
        string renderer = "no window";
        if (window)
            renderer = WindowPass(rows, drawSeconds, passes);
        Console.Error.WriteLine($"[{clock.Elapsed.TotalSeconds:0} s] window pass done");
        if (!drawOnly)
        {
            HeadlessPass(rows);
            Console.Error.WriteLine($"[{clock.Elapsed.TotalSeconds:0} s] headless pass done");
            if (trips > 0)
                TripPass(rows, trips);
        }
        Console.WriteLine(Table(rows, trips, drawSeconds, renderer, loadBefore, clock.Elapsed));
        if (passes)
            Console.WriteLine(PassTable(rows));
        return rows.Any(r => r.Faults.Count > 0) ? 1 : 0;
    }

    /// <summary>The real window: start, then each game drawn, then the bare loop with as many triangles.</summary>
    static string WindowPass(List<Row> rows, int drawSeconds, bool passes)
    {
        using var game = Start(window: true);
        var started = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Raylib_cs.Raylib.SetWindowSize(Width, Height);
        Until(game, _ => SceneManager.ActiveScene.BuildIndex == GameManagerHubIndex, "the hub");
        Wait(game, 0.5);
        var size = $"{Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}";
        // The hub's creature pictures are taken over its first seconds; they are not its steady picture.
        Until(
            game,
            _ => Velmorfield.Content.Kits.Pictures.PictureStudio.Open().Pending == 0,
            "the hub's pictures"
        );
        var returns = new List<double>();
        foreach (var row in rows)
        {
            try
            {
                if (row.Game.Name == "hub")
                    row.Start = started;
                var change = Timed(game, row.Game.Enter);
                if (row.Game.Scene)
                    row.Change = change;
                // The first pictures tell how many triangles a picture has; after that, a bare picture
                // with as many follows each of the game's. When the view changes for good (a panel closes
                // over the hub's lineup), the bare sheet is made again with the new count.
                var learned = new Queue<int>();
                var bareCounts = new List<int>();
                var draws = new List<double>();
                var bares = new List<double>();
                BareLoop? bare = null;
                var passSums = new double[PassTimes.Count + 1];
                var profiled = 0;
                var profiling = game.DrawPasses!;
                var frames = new FrameRecorder(null)
                {
                    TrackResident = true,
                    AfterPicture = g =>
                    {
                        learned.Enqueue(g.LastDrawStats!.Value.Triangles);
                        if (learned.Count > LearnPictures)
                            learned.Dequeue();
                        if (learned.Count == LearnPictures)
                        {
                            var now = Median(learned.ToList());
                            if (bare == null || Drifted(now, bare.Triangles))
                            {
                                bare?.Dispose();
                                bare = new BareLoop(now);
                            }
                        }
                        if (bare == null)
                            return;
                        if (profiling.Enabled)
                        {
                            var sum = 0.0;
                            for (var p = 0; p < PassTimes.Count; p++)
                            {
                                passSums[p] += profiling[(DrawPass)p];
                                sum += profiling[(DrawPass)p];
                            }
                            passSums[PassTimes.Count] += g.LastDrawMilliseconds - sum;
                            profiled++;
                        }
                        else
                            draws.Add(g.LastDrawMilliseconds);
                        bares.Add(bare.Draw());
                        bareCounts.Add(bare.Triangles);
                        profiling.Enabled = passes && !profiling.Enabled;
                    },
                };
                try
                {
                    row.Game.Play(game, frames, Frames(drawSeconds));
                }
                finally
                {
                    bare?.Dispose();
                    profiling.Enabled = false;
                }
                if (profiled > 0)
                    row.Passes = passSums.Select(t => t / profiled).ToArray();
                row.Draw = Median(draws);
                row.Bare = Median(bares);
                row.Triangles = frames.TriangleMedian;
                row.BareTriangles = bareCounts.Count > 0 ? Median(bareCounts) : 0;
                row.ShadowTriangles = frames.ShadowTriangleMedian;
                row.DrawCalls = frames.DrawCallMedian;
                row.Resident = Mb(Math.Max(frames.ResidentMax, Resident()));
            }
            catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
            {
                row.Faults.Add("window: " + e.Message);
            }
            if (row.Game.Name != "hub")
                returns.Add(Timed(game, BackToHub));
        }
        if (rows.FirstOrDefault(r => r.Game.Name == "hub") is { } hub && returns.Count > 0)
            hub.Change = returns.Max();
        return $"{Velmorfield.Desktop.Rendering.NativeGl.RendererName()}, window {size}";
    }

    /// <summary>Headless: the hub settled, then one whole match of each game for frame cost and allocation.</summary>
    static void HeadlessPass(List<Row> rows)
    {
        using var game = Start();
        Until(game, _ => SceneManager.ActiveScene.BuildIndex == GameManagerHubIndex, "the hub");
        Wait(game, HubSettleSeconds);
        AwaitCodeWarmup();
        foreach (var row in rows)
        {
            try
            {
                row.Game.Enter(game);
                var frames = new FrameRecorder(null);
                row.Outcome = row.Game.Play(
                    game,
                    frames,
                    row.Game.Name == "hub" ? Frames(HubSeconds) : int.MaxValue
                );
                row.P50 = frames.FramePercentile(0.5);
                row.P99 = frames.FramePercentile(0.99);
                row.Speed = frames.Speed;
                row.Bytes = frames.MeanBytes;
            }
            catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
            {
                row.Faults.Add("headless: " + e.Message);
            }
            if (row.Game.Name != "hub")
                BackToHub(game);
        }
    }

    /// <summary>Headless: trips between the hub and each game, the heap compared after the first and the last.</summary>
    static void TripPass(List<Row> rows, int trips)
    {
        using var game = Start();
        Until(game, _ => SceneManager.ActiveScene.BuildIndex == GameManagerHubIndex, "the hub");
        foreach (var row in rows.Where(r => r.Game.Name != "hub"))
        {
            try
            {
                for (var trip = 1; trip <= trips; trip++)
                {
                    row.Game.Enter(game);
                    Wait(game, TripStaySeconds);
                    BackToHub(game);
                    Wait(game, TripStaySeconds);
                    if (trip == 1)
                        row.HeapFirst = SettledHeap();
                }
                row.HeapLast = SettledHeap();
                row.HeapGrowth = (row.HeapLast - row.HeapFirst) * 100.0 / row.HeapFirst;
            }
            catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
            {
                row.Faults.Add("trips: " + e.Message);
                BackToHub(game);
            }
        }
    }

    const int GameManagerHubIndex = IdleShooter.GameManagerIdle.HubBuildIndex;

    internal static void BackToHub(GameDriver game)
    {
        SceneManager.LoadScene(GameManagerHubIndex);
        Until(
            game,
            _ =>
                SceneManager.ActiveScene.BuildIndex == GameManagerHubIndex
                && Velmorfield.Game.StartPanelFight.SharedManager() != null,
            "the hub"
        );
    }

    /// <summary>
    /// Runs <paramref name="enter"/> and returns the seconds from the step that built the new scene to the
    /// first picture drawn after that scene has run one whole frame; NaN when no scene was loaded.
    /// </summary>
    static double Timed(GameDriver game, Action<GameDriver> enter) => StartupCase.Timed(game, enter).Wall;

    static string PlayHub(GameDriver game, FrameRecorder frames, int frameLimit)
    {
        for (var i = 0; i < frameLimit; i++)
            frames.Step(game);
        return "settled";
    }

    static void OpenBrawl(GameDriver game)
    {
        // As a player reaches it: the mission list closed, then the creature's Play.
        BrawlCase.StartMatch(game);
        Wait(game, 0.5);
    }

    static readonly Vector2 BrawlHold = new(540f, 900f);

    /// <summary>The finger held and the drag turning slowly, so the shark sweeps the arena, eats and meets rivals.</summary>
    static string PlayBrawl(GameDriver game, FrameRecorder frames, int frameLimit)
    {
        game.Move(BrawlHold);
        game.Press(BrawlHold);
        var limit = Math.Min(frameLimit, Frames(150));
        for (
            var i = 0;
            i < limit && Velmorfield.Game.GameManager.SharedManager() is { isGameOver: false };
            i++
        )
        {
            var angle = i * 0.012f;
            game.Move(BrawlHold + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 220f);
            frames.Step(game);
        }
        game.Release(BrawlHold);
        game.Step();
        return Velmorfield.Game.GameManager.SharedManager()?.result switch
        {
            Velmorfield.Game.ResultType.TimeOver => "won",
            null => "unfinished",
            _ => "lost",
        };
    }

    /// <summary>Pictures of a game drawn before its bare loop begins, to learn their triangle count.</summary>
    const int LearnPictures = 20;

    /// <summary>A picture's triangles have moved far enough from the bare sheet's to make it again.</summary>
    static bool Drifted(int triangles, int bare) => Math.Abs(triangles - bare) > Math.Max(1000, bare / 5);

    static int Median(List<int> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    static double Median(List<double> values)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    static int Frames(double seconds) => (int)Math.Round(seconds * Time.FrameRate);

    static double Mb(long bytes) => bytes / 1048576.0;

    internal static string LoadAverage()
    {
        try
        {
            return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    static string Table(
        List<Row> rows,
        int trips,
        int drawSeconds,
        string renderer,
        string loadBefore,
        TimeSpan took
    )
    {
        string[] header =
        [
            "game",
            "frame p50",
            "p99 ms",
            "speed",
            "B/frame",
            "draw ms",
            "bare ms",
            "ratio",
            "triangles",
            "start s",
            "change s",
            "resident MB",
            $"heap {trips} trips",
        ];
        var lines = new List<string[]> { header };
        foreach (var r in rows)
        {
            var ratio = r.Draw / r.Bare;
            lines.Add([
                r.Game.Name,
                Cell(r.P50, "F2", double.MaxValue),
                Cell(r.P99, "F2", FrameP99Budget),
                Cell(r.Speed, "F0", SpeedBudget, below: true, suffix: "x"),
                Cell(r.Bytes, "F0", BytesBudget),
                Cell(r.Draw, "F1", DrawBudget),
                Cell(r.Bare, "F1", double.MaxValue),
                Cell(ratio, "F2", RatioBudget),
                r.Triangles == 0
                    ? "-"
                    : $"{r.Triangles}+{r.ShadowTriangles}s/{r.DrawCalls} ({r.BareTriangles})",
                Cell(r.Start, "F2", StartBudget),
                Cell(r.Change, "F2", ChangeBudget),
                Cell(r.Resident, "F0", ResidentBudget),
                double.IsNaN(r.HeapGrowth)
                    ? "-"
                    : $"{r.HeapFirst / 1048576.0:F0}>{r.HeapLast / 1048576.0:F0} MB "
                        + (r.HeapGrowth >= 0 ? "+" : "")
                        + Cell(r.HeapGrowth, "F1", HeapGrowthBudget, suffix: "%"),
            ]);
        }
        var widths = Enumerable.Range(0, header.Length).Select(c => lines.Max(l => l[c].Length)).ToArray();
        var text = new StringBuilder();
        text.AppendLine(
            $"Budgets table, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {System.Environment.ProcessorCount} cores, "
                + $"load average {loadBefore} at the start and {LoadAverage()} at the end; {renderer}; took {took.TotalMinutes:F1} min."
        );
        foreach (var line in lines)
            text.AppendLine(
                string.Join(
                    "  ",
                    line.Select((cell, c) => c == 0 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]))
                )
            );
        text.AppendLine(
            $"Budgets: p99 {FrameP99Budget} ms, speed {SpeedBudget}x, {BytesBudget} B/frame, draw median {DrawBudget} ms, "
                + $"ratio {RatioBudget}, start {StartBudget} s, change {ChangeBudget} s, resident {ResidentBudget} MB, heap {HeapGrowthBudget}%; '!' marks a miss."
        );
        text.AppendLine(
            $"Frames headless over one match each (hub {HubSeconds:0} s after {HubSettleSeconds:0} s); drawing over {drawSeconds} s of play. "
                + "triangles: lit + shadow-map triangles / draw calls of the median picture (the bare loop's count, learnt from the first pictures); "
                + "each game picture is followed by a bare one, so both meet the same load. "
                + "start: process start to first picture; change: hub to the game's first picture after its first whole frame (hub: the slowest way back)."
        );
        foreach (var r in rows)
        {
            if (r.Outcome.Length > 0)
                text.AppendLine($"  {r.Game.Name}: {r.Outcome}");
            foreach (var fault in r.Faults)
                text.AppendLine($"  {r.Game.Name} FAILED {fault}");
        }
        return text.ToString().TrimEnd();
    }

    /// <summary>Where a game's picture goes: mean milliseconds per pass over its profiled pictures.</summary>
    static string PassTable(List<Row> rows)
    {
        var names = Enum.GetNames<DrawPass>().Select(n => n.ToLowerInvariant()).Append("present").ToArray();
        string[] header = ["game", .. names, "sum"];
        var lines = new List<string[]> { header };
        foreach (var r in rows.Where(r => r.Passes != null))
            lines.Add([
                r.Game.Name,
                .. r.Passes!.Select(t => t.ToString("F1", CultureInfo.InvariantCulture)),
                r.Passes!.Sum().ToString("F1", CultureInfo.InvariantCulture),
            ]);
        var widths = Enumerable.Range(0, lines[0].Length).Select(c => lines.Max(l => l[c].Length)).ToArray();
        var text = new StringBuilder();
        text.AppendLine(
            "Milliseconds per pass (mean of every other picture, each pass waited for; present: the rest, to the picture shown):"
        );
        foreach (var line in lines)
            text.AppendLine(
                string.Join(
                    "  ",
                    line.Select((cell, c) => c == 0 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]))
                )
            );
        return text.ToString().TrimEnd();
    }

    static string Cell(double value, string format, double budget, bool below = false, string suffix = "")
    {
        if (double.IsNaN(value) || double.IsInfinity(value))
            return "-";
        var miss = below ? value < budget : value > budget;
        return value.ToString(format, CultureInfo.InvariantCulture) + suffix + (miss ? "!" : "");
    }
}
