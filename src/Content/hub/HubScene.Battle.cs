using Velmorfield.Content.Hub.Battle;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub;

public static partial class HubScene
{
    /// <summary>The campaign's panels: the battle map (7) and the idle campaign screen (10).</summary>
    static partial void WireBattlePanels(HubParts hub)
    {
        hub.Manager.SetTemplate(Panel.MapDesign, MapDesignPanel.Panel);
        hub.Manager.SetTemplate(Panel.KRB, IdleCampaignPanel.Panel);
    }
}
