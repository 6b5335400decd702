namespace Velmorfield.Journeys;

/// <summary>The hub's five tabs by pointer alone: each shows its own interface and hides the others'.</summary>
public class HubTabsJourney
{
    // What only one tab shows: a button a player taps there and nowhere else.
    static readonly (string Tab, string Shown)[] Tabs =
    [
        ("Games", "TileSniperHunt"),
        ("Team", "ButtonSnipe"),
        ("Creature", "ButtonBattle"),
        ("Market", "ButtonWatchVideo"),
        ("More", "TileBattleMap"),
    ];

    [Fact]
    public void Each_tab_shows_its_own_interface_and_a_tile_starts_its_game_or_says_it_is_coming()
    {
        using var data = new TempFolder();
        // The first session goes on into a mini-game by itself; the tabs are the hub's from the second on.
        Assert.Equal(0, PlaytestProcess.Run(data.Path, "wait 6\n").ExitCode);
        var script = "until-scene RPGScene_Portrait 5\nwait 6\ndismiss\n";
        foreach (var (tab, shown) in Tabs)
            script += $"tap \"{tab}\"\nuntil \"{tab}\" 2\nwait 0.5\nscreen\n";
        script += "tap \"Games\"\nwait 0.5\ntap \"Desert Duel\"\nwait 0.5\nscreen\n";

        var result = PlaytestProcess.Run(data.Path, script);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Equal(Tabs.Length + 1, result.Lines.Length);
        for (var i = 0; i < Tabs.Length; i++)
        {
            var screen = result.Lines[i];
            Assert.Contains($"\"name\":\"{Tabs[i].Shown}\"", screen);
            foreach (var (other, hidden) in Tabs)
                if (other != Tabs[i].Tab)
                    Assert.DoesNotContain($"\"name\":\"{hidden}\"", screen);
            // The top bar and the tab bar frame every page.
            Assert.Contains("\"name\":\"ButtonCoinPlus\"", screen);
            Assert.Contains("\"name\":\"TabMore\"", screen);
        }
        // A tile either starts its game or, while the game is not built, says so and changes nothing.
        var last = result.Lines[^1];
        if (last.Contains("\"scene\":\"RPGScene_Portrait\""))
        {
            Assert.Contains("Coming soon!", last);
            Assert.Contains("\"name\":\"TileDesertDuel\"", last);
        }
    }
}
