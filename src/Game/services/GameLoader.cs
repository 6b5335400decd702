using System.Collections;
using System.Globalization;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The hub's loading panel (this behaviour sits on a child of the panel). Once per process it draws the
/// install bucket, starts the services, fills the bar for a fixed 4 s, then raises
/// <see cref="loadingComplete"/>, prepares the session and closes 0.2 s later; a first launch then goes on
/// to the tank arena. At every later hub visit it closes at once.
/// </summary>
public sealed class GameLoader : Behaviour
{
    public const float LoadingSeconds = 4f;
    public const float CloseDelay = 0.2f;
    public const string FirstLaunchScene = "IdleShooter";
    const float FirstStepWait = 0.25f;
    const float StepWaitGrowth = 0.1f;
    const float ServiceStartWait = 0.1f;

    public static GameLoader? Instance;

    /// <summary>Set once, when the first loading of the process completes; never reset.</summary>
    public static bool loadCompleted;

    /// <summary>Raised once per process when loading completes; the home screen subscribes while it lives.</summary>
    public event Action? loadingComplete;

    public byte currentTextIndex;
    public readonly string[] texts = ["Loading", "Loading.", "Loading..", "Loading..."];
    public Text? loadingText;
    public Image? progressBarImg;
    public float totalTimeElapsed;
    public float elapsed;
    public float elapsedLimit = FirstStepWait;
    public float maxProgress = 0.9f;
    public float progressStep = 0.1f;

    /// <summary>Forgets the process's loading (tests that play several processes in one).</summary>
    internal static void ResetProcess()
    {
        Instance = null;
        loadCompleted = false;
    }

    protected override void OnCreate()
    {
        Instance = this;
        SetDomain();
    }

    /// <summary>Draws the install's A/B bucket, 1 to 4, once per install; a stored one is never changed.</summary>
    public static void SetDomain()
    {
        if (!Prefs.HasKey(Constants.domainId))
            Prefs.SetInt(Constants.domainId, GameRandom.Range(1, 5));
    }

    protected override void OnStart()
    {
        if (loadCompleted)
            CloseLoadingPanel();
        else
            StartRoutine(StartServices());
        progressStep = 0.1f;
        elapsedLimit = FirstStepWait;
        maxProgress = 0.9f;
    }

    IEnumerator StartServices()
    {
        FirebaseManager.GetInstance().Init();
        FacebookManager.GetInstance().Init();
        // The store starts before the pending grant of the completion step reads its units.
        Orvo.IAPManager.GetInstance().Init();
        VideoAdsManager.Instance?.Init();
        Networking.getInstance().SetGameStatus();
        UserStats.GetInstance().SetUserStatus();
        yield return Wait.Seconds(ServiceStartWait);
        _ = NotificationManager.Instance;
    }

    protected override void OnFrame()
    {
        var delta = Time.Delta;
        if (!loadCompleted)
        {
            totalTimeElapsed += delta;
            if (totalTimeElapsed >= LoadingSeconds)
                OnLoadingCompleted();
        }
        elapsed += delta;
        if (elapsed < elapsedLimit)
            return;
        elapsed = 0f;
        elapsedLimit += StepWaitGrowth;
        UpdateLoadingUI((progressBarImg != null ? progressBarImg.FillAmount : 0f) + progressStep);
    }

    /// <summary>Fills the bar to <paramref name="progress"/> and shows the next loading text with the percentage.</summary>
    public void UpdateLoadingUI(float progress)
    {
        if (progressBarImg == null || progressBarImg.FillAmount >= maxProgress)
            return;
        progressBarImg.FillAmount = Math.Min(progress, 1f);
        if (loadingText == null)
            return;
        var percent = ((int)(progress * 100f)).ToString(CultureInfo.InvariantCulture);
        loadingText.Value = texts[currentTextIndex] + " " + percent + "%";
        currentTextIndex++;
        if (currentTextIndex >= texts.Length)
            currentTextIndex = 0;
    }

    /// <summary>The completion step; it runs once per process.</summary>
    public void OnLoadingCompleted()
    {
        if (loadCompleted)
            return;
        loadCompleted = true;
        loadingComplete?.Invoke();
        UpdateLoadingUI(1f);
        SetGameProperties();
        Invoke(CloseLoadingPanel, CloseDelay);
        if (!AppInfo.Current.IsEditor && Prefs.GetInt(Constants.SessionCounter, 0) <= 1)
            SceneManager.LoadScene(FirstLaunchScene);
    }

    /// <summary>The session's preparation, in its fixed order.</summary>
    public void SetGameProperties()
    {
        IDFAAccessController.AskIDFAAccessAtTheBeginning();
        if (TagManager.GetCrossPromoMiniStatus())
            UIManager.sharedManager()?.LoadStorePanel((int)Panel.CrossPromoMini);
        if (StartPanelFight.Instance.Exists())
            StartPanelFight.Instance!.LoadQuest();
        if (!AppDelegate.sharedManager().IsChineseVersion())
            Orvo.IAPManager.GetInstance().GivePendingRewardIfAvailable();
        PGBoard.SettleLeftover();
        PanelSpinWheel.SettleLeftover();
        SimAutoReward.SettleLeftover();
        NotificationManager.Instance.OnApplicationLoaded();
        TellDamagedSave();
    }

    /// <summary>A saved game that could not be read was set aside at start; the player hears why they start anew.</summary>
    static void TellDamagedSave()
    {
        if (DatabaseManager.Instance?.LoadProblem is not { } problem)
            return;
        AlertViewManager.Show(DamagedSaveAlertTag, "Saved game", problem, "OK");
    }

    public const int DamagedSaveAlertTag = 3104;

    /// <summary>Destroys the loading panel, the loader's parent.</summary>
    public void CloseLoadingPanel() => Entity.Destroy(LoadingPanel);

    /// <summary>Shows the loading panel again.</summary>
    public void OpenLoadingPanel() => LoadingPanel.SetActive(true);

    Entity LoadingPanel => Transform.Parent?.Entity ?? Entity;
}
