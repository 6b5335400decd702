using System.Numerics;

namespace Velmorfield.Engine;

public enum InterfaceQuadKind
{
    /// <summary>
    /// A coloured quad, textured when <see cref="InterfaceQuad.Texture"/> is set (the colour multiplies the
    /// texture). A triangle (radial fills) repeats its last corner: P2 equals P3.
    /// </summary>
    Picture,

    /// <summary>
    /// One glyph of the interface font; the renderer looks the glyph up by code point and size. The quad
    /// spans the glyph's advance across and the font's ascender-to-descender box up and down, so its top
    /// edge (P3 to P2) is the ascender line: draw the glyph with its line top at P3 and a line height
    /// (ascender minus descender) of the quad's height. <see cref="InterfaceQuad.FontSize"/> is the em size.
    /// </summary>
    Glyph,
}

/// <summary>
/// One quad the interface wants drawn, in the canvas's space (reference pixels, y up). Corners run
/// bottom-left, bottom-right, top-right, top-left (counter-clockwise with y up); texture coordinates are
/// 0..1 with v = 0 at the top row. Colours are straight (not premultiplied) alpha.
/// </summary>
public struct InterfaceQuad
{
    public InterfaceQuadKind Kind;
    public Texture? Texture;
    public Vector2 P0,
        P1,
        P2,
        P3;
    public Vector2 Uv0,
        Uv1,
        Uv2,
        Uv3;
    public Color Color;

    /// <summary>Glyphs only: the Unicode code point and the pixel size of the font.</summary>
    public int CodePoint;
    public float FontSize;

    /// <summary>
    /// Pixels outside this rectangle (canvas space) are not drawn, when <see cref="Clipped"/>. Quads wholly
    /// outside their clip are left out of the list and quads wholly inside are not marked.
    /// </summary>
    public Rect Clip;
    public bool Clipped;
}

public enum CanvasSpace
{
    /// <summary>Drawn over everything, in screen reference pixels.</summary>
    Overlay,

    /// <summary>A plane at a distance in front of a camera, so 3D models can stand among panels.</summary>
    Camera,

    /// <summary>A rectangle placed in the world like any object.</summary>
    World,
}

/// <summary>What one canvas draws this frame, back to front, made by the interface and read by the renderer.</summary>
public sealed class InterfaceDrawList
{
    // Small to start: every canvas has a list, and most (a sign, a health bar, a pop-up) draw a few quads,
    // so a large first array would be 30 KB of garbage for each one made during a match.
    public readonly List<InterfaceQuad> Quads = new(16);
    public CanvasSpace Space;
    public Camera? Camera;
    public float PlaneDistance = 100f;

    /// <summary>Canvas space to world space, for world canvases (and camera canvases once placed).</summary>
    public Matrix4x4 CanvasToWorld = Matrix4x4.Identity;

    /// <summary>Lower draws first.</summary>
    public int SortOrder;

    /// <summary>The canvas's size in its own space (reference pixels).</summary>
    public Vector2 Size;

    /// <summary>The canvas hides the whole window (<see cref="Canvas.Covers"/>).</summary>
    public bool Covers;
}
