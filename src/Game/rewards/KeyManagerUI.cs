using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The key bar of a mini-game level: shows the keys held and receives picked-up keys, which fly to it
/// and then count for the key board. The first bar of a scene stays; a later one removes itself.
/// </summary>
public sealed class KeyManagerUI : Behaviour
{
    const float KeyFlySeconds = 1f;

    public static KeyManagerUI? Instance;

    public Text? txtKeyCount;
    public Transform? keyFlyDesTr;
    public bool _isKeyCollectionEnabled = true;

    protected override void OnCreate()
    {
        if (Instance.Exists() && Instance != this)
        {
            Entity.Destroy(Entity);
            return;
        }
        Instance = this;
        UpdateKeyCount();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void UpdateKeyCount() =>
        txtKeyCount?.Value = PGBoard.getUnlockedKeysAmount().ToString(CultureInfo.InvariantCulture);

    public void KeyBarSetActive(bool action)
    {
        _isKeyCollectionEnabled = action;
        if (Entity.Transform.Children.Count > 0)
            Entity.Transform.Children[0].Entity.SetActive(action);
    }

    public void CollectKey()
    {
        if (!_isKeyCollectionEnabled)
            return;
        var icon = PgBoardLoader.Instance.GetKeyIconPrefab(Entity.Transform);
        if (icon == null || keyFlyDesTr == null)
        {
            // Without the flight the key still counts.
            if (icon != null)
                Entity.Destroy(icon);
            Arrive();
            return;
        }
        icon.Transform.MoveTo(keyFlyDesTr.Position, KeyFlySeconds)
            .OnComplete(() =>
            {
                Arrive();
                Entity.Destroy(icon);
            })
            .LinkTo(icon);
    }

    void Arrive()
    {
        PGBoard.addUnlockedKeysAmount(1);
        UpdateKeyCount();
    }
}

/// <summary>A key placed in a level: the player's touch, through a trigger or a solid collider, picks it up once.</summary>
public sealed class CollectableKey : Behaviour
{
    public bool isCollide;
    public AudioSource? _audioSource;
    public AudioClip? collectKeySFx;

    protected override void OnCreate() => _audioSource ??= Entity.GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other) => Touch(other.Entity);

    protected override void OnCollisionEnter(Collision collision) => Touch(collision.Collider.Entity);

    public void Touch(Entity other)
    {
        if (isCollide || !(other.CompareTag("PlayerShark") || other.CompareTag("Player")))
            return;
        isCollide = true;
        _audioSource?.PlayOneShot(collectKeySFx);
        KeyManagerUI.Instance?.CollectKey();
        Entity.Destroy(Entity);
    }
}
