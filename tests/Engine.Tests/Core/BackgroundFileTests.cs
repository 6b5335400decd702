/*
 * Checks a file writer that takes functions producing text, runs them on a worker and keeps only
 * the newest one waiting. The first test passes its own runner to hold the worker back and so
 * control what queues up; the second uses the default runner and makes the write fail. Both write
 * into a temporary folder that Dispose deletes.
 */
namespace Velmorfield.Engine.Tests.Core;

public sealed class BackgroundFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("background-file").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void The_newest_text_wins_writes_never_overlap_and_quit_waits_for_the_last()
    {
        var path = Path.Combine(folder, "vault.json");
        var running = 0;
        var overlapped = false;
        var made = new List<string>();
        using var held = new ManualResetEventSlim();
        // The first run waits until the test lets it go, so the later texts queue behind it.
        var file = new BackgroundFile(
            path,
            drain =>
                Task.Run(() =>
                {
                    held.Wait();
                    drain();
                })
        );
        // Makes a slow text function that notes when it runs beside another: a count above 1 on
        // entry means two at once. The 50 ms sleep widens the window in which an overlap would
        // show.
        Func<string> Text(string text) =>
            () =>
            {
                if (Interlocked.Increment(ref running) > 1)
                    overlapped = true;
                Thread.Sleep(50);
                lock (made)
                    made.Add(text);
                Interlocked.Decrement(ref running);
                return text;
            };

        file.Write(Text("a"));
        file.Write(Text("b"));
        file.Write(Text("c")); // a and b are replaced before the held run begins
        Assert.False(file.Written);
        held.Set();
        // This world has no link to the file; quitting it must still wait for the pending write,
        // as the file is read right after.
        using (var world = new World(new ManualHost(), 1))
            world.Quit();

        Assert.Equal("c", File.ReadAllText(path));
        // The functions for a and b were dropped without being run.
        Assert.Equal(["c"], made);
        Assert.True(file.Written);
        Assert.True(file.TakeOutcome(out var failure));
        Assert.Null(failure);
        Assert.False(file.TakeOutcome(out _)); // told once

        // A write asked while one is in flight runs after it, never beside it.
        file.Write(Text("d"));
        file.Write(Text("e"));
        file.WriteNow("f");
        Assert.Equal("f", File.ReadAllText(path));
        // Long enough for a late d or e, at 50 ms each, to land over f if one were still queued.
        Thread.Sleep(200);
        Assert.Equal("f", File.ReadAllText(path));
        Assert.False(overlapped);
    }

    [Fact]
    public void A_failed_write_is_told_once_the_worker_is_idle_and_a_later_success_clears_it()
    {
        var path = Path.Combine(folder, "vault.json");
        var file = new BackgroundFile(path);
        Directory.CreateDirectory(path + ".tmp"); // the temporary file cannot be made
        file.Write(() => "lost");
        // Wait returns normally after a failure; the exception is handed over by TakeOutcome
        // instead.
        file.Wait();
        Assert.False(file.Written);
        Assert.True(file.TakeOutcome(out var failure));
        Assert.True(failure is IOException or UnauthorizedAccessException, failure?.ToString());
        Assert.False(File.Exists(path));

        Directory.Delete(path + ".tmp");
        file.Write(() => "kept");
        file.Wait();
        Assert.True(file.Written);
        // True means there is an outcome to tell, good or bad; the null failure marks it as a
        // success.
        Assert.True(file.TakeOutcome(out failure));
        Assert.Null(failure);
        Assert.Equal("kept", File.ReadAllText(path));
    }
}
