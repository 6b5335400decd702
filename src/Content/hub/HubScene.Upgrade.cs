using Velmorfield.Content.Hub.Upgrade;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub;

public static partial class HubScene
{
    /// <summary>
    /// The evolve panel, the creature detail and the upgrade panel of id 3, and the strip the start panel
    /// makes under itself. The lineup makes the close-up from <see cref="CloseUpPanel.Template"/>; the store's
    /// rows are <see cref="StoreCell.Template"/>.
    /// </summary>
    static partial void WireUpgradePanels(HubParts hub)
    {
        hub.Manager.SetTemplate(Panel.Evolve, EvolvePanel.Template);
        hub.Manager.SetTemplate(Panel.ProductDetail, DetailPanel.Template);
        hub.Manager.SetTemplate(Panel.ProductUpdate, StripPanel.PanelTemplate);
    }
}
