using Velmorfield.CrashTest;

namespace Velmorfield.Journeys;

/// <summary>
/// The game killed without warning at random moments of a purchase, an upgrade, a first start, the key a
/// won arena match gives and a key-board chest, and started again on the same folder: the short run of the
/// crash tool (which does a hundred kills), one kill of each.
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

        // One kill of each kind of moment; the tool itself runs a hundred.
        var moments = Scenarios.All;
        var summary = harness.Run(moments, kills: moments.Count);

        output.WriteLine(log.ToString());
        Assert.Equal(moments.Count, summary.Kills.Count);
        Assert.Empty(summary.Faults);
    }
}
