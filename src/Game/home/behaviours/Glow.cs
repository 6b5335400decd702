using System.Collections;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// A light that breathes: its material's emission steps up and down between two factors, one step per
/// delay. <see cref="LightAnimation"/> and <see cref="MaterialGlow"/> differ in colour and range.
/// </summary>
public abstract class EmissionWalk : Behaviour
{
    public float lightDelay;
    public MeshRenderer? lightMaterial;

    protected abstract Color Step { get; }
    protected abstract int Low { get; }
    protected abstract int High { get; }

    /// <summary>The factor after <paramref name="steps"/> steps from the low end: up to the high end, held once, back down, held once.</summary>
    public static int FactorAt(int steps, int low, int high)
    {
        var span = high - low + 1;
        var phase = steps % (2 * span);
        return phase < span ? low + phase : high - (phase - span);
    }

    protected override void OnCreate() => StartRoutine(Walk());

    IEnumerator Walk()
    {
        var material = lightMaterial?.Material;
        material?.EnableKeyword(Material.EmissionKeyword);
        yield return Wait.Seconds(lightDelay);
        for (var steps = 0; ; steps++)
        {
            var factor = FactorAt(steps, Low, High);
            material?.SetColor("_EmissionColor", Step * factor);
            if (factor == Low && steps > 0)
                material?.EnableKeyword(Material.EmissionKeyword);
            yield return Wait.Seconds(lightDelay);
        }
    }
}

public sealed class LightAnimation : EmissionWalk
{
    protected override Color Step => new(0f, 0.1647059f, 0.1098039f, 0f);
    protected override int Low => -5;
    protected override int High => 2;
}

public sealed class MaterialGlow : EmissionWalk
{
    protected override Color Step => new(0f, 0.1277957f, 0.1857496f, 0f);
    protected override int Low => 0;
    protected override int High => 8;
}

/// <summary>Vehicle lights: fast on-off flashes while asked for, else a slow fade down and up.</summary>
public sealed class MaterialGlowVehicle : Behaviour
{
    public MeshRenderer[]? lightObject;
    public float lightDelayFastGlow = 0.15f;
    public float lightDelaySlowGlow = 0.025f;
    public bool fastGlow;
    public bool slowGlow = true;

    const int Min = 0;
    const int Max = 60;
    Color baseColour;

    protected override void OnCreate()
    {
        baseColour =
            lightObject is { Length: > 0 } && lightObject[0] != null
                ? lightObject[0].Material.GetColor("_EmissionColor", Color.White)
                : Color.White;
        StartRoutine(Glow());
    }

    void SetAll(float factor)
    {
        if (lightObject == null)
            return;
        foreach (var light in lightObject)
            light?.Material.SetColor("_EmissionColor", baseColour * factor);
    }

    IEnumerator Glow()
    {
        while (fastGlow)
        {
            yield return Wait.Seconds(lightDelayFastGlow);
            SetAll(Max);
            yield return Wait.Seconds(lightDelayFastGlow);
            SetAll(Min);
        }
        while (slowGlow)
        {
            for (var i = Max; i >= Min; i--)
            {
                yield return Wait.Seconds(lightDelaySlowGlow);
                SetAll(i);
            }
            for (var i = Min; i <= Max; i++)
            {
                yield return Wait.Seconds(lightDelaySlowGlow);
                SetAll(i);
            }
        }
    }
}
