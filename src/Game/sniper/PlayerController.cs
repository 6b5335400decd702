/*
 * Turns touches into aiming and shots, and carries the player's health through to defeat or
 * victory. OnFrame passes a single touch to InputStep, which calls Aim while the finger is held
 * and Release when it lifts. ScopedOut is the gate to a shot: it calls Fire unless cancelFire is
 * set or the game is over, so callers set that flag first. Fire casts a ray and goes to Miss or
 * SlowMotion, and SlowMotionCompleteCallBack later restores the cameras and controls. TakeDamage
 * leads to Die, and a won game starts VictoryCinematics.
 */
using System.Collections;
using System.Numerics;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace SniperHunter;

/// <summary>
/// The player's rig: the creature with its weapon stands still; one finger turns the view, the scope
/// narrows the aiming camera, and lifting the finger after a second of aiming fires (a quicker lift
/// enters manual zoom, with a slider and a shoot button). A hit flies the bullet in slow motion on its own
/// camera; a miss alerts the creatures. The rig also takes the creatures' damage, dies, and plays the
/// victory turn.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public const float MaxRange = ScopeAim.MaxRange;
    public const float MinPitch = ScopeAim.MinPitch;
    public const float MaxPitch = ScopeAim.MaxPitch;
    public const float MaxYaw = ScopeAim.MaxYaw;
    const float ZoomSeconds = 0.5f;
    const float ScopeOutDelay = 0.1f;
    const float HitScopeOutDelay = 0.01f;
    const float MissDistance = 50f;
    const float MissFlight = 0.5f;
    const float EffectLife = 2f;
    const float SlowTimeScale = 0.2f;
    const float FlightDelay = 0.1f;
    const float FlightSeconds = 1f;
    /// <summary>
    /// Shorter than the flight's 0.1 + 1 = 1.1 seconds, so on the same clock the mine goes off just
    /// before the bullet reaches the hit point.
    /// </summary>
    const float MineWait = 0.9f;
    const float AfterHitWait = 2f;
    const float FailedPanelDelay = 3f;
    const float HealthAfterFailure = 3f;
    const long HitVibration = 300;
    const int CreatureHitQuest = 105;
    const int WinQuest = 107;
    const string MissileWeapon = "104";
    const string TorpedoWeapon = "105";
    const string PlayerBullet = "106";

    public float health = 10f;
    public Camera? mainCamera;
    public Camera? playerCamera;
    public WeaponUI? weaponUI;
    /// <summary>
    /// Fields of view in degrees, where a smaller value magnifies more: 15 on scoping in, 33 when a
    /// quick lift enters manual zoom, 60 without the scope.
    /// </summary>
    public float scopedInFOV = 15f;
    public float scopedInZoomedFOV = 33f;
    public float normalFOV = 60f;
    public Vector3 lastPos;
    public Vector3 deltaPos;
    public float speed = 2f;
    public float rotX;
    public float rotY;
    public float minAimTimeToShoot = 1f;
    /// <summary>
    /// Seconds the finger has been held, added up in Aim. ScopedIn sets it back to zero, so Release
    /// measures the time since the scope opened.
    /// </summary>
    public float aimTimeCounter;
    public RaycastHit hit;
    public bool isScopedIn;
    /// <summary>
    /// While true, ScopedOut closes the scope without a shot. It must be set or cleared before
    /// ScopedOut is called, not after.
    /// </summary>
    public bool cancelFire;
    public MasterManager? manager;
    public Entity? playerGameobject;
    public Transform? playerHolder;
    public Template? bulletPrefab;
    public Template? muzzleFlash;
    public Transform? firePoint;
    public bool nvIsOnSettings = true;
    public Entity? caustic;
    public Mine? mine;
    public Animal? animal;
    public int totalBullet;
    public DBProductInfo? productInfo;
    public Entity? newbullet;
    public NightVision? NVeffect;
    public AdReward? _rewardMine;
    /// <summary>
    /// True from the quick lift that enters manual zoom until the zoom-out started by ScopedOut has
    /// finished, half a second later.
    /// </summary>
    public bool zoomedScope;

    /// <summary>The layer the player's model is drawn on by the player camera alone; the aim's ray ignores it.</summary>
    public int playerLayer = 8;

    /// <summary>Dresses a newly loaded model for the hunt (its treads); set by the scene.</summary>
    public Action<Entity>? dressModel;

    /// <summary>The state of the shot in flight, for the scene's look and the tools.</summary>
    public bool InBulletFlight { get; private set; }

    /// <summary>Degrees per pixel of drag per second, slower as the scope narrows the view.</summary>
    public float TurnRate => ScopeAim.TurnRate(speed, mainCamera, normalFOV);

    /// <summary>
    /// With layer 8 the shift gives 1 &lt;&lt; 8 = 256, and the inverted mask removes that one bit
    /// from the default raycast layers.
    /// </summary>
    int RayMask => Physics.DefaultRaycastLayers & ~(1 << playerLayer);

    protected override void OnStart()
    {
        manager = MasterManager.Instance;
        if (weaponUI != null)
        {
            weaponUI.ScopedInaction += ScopedIn;
            weaponUI.cancelFireAction += CancelFire;
            weaponUI.zoomSlider?.OnValueChanged.AddListener(ZoomIn);
            weaponUI._playerController = this;
        }
        if (NVeffect != null)
            NVeffect.Enabled = false;
        LoadPlayer();
    }

    protected override void OnDestroy()
    {
        if (weaponUI != null)
        {
            weaponUI.ScopedInaction -= ScopedIn;
            weaponUI.cancelFireAction -= CancelFire;
        }
        // The time scale is global. Without this, a rig destroyed during a bullet's flight would
        // leave the game running at 0.2 speed.
        if (InBulletFlight)
            Time.Scale = 1f;
    }

    // ----- the model -----

    public void LoadPlayer()
    {
        // The model is replaced on each load, so the old one goes first.
        if (playerGameobject.Exists())
            Entity.Destroy(playerGameobject);
        var registry = AnimPreFabsList.Instance;
        int id;
        if (Prefs.GetInt(Constants.tryingsharkBool, 0) == 1)
        {
            id = Prefs.GetInt(Constants.trythissharkID, 0);
            var count = Prefs.GetInt(Constants.trythissharkCount, 0);
            // A trial covers two loads: the first finds a count of 0 and stores 1, the second
            // finds 1, clears the trial flag and stores 0. Both still take this branch, and the
            // next load goes to the else branch.
            if (count == 1)
            {
                Prefs.SetInt(Constants.tryingsharkBool, 0);
                count = 0;
            }
            else
                count++;
            Prefs.SetInt(Constants.trythissharkCount, count);
            playerGameobject = registry?.GetAnimObject(
                Prefs.GetInt(Constants.SelectedProdcutId, id),
                1,
                false,
                null
            );
        }
        else
        {
            id = AppDelegate.sharedManager().selectedSharkId;
            Prefs.SetInt(Constants.SelectedProdcutId, id);
            playerGameobject = registry?.GetRunningAnimObject(false);
        }
        productInfo = DBProductInfo.GetProductInfo(id);
        if (playerGameobject != null)
        {
            playerGameobject.Transform.SetParent(playerHolder, worldPositionStays: false);
            if (playerGameobject.GetComponent<IdleShooter.tankController>() is { } tank)
                tank.Enabled = true;
            // Together with the parenting above, this places the model exactly at the holder,
            // whatever position it was created with.
            playerGameobject.Transform.LocalPosition = Vector3.Zero;
            playerGameobject.Transform.LocalRotation = Quaternion.Identity;
            dressModel?.Invoke(playerGameobject);
            // Done after dressModel, so that children it adds to the model are moved to the player
            // layer as well.
            SetLayer(playerGameobject.Transform, playerLayer);
            // When no fire point is found in the model, the field keeps its earlier value.
            if (ScopeAim.FindFirePoint(playerGameobject.Transform) is { } point)
                firePoint = point;
        }
        // Set before ScopedOut so that loading a model resets the camera and scope without firing
        // a bullet.
        cancelFire = true;
        ScopedOut();
        isScopedIn = false;
    }

    /// <summary>
    /// Walks down the whole tree, since setting an entity's layer here leaves its children to be
    /// set one by one.
    /// </summary>
    static void SetLayer(Transform t, int layer)
    {
        t.Entity.Layer = layer;
        foreach (var child in t.Children)
            SetLayer(child, layer);
    }

    // ----- input -----

    protected override void OnFrame()
    {
        var game = GameManager.Instance;
        // A missing GameManager matches neither pattern, so the frame then does nothing.
        if (game is { isGameStarted: true, isGameOver: false })
        {
            // While the zoom slider is dragged the touch must not turn the view too. Leaving early
            // skips nothing else, because the victory check below needs a finished game.
            if (weaponUI is { isOnSlider: true })
                return;
            if (Input.TouchCount == 1)
                InputStep();
        }
        // VictoryCinematics raises playVictoryCinematics before its first wait, which keeps later
        // frames from starting it again.
        if (game is { isGameOver: true, isLevelFailed: false, playVictoryCinematics: false })
            StartRoutine(VictoryCinematics());
    }

    void InputStep()
    {
        var pointer = new Vector3(Input.MousePosition, 0f);
        if (Input.GetMouseButtonDown(0))
        {
            // The drag starts from the point of touch; with an older position the first Aim would
            // make the view jump.
            lastPos = pointer;
            weaponUI?.DeactiveScopedBtn();
        }
        // The frame of the touch itself is left out, so aiming and its timer start with the next
        // one.
        if (Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0))
            Aim(pointer);
        if (Input.GetMouseButtonUp(0))
            Release();
    }

    void Aim(Vector3 pointer)
    {
        if (mainCamera != null)
        {
            // The field animal remembers the last creature seen, even after the ray has left it.
            // Going from creature A to B turns A's marker off and B's on; going on to empty water
            // turns B's off while animal stays B.
            var seen = Cast(out hit) ? hit.Collider.Entity.GetComponentInParent<Animal>() : null;
            if (seen != animal)
                ShowAimMarker(animal, false);
            if (seen != null)
                ShowAimMarker(seen, true);
            animal = seen ?? animal;
            if (seen == null)
                ShowAimMarker(animal, false);
        }
        var dt = Time.Delta;
        aimTimeCounter += dt;
        deltaPos = pointer - lastPos;
        ScopeAim.Turn(ref rotX, ref rotY, deltaPos, TurnRate, dt);
        ApplyAim();
        // Updated after the turn, so that the next frame measures its own movement and not the
        // whole drag.
        lastPos = pointer;
    }

    /// <summary>The camera's pitch and the rig's yaw from <see cref="rotX"/> and <see cref="rotY"/>.</summary>
    public void ApplyAim() => ScopeAim.Apply(mainCamera, Transform, rotX, rotY);

    static void ShowAimMarker(Animal? target, bool on)
    {
        // The marker is the second child, index 1, so a creature with fewer than two children has
        // none to switch.
        if (target.Exists() && target!.Transform.ChildCount > 1)
            target.Transform.GetChild(1).Entity.SetActive(on);
    }

    bool Cast(out RaycastHit result)
    {
        result = default;
        if (mainCamera == null)
            return false;
        // Brings the physics up to date with transforms moved since its last step, so the ray
        // meets colliders where they now stand.
        Physics.SyncTransforms();
        var t = mainCamera.Transform;
        return Physics.Raycast(t.Position, t.Forward, out result, MaxRange, RayMask);
    }

    void Release()
    {
        // Lifting the finger has several outcomes. After 1.2 seconds of aiming the shot is fired;
        // after 0.4 seconds the scope changes to manual zoom, or closes without a shot when the
        // remote scope value is not 0. Once in manual zoom, a lift fires nothing, and Shoot or
        // CancelFire ends the aiming.
        if (!cancelFire && isScopedIn)
        {
            if (!zoomedScope && aimTimeCounter >= minAimTimeToShoot)
            {
                // The check above has made sure that cancelFire is false, so this call goes on to
                // Fire.
                ScopedOut();
                isScopedIn = false;
            }
            else if (TagManager.GetPlayerControllerScope() != 0)
            {
                cancelFire = true;
                ScopedOut();
                isScopedIn = false;
            }
            else if (zoomedScope)
                DebugLog.Info("Manual Zoom Error");
            else
            {
                zoomedScope = true;
                weaponUI?.ActivateScopedZoom(true);
                mainCamera?.FieldOfViewTo(scopedInZoomedFOV, ZoomSeconds).LinkTo(Entity);
            }
        }
        // A cancel counts for one touch; the next one starts without it.
        cancelFire = false;
        weaponUI?.NormalScopedBtn();
    }

    // ----- the scope -----

    public void ScopedIn()
    {
        // Hidden while aiming; Miss and SlowMotionCompleteCallBack bring it back after the shot.
        BombRewardSetActive(false);
        aimTimeCounter = 0f;
        isScopedIn = true;
        cancelFire = false;
        mainCamera?.FieldOfViewTo(scopedInFOV, ZoomSeconds).LinkTo(Entity);
        playerCamera?.Entity.SetActive(false);
        if (NVeffect != null && manager is { isNightModeEnable: true } && nvIsOnSettings)
            NVeffect.Enabled = true;
    }

    /// <summary>
    /// Closes the scope and decides about the shot. It doesn't touch isScopedIn, so callers clear
    /// that flag themselves once it returns.
    /// </summary>
    public void ScopedOut()
    {
        if (NVeffect != null && nvIsOnSettings)
            NVeffect.Enabled = false;
        playerGameobject?.SetActive(true);
        mainCamera
            ?.FieldOfViewTo(normalFOV, ZoomSeconds)
            .LinkTo(Entity)
            .OnComplete(() => zoomedScope = false);
        // With a cancel or a finished game the interface just closes after a tenth of a second.
        // Die depends on the second condition: it marks the game as over first, so closing the
        // scope of a dead player fires nothing.
        if (cancelFire || GameManager.Instance is { isGameOver: true })
            StartRoutine(WaitToScopedOut(ScopeOutDelay, false));
        else
            Fire();
    }

    public void CancelFire()
    {
        cancelFire = true;
        ScopedOut();
        isScopedIn = false;
    }

    /// <summary>
    /// Ends manual zoom with a shot: clearing cancelFire first lets ScopedOut reach Fire. Outside
    /// the scope it does no more than reset the button.
    /// </summary>
    public void Shoot()
    {
        cancelFire = false;
        if (isScopedIn)
        {
            ScopedOut();
            isScopedIn = false;
        }
        weaponUI?.NormalScopedBtn();
    }

    /// <summary>
    /// The slider's value is used directly as the field of view in degrees, without a tween, and is
    /// ignored while the scope is closed.
    /// </summary>
    public void ZoomIn(float value)
    {
        if (!isScopedIn || mainCamera == null)
            return;
        SoundManager.SharedManager()?.PlaySFX(SoundManager.SharedManager()?.zoomBar);
        mainCamera.FieldOfView = value;
    }

    /// <summary>
    /// After a hit, SlowMotion has already raised InBulletFlight when this routine starts, so the
    /// player camera stays off here and SlowMotionCompleteCallBack decides about it at the end.
    /// </summary>
    public IEnumerator WaitToScopedOut(float duration, bool isFire)
    {
        yield return Wait.Seconds(duration);
        weaponUI?.ScopedOut(isFire);
        // The player's camera comes back after every scope-out, a miss too, but not over a briefing or a flight.
        playerCamera?.Entity.SetActive(
            !InBulletFlight && GameManager.Instance is { isGameStarted: true, isLevelFailed: false }
        );
    }

    // ----- the shot -----

    public void Fire()
    {
        manager?.panelGame?.UpdateBulletQuantity();
        var sound = SoundManager.SharedManager();
        // Casts a fresh ray instead of trusting the creature found by the last Aim, and leaves the
        // hit point in the field for SlowMotion.
        var struck = Cast(out hit) ? hit.Collider.Entity : null;
        // A mine needs both the tag on the struck collider and a Mine component on it or above it;
        // the tag alone counts as a miss.
        var hitMine = struck?.Tag == Mine.MineTag ? struck.GetComponentInParent<Mine>() : null;
        animal = struck?.GetComponentInParent<Animal>();
        // A shot into anything that is neither a creature nor a mine is a miss like one into nothing.
        if (animal == null && hitMine == null)
        {
            Miss(sound);
            return;
        }
        if (hitMine != null)
        {
            mine = hitMine;
            SlowMotion(hit.Point, true);
            StartRoutine(WaitToScopedOut(HitScopeOutDelay, true));
        }
        if (animal != null)
        {
            QuestData.CheckQuestCompletion(CreatureHitQuest, 1, "");
            Vibration.Vibrate(HitVibration);
            // The bullet flies to a fixed point for about a second, so a creature that swam on
            // would no longer be there when it arrives.
            animal.StopMovement();
            SlowMotion(hit.Point, false);
            StartRoutine(WaitToScopedOut(HitScopeOutDelay, true));
        }
        // Reached after a hit alone; a miss has returned above and reports through OnPlayerMiss.
        if (GameManager.Instance is { } game)
            game.activeEnemyFire = true;
    }

    /// <summary>
    /// Sends the bullet 50 units straight ahead in half a second without slow motion. As no flight
    /// has to end first, the interface, crosshair and player camera come back at once rather than
    /// through SlowMotionCompleteCallBack.
    /// </summary>
    void Miss(SoundManager? sound)
    {
        sound?.PlaySFX(sound.missShot);
        if (manager?.prefabsList is { } prefabs && firePoint != null && mainCamera != null)
        {
            var shot = Entity.Instantiate(prefabs.GetBulletPrefab(PlayerBullet));
            if (shot.GetComponent<BulletController>() is { } controller)
                controller.ShotMissed = true;
            shot.Transform.Position = firePoint.Position;
            shot.Transform.Rotation = mainCamera.Transform.Rotation;
            shot.Transform.MoveTo(
                    mainCamera.Transform.Position + mainCamera.Transform.Forward * MissDistance,
                    MissFlight
                )
                .LinkTo(shot);
            Entity.Destroy(shot, EffectLife);
        }
        Flash();
        weaponUI?.ScopedOut(false);
        playerCamera?.Entity.SetActive(true);
        manager?.OnPlayerMiss();
        weaponUI?.imgCrossHair?.Entity.SetActive(true);
        BombRewardSetActive(true);
    }

    void Flash()
    {
        if (muzzleFlash == null || firePoint == null)
            return;
        var flash = Entity.Instantiate(muzzleFlash, firePoint);
        flash.Transform.LocalPosition = Vector3.Zero;
        // The flash belongs to the player's own view of its gun, not to the bullet's camera.
        SetLayer(flash.Transform, playerLayer);
        Entity.Destroy(flash, EffectLife);
    }

    /// <summary>
    /// Switches off the scope button, crosshair and main camera and slows time for the flight. What
    /// it turns off is turned on again by SlowMotionCompleteCallBack, so a change here needs its
    /// counterpart there. Without prefabs or a fire point it returns before changing anything.
    /// </summary>
    void SlowMotion(Vector3 point, bool isMine)
    {
        if (manager?.prefabsList is not { } prefabs || firePoint == null)
            return;
        weaponUI?.btnScopeSetactive(false);
        weaponUI?.imgCrossHair?.Entity.SetActive(false);
        // For these two weapons the fire point's entity is hidden during the flight;
        // SlowMotionCompleteCallBack shows it again.
        if (productInfo?.weapon is MissileWeapon or TorpedoWeapon)
            firePoint.Entity.SetActive(false);
        var shot = Entity.Instantiate(prefabs.GetBulletPrefab(PlayerBullet));
        shot.Transform.Position = firePoint.Position;
        shot.Transform.Rotation = Quaternion.Identity;
        // Kept in the field because the mine routine and SlowMotionCompleteCallBack still need the
        // bullet after this method has ended.
        newbullet = shot;
        CameraShake.Instance?.ShakeOnce(2.5f, 4f, 0.1f, 0.5f);
        SoundManager.SharedManager()?.PlayBulletSound(PlayerBullet);
        shot.Transform.LookAt(point);
        if (mainCamera != null)
            mainCamera.Enabled = false;
        Flash();
        Time.Scale = SlowTimeScale;
        InBulletFlight = true;
        var flight = Tweens
            .Sequence()
            .AppendInterval(FlightDelay)
            .Append(shot.Transform.MoveTo(point, FlightSeconds).SetEase(Ease.Linear))
            .LinkTo(shot);
        // A creature's shot ends when the tween completes; a mine's ends by its own timer, so its
        // flight gets no completion callback.
        if (isMine)
            StartRoutine(OnCompleteSlowMotionMINE(point));
        else
            flight.OnComplete(() => BulletArrived(shot, point));
    }

    /// <summary>
    /// Ends the flight at a creature, taking one point of damage from the one Fire stored. Time
    /// returns to normal before the wait in SlowMotionCompleteCallBack begins.
    /// </summary>
    void BulletArrived(Entity shot, Vector3 point)
    {
        Effect(manager?.fxManager?.fireEffect, point);
        HideBulletBody(shot);
        animal?.TakeDamage(1f);
        EndSlowMotion();
        var sound = SoundManager.SharedManager();
        sound?.PlaySFX(sound.tankDestroy);
        StartRoutine(SlowMotionCompleteCallBack());
    }

    public IEnumerator OnCompleteSlowMotionMINE(Vector3 point)
    {
        yield return Wait.Seconds(MineWait);
        caustic?.SetActive(true);
        mine?.Detonate(true);
        Effect(manager?.fxManager?.fireEffect, point);
        if (newbullet.Exists())
            HideBulletBody(newbullet!);
        EndSlowMotion();
        StartRoutine(SlowMotionCompleteCallBack());
    }

    /// <summary>
    /// Shared by both ends of a flight, so that the time scale and the flag OnDestroy relies on
    /// change together.
    /// </summary>
    void EndSlowMotion()
    {
        Time.Scale = 1f;
        InBulletFlight = false;
    }

    /// <summary>
    /// Hides up to the first two children and leaves the bullet entity itself alive until
    /// SlowMotionCompleteCallBack destroys it two seconds later. The smaller of 2 and the child
    /// count keeps the index in range.
    /// </summary>
    static void HideBulletBody(Entity shot)
    {
        for (var n = 0; n < Math.Min(2, shot.Transform.ChildCount); n++)
            shot.Transform.GetChild(n).Entity.SetActive(false);
    }

    static void Effect(Template? effect, Vector3 at)
    {
        if (effect == null)
            return;
        var fx = Entity.Instantiate(effect);
        fx.Transform.Position = at;
        Entity.Destroy(fx, EffectLife);
    }

    public IEnumerator SlowMotionCompleteCallBack()
    {
        yield return Wait.Seconds(AfterHitWait);
        if (newbullet.Exists())
            Entity.Destroy(newbullet);
        // Clears the rig's rotation first, then ApplyAim rebuilds yaw and pitch from rotX and
        // rotY, so the player looks where the shot was aimed.
        Transform.Rotation = Quaternion.Identity;
        ApplyAim();
        if (mainCamera != null)
            mainCamera.Enabled = true;
        weaponUI?.imgCrossHair?.Entity.SetActive(true);
        // The pattern also holds when there is no GameManager, in which case the button is shown.
        weaponUI?.btnScopeSetactive(GameManager.Instance is not { isGameOver: true });
        playerCamera?.Entity.SetActive(GameManager.Instance is not { isLevelFailed: true });
        firePoint?.Entity.SetActive(true);
        BombRewardSetActive(true);
    }

    // ----- damage and death -----

    public void TakeDamage(float damageAmount)
    {
        var game = GameManager.Instance;
        // Hits after the end are ignored. As Die marks the game as over, later hits don't start
        // the defeat a second time.
        if (game is { isGameOver: true })
            return;
        Vibration.Vibrate(HitVibration);
        health -= damageAmount;
        // The bar is updated before Die, so a deadly hit empties and hides it at once.
        manager?.panelGame?.UpdateHealthBar(health);
        if (health <= 0f)
            Die(game);
        weaponUI?.SetDamageMarker(true, 0f);
        CameraShake.Instance?.ShakeOnce(5.5f, 7.5f, 0.1f, 1f);
        var sound = SoundManager.SharedManager();
        sound?.PlaySFX(sound.oppnentBullethit);
        if (playerGameobject is not { } model)
            return;
        model.Transform.ShakePosition(1f, 1f, 10, 90f).LinkTo(model);
        // The one-second shake also times the damage marker: its completion hides the marker and,
        // if the player has died, the weapon interface.
        model
            .Transform.ShakeScale(0.2f, 1f, 10, 90f)
            .LinkTo(model)
            .OnComplete(() =>
            {
                weaponUI?.SetDamageMarker(false, 0f);
                if (health <= 0f)
                    weaponUI?.WeaponUISetActive(false);
            });
    }

    void Die(GameManager? game)
    {
        // These flags come first: isGameOver stops ScopedOut below from firing, and isLevelFailed
        // keeps OnFrame from playing the victory scene.
        if (game != null)
        {
            game.isLevelFailed = true;
            game.isGameOver = true;
        }
        if (manager?.panelGame is { } panel)
            panel.alertSound = false;
        if (isScopedIn)
        {
            ScopedOut();
            isScopedIn = false;
        }
        if (playerGameobject is { } model)
        {
            Animal.Paint(model, Animal.DeathMaterial());
            model.Transform.RotateLocalTo(new Vector3(0f, 0f, 180f), 1f).LinkTo(model);
        }
        Effect(manager?.fxManager?.deathEffect, Transform.Position);
        var sound = SoundManager.SharedManager();
        // An empty list would leave nothing to pick from, so it is ruled out before the random
        // index is drawn.
        if (sound is { killSFX.Count: > 0 })
            sound.PlaySFX(sound.killSFX[GameRandom.CosmeticRange(0, sound.killSFX.Count)]);
        playerCamera?.Entity.SetActive(false);
        StartRoutine(LoadLevelfailedPanel());
    }

    public IEnumerator LoadLevelfailedPanel()
    {
        // Leaves three seconds for the model's turn and the death effect before the match panel is
        // hidden and the model destroyed.
        yield return Wait.Seconds(FailedPanelDelay);
        var sound = SoundManager.SharedManager();
        sound?.PlaySFX(sound.missionFailed);
        manager?.panelGame?.Entity.SetActive(false);
        manager?.levelManager?.LoadNormalMode();
        if (manager?.uiManager is { } ui)
            manager.prefabsList?.LoadPrefab(PrefabName.LevelFailed, ui.Transform);
        if (playerGameobject.Exists())
            Entity.Destroy(playerGameobject);
        manager?.levelManager?.ResetLevel();
        // The field starts at 10, but a try after a defeat goes on from 3.
        health = HealthAfterFailure;
    }

    /// <summary>
    /// Fails the mission straight away, without the death effect, the wait or the change of health
    /// that LoadLevelfailedPanel brings.
    /// </summary>
    public void MissionFailed()
    {
        manager?.panelGame?.Entity.SetActive(false);
        manager?.levelManager?.ResetLevel();
        if (manager?.uiManager is { } ui)
            manager.prefabsList?.LoadPrefab(PrefabName.LevelFailed, ui.Transform);
    }

    /// <summary>Breaks the player's model apart, as a creature's breaks; for the scene to bind.</summary>
    public void Explode()
    {
        if (playerGameobject.Exists())
            Animal.BreakApart(playerGameobject!);
    }

    // ----- victory -----

    public IEnumerator VictoryCinematics()
    {
        QuestData.CheckQuestCompletion(WinQuest, 1, "");
        // Raised before the first wait, because OnFrame starts this routine in any frame that
        // finds the flag still false.
        if (GameManager.Instance is { } game)
            game.playVictoryCinematics = true;
        yield return Wait.Seconds(1f);
        var model = playerHolder is { ChildCount: > 0 } holder ? holder.GetChild(0) : null;
        var tank = model?.Entity.GetComponent<IdleShooter.tankController>();
        var weapon = tank?.weponTank;
        // Switched off before the turns below, so the controller's own updates don't work against
        // them.
        if (tank != null)
            tank.Enabled = false;
        if (weapon != null)
            weapon.Transform.Rotation = Quaternion.Identity;
        yield return Wait.Seconds(1f);
        var sound = SoundManager.SharedManager();
        sound?.PlaySFX(sound.victoryGunfireSFX);
        model?.RotateLocalTo(new Vector3(0f, 180f, 0f), 1f, RotateMode.FastBeyond360).LinkTo(Entity);
        yield return Wait.Seconds(1f);
        Entity? gunfire = null;
        if (GameManager.Instance?.gunFireVFX is { } vfx && firePoint != null)
        {
            gunfire = Entity.Instantiate(vfx, firePoint);
            gunfire.Transform.LocalPosition = Vector3.Zero;
        }
        // A full turn ends where it began; the FastBeyond360 mode makes the weapon go all the way
        // round instead of taking the shortest way, which would be no turn.
        weapon
            ?.Transform.RotateLocalTo(new Vector3(0f, 360f, 0f), 2f, RotateMode.FastBeyond360)
            .LinkTo(Entity);
        StartRoutine(CinematicVibration());
        yield return Wait.Seconds(3f);
        if (gunfire.Exists())
            Entity.Destroy(gunfire);
        var app = AppDelegate.sharedManager();
        // Reached after 1 + 1 + 1 + 3 = 6 seconds. With level 4 the event is SniperLevel_4 and the
        // stored level becomes 5, so a routine stopped earlier leaves the level unchanged.
        var level = app.GetCurrentSniperLevel();
        FirebaseManager.GetInstance().LogAnalyticsEvent("SniperLevel_" + GameManager.Text(level));
        app.SetCurrentSniperLevel(level + 1);
    }

    /// <summary>
    /// Lasts 1 + 7 × 0.25 = 2.75 seconds, which fits into the 3 seconds VictoryCinematics waits
    /// after starting it.
    /// </summary>
    public IEnumerator CinematicVibration()
    {
        yield return Wait.Seconds(1f);
        for (var n = 0; n < 7; n++)
        {
            Vibration.Vibrate(150);
            yield return Wait.Seconds(0.25f);
        }
    }

    public void BombRewardSetActive(bool action)
    {
        // Both showing and hiding need the remote switch and an existing reward; otherwise the
        // call does nothing.
        if (TagManager.IsRewardBombEnabled() && _rewardMine.Exists())
            _rewardMine!.Entity.SetActive(action);
    }
}
