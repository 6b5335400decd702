using System.Numerics;
using Raylib_cs;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Rendering;

/// <summary>
/// Keeps the overlay interface's pixels in a picture of the window's size and redraws only the cells whose
/// quads changed since the last picture (<see cref="InterfaceChanges"/>), then lays that picture over the
/// cameras'. A still menu of many layered panels then costs one blend of its area instead of all its
/// layers. The picture holds colour premultiplied by alpha, which lays over the cameras' pixels exactly as
/// the quads would have, but for rounding. When the kept picture would not save work (a sparse overlay,
/// or one changing picture after picture), the quads are drawn straight to the window as before.
/// </summary>
internal sealed class InterfaceCache(InterfaceRenderer renderer) : IDisposable
{
    const int GlOne = 1;
    const int GlSrcAlpha = 0x0302;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;

    /// <summary>
    /// The kept picture is used while laying it over (its area) and redrawing its changed part (that share
    /// of the quads' pixels) comes to less than this share of drawing the quads' pixels straight.
    /// </summary>
    const double WorthShare = 0.5;

    /// <summary>Of the last eight pictures, how many may have changed for the kept picture to be used.</summary>
    const int MaxChangingPictures = 2;

    const uint RecentMask = 0xFF;

    /// <summary>Pictures drawn without the kept one before its storage is let go.</summary>
    const int FreeAfterFrames = 300;

    readonly InterfaceChanges changes = new();
    readonly List<PixelBox> boxes = new(InterfaceChanges.MaxBoxes + 1);

    // Where the interface has anything: where the picture is laid over.
    readonly List<PixelBox> shown = new(InterfaceChanges.MaxContentBoxes + 1);
    uint framebuffer;
    uint texture;
    int targetWidth,
        targetHeight;
    bool valid;
    int unusedFrames;
    float scissorScale;
    Func<Engine.Rect, (int, int, int, int)>? scissor;

    /// <summary>Whether this picture's interface comes from the kept picture.</summary>
    bool kept;

    /// <summary>Whether the kept picture has been brought up to date for this picture.</summary>
    bool redrawn;

    /// <summary>One bit a picture, the latest lowest: whether its quads changed.</summary>
    uint changedPictures;

    /// <summary>Starts this picture's overlay canvases.</summary>
    public void Begin(int windowWidth, int windowHeight) => changes.Begin(windowWidth, windowHeight);

    /// <summary>The next overlay canvas, in drawing order: canvas space to window pixels, and its pixels per unit.</summary>
    public void Add(InterfaceDrawList list, Matrix4x4 toWindow, float scale) =>
        changes.Add(list, toWindow, scale);

    /// <summary>
    /// After the canvases are added and before any camera draws: chooses between the kept picture and
    /// drawing straight, and when <paramref name="early"/>, brings the kept picture up to date now. Then
    /// the GPU has finished it by the time it is laid over, where drawing into it after the cameras would
    /// make the window's picture wait for the cameras' pixels. Not early when the interface shows a
    /// render texture (a camera may draw into it, or into a picture read back from one, this picture).
    /// </summary>
    public void Prepare(bool early)
    {
        changes.Compare();
        redrawn = false;
        // Laying the picture over costs about a blend of its area, redrawing it the quads' pixels in
        // changed cells; drawing straight costs every quad's pixels. Judged on what changed since the
        // last picture even when the kept one is stale, so a calm interface is taken up again at once.
        // An interface that changes picture after picture (a match's moving markers and counters) is
        // drawn straight: redrawing into the picture and laying it over then only adds a step that the
        // cameras' pixels wait behind.
        changes.ContentBoxes(shown);
        var layOver = 0.0;
        foreach (var b in shown)
            layOver += b.Area;
        // Counted over the last pictures, not in a row: the window may draw twice a game frame, and the
        // interface changes only on game frames.
        changedPictures = (changedPictures << 1) | (changes.ChangedCells > 0 ? 1u : 0u);
        kept =
            changes.QuadPixels > 0
            && BitOperations.PopCount(changedPictures & RecentMask) <= MaxChangingPictures
            && layOver + changes.ChangedQuadPixels < WorthShare * changes.QuadPixels
            && EnsureTarget(changes.Width, changes.Height);
        if (!kept)
        {
            // The kept picture no longer matches.
            valid = false;
            if (++unusedFrames > FreeAfterFrames)
                FreeTarget();
            return;
        }
        unusedFrames = 0;
        if (early && !changes.ShowsRenderTexture)
        {
            Rlgl.Viewport(0, 0, changes.Width, changes.Height);
            SceneRenderer.SetScreenMatrices(changes.Width, changes.Height);
            Rlgl.DisableDepthTest();
            Rlgl.DisableBackfaceCulling();
            Update();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Draws the added canvases over the window's picture; the screen matrices are set, depth test off.</summary>
    public void Draw()
    {
        if (!kept)
        {
            DrawCanvases();
            return;
        }
        if (!redrawn)
            Update();
        LayOver();
    }

    void Update()
    {
        redrawn = true;
        if (valid)
            changes.ChangedBoxes(boxes);
        else
        {
            boxes.Clear();
            boxes.Add(new PixelBox(0, 0, changes.Width, changes.Height));
        }
        if (boxes.Count > 0)
            Redraw();
        valid = true;
    }

    void Redraw()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        // Colour blends as ever; alpha gathers coverage, so the picture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(
            GlSrcAlpha,
            GlOneMinusSrcAlpha,
            GlOne,
            GlOneMinusSrcAlpha,
            GlFuncAdd,
            GlFuncAdd
        );
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.EnableScissorTest();
        renderer.LimitHeight = changes.Height;
        foreach (var box in boxes)
        {
            Rlgl.Scissor(box.X0, changes.Height - box.Y1, box.X1 - box.X0, box.Y1 - box.Y0);
            Rlgl.ClearColor(0, 0, 0, 0);
            Rlgl.ClearScreenBuffers();
            renderer.Limit = box;
            DrawCanvases();
        }
        renderer.Limit = null;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableFramebuffer();
    }

    void DrawCanvases()
    {
        renderer.RestartOverlays();
        for (var i = 0; i < changes.Count; i++)
        {
            var (list, toWindow, scale) = changes[i];
            scissorScale = scale;
            scissor ??= clip =>
                (
                    (int)MathF.Floor(clip.X * scissorScale),
                    (int)MathF.Floor(clip.Y * scissorScale),
                    (int)MathF.Ceiling(clip.Width * scissorScale),
                    (int)MathF.Ceiling(clip.Height * scissorScale)
                );
            renderer.Draw(list, toWindow, scale, scissor, occluded: true);
        }
    }

    /// <summary>
    /// Lays the kept picture over the window where the interface has anything: blended round the opaque
    /// pictures, copied without blending under them (their pixels there are wholly the interface's).
    /// Blended parts never overlap, since blending the picture twice would show; copied parts may.
    /// </summary>
    void LayOver()
    {
        if (shown.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(texture);
        var occluders = renderer.Occluders;
        foreach (var b in shown)
        {
            occluders.UncoveredByAll(new Box(b.X0, b.Y0, b.X1, b.Y1), pieces);
            foreach (var p in pieces)
                Quad(p);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // A flush of the batch forgets its texture.
        Rlgl.SetTexture(texture);
        for (var i = 0; i < occluders.Count; i++)
        {
            occluders.Exposed(i, pieces);
            foreach (var p in pieces)
                Quad(p);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    readonly List<Box> pieces = new(InterfaceOcclusion.MaxPieces);

    void Quad(in Box b)
    {
        float w = changes.Width,
            h = changes.Height;
        // The picture's rows run bottom-up.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(1f, 1f, 1f, 1f);
        Corner(b.X0, b.Y0, w, h);
        Corner(b.X0, b.Y1, w, h);
        Corner(b.X1, b.Y1, w, h);
        Corner(b.X1, b.Y0, w, h);
        Rlgl.End();
        renderer.QuadCount++;
    }

    static void Corner(float x, float y, float w, float h)
    {
        Rlgl.TexCoord2f(x / w, 1f - y / h);
        Rlgl.Vertex2f(x, y);
    }

    unsafe bool EnsureTarget(int width, int height)
    {
        if (framebuffer != 0 && targetWidth == width && targetHeight == height)
            return true;
        FreeTarget();
        Rlgl.DrawRenderBatchActive();
        texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(
            framebuffer,
            texture,
            FramebufferAttachType.ColorChannel0,
            FramebufferAttachTextureType.Texture2D,
            0
        );
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            FreeTarget();
            return false;
        }
        targetWidth = width;
        targetHeight = height;
        return true;
    }

    void FreeTarget()
    {
        valid = false;
        if (framebuffer != 0)
            Rlgl.UnloadFramebuffer(framebuffer);
        if (texture != 0)
            Rlgl.UnloadTexture(texture);
        framebuffer = texture = 0;
        targetWidth = targetHeight = 0;
    }

    public void Dispose() => FreeTarget();
}
