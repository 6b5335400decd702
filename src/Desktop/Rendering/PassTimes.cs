using System.Diagnostics;
using Raylib_cs;

namespace Velmorfield.Desktop.Rendering;

/// <summary>The steps of one picture, in the order a camera draws them.</summary>
public enum DrawPass
{
    /// <summary>Gathering renderers, merging static scenery, frame uniforms (the CPU's share).</summary>
    Prepare,
    Shadow,
    Opaque,
    Outline,
    Sky,

    /// <summary>Camera passes: particles and trails.</summary>
    Effects,
    Transparent,

    /// <summary>Camera and world canvases.</summary>
    Canvases,

    /// <summary>Night vision and screen passes.</summary>
    Screen,

    /// <summary>Overlay canvases.</summary>
    Interface,
}

/// <summary>
/// Milliseconds per pass of the last picture. Only while <see cref="Enabled"/>: each pass then waits for the
/// GPU to finish (a software rasteriser works behind the calls), which costs a little overlap, so the sum is
/// a touch above an unprofiled picture.
/// </summary>
public sealed class PassTimes
{
    public static readonly int Count = Enum.GetValues<DrawPass>().Length;

    readonly double[] milliseconds = new double[Count];
    long mark;

    public bool Enabled { get; set; }

    public double this[DrawPass pass] => milliseconds[(int)pass];

    internal void Begin()
    {
        if (!Enabled)
            return;
        Array.Clear(milliseconds);
        NativeGl.Finish();
        mark = Stopwatch.GetTimestamp();
    }

    /// <summary>Charges the time since the last mark to <paramref name="pass"/>.</summary>
    internal void Mark(DrawPass pass)
    {
        if (!Enabled)
            return;
        Rlgl.DrawRenderBatchActive();
        NativeGl.Finish();
        var now = Stopwatch.GetTimestamp();
        milliseconds[(int)pass] += Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
        mark = now;
    }
}
