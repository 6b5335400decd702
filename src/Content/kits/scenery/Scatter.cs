using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Scenery;

/// <summary>Strews copies of templates over a terrain patch, standing on its ground, turned and sized at random.</summary>
public static class Scatter
{
    /// <summary>
    /// Places <paramref name="count"/> copies drawn from <paramref name="templates"/> under <paramref name="parent"/>,
    /// at distances from the centre between <paramref name="innerRadius"/> (the clear play area) and
    /// <paramref name="outerRadius"/>, scaled by 0.8 to 1.25.
    /// </summary>
    public static List<Entity> OnGround(
        Transform parent,
        TerrainPatch ground,
        IReadOnlyList<Template> templates,
        int count,
        float innerRadius,
        float outerRadius,
        RandomSource random,
        float sink = 0.05f
    )
    {
        var placed = new List<Entity>(count);
        for (var i = 0; i < count; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            // Uniform over the ring's area, not bunched at its inner edge.
            var r = MathF.Sqrt(random.Range(innerRadius * innerRadius, outerRadius * outerRadius));
            var x = MathF.Cos(angle) * r;
            var z = MathF.Sin(angle) * r;
            var copy = Entity.Instantiate(templates[random.Range(0, templates.Count)], parent);
            copy.Transform.LocalPosition = new Vector3(x, ground.HeightAt(x, z) - sink, z);
            copy.Transform.LocalEulerAngles = new Vector3(0f, random.Range(0f, 360f), 0f);
            copy.Transform.LocalScale = new Vector3(random.Range(0.8f, 1.25f));
            placed.Add(copy);
        }
        return placed;
    }
}
