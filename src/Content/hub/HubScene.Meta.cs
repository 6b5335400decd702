using Velmorfield.Content.Hub.Meta;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub;

public static partial class HubScene
{
    /// <summary>
    /// The meta panels: the book (4), the land and farm shops (8, 9), the VIP keeper with the home screen's
    /// VIP button (401) and the VIP panel (402); and the mission list's cell.
    /// </summary>
    static partial void WireMetaPanels(HubParts hub)
    {
        var manager = hub.Manager;
        manager.SetTemplate(Panel.MyBook, BookPanel.Book);
        manager.SetTemplate(Panel.BuyLand, ShopPanels.LandShop);
        manager.SetTemplate(Panel.BuyFarm, ShopPanels.FarmShop);
        manager.SetTemplate(Panel.VIPInfoPanel, VipPanels.Panel);
        // The button sits on the home layer, so every panel covers it; the keeper opens with the hub.
        var (button, level) = VipPanels.Button(hub.Canvas1080_1920.Transform);
        manager.SetTemplate(Panel.VIPStatus, VipPanels.Keeper(button, level));
        Home.HomePanels.QuestCell = QuestCell.Cell;
    }
}
