namespace Velmorfield.Engine;

/// <summary>Anything that can be used as a tween: a single <see cref="Tween"/> or a <see cref="Sequence"/>.</summary>
public interface ITweenHandle
{
    Tween AsTween { get; }
}

/// <summary>
/// A handle to a running tween. Tweens are pooled, so the handle remembers which use of the pooled object it
/// belongs to: once that tween has ended, the handle is inert (its controls do nothing, it reads as
/// inactive) even after the object has been reused by someone else. A default handle is inert too.
/// Settings and controls are in <see cref="TweenControls"/>.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    readonly TweenCore? core;
    readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.version;
    }

    public Tween AsTween => this;

    /// <summary>The tween's state while this handle's use of it lasts, whether or not it has ended.</summary>
    internal TweenCore? Core => core != null && core.version == version ? core : null;

    /// <summary>The tween while it is alive and not a part of a sequence (parts are run by their sequence).</summary>
    internal TweenCore? Controllable => Core is { life: TweenLife.Alive, parent: null } c ? c : null;

    /// <summary>The tween while it can still be set up: alive and not yet started.</summary>
    internal TweenCore? Settable => Core is { life: TweenLife.Alive, started: false } c ? c : null;

    /// <summary>Not killed, not ended, and not handed back to the pool.</summary>
    public bool IsActive => Core is { life: TweenLife.Alive };

    /// <summary>Active, not paused and not at its end.</summary>
    public bool IsPlaying =>
        Core is { life: TweenLife.Alive, completed: false } c && (c.playing || c.parent != null);

    public bool IsComplete => Core is { completed: true };

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => Core is { } c ? (float)c.Elapsed : 0f;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => Core?.duration ?? 0f;

    public int CompletedLoops => Core?.completedLoops ?? 0;

    public bool Equals(Tween other) => core == other.core && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
