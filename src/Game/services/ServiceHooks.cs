using Velmorfield.Game;

namespace Orvo;

/// <summary>
/// What the service layer reads of the app state, the currencies and the mini-games. The mini-games are
/// built above this assembly, so each registers its own game counter here.
/// </summary>
public static class ServiceHooks
{
    /// <summary>
    /// The total game counts of the mini-games, by the game name of the battle report ("Snipe",
    /// "Breach", "Brawl", "Submarine", "TankRun", "CityTank", "CitySnipe"), and <see cref="SharkBrawl"/>
    /// for the shark brawl arena, which every other name reads. Each game registers its own.
    /// </summary>
    public static readonly Dictionary<string, Func<int>> GameCounters = new(StringComparer.Ordinal);

    public const string SharkBrawl = "SharkBrawl";

    /// <summary>A game without a registered counter has played no games yet.</summary>
    internal static int GameCount(string name) => GameCounters.TryGetValue(name, out var count) ? count() : 0;

    /// <summary>The install's A/B domain type, 1 or 2.</summary>
    internal static int DomainType => (int)AppDelegate.GetDomainType();

    /// <summary>Unix time in whole seconds, UTC.</summary>
    internal static long Now => AppDelegate.GetTime();

    internal static int Coins => ResourcesData.sharedManager().AmountOfResources(1);

    /// <summary>Calendar days from the first date to the second.</summary>
    internal static int DaysBetween(DateTime from, DateTime to) =>
        AppDelegate.GetNumberOfDaysDifference(DayOf(from), DayOf(to));

    static Date DayOf(DateTime d) => new(d.Day, d.Month, d.Year);
}
