using Velmorfield.Engine;

namespace Velmorfield.Content.Hub.Battle;

/// <summary>
/// The campaign's panels open on the hub's main canvas but draw over the start panel's bars and buttons
/// (on the animation canvas) and the VIP button (on the game canvas), so a panel dims and blocks
/// everything behind it, its way out included.
/// </summary>
static class HubPanelLayer
{
    public const int SortOrder = HubParts.GameSortOrder + 5;

    public static void Above(Entity root) =>
        root.AddComponent(new Canvas { OverrideSorting = true, SortOrder = SortOrder });
}
