/*
 * Checks what InterfaceInspector reports about a world's interface, and that a tap it queues
 * reaches a button as a player's would. Each test builds a canvas with the Ui helpers and runs a
 * frame before Collect fills one list of visible texts and one of tappable controls. QueueTap only
 * queues pointer input, so its click shows after further calls to world.Frame. Collect replaces
 * what the two lists held, which lets a test pass the same lists again after the interface has
 * changed.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Interface;

public class InspectorTests
{
    [Fact]
    public void Lists_what_a_player_can_see_and_tap()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        Ui.Label("Title", canvas.Transform, new Vector2(540f, 1800f), new Vector2(600f, 100f), "VELMORFIELD");
        // A caption of spaces only is not reported as a text.
        Ui.Label("Blank", canvas.Transform, new Vector2(540f, 1700f), new Vector2(600f, 100f), "   ");
        var faded = Ui.Label(
            "Faded",
            canvas.Transform,
            new Vector2(540f, 1600f),
            new Vector2(600f, 100f),
            "Ghost"
        );
        faded.Color = Color.White.WithAlpha(0f);
        // Centred on x = -500 and 300 wide, it ends at x = -350, wholly left of the screen.
        Ui.Label("Away", canvas.Transform, new Vector2(-500f, 1600f), new Vector2(300f, 100f), "Far away");
        var play = Ui.Button(
            "BtnPlay",
            canvas.Transform,
            new Vector2(540f, 960f),
            new Vector2(300f, 120f),
            "PLAY"
        );
        Ui.Button("BtnShop", canvas.Transform, new Vector2(540f, 700f), new Vector2(300f, 120f));
        // Its top edge is at -300 + 60 = -240, below the screen. Its caption is left out of the
        // texts, while the control itself is still listed, marked OffScreen.
        Ui.Button("BtnGone", canvas.Transform, new Vector2(540f, -300f), new Vector2(300f, 120f), "GONE");
        world.Frame();

        var texts = new List<VisibleText>();
        var controls = new List<TappableControl>();
        InterfaceInspector.Collect(world, texts, controls);
        Assert.Equal(["VELMORFIELD", "PLAY"], texts.Select(t => t.Value));
        Assert.Equal(40f, texts[1].Size);
        Assert.Equal(["BtnPlay", "BtnShop", "BtnGone"], controls.Select(c => c.Name));
        var shown = controls[0];
        Assert.Equal("PLAY", shown.Caption);
        Assert.Equal(new Vector2(540f, 960f), shown.Centre);
        Assert.True(shown.CanTap);
        // A button without a caption reports an empty string, not null.
        Assert.Equal("", controls[1].Caption);
        Assert.True(controls[2].OffScreen);

        // A pop-up over the play button: covered, and its own labels hide the ones behind.
        var popup = Ui.Canvas(10, "Popup");
        Ui.Panel("Dim", popup.Transform, new Vector2(540f, 960f), new Vector2(1080f, 1920f)).Color =
            new Color(0, 0, 0, 0.5f);
        Ui.Button("BtnClose", popup.Transform, new Vector2(540f, 500f), new Vector2(200f, 100f), "CLOSE");
        world.Frame();
        InterfaceInspector.Collect(world, texts, controls);
        Assert.Equal(["CLOSE"], texts.Select(t => t.Value));
        Assert.True(controls.Single(c => c.Name == "BtnPlay").Covered);
        // A covered control is refused: QueueTap returns false.
        Assert.False(InterfaceInspector.QueueTap(world, controls.Single(c => c.Name == "BtnPlay")));

        // Tapping goes through the pointer queue, like a player's tap.
        var closed = 0;
        popup
            .Entity.GetComponentInChildren<Button>()!
            .OnClick.AddListener(() =>
            {
                closed++;
                popup.Entity.SetActive(false);
            });
        var close = InterfaceInspector.Find(world, "CLOSE")!.Value;
        Assert.True(InterfaceInspector.QueueTap(world, close));
        // Queuing alone clicks nothing. The press and the release are taken on separate frames,
        // hence the two frames before the count is checked.
        Assert.Equal(0, closed);
        world.Frame();
        world.Frame();
        Assert.Equal(1, closed);
        world.Frame();
        Assert.True(InterfaceInspector.Find(world, "PLAY")!.Value.CanTap);
        var played = 0;
        play.OnClick.AddListener(() => played++);
        // Find accepts a caption ("PLAY" above) as well as an entity name ("BtnPlay" here).
        Assert.True(InterfaceInspector.QueueTap(world, InterfaceInspector.Find(world, "BtnPlay")!.Value));
        world.Frame();
        world.Frame();
        Assert.Equal(1, played);
    }

    [Fact]
    public void A_button_scrolled_half_out_of_its_list_is_tapped_on_its_visible_part()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var view = Ui.Panel("List", canvas.Transform, new Vector2(540f, 960f), new Vector2(600f, 400f));
        view.Entity.AddComponent<RectMask>();
        // Straddles the list's top edge at y = 1160: only its lower 40 pixels show.
        var half = Ui.Button(
            "BtnHalf",
            view.Transform,
            new Vector2(300f, 420f),
            new Vector2(200f, 120f),
            "HALF"
        );
        // Centred at y = 760 + 700 = 1460, it lies wholly above the list's top edge.
        var hidden = Ui.Button(
            "BtnHidden",
            view.Transform,
            new Vector2(300f, 700f),
            new Vector2(200f, 120f),
            "HIDDEN"
        );
        world.Frame();
        var texts = new List<VisibleText>();
        var controls = new List<TappableControl>();
        InterfaceInspector.Collect(world, texts, controls);
        var c = controls.Single(x => x.Name == "BtnHalf");
        // The middle of the visible strip from 1120 to 1160, not the button's own centre at 1180,
        // which the mask cuts off.
        Assert.Equal(1140f, c.Centre.Y, 2);
        Assert.True(c.CanTap);
        Assert.True(controls.Single(x => x.Name == "BtnHidden").OffScreen);
        Assert.DoesNotContain(texts, t => t.Value == "HIDDEN");
        var clicks = 0;
        half.OnClick.AddListener(() => clicks++);
        // Adding 100 makes the total tell which button was hit: 1 means only the half-visible one,
        // once.
        hidden.OnClick.AddListener(() => clicks += 100);
        InterfaceInspector.QueueTap(world, c);
        world.Frame();
        world.Frame();
        Assert.Equal(1, clicks);
    }
}
