using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

public sealed partial class StartPanelFight
{
    /// <summary>The hand-over key of the sniper game: absent, 1 after the automatic jump, 2 after a launch from the hub.</summary>
    public const string LoadSnipeKey = "LoadSnipe";
    public const string RealSubmarineKey = "RealSubmarine";
    public const string SniperHunterScene = "SniperHunter";

    public void SniperHunterCallBack() => Launch(HomeLaunch.Sniper);

    public void DeepMawCallBack() => Launch(HomeLaunch.Breach);

    public void PlayCallBack() => Launch(HomeLaunch.Brawl);

    public void TankFightCallBack() => Launch(HomeLaunch.Duel);

    public void TankRunCallBack() => Launch(HomeLaunch.TankRun);

    public void TankShooterCallBack() => Launch(HomeLaunch.TankShooter);

    public void TankSniperCallBack() => Launch(HomeLaunch.TankSniper);

    /// <summary>The tiles' launch by game kind.</summary>
    public static HomeLaunch LaunchOf(Quarrow.Scripts.Home.GameName game) =>
        game switch
        {
            Quarrow.Scripts.Home.GameName.Sniper => HomeLaunch.Sniper,
            Quarrow.Scripts.Home.GameName.Brawl => HomeLaunch.Brawl,
            Quarrow.Scripts.Home.GameName.Run => HomeLaunch.TankRun,
            Quarrow.Scripts.Home.GameName.Fight => HomeLaunch.Duel,
            Quarrow.Scripts.Home.GameName.TankShooter => HomeLaunch.TankShooter,
            _ => HomeLaunch.TankSniper,
        };

    /// <summary>Launches a game; false when its scene is not in this build and nothing happened.</summary>
    public bool Launch(HomeLaunch game) => Launch(LaunchRoute.For(game));

    /// <summary>
    /// Runs one row of the launch table, its steps in a fixed order. A game whose scene is not in this build
    /// leaves the home screen as it is and tells the player it is coming.
    /// </summary>
    bool Launch(LaunchRoute route)
    {
        if (!route.SceneExists())
        {
            DebugLog.Info($"Launch {route.Game}: its scene is not in this build.");
            onUnavailable?.Invoke(ComingSoonMessage);
            return false;
        }
        var app = AppDelegate.sharedManager();
        var hub = UIManager.sharedManager();
        if (route.Game == HomeLaunch.Sniper && hub != null)
        {
            hub.productHolder?.Entity.SetActive(false);
            hub.pageProductHolder?.Entity.SetActive(true);
        }
        AdLoader.StopCrossPromoMini();
        switch (route.Game)
        {
            case HomeLaunch.Sniper:
                Prefs.SetInt(LoadSnipeKey, 2);
                break;
            case HomeLaunch.Brawl:
                app.autoLoadBrawl = false;
                break;
            case HomeLaunch.Duel:
                app.TankFightFromHome = true;
                break;
        }
        HomeSound.Play(HomeSound.Effect.PlayButton);
        if (route.Roulette is { } number)
        {
            HubTabs.Instance?.Show(HubTab.Team);
            StartRoulette(route, number);
        }
        else
            SceneManager.LoadScene(route.SceneName!);
        if (route.Game == HomeLaunch.Duel)
            Prefs.SetInt(RealSubmarineKey, 1);
        btnPlay?.Entity.SetActive(false);
        leftRightBtnHolder?.SetActive(false);
        HideAllUIStuff();
        var analytics = FirebaseManager.GetInstance();
        analytics.LogAnalyticsEvent(route.Event);
        analytics.LogAnalyticsEvent(LaunchRoute.AllPlayEvent);
        if (route.Game == HomeLaunch.Sniper)
            FacebookManager.GetInstance().LogSniperStartLevelEvent(app.GetCurrentSniperLevel());
        else if (route.Game == HomeLaunch.Brawl)
        {
            currentBrawlLevel = app.GetCurrentBrawlLevel();
            FacebookManager.GetInstance().LogBrawlStartLevelEvent(currentBrawlLevel);
        }
        return true;
    }

    /// <summary>The lineup's roulette picks the creature, then routes by its number; without a lineup, the target loads at once.</summary>
    void StartRoulette(LaunchRoute route, int number)
    {
        if (HomeServices.Roulette(number) is { } roulette)
        {
            StartRoutine(roulette);
            return;
        }
        if (route.Game == HomeLaunch.Breach)
            AppDelegate.sharedManager().isBreachFromHome = true;
        route.LoadTarget();
    }

    // ----- the in-hub brawl -----

    /// <summary>The in-hub underwater brawl: the start panel's Play rule, then the brawl (whose start shows the banner).</summary>
    public void StartGame()
    {
        if (!StartPanel.BrawlExists())
        {
            onUnavailable?.Invoke(ComingSoonMessage);
            return;
        }
        if (!StartPanel.LoadBrawlMap(gameCounter))
            return;
        LoadGame();
    }

    public void LoadGame()
    {
        HubTabs.Instance?.HideAll();
        HomeHooks.ActivateUnderwater?.Invoke();
        HomeSound.BackgroundMusic();
        HomeServices.DestroyLineupModels();
        Entity.Destroy(Entity);
        if (objStartPanelProduct.Exists())
            Entity.Destroy(objStartPanelProduct);
    }

    // ----- the loader's completion -----

    /// <summary>What the loader's completion does on the home screen.</summary>
    public enum LoadingJump
    {
        None,
        FirstSession,
        OncePerRun,
    }

    /// <summary>
    /// The first session (counter exactly 1, no "LoadSnipe" yet) jumps to the sniper game; later runs jump
    /// once per run when the remote flag asks for it.
    /// </summary>
    public static LoadingJump DecideLoadingJump(
        bool loadCompleted,
        bool hasLoadSnipe,
        int sessionCounter,
        bool snipeLoadAllSession,
        bool allSessionSnipeLoad,
        bool isInFirstSession
    )
    {
        if (loadCompleted && !hasLoadSnipe && sessionCounter == 1)
            return LoadingJump.FirstSession;
        if (snipeLoadAllSession && loadCompleted && allSessionSnipeLoad && !isInFirstSession)
            return LoadingJump.OncePerRun;
        return LoadingJump.None;
    }

    public void OnloadingComplete()
    {
        var app = AppDelegate.sharedManager();
        var jump = DecideLoadingJump(
            HomeServices.LoaderCompleted(),
            Prefs.HasKey(LoadSnipeKey),
            Prefs.GetInt(Constants.SessionCounter, 0),
            TagManager.IsSnipeLoadAllSession(),
            app.allSessionSnipeLoad,
            app.isInFirstSession
        );
        switch (jump)
        {
            case LoadingJump.None:
                return;
            case LoadingJump.FirstSession:
                app.isInFirstSession = true;
                break;
            case LoadingJump.OncePerRun:
                app.allSessionSnipeLoad = false;
                break;
        }
        Prefs.SetInt(LoadSnipeKey, 1);
        app.snipeBackToHomeCount = 0;
        if (SceneManager.HasScene(SniperHunterScene))
            SceneManager.LoadScene(SniperHunterScene);
    }
}
