namespace Velmorfield.Engine;

/// <summary>
/// Settings and controls shared by <see cref="Tween"/> and <see cref="Sequence"/>. Each setting returns the
/// handle, so they chain; on an inert handle they do nothing. Timing settings (delay, loops) are read when
/// the tween starts or joins a sequence, so set them in the frame the tween is made.
/// </summary>
public static class TweenControls
{
    public static T SetEase<T>(this T handle, Ease ease, float overshoot = Easing.DefaultOvershoot)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { life: TweenLife.Alive } core)
        {
            core.ease = ease;
            core.overshoot = overshoot;
            core.customEase = null;
        }
        return handle;
    }

    public static T SetDelay<T>(this T handle, float seconds)
        where T : struct, ITweenHandle
    {
        if (Timing(handle, nameof(SetDelay)) is { } core)
            core.delay = Math.Max(0f, seconds);
        return handle;
    }

    /// <summary>Plays <paramref name="count"/> times in all; -1 loops without end.</summary>
    public static T SetLoops<T>(this T handle, int count, LoopMode mode = LoopMode.Restart)
        where T : struct, ITweenHandle
    {
        if (Timing(handle, nameof(SetLoops)) is { } core)
        {
            core.loops = count < 0 ? -1 : Math.Max(1, count);
            core.loopMode = mode;
        }
        return handle;
    }

    /// <summary>Treats the end value as an amount added to the start value.</summary>
    public static T SetRelative<T>(this T handle, bool relative = true)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Settable is { } core)
            core.relative = relative;
        return handle;
    }

    /// <summary>Runs on unscaled time, so it keeps its pace in slow motion and while the game is stopped.</summary>
    public static T UseUnscaledTime<T>(this T handle, bool unscaled = true)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { life: TweenLife.Alive } core)
            core.unscaled = unscaled;
        return handle;
    }

    /// <summary>Keeps the tween after it completes, so it can be rewound or restarted until it is killed.</summary>
    public static T KeepAfterComplete<T>(this T handle, bool keep = true)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { life: TweenLife.Alive } core)
            core.keepAfterComplete = keep;
        return handle;
    }

    /// <summary>Tags the tween so that <c>Tweens.Kill(id)</c> and <c>Tweens.IsTweening(id)</c> find it.</summary>
    public static T SetId<T>(this T handle, object id)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { life: TweenLife.Alive } core)
            core.id = id;
        return handle;
    }

    /// <summary>Ends the tween quietly when <paramref name="owner"/> is destroyed, and lets kill-by-target find it by the owner.</summary>
    public static T LinkTo<T>(this T handle, Component owner)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { life: TweenLife.Alive } core)
        {
            core.link = owner;
            core.target ??= owner;
        }
        return handle;
    }

    public static T LinkTo<T>(this T handle, Entity owner)
        where T : struct, ITweenHandle => handle.LinkTo(owner.Transform);

    /// <summary>Once, when the delay has passed and the tween first writes.</summary>
    public static T OnStart<T>(this T handle, Action callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { life: TweenLife.Alive } core)
            core.onStart = callback;
        return handle;
    }

    /// <summary>Every frame the tween writes, after writing.</summary>
    public static T OnUpdate<T>(this T handle, Action callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { life: TweenLife.Alive } core)
            core.onUpdate = callback;
        return handle;
    }

    /// <summary>At the end of every loop, the last included.</summary>
    public static T OnStepComplete<T>(this T handle, Action callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { life: TweenLife.Alive } core)
            core.onStepComplete = callback;
        return handle;
    }

    /// <summary>Once, when the last loop ends (never for endless loops, unless completed by hand).</summary>
    public static T OnComplete<T>(this T handle, Action callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { life: TweenLife.Alive } core)
            core.onComplete = callback;
        return handle;
    }

    /// <summary>
    /// Once, when the tween ends: killed, or done and not kept. Not when its target was destroyed: such a
    /// tween ends without any callback, because the code it would call almost always belongs to that target.
    /// </summary>
    public static T OnKill<T>(this T handle, Action callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { life: TweenLife.Alive } core)
            core.onKill = callback;
        return handle;
    }

    // ----- controls; parts of a sequence are controlled through their sequence -----

    public static T Pause<T>(this T handle)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Controllable is { } core)
            core.playing = false;
        return handle;
    }

    public static T Play<T>(this T handle)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Controllable is { } core)
            core.playing = true;
        return handle;
    }

    /// <summary>Back to the start values and playing again; the start callback does not run again.</summary>
    public static T Restart<T>(this T handle, bool includeDelay = true)
        where T : struct, ITweenHandle
    {
        handle.AsTween.Controllable?.Restart(includeDelay);
        return handle;
    }

    /// <summary>Back to the start values, paused, without callbacks.</summary>
    public static T Rewind<T>(this T handle)
        where T : struct, ITweenHandle
    {
        handle.AsTween.Controllable?.Rewind();
        return handle;
    }

    /// <summary>
    /// Jumps to the end, running the callbacks on the way and the completion once; an endless tween ends
    /// at the end of the loop it is in. The tween then ends unless it is kept after completing.
    /// </summary>
    public static void Complete<T>(this T handle)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Controllable is not { } core)
            return;
        core.Complete();
        if (core.completed && !core.keepAfterComplete)
            core.Kill(false);
    }

    /// <summary>Stops the tween where it is, or at its end when <paramref name="complete"/>.</summary>
    public static void Kill<T>(this T handle, bool complete = false)
        where T : struct, ITweenHandle => handle.AsTween.Controllable?.Kill(complete);

    static TweenCore? Timing<T>(T handle, string setting)
        where T : struct, ITweenHandle
    {
        var tween = handle.AsTween;
        if (tween.Core is not { life: TweenLife.Alive } core)
            return null;
        if (core.started || core.parent != null)
        {
            DebugLog.Warning($"{setting} ignored: the tween has already started or joined a sequence.");
            return null;
        }
        return core;
    }
}
