/*
 * Runs the player's tank and what it meets on the track. Level events switch firing on and off;
 * each frame Tank aims its turret, counts its timer and fires TankBullet shells, whose lifetime is
 * their range. Tank.OnTriggerEnter is the central switch: by tag or component it handles the
 * finish, enemy shells, target zones, the extra-tank pickup, gates, barriers and coins. Gates
 * change the firing values through PassGate, while damage runs through TakeDamage to LevelFail.
 * Both paths show their text through a pool of PopUp objects, which have to be reset on each use.
 */
using System.Globalization;
using System.Numerics;
using _Game.Controllers;
using _Game.Managers;
using Velmorfield.Engine;

namespace TankRunner;

/// <summary>
/// Both sides fire the same TankBullet class; this value decides who reacts, as Tank takes only
/// EnemyBullet and the boss only PlayerBullet.
/// </summary>
public enum BType
{
    PlayerBullet = 0,
    EnemyBullet = 1,
}

/// <summary>
/// The player's tank: rears up at the start, then fires by itself at its interval while the drive carries
/// it; gates change the interval or the range, coins count, an extra tank takes over, barriers and a full
/// damage bar fail the level, and the finish line starts the end fight.
/// </summary>
public sealed class Tank : Behaviour
{
    public const string PlayerTag = "TankE";
    /// <summary>
    /// Seconds of flight for shells after the finish line: at the default speed of 20 that is 80
    /// units, against 20 units at the starting value.
    /// </summary>
    const float EolBulletLife = 4f;
    /// <summary>
    /// Seconds taken from or added to the firing interval by one gate.
    /// </summary>
    public const float GateStep = 0.1f;
    /// <summary>
    /// Seconds of shell life, so 6 units of range at the default shell speed.
    /// </summary>
    public const float RangeStep = 0.3f;
    const float DamageStep = 0.1f;
    const float SmokeAt = 0.5f;
    static readonly string[] GoodWords = ["Awesome", "Wow", "Nice"];
    static readonly string[] BadWords = ["Noo!", "Bad!", "opps!"];

    public Image? hpBar;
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
    public Color originalColour;
    /// <summary>
    /// What the turret turns to: the parent of the last target zone entered. It is kept until that
    /// object is gone or another zone replaces it.
    /// </summary>
    public Entity? enemy;

    /// <summary>The model that rears up; the tank's own object tilts with the steering.</summary>
    public Transform? body;

    GameManager? hub;
    /// <summary>
    /// The turret's place before any shot; each kick starts from it.
    /// </summary>
    Vector3 recoilRest;

    public bool CanShoot
    {
        get => _canShoot;
        set => _canShoot = value;
    }

    /// <summary>The damage taken, 0 to 1; the bar shows it.</summary>
    public float Damage => hpBar?.FillAmount ?? damage;

    float damage;

    protected override void OnStart()
    {
        if (recoil != null)
            recoilRest = recoil.Transform.LocalPosition;
        hub = GameManager.Instance;
        if (hub == null)
            return;
        hub.OnLevelStart += StartShootingg;
        hub.OnLevelStart += ChargeUp;
        hub.OnLevelStart += PlayAccSound;
        hub.OnLevelFail += StopShooting;
        hub.OnLevelFail += PauseSound;
        hub.OnLevelCompleted += StopShooting;
        hub.OnLevelCompleted += PauseSound;
        hub.OnEolTrigger += ChnageDestroyTimeForEol;
    }

    protected override void OnDestroy()
    {
        if (hub == null)
            return;
        hub.OnLevelStart -= StartShootingg;
        hub.OnLevelStart -= ChargeUp;
        hub.OnLevelStart -= PlayAccSound;
        hub.OnLevelFail -= StopShooting;
        hub.OnLevelFail -= PauseSound;
        hub.OnLevelCompleted -= StopShooting;
        hub.OnLevelCompleted -= PauseSound;
        hub.OnEolTrigger -= ChnageDestroyTimeForEol;
    }

    public void StartShootingg() => _canShoot = true;

    public void StopShooting() => _canShoot = false;

    public void ChargeUp()
    {
        var model = body ?? Transform;
        Tweens
            .Sequence()
            .Append(model.RotateLocalTo(new Vector3(-20f, 0f, 0f), 1f))
            .Append(model.RotateLocalTo(Vector3.Zero, 0.2f))
            .LinkTo(this);
    }

    public void PlayAccSound()
    {
        if (GetComponent<AudioSource>() is { } engine && Entity.ActiveInHierarchy)
            engine.Play();
    }

    public void PauseSound() => GetComponent<AudioSource>()?.Stop();

    /// <summary>
    /// Replaces the lifetime instead of adding to it, so what range gates gave or took no longer
    /// counts in the end fight.
    /// </summary>
    public void ChnageDestroyTimeForEol() => destroyTime = EolBulletLife;

    protected override void OnFrame()
    {
        // Comes before the shooting check, so the turret keeps turning while the tank does not
        // fire.
        Aim();
        if (!_canShoot)
            return;
        timer += Time.Delta;
        // Shoot sets the timer to zero, so time beyond the interval is dropped and a frame fires
        // at most once.
        if (timer > waitingTime)
            Shoot();
    }

    void Aim()
    {
        if (recoil == null)
            return;
        if (enemy.Exists())
        {
            var turret = recoil.Transform;
            // Taken at the turret's own height, so it swings round without pitching up or down.
            var target = enemy.Transform.Position with { Y = turret.Position.Y };
            if (Vector3.DistanceSquared(target, turret.Position) > 0.01f)
                turret.LookAt(target);
        }
        else if (aimed)
            recoil.Transform.RotateLocalTo(Vector3.Zero, 0.3f).LinkTo(this);
        // Remembers whether this frame had a target, so the move back to straight ahead starts
        // once, in the first frame without one, and not anew every frame.
        aimed = enemy.Exists();
    }

    bool aimed;

    /// <summary>One shot: the turret kicks, one or two bullets fly, the shot sounds once.</summary>
    public void Shoot()
    {
        if (recoil != null)
        {
            Tweens.Kill(recoil.Transform);
            // Gates can shorten the interval until a kick is cut off midway; starting from the
            // stored place keeps the turret from creeping backward shot by shot.
            recoil.Transform.LocalPosition = recoilRest;
            recoil.Transform.MoveLocalZTo(recoilRest.Z - 0.5f, 0.1f).SetLoops(2, LoopMode.Yoyo).LinkTo(this);
        }
        if (_bullet != null && _firePoint != null)
            Fire(_firePoint.Position, _firePoint.Rotation);
        SoundManagerTankRun.SharedManager()?.PlayTankShootSFX();
        Effects.Show(_muzzleFlash);
        // The second barrel fires in the same call, so it shares the timer and the single sound.
        if (isDoubleShot && _bullet != null && _firePoint1 != null)
        {
            Fire(_firePoint1.Position, _firePoint1.Rotation);
            Effects.Show(_muzzleFlash1);
        }
        timer = 0f;
    }

    void Fire(Vector3 at, Quaternion rotation)
    {
        var bullet = Entity.Instantiate(_bullet!, at, rotation);
        Entity.Destroy(bullet, destroyTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var entity = other.Entity;
        // After a fail the tank reacts to nothing more. The checks below are separate and not
        // exclusive, so one object may trigger several of them.
        if (hub?.Outcome is LevelOutcome.Failed)
            return;
        if (entity.Tag == "Finish")
            hub?.EolTrigger();
        if (entity.GetComponent<TankBullet>() is { eBulletType: BType.EnemyBullet } bullet)
        {
            if (hitFX != null)
            {
                hitFX.Transform.Position = bullet.Transform.Position;
                Effects.Show(hitFX);
            }
            TakeDamage();
            Entity.Destroy(bullet.Entity);
        }
        // The zone is only a marker; its parent is the object to aim at, and a zone without a
        // parent is ignored.
        if (entity.GetComponent<EnemyTrigger>() is { } zone && zone.Transform.Parent is { } zoneParent)
            enemy = zoneParent.Entity;
        // This tag marks the extra-tank pickup; the tank itself carries PlayerTag.
        if (entity.Tag == "Player")
        {
            Entity.Destroy(entity);
            var rig = Transform.Parent;
            // Must come before AssignPlayerVisuals, which picks the last active child and would
            // otherwise find the old tank.
            rig?.Entity.GetComponent<TankManager>()?.ActivateTank(1);
            rig?.Entity.GetComponent<RunnerController>()?.AssignPlayerVisuals();
            SoundManagerTankRun.Play(s => s.getNewTankSFX);
        }
        if (entity.GetComponent<Gate>() is { Spent: false } gate)
            PassGate(gate);
        // Fails the level at once, whatever the damage so far. Both colliders go off first, so the
        // crash is not met twice.
        if (entity.GetComponent<Platform>() is { } barrier)
        {
            Effects.Show(_destroyFx);
            other.Enabled = false;
            if (GetComponent<Collider>() is { } own)
                own.Enabled = false;
            hub?.LevelFail();
        }
        if (entity.Tag == "Coin")
        {
            SoundManagerTankRun.Play(s => s.coinCollectSFX);
            entity.GetComponent<Coin>()?.PlayParticle();
            CurrencySlot.Instance?.AddCoins(Coin.Value);
            Entity.Destroy(entity);
        }
    }

    public void PassGate(Gate gate)
    {
        var good = gate.egateSection == GateSection.Good;
        if (good)
            SoundManagerTankRun.Play(static s => s.blueGateSFX);
        else
            SoundManagerTankRun.Play(static s => s.badGateSFX);
        if (good)
            SpwanGoodPopUp();
        else
            SpwanBadPopUp();
        // A good gate turns an interval of 0.5 into 0.4 or a lifetime of 1 into 1.3; a bad one
        // gives 0.6 or 0.7. Any type other than FireRate changes the lifetime.
        var sign = good ? 1f : -1f;
        if (gate.egateType == GateType.FireRate)
            waitingTime -= sign * GateStep;
        else
            destroyTime += sign * RangeStep;
        // Marks the gate as used, which OnTriggerEnter checks, so each gate counts once.
        gate.Spend();
        gate.HideCanvas();
    }

    /// <summary>
    /// The 5 is only the text shown; the real change is the gate's step.
    /// </summary>
    public void SpwanGoodPopUp() => PopUp(GoodWords, "+", 5f, null, false);

    public void SpwanBadPopUp() => PopUp(BadWords, "-", 5f, Color.Red, false);

    const float PopUpSeconds = 0.8f;

    // Every gate and every hit shows one; reused, a level makes a few instead of one for each.
    TemplatePool? popUps;

    void PopUp(string[] words, string sign, float number, Color? colour, bool damagePop)
    {
        if (_popUpPrefab == null)
            return;
        popUps ??= new TemplatePool(_popUpPrefab);
        var pop = popUps.Take(Transform.Position, Quaternion.Identity);
        // A pop-up from the pool keeps what its last use left, such as the doubled scale of a
        // damage text, so parent, place, rotation and scale are all set again.
        pop.Transform.SetParent(Transform, false);
        pop.Transform.Position = Transform.Position;
        pop.Transform.Rotation = Quaternion.Identity;
        pop.Transform.LocalScale = Vector3.One;
        if (pop.GetComponent<PopUp>() is { } text)
        {
            text.PopUpText(words[GameRandom.Range(0, words.Length)], sign, number);
            text.Tint(colour);
        }
        if (damagePop)
        {
            // Damage text is cut loose, so it stays behind and grows while the tank drives on;
            // gate text stays attached and travels with it.
            pop.Transform.SetParent(null, true);
            pop.Transform.ScaleTo(new Vector3(2f), 0.3f).LinkTo(pop);
            pop.Transform.LocalPosition += new Vector3(0f, 10f, 0f);
        }
        else
            pop.Transform.LocalPosition += new Vector3(0f, 4f, 0f);
        var pool = popUps;
        // The delay has to outlast the 0.3 s growth, or a pop-up could be taken again while it is
        // still scaling.
        Invoke(() => pool.Return(pop), PopUpSeconds);
    }

    public void TakeDamage()
    {
        SoundManagerTankRun.Play(s => s.HeroDamage);
        Camera.Main?.Transform.ShakePosition(0.5f, new Vector3(1f), 10, 90f, false, true);
        PopUp(BadWords, "-", 1f, Color.Red, true);
        // Adds to what the bar shows, capped at 1. From an empty bar the fifth hit starts the
        // smoke and the tenth fails the level; the small tolerances below absorb rounding.
        damage = Math.Min(1f, Damage + DamageStep);
        if (hpBar != null)
            hpBar.FillAmount = damage;
        if (damage >= SmokeAt - 0.001f)
            Effects.Show(_destroyFx);
        if (damage >= 1f - 0.001f)
        {
            if (GetComponent<Collider>() is { } own)
                own.Enabled = false;
            hub?.LevelFail();
        }
    }
}

/// <summary>The tanks of the player rig: index 0 starts, index 1 is the one an extra-tank pickup brings.</summary>
public sealed class TankManager : Behaviour
{
    public Entity[] tanks = [];

    public void ActivateTank(int index)
    {
        // All go off first, so exactly one is active afterwards. The index must exist in the
        // array, or the call throws with every tank already off.
        foreach (var tank in tanks)
            tank.SetActive(false);
        tanks[index].SetActive(true);
        // The level start, which normally allows shooting, has passed when a pickup brings this
        // tank, so it is allowed here.
        if (tanks[index].GetComponent<Tank>() is { } active)
            active._canShoot = true;
    }
}

/// <summary>A shell: flies straight; the end wall and buildings stop it with a puff.</summary>
public sealed class TankBullet : Behaviour
{
    public const string BulletTag = "Bullet";
    const float PuffSeconds = 1f;

    public Vector3 pos;
    public float speed = 20f;
    public Template? HitFx;
    public BType eBulletType;

    protected override void OnFrame() => Transform.Position += Transform.Forward * (speed * Time.Delta);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.GetComponent<EOL>() != null)
        {
            // The puff appears at the wall's own position, whereas on a building it appears where
            // the shell is.
            Puff(other.Transform.Position);
            Entity.Destroy(Entity);
        }
        else if (other.Entity.Tag == "Buildings")
        {
            Puff(Transform.Position);
            Entity.Destroy(Entity);
        }
    }

    void Puff(Vector3 at)
    {
        if (HitFx == null)
            return;
        var fx = Entity.Instantiate(HitFx);
        fx.Transform.Position = at;
        Entity.Destroy(fx, PuffSeconds);
    }
}

/// <summary>The short text over the tank that tells each effect.</summary>
public sealed class PopUp : Behaviour
{
    public Text? _popUpText;
    public Text? _popUpNumber;

    public Text? PopUpp => _popUpText;

    /// <summary>
    /// For example "+" and 5 give "+5 Power"; the invariant culture keeps the decimal sign the same
    /// on every device.
    /// </summary>
    public static string NumberLine(string sign, float number) =>
        sign + number.ToString(CultureInfo.InvariantCulture) + " Power";

    public void PopUpText(string text, string sign, float number)
    {
        if (_popUpText != null)
            _popUpText.Value = text;
        if (_popUpNumber != null)
            _popUpNumber.Value = NumberLine(sign, number);
    }

    Color? ownText;
    Color? ownNumber;

    /// <summary>Colours both lines; null gives them back their own colour (a reused pop-up may have been red).</summary>
    public void Tint(Color? colour)
    {
        // Stored on the first call only, and before any colour is written; read later, a red tint
        // would be kept as the text's own colour.
        ownText ??= _popUpText?.Color;
        ownNumber ??= _popUpNumber?.Color;
        if (_popUpText != null)
            _popUpText.Color = colour ?? ownText ?? _popUpText.Color;
        if (_popUpNumber != null)
            _popUpNumber.Color = colour ?? ownNumber ?? _popUpNumber.Color;
    }
}

/// <summary>Kept effects: shown, then played from the start.</summary>
public static class Effects
{
    public static void Show(ParticleEffect? effect)
    {
        // Covers an effect that was never assigned as well as one already destroyed.
        if (!effect.Exists())
            return;
        effect.Entity.SetActive(true);
        effect.Play();
    }
}

/// <summary>The zone round a turret or a boss that the tank's turret turns to.</summary>
public sealed class EnemyTrigger : Behaviour { }

/// <summary>A coin on the track: 5 to the level's count.</summary>
public sealed class Coin : Behaviour
{
    public const int Value = 5;
    public Template? _coinFx;

    /// <summary>
    /// Call it before the coin is destroyed, as the effect takes its place from the coin.
    /// </summary>
    public void PlayParticle()
    {
        if (_coinFx == null)
            return;
        var fx = Entity.Instantiate(_coinFx);
        fx.Transform.Position = Transform.Position;
    }
}

/// <summary>The tank's own display, hidden at the level end.</summary>
public sealed class PlayerUi : Behaviour
{
    protected override void OnStart()
    {
        if (GameManager.Instance is { } hub)
            hub.OnLevelEnd += DisableObjects;
    }

    protected override void OnDestroy()
    {
        if (GameManager.Instance is { } hub)
            hub.OnLevelEnd -= DisableObjects;
    }

    public void DisableObjects() => Entity.SetActive(false);
}
