using Velmorfield.Content;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Hub;

/// <summary>The real hub scene, built from the content over real database files, past its loading screen.</summary>
public sealed class HubSceneTests : IDisposable
{
    /// <summary>The hub panels of the shell, the hub and the creature meta game.</summary>
    static readonly Panel[] HubPanels =
    [
        Panel.Home,
        Panel.BuyProduct,
        Panel.ProductUpdate,
        Panel.MyBook,
        Panel.ChooseTeam,
        Panel.MapDesign,
        Panel.BuyLand,
        Panel.BuyFarm,
        Panel.KRB,
        Panel.Quest,
        Panel.AppRating,
        Panel.LandLayout,
        Panel.sioStart,
        Panel.sioBuyProduct,
        Panel.Evolve,
        Panel.ProductDetail,
        Panel.PanelUser,
        Panel.VIPStatus,
        Panel.VIPInfoPanel,
    ];

    readonly ShellFixture shell = new(openDatabase: false);
    readonly IDisposable capture;
    readonly List<string> log; // error lines

    public HubSceneTests()
    {
        capture = DebugLog.CaptureErrorsThisThread(out log);
        DatabaseManager.Reset();
        DatabaseManager.Site = new DatabaseSite
        {
            PackageFolder = shell.Files.Package,
            DataFolder = shell.Files.Data,
            GetDomainType = () => 1,
            GetDomainId = () => 1,
        };
        // A returning player: a first start would leave the hub for the first game.
        Prefs.SetInt(Constants.SessionCounter, 5);
        GameContent.Register(shell.World);
        shell.World.LoadFirstScene();
        RunSeconds(5f);
    }

    public void Dispose()
    {
        capture.Dispose();
        UIManager.sharedInstance = null;
        shell.Dispose();
    }

    void RunSeconds(float seconds) => Drive.Seconds(shell.World, seconds);

    static bool IsProblem(string line) =>
        line.Contains("ERROR", StringComparison.Ordinal)
        || line.Contains("Exception", StringComparison.Ordinal);

    // A first install asks for the first games' scenes, which are not in this build yet.
    static bool IsExpected(string line) => line.Contains("No scene is named", StringComparison.Ordinal);

    [Fact]
    public void The_hub_starts_its_first_panels_without_a_logged_problem()
    {
        var hub = UIManager.sharedManager()!;
        Assert.NotNull(hub.GetPanel((int)Panel.sioStart));
        Assert.NotNull(hub.GetPanel((int)Panel.Home));
        Assert.DoesNotContain(log, l => !IsExpected(l));
    }

    [Fact]
    public void Every_hub_panel_has_its_template_and_opens_on_its_canvas_without_a_problem()
    {
        var hub = UIManager.sharedManager()!;
        foreach (var id in HubPanels)
        {
            Assert.True(hub.GetTemplate(id) != null, $"panel {(int)id} {id} has no template");
            log.Clear();
            hub.LoadStorePanel((int)id);
            RunSeconds(0.5f);
            Assert.True(!log.Any(l => !IsExpected(l)), $"panel {(int)id} {id}: " + string.Join("\n", log));
        }
    }
}
