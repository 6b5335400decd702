/*
 * Builds a small screen of a panel, portrait, two texts and a dial over the sample scene, and
 * saves it as interface.png. Elements are entities with a RectTransform, parented through Element
 * and laid out by Place, and the world's interface system supplies their font. Three rounds of
 * world frame, pose capture and draw come before the save.
 */
using System.Numerics;
using Velmorfield.Desktop.Rendering;
using Velmorfield.Engine;

namespace Velmorfield.Preview;

/// <summary>The sample scene under a screen built with the interface kit, drawn from its own draw lists.</summary>
static class InterfaceCheck
{
    public static int Run(Options o)
    {
        Directory.CreateDirectory(o.Out);
        using var window = new PreviewWindow(o.Width, o.Height);
        var scene = new SampleScene(o.Width, o.Height);
        var world = scene.World;
        var fontPath = Path.Combine(AppContext.BaseDirectory, GlyphAtlas.FontFile);
        // The texts below name no font and depend on this default. The file is read from the
        // program's own folder, and a missing one stops the command with an exception.
        InterfaceSystem.Of(world).DefaultFont = Font.Load(File.ReadAllBytes(fontPath), "OpenSans-ExtraBold");

        var canvas = new Entity("Screen", rect: true).AddComponent<Canvas>();
        var panel = Element("Panel", canvas.Entity);
        // The anchors span the parent's width, so -80 makes the panel 80 narrower than the screen,
        // while 300 is its plain height.
        panel.Place(new(0, 1), new(1, 1), new(0, -200), new(-80, 300));
        var panelImage = panel.Entity.AddComponent<Image>();
        panelImage.Sprite = new Sprite(scene.Panel, border: new Vector4(28, 28, 28, 28));
        // Sliced drawing keeps the 28-wide borders at their own size and stretches only the
        // middle.
        panelImage.Kind = ImageKind.Sliced;

        var portrait = Element("Portrait", panel.Entity);
        portrait.Place(new(0, 0.5f), new(0, 0.5f), new(150, 0), new(220, 220));
        portrait.Entity.AddComponent<RawImage>().Texture = scene.Portrait;

        var title = Element("Title", panel.Entity);
        // With centred pivots the portrait ends at 150 + 110 = 260 and this text starts at 280, so
        // they do not overlap.
        title.Place(new(0, 1), new(1, 1), new(130, -80), new(-300, 100));
        var text = title.Entity.AddComponent<Text>();
        text.Value = "Velmorfield";
        text.FontSize = 64;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = Engine.Color.Hex("#FFC93C");
        text.OutlineColor = Engine.Color.Hex("#5A3A1E");
        text.OutlineWidth = 4f;

        var line = Element("Line", panel.Entity);
        line.Place(new(0, 0), new(1, 0), new(130, 80), new(-300, 80));
        var small = line.Entity.AddComponent<Text>();
        small.Value = "Drawn from the interface kit";
        small.FontSize = 34;
        small.Alignment = TextAnchor.MiddleLeft;
        small.Color = Engine.Color.Hex("#5A3A1E");

        var dial = Element("Dial", canvas.Entity);
        dial.Place(new(0.5f, 0), new(0.5f, 0), new(0, 220), new(220, 220));
        var sweep = dial.Entity.AddComponent<Image>();
        sweep.Sprite = new Sprite(Shapes.RoundedPanel(64, 32, Engine.Color.White, Engine.Color.White, 0));
        sweep.Kind = ImageKind.Filled;
        sweep.FillMethod = FillMethod.Radial360;
        // Fills 0.7 of the circle, or 252 degrees.
        sweep.FillAmount = 0.7f;
        sweep.Color = Engine.Color.Hex("#58B947");

        using var renderer = new SceneRenderer();
        for (var i = 0; i < 3; i++)
        {
            world.Frame();
            renderer.CapturePoses(world);
            window.Frame(renderer, world);
        }
        PreviewWindow.Save(Path.Combine(o.Out, "interface.png"));
        Console.WriteLine($"interface: {renderer.Stats}");
        return 0;
    }

    /// <summary>
    /// The cast depends on rect: true, which gives the entity a RectTransform.
    /// </summary>
    static RectTransform Element(string name, Entity parent) =>
        (RectTransform)new Entity(name, parent: parent.Transform, rect: true).Transform;
}
