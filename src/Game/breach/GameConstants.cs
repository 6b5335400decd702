using Velmorfield.Engine;

namespace FishEater;

/// <summary>The evolve game's shared constants and the rival name pool, which lasts the whole run.</summary>
public static class GameConstants
{
    public const int maxHelath = BreachRules.MaxHealth;

    /// <summary>The 46 nicknames of the pool (one twice over), in their fixed order.</summary>
    public static readonly IReadOnlyList<string> AllNames =
    [
        "Fin_Ripper",
        "DeepJaw",
        "xXBiteXx",
        "Reefy",
        "SaltyTooth",
        "ChompKing",
        "Kraken99",
        "BlueFang",
        "NoScopeFin",
        "Tidal",
        "Gnash",
        "MakoMike",
        "Splashy",
        "DrDive",
        "Barracooda",
        "SirChomps",
        "WaveRider",
        "Nibbler",
        "HammerTime",
        "Seaweed",
        "CoralQueen",
        "Abyss",
        "Glub",
        "Torpedo",
        "FinTastic",
        "JawsomeJo",
        "Undertow",
        "Riptide",
        "Bubbles",
        "Megalo",
        "GillGrin",
        "Snapper",
        "Whirlpool",
        "OceanMan",
        "Tsunami",
        "Sharkbait",
        "Finley",
        "Chum",
        "Wavey",
        "Squidward_",
        "Nautilus",
        "Lagoon",
        "BigBite",
        "Moray",
        "Plankton",
        "Riptide",
    ];

    /// <summary>The names not yet given in this run. Refilled when it runs dry, so every match can name its rivals.</summary>
    public static readonly List<string> BotNames = [.. AllNames];

    /// <summary>Takes a random name out of the pool for the rest of the run, never one of <paramref name="taken"/>.</summary>
    public static string TakeName(ICollection<string>? taken = null)
    {
        if (!BotNames.Any(n => taken == null || !taken.Contains(n)))
            BotNames.AddRange(AllNames);
        while (true)
        {
            var name = BotNames[GameRandom.Range(0, BotNames.Count)];
            if (taken != null && taken.Contains(name))
                continue;
            BotNames.Remove(name);
            return name;
        }
    }

    /// <summary>One random name from a fresh copy of the pool; no caller.</summary>
    public static List<string> GetBotNameList(int length) => [AllNames[GameRandom.Range(0, AllNames.Count)]];
}
