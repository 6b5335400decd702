using System.Numerics;

namespace Velmorfield.Engine;

public enum ParticleShape
{
    /// <summary>From a point, outward in every direction.</summary>
    Point,

    /// <summary>From a disc of <see cref="ParticleEffect.Radius"/>, within <see cref="ParticleEffect.ConeAngle"/> of forward (+z).</summary>
    Cone,
    Sphere,
    Hemisphere,

    /// <summary>From inside a box of <see cref="ParticleEffect.BoxSize"/>, moving forward (+z).</summary>
    Box,
}

public enum ParticleSpace
{
    /// <summary>Particles move with the emitter once born: exhaust on a moving shark, streaks on a camera.</summary>
    Local,

    /// <summary>Particles stay where they were born: smoke trails, splashes.</summary>
    World,
}

public enum ParticleBlend
{
    /// <summary>Adds light: flashes, sparks, glows.</summary>
    Additive,

    /// <summary>Covers what lies behind: smoke, confetti, bubbles.</summary>
    Alpha,
}

public enum ParticleLook
{
    /// <summary>A round soft dot facing the camera.</summary>
    SoftDot,

    /// <summary>A dot stretched along its velocity: sparks, streaks, rain.</summary>
    Streak,

    /// <summary>A flat square turned by its rotation: confetti.</summary>
    Square,

    /// <summary>A ring with a bright edge: bubbles, shock rings.</summary>
    Ring,
}

/// <summary>What happens to the effect's object when a non-looping effect has finished and its particles are gone.</summary>
public enum ParticleStopAction
{
    None,
    Hide,
    Destroy,
}

/// <summary>A number of particles emitted at once at a time of the effect's cycle, repeated <see cref="Cycles"/> times.</summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.1f);

/// <summary>A range to draw a value from uniformly; equal ends give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Draw(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}

/// <summary>Two colours to draw a colour between.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    public Color Draw(RandomSource random) => A == B ? A : Color.Lerp(A, B, random.NextFloat());
}

internal static class ParticleMaths
{
    public static Vector3 Gravity => new(0f, -9.81f, 0f);
}
