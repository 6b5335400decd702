namespace Velmorfield.Desktop.Tests;

public sealed class MemoryTrimTests
{
    const long Mb = 1L << 20;

    /// <summary>Feeds a trim one check a frame at 30 a second; returns the times it said a trim was due.</summary>
    static List<double> Run(
        MemoryTrim trim,
        Func<int, long> bytesInFrame,
        int frames,
        int loadAt = -1,
        int burstEndAt = -1
    )
    {
        var due = new List<double>();
        long allocated = 0;
        for (var i = 0; i < frames; i++)
        {
            allocated += bytesInFrame(i);
            var now = i / 30.0;
            if (trim.Due(allocated, now, sceneLoaded: i == loadAt, burstsEnded: i == burstEndAt))
            {
                due.Add(now);
                trim.Done(allocated, now);
            }
        }
        return due;
    }

    [Fact]
    public void Trims_once_the_game_goes_quiet_after_a_burst_and_not_while_it_stays_busy()
    {
        // Two seconds of scene building (40 MB in all), then a settled menu: one trim, about a second later.
        var settled = Run(new MemoryTrim(), i => i < 60 ? Mb * 2 / 3 : 100, 600);
        var only = Assert.Single(settled);
        Assert.InRange(only, 2.0, 3.5);

        // The same burst followed by a match allocating 4 KB a frame: never quiet, so never trimmed.
        Assert.Empty(Run(new MemoryTrim(), i => i < 60 ? Mb * 2 / 3 : 4096, 600));

        // Quiet all along, with too little garbage to be worth it: nothing.
        Assert.Empty(Run(new MemoryTrim(), _ => 100, 600));
    }

    [Fact]
    public void A_flood_of_garbage_is_trimmed_while_busy_and_a_busy_match_takes_minutes_to_make_one()
    {
        // A start making 2 MB a frame for four seconds: trimmed during it, as often as the interval lets.
        var flood = Run(new MemoryTrim(), i => i < 120 ? 2 * Mb : 4096, 30 * 20);
        Assert.Equal(2, flood.Count);
        Assert.True(flood[0] < 1.2 && flood[1] < 4.0 + 1.2, string.Join(", ", flood));

        // Ten minutes of a match at 4 KB a frame: one trim at the most.
        Assert.True(Run(new MemoryTrim(), _ => 4096, 30 * 600).Count <= 1);
    }

    [Fact]
    public void A_scene_load_after_a_burst_trims_at_once_but_trims_keep_their_distance()
    {
        var trim = new MemoryTrim();
        // The load frame itself, with the garbage of the scene before it.
        Assert.Equal([1.0], Run(trim, i => i < 30 ? 1 * Mb : 0, 31, loadAt: 30));

        // Bursts a second apart, each followed by a lull, trim at most once per interval.
        var spaced = Run(new MemoryTrim(), i => i % 60 < 15 ? 3 * Mb : 0, 30 * 20);
        Assert.True(spaced.Count >= 2, $"{spaced.Count} trims");
        for (var i = 1; i < spaced.Count; i++)
            Assert.True(spaced[i] - spaced[i - 1] >= MemoryTrim.MinInterval - 1e-9);
    }

    [Fact]
    public void The_end_of_the_background_work_trims_at_once_when_it_left_garbage_worth_it()
    {
        // A scene load at 0.5 s trims; warm-ups then make 1 MB a frame until 2 s: trimmed as they end,
        // not held back by the interval until 4.5 s.
        Assert.Equal(
            [0.5, 2.0],
            Run(new MemoryTrim(), i => i <= 60 ? Mb : 0, 300, loadAt: 15, burstEndAt: 60)
        );

        // Ended with little garbage since the last trim: nothing to give back.
        Assert.Equal([0.5], Run(new MemoryTrim(), i => i <= 15 ? Mb : 4096, 300, loadAt: 15, burstEndAt: 60));
    }
}
