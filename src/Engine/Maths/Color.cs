/*
 * Holds a colour as four unclamped floats, so results of the operators can pass 1. Hex parses
 * text, Lerp blends through MathX.Clamp01, and the Vector4 conversions keep R, G, B, A order.
 */
using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>From a hex text such as "#FFAA00" or "FFAA00CC".</summary>
    public static Color Hex(string hex)
    {
        // "#FFAA00" gives 1, 170 / 255 (about 0.667), 0 and, having only six digits, alpha 1.
        // Fewer than six digits or a non-hex character throws; a lone seventh digit is ignored.
        var s = hex.TrimStart('#');
        static float Byte(string s, int i) =>
            int.Parse(s.AsSpan(i, 2), System.Globalization.NumberStyles.HexNumber, null) / 255f;
        return new Color(Byte(s, 0), Byte(s, 2), Byte(s, 4), s.Length >= 8 ? Byte(s, 6) : 1f);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamped once for the four channels, so t = 1.5 returns b rather than overshooting it.
        t = MathX.Clamp01(t);
        return new Color(
            a.R + (b.R - a.R) * t,
            a.G + (b.G - a.G) * t,
            a.B + (b.B - a.B) * t,
            a.A + (b.A - a.A) * t
        );
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha too, so k = 0.5 also halves opacity; WithAlpha changes alpha alone.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
