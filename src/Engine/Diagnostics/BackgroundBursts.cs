namespace Velmorfield.Engine;

/// <summary>
/// Work on other threads that leaves much garbage behind (the start's warm-ups), counted while it runs so
/// the host can give the memory back the moment the last of it ends, rather than some fixed time after.
/// </summary>
public static class BackgroundBursts
{
    static int running;
    static int ended;

    /// <summary>Marks a burst as started; dispose the result when it ends, on any thread.</summary>
    public static Scope Begin()
    {
        Interlocked.Increment(ref running);
        return new Scope(true);
    }

    /// <summary>Rises by one each time the last burst in flight ends.</summary>
    public static int Ended => Volatile.Read(ref ended);

    /// <summary>True while a burst runs.</summary>
    public static bool Running => Volatile.Read(ref running) > 0;

    public readonly struct Scope(bool begun) : IDisposable
    {
        public void Dispose()
        {
            if (begun && Interlocked.Decrement(ref running) == 0)
                Interlocked.Increment(ref ended);
        }
    }
}
