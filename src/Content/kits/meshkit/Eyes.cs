using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.MeshKit;

/// <summary>Cartoon eyes: a white ball, a dark pupil looking out, and a spark of light.</summary>
public static class Eyes
{
    /// <summary>
    /// One eye at <paramref name="centre"/> looking along <paramref name="look"/>; <paramref name="pupil"/> is the pupil's share
    /// of the eye (0.5 is friendly, 0.3 is fierce). A brow tilts over it when <paramref name="brow"/> is set.
    /// </summary>
    public static void Eye(
        MeshBuilder mb,
        Vector3 centre,
        float radius,
        Vector3 look,
        Color white,
        Color pupilColor,
        float pupil = 0.5f,
        Color? brow = null,
        float browTilt = 0f
    )
    {
        look = Vector3.Normalize(look);
        Shapes.Ball(mb, centre, new Vector3(radius), 8, 5, Shapes.Solid(white));
        var pupilRadius = radius * pupil;
        var pupilCentre = centre + look * (radius - pupilRadius * 0.45f);
        Shapes.Ball(mb, pupilCentre, new Vector3(pupilRadius), 6, 4, Shapes.Solid(pupilColor));
        var side = Vector3.Cross(Vector3.UnitY, look);
        var spark =
            pupilCentre
            + look * (pupilRadius * 0.75f)
            + Vector3.UnitY * (pupilRadius * 0.4f)
            + side * (pupilRadius * 0.3f);
        Shapes.Ball(mb, spark, new Vector3(pupilRadius * 0.32f), 4, 3, Shapes.Solid(Color.White));
        if (brow is { } browColor)
        {
            var at = centre + Vector3.UnitY * (radius * 0.95f) + look * (radius * 0.25f);
            var tilt = Vector3.UnitY * (browTilt * radius);
            Shapes.Cylinder(
                mb,
                at - side * radius * 0.8f - tilt,
                at + side * radius * 0.8f + tilt,
                radius * 0.22f,
                4,
                browColor
            );
        }
    }

    /// <summary>A mirrored pair at (±x, y, z), each looking outwards and a little forward.</summary>
    public static void Pair(
        MeshBuilder mb,
        Vector3 rightEye,
        float radius,
        Color white,
        Color pupilColor,
        float pupil = 0.5f,
        float forward = 0.7f,
        Color? brow = null,
        float browTilt = 0f
    )
    {
        var look = new Vector3(1f, 0.05f, forward);
        Eye(mb, rightEye, radius, look, white, pupilColor, pupil, brow, browTilt);
        using (mb.Push(Place.MirrorX))
            Eye(mb, rightEye, radius, look, white, pupilColor, pupil, brow, browTilt);
    }
}
