using Velmorfield.Engine;

namespace Velmorfield.Desktop.Tests;

/// <summary>
/// The mixer backend against whatever this machine has: with no sound device every call must be
/// accepted and play nothing; with one (a real card, or ALSA's null device) sounds, overlapping one-shots
/// and fed loops must play. Sound opens without a window.
/// </summary>
[Collection(SessionCollection.Name)]
public sealed class RaylibAudioBackendTests
{
    static AudioClip Tone(string name, float seconds, int channels = 1)
    {
        const int Rate = 22050;
        var frames = (int)(seconds * Rate);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.2f * MathF.Sin(i / channels * 440f * MathF.Tau / Rate);
        return new AudioClip(name, samples, channels, Rate);
    }

    [Fact]
    public void Plays_overlapping_one_shots_and_fed_loops_or_stays_silent_without_a_device()
    {
        using var backend = RaylibAudioBackend.Open(mute: false);
        var shot = Tone("shot", 0.15f);
        var music = Tone("music", 0.05f, channels: 2); // shorter than a stream buffer: it must wrap
        var first = backend.Play(shot, 1f, 1f, false);
        var second = backend.Play(shot, 0.5f, 1.2f, false);
        var loop = backend.Play(music, 0.8f, 1f, true);
        var ids = new[] { first, second, loop };
        if (!backend.IsAvailable)
        {
            Assert.All(ids, id => Assert.Equal(0, id));
            backend.SetPaused(loop, true);
            backend.Stop(loop);
            backend.Update();
            return;
        }
        Assert.Equal(3, ids.Distinct().Count());
        Assert.DoesNotContain(0, ids);
        var until = DateTime.UtcNow.AddSeconds(0.5);
        while (DateTime.UtcNow < until)
        {
            backend.Update();
            Thread.Sleep(5);
        }
        backend.SetPaused(loop, true);
        backend.SetPaused(loop, false);
        backend.SetVolume(loop, 0.1f);
        backend.Stop(loop);
        backend.Stop(first); // already ended: harmless
        Assert.NotEqual(0, backend.Play(shot, 1f, 1f, false)); // reuses the freed alias
    }

    [Fact]
    public void Muted_it_never_opens_the_device()
    {
        using var backend = RaylibAudioBackend.Open(mute: true);
        Assert.False(backend.IsAvailable);
        Assert.Equal(0, backend.Play(Tone("x", 0.1f), 1f, 1f, true));
    }
}
