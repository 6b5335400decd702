using Velmorfield.Content.Brawl;

namespace Velmorfield.Content.Hub;

public static partial class HubScene
{
    /// <summary>The shark brawl, which plays in this scene on a sea of its own that replaces the bay.</summary>
    static partial void WireBrawlPanels(HubParts hub) => BrawlHub.Build(hub, Engine.Entity.Find(BayName));
}
