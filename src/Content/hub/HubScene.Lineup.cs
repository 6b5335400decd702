using Velmorfield.Content.Hub.Lineup;

namespace Velmorfield.Content.Hub;

public static partial class HubScene
{
    /// <summary>The Team tab's lineup on its stage, and the team chooser, market and spin shop panels.</summary>
    static partial void WireLineupPanels(HubParts hub)
    {
        LineupStage.Build(hub.PageProductHolder, hub.MainCamera);
    }
}
