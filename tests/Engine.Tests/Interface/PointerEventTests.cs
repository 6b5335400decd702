/*
 * Checks how queued pointer input becomes clicks, touches, hover, drags and pressed looks. Tests
 * queue presses, moves and releases on world.Input and then call world.Frame, which is when they
 * are handled; a press and a release queued together are spread over two frames. InterfaceSystem
 * picks the topmost element that accepts raycasts, so several tests stack panels and canvases to
 * see who receives the event. The small EventTrigger and Behaviour subclasses record which
 * handlers ran.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Interface;

public class PointerEventTests
{
    [Fact]
    public void A_click_is_a_press_and_a_release_on_the_same_button()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var play = Ui.Button(
            "Play",
            canvas.Transform,
            new Vector2(540f, 960f),
            new Vector2(300f, 120f),
            "PLAY"
        );
        var clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        world.Frame();

        // Press and release queued within one frame interval (a 30 ms click): press on one frame, release on the next.
        world.Input.QueuePointerPress(new Vector2(540f, 960f));
        // The release is a few pixels from the press but still inside the button, so it counts as
        // a click.
        world.Input.QueuePointerRelease(new Vector2(545f, 962f));
        world.Frame();
        // Only the press has been handled so far: the button is down and is the system's pressed
        // object, but the click waits for the release on the next frame.
        Assert.Equal(0, clicks);
        Assert.True(play.IsPointerDown);
        Assert.Equal(play.Entity, InterfaceSystem.Of(world).PressedObject);
        world.Frame();
        Assert.Equal(1, clicks);
        Assert.False(play.IsPointerDown);

        // Released elsewhere: no click.
        world.Input.QueuePointerPress(new Vector2(540f, 960f));
        world.Frame();
        // The button spans y from 900 to 1020, so 600 is well below it.
        world.Input.QueuePointerMove(new Vector2(540f, 600f));
        world.Input.QueuePointerRelease(new Vector2(540f, 600f));
        world.Frame();
        Assert.Equal(1, clicks);

        // Pressed elsewhere and released on it: no click either.
        world.Input.QueuePointerPress(new Vector2(100f, 100f));
        world.Frame();
        // The press at (100, 100) missed the button, so this release over it has no press to
        // complete.
        world.Input.QueuePointerRelease(new Vector2(540f, 960f));
        world.Frame();
        Assert.Equal(1, clicks);

        // Not interactable: nothing.
        play.Interactable = false;
        Ui.Tap(world, new Vector2(540f, 960f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_mouse_is_touch_zero_while_held_and_on_its_release_frame()
    {
        using var world = new World(new ManualHost());
        var seen = new List<string>();
        // Runs one frame and records touch zero as text, so that the whole sequence can be
        // compared at once.
        void Frame()
        {
            world.Frame();
            // The count is tested first because GetTouch(0) throws when there is no touch, as the
            // last check shows.
            seen.Add(
                Input.TouchCount == 0
                    ? "none"
                    : $"{Input.GetTouch(0).Phase} {Input.GetTouch(0).Position} {Input.GetTouch(0).DeltaPosition}"
            );
        }

        Frame();
        world.Input.QueuePointerPress(new Vector2(100f, 200f));
        Frame();
        world.Input.QueuePointerMove(new Vector2(110f, 190f));
        Frame();
        // Nothing is queued for this frame: the held touch stays at its place, with phase
        // Stationary and no movement.
        Frame();
        world.Input.QueuePointerRelease(new Vector2(120f, 180f));
        Frame();
        Frame();
        // The release frame still reports a touch, at the release point, with the movement since
        // the last position: (120, 180) - (110, 190) = (10, -10). The touch is gone one frame
        // later. Expected strings are formatted by the same interpolation as the recorded ones, so
        // number formatting cannot make them differ.
        Assert.Equal(
            [
                "none",
                $"Began {new Vector2(100f, 200f)} {Vector2.Zero}",
                $"Moved {new Vector2(110f, 190f)} {new Vector2(10f, -10f)}",
                $"Stationary {new Vector2(110f, 190f)} {Vector2.Zero}",
                $"Ended {new Vector2(120f, 180f)} {new Vector2(10f, -10f)}",
                "none",
            ],
            seen
        );
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void A_covered_button_gets_nothing_and_the_cover_is_hit()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var under = Ui.Button(
            "Under",
            canvas.Transform,
            new Vector2(540f, 960f),
            new Vector2(300f, 120f),
            "UNDER"
        );
        var clicks = 0;
        under.OnClick.AddListener(() => clicks++);
        // A dimming panel on a canvas above, covering the screen.
        var popup = Ui.Canvas(10, "Popup");
        var dim = Ui.Panel("Dim", popup.Transform, new Vector2(540f, 960f), new Vector2(1080f, 1920f));
        // Being partly transparent does not let taps through; what counts is whether the panel is
        // a raycast target.
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        var closeClicks = 0;
        // Made after the dimming panel on the same canvas, so it lies above the panel and can
        // still be tapped.
        Ui.Button("Close", popup.Transform, new Vector2(900f, 1700f), new Vector2(100f, 100f))
            .OnClick.AddListener(() => closeClicks++);
        world.Frame();

        Ui.Tap(world, new Vector2(540f, 960f));
        Assert.Equal(0, clicks);
        var system = InterfaceSystem.Of(world);
        Assert.Same(dim, system.Raycast(new Vector2(540f, 960f)));
        Assert.True(system.IsPointerOverInterface());
        Ui.Tap(world, new Vector2(900f, 1700f));
        Assert.Equal(1, closeClicks);

        // A panel that does not block lets the tap through; so does a hidden popup.
        dim.RaycastTarget = false;
        // With the panel ignored by raycasts, the tap reaches the button on the lower canvas.
        Ui.Tap(world, new Vector2(540f, 960f));
        Assert.Equal(1, clicks);
        dim.RaycastTarget = true;
        // The panel is a raycast target again, so only the group on the popup's root can be
        // letting the next tap through.
        popup.Entity.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Ui.Tap(world, new Vector2(540f, 960f));
        Assert.Equal(2, clicks);
        popup.Entity.SetActive(false);
        Ui.Tap(world, new Vector2(540f, 960f));
        Assert.Equal(3, clicks);

        // Within one canvas, the later sibling is on top.
        var cover = Ui.Panel("Cover", canvas.Transform, new Vector2(540f, 960f), new Vector2(400f, 400f));
        // The cover was added to the canvas after the button and is centred on it, so it takes the
        // tap and the count stays at 3.
        Ui.Tap(world, new Vector2(540f, 960f));
        Assert.Equal(3, clicks);
        // As first sibling it lies beneath the button, which gets taps again.
        cover.Transform.SetAsFirstSibling();
        Ui.Tap(world, new Vector2(540f, 960f));
        Assert.Equal(4, clicks);
    }

    [Fact]
    public void Pointer_over_interface_and_handler_order()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        // Spans 100 to 300 on both axes, so the first pointer position is outside it and the later
        // press and release are inside.
        var panel = Ui.Panel("Panel", canvas.Transform, new Vector2(200f, 200f), new Vector2(200f, 200f));
        var trigger = panel.Entity.AddComponent<RecordingTrigger>();
        var system = InterfaceSystem.Of(world);
        world.Input.QueuePointerMove(new Vector2(800f, 1500f));
        world.Frame();
        Assert.False(system.IsPointerOverInterface());

        var seenInFrameHook = new List<bool>();
        // The probe asks from within OnFrame whether the pointer is over the interface. It is
        // added after the first frame, so it records only the press and release frames.
        new Entity("Probe").AddComponent(
            new FrameProbe(() => seenInFrameHook.Add(system.IsPointerOverInterface()))
        );
        world.Input.QueuePointerPress(new Vector2(200f, 200f));
        world.Frame();
        Assert.True(system.IsPointerOverInterface());
        world.Input.QueuePointerRelease(new Vector2(210f, 190f));
        world.Frame();
        // No move onto the panel was queued: the press itself brings the pointer there, and enter
        // is reported before down.
        Assert.Equal(["enter", "down", "up"], trigger.Log);
        // Handlers ran before the frame hooks, which already see the pointer over the interface.
        Assert.Equal([true, true], seenInFrameHook);
        // Counts the down and the up but not the enter, so it is 2 while the log has three
        // entries.
        Assert.Equal(2, trigger.PointerEventsBeforeProbe);
    }

    /// <summary>
    /// Logs pointer events in the order they arrive. Down and up also call the base handlers, so
    /// callbacks added to the trigger would still run.
    /// </summary>
    sealed class RecordingTrigger : EventTrigger
    {
        public readonly List<string> Log = new();
        public int PointerEventsBeforeProbe;

        public override void OnPointerEnter(PointerEventData data) => Log.Add("enter");

        public override void OnPointerDown(PointerEventData data)
        {
            Log.Add("down");
            PointerEventsBeforeProbe++;
            base.OnPointerDown(data);
        }

        public override void OnPointerUp(PointerEventData data)
        {
            Log.Add("up");
            PointerEventsBeforeProbe++;
            base.OnPointerUp(data);
        }
    }

    /// <summary>
    /// Runs the given action on each frame hook, which lets a test look at the state as game code
    /// would see it in the middle of a frame.
    /// </summary>
    sealed class FrameProbe(Action onFrame) : Behaviour
    {
        protected internal override void OnFrame() => onFrame();
    }

    [Fact]
    public void Pressed_look_tints_and_scales_only_while_held()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var button = Ui.Button("Buy", canvas.Transform, new Vector2(540f, 960f), new Vector2(200f, 100f));
        var image = button.Entity.GetComponent<Image>()!;
        world.Frame();
        world.Input.QueuePointerPress(new Vector2(540f, 960f));
        // The look is checked after five frames, so the test does not demand that it is complete
        // on the frame of the press.
        for (var i = 0; i < 5; i++)
            world.Frame();
        Assert.Equal(button.PressedColor, image.tint);
        var q = Ui.Quads(world)[0];
        // The drawn quad is 200 wide times PressedScale, and its middle stays at x = 540: the
        // button shrinks or grows about its centre.
        Assert.Equal(200f * button.PressedScale, q.P1.X - q.P0.X, 2);
        Assert.Equal(540f, (q.P0.X + q.P1.X) / 2f, 2);
        // The game's own scale is untouched.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        world.Input.QueuePointerRelease(new Vector2(540f, 960f));
        for (var i = 0; i < 5; i++)
            world.Frame();
        q = Ui.Quads(world)[0];
        // Back to full width some frames after the release.
        Assert.Equal(200f, q.P1.X - q.P0.X, 2);
    }

    [Fact]
    public void Sprite_swap_shows_the_pressed_sprite_while_held_and_a_shadow_draws_behind()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var button = Ui.Button("Go", canvas.Transform, new Vector2(540f, 960f), new Vector2(200f, 100f));
        var image = button.Entity.GetComponent<Image>()!;
        var up = new Sprite(new Texture2D(8, 8), name: "up");
        var down = new Sprite(new Texture2D(8, 8), name: "down");
        image.Sprite = up;
        button.Transition = SelectableTransition.SpriteSwap;
        button.PressedSprite = down;
        var shadow = button.Entity.AddComponent<Shadow>();
        shadow.Distance = new Vector2(0f, -8f);
        world.Frame();
        var quads = Ui.Quads(world);
        // The button has no caption, so the two quads are the shadow and the image. The shadow
        // comes first in the list and is therefore drawn behind.
        Assert.Equal(2, quads.Count);
        // The image's lower edge is at 960 - 50 = 910; the shadow's offset of -8 puts its own at
        // 902.
        Assert.Equal(952f - 50f, quads[0].P0.Y, 3);
        Assert.Equal(shadow.EffectColor, quads[0].Color);
        Assert.Same(up.Texture, quads[1].Texture);

        world.Input.QueuePointerPress(new Vector2(540f, 960f));
        world.Frame();
        // The swap changes the image's Sprite itself, so the sprite it had before must come back
        // on release.
        Assert.Same(down, image.Sprite);
        world.Input.QueuePointerRelease(new Vector2(540f, 960f));
        world.Frame();
        Assert.Same(up, image.Sprite);
        button.Interactable = false;
        // Set after Interactable was turned off, yet still shown from the next frame on.
        button.DisabledSprite = down;
        world.Frame();
        Assert.Same(down, image.Sprite);
    }

    /// <summary>
    /// Overrides the press handlers only and has no callbacks at first, so it offers nothing for
    /// drags or the wheel.
    /// </summary>
    sealed class PressOnly : EventTrigger
    {
        public int Downs;
        public int Ups;

        public override void OnPointerDown(PointerEventData data) => Downs++;

        public override void OnPointerUp(PointerEventData data) => Ups++;
    }

    [Fact]
    public void A_trigger_that_wants_presses_leaves_drags_and_the_wheel_to_the_list_behind_it()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var view = Ui.Panel("List", canvas.Transform, new Vector2(540f, 960f), new Vector2(600f, 600f));
        var scroll = view.Entity.AddComponent<ScrollRect>();
        // The content is three times as high as the view. The view spans y from 660 to 1260 and
        // the content -440 to 1360, so there is room to scroll both ways.
        scroll.Content = Ui.Rect(
            "Content",
            view.Transform,
            new Vector2(300f, -200f),
            new Vector2(600f, 1800f)
        );
        // Centred at y = -440 + 1500 = 1060 and 400 high, so a drag that starts at (540, 1000)
        // begins on the pad and not on the bare list.
        var pad = Ui.Panel("Pad", scroll.Content, new Vector2(300f, 1500f), new Vector2(400f, 400f));
        var trigger = pad.Entity.AddComponent<PressOnly>();
        world.Frame();
        var start = scroll.Content.AnchoredPosition.Y;

        Ui.Drag(world, new Vector2(540f, 1000f), new Vector2(540f, 1200f));
        Assert.Equal(1, trigger.Downs);
        Assert.Equal(1, trigger.Ups);
        // The pointer moves up by 200; asking for more than 150 leaves some slack.
        Assert.True(scroll.Content.AnchoredPosition.Y > start + 150f);
        // Ends any movement left over from the drag, so that only the wheel can explain the next
        // change of position.
        scroll.StopMovement();
        var before = scroll.Content.AnchoredPosition.Y;
        world.Input.QueueWheel(-1f);
        world.Frame();
        Assert.NotEqual(before, scroll.Content.AnchoredPosition.Y);

        // With a callback for drags it takes them itself.
        var drags = 0;
        trigger.Add(EventTriggerType.Drag, _ => drags++);
        // Scrolled to the top, the content's upper edge meets the view's at 1260 and the pad spans
        // 760 to 1160, so the next drag, from y = 1100, still starts on it.
        scroll.VerticalNormalizedPosition = 1f;
        world.Frame();
        Ui.Drag(world, new Vector2(540f, 1100f), new Vector2(540f, 1200f));
        Assert.True(drags > 0);
    }
}
