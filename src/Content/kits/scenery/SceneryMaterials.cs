using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Scenery;

/// <summary>The shared materials of scenery and props: paint lives in vertex colours, as on the creatures.</summary>
public static class SceneryMaterials
{
    public static readonly Material Standard = Make("Scenery", 0.2f);

    /// <summary>Water is the same white paint with a glossier finish, so the sun glints on it.</summary>
    public static readonly Material Water = Make("Water", 0.8f);

    static readonly Dictionary<Color, Material> glows = new();
    static readonly Lock gate = new();

    /// <summary>An emissive material that glows in <paramref name="color"/>: lamps, pickups, sirens. One per colour.</summary>
    public static Material Glow(Color color)
    {
        lock (gate)
        {
            if (!glows.TryGetValue(color, out var material))
            {
                material = Make("Scenery glow", 0.3f);
                material.EnableKeyword(Material.EmissionKeyword);
                material.SetColor("_EmissionColor", color);
                glows[color] = material;
            }
            return material;
        }
    }

    static Material Make(string name, float gloss)
    {
        var material = new Material("Standard") { Name = name, Color = Color.White };
        material.SetFloat("_Glossiness", gloss);
        return material;
    }
}
