/*
 * Checks how bites between the shark and its rivals are settled, and how rival names are drawn.
 * The bite tests share one path: place rivals, let the fixture run briefly, touch to start, then
 * feed a rival's hit box to the bite handler by hand. The time run between bites matters, because
 * it decides whether the shark is still in its damage flash. The name test uses only the static
 * name lists and needs no world time.
 */
using FishEater;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Breach;

using BotShark = FishEater.BotShark;
using PlayerType = FishEater.PlayerType;
using ResultType = FishEater.ResultType;

/// <summary>Bites between the evolve shark and its rivals, the kill feed, and the rivals' names.</summary>
public sealed class RivalTests : IDisposable
{
    readonly BreachFixture breach = new();

    public void Dispose() => breach.Dispose();

    [Fact]
    public void A_rival_dies_on_the_third_bite_is_counted_once_and_cannot_be_bitten_again()
    {
        var (move, bar, hit) = BreachFixture.Rival("Reefy");
        breach.Run(0.1f);
        breach.Touch();
        BreachFixture.Enter(breach.Bites, hit);
        Assert.Equal(65f, bar.healthValue);
        // Half a second outlasts the damage flash, so each of the three bites also costs the shark
        // a pip. The rival's bar falls by 35 a bite: 65, 30, then -5, with no clamp at zero.
        breach.Run(0.5f);
        BreachFixture.Enter(breach.Bites, hit);
        breach.Run(0.5f);
        Assert.Equal(30f, bar.healthValue);
        Assert.False(move.isDied);
        BreachFixture.Enter(breach.Bites, hit);
        Assert.True(move.isDied);
        Assert.Equal(1, breach.Health.killCount);
        breach.Run(0.5f);
        BreachFixture.Enter(breach.Bites, hit);
        Assert.Equal(1, breach.Health.killCount);
        Assert.Equal(-5f, bar.healthValue);
        Assert.Equal(1, breach.Health.currentHealth);
    }

    [Fact]
    public void Bites_within_the_damage_flash_cost_one_pip_and_the_last_pip_names_the_rival_that_took_it()
    {
        var (_, _, first) = BreachFixture.Rival("Gnash");
        var (_, _, second) = BreachFixture.Rival("Torpedo");
        breach.Run(0.1f);
        breach.Touch();
        BreachFixture.Enter(breach.Bites, first);
        // Only 0.3 seconds have passed, so this second bite falls inside the flash and health
        // stays at 3.
        breach.Run(0.3f);
        BreachFixture.Enter(breach.Bites, first);
        Assert.Equal(3, breach.Health.currentHealth);
        breach.Run(0.5f);
        BreachFixture.Enter(breach.Bites, first);
        breach.Run(0.5f);
        BreachFixture.Enter(breach.Bites, second);
        Assert.Equal(1, breach.Health.currentHealth);
        breach.Run(0.5f);
        BreachFixture.Enter(breach.Bites, second);
        Assert.Equal(0, breach.Health.currentHealth);
        Assert.True(breach.Shark.isDead);
        Assert.Equal("Torpedo", breach.Bites.botName);
        breach.Run(1.1f);
        Assert.Equal(ResultType.Lose, breach.Match.resultType);
    }

    [Fact]
    public void Names_are_distinct_within_a_match_and_the_pool_refills_when_a_run_uses_it_up()
    {
        // The pool is static, so it is refilled here to make the first 46 draws independent of
        // earlier ones. One name is listed twice, giving 45 distinct among 46, and 30 matches of
        // two draws make 60, enough to force a refill.
        GameConstants.BotNames.Clear();
        GameConstants.BotNames.AddRange(GameConstants.AllNames);
        Assert.Equal(46, GameConstants.AllNames.Count);
        Assert.Equal(45, GameConstants.AllNames.Distinct().Count());
        var seen = new List<string>();
        for (var match = 0; match < 30; match++)
        {
            var taken = new List<string>();
            for (var i = 0; i < 2; i++)
                taken.Add(GameConstants.TakeName(taken));
            Assert.NotEqual(taken[0], taken[1]);
            seen.AddRange(taken);
        }
        // The first 46 names given are the whole pool, once each.
        Assert.Equal(GameConstants.AllNames.Order(), seen.Take(46).Order());
    }
}
