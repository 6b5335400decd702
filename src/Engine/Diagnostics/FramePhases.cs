using System.Diagnostics;

namespace Velmorfield.Engine;

/// <summary>
/// Where a world's frames spend their time, phase by phase. Off unless a host sets
/// <see cref="World.Phases"/>; each mark then reads the clock once and charges the time since the last
/// mark to its phase, so the phases add up to the whole frame.
/// </summary>
public sealed class FramePhases
{
    public enum Phase
    {
        /// <summary>The main-thread queue, input, the frame's end: destruction, scene loads, saves.</summary>
        Other,

        /// <summary>Starts and physics-step hooks of behaviours and routines, before and after the step.</summary>
        PhysicsHooks,

        /// <summary>Moved transforms and changed colliders brought into the physics library.</summary>
        PhysicsSync,

        /// <summary>The library's own step.</summary>
        Solver,

        /// <summary>Body poses written back to their transforms.</summary>
        WriteBack,

        /// <summary>Trigger overlaps found and compared with the last step's.</summary>
        Triggers,

        /// <summary>Solid contacts read from the solver and found between kinematic bodies.</summary>
        SolidContacts,

        /// <summary>The trigger and collision hooks.</summary>
        ContactHooks,

        /// <summary>Starts and the interface's pointer events.</summary>
        Interface,

        /// <summary>The behaviours' frame hooks.</summary>
        FrameHooks,

        /// <summary>Routines and delayed calls.</summary>
        Routines,

        /// <summary>Engine systems after the frame hooks: tweens, animators, particles.</summary>
        Systems,

        /// <summary>Late-frame hooks and the systems that follow them.</summary>
        LateFrame,
    }

    public static readonly int Count = Enum.GetValues<Phase>().Length;

    readonly long[] ticks = new long[Count];
    long last;

    internal void Begin() => last = Stopwatch.GetTimestamp();

    internal void End(Phase phase)
    {
        var now = Stopwatch.GetTimestamp();
        ticks[(int)phase] += now - last;
        last = now;
    }

    /// <summary>Milliseconds charged to <paramref name="phase"/> since the last <see cref="Clear"/>.</summary>
    public double Milliseconds(Phase phase) => ticks[(int)phase] * 1000.0 / Stopwatch.Frequency;

    public void Clear() => Array.Clear(ticks);
}
