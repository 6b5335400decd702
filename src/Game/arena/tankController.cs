using Velmorfield.Engine;

namespace IdleShooter;

/// <summary>
/// The tank parts of a creature model: turret, hull renderer, muzzle and visual root. While its tank has
/// no target the turret keeps to the hull's heading; an aiming tank owns the turret until it lets go.
/// </summary>
public sealed class tankController : Behaviour
{
    public const string PlayerObjectName = "Player";

    /// <summary>The tank whose heading the turret keeps: the player's object "Player", else the model's own tank.</summary>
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
    /// The nearest ancestor named "Player", else the topmost one: a bot's turret follows its own hull, not
    /// the player's.
    /// </summary>
    Entity OwnTank()
    {
        var t = Transform;
        while (t.Parent != null)
        {
            t = t.Parent;
            if (t.Entity.Name == PlayerObjectName)
                return t.Entity;
        }
        return t.Entity;
    }
}
