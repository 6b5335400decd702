/*
 * Renders reward and result effects, mostly small tunes of Bell, Blip and Brass notes placed by
 * start time in one buffer taken from the EffectTake. Melodies are arrays of note names or
 * semitone numbers turned into pitches by Notes.Hz, with the loop index giving the start. Later
 * parts are timed against those loops by literal numbers, so changing a step or a note count means
 * moving the chord, thump or sparkle that answers it. Reverb and Echo run last, over the whole
 * mix, and the buffers leave room for their tails.
 */
using Velmorfield.Content.Kits.Sound.Dsp;
using static Velmorfield.Content.Kits.Sound.Kit;

namespace Velmorfield.Content.Kits.Sound;

/// <summary>Coins, purchases, unlocks and results: bright, tuned and a little sparkly.</summary>
static class RewardSounds
{
    public static float[] CoinDing(EffectTake t)
    {
        var b = t.Buffer(0.6f);
        AddCoin(t, b, 0, 1);
        return b;
    }

    // The two-step "ding-ding" of a coin: a short low note, then a ringing high one.
    static void AddCoin(EffectTake t, float[] b, float start, float gain)
    {
        // The low note doubles as the template for the high one, and the gain argument scales all
        // three parts alike.
        var square = Blip(Wave.Square, Notes.Hz("B5"), 0.07f, start, 0.2f * gain) with
        {
            PulseWidth = 0.5f,
            Filter = FilterMode.LowPass,
            Cutoff = 6000f,
        };
        t.Add(b, square);
        // Filter, pulse width and gain carry over; only pitch, start and decay change. The high
        // note comes in 0.065 s later, as the 0.07 s low note dies away, and the bell an octave up
        // starts with it.
        t.Add(
            b,
            square with
            {
                Pitch = Notes.Hz("E6"),
                Start = start + 0.065f,
                Envelope = Adsr.Pluck(0.38f),
            }
        );
        t.Add(b, Bell(Notes.Hz("E7"), 0.25f, start + 0.065f, 0.1f * gain));
    }

    public static float[] CoinShower(EffectTake t)
    {
        var b = t.Buffer(1.3f);
        for (int i = 0; i < 11; i++)
        {
            // The jitter is smaller than the 0.07 s step, so coins keep their order. The last
            // starts by 0.73 s and its 0.22 s bell ends well before the 1.3 s buffer does.
            float start = i * 0.07f + t.Range(0f, 0.03f);
            // Doubling the whole-number draw keeps the bells on even note numbers, a whole tone or
            // more apart, so random picks never land a semitone from each other. Gain falls from
            // 0.3 to 0.18 as the shower thins out.
            var coin = Bell(Notes.Hz(88 + 2 * t.Range(0, 5)), 0.22f, start, 0.3f - i * 0.012f);
            t.Add(b, coin);
            t.Add(b, Blip(Wave.Square, Notes.Hz(95 + t.Range(0, 3)), 0.05f, start + 0.01f, 0.05f));
        }
        return b;
    }

    public static float[] Purchase(EffectTake t)
    {
        var b = t.Buffer(1.1f);
        t.Add(b, Hiss(FilterMode.HighPass, 2500f, Adsr.Pluck(0.05f), gain: 0.35f));
        t.Add(b, Thump(400, 150, 0.06f, gain: 0.4f));
        // The bells start at 0.05, 0.11, 0.17 and 0.23 s. Only the last rings for 0.8 s, ending at
        // 1.03 s, which nearly fills the 1.1 s buffer.
        string[] notes = ["G5", "B5", "D6", "G6"];
        for (int i = 0; i < notes.Length; i++)
            t.Add(b, Bell(Notes.Hz(notes[i]), i == notes.Length - 1 ? 0.8f : 0.3f, 0.05f + i * 0.06f, 0.28f));
        return b;
    }

    public static float[] LevelUp(EffectTake t)
    {
        var b = t.Buffer(1.8f);
        // At a length of 0.08 s, Brass clamps its length - 0.09 term to zero, so these are its
        // shortest possible notes.
        string[] run = ["C5", "E5", "G5"];
        for (int i = 0; i < run.Length; i++)
            t.Add(b, Brass(Notes.Hz(run[i]), 0.08f, i * 0.09f, 0.3f));
        // The full chord falls on the next beat of the run, 3 × 0.09 = 0.27 s. Being longer than
        // 0.3 s, it also gets the vibrato that Brass withholds from the run.
        foreach (string n in new[] { "C5", "E5", "G5", "C6" })
            t.Add(b, Brass(Notes.Hz(n), 0.55f, 0.27f, 0.17f));
        for (int i = 0; i < 6; i++)
            t.Add(b, Bell(Notes.Hz(96 + 2 * t.Range(0, 6)), 0.2f, 0.3f + i * 0.06f, 0.08f));
        Processing.Reverb(b, t.SampleRate, 0.4f, 0.25f);
        return b;
    }

    public static float[] Win(EffectTake t)
    {
        var b = t.Buffer(2.6f);
        (string note, float at, float len)[] tune =
        [
            ("G5", 0, 0.1f),
            ("C6", 0.12f, 0.1f),
            ("E6", 0.24f, 0.1f),
            ("G6", 0.36f, 0.22f),
            ("E6", 0.6f, 0.1f),
            ("G6", 0.72f, 0.6f),
        ];
        // Each melody note is a square and a bell, ringing 0.1 and 0.3 s past the written length
        // so that neighbours join up.
        foreach (var (note, at, len) in tune)
        {
            t.Add(b, Blip(Wave.Square, Notes.Hz(note), len + 0.1f, at, 0.16f) with { PulseWidth = 0.25f });
            t.Add(b, Bell(Notes.Hz(note), len + 0.3f, at, 0.14f));
        }
        // The chord, the thump and the noise all start at 0.72 s to land on the final melody note;
        // if the tune's timing changes, these must move with it.
        foreach (string n in new[] { "C4", "E4", "G4", "C5" })
            t.Add(b, Brass(Notes.Hz(n), 0.6f, 0.72f, 0.1f));
        t.Add(b, Thump(120, 55, 0.3f, 0.72f, 0.5f), pitchFollows: false);
        t.Add(b, Hiss(FilterMode.HighPass, 6000f, Adsr.Pluck(0.3f), 0.72f, 0.12f));
        Processing.Reverb(b, t.SampleRate, 0.5f, 0.25f);
        return b;
    }

    public static float[] Lose(EffectTake t)
    {
        var b = t.Buffer(2.6f);
        string[] notes = ["G4", "F#4", "F4"];
        for (int i = 0; i < notes.Length; i++)
            t.Add(b, Wah(Notes.Hz(notes[i]), 0.28f, i * 0.32f));
        // The first three notes step down by semitones every 0.32 s, so the fourth falls at 0.96
        // s. They are too short for the vibrato in Brass; this one is long enough, and has it
        // widened from 0.12 to 0.35 for the comic wobble.
        var last = Wah(Notes.Hz("E4"), 0.8f, 0.96f) with { VibratoRate = 6, VibratoDepth = 0.35f };
        t.Add(b, last);
        // Only pitch and gain change, so the lower octave keeps the filter sweep worked out for
        // E4, about 494 to 1978 Hz, and opens in step with the note above.
        t.Add(b, last with { Pitch = Notes.Hz("E3"), Gain = 0.15f });
        Processing.Reverb(b, t.SampleRate, 0.4f, 0.2f);
        return b;
    }

    // A muted-trumpet note whose filter opens and closes: the "wah" of a comic sad trombone.
    static Voice Wah(float hz, float length, float start) =>
        Brass(hz, length, start, 0.32f) with
        {
            Cutoff = new Sweep(hz * 1.5f, hz * 6, length * 0.6f, Curve.Linear),
            Resonance = 2.5f,
        };

    public static float[] ChestOpen(EffectTake t)
    {
        var b = t.Buffer(1.4f);
        t.Add(
            b,
            new Voice
            {
                Wave = Wave.Saw,
                Pitch = new Sweep(90, 150, 0.25f),
                VibratoRate = 23,
                VibratoDepth = 1.5f,
                Filter = FilterMode.BandPass,
                Cutoff = 900f,
                Resonance = 3,
                Envelope = new Adsr(0.03f, 0.1f, 0.6f, 0.06f, 0.12f),
                Gain = 0.45f,
            }
        );
        // The lid lands as the creak ends: the creak's envelope times add up to 0.31 s, and the
        // thump and noise start at 0.3 s.
        t.Add(b, Thump(180, 60, 0.15f, 0.3f, 0.7f), pitchFollows: false);
        t.Add(b, Hiss(FilterMode.LowPass, 1200f, Adsr.Pluck(0.08f), 0.3f, 0.4f));
        // The loop count must match the seven chord offsets, as a higher count would index past
        // the array. The last bell starts at 0.36 + 6 × 0.045 = 0.63 s, two octaves above the
        // first.
        for (int i = 0; i < 7; i++)
            t.Add(
                b,
                Bell(Notes.Hz(84 + new[] { 0, 4, 7, 12, 16, 19, 24 }[i]), 0.4f, 0.36f + i * 0.045f, 0.16f)
            );
        Processing.Reverb(b, t.SampleRate, 0.5f, 0.25f);
        return b;
    }

    public static float[] KeyCollect(EffectTake t)
    {
        var b = t.Buffer(0.9f);
        int[] run = [88, 92, 95, 100];
        for (int i = 0; i < run.Length; i++)
        {
            t.Add(b, Blip(Wave.Triangle, Notes.Hz(run[i]), 0.25f, i * 0.05f, 0.3f));
            // Adding 12 semitones puts the bell an octave above its triangle, and the 0.01 s delay
            // lets the softer attack speak first.
            t.Add(b, Bell(Notes.Hz(run[i] + 12), 0.3f, i * 0.05f + 0.01f, 0.08f));
        }
        Processing.Echo(b, t.SampleRate, 0.11f, 0.35f, 0.35f);
        return b;
    }

    public static float[] PowerUp(EffectTake t)
    {
        var b = t.Buffer(0.6f);
        t.Add(
            b,
            new Voice
            {
                Wave = Wave.Square,
                Pitch = new Sweep(260, 1250, 0.42f),
                PulseWidth = new Sweep(0.5f, 0.15f, 0.42f, Curve.Linear),
                VibratoRate = 18,
                VibratoDepth = 1,
                Filter = FilterMode.LowPass,
                Cutoff = 5000f,
                Envelope = new Adsr(0.01f, 0.1f, 0.7f, 0.08f, 0.34f),
                Gain = 0.3f,
            }
        );
        return b;
    }

    public static float[] HealthPickup(EffectTake t)
    {
        var b = t.Buffer(0.9f);
        string[] notes = ["C5", "E5", "G5", "C6"];
        for (int i = 0; i < notes.Length; i++)
        {
            var tone = new Voice
            {
                Wave = Wave.Triangle,
                Pitch = Notes.Hz(notes[i]),
                Envelope = new Adsr(0.02f, 0.25f, 0.2f, 0.2f, 0.05f),
                Start = i * 0.07f,
                Gain = 0.3f,
            };
            t.Add(b, tone);
            // Doubling the frequency adds a quiet octave with the same start and envelope, which
            // brightens the tone without being heard as a separate note.
            t.Add(b, tone with { Wave = Wave.Sine, Pitch = Notes.Hz(notes[i]) * 2, Gain = 0.1f });
        }
        return b;
    }

    public static float[] Evolve(EffectTake t)
    {
        var b = t.Buffer(2.4f);
        t.Add(
            b,
            new Voice
            {
                Wave = Wave.Sine,
                Pitch = new Sweep(220, 880, 0.9f),
                FmRatio = 2,
                FmIndex = new Sweep(0.5f, 3, 0.9f),
                VibratoRate = 7,
                VibratoDepth = 0.2f,
                Envelope = new Adsr(0.3f, 0.3f, 0.6f, 0.4f, 0.3f),
                Gain = 0.3f,
            }
        );
        t.Add(
            b,
            Hiss(
                FilterMode.BandPass,
                new Sweep(800, 7000, 1f),
                new Adsr(0.5f, 0.4f, 0, 0.1f),
                gain: 0.25f,
                resonance: 2
            )
        );
        // The bells enter as the sine's 0.9 s sweep arrives at 880 Hz, which is A5, their lowest
        // note, so the rise resolves into the chord.
        foreach (string n in new[] { "A5", "C#6", "E6", "A6" })
            t.Add(b, Bell(Notes.Hz(n), 0.8f, 0.9f, 0.14f));
        Processing.Reverb(b, t.SampleRate, 0.6f, 0.3f);
        return b;
    }

    public static float[] GateGood(EffectTake t)
    {
        var b = t.Buffer(0.7f);
        t.Add(
            b,
            new Voice
            {
                Pitch = new Sweep(300, 900, 0.15f),
                Envelope = new Adsr(0.01f, 0.15f, 0, 0.02f),
                Gain = 0.4f,
            }
        );
        // Both bells start at 0.12 s, before the 0.15 s rise is over, so there is no gap between
        // sweep and chime.
        t.Add(b, Bell(Notes.Hz("E6"), 0.45f, 0.12f, 0.25f));
        t.Add(b, Bell(Notes.Hz("B6"), 0.4f, 0.12f, 0.12f));
        return b;
    }

    public static float[] GateBad(EffectTake t)
    {
        var b = t.Buffer(0.6f);
        // Pitch and cutoff fall over the same 0.35 s, so the tone gets lower and duller together,
        // the reverse of the rising good gate.
        t.Add(
            b,
            new Voice
            {
                Wave = Wave.Saw,
                Pitch = new Sweep(300, 110, 0.35f),
                Filter = FilterMode.LowPass,
                Cutoff = new Sweep(2500, 500, 0.35f),
                Envelope = new Adsr(0.005f, 0.3f, 0.2f, 0.08f, 0.05f),
                Drive = 1.5f,
                Gain = 0.35f,
            }
        );
        return b;
    }
}
