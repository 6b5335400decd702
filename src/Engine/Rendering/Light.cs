namespace Velmorfield.Engine;

public enum LightKind
{
    Directional,
    Point,
}

/// <summary>The sun of a scene (directional, casting the shadow map) or a small point light.</summary>
public sealed class Light : Behaviour
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public bool CastShadows { get; set; } = true;

    protected internal override void OnEnable() => Entity.world.lighting.Add(this);

    protected internal override void OnDisable() => Entity.world.lighting.Remove(this);
}

/// <summary>The look of a scene's world: sky gradient, ambient light and fog.</summary>
public sealed class Environment
{
    public Color SkyTop { get; set; } = new(0.35f, 0.6f, 0.95f);
    public Color SkyHorizon { get; set; } = new(0.8f, 0.9f, 1f);
    public Color AmbientSky { get; set; } = new(0.55f, 0.6f, 0.7f);
    public Color AmbientGround { get; set; } = new(0.35f, 0.3f, 0.25f);
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(0.8f, 0.9f, 1f);
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 160f;

    /// <summary>Blue depth tint and moving light patterns for scenes under water.</summary>
    public bool UnderWater { get; set; }
}
