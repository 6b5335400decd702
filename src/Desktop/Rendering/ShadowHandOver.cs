namespace Velmorfield.Desktop.Rendering;

/// <summary>Which camera's shadow map a camera without one takes over, if any.</summary>
internal static class ShadowHandOver
{
    /// <summary>Frames a live camera's map must lie unused before another camera may take it.</summary>
    public const int IdleFrames = 30;

    /// <summary>
    /// The owner whose map is free: first one that no longer draws (destroyed, disabled or inactive), else
    /// one whose map has not been drawn for <see cref="IdleFrames"/>; the longest unused of either kind.
    /// A live camera that draws its shadows every few frames keeps its map.
    /// </summary>
    public static TOwner? From<TOwner>(IEnumerable<(TOwner Owner, bool Live, int LastUsed)> maps, int frame)
        where TOwner : class
    {
        TOwner? best = null;
        var bestRank = (Gone: false, LastUsed: int.MaxValue);
        foreach (var (owner, live, lastUsed) in maps)
        {
            if (lastUsed >= frame || (live && frame - lastUsed <= IdleFrames))
                continue;
            var rank = (Gone: !live, LastUsed: lastUsed);
            if (
                best == null
                || (rank.Gone && !bestRank.Gone)
                || (rank.Gone == bestRank.Gone && rank.LastUsed < bestRank.LastUsed)
            )
                (best, bestRank) = (owner, rank);
        }
        return best;
    }
}
