namespace Velmorfield.Content.Kits.Pictures;

/// <summary>
/// Spreads picture taking over frames: each frame earns a budget of main-thread milliseconds, a picture
/// starts only while the budget is not spent and costs what pictures have been costing (building the
/// subject, drawing it, reading it back and shrinking it). On a fast machine a few pictures fit in a frame;
/// on a slow or busy one a picture waits some frames, so the frames between stay short and input stays live.
/// Unspent budget does not pile up beyond one frame's worth.
/// </summary>
public sealed class PicturePace
{
    readonly double budgetMilliseconds;
    double balance;

    public PicturePace(double budgetMilliseconds)
    {
        this.budgetMilliseconds = budgetMilliseconds;
        balance = budgetMilliseconds;
        Estimate = budgetMilliseconds;
    }

    /// <summary>What a picture is expected to cost: a running average of what they cost.</summary>
    public double Estimate { get; private set; }

    /// <summary>A new frame: its budget is added.</summary>
    public void NextFrame() => balance = Math.Min(budgetMilliseconds, balance + budgetMilliseconds);

    /// <summary>Whether a picture may start now; if so, its expected cost is charged.</summary>
    public bool TryStart()
    {
        if (balance <= 0)
            return false;
        balance -= Estimate;
        return true;
    }

    /// <summary>A picture finished having cost <paramref name="milliseconds"/>: the charge is put right and the estimate follows.</summary>
    public void Finished(double milliseconds)
    {
        balance += Estimate - milliseconds;
        Estimate += (milliseconds - Estimate) * 0.3;
    }
}
