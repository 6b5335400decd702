namespace Velmorfield.Engine;

/// <summary>
/// Runs every tween of a world once a frame, after frame hooks, routines and delayed calls. Tweens run in the
/// order they were made, so when several write one property the newest writes last. Ended tweens go back
/// to a pool; a tween whose target was destroyed ends quietly, without callbacks and without a log line.
/// </summary>
/// <remarks>
/// This loop runs for every tween every frame, so it indexes plain lists and avoids LINQ, closures and
/// boxing: each of those allocates, and the engine's steady frame must allocate nothing.
/// </remarks>
public sealed class TweenSystem : EngineSystem
{
    readonly List<TweenCore> running = new(256);
    readonly Stack<TweenCore> pool = new(256);
    bool compacting;

    /// <summary>The ease of new tweens that do not choose one (shakes, punches and jumps are linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens started and not yet ended, sequences counted once with their parts.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < running.Count; i++)
                if (running[i].Alive && running[i].parent == null)
                    n++;
            return n;
        }
    }

    /// <summary>Tween objects waiting in the pool for reuse.</summary>
    public int PooledCount => pool.Count;

    internal TweenCore Rent()
    {
        if (compacting)
            throw new InvalidOperationException("Tweens cannot be made while the pool is being tidied.");
        var core = pool.Count > 0 ? pool.Pop() : new TweenCore { system = this };
        core.life = TweenLife.Alive;
        core.playing = true;
        core.ease = DefaultEase;
        running.Add(core);
        return core;
    }

    public override void AfterFrame()
    {
        var time = World.Time;
        var scaled = time.frameDelta;
        var unscaled = time.frameLength;
        // Tweens made by callbacks during this pass start with the next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!tween.Alive || tween.parent != null)
                continue;
            if (tween.TargetGone())
            {
                tween.EndQuietly();
                continue;
            }
            if (!tween.playing || tween.completed)
                continue;
            try
            {
                tween.Goto(tween.time + (tween.unscaled ? unscaled : scaled), true);
            }
            catch (Exception e)
            {
                DebugLog.Exception(e, "tween");
                tween.EndQuietly();
                continue;
            }
            if (tween.completed && !tween.keepAfterComplete)
                tween.Kill(false);
        }
        Compact();
    }

    /// <summary>Drops ended tweens and parts now held by sequences from the list, keeping the order of the rest.</summary>
    void Compact()
    {
        compacting = true;
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.life == TweenLife.Alive && tween.parent == null)
                running[kept++] = tween;
            else if (tween.life == TweenLife.Dead && tween.parent == null)
                Release(tween);
            // Free: already released with its sequence. Parts of a sequence live on inside it.
        }
        running.RemoveRange(kept, running.Count - kept);
        compacting = false;
    }

    void Release(TweenCore tween)
    {
        if (tween.items != null)
            for (var i = 0; i < tween.items.Count; i++)
            {
                var part = tween.items[i].Tween;
                if (part != null)
                    Release(part);
            }
        tween.Reset();
        pool.Push(tween);
    }

    /// <summary>Ends every tween that writes to <paramref name="target"/>, or sequences that hold one; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (tween.Alive && tween.parent == null && tween.Touches(target))
            {
                tween.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        var n = 0;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (tween.Alive && tween.parent == null)
            {
                tween.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.Alive && tween.parent == null && !tween.completed && tween.Touches(target))
                return true;
        }
        return false;
    }
}
