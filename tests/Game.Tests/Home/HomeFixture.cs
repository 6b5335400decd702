using Orvo;
using Quarrow.Scripts.Home;
using Quarrow.Scripts.PanelMarket;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Services;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Home;

/// <summary>
/// A hub-like scene over the real database files: a started player, the scene list given, analytics
/// recorded, and every static of the home screens emptied before and after.
/// </summary>
public sealed class HomeFixture : IDisposable
{
    public readonly ShellFixture Shell = new();
    public readonly FakeAnalytics Analytics = new();

    public World World => Shell.World;

    public HomeFixture(params (int Index, string Name)[] scenes)
    {
        Forget();
        World.AddScene(new SceneDefinition(0, "RPGScene_Portrait", () => { }));
        foreach (var (index, name) in scenes)
            World.AddScene(new SceneDefinition(index, name, () => new Entity(name + " root")));
        World.LoadFirstScene();
        PlatformServices.Of(World).Analytics = Analytics;
        FirebaseManager.GetInstance().firebaseInitialized = true;
        AppDelegate.sharedManager().LoadUserInfo(false);
        ProductData.ReloadProductData();
    }

    /// <summary>The scenes of the whole game, as a build with every mini-game would list them.</summary>
    public static readonly (int, string)[] AllScenes =
    [
        (1, "SniperHunter"),
        (2, "FishEaterIO"),
        (3, "103"),
        (4, "IdleShooter"),
        (5, "TankRun"),
        (6, "TankShoot"),
        (7, "TankSniper"),
    ];

    public AppDelegate App => AppDelegate.sharedManager();

    public static int Rows(string sql) => ShellFixture.Rows(sql);

    /// <summary>A home screen with its launch buttons, made live as the hub scene would make it.</summary>
    public StartPanelFight HomeScreen(List<string>? told = null)
    {
        var root = new Entity("StartPanelFight", active: false, rect: true);
        Button Make(string name) =>
            new Entity(name, parent: root.Transform, rect: true).AddComponent<Button>();
        var home = root.AddComponent(
            new StartPanelFight
            {
                btnPlay = Make("Brawl"),
                btnSniperHunter = Make("Snipe"),
                btnTankRun = Make("TankRun"),
                btnDeepMaw = Make("Breach"),
                btnTankFight = Make("Duel"),
                btnLeft = Make("Left"),
                btnRight = Make("Right"),
                btnMarket = Make("Market"),
                txtCoinsValue = new Entity("Coins", parent: root.Transform, rect: true).AddComponent<Text>(),
                txtBucksValue = new Entity("Bucks", parent: root.Transform, rect: true).AddComponent<Text>(),
            }
        );
        if (told != null)
            home.onUnavailable = told.Add;
        root.SetActive(true);
        World.Frame();
        return home;
    }

    /// <summary>Runs frames until the scene loads have been applied.</summary>
    public string SceneAfterFrame()
    {
        World.Frame();
        return SceneManager.ActiveScene.Name;
    }

    static void Forget()
    {
        ProductData.allNotBuyProduct.Clear();
        ProductData.ForgetListeners();
        UserStats.Reset();
        FirebaseManager.Reset();
        UIManager.sharedInstance = null;
        HomeHooks.Reset();
        StartPanelFight.Instance = null;
        StartPanelProduct.Instance = null;
        SettingsLayer.Instance = null;
        StartPanel.sharedInstance = null;
        PanelMarket.Instance = null;
        PanelHomeHelper.Instance = null;
        PanelQuest.Instance = null;
        TouchManager.Instance = null;
        HubTabs.Instance = null;
        MiniGameManager.Instance = null;
        MiniGameManager.allMiniGameInfoSO = [];
    }

    public void Dispose()
    {
        Forget();
        Shell.Dispose();
    }
}
