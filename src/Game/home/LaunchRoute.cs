using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The mini-games the home screen launches, one per launch handler.</summary>
public enum HomeLaunch
{
    Sniper,
    Breach,
    Brawl,
    Duel,
    TankRun,
    TankShooter,
    TankSniper,
}

/// <summary>
/// One row of the launch table: the roulette number it passes through (or none), the scene it loads
/// without the roulette, and the two analytics events it logs.
/// </summary>
public sealed record LaunchRoute(HomeLaunch Game, int? Roulette, string? SceneName, string Event)
{
    public const string AllPlayEvent = "AllPlayBtnTap";

    /// <summary>Roulette numbers, as the lineup's selection routine reads them.</summary>
    public const int SniperRoulette = 1;
    public const int BreachRoulette = 2;
    public const int BrawlRoulette = 4;

    public const int SniperBuildIndex = 1;
    public const int BrawlBuildIndex = 4;
    public const string BreachScene = "FishEaterIO";

    public static readonly IReadOnlyList<LaunchRoute> Table =
    [
        new(HomeLaunch.Sniper, SniperRoulette, null, "SniperHuntTap"),
        new(HomeLaunch.Breach, BreachRoulette, null, "BreachHuntplay"),
        new(HomeLaunch.Brawl, BrawlRoulette, null, "UnderwaterHuntPlay"),
        new(HomeLaunch.Duel, null, "103", "TankFightPlay"),
        new(HomeLaunch.TankRun, null, "TankRun", "TankRunPlay"),
        new(HomeLaunch.TankShooter, null, "TankShoot", "TankShootPlay"),
        new(HomeLaunch.TankSniper, null, "TankSniper", "TankShootPlay"),
    ];

    public static LaunchRoute For(HomeLaunch game) => Table[(int)game];

    /// <summary>Where the roulette sends a number: 1 and 4 are build indices, 0 the in-hub brawl, others the breach.</summary>
    public static (int? BuildIndex, string? SceneName) RouletteTarget(int loadSceneNo) =>
        loadSceneNo switch
        {
            SniperRoulette => (SniperBuildIndex, null),
            BrawlRoulette => (BrawlBuildIndex, null),
            0 => (null, null),
            _ => (null, BreachScene),
        };

    /// <summary>True when the scene this launch ends in is in the game's scene list.</summary>
    public bool SceneExists()
    {
        if (SceneName != null)
            return SceneManager.HasScene(SceneName);
        var (index, name) = RouletteTarget(Roulette ?? 0);
        return index is { } i ? SceneManager.HasScene(i) : name != null && SceneManager.HasScene(name);
    }

    /// <summary>Loads the launch's scene directly, as the roulette would at its end.</summary>
    public void LoadTarget()
    {
        if (SceneName != null)
        {
            SceneManager.LoadScene(SceneName);
            return;
        }
        var (index, name) = RouletteTarget(Roulette ?? 0);
        if (index is { } i)
            SceneManager.LoadScene(i);
        else if (name != null)
            SceneManager.LoadScene(name);
    }
}
