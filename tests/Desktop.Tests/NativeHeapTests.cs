using System.Runtime.InteropServices;

namespace Velmorfield.Desktop.Tests;

public sealed partial class NativeHeapTests
{
    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetUsage(int who, out Usage usage);

    // struct rusage: two timevals and fourteen longs, of which the fifth counts the minor page faults.
    [StructLayout(LayoutKind.Sequential)]
    unsafe struct Usage
    {
        public fixed long Fields[18];

        public readonly long MinorFaults => Fields[8];
    }

    static long ThreadMinorFaults()
    {
        const int ThisThread = 1;
        GetUsage(ThisThread, out var usage);
        return usage.MinorFaults;
    }

    /// <summary>
    /// A picture's worth of small blocks taken and freed again and again, as the software rasteriser does,
    /// must reuse the heap's pages instead of faulting them in afresh each time.
    /// </summary>
    [Fact]
    public unsafe void SmallBlocksFreedAndTakenAgainReuseTheirPages()
    {
        if (!OperatingSystem.IsLinux())
            return;
        NativeHeap.MapLargeBlocksApart();
        const int Blocks = 32;
        const int BlockBytes = 64 << 10;
        var held = new void*[Blocks];
        void Round()
        {
            for (var i = 0; i < Blocks; i++)
            {
                held[i] = NativeMemory.Alloc(BlockBytes);
                // Every page touched, as the rasteriser fills its bins.
                for (var b = 0; b < BlockBytes; b += 4096)
                    ((byte*)held[i])[b] = 1;
            }
            for (var i = Blocks - 1; i >= 0; i--)
                NativeMemory.Free(held[i]);
        }
        Round();
        var before = ThreadMinorFaults();
        for (var r = 0; r < 20; r++)
            Round();
        var faults = ThreadMinorFaults() - before;
        // Faulting afresh would be 512 pages a round, 10,240 in all.
        Assert.True(faults < 500, $"{faults} page faults over 20 rounds");
    }
}
