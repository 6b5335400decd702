namespace Orvo;

/// <summary>
/// What the service layer calls of the app state, the currencies and the mini-games, which are built
/// beside and above it. They wire these at start; a report that needs an unwired one fails with its name.
/// </summary>
public static class ServiceHooks
{
    /// <summary>The install's A/B domain type, 1 or 2.</summary>
    public static Func<int>? GetDomainType;

    /// <summary>Unix time in whole seconds, UTC.</summary>
    public static Func<long>? GetTime;

    /// <summary>Calendar days from the first date to the second.</summary>
    public static Func<DateTime, DateTime, int>? GetNumberOfDaysDifference;

    /// <summary>The amount held of a currency (1 coins).</summary>
    public static Func<int, int>? AmountOfResources;

    /// <summary>Makes sure the app state exists (some fixed rules touch it first).</summary>
    public static Action? EnsureAppState;

    /// <summary>
    /// The total game counts of the mini-games, by the game name of the battle report ("Snipe",
    /// "Breach", "Brawl", "Submarine", "TankRun", "CityTank", "CitySnipe"), and <see cref="SharkBrawl"/>
    /// for the shark brawl arena, which every other name reads. Each game registers its own.
    /// </summary>
    public static readonly Dictionary<string, Func<int>> GameCounters = new(StringComparer.Ordinal);

    public const string SharkBrawl = "SharkBrawl";

    internal static T Require<T>(T? hook, string name)
        where T : Delegate =>
        hook ?? throw new InvalidOperationException($"ServiceHooks.{name} is not wired yet.");

    internal static int GameCount(string name) =>
        GameCounters.TryGetValue(name, out var count)
            ? count()
            : throw new InvalidOperationException($"ServiceHooks.GameCounters[\"{name}\"] is not wired yet.");

    internal static int DomainType => Require(GetDomainType, nameof(GetDomainType))();

    internal static long Now => Require(GetTime, nameof(GetTime))();

    internal static int Coins => Require(AmountOfResources, nameof(AmountOfResources))(1);
}
