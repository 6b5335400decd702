/*
 * Drives the lineup's selection routine frame by frame, checking which slots light up, which
 * creature is kept and which scene loads. Build has to run before Spin, since Spin reads the
 * fixture's lineup. The result is read from the stored preference, the app's selectedSharkId and
 * isBreachFromHome, and the active scene.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Lineup;

public sealed class RouletteTests : IDisposable
{
    readonly LineupFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>Runs the roulette until its scene loads; returns the slots in the order they were lit.</summary>
    List<int> Spin(int loadSceneNo, float seconds = 3f)
    {
        var lineup = fx.Lineup;
        var lit = new List<int>();
        var last = -1;
        lineup.StartRoutine(lineup.PlayerSelectionAnimation(loadSceneNo));
        for (var t = 0f; t < seconds && SceneManager.ActiveScene.BuildIndex == 0; t += Time.Delta)
        {
            var now = -1;
            for (var slot = 0; slot < 5; slot++)
                if (lineup.selectedFighters3D[slot]?.GetComponent<OutlineSettings>() is { Enabled: true })
                    now = slot;
            // A slot counts when its outline comes on, not once per frame. Because last also
            // records the dark state of -1, a slot that goes dark and lights again is counted
            // twice.
            if (now != -1 && now != last)
                lit.Add(now);
            last = now;
            fx.World.Frame();
        }
        return lit;
    }

    /// <summary>
    /// Scene 0 is still active after 1.3 seconds and the game is there 0.15 seconds later, so the
    /// load falls between these two points. The creature is already stored while its green outline
    /// still shows.
    /// </summary>
    [Fact]
    public void One_creature_is_lit_once_kept_and_the_game_loads_after_its_settle()
    {
        fx.Build();
        var start = Time.Now;
        fx.Lineup.StartRoutine(fx.Lineup.PlayerSelectionAnimation(StartPanelProduct.RouteSniper));

        fx.Frames(1.3f);
        var outline = fx.Lineup.selectedFighters3D[0]!.GetComponent<OutlineSettings>()!;
        Assert.Equal((true, Color.Green), (outline.Enabled, outline.Color!.Value));
        Assert.Equal(2808, Prefs.GetInt(Constants.SelectedProdcutId, 0));
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);

        fx.Frames(0.15f);
        Assert.Equal("SniperHunter", SceneManager.ActiveScene.Name);
        Assert.InRange(Time.Now - start, 1.35f, 1.5f);
    }

    /// <summary>
    /// Removing orders 1, 3 and 5 leaves slots 1 and 3 filled. Strict alternation over ten lights
    /// means that the last slot lit differs from the first.
    /// </summary>
    [Fact]
    public void Two_creatures_alternate_strictly_and_the_last_lit_is_the_one_kept()
    {
        fx.Own(4);
        fx.Build();
        fx.Lineup.RemoveSelectedFighter(1);
        fx.Lineup.RemoveSelectedFighter(3);
        fx.Lineup.RemoveSelectedFighter(5);

        var lit = Spin(StartPanelProduct.RoutePlay);

        Assert.Equal(10, lit.Count);
        Assert.All(lit, s => Assert.Contains(s, new[] { 1, 3 })); // only filled slots, not the first ones
        Assert.All(lit.Zip(lit.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        var kept = fx.Lineup.selectedFightersData[lit[^1]]!.myProduct!.productid;
        Assert.Equal((kept, kept), (Prefs.GetInt(Constants.SelectedProdcutId, 0), fx.App.selectedSharkId));
        Assert.Equal(4, SceneManager.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// With nobody to light, the id comes from the stored preference. The limit of 0.1 seconds
    /// fails the test if the routine waits as it does for a filled row.
    /// </summary>
    [Fact]
    public void An_empty_row_launches_at_once_with_the_creature_already_selected()
    {
        fx.Own(1);
        Prefs.SetInt(Constants.SelectedProdcutId, 2801);
        fx.Build();
        fx.Lineup.RemoveSelectedFighter(1);
        fx.Lineup.RemoveSelectedFighter(2);

        var lit = Spin(StartPanelProduct.RouteBreach, 0.1f);

        Assert.Empty(lit);
        Assert.Equal(StartPanelProduct.BreachScene, SceneManager.ActiveScene.Name);
        Assert.Equal(2801, fx.App.selectedSharkId);
        Assert.True(fx.App.isBreachFromHome);
    }

    /// <summary>
    /// Route 9 expects the same scene and flag as the breach route, so a number without a scene of
    /// its own ends there.
    /// </summary>
    [Theory]
    [InlineData(StartPanelProduct.RouteSniper, "SniperHunter")]
    [InlineData(StartPanelProduct.RoutePlay, "IdleShooter")]
    [InlineData(StartPanelProduct.RouteBreach, StartPanelProduct.BreachScene)]
    [InlineData(9, StartPanelProduct.BreachScene)]
    public void Each_route_loads_its_scene(int route, string scene)
    {
        fx.Build();
        Spin(route);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        Assert.Equal(
            route is StartPanelProduct.RouteSniper or StartPanelProduct.RoutePlay ? false : true,
            fx.App.isBreachFromHome
        );
    }
}
