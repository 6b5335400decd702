using System.Numerics;
using Velmorfield.Engine;

namespace FishEater;

/// <summary>
/// An arrow by the shark that points at the nearest-listed target between 6 and 50 units away. Targets
/// are the objects tagged "SharkEvolve" when the arrow starts; one reached within 6 units leaves the list
/// for good.
/// </summary>
public sealed class DistanceCompare : Behaviour
{
    public const string TargetTag = "SharkEvolve";
    public const float ReachedDistance = 6f;
    public const float FarDistance = 50f;

    public List<Entity> CloseTarget = [];
    public Transform? closestTarget;
    public Entity? mainPlayer;
    public float currentDistance;
    public float closestDistance;

    /// <summary>The arrow's picture: the renderer in the first child, which is shown and hidden.</summary>
    public MeshRenderer? s;
    Entity? picture;

    protected override void OnStart()
    {
        if (Transform.ChildCount > 0)
        {
            picture = Transform.GetChild(0).Entity;
            s = picture.GetComponentInChildren<MeshRenderer>(true);
        }
        CloseTarget.AddRange(Entity.FindAllWithTag(TargetTag));
    }

    protected override void OnFrame()
    {
        closestTarget = null;
        for (var i = 0; i < CloseTarget.Count; i++)
        {
            var target = CloseTarget[i];
            // An eaten target is gone as surely as a reached one.
            if (!target.Exists())
            {
                CloseTarget.RemoveAt(i--);
                continue;
            }
            currentDistance = Vector3.Distance(Transform.Position, target.Transform.Position);
            if (currentDistance <= ReachedDistance)
            {
                CloseTarget.RemoveAt(i--);
                continue;
            }
            if (currentDistance < FarDistance)
            {
                closestTarget = target.Transform;
                closestDistance = currentDistance;
            }
        }
        Show(closestTarget != null);
        if (closestTarget == null)
            return;
        var aim = closestTarget.Position;
        Transform.LookAt(new Vector3(Transform.Position.X, aim.Y, aim.Z));
    }

    void Show(bool on)
    {
        if (picture != null && picture.ActiveSelf != on)
            picture.SetActive(on);
    }
}
