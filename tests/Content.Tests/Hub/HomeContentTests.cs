/*
 * Builds the home area's bars and pages on a bare canvas and looks for gaps in them. AllSet uses
 * reflection to find unset control fields, and PicturesFound walks the built entities for images
 * without a sprite. The tests copy or build each page in a new world, run both kinds of check as
 * needed, and then compare the tabs and game tiles with the enums they stand for.
 */
using System.Reflection;
using Quarrow.Scripts.Home;
using Quarrow.Scripts.PanelMarket;
using Velmorfield.Content.Hub.Home;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.Hub;

/// <summary>The home area's templates build with every picture found and every control they name set.</summary>
public sealed class HomeContentTests
{
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    static World NewWorld()
    {
        var world = new World(new ManualHost()) { PreferenceStore = new Preferences() };
        Kit.Value.AddTo(world);
        Velmorfield.Content.Kits.Creatures.CreatureResources.Register(world.Resources);
        return world;
    }

    /// <summary>Every button, text and image field of a component that the scene is meant to set.</summary>
    static void AllSet(object component, params string[] unused)
    {
        // Only public instance fields declared as exactly Button, Text or Image are looked at;
        // lists, properties and other types pass unchecked. The exceptions are given with nameof,
        // so a renamed field breaks the compile instead of silently losing its exemption.
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (
                field.FieldType == typeof(Button)
                || field.FieldType == typeof(Text)
                || field.FieldType == typeof(Image)
            )
                if (!unused.Contains(field.Name))
                    Assert.True(
                        field.GetValue(component) != null,
                        $"{component.GetType().Name}.{field.Name} is unset"
                    );
    }

    static void PicturesFound(Entity root)
    {
        // An image may lack a sprite only when its alpha is exactly zero and it draws nothing; a
        // faint one at 0.01 fails. Inactive children are asked for too.
        foreach (var image in root.GetComponentsInChildren<Image>(true))
            Assert.True(image.Sprite != null || image.Color.A == 0f, $"{image.Entity.Name} has no picture");
    }

    [Fact]
    public void The_top_bar_tab_bar_and_more_board_are_complete()
    {
        using var world = NewWorld();
        var canvas = new Entity("Canvas", rect: true);
        canvas.AddComponent<Canvas>();

        var bar = Entity.Instantiate(HomeBar.Template, canvas.Transform).GetComponent<PanelHomeHelper>()!;
        // The fill image may stay unset; every other button, text and image of the bar must be
        // there.
        AllSet(bar, nameof(PanelHomeHelper.fillImage));
        PicturesFound(bar.Entity);

        var tabs = TabBarBuilder.Build(canvas.Transform);
        // The count follows the enum, but the names below are written out in order, so a new tab
        // needs a change there as well.
        Assert.Equal(Enum.GetValues<HubTab>().Length, tabs.buttonsData.Count);
        Assert.All(tabs.buttonsData, e => Assert.NotNull(e.spriteDefault));
        Assert.Equal(
            ["TabGames", "TabTeam", "TabCreature", "TabMarket", "TabMore"],
            tabs.buttonsData.Select(e => e.button!.Entity.Name)
        );
        PicturesFound(tabs.Entity);

        var more = Entity.Instantiate(MorePage.Template, canvas.Transform).GetComponent<Game.Home>()!;
        AllSet(more, nameof(Game.Home.buttonEvolveUpdate));
        PicturesFound(more.Entity);
    }

    [Fact]
    public void The_tiles_of_the_games_and_the_market_are_complete()
    {
        using var world = NewWorld();
        var canvas = new Entity("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        // The manager is held in a static that outlives the world, so it is cleared before the
        // build and again at the end, to keep tests apart.
        MiniGameManager.Instance = null;
        var games = GamesPage.Build(canvas.Transform);
        Assert.Equal(6, games.tiles.Count);
        // Both sides are sorted, so the tiles may stand in any order, yet each game must have
        // exactly one.
        Assert.Equal(
            Enum.GetValues<GameName>().OrderBy(g => g),
            games.tiles.Select(t => t.miniGameInfoSo!.gameName).OrderBy(g => g)
        );
        foreach (var tile in games.tiles)
        {
            AllSet(tile);
            Assert.NotNull(tile.miniGameInfoSo!.spriteGameIcon);
        }
        Assert.Equal(GameName.Sniper, games.trendingInfoList[0].gameName);
        // Searched by name from the canvas down, so the button may move within the page but not be
        // renamed.
        Assert.NotNull(canvas.Transform.FindDeep("ButtonBreach"));
        MiniGameManager.Instance = null;
    }
}
