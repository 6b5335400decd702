/*
 * Pins down the battle's arithmetic and small lookup rules, with no world or database: damage,
 * turn order, target choice, reward strings, idle time and display values. The functions under
 * test are static and take plain values, so each case stands alone. Random draws are passed in as
 * functions, which lets a test choose the number drawn.
 */
namespace Velmorfield.Game.Tests.Battle;

public sealed class BattleRulesTests
{
    /// <summary>
    /// Damage is attack × factor × 2 in battles 1 to 5, or × 3 elsewhere, rounded and then raised
    /// to at least 10. For example 50 × 1.5 × 3 = 225. The 106.5 case tells half up from rounding
    /// to even, which would give 106.
    /// </summary>
    [Theory]
    [InlineData(1.0, 3, 1, 10)] // 6 is raised to the minimum hit
    [InlineData(1.5, 50, 6, 225)]
    [InlineData(1.0, 68, 5, 136)] // battles 1 to 5 double
    [InlineData(1.0, 68, 0, 204)] // any other battle triples
    [InlineData(0.75, 71, 2, 107)] // 106.5 rounds half up
    [InlineData(1.5, 71, 11, 320)] // 319.5 rounds half up
    public void A_hit_is_the_stored_attack_by_element_and_battle(
        double factor,
        int attack,
        int battle,
        int damage
    ) => Assert.Equal(damage, BattleRules.Damage(factor, attack, battle));

    [Fact]
    public void Faster_fighters_act_first_and_a_later_equal_one_before_the_earlier()
    {
        var order = new List<(string name, int speed)>();
        foreach (var (name, speed) in new[] { ("own0", 45), ("own1", 60), ("opp0", 45), ("opp1", 30) })
        {
            // With 45 placed, 60 goes to 0, the second 45 goes to 1, ahead of its equal, and 30
            // goes last.
            var at = BattleRules.InsertPosition(order.Select(o => o.speed).ToList(), speed);
            order.Insert(at, (name, speed));
        }
        Assert.Equal(["own1", "opp0", "own0", "opp1"], order.Select(o => o.name));
    }

    /// <summary>
    /// The first two places share 80 among those standing, so one survivor there draws all 80, and
    /// places further back weigh 5 each. A side made up of a single fighter weighs 100, and a
    /// fallen fighter 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7 }, new[] { 100 })]
    [InlineData(new[] { 7, 7, 7, 7, 7, 7 }, new[] { 40, 40, 5, 5, 5, 5 })]
    [InlineData(new[] { 0, 7, 7 }, new[] { 0, 80, 5 })]
    [InlineData(new[] { 7, 0 }, new[] { 80, 0 })]
    [InlineData(new[] { 0, 0, 7, 0 }, new[] { 0, 0, 5, 0 })]
    public void Front_places_draw_most_hits(int[] health, int[] weights) =>
        Assert.Equal(weights, health.Select((_, i) => BattleRules.TargetWeight(i, health)));

    [Fact]
    public void A_draw_walks_the_cumulative_weights_and_finds_nobody_on_a_fallen_side()
    {
        // The function receives the total weight, here 90, as an exclusive upper bound, so n - 1
        // draws 89.
        int[] health = [5, 5, 5, 5];
        // Weights 40, 40, 5, 5: 0..39 the first, 40..79 the second, 80..84 the third, 85..89 the last.
        Assert.Equal(0, BattleRules.DrawTarget(health, n => 39));
        Assert.Equal(1, BattleRules.DrawTarget(health, n => 40));
        Assert.Equal(2, BattleRules.DrawTarget(health, n => 84));
        Assert.Equal(3, BattleRules.DrawTarget(health, n => n - 1));
        var asked = 0;
        // Recording n shows whether a draw was asked for: with a total weight of 0 the answer is
        // -1 and the function is not called.
        Assert.Equal(-1, BattleRules.DrawTarget([0, 0], n => asked = n));
        Assert.Equal(0, asked);
        Assert.Equal(-1, BattleRules.DrawTarget([], n => 0));
    }

    [Fact]
    public void The_next_turn_wraps_past_the_fallen_and_ends_when_nobody_stands()
    {
        // The search starts after the given place and wraps: from 0 it skips the fallen 1 and
        // finds 2, from 2 it skips 3 and returns to 0. Passing -1 starts a round from the first
        // place.
        int[] health = [3, 0, 2, 0];
        Assert.Equal(0, BattleRules.NextTurn(-1, health));
        Assert.Equal(2, BattleRules.NextTurn(0, health));
        Assert.Equal(0, BattleRules.NextTurn(2, health));
        Assert.Equal(-1, BattleRules.NextTurn(-1, [0, 0]));
        Assert.Equal(-1, BattleRules.NextTurn(-1, []));
    }

    /// <summary>
    /// Pairs of kind 3 are dropped and the rest keep their order. Empty entries, as between two
    /// semicolons, vanish as well, so the result has no stray separators.
    /// </summary>
    [Theory]
    [InlineData("1,500;3,20;2,40", "1,500;2,40")]
    [InlineData("3,5", "")]
    [InlineData("", "")]
    [InlineData("1,140;;2,30;-1,15", "1,140;2,30;-1,15")]
    public void A_battle_reward_drops_its_bucks(string reward, string paid) =>
        Assert.Equal(paid, BattleRules.RemoveBucksFromReward(reward));

    [Fact]
    public void A_reward_string_reads_by_kind_the_later_pair_winning()
    {
        var reward = RPGRewardData.Create("2,40;1,500;-1,7");
        Assert.Equal(
            (500, 40, 0, 7),
            (reward.coinsValue, reward.foodsValue, reward.bucksValue, reward.xpValue)
        );
        // Kind 4 has no field of its own among those read here and lands in the coins.
        Assert.Equal(5, RPGRewardData.Create("4,5").coinsValue);
        // The second coin pair replaces the first: 9, not 3 + 9 = 12.
        Assert.Equal(9, RPGRewardData.Create("1,3;1,9;3,2").coinsValue);
        Assert.Equal([(2, 40), (1, 500), (-1, 7)], RPGRewardData.ResourceReward("2,40;1,500;-1,7"));
    }

    /// <summary>
    /// Types without a name of their own, such as 0 and 9, fall back to coins.
    /// </summary>
    [Theory]
    [InlineData(-1, "XP", "win-resource-xp")]
    [InlineData(0, "Coins", "win-resource-coin")]
    [InlineData(1, "Coins", "win-resource-coin")]
    [InlineData(2, "Foods", "win-resource-food")]
    [InlineData(3, "Bucks", "win-resource-gems")]
    [InlineData(4, "Evo", "win-resource-evo")]
    [InlineData(9, "Coins", "win-resource-coin")]
    public void Reward_rows_are_named_by_type(int type, string name, string icon)
    {
        Assert.Equal(name, FightWinLoose.GetNodeRewardName(type));
        Assert.Equal(icon, FightWinLoose.GetNodeReardIcon(type));
    }

    /// <summary>
    /// The result is now - claimed, held between 0 and 10,800 seconds: 1000 - 5000 becomes 0, and
    /// 50000 - 100 = 49,900 becomes 10,800.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 1000)]
    [InlineData(1000, 5000, 0)] // a clock set back
    [InlineData(10800, 0, 10800)]
    [InlineData(50000, 100, 10800)]
    public void Idle_time_is_never_negative_and_capped_at_three_hours(int now, int claimed, int seconds) =>
        Assert.Equal(seconds, SimAutoReward.ElapsedSeconds(now, claimed));

    /// <summary>
    /// Index with unlock level and age with scale are two separate lookups sharing a row. Scale
    /// does not simply rise with age: age 2 gets the same 1.3 as age 7.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 1.0f)]
    [InlineData(1, 11, 4, 1.15f)]
    [InlineData(2, 31, 7, 1.3f)]
    [InlineData(3, 0, 2, 1.3f)]
    public void Skills_unlock_by_place_and_models_scale_by_age(int index, int unlock, int age, float scale)
    {
        Assert.Equal(unlock, FighterObjects.GetSkillUnlockLevel(index));
        Assert.Equal(scale, FighterObjects.ScaleOfAge(age));
    }
}
