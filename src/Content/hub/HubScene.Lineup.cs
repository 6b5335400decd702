using Velmorfield.Content.Hub.Lineup;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub;

public static partial class HubScene
{
    /// <summary>The Team tab's lineup on its stage, and the team chooser, market and spin shop panels.</summary>
    static partial void WireLineupPanels(HubParts hub)
    {
        var lineup = LineupStage.Build(hub.PageProductHolder, hub.MainCamera);
        _ = lineup;
        // pending: StartPanelFight.objStartPanelProduct / chooseTeamTemplate (home)
        // pending: CloseUpPanel.Template as prePanelLevelUp (upgrade)
        // pending: MarketPanel.Template(StoreCell.Template) for Panel.BuyProduct (upgrade)
        hub.Manager.SetTemplate(Panel.ChooseTeam, ChooseTeamPanel.Template);
        hub.Manager.SetTemplate(Panel.sioBuyProduct, SpinShopPanel.Template);
    }
}
