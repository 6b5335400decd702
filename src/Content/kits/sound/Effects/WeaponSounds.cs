/*
 * Renders weapon effects by layering a falling Thump for the body with filtered noise for the
 * crack, then adding what sets each weapon apart, such as a whine, a motor or bubbles. Methods
 * fill a buffer taken from the EffectTake and return it for SoundEffects to master. AddPop is the
 * one shared piece, used for the machine gun and for the rattle in Gunfire. Where Drive is
 * combined with Reverb or Echo it runs first, so the tail repeats the distorted shot and is not
 * distorted itself.
 */
using Velmorfield.Content.Kits.Sound.Dsp;
using static Velmorfield.Content.Kits.Sound.Kit;

namespace Velmorfield.Content.Kits.Sound;

/// <summary>Shots and launches: a punchy low body under a noisy crack, chunky rather than realistic.</summary>
static class WeaponSounds
{
    public static float[] CannonShot(EffectTake t)
    {
        var b = t.Buffer(0.9f);
        t.Add(b, Thump(150, 42, 0.35f, gain: 0.9f));
        t.Add(
            b,
            Hiss(FilterMode.LowPass, new Sweep(5000, 250, 0.4f), Adsr.Pluck(0.5f), gain: 0.7f, pink: true)
        );
        t.Add(b, Click(gain: 0.5f, cutoff: 1500));
        Processing.Drive(b, 1.5f);
        Processing.Reverb(b, t.SampleRate, 0.3f, 0.15f);
        return b;
    }

    public static float[] MachineGun(EffectTake t)
    {
        var b = t.Buffer(0.55f);
        // Five pops start from 0 to 0.3 s while their gain drops from 1 to 0.76, so the burst
        // eases off instead of stopping dead.
        for (int i = 0; i < 5; i++)
            AddPop(t, b, i * 0.075f, 1 - i * 0.06f);
        Processing.Drive(b, 1);
        Processing.Crush(b, 10, 2);
        return b;
    }

    /// <summary>
    /// Thump and noise share one start and are scaled by the same gain, which keeps a pop's balance
    /// at any level. It only adds to the buffer, so the caller must run its processing afterwards.
    /// </summary>
    static void AddPop(EffectTake t, float[] b, float at, float gain)
    {
        t.Add(b, Thump(260, 90, 0.05f, at, 0.7f * gain));
        t.Add(
            b,
            Hiss(FilterMode.BandPass, new Sweep(3000, 900, 0.05f), Adsr.Pluck(0.06f), at, 0.9f * gain, 1.2f)
        );
    }

    public static float[] SniperShot(EffectTake t)
    {
        var b = t.Buffer(1.2f);
        t.Add(b, Hiss(FilterMode.HighPass, 1800f, Adsr.Pluck(0.03f), gain: 0.9f));
        t.Add(b, Thump(220, 60, 0.2f, gain: 0.8f));
        t.Add(
            b,
            Hiss(FilterMode.LowPass, new Sweep(3000, 300, 0.6f), Adsr.Pluck(0.7f), 0.02f, 0.3f, pink: true)
        );
        Processing.Drive(b, 1.2f);
        Processing.Echo(b, t.SampleRate, 0.17f, 0.3f, 0.3f);
        return b;
    }

    public static float[] MissileLaunch(EffectTake t)
    {
        var b = t.Buffer(1.0f);
        t.Add(b, Thump(180, 70, 0.12f, gain: 0.6f));
        // The noise cutoff and the saw's pitch rise over the same 0.7 s, so hiss and motor seem to
        // speed away together.
        t.Add(
            b,
            Hiss(
                FilterMode.BandPass,
                new Sweep(300, 2600, 0.7f),
                new Adsr(0.05f, 0.5f, 0.3f, 0.2f, 0.1f),
                gain: 1,
                resonance: 1.2f
            )
        );
        t.Add(
            b,
            new Voice
            {
                Wave = Wave.Saw,
                Pitch = new Sweep(70, 160, 0.7f),
                Filter = FilterMode.LowPass,
                Cutoff = 600f,
                Envelope = new Adsr(0.04f, 0.4f, 0.4f, 0.2f, 0.1f),
                Gain = 0.3f,
            }
        );
        return b;
    }

    public static float[] Torpedo(EffectTake t)
    {
        var b = t.Buffer(1.2f);
        t.Add(b, Thump(130, 50, 0.3f, gain: 0.8f));
        t.Add(
            b,
            Hiss(
                FilterMode.LowPass,
                new Sweep(1400, 250, 0.8f),
                new Adsr(0.02f, 0.8f, 0, 0.1f),
                gain: 0.8f,
                pink: true
            )
        );
        // Bubbles trail the launch from 0.1 s on. Jitter of up to 0.04 s stays under the 0.09 s
        // step, so they keep their order, and the last one starts by 0.77 s.
        for (int i = 0; i < 8; i++)
            t.Add(b, BubbleSounds.Bubble(t.Range(300f, 900f), 0.1f + i * 0.09f + t.Range(0f, 0.04f), 0.2f));
        return b;
    }

    public static float[] LaserZap(EffectTake t)
    {
        var b = t.Buffer(0.35f);
        // The FM index reaches zero at 0.2 s, before the pitch sweep ends at 0.22 s, so the harsh
        // start clears into a plain tone.
        var zap = new Voice
        {
            Wave = Wave.Square,
            Pitch = new Sweep(2400, 180, 0.22f),
            PulseWidth = new Sweep(0.5f, 0.1f, 0.22f, Curve.Linear),
            FmRatio = 0.5f,
            FmIndex = new Sweep(2, 0, 0.2f),
            Filter = FilterMode.LowPass,
            Cutoff = 6000f,
            Envelope = Adsr.Pluck(0.25f),
            Gain = 0.35f,
        };
        t.Add(b, zap);
        // The saw runs 2 to 3% sharp of the square throughout, 2450 against 2400 Hz and 185
        // against 180 Hz, which thickens the zap.
        t.Add(b, zap with { Wave = Wave.Saw, Pitch = new Sweep(2450, 185, 0.22f), Gain = 0.15f });
        return b;
    }

    public static float[] MissShot(EffectTake t)
    {
        var b = t.Buffer(0.6f);
        t.Add(b, Hiss(FilterMode.HighPass, 2000f, Adsr.Pluck(0.02f), gain: 0.6f));
        // The whine starts 0.02 s in, as the crack fades, and its fall from 3400 to 1100 Hz
        // suggests a shot flying past.
        t.Add(
            b,
            new Voice
            {
                Wave = Wave.Sine,
                Pitch = new Sweep(3400, 1100, 0.4f),
                VibratoRate = 30,
                VibratoDepth = 0.4f,
                Envelope = new Adsr(0.01f, 0.4f, 0, 0.02f),
                Start = 0.02f,
                Gain = 0.3f,
            }
        );
        t.Add(b, Hiss(FilterMode.BandPass, new Sweep(4000, 1500, 0.35f), Adsr.Pluck(0.35f), 0.02f, 0.25f, 2));
        return b;
    }

    /// <summary>A celebratory salvo: three booms and a rattle, with a room around them.</summary>
    public static float[] Gunfire(EffectTake t)
    {
        var b = t.Buffer(2.6f);
        for (int i = 0; i < 3; i++)
        {
            // The booms start near 0, 0.32 and 0.64 s, each up to 0.05 s late. One shared value
            // keeps the thump and noise of a boom together; drawing twice would split them.
            float at = i * 0.32f + t.Range(0f, 0.05f);
            t.Add(b, Thump(140, 45, 0.3f, at, 0.7f), pitchFollows: false);
            t.Add(
                b,
                Hiss(FilterMode.LowPass, new Sweep(4000, 300, 0.3f), Adsr.Pluck(0.35f), at, 0.6f, pink: true)
            );
        }
        // The rattle runs from 1.0 to 1.3 s, after the last boom has started, at a steady low
        // gain. More than a second of the 2.6 s buffer is left for the reverb tail.
        for (int i = 0; i < 6; i++)
            AddPop(t, b, 1.0f + i * 0.06f, 0.35f);
        Processing.Drive(b, 1.2f);
        Processing.Reverb(b, t.SampleRate, 0.6f, 0.3f);
        return b;
    }
}
