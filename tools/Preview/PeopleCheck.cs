/*
 * Lays out one filmstrip page per person kind, with a row of posed figures for each animator
 * state. Every kind gets a world of its own, so figures from one page cannot appear on the next,
 * while the window and renderer are shared. Poses are set once by sampling the clip, then four
 * frames are drawn with labels on top and the last is saved.
 */
using System.Numerics;
using Raylib_cs;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Desktop.Rendering;
using Velmorfield.Engine;

namespace Velmorfield.Preview;

/// <summary>
/// The people's motions as filmstrips: one page per kind, a row per animator state and the clip sampled at
/// even steps across, drawn by the real renderer, so a motion can be judged in one look.
/// </summary>
static class PeopleCheck
{
    const int Columns = 6;
    const float ColumnStep = 2.4f;
    const float RowStep = 2.7f;

    public static int Run(Options o)
    {
        Directory.CreateDirectory(o.Out);
        var (width, height) = (1000, 1500);
        using var window = new PreviewWindow(width, height);
        using var renderer = new SceneRenderer();
        foreach (var kind in Enum.GetValues<PersonKind>())
        {
            var world = new World(new ManualHost());
            world.Screen.SetWindowSize(width, height);
            // The entities below are created without naming a world, so this one is made current
            // first.
            world.MakeCurrent();
            world.Environment.AmbientSky = new Engine.Color(0.55f, 0.58f, 0.66f);
            world.Environment.AmbientGround = new Engine.Color(0.4f, 0.36f, 0.32f);
            var sun = new Entity("Sun").AddComponent<Light>();
            sun.Intensity = 0.8f;
            sun.Transform.Rotation = Rotations.Euler(40f, 150f, 0f);

            var states = PeopleAnimator.ControllerFor(kind).States;
            for (var row = 0; row < states.Count; row++)
            {
                var clip = states[row].Clip!;
                for (var column = 0; column < Columns; column++)
                {
                    var figure = Entity.Instantiate(PropTemplates.Person(kind, 2));
                    // A running animator would overwrite the sampled pose in the next world frame.
                    figure.GetComponent<Animator>()!.Enabled = false;
                    // World y points up, so the row number is turned round to put the first state
                    // at the top, in line with its label.
                    figure.Transform.Position = new Vector3(
                        column * ColumnStep,
                        (states.Count - 1 - row) * RowStep,
                        0f
                    );
                    figure.Transform.Rotation = Rotations.Euler(0f, 145f, 0f);
                    // The player must not start by itself either; it only serves to sample a
                    // single pose.
                    var player = figure.AddComponent(new ClipPlayer { PlayOnEnable = false });
                    player.Add(clip);
                    // Dividing by Columns - 1 includes both ends: a 2 s clip is sampled at 0, 0.4,
                    // 0.8, 1.2, 1.6 and 2 s.
                    player.Sample(clip.Name, clip.Length * column / (Columns - 1));
                }
            }
            var camera = new Entity("Camera").AddComponent<Camera>();
            camera.Orthographic = true;
            var rows = states.Count * RowStep;
            // Orthographic size is half the visible height, so the view is exactly as tall as the
            // rows: 4 states take 10.8 units and give 5.4.
            camera.OrthographicSize = rows * 0.5f;
            camera.Clear = CameraClear.SolidColor;
            camera.BackgroundColor = new Engine.Color(0.8f, 0.87f, 0.94f);
            // Standing 2.2 left of the figures' centre moves them right in the picture and leaves
            // room for the labels.
            camera.Transform.Position = new Vector3(
                (Columns - 1) * ColumnStep * 0.5f - 2.2f,
                rows * 0.5f - 0.5f,
                -40f
            );
            for (var i = 0; i < 4; i++)
            {
                world.Frame();
                renderer.CapturePoses(world);
                // The frame is opened and closed here and not through PreviewWindow.Frame, because
                // the labels must be drawn after the scene and before the picture is presented.
                Raylib.BeginDrawing();
                renderer.Draw(world, 1f, width, height);
                for (var row = 0; row < states.Count; row++)
                {
                    var clip = states[row].Clip!;
                    // Rows share the height evenly and the label sits 0.4 of the way down: with 5
                    // states the first is at 0.4 * 1500 / 5 = 120.
                    var y = (int)((row + 0.4f) * height / states.Count);
                    Raylib.DrawText(states[row].Name, 10, y, 20, Raylib_cs.Color.DarkBlue);
                    Raylib.DrawText(
                        $"{clip.Length:0.##} s {(clip.Loops ? "loop" : "once")}",
                        10,
                        y + 22,
                        14,
                        Raylib_cs.Color.DarkGray
                    );
                }
                Raylib.DrawText(kind.ToString(), width - 160, 10, 24, Raylib_cs.Color.Maroon);
                Raylib.EndDrawing();
            }
            var path = Path.Combine(o.Out, $"people-{kind}.png");
            PreviewWindow.Save(path);
            Console.WriteLine($"{kind}: {states.Count} motions x {Columns} -> {path}");
        }
        return 0;
    }
}
