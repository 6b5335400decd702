namespace Velmorfield.Engine;

/// <summary>
/// Moves its object along a path at a speed: vehicles on a track, a camera on a rail. It places the object
/// at <see cref="Distance"/> and, when <see cref="Orient"/>, turns it to face the way it travels.
/// </summary>
public sealed class SplineFollower : Behaviour
{
    float speed = 10f;
    bool endRaised;

    public SplinePath? Path { get; set; }

    /// <summary>Units per second along the path, never below zero.</summary>
    public float Speed
    {
        get => speed;
        set => speed = MathF.Max(0f, value);
    }

    /// <summary>Travelled distance; with <see cref="EndOfPath.Reverse"/> it keeps growing and folds on the path.</summary>
    public float Distance { get; set; }

    public EndOfPath End { get; set; } = EndOfPath.Stop;

    /// <summary>Whether it moves; placing still happens on <see cref="Place"/>.</summary>
    public bool Follow { get; set; } = true;

    public bool Orient { get; set; } = true;

    /// <summary>Moves in physics steps instead of frames, for objects that physics also touches.</summary>
    public bool InPhysicsStep { get; set; }

    /// <summary>Raised with the distance when a stopping path's end is reached, and at each lap or turn.</summary>
    public event Action<double>? EndReached;

    /// <summary>Puts the object at its distance now.</summary>
    public void Place()
    {
        if (Path == null)
            return;
        var d = Path.Wrap(Distance, End);
        Transform.Position = Path.PointAt(d, EndOfPath.Stop);
        if (!Orient)
            return;
        var forward = Path.DirectionAt(d, EndOfPath.Stop) * Heading();
        Transform.Rotation = Rotations.LookRotation(forward, Path.Up);
    }

    // On a back-and-forth path the return legs face the other way.
    float Heading()
    {
        if (End != EndOfPath.Reverse || Path == null)
            return 1f;
        var length = Path.Length;
        return length <= 0f ? 1f
            : ((int)MathF.Floor(Distance / length) & 1) == 0 ? 1f
            : -1f;
    }

    protected internal override void OnStart() => Place();

    protected internal override void OnFrame()
    {
        if (!InPhysicsStep)
            Advance(Time.Delta);
    }

    protected internal override void OnPhysicsStep()
    {
        if (InPhysicsStep)
            Advance(Time.PhysicsDelta);
    }

    void Advance(float dt)
    {
        if (Path == null || !Follow)
            return;
        var length = Path.Length;
        var before = Distance;
        Distance += speed * dt;
        if (length > 0f)
        {
            switch (End)
            {
                case EndOfPath.Stop:
                    if (Distance >= length)
                    {
                        Distance = length;
                        if (!endRaised)
                        {
                            endRaised = true;
                            EndReached?.Invoke(length);
                        }
                    }
                    else
                        endRaised = false;
                    break;
                case EndOfPath.Loop:
                    if (MathF.Floor(Distance / length) > MathF.Floor(before / length))
                        EndReached?.Invoke(Distance);
                    Distance = MathX.Repeat(Distance, length);
                    break;
                case EndOfPath.Reverse:
                    if (MathF.Floor(Distance / length) > MathF.Floor(before / length))
                        EndReached?.Invoke(Distance);
                    break;
            }
        }
        Place();
    }
}
