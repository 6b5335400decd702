namespace Velmorfield.Engine;

/// <summary>
/// A timeline of tweens and callbacks that plays as one tween. Build it in the frame it is made: once it has
/// started it cannot change. A tween added to a sequence is run by it and no longer by itself; endless loops
/// of a part count as one loop there. Settings and controls are in <see cref="TweenControls"/>.
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    readonly Tween handle;

    internal Sequence(TweenCore core) => handle = new Tween(core);

    public Tween AsTween => handle;

    public bool IsActive => handle.IsActive;

    /// <summary>Seconds of one loop: where the last part or interval ends.</summary>
    public float Duration => handle.Duration;

    public static implicit operator Tween(Sequence sequence) => sequence.handle;

    /// <summary>Adds <paramref name="part"/> after everything already in the sequence.</summary>
    public Sequence Append<T>(T part)
        where T : struct, ITweenHandle
    {
        if (Building() is { } core && Part(part) is { } p)
            core.AddAtEnd(p, null);
        return this;
    }

    /// <summary>Adds <paramref name="part"/> so that it starts when the part added last starts.</summary>
    public Sequence Join<T>(T part)
        where T : struct, ITweenHandle
    {
        if (Building() is { } core && Part(part) is { } p)
            core.Join(p);
        return this;
    }

    /// <summary>Adds <paramref name="part"/> starting <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert<T>(float at, T part)
        where T : struct, ITweenHandle
    {
        if (Building() is { } core && Part(part) is { } p)
            core.Add(at, p, null);
        return this;
    }

    /// <summary>Moves everything later by the length of <paramref name="part"/> and puts it at the start.</summary>
    public Sequence Prepend<T>(T part)
        where T : struct, ITweenHandle
    {
        if (Building() is { } core && Part(part) is { } p)
            core.Prepend(p.PlacedLength, p);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Building()?.Interval(seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Building()?.Prepend(seconds, null);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the play head reaches the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback)
    {
        Building()?.AddAtEnd(null, callback);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the play head passes <paramref name="at"/> seconds.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        Building()?.Add(at, null, callback);
        return this;
    }

    TweenCore? Building() => handle.Controllable;

    static TweenCore? Part<T>(T part)
        where T : struct, ITweenHandle => part.AsTween.Core;
}
