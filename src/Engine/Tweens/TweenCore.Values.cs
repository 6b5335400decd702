/*
 * Reads, blends and writes the value of a tween that is not a sequence. Goto calls CaptureStart
 * when the tween starts, which fills start and, for motions that have one, end. RenderAt then
 * passes Apply an eased and a linear fraction, and Apply turns them into a value for Write or
 * WriteRotation. Values travel as a Vector4 whatever their real type, and property decides how
 * target or the delegates are cast at both ends. Apply relies on the captured fields, so it must
 * not run before CaptureStart. ResetValues clears this state when the object returns to the pool.
 */
using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>The properties a tween can write.</summary>
internal enum TweenProperty : byte
{
    None,
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    LocalScale,
    AnchoredPosition,
    SizeDelta,
    FieldOfView,
    MaterialColor,
    GraphicColor,
    FillAmount,
    GroupAlpha,
    Float,
    Vector2,
    Vector3,
    Color,
}

internal sealed partial class TweenCore
{
    internal const byte AllAxes = 0b1111;

    internal TweenMotion motion;
    /// <summary>
    /// Selects both the accessor and the type that target is cast to, so the two must be set to
    /// match. With None, Read gives zeros and Write does nothing.
    /// </summary>
    internal TweenProperty property;

    /// <summary>Which of x, y, z, w the tween writes (bits 0 to 3); the others keep what is there.</summary>
    internal byte mask = AllAxes;
    internal RotateMode rotateMode;

    /// <summary>What kill-by-target matches: the transform, camera, material, or the owner of a free-form tween.</summary>
    internal object? target;

    /// <summary>The component whose destruction ends the tween quietly.</summary>
    internal Component? link;
    /// <summary>
    /// Held as plain Delegate so that one pooled class serves float, Vector2, Vector3 and Color.
    /// Read and Write cast them to the exact Func or Action type that property names, and a
    /// mismatch throws.
    /// </summary>
    internal Delegate? getter;
    internal Delegate? setter;
    internal string? propertyName;

    /// <summary>What the caller asked for: the end value, the punch, the shake strength, the point to face.</summary>
    internal Vector4 parameter;
    /// <summary>
    /// What the four numbers mean depends on motion and rotateMode: plain components, a quaternion,
    /// or Euler angles for FastBeyond360. Code that reads start or end must branch the same way
    /// CaptureStart did.
    /// </summary>
    internal Vector4 start;
    internal Vector4 end;
    internal Vector3 up;

    /// <summary>Punch elasticity, or jump height.</summary>
    internal float power;

    /// <summary>Swings of a punch, jumps of a jump; the waypoints of a shake are in <see cref="points"/>.</summary>
    internal int count;
    /// <summary>
    /// ResetValues keeps this array and zeroes only pointCount, so entries at or beyond pointCount
    /// may be left from an earlier use.
    /// </summary>
    internal Vector3[] points = [];
    internal int pointCount;

    /// <summary>Shakes that write whole numbers only.</summary>
    internal bool snapping;

    /// <summary>
    /// Rotations need their own path because they are blended as quaternions or angles; Read and
    /// Write have no case for them.
    /// </summary>
    bool IsRotation => property is TweenProperty.Rotation or TweenProperty.LocalRotation;

    Transform TargetTransform => (Transform)target!;

    void ResetValues()
    {
        // These are working defaults rather than zeros where zero would break the next user: an
        // empty mask, for example, would write no component. Dropping target, link and the
        // delegates also stops a pooled object from keeping them alive.
        motion = TweenMotion.Lerp;
        property = TweenProperty.None;
        mask = AllAxes;
        rotateMode = RotateMode.Fast;
        target = null;
        link = null;
        getter = null;
        setter = null;
        propertyName = null;
        parameter = start = end = default;
        up = System.Numerics.Vector3.UnitY;
        power = 0f;
        count = 0;
        pointCount = 0;
        snapping = false;
    }

    /// <summary>Reads the start values when the tween first starts, so it begins from wherever its target is by then.</summary>
    void CaptureStart()
    {
        // Motions that need no blended end value, or work it out differently, return here; Lerp
        // and Jump carry on below.
        switch (motion)
        {
            case TweenMotion.Sequence:
                return;
            case TweenMotion.LookAt:
                start = FromQuaternion(ReadRotation());
                // The direction is worked out once, at the start, so the turn does not follow a
                // target that moves later.
                var direction = new Vector3(parameter.X, parameter.Y, parameter.Z) - TargetTransform.Position;
                // Facing the point it stands on keeps the rotation it has.
                end =
                    direction.LengthSquared() < 1e-12f
                        ? start
                        : FromQuaternion(Rotations.LookRotation(direction, up));
                return;
            case TweenMotion.Punch:
            case TweenMotion.Shake:
                // Punch and shake are offsets around start, so end is left alone.
                start = IsRotation ? FromQuaternion(ReadRotation()) : Read();
                return;
        }
        if (!IsRotation)
        {
            start = Read();
            // Either way an unmasked component ends where it starts. From (1, 2, 3) with parameter
            // (5, 5, 5) and only y in the mask, the end is (1, 7, 3) when relative and (1, 5, 3)
            // when not.
            end = relative ? start + Masked(parameter) : Merge(start, parameter, mask);
            return;
        }
        var rotation = ReadRotation();
        switch (rotateMode)
        {
            case RotateMode.Fast:
                start = FromQuaternion(rotation);
                end = FromQuaternion(
                    relative ? rotation * Rotations.Euler(Xyz(parameter)) : Rotations.Euler(Xyz(parameter))
                );
                break;
            case RotateMode.FastBeyond360:
                // Angles are kept as angles because a quaternion cannot tell 720 degrees from
                // none.
                var euler = new Vector4(Rotations.ToEuler(rotation), 0f);
                start = euler;
                end = relative ? euler + parameter : parameter;
                break;
            default:
                start = FromQuaternion(rotation);
                // Here end is a turn to add to start, not an orientation to reach, so relative
                // makes no difference.
                end = parameter;
                break;
        }
    }

    /// <summary>Writes the value at <paramref name="eased"/> progress; <paramref name="loop"/> counts incremental loops done.</summary>
    void Apply(float eased, float linear, int loop)
    {
        // RenderAt passes a loop other than 0 only in Incremental mode, and only the Lerp cases
        // use it; the other motions repeat the same path. Sequences never get here, since RenderAt
        // hands them to RenderSequence.
        switch (motion)
        {
            case TweenMotion.Lerp when IsRotation:
                WriteRotation(LerpRotation(eased, loop));
                return;
            case TweenMotion.Lerp:
                // Loops already done shift the whole blend. From 2 to 5, halfway through loop 2,
                // this gives 3.5 + 3 * 2 = 9.5.
                Write(Blend(start, end, eased) + (loop == 0 ? default : (end - start) * loop));
                return;
            case TweenMotion.LookAt:
                WriteRotation(Slerp(ToQuaternion(start), ToQuaternion(end), eased));
                return;
            case TweenMotion.Punch:
                WriteOffset(TweenPaths.Punch(Xyz(parameter), count, power, eased));
                return;
            case TweenMotion.Shake:
                WriteOffset(TweenPaths.FollowWaypoints(points, pointCount, eased));
                return;
            case TweenMotion.Jump:
                var ground = Blend(start, end, eased);
                // Height follows the linear fraction, so an ease changes the pace along the ground
                // without distorting the arc. If y is not in the mask, Write drops the height.
                ground.Y += TweenPaths.JumpHeight(power, count, linear);
                Write(ground);
                return;
        }
    }

    Quaternion LerpRotation(float eased, int loop)
    {
        switch (rotateMode)
        {
            case RotateMode.Fast:
                var from = ToQuaternion(start);
                var to = ToQuaternion(end);
                var turned = Slerp(from, to, eased);
                if (loop == 0)
                    return turned;
                // Each incremental loop adds the same turn again: the change raised to the loop count.
                return TweenPaths.Power(to * Quaternion.Inverse(from), loop) * turned;
            // Blending angles by component keeps full turns: from 0 to 720, halfway is 360.
            case RotateMode.FastBeyond360:
                var change = Xyz(end - start);
                return Rotations.Euler(Xyz(Blend(start, end, eased)) + TweenPaths.Turns(change, loop));
            default:
                var step = Xyz(end);
                var origin = ToQuaternion(start);
                if (loop != 0)
                    origin *= TweenPaths.Power(Rotations.Euler(step), loop);
                // The step multiplies on the right, so it turns about the target's own axes.
                // Finished loops are applied as whole turns first, so loop 1 begins exactly where
                // loop 0 ended.
                return origin * Rotations.Euler(step * eased);
        }
    }

    void WriteOffset(Vector3 offset)
    {
        // Rounds the offset, not the sum: a start of 0.3 with an offset of 1.6 gives 2.3.
        // MathF.Round takes halves to the even number, so 2.5 becomes 2.
        if (snapping)
            offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        if (IsRotation)
            WriteRotation(ToQuaternion(start) * Rotations.Euler(offset));
        else
            Write(start + new Vector4(offset, 0f));
    }

    // ----- reading and writing the target -----

    Vector4 Read()
    {
        // Components the property lacks are filled with 0. For free-form tweens this calls the
        // caller's getter, at the start and again on every write with a partial mask.
        switch (property)
        {
            case TweenProperty.Position:
                return new Vector4(TargetTransform.Position, 0f);
            case TweenProperty.LocalPosition:
                return new Vector4(TargetTransform.LocalPosition, 0f);
            case TweenProperty.LocalScale:
                return new Vector4(TargetTransform.LocalScale, 0f);
            case TweenProperty.AnchoredPosition:
                return new Vector4(((RectTransform)target!).AnchoredPosition, 0f, 0f);
            case TweenProperty.SizeDelta:
                return new Vector4(((RectTransform)target!).SizeDelta, 0f, 0f);
            case TweenProperty.FieldOfView:
                return new Vector4(((Camera)target!).FieldOfView, 0f, 0f, 0f);
            case TweenProperty.MaterialColor:
                return ((Material)target!).GetColor(propertyName!).ToVector4();
            case TweenProperty.GraphicColor:
                return ((Graphic)target!).Color.ToVector4();
            case TweenProperty.FillAmount:
                return new Vector4(((Image)target!).FillAmount, 0f, 0f, 0f);
            case TweenProperty.GroupAlpha:
                return new Vector4(((CanvasGroup)target!).Alpha, 0f, 0f, 0f);
            case TweenProperty.Float:
                return new Vector4(((Func<float>)getter!)(), 0f, 0f, 0f);
            case TweenProperty.Vector2:
                return new Vector4(((Func<Vector2>)getter!)(), 0f, 0f);
            case TweenProperty.Vector3:
                return new Vector4(((Func<Vector3>)getter!)(), 0f);
            case TweenProperty.Color:
                return ((Func<Color>)getter!)().ToVector4();
            default:
                return default;
        }
    }

    void Write(Vector4 value)
    {
        // Takes unmasked components from the target as it is now, not from start, so something
        // else can move those axes meanwhile. This costs a read per write, which the full mask
        // avoids.
        if (mask != AllAxes)
            value = Merge(Read(), value, mask);
        switch (property)
        {
            case TweenProperty.Position:
                TargetTransform.Position = Xyz(value);
                break;
            case TweenProperty.LocalPosition:
                TargetTransform.LocalPosition = Xyz(value);
                break;
            case TweenProperty.LocalScale:
                TargetTransform.LocalScale = Xyz(value);
                break;
            case TweenProperty.AnchoredPosition:
                ((RectTransform)target!).AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case TweenProperty.SizeDelta:
                ((RectTransform)target!).SizeDelta = new Vector2(value.X, value.Y);
                break;
            case TweenProperty.FieldOfView:
                ((Camera)target!).FieldOfView = value.X;
                break;
            case TweenProperty.MaterialColor:
                ((Material)target!).SetColor(propertyName!, Color.FromVector4(value));
                break;
            case TweenProperty.GraphicColor:
                ((Graphic)target!).Color = Color.FromVector4(value);
                break;
            case TweenProperty.FillAmount:
                ((Image)target!).FillAmount = value.X;
                break;
            case TweenProperty.GroupAlpha:
                ((CanvasGroup)target!).Alpha = value.X;
                break;
            case TweenProperty.Float:
                ((Action<float>)setter!)(value.X);
                break;
            case TweenProperty.Vector2:
                ((Action<Vector2>)setter!)(new Vector2(value.X, value.Y));
                break;
            case TweenProperty.Vector3:
                ((Action<Vector3>)setter!)(Xyz(value));
                break;
            case TweenProperty.Color:
                ((Action<Color>)setter!)(Color.FromVector4(value));
                break;
        }
    }

    /// <summary>
    /// Anything other than Rotation counts as local here and in WriteRotation, so the two must keep
    /// the same test.
    /// </summary>
    Quaternion ReadRotation() =>
        property == TweenProperty.Rotation ? TargetTransform.Rotation : TargetTransform.LocalRotation;

    void WriteRotation(Quaternion value)
    {
        if (property == TweenProperty.Rotation)
            TargetTransform.Rotation = value;
        else
            TargetTransform.LocalRotation = value;
    }

    // ----- small conversions -----

    /// <summary>Written so that 0 gives exactly the start and 1 exactly the end, which a start-plus-change form misses by rounding.</summary>
    static Vector4 Blend(Vector4 from, Vector4 to, float t) => from * (1f - t) + to * t;

    /// <summary>
    /// Returns the ends exactly and clamps t, so an ease that overshoots to 1.1 stops at the end
    /// orientation. Blend does not clamp and does go past it.
    /// </summary>
    static Quaternion Slerp(Quaternion from, Quaternion to, float t) =>
        t <= 0f ? from
        : t >= 1f ? to
        : Quaternion.Slerp(from, to, t);

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    static Vector4 FromQuaternion(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Zeroes the unmasked components, so adding the result to start leaves them unchanged.
    /// </summary>
    Vector4 Masked(Vector4 v) => Merge(default, v, mask);

    static Vector4 Merge(Vector4 current, Vector4 value, byte mask) =>
        new(
            (mask & 1) != 0 ? value.X : current.X,
            (mask & 2) != 0 ? value.Y : current.Y,
            (mask & 4) != 0 ? value.Z : current.Z,
            (mask & 8) != 0 ? value.W : current.W
        );
}
