using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Hub.Lineup;

/// <summary>A sea-stack podium for one lineup creature: a rough stone pillar out of the water, a sandy top and a gold rim.</summary>
public static class Podium
{
    const int Sides = 9;
    const float Foot = -1.5f; // below the water line, so the pillar never shows its base

    static readonly Color Stone = Color.Hex("#8C8073");
    static readonly Color StoneDark = Color.Hex("#6E6459");
    static readonly Color Sand = Color.Hex("#F6E3A1");
    static readonly Color Rim = Color.Hex("#FFC300");

    /// <summary>A podium whose top is at <paramref name="top"/> above its root, <paramref name="radius"/> across at the top.</summary>
    public static Template Of(float top, float radius, ulong seed) =>
        new(
            $"Podium#{seed}",
            () =>
                Rig.Single(
                    "Podium",
                    MeshCache.Get($"Lineup.Podium.{top}.{radius}.{seed}", () => Build(top, radius, seed))
                )
        );

    static Mesh Build(float top, float radius, ulong seed)
    {
        var mb = new MeshBuilder();
        var random = new RandomSource(seed);
        // Three stacked drums, each a little narrower, turned a little, so the pillar reads as rock.
        var bands = 3;
        var height = top - Foot;
        for (var i = 0; i < bands; i++)
        {
            var y0 = Foot + height * i / bands;
            var y1 = Foot + height * (i + 1) / bands - 0.02f;
            var r0 = radius * (1.3f - 0.1f * i) * random.Range(0.95f, 1.05f);
            var r1 = radius * (1.2f - 0.1f * i) * random.Range(0.95f, 1.05f);
            var shade = i % 2 == 0 ? Stone : StoneDark;
            Shapes.Frustum(mb, new(0f, y0, 0f), new(0f, y1, 0f), r0, r1, Sides, Shapes.Solid(shade));
        }
        Shapes.Cylinder(
            mb,
            new(0f, top - 0.16f, 0f),
            new(0f, top - 0.02f, 0f),
            radius * 1.08f,
            Sides * 2,
            Rim
        );
        Shapes.Cylinder(mb, new(0f, top - 0.04f, 0f), new(0f, top + 0.06f, 0f), radius, Sides * 2, Sand);
        return mb.ToMesh("Podium");
    }
}
