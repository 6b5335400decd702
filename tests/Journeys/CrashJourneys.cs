using Velmorfield.CrashTest;

namespace Velmorfield.Journeys;

/// <summary>
/// The game killed without warning at random moments of a purchase, an upgrade and a first start, and
/// started again on the same folder: the short run of the crash tool (which does a hundred kills).
/// </summary>
public class CrashJourneys(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void Killed_at_random_moments_of_play_and_purchase_every_start_after_is_whole_and_nothing_is_lost()
    {
        using var work = new TempFolder();
        var log = new StringWriter();
        var harness = new CrashHarness(CrashHarness.DefaultPlaytest, work.Path, seed: 7, log)
        {
            Parallel = 3,
        };

        var summary = harness.Run([Scenarios.Chest, Scenarios.Upgrade, Scenarios.FirstStart], kills: 3);

        output.WriteLine(log.ToString());
        Assert.Equal(3, summary.Kills.Count);
        Assert.Empty(summary.Faults);
    }
}
