using Velmorfield.Content.Kits.Sound.Music;

namespace Velmorfield.Content.Kits.Sound;

/// <summary>
/// Renders each sound on first use and keeps it, compact (16-bit samples only). <see cref="WarmUp"/> renders the rest on worker threads
/// after the first picture, so nothing is made twice and the start is not held up.
/// </summary>
public sealed class SoundBank
{
    readonly Lazy<SynthSound>[,] effects;
    readonly Lazy<SynthSound>[] music;
    readonly int[] nextVariant;
    readonly Lock aheadLock = new();
    Task ahead = Task.CompletedTask;

    public SoundBank(int effectSampleRate = SoundEffects.DefaultSampleRate)
    {
        var all = SoundEffects.All;
        effects = new Lazy<SynthSound>[all.Count, SoundEffects.VariantCount];
        nextVariant = new int[all.Count];
        for (int e = 0; e < all.Count; e++)
        for (int v = 0; v < SoundEffects.VariantCount; v++)
        {
            var (effect, variant) = (all[e], v);
            effects[e, v] = new(() => SoundEffects.Render(effect, variant, effectSampleRate).Compact());
        }
        music = Enum.GetValues<MusicLoop>()
            .Select(loop => new Lazy<SynthSound>(() => MusicLoops.Render(loop, loopBuffers)))
            .ToArray();
    }

    public SynthSound Get(SoundEffect effect, int variant) => effects[(int)effect, variant].Value;

    /// <summary>True once the take is rendered, so getting it costs nothing.</summary>
    public bool IsRendered(SoundEffect effect, int variant) => effects[(int)effect, variant].IsValueCreated;

    /// <summary>
    /// Renders the takes on a worker, after those asked for earlier and one at a time, so a scene's sounds
    /// made ahead never take more than one core from its loading. Takes already made cost nothing.
    /// </summary>
    public Task RenderAhead(IEnumerable<(SoundEffect Effect, int Variant)> takes)
    {
        var list = takes.ToArray();
        lock (aheadLock)
            return ahead = ahead.ContinueWith(
                _ =>
                {
                    foreach (var (effect, variant) in list)
                        Get(effect, variant);
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default
            );
    }

    /// <summary>Completes once every take asked for through <see cref="RenderAhead"/> so far is made.</summary>
    public Task Ahead
    {
        get
        {
            lock (aheadLock)
                return ahead;
        }
    }

    /// <summary>The next variant in turn, so a sound that repeats never plays the same take twice running.</summary>
    public SynthSound Next(SoundEffect effect)
    {
        int v = Interlocked.Increment(ref nextVariant[(int)effect]) - 1;
        return Get(effect, v % SoundEffects.VariantCount);
    }

    /// <summary>The loop, rendering it here if the warm-up has not reached it yet (a few hundred milliseconds).</summary>
    public SynthSound Get(MusicLoop loop) => music[(int)loop].Value;

    /// <summary>The loop if it is ready; false while it is still rendering, so a frame never waits for it.</summary>
    public bool TryGet(
        MusicLoop loop,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SynthSound? sound
    )
    {
        var lazy = music[(int)loop];
        sound = lazy.IsValueCreated ? lazy.Value : null;
        return sound != null;
    }

    /// <summary>
    /// Renders everything not yet made: first the loops one after another, the hub's first (each spreads its
    /// notes over the cores; side by side their working buffers, tens of megabytes each, would add up),
    /// then the effects on a few workers.
    /// </summary>
    public Task WarmUp(CancellationToken cancel = default)
    {
        // Counted from the call, so no gap opens between it and another warm-up already running.
        var burst = Engine.BackgroundBursts.Begin();
        var work = Task.Run(
            () =>
            {
                // The loops share one set of working buffers, dropped once they are all made.
                loopBuffers = MusicLoops.NewBuffers();
                try
                {
                    foreach (var loop in music)
                    {
                        cancel.ThrowIfCancellationRequested();
                        _ = loop.Value;
                    }
                }
                finally
                {
                    loopBuffers = null;
                }
                var options = new ParallelOptions
                {
                    CancellationToken = cancel,
                    MaxDegreeOfParallelism = WorkerCount,
                };
                Parallel.ForEach(effects.Cast<Lazy<SynthSound>>(), options, job => _ = job.Value);
            },
            cancel
        );
        // Also when cancelled before it ran.
        work.ContinueWith(_ => burst.Dispose(), TaskScheduler.Default);
        return work;
    }

    // Set only on the warm-up's thread while it renders the loops: a loop a frame asks for meanwhile
    // renders in buffers of its own.
    [ThreadStatic]
    static ScoreBuffers? loopBuffers;

    // Leave a core for the game's own thread and the renderer, and keep the garbage of takes in flight small.
    static int WorkerCount => Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
}
