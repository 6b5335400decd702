using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Scenery;

/// <summary>A template of the kit with the most triangles one copy may draw.</summary>
public sealed record KitEntry(Template Template, int TriangleBudget)
{
    public string Name => Template.Name;
}
