using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Scenery;

/// <summary>
/// A setting's sky, fog and ambient light, put on the world's look when the setting is switched on: a
/// game with several settings carries one on each and switches one on.
/// </summary>
public sealed class SettingSky : Behaviour
{
    public Color Top;
    public Color Haze;
    public float FogStart = 45f;
    public float FogEnd = 140f;
    public Color AmbientSky = new(0.6f, 0.66f, 0.75f);
    public Color AmbientGround = new(0.38f, 0.34f, 0.28f);

    protected override void OnEnable()
    {
        var env = World.Current.Environment;
        env.UnderWater = false;
        env.SkyTop = Top;
        env.SkyHorizon = Haze;
        env.FogColor = Haze;
        env.FogStart = FogStart;
        env.FogEnd = FogEnd;
        env.Fog = true;
        env.AmbientSky = AmbientSky;
        env.AmbientGround = AmbientGround;
    }
}
