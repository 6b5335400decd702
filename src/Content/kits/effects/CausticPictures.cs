using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Effects;

/// <summary>
/// A loop of caustic light patterns: bright wavering threads on black along the borders of cells whose
/// centres circle slowly. The tile wraps and the circles close, so every edge and the loop are seamless.
/// </summary>
public static class CausticPictures
{
    public const int Size = 128;
    public const int Frames = 16;
    const int Cells = 11;

    static Texture2D[]? frames;
    static readonly Lock gate = new();

    public static Texture2D[] Loop
    {
        get
        {
            lock (gate)
                return frames ??= Enumerable.Range(0, Frames).Select(Draw).ToArray();
        }
    }

    /// <summary>The cell centres at phase <paramref name="t"/> (0..1, the loop's share).</summary>
    public static Vector2[] Centres(float t)
    {
        var random = new RandomSource(17);
        var centres = new Vector2[Cells];
        for (var i = 0; i < Cells; i++)
        {
            var home = new Vector2(random.NextFloat(), random.NextFloat());
            var radius = random.Range(0.02f, 0.06f);
            var turn = random.Range(0f, MathF.Tau) + (i % 2 == 0 ? 1f : -1f) * t * MathF.Tau;
            centres[i] = home + radius * new Vector2(MathF.Cos(turn), MathF.Sin(turn));
        }
        return centres;
    }

    /// <summary>Brightness at (u, v) in 0..1: near 1 on a border between two cells, 0 inside one.</summary>
    public static float Shade(Vector2[] centres, float u, float v)
    {
        var (nearest, second) = (float.MaxValue, float.MaxValue);
        foreach (var c in centres)
        {
            var x = Wrapped(u - c.X);
            var y = Wrapped(v - c.Y);
            var d = MathF.Sqrt(x * x + y * y);
            if (d < nearest)
                (nearest, second) = (d, nearest);
            else if (d < second)
                second = d;
        }
        var edge = Math.Clamp((second - nearest) / 0.07f, 0f, 1f);
        return (1f - edge) * (1f - edge) * (1f - edge);
    }

    static float Wrapped(float d)
    {
        d -= MathF.Floor(d);
        return d > 0.5f ? 1f - d : d;
    }

    static Texture2D Draw(int frame)
    {
        var centres = Centres((float)frame / Frames);
        var pixels = new byte[Size * Size * 4];
        for (var py = 0; py < Size; py++)
        for (var px = 0; px < Size; px++)
        {
            var shade = (byte)(Shade(centres, (px + 0.5f) / Size, (py + 0.5f) / Size) * 255f);
            var i = (py * Size + px) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = shade;
            pixels[i + 3] = 255;
        }
        return new Texture2D(Size, Size, pixels) { Name = $"Caustics{frame:00}" };
    }
}
