using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>What a distance past either end of an open path means.</summary>
public enum EndOfPath
{
    /// <summary>Starts over from the beginning.</summary>
    Loop,

    /// <summary>Goes back and forth.</summary>
    Reverse,

    /// <summary>Holds at the end.</summary>
    Stop,
}

/// <summary>
/// A smooth path through control points (a centripetal Catmull-Rom curve), open or closed, kept in the object's local
/// space and answered in world space by travelled distance. An arc-length table makes equal distances equal
/// steps along the curve, whatever the spacing of the points.
/// </summary>
public sealed class SplinePath : Component
{
    readonly List<Vector3> points = new();
    bool closed;
    int samplesPerSegment = 24;
    float[] distances = [];
    Vector3[] samples = [];
    int tableVersion = -1;
    bool tableDirty = true;

    /// <summary>Raised after the points or the closed flag change, so followers can find their place again.</summary>
    public event Action<SplinePath>? Changed;

    public bool Closed
    {
        get => closed;
        set
        {
            if (closed == value)
                return;
            closed = value;
            MarkChanged();
        }
    }

    /// <summary>The up that <see cref="RotationAt"/> keeps: world up unless the path climbs walls.</summary>
    public Vector3 Up { get; set; } = Vector3.UnitY;

    public SplinePath SetPoints(IEnumerable<Vector3> localPoints, bool? close = null)
    {
        points.Clear();
        points.AddRange(localPoints);
        if (close.HasValue)
            closed = close.Value;
        MarkChanged();
        return this;
    }

    public SplinePath AddPoint(Vector3 localPoint)
    {
        points.Add(localPoint);
        MarkChanged();
        return this;
    }

    void MarkChanged()
    {
        tableDirty = true;
        Changed?.Invoke(this);
    }

    public int SegmentCount =>
        points.Count < 2 ? 0
        : closed ? points.Count
        : points.Count - 1;

    /// <summary>World length along the curve.</summary>
    public float Length
    {
        get
        {
            EnsureTable();
            return distances.Length == 0 ? 0f : distances[^1];
        }
    }

    /// <summary>The world point at a travelled distance; an open path holds at its ends unless told otherwise.</summary>
    public Vector3 PointAt(float distance, EndOfPath? end = null)
    {
        if (points.Count == 0)
            return IsAttached ? Transform.Position : Vector3.Zero;
        if (points.Count == 1)
            return ToWorld(points[0]);
        return ToWorld(Evaluate(ParameterAt(Wrap(distance, end))));
    }

    /// <summary>The unit direction of travel at a distance (towards greater distances).</summary>
    public Vector3 DirectionAt(float distance, EndOfPath? end = null)
    {
        if (points.Count < 2)
            return IsAttached ? Transform.Forward : Vector3.UnitZ;
        var u = ParameterAt(Wrap(distance, end));
        var tangent = Derivative(u);
        if (tangent.LengthSquared() < 1e-12f)
            tangent = Evaluate(MathF.Min(u + 1e-3f, SegmentCount)) - Evaluate(MathF.Max(u - 1e-3f, 0f));
        var world = IsAttached ? Transform.TransformVector(tangent) : tangent;
        return world.Normalized();
    }

    /// <summary>Facing along the path at a distance, with <see cref="Up"/> kept up.</summary>
    public Quaternion RotationAt(float distance, EndOfPath? end = null) =>
        Rotations.LookRotation(DirectionAt(distance, end), Up);

    /// <summary>The travelled distance of the curve point closest to a world point.</summary>
    public float ClosestDistance(Vector3 worldPoint)
    {
        EnsureTable();
        if (samples.Length < 2)
            return 0f;
        var best = float.MaxValue;
        var bestDistance = 0f;
        for (var i = 0; i + 1 < samples.Length; i++)
        {
            var a = samples[i];
            var ab = samples[i + 1] - a;
            var lengthSquared = ab.LengthSquared();
            var t =
                lengthSquared < 1e-12f ? 0f : MathX.Clamp01(Vector3.Dot(worldPoint - a, ab) / lengthSquared);
            var gap = Vector3.DistanceSquared(worldPoint, a + ab * t);
            if (gap < best)
            {
                best = gap;
                bestDistance = MathX.LerpUnclamped(distances[i], distances[i + 1], t);
            }
        }
        return bestDistance;
    }

    /// <summary>A distance brought onto the path: wrapped for loops, folded for back-and-forth, clamped to stop.</summary>
    public float Wrap(float distance, EndOfPath? end = null)
    {
        var length = Length;
        if (length <= 0f)
            return 0f;
        return (end ?? (closed ? EndOfPath.Loop : EndOfPath.Stop)) switch
        {
            EndOfPath.Loop => MathX.Repeat(distance, length),
            EndOfPath.Reverse => MathX.PingPong(distance, length),
            _ => Math.Clamp(distance, 0f, length),
        };
    }

    // ----- the curve -----

    Vector3 ToWorld(Vector3 local) => IsAttached ? Transform.TransformPoint(local) : local;

    Vector3 Control(int i)
    {
        var n = points.Count;
        if (closed)
            return points[((i % n) + n) % n];
        // Open ends continue in a straight line so the curve leaves its end points without a hook.
        if (i < 0)
            return 2f * points[0] - points[1];
        if (i >= n)
            return 2f * points[n - 1] - points[n - 2];
        return points[i];
    }

    /// <summary>A local point at curve parameter <paramref name="u"/>: segment index plus fraction.</summary>
    Vector3 Evaluate(float u)
    {
        Hermite(u, out var p1, out var m1, out var p2, out var m2, out var t);
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * p1
            + (t3 - 2f * t2 + t) * m1
            + (-2f * t3 + 3f * t2) * p2
            + (t3 - t2) * m2;
    }

    /// <summary>The local derivative per unit of curve parameter.</summary>
    Vector3 Derivative(float u)
    {
        Hermite(u, out var p1, out var m1, out var p2, out var m2, out var t);
        var t2 = t * t;
        return (6f * t2 - 6f * t) * p1
            + (3f * t2 - 4f * t + 1f) * m1
            + (-6f * t2 + 6f * t) * p2
            + (3f * t2 - 2f * t) * m2;
    }

    // Centripetal spacing (square roots of the point gaps) keeps unevenly spaced points from
    // looping or making cusps, which designed tracks with a short step next to a long one would.
    void Hermite(float u, out Vector3 p1, out Vector3 m1, out Vector3 p2, out Vector3 m2, out float t)
    {
        Segment(u, out var i, out t);
        var p0 = Control(i - 1);
        p1 = Control(i);
        p2 = Control(i + 1);
        var p3 = Control(i + 2);
        var d0 = Knot(p0, p1);
        var d1 = Knot(p1, p2);
        var d2 = Knot(p2, p3);
        m1 = ((p1 - p0) / d0 - (p2 - p0) / (d0 + d1) + (p2 - p1) / d1) * d1;
        m2 = ((p2 - p1) / d1 - (p3 - p1) / (d1 + d2) + (p3 - p2) / d2) * d1;
    }

    static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);

    void Segment(float u, out int index, out float t)
    {
        var segments = SegmentCount;
        u = Math.Clamp(u, 0f, segments);
        index = Math.Min((int)u, segments - 1);
        t = u - index;
    }

    float ParameterAt(float distance)
    {
        EnsureTable();
        var i = Array.BinarySearch(distances, distance);
        if (i >= 0)
            return (float)i / samplesPerSegment;
        i = ~i;
        if (i <= 0)
            return 0f;
        if (i >= distances.Length)
            return SegmentCount;
        var d0 = distances[i - 1];
        var span = distances[i] - d0;
        var f = span <= 0f ? 0f : (distance - d0) / span;
        var u0 = (float)(i - 1) / samplesPerSegment;
        var step = 1f / samplesPerSegment;
        var u = u0 + f * step;
        // Speed along the curve varies within a sample too; one Newton step on the chord evens it out.
        var speed = (IsAttached ? Transform.TransformVector(Derivative(u)) : Derivative(u)).Length();
        if (speed > 1e-6f)
        {
            var covered = d0 + Vector3.Distance(samples[i - 1], ToWorld(Evaluate(u)));
            u = Math.Clamp(u + (distance - covered) / speed, u0, u0 + step);
        }
        return u;
    }

    void EnsureTable()
    {
        var version = IsAttached ? Transform.Version : 0;
        if (!tableDirty && version == tableVersion)
            return;
        tableDirty = false;
        tableVersion = version;
        var segments = SegmentCount;
        if (segments == 0)
        {
            distances = [];
            samples = [];
            return;
        }
        var count = segments * samplesPerSegment + 1;
        if (distances.Length != count)
        {
            distances = new float[count];
            samples = new Vector3[count];
        }
        samples[0] = ToWorld(Evaluate(0f));
        distances[0] = 0f;
        for (var i = 1; i < count; i++)
        {
            samples[i] = ToWorld(Evaluate((float)i / samplesPerSegment));
            distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        }
    }
}
