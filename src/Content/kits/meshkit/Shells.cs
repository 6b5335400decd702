using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.MeshKit;

/// <summary>Coiled shells, armour plates and spikes.</summary>
public static class Shells
{
    /// <summary>
    /// A coiled shell in the y-z plane (it stands upright, seen side on), its coil centre at the origin.
    /// The tube winds <paramref name="turns"/> times and opens at the front-bottom, at angle 0 (the +z side, below the centre).
    /// Every other segment takes <paramref name="rib"/> so the coil reads as ribbed.
    /// </summary>
    public static void Spiral(
        MeshBuilder mb,
        float apertureRadius,
        float turns,
        float width,
        Color shell,
        Color rib,
        Color inner,
        int segmentsPerTurn = 14,
        int sides = 8
    )
    {
        // Logarithmic coil: each turn the tube and its distance from the centre shrink by the same factor,
        // so whorls touch without overlapping.
        const float Shrink = 0.36f;
        var growth = -MathF.Log(Shrink) / MathF.Tau;
        var count = (int)MathF.Ceiling(turns * segmentsPerTurn) + 1;
        var total = turns * MathF.Tau;
        var centreDistance = apertureRadius * 1.25f;
        var rings = new PathRing[count];
        for (var i = 0; i < count; i++)
        {
            var along = i / (count - 1f);
            var a = total * along;
            var k = MathF.Exp(-growth * (total - a));
            var angle = a - total;
            // Angle 0 lies below the centre; the coil winds back over the top towards the tail.
            var dir = new Vector3(0f, -MathF.Cos(angle), MathF.Sin(angle));
            var tangent = new Vector3(0f, MathF.Sin(angle), MathF.Cos(angle)) + dir * growth;
            rings[i] = new PathRing(
                dir * (centreDistance * k),
                tangent,
                Vector3.UnitX,
                width * k,
                apertureRadius * k
            );
        }
        var segments = count - 1;
        Paint paint = (in SurfacePoint p) =>
            p.Along == segments ? inner
            : p.Along % 2 == 0 ? rib
            : shell;
        Loft.Along(mb, rings, sides, paint);
    }

    /// <summary>A bevelled six-sided plate lying in the local x-z plane, raised along +y by its thickness.</summary>
    public static void Plate(
        MeshBuilder mb,
        Matrix4x4 place,
        float width,
        float length,
        float thickness,
        Color color,
        Color? edge = null
    )
    {
        Span<Vector2> outline =
        [
            new(0f, length * 0.5f),
            new(width * 0.5f, length * 0.25f),
            new(width * 0.5f, -length * 0.25f),
            new(0f, -length * 0.5f),
            new(-width * 0.5f, -length * 0.25f),
            new(-width * 0.5f, length * 0.25f),
        ];
        var rim = edge ?? color;
        // The blade lies in x-y and thickens along z; turn it to lie flat, thickness up.
        using (mb.Push(Place.At(Vector3.Zero, new Vector3(90f, 0f, 0f)) * place))
            Shapes.Blade(mb, outline, thickness, color, _ => rim, taper: 0f);
    }

    /// <summary>A row of spikes from <paramref name="from"/> to <paramref name="to"/>, pointing along <paramref name="pointing"/>, tallest in the middle.</summary>
    public static void SpikeRow(
        MeshBuilder mb,
        Vector3 from,
        Vector3 to,
        int count,
        float height,
        float radius,
        Vector3 pointing,
        Color color,
        int sides = 4
    )
    {
        pointing = Vector3.Normalize(pointing);
        for (var i = 0; i < count; i++)
        {
            var t = count == 1 ? 0.5f : i / (count - 1f);
            var at = Vector3.Lerp(from, to, t);
            var h = height * (0.6f + 0.4f * MathF.Sin(MathF.PI * (0.15f + 0.7f * t)));
            Shapes.Cone(mb, at - pointing * radius * 0.5f, at + pointing * h, radius, sides, color);
        }
    }
}
