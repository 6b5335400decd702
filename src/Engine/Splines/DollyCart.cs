namespace Velmorfield.Engine;

/// <summary>
/// A cart on a camera path: <see cref="Position"/> in units along the path, moved by <see cref="Speed"/> units
/// per second, with its object placed and turned along the path every frame. Children (a camera) ride along.
/// </summary>
public sealed class DollyCart : Behaviour
{
    public SplinePath? Path { get; set; }
    public float Position { get; set; }
    public float Speed { get; set; }

    protected internal override void OnStart() => Place();

    protected internal override void OnFrame()
    {
        if (Path == null)
            return;
        Position += Speed * Time.Delta;
        if (Path.Closed)
            Position = MathX.Repeat(Position, Path.Length);
        else
            Position = Math.Clamp(Position, 0f, Path.Length);
        Place();
    }

    public void Place()
    {
        if (Path == null)
            return;
        Transform.SetPositionAndRotation(Path.PointAt(Position), Path.RotationAt(Position));
    }
}
