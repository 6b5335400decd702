/*
 * Renders the sound effects and checks their length, level, edges, repeatability and argument
 * limits. The main test goes through each variant of one effect and chooses its target level and
 * its edge checks by whether the sound loops. Measurements come from SoundMeasure and Mastering,
 * so a change there shifts what these limits mean.
 */
using Velmorfield.Content.Kits.Sound;
using static Velmorfield.Content.Tests.Sound.SoundMeasure;

namespace Velmorfield.Content.Tests.Sound;

public class SoundEffectTests
{
    /// <summary>
    /// Supplies one test case per effect in SoundEffects.All, so an effect added to that list is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<SoundEffect> Effects => new(SoundEffects.All);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_variant_is_audible_level_matched_and_click_free(SoundEffect effect)
    {
        for (int v = 0; v < SoundEffects.VariantCount; v++)
        {
            var s = SoundEffects.Render(effect, v);
            string what = s.Name;
            Assert.InRange(s.Seconds, 0.02f, 3f);
            Assert.True(Peak(s) <= MinusOneDb, $"{what} peaks at {Peak(s)}");
            Assert.True(Peak(s) > 0.1f, $"{what} is nearly silent: peak {Peak(s)}");
            Assert.True(Math.Abs(Mean(s)) < 0.002f, $"{what} has a DC offset of {Mean(s)}");
            // Measured as one channel, with the loop flag taken from the sound itself.
            float loudness = Velmorfield.Content.Kits.Sound.Dsp.Mastering.Loudness(
                s.Samples,
                s.SampleRate,
                1,
                s.Loops
            );
            // Loops and one-shots aim at different levels. Eight dB under the target is a factor
            // of about 0.4, so the lower limit of 0.3 leaves the limiter some room, and 1.25
            // allows about 2 dB over.
            float target = s.Loops
                ? Velmorfield.Content.Kits.Sound.Dsp.Mastering.TargetLoopLoudness
                : Velmorfield.Content.Kits.Sound.Dsp.Mastering.TargetLoudness;
            // Within the recipe trims (at most 8 dB under) and what the limiter may take off.
            Assert.InRange(loudness, target * 0.3f, target * 1.25f);
            // A loop may start and end away from zero as long as the two ends meet, so the
            // silent-edge checks apply to one-shots only.
            if (s.Loops)
                AssertSeamless(s);
            else
            {
                Assert.True(Math.Abs(s.Samples[0]) < 0.01f, $"{what} starts with a click: {s.Samples[0]}");
                Assert.True(Math.Abs(s.Samples[^1]) < 0.01f, $"{what} ends with a click: {s.Samples[^1]}");
                // A tail that ran out of buffer would still be loud here, under a fade that only hides the click.
                int tail = Math.Min(s.SampleRate * 3 / 100, s.Samples.Length / 10);
                // The tail is 30 ms or a tenth of the sound, whichever is shorter. At 44,100 Hz a
                // one-second sound gives 1323 samples, and one of 0.1 s gives 441.
                float ending = Velmorfield.Content.Kits.Sound.Dsp.Mastering.Rms(
                    s.Samples.AsSpan(s.Samples.Length - tail)
                );
                Assert.True(
                    ending < Peak(s) * 0.05f,
                    $"{what} is cut off: its last {tail} samples are at {ending}"
                );
            }
        }
    }

    [Fact]
    public void A_take_is_the_same_every_time_and_variants_differ()
    {
        foreach (
            var effect in new[] { SoundEffect.CoinDing, SoundEffect.ExplosionSmall, SoundEffect.Bubbles }
        )
        {
            var first = SoundEffects.Render(effect, 1);
            Assert.Equal(first.Samples, SoundEffects.Render(effect, 1).Samples);
            var other = SoundEffects.Render(effect, 2);
            // Variants may differ in length, so only the part they have in common is compared.
            int n = Math.Min(first.Samples.Length, other.Samples.Length);
            double difference = 0;
            for (int i = 0; i < n; i++)
                difference += Math.Abs(first.Samples[i] - other.Samples[i]);
            // Dividing by the number of samples gives the average difference, so the limit does
            // not depend on the length of the effect.
            Assert.True(difference / n > 0.005, $"{effect} variants 1 and 2 sound the same");
        }
    }

    [Fact]
    public void Half_rate_renders_keep_the_same_length_and_level()
    {
        var full = SoundEffects.Render(SoundEffect.Win, 0, 44100);
        var half = SoundEffects.Render(SoundEffect.Win, 0, 22050);
        // The peak gets a wide tolerance because 22,050 Hz cannot carry anything above 11,025 Hz,
        // which changes the shape of the wave and so its highest point.
        Assert.Equal(full.Seconds, half.Seconds, 0.05f);
        Assert.Equal(Peak(full), Peak(half), 0.15f);
    }

    [Fact]
    public void Out_of_range_variant_is_refused()
    {
        // Variants count from zero, so VariantCount itself is the first number out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            SoundEffects.Render(SoundEffect.Tap, SoundEffects.VariantCount)
        );
        // A number cast to the enum without a member behind it must be refused too, not rendered
        // as some other effect.
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundEffects.Render((SoundEffect)999));
    }
}
