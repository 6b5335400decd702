using System.Numerics;
using Raylib_cs;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Rendering;

/// <summary>
/// Draws interface quads through Raylib's batch. Canvas points go through one row-vector matrix: to window
/// pixels for overlay canvases, to world space for camera and world canvases. Axis-aligned quads are clipped
/// on the CPU (so clipping needs no batch break and works in 3D); others fall back to a scissor box.
/// </summary>
internal sealed class InterfaceRenderer
{
    readonly GpuTextures textures;
    readonly GlyphAtlas? glyphs;

    public int QuadCount;

    public InterfaceRenderer(GpuTextures textures, GlyphAtlas? glyphs)
    {
        this.textures = textures;
        this.glyphs = glyphs;
    }

    /// <param name="canvasToTarget">Canvas space to the space the current Raylib matrices expect.</param>
    /// <param name="pixelsPerUnit">Window pixels per canvas unit, to pick the glyph size.</param>
    /// <param name="scissorFromClip">For overlay canvases: canvas clip rects to window scissor boxes (GL, y up).</param>
    public void Draw(
        InterfaceDrawList list,
        Matrix4x4 canvasToTarget,
        float pixelsPerUnit,
        Func<Engine.Rect, (int X, int Y, int W, int H)>? scissorFromClip
    )
    {
        var scissored = false;
        foreach (var quad in list.Quads)
        {
            var q = quad;
            uint textureId;
            if (q.Kind == InterfaceQuadKind.Glyph)
            {
                // The quad is the glyph's cell: its advance wide, the font's ascender-to-descender box high,
                // top edge on the ascender line. Raylib sizes fonts by that same box.
                if (glyphs == null)
                    continue;
                var down = q.P0 - q.P3;
                var boxHeight = down.Length();
                if (boxHeight <= 0f)
                    continue;
                var face = glyphs.For(boxHeight * pixelsPerUnit);
                if (!GlyphAtlas.TryGlyph(face, q.CodePoint, out var rect, out var info))
                    continue;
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
            }
            else
            {
                var (id, flip) = textures.Sample(q.Texture);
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

            var needScissor = false;
            if (q.Clipped)
            {
                if (IsAxisAligned(q))
                {
                    if (!ClipAxisAligned(ref q, q.Clip))
                        continue;
                }
                else
                    needScissor = scissorFromClip != null;
            }
            if (needScissor != scissored || needScissor)
            {
                Rlgl.DrawRenderBatchActive();
                if (needScissor)
                {
                    var (x, y, sw, sh) = scissorFromClip!(q.Clip);
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(x, y, sw, sh);
                }
                else
                    Rlgl.DisableScissorTest();
                scissored = needScissor;
            }

            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4f(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            Corner(q.P0, q.Uv0, canvasToTarget);
            Corner(q.P1, q.Uv1, canvasToTarget);
            Corner(q.P2, q.Uv2, canvasToTarget);
            Corner(q.P3, q.Uv3, canvasToTarget);
            Rlgl.End();
            QuadCount++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (scissored)
            Rlgl.DisableScissorTest();
    }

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
