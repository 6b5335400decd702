using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub;

/// <summary>What the hub scene's builders share: the controller, its canvases, holders and camera.</summary>
public sealed class HubParts
{
    /// <summary>Draw orders of the hub's layers, back to front.</summary>
    public const int HomeSortOrder = 10;
    public const int HudSortOrder = 15;
    public const int CanvasSortOrder = 20;
    public const int AnimationSortOrder = 30;
    public const int GameSortOrder = 40;
    public const int LeaderBoardSortOrder = 50;

    public required Entity Root { get; init; }
    public required UIManager Manager { get; init; }
    public required Camera MainCamera { get; init; }
    public required Entity Canvas { get; init; }
    public required Entity Canvas1080_1920 { get; init; }
    public required Entity AnimationCanvas { get; init; }
    public required Entity GameCanvas { get; init; }
    public required Entity LeaderBoardCanvas { get; init; }
    public required Transform ProductHolder { get; init; }
    public required Transform PageProductHolder { get; init; }
}
