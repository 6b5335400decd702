using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.MeshKit;

/// <summary>A pair of caterpillar tracks with road wheels, standing on y = 0.</summary>
public static class Treads
{
    /// <summary>
    /// Tracks of length <paramref name="length"/> (along z) whose outer faces lie at x = ±<paramref name="halfSpan"/>;
    /// a chassis block between them reaches up to <paramref name="deckY"/> so a body above sits on it.
    /// </summary>
    public static Mesh Build(
        float length,
        float height,
        float trackWidth,
        float halfSpan,
        Color track,
        Color link,
        Color wheel,
        string name = "Treads",
        float deckY = 0f,
        Color? chassis = null
    )
    {
        var mb = new MeshBuilder();
        if (deckY > height * 0.6f)
        {
            var bottom = height * 0.45f;
            Shapes.Box(
                mb,
                new Vector3(0f, (bottom + deckY) * 0.5f, 0f),
                new Vector3((halfSpan - trackWidth * 0.6f) * 2f, deckY - bottom, length * 0.7f),
                chassis ?? track,
                0.75f
            );
        }
        var r = height * 0.5f;
        var half = length * 0.5f - r;
        const int ArcSteps = 5;
        var outline = new List<Vector2>();
        // A stadium in z-y: the rear arc then the front arc.
        for (var i = 0; i <= ArcSteps; i++)
        {
            var a = MathF.PI * 0.5f + MathF.PI * i / ArcSteps;
            outline.Add(new Vector2(-half + MathF.Cos(a) * r, r + MathF.Sin(a) * r));
        }
        for (var i = 0; i <= ArcSteps; i++)
        {
            var a = -MathF.PI * 0.5f + MathF.PI * i / ArcSteps;
            outline.Add(new Vector2(half + MathF.Cos(a) * r, r + MathF.Sin(a) * r));
        }
        var shape = outline.ToArray();
        foreach (var sign in new[] { -1f, 1f })
        {
            var centreX = sign * (halfSpan - trackWidth * 0.5f);
            // The blade's outline is x-y with thickness on z: turn it so its x runs along z and its thickness across.
            var place = Place.At(new Vector3(centreX, 0f, 0f), new Vector3(0f, -90f, 0f));
            using (mb.Push(place))
                Shapes.Blade(mb, shape, trackWidth, track, k => k % 2 == 0 ? link : track, taper: 0f);
            var outer = sign * (halfSpan + 0.01f);
            for (var w = 0; w < 3; w++)
            {
                var z = -half + w * half;
                var c = new Vector3(outer, r, z);
                Shapes.Cylinder(
                    mb,
                    c - new Vector3(sign * 0.02f, 0, 0),
                    c + new Vector3(sign * trackWidth * 0.12f, 0, 0),
                    r * 0.62f,
                    8,
                    wheel
                );
                Shapes.Cylinder(mb, c, c + new Vector3(sign * trackWidth * 0.2f, 0, 0), r * 0.25f, 6, link);
            }
        }
        return mb.ToMesh(name);
    }
}
