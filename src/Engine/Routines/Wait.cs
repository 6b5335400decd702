namespace Velmorfield.Engine;

/// <summary>
/// What a routine yields. <c>yield return null</c> waits one frame. A wait object may be kept in a field
/// and yielded again: the end time is taken when it is yielded.
/// </summary>
public abstract class Wait
{
    /// <summary>Seconds of game time; stretched by the time scale. Zero waits one frame.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition, true);

    /// <summary>Resumes after the next physics step.</summary>
    public static readonly WaitPhysicsStep PhysicsStep = new();

    /// <summary>Resumes after the late-frame hooks of this frame.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();
}

public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; set; } = seconds;
}

public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; set; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition, bool resumeWhen) : Wait
{
    internal bool Ready => condition() == resumeWhen;
}

public sealed class WaitPhysicsStep : Wait;

public sealed class WaitEndOfFrame : Wait;
