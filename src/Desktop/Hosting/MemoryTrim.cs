using System.Diagnostics;
using System.Runtime.InteropServices;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>
/// Gives memory back to the system after a burst of work. Building a scene, drawing the first creature
/// pictures and synthesising sounds leave tens of megabytes of garbage; the collector keeps that memory
/// committed for allocations that, in a settled scene, never come, so the window would sit far above what
/// it uses. After a scene load, whenever the game goes quiet after a burst, and after a flood of garbage
/// even when busy, one compacting collection returns it (a few tens of milliseconds, while the screen is
/// changing, little is happening, or the frames are long already). The end of the start's warm-ups on other
/// threads is such a moment too: trimmed then, their garbage never piles up under the next burst's.
/// </summary>
public sealed class MemoryTrim
{
    /// <summary>Garbage worth a trim: allocated since the last one.</summary>
    public const long BurstBytes = 16L << 20;

    /// <summary>A stretch of this length in which less than <see cref="QuietBytes"/> were allocated is quiet.</summary>
    public const double QuietSeconds = 1.0;

    /// <summary>About a kilobyte a frame: a settled menu, not a busy match.</summary>
    public const long QuietBytes = 48L << 10;

    /// <summary>So much garbage is trimmed even while the game stays busy (a start's first seconds); a match takes minutes to make it.</summary>
    public const long FloodBytes = 64L << 20;

    /// <summary>The least time between two trims, so a scene that alternates bursts and lulls pays rarely.</summary>
    public const double MinInterval = 4.0;

    long allocatedAtTrim;
    double trimmedAt = double.NegativeInfinity;
    long windowStartBytes = -1;
    double windowStart;
    int burstsEnded;

    /// <summary>Trims done so far.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Whether to trim now, given the process's total bytes allocated so far and the clock in seconds.
    /// <paramref name="sceneLoaded"/> says a scene was built in the frame just run: after one worth a trim, trim at once.
    /// <paramref name="burstsEnded"/> says the last of the work on other threads has just ended: after work
    /// worth a trim, trim at once, however recent the last (this comes once or twice a process).
    /// </summary>
    public bool Due(long allocated, double now, bool sceneLoaded, bool burstsEnded = false)
    {
        // The quiet stretch starts again whenever another QuietBytes have been allocated.
        if (windowStartBytes < 0 || allocated - windowStartBytes >= QuietBytes)
            (windowStartBytes, windowStart) = (allocated, now);
        var since = allocated - allocatedAtTrim;
        if (since < BurstBytes)
            return false;
        if (burstsEnded)
            return true;
        if (now - trimmedAt < MinInterval)
            return false;
        return sceneLoaded || since >= FloodBytes || now - windowStart >= QuietSeconds;
    }

    /// <summary>Records a trim done at <paramref name="now"/> with <paramref name="allocated"/> bytes allocated so far.</summary>
    public void Done(long allocated, double now)
    {
        Count++;
        allocatedAtTrim = allocated;
        trimmedAt = now;
        (windowStartBytes, windowStart) = (allocated, now);
    }

    /// <summary>Checks after a frame and trims when due; returns true when it trimmed.</summary>
    public bool AfterFrame(double now, bool sceneLoaded)
    {
        var allocated = GC.GetTotalAllocatedBytes(false);
        var ended = BackgroundBursts.Ended;
        var burstEnded = ended != burstsEnded && !BackgroundBursts.Running;
        burstsEnded = ended;
        if (!Due(allocated, now, sceneLoaded, burstEnded))
            return false;
        var start = Stopwatch.GetTimestamp();
        var before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        // Compacts every generation and decommits the free space the collector would otherwise keep.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        NativeHeap.Trim();
        Done(GC.GetTotalAllocatedBytes(false), now);
        DebugLog.Info(
            $"Memory trimmed in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms: managed heap committed {before >> 20} MB, now {after >> 20} MB."
        );
        return true;
    }
}

/// <summary>The C library's heap: freed native memory (pictures read back, meshes, sounds) back to the system.</summary>
internal static partial class NativeHeap
{
    static bool missing = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (missing)
            return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not the GNU C library: nothing to ask.
            missing = true;
        }
    }

    /// <summary>Blocks this large or larger are mapped on their own, so freeing one returns it at once.</summary>
    public const int OwnMappingBytes = 128 << 10;

    /// <summary>
    /// Free space the heap keeps at its top rather than giving back at once. The software rasteriser takes a
    /// couple of megabytes of small blocks for every picture and frees them after it; with the C library's
    /// own limit (fixed once the mapping limit is set) the heap shrank and grew by that much each picture,
    /// every page faulted in afresh and unmapped again on the drawing thread. An explicit <see cref="Trim"/>
    /// still gives it all back.
    /// </summary>
    public const int KeptTopBytes = 8 << 20;

    /// <summary>
    /// Keeps large blocks (pictures and vertex buffers the software rasteriser holds, a scene's uploads) in
    /// mappings of their own. The C library would otherwise raise that limit to the largest block freed so
    /// far, and from then on put such blocks in its heap, where freeing a scene's leaves holes that stay
    /// resident: 25 to 30 MB more after all the games than after one. The heap keeps
    /// <see cref="KeptTopBytes"/> free at its top.
    /// </summary>
    public static void MapLargeBlocksApart()
    {
        if (missing)
            return;
        try
        {
            MallOpt(MmapThreshold, OwnMappingBytes);
            MallOpt(TrimThreshold, KeptTopBytes);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            missing = true;
        }
    }

    const int TrimThreshold = -1;
    const int MmapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);
}
