using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Effects;

/// <summary>
/// The particle pictures, drawn in code: white shapes with a light shade, so a particle's colour tints them
/// and the cartoon edge stays crisp where the stock soft dot would smear into haze.
/// </summary>
public static class EffectPictures
{
    const int Size = 128;

    /// <summary>A filled disc with a darker rim: drops, chunks.</summary>
    public static readonly Texture2D Blob = Draw(
        "fx-blob",
        (x, y) =>
        {
            var d = MathF.Sqrt(x * x + y * y);
            var shade = 1f - 0.2f * Math.Clamp((d - 0.7f) * 20f, 0f, 1f);
            return (shade, Edge(d, 0.96f));
        }
    );

    /// <summary>A plain filled disc: sparks and speed lines, which glow rather than sit.</summary>
    public static readonly Texture2D Dot = Draw(
        "fx-dot",
        (x, y) => (1f, Edge(MathF.Sqrt(x * x + y * y), 0.94f))
    );

    /// <summary>A five-pointed star with a rim: sparkles, level-ups, stunned stars.</summary>
    public static readonly Texture2D Star = Draw(
        "fx-star",
        (x, y) =>
        {
            var d = StarDistance(x, y);
            return (1f - 0.18f * Math.Clamp((d + 0.12f) * 20f, 0f, 1f), Edge(d, 0f, signed: true));
        }
    );

    /// <summary>A lumpy cloud lit from above: smoke, dust, the death puff.</summary>
    public static readonly Texture2D Puff = Draw(
        "fx-puff",
        (x, y) =>
        {
            // Four overlapping lobes; y is down in the picture, so negative y is the lit top.
            ReadOnlySpan<(float X, float Y, float R)> lobes =
            [
                (0f, 0.05f, 0.62f),
                (-0.42f, 0.2f, 0.46f),
                (0.42f, 0.18f, 0.48f),
                (0.05f, -0.38f, 0.5f),
            ];
            var inside = 0f;
            foreach (var (lx, ly, r) in lobes)
            {
                var d = MathF.Sqrt((x - lx) * (x - lx) + (y - ly) * (y - ly));
                inside = MathF.Max(inside, Edge(d, r * 0.97f));
            }
            var shade = Math.Clamp(0.93f - y * 0.16f, 0.72f, 1f);
            return (shade, inside);
        }
    );

    /// <summary>A see-through bubble: a bright rim and a highlight at the top left.</summary>
    public static readonly Texture2D Bubble = Draw(
        "fx-bubble",
        (x, y) =>
        {
            var d = MathF.Sqrt(x * x + y * y);
            var rim = Math.Clamp(1f - MathF.Abs(d - 0.84f) / 0.12f, 0f, 1f);
            var hx = x + 0.38f;
            var hy = y + 0.38f;
            var spot = Edge(MathF.Sqrt(hx * hx + hy * hy), 0.18f);
            var alpha = MathF.Max(MathF.Max(rim, spot), d < 0.84f ? 0.22f : 0f) * Edge(d, 0.97f);
            // A darker rim, so a bubble still reads over pale sand; the highlight stays white.
            return (
                spot > 0.5f ? 1f
                : d > 0.72f ? 0.62f
                : 1f,
                alpha
            );
        }
    );

    /// <summary>
    /// 1 inside, 0 outside, with a step two pixels wide at <paramref name="radius"/> (picture units, -1..1 across),
    /// so the edge stays smooth when a particle is drawn many times its picture's size.
    /// </summary>
    static float Edge(float d, float radius, bool signed = false)
    {
        var inside = signed ? -d : radius - d;
        return Math.Clamp(inside * Size * 0.25f + 0.5f, 0f, 1f);
    }

    // Signed distance-like measure to a five-pointed star (negative inside), in picture units.
    static float StarDistance(float x, float y)
    {
        var angle = MathF.Atan2(x, -y);
        var r = MathF.Sqrt(x * x + y * y);
        var sector = MathF.Tau / 5f;
        var a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        // Outer tips at 0.95, the notches between at 0.45, straight-ish edges between.
        var limit = 0.45f + 0.5f * (a * a * 0.35f + a * 0.65f);
        return r - limit;
    }

    static Texture2D Draw(string name, Func<float, float, (float Shade, float Alpha)> paint)
    {
        var pixels = new byte[Size * Size * 4];
        for (var py = 0; py < Size; py++)
        for (var px = 0; px < Size; px++)
        {
            var x = (px + 0.5f) / Size * 2f - 1f;
            var y = (py + 0.5f) / Size * 2f - 1f;
            var (shade, alpha) = paint(x, y);
            var i = (py * Size + px) * 4;
            var s = (byte)(Math.Clamp(shade, 0f, 1f) * 255f);
            pixels[i] = pixels[i + 1] = pixels[i + 2] = s;
            pixels[i + 3] = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f);
        }
        return new Texture2D(Size, Size, pixels) { Name = name };
    }
}
