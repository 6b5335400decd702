/*
 * Sets up a complete demo world that the preview tools can draw without any game content. The
 * constructor fills it in one pass: environment and sun, scattered static props, a few movable
 * models, then the main camera and a second one that renders into the Portrait texture. Overlay
 * and DepthCanvases are optional extras that return interface draw lists for the caller to render,
 * both cutting their panels from the one Panel picture through Sliced. DepthCanvases also adds a
 * camera and a model to the world, and Outlined is the shared list that OutlineOf consults.
 */
using System.Numerics;
using Velmorfield.Desktop.Rendering;
using Velmorfield.Engine;

namespace Velmorfield.Preview;

/// <summary>A small dressed world built in code: ground, props that cast shadows, a sun, a sky and fog.</summary>
sealed class SampleScene
{
    public readonly World World;
    public readonly Camera Camera;
    public readonly Camera PortraitCamera;
    /// <summary>
    /// Stays null until DepthCanvases has run.
    /// </summary>
    public Camera? InterfaceCamera;
    public readonly Entity Hero;
    /// <summary>
    /// The constructor adds the hero and the coin, and DepthCanvases adds its model; OutlineOf
    /// gives a style to these entities and null to others.
    /// </summary>
    public readonly List<Entity> Outlined = new();
    public readonly RenderTexture Portrait = new(256, 256) { Name = "portrait" };
    /// <summary>
    /// A 96 pixel square with corners of radius 28. Sliced is called with a border of 28 as well,
    /// so each rounded corner falls wholly inside a corner quad and is not stretched.
    /// </summary>
    public readonly Texture2D Panel = Shapes.RoundedPanel(
        96,
        28,
        new Color(0.98f, 0.95f, 0.86f),
        new Color(0.36f, 0.22f, 0.12f),
        7
    );

    static readonly Color Grass = Color.Hex("#7CC35A");
    static readonly Color GrassDark = Color.Hex("#6DB54E");
    static readonly Color Leaf = Color.Hex("#3E9A4A");
    static readonly Color Bark = Color.Hex("#8A5A3B");
    static readonly Color Rock = Color.Hex("#9AA3AE");
    static readonly Color Coral = Color.Hex("#FF7A59");
    static readonly Color Gold = Color.Hex("#FFC93C");

    /// <summary>
    /// The props from viewProps are placed after the 40 standard ones and from the same random
    /// sequence, so the standard layout is the same whatever count is passed.
    /// </summary>
    public SampleScene(int width, int height, int viewProps = 0)
    {
        World = new World(new ManualHost());
        World.Screen.SetWindowSize(width, height);
        var env = World.Environment;
        env.SkyTop = Color.Hex("#3D8EE8");
        env.SkyHorizon = Color.Hex("#CFE8FF");
        // Fog takes the horizon's colour, so distant ground fades into the sky instead of ending
        // in a visible edge.
        env.FogColor = env.SkyHorizon;
        env.FogStart = 35f;
        env.FogEnd = 120f;
        env.AmbientSky = new Color(0.5f, 0.56f, 0.68f);
        env.AmbientGround = new Color(0.36f, 0.31f, 0.25f);

        var sun = new Entity("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Intensity = 0.75f;
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);

        Static("Ground", Shapes.Ground(400f, 40, Grass, GrassDark), Vector3.Zero, castShadows: false);

        // The fixed seed gives the same layout on each run, which keeps pictures comparable.
        // Adding, removing or reordering a NextDouble call moves every prop placed after it.
        var random = new Random(7);
        // These meshes are built once and shared by all their entities; variety comes from
        // position and scale.
        var treeTop = Shapes.Ball(1.6f, 1, Leaf, 0.12f, 3);
        var trunk = Shapes.Cone(0.35f, 0.25f, 2.2f, 6, Bark);
        var rock = Shapes.Ball(1f, 1, Rock, 0.2f, 5);
        for (var i = 0; i < 40; i++)
        {
            var angle = (float)(random.NextDouble() * MathF.Tau);
            var distance = 9f + (float)random.NextDouble() * 70f;
            // Props lie in a ring 9 to 79 units from the point (0, 0, 20), not from the world
            // origin.
            var p = new Vector3(MathF.Cos(angle) * distance, 0, MathF.Sin(angle) * distance + 20f);
            // Every third pass makes a rock, so 40 passes give 13 rocks and 27 trees.
            if (i % 3 == 2)
            {
                var s = 0.6f + (float)random.NextDouble();
                Static("Rock", rock, p, scale: new Vector3(s * 1.4f, s, s * 1.2f));
                continue;
            }
            Static("Trunk", trunk, p);
            // The leaves are centred at height 3 and reach down to about 1.2, well below the
            // trunk's top at 2.2, so no gap shows between them.
            Static("Leaves", treeTop, p + new Vector3(0, 3f, 0), scale: new Vector3(1f, 1.15f, 1f));
        }

        // Extra props inside the main camera's view, to load the renderer to a known size.
        var denseTop = Shapes.Ball(1.6f, 2, Leaf, 0.08f, 4);
        var denseRock = Shapes.Ball(1f, 2, Rock, 0.15f, 6);
        for (var i = 0; i < viewProps; i++)
        {
            var p = new Vector3(
                (float)(random.NextDouble() * 2 - 1) * 10f,
                0,
                12f + (float)random.NextDouble() * 28f
            );
            // A rock is one renderer and a tree is two, so viewProps of 100 adds 150 renderers.
            if (i % 2 == 0)
                Static("Rock", denseRock, p, scale: new Vector3(1.2f, 0.8f, 1f));
            else
            {
                Static("Trunk", trunk, p);
                Static("Leaves", denseTop, p + new Vector3(0, 3f, 0));
            }
        }

        Hero = Dynamic("Hero", Shapes.Ball(1f, 2, Coral), new Vector3(0, 1.1f, 8f));
        Outlined.Add(Hero);
        var crate = Dynamic(
            "Crate",
            Shapes.Box(new Vector3(1.6f, 1.6f, 1.6f), Color.Hex("#D9A066")),
            new Vector3(-3.5f, 0.8f, 10f)
        );
        // The crate is 1.6 high and centred at 0.8, so it rests on the ground, and a turn about
        // the vertical axis keeps it there.
        crate.Transform.Rotation = Rotations.Euler(0, 25, 0);
        var coin = Dynamic("Coin", Shapes.Cone(0.7f, 0.7f, 0.25f, 12, Gold), new Vector3(3.2f, 1.4f, 7f));
        // Shapes.Cone stands its shape upright, so the 90 degree pitch tips the disc onto its edge
        // to show a face.
        coin.Transform.Rotation = Rotations.Euler(90, 0, 20);
        // Dynamic assigns no material, so the glow is set through the renderer's own Material and
        // not on the material the static props share.
        var glow = coin.GetComponent<MeshRenderer>()!.Material;
        glow.EnableKeyword(Engine.Material.EmissionKeyword);
        glow.SetColor("_EmissionColor", new Color(0.35f, 0.25f, 0.0f));
        Outlined.Add(coin);
        Dynamic("Pillar", Shapes.Cone(0.8f, 0.6f, 5f, 7, Rock), new Vector3(5.5f, 0, 14f));

        var cameraEntity = new Entity("Main Camera") { Tag = "MainCamera" };
        Camera = cameraEntity.AddComponent<Camera>();
        Camera.FieldOfView = 50f;
        Camera.Transform.Position = new Vector3(0, 11f, -4f);
        // From height 11, a 40 degree pitch meets the ground about 13.1 units ahead, near z = 9,
        // between the hero at 8 and the crate at 10.
        Camera.Transform.Rotation = Rotations.Euler(40f, 0f, 0f);

        // A second camera paints the hero into a texture the overlay shows.
        var portraitCamera = PortraitCamera = new Entity("Portrait Camera").AddComponent<Camera>();
        portraitCamera.TargetTexture = Portrait;
        portraitCamera.Clear = CameraClear.SolidColor;
        portraitCamera.BackgroundColor = Color.Hex("#2B4C7E");
        portraitCamera.FieldOfView = 30f;
        portraitCamera.Transform.Position = new Vector3(0, 2.2f, 3.2f);
        // LookAt works from the camera's present position, so it has to follow the line that
        // places it, and the hero must already exist. The ball is about 4.9 units away and fits
        // inside the 30 degree view.
        portraitCamera.Transform.LookAt(Hero.Transform.Position);
    }

    /// <summary>
    /// For scenery that stays where it is put. The scale is nullable because Vector3.One is not a
    /// compile-time constant and so cannot be a default value.
    /// </summary>
    Entity Static(string name, Mesh mesh, Vector3 position, Vector3? scale = null, bool castShadows = true)
    {
        var e = new Entity(name);
        e.Transform.Position = position;
        e.Transform.LocalScale = scale ?? Vector3.One;
        var r = e.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = SharedMaterial;
        r.IsStatic = true;
        r.CastShadows = castShadows;
        return e;
    }

    /// <summary>
    /// One material can serve all the static props because their colours are stored in the mesh
    /// vertices.
    /// </summary>
    static readonly Engine.Material SharedMaterial = new() { Name = "props" };

    /// <summary>
    /// For models that may be moved, scaled or given a material of their own later; unlike Static,
    /// it leaves those renderer settings at their defaults.
    /// </summary>
    static Entity Dynamic(string name, Mesh mesh, Vector3 position)
    {
        var e = new Entity(name);
        e.Transform.Position = position;
        var r = e.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        return e;
    }

    public OutlineStyle? OutlineOf(Entity e) =>
        Outlined.Contains(e) ? new OutlineStyle(new Color(0.1f, 0.06f, 0.04f), 3f) : null;

    /// <summary>A title panel with text and the portrait picture, in reference pixels (y up).</summary>
    public InterfaceDrawList Overlay(GlyphAtlas? glyphs)
    {
        var list = new InterfaceDrawList
        {
            Space = CanvasSpace.Overlay,
            Size = new Vector2(World.Screen.Width, World.Screen.Height),
        };
        // Positions hang from the top edge because y points up: at a screen height of 1920, top is
        // 1860 and the panel covers 1600 to 1860.
        var top = World.Screen.Height - 60f;
        Sliced(list, new Engine.Rect(60, top - 260, World.Screen.Width - 120, 260), 28f);
        list.Quads.Add(Picture(new Engine.Rect(90, top - 230, 200, 200), Portrait, Color.White));
        // Without an atlas the panel, portrait and bar are still listed, only the text is left
        // out.
        if (glyphs != null)
        {
            glyphs.Layout("Velmorfield", 72f, new Vector2(320, top - 50), Color.Hex("#5A3A1E"), list.Quads);
            glyphs.Layout(
                "Shadows, sky and fog",
                40f,
                new Vector2(322, top - 140),
                Color.Hex("#7A5A3A"),
                list.Quads
            );
        }
        // A clipped bar: the second half is cut by its clip rect.
        var bar = Picture(new Engine.Rect(322, top - 215, 600, 36), null, Color.Hex("#58B947"));
        bar.Clipped = true;
        // The clip keeps 420 of the bar's 600 units. The dim track added before it has no clip, so
        // its last 180 units stay visible as the unfilled part.
        bar.Clip = new Engine.Rect(322, top - 215, 420, 36);
        list.Quads.Add(
            Picture(new Engine.Rect(322, top - 215, 600, 36), null, Color.Hex("#3A2A1A").WithAlpha(0.35f))
        );
        list.Quads.Add(bar);
        return list;
    }

    /// <summary>
    /// An interface camera over the scene with a model standing between two camera canvases (a panel behind
    /// it, a badge in front of it), and a label floating in the world over the coin.
    /// </summary>
    public (InterfaceDrawList Behind, InterfaceDrawList Front, InterfaceDrawList WorldCanvas) DepthCanvases(
        GlyphAtlas? glyphs
    )
    {
        const int InterfaceLayer = 5;
        // Each call creates another camera and another model, and InterfaceCamera keeps only the
        // newest, so call this once for a scene.
        var uiCamera = InterfaceCamera = new Entity("Interface Camera").AddComponent<Camera>();
        // Clearing depth alone keeps the scene's colours as a backdrop, while scene depth can no
        // longer hide the interface model.
        uiCamera.Clear = CameraClear.DepthOnly;
        uiCamera.Depth = 1;
        uiCamera.CullingMask = 1 << InterfaceLayer;
        uiCamera.FieldOfView = 40f;
        // The set stands 200 units up, far from the props. The model is 12 units ahead with a
        // radius of 1.2, so it fills distances 10.8 to 13.2, between the canvas planes at 8 and
        // 14.
        uiCamera.Transform.Position = new Vector3(0, 200f, 0);
        var model = Dynamic(
            "Showcase",
            Shapes.Ball(1.2f, 2, Color.Hex("#58B947")),
            new Vector3(0, 199.3f, 12f)
        );
        model.Layer = InterfaceLayer;
        Outlined.Add(model);

        var size = new Vector2(World.Screen.Width, World.Screen.Height);
        var behind = new InterfaceDrawList
        {
            Space = CanvasSpace.Camera,
            Camera = uiCamera,
            PlaneDistance = 14f,
            Size = size,
            SortOrder = 1,
        };
        Sliced(behind, new Engine.Rect(90, 560, size.X - 180, 560), 28f);
        glyphs?.Layout("Behind the model", 56f, new Vector2(150, 1090), Color.Hex("#5A3A1E"), behind.Quads);
        // Both camera canvases have the same sort order, so only PlaneDistance tells which one
        // lies behind the model; keep the model's whole depth between the two.
        var front = new InterfaceDrawList
        {
            Space = CanvasSpace.Camera,
            Camera = uiCamera,
            PlaneDistance = 8f,
            Size = size,
            SortOrder = 1,
        };
        Sliced(front, new Engine.Rect(560, 700, 300, 120), 28f);
        glyphs?.Layout("In front", 44f, new Vector2(600, 790), Color.Hex("#B0352B"), front.Quads);

        var label = new InterfaceDrawList
        {
            Space = CanvasSpace.World,
            Size = new Vector2(200, 80),
            SortOrder = 2,
        };
        // 100 canvas units a metre, standing upright above the coin and facing the camera.
        label.CanvasToWorld =
            Matrix4x4.CreateTranslation(-100, 0, 0)
            * Matrix4x4.CreateScale(0.01f)
            * Matrix4x4.CreateFromQuaternion(Rotations.Euler(40f, 0, 0))
            * Matrix4x4.CreateTranslation(3.2f, 2.4f, 7f);
        label.Quads.Add(Picture(new Engine.Rect(0, 0, 200, 80), null, Color.Hex("#2B4C7E").WithAlpha(0.9f)));
        glyphs?.Layout("+5 gold", 48f, new Vector2(18, 70), Color.Hex("#FFC93C"), label.Quads);
        return (behind, front, label);
    }

    /// <summary>
    /// Corners run from bottom left to bottom right, top right and top left. The v coordinate is 1
    /// at the bottom because y points up here while picture rows start at the top. Callers pass a
    /// null texture for a plain coloured rectangle.
    /// </summary>
    static InterfaceQuad Picture(Engine.Rect r, Texture? texture, Color color) =>
        new()
        {
            Kind = InterfaceQuadKind.Picture,
            Texture = texture,
            Color = color,
            P0 = new Vector2(r.XMin, r.YMin),
            P1 = new Vector2(r.XMax, r.YMin),
            P2 = new Vector2(r.XMax, r.YMax),
            P3 = new Vector2(r.XMin, r.YMax),
            Uv0 = new Vector2(0, 1),
            Uv1 = new Vector2(1, 1),
            Uv2 = new Vector2(1, 0),
            Uv3 = new Vector2(0, 0),
        };

    /// <summary>Nine quads of the panel picture, its corners kept at <paramref name="border"/> pixels.</summary>
    void Sliced(InterfaceDrawList list, Engine.Rect r, float border)
    {
        // The rectangle must be at least twice the border in each direction, 56 units for a border
        // of 28, or the inner cuts would cross over.
        float[] xs = [r.XMin, r.XMin + border, r.XMax - border, r.XMax];
        float[] ys = [r.YMin, r.YMin + border, r.YMax - border, r.YMax];
        // The border in texture terms, 28 / 96 or about 0.29. The width serves for both axes
        // because the panel picture is square.
        var b = border / Panel.Width;
        float[] us = [0, b, 1 - b, 1];
        // Runs from 1 to 0 against the rising ys, matching the flip in Picture.
        float[] vs = [1, 1 - b, b, 0];
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
            list.Quads.Add(
                new InterfaceQuad
                {
                    Kind = InterfaceQuadKind.Picture,
                    Texture = Panel,
                    Color = Color.White,
                    P0 = new Vector2(xs[i], ys[j]),
                    P1 = new Vector2(xs[i + 1], ys[j]),
                    P2 = new Vector2(xs[i + 1], ys[j + 1]),
                    P3 = new Vector2(xs[i], ys[j + 1]),
                    Uv0 = new Vector2(us[i], vs[j]),
                    Uv1 = new Vector2(us[i + 1], vs[j]),
                    Uv2 = new Vector2(us[i + 1], vs[j + 1]),
                    Uv3 = new Vector2(us[i], vs[j + 1]),
                }
            );
    }
}
