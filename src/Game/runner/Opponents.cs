/*
 * Runs what opposes the tank: the boss at the finish line and the groups of stickmen along the
 * track. The boss stays idle until OnEolTrigger, then rises, patrols and fires from OnFrame;
 * player shells reach Hit, and a full bar leads to Die and the win. A group is spawned by
 * EnemySpawner in OnStart and stands still until its ZombieDetector calls Alert. Alert only sets
 * CanFollow on each living stickman; Enemy then turns to the tank every frame and enables
 * EnemyPathFaollower, which does the moving. On a kill, Enemy raises OnDeath, which stops that
 * movement.
 */
using System.Numerics;
using _Game.Managers;
using Velmorfield.Engine;

namespace TankRunner;

/// <summary>
/// The boss at the end of the track: it rises when the tank crosses the finish line, patrols between two
/// points and fires back; every third hit knocks a part off, the third part off sets it burning, and a full
/// health bar destroys it and wins the level.
/// </summary>
public sealed class BossTank : Behaviour
{
    /// <summary>
    /// Also a tenth of the bar, as DamagePlayer divides by 100: ten hits fill an empty bar.
    /// </summary>
    public const int HitDamage = 10;
    const int HitsPerPart = 3;
    const float PartForce = 500f;
    const float PartRadius = 10f;

    public Entity[] destroyables = [];
    public Entity? recoil;
    public Template? _bullet;
    public Transform? _firePoint;
    public Transform? _firePoint1;
    public ParticleEffect? _muzzleFlash;
    public ParticleEffect? _muzzleFlash1;
    public ParticleEffect? hitFX;
    public ParticleEffect? fireFX;
    public Template? _destroyFx;
    public float destroyTime = 3f;
    public float waitingTime = 1.5f;
    public bool isDoubleShot;
    public bool _canShoot;
    public float timer;
    public int curHealth;
    public int maxHealth = 100;
    public Image? hpBar;
    public bool isMoving;
    public Transform? targetPos1;
    public Transform? targetPos2;
    public float speed = 1f;
    public bool canMove;
    /// <summary>
    /// True heads for targetPos1, false for targetPos2; OnFrame flips it on arrival.
    /// </summary>
    public bool firstMove;
    /// <summary>
    /// Index of the next part to knock off, and so also the number of parts already gone.
    /// </summary>
    public int i;
    public int count;
    GameManager? hub;
    /// <summary>
    /// Set once in Die, so later hits are ignored and the win is reported a single time.
    /// </summary>
    bool dead;
    float fill;

    public bool CanShoot
    {
        get => _canShoot;
        set => _canShoot = value;
    }

    /// <summary>
    /// The bar image, when there is one, is the real store of the damage and the field only a
    /// stand-by. A bar that starts at 0.2 would therefore be full after eight hits.
    /// </summary>
    public float Fill => hpBar?.FillAmount ?? fill;

    protected override void OnStart()
    {
        curHealth = maxHealth;
        firstMove = true;
        hub = GameManager.Instance;
        if (hub == null)
            return;
        hub.OnEolTrigger += EnableShooting;
        hub.OnEolTrigger += EnablerMoving;
        hub.OnEolTrigger += RiseUp;
    }

    protected override void OnDestroy()
    {
        if (hub == null)
            return;
        hub.OnEolTrigger -= EnableShooting;
        hub.OnEolTrigger -= EnablerMoving;
        hub.OnEolTrigger -= RiseUp;
    }

    public void EnableShooting() => _canShoot = true;

    public void EnablerMoving() => canMove = true;

    /// <summary>
    /// Waits one second and then takes one more to reach local height 0, so the boss has to be
    /// placed below that.
    /// </summary>
    public void RiseUp() => Transform.MoveLocalYTo(0f, 1f).SetDelay(1f).LinkTo(this);

    protected override void OnFrame()
    {
        if (_canShoot)
        {
            timer += Time.Delta;
            // The timer starts counting at the finish line, so the first shot comes one full
            // waiting time later. Shoot sets it back to zero.
            if (timer > waitingTime)
                Shoot();
        }
        if (targetPos1 != null && targetPos2 != null)
        {
            // Arrival means within 0.01 units, measured with height included, while the patrol
            // itself never changes height. The two points must therefore lie at the height the
            // boss has after rising.
            if (Vector3.DistanceSquared(Transform.Position, targetPos1.Position) < 0.0001f)
                firstMove = false;
            else if (Vector3.DistanceSquared(Transform.Position, targetPos2.Position) < 0.0001f)
                firstMove = true;
            if (canMove)
            {
                // Takes the boss's current height, so the patrol moves only across the ground and
                // does not work against the RiseUp tween.
                var goal = (firstMove ? targetPos1 : targetPos2).Position with { Y = Transform.Position.Y };
                var to = goal - Transform.Position;
                var step = speed * Time.Delta;
                // When the rest of the way is no longer than one step, the boss is put right on
                // the goal. That avoids overshooting, and avoids normalizing a zero vector, which
                // would give NaN.
                Transform.Position =
                    to.Length() <= step ? goal : Transform.Position + Vector3.Normalize(to) * step;
            }
        }
    }

    public void Shoot()
    {
        if (recoil != null)
        {
            // A kick still running is ended before z is read as the base of the new one. Two yoyo
            // loops take the barrel half a unit back and then return it, 0.1 s each way.
            Tweens.Kill(recoil.Transform, true);
            var z = recoil.Transform.LocalPosition.Z;
            recoil.Transform.MoveLocalZTo(z - 0.5f, 0.1f).SetLoops(2, LoopMode.Yoyo).LinkTo(this);
        }
        SoundManagerTankRun.Play(s => s.BossFire);
        Fire(_firePoint);
        Effects.Show(_muzzleFlash);
        if (isDoubleShot)
        {
            Fire(_firePoint1);
            Effects.Show(_muzzleFlash1);
        }
        timer = 0f;
    }

    void Fire(Transform? from)
    {
        // Without a template or a fire point no shell appears, but Shoot still plays the sound and
        // restarts the timer.
        if (_bullet == null || from == null)
            return;
        var bullet = Entity.Instantiate(_bullet, from.Position, from.Rotation);
        Entity.Destroy(bullet, destroyTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Shells of both sides can carry the bullet tag, so the type decides: only a PlayerBullet
        // counts, and the boss's own shells pass without effect.
        if (
            other.Entity.Tag != TankBullet.BulletTag
            || other.Entity.GetComponent<TankBullet>() is not { eBulletType: BType.PlayerBullet } bullet
        )
            return;
        Hit();
        Entity.Destroy(bullet.Entity);
    }

    /// <summary>One player shell on the boss.</summary>
    public void Hit()
    {
        if (dead)
            return;
        Effects.Show(hitFX);
        count++;
        // Hits 3, 6 and 9 take off parts 0, 1 and 2. The length check comes before the index is
        // used, so further hits go on counting once no part is left.
        if (count % HitsPerPart == 0 && i < destroyables.Length)
            KnockOff(destroyables[i++]);
        // The index has already moved past the part just removed, so the fire starts when the
        // second part goes, on the sixth hit, and stays on.
        if (i >= 2)
            fireFX?.Entity.SetActive(true);
        SoundManagerTankRun.Play(s => s.damageSFX);
        DamagePlayer(HitDamage);
        // The small tolerance absorbs rounding from adding 0.1 repeatedly.
        if (Fill >= 1f - 0.001f)
            Die();
    }

    void KnockOff(Entity part)
    {
        // The place is read before the part is detached and written back at the end, so it flies
        // off from where it sat. Detaching also keeps it from being destroyed together with the
        // boss.
        var world = part.Transform.Position;
        part.Transform.SetParent(null, true);
        part.AddComponent(new BoxCollider { Size = new Vector3(1.2f) });
        var body = part.AddComponent(new RigidBody { Mass = 1f });
        body.AddExplosionForce(PartForce, Transform.Position, PartRadius);
        part.Transform.Position = world;
        Entity.Destroy(part, 4f);
    }

    /// <summary>
    /// Damages the boss, despite the name. The bar decides death and uses a fixed 100, so raising
    /// maxHealth does not make the boss last longer. Below 90 the guard on curHealth would stop the
    /// bar before it is full: from 80 the ninth hit gives -10, and the tenth returns with the bar
    /// at 0.9.
    /// </summary>
    public void DamagePlayer(int damage)
    {
        if (curHealth < 0)
            return;
        curHealth -= damage;
        fill = Math.Min(1f, Fill + damage / 100f);
        if (hpBar != null)
            hpBar.FillAmount = fill;
        DebugLog.Info("Boss bar " + fill.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Die()
    {
        if (dead)
            return;
        // Set before anything else, so a second call cannot destroy or report again.
        dead = true;
        if (_destroyFx != null)
        {
            var fx = Entity.Instantiate(_destroyFx);
            fx.Transform.Position = Transform.Position;
        }
        SoundManagerTankRun.Play(s => s.BossDestroy);
        // Takes the whole parent object when there is one, so everything grouped with the boss
        // goes too.
        Entity.Destroy(Transform.Parent?.Entity ?? Entity);
        hub?.LevelCompleted();
    }
}

public enum eEnemyType
{
    Normal,
    Big,
}

/// <summary>
/// A group of stickmen in a spiral on the track; its zone sets them running at the tank. Entries of the
/// list are kept after their stickman dies, so everything that walks the list skips the dead.
/// </summary>
public sealed class EnemySpawner : Behaviour
{
    const float FormSeconds = 0.5f;

    public float DistanceFactor = 0.7f;
    /// <summary>
    /// Used as an angle in radians, not as a length: the turn between neighbours in the spiral,
    /// about 137.5 degrees.
    /// </summary>
    public float Radius = 2.4f;
    public Color _enemyColor = Color.White;
    public Transform? _spwanPoint;
    public Template? _enemy;
    public float waveSpawnDelay = 20f;
    public int waveAmount = 5;
    public float distanceFromPlayer = 19f;
    public List<Entity> enemies = [];
    public bool isSpawnerStopped;
    public bool _eol;
    GameManager? hub;

    public List<Entity> Enemies => enemies;

    public bool IsSpawningStopped => isSpawnerStopped;

    /// <summary>Paints one stickman in the group's colour; set by the scene.</summary>
    public Action<Entity, Color>? tint;

    protected override void OnStart()
    {
        // Runs before the hub check, so the group already stands on the track before the level
        // starts, and also when there is no GameManager.
        SpawnPlayer(waveAmount);
        hub = GameManager.Instance;
        if (hub == null)
            return;
        hub.OnLevelEnd += StopSpwaner;
        hub.OnLevelFail += StopSpwaner;
        hub.OnLevelStart += StartSpawningEnemyWaves;
        hub.OnLevelStart += InitialSpawn;
    }

    protected override void OnDestroy()
    {
        if (hub == null)
            return;
        hub.OnLevelEnd -= StopSpwaner;
        hub.OnLevelFail -= StopSpwaner;
        hub.OnLevelStart -= StartSpawningEnemyWaves;
        hub.OnLevelStart -= InitialSpawn;
    }

    public void SpawnPlayer(int size)
    {
        if (_enemy == null)
            return;
        for (var n = 0; n < size; n++)
        {
            var man = Entity.Instantiate(_enemy, Transform);
            man.Transform.LocalPosition = Vector3.Zero;
            // Turned half round to face back along the track, toward the oncoming tank.
            man.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
            tint?.Invoke(man, _enemyColor);
            if (man.GetComponent<Enemy>() is { } e)
                e.enemySpawner = this;
            enemies.Add(man);
            // Runs after each new stickman and restarts the earlier ones' moves toward the same
            // points, so the last call sets the final formation.
            FormatStickMan();
        }
    }

    /// <summary>
    /// The distance grows with the square root of k, which keeps the crowd evenly dense. With the
    /// defaults, k = 1 lies 0.7 units out at about (-0.52, 0, 0.47), and k = 4 lies 1.4 units out.
    /// </summary>
    public static Vector3 SpiralPoint(int k, float distanceFactor, float radius) =>
        new(
            distanceFactor * MathF.Sqrt(k) * MathF.Cos(radius * k),
            0f,
            distanceFactor * MathF.Sqrt(k) * MathF.Sin(radius * k)
        );

    public void FormatStickMan()
    {
        // k is the child index, not a count of stickmen: child 0 gets no point, and a child
        // without an Enemy leaves a gap in the spiral.
        for (var k = 1; k < Transform.ChildCount; k++)
        {
            var child = Transform.GetChild(k);
            if (child.Entity.GetComponent<Enemy>() == null)
                continue;
            Tweens.Kill(child);
            child
                .MoveLocalTo(SpiralPoint(k, DistanceFactor, Radius), FormSeconds)
                .SetEase(Ease.OutBack)
                .LinkTo(child.Entity);
        }
    }

    public void StopSpwaner()
    {
        isSpawnerStopped = true;
        StopAllRoutines();
    }

    /// <summary>Sets every living stickman of the group running.</summary>
    public void Alert()
    {
        foreach (var man in enemies)
            if (man.Exists() && man.GetComponent<Enemy>() is { isKilled: false } e)
                e.CanFollow = true;
    }

    public void StartSpawningEnemyWaves() { }

    public void InitialSpawn() { }

    public void Spawn(int n) { }
}

/// <summary>The zone in front of a group: the tank entering it sets the group running.</summary>
public sealed class ZombieDetector : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        // Has to sit on a direct child of the spawner, as the group is looked up on the parent.
        // The zone is then disabled, so a group is alerted once.
        if (other.Entity.Tag != Tank.PlayerTag)
            return;
        Transform.Parent?.Entity.GetComponent<EnemySpawner>()?.Alert();
        if (GetComponent<Collider>() is { } zone)
            zone.Enabled = false;
    }
}

/// <summary>
/// One stickman: stands in formation, runs at the tank once its group is alerted, dies to one shell for
/// 10 coins; one that reaches the tank ends the level as won.
/// </summary>
public sealed class Enemy : Behaviour
{
    public const int KillCoins = 10;
    /// <summary>
    /// Coin objects thrown out; the amount paid is KillCoins, whatever this number is.
    /// </summary>
    const int CoinBurst = 10;
    const float CoinLife = 2f;
    const float CoinForce = 80f;

    public event Action? OnDeath;
    public Template? _ragdoll;
    public Template? _coin;
    public Entity? playerCreator;
    public Material? _enemyDeathMat;
    public EnemySpawner? enemySpawner;
    public Animator? _anim;
    public bool isKilled;
    public Vector3 directionToFace;
    public bool CanFollow;
    public bool played;
    public eEnemyType _enemyType;
    bool running;

    protected override void OnStart() => playerCreator ??= Entity.FindWithTag(Tank.PlayerTag);

    protected override void OnFrame()
    {
        if (!CanFollow)
            return;
        // The known tank may have been switched off when an extra tank took over, so the tag is
        // searched again.
        if (!playerCreator.Exists() || !playerCreator.ActiveInHierarchy)
            playerCreator = Entity.FindWithTag(Tank.PlayerTag);
        if (!playerCreator.Exists())
            return;
        var tank = playerCreator.Transform.Position;
        directionToFace = tank - Transform.Position;
        // Looks at the tank's place at the stickman's own height, so it turns without leaning.
        // Closer than 0.1 units there is no useful direction and the last one is kept.
        var look = new Vector3(tank.X, Transform.Position.Y, tank.Z);
        if (Vector3.DistanceSquared(look, Transform.Position) > 0.01f)
            Transform.LookAt(look);
        // The run goes straight along the facing, so the turn above has to come first; repeated
        // each frame, it makes the stickman follow a steering tank.
        if (GetComponent<EnemyPathFaollower>() is { } run)
            run.Enabled = true;
        if (!running)
        {
            running = true;
            _anim?.SetTrigger("Run");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isKilled)
            return;
        // Checks the tag only, not the shell's type, so any tagged shell kills.
        if (other.Entity.Tag == TankBullet.BulletTag)
        {
            SoundManagerTankRun.Play(s => s.humanHitSFX);
            Entity.Destroy(other.Entity);
            KillEnemy();
        }
        else if (other.Entity.Tag == Tank.PlayerTag)
        {
            other.Enabled = false;
            if (!played)
            {
                played = true;
                GameManager.Instance?.LevelCompleted();
            }
        }
    }

    /// <summary>
    /// Call it only while isKilled is false, as OnTriggerEnter does: the ragdoll, the coins and
    /// OnDeath come before the check inside, which covers only the destroying.
    /// </summary>
    public void KillEnemy()
    {
        if (_ragdoll != null)
        {
            var body = Entity.Instantiate(_ragdoll);
            body.Transform.Position = Transform.Position;
            body.Transform.Rotation = Transform.Rotation;
        }
        CurrencySlot.Instance?.AddCoins(KillCoins);
        if (_coin != null)
            CoinSpawn();
        if (GetComponent<Collider>() is { } collider)
            collider.Enabled = false;
        CanFollow = false;
        OnDeath?.Invoke();
        if (isKilled)
            return;
        isKilled = true;
        Entity.Destroy(Entity);
    }

    public void CoinSpawn()
    {
        for (var n = 0; n < CoinBurst; n++)
        {
            var coin = Entity.Instantiate(_coin!);
            coin.Transform.Position = CoinPosition();
            // Mostly upward with a random lean: the force lies between 40 and 120 and never points
            // down. Needs _coin set, which KillEnemy checks.
            coin.GetComponent<RigidBody>()
                ?.AddForce((Vector3.UnitY + GameRandom.InsideUnitSphere * 0.5f) * CoinForce);
            Entity.Destroy(coin, CoinLife);
        }
    }

    public Vector3 CoinPosition() =>
        Transform.Position + Vector3.UnitY + GameRandom.InsideUnitSphere * 0.001f;

    /// <summary>Wins the level when the group is stopped and has no stickman left alive.</summary>
    public void CheckIfAllEnnimiesDead()
    {
        // TrueForAll is true for an empty list, so a stopped group that never spawned anyone
        // counts as dead.
        if (enemySpawner is { IsSpawningStopped: true } group && group.enemies.TrueForAll(e => !e.Exists()))
            GameManager.Instance?.LevelCompleted();
    }
}

/// <summary>A stickman's run straight ahead, once it has turned to the tank.</summary>
public sealed class EnemyPathFaollower : Behaviour
{
    public float _speed = 5f;
    public float _minSpeed = 4f;
    public float _maxSpeed = 6f;
    public bool _canFollow;
    Enemy? owner;

    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    protected override void OnStart()
    {
        // Already allowed to move from here on, so only the component's Enabled flag holds a
        // stickman back in formation; Enemy sets it after the alert.
        _canFollow = true;
        owner = GetComponent<Enemy>();
        if (owner != null)
            owner.OnDeath += DisableFollow;
        if (GameManager.Instance is { } hub)
        {
            hub.OnLevelFail += ZeroSpeed;
            hub.OnLevelEnd += DisableFollow;
        }
    }

    protected override void OnDestroy()
    {
        if (owner != null)
            owner.OnDeath -= DisableFollow;
        if (GameManager.Instance is { } hub)
        {
            hub.OnLevelFail -= ZeroSpeed;
            hub.OnLevelEnd -= DisableFollow;
        }
    }

    protected override void OnFrame()
    {
        // Forward is a world direction but is added to the local position, so the group's own
        // transform must not be turned or scaled.
        if (_canFollow)
            Transform.LocalPosition += Transform.Forward * (Time.Delta * _speed);
    }

    public void DisableFollow() => _canFollow = false;

    public void ZeroSpeed() { }

    public void SetSpeed(float speed) => _speed = speed;

    public void SetRandomSpeed() => _speed = GameRandom.Range(_minSpeed, _maxSpeed);
}
