/*
 * Renders water and movement sounds as mono sample buffers. The one-shot recipes size a buffer
 * through the take, mix voices into it and return the raw mix. Their random draws and voice seeds
 * come from the take in call order, so adding or moving a call changes what later ones produce.
 * The engine loop bypasses voices and computes its samples directly.
 */
using System.Runtime.CompilerServices;
using Velmorfield.Content.Kits.Sound.Dsp;
using static Velmorfield.Content.Kits.Sound.Kit;

namespace Velmorfield.Content.Kits.Sound;

/// <summary>Water and movement.</summary>
static class BubbleSounds
{
    /// <summary>One bubble: a sine whose pitch rises as it closes, which is how real bubbles ring.</summary>
    public static Voice Bubble(float hz, float start, float gain) =>
        new()
        {
            Pitch = new Sweep(hz, hz * 2.2f, 0.05f),
            Envelope = new Adsr(0.002f, 0.05f, 0, 0.005f),
            Start = start,
            Gain = gain,
        };

    /// <summary>
    /// The last bubble starts before 0.75 s and lasts 0.057 s, so it ends inside the 1.1 s buffer;
    /// a voice running past the end would be cut off.
    /// </summary>
    public static float[] Splash(EffectTake t)
    {
        var b = t.Buffer(1.1f);
        t.Add(
            b,
            new Voice
            {
                Pitch = new Sweep(180, 520, 0.06f),
                Envelope = Adsr.Pluck(0.09f),
                Gain = 0.6f,
            }
        );
        t.Add(
            b,
            Hiss(FilterMode.LowPass, new Sweep(6000, 700, 0.5f), new Adsr(0.01f, 0.6f, 0, 0.05f), gain: 0.7f)
        );
        t.Add(b, Hiss(FilterMode.HighPass, 3000f, new Adsr(0.03f, 0.35f, 0, 0.05f), 0.05f, 0.35f));
        for (int i = 0; i < 6; i++)
            t.Add(b, Bubble(t.Range(400f, 1100f), 0.2f + t.Range(0f, 0.55f), 0.2f));
        return b;
    }

    public static float[] Bubbles(EffectTake t)
    {
        var b = t.Buffer(1.0f);
        // Slots 0.08 s apart with under 0.05 s of jitter keep the bubbles in order, with uneven
        // gaps of 0.03 to 0.13 s.
        for (int i = 0; i < 9; i++)
            t.Add(b, Bubble(t.Range(350f, 1200f), i * 0.08f + t.Range(0f, 0.05f), t.Range(0.25f, 0.45f)));
        return b;
    }

    public static float[] Dash(EffectTake t)
    {
        var b = t.Buffer(0.6f);
        // Shared by the hiss and the triangle so they swell and fade as one; it lasts 0.46 s.
        var shape = new Adsr(0.06f, 0.35f, 0, 0.05f);
        t.Add(
            b,
            Hiss(FilterMode.BandPass, new Sweep(600, 4000, 0.3f), shape, gain: 1, resonance: 1.3f, pink: true)
        );
        t.Add(
            b,
            new Voice
            {
                Wave = Wave.Triangle,
                Pitch = new Sweep(250, 900, 0.3f),
                Envelope = shape,
                Gain = 0.2f,
            }
        );
        t.Add(b, Thump(160, 70, 0.12f, gain: 0.4f));
        return b;
    }

    /// <summary>
    /// An engine and tread loop. Every partial and the tread rate are whole cycles over the loop, and the
    /// noise bed is cross-faded into its own start, so it repeats with no seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] EngineHum(EffectTake t)
    {
        const float seconds = 1.0f;
        int n = (int)(seconds * t.SampleRate);
        int fade = n / 4;
        // The extra quarter holds the noise that follows the loop's end, for blending into its
        // start.
        var grit = new float[n + fade];
        var noise = new NoiseSource(NoiseSource.Hash("hum", t.Variant));
        var low = new StateVariableFilter();
        for (int i = 0; i < grit.Length; i++)
            grit[i] = low.Process(noise.Pink(), FilterMode.LowPass, 350 * t.Tone, 0.9f, t.SampleRate);
        // Rounding comes before the division so that the loop holds whole cycles: a pitch factor
        // of 1.03 gives 49.44, hence 49 cycles.
        float pitch = MathF.Round(48 * t.Pitch) / seconds;
        float tread = 11 / seconds;
        var loop = new float[n];
        for (int i = 0; i < n; i++)
        {
            double time = (double)i / t.SampleRate;
            double chug = 0.6 + 0.4 * Math.Sin(2 * Math.PI * tread * time);
            double body = 0;
            for (int h = 1; h <= 6; h++)
                body += Math.Sin(2 * Math.PI * pitch * h * time + h) / (h * 1.2);
            // Equal-power cross-fade suits the noise, whose two ends are unrelated.
            float x = i < fade ? (float)i / fade : 1;
            // At i = 0 the bed is grit[n], the sample that follows grit[n - 1] at the loop's end,
            // so the wrap is continuous.
            float bed = i < fade ? grit[i] * MathF.Sqrt(x) + grit[n + i] * MathF.Sqrt(1 - x) : grit[i];
            loop[i] = (float)((body * 0.25 + bed * 0.6) * chug);
        }
        return loop;
    }
}
