namespace Velmorfield.Desktop;

/// <summary>
/// Turns real time into fixed game frames: an accumulator that hands out whole frames, at most
/// <see cref="MaxCatchUp"/> at a time; a longer stall (a breakpoint, a dragged window) is dropped rather
/// than replayed at speed. <see cref="Blend"/> is how far real time has gone into the next frame.
/// </summary>
public sealed class FrameScheduler(int maxCatchUp = FrameScheduler.DefaultMaxCatchUp)
{
    public const int DefaultMaxCatchUp = 4;

    double last = double.NaN;
    double accumulator;
    double frameLength = 1.0 / 30.0;

    public int MaxCatchUp { get; } = maxCatchUp;

    /// <summary>Frames dropped so far because catch-up was capped.</summary>
    public long DroppedFrames { get; private set; }

    public float Blend => (float)Math.Clamp(accumulator / frameLength, 0.0, 1.0);

    /// <summary>Frames due at <paramref name="now"/> (seconds) for frames of <paramref name="length"/> seconds.</summary>
    public int Advance(double now, double length)
    {
        frameLength = length;
        if (double.IsNaN(last))
        {
            // The first frame runs at once, so the first picture already shows the first scene.
            last = now;
            return 1;
        }
        accumulator += Math.Max(0.0, now - last);
        last = now;
        var due = (long)(accumulator / frameLength);
        if (due > MaxCatchUp)
        {
            DroppedFrames += due - MaxCatchUp;
            accumulator -= due * frameLength;
            return MaxCatchUp;
        }
        accumulator -= due * frameLength;
        return (int)due;
    }

    /// <summary>Hands back frames that were due but not run, so they come due again at once.</summary>
    public void GiveBack(int frames) => accumulator += Math.Max(0, frames) * frameLength;

    /// <summary>Forgets the time since the last call (after a pause): the next frame is a whole frame away.</summary>
    public void Restart(double now)
    {
        last = now;
        accumulator = 0;
    }
}
