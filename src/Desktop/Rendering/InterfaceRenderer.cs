using System.Numerics;
using Raylib_cs;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Rendering;

/// <summary>
/// Draws interface quads through Raylib's batch. Canvas points go through one row-vector matrix: to window
/// pixels for overlay canvases, to world space for camera and world canvases. Axis-aligned quads are clipped
/// on the CPU (so clipping needs no batch break and works in 3D); others fall back to a scissor box.
/// </summary>
internal sealed class InterfaceRenderer : IDisposable
{
    readonly GpuTextures textures;
    readonly GlyphAtlas? glyphs;
    readonly Shader glyphShader;
    bool glyphMode;

    public int QuadCount;

    // Overlay canvases share the window: each quad's place in their common draw order, and the opaque
    // quads ahead of it in that order.
    readonly InterfaceOcclusion occlusion = new();
    readonly List<Box> pieces = new(InterfaceOcclusion.MaxPieces);
    int collectOrder;
    int drawOrder;
    int quadOrder = -1;

    public InterfaceRenderer(GpuTextures textures, GlyphAtlas? glyphs)
    {
        this.textures = textures;
        this.glyphs = glyphs;
        glyphShader = Raylib.LoadShaderFromMemory(Shaders.GlyphVertex, Shaders.GlyphFragment);
        if (glyphShader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The glyph shader failed to compile; see the log above.");
    }

    /// <param name="canvasToTarget">Canvas space to the space the current Raylib matrices expect.</param>
    /// <param name="pixelsPerUnit">Window pixels per canvas unit, to pick the glyph size.</param>
    /// <param name="scissorFromClip">For overlay canvases: canvas clip rects to window scissor boxes (GL, y up).</param>
    public void Draw(
        InterfaceDrawList list,
        Matrix4x4 canvasToTarget,
        float pixelsPerUnit,
        Func<Engine.Rect, (int X, int Y, int W, int H)>? scissorFromClip,
        bool occluded = false
    )
    {
        var scissored = false;
        var quads = list.Quads;
        reordering = occluded;
        for (var i = 0; i < quads.Count; i++)
        {
            quadOrder = occluded ? drawOrder + i : -1;
            var q = quads[i];
            // Quads outside the part being redrawn cost nothing; an outline whose first copy is outside
            // draws copy by copy.
            if (Limit is { } limit && !limit.Overlaps(InterfaceChanges.Reach(q, canvasToTarget)))
                continue;
            uint textureId;
            if (q.Kind == InterfaceQuadKind.Glyph)
            {
                if (glyphs == null)
                    continue;
                if (
                    OutlineGroup(quads, i, out var count, out var width)
                    && DrawOutlines(
                        quads,
                        i,
                        count,
                        width,
                        pixelsPerUnit,
                        canvasToTarget,
                        scissorFromClip,
                        ref scissored
                    )
                )
                {
                    // The glyphs themselves follow the copies and draw as any glyph.
                    i += 8 * count - 1;
                    continue;
                }
                if (!GlyphCell(ref q, pixelsPerUnit, out textureId, out _))
                    continue;
            }
            else
            {
                var (id, flip) = textures.Sample(q.Texture, TextureUse.Interface);
                textureId = id;
                if (q.Texture == null)
                    q.Uv0 = q.Uv1 = q.Uv2 = q.Uv3 = Vector2.Zero;
                else if (flip)
                {
                    q.Uv0.Y = 1f - q.Uv0.Y;
                    q.Uv1.Y = 1f - q.Uv1.Y;
                    q.Uv2.Y = 1f - q.Uv2.Y;
                    q.Uv3.Y = 1f - q.Uv3.Y;
                }
            }
            DrawQuad(ref q, textureId, 0f, canvasToTarget, scissorFromClip, ref scissored);
        }
        reordering = false;
        if (occluded)
        {
            EmitHeld(list.Size, canvasToTarget, scissorFromClip, ref scissored);
            drawOrder += quads.Count;
        }
        quadOrder = -1;
        SetGlyphMode(false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (scissored)
            LeaveScissor();
    }

    /// <summary>
    /// While set, only this window box (pixels, y down, whole) is drawn: the scissor stays on it and quads
    /// outside it are left out. The caller turns the scissor on and off.
    /// </summary>
    public PixelBox? Limit { get; set; }

    /// <summary>The window's height in pixels, to turn <see cref="Limit"/> into a scissor box.</summary>
    public int LimitHeight { get; set; }

    void LeaveScissor()
    {
        if (Limit is { } limit)
            Rlgl.Scissor(limit.X0, LimitHeight - limit.Y1, limit.X1 - limit.X0, limit.Y1 - limit.Y0);
        else
            Rlgl.DisableScissorTest();
    }

    (int X, int Y, int W, int H) Limited((int X, int Y, int W, int H) s)
    {
        if (Limit is not { } limit)
            return s;
        var x0 = Math.Max(s.X, limit.X0);
        var y0 = Math.Max(s.Y, LimitHeight - limit.Y1);
        var x1 = Math.Min(s.X + s.W, limit.X1);
        var y1 = Math.Min(s.Y + s.H, LimitHeight - limit.Y0);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Forgets the last frame's opaque quads; overlay canvases are then collected and drawn in one order.</summary>
    public void BeginOverlays()
    {
        occlusion.Clear();
        collectOrder = drawOrder = 0;
    }

    /// <summary>Draws the collected overlay canvases again from the first, as to another part of the window.</summary>
    public void RestartOverlays() => drawOrder = 0;

    /// <summary>
    /// Notes the opaque axis-aligned pictures of an overlay canvas, before any overlay is drawn, so that
    /// what lies beneath them in this or an earlier overlay is left out. Pictures not yet on the GPU count
    /// as see-through.
    /// </summary>
    public void CollectOccluders(InterfaceDrawList list, Matrix4x4 toWindow)
    {
        var quads = list.Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            if (q.Kind != InterfaceQuadKind.Picture || q.Color.A < 1f || !IsAxisAligned(q))
                continue;
            if (q.Clipped && !ClipAxisAligned(ref q, q.Clip))
                continue;
            var box = WindowBox(q, toWindow);
            if (box.Area < InterfaceOcclusion.MinArea)
                continue;
            var uvMin = Vector2.Min(Vector2.Min(q.Uv0, q.Uv1), Vector2.Min(q.Uv2, q.Uv3));
            var uvMax = Vector2.Max(Vector2.Max(q.Uv0, q.Uv1), Vector2.Max(q.Uv2, q.Uv3));
            if (textures.IsOpaque(q.Texture, uvMin, uvMax))
                occlusion.Add(collectOrder + i, box);
        }
        collectOrder += quads.Count;
    }

    public bool AnyOccluder => occlusion.Count > 0;

    /// <summary>The collected opaque quads of the overlay canvases, in window pixels.</summary>
    internal InterfaceOcclusion Occluders => occlusion;

    /// <summary>Whether one of the collected opaque quads covers the whole window box <paramref name="box"/> (y down).</summary>
    public bool Covered(in Box box) => occlusion.Covers(box);

    /// <summary>The parts of the window box <paramref name="box"/> (y down) that no collected opaque quad covers.</summary>
    public void Uncovered(in Box box, List<Box> pieces) => occlusion.UncoveredByAll(box, pieces);

    /// <summary>
    /// Writes the depth of the collected opaque quads (window pixels, at <paramref name="depth"/> in the
    /// screen matrices) and no colour, so whatever a camera draws beneath them fails the depth test
    /// unshaded; the interface paints those pixels over after. Leaves the depth test on.
    /// </summary>
    public void MaskCovered(float depth)
    {
        if (occlusion.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (var i = 0; i < occlusion.Count; i++)
        {
            var b = occlusion[i];
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4f(1f, 1f, 1f, 1f);
            Rlgl.Vertex3f(b.X0, b.Y0, depth);
            Rlgl.Vertex3f(b.X0, b.Y1, depth);
            Rlgl.Vertex3f(b.X1, b.Y1, depth);
            Rlgl.Vertex3f(b.X1, b.Y0, depth);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    internal static Box WindowBox(in InterfaceQuad q, Matrix4x4 m)
    {
        var a = Vector3.Transform(new Vector3(q.P0, 0f), m);
        var b = Vector3.Transform(new Vector3(q.P1, 0f), m);
        var c = Vector3.Transform(new Vector3(q.P2, 0f), m);
        var d = Vector3.Transform(new Vector3(q.P3, 0f), m);
        return new Box(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y))
        );
    }

    /// <summary>
    /// Starts making ready what drawing these lists will need and has not got (glyph faces, pictures from
    /// files), the CPU's share side by side on the pool; the returned action finishes it on this thread.
    /// </summary>
    public Action Prepare(IEnumerable<(InterfaceDrawList List, float PixelsPerUnit)> lists)
    {
        var heights = new List<float>();
        var pictures = new HashSet<Engine.Texture2D>(ReferenceEqualityComparer.Instance);
        foreach (var (list, pixelsPerUnit) in lists)
        foreach (var q in list.Quads)
            if (q.Kind == InterfaceQuadKind.Glyph)
            {
                var boxHeight = (q.P0 - q.P3).Length();
                if (boxHeight > 0f)
                    heights.Add(boxHeight * pixelsPerUnit);
            }
            else if (q.Texture is Engine.Texture2D picture)
                pictures.Add(picture);
        var faces = glyphs?.Prepare(heights);
        var uploads = textures.Prepare(pictures, TextureUse.Interface);
        return () =>
        {
            faces?.Invoke();
            uploads();
        };
    }

    /// <summary>
    /// Draws the eight copies of an outlined text's <paramref name="count"/> glyphs at <paramref name="start"/>
    /// as one quad per glyph, which looks the glyph up at the eight places; false (nothing drawn) when the
    /// outline is too wide for the atlas's margins.
    /// </summary>
    bool DrawOutlines(
        List<InterfaceQuad> quads,
        int start,
        int count,
        float width,
        float pixelsPerUnit,
        Matrix4x4 canvasToTarget,
        Func<Engine.Rect, (int X, int Y, int W, int H)>? scissorFromClip,
        ref bool scissored
    )
    {
        var boxHeight = (quads[start].P0 - quads[start].P3).Length();
        if (boxHeight <= 0f)
            return false;
        var face = glyphs!.For(boxHeight * pixelsPerUnit);
        var texels = width / (boxHeight / face.Size);
        if (texels > GlyphAtlas.MaxOutlineTexels)
            return false;
        for (var k = 0; k < count; k++)
        {
            // The glyph's own quad gives the place; the first copy gives the outline's colour.
            var q = quads[start + 8 * count + k];
            q.Color = quads[start + k].Color;
            q.Clipped = quads[start + k].Clipped;
            q.Clip = quads[start + k].Clip;
            if (!GlyphCell(ref q, pixelsPerUnit, out var textureId, out _))
                continue;
            Grow(ref q, width, texels, face.Font.Texture.Width, face.Font.Texture.Height);
            DrawQuad(ref q, textureId, texels, canvasToTarget, scissorFromClip, ref scissored);
        }
        return true;
    }

    /// <summary>Widens a glyph cell by the outline on every side, its texture coordinates with it.</summary>
    static void Grow(ref InterfaceQuad q, float width, float texels, int atlasWidth, int atlasHeight)
    {
        var right = Vector2.Normalize(q.P2 - q.P3) * width;
        var down = Vector2.Normalize(q.P0 - q.P3) * width;
        q.P3 += -right - down;
        q.P2 += right - down;
        q.P0 += -right + down;
        q.P1 += right + down;
        var du = texels / atlasWidth;
        var dv = texels / atlasHeight;
        q.Uv3 += new Vector2(-du, -dv);
        q.Uv2 += new Vector2(du, -dv);
        q.Uv0 += new Vector2(-du, dv);
        q.Uv1 += new Vector2(du, dv);
    }

    /// <summary>
    /// Turns a glyph quad (the glyph's cell: its advance wide, the font's ascender-to-descender box high, top
    /// edge on the ascender line, as Raylib sizes fonts) into the quad of its atlas picture.
    /// </summary>
    bool GlyphCell(ref InterfaceQuad q, float pixelsPerUnit, out uint textureId, out float canvasPerTexel)
    {
        textureId = 0;
        canvasPerTexel = 0f;
        var down = q.P0 - q.P3;
        var boxHeight = down.Length();
        if (boxHeight <= 0f)
            return false;
        var face = glyphs!.For(boxHeight * pixelsPerUnit);
        if (!GlyphAtlas.TryGlyph(face, q.CodePoint, out var rect, out var info))
            return false;
        var k = boxHeight / face.Size;
        var across = q.P2 - q.P3;
        var right =
            across.LengthSquared() > 0f
                ? Vector2.Normalize(across)
                : new Vector2(down.Y, -down.X) / boxHeight;
        var downUnit = down / boxHeight;
        var x0 = info.OffsetX * k;
        var x1 = x0 + rect.Width * k;
        var y0 = info.OffsetY * k;
        var y1 = y0 + rect.Height * k;
        q.P3 += right * x0 + downUnit * y0;
        q.P2 = q.P3 + right * (x1 - x0);
        q.P0 = q.P3 + downUnit * (y1 - y0);
        q.P1 = q.P2 + downUnit * (y1 - y0);
        var w = (float)face.Font.Texture.Width;
        var h = (float)face.Font.Texture.Height;
        q.Uv0 = new Vector2(rect.X / w, (rect.Y + rect.Height) / h);
        q.Uv1 = new Vector2((rect.X + rect.Width) / w, (rect.Y + rect.Height) / h);
        q.Uv2 = new Vector2((rect.X + rect.Width) / w, rect.Y / h);
        q.Uv3 = new Vector2(rect.X / w, rect.Y / h);
        textureId = face.Font.Texture.Id;
        canvasPerTexel = k;
        return true;
    }

    void DrawQuad(
        ref InterfaceQuad q,
        uint textureId,
        float outlineTexels,
        Matrix4x4 canvasToTarget,
        Func<Engine.Rect, (int X, int Y, int W, int H)>? scissorFromClip,
        ref bool scissored
    )
    {
        // Blended at alpha 0 it leaves every pixel as it was; a clear full-screen image (a scope's catch-all
        // for touches, a lens faded out) would still cost a whole screen of blending.
        if (q.Color.A <= 0f)
            return;
        var needScissor = false;
        if (q.Clipped)
        {
            if (IsAxisAligned(q))
            {
                if (!ClipAxisAligned(ref q, q.Clip))
                    return;
            }
            else
                needScissor = scissorFromClip != null;
        }
        var outlined = q.Kind == InterfaceQuadKind.Glyph && outlineTexels > 0f;
        if (outlined)
        {
            // The batch carries no spare attribute: the outline's width rides in whole steps of two added
            // to u, which stays inside 0..1 on the atlas (see the glyph shader).
            var steps = 2f * MathF.Max(1f, MathF.Round(outlineTexels * OutlineSteps));
            q.Uv0.X += steps;
            q.Uv1.X += steps;
            q.Uv2.X += steps;
            q.Uv3.X += steps;
        }
        var item = new Item(q, textureId, outlined, needScissor, quadOrder);
        if (reordering)
            held.Add(item);
        else
            Emit(item, canvasToTarget, scissorFromClip, ref scissored);
    }

    /// <summary>A quad ready to draw: clipped, its texture and shader chosen, its place in the draw order kept.</summary>
    readonly record struct Item(InterfaceQuad Quad, uint TextureId, bool Outlined, bool Scissored, int Order);

    void Emit(
        in Item item,
        Matrix4x4 canvasToTarget,
        Func<Engine.Rect, (int X, int Y, int W, int H)>? scissorFromClip,
        ref bool scissored
    )
    {
        var q = item.Quad;
        if (Limit is { } limit && !limit.Overlaps(WindowBox(q, canvasToTarget)))
            return;
        if (item.Scissored != scissored || item.Scissored)
        {
            Rlgl.DrawRenderBatchActive();
            if (item.Scissored)
            {
                var (x, y, sw, sh) = Limited(scissorFromClip!(q.Clip));
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(x, y, sw, sh);
            }
            else
                LeaveScissor();
            scissored = item.Scissored;
        }
        SetGlyphMode(item.Outlined);
        if (item.Order >= 0 && occlusion.Count > 0)
        {
            occlusion.Uncovered(item.Order, WindowBox(q, canvasToTarget), pieces);
            if (pieces.Count == 0)
                return;
            // Only an axis-aligned quad can be drawn in parts; another is drawn whole unless covered.
            if (pieces.Count > 1 || pieces[0] != WindowBox(q, canvasToTarget))
                if (q.Kind == InterfaceQuadKind.Picture && IsAxisAligned(q))
                {
                    DrawPieces(q, item.TextureId, canvasToTarget);
                    return;
                }
        }
        Rlgl.SetTexture(item.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
        Corner(q.P0, q.Uv0, canvasToTarget);
        Corner(q.P1, q.Uv1, canvasToTarget);
        Corner(q.P2, q.Uv2, canvasToTarget);
        Corner(q.P3, q.Uv3, canvasToTarget);
        Rlgl.End();
        QuadCount++;
    }

    // An overlay's quads are held, then drawn in runs of one shader and scissor box: each change of shader
    // breaks the batch, and a software rasteriser pays for every break.
    readonly List<Item> held = new(512);
    readonly List<int> runOf = new(512);
    readonly DrawRuns<(bool Outlined, bool Scissored, Engine.Rect Clip)> runs = new();
    bool reordering;

    void EmitHeld(
        Vector2 canvasSize,
        Matrix4x4 toWindow,
        Func<Engine.Rect, (int X, int Y, int W, int H)>? scissorFromClip,
        ref bool scissored
    )
    {
        runs.Begin(
            WindowBox(
                new InterfaceQuad
                {
                    P1 = new Vector2(canvasSize.X, 0f),
                    P2 = canvasSize,
                    P3 = new Vector2(0f, canvasSize.Y),
                },
                toWindow
            )
        );
        runOf.Clear();
        foreach (var item in held)
            runOf.Add(
                runs.Place(
                    WindowBox(item.Quad, toWindow),
                    (item.Outlined, item.Scissored, item.Scissored ? item.Quad.Clip : default)
                )
            );
        for (var run = 0; run < runs.Count; run++)
        {
            for (var i = 0; i < held.Count; i++)
                if (runOf[i] == run)
                    Emit(held[i], toWindow, scissorFromClip, ref scissored);
        }
        held.Clear();
    }

    /// <summary>
    /// Draws the uncovered <see cref="pieces"/> of an axis-aligned quad in window pixels, each corner's
    /// texture coordinates where the whole quad would have them.
    /// </summary>
    void DrawPieces(in InterfaceQuad q, uint textureId, Matrix4x4 toWindow)
    {
        var w0 = Vector3.Transform(new Vector3(q.P0, 0f), toWindow);
        var w1 = Vector3.Transform(new Vector3(q.P1, 0f), toWindow);
        var w3 = Vector3.Transform(new Vector3(q.P3, 0f), toWindow);
        Rlgl.SetTexture(textureId);
        foreach (var p in pieces)
        {
            // Each corner keeps the side of the quad its original corner was on (the window's y runs down).
            float X(Vector3 w) => w.X == w0.X ? (w0.X < w1.X ? p.X0 : p.X1) : (w0.X < w1.X ? p.X1 : p.X0);
            float Y(Vector3 w) => w.Y == w0.Y ? (w0.Y < w3.Y ? p.Y0 : p.Y1) : (w0.Y < w3.Y ? p.Y1 : p.Y0);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4f(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            PieceCorner(X(w0), Y(w0), w0, w1, w3, q, w0.Z);
            PieceCorner(X(w1), Y(w1), w0, w1, w3, q, w0.Z);
            PieceCorner(X(w1), Y(w3), w0, w1, w3, q, w0.Z);
            PieceCorner(X(w0), Y(w3), w0, w1, w3, q, w0.Z);
            Rlgl.End();
            QuadCount++;
        }
    }

    static void PieceCorner(float x, float y, Vector3 w0, Vector3 w1, Vector3 w3, in InterfaceQuad q, float z)
    {
        var s = (x - w0.X) / (w1.X - w0.X);
        var t = (y - w0.Y) / (w3.Y - w0.Y);
        var uv = Vector2.Lerp(Vector2.Lerp(q.Uv0, q.Uv1, s), Vector2.Lerp(q.Uv3, q.Uv2, s), t);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(x, y, z);
    }

    /// <summary>Steps of the outline's width per texel, as the glyph shader reads them.</summary>
    const float OutlineSteps = 32f;

    /// <summary>
    /// Outlines draw with the glyph shader; plain glyphs and pictures with the window library's own, which
    /// gives a plain glyph the same pixels (its atlas is read as alpha over white) for one lookup instead
    /// of the outline's nine, and needs no change of shader, a break of the batch, between them.
    /// </summary>
    void SetGlyphMode(bool on)
    {
        if (on == glyphMode)
            return;
        glyphMode = on;
        if (on)
            Raylib.BeginShaderMode(glyphShader);
        else
            Raylib.EndShaderMode();
    }

    /// <summary>
    /// Finds the interface's outline of a text at <paramref name="start"/>: eight copies of its
    /// <paramref name="count"/> glyphs in one colour, each set moved by the outline's
    /// <paramref name="width"/> to a corner or side, then the glyphs themselves.
    /// </summary>
    internal static bool OutlineGroup(List<InterfaceQuad> quads, int start, out int count, out float width)
    {
        count = 0;
        width = 0f;
        var first = quads[start];
        if (first.Kind != InterfaceQuadKind.Glyph)
            return false;
        // The second copy is the first moved two widths to the left: that finds the count. Every copy has
        // the outline's colour, so the search ends at the first glyph of another.
        for (var n = 1; n <= MaxOutlinedGlyphs && start + 9 * n <= quads.Count; n++)
        {
            var next = quads[start + n];
            if (next.Kind != InterfaceQuadKind.Glyph || next.Color != first.Color)
                return false;
            if (
                next.CodePoint != first.CodePoint
                || next.FontSize != first.FontSize
                || quads[start + 8 * n].CodePoint != first.CodePoint
            )
                continue;
            var shift = next.P0 - first.P0;
            if (shift.Y != 0f || shift.X >= 0f)
                continue;
            var d = -shift.X * 0.5f;
            if (Matches(quads, start, n, d))
            {
                count = n;
                width = d;
                return true;
            }
        }
        return false;
    }

    /// <summary>Longer outlined texts draw copy by copy; the search for a group stays short.</summary>
    const int MaxOutlinedGlyphs = 128;

    static readonly Vector2[] CopyOffsets =
    [
        new(1, 1),
        new(-1, 1),
        new(1, -1),
        new(-1, -1),
        new(1, 0),
        new(-1, 0),
        new(0, 1),
        new(0, -1),
    ];

    static bool Matches(List<InterfaceQuad> quads, int start, int n, float d)
    {
        var color = quads[start].Color;
        const float Tolerance = 1e-3f;
        for (var k = 0; k < n; k++)
        {
            var copy = quads[start + k];
            var glyph = quads[start + 8 * n + k];
            if (glyph.Kind != InterfaceQuadKind.Glyph || glyph.CodePoint != copy.CodePoint)
                return false;
            // The glyph sits where its first copy is, less that copy's offset.
            var origin = copy.P0 - CopyOffsets[0] * d;
            var size = copy.P2 - copy.P0;
            if (!Near(glyph.P0, origin, Tolerance) || !Near(glyph.P2 - glyph.P0, size, Tolerance))
                return false;
            for (var j = 0; j < 8; j++)
            {
                var c = quads[start + j * n + k];
                if (
                    c.Kind != InterfaceQuadKind.Glyph
                    || c.CodePoint != copy.CodePoint
                    || c.FontSize != copy.FontSize
                    || c.Color != color
                    || c.Clipped != copy.Clipped
                    || (c.Clipped && c.Clip != copy.Clip)
                    || !Near(c.P0, origin + CopyOffsets[j] * d, Tolerance)
                    || !Near(c.P2 - c.P0, size, Tolerance)
                )
                    return false;
            }
        }
        return true;
    }

    static bool Near(Vector2 a, Vector2 b, float tolerance) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

    public void Dispose() => Raylib.UnloadShader(glyphShader);

    static void Corner(Vector2 p, Vector2 uv, Matrix4x4 m)
    {
        var v = Vector3.Transform(new Vector3(p, 0f), m);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    static bool IsAxisAligned(in InterfaceQuad q) =>
        q.P0.Y == q.P1.Y
        && q.P2.Y == q.P3.Y
        && q.P0.X == q.P3.X
        && q.P1.X == q.P2.X
        && q.P1.X > q.P0.X
        && q.P3.Y > q.P0.Y;

    /// <summary>Cuts an axis-aligned quad to the clip rect, moving texture coordinates with the edges.</summary>
    internal static bool ClipAxisAligned(ref InterfaceQuad q, Engine.Rect clip)
    {
        var x0 = q.P0.X;
        var x1 = q.P1.X;
        var y0 = q.P0.Y;
        var y1 = q.P3.Y;
        if (x1 <= x0 || y1 <= y0)
            return false;
        var cx0 = MathF.Max(x0, clip.XMin);
        var cx1 = MathF.Min(x1, clip.XMax);
        var cy0 = MathF.Max(y0, clip.YMin);
        var cy1 = MathF.Min(y1, clip.YMax);
        if (cx1 <= cx0 || cy1 <= cy0)
            return false;
        if (cx0 == x0 && cx1 == x1 && cy0 == y0 && cy1 == y1)
            return true;
        // Bilinear in the quad: u along x, v along y (corners bottom-left, bottom-right, top-right, top-left).
        var (a, b, c, d) = (q.Uv0, q.Uv1, q.Uv2, q.Uv3);
        Vector2 Uv(float x, float y)
        {
            var s = (x - x0) / (x1 - x0);
            var t = (y - y0) / (y1 - y0);
            return Vector2.Lerp(Vector2.Lerp(a, b, s), Vector2.Lerp(d, c, s), t);
        }
        var uv0 = Uv(cx0, cy0);
        var uv1 = Uv(cx1, cy0);
        var uv2 = Uv(cx1, cy1);
        var uv3 = Uv(cx0, cy1);
        q.P0 = new Vector2(cx0, cy0);
        q.P1 = new Vector2(cx1, cy0);
        q.P2 = new Vector2(cx1, cy1);
        q.P3 = new Vector2(cx0, cy1);
        q.Uv0 = uv0;
        q.Uv1 = uv1;
        q.Uv2 = uv2;
        q.Uv3 = uv3;
        return true;
    }
}
