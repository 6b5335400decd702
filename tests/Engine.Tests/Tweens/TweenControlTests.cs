/*
 * Drives running tweens through their handles (kill, complete, pause, play, rewind, restart) and
 * checks that free values, cameras, materials and interface parts reach their end values. Each
 * test makes its own World on a ManualHost and moves time by hand with world.Run, thirty frames to
 * the second, so the elapsed time at every assert is known. Results are read back from the tweened
 * object, from the handle's state and from counters or flags set in callbacks. The World comes
 * first in each test, before its entities and tweens.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests;

public class TweenControlTests
{
    /// <summary>
    /// Watch hooks one counter to each of the four callbacks and returns the tween in its own
    /// handle type, so the caller can store it or go on chaining. Use a new object for each tween,
    /// because two tweens watched by one would add into the same counts.
    /// </summary>
    sealed class Calls
    {
        public int Started,
            Updated,
            Completed,
            Killed;

        public T Watch<T>(T tween)
            where T : struct, ITweenHandle =>
            tween
                .OnStart(() => Started++)
                .OnUpdate(() => Updated++)
                .OnComplete(() => Completed++)
                .OnKill(() => Killed++);
    }

    [Fact]
    public void Kill_stops_writing_where_it_is_and_calls_only_its_kill_callback()
    {
        using var world = new World(new ManualHost());
        var t = TweenKit.NewTransform();
        var calls = new Calls();
        var tween = calls.Watch(t.MoveXTo(10f, 1f));

        world.Run(10);
        var stoppedAt = t.Position;
        tween.Kill();
        // A second kill on a dead handle must do nothing; if it were carried out again, Killed
        // would read 2 below.
        tween.Kill();
        // A living tween would reach x = 10 within these frames, so an unchanged position shows
        // that the writing stopped.
        world.Run(30);
        Assert.Equal(stoppedAt, t.Position);
        Assert.False(tween.IsActive);
        // Ten frames ran before the kill, which gives ten updates and one start.
        Assert.Equal((1, 10, 0, 1), (calls.Started, calls.Updated, calls.Completed, calls.Killed));
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_completes_once_also_through_kill()
    {
        using var world = new World(new ManualHost());
        var a = TweenKit.NewTransform();
        var b = TweenKit.NewTransform();
        var first = new Calls();
        var second = new Calls();
        var byHand = first.Watch(a.MoveTo(new Vector3(1, 2, 3), 1f));
        // Five seconds are 150 frames, so this tween is still waiting in its delay when it is
        // killed after three.
        var byKill = second.Watch(b.ScaleTo(4f, 1f).SetDelay(5f));

        world.Run(3);
        byHand.Complete();
        Assert.Equal(new Vector3(1, 2, 3), a.Position); // at once, not at the next frame
        byHand.Complete();
        byKill.Kill(complete: true); // not even started: it starts, then ends
        Assert.Equal(new Vector3(4f), b.LocalScale);
        // Both tweens are over by now; more frames would show any second completion or late write.
        world.Run(40);
        Assert.Equal((1, 1, 1), (first.Started, first.Completed, first.Killed));
        Assert.Equal((1, 1, 1), (second.Started, second.Completed, second.Killed));
        Assert.Equal(new Vector3(1, 2, 3), a.Position);
    }

    [Fact]
    public void Completing_a_sequence_runs_its_remaining_callbacks_once_and_an_endless_one_stops_after_this_loop()
    {
        using var world = new World(new ManualHost());
        var t = TweenKit.NewTransform();
        var ticks = new List<string>();
        var sequence = Tweens
            .Sequence()
            .AppendCallback(() => ticks.Add("start"))
            .Append(t.MoveXTo(3f, 1f))
            .AppendCallback(() => ticks.Add("end"))
            .OnComplete(() => ticks.Add("complete"));
        // The turns add up from loop to loop, so the second loop ends at 720 degrees, which reads
        // as 0. With -1 loops there is no last loop to jump to, so Complete has to settle for the
        // end of the current one.
        var spin = t.RotateLocalTo(new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopMode.Incremental);

        world.Run(40); // 1.33 s: the spin is in its second loop
        // The sequence is one second long and has run out by frame 40, so this call must not add
        // any entry to ticks a second time.
        sequence.Complete();
        Assert.Equal(["start", "end", "complete"], ticks);
        world.Run(5);
        spin.Complete();
        Assert.False(spin.IsActive);
        Assert.Equal(0f, t.LocalEulerAngles.Y, 2); // the end of the second full turn
        Assert.Equal(2, spin.CompletedLoops);
    }

    [Fact]
    public void Rewind_goes_back_to_the_start_paused_and_restart_plays_again()
    {
        using var world = new World(new ManualHost());
        var t = TweenKit.NewTransform();
        t.Position = new Vector3(0, 1, 0);
        var calls = new Calls();
        // KeepAfterComplete holds the tween alive past its end at frame 30. Without it a finished
        // tween goes inactive and Rewind would have nothing to act on.
        var tween = calls.Watch(t.MoveXTo(5f, 1f).KeepAfterComplete());

        world.Run(35);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        tween.Rewind();
        Assert.Equal(new Vector3(0, 1, 0), t.Position);
        // Ten frames without movement show that Rewind leaves the tween paused, not just set back.
        world.Run(10);
        Assert.Equal(new Vector3(0, 1, 0), t.Position);
        Assert.False(tween.IsPlaying);

        tween.Play();
        world.Run(15);
        // Half the duration has passed, but no ease is set here, so only a range strictly between
        // start and end is checked.
        Assert.InRange(t.Position.X, 0.1f, 4.9f);
        tween.Restart();
        Assert.Equal(0f, t.Position.X);
        world.Run(30);
        Assert.Equal(5f, t.Position.X);
        // The start counts once for the tween's whole life, while completion counts for each run
        // that reaches the end: the first one and the one after Restart. Killed stays 0 because a
        // kept tween is not ended by completing.
        Assert.Equal((1, 2, 0), (calls.Started, calls.Completed, calls.Killed));
        tween.Kill();
        Assert.Equal(1, calls.Killed);
    }

    [Fact]
    public void Pause_holds_the_tween_and_play_resumes_it()
    {
        using var world = new World(new ManualHost());
        var t = TweenKit.NewTransform();
        var tween = t.MoveXTo(3f, 1f).SetEase(Ease.Linear);
        world.Run(15);
        tween.Pause();
        // Paused frames must not count as elapsed time: 15 of 30 frames have been played, so x
        // stays at 1.5 and the last 15 frames finish the move.
        world.Run(100);
        Assert.Equal(1.5f, t.Position.X, 4);
        Assert.Equal(0.5f, tween.Elapsed, 4);
        tween.Play();
        world.Run(15);
        Assert.Equal(3f, t.Position.X);
    }

    [Fact]
    public void Relative_tweens_add_to_where_the_target_is_when_they_start()
    {
        using var world = new World(new ManualHost());
        var t = TweenKit.NewTransform();
        t.LocalPosition = new Vector3(1, 1, 1);
        t.MoveLocalYTo(2f, 0.5f).SetRelative().SetDelay(0.5f);
        world.Run(10);
        // The delay ends at frame 15, five frames after this. The start is read then, so the end
        // is 10 + 2 = 12; read at creation it would have been 1 + 2 = 3.
        t.LocalPosition = new Vector3(1, 10, 1); // moved before the delay ended
        world.Run(30);
        Assert.Equal(new Vector3(1, 12, 1), t.LocalPosition);
    }

    [Fact]
    public void Free_form_values_camera_field_of_view_and_material_colour_reach_their_ends()
    {
        using var world = new World(new ManualHost());
        var fill = 0f;
        var tint = Color.White;
        var camera = new Entity("Aim").AddComponent<Camera>();
        var material = new Material();
        var scopedOut = false;
        Tweens.To(() => fill, v => fill = v, 1f, 1f);
        Tweens.To(() => tint, v => tint = v, new Color(100 / 255f, 100 / 255f, 100 / 255f), 0.4f);
        camera.FieldOfViewTo(60f, 0.5f).OnComplete(() => scopedOut = true);
        // This changes the field of view after the tween was made but before its first frame; the
        // end value of 60 must not depend on it.
        camera.FieldOfView = 15f;
        // Two loops of one second take 60 frames, the sum of the two runs below. The fade is newer
        // and ends at frame 15, so its alpha is the one read there.
        material.ColorTo(new Color(65 / 255f, 70 / 255f, 90 / 255f), 1f).SetLoops(2, LoopMode.Yoyo);
        material.FadeTo(0.25f, 0.5f);

        world.Run(15);
        Assert.Equal(60f, camera.FieldOfView);
        Assert.True(scopedOut);
        Assert.Equal(new Color(100 / 255f, 100 / 255f, 100 / 255f), tint);
        Assert.Equal(0.25f, material.Color.A);
        world.Run(45);
        Assert.Equal(1f, fill);
        // Back to white: the colour tween owns alpha too, so once the newer fade has ended it writes it again.
        Assert.Equal(Color.White, material.Color);
    }

    [Fact]
    public void Interface_colours_fills_and_group_alpha_reach_their_ends_and_end_with_their_object()
    {
        using var world = new World(new ManualHost());
        var canvas = Velmorfield.Engine.Tests.Interface.Ui.Canvas();
        var bar = Velmorfield.Engine.Tests.Interface.Ui.Panel(
            "Bar",
            canvas.Transform,
            Vector2.Zero,
            Vector2.One
        );
        bar.Kind = ImageKind.Filled;
        bar.FillAmount = 1f;
        var icon = Velmorfield.Engine.Tests.Interface.Ui.Panel(
            "Icon",
            canvas.Transform,
            Vector2.Zero,
            Vector2.One
        );
        var group = canvas.Entity.AddComponent<CanvasGroup>();
        var red = new Color(1f, 0f, 0f);
        bar.FillTo(0.25f, 0.5f);
        bar.ColorTo(red, 0.5f);
        icon.FadeTo(0f, 0.5f);
        group.FadeTo(0.5f, 0.5f);
        world.Run(15);
        Assert.Equal(0.25f, bar.FillAmount);
        Assert.Equal(red, bar.Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), icon.Color);
        Assert.Equal(0.5f, group.Alpha);

        var completed = false;
        // The icon is destroyed after 3 of this fade's 30 frames. The 40 that follow would be
        // enough to finish it, so completed staying false shows that it ended with its object
        // instead of completing.
        icon.FadeTo(1f, 1f).OnComplete(() => completed = true);
        world.Run(3);
        Entity.Destroy(icon.Entity);
        world.Run(40);
        Assert.False(completed);
        Assert.False(Tweens.IsTweening(icon));
    }
}
