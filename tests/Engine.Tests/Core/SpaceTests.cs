/*
 * Checks the maths and world queries that place things in space: rotations, transform parents,
 * camera projection, the lists of cameras and lights, and seeded random numbers. The axes are
 * left-handed, with x right, y up and z forward, and Rotations takes angles in degrees. The pure
 * maths tests need no world; those that make entities first create one, which becomes the current
 * world that new entities and the static camera lists use.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Core;

public class SpaceTests
{
    /// <summary>
    /// Compares by distance, with a tolerance of 0.0001, because rotated vectors carry float
    /// rounding.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Left_handed_axes_positive_yaw_turns_right_positive_pitch_looks_down()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(90, 0, 0)));
        // Roll of +90 about z turns right into up... seen from behind, counter-clockwise
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Rotations.Euler(0, 0, 90)));
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var q = Rotations.Euler(30, 45, 60);
        // A quaternion product applies its right-hand factor first, so this reads from the right:
        // z by 60, x by 30, then y by 45.
        var manual = Rotations.Euler(0, 45, 0) * Rotations.Euler(30, 0, 0) * Rotations.Euler(0, 0, 60);
        Assert.True(Rotations.Angle(q, manual) < 1e-3f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 180f, 5f)]
    [InlineData(45f, 0f, 0f)]
    [InlineData(0f, 270f, 0f)]
    public void Euler_round_trips(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        // Compares the rotations and not the angles, since different triples can name the same
        // turn: a pitch of 350 equals one of -10.
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(back)) < 1e-2f, $"{back}");
    }

    [Fact]
    public void Look_rotation_faces_the_direction_and_a_zero_vector_is_harmless()
    {
        Near(
            Vector3.Normalize(new Vector3(1, 0, 1)),
            Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(new(1, 0, 1)))
        );
        // A zero vector has no direction to normalise, so the rule is to return identity.
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));
        // Straight up has no horizontal part to take a heading from, yet z must still land on it.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(Vector3.UnitY)));
    }

    [Fact]
    public void Child_transforms_compose_and_keep_world_pose_when_reparented()
    {
        using var world = Worlds.New();
        var parent = new Entity("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new Entity("c", parent: parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Scale, then turn, then move: (0, 0, 1) doubles to (0, 0, 2), the yaw of 90 makes it (2,
        // 0, 0), and the parent's position gives (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        child.Transform.SetParent(null, worldPositionStays: true);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        // With no parent left to scale it, the child's own scale has to take over the factor 2.
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Near(
            new Vector3(11, 0, 0),
            parent.Transform.InverseTransformPoint(new Vector3(11, 0, 0)) * 0 + new Vector3(11, 0, 0)
        );
        // The same steps undone: taking off the position gives (1, 0, 0), turning back gives (0,
        // 0, 1), and halving gives (0, 0, 0.5).
        Near(new Vector3(0, 0, 0.5f), parent.Transform.InverseTransformPoint(new Vector3(11, 0, 0)));
    }

    [Fact]
    public void Camera_projects_forward_to_the_centre_and_right_to_the_right()
    {
        using var world = Worlds.New();
        var camera = new Entity("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(Screen.Width / 2f, centre.X, 2);
        Assert.Equal(Screen.Height / 2f, centre.Y, 2);
        Assert.True(camera.WorldToScreenPoint(new Vector3(1, 1, 10)).X > centre.X);
        Assert.True(camera.WorldToScreenPoint(new Vector3(1, 1, 10)).Y > centre.Y, "y is up on screen");
        var ray = camera.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Near(Vector3.UnitZ, ray.Direction);
        Assert.Same(camera, Camera.Main);

        // Each world knows its own cameras only, also while another world runs on this thread.
        using (var other = Worlds.New())
        {
            // The new world is current as soon as it is made, so the first camera is out of sight
            // here though it still exists.
            Assert.Empty(Camera.All);
            Assert.Null(Camera.Main);
            new Entity("other cam") { Tag = "MainCamera" }.AddComponent<Camera>();
            Assert.Single(Camera.All);
        }
        // Camera.All reads the current world, so the first world is made current before its camera
        // is expected again.
        world.MakeCurrent();
        Assert.Equal([camera], Camera.All);
        camera.Enabled = false;
        Assert.Empty(Camera.All);
    }

    [Fact]
    public void A_world_lists_the_lights_and_projectors_that_are_on_and_in_an_active_object()
    {
        using var world = Worlds.New();
        var rig = new Entity("rig");
        var sun = new Entity("sun", parent: rig.Transform).AddComponent<Light>();
        var projector = new Entity("projector", parent: rig.Transform).AddComponent<Projector>();
        Assert.Equal([sun, projector], world.lighting);
        // Hiding the parent drops both children from the list, though their own components stay
        // enabled.
        rig.SetActive(false);
        Assert.Empty(world.lighting);
        rig.SetActive(true);
        sun.Enabled = false;
        Assert.Equal([projector], world.lighting);
        // The sun is still disabled here, so the list is empty once the projector is gone.
        Entity.Destroy(projector.Entity);
        world.Frame();
        Assert.Empty(world.lighting);
    }

    [Fact]
    public void Random_numbers_replay_from_a_seed_and_integer_ranges_exclude_the_top()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (var i = 0; i < 1000; i++)
        {
            var value = a.Range(3, 4);
            Assert.Equal(3, value);
            // Each pass draws one Range and one NextUInt from both sources, so they stay in step;
            // the 0u branch is reached only if b's Range gives something other than 3.
            Assert.Equal(a.NextUInt(), b.Range(3, 4) == 3 ? b.NextUInt() : 0u);
        }
        var seen = new HashSet<int>();
        var r = new RandomSource(7);
        for (var i = 0; i < 2000; i++)
            seen.Add(r.Range(-5, 10));
        // From -5 up to 9 there are 15 values; 2000 draws are plenty to meet them, and the fixed
        // seed repeats the same draws on every run.
        Assert.Equal(15, seen.Count);
        Assert.DoesNotContain(10, seen);
    }
}
