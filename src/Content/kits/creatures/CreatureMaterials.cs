using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Creatures;

/// <summary>The shared materials of creature models: the paint lives in vertex colours, so one white material serves every body.</summary>
public static class CreatureMaterials
{
    public static readonly Material Body = Make("Creature", Color.White, null);

    static readonly Dictionary<Color, Material> glows = new();
    static readonly Lock gate = new();

    /// <summary>An emissive material that glows in <paramref name="color"/>; one per colour.</summary>
    public static Material Glow(Color color)
    {
        lock (gate)
        {
            if (!glows.TryGetValue(color, out var material))
                glows[color] = material = Make("Creature glow", Color.White, color);
            return material;
        }
    }

    static Material Make(string name, Color color, Color? emission)
    {
        var material = new Material("Standard") { Name = name, Color = color };
        material.SetFloat("_Glossiness", 0.25f);
        if (emission is { } glow)
        {
            material.EnableKeyword(Material.EmissionKeyword);
            material.SetColor("_EmissionColor", glow);
        }
        return material;
    }
}
