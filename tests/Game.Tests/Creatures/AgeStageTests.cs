/*
 * Pins the mapping from a creature's level to an age stage (1, 4 or 7) and on to a model suffix.
 * The overloads that take a bare level and those that take a my_product row must agree.
 */
namespace Velmorfield.Game.Tests.Creatures;

public sealed class AgeStageTests
{
    [Theory]
    [InlineData(0, 1, "a")]
    [InlineData(10, 1, "a")]
    [InlineData(11, 4, "b")] // the adult level
    [InlineData(20, 4, "b")]
    [InlineData(21, 7, "c")] // the legendary level
    [InlineData(124, 7, "c")]
    public void A_level_gives_its_age_stage_and_model_suffix(int level, int stage, string suffix)
    {
        var row = new DBMyProduct { my_level = level };
        Assert.Equal(level, Objects.ProductLevel(row));
        Assert.Equal(stage, Objects.ProductAgeLevel(level, null));
        Assert.Equal(stage, Objects.ProductAgeLevel(row, null));
        Assert.Equal(suffix, Objects.ProductAgeSuffix(level, null));
        Assert.Equal(suffix, Objects.ProductAgeSuffix(row, null));
    }

    /// <summary>
    /// Stages 0 and 5 are not among those a level gives, and both fall back to "b", not to the
    /// youngest suffix.
    /// </summary>
    [Theory]
    [InlineData(1, "a")]
    [InlineData(4, "b")]
    [InlineData(7, "c")]
    [InlineData(0, "b")]
    [InlineData(5, "b")]
    public void An_age_stage_gives_its_suffix(int stage, string suffix) =>
        Assert.Equal(suffix, Objects.ProductAgeSuffix(stage));
}
