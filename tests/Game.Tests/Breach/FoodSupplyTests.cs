/*
 * Feeds the shark one small fish at a time and counts how often the spawner template is used. The
 * supply is made before the first touch, and its first spawner must be there before any fish is
 * eaten.
 */
using FishEater;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Breach;

using BotShark = FishEater.BotShark;
using PlayerType = FishEater.PlayerType;
using ResultType = FishEater.ResultType;

/// <summary>The bay's food: a spawner at the start and another whenever the small fish left drop to 44.</summary>
public sealed class FoodSupplyTests : IDisposable
{
    readonly BreachFixture breach = new();

    public void Dispose() => breach.Dispose();

    [Fact]
    public void The_sixteenth_small_fish_brings_a_second_spawner_and_every_sixty_after_another()
    {
        var made = 0;
        var spawner = new Template(
            "FoodSpawner",
            () =>
            {
                made++;
                return new Entity("FoodSpawner");
            }
        );
        var supply = new Entity("SpawnManager").AddComponent(
            new SpawnManager { player = breach.Shark, spawnerPrefab = spawner }
        );
        breach.Run(0.1f);
        breach.Touch();
        Assert.Equal(1, made);
        // With sixty fish reckoned to a spawner, 60 - 16 leaves 44; the next brings 104, so sixty
        // more must go. The steps fall at 16, 76 and 136.
        for (var i = 1; i <= 136; i++)
        {
            BreachFixture.Enter(breach.Shark, BreachFixture.Prey("SmallFish"));
            var expected =
                i < 16 ? 1
                : i < 76 ? 2
                : i < 136 ? 3
                : 4;
            Assert.Equal(expected, made);
        }
        Assert.Equal(4, supply.spawners);
    }
}
