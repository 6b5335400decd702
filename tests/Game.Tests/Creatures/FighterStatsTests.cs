namespace Velmorfield.Game.Tests.Creatures;

/// <summary>
/// Stats by level on a catalogue whose numbers show each step: the start creature (rarity 1) has base
/// stats 5, 6, 7, 8, 9; tier t adds t + 1 to every stat per level and 100 × (t + 1) as its evolve bonus;
/// the caps stay 10, 20, … 60.
/// </summary>
public sealed class FighterStatsTests : IDisposable
{
    readonly CreatureFixture creatures = new();

    public FighterStatsTests()
    {
        // One statement a call: the connection runs only the first of several.
        Files.ExecuteOnCatalogue(
            "UPDATE fighter_info SET power = 5, attack = 6, defence = 7, health = 8, speed = 9 WHERE productid = 2808"
        );
        Files.ExecuteOnCatalogue(
            "UPDATE fighter_update SET power = tier + 1, attack = tier + 1, defence = tier + 1, health = tier + 1, speed = tier + 1 WHERE rarity = 1"
        );
        Files.ExecuteOnCatalogue(
            "UPDATE fighter_evolve SET power = 100 * (tier + 1), attack = 100 * (tier + 1), defence = 100 * (tier + 1), health = 100 * (tier + 1), speed = 100 * (tier + 1) WHERE rarity = 1"
        );
    }

    public void Dispose() => creatures.Dispose();

    static (int, int, int, int, int) Stats(FighterAttributes a) =>
        (a.power, a.attack, a.defence, a.health, a.speed);

    /// <summary>The gain over the base stats (health starts at defence + health = 15).</summary>
    static (int, int, int, int, int) Base(int gain) => (5 + gain, 6 + gain, 7 + gain, 15 + gain, 9 + gain);

    [Theory]
    [InlineData(1, 0)] // the base stats, health = defence + health
    [InlineData(10, 9)] // nine steps of tier 0
    [InlineData(11, 10)] // the cap of tier 0 reached: no evolve bonus yet
    [InlineData(12, 10 + 100 + 2)] // past it: tier 0's bonus and one step of tier 1
    [InlineData(61, 210 + 1500)] // every tier's steps, the bonuses of tiers 0 to 4
    [InlineData(62, 210 + 2100)] // and tier 5's bonus
    [InlineData(100, 210 + 2100)] // beyond tier 5 nothing more is added
    [InlineData(0, -1)] // level 0 takes one step back
    public void Catalogue_stats_by_level(int level, int gain)
    {
        var product = DBProductInfo.GetProductInfo(2808);
        var fighter = DBFighterInfo.GetFighterInfo(2808);
        Assert.Equal(Base(gain), Stats(FighterAttributes.Create(product, fighter, level)));
        Assert.Equal(Base(gain), Stats(FighterAttributes.Create(product, level)));
        Assert.Equal(Base(gain), Stats(FighterAttributes.Create(2808, level)));
    }

    [Fact]
    public void Missing_rows_give_the_defaults_or_nothing()
    {
        var fighter = DBFighterInfo.GetFighterInfo(2808);
        Assert.Equal((0, 100, 70, 90, 50), Stats(FighterAttributes.Create(null, fighter, 5)));
        Assert.Equal(
            (0, 100, 70, 90, 50),
            Stats(FighterAttributes.Create(DBProductInfo.GetProductInfo(2808), null, 5))
        );
        Assert.Equal((0, 100, 70, 90, 50), Stats(FighterAttributes.Create((ProductData?)null)));
        Assert.Equal((0, 0, 0, 0, 0), Stats(FighterAttributes.Create((DBProductInfo?)null, 5)));
        Assert.Equal((0, 0, 0, 0, 0), Stats(FighterAttributes.Create()));
    }

    [Fact]
    public void Battle_stats_add_the_defence_to_the_stored_health_again()
    {
        creatures.FirstStart();
        ProductData.CreateProductInDatabase(2808, false, 12, "");
        var owned = creatures.App.allProductData[^1];
        Assert.Equal(
            Base(112),
            (
                owned.myFighter.power,
                owned.myFighter.attack,
                owned.myFighter.defence,
                owned.myFighter.health,
                owned.myFighter.speed
            )
        );

        var battle = FighterAttributes.Create(owned);
        Assert.Same(owned, battle.productData);
        Assert.Equal((117, 118, 119, 119 + 127, 121), Stats(battle));
    }
}
