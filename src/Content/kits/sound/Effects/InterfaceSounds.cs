/*
 * Renders the short interface effects, with the same pattern throughout: take a buffer from the
 * EffectTake, mix voices into it, return it. No whole-mix processing is applied here, so the
 * balance between parts rests on the gains and start times alone. Open and close share Whoosh, and
 * scope in and out share Servo; in both pairs the direction of the sweep is what tells the two
 * apart. SoundEffects calls the public methods through its recipe table and sets their final
 * level.
 */
using Velmorfield.Content.Kits.Sound.Dsp;
using static Velmorfield.Content.Kits.Sound.Kit;

namespace Velmorfield.Content.Kits.Sound;

/// <summary>Buttons, panels, timers and the scope: short, dry and friendly.</summary>
static class InterfaceSounds
{
    public static float[] Tap(EffectTake t)
    {
        var b = t.Buffer(0.12f);
        t.Add(b, Thump(1500, 620, 0.06f, gain: 0.7f));
        t.Add(b, Blip(Wave.Square, 1240, 0.025f, gain: 0.08f));
        t.Add(b, Click(gain: 0.25f));
        return b;
    }

    public static float[] TapSoft(EffectTake t)
    {
        var b = t.Buffer(0.2f);
        t.Add(
            b,
            new Voice
            {
                Pitch = new Sweep(480, 1100, 0.05f),
                Envelope = Adsr.Pluck(0.09f),
                Gain = 0.6f,
            }
        );
        // The triangle enters at 0.045 s, just before the 0.05 s upward sweep finishes, so the two
        // read as one rising gesture.
        t.Add(b, Blip(Wave.Triangle, 1650, 0.07f, start: 0.045f, gain: 0.3f));
        return b;
    }

    /// <summary>A decisive "ba-ding" for play and start buttons.</summary>
    public static float[] Go(EffectTake t)
    {
        var b = t.Buffer(0.6f);
        t.Add(b, Thump(900, 400, 0.04f, gain: 0.4f));
        t.Add(b, Blip(Wave.Square, Notes.Hz("G5"), 0.08f, gain: 0.2f) with { PulseWidth = 0.25f });
        // The second note starts as the first one's 0.08 s decay runs out. Blip sets a pulse width
        // of 0.3, so both notes override it to get the thinner 0.25 tone.
        t.Add(b, Blip(Wave.Square, Notes.Hz("D6"), 0.3f, 0.08f, 0.2f) with { PulseWidth = 0.25f });
        t.Add(b, Bell(Notes.Hz("D6"), 0.4f, 0.08f, 0.2f));
        t.Add(b, Bell(Notes.Hz("G6"), 0.35f, 0.1f, 0.1f));
        return b;
    }

    public static float[] OpenWhoosh(EffectTake t) => Whoosh(t, 450, 3200, 320, 880);

    public static float[] CloseWhoosh(EffectTake t) => Whoosh(t, 3000, 420, 820, 300);

    /// <summary>
    /// Opening sweeps both the noise cutoff and the tone upwards, closing sweeps both down; passing
    /// one pair the other way round would blur the cue.
    /// </summary>
    static float[] Whoosh(EffectTake t, float fromCutoff, float toCutoff, float fromHz, float toHz)
    {
        var b = t.Buffer(0.4f);
        // Noise and tone share this envelope so that they swell and fade as one. Its times add up
        // to 0.34 s, which fits the 0.4 s buffer.
        var shape = new Adsr(0.12f, 0.2f, 0, 0.02f);
        t.Add(
            b,
            Hiss(
                FilterMode.BandPass,
                new Sweep(fromCutoff, toCutoff, 0.3f),
                shape,
                gain: 0.9f,
                resonance: 1.4f,
                pink: true
            )
        );
        t.Add(
            b,
            new Voice
            {
                Wave = Wave.Triangle,
                Pitch = new Sweep(fromHz, toHz, 0.25f),
                Envelope = shape,
                Gain = 0.12f,
            }
        );
        return b;
    }

    public static float[] NotEnough(EffectTake t)
    {
        var b = t.Buffer(0.35f);
        // The pitch falls from 233 to 196 Hz, about three semitones, for a "no" feel. The envelope
        // times add up to 0.114 s, so the first buzz is over before the second starts at 0.13 s.
        foreach (var (hz, start) in new[] { (233f, 0f), (196f, 0.13f) })
        {
            var shape = new Adsr(0.004f, 0.03f, 0.6f, 0.03f, 0.05f);
            var buzz = new Voice
            {
                Wave = Wave.Square,
                Pitch = hz,
                PulseWidth = 0.3f,
                Filter = FilterMode.LowPass,
                Cutoff = 1800f,
                Envelope = shape,
                Start = start,
                Gain = 0.35f,
            };
            t.Add(b, buzz);
            // A saw 1% sharp beats slowly against the square, about 2.3 times a second at 233 Hz,
            // which roughens the buzz. Start, filter and envelope carry over from the first layer.
            t.Add(b, buzz with { Wave = Wave.Saw, Pitch = hz * 1.01f, Gain = 0.2f });
        }
        return b;
    }

    public static float[] CountdownTick(EffectTake t)
    {
        var b = t.Buffer(0.12f);
        t.Add(b, Thump(1900, 1500, 0.045f, gain: 0.6f));
        t.Add(b, Hiss(FilterMode.BandPass, 2600f, Adsr.Pluck(0.012f), gain: 0.5f, resonance: 2));
        return b;
    }

    public static float[] Alarm(EffectTake t)
    {
        var b = t.Buffer(0.6f);
        // High, low, high at 0.16 s steps. The envelope times add up to 0.144 s, leaving a small
        // gap that keeps the beeps distinct; a longer envelope would run them together.
        foreach (var (hz, start) in new[] { (880f, 0f), (660f, 0.16f), (880f, 0.32f) })
        {
            t.Add(
                b,
                new Voice
                {
                    Wave = Wave.Square,
                    Pitch = hz,
                    PulseWidth = 0.4f,
                    Filter = FilterMode.LowPass,
                    Cutoff = 3200f,
                    Envelope = new Adsr(0.004f, 0.02f, 0.8f, 0.02f, 0.1f),
                    Start = start,
                    Gain = 0.35f,
                }
            );
        }
        return b;
    }

    public static float[] WheelTick(EffectTake t)
    {
        var b = t.Buffer(0.06f);
        t.Add(b, Hiss(FilterMode.BandPass, 3200f, Adsr.Pluck(0.006f, 0.0005f), gain: 0.8f, resonance: 3));
        t.Add(b, Blip(Wave.Sine, 2400, 0.018f, gain: 0.3f));
        return b;
    }

    public static float[] RouletteTick(EffectTake t)
    {
        var b = t.Buffer(0.12f);
        t.Add(b, Blip(Wave.Square, 1320, 0.05f, gain: 0.3f) with { PulseWidth = 0.25f });
        // The sine sits exactly an octave above the square, 2640 against 1320 Hz, and dies sooner,
        // so it only brightens the start.
        t.Add(b, Blip(Wave.Sine, 2640, 0.03f, gain: 0.15f));
        return b;
    }

    public static float[] ScopeIn(EffectTake t) => Servo(t, 180, 620);

    public static float[] ScopeOut(EffectTake t) => Servo(t, 600, 170);

    // A latch click, then a small motor sliding the lens.
    static float[] Servo(EffectTake t, float fromHz, float toHz)
    {
        var b = t.Buffer(0.3f);
        t.Add(b, Click(gain: 0.5f, cutoff: 2000));
        t.Add(b, Thump(900, 400, 0.03f, gain: 0.35f));
        // The motor's filter tracks three times its pitch: for scope in, 180 to 620 Hz in pitch
        // goes with 540 to 1860 Hz in cutoff. Both sweeps must keep the same length, or the filter
        // would drift off the third harmonic. The 0.02 s start lets the latch be heard first.
        t.Add(
            b,
            new Voice
            {
                Wave = Wave.Saw,
                Pitch = new Sweep(fromHz, toHz, 0.18f),
                Filter = FilterMode.BandPass,
                Cutoff = new Sweep(fromHz * 3, toHz * 3, 0.18f),
                Resonance = 2,
                Envelope = new Adsr(0.03f, 0.05f, 0.7f, 0.06f, 0.1f),
                Start = 0.02f,
                Gain = 0.4f,
            }
        );
        return b;
    }

    public static float[] ZoomTick(EffectTake t)
    {
        var b = t.Buffer(0.06f);
        t.Add(
            b,
            new Voice
            {
                Wave = Wave.Square,
                Pitch = new Sweep(700, 520, 0.03f),
                PulseWidth = 0.15f,
                Filter = FilterMode.LowPass,
                Cutoff = 2500f,
                Envelope = Adsr.Pluck(0.03f),
                Gain = 0.4f,
            }
        );
        return b;
    }

    public static float[] Progress(EffectTake t)
    {
        var b = t.Buffer(0.5f);
        // Note numbers count semitones, so these steps of 2, 2, 3 and 2 climb a major pentatonic
        // scale. Gain rises with them from 0.35 to 0.51, and the last note starts at 0.22 s.
        int[] steps = [72, 74, 76, 79, 81];
        for (int i = 0; i < steps.Length; i++)
            t.Add(
                b,
                Blip(Wave.Triangle, Notes.Hz(steps[i]), 0.08f, start: i * 0.055f, gain: 0.35f + i * 0.04f)
            );
        return b;
    }

    public static float[] ProgressDone(EffectTake t)
    {
        var b = t.Buffer(1.0f);
        // A major chord with its octave on top, strummed 0.03 s apart. The last bell starts at
        // 0.09 s and its 0.7 s decay ends inside the 1 s buffer. The square below sits an octave
        // under the lowest bell.
        int[] chord = [84, 88, 91, 96];
        for (int i = 0; i < chord.Length; i++)
            t.Add(b, Bell(Notes.Hz(chord[i]), 0.7f, start: i * 0.03f, gain: 0.22f));
        t.Add(b, Blip(Wave.Square, Notes.Hz(72), 0.25f, gain: 0.12f));
        return b;
    }
}
