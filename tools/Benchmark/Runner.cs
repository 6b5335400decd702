using System.Diagnostics;
using Velmorfield.Engine;

namespace Velmorfield.Benchmark;

internal static class Runner
{
    public const ulong DefaultSeed = 20261229;

    public static string Run(
        BenchmarkCase benchmark,
        int? warmup = null,
        int? measured = null,
        bool allocationTypes = false
    )
    {
        using var world = new World(new ManualHost(), DefaultSeed);
        benchmark.Build(world);
        var warmupFrames = warmup ?? benchmark.WarmupFrames;
        for (var i = 0; i < warmupFrames; i++)
            world.Frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var frames = measured ?? benchmark.MeasuredFrames;
        var milliseconds = new double[frames];
        var bytes = new long[frames];
        var collections = GC.CollectionCount(0);
        using var sampler = allocationTypes ? new AllocationSampler() : null;
        for (var i = 0; i < frames; i++)
        {
            sampler?.Active = true;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.Frame();
            var end = Stopwatch.GetTimestamp();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            sampler?.Active = false;
            milliseconds[i] = (end - start) * 1000.0 / Stopwatch.Frequency;
        }
        collections = GC.CollectionCount(0) - collections;

        Array.Sort(milliseconds);
        var allocatingFrames = bytes.Count(b => b > 0);
        return $"{benchmark.Name}: {frames} frames after {warmupFrames} warm-up | "
            + $"ms/frame median {Percentile(milliseconds, 0.5):F3} p99 {Percentile(milliseconds, 0.99):F3} "
            + $"max {milliseconds[^1]:F3} | bytes/frame mean {bytes.Average():F1} max {bytes.Max()} "
            + $"({allocatingFrames} frames allocated) | gen0 collections {collections}"
            + (sampler == null ? "" : System.Environment.NewLine + sampler.Report());
    }

    public static ulong Digest(BenchmarkCase benchmark, ulong seed, int? frames)
    {
        using var world = new World(new ManualHost(), seed);
        benchmark.Build(world);
        var total = frames ?? benchmark.WarmupFrames + benchmark.MeasuredFrames;
        for (var i = 0; i < total; i++)
            world.Frame();
        return benchmark.Digest(world);
    }

    static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
