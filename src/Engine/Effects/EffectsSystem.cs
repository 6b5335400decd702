namespace Velmorfield.Engine;

/// <summary>
/// Keeps the view helpers of a world and runs them last in the frame: outline pulses, then target markers
/// (against the camera's resting pose), then camera shakes. Renderers and the interface read its lists.
/// </summary>
public sealed class EffectsSystem : EngineSystem
{
    readonly List<OutlineSettings> outlines = new();
    readonly List<OutlineEffect> outlineEffects = new();
    readonly List<TargetMarker> markers = new();
    readonly List<CameraShake> shakes = new();
    readonly List<NightVision> nightVisions = new();

    public override int Order => 1000;

    /// <summary>Enabled object outlines on active objects.</summary>
    public IReadOnlyList<OutlineSettings> Outlines => outlines;

    /// <summary>Enabled markers; draw those whose <see cref="TargetMarker.IsShown"/> is set.</summary>
    public IReadOnlyList<TargetMarker> Markers => markers;
    public IReadOnlyList<CameraShake> Shakes => shakes;

    internal static EffectsSystem Of(Component c) => c.Entity.world.GetSystem<EffectsSystem>();

    internal static void Drop<T>(Component c, List<T> list)
        where T : class => c.Entity.world.TryGetSystem<EffectsSystem>()?.Remove(list, (T)(object)c);

    internal void Add<T>(List<T> list, T item)
        where T : class
    {
        if (!list.Contains(item))
            list.Add(item);
    }

    internal void Remove<T>(List<T> list, T item)
        where T : class => list.Remove(item);

    internal List<OutlineSettings> OutlineList => outlines;
    internal List<OutlineEffect> OutlineEffectList => outlineEffects;
    internal List<TargetMarker> MarkerList => markers;
    internal List<CameraShake> ShakeList => shakes;
    internal List<NightVision> NightVisionList => nightVisions;

    public override void LateFrame()
    {
        var unscaled = Time.UnscaledDelta;
        var scaled = Time.Delta;
        foreach (var effect in outlineEffects)
            effect.Step(unscaled);
        var camera = Camera.Main;
        foreach (var marker in markers)
            marker.Refresh(camera);
        foreach (var shake in shakes)
            shake.Step(scaled, unscaled);
    }
}
