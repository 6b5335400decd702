using Velmorfield.Content.Rewards;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub;

public static partial class HubScene
{
    /// <summary>
    /// The key board opens through its loader (panel 301, whose template also tells the Keys button it
    /// exists); the Spin button makes the wheel; panel 120 is the creature progress offer.
    /// </summary>
    static partial void WireRewardsPanels(HubParts hub)
    {
        PGBoardView.Register();
        hub.Manager.SetTemplate(Panel.PGBoard, PGBoardView.Board);
        hub.Manager.SetTemplate(Panel.buyProductByPlay, GetProductView.Panel);
        // The home screen is built inactive, so it is found among the home canvas's objects, not by its instance.
        var home = hub.Canvas1080_1920.GetComponentInChildren<StartPanelFight>(includeInactive: true);
        if (home != null)
            home.spinWheelTemplate = SpinWheelView.Wheel;
    }
}
