/*
 * Checks which contact events bodies and colliders receive, and the points, normals and speeds
 * they carry. Each test places shapes with the Build helpers, attaches a ContactLog before running
 * frames, and then reads the recorded sequence. Driver moves a body on every physics step for the
 * tests that need steady motion. Normals are reported from the listener's side, pointing from the
 * other collider towards it.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Physics;

public sealed class CollisionTests
{
    [Fact]
    public void A_kinematic_body_driven_into_a_static_wall_reports_point_and_normal_then_leaves()
    {
        using var world = new World(new ManualHost(), 1);
        var wall = Build.Box("Wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 4f));
        wall.Tag = "Wall";
        var wallLog = wall.AddComponent<ContactLog>();
        var tank = Build.Box("Tank", Vector3.Zero, Vector3.One);
        var body = Build.Body(tank, kinematic: true, gravity: false);
        var log = tank.AddComponent<ContactLog>();
        var driver = tank.AddComponent<Driver>();
        driver.Velocity = new Vector3(2f, 0f, 0f);

        // Faces meet at x = 2.5 - 0.5: one second at 2 units a second gets there.
        world.Frames(36);
        // A kinematic body is not pushed back: it went where it was sent.
        Assert.Equal(2.4f, tank.Transform.Position.X, 2);
        driver.Velocity = new Vector3(-2f, 0f, 0f);
        world.Frames(10);

        Assert.Equal(["CollisionEnter", "CollisionStay", "CollisionExit"], log.Kinds("Wall"));
        Assert.Equal(["CollisionEnter", "CollisionStay", "CollisionExit"], wallLog.Kinds("Tank"));
        var tankSide = log.Enters[0].Contact;
        Assert.Equal(-1f, tankSide.Normal.X, 3);
        Assert.Equal(2.5f, tankSide.Point.X, 1);
        Assert.InRange(tankSide.Point.Y, -0.51f, 0.51f);
        Assert.Equal(1f, wallLog.Enters[0].Contact.Normal.X, 3);
        Assert.Same(wall.GetComponent<BoxCollider>(), log.Enters[0].Other);
        // The wall has no RigidBody, so the tank is told of a collider without a body, while the
        // wall is given the tank's.
        Assert.Null(log.Enters[0].Body);
        Assert.Same(body, wallLog.Enters[0].Body);
    }

    [Fact]
    public void A_kinematic_mouth_pushes_a_dynamic_crate_and_both_hear_it()
    {
        using var world = new World(new ManualHost(), 1);
        var mouth = Build.Sphere("Mouth", Vector3.Zero, 0.5f);
        Build.Body(mouth, kinematic: true, gravity: false).CollisionDetection =
            CollisionDetectionMode.ContinuousSpeculative;
        mouth.AddComponent<Driver>().Velocity = new Vector3(0f, 0f, 2f);
        var mouthLog = mouth.AddComponent<ContactLog>();
        var crate = Build.Box("Crate", new Vector3(0f, 0f, 1.5f), Vector3.One);
        Build.Body(crate, gravity: false);
        var crateLog = crate.AddComponent<ContactLog>();

        // The sphere's front starts 0.5 short of the crate and covers that in 0.25 s, so most of
        // this second is spent pushing. The mouth ends at z = 2, and the crate has to be ahead of
        // it.
        world.Frames(30);

        Assert.Equal(1, mouthLog.Count("CollisionEnter:Crate"));
        Assert.Equal(1, crateLog.Count("CollisionEnter:Mouth"));
        Assert.Equal(1f, crateLog.Enters[0].Contact.Normal.Z, 2);
        Assert.True(crate.Transform.Position.Z > 2f);
    }

    [Fact]
    public void A_dynamic_tank_driven_by_moves_stops_at_the_wall_with_one_enter()
    {
        using var world = new World(new ManualHost(), 1);
        var wall = Build.Box("Wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 4f));
        var tank = Build.Box("Tank", Vector3.Zero, Vector3.One);
        var body = Build.Body(tank, gravity: false);
        body.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionY;
        var log = tank.AddComponent<ContactLog>();
        tank.AddComponent<Driver>().Velocity = new Vector3(3f, 0f, 0f);

        // Two seconds at 3 units a second would carry the tank 6 units, but its face meets the
        // wall with its centre at x = 2. It keeps pressing for the rest of the run, so contact
        // must neither break nor start again.
        world.Frames(60);

        Assert.Equal(1, log.Count("CollisionEnter:Wall"));
        Assert.DoesNotContain("CollisionExit:Wall", log.Events);
        Assert.InRange(tank.Transform.Position.X, 1.8f, 2.05f);
        Assert.Equal(-1f, log.Enters[0].Contact.Normal.X, 2);
    }

    [Fact]
    public void A_falling_ball_lands_with_an_upward_normal_and_its_impact_speed()
    {
        using var world = new World(new ManualHost(), 1);
        Build.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var ball = Build.Sphere("Ball", new Vector3(0f, 3f, 0f), 0.5f);
        var body = Build.Body(ball);
        var log = ball.AddComponent<ContactLog>();

        // The fall of 2.5 units takes about 0.71 s, or 21 frames, so 45 leave time to settle with
        // the centre one radius above the ground.
        world.Frames(45);

        Assert.Equal(1, log.Count("CollisionEnter:Ground"));
        var contact = log.Enters[0].Contact;
        Assert.True(contact.Normal.Y > 0.99f, $"normal {contact.Normal}");
        Assert.Equal(0f, contact.Point.Y, 1);
        // Falling 2.5 units gives about 7 units a second; the ground's velocity minus the ball's points up.
        Assert.InRange(log.Enters[0].RelativeVelocity.Y, 5f, 8f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);

        // At rest it falls asleep, still touching the ground; a wake-up and a push get it going again.
        world.Frames(60);
        Assert.True(body.IsSleeping);
        Assert.Equal(0, log.Count("CollisionExit:Ground"));
        body.WakeUp();
        body.AddForce(Vector3.UnitX * 3f, ForceMode.VelocityChange);
        world.Frames(3);
        Assert.False(body.IsSleeping);
        Assert.True(ball.Transform.Position.X > 0.1f);
    }

    [Fact]
    public void Contacts_between_colliders_of_one_body_and_layers_told_apart_are_ignored()
    {
        using var world = new World(new ManualHost(), 1);
        Engine.Physics.IgnoreLayerCollision(8, 9);
        Build.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f)).Layer = 9;
        var ghost = Build.Sphere("Ghost", new Vector3(0f, 1f, 0f), 0.5f);
        ghost.Layer = 8;
        Build.Body(ghost);
        var log = ghost.AddComponent<ContactLog>();
        // The position is local, so the part starts at world y 2.5, and having no body of its own
        // it belongs to the ghost's. If it met the ground it would hold the ghost at y = -1; the
        // check for less than -1 therefore covers both colliders.
        var part = Build.Box("Part", new Vector3(0f, 1.5f, 0f), Vector3.One, parent: ghost.Transform);
        part.Layer = 8;

        world.Frames(20);

        Assert.Empty(log.Events);
        Assert.True(ghost.Transform.Position.Y < -1f);
    }

    /// <summary>Drives a body the way vehicles do: a move per physics step.</summary>
    sealed class Driver : Behaviour
    {
        public Vector3 Velocity;

        /// <summary>
        /// Position changes per step, not per frame, because a frame can hold one or two steps.
        /// Time.Delta is the step length here, so Velocity stays in units a second. A RigidBody
        /// must be on the same entity, or the lookup gives null and the next line throws.
        /// </summary>
        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<RigidBody>()!;
            body.MovePosition(body.Position + Velocity * Time.Delta);
        }
    }
}
