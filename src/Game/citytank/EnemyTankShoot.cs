using System.Numerics;
using _Game.Managers;
using TankRunner;
using Velmorfield.Engine;

namespace TankShoot;

/// <summary>
/// A turret or a helicopter: idle until its detector sees the player's tank, then it follows its own nose at
/// its speed. One player shell brings it down (the shell flies on): a helicopter tumbles and falls, a
/// turret flips over with a hop. Neither counts for the win nor pays coins.
/// </summary>
public sealed class EnemyTankShoot : Behaviour
{
    public const string BuildingsTag = "Buildings";
    const float BlastRange = 100f;
    const float BlastForce = 60f;
    const float BlastRadius = 20f;
    const float TumbleSeconds = 3f;
    const float FallSeconds = 1.6f;
    const float WreckSeconds = 3.5f;
    const float FlipSeconds = 0.5f;
    const float HopPower = 8f;
    const float HopSeconds = 0.4f;
    static readonly Vector3 Tumble = new(130f, -180f, 93f);

    public Template? _destroyFx;
    public float _speed;
    public bool StartFollow;
    public Entity? target;
    public bool ExploadeAble;
    public bool explsion;
    public bool chopper;

    readonly List<Collider> nearby = [];

    public bool Dead { get; private set; }

    /// <summary>The detector saw the player's tank.</summary>
    public void Detect(Entity player)
    {
        StartFollow = true;
        target = player;
    }

    protected override void OnFrame()
    {
        if (StartFollow)
            Transform.Position += Transform.Forward * (_speed * Time.Delta);
        if (explsion)
            Blast();
    }

    void Blast()
    {
        Burst();
        Physics.OverlapSphere(Transform.Position, BlastRange, nearby);
        foreach (var collider in nearby)
            collider.AttachedRigidBody?.AddExplosionForce(BlastForce, Transform.Position, BlastRadius);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Dead)
            return;
        var entity = other.Entity;
        if (chopper && entity.Tag == BuildingsTag)
        {
            Burst();
            Entity.SetActive(false);
        }
        else if (
            entity.Tag == TankBullet.BulletTag
            && entity.GetComponent<TankBullet>() is { eBulletType: BType.PlayerBullet }
        )
        {
            Die();
            _speed = 0f;
            SoundManagerTankRun.Play(s => s.damageSFX);
        }
    }

    public void Die()
    {
        if (Dead)
            return;
        Dead = true;
        StartFollow = false;
        // A wreck is no longer a target: the turret aimer moves on to the next enemy.
        Entity.Tag = "Untagged";
        // Nor is it marked: a falling helicopter's marker would point at a wreck.
        if (GetComponent<TargetMarker>() is { } marker)
            marker.Enabled = false;
        if (chopper)
            Crash();
        else
            Topple();
    }

    void Crash()
    {
        Transform.RotateLocalTo(Tumble, TumbleSeconds).LinkTo(this);
        Burst();
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Constraints &= ~RigidBodyConstraints.FreezePositionY;
            body.UseGravity = true;
        }
        else
            Transform.MoveYTo(0f, FallSeconds).SetEase(Ease.InQuad).LinkTo(this);
        // The wreck lies in the street the tank rides: it goes up in a last blast once it has landed.
        Invoke(
            () =>
            {
                Burst();
                Entity.Destroy(Entity);
            },
            WreckSeconds
        );
    }

    void Topple()
    {
        if (GetComponent<Collider>() is { } own)
            own.Enabled = false;
        Burst();
        var euler = Transform.LocalEulerAngles;
        Transform
            .RotateLocalTo(new Vector3(-180f, euler.Y, euler.Z), FlipSeconds)
            .SetEase(Ease.InSine)
            .LinkTo(this);
        Transform.JumpTo(Transform.Position, HopPower, 1, HopSeconds).SetEase(Ease.InSine).LinkTo(this);
    }

    void Burst()
    {
        if (_destroyFx != null)
            Entity.Instantiate(_destroyFx, Transform.Position, Quaternion.Identity);
    }
}

/// <summary>The zone round a turret or helicopter that sees the player's tank, once.</summary>
public sealed class DetectorTank : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.GetComponent<TankShooter>() is not { } tank)
            return;
        if (GetComponent<Collider>() is { } zone)
            zone.Enabled = false;
        GetComponentInParent<EnemyTankShoot>()?.Detect(tank.Entity);
    }
}

/// <summary>
/// The rocket pod of a turret or helicopter: once its carrier has seen the player's tank, and while the
/// carrier stands, it fires a homing rocket at the tank every interval.
/// </summary>
public sealed class RocketPod : Behaviour
{
    public EnemyTankShoot? carrier;
    public Template? _rocket;
    public Transform? _firePoint;
    public ParticleEffect? _muzzleFlash;

    /// <summary>The launcher's head, turned to the target while it fights.</summary>
    public Transform? head;
    public float waitingTime = 3f;
    public float timer;

    /// <summary>Seconds before the first rocket, so a pod that has just woken gives the player a moment.</summary>
    public float firstDelay = 1.5f;

    bool started;

    protected override void OnFrame()
    {
        if (carrier is not { StartFollow: true, Dead: false, target: { } target } || !target.Exists())
            return;
        if (GameManager.Instance?.Outcome is LevelOutcome.Completed)
            return;
        var aim = Rocket.AimPoint(target);
        if (head != null && Vector3.DistanceSquared(head.Position, aim) > 1e-2f)
            head.LookAt(aim with { Y = head.Position.Y });
        if (!started)
        {
            started = true;
            timer = waitingTime - firstDelay;
        }
        timer += Time.Delta;
        if (timer < waitingTime || _rocket == null)
            return;
        timer = 0f;
        var from = _firePoint?.Position ?? Transform.Position;
        var rocket = Entity.Instantiate(_rocket, from, Rotations.LookRotation(aim - from));
        if (rocket.GetComponent<Rocket>() is { } homing)
            homing.target = target;
        Effects.Show(_muzzleFlash);
    }
}

/// <summary>A rocket ("Jump"): flies on its nose, turning toward its target at a limited rate; buildings stop it.</summary>
public sealed class Rocket : Behaviour
{
    const float AimHeight = 1f;

    public Entity? target;
    public float speed = 14f;
    public float turnDegrees = 70f;
    public float life = 6f;
    public Template? HitFx;

    public static Vector3 AimPoint(Entity target) => target.Transform.Position + Vector3.UnitY * AimHeight;

    protected override void OnStart() => Entity.Destroy(Entity, life);

    protected override void OnFrame()
    {
        if (target.Exists())
        {
            var to = AimPoint(target) - Transform.Position;
            if (to.LengthSquared() > 1e-4f)
                Transform.Rotation = Rotations.RotateTowards(
                    Transform.Rotation,
                    Rotations.LookRotation(to),
                    turnDegrees * Time.Delta
                );
        }
        Transform.Position += Transform.Forward * (speed * Time.Delta);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag != EnemyTankShoot.BuildingsTag)
            return;
        if (HitFx != null)
            Entity.Destroy(Entity.Instantiate(HitFx, Transform.Position, Quaternion.Identity), 1f);
        Gun.Spend(GetComponent<Collider>()!);
    }
}
