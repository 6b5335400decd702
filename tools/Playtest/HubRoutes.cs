using Velmorfield.Engine;

namespace Velmorfield.Playtest;

/// <summary>
/// The hub's way into each mini-game, as a player taps it: the tab that shows the game's button, then the
/// button's caption. A pilot's launch can start with <see cref="TapIntoSettling"/>.
/// </summary>
internal static class HubRoutes
{
    /// <summary>By the script's game name: the tab, then the caption on that tab.</summary>
    public static readonly IReadOnlyDictionary<string, (string Tab, string Caption)> Ways = new Dictionary<
        string,
        (string, string)
    >
    {
        ["sniper"] = ("Games", "Sniper Hunt"),
        ["arena"] = ("Games", "Tank Arena"),
        ["runner"] = ("Games", "Tank Run"),
        ["duel"] = ("Games", "Desert Duel"),
        ["city-tank"] = ("Games", "City Tank"),
        ["city-snipe"] = ("Games", "City Snipe"),
        ["breach"] = ("Games", "Breach"),
        ["brawl"] = ("Creature", "Play"),
        ["battle"] = ("Creature", "Battle"),
    };

    const float TabSeconds = 1f;
    const int LaunchAttempts = 12;

    /// <summary>
    /// The game's tab, then its button; the hub may still be settling after a scene change, and its mission
    /// list may open by itself, so pop-ups are closed and both taps are retried.
    /// </summary>
    public static void TapIntoSettling(Runner runner, string game)
    {
        var (tab, caption) = Ways[game];
        for (var attempt = 0; attempt < LaunchAttempts; attempt++)
        {
            Pilots.ClosePopUps(runner);
            if (Visible(tab))
                runner.Tap(tab);
            runner.RunSeconds(TabSeconds);
            if (Visible(caption))
            {
                runner.Tap(caption);
                return;
            }
        }
        throw new ScriptError($"no \"{caption}\" was found on the hub's {tab} tab");
    }

    /// <summary>True when a button with this caption or name is on screen and not covered.</summary>
    public static bool Visible(string caption) =>
        ScreenReport
            .Buttons(World.Current)
            .Any(b => (b.Text == caption || b.Name == caption) && !b.Covered && !b.OffScreen);
}
