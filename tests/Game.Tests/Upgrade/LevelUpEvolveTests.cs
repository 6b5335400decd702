/*
 * Calls the paid level-up and evolve directly, without a screen, and checks what they leave in the
 * database. Each test places the creature with upgrade.At, snapshots its rows with
 * UpgradeFixture.Stored, makes the call with a callback that records the outcome, then compares
 * coins and rows. A success must charge the exact price and add the exact growth; a refusal must
 * report false and leave everything as it was.
 */
namespace Velmorfield.Game.Tests.Upgrade;

/// <summary>The paid level-up and evolve of the start creature (rarity 1, last tier 3, caps 10, 20, 30, 40).</summary>
public sealed class LevelUpEvolveTests : IDisposable
{
    readonly UpgradeFixture upgrade = new();

    public void Dispose() => upgrade.Dispose();

    [Theory]
    [InlineData(0, 0)] // a new egg levels up for nothing
    [InlineData(1, 5)]
    [InlineData(7, 7)]
    public void A_level_up_pays_its_price_and_grows_one_level_of_the_tier(int level, int price)
    {
        var creature = upgrade.At(level);
        Assert.Equal("1," + price, creature.strFighterUpdatePrice);
        // The snapshot and the growth step are taken before the call, so the expected sums cannot
        // include what the level-up itself changes.
        var before = UpgradeFixture.Stored(creature);
        var step = creature.fighterUpdateInfo!;
        // Starting from null tells a callback that never ran from one that reported false; both
        // assertions on the result fail on null.
        bool? result = null;

        LevelUpEvolve.LevelUp(creature, ok => result = ok);

        Assert.True(result);
        Assert.Equal(1800 - price, UpgradeFixture.Coins);
        Assert.Equal(
            (
                level + 1,
                0,
                level + 1,
                before.Power + step.power,
                before.Health + step.health,
                before.Attack + step.attack,
                before.Defence + step.defence,
                before.Speed + step.speed
            ),
            UpgradeFixture.Stored(creature)
        );
        // The creature must already carry the price of the level it reached, for example the entry
        // at index 8 after a level-up from 7.
        Assert.EndsWith(creature.strFighterUpdatePrice, DBMyProduct.updatePrice[level + 1]);
    }

    [Theory]
    [InlineData(1, 4)] // one coin short
    [InlineData(10, 1800)] // at the tier's cap
    public void A_refused_level_up_changes_no_row(int level, int coins)
    {
        var creature = upgrade.At(level);
        // At level 1 the price is 5, so 4 coins refuse it; at level 10 the coins are ample and
        // only the cap can.
        UpgradeFixture.SetCoins(coins);
        var before = UpgradeFixture.Stored(creature);
        bool? result = null;

        LevelUpEvolve.LevelUp(creature, ok => result = ok);

        Assert.False(result);
        Assert.Equal(coins, UpgradeFixture.Coins);
        Assert.Equal(before, UpgradeFixture.Stored(creature));
    }

    [Fact]
    public void An_evolve_pays_the_coin_price_and_adds_the_tier_and_one_level_of_it()
    {
        var creature = upgrade.At(10);
        // The arguments are tier, then rarity. The price is changed on the returned record, so the
        // evolve has to read that same record.
        var next = DBFighterEvolve.Create(1, 1);
        next.evolve_price = "1,150;4,999"; // the charge follows the coins pair, the one shown
        var step = DBFighterUpdate.Create(1, 1)!;
        var before = UpgradeFixture.Stored(creature);
        Assert.Equal(
            (1, 'a'),
            (
                Objects.ProductAgeLevel(10, creature.fighterInfo),
                Objects.ProductAgeSuffix(10, creature.fighterInfo)[0]
            )
        );
        bool? result = null;

        LevelUpEvolve.Evolve(creature, ok => result = ok);

        Assert.True(result);
        Assert.Equal(1800 - 150, UpgradeFixture.Coins);
        // Two gains add up: the evolve's own figures and one level's step of the new tier.
        Assert.Equal(
            (
                11,
                1,
                11,
                before.Power + next.power + step.power,
                before.Health + next.health + step.health,
                before.Attack + next.attack + step.attack,
                before.Defence + next.defence + step.defence,
                before.Speed + next.speed + step.speed
            ),
            UpgradeFixture.Stored(creature)
        );
        Assert.Equal(20, LevelUpEvolve.CurrentCap(creature));
        Assert.EndsWith(creature.strFighterUpdatePrice, DBMyProduct.updatePrice[11]);
        Assert.Equal(4, Objects.ProductAgeLevel(creature.myProduct!, creature.fighterInfo));
    }

    public static TheoryData<string, int, int, string?, int> RefusedEvolves =>
        new()
        {
            { "below the cap", 9, 0, null, 1800 },
            { "at the last tier's cap", 40, 3, null, 1800 },
            { "short of the price", 10, 0, null, 149 },
            { "no coins in the price", 10, 0, "4,150", 1800 },
            { "no price at all", 10, 0, "", 1800 },
        };

    [Theory]
    [MemberData(nameof(RefusedEvolves))]
    public void A_refused_evolve_changes_no_row(string why, int level, int tier, string? price, int coins)
    {
        var creature = upgrade.At(level, tier);
        // Null keeps the record's own price, while the empty string is a case of its own and is
        // written. The price sits on the tier being entered, hence tier + 1.
        if (price != null)
            DBFighterEvolve.Create(tier + 1, 1).evolve_price = price;
        UpgradeFixture.SetCoins(coins);
        var before = UpgradeFixture.Stored(creature);
        bool? result = null;

        LevelUpEvolve.Evolve(creature, ok => result = ok);

        Assert.False(result, why);
        Assert.Equal(coins, UpgradeFixture.Coins);
        Assert.Equal(before, UpgradeFixture.Stored(creature));
    }
}
