using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.MeshKit;

/// <summary>Lower jaws on a hinge, and rows of teeth.</summary>
public static class Jaws
{
    /// <summary>
    /// A lower jaw in hinge space: the hinge at the origin, the jaw reaching forward to z = <paramref name="length"/>,
    /// its top (the inside of the mouth) at y = 0 and its chin below. Teeth stand on the rim when <paramref name="teeth"/> is above 0.
    /// </summary>
    public static void Lower(
        MeshBuilder mb,
        float length,
        float width,
        float depth,
        Color skin,
        Color mouth,
        Color toothColor,
        int teeth,
        float toothSize,
        Color? chin = null
    )
    {
        var rings = new Ring[5];
        for (var i = 0; i < rings.Length; i++)
        {
            var t = i / (rings.Length - 1f);
            var w = width * (1f - 0.45f * t * t);
            var d = depth * (1f - 0.55f * t);
            rings[i] = new Ring(length * t, w, d * 0.5f, -d * 0.5f, 0f, 0.45f);
        }
        var chinColour = chin ?? skin;
        Paint paint = (in SurfacePoint p) =>
            p.Up > 0.7f ? mouth
            : p.Up < -0.5f ? chinColour
            : skin;
        Loft.Body(mb, rings, 8, paint);
        if (teeth > 0)
            TeethArc(mb, width * 0.78f, length * 0.92f, 0f, teeth, toothSize, pointingUp: true, toothColor);
    }

    /// <summary>
    /// Teeth along a U-shaped arc opening backwards: from (-halfWidth, y, 0) through (0, y, reach) to (halfWidth, y, 0).
    /// </summary>
    public static void TeethArc(
        MeshBuilder mb,
        float halfWidth,
        float reach,
        float y,
        int count,
        float size,
        bool pointingUp,
        Color color,
        float spread = 0.92f
    )
    {
        for (var i = 0; i < count; i++)
        {
            var s = count == 1 ? 0f : (i / (count - 1f) * 2f - 1f) * spread;
            var phi = s * MathF.PI * 0.5f;
            var at = new Vector3(halfWidth * MathF.Sin(phi), y, reach * MathF.Cos(phi));
            var front = 1f - 0.35f * MathF.Abs(s);
            var tip = at + new Vector3(0f, (pointingUp ? 1f : -1f) * size * 1.6f * front, 0f);
            Shapes.Cone(mb, at, tip, size * 0.55f, 3, color);
        }
    }

    /// <summary>Teeth standing along a straight edge from <paramref name="from"/> to <paramref name="to"/>, pointing along <paramref name="pointing"/>.</summary>
    public static void TeethLine(
        MeshBuilder mb,
        Vector3 from,
        Vector3 to,
        int count,
        float size,
        Vector3 pointing,
        Color color
    )
    {
        pointing = Vector3.Normalize(pointing);
        for (var i = 0; i < count; i++)
        {
            var t = count == 1 ? 0.5f : i / (count - 1f);
            var at = Vector3.Lerp(from, to, t);
            Shapes.Cone(mb, at, at + pointing * size * 1.6f, size * 0.55f, 3, color);
        }
    }
}
