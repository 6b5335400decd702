/*
 * Shows a tank level's coin count and its win and fail panels, and plays its sounds. The panels
 * take no part in deciding the outcome: they subscribe to GameManager in OnStart, react when it
 * raises completed or failed, and unsubscribe in OnDestroy. On a win the coin counter hides and
 * CompleteUI shows its total; Next then raises the stored level number and asks the hub for the
 * next level. On a loss FailUI appears after a delay, and its button reloads the scene, behind an
 * interstitial if one is ready. SoundManagerTankRun stands apart, reached through its static Play.
 */
using System.Globalization;
using _Tools.Helpers;
using Orvo;
using Velmorfield.Engine;

namespace _Game.Managers;

/// <summary>The in-level coin count: shown only; the win panel pays the level's reward on its own.</summary>
public sealed class CurrencySlot : Singleton<CurrencySlot>
{
    public Text? _currencyText;
    public int currentCoint;

    protected override void OnStart()
    {
        if (GameManager.Instance is { } hub)
            hub.OnLevelCompleted += Disable;
    }

    protected override void OnDestroy()
    {
        if (GameManager.Instance is { } hub)
            hub.OnLevelCompleted -= Disable;
    }

    public void AddCoins(int ammount)
    {
        currentCoint += ammount;
        if (_currencyText != null)
            _currencyText.Value = currentCoint.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Returns the plain count, with no factor applied; this matches the "X1" that CompleteUI
    /// prints beside it.
    /// </summary>
    public int IncreaseWithMultiplier() => currentCoint;

    /// <summary>
    /// Hiding leaves currentCoint untouched, so the win panel can read the total whether its
    /// handler runs before or after this one.
    /// </summary>
    public void Disable() => Entity.SetActive(false);
}

/// <summary>The level-complete panel: the level's coin count, and Next to the next level.</summary>
public sealed class CompleteUI : Behaviour
{
    public GameManager? _manager;
    public Text? multiplierText;
    public Text? _totalText;

    protected override void OnStart()
    {
        // A hub assigned beforehand is kept; the singleton is only the fallback. Holding it in the
        // field lets OnDestroy unsubscribe from the same object.
        _manager ??= GameManager.Instance;
        if (_manager != null)
            _manager.OnLevelCompleted += EnablePanel;
        // Hidden only after subscribing: the hub's event still reaches the inactive panel, and
        // EnablePanel turns it back on.
        Entity.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_manager != null)
            _manager.OnLevelCompleted -= EnablePanel;
    }

    public void EnablePanel()
    {
        Entity.SetActive(true);
        if (multiplierText != null)
            multiplierText.Value = "X" + 1.ToString(CultureInfo.InvariantCulture);
        if (_totalText != null)
        {
            // Shows 0 when the scene has no coin counter.
            _totalText.Value = (CurrencySlot.Instance?.IncreaseWithMultiplier() ?? 0).ToString(
                CultureInfo.InvariantCulture
            );
            _totalText.Transform.PunchScale(new System.Numerics.Vector3(1.2f), 0.3f, 10, 1f).LinkTo(this);
        }
    }

    public void DisablePanel() => Entity.SetActive(false);

    public void NextButtonActionListner()
    {
        // This number feeds the LevelNo label and is separate from the index the level loader
        // keeps. It is raised before NextLevelLoad, because that event makes the loader load a
        // scene whose label reads it: a stored 4 becomes 5 and shows as "LEVEL 6".
        Prefs.SetInt("current_scene_text", Prefs.GetInt("current_scene_text", 0) + 1);
        _manager?.NextLevelLoad();
    }
}

/// <summary>
/// The fail panel: one second after the loss; its button retries the same level. It reloads the runner
/// unless its scene names another (the city tank's reloads the city).
/// </summary>
public sealed class FailUI : Behaviour
{
    public const string RetryScene = "TankRun";
    const float ShowAfter = 1f;
    const string AdSource = "TankRunFail";

    public GameManager? _manager;
    public string _retryScene = RetryScene;
    public string _adSource = AdSource;
    /// <summary>
    /// True once the panel has been asked to show, so that a later OnStart does not hide it again.
    /// </summary>
    bool shown;

    protected override void OnStart()
    {
        _manager ??= GameManager.Instance;
        if (_manager != null)
            _manager.OnLevelFail += DelayEnable;
        if (!shown)
            Entity.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_manager != null)
            _manager.OnLevelFail -= DelayEnable;
    }

    // The panel object is hidden while it waits, so the delay runs on the hub.
    public void DelayEnable() => Tweens.After(ShowAfter, EnablePanel).LinkTo(_manager!.Entity);

    public void EnablePanel()
    {
        // Set before the activation, so an OnStart that runs from here on finds it true and leaves
        // the panel visible.
        shown = true;
        Entity.SetActive(true);
    }

    public void DisablePanel() => Entity.SetActive(false);

    public void NextButtonActionListner() => ShowInterstial();

    /// <summary>
    /// With no interstitial ready the scene reloads at once. Otherwise the reload waits for the
    /// ad's closing callback, after the ad source and status have been reported.
    /// </summary>
    public void ShowInterstial()
    {
        var ads = MobileAdsManager.GetInstance();
        if (!ads.IsInterstitialAdAvialable())
        {
            Reload();
            return;
        }
        var net = Networking.getInstance();
        net.video_ad_source = _adSource;
        net.sendUserAdStatus(0, 0, 0, 1, 1, 0, 1, _adSource, false);
        ads.ShowInterstitial(InterestitialAdClosedCallBack);
    }

    /// <summary>
    /// The result is ignored: the player gets the retry however the ad ended.
    /// </summary>
    public void InterestitialAdClosedCallBack(bool result) => Reload();

    /// <summary>
    /// The stored level index is not changed here, so the loader of the reloaded scene reads the
    /// same one again.
    /// </summary>
    public void Reload() => SceneManager.LoadScene(_retryScene);
}

/// <summary>Every clip of the tank games, played once each on the manager's own source.</summary>
public sealed class SoundManagerTankRun : Behaviour
{
    public static SoundManagerTankRun? Instance;

    public AudioSource? sfxAuidoSource;
    public AudioSource? backgroundAudioSource;
    public List<AudioClip> tankShootSFX = [];
    public AudioClip? blueGateSFX;
    public AudioClip? badGateSFX;
    public AudioClip? coinCollectSFX;
    public AudioClip? getNewTankSFX;
    public AudioClip? humanHitSFX;
    public AudioClip? damageSFX;
    public AudioClip? BossFire;
    public AudioClip? BossDestroy;
    public AudioClip? HeroDamage;
    public AudioClip? MissionAccomplished;
    public AudioClip? MissionFailed;

    protected override void OnCreate()
    {
        // The first living manager wins: a second one destroys its own entity and returns before
        // it can replace Instance. A destroyed manager left in the static field does not count, so
        // a new one takes over.
        if (Instance.Exists() && Instance != this)
        {
            Entity.Destroy(Entity);
            return;
        }
        Instance = this;
        // A source on this same entity takes precedence over one assigned to the field.
        sfxAuidoSource = GetComponent<AudioSource>() ?? sfxAuidoSource;
    }

    public static SoundManagerTankRun? SharedManager() => Instance.Exists() ? Instance : null;

    public void PlayTankShootSFX()
    {
        // An empty list plays nothing; without the check the index would have no clip to reach.
        if (tankShootSFX.Count > 0)
            PlaySFX(tankShootSFX[GameRandom.CosmeticRange(0, tankShootSFX.Count)]);
    }

    public void PlaySFX(AudioClip? clip) => PlaySFX(sfxAuidoSource, clip);

    public void PlaySFX(AudioSource? source, AudioClip? clip)
    {
        // A clip left unassigned or a source already destroyed means silence, not an exception, so
        // callers need not check.
        if (clip != null && source.Exists())
            source.PlayOneShot(clip);
    }

    public void PlayMainMenuAudio() => backgroundAudioSource?.Play();

    public void PlayBackGroundAudio() => backgroundAudioSource?.Play();

    public void PlayPlayerDeathSFX() { }

    /// <summary>Plays a clip chosen from the live manager, when the scene has one.</summary>
    public static void Play(Func<SoundManagerTankRun, AudioClip?> pick)
    {
        // The picker runs only with a live manager, so it may read its clips freely, as
        // GameManager does with MissionFailed.
        if (SharedManager() is { } sound)
            sound.PlaySFX(pick(sound));
    }
}
