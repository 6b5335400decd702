using System.Numerics;

namespace Velmorfield.Engine.Tests;

/// <summary>Small helpers shared by the tween tests.</summary>
internal static class TweenKit
{
    public const float Frame = 1f / 30f;

    public static void Run(this World world, int frames)
    {
        for (var i = 0; i < frames; i++)
            world.Frame();
    }

    public static Transform NewTransform(string name = "Thing") => new Entity(name).Transform;

    /// <summary>The signed yaw (or other) change between two rotations about <paramref name="axis"/>, in degrees.</summary>
    public static float TurnAbout(Quaternion from, Quaternion to, Vector3 axis)
    {
        var delta = to * Quaternion.Inverse(from);
        var angle = 2f * MathF.Atan2(Vector3.Dot(new Vector3(delta.X, delta.Y, delta.Z), axis), delta.W);
        angle *= MathX.Rad2Deg;
        return MathX.DeltaAngle(0f, angle);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(
            Vector3.Distance(expected, actual) <= tolerance,
            $"expected {expected}, got {actual} (off by {Vector3.Distance(expected, actual)})"
        );
}
