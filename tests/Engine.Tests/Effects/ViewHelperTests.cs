/*
 * Checks the helpers that work from the main camera's view: camera shake, off-screen target
 * markers, outlines and night vision. Each test opens its own World first, because entities are
 * created without naming a world, then adds components, steps time with world.Frame() and reads
 * results back from the components or from EffectsSystem. MainCamera builds the tagged camera the
 * tests start from, and PoseWatcher samples a pose from inside a frame, where the test body cannot
 * look. Poses and marker positions need a Frame() call before they are read, while switching a
 * component off must show at once.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Effects;

public class ViewHelperTests
{
    /// <summary>
    /// The rotation is nullable because a default Quaternion is all zeros, not the identity;
    /// leaving it out gives an unturned camera.
    /// </summary>
    static Camera MainCamera(Vector3 position, Quaternion? rotation = null)
    {
        var entity = new Entity("Main Camera") { Tag = "MainCamera" };
        entity.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        return entity.AddComponent<Camera>();
    }

    /// <summary>Records the camera pose each behaviour frame, which must never include a shake.</summary>
    sealed class PoseWatcher : Behaviour
    {
        /// <summary>
        /// Must be set before the first frame, since OnFrame dereferences it without a check.
        /// </summary>
        public Transform? Watched;
        public readonly List<Vector3> Seen = new();

        protected internal override void OnFrame() => Seen.Add(Watched!.LocalPosition);
    }

    [Fact]
    public void Shakes_add_up_fade_out_and_leave_the_camera_exactly_at_rest()
    {
        using var world = new World(new ManualHost(), 21);
        // Floats hold these coordinates exactly, which suits the comparisons without tolerance at
        // the end.
        var camera = MainCamera(new Vector3(1.25f, 7.5f, -20.125f), Rotations.Euler(17, 33, 0));
        var restPosition = camera.Transform.LocalPosition;
        var restRotation = camera.Transform.LocalRotation;
        var shaker = camera.Entity.AddComponent<CameraShake>();
        var watcher = new Entity("Watcher").AddComponent(new PoseWatcher { Watched = camera.Transform });
        Assert.Same(shaker, CameraShake.Instance);

        shaker.ShakeOnce(5.5f, 7.5f, 0.1f, 1f);
        shaker.ShakeOnce(2f, 2f, 0.1f, 0.25f);
        Assert.Equal(2, shaker.ActiveShakes);
        // Keeps the largest distance over ten frames, since a shake swings and a single frame may
        // lie close to the rest position.
        var largest = 0f;
        for (var i = 0; i < 10; i++)
        {
            world.Frame();
            largest = MathF.Max(largest, Vector3.Distance(restPosition, camera.Transform.LocalPosition));
        }
        Assert.True(largest > 0.2f, $"moved only {largest}");
        Assert.True(Rotations.Angle(restRotation, camera.Transform.LocalRotation) > 0.1f);

        for (var i = 0; i < 40; i++)
            world.Frame();
        Assert.Equal(0, shaker.ActiveShakes);
        // Runs one more frame after the count has reached zero, so the pose compared below comes
        // from a frame that began with no shake left.
        world.Frame();
        Assert.Equal(restPosition, camera.Transform.LocalPosition);
        Assert.Equal(restRotation, camera.Transform.LocalRotation);
        // The camera was displaced after some of these frames, yet OnFrame saw the rest position
        // in each. The offset must therefore go on after the behaviours run and come off before
        // they run again.
        Assert.All(watcher.Seen, p => Assert.Equal(restPosition, p));
    }

    [Fact]
    public void A_camera_moved_by_a_follower_during_a_shake_keeps_its_new_place()
    {
        using var world = new World(new ManualHost(), 21);
        var camera = MainCamera(Vector3.Zero);
        var shaker = camera.Entity.AddComponent<CameraShake>();

        // A follower placing the camera each frame keeps control of the resting pose.
        shaker.ShakeOnce(3f, 3f, 0f, 0.5f);
        // The position set before each frame is the new rest pose and the shake lands on top of
        // it, hence NotEqual afterwards. The last value written is x = 4, which is where the
        // camera must settle once the shake ends.
        for (var i = 0; i < 5; i++)
        {
            camera.Transform.LocalPosition = new Vector3(i, 0, 0);
            world.Frame();
            Assert.NotEqual(new Vector3(i, 0, 0), camera.Transform.LocalPosition);
        }
        for (var i = 0; i < 30 && shaker.ActiveShakes > 0; i++)
            world.Frame();
        Assert.Equal(0, shaker.ActiveShakes);
        world.Frame();
        world.Frame();
        Assert.Equal(new Vector3(4, 0, 0), camera.Transform.LocalPosition);
    }

    /// <summary>
    /// Angles are in degrees, counter-clockwise from screen right: 0 right, 90 up, 180 left, -90
    /// down. The screen is 1080 by 1920, so the 60 margin limits x to 60..1020 and y to 60..1860.
    /// For targets behind the camera a plain perspective divide would swap sides (-3 / -10 is
    /// positive), so the two "behind" rows pin left to left and right to right. Straight behind has
    /// no side to choose and goes to the bottom.
    /// </summary>
    public static TheoryData<string, Vector3, bool, float?, float?, float> Placements =>
        new()
        {
            // name, target, on screen, expected x, expected y (null: not pinned), arrow angle
            { "ahead", new(0, 0, 10), true, 540f, 960f, -90f },
            { "far right", new(50, 0, 10), false, 1080f - 60f, 960f, 0f },
            { "far up", new(0, 60, 10), false, 540f, 1920f - 60f, 90f },
            { "behind left", new(-3, 0, -10), false, 60f, 960f, 180f },
            { "behind right", new(3, 0, -10), false, 1020f, 960f, 0f },
            { "straight behind", new(0, 0, -10), false, 540f, 60f, -90f },
        };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Marker_sits_on_the_target_or_on_the_screen_edge_towards_it(
        string name,
        Vector3 target,
        bool onScreen,
        float? x,
        float? y,
        float angle
    )
    {
        using var world = new World(new ManualHost(), 21);
        MainCamera(Vector3.Zero);
        var marker = new Entity(name).AddComponent(new TargetMarker { Color = Color.Red, EdgeMargin = 60f });
        marker.Transform.Position = target;
        world.Frame();
        Assert.Equal(onScreen, marker.OnScreen);
        Assert.Equal(!onScreen, marker.IsShown); // on-screen targets show no marker unless asked
        if (x.HasValue)
            Assert.Equal(x.Value, marker.ScreenPosition.X, 1);
        if (y.HasValue)
            Assert.Equal(y.Value, marker.ScreenPosition.Y, 1);
        Assert.Equal(angle, marker.ArrowAngle, 1);
        Assert.InRange(marker.ScreenPosition.X, 60f - 0.01f, 1020f + 0.01f);
        Assert.InRange(marker.ScreenPosition.Y, 60f - 0.01f, 1860f + 0.01f);
    }

    [Fact]
    public void Marker_switched_off_or_without_a_camera_is_hidden()
    {
        using var world = new World(new ManualHost(), 21);
        var marker = new Entity("Bot").AddComponent(new TargetMarker());
        // Level with the camera and far to its right, so the target is off screen and the marker
        // shows as soon as a camera exists.
        marker.Transform.Position = new Vector3(100, 0, 0);
        world.Frame();
        Assert.False(marker.IsShown);
        MainCamera(Vector3.Zero);
        world.Frame();
        Assert.True(marker.IsShown);
        marker.Enabled = false;
        // No frame runs between switching off and these checks: hiding the marker and leaving the
        // system's list must both happen at once.
        Assert.False(marker.IsShown);
        Assert.Empty(world.GetSystem<EffectsSystem>().Markers);
    }

    [Fact]
    public void Outline_colour_falls_back_to_the_camera_line_colour_and_animation_pulses_it()
    {
        using var world = new World(new ManualHost(), 21);
        var camera = MainCamera(Vector3.Zero);
        var effect = camera.Entity.AddComponent(new OutlineEffect { LineColor = Color.Green });
        var creature = new Entity("Creature");
        var outline = creature.AddComponent(new OutlineSettings { Color = Color.Red, Width = 10f });
        world.Frame();
        Assert.Equal((Color.Red, 10f), effect.Resolve(outline));
        // A null colour means "use the camera's line colour"; the width of 10 still comes from the
        // outline's own settings.
        outline.Color = null;
        Assert.Equal((Color.Green, 10f), effect.Resolve(outline));
        Assert.Same(outline, Assert.Single(world.GetSystem<EffectsSystem>().Outlines));

        effect.Animate = true;
        var widths = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            world.Frame();
            widths.Add(effect.Resolve(outline).Width);
        }
        // The pulse swings a width of 10 between 10 and 15. Thirty frames must come within 0.5 of
        // both ends, so a pulse that is too slow or too shallow fails as well.
        Assert.InRange(widths.Min(), 10f, 10.5f);
        Assert.InRange(widths.Max(), 14.5f, 15f);

        outline.Enabled = false;
        Assert.Empty(world.GetSystem<EffectsSystem>().Outlines);
        Assert.Same(effect, OutlineEffect.Of(camera));
        var night = camera.Entity.AddComponent<NightVision>();
        Assert.Same(night, NightVision.Of(camera));
        // The lookup ignores a disabled component and gives null, although it is still attached to
        // the camera.
        night.Enabled = false;
        Assert.Null(NightVision.Of(camera));
    }
}
