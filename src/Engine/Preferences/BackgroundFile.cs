namespace Velmorfield.Engine;

/// <summary>
/// One file rewritten whole through <see cref="AtomicFile"/> on a worker thread, because the flush to disk
/// costs more than a frame's budget. The newest text asked for wins: one not yet begun is replaced by a
/// newer one, two writes never run at once, and <see cref="Wait"/> returns when the newest is on disk or
/// has failed. The text is made on the worker, from a copy the caller took. One thread asks for writes.
/// </summary>
public sealed class BackgroundFile
{
    static readonly object busyGate = new();
    static readonly HashSet<BackgroundFile> busy = [];

    readonly object gate = new();
    readonly Func<Action, Task> start;
    Func<string>? next;
    bool running;
    bool finished;
    Exception? lastFailure;

    public BackgroundFile(string path)
        : this(path, Task.Run) { }

    /// <summary>A file whose worker runs are started by <paramref name="start"/> (tests hold them back or run them at once).</summary>
    internal BackgroundFile(string path, Func<Action, Task> start)
    {
        Path = path;
        this.start = start;
    }

    public string Path { get; }

    /// <summary>Called on the worker when one of its writes fails (a line for a thread-safe log, say).</summary>
    public Action<Exception>? FailedOnWorker { get; init; }

    /// <summary>Whether no write is waiting or in flight and the last one that ran succeeded.</summary>
    public bool Written
    {
        get
        {
            lock (gate)
                return !running && lastFailure == null;
        }
    }

    /// <summary>Writes the text <paramref name="text"/> makes, on the worker, after any write in flight.</summary>
    public void Write(Func<string> text)
    {
        lock (gate)
        {
            next = text;
            if (running)
                return;
            running = true;
            lock (busyGate)
                busy.Add(this);
        }
        start(Drain);
    }

    /// <summary>Waits for any write in flight, then writes <paramref name="text"/> before returning; throws as the write does.</summary>
    public void WriteNow(string text)
    {
        Wait();
        AtomicFile.WriteAllText(Path, text);
        lock (gate)
            lastFailure = null;
    }

    void Drain()
    {
        while (true)
        {
            Func<string> text;
            lock (gate)
            {
                if (next == null)
                {
                    running = false;
                    lock (busyGate)
                        busy.Remove(this);
                    Monitor.PulseAll(gate);
                    return;
                }
                text = next;
                next = null;
            }
            Exception? failure = null;
            try
            {
                AtomicFile.WriteAllText(Path, text());
            }
            catch (Exception e)
            {
                failure = e;
                FailedOnWorker?.Invoke(e);
            }
            lock (gate)
            {
                lastFailure = failure;
                finished = true;
            }
        }
    }

    /// <summary>Returns when no write is waiting or in flight.</summary>
    public void Wait()
    {
        lock (gate)
            while (running)
                Monitor.Wait(gate);
    }

    /// <summary>
    /// True once the worker is idle after a write: with that write's failure, or null when it succeeded.
    /// Each finished run is told once.
    /// </summary>
    public bool TakeOutcome(out Exception? failure)
    {
        lock (gate)
        {
            failure = null;
            if (running || !finished)
                return false;
            failure = lastFailure;
            finished = false;
            return true;
        }
    }

    /// <summary>Waits for every file's writes in flight (at quit, and before a world is gone).</summary>
    public static void WaitForAll()
    {
        BackgroundFile[] files;
        lock (busyGate)
            files = [.. busy];
        foreach (var file in files)
            file.Wait();
    }
}
