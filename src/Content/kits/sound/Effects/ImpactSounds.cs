/*
 * Renders impact effects as arrays of samples: a method asks the EffectTake for a buffer of a
 * given length in seconds, mixes voices into it and returns that buffer. Voices come from the Kit
 * helpers, or are spelled out as a Voice where a helper does not reach. Whole-mix steps such as
 * Drive, Crush, Reverb and Echo follow the last Add, since they only act on what is already in the
 * buffer. SoundEffects holds these methods as delegates and masters what they return, so a new one
 * must keep the same signature.
 */
using Velmorfield.Content.Kits.Sound.Dsp;
using static Velmorfield.Content.Kits.Sound.Kit;

namespace Velmorfield.Content.Kits.Sound;

/// <summary>Hits, blasts, bites and cries.</summary>
static class ImpactSounds
{
    public static float[] ExplosionSmall(EffectTake t)
    {
        var b = t.Buffer(1.0f);
        t.Add(b, Thump(110, 38, 0.35f, gain: 0.9f), pitchFollows: false);
        t.Add(
            b,
            Hiss(FilterMode.LowPass, new Sweep(4500, 200, 0.55f), Adsr.Pluck(0.65f), gain: 0.9f, pink: true)
        );
        t.Add(b, Click(gain: 0.4f, cutoff: 1200));
        // Driving the finished mix lets the thump, noise and click distort together; a voice added
        // after this point would stay undistorted.
        Processing.Drive(b, 2);
        Processing.Crush(b, 9, 2);
        return b;
    }

    public static float[] ExplosionBig(EffectTake t)
    {
        var b = t.Buffer(2.2f);
        t.Add(b, Thump(90, 30, 0.8f, gain: 1), pitchFollows: false);
        t.Add(b, Hiss(FilterMode.LowPass, new Sweep(6000, 120, 1.4f), Adsr.Pluck(1.6f), gain: 1, pink: true));
        t.Add(
            b,
            Hiss(FilterMode.LowPass, new Sweep(900, 80, 1.6f), new Adsr(0.05f, 1.6f, 0, 0.1f), 0.05f, 0.8f)
        );
        // Six crackles land at random between 0.15 and 0.75 s, well inside the 2.2 s buffer. The
        // draws must come from the take, because an unseeded source would stop the same variant
        // giving the same samples.
        for (int i = 0; i < 6; i++)
            t.Add(
                b,
                Hiss(FilterMode.BandPass, 2500f, Adsr.Pluck(0.05f), 0.15f + t.Range(0f, 0.6f), 0.3f, 1.5f)
            );
        Processing.Drive(b, 2.5f);
        Processing.Reverb(b, t.SampleRate, 0.6f, 0.2f);
        return b;
    }

    public static float[] HitMetal(EffectTake t)
    {
        var b = t.Buffer(0.8f);
        // FM ratios that are not whole numbers put the partials off the harmonic series, which
        // makes the tone ring like metal. The copy below keeps this index sweep and only changes
        // pitch, ratio, decay and gain.
        var clang = new Voice
        {
            Pitch = 620f,
            FmRatio = 1.41f,
            FmIndex = new Sweep(3.5f, 0.3f, 0.3f),
            Envelope = Adsr.Pluck(0.5f),
            Gain = 0.35f,
        };
        t.Add(b, clang);
        t.Add(b, clang with { Pitch = 1710f, FmRatio = 1.73f, Envelope = Adsr.Pluck(0.3f), Gain = 0.18f });
        t.Add(b, Thump(300, 120, 0.06f, gain: 0.5f));
        t.Add(b, Click(gain: 0.5f, cutoff: 2500));
        return b;
    }

    public static float[] HitFlesh(EffectTake t)
    {
        var b = t.Buffer(0.35f);
        t.Add(b, Thump(190, 65, 0.12f, gain: 0.9f));
        t.Add(b, Hiss(FilterMode.LowPass, 900f, Adsr.Pluck(0.08f), gain: 0.6f));
        t.Add(
            b,
            Hiss(FilterMode.BandPass, new Sweep(1800, 500, 0.12f), Adsr.Pluck(0.14f), 0.01f, 0.35f, 2.5f)
        );
        Processing.Drive(b, 1);
        return b;
    }

    public static float[] Bite(EffectTake t)
    {
        var b = t.Buffer(0.45f);
        t.Add(b, Hiss(FilterMode.BandPass, 2200f, Adsr.Pluck(0.02f), gain: 0.7f, resonance: 2));
        t.Add(b, Thump(240, 80, 0.1f, 0.06f, 0.8f));
        t.Add(b, Hiss(FilterMode.BandPass, 1700f, Adsr.Pluck(0.03f), 0.06f, 0.8f, 2));
        // Hiss leaves Pitch unset, so the held noise is given one here. It starts 0.01 s after the
        // second snap and outlasts it as the crunch.
        t.Add(
            b,
            Hiss(FilterMode.LowPass, 2500f, Adsr.Pluck(0.15f), 0.07f, 0.35f) with
            {
                NoiseHold = true,
                Pitch = 2500f,
            }
        );
        Processing.Drive(b, 1);
        return b;
    }

    public static float[] ShieldHit(EffectTake t)
    {
        var b = t.Buffer(0.8f);
        t.Add(
            b,
            new Voice
            {
                Pitch = 880f,
                FmRatio = 2.7f,
                FmIndex = new Sweep(6, 0.5f, 0.4f),
                VibratoRate = 12,
                VibratoDepth = 0.3f,
                Envelope = Adsr.Pluck(0.55f),
                Gain = 0.35f,
            }
        );
        t.Add(b, Hiss(FilterMode.HighPass, 4000f, Adsr.Pluck(0.08f), gain: 0.4f));
        t.Add(b, Thump(400, 150, 0.08f, gain: 0.4f));
        Processing.Echo(b, t.SampleRate, 0.045f, 0.5f, 0.3f);
        return b;
    }

    public static float[] Death(EffectTake t)
    {
        var b = t.Buffer(1.2f);
        t.Add(
            b,
            new Voice
            {
                Wave = Wave.Saw,
                Pitch = new Sweep(620, 75, 0.85f),
                VibratoRate = 9,
                VibratoDepth = 0.8f,
                Filter = FilterMode.LowPass,
                Cutoff = new Sweep(3500, 400, 0.85f),
                Resonance = 1.5f,
                Envelope = new Adsr(0.01f, 0.2f, 0.6f, 0.25f, 0.55f),
                Gain = 0.35f,
            }
        );
        // The body lands at 0.8 s, just before the cry's 0.85 s fall in pitch ends. That leaves
        // 0.4 s of buffer, enough for the 0.3 s thump and the 0.25 s noise.
        t.Add(b, Thump(140, 45, 0.3f, 0.8f, 0.8f), pitchFollows: false);
        t.Add(b, Hiss(FilterMode.LowPass, 800f, Adsr.Pluck(0.25f), 0.8f, 0.4f, pink: true));
        return b;
    }

    /// <summary>A cartoon panic cry: a voice-like buzz through two vowel formants, bending up then down.</summary>
    public static float[] Yelp(EffectTake t)
    {
        var b = t.Buffer(0.7f);
        // Even variants get the low voice and odd ones the high: 260 Hz bends up to 442 Hz, 420 Hz
        // up to 714 Hz.
        float basePitch = t.Variant % 2 == 0 ? 260 : 420;
        var source = new Voice
        {
            Wave = Wave.Saw,
            Pitch = new Sweep(basePitch, basePitch * 1.7f, 0.12f),
            VibratoRate = 11,
            VibratoDepth = 0.6f,
            Filter = FilterMode.BandPass,
            Cutoff = new Sweep(700, 1100, 0.2f),
            Resonance = 4,
            Envelope = new Adsr(0.02f, 0.15f, 0.7f, 0.15f, 0.25f),
            Gain = 0.7f,
        };
        t.Add(b, source);
        // The second formant reuses the same pitch and envelope, so the two bands fuse into one
        // voice instead of sounding like two.
        t.Add(b, source with { Cutoff = new Sweep(1400, 2300, 0.2f), Gain = 0.4f });
        return b;
    }

    public static float[] BirdCry(EffectTake t)
    {
        var b = t.Buffer(0.7f);
        // Jitter of up to 0.03 s on a 0.13 s step keeps the starts at least 0.10 s apart, just
        // over the 0.095 s that the envelope times add up to, so the cries stay separate.
        for (int i = 0; i < 3; i++)
        {
            t.Add(
                b,
                new Voice
                {
                    Pitch = new Sweep(2300, 3600, 0.06f),
                    FmRatio = 0.05f,
                    FmIndex = 10f,
                    Envelope = new Adsr(0.005f, 0.08f, 0, 0.01f),
                    Start = i * 0.13f + t.Range(0f, 0.03f),
                    Gain = 0.4f,
                }
            );
        }
        return b;
    }
}
