/*
 * Checks how RigidBody responds to forces, explosions, moves and constraints, and how its pose and
 * collider shape relate to the Transform and the mesh. The tests build small scenes with the Build
 * helpers, apply input between frames and read velocities or poses afterwards. Physics advances in
 * steps of 0.02 s, so a force changes velocity by force x 0.02 / mass, and the expected values are
 * worked out from that. The final pair of runs hashes a whole pile to compare poses bit by bit.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Physics;

public sealed class BodyTests
{
    /// <summary>
    /// Strength falls off linearly with the distance to the nearest face, not the centre. The near
    /// crate gets 400 x 0.02 x 0.7 / 2 = 2.8 units a second and the far one 1.2. The third crate's
    /// closest face is 6.5 away, beyond the radius of 5, so its velocity must be exactly zero.
    /// Velocities change in the call itself, before another frame runs.
    /// </summary>
    [Fact]
    public void An_explosion_pushes_bodies_away_weaker_with_distance_and_not_beyond_its_radius()
    {
        using var world = new World(new ManualHost(), 1);
        RigidBody Crate(string name, Vector3 at)
        {
            var e = Build.Box(name, at, Vector3.One);
            return Build.Body(e, gravity: false, mass: 2f);
        }
        var near = Crate("Near", new Vector3(2f, 0f, 0f));
        var far = Crate("Far", new Vector3(0f, 0f, -4f));
        var outside = Crate("Outside", new Vector3(0f, 7f, 0f));
        world.Frame();

        foreach (var body in new[] { near, far, outside })
            body.AddExplosionForce(400f, Vector3.Zero, 5f);

        Assert.True(near.Velocity.X > 0f && MathF.Abs(near.Velocity.Y) < 1e-4f);
        Assert.True(far.Velocity.Z < 0f);
        // Distances to the nearest faces are 1.5 and 3.5 of 5: falloffs 0.7 and 0.3.
        Assert.Equal(0.7f / 0.3f, near.Velocity.Length() / far.Velocity.Length(), 2);
        Assert.Equal(400f * 0.02f * 0.7f / 2f, near.Velocity.Length(), 3);
        Assert.Equal(Vector3.Zero, outside.Velocity);
        // Three frames are 0.1 s, so 2.8 units a second would carry the crate 0.28 units; the
        // check asks for 0.1.
        world.Frames(3);
        Assert.True(near.Transform.Position.X > 2.1f);
    }

    [Fact]
    public void A_collider_and_body_added_at_run_time_take_an_explosion_at_once()
    {
        using var world = new World(new ManualHost(), 1);
        var debris = new Entity("Debris");
        debris.Transform.Position = new Vector3(0f, 10f, 0f);
        world.Frame();

        debris.AddComponent<BoxCollider>();
        var body = debris.AddComponent<RigidBody>();
        body.Mass = 3f;
        // No frame runs after the components are added, so the body must already know its collider
        // and its new mass here. Gravity has had no step to act in, which leaves 1 unit a second
        // from the blast alone.
        body.AddExplosionForce(300f, new Vector3(0f, 9f, 0f), 1f);

        Assert.Same(body, debris.GetComponent<BoxCollider>()!.AttachedRigidBody);
        // The face is 0.5 from the blast in a radius of 1: half of 300 over one step on a mass of 3.
        Assert.Equal(300f * 0.5f * 0.02f / 3f, body.Velocity.Y, 3);
    }

    [Fact]
    public void Colliders_added_to_a_drawn_part_fit_its_mesh_unless_given_a_shape()
    {
        using var world = new World(new ManualHost(), 1);
        // A plank 2 wide, 1 high and 4 long whose mesh sits on its origin rather than around it.
        var plankMesh = new Mesh();
        var corners = new Vector3[8];
        // The bits of i pick the corner: bit 0 gives x as -1 or 1, bit 1 gives y as 0 or 1, bit 2
        // gives z as -2 or 2. For i = 5 that is (1, 0, 2).
        for (var i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) * 2f - 1f, (i >> 1) & 1, ((i >> 2) & 1) * 4f - 2f);
        // These triangles cover just the two ends at z = -2 and 2. The ray at z = 0.3 can
        // therefore meet a top at y = 1 only if the MeshCollider closes a hull around the corners.
        plankMesh.Set(corners, [0, 1, 2, 1, 3, 2, 4, 6, 5, 5, 6, 7]);
        Entity Part(string name, float x)
        {
            var e = new Entity(name);
            e.Transform.Position = new Vector3(x, 0f, 0f);
            e.AddComponent<MeshRenderer>().Mesh = plankMesh;
            return e;
        }

        // The mesh is set before the collider is added, and the fitted size is read back without a
        // frame in between.
        var boxed = Part("Boxed", 0f).AddComponent<BoxCollider>();
        Assert.Equal((new Vector3(2f, 1f, 4f), new Vector3(0f, 0.5f, 0f)), (boxed.Size, boxed.Center));
        var given = Part("Given", 10f).AddComponent(new BoxCollider { Size = Vector3.One });
        Assert.Equal((Vector3.One, Vector3.Zero), (given.Size, given.Center));
        Part("Hull", 20f).AddComponent<MeshCollider>();
        world.Frame();

        // Rays from above land on the top faces, at y 1 for the fitted box and the hull, 0.5 for the given one.
        float Top(float x) =>
            Engine.Physics.Raycast(new Vector3(x, 10f, 0.3f), -Vector3.UnitY, out var hit, 20f)
                ? hit.Point.Y
                : float.NaN;
        Assert.Equal(1f, Top(0f), 3);
        // A unit box at x = 10 ends at 10.5, so the ray at 10.9 misses; a fitted box would reach
        // 11 and be hit. The NaN comparison passes because Assert.Equal treats two NaN values as
        // equal.
        Assert.Equal(float.NaN, Top(10f + 0.9f));
        Assert.Equal(0.5f, Top(10f), 3);
        Assert.Equal(1f, Top(20f + 0.9f), 3);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(4f)]
    public void A_push_on_the_frame_a_body_is_made_meets_its_own_mass(float mass)
    {
        using var world = new World(new ManualHost(), 1);
        var e = Build.Box("Shell", Vector3.Zero, Vector3.One, trigger: true);
        var body = Build.Body(e, gravity: false, mass: mass);
        // Drag and gravity are off and the box is a trigger, so the push alone sets the velocity:
        // 30 / 0.25 = 120 for the light body and 30 / 4 = 7.5 for the heavy one. A frame may hold
        // two steps, but the force counts for one.
        body.Drag = 0f;

        body.AddForce(new Vector3(0f, 0f, 1500f));
        world.Frame();

        // One step's force: 1500 x 0.02 s of impulse shared by the body's own mass.
        Assert.Equal(1500f * 0.02f / mass, body.Velocity.Z, 1);
    }

    [Fact]
    public void Frozen_axes_stay_put_while_the_free_ones_move()
    {
        using var world = new World(new ManualHost(), 1);
        var e = Build.Box("Shark", new Vector3(0f, 1f, 0f), Vector3.One);
        var body = Build.Body(e);
        // Gravity is left on, so an unchanged y shows the constraint holding against a real pull;
        // the fall after release confirms it.
        body.Constraints = RigidBodyConstraints.FreezePositionY | RigidBodyConstraints.FreezeRotation;

        for (var i = 0; i < 20; i++)
        {
            body.AddForce(new Vector3(10f, 0f, 0f));
            // Pushing one unit above the centre would tip a free body over, and the torque below
            // would spin it. Position y and rotation are compared without tolerance, so even small
            // drift fails.
            body.AddForceAtPosition(new Vector3(0f, 0f, 10f), e.Transform.Position + Vector3.UnitY);
            body.AddTorque(new Vector3(0f, 5f, 0f), ForceMode.Impulse);
            world.Frame();
        }

        Assert.True(e.Transform.Position.X > 0.5f);
        Assert.True(e.Transform.Position.Z > 0.5f);
        Assert.Equal(1f, e.Transform.Position.Y);
        Assert.Equal(Quaternion.Identity, e.Transform.Rotation);

        body.Constraints = RigidBodyConstraints.None;
        world.Frames(10);
        Assert.True(e.Transform.Position.Y < 1f);
    }

    [Fact]
    public void Body_and_transform_agree_on_pose_both_ways()
    {
        using var world = new World(new ManualHost(), 1);
        var e = Build.Box("Spinner", Vector3.Zero, new Vector3(2f, 1f, 1f));
        var body = Build.Body(e, gravity: false);
        body.AngularDrag = 0f;
        body.AngularVelocity = new Vector3(0f, 1f, 0f);
        // Ten frames at 1 radian a second turn the box by 0.33 radians, which brings forward to
        // about 0.33 in x.
        world.Frames(10);

        // Turning about +y by a positive angle is a yaw to the right: forward swings towards +x.
        Assert.True(e.Transform.Forward.X > 0.1f);
        Assert.Equal(body.Rotation, e.Transform.Rotation);

        e.Transform.SetPositionAndRotation(new Vector3(5f, 0f, 0f), Rotations.Euler(0f, 0f, 90f));
        // Without this the spin would continue during the next frame and turn the body away from
        // the pose just set on the transform.
        body.AngularVelocity = Vector3.Zero;
        world.Frame();
        Assert.Equal(5f, body.Position.X, 4);
        Assert.True(Rotations.Angle(body.Rotation, Rotations.Euler(0f, 0f, 90f)) < 0.01f);
        // The long side now stands upright: a ray from above meets its top at y = 1.
        Assert.True(Engine.Physics.Raycast(new Vector3(5f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(1f, hit.Point.Y, 3);
    }

    [Fact]
    public void Move_rotation_turns_a_dynamic_tank_and_a_kinematic_one_alike()
    {
        using var world = new World(new ManualHost(), 1);
        var target = Rotations.Euler(0f, 45f, 0f);
        var bodies = new[] { false, true }
            .Select(
                (kinematic, i) =>
                    Build.Body(
                        Build.Box("Tank", new Vector3(i * 10f, 0f, 0f), Vector3.One),
                        kinematic,
                        gravity: false
                    )
            )
            .ToArray();

        foreach (var body in bodies)
        {
            // Both moves are requested before the same frame, so neither may cancel the other, and
            // both must be complete after it. The tanks stand 10 units apart to keep them from
            // touching.
            body.MoveRotation(target);
            body.MovePosition(body.Position + new Vector3(1f, 0f, 2f));
        }
        world.Frame();

        for (var i = 0; i < bodies.Length; i++)
        {
            var t = bodies[i].Transform;
            Assert.True(Rotations.Angle(t.Rotation, target) < 0.05f);
            Assert.True(
                Vector3.Distance(t.Position, new Vector3(i * 10f + 1f, 0f, 2f)) < 1e-3f,
                $"{t.Position}"
            );
        }
        // The move is not left behind as velocity.
        Assert.True(bodies[0].Velocity.Length() < 1e-3f);
    }

    [Fact]
    public void The_same_seed_and_inputs_give_bit_identical_poses()
    {
        Assert.Equal(PileHash(7), PileHash(7));
        Assert.NotEqual(PileHash(7), PileHash(8));
    }

    /// <summary>Drops a pile of boxes and balls placed by the world's random numbers, and hashes the poses.</summary>
    static ulong PileHash(ulong seed)
    {
        using var world = new World(new ManualHost(), seed);
        Build.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f));
        var bodies = new List<RigidBody>();
        for (var i = 0; i < 30; i++)
        {
            // Each body draws x, z and then yaw from the world's generator, so the seed fixes the
            // whole start layout. No expected hash is stored; runs are compared with each other,
            // which leaves the scene free to change.
            var at = new Vector3(world.Random.Range(-2f, 2f), 1f + i * 0.7f, world.Random.Range(-2f, 2f));
            var e = i % 2 == 0 ? Build.Box("Box", at, Vector3.One * 0.8f) : Build.Sphere("Ball", at, 0.4f);
            e.Transform.EulerAngles = new Vector3(0f, world.Random.Range(0f, 90f), 0f);
            bodies.Add(Build.Body(e));
        }
        world.Frames(90);
        var hash = 14695981039346656037UL;
        foreach (var b in bodies)
        {
            var p = b.Transform.Position;
            var q = b.Transform.Rotation;
            // Hashing the raw bits of position and rotation makes the smallest rounding difference
            // count. Each xor is followed by a multiplication that wraps around in 64 bits, so the
            // order of bodies and components matters as well.
            foreach (var f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
        }
        return hash;
    }
}
