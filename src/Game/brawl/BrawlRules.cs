using System.Globalization;

namespace Velmorfield.Game;

/// <summary>
/// The shark brawl's small pure rules: the clock text, the ladder's counts, the bots' level window, scoring
/// and growth steps, the crown's height, the result rows' styles and the reward figures. The components
/// call them; tests read them without a scene.
/// </summary>
public static class BrawlRules
{
    public const string GameName = "Brawl";

    /// <summary>Counted games that complete a map (the app state's <c>gameCountToNextLevel</c>).</summary>
    public const int GamesPerMap = 10;

    /// <summary>Session activities go out while the all-games count is at most this.</summary>
    public const int ActivityGames = 15;

    /// <summary>"Brawl_Complete_" events go out for the first ten brawl levels.</summary>
    public const int CompleteEventLevels = 10;

    /// <summary>The arena's bounds on x and z.</summary>
    public const float ArenaBound = 100f;

    /// <summary>Growth stops once a shark's score is above this.</summary>
    public const int GrowthScoreCap = 45;

    public const int BotGrowthLastPrey = 221;

    /// <summary>"00:" and two digits; there are no minutes, so 75 reads 00:75.</summary>
    public static string ClockText(int secondsLeft) =>
        "00:" + (secondsLeft > 9 ? Text(secondsLeft) : "0" + Text(secondsLeft));

    /// <summary>Every third counted game is played at night.</summary>
    public static bool IsNightGame(int gameCount) => gameCount > 0 && gameCount % 3 == 0;

    /// <summary>The last ten seconds alternate the clock red (even) and white (odd).</summary>
    public static bool ClockIsRed(int secondsLeft) => secondsLeft % 2 == 0;

    /// <summary>The result panel index: 0 victory, 1 victory bonus, 2 killed in action.</summary>
    public static int ResultIndex(bool killed, int gameType) =>
        killed ? 2
        : gameType == 1 ? 1
        : 0;

    /// <summary>The lowest bot level: two below the strongest owned creature, at least 1.</summary>
    public static int MinBotLevel(int maxOwnedLevel) => maxOwnedLevel - 2 > 1 ? maxOwnedLevel - 2 : 1;

    /// <summary>
    /// The highest bot level: floor(√c + min(c, 10) + 10m) for c counted games on map m; 2 when that is 0
    /// or less.
    /// </summary>
    public static int MaxBotLevel(int gameCount, int mapIndex)
    {
        var value = (int)Math.Floor(Math.Sqrt(gameCount) + Math.Min(gameCount, 10) + 10.0 * mapIndex);
        return value <= 0 ? 2 : value;
    }

    /// <summary>A level drawn from the window, both ends included; a reversed window draws between its ordered ends.</summary>
    public static int DrawBotLevel(int min, int max, Func<int, int, int> range)
    {
        var low = Math.Min(min, max);
        var high = Math.Max(min, max);
        return range(low, high + 1);
    }

    /// <summary>What one more eaten prey does: the points it adds and whether growth is checked.</summary>
    public readonly record struct PreyStep(int Points, bool CheckGrowth);

    /// <summary>
    /// The k-th prey eaten (counted from 1): a point award every tenth, a growth check every fortieth for the
    /// player and every twentieth up to the 220th for a bot.
    /// </summary>
    public static PreyStep AfterPrey(int k, int amount, bool isBot)
    {
        var points = k % 10 == 0 ? amount : 0;
        var grow = isBot ? k <= BotGrowthLastPrey && k % 20 == 0 : k % 40 == 0;
        return new PreyStep(points, grow);
    }

    /// <summary>The model's scale after a growth step: 1.05 the first time, then 0.15 more each time.</summary>
    public static float GrownScale(float scale) => scale < 1.05f ? 1.05f : scale + 0.15f;

    /// <summary>The crown's local height over a shark's model whose world height is <paramref name="visualsHeight"/>.</summary>
    public static float CrownHeight(float scale, float visualsHeight)
    {
        var steps = (scale - 1.05f) / 0.15f;
        var lift = steps < 0f ? 0.025f : 0.025f * steps;
        return lift + visualsHeight + 1.5f;
    }

    /// <summary>The ladder after one more counted game on the current map.</summary>
    public readonly record struct LadderStep(int GameCount, int PlayCount, bool UnlocksNextMap);

    /// <summary>
    /// One counted game: the in-memory count rises (never past N + 1), the map's stored count rises, and
    /// reaching N + 1 unlocks the next map.
    /// </summary>
    public static LadderStep CountGame(int gameCountUnderWater, int storedPlayCount)
    {
        var count = Math.Min(gameCountUnderWater + 1, GamesPerMap + 1);
        return new LadderStep(count, storedPlayCount + 1, count == GamesPerMap + 1);
    }

    /// <summary>The count a map list cell shows: "c/10", or the count minus one alone past ten.</summary>
    public static string MapCellCount(int playCount, bool isNewestMap)
    {
        var shown = isNewestMap && playCount > GamesPerMap ? GamesPerMap : playCount;
        return shown <= GamesPerMap ? Text(shown) + "/" + Text(GamesPerMap) : Text(shown - 1);
    }

    /// <summary>The island thumbnails (1 to 10) of the current and the next map on the result strip.</summary>
    public static (int Current, int Next) IslandPictures(int mapIndex) =>
        mapIndex <= 9 ? (mapIndex + 1, mapIndex == 9 ? 1 : mapIndex + 2) : (mapIndex, 1);

    /// <summary>The pictures are ten: a ladder past its tenth map reuses them in turn.</summary>
    public static int PictureNumber(int k) => (k - 1) % Constants.MaxIsland + 1;

    /// <summary>How a result row looks by its 1-based place.</summary>
    public readonly record struct RowStyle(string Title, Engine.Color Colour, float Width);

    static readonly RowStyle[] rowStyles =
    [
        new("1st", Rgb(164, 1, 243), 470f),
        new("2nd", Rgb(255, 0, 230), 450f),
        new("3rd", Rgb(78, 77, 253), 380f),
        new("4th", Rgb(66, 61, 125), 350f),
        new("5th", Rgb(66, 61, 125), 350f),
        new("6th", Rgb(66, 61, 125), 350f),
        new("7th", Rgb(66, 61, 125), 350f),
    ];

    public static RowStyle ResultRowStyle(int rank) =>
        rank >= 1 && rank <= rowStyles.Length ? rowStyles[rank - 1] : new("1st", Engine.Color.Black, 470f);

    /// <summary>A result row's y: 370 − 60 × its 1-based place.</summary>
    public static float ResultRowY(int rank) => 370f - 60f * rank;

    /// <summary>The figure of the double-reward button, layout A: 2m + 10 for m the map-scaled reward.</summary>
    public static int ButtonFigureA(int coin, int mapIndex) =>
        Constants.CoinLevelMultiplier(coin, mapIndex) * 2 + 10;

    /// <summary>The figure of layout B: "+" and 2m.</summary>
    public static string ButtonFigureB(int coin, int mapIndex) =>
        "+" + Text(Constants.CoinLevelMultiplier(coin, mapIndex) * 2);

    /// <summary>The multiplier a reward-and-close pays on top of the base reward.</summary>
    public static int RewardMultiplier(bool rewardEnabled, int multiplier) =>
        multiplier >= 2 ? multiplier
        : rewardEnabled ? 2
        : 1;

    /// <summary>A boat's bar colour by health: yellow at 2, red at 1, else unchanged (null).</summary>
    public static Engine.Color? BoatBarColour(int health) =>
        health == 2 ? Engine.Color.Yellow
        : health == 1 ? Engine.Color.Red
        : null;

    /// <summary>A boat's health after a ram, by who rams and how.</summary>
    public static int BoatHealthAfterRam(int health, bool isPlayer, bool dashing, bool smallBoat)
    {
        if (!isPlayer || !dashing)
            return health - 1;
        if (health == 1)
            health = 0;
        return smallBoat ? 1 : health - 2;
    }

    public static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    static Engine.Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
