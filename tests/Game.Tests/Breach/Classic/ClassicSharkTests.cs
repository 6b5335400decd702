/*
 * Drives the classic shark through hand-raised trigger contacts and checks the hunger, score and
 * speed that follow. xUnit builds a new instance of the class for a test case, so the fixture and
 * the state set in the constructor start afresh. Contacts take effect at once, while destruction,
 * the shock and the leap need frames from the fixture's Run before they can be checked.
 */
using DeepMaw2;
using FishEater;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Breach.Classic;

using GameManager = DeepMaw2.GameManager;

/// <summary>The classic shark's meals, bites, shock and leaps, and the hunger and score they move.</summary>
public sealed class ClassicSharkTests : IDisposable
{
    readonly ClassicFixture classic = new();

    public ClassicSharkTests()
    {
        // The touch starts play; hunger is then fixed at 50 with no drain, so the exact figures
        // below come from meals and bites alone.
        classic.Touch();
        classic.Hunger.current = 50f;
        classic.Hunger.healthLoseRate = 0f;
    }

    public void Dispose() => classic.Dispose();

    public static TheoryData<string, bool, float, float> Meals =>
        new()
        {
            { "SmallFish", false, 53f, 1f },
            { "SmallFish", true, 53f, 1f },
            { "Min", true, 60f, 2f },
            // A bird is taken by its box; any other collider of the same tag is not a bird.
            { "Min", false, 50f, 0f },
            { "NPC", true, 50f, 0f },
        };

    [Theory]
    [MemberData(nameof(Meals))]
    public void What_the_shark_eats_feeds_and_scores_it(string tag, bool box, float hunger, float score)
    {
        var prey = box ? ClassicFixture.Box(tag) : ClassicFixture.Sphere(tag);
        ClassicFixture.Enter(classic.Shark, prey);
        // A second collider of the shark meeting the same prey in the same step eats nothing more.
        ClassicFixture.Enter(classic.Shark, prey);
        classic.Run(0.1f);
        Assert.Equal(hunger, classic.Hunger.current);
        Assert.Equal(score, classic.Score.playerScore);
        Assert.Equal(score > 0f, prey.IsDestroyed);
    }

    [Fact]
    public void A_rival_is_bitten_once_per_pass_costs_hunger_and_dies_at_the_fifth_bite_for_five_to_eight_points()
    {
        var (move, bar, hit) = BreachFixture.Rival("Rival");
        classic.Run(0.1f);
        // The second entry comes without an exit between, so it is the same pass: one bite leaves
        // the bar at 80 and takes 5 hunger.
        ClassicFixture.Enter(classic.Shark, hit);
        ClassicFixture.Enter(classic.Shark, hit);
        Assert.Equal(80f, bar.healthValue);
        Assert.Equal(45f, classic.Hunger.current);
        Assert.False(classic.Shark.botCanEat);
        // Bites two to five, each needing an exit first; hunger ends at 50 - 5 * 5 = 25.
        for (var i = 0; i < 4; i++)
        {
            ClassicFixture.Exit(classic.Shark, hit);
            ClassicFixture.Enter(classic.Shark, hit);
        }
        Assert.True(move.isDied);
        Assert.InRange(classic.Score.playerScore, 5f, 8f);
        Assert.Equal(classic.Score.playerScore, classic.Score.botKillReward);
        Assert.Equal(25f, classic.Hunger.current);
        // A dead rival is left alone: no bite, no hunger.
        ClassicFixture.Exit(classic.Shark, hit);
        ClassicFixture.Enter(classic.Shark, hit);
        Assert.Equal(25f, classic.Hunger.current);
    }

    [Fact]
    public void A_jellyfish_shocks_the_shark_slow_and_leaves_it_quicker_than_before()
    {
        var jelly = ClassicFixture.Sphere("Jelly");
        ClassicFixture.Enter(classic.Shark, jelly);
        Assert.Equal(45f, classic.Hunger.current);
        Assert.Equal(0.2f, classic.Shark.speed);
        // Just past the two-second shock, when the speed is set to 1.25.
        classic.Run(2.1f);
        Assert.Equal(1.25f, classic.Shark.speed);
        Assert.True(jelly.IsDestroyed);
    }

    [Fact]
    public void A_leap_climbs_twelve_above_the_band_ignores_another_band_and_ends_below_its_take_off()
    {
        // Taken before the leap, as the limit is measured from the take-off height.
        var y = classic.Shark.Transform.Position.Y;
        ClassicFixture.Enter(classic.Shark, ClassicFixture.Sphere("Jump"));
        Assert.True(classic.Shark.jumping);
        Assert.False(classic.Shark.controlActive);
        Assert.Equal(y + 12f, classic.Shark.jumpUpLimit);
        classic.Run(0.3f);
        // By now the shark has left its take-off height, so a leap begun afresh here would move
        // the limit.
        ClassicFixture.Enter(classic.Shark, ClassicFixture.Sphere("Jump"));
        Assert.Equal(y + 12f, classic.Shark.jumpUpLimit);
        classic.Run(4f);
        Assert.True(classic.Shark.controlActive);
        Assert.False(classic.Shark.played);
        Assert.True(classic.Shark.Transform.Position.Y < y);
    }
}
