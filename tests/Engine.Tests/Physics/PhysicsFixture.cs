using System.Numerics;

namespace Velmorfield.Engine.Tests.Physics;

/// <summary>Writes every contact hook it hears as "Kind:other", so tests can compare whole sequences.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();

    /// <summary>What each enter said, copied: the engine reuses its collision objects.</summary>
    public readonly List<(
        Collider Other,
        RigidBody? Body,
        Vector3 RelativeVelocity,
        ContactPoint Contact
    )> Enters = new();

    protected internal override void OnTriggerEnter(Collider other) =>
        Events.Add("TriggerEnter:" + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Events.Add("TriggerStay:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision) =>
        Record("CollisionEnter", collision);

    protected internal override void OnCollisionStay(Collision collision) =>
        Record("CollisionStay", collision);

    protected internal override void OnCollisionExit(Collision collision) =>
        Record("CollisionExit", collision);

    void Record(string kind, Collision collision)
    {
        Events.Add(kind + ":" + collision.Collider.Name);
        if (kind == "CollisionEnter")
            Enters.Add(
                (collision.Collider, collision.RigidBody, collision.RelativeVelocity, collision.GetContact(0))
            );
    }

    /// <summary>The distinct kinds in order of first appearance, e.g. Enter, Stay, Exit.</summary>
    public List<string> Kinds(string other) =>
        Events.Where(e => e.EndsWith(":" + other)).Select(e => e[..e.IndexOf(':')]).Distinct().ToList();

    public int Count(string kindAndOther) => Events.Count(e => e == kindAndOther);
}

/// <summary>Moves its transform by a fixed amount every game frame, the way game code drives shells.</summary>
public sealed class FrameMover : Behaviour
{
    public Vector3 Step;

    protected internal override void OnFrame() => Transform.Position += Step;
}

/// <summary>Counts physics steps, since a frame of 1/30 s holds one or two of them.</summary>
public sealed class StepCounter : Behaviour
{
    public int Steps;

    protected internal override void OnPhysicsStep() => Steps++;
}

/// <summary>Small scenes; under a parent, positions are local.</summary>
internal static class Build
{
    public static Entity Box(
        string name,
        Vector3 position,
        Vector3 size,
        bool trigger = false,
        Transform? parent = null
    )
    {
        var e = new Entity(name, parent: parent);
        e.Transform.LocalPosition = position;
        var box = e.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return e;
    }

    public static Entity Sphere(
        string name,
        Vector3 position,
        float radius,
        bool trigger = false,
        Transform? parent = null
    )
    {
        var e = new Entity(name, parent: parent);
        e.Transform.LocalPosition = position;
        var sphere = e.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return e;
    }

    public static RigidBody Body(Entity e, bool kinematic = false, bool gravity = true, float mass = 1f)
    {
        var body = e.AddComponent<RigidBody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        body.Mass = mass;
        return body;
    }

    public static void Frames(this World world, int count)
    {
        for (var i = 0; i < count; i++)
            world.Frame();
    }
}
