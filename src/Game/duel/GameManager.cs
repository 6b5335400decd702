using System.Collections;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace DesertChase;

/// <summary>One of the scene's settings: its object, its fog colour and an optional texture for its ground.</summary>
public sealed record Environment(
    Entity env,
    Color fogColor,
    MeshRenderer? renderer = null,
    Texture? mainText = null
);

/// <summary>The night's sky, standing in for a skybox: the gradient's top and horizon.</summary>
public sealed record NightSky(Color top, Color horizon);

/// <summary>
/// The duel's match: the random setting and night, the start, the one ending that stands, the vibration
/// cooldown and the duel level the hub shows.
/// </summary>
public sealed class GameManager : Behaviour
{
    const float VibrationCooldown = 0.25f;
    const float VehiclesRemovedAfter = 5f;
    const int NightDraws = 20;
    const float NightSunIntensity = 0.15f;
    const int FailedVibration = 150;
    const int SucceededVibration = 100;
    const int BurstShots = 40;
    const float BurstGap = 0.01f;

    public static GameManager? Instance;

    public List<Environment> environmentList = [];
    public NightSky? nightSkyBox;

    /// <summary>The night's ambient light and fog; a touch of blue keeps the road readable.</summary>
    public Color nightAmbient = Color.Black;
    public Light? directionalLight;
    public Entity? pointLight_1;
    public Entity? pointLight_2;
    public Player? player;
    public Shooter? shooter;
    public Player? bot;
    public UIManager? uIManager;
    public ResultType resultType;
    public bool isGameStarted;
    public bool isGameOver;
    public bool isPaused;
    public bool isVibrationCooldown;

    /// <summary>True when the night variant was drawn for this visit.</summary>
    public bool IsNight { get; private set; }

    /// <summary>The chosen setting's index in <see cref="environmentList"/>.</summary>
    public int EnvironmentIndex { get; private set; } = -1;

    /// <summary>Raised once, when the outcome stands.</summary>
    public event Action<ResultType>? Ended;

    protected override void OnCreate()
    {
        Time.Scale = 1f;
        Instance = Instance.Exists() ? null : this;
        ChooseEnvironment();
        ChooseNight();
    }

    protected override void OnStart() => uIManager = UIManager.Instance;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    void ChooseEnvironment()
    {
        foreach (var e in environmentList)
            e.env.SetActive(false);
        if (environmentList.Count == 0)
            return;
        // Only the first two settings can be drawn.
        EnvironmentIndex = GameRandom.Range(0, Math.Min(2, environmentList.Count));
        var chosen = environmentList[EnvironmentIndex];
        chosen.env.SetActive(true);
        if (chosen.renderer != null && chosen.mainText != null)
            chosen.renderer.Material.MainTexture = chosen.mainText;
        World.Current.Environment.FogColor = chosen.fogColor;
    }

    void ChooseNight()
    {
        if (GameRandom.Range(0, NightDraws) % 2 != 0)
            return;
        IsNight = true;
        var look = World.Current.Environment;
        if (nightSkyBox != null)
        {
            look.SkyTop = nightSkyBox.top;
            look.SkyHorizon = nightSkyBox.horizon;
        }
        look.AmbientSky = look.AmbientGround = look.FogColor = nightAmbient;
        if (directionalLight != null)
            directionalLight.Intensity = NightSunIntensity;
        pointLight_1?.SetActive(true);
        pointLight_2?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Space) && MetaPanel.DebugKeysEnabled())
        {
            isPaused = !isPaused;
            Time.Scale = isPaused ? 0f : 1f;
        }
    }

    // ----- the duel level -----

    public static int GetLevel() => Prefs.GetInt(Constants.TankFightKey, 0);

    public static void LevelUp() => Prefs.SetIntAndSave(Constants.TankFightKey, GetLevel() + 1);

    // ----- start and end -----

    public void StartGame()
    {
        // A rescue during play starts the match again; the bot's behaviour runs once.
        var first = !isGameStarted && !isGameOver;
        isGameStarted = !isGameOver;
        if (first)
            BotManager.Instance?.InitBots();
    }

    /// <summary>Ends the match; the first outcome stands and a later one changes nothing.</summary>
    public void GameOver(ResultType result)
    {
        if (isGameOver)
            return;
        resultType = result;
        isGameStarted = false;
        isGameOver = true;
        var win = result == ResultType.SUCCEED;
        Vibrate(win ? SucceededVibration : FailedVibration);
        if (SoundManager.Instance is { } sound)
            sound.PlaySFX(win ? sound.winSFX : sound.loseSFX);
        (uIManager ?? UIManager.Instance)?.GameOver(win);
        if (player != null)
            Entity.Destroy(player.Entity, VehiclesRemovedAfter);
        if (bot != null)
            Entity.Destroy(bot.Entity, VehiclesRemovedAfter);
        Ended?.Invoke(result);
    }

    /// <summary>Vibrates unless a vibration ran in the last quarter second; requests meanwhile are dropped.</summary>
    public void Vibrate(int millis)
    {
        if (isVibrationCooldown)
            return;
        isVibrationCooldown = true;
        Vibration.Vibrate(millis);
        Invoke(() => isVibrationCooldown = false, VibrationCooldown);
    }

    public void RestartGame() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);

    /// <summary>A burst on the gun's weapon model and sound; nothing in the duel's flow starts it.</summary>
    public void Fire()
    {
        if (shooter != null)
            StartRoutine(Burst(shooter));
    }

    static IEnumerator Burst(Shooter gun)
    {
        for (var i = 0; i < BurstShots; i++)
        {
            gun.FireWeapon(gun.weaponIndex, true);
            yield return Wait.Seconds(BurstGap);
        }
        gun.FireWeapon(gun.weaponIndex, false);
    }
}
