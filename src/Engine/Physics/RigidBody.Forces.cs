using System.Numerics;
using Jitter2.LinearMath;

namespace Velmorfield.Engine;

public partial class RigidBody
{
    internal bool hasMovePosition;
    internal bool hasMoveRotation;
    internal Vector3 movePosition;
    internal Quaternion moveRotation;
    JVector savedVelocity;
    JVector driveVelocity;

    /// <summary>Pushes the body; nothing happens to a kinematic or unregistered body.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed())
            return;
        var impulse = ToImpulse(force, mode);
        jBody!.ApplyImpulse(impulse.ToJitter(), true);
    }

    /// <summary>A force at a world point: off the centre it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed())
            return;
        var impulse = ToImpulse(force, mode).ToJitter();
        var at = position.ToJitter();
        jBody!.ApplyImpulse(impulse, at, true);
    }

    /// <summary>Turns the body about a world axis; the length is the strength.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed())
            return;
        var step = Entity.world.Time.physicsStep;
        var t = torque.ToJitter();
        ref var data = ref jBody!.Data;
        var change = mode switch
        {
            ForceMode.Force => JVector.Transform(t, data.InverseInertiaWorld) * step,
            ForceMode.Impulse => JVector.Transform(t, data.InverseInertiaWorld),
            ForceMode.Acceleration => t * step,
            _ => t,
        };
        jBody.AngularVelocity += change;
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>. The strength falls linearly from full
    /// at the explosion to nothing at <paramref name="explosionRadius"/>, measured to the nearest point of the
    /// body's solid colliders; a radius of zero or less pushes at full strength at any distance. The push
    /// points from the explosion, lowered by <paramref name="upwardsModifier"/>, to the body's centre, and
    /// straight up when the two coincide. It acts on the centre, so it does not spin the body.
    /// </summary>
    public void AddExplosionForce(
        float explosionForce,
        Vector3 explosionPosition,
        float explosionRadius,
        float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force
    )
    {
        if (!CanBePushed())
            return;
        system!.Sync();
        var nearest = NearestSolidPoint(explosionPosition);
        var distance = Vector3.Distance(nearest, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius)
            return;
        var falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var origin = explosionPosition - Vector3.UnitY * upwardsModifier;
        var direction = (Position - origin).Normalized();
        if (direction == Vector3.Zero)
            direction = Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next physics step, pushing dynamic bodies in
    /// the way. A kinematic body always gets there; a dynamic one is stopped by what it cannot push, and
    /// keeps its own velocity.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        movePosition = position;
        hasMovePosition = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> during the next physics step, as <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        moveRotation = Rotations.Normalize(rotation);
        hasMoveRotation = true;
    }

    bool CanBePushed()
    {
        if (jBody == null || isKinematic)
            return false;
        // A push right after the mass was set (a shell fired on the frame it was made) must meet the new
        // mass, not the one the library body still holds until the next step.
        if (massDirty)
            UpdateMass();
        return true;
    }

    Vector3 ToImpulse(Vector3 v, ForceMode mode)
    {
        var step = Entity.world.Time.physicsStep;
        return mode switch
        {
            ForceMode.Force => v * step,
            ForceMode.Impulse => v,
            ForceMode.Acceleration => v * (step * mass),
            _ => v * mass,
        };
    }

    /// <summary>The point of the body's solid colliders' bounds nearest to <paramref name="point"/>.</summary>
    Vector3 NearestSolidPoint(Vector3 point)
    {
        var shapes = jBody!.Shapes;
        var best = Position;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is not ColliderShape { Owner.IsTrigger: false } s)
                continue;
            var box = s.WorldBoundingBox;
            var candidate = Vector3.Clamp(point, box.Min.ToNumerics(), box.Max.ToNumerics());
            var d = Vector3.DistanceSquared(candidate, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>Before the step: turns a pending move into velocity (kinematic) or a placement (dynamic).</summary>
    internal void BeginStep(float step)
    {
        var b = jBody!;
        if ((hasMovePosition || hasMoveRotation) && !b.IsActive)
            b.SetActivationState(true);
        if (hasMovePosition)
        {
            var drive = (movePosition.ToJitter() - b.Position) * (1f / step);
            if (!isKinematic)
            {
                // A dynamic body travels there at the velocity that gets it there, so walls stop it
                // without sinking in; its own velocity comes back after the step.
                savedVelocity = b.Velocity;
                driveVelocity = drive;
            }
            b.Velocity = drive;
        }
        if (hasMoveRotation)
        {
            if (isKinematic)
                b.AngularVelocity = AngularVelocityBetween(b.Orientation.ToNumerics(), moveRotation, step)
                    .ToJitter();
            else
                b.Orientation = moveRotation.ToJitter();
        }
        velocityBeforeStep = b.Velocity.ToNumerics();
    }

    /// <summary>
    /// After the step: a kinematic body lands exactly where it was sent and stops; a dynamic one gets its
    /// own velocity back, plus what the step did to it across the drive (gravity, the floor), but not the
    /// push back from what blocked the drive.
    /// </summary>
    internal void EndStep()
    {
        var b = jBody!;
        if (!isKinematic && hasMovePosition)
        {
            var change = b.Velocity - driveVelocity;
            var speed = driveVelocity.Length();
            if (speed > 1e-6f)
            {
                var along = driveVelocity * (1f / speed);
                change -= along * JVector.Dot(change, along);
            }
            b.Velocity = savedVelocity + change;
        }
        if (isKinematic && (hasMovePosition || hasMoveRotation))
        {
            if (
                hasMovePosition
                && Vector3.DistanceSquared(b.Position.ToNumerics(), movePosition) > SnapTolerance
            )
                b.Position = movePosition.ToJitter();
            if (hasMoveRotation && Rotations.Angle(b.Orientation.ToNumerics(), moveRotation) > 0.01f)
                b.Orientation = moveRotation.ToJitter();
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
        }
        hasMovePosition = false;
        hasMoveRotation = false;
    }

    const float SnapTolerance = 1e-8f;

    static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float step)
    {
        var delta = to * Quaternion.Inverse(from);
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f)
            return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / step);
    }
}
