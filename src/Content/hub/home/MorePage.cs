using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Hub.Home.HomeLook;

namespace Velmorfield.Content.Hub.Home;

/// <summary>
/// The More tab: the home panel (hub panel 1), a board of large buttons to the meta game: the creature
/// store, the book, the team, the battle map and its next fight, the idle campaign, lands and farms.
/// </summary>
internal static class MorePage
{
    public static readonly Template Template = new("Home", Build);

    static readonly Vector2 TileSize = new(400f, 250f);

    static Entity Build()
    {
        var root = new Entity("Home", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        Column(rt);
        var title = AtTop("Title", rt, new(ScreenWidth / 2f - 60f, BandTop - 70f), new(600f, 90f));
        Widgets.Sliced(title, "UI/Ribbon/Title", hitTarget: false);
        Widgets.Label(Widgets.Filling("Text", title, 60f, 60f, 18f, 12f), "Adventure", 46);

        // Between the tab bar and the title, wherever a short, grown interface puts the title.
        var board = Widgets.Filling("Board", rt, 60f, 180f, BandBottom, ScreenHeight - BandTop + 130f);
        board.Entity.AddComponent(
            new GridLayoutGroup
            {
                CellSize = TileSize,
                Spacing = new(30f, 24f),
                Constraint = GridConstraint.FixedColumnCount,
                ConstraintCount = 2,
                ChildAlignment = TextAnchor.MiddleCenter,
            }
        );
        var home = new Game.Home
        {
            buttonFightDragon = Tile(board, "Next Fight", "UI/Icon/Play", 3),
            buttonMapDesign = Tile(board, "Battle Map", "UI/Icon/Map", 2),
            buttonKRBMap = Tile(board, "Campaign", "UI/Icon/Coin", 4, "buttonKRBMap"),
            buttonChooseTeam = Tile(board, "Team", "UI/Icon/Team", 1),
            buttonBuyPanel = Tile(board, "Creatures", "UI/Icon/Creature", 5),
            buttonBookPanel = Tile(board, "Book", "UI/Icon/Book", 1),
            buttonBuyLand = Tile(board, "Lands", "UI/Icon/Land", 2),
            buttonBuyFarm = Tile(board, "Farms", "UI/Icon/Farm", 3),
        };
        root.AddComponent(home);
        root.SetActive(true);
        return root;
    }

    /// <summary>A card framed in a colour, its icon large, its caption under it.</summary>
    static Button Tile(RectTransform board, string caption, string icon, int rarity, string? name = null)
    {
        var rt = Widgets.Element(name ?? "Tile" + caption.Replace(" ", ""), board, TileSize);
        var frame = Widgets.Sliced(rt, $"UI/Card/{rarity}");
        var button = rt.Entity.AddComponent(new Button { TargetGraphic = frame, PressedScale = 0.95f });
        var glyph = Widgets.Icon(rt, icon, 120f);
        glyph.RectTransform.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -95f), new(120f, 120f));
        var label = Widgets.Filling("Caption", rt);
        label.Place(new(0f, 0f), new(1f, 0f), new(0f, 50f), new(-40f, 60f));
        Widgets.Label(label, caption, 40, TextAnchor.MiddleCenter, WidgetLook.DarkText, Color.Clear);
        return button;
    }
}
