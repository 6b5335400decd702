/*
 * Runs one named preview command from the command line. Main finds the name in the command table,
 * checks that there is a display, parses the remaining arguments into Options and returns the
 * command's exit code. PreviewWindow wraps the Raylib window, and commands declare it before their
 * SceneRenderer so that it is closed last. SceneCheck and Bench both draw the sample scene: one
 * saves still pictures of it in several settings, the other times repeated draws while it moves.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Velmorfield.Desktop.Rendering;
using Velmorfield.Engine;

namespace Velmorfield.Preview;

/// <summary>Developer previews of the renderer, as named commands.</summary>
static class Program
{
    /// <summary>
    /// Maps a command name to its help line and entry point. The usage text is printed from this
    /// table, so a command added here is also listed.
    /// </summary>
    static readonly Dictionary<string, (string Help, Func<Options, int> Run)> commands = new()
    {
        ["scene-check"] = ("renders the sample scene and writes PNGs to --out", SceneCheck.Run),
        ["bench"] = (
            "times --frames draws of a ~60,000-triangle view at --size, writes a summary to --out",
            Bench.Run
        ),
        ["interface-check"] = (
            "draws a screen built with the interface kit over the sample scene",
            InterfaceCheck.Run
        ),
        ["widgets-check"] = (
            "the widget gallery at --size and at a wide size, held, with a panel and a dialog",
            WidgetsCheck.Run
        ),
        ["effects-check"] = ("particles, a trail, an engine outline and night vision", EffectsCheck.Run),
        ["sheets"] = (
            "contact sheets of the kits drawn by the real renderer: creatures, ages, icons, props, scenery, interface",
            Sheets.Run
        ),
        ["effects-sheet"] = (
            "every effect template at a few moments on land and under water, and each one's draw cost",
            EffectsSheet.Run
        ),
        ["people-check"] = ("filmstrips of the people's motions, one page per kind", PeopleCheck.Run),
        ["projection-check"] = (
            "renders cubes at known places and checks the pixels they land on",
            ProjectionCheck.Run
        ),
    };

    static int Main(string[] args)
    {
        // The length is tested first so that args[0] is not read from an empty array. Exit code 2
        // stands for a missing or unknown command.
        if (args.Length == 0 || !commands.TryGetValue(args[0], out var command))
        {
            Console.Error.WriteLine(
                "usage: preview COMMAND [--out DIR] [--size WxH] [--frames N] [--shadows on|off] [--portrait on|off]"
            );
            foreach (var (name, (help, _)) in commands)
                Console.Error.WriteLine($"  {name, -18} {help}");
            return 2;
        }
        // Checked before a command can try to open a window, which gives a readable message and
        // its own exit code, 3.
        if (string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No display: set DISPLAY (for example run under Xvfb).");
            return 3;
        }
        // Skips the command name, since Parse expects only option pairs.
        return command.Run(Options.Parse(args.AsSpan(1)));
    }
}

/// <summary>
/// Settings shared by the commands. The record is not changed in place: Parse makes a copy for each
/// option it reads. Shadows and Portrait are switches used by Bench.
/// </summary>
sealed record Options(
    string Out,
    int Width,
    int Height,
    int Frames,
    bool Shadows = true,
    bool Portrait = true
)
{
    /// <summary>
    /// Reads name and value pairs over a set of defaults; when a name is repeated the last value
    /// wins. Unknown names and malformed numbers throw.
    /// </summary>
    public static Options Parse(ReadOnlySpan<string> args)
    {
        var o = new Options("preview-out", 540, 960, 300);
        // Moves two at a time and needs a value after the name, so a name left alone at the end is
        // not read.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            // The switches are off only for the exact word "off"; any other value leaves them on.
            // A size of 720x1280 is split at the x into width 720 and height 1280.
            o = args[i] switch
            {
                "--out" => o with { Out = value },
                "--shadows" => o with { Shadows = value != "off" },
                "--portrait" => o with { Portrait = value != "off" },
                "--frames" => o with
                {
                    Frames = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture),
                },
                "--size" => o with
                {
                    Width = int.Parse(value.Split('x')[0], System.Globalization.CultureInfo.InvariantCulture),
                    Height = int.Parse(
                        value.Split('x')[1],
                        System.Globalization.CultureInfo.InvariantCulture
                    ),
                },
                _ => throw new ArgumentException($"Unknown option {args[i]}."),
            };
        }
        return o;
    }
}

/// <summary>Opens a small window for one command and closes it after.</summary>
sealed class PreviewWindow : IDisposable
{
    /// <summary>
    /// The size given at opening, passed to the renderer on each draw so that the picture fills the
    /// window.
    /// </summary>
    public readonly int Width;
    public readonly int Height;

    public PreviewWindow(int width, int height)
    {
        Width = width;
        Height = height;
        // Set before InitWindow so that the start-up messages below warning level are already held
        // back.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Velmorfield preview");
        // Zero removes the frame limit. With a limit, EndDrawing would wait for the next slot and
        // the timings would include that wait.
        Raylib.SetTargetFPS(0);
    }

    /// <summary>One window frame: the renderer draws the world, then the picture is presented.</summary>
    public void Frame(SceneRenderer renderer, World world, float blend = 1f)
    {
        Raylib.BeginDrawing();
        renderer.Draw(world, blend, Width, Height);
        Raylib.EndDrawing();
    }

    /// <summary>The last presented picture, top row first.</summary>
    public static Raylib_cs.Image Grab() => Raylib.LoadImageFromScreen();

    public static void Save(string path)
    {
        // Reads the screen as it stands, so a frame must have been drawn first. The folder must
        // exist, which the commands see to at their start, and the native image is released after
        // the export.
        var image = Grab();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Closing the window ends its graphics context, so the renderer must be disposed before this;
    /// declaring it after the window in a using gives that order.
    /// </summary>
    public void Dispose() => Raylib.CloseWindow();
}

/// <summary>
/// Saves the sample scene as four pictures: plain, with canvases at depth, low over the horizon and
/// under water. They share one scene, so each step undoes what the next must not show.
/// </summary>
static class SceneCheck
{
    public static int Run(Options o)
    {
        Directory.CreateDirectory(o.Out);
        using var window = new PreviewWindow(o.Width, o.Height);
        var scene = new SampleScene(o.Width, o.Height);
        using var renderer = new SceneRenderer { OutlineOf = scene.OutlineOf };
        // Built after the renderer because it needs its glyphs. The same list is handed out at
        // every draw until the source is replaced.
        var overlay = scene.Overlay(renderer.Glyphs);
        renderer.DrawListSource = _ => [overlay];

        // Two game frames so poses are known, then a few window frames so every texture is up to date.
        renderer.CapturePoses(scene.World);
        renderer.CapturePoses(scene.World);
        for (var i = 0; i < 3; i++)
            window.Frame(renderer, scene.World);
        PreviewWindow.Save(Path.Combine(o.Out, "scene.png"));
        Console.WriteLine($"scene: {renderer.Stats}");

        var (behind, front, label) = scene.DepthCanvases(renderer.Glyphs);
        renderer.DrawListSource = _ => [overlay, behind, front, label];
        renderer.CapturePoses(scene.World);
        // Drawn twice so that the newly added canvases have been through one full frame before the
        // picture is taken.
        window.Frame(renderer, scene.World);
        window.Frame(renderer, scene.World);
        PreviewWindow.Save(Path.Combine(o.Out, "canvases.png"));
        Console.WriteLine($"canvases: {renderer.Stats}");
        // Takes the canvases out of the draw lists and switches their camera off, so they stay out
        // of the remaining pictures.
        renderer.DrawListSource = _ => [overlay];
        scene.InterfaceCamera!.Entity.SetActive(false);

        // Low over the ground: the sky's gradient and the fog into it.
        var pose = (scene.Camera.Transform.Position, scene.Camera.Transform.Rotation);
        scene.Camera.Transform.Position = new Vector3(0, 3.5f, -6f);
        scene.Camera.Transform.Rotation = Rotations.Euler(6f, 10f, 0f);
        // The camera has jumped, so two captures are taken to leave no blend between the old place
        // and the new one.
        renderer.CapturePoses(scene.World);
        renderer.CapturePoses(scene.World);
        window.Frame(renderer, scene.World);
        PreviewWindow.Save(Path.Combine(o.Out, "horizon.png"));
        Console.WriteLine($"horizon: {renderer.Stats}");
        (scene.Camera.Transform.Position, scene.Camera.Transform.Rotation) = pose;
        // The camera is back where it was, and capturing twice again makes the underwater picture
        // use that view alone.
        renderer.CapturePoses(scene.World);
        renderer.CapturePoses(scene.World);

        // Done last because these settings are not put back afterwards.
        scene.World.Environment.UnderWater = true;
        scene.World.Environment.SkyTop = Engine.Color.Hex("#0B3A66");
        scene.World.Environment.SkyHorizon = Engine.Color.Hex("#1F7FA8");
        scene.World.Environment.FogColor = Engine.Color.Hex("#1F7FA8");
        scene.World.Environment.FogStart = 8f;
        scene.World.Environment.FogEnd = 70f;
        for (var i = 0; i < 2; i++)
            window.Frame(renderer, scene.World);
        PreviewWindow.Save(Path.Combine(o.Out, "underwater.png"));
        Console.WriteLine($"underwater: {renderer.Stats}");
        Console.WriteLine($"wrote {Path.GetFullPath(o.Out)}");
        return 0;
    }
}

/// <summary>
/// Measures the time and memory of drawing a heavier version of the sample scene, with movement in
/// every frame. Results go to the console and bench.txt, together with a picture of the last frame.
/// </summary>
static class Bench
{
    public static int Run(Options o)
    {
        Directory.CreateDirectory(o.Out);
        using var window = new PreviewWindow(o.Width, o.Height);
        var scene = new SampleScene(o.Width, o.Height, viewProps: 165);
        scene.PortraitCamera.Enabled = o.Portrait;
        using var renderer = new SceneRenderer { OutlineOf = scene.OutlineOf, Shadows = o.Shadows };
        var overlay = scene.Overlay(renderer.Glyphs);
        renderer.DrawListSource = _ => [overlay];
        renderer.CapturePoses(scene.World);

        var times = new List<double>(o.Frames);
        var cpuTimes = new List<double>(o.Frames);
        var clock = new Stopwatch();
        var cpu = new Stopwatch();
        // Bytes allocated inside Draw, summed over the measured frames.
        long allocated = 0;
        // Ten extra frames run first and are not recorded, so start-up work does not weigh on the
        // results.
        for (var i = 0; i < o.Frames + 10; i++)
        {
            // The hero walks and the camera pans a little, so poses blend and the shadow refits.
            var t = i / 30f;
            scene.Hero.Transform.Position = new Vector3(MathF.Sin(t) * 3f, 1.1f, 8f + MathF.Cos(t) * 2f);
            scene.Camera.Transform.Position = new Vector3(MathF.Sin(t * 0.3f) * 2f, 11f, -4f);
            // One capture per frame keeps the last two poses different, so the blend of 0.5 in
            // Draw has real in-between work to do.
            renderer.CapturePoses(scene.World);
            // Two clocks are nested: this one covers the whole frame with presenting, the inner
            // one only the renderer's Draw call. The allocation counts are read outside the inner
            // clock and cover this thread alone.
            clock.Restart();
            Raylib.BeginDrawing();
            var before = GC.GetAllocatedBytesForCurrentThread();
            cpu.Restart();
            renderer.Draw(scene.World, 0.5f, window.Width, window.Height);
            cpu.Stop();
            var after = GC.GetAllocatedBytesForCurrentThread();
            Raylib.EndDrawing();
            clock.Stop();
            if (i >= 10)
            {
                times.Add(clock.Elapsed.TotalMilliseconds);
                cpuTimes.Add(cpu.Elapsed.TotalMilliseconds);
                allocated += after - before;
            }
        }
        PreviewWindow.Save(Path.Combine(o.Out, "bench.png"));
        // Sorts the list in place and picks from it, so it must hold at least one value. For 300
        // values the median is index 150 and p99 is ceil(297) - 1 = 296; Min keeps the index
        // inside the list.
        static (double Median, double P99) Spread(List<double> values)
        {
            values.Sort();
            return (
                values[values.Count / 2],
                values[Math.Min(values.Count - 1, (int)Math.Ceiling(values.Count * 0.99) - 1)]
            );
        }
        var (median, p99) = Spread(times);
        var (cpuMedian, cpuP99) = Spread(cpuTimes);
        // Bytes per frame come from whole-number division, so 1000 bytes over 300 frames show as
        // 3.
        var summary =
            $"{o.Width}x{o.Height} renderer={(renderer.IsSoftware ? "software" : "hardware")} frames={times.Count} "
            + $"draw+present median={median:F2}ms p99={p99:F2}ms; renderer CPU median={cpuMedian:F2}ms p99={cpuP99:F2}ms; "
            + $"allocated {allocated / times.Count} B/frame; {renderer.Stats}";
        Console.WriteLine(summary);
        File.WriteAllText(Path.Combine(o.Out, "bench.txt"), summary + "\n");
        return 0;
    }
}
