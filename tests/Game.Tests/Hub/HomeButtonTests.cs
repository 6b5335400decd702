/*
 * Presses HomeBtn inside a loaded tank scene and reads the active scene's name to see whether, and
 * when, it leaves. The constructor loads the hub first and then the tank scene, so going home is a
 * visible change. A test that wants an interstitial creates an AdsWorld before the press.
 */
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;
using Velmorfield.Game.Tests.Store;

namespace Velmorfield.Game.Tests.Hub;

/// <summary>The tank games' home button: straight home, or home after a due interstitial closes.</summary>
public sealed class HomeButtonTests : IDisposable
{
    readonly ShellFixture shell = new();

    public HomeButtonTests()
    {
        PlatformServices.Of(shell.World).Analytics = new Services.FakeAnalytics();
        FirebaseManager.GetInstance().firebaseInitialized = true;
        shell.World.AddScene(new SceneDefinition(0, Constants.HubSceneName, () => new Entity("hub")));
        shell.World.AddScene(new SceneDefinition(2, "TankGame", () => new Entity("tank")));
        shell.World.LoadFirstScene();
        SceneManager.LoadScene(2);
        // The frame completes the scene change, so the button is created in the tank scene.
        shell.World.Frame();
    }

    public void Dispose()
    {
        // The ad statics outlive the shell; left set, they would reach the next test.
        AdsWorld.ResetStatics();
        shell.Dispose();
    }

    static HomeBtn Button(bool cityTank)
    {
        var button = new Entity("home").AddComponent<HomeBtn>();
        button.isTankSooter = cityTank;
        return button;
    }

    [Fact]
    public void Without_a_loaded_interstitial_the_button_goes_home_at_once()
    {
        Button(cityTank: false).Home();
        shell.World.Frame();
        Assert.Equal(Constants.HubSceneName, SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(true, "CityTankHome")]
    [InlineData(false, "TankRunHome")]
    public void A_due_loaded_interstitial_shows_first_and_its_close_goes_home(bool cityTank, string source)
    {
        var ads = new AdsWorld(shell.World);
        Button(cityTank).Home();
        Assert.Equal(1, ads.Mediation.Shows);
        Assert.Equal(source, Networking.getInstance().video_ad_source);
        // While the interstitial is up the tank scene must stay; its close arrives during the
        // frames below.
        Assert.Equal("TankGame", SceneManager.ActiveScene.Name);
        ads.Frames(3);
        Assert.Equal(Constants.HubSceneName, SceneManager.ActiveScene.Name);
    }
}
