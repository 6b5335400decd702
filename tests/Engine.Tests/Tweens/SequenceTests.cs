/*
 * Checks that a sequence runs its parts, callbacks and gaps at the right times, under loops,
 * nesting, easing and slow motion. Each test builds a timeline, advances the world by a counted
 * number of frames and compares values or a log with what that moment should give. A frame is 1/30
 * s of game time at normal scale, so the frame counts are the clock. Building has to be finished
 * before the first frame, since a started sequence takes no more parts.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests;

public class SequenceTests
{
    [Fact]
    public void Parts_and_callbacks_run_at_their_places_on_the_timeline()
    {
        using var world = new World(new ManualHost());
        var t = TweenKit.NewTransform();
        var log = new List<(string What, int Frame)>();
        void Note(string what) => log.Add((what, Time.FrameCount));

        // Before the prepend, a runs from 0 to 0.5 with b joined at its start, the gap lasts to
        // 0.8 and c ends at 1.0. InsertCallback takes a fixed time, 0.2, and does not lengthen the
        // timeline. Prepending 0.11 moves all of these, so the inserted callback falls at 0.31.
        var sequence = Tweens
            .Sequence()
            .Append(t.MoveXTo(1f, 0.5f).OnStart(() => Note("a")))
            .Join(t.ScaleTo(2f, 0.2f).OnStart(() => Note("b")))
            .AppendCallback(() => Note("end of a"))
            .AppendInterval(0.3f)
            .Append(t.MoveYTo(1f, 0.2f).OnStart(() => Note("c")).OnComplete(() => Note("c done")))
            .InsertCallback(0.2f, () => Note("inserted"))
            .PrependInterval(0.11f) // everything above moves 0.11 s later
            .OnComplete(() => Note("sequence done"));

        Assert.Equal(1.11f, sequence.Duration, 5);
        // 40 frames are 1.33 s, past the end, so a callback that fired twice would show in the
        // log. Within frame 34 the part must complete before its sequence does.
        world.Run(40);
        // Frame n ends at n/30 s: 0.11 s falls in frame 4, 0.31 in 10, 0.61 in 19, 0.91 in 28, 1.11 in 34.
        Assert.Equal(
            [
                ("a", 4),
                ("b", 4),
                ("inserted", 10),
                ("end of a", 19),
                ("c", 28),
                ("c done", 34),
                ("sequence done", 34),
            ],
            log
        );
        Assert.Equal(new Vector3(1, 1, 0), t.Position);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    [Fact]
    public void Slow_motion_flight_waits_then_moves_linearly_in_stretched_time()
    {
        using var world = new World(new ManualHost());
        var bullet = TweenKit.NewTransform("Bullet");
        var camera = new Entity("Aim").AddComponent<Camera>();
        var hit = new Vector3(0, 0, 30);
        var arrivedAt = -1;
        // The sequence runs on scaled time: its 1.1 s take 165 frames here, where 33 would do at
        // normal speed.
        Time.Scale = 0.2f;

        var flight = Tweens.Sequence();
        flight.AppendInterval(0.1f);
        flight.Append(
            bullet
                .MoveTo(hit, 1f)
                .SetEase(Ease.Linear)
                .OnComplete(() =>
                {
                    arrivedAt = Time.FrameCount;
                    Time.Scale = 1f;
                })
        );
        // Inserted at 0, the zoom runs during the wait and overlaps the flight instead of
        // following it.
        flight.Insert(0f, camera.FieldOfViewTo(15f, 0.5f));

        // At 0.2 a frame is 1/150 s of game time.
        world.Run(14);
        // 14 frames are 0.093 s, still inside the 0.1 s wait.
        Assert.Equal(Vector3.Zero, bullet.Position);
        world.Run(61); // 0.5 s
        Assert.Equal(15f, camera.FieldOfView);
        // The flight began at 0.1 s, so at 0.5 s it has covered 0.4 of 30, which is 12.
        Assert.Equal(12f, bullet.Position.Z, 3);
        world.Run(89);
        // 14 + 61 + 89 = 164 frames are 1.093 s, one frame short of arrival.
        Assert.Equal(-1, arrivedAt);
        world.Frame(); // 1.1 s
        Assert.Equal(165, arrivedAt);
        Assert.Equal(hit, bullet.Position);
        Assert.Equal(1f, Time.Scale);
        Assert.False(flight.IsActive);
    }

    [Fact]
    public void Spinner_of_two_beyond_360_turns_and_a_snap_back_keeps_turning_smoothly()
    {
        using var world = new World(new ManualHost());
        var circle = TweenKit.NewTransform("Inner circle");
        // The parts turn to 180, on to 360, and then back to 0 by the short way. As 360 and 0 are
        // the same heading, the last part turns nothing, and each incremental loop carries on from
        // a full turn.
        var half = new Vector3(0, 180, 0);
        Tweens
            .Sequence()
            .Append(circle.RotateLocalTo(half, 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear))
            .Append(circle.RotateLocalTo(half * 2f, 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear))
            .Append(circle.RotateLocalTo(Vector3.Zero, 0.01f, RotateMode.Fast))
            .SetLoops(-1, LoopMode.Incremental);

        var turned = 0f;
        var previous = circle.LocalRotation;
        for (var frame = 0; frame < 300; frame++)
        {
            world.Frame();
            var step = TweenKit.TurnAbout(previous, circle.LocalRotation, Vector3.UnitY);
            // Half a turn a second is 180 / 30 = 6 degrees a frame, with 0.01 for rounding.
            Assert.InRange(step, 0f, 6.01f); // never backwards, never faster than half a turn a second
            turned += step;
            previous = circle.LocalRotation;
        }
        // Four turns of 2.01 s, then 1.96 s into the fifth: half a turn and 0.96 of the other half.
        Assert.Equal(4 * 360f + 180f + 0.96f * 180f, turned, 0);
    }

    [Fact]
    public void Restart_loops_replay_parts_from_their_first_start_values()
    {
        using var world = new World(new ManualHost());
        var arrow = new Entity("Arrow", rect: true).Transform as RectTransform;
        arrow!.AnchoredPosition = new Vector2(100, 40);
        // Both x moves are built while x is 100, but the second must read its start when it
        // begins, at 0.26 s, and so go from 120 back to 100. Had it read 100 while being built,
        // there would be no way back to see.
        Tweens
            .Sequence()
            .Insert(0f, arrow.AnchoredXTo(120f, 0.25f).SetEase(Ease.Linear))
            .Insert(0.26f, arrow.AnchoredXTo(100f, 0.24f).SetEase(Ease.Linear))
            .Insert(0.5f, arrow.ScaleTo(new Vector3(-0.7f, 1.25f, 0f), 0.2f))
            .Insert(0.7f, arrow.ScaleTo(new Vector3(-1f, 1f, 0f), 0.2f))
            .SetLoops(-1);

        world.Run(8); // 0.267 s: the way back has just begun
        // The way back is 0.0067 s old: 120 - 20 * 0.0067 / 0.24 is about 119.4.
        Assert.InRange(arrow.AnchoredPosition.X, 119f, 120f);
        world.Run(18); // 0.867 s: near the end of the first loop
        Assert.Equal(new Vector2(100, 40), arrow.AnchoredPosition);
        Assert.InRange(arrow.LocalScale.X, -1f, -0.7f);
        world.Run(4); // 0.1 s into the second loop: the out-move replays from 100
        // 0.1 s of a 0.25 s move from 100 to 120 gives 100 + 20 * 0.4 = 108.
        Assert.Equal(108f, arrow.AnchoredPosition.X, 2);
        Assert.Equal(40f, arrow.AnchoredPosition.Y);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_its_parts_in_reverse_and_ends_where_it_began()
    {
        using var world = new World(new ManualHost());
        var t = TweenKit.NewTransform();
        var passes = 0;
        var sequence = Tweens
            .Sequence()
            .Append(t.MoveXTo(2f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => passes++)
            .Append(t.MoveYTo(3f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopMode.Yoyo);

        world.Run(30);
        // 30 frames are one pass of 1 s, so this is the turning point, with both moves at their
        // ends.
        TweenKit.Near(new Vector3(2, 3, 0), t.Position);
        world.Run(8); // 0.27 s back: y is on its way down, x still at 2
        Assert.Equal(2f, t.Position.X);
        // The play head is back at 1 - 0.267 = 0.733 s, which is 0.467 into the y move: 3 * 0.467
        // = 1.4.
        Assert.InRange(t.Position.Y, 1.3f, 1.5f);
        world.Run(22);
        Assert.Equal(Vector3.Zero, t.Position);
        Assert.Equal(2, passes); // once each way
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Sequences_nest_and_prepend_and_a_restarted_outer_loop_replays_the_inner_one()
    {
        using var world = new World(new ManualHost());
        var t = TweenKit.NewTransform();
        var innerDone = 0;
        var inner = Tweens
            .Sequence()
            .Append(t.MoveXTo(1f, 0.25f).SetEase(Ease.Linear))
            .Append(t.MoveXTo(0f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2)
            .OnComplete(() => innerDone++);
        // The inner sequence counts with both of its loops, 2 * 0.5 = 1 s, so the prepended 0.2 s
        // makes 1.2 s for one outer loop.
        var outer = Tweens
            .Sequence()
            .Append(inner) // 1 s: two loops of 0.5 s
            .Prepend(t.MoveYTo(2f, 0.2f).SetEase(Ease.Linear))
            .SetLoops(2);

        Assert.Equal(1.2f, outer.Duration, 5);
        world.Run(6); // 0.2 s: the prepended move is done, the inner one not begun
        TweenKit.Near(new Vector3(0, 2, 0), t.Position);
        world.Run(15); // 0.7 s: 0.5 s into the inner sequence, at the start of its second loop
        Assert.Equal(0f, t.Position.X, 3);
        world.Run(3); // 0.8 s
        // 0.1 s into the inner second loop is 0.4 of its first 0.25 s move.
        Assert.Equal(0.4f, t.Position.X, 3);
        world.Run(12); // 1.2 s: outer loop ends, restarts from y = 0
        Assert.Equal(1, innerDone);
        world.Run(3); // 0.1 s into the second outer loop
        // Halfway through the 0.2 s move y is 1 only if the replay starts from 0; starting from
        // the 2 it had reached, it would stay at 2.
        Assert.Equal(1f, t.Position.Y, 3);
        world.Run(33);
        // The inner OnComplete comes once for each outer loop, not once for each of its own loops.
        Assert.Equal(2, innerDone);
        Assert.False(outer.IsActive);
        TweenKit.Near(new Vector3(0, 2, 0), t.Position);
    }

    [Fact]
    public void An_eased_sequence_moves_its_play_head_along_the_curve()
    {
        using var world = new World(new ManualHost());
        var plain = TweenKit.NewTransform();
        var eased = TweenKit.NewTransform();
        Tweens.Sequence().Append(plain.MoveXTo(1f, 1f).SetEase(Ease.Linear));
        // The sequence's ease bends the time its parts see: at half time InQuad puts the play head
        // at 0.25, and the linear part gives 0.25 there.
        Tweens.Sequence().Append(eased.MoveXTo(1f, 1f).SetEase(Ease.Linear)).SetEase(Ease.InQuad);
        world.Run(15);
        Assert.Equal(0.5f, plain.Position.X, 3); // sequences are linear by default
        Assert.Equal(0.25f, eased.Position.X, 3);
        world.Run(15);
        Assert.Equal(1f, eased.Position.X);
    }

    [Fact]
    public void A_started_sequence_refuses_new_parts_and_a_part_cannot_be_used_twice()
    {
        using var world = new World(new ManualHost());
        var t = TweenKit.NewTransform();
        var move = t.MoveXTo(1f, 1f);
        var sequence = Tweens.Sequence().Append(move);
        Assert.Throws<InvalidOperationException>(() =>
        {
            Tweens.Sequence().Append(move);
        });
        // One frame is enough to start the sequence, and from then on adding to it throws.
        world.Frame();
        Assert.Throws<InvalidOperationException>(() =>
        {
            sequence.AppendInterval(1f);
        });
        // Killing a part has no effect once a sequence owns it: 1 + 29 frames later the move has
        // still reached its end.
        move.Kill(); // parts are run by their sequence
        world.Run(29);
        Assert.Equal(1f, t.Position.X);
    }
}
