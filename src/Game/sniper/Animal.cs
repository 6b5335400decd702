/*
 * Drives one hunted creature frame by frame and through timed routines. OnStart copies the markers
 * from the MasterManager and draws speeds and timers; OnFrame then either charges the player,
 * stands still or walks to the next marker. PlayerMissed moves the creature through its states and
 * starts the routines that set the alert and shoot flags, which hold OnFrame back. TakeDamage
 * decides between a charge and death, and the kill that fills the mission's count hands the ending
 * to a routine run by the manager. The isDied flag is shared by all of these and is checked again
 * after waits, because a dead creature's entity remains for a while.
 */
using System.Collections;
using System.Numerics;
using SniperHunter;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// PlayerMissed moves a creature one step down this list per miss, and nothing in Animal steps back
/// once OnStart has set UnAlerted. Attacking here means the shooting routine; the charge after a
/// hit is tracked separately by isAttacking.
/// </summary>
public enum EnemyStates
{
    UnAlerted = 0,
    Alerted = 1,
    Attacking = 2,
}

/// <summary>
/// A hunted creature: wanders between the ground's markers, turns to the player at a missed shot and,
/// at a second miss, stands and shoots at its interval until it dies. A hit it survives makes it charge.
/// The last target's death completes the mission. A dead creature neither fires nor dies again.
/// </summary>
public sealed class Animal : AnimalData
{
    const float StopDistance = 2.5f;
    const float AlertTurnSeconds = 0.5f;
    const float AlertTime = 1f;
    const float AttackWarmUp = 2f;
    const float AttackSpeedUp = 3f;
    const float AimTurnSeconds = 0.25f;
    const float BulletSeconds = 1.1f;
    const float CloseRange = 3.5f;
    /// <summary>
    /// Charge deals this amount on each frame in which the creature is in close range, not once per
    /// attack.
    /// </summary>
    const float CloseDamage = 0.05f;
    const float ShotDamage = 1f;
    const float MissedTextSeconds = 1f;
    const float CompleteDelay = 5.5f;
    const float RemoveAfter = 10f;
    const float MineThrowSeconds = 2.5f;
    const float MineThrowDistance = 10f;
    const long HitVibration = 300;
    const int EarlyMissions = 3;
    const float BreakForce = 800f;
    const float BreakRadius = 50f;
    static readonly Vector3 Up = Vector3.UnitY;

    public int animalType;
    public Animator? animator;
    public AudioSource? audioSource;
    public float movementSpeed;
    public float rotationSpeed;
    public float stopDistance = StopDistance;
    public Vector3 destination;
    public bool reachedDestination;
    public List<Transform> waypoints = [];
    public List<Transform> waypointsCloseRange = [];
    public AnimalCanvas? animalCanvas;
    /// <summary>
    /// TakeDamage sets this before it calls Die; Die itself doesn't set it.
    /// </summary>
    public bool isDied;
    /// <summary>
    /// Set by a hit the creature survives, not by AttackState. It outranks alert and shoot in
    /// OnFrame, so a creature that is standing to turn or fire still charges.
    /// </summary>
    public bool isAttacking;
    public bool alert;
    public bool shoot;
    /// <summary>
    /// Seconds between shots. AttackState passes the value on when the routine starts, so a later
    /// change doesn't reach a creature already attacking.
    /// </summary>
    public float shootWaitTime;
    public EnemyStates animalState;
    public MasterManager? manager;
    public bool isMineEffect;
    public bool isDestinitonSet;
    /// <summary>
    /// Walking time left before the next pause. It runs down only on frames that move the creature;
    /// OnStart replaces this initial value with a random one.
    /// </summary>
    public float moveTimer = 4f;
    public float stopTimer = 2f;
    public int lookRotRand;
    public Entity? newbullet;

    protected override void OnStart()
    {
        manager = MasterManager.Instance;
        if (animalType == 0)
        {
            if (manager?.prefabsList?.LoadPrefab(PrefabName.AnimalCanvas, Transform) is { } canvas)
            {
                animalCanvas = canvas.GetComponent<AnimalCanvas>();
                animalCanvas?.InitAnimalCanvas(this);
                canvas.SetActive(false);
            }
            movementSpeed = GameRandom.Range(4, 7);
        }
        else
            movementSpeed = GameRandom.Range(2, 5);
        rotationSpeed = GameRandom.Range(100, 120);
        stopDistance = StopDistance;
        stopTimer = 0f;
        moveTimer = GameRandom.Range(2, 8);
        if (manager != null)
        {
            // The markers are copied into new lists, so adding to or removing from the manager's
            // lists later doesn't affect this creature.
            waypoints = [.. manager.waypoints];
            waypointsCloseRange = [.. manager.waypointsCloseRange];
        }
        animator = GetComponent<Animator>();
        animalState = EnemyStates.UnAlerted;
        // Needs the marker lists filled above. In the early missions this first call also moves
        // the creature to a close marker.
        SetDestination();
        audioSource =
            GetComponent<AudioSource>() ?? Entity.AddComponent(new AudioSource { PlayOnAwake = false });
    }

    public bool IsTarget => productId == LevelManager.GetCurrentLevelInfo().selectedAnimalId;

    // ----- wandering -----

    public void SetDestination()
    {
        // Close markers serve only animalType 0 in domain A, while levelNo + 1 is at most 3:
        // levelNo 2 gives 3 and qualifies, levelNo 3 gives 4 and uses the general markers. An
        // empty close list falls back to the general one, and with no markers at all the
        // creature's own position becomes the goal, so it stays where it is.
        var level = LevelManager.GetCurrentLevelInfo();
        var closeRange =
            animalType == 0
            && AppDelegate.GetDomainType() == DomainType.A
            && level.levelNo + 1 <= EarlyMissions
            && waypointsCloseRange.Count > 0;
        if (closeRange)
        {
            // Only the first call places the creature; later calls just choose a goal, otherwise
            // it would jump at each arrival.
            if (!isDestinitonSet)
            {
                Transform.Position = Ground(
                    waypointsCloseRange[GameRandom.Range(0, waypointsCloseRange.Count)].Position
                );
                isDestinitonSet = true;
            }
            destination = waypointsCloseRange[GameRandom.Range(0, waypointsCloseRange.Count)].Position;
        }
        else if (waypoints.Count > 0)
            destination = waypoints[GameRandom.Range(0, waypoints.Count)].Position;
        else
            destination = Transform.Position;
    }

    /// <summary>A marker's point at the creature's own height: the creatures walk on the flat ground they were placed on.</summary>
    Vector3 Ground(Vector3 point) => point with { Y = Transform.Position.Y };

    protected override void OnFrame()
    {
        // The charge is tested before the alert and shoot flags, since those would otherwise hold
        // a wounded creature in place.
        if (isAttacking && !isDied)
        {
            Charge();
            return;
        }
        if (alert || shoot || isDied)
            return;
        var dt = Time.Delta;
        if (stopTimer > 0f)
        {
            stopTimer -= dt;
            TurnTowards(Rotations.Euler(0f, lookRotRand, 0f), dt);
            return;
        }
        // The height is levelled out, so a marker above or below the ground can't tilt the
        // creature or keep it from arriving.
        var d = Ground(destination) - Transform.Position;
        if (d.Length() >= stopDistance)
        {
            reachedDestination = false;
            TurnTowards(Rotations.LookRotation(d, Up), dt);
            // The step follows the creature's own forward direction, not the line to the marker,
            // so it walks a curve while it is still turning.
            Transform.Position += Transform.Forward * movementSpeed * dt;
            moveTimer -= dt;
        }
        else
        {
            reachedDestination = true;
            // The draw may return the marker just reached; the next frame then counts as another
            // arrival and draws again.
            SetDestination();
        }
        // When the walking time is up, a random heading, a new walking time, a pause and a new
        // goal are drawn together. The pause branch above uses the heading, and the walk resumes
        // once stopTimer is down to zero.
        if (moveTimer <= 0f)
        {
            lookRotRand = GameRandom.Range(0, 360);
            moveTimer = GameRandom.Range(3, 8);
            stopTimer = GameRandom.Range(1, 3);
            reachedDestination = true;
            SetDestination();
        }
    }

    void TurnTowards(Quaternion to, float dt) =>
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, to, rotationSpeed * dt);

    void Charge()
    {
        if (manager?.player is not { } player)
            return;
        var dt = Time.Delta;
        var to = Ground(player.Transform.Position) - Transform.Position;
        // A zero vector has no direction to look along, so the turn is skipped when the creature
        // stands exactly at the player's spot.
        if (to != Vector3.Zero)
            TurnTowards(Rotations.LookRotation(to, Up), dt);
        Transform.Position += Transform.Forward * movementSpeed * dt;
        if (Vector3.Distance(Transform.Position, player.Transform.Position) >= CloseRange)
            return;
        // Zero speeds pin the creature where it is. It therefore stays in range while the player
        // does, and this block runs again each frame until the game is over or the creature dies.
        movementSpeed = rotationSpeed = 0f;
        if (SniperHunter.GameManager.Instance is { isGameOver: false })
        {
            animator?.SetTrigger("Attack");
            manager.PlayerController?.TakeDamage(CloseDamage);
        }
    }

    // ----- alert and attack -----

    public void PlayerMissed()
    {
        manager?.panelGame?.ShowMissed(MissedTextSeconds);
        // The state changes at once, not when the alert turn ends, so a second miss during the
        // turn already starts the attack. Further misses only show the text.
        switch (animalState)
        {
            case EnemyStates.UnAlerted:
                AlertState();
                break;
            case EnemyStates.Alerted:
                AttackState();
                break;
        }
    }

    public void AlertState()
    {
        animalState = EnemyStates.Alerted;
        StartRoutine(AlertTurn(AlertTime));
    }

    public void AttackState()
    {
        animalState = EnemyStates.Attacking;
        StartRoutine(Attack(shootWaitTime));
    }

    IEnumerator AlertTurn(float t)
    {
        alert = true;
        FacePlayer(AlertTurnSeconds);
        animalCanvas?.AlertSwitch(true);
        // With AlertTime at 1 the creature stands for 2 seconds, of which the turn to the player
        // takes the first half second. The flag is dropped one frame after the alert sign.
        yield return Wait.Seconds(t + 1f);
        animalCanvas?.AlertSwitch(false);
        yield return null;
        alert = false;
    }

    IEnumerator Attack(float interval)
    {
        yield return Wait.Seconds(AttackWarmUp);
        if (isDied)
            yield break;
        manager?.panelGame?.ActiveAlert();
        var t = GameRandom.Range(5f, 7f);
        movementSpeed += AttackSpeedUp;
        animalCanvas?.WarningText(true);
        // The draw of 5 to 7 less 2 gives 3 to 5 seconds of faster movement under the warning
        // text, before the creature stops to shoot.
        yield return Wait.Seconds(t - 2f);
        animalCanvas?.WarningText(false);
        if (isDied)
            yield break;
        movementSpeed = 0f;
        shoot = true;
        FacePlayer(AimTurnSeconds);
        while (!isDied)
        {
            // The wait comes before the shot, so the first bullet leaves one interval after the
            // creature takes its stand. Death and game over are checked after the wait because
            // either can happen during it.
            yield return Wait.Seconds(interval);
            if (isDied || SniperHunter.GameManager.Instance is { isGameOver: true })
                yield break;
            ShotPlayer();
            yield return null;
        }
    }

    void FacePlayer(float seconds)
    {
        if (manager?.player is { } player)
            Transform.TurnToFace(Ground(player.Transform.Position), seconds).LinkTo(Entity);
    }

    public void ShotPlayer()
    {
        if (isDied || manager?.prefabsList is not { } prefabs || manager.player is not { } player)
            return;
        var bullet = Entity.Instantiate(prefabs.GetBulletPrefab(weaponId));
        bullet.Transform.Position = Transform.Position + Vector3.UnitY * 1.5f;
        bullet.Transform.Rotation = Transform.Rotation;
        if (bullet.GetComponent<BulletController>() is { } controller)
            controller.ShotMissed = true;
        newbullet = bullet;
        // The aim point is taken once, at firing. The damage lands when the flight of 1.1 seconds
        // completes, without checking whether the player has moved or the shooter has died.
        var target = player.Transform.Position;
        bullet.Transform.LookAt(target);
        bullet
            .Transform.MoveTo(target, BulletSeconds)
            .LinkTo(bullet)
            .OnComplete(() =>
            {
                Entity.Destroy(bullet);
                MasterManager.Instance?.PlayerController?.TakeDamage(ShotDamage);
            });
        SniperHunter.SoundManager.SharedManager()?.PlayRandomEnemyShot(audioSource);
        CameraShake.Instance?.ShakeOnce(1.5f, 2f, 0.1f, 0.25f);
    }

    // ----- hits and death -----

    public void StopMovement() => movementSpeed = rotationSpeed = 0f;

    public void TakeDamage(float damageAmount)
    {
        if (isDied)
            return;
        // Other types die from any hit: health isn't read, and the kill doesn't reach CountKill
        // even when the product id is the target's.
        if (animalType != 0)
        {
            isDied = true;
            Die();
            return;
        }
        Vibration.Vibrate(HitVibration);
        health -= damageAmount;
        animalCanvas?.UpadateHealthBar(health);
        // Exactly zero health is death. With health 3, a hit of 1 leaves 2 and starts the charge;
        // the speed gains add up with each further hit survived.
        if (health > 0f)
        {
            isAttacking = true;
            Transform.ShakePosition(1f, 1f, 10, 90f).LinkTo(Entity);
            Transform.ShakeScale(0.1f, 1f, 10, 90f).LinkTo(Entity);
            movementSpeed += GameRandom.Range(20, 25);
            rotationSpeed += GameRandom.Range(250, 300);
            return;
        }
        isDied = true;
        if (!isMineEffect)
            Paint(Entity, DeathMaterial());
        CameraShake.Instance?.ShakeOnce(7f, 7.5f, 0.1f, 1f);
        animalCanvas?.Entity.SetActive(false);
        movementSpeed = rotationSpeed = 0f;
        animator?.SetBool("isDead", true);
        if (IsTarget)
            CountKill();
        // A creature thrown by a mine is left visible here, because the end of the throw calls
        // Die. MineEffect must therefore have set isMineEffect before the damage is dealt.
        if (!isMineEffect)
            Die();
    }

    void CountKill()
    {
        manager?.myProductList?.StoreProductId(productId);
        if (SniperHunter.GameManager.Instance is not { } game)
            return;
        game.killCount++;
        manager?.panelGame?.UpdateKillCount();
        // The test is for equality: with animalToHunt 3, the first and second kills return here
        // and the third ends the mission. A kill after game over still counts in killCount but
        // can't end the mission again.
        if (game.killCount != LevelManager.GetCurrentLevelInfo().animalToHunt || game.isGameOver)
            return;
        // Set before the ending starts, as the shooting loops and the charge read it to stop
        // harming the player.
        game.isGameOver = true;
        manager?.levelManager?.StopAllAnimal();
        // The creature's own component is off now, and its object goes in 10 s: the scene root runs the end.
        manager?.StartRoutine(MissionComplete(manager));
        SniperHunter.GameManager.SendGameEndPlayerProgressionData();
    }

    /// <summary>The red glow of a dead creature.</summary>
    public static Material DeathMaterial()
    {
        var material = new Material("Standard") { Color = Color.Red };
        material.EnableKeyword(Material.EmissionKeyword);
        material.SetColor("_EmissionColor", Color.Red);
        return material;
    }

    /// <summary>Every part of the model's body takes the material.</summary>
    public static void Paint(Entity model, Material material)
    {
        // The body is expected to be the first child. Die, BreakApart and OncompleteCallBack rely
        // on the same order, so anything attached to the model must come after it.
        if (model.Transform.ChildCount == 0)
            return;
        foreach (var renderer in model.Transform.GetChild(0).Entity.GetComponentsInChildren<MeshRenderer>())
            renderer.Material = material;
    }

    public void Die()
    {
        CollectKey();
        if (Transform.ChildCount > 0)
            Transform.GetChild(0).Entity.SetActive(false);
        // The body vanishes at once while the entity stays for 10 seconds, so routines that wake
        // in that time must check isDied.
        Entity.Destroy(Entity, RemoveAfter);
    }

    public void CollectKey()
    {
        if (manager?.levelManager is { } level && level.ShouldGiveKey())
            KeyManagerUI.Instance?.CollectKey();
    }

    /// <summary>
    /// Static, with the manager passed in, so the ending reads nothing from the creature, which is
    /// destroyed after 10 seconds.
    /// </summary>
    static IEnumerator MissionComplete(MasterManager master)
    {
        master.uiManager?.weaponUI?.SetActive(false);
        yield return Wait.Seconds(CompleteDelay);
        master.panelGame?.Entity.SetActive(false);
        master.levelManager?.LoadNormalMode();
        if (SniperHunter.SoundManager.SharedManager() is { } sound)
            sound.PlaySFX(sound.missionComplete);
        master.uiManager?.OpenVictoryPanel();
        if (PGBoard.getUnlockedKeysAmount() >= 3 && master.uiManager is { } ui)
            PgBoardLoader.Instance.GetPgBoard(ui.Transform);
        master.levelManager?.ResetLevel();
    }

    /// <summary>Breaks the model apart: each piece of the body gets a hull and a body and is blown from its own place. For the scene to bind.</summary>
    public void Explode() => BreakApart(Entity);

    internal static void BreakApart(Entity model)
    {
        if (model.Transform.ChildCount == 0)
            return;
        foreach (var renderer in model.Transform.GetChild(0).Entity.GetComponentsInChildren<MeshRenderer>())
        {
            var piece = renderer.Entity;
            // Existing colliders and bodies are reused, so a repeated call adds only another push.
            if (piece.GetComponent<MeshCollider>() == null)
                piece.AddComponent(new MeshCollider());
            var body = piece.GetComponent<RigidBody>() ?? piece.AddComponent(new RigidBody());
            body.AddExplosionForce(BreakForce, piece.Transform.Position, BreakRadius);
        }
    }

    /// <summary>The end of a throw, for the scene's animation: a thrown model goes, another one falls free.</summary>
    public void OncompleteCallBack()
    {
        if (isMineEffect)
        {
            if (Transform.ChildCount > 0)
                Transform.GetChild(0).Entity.SetActive(false);
        }
        else if (GetComponent<RigidBody>() == null)
            Entity.AddComponent(new RigidBody());
    }

    // ----- mines -----

    public void MineEffect()
    {
        isMineEffect = true;
        // Running tweens on the transform, such as a turn to the player or a hit shake, are ended
        // first so they don't compete with the throw.
        Tweens.Kill(Transform);
        Transform.RotateLocalTo(new Vector3(0f, 0f, 360f), 0.1f, RotateMode.FastBeyond360).LinkTo(Entity);
        Transform
            .MoveLocalTo(Transform.LocalPosition - Transform.Forward * MineThrowDistance, MineThrowSeconds)
            .LinkTo(Entity)
            .OnComplete(Die);
    }
}
