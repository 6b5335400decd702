using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>Tweens of an interface rectangle's anchored position and size, in reference pixels.</summary>
public static class InterfaceTweens
{
    public static Tween AnchoredPositionTo(this RectTransform rect, Vector2 end, float duration) =>
        To(rect, TweenProperty.AnchoredPosition, end, TweenCore.AllAxes, duration);

    public static Tween AnchoredXTo(this RectTransform rect, float x, float duration) =>
        To(rect, TweenProperty.AnchoredPosition, new Vector2(x, 0f), 1, duration);

    public static Tween AnchoredYTo(this RectTransform rect, float y, float duration) =>
        To(rect, TweenProperty.AnchoredPosition, new Vector2(0f, y), 2, duration);

    public static Tween SizeTo(this RectTransform rect, Vector2 end, float duration) =>
        To(rect, TweenProperty.SizeDelta, end, TweenCore.AllAxes, duration);

    public static Tween PunchAnchoredPosition(
        this RectTransform rect,
        Vector2 punch,
        float duration,
        int vibrato = 10,
        float elasticity = 1f
    ) =>
        TransformTweens.Punch(
            rect,
            TweenProperty.AnchoredPosition,
            new Vector3(punch, 0f),
            duration,
            vibrato,
            elasticity
        );

    /// <summary>Shakes the anchored position; see <see cref="TransformTweens.ShakePosition(Transform, float, Vector3, int, float, bool, bool)"/>.</summary>
    public static Tween ShakeAnchoredPosition(
        this RectTransform rect,
        float duration,
        Vector2 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool snapping = false,
        bool fadeOut = true
    ) =>
        TransformTweens.Shake(
            rect,
            TweenProperty.AnchoredPosition,
            duration,
            new Vector3(strength, 0f),
            vibrato,
            randomness,
            snapping,
            fadeOut
        );

    static Tween To(RectTransform rect, TweenProperty property, Vector2 end, byte mask, float duration)
    {
        var core = TransformTweens.Make(rect, TweenMotion.Lerp, property, duration);
        core.parameter = new Vector4(end, 0f, 0f);
        core.mask = mask;
        return new Tween(core);
    }
}
