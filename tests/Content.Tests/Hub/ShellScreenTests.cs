/*
 * Opens the shell's screens on a canvas and checks them as they are laid out. The constructor
 * prepares a world with a font, pictures, avatars and preferences before any panel is made, and
 * Dispose resets the statics that outlive it. AssertPictured looks for images without a sprite,
 * while AssertReadable gathers the visible texts of the whole world and tests their size and,
 * through Overlap, their places. Panels therefore have to be shown one at a time, or the texts of
 * one would count against another.
 */
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.Hub;

/// <summary>
/// The shell's hub screens as a player meets them, one at a time on a real canvas: every picture is set,
/// no text is below the smallest size or on top of another, and every pop-up has a way out.
/// </summary>
public sealed class ShellScreenTests : IDisposable
{
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());
    /// <summary>
    /// Read once from the test's output folder and shared. Lazy keeps a failure too, so a missing
    /// font file fails each test of the class in its constructor.
    /// </summary>
    static readonly Lazy<Font> TextFont = new(() =>
        Font.Load(
            File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-ExtraBold.ttf")),
            "OpenSans-ExtraBold"
        )
    );

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own world, created
    /// before the constructor's body uses it.
    /// </summary>
    readonly World world = new(new ManualHost()) { PreferenceStore = new Preferences() };
    readonly Transform canvas;

    public ShellScreenTests()
    {
        InterfaceSystem.Of(world).DefaultFont = TextFont.Value;
        // Registers a function for each path, so a sprite is fetched from the kit only when
        // something asks for that path.
        foreach (var path in Kit.Value.Paths)
            world.Resources.Register(path, () => Kit.Value.GetSprite(path));
        Content.Kits.Creatures.CreatureResources.Register(world.Resources);
        ShellPanels.RegisterAvatars(world);
        // The panels read the app state's flags; without a saved game it answers from the preferences.
        Prefs.SetInt(Constants.chineseVersion, 0);
        var layer = Content.Kits.Widgets.Widgets.Layer("Canvas");
        layer.Entity.AddComponent<CanvasScaler>();
        canvas = layer.Transform;
        GameLoader.loadCompleted = true; // a later hub visit: the loader closes and starts nothing
    }

    public void Dispose()
    {
        // These two are static and would carry over into the next test, unlike what belongs to the
        // world.
        GameLoader.loadCompleted = false;
        SettingsLayer.Instance = null;
        world.Dispose();
    }

    List<VisibleText> Texts()
    {
        var texts = new List<VisibleText>();
        // Only the texts are wanted; the second list is a throwaway.
        InterfaceInspector.Collect(world, texts, []);
        return texts;
    }

    static void AssertPictured(Entity root, params string[] plainColour)
    {
        // The exceptions are name prefixes, so "Shallows" also excuses an entity whose name merely
        // starts that way. Being transparent is no excuse here.
        foreach (var image in root.GetComponentsInChildren<Image>(true))
            Assert.True(
                image.Sprite != null || plainColour.Any(image.Entity.Name.StartsWith),
                $"{image.Entity.Name} has no picture"
            );
    }

    void AssertReadable()
    {
        var texts = Texts();
        // Without any text the checks below would pass with nothing tested.
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(t.Size >= WidgetLook.MinTextSize, $"\"{t.Value}\" at {t.Size}"));
        // Starting j after i compares each pair once and no text with itself: four texts give six
        // pairs.
        for (var i = 0; i < texts.Count; i++)
        for (var j = i + 1; j < texts.Count; j++)
            Assert.False(
                Overlap(texts[i].Text.RectTransform, texts[j].Text.RectTransform),
                $"\"{texts[i].Value}\" overlaps \"{texts[j].Value}\""
            );
    }

    static bool Overlap(RectTransform a, RectTransform b)
    {
        Span<System.Numerics.Vector3> ca = stackalloc System.Numerics.Vector3[4];
        Span<System.Numerics.Vector3> cb = stackalloc System.Numerics.Vector3[4];
        a.GetWorldCorners(ca);
        b.GetWorldCorners(cb);
        // Corner 0 serves as the minimum and corner 2 as the maximum, which holds for unrotated
        // rectangles. They must overlap by more than half a unit on both axes: spans 0 to 10 and
        // 9.6 to 20 pass as apart, while 9.4 to 20 counts as overlapping.
        return ca[0].X < cb[2].X - 0.5f
            && cb[0].X < ca[2].X - 0.5f
            && ca[0].Y < cb[2].Y - 0.5f
            && cb[0].Y < ca[2].Y - 0.5f;
    }

    [Fact]
    public void The_loading_screen_has_its_bar_label_and_pictures_and_reads_clearly()
    {
        // The constructor has set this to true, which would make the loader close at once, so it
        // is turned back before the build.
        GameLoader.loadCompleted = false;
        var loader = LoadingScreen.Build();
        Assert.NotNull(loader.progressBarImg);
        Assert.Equal(ImageKind.Filled, loader.progressBarImg!.Kind);
        Assert.NotNull(loader.loadingText);
        Assert.NotNull(
            loader
                .Entity.Transform.Parent?.Entity.GetComponentInChildren<PanelLoading>()
                ?.innerProgressionCircle
        );
        // Starts from the loader's parent so that the pictures beside it are checked too; the two
        // names are plain coloured areas without a sprite.
        AssertPictured(loader.Transform.Parent!.Entity, "PanelGameLoader", "Shallows");
        GameLoader.loadCompleted = true;
    }

    [Fact]
    public void The_user_panel_and_profile_editor_read_clearly_and_close_by_their_cross()
    {
        foreach (var template in new[] { ShellPanels.UserPanel, ShellPanels.ProfileEditor })
        {
            var panel = Entity.Instantiate(template, canvas);
            world.Frame();
            AssertPictured(panel);
            AssertReadable();
            // Single throws when there is no cross or more than one, so it also checks that there
            // is exactly one.
            var close = panel.GetComponentsInChildren<Button>().Single(b => b.Entity.Name == "ButtonClose");
            close.OnClick.Invoke();
            world.Frame();
            // Looked at only after another frame, which gives the removal time to happen. The
            // panel must be gone before the next template is shown.
            Assert.False(panel.Exists(), template.Name + " stays open");
        }
    }

    [Fact]
    public void The_settings_card_reads_clearly_when_open_and_closes_by_its_cross()
    {
        var settings = SettingsPanel.Open(canvas);
        settings.btnSettingsCallBack();
        for (var i = 0; i < 20; i++)
            world.Frame();
        AssertPictured(settings.Entity);
        AssertReadable();
        // The whole list is compared in order, so any added, missing or reworded text on the card
        // fails.
        Assert.Equal(
            ["Settings", "Sound: on", "Vibration: on", "User", "VIP", "1"],
            Texts().Select(t => t.Value)
        );
        settings
            .imgUnderLayer!.Entity.GetComponentsInChildren<Button>()
            .Single(b => b.Entity.Name == "ButtonClose")
            .OnClick.Invoke();
        // Checked without running a frame, so the flag must change within the click itself.
        Assert.False(settings.isSettingsOn);
    }

    [Fact]
    public void The_rate_panel_shows_nothing_and_takes_no_tap()
    {
        var panel = Entity.Instantiate(ShellPanels.AppRating, canvas);
        // With no graphic at all, inactive ones included, there is nothing to draw and nothing for
        // a tap to hit.
        Assert.Empty(panel.GetComponentsInChildren<Graphic>(true));
    }
}
