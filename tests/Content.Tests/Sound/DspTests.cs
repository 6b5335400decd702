/*
 * Measures the signal-processing parts that sounds are made from: oscillators, filter, envelope,
 * mastering and noise. Tone renders plain waves at 44,100 samples a second, which the pitch test
 * examines directly and the filter and mastering tests use as input. The envelope and noise tests
 * need no tone and query their objects directly.
 */
using Velmorfield.Content.Kits.Sound.Dsp;

namespace Velmorfield.Content.Tests.Sound;

public class DspTests
{
    const int Rate = 44100;

    /// <summary>
    /// A new oscillator for each call keeps one tone's phase out of the next. The length is cut to
    /// whole samples, so 0.5 seconds gives 22,050.
    /// </summary>
    static float[] Tone(Wave wave, float hz, float seconds = 1, float pulseWidth = 0.5f)
    {
        var osc = new Oscillator(0.1);
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = osc.Next(wave, hz, Rate, pulseWidth);
        return samples;
    }

    [Theory]
    [InlineData(Wave.Sine, 0.5f)]
    [InlineData(Wave.Triangle, 0.5f)]
    [InlineData(Wave.Saw, 0.5f)]
    [InlineData(Wave.Square, 0.5f)]
    [InlineData(Wave.Square, 0.1f)]
    public void Oscillators_run_at_their_pitch_within_full_scale(Wave wave, float pulseWidth)
    {
        var samples = Tone(wave, 440, pulseWidth: pulseWidth);
        // Each cycle crosses zero upwards once, so one second at 440 Hz should give 440 crossings.
        // One more or less is allowed for a cycle cut by either end of the buffer.
        int rising = 0;
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0)
                rising++;
        Assert.InRange(rising, 439, 441);
        // polyBLEP overshoots a little at the steps; more would mean the correction is wrong.
        Assert.InRange(Mastering.Peak(samples), 0.9f, 1.1f);
    }

    [Theory]
    [InlineData(FilterMode.LowPass, 200f, true)]
    [InlineData(FilterMode.LowPass, 8000f, false)]
    [InlineData(FilterMode.HighPass, 200f, false)]
    [InlineData(FilterMode.HighPass, 8000f, true)]
    [InlineData(FilterMode.BandPass, 1000f, true)]
    [InlineData(FilterMode.BandPass, 16000f, false)]
    public void Filters_pass_and_stop_the_right_band(FilterMode mode, float hz, bool passes)
    {
        var input = Tone(Wave.Sine, hz);
        var filter = new StateVariableFilter();
        // The filter carries state from one sample to the next, so the samples must go through a
        // single instance in order.
        var output = input.Select(x => filter.Process(x, mode, 1000, 0.707f, Rate)).ToArray();
        // Only the second half is measured, which leaves out the filter settling at the start.
        // Dividing by the input's level makes the result independent of how loud the tone is.
        float gain = Mastering.Rms(output.AsSpan(Rate / 2)) / Mastering.Rms(input.AsSpan(Rate / 2));
        if (passes)
            Assert.InRange(gain, 0.6f, 1.1f);
        else
            Assert.True(gain < 0.1f, $"{mode} lets {hz} Hz through at {gain}");
    }

    [Fact]
    public void Envelope_rises_to_one_and_ends_at_zero()
    {
        var env = new Adsr(0.01f, 0.1f, 0.5f, 0.2f, 0.3f);
        // The rise is over at 0.01 s and the fall 0.1 s later, so by 0.2 s the level rests at 0.5.
        Assert.Equal(1f, env.At(0.01), 0.01f);
        Assert.Equal(0.5f, env.At(0.2), 0.01f);
        Assert.Equal(0f, env.At(env.Length), 0.001f);
        // Times after the end and before the start must give exactly zero, with no tolerance.
        Assert.Equal(0f, env.At(env.Length + 1));
        Assert.Equal(0f, env.At(-0.1));
    }

    [Fact]
    public void Finishing_takes_out_offset_and_overload()
    {
        // A square at twice full scale, sitting on an offset: the worst a recipe could hand over.
        var raw = Tone(Wave.Square, 220, 0.5f).Select(x => x * 2 + 0.3f).ToArray();
        var done = Mastering.FinishOneShot(raw, Rate);
        // The small margin allows for float rounding at the ceiling.
        Assert.True(Mastering.Peak(done) <= Mastering.Ceiling + 1e-4f);
        Assert.True(Math.Abs(done.Average()) < 0.01f);
        Assert.Equal(0f, done[0]);
        Assert.True(Math.Abs(done[^1]) < 0.01f);
    }

    [Fact]
    public void Noise_is_seeded()
    {
        var a = new NoiseSource(5);
        var b = new NoiseSource(5);
        var c = new NoiseSource(6);
        var first = Enumerable.Range(0, 64).Select(_ => a.White()).ToArray();
        // Generators a and b have each drawn nothing before, so equal seeds must give the same 64
        // values from the first one on.
        Assert.Equal(first, Enumerable.Range(0, 64).Select(_ => b.White()).ToArray());
        Assert.NotEqual(first, Enumerable.Range(0, 64).Select(_ => c.White()).ToArray());
    }
}
