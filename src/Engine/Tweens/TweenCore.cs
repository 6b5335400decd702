using System.Numerics;

namespace Velmorfield.Engine;

internal enum TweenLife : byte
{
    Free,
    Alive,
    Dead,
}

internal enum TweenMotion : byte
{
    Lerp,
    LookAt,
    Punch,
    Shake,
    Jump,
    Sequence,
}

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: what it writes, its timeline and its callbacks.
/// <see cref="version"/> changes every time the object goes back to the pool, which is what makes old
/// handles inert. Property access lives in TweenCore.Values.cs, the timeline of a sequence in
/// TweenCore.Sequence.cs.
/// </summary>
internal sealed partial class TweenCore
{
    internal const double Epsilon = 1e-6;

    internal TweenSystem system = null!;
    internal int version = 1;
    internal TweenLife life;
    internal TweenCore? parent;

    // ----- timing -----
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopMode loopMode;
    internal Ease ease;
    internal float overshoot = Easing.DefaultOvershoot;
    internal Func<float, float>? customEase;
    internal bool relative;
    internal bool unscaled;
    internal bool keepAfterComplete;

    /// <summary>A name or key of the caller's choosing that kill-by-target also matches.</summary>
    internal object? id;

    // ----- play state -----
    internal bool playing;
    internal bool started;
    internal bool completed;
    internal double time;
    internal int completedLoops;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    internal bool IsSequence => motion == TweenMotion.Sequence;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    internal double TotalLength => loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;

    /// <summary>The room it takes inside a sequence, where endless loops count as one.</summary>
    internal double PlacedLength => delay + (double)duration * Math.Max(loops, 1);

    internal double Elapsed => Math.Max(0.0, time - delay);

    internal bool Alive => life == TweenLife.Alive;

    /// <summary>
    /// Moves the play head to <paramref name="newTime"/> (seconds since the start, delay included) and writes
    /// the value found there. Callbacks run only when <paramref name="fire"/> is set; any of them may kill
    /// this tween, so every step after a callback checks that it is still alive.
    /// </summary>
    internal void Goto(double newTime, bool fire)
    {
        var total = TotalLength;
        if (newTime >= total - Epsilon)
            newTime = total;
        if (newTime < 0)
            newTime = 0;
        time = newTime;
        if (newTime < delay - Epsilon)
        {
            // Before the start: a tween moved back here shows its start values again.
            if (started)
                RenderAt(0, 0.0, false);
            return;
        }
        if (!started)
        {
            started = true;
            CaptureStart();
            if (fire && !Invoke(onStart))
                return;
        }

        var p = Math.Max(0.0, newTime - delay);
        int loop;
        double local;
        var done = false;
        if (duration <= 0f)
        {
            loop = 0;
            local = 0.0;
            done = loops >= 0;
        }
        else if (loops >= 0 && p >= (double)duration * loops - Epsilon)
        {
            loop = loops - 1;
            local = duration;
            done = true;
        }
        else
        {
            loop = (int)Math.Floor(p / duration);
            local = p - (double)loop * duration;
        }

        var reached = done ? Math.Max(loops, 1) : loop;
        while (completedLoops < reached)
        {
            if (IsSequence)
            {
                RenderAt(completedLoops, duration, fire);
                if (!Alive)
                    return;
            }
            completedLoops++;
            if (fire && !Invoke(onStepComplete))
                return;
            if (IsSequence && completedLoops <= loop)
                BeginSequenceLoop();
        }
        if (completedLoops > loop && !done)
        {
            // Moved back into an earlier loop (a part of a sequence that plays backwards).
            completedLoops = loop;
            completed = false;
        }
        RenderAt(loop, duration <= 0f ? 0.0 : local, fire);
        if (!Alive)
            return;
        if (fire && !Invoke(onUpdate))
            return;
        if (done && !completed)
        {
            completed = true;
            if (fire)
                Invoke(onComplete);
        }
    }

    /// <summary>Writes the value of loop <paramref name="loop"/> at <paramref name="local"/> seconds into it.</summary>
    void RenderAt(int loop, double local, bool fire)
    {
        if (IsSequence)
        {
            RenderSequence(loop, local, fire);
            return;
        }
        var fraction = duration <= 0f ? 1f : (float)(local / duration);
        if (loopMode == LoopMode.Yoyo && (loop & 1) == 1)
            fraction = 1f - fraction;
        var eased = customEase != null ? customEase(fraction) : Easing.Evaluate(ease, fraction, overshoot);
        Apply(eased, fraction, loopMode == LoopMode.Incremental ? loop : 0);
    }

    /// <summary>Runs a callback, logging rather than passing on what it throws; false when it killed the tween.</summary>
    internal bool Invoke(Action? callback)
    {
        if (callback == null)
            return Alive;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            DebugLog.Exception(e, "tween callback");
        }
        return Alive;
    }

    // ----- control -----

    internal void Complete()
    {
        if (!Alive || completed)
            return;
        if (loops < 0)
            loops = completedLoops + 1; // an endless tween ends with the loop it is in
        Goto(TotalLength, true);
    }

    internal void Kill(bool complete)
    {
        if (!Alive)
            return;
        if (complete)
            Complete();
        if (!Alive)
            return;
        life = TweenLife.Dead;
        Invoke(onKill);
    }

    /// <summary>Ends without any callback: its target is gone, and the code it would call most likely belongs to it.</summary>
    internal void EndQuietly() => life = TweenLife.Dead;

    /// <summary>Back to the very start without callbacks, paused.</summary>
    internal void Rewind()
    {
        if (!Alive)
            return;
        if (started)
        {
            if (IsSequence)
                RewindParts();
            else
                RenderAt(0, 0.0, false);
        }
        time = 0;
        completedLoops = 0;
        completed = false;
        playing = false;
        sequenceLoop = 0;
        sequencePosition = -1.0;
    }

    internal void Restart(bool includeDelay)
    {
        if (!Alive)
            return;
        Rewind();
        playing = true;
        if (!includeDelay && delay > 0f)
            Goto(delay, true);
    }

    /// <summary>True when its target, or the target of any part, has been destroyed.</summary>
    internal bool TargetGone()
    {
        if (link != null && (link.IsDestroyed || link.Entity.IsDestroyed))
            return true;
        if (items != null)
            for (var i = 0; i < items.Count; i++)
            {
                var part = items[i].Tween;
                if (part != null && part.TargetGone())
                    return true;
            }
        return false;
    }

    /// <summary>Whether this tween, or a part of it, writes to <paramref name="what"/> (a target, or the entity of its link).</summary>
    internal bool Touches(object what)
    {
        if (
            target == what
            || (id != null && id.Equals(what))
            || (link != null && what is Entity e && link.Entity == e)
        )
            return true;
        if (items != null)
            for (var i = 0; i < items.Count; i++)
            {
                var part = items[i].Tween;
                if (part != null && part.Touches(what))
                    return true;
            }
        return false;
    }

    /// <summary>Clears everything for the next user; bumping the version makes every old handle inert.</summary>
    internal void Reset()
    {
        version++;
        life = TweenLife.Free;
        parent = null;
        duration = 0f;
        delay = 0f;
        loops = 1;
        loopMode = LoopMode.Restart;
        ease = Ease.Linear;
        overshoot = Easing.DefaultOvershoot;
        customEase = null;
        relative = false;
        unscaled = false;
        keepAfterComplete = false;
        id = null;
        playing = false;
        started = false;
        completed = false;
        time = 0;
        completedLoops = 0;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        ResetValues();
        ResetSequence();
    }
}
