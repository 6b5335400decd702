using Velmorfield.Content.Hub.Home;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub;

public static partial class HubScene
{
    /// <summary>
    /// The home interfaces, in the hub's creation order: the tile manager (its levels make the total the
    /// market reads), the market, then the home screen; the tab bar that shows one of them at a time.
    /// </summary>
    static partial void AddHomeScreens(HubParts hub)
    {
        new Entity("TouchManager").AddComponent<TouchManager>();
        // Lowered so the start panel's fixed pose stands mid-screen, between the creature strip's arrows.
        hub.ProductHolder.LocalPosition = new System.Numerics.Vector3(0f, -3.3f, 0f);
        var home = hub.Canvas1080_1920.Transform;
        var games = GamesPage.Build(home);
        var market = MarketPage.Build(home);
        var screen = TeamPage.Build(home, HomeBar.Template);

        var hud = Layer("HomeTabs", HubParts.HudSortOrder, hub.Root);
        var messages = Layer("HomeMessages", HubParts.LeaderBoardSortOrder + 5, hub.Root);
        void Tell(string text) => Widgets.Toast(messages.Transform, text, "UI/Icon/Info");
        screen.onUnavailable = Tell;
        HomePanels.Tell = Tell;
        market.onMessage = Tell;

        var tabBar = TabBarBuilder.Build(hud.Transform);
        var tabs = hud.AddComponent(new HubTabs { tabButtons = tabBar, initialTab = HubTab.Team });
        tabs.bars.Add(tabBar.Entity);
        var manager = hub.Manager;
        var products = hub.ProductHolder.Entity;
        tabs.pages[HubTab.Games] = () => [games.Entity];
        tabs.pages[HubTab.Team] = () =>
            [screen.Entity, hub.PageProductHolder.Entity, screen.objStartPanelProduct];
        tabs.pages[HubTab.Creature] = () => [manager.GetPanel((int)Panel.sioStart), products];
        tabs.pages[HubTab.Market] = () => [market.Entity, products];
        tabs.pages[HubTab.More] = () => [manager.GetPanel((int)Panel.Home)];
    }

    /// <summary>The home area's panels: the start panel, the mission list and the map list.</summary>
    static partial void WireHomePanels(HubParts hub)
    {
        hub.Manager.SetTemplate(Panel.sioStart, HomePanels.StartPanelTemplate);
        hub.Manager.SetTemplate(Panel.Quest, HomePanels.QuestTemplate);
        hub.Manager.SetTemplate(Panel.LandLayout, HomePanels.LandLayoutTemplate);
        hub.Manager.SetTemplate(Panel.Home, MorePage.Template);
    }
}
