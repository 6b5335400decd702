using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.MeshKit;

/// <summary>Paint layers for lofted surfaces: each takes the paint beneath and overrides some faces.</summary>
public static class Markings
{
    /// <summary>A pale belly below <paramref name="line"/> (Up from -1 to 1).</summary>
    public static Paint Belly(this Paint under, Color belly, float line = -0.25f) =>
        (in SurfacePoint p) => p.Up < line ? belly : under(p);

    /// <summary>Bands across the body between <paramref name="from"/> and <paramref name="to"/> along T, above <paramref name="minUp"/>.</summary>
    public static Paint Bands(
        this Paint under,
        Color band,
        int count,
        float from,
        float to,
        float fill = 0.5f,
        float minUp = -0.4f
    ) =>
        (in SurfacePoint p) =>
        {
            if (p.T < from || p.T > to || p.Up < minUp)
                return under(p);
            var phase = (p.T - from) / (to - from) * count;
            return phase - MathF.Floor(phase) < fill ? band : under(p);
        };

    /// <summary>
    /// Scattered spots, the same on every build: a face is spotted by a hash of its place. Only every other
    /// face can take a spot, so spots never merge into blocks.
    /// </summary>
    public static Paint Spots(this Paint under, Color spot, float share, int seed, float minUp = -0.3f) =>
        (in SurfacePoint p) =>
        {
            if (p.Up < minUp || (p.Around + p.Along) % 2 != 0)
                return under(p);
            var h = (uint)(p.Around * 73856093) ^ (uint)(p.Along * 19349663) ^ (uint)(seed * 83492791);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (h & 0xffff) / 65535f < share ? spot : under(p);
        };

    /// <summary>A patch where T and Up both fall within their ranges (eye masks, saddles, chin patches).</summary>
    public static Paint Patch(
        this Paint under,
        Color color,
        float fromT,
        float toT,
        float minUp,
        float maxUp
    ) =>
        (in SurfacePoint p) =>
            p.T >= fromT && p.T <= toT && p.Up >= minUp && p.Up <= maxUp ? color : under(p);

    /// <summary>A stripe along the flanks at height <paramref name="up"/>.</summary>
    public static Paint Stripe(
        this Paint under,
        Color color,
        float up,
        float halfWidth,
        float fromT = 0f,
        float toT = 1f
    ) => Patch(under, color, fromT, toT, up - halfWidth, up + halfWidth);

    /// <summary>Alternating faces round the ring, for ribbed shells and tread links.</summary>
    public static Paint Ribs(this Paint under, Color rib, int every = 2) =>
        (in SurfacePoint p) => p.Along % every == 0 ? rib : under(p);
}
