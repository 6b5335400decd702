using Velmorfield.Content.Hub.Creatures;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub;

public static partial class HubScene
{
    /// <summary>
    /// The creature model registry on an object of its own, since it is kept across scene loads. A later
    /// hub visit makes it again and the copy gives way to the first one.
    /// </summary>
    static partial void AddCreatureRegistry(HubParts hub)
    {
        var root = new Entity("AnimPreFabsList", active: false);
        var registry = root.AddComponent<AnimPreFabsList>();
        CreatureRegistryContent.Fill(registry, hub.ProductHolder);
        root.SetActive(true);
    }
}
