/*
 * Runs the player's tank from model loading to death. OnStart loads the model and takes its
 * turret, muzzle and renderer; OnFrame turns a drag into a direction and a speed, which
 * OnPhysicsStep applies to the body. The trigger callbacks keep the list of bots in range and aim
 * at the nearest, which sets canShoot and so lets the physics step fire. Driving and firing need a
 * started match that is not over, and the first accepted press starts it. Once takeDamage has led
 * to Die, the dead flag stops input, driving, aiming and further hits.
 */
using System.Numerics;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace IdleShooter;

/// <summary>
/// The player's tank: the selected (or lent) creature's model on a body that drives by drag, aims its
/// turret at the nearest bot in its detection range and fires homing shells by itself.
/// </summary>
public sealed class playerControllerIdleShooter : Behaviour
{
    public const string PlayerTag = "Player";
    public const string BotTag = "TankE";
    public const string DeadTag = "dead";
    public const string TrialKey = "tryingsharkBool";
    public const string TrialIdKey = "trythissharkID";
    public const string TrialCountKey = "trythissharkCount";
    const float AimSeconds = 0.2f;
    const float RestSeconds = 0.5f;
    const float AimHeight = 0.5f;
    const float DamageFlashSeconds = 0.25f;
    const float DeathSeconds = 1f;
    const float PopUpSeconds = 1.5f;
    const float RecoilSeconds = 0.15f;
    static readonly Vector3 Recoil = new(0f, 0f, -0.25f);

    /// <summary>
    /// Steer overwrites this on each frame of a drag; lasting changes belong in walkSpeed and
    /// runSpeed.
    /// </summary>
    public float speed = 6f;
    public float walkSpeed = 3f;
    public float runSpeed = 8f;
    public float movemenetSmoothing = 0.5f;
    public float rotationSmoothing = 0.25f;
    public Vector2 mouseCurrentPos;
    public Vector2 mouseStartPos;
    public Vector2 moveDirection;
    public Vector3 targetDirection;
    public Vector3 deviation;
    public float currentDragDistance;
    public float maxDragDistance = 10f;
    public bool move;
    public RigidBody? rb;
    public bool isKilled;
    public Entity? playerGameobject;
    public DBProductInfo? productInfo;
    public Transform? playerHolder;
    public Template? bullet;
    public Template? bulletForTrippleShoot;
    public Transform? shellPoint;
    public Template? bulletShellPrefab;
    public float shootDelay;
    public float shootDelayMax = 0.5f;
    /// <summary>
    /// LoadTank fills slot 0 with the model's muzzle, and AutoFire reads that slot.
    /// </summary>
    public Transform?[] firePoints = new Transform?[1];
    public bool canShoot;
    /// <summary>
    /// Bots now in detection range, without duplicates; OnTriggerStay adds them, and leaving, dying
    /// or being destroyed takes them out.
    /// </summary>
    public List<Entity> enemies = [];
    public Entity? closestEnemy;
    public bool enemyContact;
    public Template? muzzleFlash;
    /// <summary>
    /// Handed to each homing shell as it is fired; cleared when no bot is left in range.
    /// </summary>
    public Transform? target;
    public ParticleEffect? muzzleflashParticle;
    public float range = 15f;
    public ParticleEffect? rangeParticle;
    public ParticleEffect? PowerUpParticle;
    public int maxhealth = 6;
    public int health = 6;
    public int Shield;
    public Entity? healthBarObj;
    public Entity? ShieldObj;
    public Image? healthbar;
    public MeshRenderer? playerSkin;
    public Material? damageMat;
    public Material? defMat;
    public Entity? visual;
    public Entity? weapon;
    public Entity? playerObj;
    public Entity? PlayerDeadfx;
    public Animator? anim;
    public Entity? tankSMoke;
    public bool dead;
    public Template? powerUpPop;

    /// <summary>How much a range power-up widens the detection sphere, in metres; the range ring grows as much.</summary>
    public float rangeBoostRadius = 3f;

    /// <summary>When set, a press starts a drive only where the floating stick takes it, so buttons stay buttons.</summary>
    public Joystick? joystick;

    /// <summary>Dresses the loaded model for driving (treads); set by the scene.</summary>
    public Action<Entity>? dressModel;

    tankController? parts;
    /// <summary>
    /// Created on the first shot and given to each PlayerBullet along with its target.
    /// </summary>
    TemplatePool? shells;
    Tween turretTurn;
    /// <summary>
    /// Set only by a press that was accepted as a drive, so holding a press that began elsewhere
    /// does not steer.
    /// </summary>
    bool dragging;

    protected override void OnStart()
    {
        rb ??= GetComponent<RigidBody>();
        LoadTank();
        // Replaces any health value set beforehand, so a tank starts full.
        health = maxhealth;
        tankSMoke?.SetActive(false);
    }

    /// <summary>
    /// The creature this tank is: the lent one while a trial runs (it covers two loads), else the hub's
    /// selection, which is stored as the selected product.
    /// </summary>
    public static (int Id, bool OnTrial) TankProductId()
    {
        // Each call uses up one load of a trial, so call it once per tank. From a stored count of
        // 0, the first load stores 1; the second clears the flag and resets the count but still
        // returns the lent id; the third falls through to the selection.
        if (Prefs.GetInt(TrialKey, 0) == 1)
        {
            var count = Prefs.GetInt(TrialCountKey, 0);
            if (count == 1)
            {
                Prefs.SetInt(TrialKey, 0);
                count = 0;
            }
            else
                count++;
            Prefs.SetInt(TrialCountKey, count);
            // The roulette may have written another kind under the selection key since the trial began.
            return (Prefs.GetInt(TrialIdKey, 0), true);
        }
        var id = AppDelegate.sharedManager().selectedSharkId;
        Prefs.SetInt(Constants.SelectedProdcutId, id);
        return (id, false);
    }

    void LoadTank()
    {
        if (playerGameobject.Exists())
            Entity.Destroy(playerGameobject);
        var (id, onTrial) = TankProductId();
        productInfo = DBProductInfo.GetProductInfo(id);
        var registry = AnimPreFabsList.Instance;
        if (!registry.Exists())
        {
            DebugLog.Warning("Arena: no creature registry, so the tank has no model.");
            return;
        }
        // A trial passes its id explicitly because TankProductId leaves the stored selection
        // untouched in that case.
        var model = onTrial
            ? registry.GetAnimObject(id, 1, false, null)
            : registry.GetRunningAnimObject(false);
        playerGameobject = model;
        ArenaModels.Fit(model, playerHolder ?? Transform, dressModel);
        parts = model.GetComponent<tankController>();
        // A model without tank parts is still shown, but weapon, muzzle and visual keep their
        // earlier values, which is why their users check for null.
        if (parts == null)
            return;
        playerSkin = parts.tankMeshMat;
        defMat = playerSkin?.SharedMaterial;
        weapon = parts.weponTank;
        firePoints[0] = parts.firePoint?.Transform;
        visual = parts.visual;
        if (muzzleFlash != null && parts.firePoint.Exists())
            muzzleflashParticle = Entity
                .Instantiate(muzzleFlash, parts.firePoint.Transform)
                .GetComponentInChildren<ParticleEffect>(true);
    }

    // ----- input -----

    protected override void OnFrame()
    {
        // Done before the dead test and again each frame, because the bar would otherwise turn
        // with the hull.
        FaceCamera(healthBarObj);
        mouseCurrentPos = Input.MousePosition;
        if (dead)
            return;
        if (Input.GetMouseButtonDown(0) && (joystick == null || joystick.IsPressed))
        {
            dragging = true;
            mouseStartPos = mouseCurrentPos;
            var match = GameManagerIdle.Instance;
            // The press that starts the match also begins the first drag, so the player need not
            // lift the finger.
            if (match.Exists() && !match.started && UIManagerIdle.instance.Exists())
                UIManagerIdle.instance.StartGame();
        }
        if (dragging && Input.GetMouseButton(0))
            Steer(mouseCurrentPos - mouseStartPos);
        if (dragging && Input.GetMouseButtonUp(0))
        {
            dragging = false;
            tankSMoke?.SetActive(false);
            // Clearing move is what stops the body; the last direction and speed stay stored but
            // unused.
            move = false;
        }
    }

    /// <summary>A drag from the press point: up the screen is world +z, right is +x.</summary>
    void Steer(Vector2 drag)
    {
        currentDragDistance = drag.Length();
        speed = ArenaRules.DriveSpeed(currentDragDistance, maxDragDistance, walkSpeed, runSpeed);
        move = true;
        // The guard avoids dividing by zero when the pointer has not left the press point. A drag
        // of (3, 4) has length 5 and gives (0.6, 0.8), so distance affects only the speed, not the
        // direction's length.
        moveDirection = currentDragDistance > 0f ? drag / currentDragDistance : Vector2.Zero;
        targetDirection = new Vector3(moveDirection.X, 0f, moveDirection.Y);
    }

    internal static void FaceCamera(Entity? bar)
    {
        if (bar.Exists() && Camera.Main is { } camera)
            bar.Transform.Rotation = camera.Transform.Rotation;
    }

    // ----- driving and firing -----

    protected override void OnPhysicsStep()
    {
        var match = GameManagerIdle.Instance;
        if (!match.Exists() || !match.started || match.gameOver || dead)
            return;
        // Firing comes before the move test, so a standing tank still shoots.
        if (canShoot)
            AutoFire();
        if (!move || rb == null)
            return;
        tankSMoke?.SetActive(true);
        // The direction has length 1 or 0, so at speed 8 a step of 0.02 s moves the body 0.16.
        var step = targetDirection * speed * Time.Delta;
        deviation = step;
        rb.MovePosition(rb.Position + step);
        // A zero direction has no heading to look along, so the body keeps its rotation.
        if (targetDirection != Vector3.Zero)
        {
            var facing = Rotations.LookRotation(targetDirection);
            // Each step turns a fixed share of the angle left: at 0.25, a 90 degree turn has 67.5
            // degrees left after one step and about 50.6 after two. The threshold ends this
            // ever-shrinking turn.
            if (Rotations.Angle(rb.Rotation, facing) > 0.01f)
                rb.MoveRotation(Rotations.Slerp(rb.Rotation, facing, rotationSmoothing));
        }
    }

    void AutoFire()
    {
        // The bot may have been destroyed since the last aim, while canShoot is still set.
        if (!closestEnemy.Exists() || dead)
            return;
        // Time counts only while there is a bot to shoot at, and a partly run delay is kept until
        // the next one. Time beyond the delay is dropped at the reset to 0.
        shootDelay += Time.Delta;
        if (shootDelayMax > shootDelay)
            return;
        shootDelay = 0f;
        SoundManagerShooter.Instance?.randomShoot();
        var muzzle = firePoints[0];
        if (bullet != null && muzzle.Exists())
        {
            shells ??= new TemplatePool(bullet);
            var shell = shells.Take(muzzle.Position, muzzle.Rotation);
            if (shell.GetComponent<PlayerBullet>() is { } homing)
            {
                homing.pool = shells;
                homing.target = target;
            }
            if (muzzle.Parent is { } barrel)
                barrel.PunchPosition(Recoil, RecoilSeconds);
        }
        muzzleflashParticle?.Play();
    }

    // ----- aiming -----

    protected override void OnTriggerStay(Collider other)
    {
        if (dead)
            return;
        if (other is BoxCollider && other.Entity.Tag == BotTag)
        {
            // This callback repeats while the bot stays inside, so the check keeps it from being
            // listed again. The dead-tag branch below acts once per bot, since Remove answers true
            // only the first time.
            if (!enemies.Contains(other.Entity))
                enemies.Add(other.Entity);
            Aim(GetClosestEnemy(enemies));
        }
        else if (other.Entity.Tag == DeadTag && enemies.Remove(other.Entity))
            AimAtNextOrRest();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other is BoxCollider && other.Entity.Tag == BotTag && enemies.Remove(other.Entity))
            AimAtNextOrRest();
    }

    /// <summary>After a bot dies or drives off, the turret takes the next bot in range, else comes to rest.</summary>
    void AimAtNextOrRest()
    {
        // Entries destroyed or tagged dead since they were added must go first, or the turret
        // could pick one of them.
        enemies.RemoveAll(e => !e.Exists() || e.Tag == DeadTag);
        if (enemies.Count > 0)
        {
            Aim(GetClosestEnemy(enemies));
            return;
        }
        closestEnemy = null;
        enemyContact = canShoot = false;
        target = null;
        // Hands the turret back to tankController, which keeps it on the hull's heading while
        // hasTarget is false.
        if (parts != null)
            parts.hasTarget = false;
        if (weapon.Exists())
        {
            turretTurn.Kill();
            turretTurn = weapon.Transform.RotateLocalTo(Vector3.Zero, RestSeconds);
        }
    }

    void Aim(Entity? enemy)
    {
        closestEnemy = enemy;
        if (!enemy.Exists())
            return;
        target = enemy.Transform;
        enemyContact = canShoot = true;
        // Stops tankController from writing the turret's rotation each frame, which would fight
        // the turn started below.
        if (parts != null)
            parts.hasTarget = true;
        // Aimed again every physics step the bot stays in range: one turn at a time, the newest.
        if (weapon.Exists())
        {
            turretTurn.Kill();
            turretTurn = weapon.Transform.TurnToFace(
                enemy.Transform.Position + new Vector3(0f, AimHeight, 0f),
                AimSeconds
            );
        }
    }

    /// <summary>The nearest of the list; on equal distances the earlier one stays.</summary>
    public Entity? GetClosestEnemy(List<Entity> list)
    {
        Entity? best = null;
        var bestDistance = float.MaxValue;
        foreach (var enemy in list)
        {
            // Destroyed entries are skipped, so the answer is null when the list is empty or holds
            // nothing else.
            if (!enemy.Exists())
                continue;
            var distance = Vector3.Distance(enemy.Transform.Position, Transform.Position);
            if (distance < bestDistance)
            {
                best = enemy;
                bestDistance = distance;
            }
        }
        target = best != null && bestDistance <= range ? best.Transform : null;
        return best;
    }

    // ----- hits -----

    public void takeDamage()
    {
        // The entity outlives its death by a second; without this test a hit in that time would
        // run Die again and report the loss twice.
        if (dead)
            return;
        var sound = SoundManagerShooter.Instance;
        if (Shield > 0)
        {
            // A shield point absorbs a whole hit. With 2 points, two hits cost no health, the
            // second hides the shield object, and the third reaches health.
            Shield--;
            if (Shield == 0)
                ShieldObj?.SetActive(false);
            sound?.PlaySFX(sound.shieldDamage);
            return;
        }
        sound?.randomPlayerDamage();
        health--;
        healthBarUpdate();
        ArenaModels.Flash(this, playerSkin, damageMat, defMat, DamageFlashSeconds);
        if (health <= 0)
            Die();
    }

    public void healthBarUpdate()
    {
        // The cast keeps the fraction: 5 of 6 fills about 0.83, where integer division would give
        // 0.
        if (healthbar != null)
            healthbar.FillAmount = maxhealth > 0 ? (float)health / maxhealth : 0f;
    }

    void Die()
    {
        var sound = SoundManagerShooter.Instance;
        sound?.PlaySFX(sound.botDieSFX);
        dead = true;
        move = canShoot = false;
        healthBarObj?.SetActive(false);
        // Without the player tag, a dying tank no longer passes the touch test of PowerUpManager.
        Entity.Tag = DeadTag;
        visual?.SetActive(false);
        tankSMoke?.SetActive(false);
        PlayerDeadfx?.SetActive(true);
        // The loss is reported only after the delay, leaving the death effect a second on screen,
        // and before the entity is destroyed.
        Invoke(
            () =>
            {
                if (GameManagerIdle.Instance.Exists())
                    GameManagerIdle.Instance.loose();
                Entity.Destroy(Entity);
            },
            DeathSeconds
        );
    }

    /// <summary>Shows <paramref name="s"/> over the HUD for a moment: the power-up's name.</summary>
    public void powerUpPoper(string s)
    {
        var canvas = UIManagerIdle.instance.Exists() ? UIManagerIdle.instance.canvas : null;
        if (powerUpPop == null || canvas == null)
            return;
        var pop = Entity.Instantiate(powerUpPop, canvas);
        // The label is found by position, as the first child of the first child; a template of
        // another shape still appears, but with its own text.
        if (pop.Transform.ChildCount > 0 && pop.Transform.GetChild(0).ChildCount > 0)
            if (pop.Transform.GetChild(0).GetChild(0).Entity.GetComponent<Text>() is { } label)
                label.Value = s;
        Entity.Destroy(pop, PopUpSeconds);
    }
}
