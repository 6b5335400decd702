using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>Tweens of a camera's field of view and a material's colours.</summary>
public static class RenderingTweens
{
    const string MainColor = "_Color";
    const byte AlphaOnly = 8;

    /// <summary>Ends quietly with the camera's entity.</summary>
    public static Tween FieldOfViewTo(this Camera camera, float end, float duration)
    {
        var core = Tweens.Make(
            Tweens.SystemOf(camera),
            TweenMotion.Lerp,
            TweenProperty.FieldOfView,
            camera,
            camera,
            duration
        );
        core.parameter = new Vector4(end, 0f, 0f, 0f);
        return new Tween(core);
    }

    /// <summary>
    /// Tweens the main colour. A material belongs to no entity, so link the tween to the object that shows
    /// it (<see cref="TweenControls.LinkTo{T}(T, Component)"/>) for it to end with that object.
    /// </summary>
    public static Tween ColorTo(this Material material, Color end, float duration) =>
        material.ColorTo(MainColor, end, duration);

    public static Tween ColorTo(this Material material, string property, Color end, float duration) =>
        Make(material, property, end.ToVector4(), TweenCore.AllAxes, duration);

    /// <summary>Tweens only the alpha of the main colour.</summary>
    public static Tween FadeTo(this Material material, float alpha, float duration) =>
        Make(material, MainColor, new Vector4(0f, 0f, 0f, alpha), AlphaOnly, duration);

    static Tween Make(Material material, string property, Vector4 end, byte mask, float duration)
    {
        var core = Tweens.Make(
            Tweens.System,
            TweenMotion.Lerp,
            TweenProperty.MaterialColor,
            material,
            null,
            duration
        );
        core.propertyName = property;
        core.parameter = end;
        core.mask = mask;
        return new Tween(core);
    }
}
