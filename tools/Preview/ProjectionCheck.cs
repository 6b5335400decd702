/*
 * Builds a tiny unlit scene, draws it, and compares pixels read back from the window with the
 * points the camera's own projection gives. Run sets up the world, then hands each result to its
 * local Expect, which prints it and keeps the failures that decide the exit code. Sample joins the
 * two sides: it draws a fresh frame and reads the pixel where a world point should appear. The
 * checks run in a fixed order, because the later ones turn the camera that the earlier ones use
 * unturned.
 */
using System.Numerics;
using Raylib_cs;
using Velmorfield.Desktop.Rendering;
using Velmorfield.Engine;

namespace Velmorfield.Preview;

/// <summary>
/// Checks the engine-to-GPU conventions on the real GPU path: cubes at known places must land on the pixels
/// the engine's own camera maths predicts, +x must be on the right, positive yaw must turn right, positive
/// pitch must look down, and one-sided faces must show only from their front.
/// </summary>
static class ProjectionCheck
{
    static readonly Engine.Color Red = new(1, 0, 0);
    static readonly Engine.Color Green = new(0, 1, 0);
    static readonly Engine.Color Blue = new(0, 0, 1);

    public static int Run(Options o)
    {
        using var window = new PreviewWindow(o.Width, o.Height);
        var world = new World(new ManualHost());
        world.Screen.SetWindowSize(o.Width, o.Height);
        // Fog would mix its own colour into the cubes and could push a sample past the tolerance
        // in Near.
        world.Environment.Fog = false;
        var camera = new Entity("Camera").AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Engine.Color.Black;
        var red = Cube(new Vector3(0, 0, 5), Red);
        var green = Cube(new Vector3(2, 0, 5), Green);
        Panel(new Vector3(-1.5f, 2.2f, 6f), Blue, facingCamera: true);
        Panel(new Vector3(1.5f, 2.2f, 6f), Blue, facingCamera: false);
        using var renderer = new SceneRenderer();
        var failures = new List<string>();

        // Draws a new frame on each call, so a camera turn made just before is already in the
        // grabbed picture. The image is raylib's own memory, which the garbage collector does not
        // free, hence the explicit unload.
        Engine.Color Sample(Vector3 point)
        {
            window.Frame(renderer, world);
            var image = PreviewWindow.Grab();
            var p = camera.WorldToScreenPoint(point) * world.Screen.PixelScale;
            var x = Math.Clamp((int)p.X, 0, o.Width - 1);
            // Projected y grows upwards but image rows grow downwards, so the row is flipped: at
            // height 720, y 360 reads row 359. The clamp keeps a point off the screen from reading
            // outside the image.
            var y = Math.Clamp(o.Height - 1 - (int)p.Y, 0, o.Height - 1);
            var c = Raylib.GetImageColor(image, x, y);
            Raylib.UnloadImage(image);
            return new Engine.Color(c.R / 255f, c.G / 255f, c.B / 255f);
        }
        void Expect(string what, bool ok)
        {
            Console.WriteLine($"{(ok ? "ok  " : "FAIL")} {what}");
            if (!ok)
                failures.Add(what);
        }
        // Each channel may differ by just under 0.1, about 25 steps of 255; alpha is not compared.
        static bool Near(Engine.Color a, Engine.Color b) =>
            MathF.Abs(a.R - b.R) < 0.1f && MathF.Abs(a.G - b.G) < 0.1f && MathF.Abs(a.B - b.B) < 0.1f;

        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 5)) * world.Screen.PixelScale;
        Expect(
            "a cube straight ahead lands in the centre",
            MathF.Abs(centre.X - o.Width / 2f) < 1f && MathF.Abs(centre.Y - o.Height / 2f) < 1f
        );
        Expect("the cube straight ahead is drawn there", Near(Sample(red.Position), Red));
        Expect("the cube at +x is drawn where the engine projects it", Near(Sample(green.Position), Green));
        Expect(
            "+x is on the right",
            camera.WorldToScreenPoint(green.Position).X > camera.WorldToScreenPoint(red.Position).X
        );
        Expect("a face turned to the camera shows", Near(Sample(new Vector3(-1.5f, 2.2f, 6f)), Blue));
        Expect("a face turned away is culled", Near(Sample(new Vector3(1.5f, 2.2f, 6f)), Engine.Color.Black));

        camera.Transform.Rotation = Rotations.Euler(0, 15, 0);
        var turned = camera.WorldToScreenPoint(red.Position) * world.Screen.PixelScale;
        // The 20 pixel margin means a rounding difference cannot pass for a turn.
        Expect("positive yaw turns right (what was ahead moves left)", turned.X < o.Width / 2f - 20f);
        Expect("after the yaw the cube is drawn where projected", Near(Sample(red.Position), Red));

        camera.Transform.Rotation = Rotations.Euler(10, 0, 0);
        var pitched = camera.WorldToScreenPoint(red.Position) * world.Screen.PixelScale;
        Expect("positive pitch looks down (what was ahead moves up)", pitched.Y > o.Height / 2f + 20f);
        Expect("after the pitch the cube is drawn where projected", Near(Sample(red.Position), Red));

        Console.WriteLine(
            failures.Count == 0 ? "projection-check passed" : $"projection-check: {failures.Count} failed"
        );
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// The box gets no colour, so its vertices are white and the tint comes from the material
    /// alone.
    /// </summary>
    static Engine.Transform Cube(Vector3 position, Engine.Color color)
    {
        var e = new Entity("Cube");
        e.Transform.Position = position;
        var r = e.AddComponent<MeshRenderer>();
        r.Mesh = Shapes.Box(new Vector3(0.6f, 0.6f, 0.6f));
        r.SharedMaterial = new Engine.Material("Unlit") { Color = color };
        return e.Transform;
    }

    static void Panel(Vector3 position, Engine.Color color, bool facingCamera)
    {
        var e = new Entity("Panel");
        e.Transform.Position = position;
        // The quad's front is -z, towards a camera at the origin; turning it half round shows its back.
        if (!facingCamera)
            e.Transform.Rotation = Rotations.Euler(0, 180, 0);
        // The corners run clockwise seen from -z, and the two triangles share the diagonal from
        // corner 0 to corner 2.
        var mesh = new Engine.Mesh();
        mesh.Set(
            [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)],
            [0, 1, 2, 0, 2, 3]
        );
        var r = e.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Engine.Material("Unlit") { Color = color };
    }
}
