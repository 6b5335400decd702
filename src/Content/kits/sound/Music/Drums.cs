/*
 * Synthesises short percussion sounds as mono sample arrays, by rendering a few voices into one
 * buffer. Each public method picks the voices and a length in seconds, and the private Render does
 * the rest without keeping any state. The arrays go to Score.Drum, which does not resample them,
 * so they must be made at the score's sample rate.
 */
using Velmorfield.Content.Kits.Sound.Dsp;

namespace Velmorfield.Content.Kits.Sound.Music;

/// <summary>One-shot drum hits, rendered once per loop and reused on every step.</summary>
public static class Drums
{
    static float[] Render(int sampleRate, float seconds, params Voice[] voices)
    {
        var buffer = new float[(int)(seconds * sampleRate) + 1];
        // Seeds run 7, 8, 9 in voice order, so a hit comes out the same every time while its
        // voices do not share a seed.
        uint seed = 7;
        foreach (var voice in voices)
            voice.RenderInto(buffer, sampleRate, seed++);
        return buffer;
    }

    /// <summary>
    /// Punch scales both voices alike and so keeps their balance: 0.7 gives gains of 0.63 and
    /// 0.175.
    /// </summary>
    public static float[] Kick(int sampleRate, float punch = 1) =>
        Render(
            sampleRate,
            0.35f,
            Kit.Thump(160, 48, 0.3f, gain: 0.9f * punch),
            Kit.Click(gain: 0.25f * punch, cutoff: 2000)
        );

    public static float[] Snare(int sampleRate) =>
        Render(
            sampleRate,
            0.25f,
            Kit.Hiss(FilterMode.BandPass, 2200f, Adsr.Pluck(0.16f), gain: 0.6f, resonance: 0.8f),
            Kit.Thump(260, 180, 0.09f, gain: 0.45f)
        );

    public static float[] Clap(int sampleRate)
    {
        // One burst played at 0, 11 and 22 ms; only the last gets the longer 0.12 s pluck, which
        // forms the clap's tail.
        var hit = Kit.Hiss(FilterMode.BandPass, 1500f, Adsr.Pluck(0.012f), gain: 0.5f, resonance: 1.2f);
        return Render(
            sampleRate,
            0.2f,
            hit,
            hit with
            {
                Start = 0.011f,
            },
            hit with
            {
                Start = 0.022f,
                Envelope = Adsr.Pluck(0.12f),
            }
        );
    }

    /// <summary>
    /// The buffer grows with the decay: the default 0.035 s gives 0.055 s, or 2426 samples at 44.1
    /// kHz.
    /// </summary>
    public static float[] Hat(int sampleRate, float decay = 0.035f) =>
        Render(
            sampleRate,
            decay + 0.02f,
            Kit.Hiss(FilterMode.HighPass, 7500f, Adsr.Pluck(decay), gain: 0.35f)
        );

    public static float[] Shaker(int sampleRate) =>
        Render(
            sampleRate,
            0.1f,
            Kit.Hiss(
                FilterMode.BandPass,
                6500f,
                new Adsr(0.015f, 0.05f, 0, 0.01f),
                gain: 0.3f,
                resonance: 1.2f
            )
        );

    public static float[] WoodBlock(int sampleRate) =>
        Render(
            sampleRate,
            0.1f,
            Kit.Thump(1250, 950, 0.05f, gain: 0.4f),
            Kit.Hiss(FilterMode.BandPass, 1800f, Adsr.Pluck(0.01f), gain: 0.3f, resonance: 3)
        );

    public static float[] Bubble(int sampleRate, float hz) =>
        Render(sampleRate, 0.08f, BubbleSounds.Bubble(hz, 0, 0.35f));
}
