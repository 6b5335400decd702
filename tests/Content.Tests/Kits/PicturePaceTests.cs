using Velmorfield.Content.Kits.Pictures;

namespace Velmorfield.Content.Tests.Kits;

public sealed class PicturePaceTests
{
    /// <summary>Runs frames in which pictures start while the pace allows and each costs <paramref name="cost"/> ms.</summary>
    static List<int> StartsPerFrame(double budget, double cost, int frames)
    {
        var pace = new PicturePace(budget);
        var starts = new List<int>();
        for (var f = 0; f < frames; f++)
        {
            pace.NextFrame();
            var n = 0;
            while (n < 16 && pace.TryStart())
                n++;
            for (var i = 0; i < n; i++)
                pace.Finished(cost);
            starts.Add(n);
        }
        return starts;
    }

    [Theory]
    // Cheap pictures: several a frame once the estimate has learnt their cost.
    [InlineData(1.0, 4, 16)]
    // Slow ones (a busy machine): one every few frames, the frames between free.
    [InlineData(40.0, 0, 1)]
    public void Pictures_cost_about_the_budget_a_frame_whatever_they_cost(double cost, int least, int most)
    {
        const double Budget = 8;
        var starts = StartsPerFrame(Budget, cost, 300);
        var settled = starts.Skip(30).ToList();
        Assert.All(settled, n => Assert.InRange(n, least, most));
        var spent = settled.Sum() * cost / settled.Count;
        Assert.InRange(spent, Budget * 0.7, Budget * 1.6);
    }

    [Fact]
    public void The_first_frame_starts_one_picture_before_any_cost_is_known()
    {
        Assert.Equal(1, StartsPerFrame(8, 50, 1)[0]);
    }
}
