using System.Numerics;
using Velmorfield.Engine;

namespace TankSniper;

/// <summary>
/// One enemy of a city snipe map: a person, tank, helicopter or jeep. While the match runs it turns toward
/// the player's tank, vehicles patrol between two waypoints, and it fires missiles at its own pace. A hit
/// costs it one of its hits; at none it breaks into debris and counts once toward the win.
/// </summary>
public sealed class BotCrontrollerTankSniper : Behaviour
{
    public enum BotType
    {
        Person = 0,
        Tank = 1,
        HeliCopter = 2,
        zeep = 3,
    }

    public const string PlayerTag = "Player";
    const float ShooterTurn = 20f;
    const float PatrolTurnDegrees = 100f;
    const float HitForce = 350f;
    const float HitRadius = 1f;
    const float FlashSeconds = 0.1f;
    const float RemoveAfter = 6f;

    /// <summary>Debris is light, so the blast throws it clear instead of nudging it.</summary>
    const float DebrisMass = 0.2f;

    /// <summary>A person this far above or below where it stood has been thrown or has fallen.</summary>
    public const float DisplacedHeight = 1f;

    public Template? bullet;
    public float shootDelay;
    public float shootDelayMax;
    public Transform? firePoint;
    public bool canShoot;
    public Transform? target;
    public Transform? TargetPos;
    public Transform? Shooter;
    public ParticleEffect? muzzleflashParticle;
    public MeshRenderer? botSkin;
    public Material? damageMat;
    public Material? defMat;
    public Material? deathMat;
    public Entity? BotExplodeParticle;
    public int Health;
    public int maxhealth = 1;
    public bool dead;
    public Entity? healthBarObj;
    public Image? healthbar;
    public float healthBarTimer = 1f;
    public float speed;
    public bool moveActive;
    public Vector3 startPos;
    public List<Transform> waypoints = [];
    public Vector3 destination;
    public float stopDistance = 1f;
    public bool reachedDestination;
    public float destDistance;
    public float moveTimer = 4f;
    public float stopTimer = 2f;
    public List<Entity> destroyObjs = [];
    public Entity? visuals;
    public BotType Bot;

    bool IsVehicle => Bot != BotType.Person;

    protected override void OnStart()
    {
        target = Entity.FindWithTag(PlayerTag)?.Transform;
        startPos = Transform.Position;
        healthBarTimer = 1f;
        defMat = botSkin?.SharedMaterial;
        switch (Bot)
        {
            case BotType.zeep:
            case BotType.Tank:
                canShoot = true;
                (shootDelay, shootDelayMax) = CitySnipeRules.FirstShot(Bot);
                if (visuals != null)
                    foreach (var part in visuals.Transform.Children)
                        destroyObjs.Add(part.Entity);
                SetDestination();
                break;
            case BotType.Person:
                canShoot = true;
                (shootDelay, shootDelayMax) = CitySnipeRules.FirstShot(Bot);
                break;
        }
        Health = maxhealth;
    }

    /// <summary>Shuttles between the two waypoints; the first call heads for the second.</summary>
    public void SetDestination()
    {
        if (!moveActive || waypoints.Count < 2)
            return;
        destination = destination == waypoints[1].Position ? waypoints[0].Position : waypoints[1].Position;
    }

    protected override void OnPhysicsStep()
    {
        if (GameManagerSniper.Instance is not { isGameStarted: true, isGameOver: false })
            return;
        var dt = Time.Delta;
        if (!dead)
            FaceTarget(dt);
        if (IsVehicle && moveActive)
            HandleBotMovement();
        if (canShoot)
            AutoShoot();
        if (!IsVehicle)
        {
            if (!dead && MathF.Abs(Transform.Position.Y - startPos.Y) >= DisplacedHeight)
                TakeDamage();
            return;
        }
        // Square to the view, as the screen is, so the bar reads the right way round.
        if (healthBarObj != null && Camera.Main is { } eye)
            healthBarObj.Transform.Rotation = eye.Transform.Rotation;
        healthBarTimer -= dt;
        if (healthBarTimer <= 0f)
            healthBarObj?.SetActive(false);
    }

    void FaceTarget(float dt)
    {
        if (target == null)
            return;
        var turning = IsVehicle ? Shooter : Transform;
        if (turning == null)
            return;
        var to = target.Position - turning.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f)
            return;
        var look = Rotations.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        turning.Rotation = Quaternion.Slerp(turning.Rotation, look, IsVehicle ? ShooterTurn * dt : dt);
    }

    public void HandleBotMovement()
    {
        if (dead)
            return;
        var dt = Time.Delta;
        destDistance = (destination - Transform.Position).Length();
        if (destDistance >= stopDistance)
        {
            reachedDestination = false;
            var to = destination - Transform.Position;
            if (to.LengthSquared() > 1e-6f)
                Transform.Rotation = Rotations.RotateTowards(
                    Transform.Rotation,
                    Rotations.LookRotation(Vector3.Normalize(to), Vector3.UnitY),
                    PatrolTurnDegrees * dt
                );
            Transform.Position += Transform.Forward * (speed * dt);
            moveTimer -= dt;
            return;
        }
        if (stopTimer <= 0f)
        {
            reachedDestination = true;
            SetDestination();
            stopTimer = GameRandom.Range(2, 4);
        }
        stopTimer -= dt;
    }

    public void AutoShoot()
    {
        if (target == null || dead)
            return;
        shootDelay += Time.Delta;
        if (shootDelayMax > shootDelay)
            return;
        shootDelay = 0f;
        shootDelayMax = CitySnipeRules.NextInterval(Bot, shootDelayMax);
        SoundManagerTankSniper.Instance?.randomzombieAtck();
        if (bullet == null || firePoint == null)
            return;
        var missile = Entity.Instantiate(bullet);
        missile.Transform.SetPositionAndRotation(firePoint.Position, firePoint.Rotation);
        muzzleflashParticle?.Play();
        var script = missile.GetComponent<bulletScriptBotTankSniper>();
        if (script == null)
            return;
        if (CitySnipeRules.AimsToHit())
        {
            script.willHit = true;
            script.GetTarget(target);
            return;
        }
        script.willHit = false;
        var aim = TargetPos ?? target;
        if (TargetPos != null)
            TargetPos.Position = CitySnipeRules.MissPoint(target.Position);
        script.GetTarget(aim);
    }

    /// <summary>One hit; a dead enemy takes no more, so it dies and scores once.</summary>
    public void TakeDamage()
    {
        if (dead)
            return;
        if (!IsVehicle)
        {
            if (--Health <= 0)
                Die();
            return;
        }
        SoundManagerTankSniper.Instance?.randomPlayerDamage();
        GetComponent<RigidBody>()?.AddExplosionForce(HitForce, Transform.Position, HitRadius);
        Health--;
        healthBarObj?.SetActive(true);
        healthbar?.FillAmount = maxhealth > 0 ? (float)Health / maxhealth : 0f;
        if (Health <= 0)
        {
            Die();
            return;
        }
        if (botSkin != null && damageMat != null)
            botSkin.SharedMaterial = damageMat;
        healthBarTimer = 1f;
        Invoke(ResetbotMat, FlashSeconds);
    }

    public void ResetHealthBar() => healthBarObj?.SetActive(false);

    public void ResetbotMat()
    {
        if (botSkin.Exists() && defMat != null)
            botSkin!.SharedMaterial = defMat;
    }

    public void Die()
    {
        if (dead)
            return;
        var box = GetComponent<BoxCollider>();
        box?.Enabled = false;
        dead = true;
        // A wreck is no longer a target: it loses the enemy outline, and its parts stop being posed.
        GetComponent<OutlineSettings>()?.Enabled = false;
        GetComponent<Animator>()?.Enabled = false;
        if (Bot is BotType.Tank or BotType.zeep)
        {
            healthBarObj?.SetActive(false);
            if (botSkin != null && deathMat != null)
                botSkin.SharedMaterial = deathMat;
            BotExplodeParticle?.SetActive(true);
        }
        Scatter();
        Entity.Destroy(Entity, RemoveAfter);
        if (uIManagerTankSniper.instance is { } ui && ui.Exists())
            ui.EnemyDestroyed();
    }

    /// <summary>The parts fly off as debris, each on a body of its own.</summary>
    void Scatter()
    {
        foreach (var part in destroyObjs)
        {
            if (!part.Exists() || part.GetComponent<RigidBody>() != null)
                continue;
            var box = part.AddComponent<BoxCollider>();
            var body = part.AddComponent(new RigidBody { Mass = DebrisMass });
            body.AddExplosionForce(GameRandom.Range(100, 200), Transform.Position, HitRadius);
            debris.Add((body, box));
        }
        if (debris.Count > 0)
            InvokeRepeating(RestDebris, DebrisFlightSeconds, DebrisRestCheck);
    }

    // Debris that has landed still rocks and slides for seconds, and a few wrecks' worth of pieces moving at
    // once cost the physics more than the rest of the match. A piece found slow at two checks running has
    // landed (one at the top of its flight is slow once), so it leaves the physics and lies where it is
    // until the wreck goes.
    const float DebrisFlightSeconds = 1.5f;
    const float DebrisRestCheck = 0.25f;
    const float DebrisRestSpeed = 1.2f;

    readonly List<(RigidBody Body, BoxCollider Box)> debris = new();
    readonly HashSet<RigidBody> slowDebris = new(ReferenceEqualityComparer.Instance);

    void RestDebris()
    {
        foreach (var (body, box) in debris)
        {
            if (!body.Exists())
                continue;
            // Only the travel counts: a limb rocking on the ground turns fast and goes nowhere.
            var slow = body.Velocity.LengthSquared() < DebrisRestSpeed * DebrisRestSpeed;
            if (!slow)
                slowDebris.Remove(body);
            else if (!slowDebris.Add(body))
            {
                Entity.Destroy(body);
                Entity.Destroy(box);
            }
        }
    }
}
