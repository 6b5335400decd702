namespace Velmorfield.Engine;

/// <summary>
/// An outline around an object and its children's meshes, for the renderer: on while the component is
/// enabled, in <see cref="Color"/> (or the camera's line colour when unset), <see cref="Width"/> pixels wide.
/// </summary>
public sealed class OutlineSettings : Behaviour
{
    /// <summary>Null draws in the line colour of the camera's <see cref="OutlineEffect"/>.</summary>
    public Color? Color { get; set; } = Engine.Color.White;

    /// <summary>Line width in reference pixels.</summary>
    public float Width { get; set; } = 4f;

    protected internal override void OnEnable()
    {
        var system = EffectsSystem.Of(this);
        system.Add(system.OutlineList, this);
    }

    protected internal override void OnDisable() =>
        EffectsSystem.Drop(this, EffectsSystem.Of(this).OutlineList);
}

/// <summary>
/// The outline pass of one camera: a line colour for outlines that have none of their own, and an animation
/// switch that makes every outline this camera draws pulse in width and brightness.
/// </summary>
public sealed class OutlineEffect : Behaviour
{
    float phase;

    public Color LineColor { get; set; } = Engine.Color.White;
    public bool Animate { get; set; }

    /// <summary>Pulses per second while animating.</summary>
    public float PulseRate { get; set; } = 2f;

    /// <summary>0 to 1: how far the pulse reaches, at its top widening lines by half and brightening them.</summary>
    public float PulseStrength { get; set; } = 0.5f;

    /// <summary>0 to 1 in the present pulse; 0 while not animating.</summary>
    public float Pulse { get; private set; }

    /// <summary>The colour and width an outline is drawn with through this camera.</summary>
    public (Color Color, float Width) Resolve(OutlineSettings outline)
    {
        var color = outline.Color ?? LineColor;
        if (!Animate)
            return (color, outline.Width);
        var boost = Pulse * PulseStrength;
        var lit = new Color(
            MathX.Lerp(color.R, 1f, boost * 0.5f),
            MathX.Lerp(color.G, 1f, boost * 0.5f),
            MathX.Lerp(color.B, 1f, boost * 0.5f),
            color.A
        );
        return (lit, outline.Width * (1f + boost));
    }

    /// <summary>The camera's outline effect, if it has an enabled one.</summary>
    public static OutlineEffect? Of(Camera camera)
    {
        var effect = camera.GetComponent<OutlineEffect>();
        return effect != null && effect.IsActiveAndEnabled ? effect : null;
    }

    protected internal override void OnEnable()
    {
        var system = EffectsSystem.Of(this);
        system.Add(system.OutlineEffectList, this);
    }

    protected internal override void OnDisable() =>
        EffectsSystem.Drop(this, EffectsSystem.Of(this).OutlineEffectList);

    internal void Step(float unscaledDelta)
    {
        if (!Animate)
        {
            Pulse = 0f;
            phase = 0f;
            return;
        }
        phase = MathX.Repeat(phase + unscaledDelta * PulseRate, 1f);
        Pulse = 0.5f - 0.5f * MathF.Cos(phase * MathF.Tau);
    }
}
