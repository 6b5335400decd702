/*
 * Checks the hunger bar of a live classic match through its value, its warning image and its
 * damage chunk. Each test gets a new fixture, sets the bar up by hand and then lets game time pass
 * or calls Heal and Damage. The expected values rest on the fixture's defaults of 100 health and a
 * loss of 0.5 a second.
 */
using DeepMaw2;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Breach.Classic;

/// <summary>The hunger bar: its drain from the first touch, its limits, the lingering damage chunk and the low warning.</summary>
public sealed class ClassicHungerTests : IDisposable
{
    readonly ClassicFixture classic = new();

    public void Dispose() => classic.Dispose();

    [Fact]
    public void An_idle_shark_starves_after_two_hundred_seconds_with_the_warning_from_below_thirty()
    {
        var starve = new Entity("Starving", active: false);
        classic.Hunger.starveImage = starve;
        classic.Run(5f);
        Assert.Equal(100f, classic.Hunger.current);
        classic.Touch();
        // Raises the clock far above its default of 60 seconds, which would otherwise end the
        // match before the shark starves.
        classic.Timer.totalTime = 1000;
        // 139.5 seconds cost 69.75 and leave 30.25, just above the warning; one more second leaves
        // 29.75.
        classic.Run(139.5f);
        Assert.False(starve.ActiveSelf);
        classic.Run(1f);
        Assert.True(starve.ActiveSelf);
        // At 198.5 seconds 0.75 is left. The next 1.6 seconds pass the 200 second mark and end the
        // match.
        classic.Run(58f);
        Assert.False(classic.Match.isGameOver);
        classic.Run(1.6f);
        Assert.True(classic.Match.isGameOver);
        Assert.True(classic.Shark.isDead);
    }

    /// <summary>
    /// The second row heals an empty bar and expects 0, so a starved shark cannot be revived.
    /// </summary>
    public static TheoryData<float, string, float, float> Changes =>
        new()
        {
            { 95f, "heal", 10f, 100f },
            { 0f, "heal", 10f, 0f },
            { 3f, "damage", 5f, 0f },
            { 50f, "damage", 5f, 45f },
        };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Heals_stop_at_the_top_and_after_the_end_and_damage_stops_at_the_bottom(
        float start,
        string change,
        float amount,
        float after
    )
    {
        classic.Hunger.current = start;
        if (change == "heal")
            classic.Hunger.Heal(amount);
        else
            classic.Hunger.Damage(amount);
        Assert.Equal(after, classic.Hunger.current);
    }

    [Fact]
    public void Two_bites_within_a_second_show_one_chunk_that_fades_after_a_second()
    {
        var chunk = new Entity("Chunk", rect: true).AddComponent(
            new Image { Color = Color.Red with { A = 0f } }
        );
        classic.Hunger.damageImage = chunk;
        classic.Touch();
        // Stops the drain so that the final 70 comes from the two bites alone.
        classic.Hunger.healthLoseRate = 0f;
        classic.Hunger.current = 80f;
        classic.Hunger.Damage(5f);
        classic.Run(0.5f);
        classic.Hunger.Damage(5f);
        // The chunk keeps the 80 held before the first bite; the second bite, made at 75, does not
        // shrink it to 0.75.
        Assert.Equal(0.8f, chunk.FillAmount, 0.001f);
        Assert.Equal(1f, chunk.Color.A);
        classic.Run(0.4f);
        Assert.Equal(1f, chunk.Color.A);
        // This is 1.3 seconds after the first bite but 0.8 after the second, so the second bite
        // does not restart the wait.
        classic.Run(0.4f);
        Assert.Equal(0f, chunk.Color.A);
        Assert.Equal(70f, classic.Hunger.current);
    }
}
