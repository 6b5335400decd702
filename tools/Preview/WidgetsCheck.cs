/*
 * Renders the widget gallery through five states at two window sizes, saves a PNG of each and
 * turns the faults found into an exit code. Run calls Shoot once per size, and each call builds
 * its own window, world and renderer. Inside it, the local Show draws frames, saves the picture
 * and passes the world to Report. The states build on each other, since input and layer activity
 * carry over from one shot to the next, so their order matters.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Desktop.Rendering;
using Velmorfield.Engine;

namespace Velmorfield.Preview;

/// <summary>
/// The widget gallery in the real window, at the asked size and at a wide one: the plain screen, a button held
/// down, the panel with its list scrolled, and the dialog over it. Reports text below the smallest size and
/// controls that should be tappable but are not.
/// </summary>
static class WidgetsCheck
{
    static readonly (int Width, int Height) Wide = (1280, 720);

    /// <summary>
    /// Returns 0 only when both sizes finish without a fault, otherwise 1. The suffix keeps the
    /// second pass from overwriting the first: widgets-panel.png and widgets-panel-wide.png.
    /// </summary>
    public static int Run(Options o)
    {
        Directory.CreateDirectory(o.Out);
        var faults = Shoot(o, o.Width, o.Height, "");
        faults += Shoot(o, Wide.Width, Wide.Height, "-wide");
        Console.WriteLine(faults == 0 ? "widgets: no faults" : $"widgets: {faults} faults");
        Console.WriteLine($"wrote {Path.GetFullPath(o.Out)}");
        return faults == 0 ? 0 : 1;
    }

    static int Shoot(Options o, int width, int height, string suffix)
    {
        using var window = new PreviewWindow(width, height);
        var world = new World(new ManualHost());
        world.Screen.SetWindowSize(width, height);
        var fontPath = Path.Combine(AppContext.BaseDirectory, GlyphAtlas.FontFile);
        InterfaceSystem.Of(world).DefaultFont = Font.Load(File.ReadAllBytes(fontPath), "OpenSans-ExtraBold");
        InterfaceKit.Register(world);
        var gallery = new WidgetGallery();
        // Declared after the window, so it is disposed first, while the window still exists.
        using var renderer = new SceneRenderer();
        var faults = 0;

        void Show(string name, int frames = 3)
        {
            for (var i = 0; i < frames; i++)
            {
                world.Frame();
                renderer.CapturePoses(world);
                window.Frame(renderer, world);
            }
            PreviewWindow.Save(Path.Combine(o.Out, $"widgets-{name}{suffix}.png"));
            faults += Report(world, $"{name}{suffix}");
        }

        // Both layers start hidden and are switched on later without being hidden again, which is
        // why the last shot has the dialog over the panel.
        gallery.PanelLayer.Entity.SetActive(false);
        gallery.DialogLayer.Entity.SetActive(false);
        Show("gallery");
        // The kit's pictures reached the window: the go button's face is green where its caption is not.
        var face = RectCentre(gallery.StyleButtons[0].RectTransform) + new Vector2(-120f, 0f);
        var colour = PixelAt(world, height, face);
        // Green must be strictly the largest channel, so a grey such as (90, 90, 90) counts as a
        // fault.
        if (colour.G <= colour.R || colour.G <= colour.B)
        {
            Console.WriteLine($"  gallery{suffix}: the go button's face is {colour} instead of green");
            faults++;
        }

        // Held down: the pressed face with its caption sunk.
        var play = gallery.StyleButtons[0];
        var at = RectCentre(play.RectTransform);
        world.Input.QueuePointerMove(at);
        world.Input.QueuePointerPress(at);
        Show("pressed");
        // The release gets its own frame, so the button is no longer held when the panel opens.
        world.Input.QueuePointerRelease(at);
        world.Frame();

        gallery.PanelLayer.Entity.SetActive(true);
        Show("panel");
        // Two wheel notches down the list.
        var list = RectCentre((RectTransform)gallery.List.Scroll.Transform);
        world.Input.QueuePointerMove(list);
        world.Frame();
        world.Input.QueueWheel(-3f);
        Show("panel-scrolled", 5);

        gallery.DialogLayer.Entity.SetActive(true);
        Show("dialog");
        return faults;
    }

    /// <summary>
    /// Screen y counts up from the bottom while image rows count down from the top, hence the flip:
    /// at height 720 and scale 1, y = 0 reads row 719 and y = 719 reads row 0.
    /// </summary>
    static Raylib_cs.Color PixelAt(World world, int windowHeight, Vector2 screen)
    {
        var image = PreviewWindow.Grab();
        var scale = world.Screen.PixelScale;
        var colour = Raylib_cs.Raylib.GetImageColor(
            image,
            (int)(screen.X * scale),
            windowHeight - 1 - (int)(screen.Y * scale)
        );
        // The image is native memory that the garbage collector does not free.
        Raylib_cs.Raylib.UnloadImage(image);
        return colour;
    }

    static Vector2 RectCentre(RectTransform rt)
    {
        InterfaceSystem.LocalToScreen(rt, rt.Rect.Center, out var screen);
        return screen;
    }

    /// <summary>
    /// Only undersized text adds to the returned faults; the tappable count is just printed.
    /// </summary>
    static int Report(World world, string name)
    {
        var texts = new List<VisibleText>();
        var controls = new List<TappableControl>();
        InterfaceInspector.Collect(world, texts, controls);
        var faults = 0;
        foreach (var t in texts)
            if (t.Size < WidgetLook.MinTextSize - 0.01f)
            {
                Console.WriteLine($"  {name}: \"{t.Value}\" is drawn at {t.Size:F1}");
                faults++;
            }
        var tappable = controls.Count(c => c.CanTap);
        // Min throws on an empty list of floats, so a screen without text reports 0.
        var smallest = texts.Count == 0 ? 0f : texts.Min(t => t.Size);
        Console.WriteLine(
            $"{name}: {texts.Count} labels (smallest {smallest:F0}), {tappable} of {controls.Count} controls tappable"
        );
        return faults;
    }
}
