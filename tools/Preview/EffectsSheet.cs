/*
 * Draws the effect templates as contact sheets and then times them. Run spawns one kind at a time
 * on a Stage, steps it through Moments and pastes the shots into a sheet, first for land and then
 * for water. Cost opens a second window at the requested size and has Paired compare frames with
 * and without an effect, switched by the EffectLayer bit of the camera's culling mask. The world
 * stands still while Paired draws, so both halves show the same frozen scene.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Desktop.Rendering;
using Velmorfield.Engine;

namespace Velmorfield.Preview;

/// <summary>
/// Every effect template at a few moments over a ground and under water, side by side in contact sheets;
/// then the draw cost of each effect at its busiest, at the game's portrait size.
/// </summary>
static class EffectsSheet
{
    /// <summary>
    /// Seconds since the spawn, one per column. They must rise, because a single effect is stepped
    /// on from one moment to the next and cannot go back.
    /// </summary>
    static readonly float[] Moments = [0.05f, 0.2f, 0.6f];
    /// <summary>
    /// Side of a square shot in pixels, also used as the window size. With three moments and two
    /// kinds per row, a sheet is 300 * 3 * 2 = 1800 pixels wide.
    /// </summary>
    const int Cell = 300;
    const int PerRow = 2;

    public static int Run(Options o)
    {
        Directory.CreateDirectory(o.Out);
        var templates = new EffectTemplates(null);
        var kinds = EffectTemplates.Kinds;
        // This block disposes the renderer and then the window before Cost opens its own, since
        // Raylib works with one window at a time.
        using (var window = new PreviewWindow(Cell, Cell))
        using (var renderer = new SceneRenderer())
        {
            foreach (var water in new[] { false, true })
            {
                var stage = new Stage(Cell, Cell, water);
                // Division rounded up, so an odd last kind still gets a row: 5 kinds at 2 per row
                // give (5 + 1) / 2 = 3.
                var rows = (kinds.Count + PerRow - 1) / PerRow;
                var sheet = Raylib.GenImageColor(
                    Cell * Moments.Length * PerRow,
                    rows * Cell,
                    Raylib_cs.Color.Black
                );
                for (var k = 0; k < kinds.Count; k++)
                {
                    var info = kinds[k];
                    var effect = stage.Spawn(templates.Get(info.Kind), info.Kind);
                    // Set once per effect and carried across the columns, so a later moment only
                    // steps the time still missing.
                    var elapsed = 0f;
                    for (var m = 0; m < Moments.Length; m++)
                    {
                        // The small slack absorbs rounding in the summed steps. At 1/60 s, three
                        // steps should make 0.05 but may land just under it, and without the slack
                        // a fourth would be taken.
                        while (elapsed + 1e-4f < Moments[m])
                        {
                            stage.Step(effect, info.Kind);
                            elapsed += Engine.Time.UnscaledDelta;
                        }
                        // Nothing moves between the two captures, so both hold the same poses and
                        // no motion from earlier steps is left to blend.
                        renderer.CapturePoses(stage.World);
                        renderer.CapturePoses(stage.World);
                        window.Frame(renderer, stage.World);
                        var shot = PreviewWindow.Grab();
                        // A kind takes three cells side by side. For k = 3 and m = 1 this gives x
                        // = (1 * 3 + 1) * 300 = 1200 and y = 300.
                        var x = ((k % PerRow) * Moments.Length + m) * Cell;
                        var y = (k / PerRow) * Cell;
                        Raylib.ImageDraw(
                            ref sheet,
                            shot,
                            new Rectangle(0, 0, Cell, Cell),
                            new Rectangle(x, y, Cell, Cell),
                            Raylib_cs.Color.White
                        );
                        // The grabbed image is native memory that the garbage collector does not
                        // free, so it is released once its pixels are in the sheet.
                        Raylib.UnloadImage(shot);
                        var label = m == 0 ? $"{info.Kind}  {Moments[m]:0.00}s" : $"{Moments[m]:0.00}s";
                        // The black copy goes down first, one pixel right and below, and acts as a
                        // shadow that keeps the white label readable on bright shots.
                        Raylib.ImageDrawText(ref sheet, label, x + 7, y + 7, 20, Raylib_cs.Color.Black);
                        Raylib.ImageDrawText(ref sheet, label, x + 6, y + 6, 20, Raylib_cs.Color.White);
                    }
                    // One world frame runs between this effect's removal and the next spawn, so
                    // that neighbours in the sheet do not share a frame.
                    Entity.Destroy(effect);
                    stage.World.Frame();
                }
                var path = Path.Combine(o.Out, water ? "effects-sheet-water.png" : "effects-sheet-land.png");
                Raylib.ExportImage(sheet, path);
                Raylib.UnloadImage(sheet);
                Console.WriteLine($"wrote {Path.GetFullPath(path)}");
            }
        }
        return Cost(o);
    }

    /// <summary>
    /// Draw time of the land scene with each effect frozen at its busiest moment, against the scene alone,
    /// at full and at software detail.
    /// </summary>
    static int Cost(Options o)
    {
        using var window = new PreviewWindow(o.Width, o.Height);
        using var renderer = new SceneRenderer();
        var stage = new Stage(o.Width, o.Height, water: false, gameView: true);
        var lines = new List<string>();
        // Keeps the sample between 10 and 400: 5 becomes 10 and the default 300 stays. Paired
        // draws twice this number for each kind, moment and detail, so a large value adds up
        // quickly.
        var frames = Math.Clamp(o.Frames, 10, 400);
        // Timed before anything is spawned, so it is the cost of the bare set.
        var baseline = Time(window, renderer, stage.World, frames);
        lines.Add(
            $"{o.Width}x{o.Height} renderer={(renderer.IsSoftware ? "software" : "hardware")} frames={frames}: "
                + $"scene alone median {baseline:F2} ms"
        );
        // Each effect frozen at a few moments; the dearest one counts. Frames with and without the effect
        // alternate (the camera skips the effect's layer every other frame), so other work on the machine
        // weighs on both alike.
        float[] moments = [0.05f, 0.2f, 0.6f];
        foreach (var detail in new[] { 1f, EffectTemplates.SoftwareDetail })
        {
            var templates = new EffectTemplates(null, detail);
            foreach (var info in EffectTemplates.Kinds)
            {
                // Starting from the lowest double lets the first moment replace it even when the
                // measured difference is negative.
                var worst = (Extra: double.MinValue, Ms: 0.0, Alone: 0.0, Moment: 0f, Particles: 0);
                foreach (var moment in moments)
                {
                    // A fresh effect is spawned for each moment and stepped from zero, unlike in
                    // the sheets, where one effect runs through all three.
                    var effect = stage.Spawn(templates.Get(info.Kind), info.Kind);
                    for (var t = 0f; t + 1e-4f < moment; t += Engine.Time.UnscaledDelta)
                        stage.Step(effect, info.Kind);
                    // This count covers the whole world. It stands for the one effect because the
                    // previous one is destroyed and a frame is run before the next spawn.
                    var particles = stage.World.GetSystem<ParticleSimulation>().ParticleCount;
                    // The effect may have ended before the chosen moment. Otherwise the parts
                    // found under it are moved to the layer that Paired hides; a part left
                    // elsewhere would be drawn in both halves and its cost would cancel out.
                    if (effect.Exists())
                        foreach (var part in effect.GetComponentsInChildren<Engine.Transform>(true))
                            part.Entity.Layer = EffectLayer;
                    var (alone, with) = Paired(window, renderer, stage, frames);
                    // The comparison is strict, so when two moments cost the same the earlier one
                    // is kept.
                    if (with - alone > worst.Extra)
                        worst = (with - alone, with, alone, moment, particles);
                    if (effect.Exists())
                        Entity.Destroy(effect);
                    stage.World.Frame();
                }
                lines.Add(
                    $"detail {detail:0.0} {info.Kind, -14} dearest at {worst.Moment:0.00}s: {worst.Particles, 3} particles, "
                        + $"median {worst.Ms:F2} ms against {worst.Alone:F2} without ({worst.Extra:+0.00;-0.00})"
                );
            }
        }
        // The worst a player could see: every effect at once, and the explosion filling the view close up.
        var full = new EffectTemplates(null);
        var crowd = Crowd(stage, full);
        // The world is stepped directly and not through Step, so the dash stays in its grid place
        // instead of running across the others.
        for (var t = 0f; t < 0.2f; t += Engine.Time.UnscaledDelta)
            stage.World.Frame();
        // Effects that have already ended are skipped; the rest go to the layer Paired can hide.
        foreach (var e in crowd.Where(e => e.Exists()))
        foreach (var part in e.GetComponentsInChildren<Engine.Transform>(true))
            part.Entity.Layer = EffectLayer;
        var crowdParticles = stage.World.GetSystem<ParticleSimulation>().ParticleCount;
        var (crowdAlone, crowdWith) = Paired(window, renderer, stage, frames);
        lines.Add(
            $"all {crowd.Count} at once at 0.20s: {crowdParticles} particles, median {crowdWith:F2} ms against {crowdAlone:F2} without ({crowdWith - crowdAlone:+0.00;-0.00})"
        );
        // Paired ends on an odd frame, with the effect layer hidden. Without this extra draw the
        // saved picture would show the scene without its effects.
        window.Frame(renderer, stage.World);
        PreviewWindow.Save(Path.Combine(o.Out, "effects-crowd-land.png"));
        foreach (var e in crowd.Where(e => e.Exists()))
            Entity.Destroy(e);

        // The water crowd is only pictured, not timed, so its parts can stay on their own layers.
        var sea = new Stage(o.Width, o.Height, water: true, gameView: true);
        Crowd(sea, full);
        for (var t = 0f; t < 0.2f; t += Engine.Time.UnscaledDelta)
            sea.World.Frame();
        renderer.CapturePoses(sea.World);
        renderer.CapturePoses(sea.World);
        for (var i = 0; i < 3; i++)
            window.Frame(renderer, sea.World);
        PreviewWindow.Save(Path.Combine(o.Out, "effects-crowd-water.png"));

        // Without gameView the camera stands 5 units back and 2.8 up, which lets the explosion at
        // the origin fill much more of the picture than in the crowd.
        var close = new Stage(o.Width, o.Height, water: false);
        var blast = close.Spawn(full.Explosion, EffectKind.Explosion);
        for (var t = 0f; t < 0.2f; t += Engine.Time.UnscaledDelta)
            close.World.Frame();
        foreach (var part in blast.GetComponentsInChildren<Engine.Transform>(true))
            part.Entity.Layer = EffectLayer;
        var (closeAlone, closeWith) = Paired(window, renderer, close, frames);
        window.Frame(renderer, close.World);
        PreviewWindow.Save(Path.Combine(o.Out, "effects-cost-closeup.png"));
        lines.Add(
            $"explosion close up (5 m) at 0.20s: median {closeWith:F2} ms against {closeAlone:F2} without ({closeWith - closeAlone:+0.00;-0.00})"
        );

        // Results are gathered first and then go to both the console and effects-cost.txt, so the
        // two hold the same lines.
        foreach (var line in lines)
            Console.WriteLine(line);
        File.WriteAllLines(Path.Combine(o.Out, "effects-cost.txt"), lines);
        return 0;
    }

    /// <summary>
    /// Bit of the culling mask given over to effects while they are timed. The set's own entities
    /// must stay off it, or they would vanish from the frames without the effect and spoil the
    /// difference.
    /// </summary>
    const int EffectLayer = 9;

    /// <summary>Every effect at once, on a grid around the middle of the view.</summary>
    static List<Entity> Crowd(Stage stage, EffectTemplates templates) =>
        EffectTemplates
            .Kinds.Select(
                (info, i) =>
                {
                    var e = stage.Spawn(templates.Get(info.Kind), info.Kind);
                    // The camera dash hangs on the camera, so a grid offset would push it out of
                    // place; its cell stays empty. The rest are spread in fours by integer
                    // division: i = 5 moves by (1 - 1.5) * 3 = -1.5 in both x and z.
                    if (info.Kind != EffectKind.CameraDash)
                        e.Transform.Position += new Vector3((i % 4 - 1.5f) * 3f, 0f, (i / 4 - 1.5f) * 3f);
                    return e;
                }
            )
            .ToList();

    /// <summary>
    /// Returns the median draw times in milliseconds with the effect layer hidden and shown. The
    /// caller must have put the effect on EffectLayer and stepped it to the wanted moment, since
    /// the world is not advanced here.
    /// </summary>
    static (double Alone, double With) Paired(
        PreviewWindow window,
        SceneRenderer renderer,
        Stage stage,
        int frames
    )
    {
        var world = stage.World;
        renderer.CapturePoses(world);
        renderer.CapturePoses(world);
        // Drawn but not timed, so work done only in the first draws stays out of the samples.
        for (var i = 0; i < 3; i++)
            window.Frame(renderer, world);
        var alone = new List<double>(frames);
        var with = new List<double>(frames);
        var clock = new Stopwatch();
        for (var i = 0; i < frames * 2; i++)
        {
            // Even frames show the effect and odd ones clear bit 9 of the mask, so each list ends
            // up with exactly the requested number of samples.
            var show = i % 2 == 0;
            stage.Camera.CullingMask = show ? ~0 : ~(1 << EffectLayer);
            clock.Restart();
            window.Frame(renderer, world);
            clock.Stop();
            (show ? with : alone).Add(clock.Elapsed.TotalMilliseconds);
        }
        // Puts all layers back; otherwise later draws on this stage would go on hiding the
        // effects.
        stage.Camera.CullingMask = ~0;
        alone.Sort();
        with.Sort();
        // The middle of the sorted times, index 150 for 300 samples, is hardly moved by a few slow
        // frames as an average would be.
        return (alone[alone.Count / 2], with[with.Count / 2]);
    }

    /// <summary>
    /// Median time of drawing the world as it stands, after three untimed frames. The method's name
    /// hides the engine's Time class within EffectsSheet, which is why that class is written
    /// Engine.Time here.
    /// </summary>
    static double Time(PreviewWindow window, SceneRenderer renderer, World world, int frames)
    {
        renderer.CapturePoses(world);
        renderer.CapturePoses(world);
        for (var i = 0; i < 3; i++)
            window.Frame(renderer, world);
        var times = new List<double>(frames);
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            window.Frame(renderer, world);
            clock.Stop();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }

    /// <summary>A small set for the effects: ground or sea floor, a creature-sized ball for scale, a sun and a camera.</summary>
    sealed class Stage
    {
        public readonly World World;
        public readonly Camera Camera;
        /// <summary>
        /// Middle of the set, 0.8 above the ground. The cameras aim at or just above it, and kinds
        /// without a place of their own in Spawn appear here.
        /// </summary>
        static readonly Vector3 Spot = new(0f, 0.8f, 0f);

        public Stage(int width, int height, bool water, bool gameView = false)
        {
            World = new World(new ManualHost());
            World.Screen.SetWindowSize(width, height);
            // Fixes the game step at 1/60 s, so the moments fall on whole frames: 0.05 s is 3, 0.2
            // s is 12 and 0.6 s is 36.
            Engine.Time.FrameRate = 60;
            var env = World.Environment;
            if (water)
            {
                env.UnderWater = true;
                env.SkyTop = Engine.Color.Hex("#0B3A66");
                env.SkyHorizon = Engine.Color.Hex("#1F7FA8");
                env.FogColor = Engine.Color.Hex("#1F7FA8");
                env.FogStart = 8f;
                env.FogEnd = 60f;
            }
            else
            {
                env.SkyTop = Engine.Color.Hex("#3D8EE8");
                env.SkyHorizon = Engine.Color.Hex("#CFE8FF");
                // Fog takes the horizon's colour, so the far edge of the ground fades into the sky
                // without a visible line. The water set uses one value for both as well.
                env.FogColor = env.SkyHorizon;
                env.FogStart = 35f;
                env.FogEnd = 120f;
            }
            var sun = new Entity("Sun").AddComponent<Light>();
            sun.Color = new Engine.Color(1f, 0.95f, 0.85f);
            sun.Intensity = 0.75f;
            sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);

            var ground = water
                ? Shapes.Ground(200f, 30, Engine.Color.Hex("#E8D29A"), Engine.Color.Hex("#DCC486"))
                : Shapes.Ground(200f, 30, Engine.Color.Hex("#7CC35A"), Engine.Color.Hex("#6DB54E"));
            Prop("Ground", ground, Vector3.Zero);
            Prop(
                "Buddy",
                Shapes.Ball(1f, 2, water ? Engine.Color.Hex("#FF7A59") : Engine.Color.Hex("#3D9BFF")),
                new Vector3(-2.6f, 1f, 1.5f)
            );
            Prop(
                "Rock",
                Shapes.Ball(1f, 1, Engine.Color.Hex("#9AA3AE"), 0.2f, 5),
                new Vector3(2.8f, 0.5f, 3f)
            );

            Camera = new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            Camera.FieldOfView = 50f;
            if (gameView)
            {
                // About 15.7 units from Spot and well above it. The other view is about 5.1 units
                // from its target and aims 0.8 higher, so effects that rise stay in the picture.
                Camera.Transform.Position = new Vector3(0f, 11f, -12f);
                Camera.Transform.LookAt(Spot);
            }
            else
            {
                Camera.Transform.Position = new Vector3(0f, 2.8f, -5f);
                Camera.Transform.LookAt(Spot + new Vector3(0f, 0.8f, 0f));
            }
        }

        void Prop(string name, Engine.Mesh mesh, Vector3 position)
        {
            var e = new Entity(name);
            e.Transform.Position = position;
            e.AddComponent<MeshRenderer>().Mesh = mesh;
        }

        /// <summary>Makes the effect where a player would see it: guns point across, a dash runs across, speed lines sit on the camera.</summary>
        public Entity Spawn(Template template, EffectKind kind) =>
            kind switch
            {
                EffectKind.CameraDash => Entity.Instantiate(template, Camera.Transform),
                EffectKind.MuzzleFlash => Entity.Instantiate(
                    template,
                    Spot + new Vector3(-1.5f, 0.6f, 0f),
                    Rotations.Euler(0f, 90f, 0f)
                ),
                EffectKind.Dash => Entity.Instantiate(template, Spot, Rotations.Euler(0f, 90f, 0f)),
                EffectKind.Splash
                or EffectKind.Smoke
                or EffectKind.Burning
                or EffectKind.LevelUp
                or EffectKind.Evolve
                or EffectKind.Confetti
                or EffectKind.Bubbles
                or EffectKind.Explosion => Entity.Instantiate(
                    template,
                    new Vector3(0f, 0f, 0f),
                    Quaternion.Identity
                ),
                _ => Entity.Instantiate(template, Spot, Quaternion.Identity),
            };

        /// <summary>One game frame; a dashing effect moves along as its owner would.</summary>
        public void Step(Entity effect, EffectKind kind)
        {
            // Moves before the frame runs, so the effect's own update sees the new place. At 6
            // units a second this is 0.1 per frame, or 3.6 by the last moment; an effect that has
            // ended is left alone.
            if (kind == EffectKind.Dash && effect.Exists())
                effect.Transform.Position += new Vector3(6f * Engine.Time.UnscaledDelta, 0f, 0f);
            World.Frame();
        }
    }
}
