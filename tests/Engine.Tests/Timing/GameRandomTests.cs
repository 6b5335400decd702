namespace Velmorfield.Engine.Tests.Timing;

public sealed class GameRandomTests
{
    static int[] Draws(int cosmeticDrawsBetween)
    {
        using var world = new World(new ManualHost(), 42);
        var draws = new int[8];
        for (var i = 0; i < draws.Length; i++)
        {
            draws[i] = GameRandom.Range(0, 1000);
            for (var j = 0; j < cosmeticDrawsBetween; j++)
                GameRandom.CosmeticRange(0, 4);
        }
        return draws;
    }

    [Fact]
    public void Cosmetic_draws_leave_the_game_stream_as_it_was()
    {
        // A clip chosen only once the sounds have loaded must not change what the rules draw next.
        Assert.Equal(Draws(0), Draws(3));
    }
}
