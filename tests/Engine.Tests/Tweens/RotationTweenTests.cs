/*
 * Checks how the rotate modes choose their way round, how endless incremental turns add up, and
 * that turning to face a point ends on it. The first two tests sum the signed turn of each frame,
 * because a final rotation alone cannot tell a full turn from none. Frames are 1/30 s, so a
 * one-second tween takes 30 of them.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests;

public class RotationTweenTests
{
    /// <summary>
    /// From 45, Fast sees 405 as the same heading and does not turn, while FastBeyond360 goes the
    /// whole 405 - 45 = 360, and for -45 goes back 90. LocalAxisAdd treats its 90 as an amount to
    /// add, not as a heading.
    /// </summary>
    [Theory]
    // mode, Euler end (y), degrees turned from a yaw of 45
    [InlineData(RotateMode.Fast, 135f, 90f)]
    [InlineData(RotateMode.Fast, 405f, 0f)]
    [InlineData(RotateMode.FastBeyond360, 405f, 360f)]
    [InlineData(RotateMode.FastBeyond360, -45f, -90f)]
    [InlineData(RotateMode.LocalAxisAdd, 90f, 90f)]
    public void Rotate_modes_take_their_own_way_round(RotateMode mode, float endYaw, float expectedTurn)
    {
        using var world = new World(new ManualHost());
        var t = TweenKit.NewTransform();
        t.LocalEulerAngles = new Vector3(0, 45, 0);
        t.RotateLocalTo(new Vector3(0, endYaw, 0), 1f, mode).SetEase(Ease.Linear);

        var turned = 0f;
        var previous = t.LocalRotation;
        for (var i = 0; i < 30; i++)
        {
            world.Frame();
            turned += TweenKit.TurnAbout(previous, t.LocalRotation, Vector3.UnitY);
            previous = t.LocalRotation;
        }
        Assert.Equal(expectedTurn, turned, 1);
        // Brings the expected yaw into 0 to 360 as the Euler angles are read: 45 - 90 = -45
        // becomes 315, and 45 + 360 = 405 becomes 45.
        Assert.Equal(MathX.Repeat(45f + expectedTurn, 360f) % 360f, t.LocalEulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(RotateMode.FastBeyond360, 360f)]
    [InlineData(RotateMode.Fast, 90f)]
    [InlineData(RotateMode.LocalAxisAdd, 90f)]
    public void Incremental_endless_turns_keep_adding_the_same_turn(RotateMode mode, float turnPerLoop)
    {
        using var world = new World(new ManualHost());
        var t = TweenKit.NewTransform();
        t.RotateLocalTo(new Vector3(0, 0, turnPerLoop), 1f, mode)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopMode.Incremental);

        var turned = 0f;
        var previous = t.LocalRotation;
        for (var i = 0; i < 315; i++) // 10.5 loops
        {
            world.Frame();
            var step = TweenKit.TurnAbout(previous, t.LocalRotation, Vector3.UnitZ);
            // A linear loop of 360 turns 12 degrees a frame and one of 90 turns 3. Checking each
            // step catches a jump back where one loop meets the next, which the total could hide.
            Assert.InRange(step, 0f, turnPerLoop / 30f + 0.01f);
            turned += step;
            previous = t.LocalRotation;
        }
        Assert.Equal(10.5f * turnPerLoop, turned, 0);
    }

    [Fact]
    public void Turning_to_face_a_point_ends_looking_at_it()
    {
        using var world = new World(new ManualHost());
        var turret = TweenKit.NewTransform("Turret");
        turret.Position = new Vector3(1, 0, 1);
        var enemy = new Vector3(6, 0.5f, -4);
        turret.TurnToFace(enemy, 0.2f);

        world.Run(3);
        // Three frames are 0.1 s, half of the turn, so the turret must not be facing the enemy
        // yet; the next three finish it.
        Assert.True(Vector3.Dot(turret.Forward, Vector3.Normalize(enemy - turret.Position)) < 0.999f);
        world.Run(3);
        TweenKit.Near(Vector3.Normalize(enemy - turret.Position), turret.Forward);
    }
}
