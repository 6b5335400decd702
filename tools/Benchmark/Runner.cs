/*
 * Runs a benchmark case in a world of its own and reports on it in one of two ways. Run warms the
 * case up, then records time, CPU and allocations for each frame and turns them into a text
 * summary, with optional tables by phase and by allocated type. Digest takes no measurements: it
 * steps the frames and returns the case's own state hash.
 */
using System.Diagnostics;
using Velmorfield.Engine;

namespace Velmorfield.Benchmark;

internal static class Runner
{
    /// <summary>
    /// Run always seeds its world with this, so timings of a case start from the same random
    /// stream; only Digest takes another seed.
    /// </summary>
    public const ulong DefaultSeed = 20261229;

    public static string Run(
        BenchmarkCase benchmark,
        int? warmup = null,
        int? measured = null,
        bool allocationTypes = false,
        bool phases = false
    )
    {
        using var world = new World(new ManualHost(), DefaultSeed);
        benchmark.Build(world);
        var phaseTimes = phases ? new FramePhases() : null;
        var warmupFrames = warmup ?? benchmark.WarmupFrames;
        for (var i = 0; i < warmupFrames; i++)
            world.Frame();
        // Clears the garbage of building and warming up, so that it is less likely to cause a
        // collection among the measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var frames = measured ?? benchmark.MeasuredFrames;
        var milliseconds = new double[frames];
        var cpu = new double[frames];
        var perPhase = phaseTimes == null ? null : new double[FramePhases.Count][];
        if (perPhase != null)
            for (var p = 0; p < perPhase.Length; p++)
                perPhase[p] = new double[frames];
        // Attached only after the warm-up, so the phase times cover measured frames alone.
        world.Phases = phaseTimes;
        var bytes = new long[frames];
        var collections = GC.CollectionCount(0);
        // Disposed only after the return expression is evaluated, so Report still reads a live
        // sampler.
        using var sampler = allocationTypes ? new AllocationSampler() : null;
        for (var i = 0; i < frames; i++)
        {
            sampler?.Active = true;
            phaseTimes?.Clear();
            // The readings are nested with the stopwatch innermost, so wall time leaves out the
            // cost of the other two. CPU and bytes are the calling thread's only; work on other
            // threads does not show in them.
            var cpuStart = ProcessClock.PreciseThreadMilliseconds();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.Frame();
            var end = Stopwatch.GetTimestamp();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            cpu[i] = ProcessClock.PreciseThreadMilliseconds() - cpuStart;
            sampler?.Active = false;
            milliseconds[i] = (end - start) * 1000.0 / Stopwatch.Frequency;
            if (perPhase != null)
                for (var p = 0; p < perPhase.Length; p++)
                    perPhase[p][i] = phaseTimes!.Milliseconds((FramePhases.Phase)p);
        }
        collections = GC.CollectionCount(0) - collections;
        world.Phases = null;

        // Percentile needs ascending order, and the maximum is read as the last element. The bytes
        // stay unsorted, as their figures do not depend on order.
        Array.Sort(milliseconds);
        Array.Sort(cpu);
        var allocatingFrames = bytes.Count(b => b > 0);
        return $"{benchmark.Name}: {frames} frames after {warmupFrames} warm-up | "
            + $"ms/frame median {Percentile(milliseconds, 0.5):F3} p99 {Percentile(milliseconds, 0.99):F3} "
            + $"max {milliseconds[^1]:F3} | cpu median {Percentile(cpu, 0.5):F3} p99 {Percentile(cpu, 0.99):F3} "
            + $"| bytes/frame mean {bytes.Average():F1} max {bytes.Max()} "
            + $"({allocatingFrames} frames allocated) | gen0 collections {collections}"
            + (perPhase == null ? "" : System.Environment.NewLine + PhaseTable(perPhase))
            + (sampler == null ? "" : System.Environment.NewLine + sampler.Report());
    }

    /// <summary>Each phase's wall milliseconds a frame: mean, median and 99th percentile.</summary>
    static string PhaseTable(double[][] perPhase)
    {
        var lines = new List<string> { $"  {"phase", -14} {"mean", 7} {"median", 7} {"p99", 7}" };
        for (var p = 0; p < perPhase.Length; p++)
        {
            var times = perPhase[p];
            var mean = times.Average();
            // Sorts the caller's array in place, which loses the frame order; Run does not read it
            // again.
            Array.Sort(times);
            lines.Add(
                $"  {(FramePhases.Phase)p, -14} {mean, 7:F3} {Percentile(times, 0.5), 7:F3} {Percentile(times, 0.99), 7:F3}"
            );
        }
        return string.Join(System.Environment.NewLine, lines);
    }

    public static ulong Digest(BenchmarkCase benchmark, ulong seed, int? frames)
    {
        using var world = new World(new ManualHost(), seed);
        benchmark.Build(world);
        // A given frame count replaces the whole sum, not just the warm-up.
        var total = frames ?? benchmark.WarmupFrames + benchmark.MeasuredFrames;
        for (var i = 0; i < total; i++)
            world.Frame();
        return benchmark.Digest(world);
    }

    /// <summary>
    /// Nearest rank, without interpolation: for 3000 values, 0.99 gives index 2969, and for four
    /// values the median is the second. The array must not be empty, or Clamp throws because its
    /// upper bound is -1.
    /// </summary>
    static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
