/*
 * Builds small interface trees and plays pointer input for the tests. Builders stack on each
 * other: a placed rectangle gets an image to become a panel, and a panel gets a button and perhaps
 * a caption. Entities are made without naming a world, so a test creates its World first and then
 * the canvas, which also sets the default font. Tap and Drag queue input and run the frames
 * themselves, while the builders run none, so a frame is needed before positions or quads are
 * read.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Interface;

/// <summary>Small builders for interface tests: a canvas, placed rectangles, buttons, taps.</summary>
internal static class Ui
{
    /// <summary>
    /// Loaded once and shared by the tests. The font file has to be in the Fonts folder beside the
    /// test binaries, or the loading fails.
    /// </summary>
    public static readonly Font Font = Font.Load(
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-ExtraBold.ttf")),
        "OpenSans-ExtraBold"
    );

    public static Canvas Canvas(int sortOrder = 0, string name = "Canvas")
    {
        var canvas = new Entity(name, rect: true).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        // Texts built here are given no font of their own, so they depend on this default.
        InterfaceSystem.Current.DefaultFont = Font;
        return canvas;
    }

    /// <summary>A rectangle anchored at its parent's lower-left corner, centred on <paramref name="centre"/>.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var rt = (RectTransform)new Entity(name, parent: parent, rect: true).Transform;
        // Both anchors are the parent's lower-left corner, so positions read as plain coordinates:
        // centre (500, 500) with size (300, 80) covers x 350 to 650 and y 460 to 540.
        rt.Place(Vector2.Zero, Vector2.Zero, centre, size);
        return rt;
    }

    public static Image Panel(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var image = Rect(name, parent, centre, size).Entity.AddComponent<Image>();
        return image;
    }

    public static Button Button(
        string name,
        Transform parent,
        Vector2 centre,
        Vector2 size,
        string caption = ""
    )
    {
        var image = Panel(name, parent, centre, size);
        var button = image.Entity.AddComponent<Button>();
        // An empty caption adds no child at all, so the button is only its image.
        if (caption.Length > 0)
        {
            var label = new Entity(name + "Label", parent: image.Transform, rect: true);
            ((RectTransform)label.Transform).FillParent();
            var text = label.AddComponent<Text>();
            text.Value = caption;
            text.FontSize = 40;
            text.Alignment = TextAnchor.MiddleCenter;
            // Keeps the caption, which covers the whole button, from taking the pointer in place
            // of the image below it.
            text.RaycastTarget = false;
        }
        return button;
    }

    public static Text Label(
        string name,
        Transform parent,
        Vector2 centre,
        Vector2 size,
        string value,
        int fontSize = 40
    )
    {
        var text = Rect(name, parent, centre, size).Entity.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>A press and a release queued together, as a short click between two frames arrives.</summary>
    public static void Tap(World world, Vector2 at)
    {
        world.Input.QueuePointerMove(at);
        world.Input.QueuePointerPress(at);
        world.Input.QueuePointerRelease(at);
        world.Frame();
        // The first frame takes in the queued events; the second gives what the click changed a
        // frame to show.
        world.Frame();
    }

    /// <summary>Presses, moves in steps (one a frame) and releases.</summary>
    public static void Drag(World world, Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        world.Input.QueuePointerMove(from);
        world.Input.QueuePointerPress(from);
        world.Frame();
        // Starting at 1 makes each frame move the pointer and ends exactly on the target: 300 in 6
        // steps is 50 a frame.
        for (var i = 1; i <= steps; i++)
        {
            world.Input.QueuePointerMove(Vector2.Lerp(from, to, i / (float)steps));
            world.Frame();
        }
        // Without a release the pointer stays down and inertia does not start, which suits exact
        // position checks. With one, a further frame has already run on return.
        if (release)
        {
            world.Input.QueuePointerRelease(to);
            world.Frame();
        }
    }

    /// <summary>
    /// Filled by a frame, so call it after one, and again after each later frame.
    /// </summary>
    public static List<InterfaceQuad> Quads(World world, int list = 0) =>
        InterfaceSystem.Of(world).DrawLists[list].Quads;
}
