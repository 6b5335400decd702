using System.Collections;

namespace Velmorfield.Engine;

/// <summary>A running routine; yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal RoutineScheduler? scheduler;
    internal Behaviour owner = null!;
    internal WaitKind waitKind;
    internal double resumeAt;
    internal WaitUntil? condition;
    internal Routine? awaited;
    internal int resumeFrame;

    public bool IsRunning { get; internal set; }

    public void Stop() => scheduler?.Stop(this);
}

internal enum WaitKind
{
    Frame,
    ScaledTime,
    RealTime,
    Condition,
    PhysicsStep,
    EndOfFrame,
    OtherRoutine,
}
