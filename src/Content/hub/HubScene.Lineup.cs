using Velmorfield.Content.Hub.Lineup;
using Velmorfield.Content.Hub.Upgrade;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub;

public static partial class HubScene
{
    /// <summary>
    /// The Team tab's lineup on its stage (made here in world space, under the page holder, and handed to
    /// the home screen as its lineup object), and the team chooser, market and spin shop panels.
    /// </summary>
    static partial void WireLineupPanels(HubParts hub)
    {
        var lineup = LineupStage.Build(hub.PageProductHolder, hub.MainCamera, CloseUpPanel.Template);
        if (StartPanelFight.SharedManager() is { } home)
        {
            home.startPanelProductTemplate = null;
            home.objStartPanelProduct = lineup.Entity;
            home.chooseTeamTemplate = ChooseTeamPanel.Template;
        }
        hub.Manager.SetTemplate(Panel.BuyProduct, MarketPanel.Template(StoreCell.Template));
        hub.Manager.SetTemplate(Panel.ChooseTeam, ChooseTeamPanel.Template);
        hub.Manager.SetTemplate(Panel.sioBuyProduct, SpinShopPanel.Template);
    }
}
