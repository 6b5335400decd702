/*
 * Drives the interactive controls (slider, joystick, toggles, input field) the way a player would.
 * Each test lays out a small canvas, queues pointer, text or key events on world.Input, directly
 * or through Ui.Tap and Ui.Drag, and runs world.Frame() so the interface system handles them. It
 * then reads the control's value, its events and the placement or drawn alpha of its parts. A
 * child's position is measured from its parent's lower-left corner, so the expected numbers follow
 * from the panel positions and sizes.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Interface;

public class ControlTests
{
    [Fact]
    public void Dragging_the_slider_sets_its_value()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var track = Ui.Panel("Zoom", canvas.Transform, new Vector2(540f, 300f), new Vector2(400f, 40f));
        var slider = track.Entity.AddComponent<Slider>();
        // The cast relies on rect: true, which gives the entity a RectTransform in place of a
        // plain Transform.
        var fill = (RectTransform)new Entity("Fill", parent: track.Transform, rect: true).Transform;
        fill.Entity.AddComponent<Image>();
        var handle = Ui.Panel("Handle", track.Transform, Vector2.Zero, new Vector2(40f, 60f)).RectTransform;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 1f;
        slider.MaxValue = 5f;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        // The value is pulled up to the minimum of 1 without an event: the first entry in seen,
        // checked below, is the 2 from the press.
        world.Frame();
        Assert.Equal(1f, slider.Value);

        // Press on the track at a quarter: it jumps there; drag to the right end and beyond.
        Ui.Drag(world, new Vector2(440f, 300f), new Vector2(900f, 310f), 4, release: false);
        Assert.True(slider.IsPointerDown);
        // The track is 400 wide around x = 540, so it spans 340..740. Pressing at 440 is (440 -
        // 340) / 400 = 0.25 of the way, giving 1 + 0.25 * 4 = 2. Dragging on to 900 overshoots the
        // end and is held at 5.
        Assert.Equal(2f, seen[0], 3);
        Assert.Equal(5f, slider.Value, 3);
        world.Input.QueuePointerRelease(new Vector2(900f, 310f));
        world.Frame();
        Assert.False(slider.IsPointerDown);
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);
        // At full value the handle's centre sits on the track's right end, x = 740, not where the
        // pointer was let go.
        Assert.Equal(740f, handle.WorldCenter.X, 2);

        slider.WholeNumbers = true;
        slider.Value = 2.6f;
        Assert.Equal(3f, slider.Value);
        // Filling upwards moves the fill's limit to the y anchor and leaves x at full width. Half
        // of 1..5 is 3, already whole, so rounding does not disturb the 0.5.
        slider.Direction = SliderDirection.BottomToTop;
        slider.NormalizedValue = 0.5f;
        Assert.Equal(new Vector2(1f, 0.5f), fill.AnchorMax);
    }

    [Fact]
    public void The_floating_joystick_appears_where_pressed_and_reads_its_axes()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var area = Ui.Panel("StickArea", canvas.Transform, new Vector2(540f, 480f), new Vector2(1080f, 960f));
        // The touch area is invisible but must still receive the press, so a clear colour may not
        // switch off hit testing.
        area.Color = Color.Clear;
        var stick = area.Entity.AddComponent<Joystick>();
        stick.Background = Ui.Panel(
            "Base",
            area.Transform,
            Vector2.Zero,
            new Vector2(200f, 200f)
        ).RectTransform;
        stick.Handle = Ui.Panel(
            "Knob",
            stick.Background,
            new Vector2(100f, 100f),
            new Vector2(80f, 80f)
        ).RectTransform;
        // Re-anchors the knob to the middle of its base, so a zero offset means centred and the
        // knob follows when the base moves.
        stick.Handle.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        world.Frame();
        Assert.False(stick.Background.Entity.ActiveSelf);

        var at = new Vector2(300f, 400f);
        // The move is queued ahead of the press, so the pointer is already at the spot when the
        // press is handled.
        world.Input.QueuePointerMove(at);
        world.Input.QueuePointerPress(at);
        world.Frame();
        Assert.True(stick.Background.Entity.ActiveSelf);
        Assert.Equal(new Vector3(300f, 400f, 0f), stick.Background.WorldCenter);
        Assert.Equal(Vector2.Zero, stick.Direction);

        world.Input.QueuePointerMove(at + new Vector2(50f, 0f));
        world.Frame();
        // The base is 200 wide, so full deflection is 100 units from its centre and a move of 50
        // reads as 0.5.
        Assert.Equal(0.5f, stick.Horizontal, 3);
        Assert.Equal(0f, stick.Vertical, 3);
        world.Input.QueuePointerMove(at + new Vector2(0f, -400f));
        world.Frame();
        Assert.Equal(0f, stick.Horizontal, 3);
        Assert.Equal(-1f, stick.Vertical, 3);
        // A pull of 400 downwards is cut to the radius of 100, so the knob stops at y = 400 - 100
        // = 300.
        Assert.Equal(new Vector3(300f, 300f, 0f), stick.Handle.WorldCenter);
        world.Input.QueuePointerMove(at + new Vector2(300f, 300f));
        world.Frame();
        // On a diagonal the length is limited, not each axis on its own, which would give about
        // 1.41 and a faster diagonal.
        Assert.Equal(1f, stick.Direction.Length(), 3);

        world.Input.QueuePointerRelease(at);
        world.Frame();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.Background.Entity.ActiveSelf);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var group = canvas.Entity.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            var box = Ui.Panel(
                "Tab" + i,
                canvas.Transform,
                new Vector2(200f + i * 300f, 100f),
                new Vector2(200f, 100f)
            );
            toggles[i] = box.Entity.AddComponent<Toggle>();
            toggles[i].Graphic = Ui.Panel(
                "Check",
                box.Transform,
                new Vector2(100f, 50f),
                new Vector2(50f, 50f)
            );
            // Sets the starting state before the toggle joins the group and without raising its
            // event.
            toggles[i].SetIsOnWithoutNotify(i == 0);
            toggles[i].Group = group;
        }
        var changes = new List<bool>();
        toggles[1].OnValueChanged.AddListener(changes.Add);
        world.Frame();

        // The tabs are centred at x = 200, 500 and 800, so this taps the middle one. The group
        // then switches the first one off, and the middle one reports a single change.
        Ui.Tap(world, new Vector2(500f, 100f));
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        Assert.Equal([true], changes);
        Assert.Equal(0f, toggles[0].Graphic!.DrawnAlpha);
        Assert.Equal(1f, toggles[1].Graphic!.DrawnAlpha);
        // Tapping the one that is on leaves it on.
        Ui.Tap(world, new Vector2(500f, 100f));
        Assert.True(toggles[1].IsOn);
        // With switching off allowed, the same tap that was ignored above now clears the group's
        // last toggle.
        group.AllowSwitchOff = true;
        Ui.Tap(world, new Vector2(500f, 100f));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void The_input_field_takes_typing_while_focused()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var box = Ui.Panel("NameBox", canvas.Transform, new Vector2(540f, 960f), new Vector2(600f, 100f));
        var field = box.Entity.AddComponent<InputField>();
        field.TextComponent = Ui.Label(
            "Typed",
            box.Transform,
            new Vector2(300f, 50f),
            new Vector2(580f, 90f),
            ""
        );
        field.Placeholder = Ui.Label(
            "Hint",
            box.Transform,
            new Vector2(300f, 50f),
            new Vector2(580f, 90f),
            "Your name"
        );
        field.CharacterLimit = 8;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        world.Frame();
        Assert.Equal(1f, field.Placeholder.DrawnAlpha);

        // Typing before focus goes nowhere.
        world.Input.QueueText("x");
        world.Frame();
        Assert.Equal("", field.Value);

        Ui.Tap(world, new Vector2(540f, 960f));
        Assert.True(field.IsFocused);
        world.Input.QueueText("Captain Fin");
        world.Frame();
        // The limit of 8 cuts "Captain Fin" after its eighth character, the space, which the
        // backspace then removes.
        Assert.Equal("Captain ", field.Value);
        Assert.Equal("Captain ", field.TextComponent.Value);
        world.Input.QueueKey(Key.Backspace, true);
        world.Frame();
        world.Input.QueueKey(Key.Backspace, false);
        Assert.Equal("Captain", field.Value);
        // The caret shows as one extra quad after the glyphs.
        var caretFrames = 0;
        // The caret blinks, so it must show in some of the thirty frames but not in all. It is
        // told apart by being a picture quad under 6 units wide; the box behind the text is 600
        // wide.
        for (var i = 0; i < 30; i++)
        {
            world.Frame();
            if (Ui.Quads(world).Any(q => q.Kind == InterfaceQuadKind.Picture && q.P2.X - q.P0.X < 6f))
                caretFrames++;
        }
        Assert.InRange(caretFrames, 10, 20);
        Assert.Equal(0f, field.Placeholder.DrawnAlpha);

        // A tap elsewhere ends the edit.
        Ui.Tap(world, new Vector2(100f, 100f));
        Assert.False(field.IsFocused);
        Assert.Equal(["Captain"], ended);

        field.ContentType = InputContentType.IntegerNumber;
        // Empties the field first, so the earlier name neither stays in the value nor uses up part
        // of the limit.
        field.Value = "";
        field.Focus();
        // Text and Enter are queued for the same frame: the digits must be taken in before Enter
        // ends the edit. The letter is dropped by itself, leaving "123", and the rest of the text
        // is kept.
        world.Input.QueueText("12a3");
        world.Input.QueueKey(Key.Enter, true);
        world.Frame();
        Assert.Equal("123", field.Value);
        Assert.False(field.IsFocused);
    }
}
