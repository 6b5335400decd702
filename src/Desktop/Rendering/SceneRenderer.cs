using System.Numerics;
using Raylib_cs;
using Velmorfield.Engine;
using EngineColor = Velmorfield.Engine.Color;
using EngineMaterial = Velmorfield.Engine.Material;
using RlMaterial = Raylib_cs.Material;

namespace Velmorfield.Desktop.Rendering;

/// <summary>
/// Draws a world into the current window. Created after the window opens. Every camera of the world draws
/// in turn (cameras into render textures first, then by depth), each with a sun shadow fitted to its view,
/// a sky, its objects, its outlines and its canvases; overlay canvases draw last.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// The batch interface quads, particles and the sky go through. A software rasteriser waits for every
    /// draw still using a vertex buffer before it takes new vertices, so one buffer would make each break of
    /// the batch (a scissor box, a shader, a canvas) wait for all drawn before it; with a few in turn it
    /// waits far less often. Each buffer costs its room twice (ours and the rasteriser's copy).
    /// </summary>
    readonly unsafe RenderBatch* batch;

    const int BatchBuffers = 8;
    const int BatchQuads = 1024;

    /// <summary>Meshes and textures nothing has drawn for this many frames are freed.</summary>
    const int UnusedFrames = 600;

    /// <summary>Casters this far behind a shadow's fitted box, towards the sun, still cast into it.</summary>
    const float CasterReach = 60f;

    readonly Shader depthShader;
    readonly Shader outlineShader;
    readonly Shader skyShader;
    RlMaterial litMaterial;
    RlMaterial depthMaterial;
    RlMaterial outlineMaterial;
    readonly LitShaders lit = new();
    readonly int skyInvViewProj,
        skyTop,
        skyHorizon,
        skyFogColor,
        skyFogOn,
        skyToSun,
        skySunColor;
    readonly int outlineColorLoc,
        outlineWidthLoc,
        outlineViewportLoc;

    readonly GpuMeshCache meshes = new();
    readonly GpuTextures textures = new();
    readonly PoseBuffer poses = new();
    readonly StaticBatcher batcher = new();
    readonly Dictionary<Camera, ShadowMap> shadows = new(ReferenceEqualityComparer.Instance);
    readonly List<Camera> unusedShadows = new();
    readonly int shadowSize;
    readonly Action drawStaticCasters;
    ShadowMap? currentShadow;
    Projector? projector;
    int shadowMask;
    readonly GlyphAtlas? glyphs;
    readonly InterfaceRenderer interfaceRenderer;
    readonly InterfaceCache interfaceCache;
    readonly ParticlePass particlePass;
    RenderTexture2D postTarget;
    Shader nightVisionShader;

    readonly List<Item> items = new(512);
    readonly List<Item> transparent = new(64);
    readonly List<Item> opaque = new(512);
    readonly Dictionary<Entity, OutlineSettings> outlineRoots = new(ReferenceEqualityComparer.Instance);
    EffectsSystem? effects;
    readonly List<MeshRenderer> statics = new(512);
    readonly List<MeshRenderer> scratch = new(4);
    readonly List<Camera> cameras = new(8);
    readonly List<Light> lights = new(8);
    readonly List<Behaviour> lighting = new(8);
    readonly List<InterfaceDrawList> drawLists = new(16);
    readonly Vector4[] planes = new Vector4[6];

    /// <summary>The current shadow map's box as planes, to tell draws it cannot fall on.</summary>
    readonly Vector4[] shadowPlanes = new Vector4[6];
    float overlayScale;
    ScreenState screen = new();
    int frame;
    int triangles,
        drawCalls,
        shadowTriangles,
        shadowDrawCalls,
        cameraCount;

    struct Item
    {
        public GpuMesh Mesh;
        public Engine.Mesh Source;
        public EngineMaterial Material;
        public Matrix4x4 World;
        public Vector3 Min,
            Max;
        public int Layer;
        public bool CastShadows;
        public bool ReceiveShadows;
        public bool HasOutline;
        public OutlineSettings? Settings;
        public OutlineStyle Outline;
        public float Distance;
    }

    /// <param name="fontPath">The interface font; by default the copy beside the program.</param>
    public SceneRenderer(string? fontPath = null)
    {
        depthFunction = NativeGl.DepthFunction();
        IsSoftware =
            NativeGl.RendererName().Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || NativeGl.RendererName().Contains("softpipe", StringComparison.OrdinalIgnoreCase);
        meshes.Uploaded = textures.Uploaded = batcher.Merged = () => Pump();
        unsafe
        {
            batch = (RenderBatch*)
                System.Runtime.InteropServices.NativeMemory.Alloc((nuint)sizeof(RenderBatch));
            *batch = Rlgl.LoadRenderBatch(BatchBuffers, BatchQuads);
        }
        depthShader = Load(Shaders.DepthVertex, Shaders.DepthFragment);
        outlineShader = Load(Shaders.OutlineVertex, Shaders.OutlineFragment);
        skyShader = Load(Shaders.SkyVertex, Shaders.SkyFragment);
        skyInvViewProj = Raylib.GetShaderLocation(skyShader, "invViewProj");
        skyTop = Raylib.GetShaderLocation(skyShader, "skyTop");
        skyHorizon = Raylib.GetShaderLocation(skyShader, "skyHorizon");
        skyFogColor = Raylib.GetShaderLocation(skyShader, "fogColor");
        skyFogOn = Raylib.GetShaderLocation(skyShader, "fogOn");
        skyToSun = Raylib.GetShaderLocation(skyShader, "toSun");
        skySunColor = Raylib.GetShaderLocation(skyShader, "sunColor");
        outlineColorLoc = Raylib.GetShaderLocation(outlineShader, "outlineColor");
        outlineWidthLoc = Raylib.GetShaderLocation(outlineShader, "outlineWidth");
        outlineViewportLoc = Raylib.GetShaderLocation(outlineShader, "viewportSize");

        // The software rasteriser pays for every shadow texel it clears and fills.
        shadowSize = IsSoftware ? 1024 : 2048;
        drawStaticCasters = DrawStaticCasters;
        // Its shader is the lit variant each draw asks for.
        litMaterial = Raylib.LoadMaterialDefault();
        depthMaterial = MakeMaterial(depthShader);
        outlineMaterial = MakeMaterial(outlineShader);
        try
        {
            glyphs = new GlyphAtlas(fontPath);
        }
        catch (FileNotFoundException e)
        {
            DebugLog.Warning($"No interface font at {e.FileName}; text is not drawn.");
        }
        interfaceRenderer = new InterfaceRenderer(textures, glyphs);
        particlePass = new ParticlePass(textures);
        CameraPasses.Add(particlePass);
        Camera.RendererStarted(true);
        interfaceCache = new InterfaceCache(interfaceRenderer);
    }

    /// <summary>The window library's depth test, put back after the sky's.</summary>
    readonly int depthFunction;

    /// <summary>True on a software rasteriser, where costly effects are left out.</summary>
    public bool IsSoftware { get; }

    /// <summary>
    /// Draws only a canvas that covers the window (<see cref="Canvas.Covers"/>) and those above it, and
    /// of the cameras only those into pictures, when one does: the window's first picture, which the
    /// player waits for, then does not pay for the scene being made ready under its loading screen.
    /// </summary>
    public bool CoverOnly { get; set; }

    /// <summary>Sun shadows; on by default.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>What the last <see cref="Draw"/> sent to the GPU.</summary>
    public FrameStats Stats { get; private set; }

    /// <summary>Milliseconds per pass of the last picture, once enabled (for the benchmark).</summary>
    public PassTimes Passes { get; } = new();

    /// <summary>
    /// Extra outlines by entity (width in window pixels), on top of the engine's <see cref="OutlineSettings"/>,
    /// which outline an object and its children.
    /// </summary>
    public Func<Entity, OutlineStyle?>? OutlineOf { get; set; }

    /// <summary>The canvases to draw, in any order; by default the world's interface's draw lists.</summary>
    public Func<World, IEnumerable<InterfaceDrawList>>? DrawListSource { get; set; }

    /// <summary>Effects drawn inside every camera (particles, trails).</summary>
    internal List<ICameraPass> CameraPasses { get; } = new();

    /// <summary>Effects drawn over every camera's picture (night vision, off-screen markers).</summary>
    internal List<IScreenPass> ScreenPasses { get; } = new();

    /// <summary>The glyph atlas, so tools can lay text out with the metrics the renderer draws with.</summary>
    internal GlyphAtlas? Glyphs => glyphs;

    static Shader Load(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("A renderer shader failed to compile; see the log above.");
        unsafe
        {
            // Tint comes from our own uniform in full float precision.
            shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = -1;
        }
        return shader;
    }

    static RlMaterial MakeMaterial(Shader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    // ----- poses -----

    /// <summary>Called after every game frame so poses can be blended between the last two.</summary>
    public void CapturePoses(World world)
    {
        poses.BeginCapture();
        // By index: the interface's enumerator would be garbage every frame.
        for (var i = 0; i < world.Entities.Count; i++)
        {
            var e = world.Entities[i];
            if (!e.ActiveInHierarchy)
                continue;
            e.GetComponents(scratch);
            foreach (var r in scratch)
                if (r.Enabled && !r.IsStatic)
                    poses.Capture(r, r.Transform.LocalToWorld);
            scratch.Clear();
        }
        CollectCameras(world);
        foreach (var c in cameras)
            poses.Capture(c, c.Transform.LocalToWorld);
        poses.EndCapture();
    }

    // ----- the frame -----

    /// <summary>
    /// Called between the steps of a long picture (cameras, first uploads of meshes and pictures), at most
    /// every <see cref="PumpMilliseconds"/>: the window looks at its input there.
    /// </summary>
    public Action? InputPump { get; set; }

    public const double PumpMilliseconds = 8;

    long lastPump;

    void Pump()
    {
        if (InputPump == null)
            return;
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (System.Diagnostics.Stopwatch.GetElapsedTime(lastPump, now).TotalMilliseconds < PumpMilliseconds)
            return;
        lastPump = now;
        InputPump();
    }

    /// <summary>Draws every camera, then the overlay interface; <paramref name="blend"/> (0..1) places poses between the last two frames.</summary>
    public unsafe void Draw(World world, float blend, int windowWidth, int windowHeight)
    {
        Rlgl.SetRenderBatchActive(batch);
        try
        {
            DrawWorld(world, blend, windowWidth, windowHeight);
        }
        finally
        {
            Rlgl.SetRenderBatchActive(null);
        }
    }

    Matrix4x4 OverlayToWindow(InterfaceDrawList list, float pixelScale, int windowHeight)
    {
        overlayScale = OverlayScale(list, pixelScale);
        return Matrix4x4.CreateScale(overlayScale, -overlayScale, 1f)
            * Matrix4x4.CreateTranslation(0, windowHeight, 0);
    }

    void DrawWorld(World world, float blend, int windowWidth, int windowHeight)
    {
        // Camera aspects and game time are read through the current world.
        world.MakeCurrent();
        screen = world.Screen;
        frame++;
        meshes.Frame = frame;
        textures.Frame = frame;
        lit.Frame = frame;
        triangles = drawCalls = shadowTriangles = shadowDrawCalls = cameraCount = 0;
        interfaceRenderer.QuadCount = 0;
        particlePass.QuadCount = 0;
        Rlgl.DrawRenderBatchActive();
        Passes.Begin();

        FollowScene(world);
        CollectDrawLists(world);
        var covered = CoverOnly && DropCovered();
        // The cover's faces and pictures are made on other cores while the scene is gathered and the
        // cameras into pictures draw.
        var prepared = covered ? interfaceRenderer.Prepare(OverlayLists(world.Screen.PixelScale)) : null;
        Gather(world, blend);
        var env = world.Environment;
        var (sun, shadowSun) = FindSuns(world);
        SetFrameUniforms(world, env, sun, blend);

        // The overlay's opaque pictures, known before any camera draws so that cameras can skip their pixels.
        var pixelScale = world.Screen.PixelScale;
        interfaceRenderer.BeginOverlays();
        interfaceCache.Begin(windowWidth, windowHeight);
        foreach (var list in drawLists)
            if (IsOverlay(list))
            {
                var toWindow = OverlayToWindow(list, pixelScale, windowHeight);
                interfaceRenderer.CollectOccluders(list, toWindow);
                interfaceCache.Add(list, toWindow, overlayScale);
            }

        CollectCameras(world);
        // Cameras into pictures stay: the cover may show one (a portrait the studio takes).
        if (covered)
            cameras.RemoveAll(c => c.TargetTexture == null);
        // Cameras into textures first, so screen cameras and canvases see this frame's pictures.
        cameras.Sort(
            static (a, b) =>
            {
                var ta = a.TargetTexture != null ? 0 : 1;
                var tb = b.TargetTexture != null ? 0 : 1;
                return ta != tb ? ta.CompareTo(tb) : a.Depth.CompareTo(b.Depth);
            }
        );
        // The interface's picture is brought up to date now unless it may show what a camera is about to
        // draw into a picture, or the cover's faces are not made yet.
        var early = prepared == null;
        foreach (var c in cameras)
            early &= c.TargetTexture == null;
        interfaceCache.Prepare(early);
        if (cameras.Count == 0)
            ClearBackground(env.SkyHorizon);
        Passes.Mark(DrawPass.Prepare);
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (i > 0)
                Pump();
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            if (camera.Studio)
                SetStudioUniforms(camera);
            DrawCamera(world, camera, env, sun, shadowSun, blend, windowWidth, windowHeight);
            if (camera.Studio)
                SetFrameUniforms(world, env, sun, blend);
            if (camera.DrawOnRequest)
                FinishRequest(camera, start);
        }

        prepared?.Invoke();
        // Overlay canvases in window pixels, y down.
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        SetScreenMatrices(windowWidth, windowHeight);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        interfaceCache.Draw();
        Rlgl.EnableBackfaceCulling();
        Passes.Mark(DrawPass.Interface);

        Stats = new FrameStats(
            triangles,
            drawCalls,
            shadowTriangles,
            shadowDrawCalls,
            interfaceRenderer.QuadCount,
            particlePass.QuadCount,
            cameraCount
        );
        if (frame - sceneDrawnSince == SceneSweepFrames)
            SweepAfterChange();
        if (frame % 120 == 0)
        {
            meshes.Sweep(UnusedFrames);
            textures.Sweep(UnusedFrames);
            lit.Sweep(UnusedFrames);
            foreach (var (camera, map) in shadows)
                if (frame - map.LastUsed > 120)
                    unusedShadows.Add(camera);
            foreach (var camera in unusedShadows)
            {
                shadows[camera].Dispose();
                shadows.Remove(camera);
            }
            unusedShadows.Clear();
        }
    }

    Scene? drawnScene;
    int sceneDrawnSince;
    readonly HashSet<Engine.Mesh> heldMeshes = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Engine.Texture> heldTextures = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// On the first picture of a new scene, before it uploads anything, frees the meshes and pictures that no
    /// live object refers to any more (the left scene's), so the two scenes' storage is never held at once.
    /// What the new scene shares with the old one stays; anything handed out again later is sent again then.
    /// Large blocks go back to the system as they are freed; the small ones are left for the new scene's
    /// uploads to reuse, and the sweep after the change trims what they leave.
    /// </summary>
    void FollowScene(World world)
    {
        var scene = world.Scenes.Active;
        if (scene == drawnScene)
            return;
        drawnScene = scene;
        sceneDrawnSince = frame;
        HeldStorage.Collect(world, heldMeshes, heldTextures);
        meshes.KeepOnly(heldMeshes);
        textures.KeepOnly(heldTextures);
        // The static batches are the old scene's too: the batcher drops its emptied groups before merging.
        heldMeshes.Clear();
        heldTextures.Clear();
    }

    /// <summary>
    /// A while after a scene change, frees what the new scene holds but has not drawn since (a hidden
    /// panel's pictures, a pool's meshes) rather than waiting the usual unused time; one it shows later is
    /// sent again then.
    /// </summary>
    void SweepAfterChange()
    {
        meshes.Sweep(SceneSweepFrames / 2);
        textures.Sweep(SceneSweepFrames / 2);
        // A shader variant costs little memory and much time to compile again: only those the last scene
        // alone used go.
        lit.Sweep(VariantSweepFrames);
        NativeHeap.Trim();
    }

    /// <summary>Pictures after a scene change before that sweep: half a second, for the new scene to have drawn what it shows.</summary>
    const int SceneSweepFrames = 30;

    /// <summary>Pictures a shader variant must lie unused at that sweep: longer than the new scene has lasted.</summary>
    const int VariantSweepFrames = 60;

    /// <summary>
    /// The world's live cameras, the first of each object's, in the order a walk over the objects would meet
    /// them: from the world's list of enabled cameras, not a walk over its thousands of objects every picture
    /// and every frame.
    /// </summary>
    void CollectCameras(World world)
    {
        cameras.Clear();
        foreach (var c in world.cameras)
            if (
                c.IsActiveAndEnabled
                && (!c.DrawOnRequest || c.DrawRequested)
                && ReferenceEquals(c.Entity.GetComponent<Camera>(), c)
            )
                cameras.Add(c);
        cameras.Sort(static (a, b) => a.Entity.creationOrder.CompareTo(b.Entity.creationOrder));
    }

    /// <summary>The outline settings on an entity or the nearest of its parents.</summary>
    OutlineSettings? OutlineFor(Entity e)
    {
        for (var t = e.Transform; t != null; t = t.Parent)
            if (outlineRoots.TryGetValue(t.Entity, out var s))
                return s;
        return null;
    }

    void Gather(World world, float blend)
    {
        items.Clear();
        statics.Clear();
        outlineRoots.Clear();
        effects = world.TryGetSystem<EffectsSystem>();
        if (effects != null)
            for (var i = 0; i < effects.Outlines.Count; i++)
                if (effects.Outlines[i] is { IsActiveAndEnabled: true } o)
                    outlineRoots.TryAdd(o.Entity, o);
        // By index: the interface's enumerator would be garbage every frame.
        for (var i = 0; i < world.Entities.Count; i++)
        {
            var e = world.Entities[i];
            if (!e.ActiveInHierarchy)
                continue;
            e.GetComponents(scratch);
            if (scratch.Count == 0)
                continue;
            var outline = OutlineOf?.Invoke(e);
            var settings = outlineRoots.Count > 0 ? OutlineFor(e) : null;
            foreach (var r in scratch)
            {
                var mesh = r.Mesh;
                if (!r.Enabled || mesh == null || mesh.TriangleCount == 0)
                    continue;
                var material = r.SharedMaterial;
                var seeThrough = material.Color.A < 0.999f;
                if (r.IsStatic && outline == null && settings == null && !seeThrough)
                {
                    statics.Add(r);
                    continue;
                }
                var m = r.IsStatic
                    ? r.Transform.LocalToWorld
                    : poses.Blended(r, blend, r.Transform.LocalToWorld);
                var (min, max) = GlConventions.TransformBounds(mesh.BoundsMin, mesh.BoundsMax, m);
                var hasOutline = outline != null || settings != null;
                // Its hull is kept fresh out of view too: made once with the scene, not again every time
                // a tank drives back into the picture after the cache let it go.
                if (hasOutline)
                    meshes.GetHull(mesh);
                items.Add(
                    new Item
                    {
                        Mesh = meshes.Get(mesh),
                        Source = mesh,
                        Material = material,
                        World = m,
                        Min = min,
                        Max = max,
                        Layer = e.Layer,
                        CastShadows = r.CastShadows && !seeThrough,
                        ReceiveShadows = r.ReceiveShadows,
                        HasOutline = hasOutline,
                        Outline = outline ?? default,
                        Settings = outline == null ? settings : null,
                    }
                );
            }
            scratch.Clear();
        }
        batcher.Update(statics);
    }

    /// <summary>The canvases drawn over the cameras, with their window pixels per canvas unit.</summary>
    IEnumerable<(InterfaceDrawList List, float PixelsPerUnit)> OverlayLists(float pixelScale) =>
        drawLists.Where(IsOverlay).Select(list => (list, OverlayScale(list, pixelScale)));

    /// <summary>Drawn over the cameras, in window pixels.</summary>
    static bool IsOverlay(InterfaceDrawList list) =>
        list.Space == CanvasSpace.Overlay || (list.Space == CanvasSpace.Camera && list.Camera == null);

    // An overlay's canvas only scales (a grown interface in a short window), so its units are window
    // pixels times that scale.
    static float OverlayScale(InterfaceDrawList list, float pixelScale) =>
        pixelScale * list.CanvasToWorld.M11;

    /// <summary>
    /// Leaves out the canvases under the topmost overlay canvas that covers the window; false when none
    /// does.
    /// </summary>
    bool DropCovered()
    {
        for (var i = drawLists.Count - 1; i >= 0; i--)
            if (drawLists[i].Covers && drawLists[i].Space == CanvasSpace.Overlay)
            {
                drawLists.RemoveRange(0, i);
                return true;
            }
        return false;
    }

    void CollectDrawLists(World world)
    {
        drawLists.Clear();
        if (DrawListSource != null)
        {
            foreach (var list in DrawListSource(world))
                drawLists.Add(list);
        }
        else if (world.TryGetSystem<InterfaceSystem>() is { } ui)
            for (var i = 0; i < ui.DrawLists.Count; i++)
                drawLists.Add(ui.DrawLists[i]);
        // Stable by sort order, then camera canvases far to near, else in the interface's order.
        static bool After(InterfaceDrawList a, InterfaceDrawList b) =>
            a.SortOrder != b.SortOrder
                ? a.SortOrder > b.SortOrder
                : a.Space == CanvasSpace.Camera
                    && b.Space == CanvasSpace.Camera
                    && a.PlaneDistance < b.PlaneDistance;
        for (var i = 1; i < drawLists.Count; i++)
        {
            var x = drawLists[i];
            var j = i - 1;
            while (j >= 0 && After(drawLists[j], x))
            {
                drawLists[j + 1] = drawLists[j];
                j--;
            }
            drawLists[j + 1] = x;
        }
    }

    (Light? Sun, Light? ShadowSun) FindSuns(World world)
    {
        Light? sun = null;
        Light? shadowSun = null;
        lights.Clear();
        projector = null;
        // The world's enabled ones, in the order their objects were made, as a walk over the objects
        // would meet them: the first sun and projector win.
        lighting.Clear();
        foreach (var b in world.lighting)
            if (b.IsActiveAndEnabled)
                lighting.Add(b);
        lighting.Sort(static (a, b) => a.Entity.creationOrder.CompareTo(b.Entity.creationOrder));
        foreach (var b in lighting)
        {
            if (b is Projector p)
            {
                if (projector == null && p.Material != null)
                    projector = p;
                continue;
            }
            var light = (Light)b;
            if (light.Kind == LightKind.Directional)
            {
                sun ??= light;
                if (light.CastShadows)
                    shadowSun ??= light;
            }
            else if (lights.Count < Shaders.MaxPointLights)
                lights.Add(light);
        }
        // The shadow comes from the shadow-casting sun, so that sun also lights the scene.
        return (shadowSun ?? sun, shadowSun);
    }

    void SetFrameUniforms(World world, Engine.Environment env, Light? sun, float blend)
    {
        var toSun = sun != null ? -sun.Transform.Forward : Vector3.Normalize(new Vector3(0.3f, 1f, -0.4f));
        var sunColor = sun != null ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero;
        lit.ToSun = toSun;
        lit.SunColor = sunColor;
        lit.AmbientSky = Rgb(env.AmbientSky);
        lit.AmbientGround = Rgb(env.AmbientGround);
        lit.RimColor = Vector3.Lerp(Rgb(env.AmbientSky), Vector3.One, 0.4f) * 0.22f;
        var fogColor = Rgb(env.FogColor);
        lit.FogColor = fogColor;
        lit.FogParams = new Vector3(env.FogStart, env.FogEnd, env.Fog ? 1f : 0f);
        lit.UnderWater = env.UnderWater;
        SetProjectorUniforms(projector);
        lit.Time = Engine.Time.Now + blend * Engine.Time.UnscaledDelta * Engine.Time.Scale;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            lit.PointPositions[i] = new Vector4(l.Transform.Position, MathF.Max(l.Range, 0.01f));
            lit.PointColors[i] = Rgb(l.Color) * l.Intensity;
        }
        lit.PointCount = lights.Count;
        lit.Changed();

        SetVec3(skyShader, skyTop, Rgb(env.SkyTop));
        SetVec3(skyShader, skyHorizon, Rgb(env.SkyHorizon));
        SetVec3(skyShader, skyFogColor, fogColor);
        SetFloat(skyShader, skyFogOn, env.Fog ? 1f : 0f);
        SetVec3(skyShader, skyToSun, toSun);
        SetVec3(skyShader, skySunColor, sunColor);
    }

    /// <summary>A picture camera's light: a warm key over its left shoulder, a cool sky, no fog or water.</summary>
    void SetStudioUniforms(Camera camera)
    {
        var key = Vector3.Normalize(
            Vector3.Transform(new Vector3(-0.55f, 0.75f, -0.6f), camera.Transform.Rotation)
        );
        lit.ToSun = key;
        lit.SunColor = new Vector3(1.05f, 1f, 0.94f);
        lit.AmbientSky = new Vector3(0.62f, 0.68f, 0.8f);
        lit.AmbientGround = new Vector3(0.36f, 0.32f, 0.3f);
        lit.RimColor = new Vector3(0.32f, 0.34f, 0.38f);
        lit.FogParams = new Vector3(0f, 1f, 0f);
        lit.UnderWater = false;
        SetProjectorUniforms(null);
        lit.PointCount = 0;
        lit.Changed();
    }

    void SetProjectorUniforms(Projector? p)
    {
        var picture = p?.Material?.MainTexture;
        lit.ProjectorOn = picture != null;
        unsafe
        {
            litMaterial.Maps[(int)MaterialMapIndex.Normal].Texture = new Raylib_cs.Texture2D
            {
                Id = picture != null ? textures.Sample(picture, TextureUse.Projector).Id : 0,
                Width = 1,
                Height = 1,
                Mipmaps = 1,
            };
        }
        if (picture == null)
            return;
        lit.ProjViewProj = GlConventions.ToGpu(p!.ViewProjection);
        var color = p.Material!.Color;
        lit.ProjColor = Rgb(color) * color.A;
        lit.ProjForward = p.Transform.Forward;
        lit.ProjTiling = p.Material.MainTextureScale;
    }

    /// <summary>
    /// An on-request camera has drawn: copy its picture out and tell its owner. The target stays for the
    /// next request into it (the picture studio reuses a few); once unused it is swept like any texture.
    /// </summary>
    void FinishRequest(Camera camera, long start)
    {
        camera.DrawRequested = false;
        if (camera.TargetTexture is { } rt && camera.ReadBack is { } picture)
            ReadBack(textures.Target(rt), picture);
        camera.LastDrawMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        camera.RaiseDrawn();
    }

    byte[] rowScratch = [];

    /// <summary>Reads the target's colour straight into the picture (no copy in between), rows turned top-down.</summary>
    unsafe void ReadBack(RenderTexture2D target, Engine.Texture2D picture)
    {
        if (target.Texture.Width != picture.Width || target.Texture.Height != picture.Height)
        {
            var image = Raylib.LoadImageFromTexture(target.Texture);
            CopyRowsFlipped(image, picture);
            Raylib.UnloadImage(image);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        fixed (byte* pixels = picture.Pixels)
            NativeGl.ReadTexture(target.Texture.Id, pixels);
        FlipRows(picture.Pixels, picture.Width * 4, picture.Height, ref rowScratch);
        picture.MarkChanged();
    }

    /// <summary>GPU rows run bottom-up; engine pictures top-down.</summary>
    internal static void FlipRows(byte[] pixels, int stride, int height, ref byte[] scratch)
    {
        if (scratch.Length < stride)
            scratch = new byte[stride];
        var row = scratch.AsSpan(0, stride);
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var a = pixels.AsSpan(top * stride, stride);
            var b = pixels.AsSpan(bottom * stride, stride);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
    }

    /// <summary>GPU rows run bottom-up; engine pictures top-down.</summary>
    static unsafe void CopyRowsFlipped(Raylib_cs.Image image, Engine.Texture2D picture)
    {
        var width = Math.Min(image.Width, picture.Width);
        var height = Math.Min(image.Height, picture.Height);
        var source = (byte*)image.Data;
        for (var y = 0; y < height; y++)
        {
            var from = new ReadOnlySpan<byte>(
                source + (long)(image.Height - 1 - y) * image.Width * 4,
                width * 4
            );
            from.CopyTo(picture.Pixels.AsSpan(y * picture.Width * 4, width * 4));
        }
        picture.MarkChanged();
    }

    // ----- one camera -----

    void DrawCamera(
        World world,
        Camera camera,
        Engine.Environment env,
        Light? sun,
        Light? shadowSun,
        float blend,
        int windowWidth,
        int windowHeight
    )
    {
        cameraCount++;
        int px,
            py,
            pw,
            ph;
        RenderTexture2D? target = null;
        if (camera.TargetTexture != null)
        {
            target = textures.Target(camera.TargetTexture);
            (px, py, pw, ph) = (0, 0, target.Value.Texture.Width, target.Value.Texture.Height);
        }
        else
        {
            var v = camera.Viewport;
            px = (int)MathF.Round(v.X * windowWidth);
            py = (int)MathF.Round(v.Y * windowHeight);
            pw = (int)MathF.Round(v.Width * windowWidth);
            ph = (int)MathF.Round(v.Height * windowHeight);
        }
        if (pw <= 0 || ph <= 0)
            return;

        // The camera's pose, blended like any other moving thing.
        var pose = poses.Blended(camera, blend, camera.Transform.LocalToWorld);
        Matrix4x4.Decompose(pose, out _, out var rotation, out var position);
        var cameraWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraWorld, out var view);
        var projection = camera.ProjectionMatrix;
        var aspect = (float)pw / ph;
        if (camera.Orthographic)
            projection.M11 = 1f / (camera.OrthographicSize * aspect);
        else
            projection.M11 = projection.M22 / aspect;
        var glProjection = GlConventions.GlProjection(projection);

        var castsShadow =
            Shadows && shadowSun != null && camera.Clear != CameraClear.Nothing && !camera.Studio;
        if (castsShadow)
        {
            Matrix4x4.Invert(projection, out var inverseProjection);
            castsShadow = RenderShadow(camera, cameraWorld, inverseProjection, shadowSun!.Transform.Forward);
        }
        SetShadowUniforms(castsShadow);
        Passes.Mark(DrawPass.Shadow);

        // Night vision draws the camera into a picture of its own first, then turns that picture green.
        var nightVision = NightVision.Of(camera);
        RenderTexture2D? post = nightVision != null ? PostTarget(pw, ph) : null;
        var finalRect = (px, py, pw, ph);
        if (post != null)
            (px, py) = (0, 0);
        var drawTarget = post ?? target;
        if (drawTarget != null)
            Raylib.BeginTextureMode(drawTarget.Value);
        Rlgl.Viewport(px, py, pw, ph);
        var partial = drawTarget == null && (px != 0 || py != 0 || pw != windowWidth || ph != windowHeight);
        if (partial)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(px, py, pw, ph);
        }
        switch (camera.Clear)
        {
            case CameraClear.SkyGradient:
                // The sky is drawn behind the opaque objects once they are in, so only the pixels it shows are shaded.
                NativeGl.Clear(NativeGl.DepthBufferBit);
                break;
            case CameraClear.SolidColor:
                ClearBackground(camera.BackgroundColor);
                break;
            case CameraClear.DepthOnly:
                NativeGl.Clear(NativeGl.DepthBufferBit);
                break;
        }
        if (partial)
            Rlgl.DisableScissorTest();
        if (drawTarget == null && camera.Clear != CameraClear.Nothing)
        {
            // The window's pixels under the overlay's opaque pictures would be painted over: their depth
            // in front of everything lets the camera's fragments there fail the test before being shaded.
            Rlgl.Viewport(0, 0, windowWidth, windowHeight);
            SetScreenMatrices(windowWidth, windowHeight);
            interfaceRenderer.MaskCovered(ScreenNearDepth);
            Rlgl.Viewport(px, py, pw, ph);
        }

        Rlgl.SetMatrixModelView(GlConventions.ToGpu(view));
        Rlgl.SetMatrixProjection(GlConventions.ToGpu(glProjection));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        GlConventions.FrustumPlanes(view * projection, planes);
        lit.CameraPos = position;
        lit.Changed();
        overlaid = drawTarget == null && interfaceRenderer.AnyOccluder;
        cameraViewProjection = view * glProjection;
        (viewportX, viewportY, viewportSize, overlayHeight) = (px, py, new Vector2(pw, ph), windowHeight);

        var mask = camera.CullingMask;
        transparent.Clear();
        opaque.Clear();
        foreach (var batch in batcher.Batches)
            if (
                InMask(mask, batch.Layer)
                && GlConventions.BoxInFrustum(planes, batch.Mesh.BoundsMin, batch.Mesh.BoundsMax)
                && !UnderOverlay(batch.Mesh.BoundsMin, batch.Mesh.BoundsMax, 0f)
            )
                opaque.Add(
                    new Item
                    {
                        Mesh = batch.Mesh,
                        Material = batch.Material,
                        World = Matrix4x4.Identity,
                        Min = batch.Mesh.BoundsMin,
                        Max = batch.Mesh.BoundsMax,
                        ReceiveShadows = batch.ReceiveShadows,
                        Distance = BoxDistance(batch.Mesh.BoundsMin, batch.Mesh.BoundsMax, position),
                    }
                );
        foreach (var item in items)
        {
            if (
                !InMask(mask, item.Layer)
                || !GlConventions.BoxInFrustum(planes, item.Min, item.Max)
                || UnderOverlay(item.Min, item.Max, 0f)
            )
                continue;
            var t = item;
            if (item.Material.Color.A < 0.999f)
            {
                t.Distance = Vector3.DistanceSquared((item.Min + item.Max) * 0.5f, position);
                transparent.Add(t);
                continue;
            }
            t.Distance = BoxDistance(item.Min, item.Max, position);
            opaque.Add(t);
        }
        // Near to far, so hidden fragments fail the depth test before they are shaded.
        opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var item in opaque)
        {
            DrawLit(item);
            Pump();
        }
        Passes.Mark(DrawPass.Opaque);
        DrawOutlines(camera, mask, new Vector2(pw, ph));
        Passes.Mark(DrawPass.Outline);
        if (camera.Clear == CameraClear.SkyGradient)
        {
            Matrix4x4.Invert(view * glProjection, out var inverseViewProjection);
            DrawSky(inverseViewProjection);
            Rlgl.SetMatrixModelView(GlConventions.ToGpu(view));
            Rlgl.SetMatrixProjection(GlConventions.ToGpu(glProjection));
        }
        Passes.Mark(DrawPass.Sky);

        var context = new CameraPassContext(
            world,
            camera,
            view,
            glProjection,
            position,
            new Vector2(pw, ph),
            blend
        );
        foreach (var pass in CameraPasses)
            pass.Draw(context);
        Passes.Mark(DrawPass.Effects);

        if (transparent.Count > 0)
        {
            transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DisableDepthMask();
            foreach (var item in transparent)
            {
                DrawLit(item);
                Pump();
            }
            Rlgl.EnableDepthMask();
        }
        Passes.Mark(DrawPass.Transparent);

        DrawCanvases(camera, rotation, position, ph);
        Passes.Mark(DrawPass.Canvases);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        if (post != null)
        {
            Raylib.EndTextureMode();
            if (target != null)
                Raylib.BeginTextureMode(target.Value);
            (px, py, pw, ph) = finalRect;
            Rlgl.Viewport(px, py, pw, ph);
            DrawNightVision(post.Value, nightVision!);
        }
        if (ScreenPasses.Count > 0)
        {
            SetScreenMatrices(pw, ph);
            Rlgl.DisableDepthTest();
            foreach (var pass in ScreenPasses)
                pass.Draw(context);
            Rlgl.DrawRenderBatchActive();
        }
        if (target != null)
            Raylib.EndTextureMode();
        Passes.Mark(DrawPass.Screen);
    }

    // The camera being drawn, for telling what the overlay will paint over.
    bool overlaid;
    Matrix4x4 cameraViewProjection;
    float viewportX,
        viewportY,
        overlayHeight;
    Vector2 viewportSize;

    /// <summary>
    /// Whether one of the overlay's opaque pictures will paint over every pixel the world box (grown by
    /// <paramref name="grow"/> window pixels) can cover in the window: such a draw is left out, since the
    /// depth mask would reject its pixels only after its triangles were all set up and binned.
    /// </summary>
    bool UnderOverlay(Vector3 min, Vector3 max, float grow)
    {
        if (!overlaid)
            return false;
        var box = GlConventions.WindowBox(
            min,
            max,
            cameraViewProjection,
            viewportX,
            viewportY,
            viewportSize,
            overlayHeight
        );
        return box is { } b
            && interfaceRenderer.Covered(new Box(b.X0 - grow, b.Y0 - grow, b.X1 + grow, b.Y1 + grow));
    }

    static float BoxDistance(Vector3 min, Vector3 max, Vector3 point) =>
        Vector3.DistanceSquared(Vector3.Clamp(point, min, max), point);

    static bool InMask(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;

    bool RenderShadow(Camera camera, Matrix4x4 cameraWorld, Matrix4x4 inverseProjection, Vector3 lightForward)
    {
        if (!shadows.TryGetValue(camera, out var map))
        {
            // A camera that has gone (the last scene's, or one switched off) hands its map on rather than
            // leaving it for the sweep: a scene change would otherwise hold both scenes' maps, 8 MB a camera.
            if (
                ShadowHandOver.From(
                    shadows.Select(p => (p.Key, p.Key.IsActiveAndEnabled, p.Value.LastUsed)),
                    frame
                ) is
                { } previous
            )
            {
                shadows.Remove(previous, out map);
                map!.Forget();
            }
            else
                map = new ShadowMap(shadowSize);
            shadows[camera] = map;
        }
        map.LastUsed = frame;
        currentShadow = map;
        map.Distance = camera.ShadowDistance;
        map.Fit(cameraWorld, inverseProjection, lightForward, CasterReach);
        GlConventions.FrustumPlanes(map.EngineViewProjection, planes);
        planes.CopyTo(shadowPlanes, 0);
        shadowMask = camera.CullingMask;

        var anyCaster = false;
        foreach (var batch in batcher.Batches)
            anyCaster |= batch.CastShadows;
        foreach (var item in items)
            anyCaster |= item.CastShadows;
        if (!anyCaster)
            return false;

        map.Begin(batcher.Signature ^ ((long)shadowMask << 1), drawStaticCasters);
        foreach (var item in items)
            if (
                item.CastShadows
                && InMask(shadowMask, item.Layer)
                && GlConventions.BoxInFrustum(planes, item.Min, item.Max)
            )
            {
                DrawDepth(item.Mesh, item.World);
                map.Drawn(item.Min, item.Max);
                Pump();
            }
        map.End();
        return true;
    }

    /// <summary>The static layer of the current shadow map; redrawn only when its box or the scenery changes.</summary>
    void DrawStaticCasters()
    {
        foreach (var batch in batcher.Batches)
            if (
                batch.CastShadows
                && InMask(shadowMask, batch.Layer)
                && GlConventions.BoxInFrustum(planes, batch.Mesh.BoundsMin, batch.Mesh.BoundsMax)
            )
                DrawDepth(batch.Mesh, Matrix4x4.Identity);
    }

    void SetShadowUniforms(bool on)
    {
        lit.ShadowOn = on;
        lit.Changed();
        if (!on)
            return;
        var map = currentShadow!;
        unsafe
        {
            litMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = map.Target.Depth;
        }
        lit.LightViewProj = GlConventions.ToGpu(map.ViewProjection);
        // Half a texel of depth keeps flat ground clean; the normal offset handles slopes.
        lit.ShadowBias = MathF.Max(map.TexelWorld * 0.5f, 0.02f) / map.DepthRange;
        lit.ShadowNormalOffset = map.TexelWorld * 1.5f;
        lit.ShadowFade = new Vector2(map.Distance * 0.8f, map.Distance);
    }

    void DrawLit(in Item item)
    {
        var (mesh, material, world) = (item.Mesh, item.Material, item.World);
        var (textureId, _) = textures.Sample(material.MainTexture);
        var features = lit.SceneFeatures;
        if (!item.ReceiveShadows || !ShadowReaches(item.Min, item.Max))
            features &= ~LitFeatures.Shadow;
        // Every point light costs each pixel of a draw it lights; a draw out of their reach takes none.
        if ((features & LitFeatures.Points) != 0 && !lit.PointsReach(item.Min, item.Max))
            features &= ~LitFeatures.Points;
        if (textureId != Rlgl.GetTextureIdDefault())
            features |= LitFeatures.Textured;
        if (material.MainTextureOffset != Vector2.Zero)
            features |= LitFeatures.Scrolled;
        if (material.Shader.Contains("Unlit", StringComparison.OrdinalIgnoreCase))
            features |= LitFeatures.Unlit;
        litMaterial.Shader = lit.Use(
            features,
            material.Color.ToVector4(),
            Rgb(material.EmissionColor),
            material.MainTextureOffset
        );
        unsafe
        {
            litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = new Raylib_cs.Texture2D
            {
                Id = textureId,
                Width = 1,
                Height = 1,
                Mipmaps = 1,
            };
        }
        var gpuWorld = GlConventions.ToGpu(world);
        foreach (var part in mesh.Parts)
        {
            Raylib.DrawMesh(part, litMaterial, gpuWorld);
            drawCalls++;
            triangles += part.TriangleCount;
        }
    }

    /// <summary>
    /// Whether the sun's shadow can fall anywhere in the world box: a draw wholly past the shadow's fade, or
    /// outside the map's box, would look the map up on every pixel only to be told it is lit (a software
    /// rasteriser runs the lookup whatever the branch around it says).
    /// </summary>
    bool ShadowReaches(Vector3 min, Vector3 max) =>
        lit.ShadowOn
        && ShadowFalls(shadowPlanes, lit.CameraPos, lit.ShadowFade.Y, lit.ShadowNormalOffset, min, max);

    /// <summary>
    /// Whether a shadow map whose box has <paramref name="shadowPlanes"/>, faded out at <paramref name="reach"/>
    /// from <paramref name="camera"/> and looked up <paramref name="normalOffset"/> off the surface, can fall
    /// in the world box.
    /// </summary>
    internal static bool ShadowFalls(
        ReadOnlySpan<Vector4> shadowPlanes,
        Vector3 camera,
        float reach,
        float normalOffset,
        Vector3 min,
        Vector3 max
    )
    {
        if (BoxDistance(min, max, camera) >= reach * reach)
            return false;
        // Lookups stand off the surface by the normal offset, at most 1.3 times it.
        var grow = new Vector3(normalOffset * 1.3f + 0.01f);
        return GlConventions.BoxInFrustum(shadowPlanes, min - grow, max + grow);
    }

    int DrawDepth(GpuMesh mesh, Matrix4x4 world)
    {
        var gpuWorld = GlConventions.ToGpu(world);
        foreach (var part in mesh.Parts)
        {
            Raylib.DrawMesh(part, depthMaterial, gpuWorld);
            shadowDrawCalls++;
            shadowTriangles += part.TriangleCount;
        }
        return mesh.Parts.Count;
    }

    void DrawOutlines(Camera camera, int mask, Vector2 pixelSize)
    {
        var any = false;
        foreach (var item in items)
        {
            if (!item.HasOutline || item.Material.Color.A < 0.999f)
                continue;
            if (!InMask(mask, item.Layer) || !GlConventions.BoxInFrustum(planes, item.Min, item.Max))
                continue;
            if (!any)
            {
                // The hull shows its inside only: a rim around the silhouette.
                Rlgl.SetCullFace(0);
                Raylib.SetShaderValue(
                    outlineShader,
                    outlineViewportLoc,
                    pixelSize,
                    ShaderUniformDataType.Vec2
                );
                any = true;
            }
            var (color, width) = (item.Outline.Color, item.Outline.Width);
            if (item.Settings != null)
            {
                // Engine outlines are in reference pixels, coloured by the camera's outline effect when unset.
                var effect = OutlineEffect.Of(camera);
                (color, width) =
                    effect != null
                        ? effect.Resolve(item.Settings)
                        : (item.Settings.Color ?? EngineColor.White, item.Settings.Width);
                width *= screen.PixelScale;
            }
            if (width <= 0f || UnderOverlay(item.Min, item.Max, width + 1f))
                continue;
            SetVec4(outlineShader, outlineColorLoc, color.ToVector4());
            SetFloat(outlineShader, outlineWidthLoc, width);
            var hull = meshes.GetHull(item.Source);
            var gpuWorld = GlConventions.ToGpu(item.World);
            foreach (var part in hull.Parts)
            {
                Raylib.DrawMesh(part, outlineMaterial, gpuWorld);
                drawCalls++;
                triangles += part.TriangleCount;
            }
        }
        if (any)
            Rlgl.SetCullFace(1);
    }

    RenderTexture2D PostTarget(int width, int height)
    {
        if (postTarget.Id == 0 || postTarget.Texture.Width != width || postTarget.Texture.Height != height)
        {
            if (postTarget.Id != 0)
                Raylib.UnloadRenderTexture(postTarget);
            postTarget = Raylib.LoadRenderTexture(width, height);
        }
        return postTarget;
    }

    void DrawNightVision(RenderTexture2D picture, NightVision look)
    {
        if (nightVisionShader.Id == 0)
            nightVisionShader = Load(Shaders.PostVertex, Shaders.NightVisionFragment);
        var s = nightVisionShader;
        SetVec3(s, Raylib.GetShaderLocation(s, "tint"), Rgb(look.Tint));
        SetFloat(s, Raylib.GetShaderLocation(s, "gain"), look.Gain);
        SetFloat(s, Raylib.GetShaderLocation(s, "grain"), look.Grain);
        SetFloat(s, Raylib.GetShaderLocation(s, "vignette"), look.Vignette);
        SetFloat(s, Raylib.GetShaderLocation(s, "scanLines"), look.ScanLines);
        SetFloat(s, Raylib.GetShaderLocation(s, "time"), Engine.Time.UnscaledNow);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Raylib.BeginShaderMode(s);
        Rlgl.SetTexture(picture.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(1, 1, 1, 1);
        // Render textures keep their rows bottom-up, as the window does: no flip.
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    readonly List<Box> skyPieces = new(InterfaceOcclusion.MaxPieces);

    /// <summary>
    /// The sky on the far plane, where nothing has been drawn yet: with the depth test on it fails on every
    /// pixel an object covers, before its shader runs. In the window it leaves out what the overlay's
    /// opaque pictures cover, whose pixels would still each be tested against the depth mask.
    /// </summary>
    void DrawSky(Matrix4x4 inverseViewProjection)
    {
        skyPieces.Clear();
        var view = new Box(
            viewportX,
            overlayHeight - viewportY - viewportSize.Y,
            viewportX + viewportSize.X,
            overlayHeight - viewportY
        );
        if (overlaid)
            interfaceRenderer.Uncovered(view, skyPieces);
        else
            skyPieces.Add(view);
        if (skyPieces.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        NativeGl.DepthFunc(NativeGl.LessOrEqual);
        Rlgl.DisableBackfaceCulling();
        Raylib.SetShaderValueMatrix(skyShader, skyInvViewProj, GlConventions.ToGpu(inverseViewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Raylib.BeginShaderMode(skyShader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(1, 1, 1, 1);
        foreach (var piece in skyPieces)
        {
            // Window pixels, y down, to the viewport's -1..1.
            var x0 = (piece.X0 - view.X0) / viewportSize.X * 2f - 1f;
            var x1 = (piece.X1 - view.X0) / viewportSize.X * 2f - 1f;
            var y0 = 1f - (piece.Y1 - view.Y0) / viewportSize.Y * 2f;
            var y1 = 1f - (piece.Y0 - view.Y0) / viewportSize.Y * 2f;
            Rlgl.Vertex3f(x0, y0, 0);
            Rlgl.Vertex3f(x1, y0, 0);
            Rlgl.Vertex3f(x1, y1, 0);
            Rlgl.Vertex3f(x0, y1, 0);
        }
        Rlgl.End();
        Raylib.EndShaderMode();
        NativeGl.DepthFunc(depthFunction);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawCanvases(Camera camera, Quaternion rotation, Vector3 position, int pixelHeight)
    {
        var any = false;
        foreach (var list in drawLists)
        {
            Matrix4x4 canvasToWorld;
            float pixelsPerUnit;
            if (list.Space == CanvasSpace.Camera && list.Camera == camera)
            {
                var d = list.PlaneDistance;
                var worldHeight = camera.Orthographic
                    ? camera.OrthographicSize * 2f
                    : 2f * d * MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f);
                var height = list.Size.Y > 0 ? list.Size.Y : screen.Height;
                var width = list.Size.X > 0 ? list.Size.X : screen.Width;
                var s = worldHeight / height;
                canvasToWorld =
                    Matrix4x4.CreateTranslation(-width * 0.5f, -height * 0.5f, 0)
                    * Matrix4x4.CreateScale(s)
                    * Matrix4x4.CreateTranslation(0, 0, d)
                    * Matrix4x4.CreateFromQuaternion(rotation)
                    * Matrix4x4.CreateTranslation(position);
                pixelsPerUnit = pixelHeight / height;
            }
            else if (list.Space == CanvasSpace.World && (list.Camera == null || list.Camera == camera))
            {
                canvasToWorld = list.CanvasToWorld;
                var unit = Vector3.TransformNormal(Vector3.UnitY, canvasToWorld).Length();
                var distance = MathF.Max(Vector3.Distance(canvasToWorld.Translation, position), 0.01f);
                var viewHeight = camera.Orthographic
                    ? camera.OrthographicSize * 2f
                    : 2f * distance * MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f);
                pixelsPerUnit = unit * pixelHeight / viewHeight;
            }
            else
                continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                Rlgl.EnableDepthTest();
                any = true;
            }
            interfaceRenderer.Draw(list, canvasToWorld, pixelsPerUnit, null);
        }
        if (any)
        {
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>A depth the screen matrices put just inside GL's near plane (-0.999), in front of any camera's picture.</summary>
    const float ScreenNearDepth = 2.998f;

    internal static void SetScreenMatrices(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var ortho = Matrix4x4.CreateOrthographicOffCenter(0, width, height, 0, -1, 1);
        Rlgl.SetMatrixProjection(GlConventions.ToGpu(ortho));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    static void ClearBackground(EngineColor c) =>
        Raylib.ClearBackground(
            new Raylib_cs.Color(
                (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
                (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
                (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
                (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255)
            )
        );

    static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    static void SetVec3(Shader s, int loc, Vector3 v) =>
        Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);

    static void SetVec4(Shader s, int loc, Vector4 v) =>
        Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec4);

    static void SetFloat(Shader s, int loc, float v) =>
        Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Float);

    public unsafe void Dispose()
    {
        Camera.RendererStarted(false);
        Rlgl.UnloadRenderBatch(*batch);
        System.Runtime.InteropServices.NativeMemory.Free(batch);
        batcher.Dispose();
        meshes.Dispose();
        textures.Dispose();
        foreach (var map in shadows.Values)
            map.Dispose();
        shadows.Clear();
        particlePass.Dispose();
        interfaceCache.Dispose();
        interfaceRenderer.Dispose();
        if (postTarget.Id != 0)
            Raylib.UnloadRenderTexture(postTarget);
        if (nightVisionShader.Id != 0)
            Raylib.UnloadShader(nightVisionShader);
        glyphs?.Dispose();
        lit.Dispose();
        Raylib.UnloadShader(depthShader);
        Raylib.UnloadShader(outlineShader);
        Raylib.UnloadShader(skyShader);
    }
}
