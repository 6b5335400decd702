using Velmorfield.Engine;

namespace Velmorfield.Playtest;

/// <summary>
/// The hub's way into each mini-game, as a player taps it: the tab that shows the game's button, then the
/// button's caption. A pilot's launch can start with <see cref="TapInto"/>.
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

    const float TabSettleSeconds = 0.5f;

    /// <summary>From the hub, shows the game's tab and taps its button.</summary>
    public static void TapInto(Runner runner, string game)
    {
        if (!Ways.TryGetValue(game, out var way))
            throw new ScriptError($"the hub has no way into \"{game}\"");
        if (SceneManager.ActiveScene.BuildIndex != 0)
            throw new ScriptError("a launch starts from the hub");
        runner.Tap(way.Tab);
        runner.RunSeconds(TabSettleSeconds);
        runner.Tap(way.Caption);
    }
}
