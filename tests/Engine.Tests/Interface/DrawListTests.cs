/*
 * Checks the draw lists the interface system fills each frame: one list per drawn canvas, sorted
 * by sort order, holding coloured quads in canvas units. The tests lay out canvases through the Ui
 * helpers, run world.Frame() and read InterfaceSystem.Of(world).DrawLists, so nothing laid out is
 * visible there before a frame has run. They cover draw order, clipping, scene changes, culling,
 * memory use per frame and the three canvas spaces, and the last class covers canvases nested in
 * others. Several also cast points back through Raycast or taps, because what is drawn and what
 * can be hit must agree.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Interface;

public class DrawListTests
{
    [Fact]
    public void Lists_run_back_to_front_and_masks_clip()
    {
        using var world = new World(new ManualHost());
        // Made first but sorted last: the lists go by sort order, not by creation.
        var top = Ui.Canvas(5, "Top");
        var bottom = Ui.Canvas(-1, "Bottom");
        Ui.Panel("Backdrop", bottom.Transform, new Vector2(540f, 960f), new Vector2(1080f, 1920f));
        var window = Ui.Panel("Window", top.Transform, new Vector2(540f, 960f), new Vector2(400f, 400f));
        window.Entity.AddComponent<Mask>();
        // Child positions count from the parent's lower-left corner. The window spans x 340..740,
        // so this panel is centred at 540. The straddling one is centred on the right edge and
        // spans 690..790, and the outside one starts at 990.
        var inside = Ui.Panel("Inside", window.Transform, new Vector2(200f, 200f), new Vector2(100f, 100f));
        var straddling = Ui.Panel(
            "Straddling",
            window.Transform,
            new Vector2(400f, 200f),
            new Vector2(100f, 100f)
        );
        Ui.Panel("Outside", window.Transform, new Vector2(700f, 200f), new Vector2(100f, 100f));
        var sibling = Ui.Panel("Sibling", top.Transform, new Vector2(100f, 100f), new Vector2(50f, 50f));
        inside.Color = Color.Red;
        straddling.Color = Color.Green;
        sibling.Color = Color.Blue;
        world.Frame();

        var lists = InterfaceSystem.Of(world).DrawLists;
        Assert.Equal(2, lists.Count);
        Assert.Equal(-1, lists[0].SortOrder);
        Assert.Equal(5, lists[1].SortOrder);
        Assert.Equal(CanvasSpace.Overlay, lists[1].Space);
        Assert.Equal(new Vector2(1080f, 1920f), lists[1].Size);
        var quads = lists[1].Quads;
        // Parent, then its children in order (the one wholly outside the mask is dropped), then the sibling.
        Assert.Equal([Color.White, Color.Red, Color.Green, Color.Blue], quads.Select(q => q.Color));
        Assert.False(quads[0].Clipped);
        Assert.False(quads[1].Clipped); // wholly inside: no clip work for the renderer
        Assert.True(quads[2].Clipped);
        // The clip is the window's rectangle as x, y, width, height in canvas units, not the part
        // of the panel that remains.
        Assert.Equal(new Rect(340f, 760f, 400f, 400f), quads[2].Clip);
        Assert.False(quads[3].Clipped);

        // The clip also limits hits: the clipped-away half of the straddling panel is not hit.
        var system = InterfaceSystem.Of(world);
        // Both points lie inside the straddling panel's own 690..790, but the window ends at 740,
        // so 760 falls on its clipped half.
        Assert.Same(straddling, system.Raycast(new Vector2(720f, 960f)));
        Assert.NotSame(straddling, system.Raycast(new Vector2(760f, 960f)));

        // A faded group draws nothing and a hidden one neither.
        window.Entity.AddComponent<CanvasGroup>().Alpha = 0.5f;
        world.Frame();
        // The group sits on the window, and its 0.5 multiplies into the alpha of the child's quad
        // as well. The list variable read before the frame shows the new contents, so the system
        // refills its lists in place.
        Assert.Equal(0.5f, lists[1].Quads[1].Color.A, 4);
        window.Entity.SetActive(false);
        world.Frame();
        // With the window inactive its children go too, leaving only the sibling.
        Assert.Single(InterfaceSystem.Of(world).DrawLists[1].Quads);
    }

    [Fact]
    public void The_picture_after_a_scene_change_shows_no_canvas_of_the_left_scene_but_the_kept_ones()
    {
        using var world = new World(new ManualHost());
        // Assigned inside the scene's build delegate, so it is null until the first scene has been
        // loaded.
        Canvas? popup = null;
        world.AddScene(
            new SceneDefinition(
                0,
                "Hub",
                () =>
                {
                    Ui.Panel("Hub panel", Ui.Canvas(1, "Hub").Transform, new(540f, 960f), new(100f, 100f));
                    popup = Ui.Canvas(3, "Popup");
                    var kept = Ui.Canvas(9, "Loading");
                    // Marks this canvas to outlive the scene that built it, which is why 9 is
                    // still listed after the switch below.
                    Entity.KeepAcrossScenes(kept.Entity);
                }
            )
        );
        world.AddScene(
            new SceneDefinition(
                1,
                "Game",
                () =>
                {
                    var canvas = Ui.Canvas(2, "Game");
                    var label = Ui.Label("Score", canvas.Transform, new(540f, 960f), new(400f, 100f), "");
                    // A start that makes a behaviour whose own start sets the text.
                    canvas.Entity.AddComponent(
                        new AtStart
                        {
                            Run = () =>
                                label.Entity.AddComponent(new AtStart { Run = () => label.Value = "ready" }),
                        }
                    );
                }
            )
        );
        world.LoadFirstScene();
        world.Frame();
        var lists = InterfaceSystem.Of(world).DrawLists;
        Assert.Equal([1, 3, 9], lists.Select(l => l.SortOrder));

        // Destroyed during a frame, after its list was filled: gone from the picture that follows.
        Entity.Destroy(popup!.Entity);
        world.Frame();
        Assert.Equal([1, 9], lists.Select(l => l.SortOrder));

        // The scene is built at the frame's end: its first picture already has its canvas, and only the kept one beside it.
        SceneManager.LoadScene(1);
        world.Frame();
        Assert.Equal([2, 9], lists.Select(l => l.SortOrder));
        // Its starts have run too, and those of what they made, so that picture shows what they set, where
        // its rectangle is on the canvas that was sized only then.
        Assert.Equal("ready", Glyphs(lists[0]));
        Assert.All(
            lists[0].Quads,
            q =>
            {
                // The label is 400 by 100 around (540, 960), so its glyphs must fall in x 340..740
                // and y 910..1010. A canvas not yet sized when the text was laid out would put
                // them elsewhere.
                Assert.InRange(q.P0.X, 340f, 740f);
                Assert.InRange(q.P0.Y, 910f, 1010f);
            }
        );
        // A second frame must give the same lists, so the first picture was not a passing state.
        world.Frame();
        Assert.Equal([2, 9], lists.Select(l => l.SortOrder));
    }

    /// <summary>
    /// Reads the drawn text back in list order. Only glyph quads carry a code point above zero, so
    /// pictures are skipped, and the conversion from UTF-32 also copes with characters that need
    /// two chars.
    /// </summary>
    static string Glyphs(InterfaceDrawList list) =>
        string.Concat(list.Quads.Where(q => q.CodePoint > 0).Select(q => char.ConvertFromUtf32(q.CodePoint)));

    sealed class AtStart : Behaviour
    {
        /// <summary>
        /// Called once from OnStart; left null, the start does nothing.
        /// </summary>
        public Action? Run;

        protected internal override void OnStart() => Run?.Invoke();
    }

    [Fact]
    public void A_panel_parked_off_the_screen_is_not_drawn_until_it_comes_on()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        // Above the top edge, as a panel waiting to slide down; its label overflows downwards onto the screen.
        var parked = Ui.Panel("Parked", canvas.Transform, new Vector2(540f, 2300f), new Vector2(600f, 400f));
        // Spans y 1900..2000, so its lowest 20 units are on screen and it must be drawn.
        var peeking = Ui.Panel(
            "Peeking",
            canvas.Transform,
            new Vector2(540f, 1950f),
            new Vector2(600f, 100f)
        );
        // The rectangle spans y 1950..1970, wholly above the screen, but the text is taller than
        // it and reaches down below 1920. Culling by the rectangle alone would lose these glyphs.
        Ui.Label("Overflow", canvas.Transform, new Vector2(540f, 1960f), new Vector2(600f, 20f), "Hi", 80);
        parked.Color = Color.Red;
        peeking.Color = Color.Green;
        world.Frame();

        var quads = Ui.Quads(world);
        Assert.DoesNotContain(quads, q => q.Color == Color.Red);
        Assert.Contains(quads, q => q.Color == Color.Green);
        Assert.Contains(quads, q => q.Kind == InterfaceQuadKind.Glyph);
        // Still walked: a slide onto the screen draws it the next frame.
        ((RectTransform)parked.Transform).AnchoredPosition = new Vector2(540f, 960f);
        world.Frame();
        Assert.Contains(Ui.Quads(world), q => q.Color == Color.Red);
    }

    [Fact]
    public void A_world_canvas_carries_its_placement()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        canvas.Space = CanvasSpace.World;
        canvas.RectTransform.SizeDelta = new Vector2(200f, 100f);
        canvas.Transform.Position = new Vector3(0f, 5f, 10f);
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        Ui.Panel("Sign", canvas.Transform, new Vector2(100f, 50f), new Vector2(200f, 100f));
        world.Frame();
        var list = InterfaceSystem.Of(world).DrawLists[0];
        Assert.Equal(CanvasSpace.World, list.Space);
        var q = list.Quads[0];
        Assert.Equal(Vector2.Zero, q.P0);
        // Quads stay in canvas units from the lower-left corner, and CanvasToWorld adds centring,
        // scale and position. The far corner (200, 100) lies (100, 50) from the centre, which at
        // scale 0.01 is (1, 0.5); added to (0, 5, 10) that gives (1, 5.5, 10).
        var corner = Vector3.Transform(new Vector3(q.P2, 0f), list.CanvasToWorld);
        Assert.Equal(1f, corner.X, 4);
        Assert.Equal(5.5f, corner.Y, 4);
        Assert.Equal(10f, corner.Z, 4);
    }

    /// <summary>
    /// Builds a screen with many kinds of element (outline, best-fit text, layout group, filled
    /// image, mask, scroll view), so a per-frame allocation in any of them shows up in the byte
    /// count.
    /// </summary>
    [Fact]
    public void A_static_screen_allocates_nothing_per_frame_once_warm()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var top = Ui.Panel("TopBar", canvas.Transform, new Vector2(540f, 1850f), new Vector2(1080f, 140f));
        top.Entity.AddComponent<Outline>();
        Ui.Label("Coins", top.Transform, new Vector2(800f, 70f), new Vector2(300f, 100f), "12 345").BestFit =
            true;
        var row = Ui.Rect("Tabs", canvas.Transform, new Vector2(540f, 100f), new Vector2(1080f, 200f));
        row.Entity.AddComponent<HorizontalLayoutGroup>().ChildForceExpandWidth = true;
        for (var i = 0; i < 5; i++)
            Ui.Button("Tab" + i, row, Vector2.Zero, new Vector2(10f, 10f), "Tab " + i);
        var bar = Ui.Panel("Progress", canvas.Transform, new Vector2(540f, 1000f), new Vector2(600f, 40f));
        bar.Kind = ImageKind.Filled;
        bar.FillAmount = 0.4f;
        var view = Ui.Panel("List", canvas.Transform, new Vector2(540f, 1300f), new Vector2(800f, 400f));
        view.Entity.AddComponent<RectMask>();
        var scroll = view.Entity.AddComponent<ScrollRect>();
        // Three times as tall as its view, so the mask has lines to cut away each frame.
        scroll.Content = Ui.Rect(
            "Content",
            view.Transform,
            new Vector2(400f, 200f),
            new Vector2(800f, 1200f)
        );
        for (var i = 0; i < 8; i++)
            Ui.Label(
                "Line" + i,
                scroll.Content,
                new Vector2(400f, 1150f - i * 150f),
                new Vector2(700f, 100f),
                "Line " + i
            );
        // Parks the pointer in the middle of the tab row, so finding what lies under it is part of
        // the measured frames.
        world.Input.QueuePointerMove(new Vector2(540f, 100f));
        for (var i = 0; i < 20; i++)
            world.Frame();

        var perFrame = BytesPerFrame(world);
        // Guards against an empty success: with few or no quads drawn, the allocation check would
        // prove nothing.
        Assert.InRange(InterfaceSystem.Of(world).DrawLists[0].Quads.Count, 40, 10000);

        // The frame loop's own cost with the interface system attached and nothing on it.
        using var bare = new World(new ManualHost());
        // Called for its effect, which attaches the system; the result is not needed.
        InterfaceSystem.Of(bare);
        var loopOnly = BytesPerFrame(bare);
        // Compared exactly, with no tolerance: even one small object allocated once in the 300
        // frames makes the two averages differ.
        Assert.Equal(loopOnly, perFrame);
        // Measuring the bare world made it the current one, so the first world is put back before
        // the two are disposed, the bare one first.
        world.MakeCurrent();
    }

    /// <summary>
    /// Averages the bytes allocated per frame over 300 frames. The world is made current and run
    /// for five frames first, so that switching worlds and first-time growth stay out of the count.
    /// The counter covers the calling thread only, so work done on other threads would not be seen.
    /// </summary>
    static double BytesPerFrame(World world)
    {
        world.MakeCurrent();
        for (var i = 0; i < 5; i++)
            world.Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
            world.Frame();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 300.0;
    }
}

public class CameraCanvasTests
{
    [Fact]
    public void A_camera_canvas_fills_the_view_at_its_distance_and_takes_taps()
    {
        using var world = new World(new ManualHost());
        var camera = new Entity("Camera").AddComponent<Camera>();
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0f, 2f, -10f);
        var canvas = Ui.Canvas();
        canvas.Space = CanvasSpace.Camera;
        canvas.Camera = camera;
        canvas.PlaneDistance = 10f;
        var button = Ui.Button(
            "Fight",
            canvas.Transform,
            new Vector2(540f, 960f),
            new Vector2(300f, 120f),
            "FIGHT"
        );
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        world.Frame();

        var list = InterfaceSystem.Of(world).DrawLists[0];
        Assert.Equal(CanvasSpace.Camera, list.Space);
        Assert.Same(camera, list.Camera);
        // The canvas centre lies straight ahead of the camera at the plane distance: z = -10 + 10
        // = 0, at the camera's own height of 2.
        var centre = Vector3.Transform(new Vector3(540f, 960f, 0f), list.CanvasToWorld);
        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(2f, centre.Y, 3);
        Assert.Equal(0f, centre.Z, 3);
        // The canvas's top edge is the top of the camera's view at that distance.
        var top = Vector3.Transform(new Vector3(540f, 1920f, 0f), list.CanvasToWorld);
        // A distance of 10 times tan 30° makes half the view about 5.77 high, so the top edge is
        // near y = 7.77. This pins the camera's default vertical view angle at 60°.
        Assert.Equal(2f + 10f * MathF.Tan(30f * MathX.Deg2Rad), top.Y, 3);
        // Takes the button's upper-right corner (540 + 150, 960 + 60) into the world and back
        // through the camera. It must land on the same numbers, so canvas units and screen pixels
        // coincide here.
        var onScreen = camera.WorldToScreenPoint(
            Vector3.Transform(new Vector3(690f, 1020f, 0f), list.CanvasToWorld)
        );
        Assert.Equal(690f, onScreen.X, 1);
        Assert.Equal(1020f, onScreen.Y, 1);

        // The button spans x 390..690 and y 900..1020: the first tap is inside and the second, at
        // x = 800, misses and must leave the count at 1.
        Ui.Tap(world, new Vector2(600f, 980f));
        Assert.Equal(1, clicks);
        Ui.Tap(world, new Vector2(800f, 980f));
        Assert.Equal(1, clicks);
        Assert.True(
            InterfaceSystem.ScreenToLocal(button.RectTransform, new Vector2(640f, 960f), out var local)
        );
        // Local coordinates count from the button's centre, so 640 - 540 gives 100.
        Assert.Equal(100f, local.X, 2);
        Assert.Equal(0f, local.Y, 2);
    }
}

public class NestedCanvasTests
{
    [Fact]
    public void A_nested_canvas_that_overrides_sorting_draws_and_is_hit_in_its_own_place()
    {
        using var world = new World(new ManualHost());
        var hub = Ui.Canvas(0, "Hub");
        var over = Ui.Canvas(5, "Over");
        Ui.Panel("OverPanel", over.Transform, new Vector2(540f, 960f), new Vector2(200f, 200f)).Color =
            Color.Blue;
        var holder = Ui.Panel("Holder", hub.Transform, new Vector2(540f, 960f), new Vector2(600f, 600f));
        // The canvas goes on the holder itself, so the holder's own image moves to the nested list
        // too. That is why the hub's list stays in place but is empty.
        var nested = holder.Entity.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortOrder = 10;
        var badge = Ui.Button("Badge", holder.Transform, new Vector2(300f, 300f), new Vector2(100f, 100f));
        badge.Entity.GetComponent<Image>()!.Color = Color.Red;
        world.Frame();

        var lists = InterfaceSystem.Of(world).DrawLists;
        Assert.Equal([0, 5, 10], lists.Select(l => l.SortOrder));
        Assert.Empty(lists[0].Quads);
        Assert.Equal([Color.White, Color.Red], lists[2].Quads.Select(q => q.Color));
        // Still in the root canvas's units: the badge's centre is (540, 960), less half its size
        // of 100.
        Assert.Equal(new Vector2(490f, 910f), lists[2].Quads[1].P0);
        // The blue panel on the canvas of order 5 covers this point as well; the badge wins
        // because its nested canvas sorts at 10.
        Assert.Same(
            badge.Entity.GetComponent<Image>(),
            InterfaceSystem.Of(world).Raycast(new Vector2(540f, 960f))
        );
        Assert.Single(Canvas.All, c => c.IsRoot && c.Name == "Hub");
    }
}
