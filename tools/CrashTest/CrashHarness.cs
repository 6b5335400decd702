/*
 * Measures how long each scenario's play lasts uncut, then kills further plays at random points in
 * that time and judges the data folder after a plain restart. Run drives it: Prepare builds a
 * template folder and a time window per scenario, and KillOnce uses both for one kill. Both go
 * through Seed to fill a folder, Play to run the game as a child process and Judge to compare the
 * folder with its earlier state. Work runs in parallel, so folders are named by scenario index or
 * attempt number and are not shared between concurrent plays. The outcome is a CrashSummary of
 * kill records and calibration faults.
 */
using System.Diagnostics;
using System.Globalization;

namespace Velmorfield.CrashTest;

/// <summary>One kill and the start after it.</summary>
public sealed record KillRecord(
    string Scenario,
    double KilledAfterSeconds,
    bool Complete,
    bool PartWay,
    IReadOnlyList<string> Faults,
    bool LeftPending = false
)
{
    /// <summary>
    /// Faults come first, so a kill whose action was carried out but which broke some other rule
    /// still reads as FAULT.
    /// </summary>
    public string Outcome =>
        Faults.Count > 0 ? "FAULT: " + string.Join("; ", Faults)
        : Complete ? "carried out"
        : PartWay ? "part-way"
        : "not yet";

    public string Line =>
        Outcome + (LeftPending ? " (killed bought and unpaid: paid at the start after)" : "");
}

public sealed record CrashSummary(
    IReadOnlyList<KillRecord> Kills,
    int EndedBeforeTheKill,
    IReadOnlyList<string> CalibrationFaults,
    TimeSpan Elapsed
)
{
    /// <summary>
    /// Calibration faults already carry their scenario's name, so only kill faults get a name and
    /// time put in front. The sequence is lazy and is rebuilt on each enumeration.
    /// </summary>
    public IEnumerable<string> Faults =>
        CalibrationFaults.Concat(
            Kills.SelectMany(k =>
                k.Faults.Select(f => $"{k.Scenario} at {k.KilledAfterSeconds:0.000} s: {f}")
            )
        );
}

/// <summary>
/// Kills the real game process at random moments of the scenarios' play and starts it again on the same
/// data folder, checking after each start that the player file is whole and nothing owned or bought was lost
/// or paid twice. Each kill starts from a copy of its scenario's prepared folder, so every verdict compares
/// with a known state.
/// </summary>
public sealed class CrashHarness(string playtest, string workFolder, int seed, TextWriter log)
{
    /// <summary>
    /// Starts the game and lets it run without any input, so that start-up work such as paying
    /// pending purchases can finish before Judge looks.
    /// </summary>
    const string Restart = "wait 8\n";
    static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Needs to be at least 1, since ParallelOptions rejects 0. The property hides the framework's
    /// Parallel class inside this type, hence the fully qualified calls in Run.
    /// </summary>
    public int Parallel { get; init; } = 2;

    /// <summary>The game in the folder next to this tool, as the build puts it there.</summary>
    public static string DefaultPlaytest => Path.Combine(AppContext.BaseDirectory, "Playtest.dll");

    /// <summary>
    /// Template is null for a scenario without a Prepare script; Window is the span in seconds over
    /// which its kills are spread.
    /// </summary>
    sealed record Prepared(Scenario Scenario, string? Template, double Window);

    public CrashSummary Run(IReadOnlyList<Scenario> scenarios, int kills)
    {
        var clock = Stopwatch.StartNew();
        Directory.CreateDirectory(workFolder);
        var calibrationFaults = new List<string>();
        var prepared = new Prepared?[scenarios.Count];
        System.Threading.Tasks.Parallel.For(
            0,
            scenarios.Count,
            new ParallelOptions { MaxDegreeOfParallelism = Parallel },
            i =>
            {
                var (ready, faults) = Prepare(scenarios[i], i);
                prepared[i] = ready;
                // Loop bodies run at the same time: the shared list needs the lock, while
                // prepared[i] does not, as each body writes its own slot.
                lock (calibrationFaults)
                    calibrationFaults.AddRange(faults);
            }
        );
        // Drops scenarios whose preparation or uncut play failed; their faults are still reported
        // through calibrationFaults.
        var usable = prepared.OfType<Prepared>().ToList();
        var records = new List<KillRecord>();
        var early = 0;
        var attempt = 0;
        // A play that ends before its kill adds no record, so attempts are bounded too: with 100
        // kills asked for, no new batch starts once 300 attempts are used.
        while (records.Count < kills && usable.Count > 0 && attempt < kills * 3)
        {
            // Scenarios take turns by attempt number: with 9 usable, attempt 10 plays the one at
            // index 1. A batch is no larger than the kills still missing, so records cannot
            // overshoot.
            var batch = Enumerable
                .Range(attempt, Math.Min(Parallel, kills - records.Count))
                .Select(n => (n, usable[n % usable.Count]))
                .ToList();
            attempt += batch.Count;
            var results = new KillRecord?[batch.Count];
            System.Threading.Tasks.Parallel.For(
                0,
                batch.Count,
                new ParallelOptions { MaxDegreeOfParallelism = Parallel },
                b => results[b] = KillOnce(batch[b].Item2, batch[b].n)
            );
            // Results are gathered after the parallel part has ended, so the list, the counter and
            // the kill numbers in the log need no lock.
            foreach (var result in results)
            {
                if (result == null)
                {
                    early++;
                    continue;
                }
                records.Add(result);
                log.WriteLine(
                    $"kill {records.Count, 3}: {result.Scenario, -20} at {result.KilledAfterSeconds, 6:0.000} s  "
                        + result.Line
                );
            }
        }
        return new CrashSummary(records, early, calibrationFaults, clock.Elapsed);
    }

    /// <summary>Makes the scenario's starting folder and plays it once uncut, which must carry it out whole.</summary>
    (Prepared?, List<string>) Prepare(Scenario scenario, int index)
    {
        var faults = new List<string>();
        string? template = null;
        if (scenario.Prepare != null)
        {
            template = Fresh($"template-{index}");
            WritePreferences(template, scenario.Preferences);
            var made = Play(template, scenario.Prepare, null);
            if (made.ExitCode != 0)
                return (null, [$"{scenario.Name}: preparing failed: {made.Errors}"]);
        }
        var folder = Fresh($"calibrate-{index}");
        Seed(scenario, template, folder);
        // Read before the play changes anything. Without a template the folder holds no player
        // file yet, so there is no earlier state to compare with.
        var before = template == null ? null : SaveState.Read(folder);
        var uncut = Play(folder, scenario.Play, null);
        if (uncut.ExitCode != 0)
            return (null, [$"{scenario.Name}: the uncut play failed: {uncut.Errors}"]);
        // The uncut play gets the same restart before judging as a killed one, so a fault seen
        // here does not come from a kill. A failed restart is recorded, but the scenario stays
        // usable.
        var again = Play(folder, Restart, null);
        if (again.ExitCode != 0)
            faults.Add($"{scenario.Name}: the start after the uncut play failed: {again.Errors}");
        var verdict = Judge(scenario, before, folder);
        faults.AddRange(verdict.Faults.Select(f => $"{scenario.Name} uncut: {f}"));
        if (!verdict.Complete)
            faults.Add($"{scenario.Name} uncut: the play did not carry out its action");
        // With an uncut play of 20 s whose first output came at 14 s, the window is 6 s; a
        // FromStart scenario would use all 20 s.
        var window = scenario.FromStart ? uncut.Seconds : uncut.Seconds - uncut.MarkerSeconds;
        log.WriteLine(
            $"{scenario.Name}: uncut play {uncut.Seconds:0.00} s, killed within its last {window:0.00} s"
        );
        return (new Prepared(scenario, template, window), faults);
    }

    KillRecord? KillOnce(Prepared prepared, int n)
    {
        var scenario = prepared.Scenario;
        var random = new Random(HashCode.Combine(seed, n));
        var folder = Fresh($"kill-{n}");
        Seed(scenario, prepared.Template, folder);
        var before = prepared.Template == null ? null : SaveState.Read(folder);
        // Weighted towards the start of the window, where the action itself runs in a few frames, so that
        // kills fall before, during and after it rather than mostly in the quiet time after.
        var u = random.NextDouble();
        // Squaring draws values towards zero: u = 0.5 in a 6 s window gives 1.5 s, so half of the
        // kills are aimed at the first quarter.
        var delay = u * u * prepared.Window;
        var run = Play(folder, scenario.Play, delay, scenario.FromStart);
        if (!run.Killed)
        {
            Directory.Delete(folder, true);
            return null;
        }
        // Files and pending ids have to be read between the kill and the restart, because the
        // restart writes to the folder and is expected to clear the pending list.
        var faults = SaveState.CheckFiles(folder);
        var leftPending = SaveState.PendingIds(folder).Count > 0;
        var again = Play(folder, Restart, null);
        if (again.ExitCode != 0)
            faults.Add($"the start after the kill failed ({again.ExitCode}): {Last(again.Errors)}");
        var verdict = Judge(scenario, before, folder);
        faults.AddRange(verdict.Faults);
        // Only a faulty kill keeps its folder, and the path is added last so that it does not
        // itself count as a fault.
        if (faults.Count == 0)
            Directory.Delete(folder, true);
        else
            faults.Add("folder kept: " + folder);
        return new KillRecord(
            scenario.Name,
            run.KilledAt,
            verdict.Complete,
            verdict.PartWay,
            faults,
            leftPending
        );
    }

    sealed record JudgeResult(bool Complete, List<string> Faults, bool PartWay = false);

    /// <summary>What a start must leave whatever the moment, then the scenario's own rule.</summary>
    static JudgeResult Judge(Scenario scenario, SaveState? before, string folder)
    {
        var faults = new List<string>();
        faults.AddRange(SaveState.SetAside(folder).Select(f => "set aside as damaged: " + f));
        SaveState after;
        // Read opens the player file without the create flag, so a missing file ends up here as a
        // fault instead of passing as a new, empty database. With no state to compare, the
        // remaining checks are skipped.
        try
        {
            after = SaveState.Read(folder);
        }
        catch (Exception e)
            when (e is SQLite.SQLiteException or IOException or System.Text.Json.JsonException)
        {
            faults.Add("the folder could not be read after the start: " + e.Message);
            return new JudgeResult(false, faults);
        }
        if (after.Coins < 0 || after.Bucks < 0)
            faults.Add($"negative balance: {after.Coins} coins, {after.Bucks} bucks");
        if (after.Users != 1)
            faults.Add($"{after.Users} player rows");
        if (after.CreaturesWithoutFighter > 0)
            faults.Add($"{after.CreaturesWithoutFighter} owned creatures without their fighter row");
        if (after.Pending.Count > 0)
            faults.Add("still pending after the start: " + string.Join(",", after.Pending));
        // Creatures are matched by key and must keep their kind. Gains are fine, but a drop in
        // either level or tier is a fault; the evolve from level 10, tier 0 to level 11, tier 1
        // raises both.
        foreach (var had in before?.Creatures ?? [])
            if (
                after.Creatures.FirstOrDefault(c => c.Key == had.Key) is not { } kept
                || kept.Kind != had.Kind
            )
                faults.Add($"creature {had.Key} ({had.Kind}) lost");
            else if (kept.Level < had.Level || kept.Tier < had.Tier)
                faults.Add(
                    $"creature {had.Key} ({had.Kind}) fell back to level {kept.Level}, tier {kept.Tier}"
                );
        var verdict = scenario.Judge(before, after);
        if (verdict.Fault != null)
            faults.Add(verdict.Fault);
        return new JudgeResult(verdict.Complete, faults, verdict.PartWay);
    }

    void Seed(Scenario scenario, string? template, string folder)
    {
        if (template == null)
        {
            WritePreferences(folder, scenario.Preferences);
            return;
        }
        // Copies top-level files only and expects an empty folder, since File.Copy throws when the
        // target exists.
        foreach (var file in Directory.EnumerateFiles(template))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        // The template's own start wrote this afresh; the scenario's settings hold for every kill.
        if (scenario.Preferences != null)
            MergePreferences(folder, scenario.Preferences);
    }

    static void WritePreferences(string folder, string? json)
    {
        if (json != null)
            File.WriteAllText(Path.Combine(folder, "preferences.json"), json);
    }

    /// <summary>
    /// Overwrites the keys the scenario names and keeps the rest, but leaves gameOpenCounter as the
    /// template's play left it. The template must already hold preferences.json. DeepClone is
    /// needed because a JsonNode can have only one parent.
    /// </summary>
    static void MergePreferences(string folder, string json)
    {
        var path = Path.Combine(folder, "preferences.json");
        var stored = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        foreach (var (key, value) in System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject())
            if (key != "gameOpenCounter")
                stored[key] = value?.DeepClone();
        File.WriteAllText(path, stored.ToJsonString());
    }

    string Fresh(string name)
    {
        var folder = Path.Combine(workFolder, name);
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
        Directory.CreateDirectory(folder);
        return folder;
    }

    static string Last(string text) => text.Length > 400 ? text[^400..] : text;

    /// <summary>
    /// Seconds and MarkerSeconds count from launch, KilledAt from the first output or, for
    /// FromStart, from launch. MarkerSeconds is 0 when nothing was printed; ExitCode is -1 on a
    /// timeout and -9 after a kill.
    /// </summary>
    sealed record RunResult(
        int ExitCode,
        string Errors,
        double Seconds,
        double MarkerSeconds,
        bool Killed,
        double KilledAt
    );

    /// <summary>
    /// Plays a script as a process of its own. With a delay it is killed that many seconds after its first
    /// answer (or after its start), without warning, as a crash or a pulled plug of the app would stop it.
    /// </summary>
    RunResult Play(string folder, string script, double? killAfter, bool fromStart = false)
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
                playtest,
                "--data",
                folder,
                "--seed",
                seed.ToString(CultureInfo.InvariantCulture),
                "-",
            }
        )
            start.ArgumentList.Add(arg);
        start.Environment.Remove("DISPLAY");
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var marker = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            // Only the first line sets the marker, as later TrySetResult calls do nothing. Null
            // data means the stream has closed, not an answer.
            if (e.Data != null)
                marker.TrySetResult(clock.Elapsed.TotalSeconds);
        };
        // Both output streams are drained while the game runs; otherwise a full pipe could block
        // the child.
        var errors = process.StandardError.ReadToEndAsync();
        process.BeginOutputReadLine();
        process.StandardInput.Write(script);
        process.StandardInput.Close();
        var killed = false;
        var killedAt = 0.0;
        if (killAfter is { } delay)
        {
            var from = 0.0;
            if (!fromStart)
            {
                var marked = Task.WhenAny(marker.Task, process.WaitForExitAsync()).Result;
                // NaN means the process ended without printing anything, so there is no moment to
                // count from and no kill is made.
                from = marker.Task.IsCompleted ? marker.Task.Result : double.NaN;
            }
            if (!double.IsNaN(from))
            {
                var at = from + delay;
                // Time already gone since the marker is taken off: marker at 14.0 s, delay 1.5 s
                // and clock at 14.1 s leave 1.4 s. Max avoids a negative timeout, which
                // WaitForExit rejects.
                var wait = TimeSpan.FromSeconds(Math.Max(0, at - clock.Elapsed.TotalSeconds));
                if (!process.WaitForExit(wait))
                {
                    process.Kill(true);
                    killed = true;
                    killedAt = clock.Elapsed.TotalSeconds - from;
                }
            }
        }
        if (!process.WaitForExit(RunLimit))
        {
            process.Kill(true);
            process.WaitForExit();
            return new RunResult(
                -1,
                "the play did not finish within " + RunLimit,
                clock.Elapsed.TotalSeconds,
                0,
                killed,
                killedAt
            );
        }
        // The overload without a timeout also waits for the redirected output handlers to finish,
        // so the marker is settled before it is read.
        process.WaitForExit();
        var markerSeconds = marker.Task.IsCompleted ? marker.Task.Result : 0;
        return new RunResult(
            killed ? -9 : process.ExitCode,
            errors.Result,
            clock.Elapsed.TotalSeconds,
            markerSeconds,
            killed,
            killedAt
        );
    }
}
