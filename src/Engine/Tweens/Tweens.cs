using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// Tweens of any value through a getter and a setter, sequences, and kill-by-target, for the current world.
/// Tweens of transforms, interface rectangles, cameras and materials are extension methods on those types.
/// </summary>
public static class Tweens
{
    /// <summary>The tween system of the current world.</summary>
    public static TweenSystem System => Of(World.Current);

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Value(TweenProperty.Float, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Value(TweenProperty.Color, getter, setter, end.ToVector4(), duration);

    /// <summary>An empty sequence, playing; fill it in the same frame.</summary>
    public static global::Velmorfield.Engine.Sequence Sequence() =>
        new(Make(System, TweenMotion.Sequence, TweenProperty.None, null, null, 0f));

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds of game time.</summary>
    public static global::Velmorfield.Engine.Sequence After(float delay, Action callback) =>
        Sequence().AppendInterval(delay).AppendCallback(callback);

    /// <summary>Ends every tween on <paramref name="target"/> (a transform, camera, material, owner, entity or id); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    public static int KillAll(bool complete = false) => System.KillAll(complete);

    public static bool IsTweening(object target) => System.IsTweening(target);

    static Tween Value(TweenProperty property, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        var core = Make(System, TweenMotion.Lerp, property, null, null, duration);
        core.getter = getter;
        core.setter = setter;
        core.parameter = end;
        return new Tween(core);
    }

    internal static TweenCore Make(
        TweenSystem system,
        TweenMotion motion,
        TweenProperty property,
        object? target,
        Component? link,
        float duration
    )
    {
        var core = system.Rent();
        core.motion = motion;
        core.property = property;
        core.target = target;
        core.link = link;
        core.duration = Math.Max(0f, duration);
        // Paths with a shape of their own, and a sequence's timeline, are even unless asked otherwise.
        if (motion is TweenMotion.Punch or TweenMotion.Shake or TweenMotion.Jump or TweenMotion.Sequence)
            core.ease = Ease.Linear;
        return core;
    }

    /// <summary>The tween system of the world a component lives in.</summary>
    internal static TweenSystem SystemOf(Component component) => Of(component.Entity.world);

    // The lookup comes first because making a system on first use costs an allocation on every call.
    static TweenSystem Of(World world) => world.TryGetSystem<TweenSystem>() ?? world.GetSystem<TweenSystem>();
}
