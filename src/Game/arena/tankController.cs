using Velmorfield.Engine;

namespace IdleShooter;

/// <summary>
/// The tank parts of a creature model: turret, hull renderer, muzzle and visual root. While its tank has
/// no target the turret keeps to the hull's heading; an aiming tank owns the turret until it lets go.
/// </summary>
public sealed class tankController : Behaviour
{
    public const string PlayerObjectName = "Player";

    /// <summary>The tank whose heading the turret keeps: the player's object "Player", else the model's own hull.</summary>
    public Entity? lookObj;
    public Entity? weponTank;
    public MeshRenderer? tankMeshMat;
    public Entity? firePoint;
    public Entity? visual;

    /// <summary>Set by the tank's controller while it aims, so the two never turn the turret at once.</summary>
    public bool hasTarget;

    public tankController() { }

    public tankController(Entity turret, MeshRenderer hull, Entity muzzle, Entity visualRoot)
    {
        weponTank = turret;
        tankMeshMat = hull;
        firePoint = muzzle;
        visual = visualRoot;
    }

    protected override void OnStart() => lookObj = OwnTank();

    protected override void OnFrame()
    {
        if (hasTarget || !lookObj.Exists() || !weponTank.Exists())
            return;
        weponTank.Transform.Rotation = lookObj.Transform.Rotation;
    }

    /// <summary>
    /// The player's object "Player" when this model is the player's tank, else the model itself: a bot's
    /// turret, or one on a showcase, keeps to its own hull, not to the player's.
    /// </summary>
    Entity OwnTank()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
            if (t.Entity.Name == PlayerObjectName)
                return t.Entity;
        return Entity;
    }
}
