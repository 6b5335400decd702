using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Rendering;

/// <summary>Whole window pixels, y down, ends excluded.</summary>
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public int Area => (X1 - X0) * (Y1 - Y0);

    public bool Overlaps(in Box b) => b.X0 < X1 && X0 < b.X1 && b.Y0 < Y1 && Y0 < b.Y1;
}

/// <summary>
/// The overlay canvases' quads of the last picture, compared with this picture's to find the window cells
/// that may look different: those under a quad that came, went or changed, in either picture. Nobody has
/// to say what changed, so a counter counting up or a pulsing button marks its own cells every picture.
/// A quad showing a render texture marks its cells always, since a camera may have drawn into it.
/// </summary>
internal sealed class InterfaceChanges
{
    /// <summary>Window pixels a cell spans.</summary>
    public const int CellPixels = 32;

    /// <summary>
    /// More separate changed boxes than this are redrawn as the one box round them: each box redrawn
    /// goes through the quads again.
    /// </summary>
    public const int MaxBoxes = 2;

    /// <summary>The same for the boxes the picture is laid over with, which cost a quad each.</summary>
    public const int MaxContentBoxes = 16;

    sealed class Canvas
    {
        public InterfaceDrawList? List;
        public Matrix4x4 ToWindow;
        public float Scale;
        public readonly List<InterfaceQuad> Quads = new(64);

        // Each quad's picture's version as it was drawn: a picture's pixels change under the same quad.
        public readonly List<int> Versions = new(64);
    }

    List<Canvas> previous = new(8);
    List<Canvas> current = new(8);
    readonly Stack<Canvas> spare = new();
    int width,
        height,
        lastWidth,
        lastHeight;
    int columns,
        rows;
    bool[] changed = [];
    bool[] content = [];

    public int Width => width;
    public int Height => height;

    /// <summary>Cells under this picture's quads.</summary>
    public int ContentCells { get; private set; }

    /// <summary>Cells that may look different from the last picture.</summary>
    public int ChangedCells { get; private set; }

    /// <summary>Window pixels of every quad of this picture added up (each clipped to the window).</summary>
    public double QuadPixels { get; private set; }

    /// <summary>Whether a quad of this picture shows a render texture.</summary>
    public bool ShowsRenderTexture { get; private set; }

    /// <summary>Of those, about how many fall in changed cells.</summary>
    public double ChangedQuadPixels { get; private set; }

    readonly List<Box> reaches = new(512);

    /// <summary>Starts this picture's canvases, in a window of this size.</summary>
    public void Begin(int windowWidth, int windowHeight)
    {
        foreach (var c in previous)
        {
            c.List = null;
            c.Quads.Clear();
            c.Versions.Clear();
            spare.Push(c);
        }
        previous.Clear();
        (previous, current) = (current, previous);
        lastWidth = width;
        lastHeight = height;
        width = windowWidth;
        height = windowHeight;
        columns = Math.Max(1, (width + CellPixels - 1) / CellPixels);
        rows = Math.Max(1, (height + CellPixels - 1) / CellPixels);
        if (changed.Length < columns * rows)
        {
            changed = new bool[columns * rows];
            content = new bool[columns * rows];
        }
    }

    /// <summary>The next overlay canvas in drawing order, its quads copied as they are now.</summary>
    public void Add(InterfaceDrawList list, Matrix4x4 toWindow, float scale)
    {
        var c = spare.Count > 0 ? spare.Pop() : new Canvas();
        c.List = list;
        c.ToWindow = toWindow;
        c.Scale = scale;
        // A clear quad draws nothing (the renderer leaves it out), so it neither shows nor changes anything.
        foreach (var q in list.Quads)
            if (q.Color.A > 0f)
            {
                c.Quads.Add(q);
                c.Versions.Add(q.Texture?.Version ?? 0);
            }
        current.Add(c);
    }

    public int Count => current.Count;

    public (InterfaceDrawList List, Matrix4x4 ToWindow, float Scale) this[int index] =>
        (current[index].List!, current[index].ToWindow, current[index].Scale);

    /// <summary>Marks the cells under this picture's quads, and those that may look different from the last one's.</summary>
    public void Compare()
    {
        var cells = columns * rows;
        Array.Clear(changed, 0, cells);
        Array.Clear(content, 0, cells);
        reaches.Clear();
        ShowsRenderTexture = false;
        foreach (var c in current)
            for (var i = 0; i < c.Quads.Count; i++)
            {
                var box = Reach(c, i);
                reaches.Add(box);
                Mark(content, box);
                if (c.Quads[i].Texture is RenderTexture)
                {
                    Mark(changed, box);
                    ShowsRenderTexture = true;
                }
            }
        if (!SameCanvases())
            Array.Fill(changed, true, 0, cells);
        else
            for (var k = 0; k < current.Count; k++)
                MarkDifferences(previous[k], current[k]);
        // Each quad's pixels, and its share in changed cells: what redrawing those cells costs.
        QuadPixels = ChangedQuadPixels = 0;
        foreach (var box in reaches)
        {
            var x0 = MathF.Max(box.X0, 0);
            var x1 = MathF.Min(box.X1, width);
            var y0 = MathF.Max(box.Y0, 0);
            var y1 = MathF.Min(box.Y1, height);
            if (x1 <= x0 || y1 <= y0)
                continue;
            var area = (x1 - x0) * (y1 - y0);
            QuadPixels += area;
            var (cx0, cy0, cx1, cy1) = Cells(box);
            var marked = 0;
            for (var y = cy0; y <= cy1; y++)
            for (var x = cx0; x <= cx1; x++)
                if (changed[y * columns + x])
                    marked++;
            ChangedQuadPixels += area * marked / ((cx1 - cx0 + 1) * (cy1 - cy0 + 1));
        }
        ContentCells = ChangedCells = 0;
        for (var i = 0; i < cells; i++)
        {
            if (content[i])
                ContentCells++;
            if (changed[i])
                ChangedCells++;
        }
    }

    bool SameCanvases()
    {
        if (width != lastWidth || height != lastHeight || previous.Count != current.Count)
            return false;
        for (var k = 0; k < current.Count; k++)
        {
            var (a, b) = (previous[k], current[k]);
            if (a.List != b.List || a.ToWindow != b.ToWindow || a.Scale != b.Scale)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Quads that differ at the same place in lists of one length; otherwise all between the common
    /// start and the common end (a text that grew moves the quads after it along).
    /// </summary>
    void MarkDifferences(Canvas a, Canvas b)
    {
        var na = a.Quads.Count;
        var nb = b.Quads.Count;
        if (na == nb)
        {
            for (var i = 0; i < na; i++)
                if (!Same(a, i, b, i))
                {
                    Mark(changed, Reach(a, i));
                    Mark(changed, Reach(b, i));
                }
            return;
        }
        var start = 0;
        while (start < na && start < nb && Same(a, start, b, start))
            start++;
        var end = 0;
        while (end < na - start && end < nb - start && Same(a, na - 1 - end, b, nb - 1 - end))
            end++;
        for (var i = start; i < na - end; i++)
            Mark(changed, Reach(a, i));
        for (var i = start; i < nb - end; i++)
            Mark(changed, Reach(b, i));
    }

    static bool Same(Canvas a, int i, Canvas b, int j)
    {
        var p = a.Quads[i];
        var q = b.Quads[j];
        return p.Kind == q.Kind
            && ReferenceEquals(p.Texture, q.Texture)
            && a.Versions[i] == b.Versions[j]
            && p.P0 == q.P0
            && p.P1 == q.P1
            && p.P2 == q.P2
            && p.P3 == q.P3
            && p.Uv0 == q.Uv0
            && p.Uv1 == q.Uv1
            && p.Uv2 == q.Uv2
            && p.Uv3 == q.Uv3
            && p.Color == q.Color
            && p.CodePoint == q.CodePoint
            && p.FontSize == q.FontSize
            && p.Clipped == q.Clipped
            && (!p.Clipped || p.Clip == q.Clip);
    }

    /// <summary>
    /// The window box a quad's pixels may fall in: a glyph's picture may stand out of its cell (a
    /// letter's tail, its outline), so glyphs reach further; clipped quads stop at their clip.
    /// </summary>
    static Box Reach(Canvas c, int i) => Reach(c.Quads[i], c.ToWindow);

    internal static Box Reach(in InterfaceQuad q, Matrix4x4 toWindow)
    {
        var box = InterfaceRenderer.WindowBox(q, toWindow);
        var grow = 1f;
        var growX = grow;
        if (q.Kind == InterfaceQuadKind.Glyph)
        {
            var h = box.Y1 - box.Y0;
            growX += 0.5f * MathF.Max(h, box.X1 - box.X0);
            grow += 0.25f * h;
        }
        box = new Box(box.X0 - growX, box.Y0 - grow, box.X1 + growX, box.Y1 + grow);
        if (q.Clipped)
        {
            var clip = InterfaceRenderer.WindowBox(
                new InterfaceQuad
                {
                    P0 = q.Clip.Min,
                    P1 = new Vector2(q.Clip.XMax, q.Clip.YMin),
                    P2 = q.Clip.Max,
                    P3 = new Vector2(q.Clip.XMin, q.Clip.YMax),
                },
                toWindow
            );
            box = new Box(
                MathF.Max(box.X0, clip.X0 - 1),
                MathF.Max(box.Y0, clip.Y0 - 1),
                MathF.Min(box.X1, clip.X1 + 1),
                MathF.Min(box.Y1, clip.Y1 + 1)
            );
        }
        return box;
    }

    void Mark(bool[] cells, in Box box)
    {
        if (
            !(
                box.X1 > 0
                && box.Y1 > 0
                && box.X0 < width
                && box.Y0 < height
                && box.X1 > box.X0
                && box.Y1 > box.Y0
            )
        )
            return;
        var (x0, y0, x1, y1) = Cells(box);
        for (var y = y0; y <= y1; y++)
            Array.Fill(cells, true, y * columns + x0, x1 - x0 + 1);
    }

    (int X0, int Y0, int X1, int Y1) Cells(in Box box) =>
        (
            Math.Clamp((int)MathF.Floor(box.X0 / CellPixels), 0, columns - 1),
            Math.Clamp((int)MathF.Floor(box.Y0 / CellPixels), 0, rows - 1),
            Math.Clamp((int)MathF.Floor(box.X1 / CellPixels), 0, columns - 1),
            Math.Clamp((int)MathF.Floor(box.Y1 / CellPixels), 0, rows - 1)
        );

    /// <summary>The cells that may look different, as few window boxes.</summary>
    public void ChangedBoxes(List<PixelBox> boxes) => Boxes(changed, boxes, MaxBoxes);

    /// <summary>The cells under this picture's quads, as few window boxes.</summary>
    public void ContentBoxes(List<PixelBox> boxes) => Boxes(content, boxes, MaxContentBoxes);

    // Runs of marked cells in each row, a run grown down while the next row has the same run; past the
    // cap, the box round them all.
    readonly List<(int X0, int X1, int Y0, int Y1)> open = new(16);

    void Boxes(bool[] cells, List<PixelBox> boxes, int most)
    {
        boxes.Clear();
        open.Clear();
        for (var y = 0; y <= rows; y++)
        {
            var openBefore = open.Count;
            for (var x = 0; y < rows && x < columns; x++)
            {
                if (!cells[y * columns + x])
                    continue;
                var x0 = x;
                while (x < columns && cells[y * columns + x])
                    x++;
                var grown = false;
                for (var k = 0; k < openBefore; k++)
                    if (open[k].X0 == x0 && open[k].X1 == x && open[k].Y1 == y)
                    {
                        open[k] = open[k] with { Y1 = y + 1 };
                        grown = true;
                        break;
                    }
                if (!grown)
                    open.Add((x0, x, y, y + 1));
            }
            for (var k = open.Count - 1; k >= 0; k--)
                if (open[k].Y1 <= y)
                {
                    var (x0, x1, y0, y1) = open[k];
                    boxes.Add(
                        new PixelBox(
                            x0 * CellPixels,
                            y0 * CellPixels,
                            Math.Min(x1 * CellPixels, width),
                            Math.Min(y1 * CellPixels, height)
                        )
                    );
                    open.RemoveAt(k);
                }
        }
        if (boxes.Count <= most)
            return;
        var round = boxes[0];
        foreach (var b in boxes)
            round = new PixelBox(
                Math.Min(round.X0, b.X0),
                Math.Min(round.Y0, b.Y0),
                Math.Max(round.X1, b.X1),
                Math.Max(round.Y1, b.Y1)
            );
        boxes.Clear();
        boxes.Add(round);
    }
}
