/*
 * Builds tweens for interface elements by packing each end value into a four-component vector and
 * pairing it with a property and a mask of the components to drive. Rectangle moves go through To,
 * which shares the transform builder; colour, fill and alpha go through Paint, which takes any
 * component. Punches and shakes are handed to the TransformTweens builders with a zero z, so they
 * stay in the plane.
 */
using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// Tweens of an interface rectangle's anchored position and size, in reference pixels, and of a graphic's
/// colour, an image's fill and a group's alpha. Each ends quietly with the object it animates.
/// </summary>
public static class InterfaceTweens
{
    public static Tween AnchoredPositionTo(this RectTransform rect, Vector2 end, float duration) =>
        To(rect, TweenProperty.AnchoredPosition, end, TweenCore.AllAxes, duration);

    /// <summary>
    /// Mask 1 selects x alone, so the zero y is only filler: x = 40 stores (40, 0, 0, 0) and leaves
    /// y out of the tween.
    /// </summary>
    public static Tween AnchoredXTo(this RectTransform rect, float x, float duration) =>
        To(rect, TweenProperty.AnchoredPosition, new Vector2(x, 0f), 1, duration);

    /// <summary>
    /// Mask 2 is the y bit, so the value must sit in the second component.
    /// </summary>
    public static Tween AnchoredYTo(this RectTransform rect, float y, float duration) =>
        To(rect, TweenProperty.AnchoredPosition, new Vector2(0f, y), 2, duration);

    public static Tween ColorTo(this Graphic graphic, Color end, float duration) =>
        Paint(graphic, TweenProperty.GraphicColor, end.ToVector4(), TweenCore.AllAxes, duration);

    /// <summary>Tweens only the alpha of the graphic's colour.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Paint(graphic, TweenProperty.GraphicColor, new Vector4(0f, 0f, 0f, alpha), AlphaOnly, duration);

    /// <summary>
    /// A single number travels in the first component, hence mask 1.
    /// </summary>
    public static Tween FillTo(this Image image, float fill, float duration) =>
        Paint(image, TweenProperty.FillAmount, new Vector4(fill, 0f, 0f, 0f), 1, duration);

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Paint(group, TweenProperty.GroupAlpha, new Vector4(alpha, 0f, 0f, 0f), 1, duration);

    /// <summary>
    /// Bits 1, 2, 4 and 8 stand for x, y, z and w; alpha is w, so the colour channels stay out of a
    /// fade.
    /// </summary>
    const byte AlphaOnly = 8;

    static Tween Paint(Component target, TweenProperty property, Vector4 end, byte mask, float duration)
    {
        // The target is passed twice: as the object animated and as the component whose life
        // bounds the tween.
        var core = Tweens.Make(Tweens.SystemOf(target), TweenMotion.Lerp, property, target, target, duration);
        core.parameter = end;
        core.mask = mask;
        return new Tween(core);
    }

    /// <summary>
    /// Elasticity is clamped to 0 to 1, and the swing count comes from vibrato and duration
    /// together.
    /// </summary>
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
