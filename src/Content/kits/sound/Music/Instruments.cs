/*
 * Builds the pitched notes of the music loops as descriptions: a set of voices, a length, a sample
 * rate and a seed, with no samples made yet. Each public method matches the Instrument delegate,
 * shapes its voices from pitch, length and velocity, measures the note with Tail and packs it with
 * the private Render. Score calls these methods later from several threads at once, which works
 * because they share no mutable state; keep it so when adding an instrument.
 */
using Velmorfield.Content.Kits.Sound.Dsp;

namespace Velmorfield.Content.Kits.Sound.Music;

/// <summary>The toy band: each instrument is a voice or two shaped for one job in the loops.</summary>
public static class Instruments
{
    /// <summary>
    /// The order of the voices matters: Note.RenderInto gives the first one the seed itself and
    /// adds one for each that follows, so swapping two voices swaps their seeds.
    /// </summary>
    static Note Render(float seconds, int sampleRate, uint seed, params Voice[] voices) =>
        new(seconds, sampleRate, seed, voices);

    /// <summary>
    /// Adds 10 ms beyond the voice's own length. Pass the voice that rings longest, because the
    /// note's buffer ends here and cuts off whatever another voice would still play.
    /// </summary>
    static float Tail(Voice voice) => voice.Length + 0.01f;

    /// <summary>A wooden bar struck softly: bright at the strike, round after.</summary>
    public static Note Marimba(float hz, float seconds, float velocity, int sampleRate, uint seed)
    {
        // The ring follows the written length only within limits: 0.2 s gives a pluck of 0.3 s,
        // while 0.1 s is raised to 0.25 s and 0.5 s is held to 0.7 s.
        var body = new Voice
        {
            Pitch = hz,
            FmRatio = 4,
            FmIndex = new Sweep(1.6f, 0, 0.08f),
            Envelope = Adsr.Pluck(Math.Clamp(seconds * 1.5f, 0.25f, 0.7f)),
            Gain = 0.5f * velocity,
        };
        // Copies the body, then sets the FM index to zero, which leaves a plain tone an octave up;
        // the FM ratio it inherits has no effect at that index.
        var octave = body with
        {
            Pitch = hz * 2,
            FmIndex = 0f,
            Envelope = Adsr.Pluck(0.12f),
            Gain = 0.12f * velocity,
        };
        return Render(Tail(body), sampleRate, seed, body, octave);
    }

    /// <summary>A toy glockenspiel for sparkles above the tune.</summary>
    public static Note Glock(float hz, float seconds, float velocity, int sampleRate, uint seed)
    {
        // The written length is not passed on, so a bell rings the same whether its step is held
        // or followed by rests.
        var bell = Kit.Bell(hz, 0.6f, 0, 0.3f * velocity);
        return Render(Tail(bell), sampleRate, seed, bell);
    }

    /// <summary>A round plucked bass: triangle with a sine beneath.</summary>
    public static Note PluckBass(float hz, float seconds, float velocity, int sampleRate, uint seed)
    {
        // The last envelope value is what is left of the note after the 0.2 s decay: 0.3 s for a
        // note of 0.5 s, and zero, never negative, for one shorter than the decay.
        var tri = new Voice
        {
            Wave = Wave.Triangle,
            Pitch = hz,
            Envelope = new Adsr(0.004f, 0.2f, 0.5f, 0.06f, Math.Max(0, seconds - 0.2f)),
            Gain = 0.55f * velocity,
        };
        var click = new Voice
        {
            Wave = Wave.Square,
            Pitch = hz * 2,
            Filter = FilterMode.LowPass,
            Cutoff = new Sweep(2500, 300, 0.08f),
            Envelope = Adsr.Pluck(0.08f),
            Gain = 0.15f * velocity,
        };
        // Being a copy of the triangle, the sub keeps its pitch and envelope, so the length
        // measured from the triangle covers both.
        var sub = tri with { Wave = Wave.Sine, Gain = 0.35f * velocity };
        return Render(Tail(tri), sampleRate, seed, tri, click, sub);
    }

    /// <summary>A gritty saw bass whose filter snaps open on each note.</summary>
    public static Note SawBass(float hz, float seconds, float velocity, int sampleRate, uint seed)
    {
        // The cutoff is set in multiples of the pitch, so the filter opens to the same harmonics
        // on low and high notes: at 100 Hz it sweeps from 1400 to 300 Hz.
        var saw = new Voice
        {
            Wave = Wave.Saw,
            Pitch = hz,
            Filter = FilterMode.LowPass,
            Cutoff = new Sweep(hz * 14, hz * 3, 0.15f),
            Resonance = 1.6f,
            Envelope = new Adsr(0.003f, 0.1f, 0.6f, 0.04f, Math.Max(0, seconds - 0.1f)),
            Drive = 1.2f,
            Gain = 0.45f * velocity,
        };
        // Takes over the saw's envelope so the two start and stop together, but not its filter or
        // drive, which keeps the fundamental steady while the saw's cutoff moves.
        var sub = new Voice
        {
            Pitch = hz,
            Envelope = saw.Envelope,
            Gain = 0.3f * velocity,
        };
        return Render(Tail(saw), sampleRate, seed, saw, sub);
    }

    /// <summary>A warm, soft bass for the sea: sine and a hint of triangle, slow to speak.</summary>
    public static Note WarmBass(float hz, float seconds, float velocity, int sampleRate, uint seed)
    {
        // The longer attack and release soften both ends of the note; the triangle below copies
        // this envelope, so a change here shapes both voices.
        var sine = new Voice
        {
            Pitch = hz,
            Envelope = new Adsr(0.02f, 0.3f, 0.7f, 0.15f, Math.Max(0, seconds - 0.3f)),
            Gain = 0.6f * velocity,
        };
        var tri = sine with { Wave = Wave.Triangle, Gain = 0.2f * velocity };
        return Render(Tail(sine), sampleRate, seed, sine, tri);
    }

    /// <summary>A chiptune lead: narrow square with a late vibrato.</summary>
    public static Note SquareLead(float hz, float seconds, float velocity, int sampleRate, uint seed)
    {
        // Vibrato is only for notes over 0.3 s. At 132 bpm a single eighth sounds for about 0.21 s
        // and stays straight, while one held for two steps lasts about 0.42 s and wavers. The
        // 0.085 s taken off the length is attack plus decay.
        var lead = new Voice
        {
            Wave = Wave.Square,
            Pitch = hz,
            PulseWidth = 0.25f,
            Filter = FilterMode.LowPass,
            Cutoff = 4500f,
            VibratoRate = 5.5f,
            VibratoDepth = seconds > 0.3f ? 0.15f : 0,
            Envelope = new Adsr(0.005f, 0.08f, 0.75f, 0.06f, Math.Max(0, seconds - 0.085f)),
            Gain = 0.25f * velocity,
        };
        return Render(Tail(lead), sampleRate, seed, lead);
    }

    /// <summary>A breathy flute: triangle and sine with a puff of noise at the start.</summary>
    public static Note Flute(float hz, float seconds, float velocity, int sampleRate, uint seed)
    {
        // Attack and decay add up to 0.15 s here and in the breath's envelope, so both voices
        // subtract the same amount from the note. The breath has the shorter release, 0.1 s
        // against 0.12 s, so the tone's length is enough for the whole note.
        var shape = new Adsr(0.05f, 0.1f, 0.8f, 0.12f, Math.Max(0, seconds - 0.15f));
        var tone = new Voice
        {
            Wave = Wave.Triangle,
            Pitch = hz,
            VibratoRate = 5,
            VibratoDepth = seconds > 0.3f ? 0.18f : 0.05f,
            Filter = FilterMode.LowPass,
            Cutoff = hz * 4,
            Envelope = shape,
            Gain = 0.4f * velocity,
        };
        var breath = new Voice
        {
            Wave = Wave.Noise,
            Filter = FilterMode.BandPass,
            Cutoff = hz * 2,
            Resonance = 3,
            Envelope = new Adsr(0.03f, 0.12f, 0.15f, 0.1f, Math.Max(0, seconds - 0.15f)),
            Gain = 0.12f * velocity,
        };
        return Render(
            Tail(tone),
            sampleRate,
            seed,
            tone,
            tone with
            {
                Wave = Wave.Sine,
                Pitch = hz * 2,
                Gain = 0.08f * velocity,
            },
            breath
        );
    }

    /// <summary>An electric piano: FM with a ringing tine on top.</summary>
    public static Note EPiano(float hz, float seconds, float velocity, int sampleRate, uint seed)
    {
        // With a decay of 0.8 s, only long chords have time left over: a note of 1.8 s leaves 1 s,
        // one of 0.6 s leaves nothing.
        var body = new Voice
        {
            Pitch = hz,
            FmRatio = 1,
            FmIndex = new Sweep(1.4f, 0.3f, 0.6f),
            Envelope = new Adsr(0.004f, 0.8f, 0.35f, 0.25f, Math.Max(0, seconds - 0.8f)),
            Gain = 0.35f * velocity,
        };
        var tine = new Voice
        {
            Pitch = hz,
            FmRatio = 14,
            FmIndex = new Sweep(0.6f, 0, 0.1f),
            Envelope = Adsr.Pluck(0.15f),
            Gain = 0.08f * velocity,
        };
        return Render(Tail(body), sampleRate, seed, body, tine);
    }

    /// <summary>A soft square organ for off-beat chord stabs.</summary>
    public static Note ToyOrgan(float hz, float seconds, float velocity, int sampleRate, uint seed)
    {
        // Score.Chords calls this once for each chord tone, so three or four of these sound
        // together; allow for that when raising the gain.
        var organ = new Voice
        {
            Wave = Wave.Square,
            Pitch = hz,
            Filter = FilterMode.LowPass,
            Cutoff = new Sweep(3000, 1200, 0.1f),
            Envelope = new Adsr(0.006f, 0.06f, 0.6f, 0.05f, Math.Max(0, seconds - 0.066f)),
            Gain = 0.18f * velocity,
        };
        return Render(Tail(organ), sampleRate, seed, organ);
    }

    /// <summary>Brass stabs for the land tune.</summary>
    public static Note Brass(float hz, float seconds, float velocity, int sampleRate, uint seed)
    {
        // The length is measured from the finished voice rather than from the seconds asked for,
        // so whatever release the voice has is included.
        var brass = Kit.Brass(hz, seconds, 0, 0.28f * velocity);
        return Render(Tail(brass), sampleRate, seed, brass);
    }
}
