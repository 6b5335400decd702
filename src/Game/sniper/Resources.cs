using Velmorfield.Engine;

namespace SniperHunter;

public enum BulleTtype
{
    sniper = 101,
    machineGun = 102,
    laser = 103,
    missiile = 104,
    torpedo = 105,
}

public enum PrefabName
{
    Start = 0,
    Map = 1,
    LevelComplete = 2,
    Victory = 3,
    LevelFailed = 4,
    AllMyAnimal = 5,
    Objectives = 6,
    AnimalCanvas = 7,
    VictoryIAP = 8,
}

/// <summary>One panel template by its name.</summary>
public sealed class Prefabs
{
    public PrefabName prefabName;
    public Template? prefab;
}

/// <summary>The scene's templates: creatures by product id, bullets by bullet id, panels by name.</summary>
public sealed class PrefabsList
{
    public List<Template> allAnimalPrefabs = [];
    public List<Template> bulletPrefabs = [];
    public List<Prefabs> allPrefabs = [];

    /// <summary>The bullet named by the id, else the first one; the list must not be empty.</summary>
    public Template GetBulletPrefab(string bulletId) =>
        bulletPrefabs.FirstOrDefault(t => t.Name == bulletId) ?? bulletPrefabs[0];

    public Template GetAnimalPrefeb(int productId) =>
        allAnimalPrefabs.FirstOrDefault(t => t.Name == GameManager.Text(productId)) ?? allAnimalPrefabs[0];

    /// <summary>A new panel under the parent (or at the root); nothing when no template has the name.</summary>
    public Entity? LoadPrefab(PrefabName prefabName, Transform? parent)
    {
        var entry = allPrefabs.FirstOrDefault(p => p.prefabName == prefabName);
        return entry?.prefab is { } template ? Entity.Instantiate(template, parent) : null;
    }
}

/// <summary>The effect templates: the hit flash, the player's death, the victory stars.</summary>
public sealed class FXManager
{
    public Template? fireEffect;
    public Template? deathEffect;
    public Template? starFxPrefab;
}

/// <summary>The scene's sounds: music, the scope, shots by bullet id, alerts and results. A second one removes itself.</summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? sharedInstance;

    public AudioSource? sfxAuidoSource;
    public AudioSource? backgroundAudioSource;
    public AudioClip? backgroudMusic;
    public AudioClip? ScopeOn;
    public AudioClip? ScopeOff;
    public List<AudioClip> bulletSounds = [];
    public AudioClip? tapToStart;
    public AudioClip? missionComplete;
    public AudioClip? missionFailed;
    public AudioClip? warningAlert;
    public AudioClip? headShot;
    public List<AudioClip> enemyShots = [];
    public AudioClip? btnTap;
    public AudioClip? coinFly;
    public List<AudioClip> killSFX = [];
    public AudioClip? missShot;
    public AudioClip? oppnentBullethit;
    public AudioClip? victoryGunfireSFX;
    public AudioClip? zoomBar;
    public AudioClip? tankDestroy;

    public static SoundManager? SharedManager() => sharedInstance.Exists() ? sharedInstance : null;

    protected override void OnCreate()
    {
        if (sharedInstance.Exists() && sharedInstance != this)
        {
            Entity.Destroy(Entity);
            return;
        }
        sharedInstance = this;
    }

    protected override void OnStart() => PlayBackGroundAudio();

    public void PlayBackGroundAudio()
    {
        if (backgroundAudioSource == null || backgroudMusic == null)
            return;
        backgroundAudioSource.Clip = backgroudMusic;
        backgroundAudioSource.Loop = true;
        backgroundAudioSource.Play();
    }

    public void PlaySFX(AudioClip? clip)
    {
        if (clip != null)
            sfxAuidoSource?.PlayOneShot(clip);
    }

    public AudioClip? GetRandomEnemyShots() =>
        enemyShots.Count == 0 ? null : enemyShots[GameRandom.Range(0, enemyShots.Count)];

    public void PlayRandomEnemyShot(AudioSource? source)
    {
        if (GetRandomEnemyShots() is { } clip)
            (source ?? sfxAuidoSource)?.PlayOneShot(clip);
    }

    /// <summary>The clip named by the id, once; nothing when none has the name.</summary>
    public void PlayBulletSound(string soundId)
    {
        foreach (var clip in bulletSounds)
            if (clip != null && clip.Name == soundId)
            {
                sfxAuidoSource?.PlayOneShot(clip);
                return;
            }
    }
}

/// <summary>
/// The bullet's own behaviour: its parts spin, and for a real hit its camera rig shows the flight,
/// pulling back behind the bullet. A missed shot's bullet opens no camera.
/// </summary>
public sealed class BulletController : Behaviour
{
    const float PullBack = -10f;
    const float PullSeconds = 0.75f;

    /// <summary>The last bullet whose camera rig is showing, for the mine blast's shake.</summary>
    public static BulletController? Current;

    public BulleTtype bulletType = BulleTtype.sniper;
    public Entity[] bullet = [];
    public Entity? _cameraOLD;
    public Entity? _camera2New;
    public Entity? _cameraHolder;
    public Entity? _cartHolder;
    public bool bullettime;
    public float rotationSpeed = 720f;
    public float cartSpeed = 8f;
    public float chance = 0.5f;
    public bool ShotMissed;
    public DollyCart? mydolly;

    protected override void OnStart()
    {
        _cartHolder?.SetActive(false);
        _cameraHolder?.SetActive(false);
        if (ShotMissed)
            return;
        bullettime = false;
        _cameraHolder?.SetActive(true);
        Current = this;
        if (mydolly != null)
        {
            mydolly.Position = 0f;
            mydolly.Speed = 0f;
        }
        if (_cameraOLD != null)
            Tweens
                .Sequence()
                .Append(
                    _cameraOLD.Transform.MoveLocalTo(
                        new System.Numerics.Vector3(0f, 0f, PullBack),
                        PullSeconds
                    )
                )
                .LinkTo(_cameraOLD);
    }

    protected override void OnFrame()
    {
        foreach (var part in bullet)
            if (part.Exists())
                part.Transform.LocalRotation *= Velmorfield.Engine.Rotations.Euler(
                    0f,
                    0f,
                    rotationSpeed * Time.Delta
                );
    }

    protected override void OnLateFrame()
    {
        if (bullettime && _camera2New != null)
            _camera2New.Transform.LookAt(Transform.Position);
    }

    public void ShakeCam()
    {
        if (_cameraHolder is { Transform.ChildCount: > 0 } holder)
            holder
                .Transform.GetChild(0)
                .ShakePosition(1f, new System.Numerics.Vector3(1.5f, 1f, 10f), 15, 10f, false, true);
        _camera2New?.Transform.ShakePosition(
            1f,
            new System.Numerics.Vector3(1.5f, 1f, 10f),
            15,
            10f,
            false,
            true
        );
        DebugLog.Info("====");
    }

    protected override void OnDestroy()
    {
        if (Current == this)
            Current = null;
    }
}
