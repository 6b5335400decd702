using Velmorfield.Content.Rewards;

namespace Velmorfield.Content.Hub;

public static partial class HubScene
{
    /// <summary>The key board opens through the loader (panel 301), so the loader gets its templates.</summary>
    static partial void WireRewardsPanels(HubParts hub) => PGBoardView.Register();
}
