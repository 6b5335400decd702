using System.Numerics;
using Velmorfield.Engine;

namespace DesertChase;

public enum WeaponType
{
    MachineGun,
    FlameThrower,
    WaveGun,
    LaserGun,
    LaserBeam,
}

/// <summary>
/// The player's gun. Holding a finger on the screen fires once a second along the muzzle's ray; every
/// hit on a bot part counts toward breaking the next part off. The first accepted shot starts the match.
/// </summary>
public sealed class Shooter : Behaviour
{
    public const float Range = 50f;
    public const string MuzzleName = "Muzzle";
    const float BulletSeconds = 0.05f;
    const float FavouredWeaponChance = 0.25f;
    const int FavouredWeapon = 1;
    const int HitVibration = 300;

    public AudioSource? audioSource;
    public Transform? muzzle;
    public int whatIsEnemy = 1 << BotController.PartLayer;
    public GameManager? gameManager;
    public WeaponType weaponType;
    public Entity[] weapons = [];
    public AudioClip[] weaponsSFX = [];
    public Template? projectile;
    public Transform? spawnTransform;
    public Transform? crossHair;
    public bool isAudioPlaying;
    public int weaponIndex;
    public float fireRate = 1f;

    /// <summary>The earliest time of the next shot, on the app's running clock.</summary>
    public float nextFire = 2f;
    public int bodyPartHeath = DuelRules.FirstPartHits;
    public int index;
    public List<Transform> crumbleBodyParts = [];
    public Template? bulletPrefab;
    public ParticleEffect? muzzleFlush;
    public Template? bulletEffect;
    public Transform? firePointTr;
    public bool firstTime = true;
    public int randomIndex;

    /// <summary>A shot that missed: the tracer flies out to the end of the range. Feedback only.</summary>
    public AudioClip? missSFX;

    /// <summary>Raised with each shot the gun takes: true when it hit a part.</summary>
    public event Action<bool>? Fired;

    protected override void OnStart()
    {
        gameManager = GameManager.Instance;
        audioSource ??= Entity.GetComponent<AudioSource>();
        SwitchRandomWeapon();
    }

    public void SwitchRandomWeapon()
    {
        HideWeapons();
        weaponIndex = randomIndex =
            GameRandom.Range(0f, 0.9999999f) < FavouredWeaponChance && weapons.Length > FavouredWeapon
                ? FavouredWeapon
                : GameRandom.Range(0, Math.Max(1, weapons.Length));
    }

    public void SwitchWeapon(int newIndex)
    {
        HideWeapons();
        weaponIndex = newIndex;
    }

    void HideWeapons()
    {
        foreach (var weapon in weapons)
            weapon.SetActive(false);
    }

    public void FireWeapon(int soundIndex, bool fire)
    {
        var model = weaponIndex >= 0 && weaponIndex < weapons.Length ? weapons[weaponIndex] : null;
        if (fire)
        {
            model?.SetActive(true);
            if (!isAudioPlaying && audioSource != null && soundIndex >= 0 && soundIndex < weaponsSFX.Length)
            {
                audioSource.Clip = weaponsSFX[soundIndex];
                audioSource.Play();
                isAudioPlaying = true;
            }
            return;
        }
        model?.SetActive(false);
        audioSource?.Stop();
        isAudioPlaying = false;
    }

    /// <summary>The gun fires from the chosen model's turret: its "Muzzle" unless the scene set one.</summary>
    public void MountOn(Transform turret)
    {
        muzzle ??= Find(turret, MuzzleName);
        firePointTr ??= muzzle;
        if (muzzle == null)
            return;
        if (muzzleFlush != null)
        {
            muzzleFlush.Entity.Transform.SetParent(muzzle, worldPositionStays: false);
            muzzleFlush.Entity.Transform.LocalPosition = Vector3.Zero;
        }
        // The weapon models ride on the chosen model's muzzle, laid along the ray.
        foreach (var weapon in weapons)
            weapon.Transform.SetParent(muzzle, worldPositionStays: false);
    }

    static Transform? Find(Transform root, string name)
    {
        if (root.Entity.Name == name)
            return root;
        foreach (var child in root.Children)
            if (Find(child, name) is { } found)
                return found;
        return null;
    }

    public static bool IsPointerOverUIObject() => InterfaceSystem.Current.IsPointerOverInterface();

    public static void sendGameStartData() => DuelReports.SendStartData();

    public static void SendGameStartPlayerProgressionData() => DuelReports.SendStartEvent();

    static float Now => Time.UnscaledNow;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.F) && Velmorfield.Game.MetaPanel.DebugKeysEnabled())
            weaponIndex++;
        if (!Input.GetMouseButton(0) || Now <= nextFire)
            return;
        if (IsPointerOverUIObject())
            return;
        if (firstTime && UIManager.Instance is { } ui)
        {
            ui.StartGame();
            DuelReports.MatchStarted();
            firstTime = false;
        }
        var match = gameManager ?? GameManager.Instance;
        if (match == null || !match.isGameStarted || match.isGameOver)
            return;
        var bot = match.bot?.Entity.GetComponentInChildren<BotController>();
        if (bot == null)
            return;
        crumbleBodyParts = [.. bot.crumbleBodyParts];
        nextFire = Now + fireRate;
        Shoot(match);
    }

    void Shoot(GameManager match)
    {
        if (muzzle == null)
            return;
        var direction = -muzzle.Right;
        // Both vehicles cover a unit and more between physics steps: the ray must meet the parts where they are drawn.
        Physics.SyncTransforms();
        var hit =
            Physics.Raycast(muzzle.Position, direction, out var at, Range, whatIsEnemy)
            && at.Collider.Entity.Tag == BotController.PartTag;
        Fired?.Invoke(hit);
        if (!hit)
        {
            Tracer(muzzle.Position + direction * Range, null);
            SoundManager.Instance?.PlaySFX(missSFX);
            return;
        }
        muzzleFlush?.Play();
        var sound = SoundManager.Instance;
        sound?.PlaySFX(sound.tankShoot);
        match.Vibrate(HitVibration);
        CameraShake.Instance?.ShakeOnce(2.5f, 2.5f, 0.1f, 0.2f);
        Tracer(at.Point, at.Transform);
        CountHit(match.bot);
    }

    /// <summary>One hit toward the next part: the first breaks on the third hit, each later on every second.</summary>
    void CountHit(Player? bot)
    {
        bodyPartHeath--;
        if (bodyPartHeath <= 0)
        {
            bodyPartHeath = DuelRules.LaterPartHits;
            bot?.TakeDamage(index < crumbleBodyParts.Count ? crumbleBodyParts[index] : null);
            index++;
        }
        for (var i = 0; i < crumbleBodyParts.Count; i++)
            if (crumbleBodyParts[i].Entity.GetComponent<OutlineSettings>() is { } outline)
                outline.Enabled = i == index;
    }

    /// <summary>
    /// The visible shot: it flies in the gun's vehicle's own space, and its spark stays on the part it hit,
    /// since both vehicles race on at speed while it flies.
    /// </summary>
    void Tracer(Vector3 to, Transform? hitPart)
    {
        if (bulletPrefab == null || firePointTr == null)
            return;
        var bullet = Entity.Instantiate(bulletPrefab, Transform);
        bullet.Transform.Position = firePointTr.Position;
        bullet.Transform.Rotation = firePointTr.Rotation;
        var effect = bulletEffect;
        var target = Transform.InverseTransformPoint(to);
        bullet
            .Transform.MoveLocalTo(target, BulletSeconds)
            .OnComplete(() =>
            {
                if (hitPart.Exists() && effect != null)
                {
                    var spark = Entity.Instantiate(effect, hitPart);
                    spark.Transform.Position = to;
                    spark.Transform.Rotation = Quaternion.Identity;
                    foreach (var particles in spark.GetComponentsInChildren<ParticleEffect>(true))
                        particles.Space = ParticleSpace.Local;
                }
                Entity.Destroy(bullet);
            })
            .LinkTo(bullet);
    }
}

/// <summary>A vehicle model the player may drive, with its turret and cross-hair.</summary>
public sealed record PlayerData(Entity player, Transform turret, Transform crossHair);

/// <summary>
/// The player's turret: dragging turns it within its limits, and its cross-hair faces the camera. It also
/// chooses which vehicle model the player drives.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public List<PlayerData> allPlayerData = [];
    public GameManager? gameManager;
    public Player? player;
    public Camera? playerCamera;
    public Transform? turret;
    public Transform? crossHair;
    public float rotationSpeed = 6f;
    public float rotationSmoothing = 0.5f;
    public float targetRotationY;
    public float targetRotationZ;
    public float minRotationAngleY = -30f;
    public float maxRotationAngleY = 30f;
    public float minRotationAngleZ = -12f;
    public float maxRotationAngleZ = 12f;
    public float? lastMousePointX;
    public float? lastMousePointY;
    public float deltaMousePositionX;
    public float deltaMousePositionY;

    /// <summary>The chosen entry of <see cref="allPlayerData"/>.</summary>
    public int Chosen { get; private set; } = -1;

    protected override void OnStart()
    {
        gameManager = GameManager.Instance;
        player = Entity.GetComponent<Player>();
        playerCamera ??= player?.cameraController?.Entity.GetComponent<Camera>();
        if (allPlayerData.Count == 0)
            return;
        Chosen = GameRandom.Range(0, allPlayerData.Count);
        var data = allPlayerData[Chosen];
        data.player.SetActive(true);
        turret = data.turret;
        crossHair = data.crossHair;
        Entity.GetComponent<Shooter>()?.MountOn(turret);
    }

    protected override void OnFrame()
    {
        var match = gameManager ?? GameManager.Instance;
        if (match != null && match.isGameOver)
        {
            // The aim has nothing left to point at.
            crossHair?.Entity.SetActive(false);
            return;
        }
        if (Input.GetMouseButton(0))
        {
            Drag(Input.MousePosition);
            Turn();
        }
        if (crossHair != null && playerCamera != null)
            crossHair.Rotation = Rotations.LookRotation(playerCamera.Transform.Position - crossHair.Position);
    }

    void Drag(Vector2 pointer)
    {
        if (Input.GetMouseButtonDown(0))
        {
            lastMousePointX = pointer.X;
            lastMousePointY = pointer.Y;
        }
        if (lastMousePointX is not { } lastX || lastMousePointY is not { } lastY)
            return;
        deltaMousePositionX = pointer.X - lastX;
        deltaMousePositionY = pointer.Y - lastY;
        lastMousePointX = pointer.X;
        lastMousePointY = pointer.Y;
    }

    void Turn()
    {
        if (turret == null)
            return;
        var step = rotationSpeed * Time.Delta;
        targetRotationY = Math.Clamp(
            targetRotationY + step * deltaMousePositionX,
            minRotationAngleY,
            maxRotationAngleY
        );
        targetRotationZ = Math.Clamp(
            targetRotationZ - step * deltaMousePositionY,
            minRotationAngleZ,
            maxRotationAngleZ
        );
        var q = turret.LocalRotation;
        // The goal adds the rotation's y and z components to the angles, as the turret always has.
        var goal = Rotations.Euler(0f, q.Y + targetRotationY, q.Z + targetRotationZ);
        turret.LocalRotation = Rotations.Slerp(q, goal, rotationSmoothing);
    }
}

/// <summary>A pushed shot that removes itself after its lifespan.</summary>
public sealed class Projectile : Behaviour
{
    public float m_Speed = 10f;
    public float m_Lifespan = 3f;
    public RigidBody? m_Rigidbody;

    protected override void OnStart()
    {
        m_Rigidbody ??= Entity.GetComponent<RigidBody>();
        m_Rigidbody?.AddForce(Transform.Forward * m_Speed);
        Entity.Destroy(Entity, m_Lifespan);
    }
}
