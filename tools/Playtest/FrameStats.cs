/*
 * Collects per-frame timings through Add until Report turns them into one JSON line and starts a
 * new window. Allocation counts cover only the calling thread, so construction and Report belong
 * on the thread that runs the frames.
 */
using System.Diagnostics;

namespace Velmorfield.Playtest;

/// <summary>Timings of the frames since the last <c>stats</c> command.</summary>
internal sealed class FrameStats
{
    readonly List<double> frameMs = new(4096);
    readonly List<double> drawMs = new(4096);
    long allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();

    public void Add(double frame, double draw)
    {
        frameMs.Add(frame);
        // Zero draw times are left out so they can't drag the draw median down; drawMs may
        // therefore hold fewer entries than frameMs.
        if (draw > 0)
            drawMs.Add(draw);
    }

    public string Report(int objects)
    {
        // Read before the sorting and serializing below, whose own allocations would otherwise
        // inflate bytesPerFrame.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        var frames = frameMs.Count;
        using var process = Process.GetCurrentProcess();
        var line = System.Text.Json.JsonSerializer.Serialize(
            new
            {
                frames,
                frameMsP50 = Round(Percentile(frameMs, 0.50)),
                frameMsP99 = Round(Percentile(frameMs, 0.99)),
                drawMsP50 = Round(Percentile(drawMs, 0.50)),
                bytesPerFrame = frames == 0 ? 0 : allocated / frames,
                heapMb = Round(GC.GetTotalMemory(false) / 1048576.0),
                committedMb = Round(GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0),
                residentMb = Round(process.WorkingSet64 / 1048576.0),
                objects,
            }
        );
        frameMs.Clear();
        drawMs.Clear();
        // Taken last, so this report's garbage isn't charged to the next window.
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        return line;
    }

    static double Round(double value) => Math.Round(value, 3);

    static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
            return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        // Nearest rank: 10 samples at 0.99 give ceil(9.9) - 1 = 9, the largest.
        var index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
