namespace Velmorfield.Game;

/// <summary>
/// The auto-battle's arithmetic, apart from the objects that play it: the damage of a hit, where a fighter
/// goes in the turn order, who acts next, and the weighted draw of a target.
/// </summary>
public static class BattleRules
{
    public const int MinimumHit = 10;
    const double EarlyBattleFactor = 2.0;
    const double LateBattleFactor = 3.0;
    const int LastEarlyBattle = 5;

    const int BackRowWeight = 5;
    const int LoneFighterWeight = 100;
    const int FrontPartnerDownWeight = 80;
    const int FrontWeight = 40;

    /// <summary>
    /// One hit: the stored attack times the element factor, doubled in battles 1 to 5 and tripled after,
    /// rounded half up, never below <see cref="MinimumHit"/>. Defence plays no part.
    /// </summary>
    public static int Damage(double elementFactor, int attack, int selectedBattle)
    {
        var k = selectedBattle is >= 1 and <= LastEarlyBattle ? EarlyBattleFactor : LateBattleFactor;
        return (int)Math.Max(Math.Floor(k * (elementFactor * attack) + 0.5), MinimumHit);
    }

    /// <summary>
    /// Where a fighter of <paramref name="speed"/> goes in an order of speeds: before the first that is not
    /// faster, so faster fighters act first and, at equal speed, the one inserted later.
    /// </summary>
    public static int InsertPosition(IReadOnlyList<int> speedsInOrder, int speed)
    {
        for (var i = 0; i < speedsInOrder.Count; i++)
            if (speedsInOrder[i] <= speed)
                return i;
        return speedsInOrder.Count;
    }

    /// <summary>
    /// The turn after <paramref name="current"/> (−1 before the first), wrapping, skipping the knocked
    /// out; −1 when nobody in the order is standing, so the caller can end the battle.
    /// </summary>
    public static int NextTurn(int current, IReadOnlyList<int> healthInOrder)
    {
        var count = healthInOrder.Count;
        for (var step = 1; step <= count; step++)
        {
            var index = ((current + step) % count + count) % count;
            if (healthInOrder[index] > 0)
                return index;
        }
        return -1;
    }

    /// <summary>
    /// The chance weight of the fighter at <paramref name="position"/> on the side being attacked: none when
    /// knocked out; the two front places draw most hits, the back row a little.
    /// </summary>
    public static int TargetWeight(int position, IReadOnlyList<int> health)
    {
        if (health[position] <= 0)
            return 0;
        if (position >= 2)
            return BackRowWeight;
        if (health.Count == 1)
            return LoneFighterWeight;
        var partner = position == 0 ? 1 : 0;
        return health[partner] <= 0 ? FrontPartnerDownWeight : FrontWeight;
    }

    /// <summary>
    /// A target on the side with these healths, drawn by weight with <paramref name="below"/> (a uniform
    /// integer in [0, n)); −1 when nobody there is standing.
    /// </summary>
    public static int DrawTarget(IReadOnlyList<int> health, Func<int, int> below)
    {
        var total = 0;
        for (var i = 0; i < health.Count; i++)
            total += TargetWeight(i, health);
        if (total == 0)
            return -1;
        var r = below(total);
        var start = 0;
        for (var i = 0; i < health.Count; i++)
        {
            var weight = TargetWeight(i, health);
            if (r >= start && r < start + weight)
                return i;
            start += weight;
        }
        return -1;
    }

    /// <summary>The battle's reward string without its bucks pairs, ids and amounts written again as integers.</summary>
    public static string RemoveBucksFromReward(string? rewardvalue) =>
        RPGRewardData.Join(
            RPGRewardData.ResourceReward(rewardvalue).Where(p => p.id != (int)ResourceIndex.bucksIndex)
        );
}
