/*
 * Drives enumerators as cooperative routines, each with a stack whose top is the innermost nested
 * body. Start runs a body at once up to its first wait; Advance steps the stack and Schedule turns
 * each yielded value into a wait kind and its data. The three resume methods then pass over the
 * running list, and Due decides which routines go on. Stopping only marks a routine ended, and the
 * next pass that finds the list non-empty removes it.
 */
using System.Collections;

namespace Velmorfield.Engine;

/// <summary>
/// Resumes routines at their points of the frame. A routine belongs to the entity of the behaviour that
/// started it and ends when that entity is hidden or destroyed.
/// </summary>
internal sealed class RoutineScheduler
{
    readonly World world;
    readonly List<Routine> running = new(128);
    /// <summary>
    /// Snapshot of the running list for one pass, since a resumed routine may start others.
    /// </summary>
    readonly List<Routine> scratch = new(128);

    public RoutineScheduler(World world) => this.world = world;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine
        {
            owner = owner,
            scheduler = this,
            IsRunning = true,
        };
        if (!owner.Entity.ActiveInHierarchy)
        {
            // A hidden object cannot run routines; the caller gets one that has already ended.
            DebugLog.Warning($"Routine not started: {owner.Entity.Name} is inactive.");
            routine.IsRunning = false;
            return routine;
        }
        routine.stack.Push(body);
        // Listed before its first step, so a stop by owner or entity made from inside the body
        // finds it. A body that never waits has already ended when Start returns.
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning)
            return;
        routine.IsRunning = false;
        // Clearing the stack lets go of the enumerators; Advance checks IsRunning after each step
        // because the body may have led here itself.
        routine.stack.Clear();
    }

    public void StopAll(Behaviour owner)
    {
        // Stop leaves the list itself untouched, so calling it inside this loop is allowed.
        foreach (var r in running)
            if (r.owner == owner)
                Stop(r);
    }

    public void StopOwnedBy(Entity entity)
    {
        foreach (var r in running)
            if (r.IsRunning && r.owner.Entity == entity)
                Stop(r);
    }

    public void ResumeFrame() => Resume(WaitKind.Frame);

    public void ResumePhysicsStep() => Resume(WaitKind.PhysicsStep);

    public void ResumeEndOfFrame() => Resume(WaitKind.EndOfFrame);

    void Resume(WaitKind phase)
    {
        if (running.Count == 0)
            return;
        scratch.AddRange(running);
        var frame = world.Time.frameCount;
        foreach (var r in scratch)
        {
            // Checked again for each routine, as one resumed earlier in this pass may have stopped
            // it.
            if (!r.IsRunning || !Due(r, phase, frame))
                continue;
            Advance(r);
        }
        scratch.Clear();
        running.RemoveAll(static r => !r.IsRunning);
    }

    bool Due(Routine r, WaitKind phase, int frame)
    {
        switch (r.waitKind)
        {
            // Physics waits ignore resumeFrame, so they can end in the frame they began, and again
            // at each further step of that frame.
            case WaitKind.PhysicsStep:
                return phase == WaitKind.PhysicsStep;
            case WaitKind.EndOfFrame:
                return phase == WaitKind.EndOfFrame && frame >= r.resumeFrame;
        }
        // The remaining kinds resume only in the frame phase, and no earlier than the frame after
        // the yield.
        if (phase != WaitKind.Frame || frame < r.resumeFrame)
            return false;
        return r.waitKind switch
        {
            WaitKind.Frame => true,
            WaitKind.ScaledTime => world.Time.time + 1e-6 >= r.resumeAt,
            WaitKind.RealTime => world.Time.unscaledTime + 1e-6 >= r.resumeAt,
            WaitKind.Condition => r.condition!.Ready,
            WaitKind.OtherRoutine => !r.awaited!.IsRunning,
            _ => true,
        };
    }

    /// <summary>Runs the routine until its next wait, or its end.</summary>
    void Advance(Routine r)
    {
        while (r.IsRunning && r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested body ends the whole routine; the outer bodies do not
                // get to catch it.
                DebugLog.Exception(e, $"routine of {r.owner}");
                Stop(r);
                return;
            }
            // The step may have stopped this routine and emptied its stack, so popping below would
            // throw.
            if (!r.IsRunning)
                return;
            if (!moved)
            {
                // A finished nested body hands back to its parent in the same call, so nesting
                // costs no extra frame.
                r.stack.Pop();
                continue;
            }
            if (Schedule(r, top.Current))
                return;
        }
        r.IsRunning = false;
    }

    /// <summary>Records what the routine waits for; false when it should go on at once (a nested routine).</summary>
    bool Schedule(Routine r, object? yielded)
    {
        var t = world.Time;
        // Yielding in frame 10 gives 11, so even a zero-second wait lasts until the next frame.
        r.resumeFrame = t.frameCount + 1;
        switch (yielded)
        {
            case null:
                r.waitKind = WaitKind.Frame;
                return true;
            case WaitSeconds s:
                r.waitKind = WaitKind.ScaledTime;
                r.resumeAt = t.time + s.Duration;
                return true;
            case WaitRealSeconds s:
                r.waitKind = WaitKind.RealTime;
                r.resumeAt = t.unscaledTime + s.Duration;
                return true;
            case WaitUntil u:
                r.waitKind = WaitKind.Condition;
                r.condition = u;
                // A condition already met still costs one frame, as any wait does.
                return true;
            case WaitPhysicsStep:
                r.waitKind = WaitKind.PhysicsStep;
                return true;
            case WaitEndOfFrame:
                r.waitKind = WaitKind.EndOfFrame;
                // Overrides the next-frame rule: a wait begun in frame 10 can end at the close of
                // frame 10. Yielded again during that pass, it waits for the next one, as the
                // snapshot holds each routine once.
                r.resumeFrame = t.frameCount;
                return true;
            case Routine other:
                r.waitKind = WaitKind.OtherRoutine;
                r.awaited = other;
                return true;
            case IEnumerator nested:
                r.stack.Push(nested);
                return false;
            // Any other yielded value, such as a number, waits one frame like null.
            default:
                r.waitKind = WaitKind.Frame;
                return true;
        }
    }
}
