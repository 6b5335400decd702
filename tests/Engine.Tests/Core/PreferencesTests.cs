/*
 * Checks a store of named values kept in one JSON file: what survives a reload, when changes are
 * written, how a damaged file is recovered and what a failing write does. Most tests open the
 * store on a temporary folder, change values, write with Flush or FlushIfDue and open the folder
 * again to see what is on disk. Time comes from a function the test controls, and the task runner
 * can be replaced, by Inline to write at once or by a slow one to provoke overlaps. Dispose
 * deletes the folder.
 */
namespace Velmorfield.Engine.Tests.Core;

public sealed class PreferencesTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("prefs").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    string FilePath => Path.Combine(folder, Preferences.FileName);

    // The worker's write run at once on the caller's thread, for tests of when a write happens.
    static Task Inline(Action write)
    {
        write();
        return Task.CompletedTask;
    }

    [Fact]
    public void Values_keep_their_kind_across_a_save_and_load()
    {
        var store = Preferences.Open(folder, () => 0);
        store.SetInt("levelUnderWater", 1);
        store.SetFloat("DBversion", 1f);
        store.SetFloat("volume", 0.35f);
        store.SetString("SelectedProdcutId", "2808");
        store.Flush();

        var again = Preferences.Open(folder, () => 0);
        Assert.Equal(1, again.GetInt("levelUnderWater"));
        // A float that happens to be whole still reads as a float, not as an int.
        Assert.Equal(1f, again.GetFloat("DBversion"));
        // Asked for as an int, the float 1 is not converted: the given default comes back.
        Assert.Equal(0, again.GetInt("DBversion", 0));
        Assert.Equal(0.35f, again.GetFloat("volume"));
        Assert.Equal("2808", again.GetString("SelectedProdcutId"));
        Assert.Null(again.LoadProblem);
    }

    [Fact]
    public void Changes_are_written_a_second_later_and_not_before()
    {
        // The store reads this variable through the lambda, so assigning to it moves the store's
        // time.
        var clock = 0.0;
        var store = Preferences.Open(folder, () => clock, Inline);
        store.SetInt("coins", 5);
        clock = 0.5;
        store.FlushIfDue();
        Assert.False(File.Exists(FilePath));
        // The change was made at 0.0, so exactly 1.0 is already due.
        clock = 1.0;
        store.FlushIfDue();
        Assert.True(File.Exists(FilePath));
        // The text goes to a temporary file first, which must not be left behind.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_frame_end_write_asked_for_writes_the_frames_changes_at_once_and_only_once_asked()
    {
        var clock = 0.0;
        var store = Preferences.Open(folder, () => clock, Inline);
        // The request comes before the change and still covers it, since it is only acted on at
        // the next FlushIfDue.
        store.FlushAtFrameEnd();
        store.SetInt("battleClaimTimeStamp", 100);
        store.FlushIfDue();
        Assert.Contains("battleClaimTimeStamp", File.ReadAllText(FilePath));

        // The request is spent: the next change waits its second again.
        store.FlushIfDue();
        store.SetInt("battleClaimTimeStamp", 200);
        store.FlushIfDue();
        // The clock still stands at 0.0, so the second change is not yet due and the file keeps
        // the first value.
        Assert.Contains("100", File.ReadAllText(FilePath));
        clock = 1.0;
        store.FlushIfDue();
        Assert.Contains("200", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_the_last_good_values_come_back()
    {
        var store = Preferences.Open(folder, () => 0);
        store.SetInt("coins", 1800);
        store.Flush();
        Preferences.Open(folder, () => 0); // a good load remembers this copy
        // Cut in the middle of 1800. Taking the 18 at face value would quietly lose most of the
        // coins.
        File.WriteAllText(FilePath, "{\"coins\": 18");

        var recovered = Preferences.Open(folder, () => 0);
        Assert.Equal(1800, recovered.GetInt("coins"));
        Assert.NotNull(recovered.LoadProblem);
        var aside = Directory.GetFiles(folder, "preferences.damaged-*.json");
        Assert.Single(aside);
        // The damaged text is kept unchanged under a new name, so nothing in it is lost by the
        // recovery.
        Assert.Equal("{\"coins\": 18", File.ReadAllText(aside[0]));
    }

    /// <summary>
    /// The number is how many values can be read. The first text is cut at gems, leaving coins,
    /// name and volume. In the second, true is no kind the store holds and is skipped, while gems
    /// after it still counts. In the third, all four stand before the stray text.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\": 2500, \"name\": \"Fin\", \"volume\": 0.5, \"gems\": 1", 3)] // cut short
    [InlineData("{\"coins\": 2500, \"name\": \"Fin\", \"volume\": 0.5, \"odd\": true, \"gems\": 12}", 4)]
    [InlineData("{\"coins\": 2500, \"name\": \"Fin\", \"volume\": 0.5, \"gems\": 12} trailing", 4)]
    public void What_still_reads_in_a_damaged_file_is_kept_over_the_last_good_copy(
        string damaged,
        int readable
    )
    {
        var store = Preferences.Open(folder, () => 0);
        store.SetInt("coins", 1800);
        store.SetInt("gems", 5);
        store.SetString("kept", "from the last good copy");
        store.Flush();
        Preferences.Open(folder, () => 0);
        File.WriteAllText(FilePath, damaged);

        var recovered = Preferences.Open(folder, () => 0);

        Assert.Equal(2500, recovered.GetInt("coins"));
        Assert.Equal("Fin", recovered.GetString("name"));
        Assert.Equal(0.5f, recovered.GetFloat("volume"));
        // A number at the cut may be the front of a longer one: the last good value stays.
        Assert.Equal(readable == 4 ? 12 : 5, recovered.GetInt("gems"));
        // The damaged text does not have this key, so it is filled in from the last good copy.
        Assert.Equal("from the last good copy", recovered.GetString("kept"));
        Assert.Contains($"The {readable} values still readable", recovered.LoadProblem);
    }

    /// <summary>
    /// Nothing usable in any of these: no JSON, an array instead of an object, a bool, a number
    /// above the int limit of 2147483647, and one too large for a float.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"coins\": true}")]
    [InlineData("{\"coins\": 3000000000}")]
    [InlineData("{\"volume\": 1e999}")]
    public void A_damaged_file_without_a_good_copy_starts_fresh_and_says_so(string damaged)
    {
        File.WriteAllText(FilePath, damaged);
        var store = Preferences.Open(folder, () => 0);
        Assert.Equal(0, store.Count);
        Assert.Contains("fresh", store.LoadProblem);
        Assert.Single(Directory.GetFiles(folder, "preferences.damaged-*.json"));

        // Damaged again within the same second: a second copy beside the first, neither overwritten.
        File.WriteAllText(FilePath, damaged + " again");
        Assert.NotNull(Preferences.Open(folder, () => 0).LoadProblem);
        var copies = Directory.GetFiles(folder, "preferences.damaged-*.json").Select(File.ReadAllText);
        // Sorted because a directory listing promises no order.
        Assert.Equal([damaged, damaged + " again"], copies.Order());
    }

    [Fact]
    public void Delete_and_has_key()
    {
        var store = new Preferences();
        Assert.False(store.HasKey("virbration"));
        store.SetInt("virbration", 1);
        Assert.True(store.HasKey("virbration"));
        store.DeleteKey("virbration");
        Assert.False(store.HasKey("virbration"));
        Assert.Equal(-1, store.GetInt("virbration", -1));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_changes_and_retries()
    {
        var clock = 0.0;
        var store = Preferences.Open(folder, () => clock, Inline);
        store.SetInt("coins", 5);
        // A folder where the temporary file should go makes the write fail, even for root.
        Directory.CreateDirectory(FilePath + ".tmp");
        clock = 1.0;
        // The failure does not come out of this call; it shows in the store staying dirty.
        store.FlushIfDue();
        Assert.True(store.IsDirty);
        Assert.False(File.Exists(FilePath));

        Directory.Delete(FilePath + ".tmp");
        // A second after the failed attempt the write is tried again, with no new change needed to
        // trigger it.
        clock = 2.0;
        store.FlushIfDue();
        Assert.False(store.IsDirty);
        Assert.Equal(5, Preferences.Open(folder, () => 0).GetInt("coins"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_write_on_the_worker_is_never_overtaken_and_a_forced_write_waits_for_it(bool atFrameEnd)
    {
        var clock = 0.0;
        var running = 0;
        var overlapped = false;
        // Every worker write is slow, so that a write started beside it or after it would land first.
        Task Slow(Action write) =>
            Task.Run(() =>
            {
                // More than one write inside at once means that the store started a second before
                // the first had ended.
                if (Interlocked.Increment(ref running) > 1)
                    overlapped = true;
                Thread.Sleep(150);
                write();
                Interlocked.Decrement(ref running);
            });
        var store = Preferences.Open(folder, () => clock, Slow);
        store.SetInt("coins", 1);
        clock = 1.0;
        store.FlushIfDue();
        store.SetInt("coins", 2);
        // More than a second after the change made at 1.0, so it is due. The clock jumps while the
        // first write is still in its 150 ms of real time.
        clock = 2.5;
        store.FlushIfDue(); // due, with the first write most likely still in flight
        store.SetInt("coins", 3);
        // Either route may return only with the newest value on disk, because the file is read
        // straight afterwards.
        if (atFrameEnd)
        {
            store.FlushAtFrameEnd();
            store.FlushIfDue();
        }
        else
            store.Flush(); // as at quit

        Assert.Equal(3, Preferences.Open(folder, () => 0).GetInt("coins"));
        Assert.False(store.IsDirty);
        // Longer than two slow writes of 150 ms one after the other.
        Thread.Sleep(400); // no older copy lands afterwards
        Assert.Equal(3, Preferences.Open(folder, () => 0).GetInt("coins"));
        Assert.False(overlapped);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_full_disk_the_good_file_stays_no_half_copy_is_left_and_the_failure_is_told_once(
        bool onWorker
    )
    {
        if (!File.Exists("/dev/full"))
            return; // the full-disk device exists on Linux only
        var clock = 0.0;
        var store = Preferences.Open(folder, () => clock);
        store.SetInt("coins", 5);
        store.Flush();
        var good = File.ReadAllText(FilePath);
        var failures = new List<Exception>();
        var toldOn = new List<int>();
        store.SaveFailed += e =>
        {
            failures.Add(e);
            toldOn.Add(System.Environment.CurrentManagedThreadId);
        };
        // Both routes end with the write finished. On the worker the outcome waits inside the
        // store until the next FlushIfDue, so a failure is told one round later than with Flush.
        Action write = onWorker
            ? () =>
            {
                // The timed write: the outcome of the one before is taken, the next starts on the worker.
                clock += 1.0;
                store.FlushIfDue();
                store.WaitForWrites();
            }
            : store.Flush;

        // The temporary file leads to the device whose every write fails with "no space left".
        for (var i = 0; i < 3; i++)
        {
            // Made anew in each round, because the failed write removes its temporary file, here
            // the link itself.
            File.CreateSymbolicLink(FilePath + ".tmp", "/dev/full");
            store.SetInt("coins", 6 + i);
            write();
            Assert.False(File.Exists(FilePath + ".tmp"));
        }

        Assert.Equal(good, File.ReadAllText(FilePath));
        Assert.True(store.IsDirty);
        // No link is in the way now, so this write succeeds; on the worker route it also takes the
        // outcome of the third failure first.
        write();
        // Three writes in a row failed, yet the event was raised once.
        Assert.True(AtomicFile.IsDiskFull(Assert.Single(failures)));
        // Raised on the thread that called the store, even when the write itself failed on the
        // worker.
        Assert.Equal([System.Environment.CurrentManagedThreadId], toldOn);
        Assert.False(store.IsDirty);
        // The last round set 6 + 2, and that value outlived its own failed write.
        Assert.Equal(8, Preferences.Open(folder, () => 0).GetInt("coins"));
    }
}
