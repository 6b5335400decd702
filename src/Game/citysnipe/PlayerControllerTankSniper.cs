using System.Numerics;
using IdleShooter;
using SniperHunter;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace TankSniper;

/// <summary>
/// The player's tank on the roof: one finger turns the view; with the scope up every lift of the finger
/// fires one shell along the aim, and the scope stays up until it is cancelled. The tank takes the
/// enemies' missiles and the match is lost when its health runs out.
/// </summary>
public sealed class PlayerControllerTankSniper : Behaviour
{
    public const float MaxRange = ScopeAim.MaxRange;
    public const float MinPitch = ScopeAim.MinPitch;
    public const float MaxPitch = ScopeAim.MaxPitch;
    public const float MaxYaw = ScopeAim.MaxYaw;
    const float ZoomSeconds = 0.5f;
    const float ScopeOutDelay = 0.1f;
    const long HitVibration = 300;
    const float DamageSeconds = 0.25f;
    const float TankShakeSeconds = 0.2f;
    const float TankShakeStrength = 0.1f;

    public Camera? mainCamera;
    public Camera? playerCamera;
    public WeaponUITankSniper? WeaponUITankSniper;
    public float scopedInFOV = 27f;
    public float scopedInZoomedFOV = 33f;
    public float normalFOV = 60f;
    public Vector3 lastPos;
    public Vector3 deltaPos;
    public float speed = 2f;
    public float rotX;
    public float rotY;
    public float minAimTimeToShoot = 1f;
    public float aimTimeCounter;
    public RaycastHit hit;
    public bool isScopedIn;
    public bool cancelFire;
    public float shootingForce = 1500f;
    public GameManagerSniper? manager;
    public Entity? playerGameobject;
    public Transform? playerHolder;
    public Template? bulletPrefab;
    public Transform? firePoint;
    public bool nvIsOnSettings = true;
    public NightVision? NVeffect;
    public int maxhealth = 6;
    public int health = 6;
    public Image? healthbar;
    public MeshRenderer? playerSkin;
    public Material? damageMat;
    public Material? defMat;
    public Transform? visual;
    public Transform? weapon;
    public bool zoomedScope;

    /// <summary>The layer the tank is drawn on by the player camera alone; the aim's ray ignores it.</summary>
    public int playerLayer = 8;

    /// <summary>Degrees per pixel of drag per second, slower as the scope narrows the view.</summary>
    public float TurnRate => ScopeAim.TurnRate(speed, mainCamera, normalFOV);

    /// <summary>Shells fired this match, for the tools.</summary>
    public int ShellsFired { get; private set; }

    int RayMask => Physics.DefaultRaycastLayers & ~(1 << playerLayer);

    // A lift fires at most one shell, even when the shoot button takes the same lift.
    int lastShotFrame = -1;

    protected override void OnStart()
    {
        health = maxhealth;
        manager = GameManagerSniper.Instance;
        if (WeaponUITankSniper is { } overlay)
        {
            overlay.ScopedInaction += ScopedIn;
            overlay.cancelFireAction += CancelFire;
            overlay.zoomSlider?.OnValueChanged.AddListener(ZoomIn);
            overlay._playerController = this;
        }
        if (NVeffect != null)
            NVeffect.Enabled = false;
        LoadPlayer();
    }

    protected override void OnDestroy()
    {
        if (WeaponUITankSniper is { } overlay)
        {
            overlay.ScopedInaction -= ScopedIn;
            overlay.cancelFireAction -= CancelFire;
        }
    }

    /// <summary>The scene's own tank goes on the roof; no creature is chosen.</summary>
    public void LoadPlayer()
    {
        if (playerGameobject != null)
        {
            playerGameobject.Transform.SetParent(playerHolder, worldPositionStays: false);
            var tank = playerGameobject.GetComponent<tankController>();
            tank?.Enabled = true;
            playerGameobject.Transform.LocalPosition = Vector3.Zero;
            playerGameobject.Transform.LocalRotation = Quaternion.Identity;
            if (ScopeAim.FindFirePoint(playerGameobject.Transform) is { } point)
                firePoint = point;
            playerSkin = tank?.tankMeshMat;
            defMat = playerSkin?.SharedMaterial;
            weapon = tank?.weponTank?.Transform;
            visual = tank?.visual?.Transform;
        }
        CancelFire();
    }

    // ----- input -----

    protected override void OnFrame()
    {
        if (manager is { isGameOver: true } || WeaponUITankSniper is { isOnSlider: true })
            return;
        if (Input.TouchCount == 1)
            InputStep();
    }

    void InputStep()
    {
        var pointer = new Vector3(Input.MousePosition, 0f);
        if (Input.GetMouseButtonDown(0))
        {
            lastPos = pointer;
            WeaponUITankSniper?.DeactiveScopedBtn();
            if (manager is { isGameStarted: false })
                uIManagerTankSniper.instance?.StartGame();
        }
        if (Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0))
            Turn(pointer);
        if (Input.GetMouseButtonUp(0))
        {
            Shoot();
            cancelFire = false;
            if (!isScopedIn)
                WeaponUITankSniper?.NormalScopedBtn();
        }
    }

    void Turn(Vector3 pointer)
    {
        var dt = Time.Delta;
        aimTimeCounter += dt;
        deltaPos = pointer - lastPos;
        ScopeAim.Turn(ref rotX, ref rotY, deltaPos, TurnRate, dt);
        ApplyAim();
        lastPos = pointer;
    }

    /// <summary>The camera's pitch and the rig's yaw from <see cref="rotX"/> and <see cref="rotY"/>.</summary>
    public void ApplyAim() => ScopeAim.Apply(mainCamera, Transform, rotX, rotY);

    // ----- the scope -----

    public void ScopedIn()
    {
        aimTimeCounter = 0f;
        isScopedIn = true;
        cancelFire = false;
        playerGameobject?.SetActive(false);
        mainCamera?.FieldOfViewTo(scopedInFOV, ZoomSeconds).LinkTo(Entity);
        playerCamera?.Entity.SetActive(false);
    }

    /// <summary>The view opens again and the overlay closes; it never fires.</summary>
    public void ScopedOut()
    {
        if (NVeffect != null && nvIsOnSettings)
            NVeffect.Enabled = false;
        playerGameobject?.SetActive(true);
        mainCamera
            ?.FieldOfViewTo(normalFOV, ZoomSeconds)
            .LinkTo(Entity)
            .OnComplete(() => zoomedScope = false);
        StartRoutine(WaitToScopedOut(ScopeOutDelay, false));
    }

    System.Collections.IEnumerator WaitToScopedOut(float duration, bool isFire)
    {
        yield return Wait.Seconds(duration);
        WeaponUITankSniper?.ScopedOut(isFire);
        playerCamera?.Entity.SetActive(true);
    }

    public void CancelFire()
    {
        cancelFire = true;
        ScopedOut();
        isScopedIn = false;
        WeaponUITankSniper?.NormalScopedBtn();
        playerGameobject?.SetActive(true);
    }

    public void Shoot()
    {
        cancelFire = false;
        if (isScopedIn && manager is not { isGameOver: true })
            Fire();
    }

    public void ZoomIn(float value)
    {
        if (isScopedIn && mainCamera != null)
            mainCamera.FieldOfView = value;
    }

    // ----- the shot -----

    /// <summary>A shell toward whatever the aim's ray meets within range; nothing when it meets nothing.</summary>
    public void Fire()
    {
        if (lastShotFrame == Time.FrameCount || mainCamera == null || bulletPrefab == null)
            return;
        Physics.SyncTransforms();
        var eye = mainCamera.Transform;
        // Shells still in flight are triggers; the aim looks through them to what they will hit.
        if (!Physics.Raycast(eye.Position, eye.Forward, out hit, MaxRange, RayMask, QueryTriggers.Ignore))
            return;
        lastShotFrame = Time.FrameCount;
        ShellsFired++;
        SoundManagerTankSniper.Instance?.randomShoot();
        var direction = Vector3.Normalize(hit.Point - eye.Position);
        var shell = Entity.Instantiate(bulletPrefab);
        shell.Transform.Position = eye.Position;
        shell.Transform.Rotation = Quaternion.Identity;
        shell.GetComponent<RigidBody>()?.AddForce(direction * shootingForce, ForceMode.Force);
        shell.Transform.LookAt(hit.Point);
    }

    // ----- damage -----

    /// <summary>A missile's hit; ignored once the match is over, won or lost.</summary>
    public void TakeDamage(int damageAmount)
    {
        if (manager is { isGameOver: true })
            return;
        Vibration.Vibrate(HitVibration);
        health -= damageAmount;
        healthBarUpdate();
        if (playerSkin != null && damageMat != null)
            playerSkin.SharedMaterial = damageMat;
        WeaponUITankSniper?.SetDamageMarker(true, 0f);
        CameraShake.Instance?.ShakeOnce(2f, 2f, 0.1f, 0.2f);
        if (playerGameobject is { } tank)
            tank.Transform.ShakePosition(TankShakeSeconds, TankShakeStrength, 10, 90f, false, true)
                .LinkTo(tank);
        Invoke(ResetPlayerMat, DamageSeconds);
        if (health <= 0)
            Lose();
    }

    void Lose()
    {
        if (manager != null)
            manager.isGameOver = true;
        CitySnipeStatsLogger.OnLevelFail();
        uIManagerTankSniper.instance?.GameOver();
    }

    public void healthBarUpdate() => healthbar?.FillAmount = maxhealth > 0 ? (float)health / maxhealth : 0f;

    public void ResetPlayerMat()
    {
        if (playerSkin.Exists() && defMat != null)
            playerSkin!.SharedMaterial = defMat;
        WeaponUITankSniper?.SetDamageMarker(false, 0f);
    }
}

/// <summary>The city snipe's scope overlay: the shoot button stands ready the whole time the scope is up.</summary>
public sealed class WeaponUITankSniper : ScopeOverlay
{
    public PlayerControllerTankSniper? _playerController;

    public const string HoldHint = "Hold To Aim";

    // Here a tap on the scope fires at once, so the hint asks for a hold.
    protected override string ScopeHint => HoldHint;

    protected override void ScopeRaised() => btnShoot?.Entity.SetActive(true);
}
