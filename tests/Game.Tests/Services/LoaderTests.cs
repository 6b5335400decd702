using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Services;

/// <summary>The start-up loader on a world of fake services: a loading panel with a bar and a label.</summary>
public sealed class LoaderTests : IDisposable
{
    readonly ServiceWorld w = new();
    readonly List<string> events = [];

    public LoaderTests() => GameLoader.ResetProcess();

    public void Dispose()
    {
        GameLoader.ResetProcess();
        w.Dispose();
    }

    /// <summary>A loading panel with its loader on a child, as the hub builds it; bar or label may be left out.</summary>
    (Entity Panel, GameLoader Loader) LoadingPanel(bool bar = true, bool label = true, float fill = 0f)
    {
        var panel = new Entity("PanelGameLoader", rect: true);
        var child = new Entity("GameLoader", parent: panel.Transform, active: false);
        var loader = child.AddComponent(
            new GameLoader
            {
                progressBarImg = bar
                    ? new Entity("Bar", parent: panel.Transform, rect: true).AddComponent(
                        new Image { Kind = ImageKind.Filled, FillAmount = fill }
                    )
                    : null,
                loadingText = label
                    ? new Entity("Text", parent: panel.Transform, rect: true).AddComponent<Text>()
                    : null,
            }
        );
        loader.loadingComplete += () => events.Add("complete at " + Time.FrameCount);
        child.SetActive(true);
        return (panel, loader);
    }

    [Fact]
    public void A_fresh_install_draws_a_bucket_from_1_to_4_and_keeps_it()
    {
        Prefs.DeleteKey(Constants.domainId);
        GameLoader.SetDomain();
        var drawn = Prefs.GetInt(Constants.domainId, 0);
        Assert.InRange(drawn, 1, 4);
        Prefs.SetInt(Constants.domainId, 3);
        GameLoader.SetDomain();
        Assert.Equal(3, Prefs.GetInt(Constants.domainId, 0));
    }

    [Fact]
    public void Loading_completes_in_the_frame_that_reaches_4_s_and_the_panel_closes_after_02_s()
    {
        var (panel, loader) = LoadingPanel();
        var texts = new List<string>();
        var frames = 0;
        while (!GameLoader.loadCompleted)
        {
            w.World.Frame();
            frames++;
            if (texts.LastOrDefault() != loader.loadingText!.Value)
                texts.Add(loader.loadingText.Value);
        }
        // The first frame whose summed frame time reaches 4.0 s (about 120 frames at 30 a second).
        Assert.True(loader.totalTimeElapsed >= GameLoader.LoadingSeconds);
        Assert.True(loader.totalTimeElapsed - Time.Delta < GameLoader.LoadingSeconds);
        Assert.InRange(frames, 120, 121);
        Assert.Single(events);
        Assert.Equal(
            [
                "Loading 10%",
                "Loading. 20%",
                "Loading.. 30%",
                "Loading... 40%",
                "Loading 50%",
                "Loading. 60%",
                "Loading.. 70%",
                "Loading... 100%",
            ],
            texts.Where(t => t.Length > 0)
        );
        Assert.Equal(1f, loader.progressBarImg!.FillAmount);
        // The services came up in the first frames: a session counted, the notification manager made.
        Assert.Equal(1, Prefs.GetInt(Constants.SessionCounter, 0));
        Assert.Single(Entity.FindAll<Orvo.NotificationManager>());
        w.Seconds(0.1f);
        Assert.True(panel.Exists());
        w.Seconds(0.2f);
        Assert.False(panel.Exists());
    }

    [Theory]
    [InlineData(false, true, 0f)] // no bar: the label is never touched
    [InlineData(true, false, 0f)] // no label: the bar still fills
    [InlineData(true, true, 0.9f)] // a bar already at 0.9: nothing changes, the full step neither
    public void The_bar_check_comes_first_and_stops_at_its_maximum(bool bar, bool label, float fill)
    {
        var (_, loader) = LoadingPanel(bar, label, fill);
        w.Seconds(4.2f);
        Assert.True(GameLoader.loadCompleted);
        if (label)
            Assert.Equal(bar && fill < 0.9f ? "Loading... 100%" : "", loader.loadingText!.Value);
        if (bar)
            Assert.Equal(fill < 0.9f ? 1f : fill, loader.progressBarImg!.FillAmount);
    }

    [Fact]
    public void A_later_hub_visit_closes_the_panel_at_once_and_raises_nothing()
    {
        LoadingPanel();
        w.Seconds(4.5f);
        events.Clear();
        var counter = Prefs.GetInt(Constants.SessionCounter, 0);

        var (panel, _) = LoadingPanel();
        w.Frames(1);
        Assert.False(panel.Exists());
        w.Seconds(5f);
        Assert.Empty(events);
        Assert.Equal(counter, Prefs.GetInt(Constants.SessionCounter, 0));
    }

    [Fact]
    public void The_safe_area_fitter_anchors_its_panel_to_the_area_and_reapplies_only_a_change()
    {
        var fitter = new Entity("Panel", rect: true).AddComponent<NotchFix>();
        Assert.Equal(Screen.SafeArea, fitter.LastSafeArea);
        Assert.Equal(System.Numerics.Vector2.Zero, fitter.Panel!.AnchorMin);
        Assert.Equal(System.Numerics.Vector2.One, fitter.Panel.AnchorMax);

        // A notch of 96 at the top and a rounded corner strip of 48 at the bottom.
        var h = Screen.Height;
        fitter.ApplySafeArea(new Rect(0f, 48f, Screen.Width, h - 144f));
        Assert.Equal(new System.Numerics.Vector2(0f, 48f / h), fitter.Panel.AnchorMin);
        Assert.Equal(new System.Numerics.Vector2(1f, (h - 96f) / h), fitter.Panel.AnchorMax);
        w.Frames(1); // the screen's area differs from the last one applied, so it comes back
        Assert.Equal(System.Numerics.Vector2.One, fitter.Panel.AnchorMax);
    }
}
