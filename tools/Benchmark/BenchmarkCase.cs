using Velmorfield.Engine;

namespace Velmorfield.Benchmark;

/// <summary>
/// One named scene to time. The runner builds it in a fresh world, runs warm-up frames, then times
/// each <see cref="World.Frame"/> and counts the bytes it allocates.
/// </summary>
public abstract class BenchmarkCase
{
    public abstract string Name { get; }

    public abstract string Description { get; }

    public virtual int WarmupFrames => 300;

    public virtual int MeasuredFrames => 1500;

    /// <summary>Builds the scene in the current world.</summary>
    public abstract void Build(World world);

    /// <summary>A digest of the scene's state, printed so two runs or two machines can be compared.</summary>
    public virtual ulong Digest(World world) => 0;
}
