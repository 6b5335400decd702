using System.Collections;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// A police boat's shooter: when the player's shark comes into its range it aims and, half a second later,
/// fires a homing missile; it fires at most once every 5 s.
/// </summary>
public sealed class StartFiring : Behaviour
{
    const float FireDelay = 0.5f;
    const float Cooldown = 5f;

    public Template? BulletPrefab;
    public Transform? Police;
    public Transform? CurrentPos;
    public Transform? BulletPoint;
    public Entity? target;
    public bool canShoot;
    public Entity? RocketInstance;

    protected override void OnStart()
    {
        CurrentPos = Transform;
        canShoot = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag != GameManager.PlayerSharkTag)
            return;
        target = other.Entity;
        if (!canShoot)
            return;
        Police?.LookAt(target.Transform.Position);
        Invoke(Fire, FireDelay);
        canShoot = false;
        StartRoutine(CooldownRoutine());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Entity.Tag == GameManager.PlayerSharkTag && CurrentPos != null)
            Police?.LookAt(CurrentPos.Position);
    }

    void Fire()
    {
        if (BulletPrefab == null || BulletPoint == null)
            return;
        RocketInstance = Entity.Instantiate(BulletPrefab, BulletPoint.Position, BulletPoint.Rotation);
    }

    IEnumerator CooldownRoutine()
    {
        yield return Wait.Seconds(Cooldown);
        canShoot = true;
    }
}
