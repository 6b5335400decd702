using Velmorfield.Engine;

namespace Velmorfield.Playtest;

/// <summary>
/// Knows how to reach, play and leave one mini-game through the pointer. A pilot may read game state
/// to decide where to tap, but acts only through the input queue.
/// </summary>
internal interface IGamePilot
{
    /// <summary>The name a script uses: arena, sniper, duel, brawl, breach, breach-classic, runner, city-tank, city-snipe, battle.</summary>
    string Name { get; }

    /// <summary>From the hub, closes pop-ups and taps its way into the game.</summary>
    void Launch(Runner runner);

    /// <summary>Plays the current match until its result panel shows; fails on the other outcome.</summary>
    void Play(Runner runner, bool win);

    /// <summary>True while this game's match or result panel is on screen.</summary>
    bool IsActive(World world);

    /// <summary>Declines the offers and taps its way back to the hub.</summary>
    void Home(Runner runner);
}

internal static class Pilots
{
    /// <summary>The games the tool can play; each game adds its pilot here as it is built.</summary>
    static readonly IGamePilot[] all =
    [
        new BattlePilot(),
        new ArenaPilot(),
        new BrawlPilot(),
        new SniperPilot(),
        new DuelPilot(),
        new RunnerPilot(),
        new CityTankPilot(),
        new BreachPilot(),
        new CitySnipePilot(),
        new BreachClassicPilot(),
    ];

    static readonly string[] names =
    [
        "arena",
        "sniper",
        "duel",
        "brawl",
        "breach",
        "breach-classic",
        "runner",
        "city-tank",
        "city-snipe",
        "battle",
    ];

    static IGamePilot Find(string name)
    {
        foreach (var pilot in all)
            if (pilot.Name == name || pilot.Name.Replace("-", "", StringComparison.Ordinal) == name)
                return pilot;
        throw new ScriptError(
            Array.IndexOf(names, name) >= 0
                ? $"\"{name}\" cannot be played by the tool yet"
                : $"no game is called \"{name}\"; the games are {string.Join(", ", names)}"
        );
    }

    public static void Launch(Runner runner, string name)
    {
        var pilot = Find(name);
        // The hub's pop-ups only: a game already on screen (a fresh install starts in one) has close
        // buttons of its own, and one of them leaves the game.
        if (!pilot.IsActive(World.Current))
            ClosePopUps(runner);
        pilot.Launch(runner);
    }

    /// <summary>The close buttons of the hub's pop-ups (the mission list opens by itself from the second session).</summary>
    static readonly string[] closeButtons = ["ButtonClose", "btnCross"];

    const int MostPopUps = 6;
    const float CloseSeconds = 0.4f;

    /// <summary>Taps the close button of every pop-up on screen, the top one first; nothing when none is open.</summary>
    public static void ClosePopUps(Runner runner)
    {
        for (var i = 0; i < MostPopUps; i++)
        {
            var close = ScreenReport
                .Buttons(World.Current)
                .FirstOrDefault(b => closeButtons.Contains(b.Name) && !b.Covered && !b.OffScreen);
            if (close.Name == null)
                return;
            runner.TapAt(new System.Numerics.Vector2(close.X, close.Y));
            runner.RunSeconds(CloseSeconds);
        }
    }

    /// <summary>The name of the game whose match or result panel is on screen, or null on the hub and its panels.</summary>
    public static string? ActiveGame(World world) => all.FirstOrDefault(p => p.IsActive(world))?.Name;

    public static void Play(Runner runner, string outcome)
    {
        if (outcome is not ("win" or "lose"))
            throw new ScriptError("play takes win or lose");
        var world = World.Current;
        foreach (var pilot in all)
            if (pilot.IsActive(world))
            {
                pilot.Play(runner, outcome == "win");
                return;
            }
        throw new ScriptError("no match is running");
    }

    public static void Home(Runner runner)
    {
        var world = World.Current;
        foreach (var pilot in all)
            if (pilot.IsActive(world))
            {
                pilot.Home(runner);
                return;
            }
        if (SceneManager.ActiveScene.BuildIndex != 0)
            throw new ScriptError($"no way home is known from {SceneManager.ActiveScene.Name}");
    }
}
