using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Scenery;

/// <summary>Ready-made painted zones for terrain: paths, round patches, shores, and the first of several that applies.</summary>
public static class Zones
{
    /// <summary>A straight path of <paramref name="width"/> between two points, on gentle ground only.</summary>
    public static ZonePaint Path(Vector2 from, Vector2 to, float width, Color colour) =>
        (at, _, slope) =>
        {
            if (slope > 0.3f)
                return null;
            var line = to - from;
            var t = Math.Clamp(Vector2.Dot(at - from, line) / MathF.Max(line.LengthSquared(), 1e-6f), 0f, 1f);
            return Vector2.Distance(at, from + line * t) <= width * 0.5f ? colour : null;
        };

    /// <summary>A round patch: a clearing, a pond's rim, a landing pad.</summary>
    public static ZonePaint Circle(Vector2 centre, float radius, Color colour) =>
        (at, _, _) => Vector2.DistanceSquared(at, centre) <= radius * radius ? colour : null;

    /// <summary>Sand on everything lower than <paramref name="level"/>: the shore round water.</summary>
    public static ZonePaint Below(float level, Color colour) =>
        (_, height, _) => height < level ? colour : null;

    /// <summary>The first zone that paints a face wins; the palette's bands fill the rest.</summary>
    public static ZonePaint First(params ZonePaint[] zones) =>
        (at, height, slope) =>
        {
            foreach (var zone in zones)
                if (zone(at, height, slope) is { } colour)
                    return colour;
            return null;
        };
}
