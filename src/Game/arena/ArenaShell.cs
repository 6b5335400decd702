using System.Numerics;
using Velmorfield.Engine;

namespace IdleShooter;

/// <summary>
/// What both kinds of shell share: flying to a point at a fixed speed, and exploding once. An exploded
/// shell switches its collider off and hits nothing more, however long its effect lingers. Shells come
/// from their tank's pool and go back to it once the effect has played, so firing makes no garbage.
/// </summary>
public abstract class ArenaShell : Behaviour
{
    static readonly Vector3 AimHeight = new(0f, 1f, 0f);

    public float speed = 70f;
    public Transform? target;
    public Entity? DestroyParticle;
    public Entity? visual;
    public Entity? trail;

    public bool exploded { get; private set; }

    /// <summary>The pool the shell goes back to after its effect; without one it is destroyed.</summary>
    public TemplatePool? pool;

    List<Collider> colliders = [];
    Action? putAway;

    /// <summary>How long the shell stays after it explodes, for its effect.</summary>
    protected abstract float LingerSeconds { get; }

    protected override void OnCreate() => colliders = Entity.GetComponentsInChildren<Collider>(true);

    /// <summary>Every shot, new or from the pool, starts live and seen, its spent effect hidden.</summary>
    protected override void OnEnable()
    {
        exploded = false;
        target = null;
        foreach (var collider in colliders)
            collider.Enabled = true;
        trail?.SetActive(true);
        visual?.SetActive(true);
        DestroyParticle?.SetActive(false);
    }

    protected void FlyTowards(Vector3 point)
    {
        var aim = point + AimHeight;
        var position = Transform.Position;
        var to = aim - position;
        var stepLength = speed * Time.Delta;
        Transform.Position = to.Length() <= stepLength ? aim : position + Vector3.Normalize(to) * stepLength;
        if (to != Vector3.Zero)
            Transform.Rotation = Rotations.LookRotation(to);
    }

    protected void SwitchOff()
    {
        foreach (var collider in colliders)
            collider.Enabled = false;
    }

    public void Explode()
    {
        if (exploded)
            return;
        exploded = true;
        SwitchOff();
        trail?.SetActive(false);
        visual?.SetActive(false);
        DestroyParticle?.SetActive(true);
        target = null;
        if (pool != null)
            Invoke(putAway ??= () => pool?.Return(Entity), LingerSeconds);
        else
            Entity.Destroy(Entity, LingerSeconds);
    }
}

/// <summary>The player's shell: it homes on its bot and hurts it on contact.</summary>
public sealed class PlayerBullet : ArenaShell
{
    const float Linger = 2f;

    protected override float LingerSeconds => Linger;

    public void GetTarget(Transform? newTarget) => target = newTarget;

    protected override void OnFrame()
    {
        if (exploded)
            return;
        if (!target.Exists())
        {
            Explode();
            return;
        }
        FlyTowards(target.Position);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (exploded)
            return;
        if (other is BoxCollider && other.Entity.Tag == playerControllerIdleShooter.BotTag)
        {
            other.Entity.GetComponentInParent<BotControllerIdleShooter>()?.damage();
            Explode();
        }
        else if (other.Entity.Tag == playerControllerIdleShooter.DeadTag)
            Explode();
    }
}

/// <summary>A bot's shell: it flies to where the player stood when it was fired and does not home.</summary>
public sealed class BotBullet : ArenaShell
{
    const float Linger = 0.75f;
    const float ArrivalDistance = 1.2f;

    public Vector3 setPosition;

    protected override float LingerSeconds => Linger;

    public void GetTarget(Transform? newTarget)
    {
        target = newTarget;
        if (newTarget != null)
            setPosition = newTarget.Position;
    }

    protected override void OnFrame()
    {
        if (exploded)
            return;
        if (!target.Exists() || Vector3.Distance(Transform.Position, setPosition) <= ArrivalDistance)
        {
            Explode();
            return;
        }
        FlyTowards(setPosition);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (exploded)
            return;
        if (other is BoxCollider && other.Entity.Tag == playerControllerIdleShooter.PlayerTag)
        {
            // Off before the hit lands, so this contact cannot count twice.
            SwitchOff();
            other.Entity.GetComponentInParent<playerControllerIdleShooter>()?.takeDamage();
            Explode();
        }
        else if (other.Entity.Tag == playerControllerIdleShooter.DeadTag)
            Explode();
    }
}
