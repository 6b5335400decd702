namespace Velmorfield.Engine;

/// <summary>
/// Game time. Frames have a fixed length (1/30 s unless the game asks otherwise) and physics steps
/// 0.02 s; both are stretched by <see cref="Scale"/>. Inside a physics step <see cref="Delta"/> is the step.
/// </summary>
public static class Time
{
    static TimeState State => World.Current.Time;

    /// <summary>Scaled seconds of this frame, or of this physics step while one runs.</summary>
    public static float Delta => State.inPhysicsStep ? State.physicsStep : State.frameDelta;

    /// <summary>Game seconds of one physics step; a lower time scale makes steps rarer, not shorter.</summary>
    public static float PhysicsDelta => State.physicsStep;

    /// <summary>Unscaled seconds of this frame.</summary>
    public static float UnscaledDelta => State.frameLength;

    /// <summary>Scaled game seconds since start.</summary>
    public static float Now => (float)State.time;

    /// <summary>Unscaled game seconds since start.</summary>
    public static float UnscaledNow => (float)State.unscaledTime;

    public static int FrameCount => State.frameCount;

    public static float Scale
    {
        get => State.scale;
        set => State.scale = value < 0f ? 0f : value;
    }

    /// <summary>Game frames per second; the per-frame blends of the game are tuned to 30.</summary>
    public static int FrameRate
    {
        get => State.frameRate;
        set
        {
            State.frameRate = Math.Clamp(value, 1, 240);
            State.frameLength = 1f / State.frameRate;
        }
    }
}

public sealed class TimeState
{
    internal int frameRate = 30;
    internal float frameLength = 1f / 30f;
    internal float physicsStep = 0.02f;
    internal float scale = 1f;
    internal float frameDelta;
    internal double time;
    internal double unscaledTime;
    internal double physicsTime;
    internal int frameCount;
    internal bool inPhysicsStep;

    /// <summary>The longest run of physics steps one frame may catch up.</summary>
    internal const int MaxPhysicsStepsPerFrame = 8;
}
