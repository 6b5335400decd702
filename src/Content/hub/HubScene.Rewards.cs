using Velmorfield.Content.Rewards;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub;

public static partial class HubScene
{
    /// <summary>
    /// The key board opens through its loader (panel 301, whose template also tells the Keys button it
    /// exists); the Spin button makes the wheel.
    /// </summary>
    static partial void WireRewardsPanels(HubParts hub)
    {
        PGBoardView.Register();
        hub.Manager.SetTemplate(Panel.PGBoard, PGBoardView.Board);
        if (StartPanelFight.Instance.Exists())
            StartPanelFight.Instance!.spinWheelTemplate = SpinWheelView.Wheel;
    }
}
