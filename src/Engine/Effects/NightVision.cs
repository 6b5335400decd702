namespace Velmorfield.Engine;

/// <summary>
/// The night look of a camera, for the renderer: while enabled, the camera's picture is turned to brightness,
/// amplified, tinted, grained and darkened towards the corners. Switch it with <see cref="Behaviour.Enabled"/>.
/// </summary>
public sealed class NightVision : Behaviour
{
    public Color Tint { get; set; } = new(0.35f, 1f, 0.45f);

    /// <summary>Light amplification applied to the brightness before tinting.</summary>
    public float Gain { get; set; } = 2.2f;

    /// <summary>0 to 1: strength of the moving grain.</summary>
    public float Grain { get; set; } = 0.12f;

    /// <summary>0 to 1: darkening of the corners.</summary>
    public float Vignette { get; set; } = 0.55f;

    /// <summary>0 to 1: strength of the horizontal scan lines.</summary>
    public float ScanLines { get; set; } = 0.15f;

    /// <summary>The camera's night vision when it is on.</summary>
    public static NightVision? Of(Camera camera)
    {
        var effect = camera.GetComponent<NightVision>();
        return effect != null && effect.IsActiveAndEnabled ? effect : null;
    }

    protected internal override void OnEnable()
    {
        var system = EffectsSystem.Of(this);
        system.Add(system.NightVisionList, this);
    }

    protected internal override void OnDisable() =>
        EffectsSystem.Drop(this, EffectsSystem.Of(this).NightVisionList);
}
