/*
 * Spawns a debug gun on a model and fires test shots by raycast; the two behaviours do not call
 * each other. Weapon finds its mount point on creation and then answers keys each frame. GunSystem
 * polls the mouse each frame and gates it with readyToShoot, reloading and bulletsLeft, while
 * delayed calls end the reload, rearm the gun and fire the remaining bullets of a tap. Hits are
 * written to the log.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>A debug gun on the model's weapon point: key 1 places it, key 2 removes it (with the debug setting only).</summary>
public sealed class Weapon : Behaviour
{
    public const string WeaponPointName = "WEAPON";

    public List<Transform> weaponPoints = [];
    public Template? gun1;
    public Entity? gun1Instance;

    protected override void OnCreate()
    {
        // Read once: if the list has no instance at this moment, gun1 becomes null and key 1
        // places nothing.
        gun1 = AnimPreFabsList.Instance?.gun1;
        var all = Entity.GetComponentsInChildren<Transform>(true);
        DebugLog.Info(all.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Takes the first exact name match, inactive children included, and ignores further ones.
        if (all.FirstOrDefault(t => t.Entity.Name == WeaponPointName) is { } point)
            weaponPoints.Add(point);
    }

    protected override void OnFrame()
    {
        if (!MetaPanel.DebugKeysEnabled())
            return;
        if (Input.GetKeyDown(Key.Digit1) && !gun1Instance.Exists() && gun1 != null && weaponPoints.Count > 0)
        {
            var point = weaponPoints[0];
            gun1Instance = Entity.Instantiate(gun1, point);
            gun1Instance.Transform.Position = point.Position;
        }
        if (Input.GetKeyDown(Key.Digit2) && gun1Instance.Exists())
        {
            Entity.Destroy(gun1Instance);
            gun1Instance = null;
        }
    }
}

/// <summary>A test gun: the mouse fires rays with spread from the camera, R reloads the magazine (a debug key).</summary>
public sealed class GunSystem : Behaviour
{
    public int damage;
    public float timeBetweenShooting;
    public float spread;
    public float range;
    public float reloadTime;
    public float timeBetweenShots;
    public int magazineSize;
    public int bulletsPerTap;
    public bool allowButtonHold;
    public int bulletsLeft;
    public int bulletsShot;
    public bool shooting;
    public bool readyToShoot;
    public bool reloading;
    public Camera? fpsCam;
    public Transform? attackPoint;
    public RaycastHit rayHit;
    public int whatIsEnemy = Physics.DefaultRaycastLayers;
    public Entity? muzzleFlash;
    public Entity? bulletHoleGraphic;
    public float camShakeMagnitude;
    public float camShakeDuration;
    public Text? text;

    protected override void OnCreate()
    {
        bulletsLeft = magazineSize;
        readyToShoot = true;
    }

    protected override void OnFrame()
    {
        shooting = allowButtonHold ? Input.GetMouseButton(0) : Input.GetMouseButtonDown(0);
        if (
            Input.GetKeyDown(Key.R)
            && MetaPanel.DebugKeysEnabled()
            && bulletsLeft < magazineSize
            && !reloading
        )
            Reload();
        if (readyToShoot && shooting && !reloading && bulletsLeft > 0)
        {
            DebugLog.Info("shoot");
            // Bullets still owed for this tap; Shoot counts them down.
            bulletsShot = bulletsPerTap;
            Shoot();
        }
    }

    void Reload()
    {
        // Blocks firing and a second reload until the delayed call refills the magazine.
        reloading = true;
        Invoke(
            () =>
            {
                reloading = false;
                bulletsLeft = magazineSize;
            },
            reloadTime
        );
    }

    void Shoot()
    {
        readyToShoot = false;
        if (fpsCam != null)
        {
            var t = fpsCam.Transform;
            // Spread is an offset on the direction, not an angle: 0.1 with a camera looking along
            // Z shifts X by up to 0.1, about 5.7 degrees.
            var direction =
                t.Forward
                + new Vector3(GameRandom.Range(-spread, spread), GameRandom.Range(-spread, spread), 0f);
            if (Physics.Raycast(t.Position, direction, out rayHit, range, whatIsEnemy))
                DebugLog.Info(rayHit.Collider.Entity.Name);
        }
        bulletsLeft--;
        bulletsShot--;
        Invoke(() => readyToShoot = true, timeBetweenShooting);
        // The burst ends when either count runs out: with bulletsPerTap 3 and 2 bullets left, the
        // first shot leaves 2 owed and 1 loaded, the second 1 and 0, and no third is fired.
        if (bulletsShot > 0 && bulletsLeft > 0)
            Invoke(Shoot, timeBetweenShots);
    }
}
