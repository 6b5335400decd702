using System.Globalization;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>Walks its waypoints in a loop, facing the next one.</summary>
public sealed class NPCEnemy : Behaviour
{
    public Transform[] waypoints = [];
    public float speed = 5f;
    public int currentWaypoint;

    protected override void OnFrame()
    {
        if (waypoints.Length == 0)
            return;
        var target = waypoints[currentWaypoint].Position;
        Transform.LookAt(target);
        Transform.Position = MathX.MoveTowards(Transform.Position, target, speed * Time.Delta);
        if (Vector3.Distance(Transform.Position, target) < 1e-4f)
            currentWaypoint = (currentWaypoint + 1) % waypoints.Length;
    }
}

/// <summary>Wanders in the plane x = 0 around its parent, heading for random points within a height band.</summary>
public sealed class NPCMovement : Behaviour
{
    public Vector3 destination;
    public float stopDistance = 0.1f;
    public bool reachedDestination;
    public float rotationSpeed = 500f;
    public float movementSpeed = 10f;
    public float yClampValue = 25f;

    const float Reach = 200f;

    protected override void OnCreate()
    {
        movementSpeed = GameRandom.Range(4, 7);
        PickDestination();
    }

    /// <summary>A point in the plane x = 0 within ±<paramref name="yClamp"/> of the ground, around the parent.</summary>
    public static Vector3 DestinationFrom(Vector3 parent, Vector3 unit, float yClamp) =>
        new(0f, Math.Clamp(parent.Y + Reach * unit.Y, -yClamp, yClamp), parent.Z + Reach * unit.Z);

    void PickDestination()
    {
        var parent = Transform.Parent?.Position ?? Vector3.Zero;
        destination = DestinationFrom(parent, GameRandom.OnUnitSphere, yClampValue);
    }

    protected override void OnFrame()
    {
        var d = destination - Transform.Position;
        if (d.Length() < stopDistance)
        {
            reachedDestination = true;
            PickDestination();
            return;
        }
        reachedDestination = false;
        var goal = Rotations.LookRotation(d);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, goal, rotationSpeed * Time.Delta);
        Transform.Position += Transform.Forward * movementSpeed * Time.Delta;
        if (Transform.Position.Y >= yClampValue)
            PickDestination();
    }
}

/// <summary>Names its direct children "name-0", "name-1", … in order.</summary>
public sealed class WayPointsRenamer : Behaviour
{
    public string WpName = "WayPointNameHere";

    protected override void OnCreate()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Entity.Name = WpName + "-" + i.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>Lets a rag doll fall: every body gets a push, and a non-player doll is gone after 2 s.</summary>
public sealed class RagDollEnabler : Behaviour
{
    public bool isPlayer;
    public bool _sliced;
    public Entity? FireFx;

    protected override void OnCreate()
    {
        foreach (var body in Entity.GetComponentsInChildren<RigidBody>(true))
        {
            if (_sliced)
                body.AddForce(
                    new Vector3(GameRandom.Range(0f, 6f), GameRandom.Range(0, 8), GameRandom.Range(10f, 30f))
                        * 100f
                );
            else if (!isPlayer)
                body.AddForce(
                    new Vector3(GameRandom.Range(-6f, 6f), GameRandom.Range(4, 8), GameRandom.Range(10f, 30f))
                        * 200f
                );
        }
        if (!isPlayer)
            Entity.Destroy(Entity, 2f);
    }
}
