/*
 * Renders creature pictures and saves them as PNG files for checking by eye, with timings and a
 * test for blank results. For each page, Run asks for all the pictures, lets Develop draw frames
 * until the picture studio has none pending, and only then has Compose read their pixels. After
 * the pages come a timing run in Cost and two full renders, InInterface and InScene, each with a
 * SampleScene world of its own. Wherever a frame is drawn the order is the same: advance the
 * world, capture poses, then draw the window.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Pictures;
using Velmorfield.Desktop.Rendering;
using Velmorfield.Engine;

namespace Velmorfield.Preview;

/// <summary>One picture on a contact sheet, with its caption; the picture is made when the sheet is drawn.</summary>
sealed record SheetCell(string Label, Func<Sprite> Picture);

/// <summary>A page of pictures in a grid of square cells of <paramref name="CellSize"/> pixels.</summary>
sealed record ContactSheet(string Name, int CellSize, int Columns, Func<IEnumerable<SheetCell>> Cells);

/// <summary>
/// Draws contact sheets with the real renderer and writes them as PNGs. Every picture goes through the
/// picture studio, as the game's do. Kits add their pages to <see cref="Pages"/> (for example
/// <c>Sheets.Pages.AddRange(PropSheets.All)</c>): a page is a name, a cell size and its cells.
/// </summary>
static class Sheets
{
    /// <summary>
    /// Kept in catalogue order and shared by the pages, Cost and InScene; InScene reads index 30,
    /// so the catalogue needs at least 31 entries.
    /// </summary>
    static readonly int[] Ids = CreatureCatalogue.All.Select(d => d.Id).ToArray();

    /// <summary>The pages drawn, in order. Other kits append theirs here.</summary>
    public static readonly List<ContactSheet> Pages =
    [
        new("creatures-128", 128, 11, () => Creatures(128)),
        new("creatures-64", 64, 11, () => Creatures(64)),
        new("ages", 128, 12, Ages),
        new("start-shark", 512, 2, StartShark),
        new("icons-1", 128, 10, () => Icons(Ids.Take(Ids.Length / 2))),
        new("icons-2", 128, 10, () => Icons(Ids.Skip(Ids.Length / 2))),
        .. KitSheets.Pages,
    ];

    /// <summary>
    /// Room under each picture for a caption of size 10, which Compose starts 2 pixels down.
    /// </summary>
    const int LabelHeight = 14;

    public static int Run(Options o)
    {
        Directory.CreateDirectory(o.Out);
        using var window = new PreviewWindow(o.Width, o.Height);
        var world = new World(new ManualHost());
        world.Screen.SetWindowSize(o.Width, o.Height);
        using var renderer = new SceneRenderer();
        // Must come before any cell is evaluated, because the icon pages load their sprites by
        // resource path.
        CreatureResources.Register(world.Resources);

        var failed = false;
        foreach (var page in Pages)
        {
            var cells = page.Cells().ToList();
            // ToList makes all the requests now, so that Develop finds them pending. The list runs
            // parallel to cells, and both Compose and the blank test pair them by index.
            var sprites = cells.Select(c => c.Picture()).ToList();
            var clock = Stopwatch.StartNew();
            var frames = Develop(window, renderer, world);
            var ms = clock.Elapsed.TotalMilliseconds;
            var path = Path.Combine(o.Out, page.Name + ".png");
            Compose(page, cells, sprites, path);
            // The page is already saved by now, so a blank picture can be looked at in the file.
            // Blank pictures on these pages are what turn the exit code to 1; the later steps do
            // not affect it.
            var empty = cells.Where((_, i) => IsEmpty(sprites[i])).Select(c => c.Label).ToList();
            if (empty.Count > 0)
            {
                Console.Error.WriteLine($"{page.Name}: nothing was drawn for {string.Join(", ", empty)}");
                failed = true;
            }
            Console.WriteLine(
                $"{page.Name}: {cells.Count} pictures in {frames} frames, {ms:F0} ms ({ms / Math.Max(1, cells.Count):F1} ms a picture) -> {path}"
            );
        }
        Cost(window, renderer, world);
        var panelPath = Path.Combine(o.Out, "icons-in-interface.png");
        InInterface(window, renderer, panelPath);
        Console.WriteLine($"icons in the interface -> {panelPath}");
        var scenePath = Path.Combine(o.Out, "creatures-in-scene.png");
        InScene(window, renderer, scenePath);
        Console.WriteLine($"in scene -> {scenePath}; {renderer.Stats}");
        return failed ? 1 : 0;
    }

    /// <summary>Draws window frames until the studio has taken every picture asked for.</summary>
    static int Develop(PreviewWindow window, SceneRenderer renderer, World world)
    {
        // The world is made current before the studio is opened, so that the studio belongs to the
        // world being drawn.
        world.MakeCurrent();
        var studio = PictureStudio.Open();
        var frames = 0;
        // The cap ends the loop if a request never completes. With nothing pending it draws no
        // frames and returns 0.
        while (studio.Pending > 0 && frames < 10000)
        {
            world.Frame();
            renderer.CapturePoses(world);
            window.Frame(renderer, world);
            frames++;
        }
        world.Frame();
        return frames;
    }

    /// <summary>
    /// What one picture adds to a drawn frame: frames with one new icon against frames with none, over
    /// kinds not photographed before in this run's sizes.
    /// </summary>
    static void Cost(PreviewWindow window, SceneRenderer renderer, World world)
    {
        world.MakeCurrent();
        var studio = PictureStudio.Open();
        double Time(Action before)
        {
            // Runs before the clock starts, so the time covers the frame that follows the request
            // and not the request itself.
            before();
            var clock = Stopwatch.StartNew();
            world.Frame();
            renderer.CapturePoses(world);
            window.Frame(renderer, world);
            return clock.Elapsed.TotalMilliseconds;
        }
        var idle = new List<double>();
        var busy = new List<double>();
        for (var round = 0; round < 3; round++)
            foreach (var id in Ids.Take(16))
            {
                // Idle and busy frames alternate, so a slow drift in machine speed weighs on both
                // about equally.
                idle.Add(Time(() => { }));
                busy.Add(Time(() => CreaturePictures.Take(id, CreaturePictures.Icon, AgeStage.Young)));
                // Draws off leftover work, so the next idle frame is not charged for this picture.
                while (studio.Pending > 0)
                    Time(() => { });
            }
        idle.Sort();
        busy.Sort();
        // The median shrugs off single slow frames. With 16 kinds over 3 rounds there are 48
        // samples, and index 24 is the upper of the two middle ones.
        var (a, b) = (idle[idle.Count / 2], busy[busy.Count / 2]);
        Console.WriteLine(
            $"cost of one {CreaturePictures.Icon.Size}px picture on the {(renderer.IsSoftware ? "software" : "hardware")} renderer: "
                + $"frame median {b:F1} ms against {a:F1} ms without, so {b - a:F1} ms a picture (model built, drawn at {CreaturePictures.Icon.Size * 2}px, read back, shrunk)"
        );
    }

    /// <summary>Icons asked for by an interface as it is built, drawn by the interface renderer in the real window.</summary>
    static void InInterface(PreviewWindow window, SceneRenderer renderer, string path)
    {
        var scene = new SampleScene(window.Width, window.Height);
        var world = scene.World;
        world.MakeCurrent();
        // Resources are registered for each world, and the sample scene has brought a new one.
        CreatureResources.Register(world.Resources);
        var fontPath = Path.Combine(AppContext.BaseDirectory, GlyphAtlas.FontFile);
        // ReadAllBytes throws if the font is not beside the program, which stops the run here.
        InterfaceSystem.Of(world).DefaultFont = Engine.Font.Load(
            File.ReadAllBytes(fontPath),
            "OpenSans-ExtraBold"
        );
        var canvas = new Entity("Screen", rect: true).AddComponent<Canvas>();
        var shown = new[] { 2808, 2870, 2358, 2887 };
        var kinds = new[]
        {
            "Animal/Icon/i{0}",
            "Animal/Icon_Round/i{0}",
            "Animal/Icon_Chest/i{0}",
            "Animal/FrontFace/pi{0}b",
        };
        for (var row = 0; row < shown.Length; row++)
        for (var column = 0; column < kinds.Length; column++)
        {
            var element = (RectTransform)new Entity("Icon", parent: canvas.Transform, rect: true).Transform;
            // Columns are 260 apart and rows 300 apart for icons of 240, leaving gaps of 20 and
            // 60. The y values fall from -260 to -1160, so later rows sit lower.
            element.Place(new(0, 1), new(0, 1), new(150 + column * 260, -260 - row * 300), new(240, 240));
            var image = element.Entity.AddComponent<Engine.Image>();
            image.Sprite = Engine.Resources.Load<Sprite>(
                string.Format(System.Globalization.CultureInfo.InvariantCulture, kinds[column], shown[row])
            );
            image.PreserveAspect = true;
        }
        // A fixed number of frames gives the requested icons time to be drawn and shown; unlike
        // Develop, this loop does not look at how many are pending.
        for (var i = 0; i < 8; i++)
        {
            world.Frame();
            renderer.CapturePoses(world);
            window.Frame(renderer, world);
        }
        PreviewWindow.Save(path);
    }

    /// <summary>
    /// Each foreach pass has its own id variable, so the stored function still takes the right
    /// creature when Run calls it later.
    /// </summary>
    static IEnumerable<SheetCell> Creatures(int size)
    {
        var shot = CreaturePictures.Icon with { Size = size };
        foreach (var id in Ids)
            yield return new SheetCell(Label(id), () => CreaturePictures.Take(id, shot));
    }

    /// <summary>
    /// Three cells for each creature, so the page's 12 columns hold four creatures a row with their
    /// stages side by side.
    /// </summary>
    static IEnumerable<SheetCell> Ages()
    {
        var shot = CreaturePictures.Icon with { Size = 128 };
        foreach (var id in Ids)
        foreach (
            var (stage, mark) in new[]
            {
                (AgeStage.Young, "a"),
                (AgeStage.Adult, "b"),
                (AgeStage.Legendary, "c"),
            }
        )
            yield return new SheetCell($"{id}{mark}", () => CreaturePictures.Take(id, shot, stage));
    }

    /// <summary>
    /// Four different shots, all brought to 512 pixels to match the page's cell size.
    /// </summary>
    static IEnumerable<SheetCell> StartShark()
    {
        var id = CreatureCatalogue.StartCreatureId;
        yield return new("icon", () => CreaturePictures.Take(id, CreaturePictures.Icon with { Size = 512 }));
        yield return new(
            "legendary",
            () => CreaturePictures.Take(id, CreaturePictures.Chest with { Size = 512 }, AgeStage.Legendary)
        );
        yield return new(
            "side",
            () => CreaturePictures.Take(id, CreaturePictures.ChooseTeam with { Size = 512 })
        );
        yield return new(
            "front face",
            () => CreaturePictures.Take(id, CreaturePictures.FrontFace with { Size = 512 })
        );
    }

    /// <summary>The registered pictures, loaded by path as the games load them.</summary>
    static IEnumerable<SheetCell> Icons(IEnumerable<int> ids)
    {
        foreach (var id in ids)
        foreach (var (path, _) in CreaturePictures.PathsOf(id))
            yield return new SheetCell(
                path[(path.IndexOf('/') + 1)..].Replace("Icon_", "").Replace("ChooseTeamIcon", "Team"),
                () => Engine.Resources.Load<Sprite>(path)!
            );
    }

    /// <summary>
    /// Looks only at alpha, the fourth byte of each pixel (3, 7, 11 and so on), so a single pixel
    /// that is not fully clear counts as a drawn picture. The cast requires a Texture2D with
    /// readable pixels.
    /// </summary>
    static bool IsEmpty(Sprite sprite)
    {
        var pixels = ((Engine.Texture2D)sprite.Texture).Pixels;
        for (var i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 0)
                return false;
        return true;
    }

    static string Label(int id) => $"{id} {CreatureCatalogue.Get(id).Name}";

    /// <summary>Lays the pictures out on a grey-and-white check, so clear backgrounds show, with captions.</summary>
    static unsafe void Compose(ContactSheet page, List<SheetCell> cells, List<Sprite> sprites, string path)
    {
        // Division rounded up: 23 cells in 11 columns give (23 + 10) / 11 = 3 rows.
        var rows = (cells.Count + page.Columns - 1) / page.Columns;
        var cellHeight = page.CellSize + LabelHeight;
        var sheet = Raylib.GenImageColor(
            page.Columns * page.CellSize,
            rows * cellHeight,
            new Raylib_cs.Color(48, 52, 60, 255)
        );
        for (var i = 0; i < cells.Count; i++)
        {
            // Evaluated from left to right: cell 13 on a page of 11 columns with 128 pixel cells
            // is in column 2, so x is 256, and in row 1, so y is 142.
            var x = i % page.Columns * page.CellSize;
            var y = i / page.Columns * cellHeight;
            var checker = Raylib.GenImageChecked(
                page.CellSize,
                page.CellSize,
                8,
                8,
                new Raylib_cs.Color(236, 236, 236, 255),
                new Raylib_cs.Color(204, 204, 204, 255)
            );
            var picture = (Engine.Texture2D)sprites[i].Texture;
            // Pins the managed array so that raylib can read it through a raw pointer, which is
            // valid only inside this block.
            fixed (byte* pixels = picture.Pixels)
            {
                var image = new Raylib_cs.Image
                {
                    Data = pixels,
                    Width = picture.Width,
                    Height = picture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                // The image above only borrows the sprite's bytes. Resizing and unloading free
                // memory, so they must act on raylib's own copy and never on the borrowed one.
                var copy = Raylib.ImageCopy(image);
                // Only the width is compared, so pictures are expected to be square like the
                // cells.
                if (copy.Width != page.CellSize)
                    Raylib.ImageResize(ref copy, page.CellSize, page.CellSize);
                Raylib.ImageDraw(
                    ref checker,
                    copy,
                    new Rectangle(0, 0, page.CellSize, page.CellSize),
                    new Rectangle(0, 0, page.CellSize, page.CellSize),
                    Raylib_cs.Color.White
                );
                Raylib.UnloadImage(copy);
            }
            Raylib.ImageDraw(
                ref sheet,
                checker,
                new Rectangle(0, 0, page.CellSize, page.CellSize),
                new Rectangle(x, y, page.CellSize, page.CellSize),
                Raylib_cs.Color.White
            );
            Raylib.UnloadImage(checker);
            var label = cells[i].Label;
            var fit = label.Length;
            // Drops characters from the end until the caption fits with 2 pixels free on each
            // side, but keeps at least one. An empty label skips the loop.
            while (fit > 1 && Raylib.MeasureText(label[..fit], 10) > page.CellSize - 4)
                fit--;
            Raylib.ImageDrawText(
                ref sheet,
                label[..fit],
                x + 2,
                y + page.CellSize + 2,
                10,
                Raylib_cs.Color.White
            );
        }
        Raylib.ExportImage(sheet, path);
        Raylib.UnloadImage(sheet);
    }

    /// <summary>
    /// Creatures in a lit scene with the world's sun, shadows and fog, as the games draw them: the start
    /// shark, a legend with its glow, a land creature on its treads, and a few more.
    /// </summary>
    static void InScene(PreviewWindow window, SceneRenderer renderer, string path)
    {
        var scene = new SampleScene(window.Width, window.Height);
        var world = scene.World;
        world.MakeCurrent();
        // The plain ball would stand among the creatures, so it is hidden; the other sample props
        // stay.
        scene.Hero.SetActive(false);
        var picks = new (int Id, AgeStage Stage, bool Treads)[]
        {
            (CreatureCatalogue.StartCreatureId, AgeStage.Adult, false),
            (CreatureCatalogue.StartCreatureId, AgeStage.Legendary, false),
            (Ids[5], AgeStage.Young, false),
            (Ids[12], AgeStage.Adult, true),
            (Ids[20], AgeStage.Legendary, true),
            (Ids[30], AgeStage.Adult, false),
        };
        for (var i = 0; i < picks.Length; i++)
        {
            var (id, stage, treads) = picks[i];
            var model = Entity.Instantiate(CreatureTemplates.Create(id, CreatureFittings.Standard(), stage));
            CreatureModels.ShowTreads(model, treads);
            // Two columns at x -2.5 and 2.5, with rows 6 apart. The division i / 2 is a
            // whole-number one, so index 3 lands at x 2.5, z 15. Creatures on treads stand lower
            // than those without.
            model.Transform.Position = new Vector3(
                (i % 2 - 0.5f) * 5f,
                treads ? 0.4f : 1.4f,
                9f + i / 2 * 6f
            );
            // Yaw goes from 150 to 210 degrees, so each creature is seen from a slightly different
            // side.
            model.Transform.Rotation = Rotations.Euler(0f, 150f + i * 12f, 0f);
        }
        scene.Camera.Transform.Position = new Vector3(0f, 9f, -4f);
        scene.Camera.Transform.Rotation = Rotations.Euler(28f, 0f, 0f);
        for (var i = 0; i < 6; i++)
        {
            world.Frame();
            renderer.CapturePoses(world);
            window.Frame(renderer, world);
        }
        PreviewWindow.Save(path);

        // Close on the legendary start shark: its glow, its own shadow on its flank, and the shadow below.
        scene.Camera.Transform.Position = new Vector3(0.2f, 3.4f, 4.6f);
        // Aims at the spot given to index 1 in picks, (2.5, 1.4, 9). Changing the order of the
        // picks or the layout above means changing this point too.
        scene.Camera.Transform.LookAt(new Vector3(2.5f, 1.4f, 9f));
        for (var i = 0; i < 3; i++)
        {
            world.Frame();
            renderer.CapturePoses(world);
            window.Frame(renderer, world);
        }
        // A null extension strips the old one, so creatures-in-scene.png gives
        // creatures-in-scene-close.png beside it.
        PreviewWindow.Save(Path.ChangeExtension(path, null) + "-close.png");
    }
}
