using System.Numerics;
using _Game.Managers;
using TankRunner;
using Velmorfield.Engine;

namespace TankShoot;

/// <summary>
/// The player's tank in the city: it rides its rail and fires on its own at a fixed interval along its
/// turret. Enemy shells, rockets ("Jump") and stickmen fill its damage bar; a full bar fails the level
/// once. A wave mark stops the ride for good.
/// </summary>
public sealed class TankShooter : Behaviour
{
    public const string PlayerTag = "TankE";
    public const string EnemyTag = "Enemy";
    public const string JumpTag = "Jump";
    public const float ShellDamage = 0.01f;
    public const float JumpDamage = 0.3f;
    public const float StickmanDamage = 0.05f;
    const float FlashSeconds = 0.25f;

    public Transform? _taurent;
    public Template? _popUpPrefab;
    public Entity? recoil;
    public Template? _bullet;
    public Transform? _firePoint;
    public Transform? _firePoint1;
    public ParticleEffect? _muzzleFlash;
    public ParticleEffect? _muzzleFlash1;
    public ParticleEffect? _destroyFx;
    public ParticleEffect? hitFX;
    public float destroyTime = 1f;
    public float waitingTime = 0.5f;
    public bool isDoubleShot;
    public bool _canShoot;
    public float timer;
    public Entity? crosshair;
    public MeshRenderer? playerSkin;
    public Material? damageMat;
    public Material? defMat;
    public Image? healthbar;
    public Camera? _mainCam;

    GameManager? hub;
    float damage;
    Vector3 recoilRest;

    public bool CanShoot
    {
        get => _canShoot;
        set => _canShoot = value;
    }

    /// <summary>The damage taken, 0 (none) to 1 (destroyed); the bar shows it.</summary>
    public float DamageTaken => healthbar?.FillAmount ?? damage;

    protected override void OnStart()
    {
        if (playerSkin != null)
            defMat = playerSkin.SharedMaterial;
        if (recoil != null)
            recoilRest = recoil.Transform.LocalPosition;
        _mainCam = Camera.Main;
        hub = GameManager.Instance;
        if (hub == null)
            return;
        hub.OnLevelStart += StartShootingg;
        hub.OnLevelCompleted += StopShooting;
        hub.OnLevelFail += StopShooting;
    }

    protected override void OnDestroy()
    {
        if (hub == null)
            return;
        hub.OnLevelStart -= StartShootingg;
        hub.OnLevelCompleted -= StopShooting;
        hub.OnLevelFail -= StopShooting;
    }

    public void StartShootingg() => _canShoot = true;

    public void StopShooting() => _canShoot = false;

    protected override void OnPhysicsStep()
    {
        if (_firePoint == null || crosshair == null)
            return;
        // With nothing in line the marker keeps its last place.
        if (!Physics.Raycast(_firePoint.Position, _firePoint.Forward, out var hit))
            return;
        crosshair.Transform.Position = hit.Point;
        crosshair.SetActive(hit.Collider.Entity.Tag == EnemyTag);
    }

    protected override void OnFrame()
    {
        if (!_canShoot)
            return;
        timer += Time.Delta;
        if (timer > waitingTime)
            Shoot();
    }

    /// <summary>One shot along the turret; with the twin gun a second shell takes the template's own rotation.</summary>
    public void Shoot()
    {
        Gun.Kick(recoil, recoilRest, this);
        var turn = _taurent?.Rotation ?? Transform.Rotation;
        if (_bullet != null && _firePoint != null)
            Gun.Fire(_bullet, _firePoint.Position, turn, destroyTime);
        SoundManagerTankRun.SharedManager()?.PlayTankShootSFX();
        Effects.Show(_muzzleFlash);
        if (isDoubleShot && _bullet != null && _firePoint1 != null)
        {
            Gun.FireAsBuilt(_bullet, _firePoint1.Position, destroyTime);
            Effects.Show(_muzzleFlash1);
        }
        timer = 0f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var entity = other.Entity;
        if (entity.GetComponent<Trigger>() != null)
        {
            // A mark counts once: the tank stays on it, and a hit's punch must not call the wave again.
            other.Enabled = false;
            Wave.Instance?.WaveText();
            if (Entity.FindFirst<RailPathFollower>() is { } rail)
                rail.Enabled = false;
        }
        if (entity.GetComponent<TankBullet>() != null)
        {
            Gun.Spend(other);
            Damage(ShellDamage);
        }
        if (entity.Tag == JumpTag)
        {
            Gun.Spend(other);
            Damage(JumpDamage);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.Entity.GetComponent<TankRunner.Enemy>() != null)
            Damage(StickmanDamage);
    }

    public void Damage(float ammount)
    {
        Tweens.Kill(Transform, true);
        Transform.PunchScale(new Vector3(0.1f), 0.2f, 10, 1f).LinkTo(this);
        Effects.Show(hitFX);
        damage = Math.Clamp(DamageTaken + ammount, 0f, 1f);
        if (healthbar != null)
            healthbar.FillAmount = damage;
        Gun.Flash(this, playerSkin, damageMat, defMat, FlashSeconds);
        if (damage < 1f || hub?.Outcome is not LevelOutcome.Running)
            return;
        Effects.Show(_destroyFx);
        hub.LevelFail();
    }
}

/// <summary>What the city's guns share: the barrel's kick, a timed shell, a spent shell, a hit flash.</summary>
public static class Gun
{
    const float KickBack = 0.5f;
    const float KickSeconds = 0.1f;

    public static void Kick(Entity? recoil, Vector3 rest, Behaviour owner)
    {
        if (recoil == null)
            return;
        Tweens.Kill(recoil.Transform);
        recoil.Transform.LocalPosition = rest;
        recoil
            .Transform.MoveLocalZTo(rest.Z - KickBack, KickSeconds)
            .SetLoops(2, LoopMode.Yoyo)
            .LinkTo(owner);
    }

    public static Entity Fire(Template shell, Vector3 at, Quaternion rotation, float life)
    {
        var fired = Entity.Instantiate(shell, at, rotation);
        Entity.Destroy(fired, life);
        return fired;
    }

    /// <summary>A shell at a point that keeps the rotation its template gives it.</summary>
    public static Entity FireAsBuilt(Template shell, Vector3 at, float life)
    {
        var fired = Entity.Instantiate(shell);
        fired.Transform.Position = at;
        Entity.Destroy(fired, life);
        return fired;
    }

    /// <summary>Removes a shell that has hit: its collider goes at once, so it cannot hit again before it is gone.</summary>
    public static void Spend(Collider shell)
    {
        shell.Enabled = false;
        Entity.Destroy(shell.Entity);
    }

    /// <summary>Shows the hit material for a moment, then the hull's own.</summary>
    public static void Flash(Behaviour owner, MeshRenderer? skin, Material? hit, Material? own, float seconds)
    {
        if (skin == null || hit == null || own == null)
            return;
        skin.SharedMaterial = hit;
        owner.Invoke(
            () =>
            {
                if (skin.Exists())
                    skin.SharedMaterial = own;
            },
            seconds
        );
    }
}
