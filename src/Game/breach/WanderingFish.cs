using System.Numerics;
using Velmorfield.Engine;

namespace DeepMaw2;

/// <summary>A single small fish that wanders from one random point of its area to the next, turning as it goes.</summary>
public sealed class NPC : Behaviour
{
    public Vector3 destination;
    public float stopDistance = 1f;
    public bool reachedDestination;

    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 50f;

    /// <summary>Units per second.</summary>
    public float movementSpeed = 3f;
    public float radius = 40f;
    public bool isSmallFishEnabled;

    /// <summary>The middle of the area it wanders.</summary>
    public Vector3 center = new(0f, 0f, 50f);

    /// <summary>
    /// How far its points reach in depth (x) as a share of the radius: 1 is the whole ball; a side view
    /// sets 0, so the fish stays in the plane the sharks swim in.
    /// </summary>
    public float depthShare = 1f;

    protected override void OnStart()
    {
        if (!isSmallFishEnabled)
        {
            Entity.SetActive(false);
            return;
        }
        SetDestination();
        Transform.Position = destination;
    }

    public void SetDestination()
    {
        var p = GameRandom.InsideUnitSphere * radius;
        destination = center + new Vector3(p.X * depthShare, p.Y, p.Z);
    }

    protected override void OnFrame()
    {
        var to = destination - Transform.Position;
        if (to.Length() < stopDistance)
        {
            reachedDestination = true;
            SetDestination();
            return;
        }
        reachedDestination = false;
        var look = Rotations.LookRotation(Vector3.Normalize(to));
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, look, rotationSpeed * Time.Delta);
        var p = Transform.Position + Transform.Forward * movementSpeed * Time.Delta;
        // A turn about the up axis swings the nose out of the plane; the fish itself stays in it.
        if (depthShare == 0f)
            p.X = center.X;
        Transform.Position = p;
    }
}
