/*
 * Puts extra effects into the sample scene, plays twelve game frames and saves effects.png, then
 * adds night vision to the same camera and saves night-vision.png. Each pass goes world frame,
 * pose capture, window draw. The picture is read back from the screen, so a save has to follow the
 * draw it is meant to show.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Desktop.Rendering;
using Velmorfield.Engine;

namespace Velmorfield.Preview;

/// <summary>Particles, a trail, a point light, an engine outline and night vision over the sample scene.</summary>
static class EffectsCheck
{
    public static int Run(Options o)
    {
        Directory.CreateDirectory(o.Out);
        using var window = new PreviewWindow(o.Width, o.Height);
        var scene = new SampleScene(o.Width, o.Height);
        var world = scene.World;
        scene.Outlined.Clear();
        var outline = scene.Hero.AddComponent<OutlineSettings>();
        outline.Color = Engine.Color.Hex("#FFF3B0");
        outline.Width = 6f;

        var lamp = new Entity("Lamp").AddComponent<Light>();
        lamp.Kind = LightKind.Point;
        lamp.Color = Engine.Color.Hex("#FF8A3D");
        lamp.Intensity = 1.6f;
        lamp.Range = 6f;
        lamp.Transform.Position = new Vector3(-1.5f, 1.2f, 7f);

        var effects = new EffectTemplates(null);
        Entity.Instantiate(effects.Explosion, new Vector3(-2.5f, 1.5f, 13f), Quaternion.Identity);
        Entity.Instantiate(effects.Smoke, new Vector3(5.5f, 5f, 14f), Quaternion.Identity);
        Entity.Instantiate(effects.Confetti, new Vector3(2f, 3f, 9f), Quaternion.Identity);
        var comet = new Entity("Comet");
        var trail = comet.AddComponent<TrailEffect>();
        trail.StartColor = Engine.Color.Hex("#7FD6FF");
        trail.StartWidth = 0.5f;
        trail.Time = 1f;

        using var renderer = new SceneRenderer();
        // The comet is moved before each world frame so the trail has a path to follow. With t
        // running from 0 to 11/30, x goes from -4 to about 1.87 while y swings by up to 0.6 around
        // 2.5.
        for (var i = 0; i < 12; i++)
        {
            var t = i / 30f;
            comet.Transform.Position = new Vector3(-4f + t * 16f, 2.5f + MathF.Sin(t * 9f) * 0.6f, 6f);
            world.Frame();
            renderer.CapturePoses(world);
            window.Frame(renderer, world);
        }
        PreviewWindow.Save(Path.Combine(o.Out, "effects.png"));
        Console.WriteLine($"effects: {renderer.Stats}");

        // Added only after the first save, which keeps effects.png free of it; one more frame,
        // capture and draw are then needed before the second save.
        scene.Camera.Entity.AddComponent<NightVision>();
        world.Frame();
        renderer.CapturePoses(world);
        window.Frame(renderer, world);
        PreviewWindow.Save(Path.Combine(o.Out, "night-vision.png"));
        Console.WriteLine($"night vision: {renderer.Stats}");
        return 0;
    }
}
