using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// Tweens of a transform's position, rotation and scale, and its punches, shakes and jumps. They end
/// quietly when the transform's entity is destroyed, and <c>Tweens.Kill(transform)</c> finds them.
/// Punches, shakes and jumps work in the parent's space and end where they began.
/// </summary>
public static class TransformTweens
{
    const byte X = 1,
        Y = 2,
        Z = 4;

    public static Tween MoveTo(this Transform t, Vector3 end, float duration) =>
        To(t, TweenProperty.Position, new Vector4(end, 0f), TweenCore.AllAxes, duration);

    public static Tween MoveLocalTo(this Transform t, Vector3 end, float duration) =>
        To(t, TweenProperty.LocalPosition, new Vector4(end, 0f), TweenCore.AllAxes, duration);

    public static Tween MoveXTo(this Transform t, float x, float duration) =>
        To(t, TweenProperty.Position, new Vector4(x, 0f, 0f, 0f), X, duration);

    public static Tween MoveYTo(this Transform t, float y, float duration) =>
        To(t, TweenProperty.Position, new Vector4(0f, y, 0f, 0f), Y, duration);

    public static Tween MoveZTo(this Transform t, float z, float duration) =>
        To(t, TweenProperty.Position, new Vector4(0f, 0f, z, 0f), Z, duration);

    public static Tween MoveLocalXTo(this Transform t, float x, float duration) =>
        To(t, TweenProperty.LocalPosition, new Vector4(x, 0f, 0f, 0f), X, duration);

    public static Tween MoveLocalYTo(this Transform t, float y, float duration) =>
        To(t, TweenProperty.LocalPosition, new Vector4(0f, y, 0f, 0f), Y, duration);

    public static Tween MoveLocalZTo(this Transform t, float z, float duration) =>
        To(t, TweenProperty.LocalPosition, new Vector4(0f, 0f, z, 0f), Z, duration);

    /// <summary>Turns the world rotation to Euler degrees <paramref name="euler"/>.</summary>
    public static Tween RotateTo(
        this Transform t,
        Vector3 euler,
        float duration,
        RotateMode mode = RotateMode.Fast
    ) => Rotate(t, TweenProperty.Rotation, euler, duration, mode);

    public static Tween RotateLocalTo(
        this Transform t,
        Vector3 euler,
        float duration,
        RotateMode mode = RotateMode.Fast
    ) => Rotate(t, TweenProperty.LocalRotation, euler, duration, mode);

    /// <summary>Turns the world rotation the shortest way to <paramref name="rotation"/>.</summary>
    public static Tween RotateTo(this Transform t, Quaternion rotation, float duration) =>
        Rotate(t, TweenProperty.Rotation, Rotations.ToEuler(rotation), duration, RotateMode.Fast);

    /// <summary>Turns to face <paramref name="worldPoint"/>, the direction taken when the tween starts.</summary>
    public static Tween TurnToFace(this Transform t, Vector3 worldPoint, float duration) =>
        t.TurnToFace(worldPoint, Vector3.UnitY, duration);

    public static Tween TurnToFace(this Transform t, Vector3 worldPoint, Vector3 up, float duration)
    {
        var core = Make(t, TweenMotion.LookAt, TweenProperty.Rotation, duration);
        core.parameter = new Vector4(worldPoint, 0f);
        core.up = up;
        return new Tween(core);
    }

    public static Tween ScaleTo(this Transform t, Vector3 end, float duration) =>
        To(t, TweenProperty.LocalScale, new Vector4(end, 0f), TweenCore.AllAxes, duration);

    public static Tween ScaleTo(this Transform t, float end, float duration) =>
        t.ScaleTo(new Vector3(end), duration);

    // ----- punches: a kick away from the start that swings back and settles -----

    /// <summary>
    /// Kicks the local position by <paramref name="punch"/> and swings back, <paramref name="vibrato"/> swings
    /// a second (at least one); <paramref name="elasticity"/> 0 to 1 is how far each swing goes past the start.
    /// </summary>
    public static Tween PunchPosition(
        this Transform t,
        Vector3 punch,
        float duration,
        int vibrato = 10,
        float elasticity = 1f
    ) => Punch(t, TweenProperty.LocalPosition, punch, duration, vibrato, elasticity);

    public static Tween PunchScale(
        this Transform t,
        Vector3 punch,
        float duration,
        int vibrato = 10,
        float elasticity = 1f
    ) => Punch(t, TweenProperty.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Like <see cref="PunchPosition"/>, in Euler degrees about the local axes.</summary>
    public static Tween PunchRotation(
        this Transform t,
        Vector3 punch,
        float duration,
        int vibrato = 10,
        float elasticity = 1f
    ) => Punch(t, TweenProperty.LocalRotation, punch, duration, vibrato, elasticity);

    // ----- shakes: random swings within a strength, back to the start at the end -----

    /// <summary>
    /// Shakes the local position within <paramref name="strength"/> on each axis, <paramref name="vibrato"/>
    /// swings a second. Each swing heads roughly back the way the last one came, turned by up to
    /// <paramref name="randomness"/> degrees; <paramref name="snapping"/> keeps offsets whole;
    /// <paramref name="fadeOut"/> makes the swings shrink to nothing. The swings are drawn from the game's
    /// seeded random numbers when the shake is made, so a replay shakes the same.
    /// </summary>
    public static Tween ShakePosition(
        this Transform t,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool snapping = false,
        bool fadeOut = true
    ) => Shake(t, TweenProperty.LocalPosition, duration, strength, vibrato, randomness, snapping, fadeOut);

    public static Tween ShakePosition(
        this Transform t,
        float duration,
        float strength = 1f,
        int vibrato = 10,
        float randomness = 90f,
        bool snapping = false,
        bool fadeOut = true
    ) => t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    public static Tween ShakeScale(
        this Transform t,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true
    ) => Shake(t, TweenProperty.LocalScale, duration, strength, vibrato, randomness, false, fadeOut);

    public static Tween ShakeScale(
        this Transform t,
        float duration,
        float strength = 1f,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true
    ) => t.ShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation within <paramref name="strength"/> Euler degrees on each axis.</summary>
    public static Tween ShakeRotation(
        this Transform t,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true
    ) => Shake(t, TweenProperty.LocalRotation, duration, strength, vibrato, randomness, false, fadeOut);

    public static Tween ShakeRotation(
        this Transform t,
        float duration,
        float strength = 90f,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true
    ) => t.ShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Moves to <paramref name="end"/> (world space) in <paramref name="jumps"/> even hops of
    /// <paramref name="height"/> above the straight path; the ease shapes the path, the hops keep time.
    /// </summary>
    public static Tween JumpTo(this Transform t, Vector3 end, float height, int jumps, float duration)
    {
        var core = Make(t, TweenMotion.Jump, TweenProperty.Position, duration);
        core.parameter = new Vector4(end, 0f);
        core.power = height;
        core.count = Math.Max(1, jumps);
        return new Tween(core);
    }

    // ----- shared builders -----

    internal static TweenCore Make(Transform t, TweenMotion motion, TweenProperty property, float duration) =>
        Tweens.Make(Tweens.SystemOf(t), motion, property, t, t, duration);

    static Tween To(Transform t, TweenProperty property, Vector4 end, byte mask, float duration)
    {
        var core = Make(t, TweenMotion.Lerp, property, duration);
        core.parameter = end;
        core.mask = mask;
        return new Tween(core);
    }

    static Tween Rotate(Transform t, TweenProperty property, Vector3 euler, float duration, RotateMode mode)
    {
        var core = Make(t, TweenMotion.Lerp, property, duration);
        core.parameter = new Vector4(euler, 0f);
        core.rotateMode = mode;
        return new Tween(core);
    }

    internal static Tween Punch(
        Transform t,
        TweenProperty property,
        Vector3 punch,
        float duration,
        int vibrato,
        float elasticity
    )
    {
        var core = Make(t, TweenMotion.Punch, property, duration);
        core.parameter = new Vector4(punch, 0f);
        core.count = TweenPaths.Swings(vibrato, duration);
        core.power = Math.Clamp(elasticity, 0f, 1f);
        return new Tween(core);
    }

    internal static Tween Shake(
        Transform t,
        TweenProperty property,
        float duration,
        Vector3 strength,
        int vibrato,
        float randomness,
        bool snapping,
        bool fadeOut
    )
    {
        var core = Make(t, TweenMotion.Shake, property, duration);
        core.pointCount = TweenPaths.BuildShake(
            ref core.points,
            t.Entity.world.Random,
            TweenPaths.Swings(vibrato, duration),
            strength,
            Math.Clamp(randomness, 0f, 180f),
            fadeOut
        );
        // Whole offsets, not whole values: a shake from 10.5 snaps to 10.5 plus whole steps.
        core.snapping = snapping;
        return new Tween(core);
    }
}
