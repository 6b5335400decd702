namespace Velmorfield.Desktop.Rendering;

/// <summary>A rectangle by its edges, in window pixels; edges are kept as given so cut parts meet exactly.</summary>
internal readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    public float Area => (X1 - X0) * (Y1 - Y0);

    public bool Overlaps(in Box b) => b.X0 < X1 && X0 < b.X1 && b.Y0 < Y1 && Y0 < b.Y1;

    public bool Contains(in Box b) => X0 <= b.X0 && b.X1 <= X1 && Y0 <= b.Y0 && b.Y1 <= Y1;
}

/// <summary>
/// The opaque rectangles of the interface still to be drawn this frame. A quad drawn beneath one of them
/// would have its pixels overwritten, so only its parts outside them are drawn: a full-screen dim under a
/// dialog blends only round the dialog, a panel under a card only round the card. Software rasterisers pay
/// for every blended pixel, and a stacked menu covers the screen several times over.
/// </summary>
internal sealed class InterfaceOcclusion
{
    /// <summary>Smaller opaque quads are not worth the test on every quad beneath.</summary>
    public const float MinArea = 48f * 48f;

    /// <summary>A quad is cut into at most this many parts; beyond that, the rest is drawn covered.</summary>
    public const int MaxPieces = 8;

    // In draw order, so those after a quad are a tail of the list.
    readonly List<(int Order, Box Box)> occluders = new(64);

    public int Count => occluders.Count;

    public Box this[int index] => occluders[index].Box;

    public void Clear() => occluders.Clear();

    /// <summary>The opaque quad drawn <paramref name="order"/>th; orders must rise from call to call.</summary>
    public void Add(int order, Box box)
    {
        if (box.Area >= MinArea)
            occluders.Add((order, box));
    }

    /// <summary>Whether one opaque quad holds the whole of <paramref name="box"/>.</summary>
    public bool Covers(in Box box)
    {
        foreach (var (_, o) in occluders)
            if (o.Contains(box))
                return true;
        return false;
    }

    /// <summary>
    /// Fills <paramref name="pieces"/> with the parts of <paramref name="box"/> that no opaque quad drawn
    /// after the <paramref name="order"/>th covers (none: wholly covered). The parts meet without gaps or
    /// overlaps, and together with the covering quads they cover the box.
    /// </summary>
    public void Uncovered(int order, Box box, List<Box> pieces)
    {
        pieces.Clear();
        pieces.Add(box);
        for (var k = FirstAfter(order); k < occluders.Count && pieces.Count > 0; k++)
            CutBy(occluders[k].Box, pieces);
    }

    /// <summary>
    /// Fills <paramref name="pieces"/> with the parts of the <paramref name="index"/>th opaque quad that no
    /// later one covers, so that the opaque quads' parts together cover their union about once.
    /// </summary>
    public void Exposed(int index, List<Box> pieces)
    {
        pieces.Clear();
        pieces.Add(occluders[index].Box);
        for (var k = index + 1; k < occluders.Count && pieces.Count > 0; k++)
            CutBy(occluders[k].Box, pieces);
    }

    readonly List<Box> largestFirst = new(64);

    /// <summary>
    /// The same for something drawn beneath every opaque quad (the sky behind the interface), with the
    /// largest quads cut away first so that the few parts allowed go round what covers the most.
    /// </summary>
    public void UncoveredByAll(Box box, List<Box> pieces)
    {
        largestFirst.Clear();
        foreach (var (_, o) in occluders)
            largestFirst.Add(o);
        largestFirst.Sort(static (a, b) => b.Area.CompareTo(a.Area));
        pieces.Clear();
        pieces.Add(box);
        for (var k = 0; k < largestFirst.Count && pieces.Count > 0; k++)
            CutBy(largestFirst[k], pieces);
    }

    static void CutBy(in Box o, List<Box> pieces)
    {
        for (var p = pieces.Count - 1; p >= 0; p--)
        {
            var piece = pieces[p];
            if (!o.Overlaps(piece))
                continue;
            // Cut only while the parts stay few; a part left whole is overdrawn, which is still right.
            if (pieces.Count + 3 > MaxPieces && !o.Contains(piece))
                continue;
            pieces.RemoveAt(p);
            Cut(piece, o, pieces);
        }
    }

    /// <summary>Adds the parts of <paramref name="piece"/> outside <paramref name="o"/>: bands above and below, sides between.</summary>
    static void Cut(in Box piece, in Box o, List<Box> pieces)
    {
        var y0 = MathF.Max(piece.Y0, o.Y0);
        var y1 = MathF.Min(piece.Y1, o.Y1);
        if (piece.Y0 < o.Y0)
            pieces.Add(piece with { Y1 = o.Y0 });
        if (o.Y1 < piece.Y1)
            pieces.Add(piece with { Y0 = o.Y1 });
        if (piece.X0 < o.X0)
            pieces.Add(new Box(piece.X0, y0, o.X0, y1));
        if (o.X1 < piece.X1)
            pieces.Add(new Box(o.X1, y0, piece.X1, y1));
    }

    int FirstAfter(int order)
    {
        int lo = 0,
            hi = occluders.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (occluders[mid].Order <= order)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }
}
