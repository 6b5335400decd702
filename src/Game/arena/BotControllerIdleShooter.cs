/*
 * Runs one enemy tank that is either wandering (moveActive) or firing (canShoot with a target),
 * switched by the trigger callbacks. OnStart sets health and speed, takes the match's waypoints
 * and mounts a random model, whose parts supply the skin, fire point and visual used later.
 * OnPhysicsStep then drives whichever state is on, while the match runs and the bot lives. Player
 * shells call damage, and the last hit leads to Die, which updates score and match count.
 */
using System.Numerics;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace IdleShooter;

/// <summary>
/// A bot tank: a random creature's model that wanders between the arena's waypoints, stops and fires at
/// the player while the player is in its detection range, and scores 10 for the player when destroyed.
/// </summary>
public sealed class BotControllerIdleShooter : Behaviour
{
    public const string WallTag = "Wall";
    public const string ColliderName = "Collider";
    const int Health = 6;
    const int SpeedBonusMin = -5;
    const int SpeedBonusMax = 9;
    const float TurnDegreesPerSecond = 100f;
    const float FaceSeconds = 0.2f;
    const float DamageFlashSeconds = 0.1f;
    const float DeathSeconds = 1f;
    const float BumpDetour = 5f;
    const float BumpTimers = 3f;

    public MeshRenderer? botSkin;
    public List<Material> botmats = [];
    public Material? damageMat;
    public Material? defMat;
    public int maxhealth = 4;
    public int health = 4;
    public bool isKilled;
    public Entity? visual;
    public Entity? playerObj;
    public Animator? anim;
    public Entity? fakeColldier;
    public float speed = 3f;
    public bool moveActive = true;
    public Vector3 deviation;
    public Quaternion targetRotation;
    public RigidBody? playerRigidbody;
    public Entity? botGameobject;
    public DBProductInfo? productInfo;
    public Transform? playerHolder;
    public Entity? botDeadfx;
    public Entity? healthBarObj;
    public Image? healthbar;
    public float healthBarTimer = 1f;
    public Template? bullet;
    public float shootDelay;
    public float shootDelayMax = 1f;
    public Transform? firePoint;
    public bool canShoot;
    public bool enemyContact;
    public Template? muzzleFlash;
    public Transform? target;
    public ParticleEffect? muzzleflashParticle;
    public List<Transform> waypoints = [];
    public Vector3 destination;
    public float stopDistance;
    public bool reachedDestination;
    public float moveTimer = 4f;
    public float stopTimer = 2f;
    public int lookRotRand;
    public bool dead;

    /// <summary>Dresses the drawn model for driving (treads); set by the scene.</summary>
    public Action<Entity>? dressModel;

    RigidBody? body;
    TemplatePool? shells;

    protected override void OnStart()
    {
        body = GetComponent<RigidBody>();
        playerObj = Entity.FindWithTag(playerControllerIdleShooter.PlayerTag);
        maxhealth = health = Health;
        // Range leaves out its upper bound, hence the + 1. The bonus runs from -0.5 to 0.9 in
        // tenths, so a speed of 3 becomes 2.5 to 3.9.
        speed += GameRandom.Range(SpeedBonusMin, SpeedBonusMax + 1) / 10f;
        healthBarTimer = 1f;
        moveActive = true;
        // This is the manager's own list, not a copy, so a change made through one bot reaches the
        // others. It must be set before NewDestination draws from it.
        if (GameManagerIdle.Instance.Exists())
            waypoints = GameManagerIdle.Instance.waypoints;
        NewDestination();
        stopDistance = 2.5f;
        LoadModel();
        healthBarObj?.SetActive(false);
    }

    /// <summary>Every registry model of a catalogue kind but the first row's, in catalogue order.</summary>
    public static List<Template> Candidates(IReadOnlyList<Template> models, IReadOnlyList<int> catalogueIds)
    {
        var list = new List<Template>();
        // Starting at 1 leaves out the first row. Ids 4, 7 and 9 with models named for 4 and 9
        // give only the model for 9: an id without a model is skipped, and the break keeps the
        // first of equal names.
        for (var i = 1; i < catalogueIds.Count; i++)
        {
            var name = ArenaRules.Text(catalogueIds[i]);
            foreach (var model in models)
                if (model.Name == name)
                {
                    list.Add(model);
                    break;
                }
        }
        return list;
    }

    void LoadModel()
    {
        var registry = AnimPreFabsList.Instance;
        if (!registry.Exists())
            return;
        var ids = DBProductInfo.GetAllProductInfo().ConvertAll(p => p.productid);
        var candidates = Candidates(registry.animPrefabs, ids);
        if (candidates.Count == 0)
            return;
        var model = Entity.Instantiate(candidates[GameRandom.Range(0, candidates.Count)]);
        botGameobject = model;
        fakeColldier = model.Transform.Find(ColliderName)?.Entity;
        fakeColldier?.SetActive(false);
        ArenaModels.Fit(model, playerHolder ?? Transform, dressModel);
        // A model without tankController stays mounted, but skin, fire point and visual keep their
        // earlier values, and AutoFire launches no shell while firePoint is missing.
        if (model.GetComponent<tankController>() is not { } parts)
            return;
        botSkin = parts.tankMeshMat;
        defMat = botSkin?.SharedMaterial;
        firePoint = parts.firePoint?.Transform;
        visual = parts.visual;
        if (muzzleFlash != null && firePoint != null)
            muzzleflashParticle = Entity
                .Instantiate(muzzleFlash, firePoint)
                .GetComponentInChildren<ParticleEffect>(true);
    }

    protected override void OnPhysicsStep()
    {
        var match = GameManagerIdle.Instance;
        if (!match.Exists() || !match.started || match.gameOver || dead)
            return;
        if (canShoot)
            AutoFire();
        playerControllerIdleShooter.FaceCamera(healthBarObj);
        // A hit sets this to 1, so the bar hides one second after the latest hit.
        healthBarTimer -= Time.Delta;
        if (healthBarTimer <= 0f)
            healthBarObj?.SetActive(false);
        if (moveActive)
            Wander();
    }

    void Wander()
    {
        if (!playerObj.Exists() || body == null)
            return;
        var offset = destination - body.Position;
        // Height is ignored, so a waypoint above or below the tank can still be reached and the
        // tank stays level.
        offset.Y = 0f;
        if (offset.Length() >= stopDistance)
        {
            reachedDestination = false;
            var facing = Rotations.LookRotation(offset);
            var turned = Rotations.RotateTowards(body.Rotation, facing, TurnDegreesPerSecond * Time.Delta);
            body.MoveRotation(turned);
            // The step follows the nose, not the line to the waypoint, so a tank still turning
            // drives a curve. At speed 3, a 0.02 s step covers 0.06 units.
            deviation = Vector3.Transform(Vector3.UnitZ, turned) * speed * Time.Delta;
            body.MovePosition(body.Position + deviation);
            // Counts driving time only, and arrival does not refill it. At zero the bot draws a
            // waypoint again, so one it cannot reach does not hold it forever.
            moveTimer -= Time.Delta;
        }
        else
        {
            // The wait runs only inside stopDistance; once spent it is refilled with 2 or 3
            // seconds, as 4 is excluded.
            if (stopTimer <= 0f)
            {
                reachedDestination = true;
                NewDestination();
                stopTimer = GameRandom.Range(2, 4);
            }
            stopTimer -= Time.Delta;
        }
        if (moveTimer <= 0f)
        {
            lookRotRand = GameRandom.Range(0, 360);
            moveTimer = GameRandom.Range(5, 11);
            stopTimer = GameRandom.Range(2, 4);
            reachedDestination = true;
            NewDestination();
        }
    }

    void NewDestination()
    {
        if (waypoints.Count > 0)
            destination = waypoints[GameRandom.Range(0, waypoints.Count)].Position;
    }

    void AutoFire()
    {
        if (!target.Exists())
            return;
        // Disengage does not clear this, so time gathered in one engagement counts towards the
        // first shot of the next.
        shootDelay += Time.Delta;
        if (shootDelayMax > shootDelay)
            return;
        shootDelay = 0f;
        SoundManagerShooter.Instance?.randomShoot();
        if (bullet != null && firePoint.Exists())
        {
            shells ??= new TemplatePool(bullet);
            var shell = shells.Take(firePoint.Position, firePoint.Rotation);
            if (shell.GetComponent<BotBullet>() is { } aimed)
            {
                // Both steps must follow Take: enabling a shell clears its target, and a live
                // shell without one explodes on its next frame. The pool lets the shell be
                // returned instead of destroyed.
                aimed.pool = shells;
                aimed.GetTarget(target);
            }
        }
        muzzleflashParticle?.Play();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (dead)
            return;
        if (other is BoxCollider && other.Entity.Tag == playerControllerIdleShooter.PlayerTag)
        {
            // Read before canShoot is set below: false marks first contact, which starts a 0.2 s
            // turn, while later calls set the body's facing at once.
            var engaged = canShoot;
            moveActive = false;
            target = other.Transform;
            canShoot = enemyContact = true;
            // A tank turns flat to face the player; it never tips its nose.
            if (!engaged)
            {
                var at = other.Transform.Position with { Y = Transform.Position.Y };
                Transform.TurnToFace(at, FaceSeconds);
            }
            else if (body != null)
                body.MoveRotation(FlatLook(other.Transform.Position));
        }
        else if (other.Entity.Tag == playerControllerIdleShooter.DeadTag)
            Disengage();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other is BoxCollider && other.Entity.Tag == playerControllerIdleShooter.PlayerTag)
            Disengage();
    }

    void Disengage()
    {
        canShoot = false;
        moveActive = true;
        target = null;
    }

    Quaternion FlatLook(Vector3 point)
    {
        var to = point - Transform.Position;
        to.Y = 0f;
        // Directly above or below the point no flat direction is left, so the present rotation
        // stands.
        return to == Vector3.Zero ? Transform.Rotation : Rotations.LookRotation(to);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var tag = collision.Collider.Entity.Tag;
        if (tag != WallTag && tag != playerControllerIdleShooter.BotTag)
            return;
        Log.L("wall");
        destination =
            collision.Collider.Transform.Position - Transform.Position + new Vector3(0f, 0f, BumpDetour);
        // After 3 s of driving Wander draws a waypoint again; if the bot comes within stopDistance
        // first, it waits 3 s there.
        moveTimer = BumpTimers;
        stopTimer = BumpTimers;
    }

    /// <summary>One hit from a player shell.</summary>
    public void damage()
    {
        if (dead)
            return;
        SoundManagerShooter.Instance?.randomenemyDamage();
        health--;
        healthBarObj?.SetActive(true);
        // The cast keeps the fraction: 5 of 6 fills about 0.83, where integer division would give
        // 0.
        if (healthbar != null)
            healthbar.FillAmount = maxhealth > 0 ? (float)health / maxhealth : 0f;
        healthBarTimer = 1f;
        ArenaModels.Flash(this, botSkin, damageMat, defMat, DamageFlashSeconds);
        if (health <= 0)
            Die();
    }

    void Die()
    {
        var ui = UIManagerIdle.instance;
        if (ui.Exists())
            ui.Score += ArenaRules.PointsPerBot;
        // From here damage returns early, so another hit in the second before removal cannot score
        // or count the bot again.
        dead = true;
        canShoot = false;
        var match = GameManagerIdle.Instance;
        if (match.Exists())
        {
            // Lowered before the bar is redrawn, which is computed from it: 9 left of 10 fills
            // 0.1. At zero the manager's OnFrame declares the win.
            match.BotCount--;
            match.updateZombieCountBar();
        }
        if (ui.Exists())
            ui.AddKill();
        healthBarObj?.SetActive(false);
        // Shells test this tag: a player shell meeting a collider on this entity now bursts
        // without calling damage.
        Entity.Tag = playerControllerIdleShooter.DeadTag;
        visual?.SetActive(false);
        var sound = SoundManagerShooter.Instance;
        sound?.PlaySFX(sound.botDieSFX);
        botDeadfx?.SetActive(true);
        Entity.Destroy(Entity, DeathSeconds);
    }
}
