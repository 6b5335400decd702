using System.Diagnostics;
using Velmorfield.Content.Kits.Sound;
using Xunit.Abstractions;

namespace Velmorfield.Content.Tests.Sound;

public class RenderTimeReport(ITestOutputHelper output)
{
    /// <summary>
    /// Prints how long each sound takes to render, one by one and all together. A report, not a check:
    /// it runs only with SOUND_TIMES=1, since timings depend on the machine.
    /// </summary>
    [Fact]
    public async Task Prints_render_times_when_asked()
    {
        if (Environment.GetEnvironmentVariable("SOUND_TIMES") != "1")
            return;
        // Cold first, as at start-up: the code has not been compiled yet.
        var clock = Stopwatch.StartNew();
        var bank = new SoundBank();
        bank.Get(SoundEffect.Tap, 0);
        output.WriteLine($"first effect, cold: {clock.Elapsed.TotalMilliseconds:0.0} ms");
        clock.Restart();
        bank.Get(MusicLoop.Hub);
        output.WriteLine($"hub music, cold: {clock.Elapsed.TotalMilliseconds:0} ms");
        clock.Restart();
        await bank.WarmUp();
        output.WriteLine(
            $"everything else in parallel on {Environment.ProcessorCount - 1} workers, cold: {clock.Elapsed.TotalMilliseconds:0} ms"
        );
        foreach (int rate in new[] { 22050, 44100 })
        {
            double total = 0;
            foreach (var effect in SoundEffects.All)
            {
                clock.Restart();
                for (int v = 0; v < SoundEffects.VariantCount; v++)
                    SoundEffects.Render(effect, v, rate);
                double ms = clock.Elapsed.TotalMilliseconds;
                total += ms;
                output.WriteLine($"{rate} {effect, -16} x{SoundEffects.VariantCount}: {ms, 7:0.0} ms");
            }
            output.WriteLine($"{rate} all effects, one thread: {total:0} ms");
        }
        foreach (var loop in Enum.GetValues<MusicLoop>())
        {
            clock.Restart();
            var s = MusicLoops.Render(loop);
            output.WriteLine($"music {loop}: {clock.Elapsed.TotalMilliseconds:0} ms for {s.Seconds:0.0} s");
        }
        clock.Restart();
        await new SoundBank().WarmUp();
        output.WriteLine(
            $"everything in parallel on {Environment.ProcessorCount - 1} workers, warm: {clock.Elapsed.TotalMilliseconds:0} ms"
        );
    }
}
