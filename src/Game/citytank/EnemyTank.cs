/*
 * Runs an enemy tank from waking to death. EnemyTrigger finds the EnemyHolder above it and calls
 * WakeUp on the tank that holder names, which supplies the target OnFrame needs to aim, chase and
 * fire. Wandering is separate: OnPhysicsStep drives a tank that has waypoints whether or not it is
 * awake. Hits arrive in OnTriggerEnter, which adds damage and calls Die once the bar is full, or
 * at once on contact with the player's tank. Die takes the holder off EnemyManager's list, asks
 * for the win check and destroys the tank's parent.
 */
using System.Numerics;
using _Game.Managers;
using Orvo;
using TankRunner;
using Velmorfield.Engine;

namespace TankShoot;

/// <summary>The parent of one enemy tank; the win check counts these objects.</summary>
public sealed class EnemyHolder : Behaviour
{
    /// <summary>
    /// EnemyTrigger wakes the tank through this reference; left null, the zone is used up and
    /// nobody wakes.
    /// </summary>
    public EnemyTank? EnemyTank;
}

/// <summary>
/// An enemy tank: asleep until the player's tank enters its zone, then it aims, fires and, when it may
/// move, drives at the player; a tank with waypoints wanders among them all along. The third player shell
/// destroys it; it dies once, pays its coins once and counts once.
/// </summary>
public sealed class EnemyTank : Behaviour
{
    public const int ShellHit = 10;
    /// <summary>
    /// Three hits fill the bar: 0.4, 0.8, then 1.2 clamped to 1.
    /// </summary>
    public const float FillPerHit = 0.4f;
    public const int KillCoins = 5;
    const int CoinBurst = 10;
    const float CoinSpread = 0.001f;
    const float CoinForce = 80f;
    const float CoinLife = 2f;
    const float TurnSeconds = 1f;
    const float WanderTurnDegrees = 100f;
    const float FlashSeconds = 0.25f;

    public Template? _coin;
    public Entity? recoil;
    public Template? _bullet;
    public Transform? _firePoint;
    public Transform? _firePoint1;
    public ParticleEffect? _muzzleFlash;
    public ParticleEffect? _muzzleFlash1;
    public Template? _destroyFx;
    public float destroyTime = 2f;
    public float waitingTime = 1.5f;
    public bool isDoubleShot;
    public bool _canShoot;
    public float timer;
    public int curHealth;
    public int maxHealth = 100;
    public Image? hpBar;
    public MeshRenderer? playerSkin;
    public Material? damageMat;
    public Material? defMat;
    public Entity? target;
    public bool canMove;
    public float moveSpeed;
    public List<Transform> waypoints = [];
    public Vector3 destination;
    public float stopDistance;
    public bool reachedDestination;
    public float botSpeed;
    public float moveTimer = 4f;
    public float stopTimer = 2f;
    public float lookRotRand;

    /// <summary>
    /// Holds the damage only when there is no hpBar. With a bar, Fill reads the bar's own amount,
    /// so whatever it shows at the start already counts as damage.
    /// </summary>
    float fill;
    Vector3 recoilRest;

    public bool CanShoot
    {
        get => _canShoot;
        set => _canShoot = value;
    }

    public bool Dead { get; private set; }

    /// <summary>The damage taken, 0 to 1; the bar shows it.</summary>
    public float Fill => hpBar?.FillAmount ?? fill;

    protected override void OnStart()
    {
        if (waypoints.Count > 0)
            destination = waypoints[GameRandom.Range(0, waypoints.Count)].Position;
        stopDistance = -2.5f;
        if (playerSkin != null)
            defMat = playerSkin.SharedMaterial;
        // Gun.Kick puts the barrel back here before each kick, so a kick cut short cannot shift it
        // for good.
        if (recoil != null)
            recoilRest = recoil.Transform.LocalPosition;
        curHealth = maxHealth;
    }

    /// <summary>The zone was entered: guns on, aimed at <paramref name="player"/>.</summary>
    public void WakeUp(Entity player)
    {
        _canShoot = true;
        target = player;
        if (GetComponent<TargetMarker>() is { } marker)
            marker.Enabled = true;
    }

    protected override void OnFrame()
    {
        // The target stays null until WakeUp unless set beforehand, so a sleeping tank does
        // nothing here.
        if (Dead || !target.Exists())
            return;
        var aim = target.Transform.Position;
        if (recoil != null)
            LookAt(recoil.Transform, aim);
        if (_firePoint != null)
            LookAt(_firePoint, aim);
        if (!_canShoot)
            return;
        if (canMove)
        {
            // Taken at the tank's own height, so the hull neither tilts nor climbs toward the
            // player.
            var flat = aim with { Y = Transform.Position.Y };
            Transform.TurnToFace(flat, TurnSeconds).LinkTo(this);
            var to = flat - Transform.Position;
            var step = moveSpeed * Time.Delta;
            // Normalizing a zero vector would give NaN, hence the length test. The smaller of step
            // and distance prevents overshoot: with a step of 0.06 and 0.04 left, it moves 0.04.
            if (to.LengthSquared() > 1e-6f)
                Transform.Position += Vector3.Normalize(to) * MathF.Min(step, to.Length());
        }
        // Counts only while the guns are on, so the first shot comes just over waitingTime after
        // waking, 1.5 seconds by default.
        timer += Time.Delta;
        if (timer > waitingTime)
            Shoot();
    }

    static void LookAt(Transform part, Vector3 point)
    {
        if (Vector3.DistanceSquared(part.Position, point) > 1e-4f)
            part.LookAt(point);
    }

    /// <summary>Enemy shots make no sound; both shells take the turret's rotation.</summary>
    public void Shoot()
    {
        Gun.Kick(recoil, recoilRest, this);
        // OnFrame has just turned the recoil part to the target, so its rotation is the line of
        // fire; without that part the shells follow the hull.
        var turn = recoil?.Transform.Rotation ?? Transform.Rotation;
        if (_bullet != null && _firePoint != null)
            Gun.Fire(_bullet, _firePoint.Position, turn, destroyTime);
        if (isDoubleShot && _bullet != null && _firePoint1 != null)
            Gun.Fire(_bullet, _firePoint1.Position, turn, destroyTime);
        Effects.Show(_muzzleFlash);
        if (isDoubleShot)
            Effects.Show(_muzzleFlash1);
        timer = 0f;
    }

    protected override void OnPhysicsStep()
    {
        if (Dead || waypoints.Count == 0)
            return;
        var step = Time.PhysicsDelta;
        var offset = destination - Transform.Position;
        // The stop distance is negative, so the tank never counts as arrived and keeps going.
        if (offset.Length() >= stopDistance)
        {
            var flat = offset with { Y = 0f };
            if (flat.LengthSquared() > 1e-6f)
                Transform.Rotation = Rotations.RotateTowards(
                    Transform.Rotation,
                    Rotations.LookRotation(flat, Vector3.UnitY),
                    WanderTurnDegrees * step
                );
            // Moves along its nose, not straight at the waypoint, so it curves round at up to 100
            // degrees a second, or 2 degrees in a 0.02 second step.
            Transform.Position += Transform.Forward * (botSpeed * step);
            moveTimer -= step;
        }
        // A leg ends when its time runs out, not on arrival; the next waypoint is random and may
        // be the same one.
        if (moveTimer > 0f)
            return;
        moveTimer = GameRandom.Range(5, 11);
        stopTimer = GameRandom.Range(2, 4);
        reachedDestination = true;
        destination = waypoints[GameRandom.Range(0, waypoints.Count)].Position;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Dead)
            return;
        var entity = other.Entity;
        // The bullet type check lets enemy shells pass without harm.
        if (
            entity.Tag == TankBullet.BulletTag
            && entity.GetComponent<TankBullet>() is { eBulletType: BType.PlayerBullet }
        )
        {
            HapticController.PlayHitSharkHaptic();
            SoundManagerTankRun.Play(s => s.damageSFX);
            Gun.Spend(other);
            DamagePlayer(ShellHit);
            // DamagePlayer only fills the bar, so the kill has to be decided here, after it.
            if (Fill >= 1f)
                Die(other);
        }
        else if (entity.Tag == TankShooter.PlayerTag)
        {
            // Ramming kills whatever the bar shows, and still pays coins and counts toward the
            // win.
            moveSpeed = 0f;
            botSpeed = 0f;
            Die(other);
        }
    }

    /// <summary>One hit: the hull punches and flashes, and while health lasts the bar fills by 0.4.</summary>
    public void DamagePlayer(int damage)
    {
        Tweens.Kill(Transform, true);
        Transform.PunchScale(new Vector3(0.1f), 0.2f, 10, 1f).LinkTo(this);
        Gun.Flash(this, playerSkin, damageMat, defMat, FlashSeconds);
        // Health does not kill, but below zero it stops the bar filling. The third hit must still
        // find 0 or more, so at 10 a shell maxHealth has to be at least 20: 20, 10, 0, then the
        // last fill.
        if (curHealth < 0)
            return;
        curHealth -= damage;
        fill = Math.Clamp(Fill + FillPerHit, 0f, 1f);
        if (hpBar != null)
            hpBar.FillAmount = fill;
    }

    public void MoveSpeedZero()
    {
        moveSpeed = 0f;
        botSpeed = 0f;
    }

    public void Die(Collider? other)
    {
        if (Dead)
            return;
        // Set before anything is paid or counted, so a second call returns above.
        Dead = true;
        _canShoot = false;
        CurrencySlot.Instance?.AddCoins(KillCoins);
        if (_coin != null)
            SpillCoins();
        if (_destroyFx != null)
            Entity.Instantiate(_destroyFx, Transform.Position, Quaternion.Identity);
        var holder = GetComponentInParent<EnemyHolder>();
        if (EnemyManager.Instance is { } manager && holder != null)
        {
            // The list holds the holders' entities, not the tanks. Removal must come before the
            // check, which wins only on an empty list.
            manager.Enemies.Remove(holder.Entity);
            manager.CheckForAlineEnmy();
        }
        // Destroying the parent also takes everything else under it; a tank without a parent
        // removes only itself.
        Entity.Destroy(Transform.Parent?.Entity ?? Entity);
    }

    void SpillCoins()
    {
        // The burst is separate from the payment: ten coins fly up, while Die has already credited
        // KillCoins.
        for (var n = 0; n < CoinBurst; n++)
        {
            var coin = Entity.Instantiate(
                _coin!,
                Transform.Position + GameRandom.InsideUnitSphere * CoinSpread,
                Quaternion.Identity
            );
            coin.GetComponent<RigidBody>()?.AddForce(Vector3.UnitY * CoinForce);
            Entity.Destroy(coin, CoinLife);
        }
    }
}

/// <summary>An enemy tank's wake-up zone: the player's tank entering it wakes the tank, once.</summary>
public sealed class EnemyTrigger : Behaviour
{
    public Entity? gizmo;
    public Entity? _healthBar;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag != TankShooter.PlayerTag)
            return;
        gizmo?.SetActive(true);
        _healthBar?.SetActive(true);
        GetComponentInParent<EnemyHolder>()?.EnemyTank?.WakeUp(other.Entity);
        // Switching the zone off keeps a later entry from waking the tank again.
        if (GetComponent<Collider>() is { } zone)
            zone.Enabled = false;
    }
}
