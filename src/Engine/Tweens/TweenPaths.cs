using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>The shapes of punches, shakes and jumps, and the rotation arithmetic of incremental loops.</summary>
internal static class TweenPaths
{
    /// <summary>How many swings a punch or shake makes: <paramref name="vibrato"/> a second, at least one.</summary>
    public static int Swings(int vibrato, float duration) =>
        Math.Max(1, (int)MathF.Round(Math.Max(vibrato, 0) * duration));

    /// <summary>
    /// A punch: out to the full punch, back past the start by <paramref name="elasticity"/> of the next,
    /// smaller swing, and so on, each swing smaller, ending at rest.
    /// </summary>
    public static Vector3 Punch(Vector3 punch, int swings, float elasticity, float progress)
    {
        var segments = swings + 1;
        var position = Math.Clamp(progress, 0f, 1f) * segments;
        var index = Math.Min((int)position, segments - 1);
        var blend = SmoothStep(position - index);
        return Vector3.Lerp(
            PunchPoint(punch, swings, elasticity, index),
            PunchPoint(punch, swings, elasticity, index + 1),
            blend
        );
    }

    static Vector3 PunchPoint(Vector3 punch, int swings, float elasticity, int index)
    {
        if (index <= 0 || index > swings)
            return Vector3.Zero;
        var size = (swings - index + 1) / (float)swings;
        return punch * size * ((index & 1) == 1 ? 1f : -elasticity);
    }

    /// <summary>Follows waypoints that start and end at rest (index 0 and the last are zero), evenly spaced in progress.</summary>
    public static Vector3 FollowWaypoints(Vector3[] points, int count, float progress)
    {
        if (count < 2)
            return Vector3.Zero;
        var segments = count - 1;
        var position = Math.Clamp(progress, 0f, 1f) * segments;
        var index = Math.Min((int)position, segments - 1);
        return Vector3.Lerp(points[index], points[index + 1], SmoothStep(position - index));
    }

    /// <summary>
    /// Fills <paramref name="points"/> with the waypoints of a shake: rest, then one random offset per swing,
    /// each pointing roughly away from the last (within <paramref name="randomness"/> degrees of straight
    /// back), shrinking towards the end when <paramref name="fadeOut"/>, then rest again.
    /// The array is the pooled tween's own and only grows, so steady shaking allocates nothing.
    /// </summary>
    public static int BuildShake(
        ref Vector3[] points,
        RandomSource random,
        int swings,
        Vector3 strength,
        float randomness,
        bool fadeOut
    )
    {
        var count = swings + 2;
        if (points.Length < count)
            points = new Vector3[Math.Max(count, points.Length * 2)];
        var axes = new Vector3(
            strength.X != 0f ? 1f : 0f,
            strength.Y != 0f ? 1f : 0f,
            strength.Z != 0f ? 1f : 0f
        );
        var axisCount = (int)(axes.X + axes.Y + axes.Z);
        points[0] = Vector3.Zero;
        var direction = RandomDirection(random, axes);
        for (var i = 1; i <= swings; i++)
        {
            if (i > 1)
                direction = Deflect(random, -direction, axes, axisCount, randomness);
            var size = fadeOut ? (swings - i + 1) / (float)swings : 1f;
            points[i] = direction * strength * size;
        }
        points[count - 1] = Vector3.Zero;
        return count;
    }

    static Vector3 RandomDirection(RandomSource random, Vector3 axes)
    {
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var d = random.OnUnitSphere() * axes;
            if (d.LengthSquared() > 1e-4f)
                return Vector3.Normalize(d);
        }
        return axes.LengthSquared() > 0f ? Vector3.Normalize(axes) : Vector3.Zero;
    }

    /// <summary>Turns <paramref name="back"/> by up to <paramref name="randomness"/> degrees, staying on the shaken axes.</summary>
    static Vector3 Deflect(RandomSource random, Vector3 back, Vector3 axes, int axisCount, float randomness)
    {
        if (axisCount <= 1 || back == Vector3.Zero)
            return back;
        var angle = random.Range(-randomness, randomness) * MathX.Deg2Rad;
        Vector3 axis;
        if (axisCount == 2)
            axis = Vector3.One - axes; // the normal of the shaken plane
        else
        {
            axis = Vector3.Cross(back, random.OnUnitSphere());
            if (axis.LengthSquared() < 1e-6f)
                axis = Vector3.Cross(back, MathF.Abs(back.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }
        var turned =
            Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)) * axes;
        return turned.LengthSquared() > 1e-6f ? Vector3.Normalize(turned) : back;
    }

    /// <summary>Height above the straight path for <paramref name="jumps"/> even hops of <paramref name="height"/>.</summary>
    public static float JumpHeight(float height, int jumps, float progress)
    {
        if (jumps <= 0 || progress <= 0f || progress >= 1f)
            return 0f;
        var hop = progress * jumps;
        var within = hop - MathF.Floor(hop);
        return height * 4f * within * (1f - within);
    }

    /// <summary>A rotation applied <paramref name="times"/> times, in constant time (endless loops reach large counts).</summary>
    public static Quaternion Power(Quaternion q, int times)
    {
        q = Rotations.Normalize(q);
        var w = Math.Clamp(q.W, -1f, 1f);
        var half = Math.Acos(w);
        var sin = Math.Sin(half);
        if (Math.Abs(sin) < 1e-7)
            return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / (float)sin;
        var angle = 2.0 * half * times % (2.0 * Math.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), (float)angle);
    }

    /// <summary><paramref name="change"/> in degrees times <paramref name="times"/>, folded into one turn per axis (each Euler angle repeats every 360°).</summary>
    public static Vector3 Turns(Vector3 change, int times)
    {
        if (times == 0)
            return Vector3.Zero;
        return new Vector3(
            (float)((double)change.X * times % 360.0),
            (float)((double)change.Y * times % 360.0),
            (float)((double)change.Z * times % 360.0)
        );
    }

    static float SmoothStep(float t) => t * t * (3f - 2f * t);
}
