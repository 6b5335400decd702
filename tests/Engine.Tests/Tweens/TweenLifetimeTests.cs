/*
 * Checks when tweens end, who may end them and how their objects are reused. The tests destroy
 * entities, kill by target or id and use handles whose tween is finished, then read the handles'
 * IsActive and the world's TweenSystem counts of active and pooled tweens. A finished or killed
 * tween goes back to the pool and may serve a later one, so several tests look for an old handle
 * or an old list place leaking into the new use. Time moves only through world.Run and
 * world.Frame, at thirty frames a second.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests;

public class TweenLifetimeTests
{
    [Fact]
    public void Tweens_on_a_destroyed_entity_end_quietly_with_no_callback_and_no_log()
    {
        using var world = new World(new ManualHost());
        using (DebugLog.CaptureThisThread(out var lines))
        {
            var icon = new Entity("Icon");
            var child = new Entity("Glow", parent: icon.Transform);
            var bystander = TweenKit.NewTransform("Bystander");
            var callbacks = 0;
            // Reads the icon and throws once it is gone. A callback or setter that still ran after
            // the destruction would therefore leave an exception in the captured log, which must
            // stay empty.
            void Touch() =>
                _ = icon.Transform.Position + (icon.Exists() ? Vector3.Zero : throw new Exception("dead"));

            var own = icon
                .Transform.ShakePosition(2f)
                .OnUpdate(Touch)
                .OnComplete(Touch)
                .OnKill(() => callbacks++);
            var childs = child.Transform.PunchScale(Vector3.One, 2f).OnKill(() => callbacks++);
            // The icon's part comes second and has not begun when the icon is destroyed at frame
            // 5, since the bystander's move takes 15 frames. The whole sequence must end all the
            // same.
            var holding = Tweens
                .Sequence()
                .Append(bystander.MoveXTo(1f, 0.5f))
                .Append(icon.Transform.ScaleTo(2f, 1f))
                .AppendCallback(() => callbacks++)
                .OnKill(() => callbacks++);
            // A free value has no target that could end it, so LinkTo ties its life to the icon.
            var linked = Tweens.To(() => 0f, _ => Touch(), 1f, 2f).LinkTo(icon).OnKill(() => callbacks++);

            world.Run(5);
            Entity.Destroy(icon);
            world.Run(5);

            Assert.False(own.IsActive || childs.IsActive || holding.IsActive || linked.IsActive);
            Assert.Equal(0, callbacks);
            Assert.Empty(lines);
            Assert.Equal(0, world.GetSystem<TweenSystem>().ActiveCount);
        }
    }

    [Fact]
    public void A_handle_to_a_recycled_tween_cannot_touch_the_new_one()
    {
        using var world = new World(new ManualHost());
        var system = world.GetSystem<TweenSystem>();
        var a = TweenKit.NewTransform("A");
        var b = TweenKit.NewTransform("B");
        var old = a.MoveXTo(1f, 0.1f);
        world.Run(5); // done and back in the pool
        Assert.Equal(1, system.PooledCount);

        // The pool drops from 1 to 0, so this tween lives in the object that old still points to.
        // The handles must still compare as different, and calls through old must not reach it.
        var fresh = b.MoveXTo(2f, 1f).SetEase(Ease.Linear);
        Assert.Equal(0, system.PooledCount); // the same object, reused
        old.Pause();
        old.Kill();
        old.Complete();
        // Had these settings reached the new tween, the delay or the extra loops would upset the
        // timing checked below: x = 1 after 15 frames, and finished after 30.
        old.SetLoops(5).SetDelay(3f).OnComplete(() => throw new Exception("old owner"));
        Assert.False(old.IsActive);
        Assert.NotEqual(old, fresh);

        world.Run(15);
        Assert.Equal(1f, b.Position.X, 4);
        world.Run(15);
        Assert.Equal(2f, b.Position.X);
        Assert.False(fresh.IsActive);
        Assert.False(default(Tween).IsActive);
        default(Tween).Kill(); // inert, no throw
    }

    [Fact]
    public void When_two_tweens_write_one_property_the_newest_writes_last_even_from_the_pool()
    {
        using var world = new World(new ManualHost());
        var t = TweenKit.NewTransform();
        // Fill the pool so the two below reuse objects that once sat at other places in the list.
        for (var i = 0; i < 4; i++)
            TweenKit.NewTransform().MoveXTo(1f, 0.05f);
        // A move of 0.05 s is over within two frames, so four objects are waiting in the pool by
        // now.
        world.Run(3);

        // Two seconds keep this one running after the newer has ended at frame 30, so both are
        // still writing x up to that frame.
        var older = t.MoveXTo(10f, 2f).SetEase(Ease.Linear);
        var newer = t.MoveXTo(-10f, 1f).SetEase(Ease.Linear);
        world.Run(30);
        Assert.Equal(-10f, t.Position.X); // had the older written last it would read 5
        Assert.True(older.IsActive);
        Assert.False(newer.IsActive);
    }

    [Fact]
    public void Restarting_tweens_on_one_target_every_frame_reuses_a_bounded_pool()
    {
        using var world = new World(new ManualHost());
        var system = world.GetSystem<TweenSystem>();
        var turret = TweenKit.NewTransform("Turret");
        var other = TweenKit.NewTransform("Other");
        var keeps = other.MoveXTo(5f, 100f);

        // Sampled at frame 10, once the pool has had time to fill. The same total after 300 frames
        // means that each later pair was built from returned objects.
        int objects = 0;
        for (var frame = 0; frame < 300; frame++)
        {
            Tweens.Kill(turret);
            // This lasts 6 frames and the shake 3, so neither ends by itself before the next
            // frame's kill. Together with the 100-second move that leaves three active at the end.
            turret.TurnToFace(new Vector3(MathF.Sin(frame), 0.5f, 5f), 0.2f);
            turret.ShakeScale(0.3f, 0.1f);
            world.Frame();
            if (frame == 10)
                objects = system.ActiveCount + system.PooledCount;
        }
        Assert.Equal(objects, system.ActiveCount + system.PooledCount);
        Assert.Equal(3, system.ActiveCount);
        Assert.True(keeps.IsActive);
    }

    [Fact]
    public void Kill_by_target_finds_its_tweens_and_the_sequences_that_hold_them()
    {
        using var world = new World(new ManualHost());
        var arrow = TweenKit.NewTransform("Arrow");
        var other = TweenKit.NewTransform("Other");
        var material = new Material();
        var move = arrow.MoveXTo(1f, 1f);
        var scale = arrow.ScaleTo(2f, 1f);
        var sequence = Tweens.Sequence().Append(other.MoveXTo(1f, 1f)).Append(arrow.MoveYTo(1f, 1f));
        var untouched = other.ScaleTo(3f, 1f);
        var colour = material.ColorTo(Color.Red, 1f);
        var tagged = Tweens.Sequence().Append(TweenKit.NewTransform().MoveXTo(1f, 1f)).SetId("goal arrow");
        world.Run(3);

        Assert.True(Tweens.IsTweening(arrow));
        // The three are move, scale and the sequence. The arrow's tween inside the sequence is
        // counted through its holder, and the holder ends even though its other part moves
        // something else.
        Assert.Equal(3, Tweens.Kill(arrow));
        Assert.False(move.IsActive || scale.IsActive || sequence.IsActive);
        Assert.True(untouched.IsActive);
        Assert.False(Tweens.IsTweening(arrow));

        // Only untouched is left on this entity, because the sequence that also moved it went with
        // the arrow. Completing on kill puts the scale on its end value at once.
        Assert.Equal(1, Tweens.Kill(other.Entity, complete: true)); // by entity
        Assert.Equal(new Vector3(3f), other.LocalScale);
        Assert.Equal(1, Tweens.Kill(material));
        Assert.False(colour.IsActive);
        Assert.True(Tweens.IsTweening("goal arrow"));
        // The sequence was given this id by SetId, and the same Kill and IsTweening calls find it
        // by that string as well as by target.
        Assert.Equal(1, Tweens.Kill("goal arrow"));
        Assert.False(tagged.IsActive);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_goes_on()
    {
        using var world = new World(new ManualHost());
        // The count is read first and only has to grow, so exceptions logged earlier do not
        // matter.
        var before = DebugLog.ExceptionCount;
        var t = TweenKit.NewTransform();
        t.MoveXTo(1f, 0.5f).OnStart(() => throw new InvalidOperationException("boom"));
        world.Run(15);
        Assert.Equal(1f, t.Position.X);
        Assert.True(DebugLog.ExceptionCount > before);
    }
}
