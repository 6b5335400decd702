namespace Velmorfield.ArtBake;

/// <summary>
/// Bottom-left skyline packing on a page of fixed width: each rectangle goes where its top edge lands highest
/// (smallest y), leftmost on ties. Simple, deterministic and tight enough for a few hundred pictures.
/// </summary>
sealed class Skyline(int width, int maxHeight)
{
    // Segments of the skyline, left to right: where each starts and how far down it is filled.
    readonly List<(int X, int Width, int Y)> segments = [(0, width, 0)];

    public int Height { get; private set; }

    /// <summary>The right edge of everything placed.</summary>
    public int Width { get; private set; }

    public bool TryPlace(int w, int h, out int x, out int y)
    {
        int bestIndex = -1,
            bestY = int.MaxValue,
            bestX = 0;
        for (var i = 0; i < segments.Count; i++)
        {
            var start = segments[i].X;
            if (start + w > width)
                break;
            // The rectangle rests on the highest segment it spans.
            int top = 0,
                covered = 0;
            for (var j = i; j < segments.Count && covered < w; j++)
            {
                top = Math.Max(top, segments[j].Y);
                covered += segments[j].Width;
            }
            if (top + h <= maxHeight && top < bestY)
                (bestIndex, bestY, bestX) = (i, top, start);
        }
        x = bestX;
        y = bestY;
        if (bestIndex < 0)
            return false;

        // Replace the covered part of the skyline by one segment at the rectangle's bottom.
        var end = x + w;
        var updated = new List<(int X, int Width, int Y)>();
        var inserted = false;
        foreach (var s in segments)
        {
            var sEnd = s.X + s.Width;
            if (sEnd <= x || s.X >= end)
            {
                if (!inserted && s.X >= end)
                {
                    updated.Add((x, w, y + h));
                    inserted = true;
                }
                updated.Add(s);
                continue;
            }
            if (s.X < x)
                updated.Add((s.X, x - s.X, s.Y));
            if (!inserted)
            {
                updated.Add((x, w, y + h));
                inserted = true;
            }
            if (sEnd > end)
                updated.Add((end, sEnd - end, s.Y));
        }
        if (!inserted)
            updated.Add((x, w, y + h));
        segments.Clear();
        foreach (var s in updated)
            if (segments.Count > 0 && segments[^1].Y == s.Y)
                segments[^1] = (segments[^1].X, segments[^1].Width + s.Width, s.Y);
            else
                segments.Add(s);
        Height = Math.Max(Height, y + h);
        Width = Math.Max(Width, x + w);
        return true;
    }
}
