using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>One point of a trail as the renderer draws it.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Width, Color Color, float Age);

/// <summary>
/// A ribbon left behind a moving object: a missile's smoke, a surfer's wake, a panic streak. Points are kept
/// in a fixed ring buffer and fade out after <see cref="Time"/> seconds. The renderer reads
/// <see cref="PointCount"/> and <see cref="GetPoint"/> from the oldest (0) to the newest, which is always the
/// object's present position, and draws a camera-facing strip through them.
/// </summary>
public sealed class TrailEffect : Behaviour
{
    Vector3[] points = [];
    float[] births = [];
    int head;
    int stored;
    float clock;
    Vector3 lastLaid;
    bool laidAny;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>Distance the object must move before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>Lays new points while set; existing ones still fade when cleared.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The ring's size; the oldest point gives way when it is full.</summary>
    public int MaxPoints { get; set; } = 128;

    /// <summary>Stored points plus the live head at the object's position.</summary>
    public int PointCount => stored == 0 ? 0 : stored + 1;

    /// <summary>Point <paramref name="index"/> from the oldest; the last is the object's present position.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)PointCount)
            throw new ArgumentOutOfRangeException(nameof(index));
        Vector3 position;
        float age;
        if (index == stored)
        {
            position = Transform.Position;
            age = 0f;
        }
        else
        {
            var slot = (head - stored + index + points.Length) % points.Length;
            position = points[slot];
            age = clock - births[slot];
        }
        var t = Time <= 0f ? 1f : MathX.Clamp01(age / Time);
        return new TrailPoint(
            position,
            MathX.LerpUnclamped(StartWidth, EndWidth, t),
            Color.Lerp(StartColor, EndColor, t),
            age
        );
    }

    public void Clear()
    {
        stored = 0;
        laidAny = false;
    }

    protected internal override void OnEnable()
    {
        Entity.world.GetSystem<ParticleSimulation>().Add(this);
        Clear();
    }

    protected internal override void OnDisable() =>
        Entity.world.TryGetSystem<ParticleSimulation>()?.Remove(this);

    internal void Step(float dt)
    {
        var capacity = Math.Max(2, MaxPoints);
        if (points.Length != capacity)
        {
            points = new Vector3[capacity];
            births = new float[capacity];
            head = stored = 0;
        }
        clock += dt;
        while (stored > 0 && clock - births[(head - stored + capacity) % capacity] >= Time)
            stored--;
        if (!Emitting)
            return;
        var here = Transform.Position;
        // Measured from the last point laid, even after it expired, so a resting object leaves no trail.
        if (laidAny && Vector3.DistanceSquared(lastLaid, here) < MinVertexDistance * MinVertexDistance)
            return;
        lastLaid = here;
        laidAny = true;
        points[head] = here;
        births[head] = clock;
        head = (head + 1) % capacity;
        if (stored < capacity)
            stored++;
    }
}
