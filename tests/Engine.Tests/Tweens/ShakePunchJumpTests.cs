/*
 * Checks the tweens that leave a straight course: shakes, punches and jumps. Shakes draw on the
 * world's seeded random numbers, so they are compared between worlds and held to limits, while
 * punches and jumps are compared with exact peaks at counted frames of 1/30 s. Shakes that fade
 * and punches must bring the value back to where it started.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests;

public class ShakePunchJumpTests
{
    /// <summary>
    /// Records a one-second shake as offsets from its resting place, in a world of its own, so that
    /// the seed alone decides the path. The default of 45 frames leaves half a second of rest after
    /// the end.
    /// </summary>
    static List<Vector3> ShakePath(ulong seed, int frames = 45)
    {
        using var world = new World(new ManualHost(), seed);
        var t = TweenKit.NewTransform();
        t.LocalPosition = new Vector3(5, 5, 5);
        t.ShakePosition(1f, 1f, 10, 90f);
        var path = new List<Vector3>();
        for (var i = 0; i < frames; i++)
        {
            world.Frame();
            path.Add(t.LocalPosition - new Vector3(5, 5, 5));
        }
        return path;
    }

    [Fact]
    public void A_shake_replays_exactly_from_its_seed_stays_within_strength_fades_and_ends_at_rest()
    {
        var path = ShakePath(7);
        Assert.Equal(path, ShakePath(7));
        Assert.NotEqual(path, ShakePath(8));

        for (var i = 0; i < 30; i++)
            Assert.True(path[i].Length() <= 1f + 1e-4f, $"frame {i + 1}: {path[i]}");
        var early = 0f;
        var late = 0f;
        // A shake passes close to its resting place between swings, so the largest offset of eight
        // frames is compared rather than a single one.
        for (var i = 0; i < 8; i++)
            early = MathF.Max(early, path[i].Length());
        for (var i = 22; i < 30; i++)
            late = MathF.Max(late, path[i].Length());
        Assert.True(early > 0.6f, $"early swings reach {early}");
        Assert.True(late < 0.4f, $"late swings reach {late}");
        // Index 29 is frame 30, exactly one second in, and from there the offset must be exactly
        // zero.
        for (var i = 29; i < path.Count; i++)
            Assert.Equal(Vector3.Zero, path[i]);
    }

    [Fact]
    public void Shake_options_keep_axes_with_no_strength_still_snap_whole_steps_and_loop_without_fading()
    {
        using var world = new World(new ManualHost());
        var camera = TweenKit.NewTransform("Camera");
        camera.LocalPosition = new Vector3(0.5f, 0, 3);
        // The start x of 0.5 shows that it is the offset that snaps to whole numbers, not the
        // position.
        camera.ShakePosition(1f, new Vector3(100, 50, 0), 15, 10f, snapping: true);
        var looping = TweenKit.NewTransform("Coin");
        looping.ShakeScale(0.5f, 0.2f, 10, 90f, fadeOut: false).SetLoops(-1, LoopMode.Yoyo);
        var moved = false;
        var lateSwing = 0f;
        for (var i = 0; i < 60; i++)
        {
            world.Frame();
            var offset = camera.LocalPosition - new Vector3(0.5f, 0, 3);
            Assert.Equal(0f, offset.Z);
            Assert.Equal(MathF.Round(offset.X), offset.X);
            Assert.Equal(MathF.Round(offset.Y), offset.Y);
            Assert.InRange(MathF.Abs(offset.X), 0f, 100f);
            moved |= offset.X != 0f;
            // Looks only at frames after 1.5 s, by which time the half-second shake has looped
            // three times; a fade would have shrunk the swings.
            if (i >= 45)
                lateSwing = MathF.Max(lateSwing, (looping.LocalScale - Vector3.One).Length());
        }
        Assert.True(moved);
        Assert.True(lateSwing > 0.1f, $"the looping shake still swings {lateSwing} after 1.5 s");
    }

    [Fact]
    public void A_punch_swings_out_back_past_the_start_by_its_elasticity_and_settles()
    {
        using var world = new World(new ManualHost());
        var button = TweenKit.NewTransform("Button");
        button.LocalPosition = new Vector3(2, 0, 0);
        // Four swings a second for a second: five legs of 0.2 s.
        button.PunchPosition(new Vector3(0, 1, 0), 1f, vibrato: 4, elasticity: 0.5f);
        // The rotation and scale punches share one transform without disturbing each other. The
        // 0.15 s one ends between two frames and must still settle on exactly 1.
        var model = TweenKit.NewTransform("Model");
        model.LocalEulerAngles = new Vector3(0, 30, 0);
        model.PunchRotation(new Vector3(0, 0, 20), 0.5f);
        model.PunchScale(new Vector3(0.3f), 0.15f);

        world.Run(6);
        Assert.Equal(1f, button.LocalPosition.Y, 2);
        world.Run(6);
        // The second leg's peak has faded to 0.75, and elasticity 0.5 halves it on the far side of
        // the start: -0.375.
        Assert.Equal(-0.75f * 0.5f, button.LocalPosition.Y, 2);
        world.Run(18);
        Assert.Equal(new Vector3(2, 0, 0), button.LocalPosition);
        TweenKit.Near(new Vector3(0, 30, 0), model.LocalEulerAngles, 1e-3f);
        Assert.Equal(Vector3.One, model.LocalScale);
    }

    [Fact]
    public void A_jump_hops_evenly_over_the_straight_path_and_lands_on_its_end()
    {
        using var world = new World(new ManualHost());
        var t = TweenKit.NewTransform();
        t.Position = new Vector3(0, 1, 0);
        // Two hops in 1.2 s take 18 frames each, so the tops come 9 frames into each hop at 1 + 2
        // = 3, the second as high as the first.
        t.JumpTo(new Vector3(4, 1, 2), 2f, 2, 1.2f).SetEase(Ease.Linear);

        world.Run(9); // the top of the first hop
        Assert.Equal(3f, t.Position.Y, 3);
        world.Run(9); // between hops
        // Between the hops the height is back on the straight line, at its midpoint (2, 1, 1).
        TweenKit.Near(new Vector3(2, 1, 1), t.Position, 1e-3f);
        world.Run(9);
        Assert.Equal(3f, t.Position.Y, 3);
        world.Run(9);
        Assert.Equal(new Vector3(4, 1, 2), t.Position);
    }
}
