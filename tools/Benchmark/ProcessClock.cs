using System.Runtime.InteropServices;

namespace Velmorfield.Benchmark;

/// <summary>
/// CPU time of the whole process (every thread: a software rasteriser draws on worker threads), so a
/// drawing cost can be compared on a machine that other work keeps busy, where wall time mostly measures
/// waiting for a core. Zero where the system call is missing.
/// </summary>
internal static partial class ProcessClock
{
    [StructLayout(LayoutKind.Sequential)]
    struct Usage
    {
        public long UserSeconds,
            UserMicroseconds,
            SystemSeconds,
            SystemMicroseconds;

        // The rest of struct rusage: fourteen longs the clock does not read.
        public long R0,
            R1,
            R2,
            R3,
            R4,
            R5,
            R6,
            R7,
            R8,
            R9,
            R10,
            R11,
            R12,
            R13;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetUsage(int who, out Usage usage);

    static bool missing = !OperatingSystem.IsLinux();

    /// <summary>User plus system CPU milliseconds the process has used so far.</summary>
    public static double Milliseconds() => Read(0);

    /// <summary>
    /// The same for the calling thread alone: with the rasteriser told to draw on the caller's thread
    /// (LP_NUM_THREADS=0), the drawing's own cost, hardly touched by other work on the machine.
    /// </summary>
    public static double ThreadMilliseconds() => Read(1);

    static double Read(int who)
    {
        if (missing)
            return 0;
        try
        {
            if (GetUsage(who, out var u) != 0)
                return 0;
            return (u.UserSeconds + u.SystemSeconds) * 1000.0
                + (u.UserMicroseconds + u.SystemMicroseconds) / 1000.0;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            missing = true;
            return 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds,
            Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int GetClock(int clock, out TimeSpec time);

    const int ThreadCpuClock = 3;

    /// <summary>
    /// The calling thread's CPU milliseconds from the scheduler's own count, to the nanosecond: fine enough
    /// for a single game frame, where the usage figures above move in whole timer ticks. Zero where missing.
    /// </summary>
    public static double PreciseThreadMilliseconds()
    {
        if (missing)
            return 0;
        try
        {
            return GetClock(ThreadCpuClock, out var t) != 0 ? 0 : t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            missing = true;
            return 0;
        }
    }
}
