namespace Velmorfield.CrashTest;

/// <summary>
/// A judge's answer on a start after a kill: whether the action had been carried out whole, or part of a
/// series of them (some of several level-ups), or a fault.
/// </summary>
public sealed record Verdict(bool Complete, string? Fault = null, bool PartWay = false)
{
    public static readonly Verdict Untouched = new(false);
    public static readonly Verdict Done = new(true);
    public static readonly Verdict Between = new(false, PartWay: true);

    public static Verdict Broken(string fault) => new(false, fault);
}

/// <summary>
/// One kind of moment to kill the game in. <see cref="Prepare"/> is played once to completion to make the
/// folder every kill starts from (none: every kill starts from an empty folder, a first install);
/// <see cref="Play"/> is the script killed: its first answer (a <c>screen</c>, or a <c>watch</c> seen) marks the start of the moment, or,
/// when <see cref="FromStart"/>, the kill may come from the process's own start.
/// </summary>
public sealed record Scenario(
    string Name,
    string? Preferences,
    string? Prepare,
    string Play,
    Func<SaveState?, SaveState, Verdict> Judge,
    bool FromStart = false
);

/// <summary>The moments of play and purchase the harness kills the game in, each with what must hold after.</summary>
public static class Scenarios
{
    const string Returning = "{\"gameOpenCounter\": 5}";
    const string OpenShop = "wait 6\ntap \"ButtonClose\"\nwait 0.5\ntap \"ButtonCoinPlus\"\nwait 1\n";
    const int StartCreature = 2808;
    const int GreatWhiteShark = 2862;
    const int Billfish = 2375;

    /// <summary>
    /// A coin deal from the shop. The purchase keeps real time from the moment's start: unpaced, its taps and
    /// the store's answer took a fraction of their time on the wall clock, and no kill fell before the payment.
    /// </summary>
    public static readonly Scenario CoinDeal = new(
        "coin deal",
        Returning,
        "wait 6\n",
        OpenShop
            + "pace\nscreen\ntap \"com.orvo.velmorfield.coins2.99\"\nwait 0.5\ntap \"Buy\"\nwait 3\nscreen\nwait 2\n",
        (before, after) => Purchase(before!, after, coins: 2200, bucks: 0, kind: 0)
    );

    // The shop's second opening lists the chests first, the dearest at the top left.
    public static readonly Scenario Chest = new(
        "chest",
        "{\"gameOpenCounter\": 5, \"iapPanelDirectionTracker\": 2}",
        "wait 6\n",
        OpenShop + "screen\npress 308 967\nrelease\nwait 0.5\ntap \"Buy\"\nwait 3\ntap \"CLAIM\"\nwait 7\n",
        (before, after) => Purchase(before!, after, coins: 30000, bucks: 0, kind: GreatWhiteShark)
    );

    public static readonly Scenario Pack = new(
        "pack",
        Returning,
        "wait 6\n",
        "wait 6\ntap \"ButtonClose\"\nwait 0.5\ntap \"TabCreature\"\nwait 1\ntap \"ButtonPackChest\"\nwait 1\n"
            + "screen\npress 308 1187\nrelease\nwait 0.5\ntap \"Buy\"\nwait 4\n",
        (before, after) => Purchase(before!, after, coins: 700, bucks: 70, kind: Billfish)
    );

    /// <summary>Nine paid level-ups of the start creature to its first cap, then the paid evolve.</summary>
    public static readonly Scenario Upgrade = new(
        "upgrade and evolve",
        "{\"DomainId\": 1, \"LoadSnipe\": 1, \"gameOpenCounter\": 1}",
        "until \"Mission\" 30\nwait 1\n",
        "until \"Mission\" 30\nwait 0.5\ntap \"ButtonClose\"\nwait 0.5\ntap \"Creature\"\nuntil \"1/10\"\nscreen\n"
            + string.Concat(Enumerable.Repeat("tap \"ButtonLevelup\"\nwait 0.3\n", 9))
            + "until \"10/10\"\ntap \"ButtonEvolve\"\nuntil \"Max Level\"\nwait 0.5\ntap \"ButtonEvolveConfirm\"\n"
            + "until \"11/20\"\nwait 1.5\n",
        UpgradeJudge
    );

    /// <summary>
    /// An arena match from the hub, paid by its result panel, and back. The kills fall after the match: counted
    /// from its start, the payment came in the window's last few percent and was almost never hit.
    /// </summary>
    public static readonly Scenario Match = new(
        "match and result",
        Returning,
        "wait 6\n",
        "wait 6\nlaunch arena\nplay win\nscreen\nhome\nwait 2\n",
        (before, after) =>
            (after.Coins - before!.Coins) switch
            {
                0 => Verdict.Untouched,
                MatchPays => Verdict.Done,
                var paid => Verdict.Broken($"the match paid {paid:+0;-0} coins, not {MatchPays} or nothing"),
            }
    );

    /// <summary>
    /// The chest key a won arena match gives: the moment starts in the frame the key counter first shows it,
    /// so from then on every start must find the key held. The match keeps real time on a machine that
    /// misses frames now and then, as a player's would: its game time falls behind the wall clock, so what
    /// the game saves on a timer is not lined up with the frame that gives the key.
    /// </summary>
    public static readonly Scenario ArenaKey = new(
        "arena key",
        "{\"gameOpenCounter\": 5, \"puzzleGameUnlockedKeysAmount\": 0}",
        "wait 6\n",
        "wait 6\nlaunch arena\npace 20\nwatch KeyCount 1\nplay win\nwait 1\n",
        (before, after) =>
            (after.Keys - before!.Keys) switch
            {
                1 => Verdict.Done,
                var won => Verdict.Broken(
                    $"the key counter showed the won key, but {won:+0;-0;0} keys were kept"
                ),
            }
    );

    /// <summary>
    /// One chest of the key board opened from the hub: the key it takes and the coins it pays go together.
    /// The tap comes half a second into the moment, so that kills fall before it and in its frame too.
    /// </summary>
    public static readonly Scenario KeyChest = new(
        "key chest",
        "{\"gameOpenCounter\": 5, \"puzzleGameUnlockedKeysAmount\": 3}",
        "wait 6\n",
        "wait 6\ndismiss\ntap \"ButtonKeyBoard\"\nuntil \"Key Chests\" 10\nwait 1.5\npace\nscreen\nwait 0.5\ntap \"4\"\nwait 3\n",
        (before, after) =>
            (after.Keys - before!.Keys, after.Coins - before.Coins) switch
            {
                (0, 0) => Verdict.Untouched,
                (-1, var paid) when ChestCoins.Contains(paid) => Verdict.Done,
                var (keys, paid) => Verdict.Broken(
                    $"the chest took {-keys} keys and paid {paid:+0;-0;0} coins"
                ),
            }
    );

    /// <summary>What the board's chests pay.</summary>
    static readonly int[] ChestCoins = [10, 20, 40, 50, 60, 70, 180];

    /// <summary>A won arena match's coins at the returning player's first level, the same on every replay.</summary>
    const int MatchPays = 60;

    /// <summary>Random taps and drags over the hub and whatever they open, purchases included.</summary>
    public static readonly Scenario Monkey = new(
        "random play",
        Returning,
        "wait 6\n",
        "wait 6\nscreen\nmonkey 90\n",
        (_, _) => Verdict.Done
    );

    /// <summary>The first start of a new install: the files copied in, the player row and start creature made.</summary>
    public static readonly Scenario FirstStart = new(
        "first start",
        null,
        null,
        "screen\nwait 8\n",
        (_, after) =>
            after.Owned(StartCreature) == 1
                ? Verdict.Done
                : Verdict.Broken($"the start creature is owned {after.Owned(StartCreature)} times"),
        FromStart: true
    );

    public static readonly IReadOnlyList<Scenario> All =
    [
        CoinDeal,
        Chest,
        Pack,
        Upgrade,
        Match,
        ArenaKey,
        KeyChest,
        Monkey,
        FirstStart,
    ];

    /// <summary>
    /// A product is paid whole or not at all; once the store has reported it bought it must be paid; and
    /// at most one purchase record is written for it.
    /// </summary>
    static Verdict Purchase(SaveState before, SaveState after, int coins, int bucks, int kind)
    {
        var paid = (
            after.Coins - before.Coins,
            after.Bucks - before.Bucks,
            kind == 0 ? 0 : after.Owned(kind) - before.Owned(kind)
        );
        var whole = (coins, bucks, kind == 0 ? 0 : 1);
        var reported = after.ReportedPurchases > before.ReportedPurchases;
        if (after.PurchaseRows - before.PurchaseRows > 1)
            return Verdict.Broken(
                $"{after.PurchaseRows - before.PurchaseRows} purchase records for one purchase"
            );
        if (paid == whole)
            return after.VipPoints - before.VipPoints == coins
                ? Verdict.Done
                : Verdict.Broken(
                    $"paid, but its VIP points rose by {after.VipPoints - before.VipPoints}, not {coins}"
                );
        if (paid != (0, 0, 0))
            return Verdict.Broken(
                $"paid coins {paid.Item1:+0;-0;0}, bucks {paid.Item2:+0;-0;0}, creatures {paid.Item3:+0;-0;0} for one {coins}-coin purchase"
            );
        return reported
            ? Verdict.Broken("the store reported the purchase bought but it was never paid")
            : Verdict.Untouched;
    }

    /// <summary>The start creature's climb: every level and the evolve cost exactly their price, no more, no less.</summary>
    static Verdict UpgradeJudge(SaveState? before, SaveState after)
    {
        var start = after.Creatures.Where(c => c.Kind == StartCreature).ToList();
        if (start.Count != 1)
            return Verdict.Broken($"the start creature is owned {start.Count} times");
        var was = before!.Creatures.Single(c => c.Kind == StartCreature);
        var now = start[0];
        var spent = Spent(now) - Spent(was);
        if (spent is null)
            return Verdict.Broken(
                $"the start creature stands at level {now.Level}, tier {now.Tier}, off its climb"
            );
        if (before.Coins - after.Coins != spent)
            return Verdict.Broken(
                $"level {was.Level}→{now.Level}, tier {was.Tier}→{now.Tier} should cost {spent}, cost {before.Coins - after.Coins}"
            );
        return now.Tier == 1 ? Verdict.Done
            : now == was ? Verdict.Untouched
            : Verdict.Between;
    }

    // Catalogue A's start creature: five level-ups at 5 coins, four at 7, then the evolve at 150, which
    // brings one free level.
    static int? Spent(Creature c) =>
        (c.Tier, c.Level) switch
        {
            (0, >= 1 and <= 10) => 5 * Math.Min(c.Level - 1, 5) + 7 * Math.Max(0, c.Level - 6),
            (1, 11) => 5 * 5 + 7 * 4 + 150,
            _ => null,
        };
}
