using System.Runtime.CompilerServices;
using Velmorfield.Content.Kits.Sound.Dsp;

namespace Velmorfield.Content.Kits.Sound.Music;

/// <summary>
/// A loop being written: parts are placed on a bar-and-step grid and mixed into a stereo ring. Anything
/// that rings past the end, note tails, echoes and reverb, wraps round onto the start, so the last sample
/// leads straight into the first.
/// </summary>
public sealed class Score
{
    readonly ScoreBuffers work;
    readonly float[] left;
    readonly float[] right;
    readonly float[] reverbSend;
    readonly float[] echoSend;
    readonly List<(Func<Note> Make, float Start, Mix Mix)> notes = [];
    NoiseSource random;

    /// <summary><paramref name="buffers"/>, when given, are the working buffers to write in (they are lent, not kept).</summary>
    public Score(
        string name,
        float bpm,
        int bars,
        int sampleRate,
        float swing = 0,
        ScoreBuffers? buffers = null
    )
    {
        Name = name;
        Bars = bars;
        SampleRate = sampleRate;
        Swing = swing;
        BarSeconds = 4 * 60f / bpm;
        Frames = FramesOf(bpm, bars, sampleRate);
        work = buffers ?? new ScoreBuffers();
        work.Fit(Frames);
        (left, right, reverbSend, echoSend) = (work.Left, work.Right, work.ReverbSend, work.EchoSend);
        random = new NoiseSource(NoiseSource.Hash(name, bars));
    }

    /// <summary>The length in frames of a score of this tempo and bars.</summary>
    public static int FramesOf(float bpm, int bars, int sampleRate) =>
        (int)MathF.Round(4 * 60f / bpm * bars * sampleRate);

    public string Name { get; }
    public int Bars { get; }
    public int SampleRate { get; }
    public float BarSeconds { get; }
    public int Frames { get; }

    /// <summary>How far each off-beat eighth is pushed late, as a share of an eighth (0 straight, 0.33 shuffle).</summary>
    public float Swing { get; }

    /// <summary>Room size and level of the reverb, and time and feedback of the echo.</summary>
    public float ReverbSize { get; init; } = 0.5f;
    public float EchoSeconds { get; init; } = 0.3f;
    public float EchoFeedback { get; init; } = 0.35f;

    /// <summary>
    /// Plays a line written as whitespace-separated steps: a note name starts a note, "-" holds it, "." rests;
    /// "|" is only for reading. A line shorter than the loop repeats.
    /// </summary>
    public Score Line(Instrument instrument, string steps, int stepsPerBar, Mix mix)
    {
        var tokens = Tokens(steps);
        int total = Bars * stepsPerBar;
        for (int i = 0; i < total; i++)
        {
            string token = tokens[i % tokens.Length];
            if (token is "-" or ".")
                continue;
            int length = 1;
            while (i + length < total && tokens[(i + length) % tokens.Length] == "-")
                length++;
            Note(instrument, i, length, stepsPerBar, Notes.Hz(token), mix);
        }
        return this;
    }

    /// <summary>
    /// Plays chords from symbols ("C", "Am", "F7", "Bbmaj7", "Gsus4") spread evenly over the loop, struck on
    /// each "x" of the rhythm and held through its "-". Voicings stay near <paramref name="aroundMidi"/>.
    /// </summary>
    public Score Chords(
        Instrument instrument,
        string symbols,
        string rhythm,
        int stepsPerBar,
        int aroundMidi,
        Mix mix
    )
    {
        var chords = Tokens(symbols).Select(Chord.Parse).ToArray();
        var hits = Tokens(rhythm);
        int total = Bars * stepsPerBar;
        if (chords.Length == 0 || total % chords.Length != 0)
            throw new ArgumentException("The chords must share the loop's steps evenly.", nameof(symbols));
        int stepsPerChord = total / chords.Length;
        for (int i = 0; i < total; i++)
        {
            if (hits[i % hits.Length] != "x")
                continue;
            int length = 1;
            while (i + length < total && hits[(i + length) % hits.Length] == "-")
                length++;
            foreach (int midi in chords[i / stepsPerChord].Voicing(aroundMidi))
                Note(instrument, i, length, stepsPerBar, Notes.Hz(midi), mix with { Gain = mix.Gain * 0.6f });
        }
        return this;
    }

    /// <summary>
    /// Plays a drum lane: every character but "." strikes the hit, one per step; capitals are accented and
    /// "X" hardest. Spaces and "|" are only for reading. A pattern shorter than the loop repeats.
    /// </summary>
    public Score Drum(float[] hit, string pattern, int stepsPerBar, Mix mix)
    {
        string steps = pattern.Replace(" ", "").Replace("|", "");
        for (int i = 0; i < Bars * stepsPerBar; i++)
        {
            char c = steps[i % steps.Length];
            if (c == '.')
                continue;
            float accent =
                c == 'X' ? 1.25f
                : char.IsUpper(c) ? 1
                : 0.8f;
            Place(hit, StepTime(i, stepsPerBar), mix with { Gain = mix.Gain * accent * Humanise(0.06f) });
        }
        return this;
    }

    // Notes are only written down here; Render makes them all at once on every core.
    void Note(Instrument instrument, int step, int length, int stepsPerBar, float hz, Mix mix)
    {
        float start = StepTime(step, stepsPerBar);
        float seconds = StepTime(step + length, stepsPerBar) - start;
        float velocity = mix.Gain * Humanise(0.08f);
        uint seed = random.NextUInt();
        notes.Add(
            (() => instrument(hz, seconds * 0.92f, velocity, SampleRate, seed), start, mix with { Gain = 1 })
        );
    }

    float Humanise(float amount) => 1 + random.Range(-amount, amount);

    float StepTime(int step, int stepsPerBar)
    {
        float stepSeconds = BarSeconds / stepsPerBar;
        float time = step * stepSeconds;
        int perEighth = stepsPerBar / 8;
        if (perEighth >= 1 && step % (2 * perEighth) == perEighth)
            time += Swing * stepSeconds * perEighth;
        return time;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Place(ReadOnlySpan<float> samples, float start, Mix mix)
    {
        int first = (int)MathF.Round(start * SampleRate);
        float panLeft = MathF.Cos((mix.Pan + 1) * MathF.PI / 4);
        float panRight = MathF.Sin((mix.Pan + 1) * MathF.PI / 4);
        for (int i = 0; i < samples.Length; i++)
        {
            int j = (first + i) % Frames;
            float v = samples[i] * mix.Gain;
            left[j] += v * panLeft;
            right[j] += v * panRight;
            reverbSend[j] += v * mix.Reverb;
            echoSend[j] += v * mix.Echo;
        }
    }

    // Enough notes to keep the cores busy; more would only add up the buffers of long notes (a held chord's
    // voice is most of a megabyte).
    const int NoteBatch = 16;

    /// <summary>Adds the echo and reverb and returns interleaved stereo.</summary>
    public float[] Render()
    {
        var stereo = new float[Frames * 2];
        Render(stereo);
        return stereo;
    }

    /// <summary>Adds the echo and reverb and writes interleaved stereo into the first 2 × <see cref="Frames"/> samples of <paramref name="stereo"/>.</summary>
    public void Render(Span<float> stereo)
    {
        // A batch at a time, each note into a buffer of the batch's kept for the next batch, so only a batch
        // of notes is held at once and the score's hundreds of notes make no garbage.
        var buffers = work.Notes(Math.Min(notes.Count, NoteBatch));
        var lengths = new int[buffers.Length];
        for (int from = 0; from < notes.Count; from += NoteBatch)
        {
            int count = Math.Min(NoteBatch, notes.Count - from);
            Parallel.For(
                0,
                count,
                i =>
                {
                    var note = notes[from + i].Make();
                    if (buffers[i] == null || buffers[i].Length < note.Length)
                        // Room for a somewhat longer note, so a buffer rarely grows twice.
                        buffers[i] = new float[note.Length + note.Length / 2];
                    note.RenderInto(buffers[i]);
                    lengths[i] = note.Length;
                }
            );
            // Placed in the order written, so the sums come out bit for bit the same on every run.
            for (int i = 0; i < count; i++)
                Place(buffers[i].AsSpan(0, lengths[i]), notes[from + i].Start, notes[from + i].Mix);
        }
        notes.Clear();
        // The effects write into the loop's own buffers rather than new ones: a loop is megabytes a channel,
        // and every buffer made here is garbage the moment the loop is done. The echo's left side takes the
        // place of its send (each send sample is read before its place is written); the rooms add straight
        // into the two sides, which nothing else touches meanwhile.
        var echoRight = work.EchoRight;
        Parallel.Invoke(
            () => Circular(echoSend, EchoLine, echoSend, echoRight),
            () => Circular(reverbSend, RoomLine(0), left, add: true),
            () => Circular(reverbSend, RoomLine(23), right, add: true)
        );
        for (int i = 0; i < Frames; i++)
        {
            stereo[2 * i] = left[i] + echoSend[i];
            stereo[2 * i + 1] = right[i] + echoRight[i];
        }
    }

    // Runs a stateful effect over the loop twice and keeps the second pass: it carries the tail of the first,
    // which is what the ear hears on every time round after the first (the tails die well within a loop).
    // The left output goes into (or, with add, onto) left; the right output, if any is asked for, into right.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Circular(
        float[] send,
        Func<Func<float, (float, float)>> make,
        float[] left,
        float[]? right = null,
        bool add = false
    )
    {
        var process = make();
        for (int i = 0; i < Frames; i++)
            process(send[i]);
        for (int i = 0; i < Frames; i++)
        {
            var (l, r) = process(send[i]);
            left[i] = add ? left[i] + l : l;
            if (right != null)
                right[i] = r;
        }
    }

    // One channel of the reverb; the other channel's delays are spread apart so the two do not match.
    Func<Func<float, (float, float)>> RoomLine(int spread) =>
        () =>
        {
            var room = new Room(SampleRate, ReverbSize, spread);
            return x => (room.Process(x), 0);
        };

    // A ping-pong echo: repeats alternate sides and lose their top end.
    Func<float, (float, float)> EchoLine()
    {
        int delay = Math.Max(1, (int)(EchoSeconds * SampleRate));
        var lineL = new float[delay];
        var lineR = new float[delay];
        var dampL = new OnePole();
        var dampR = new OnePole();
        int i = 0;
        float feedback = EchoFeedback;
        int rate = SampleRate;
        return x =>
        {
            float outL = lineL[i],
                outR = lineR[i];
            lineL[i] = x + dampR.LowPass(outR, 3500, rate) * feedback;
            lineR[i] = dampL.LowPass(outL, 3500, rate) * feedback;
            i = i + 1 == delay ? 0 : i + 1;
            return (outL, outR);
        };
    }

    static string[] Tokens(string text) =>
        text.Split([' ', '|', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
}

/// <summary>
/// The working buffers of a score's render: the mix, its effect sends and the notes in flight. Rendering
/// several loops one after another through the same buffers makes those megabytes once rather than per
/// loop. One score at a time.
/// </summary>
public sealed class ScoreBuffers
{
    float[][] notes = [];

    internal float[] Left { get; private set; } = [];
    internal float[] Right { get; private set; } = [];
    internal float[] ReverbSend { get; private set; } = [];
    internal float[] EchoSend { get; private set; } = [];
    internal float[] EchoRight { get; private set; } = [];

    /// <summary>Interleaved stereo, twice the frames of the mix; a render writes all of it, so it is never cleared.</summary>
    internal float[] Stereo { get; private set; } = [];

    /// <summary>Buffers already big enough for scores of up to <paramref name="frames"/> frames.</summary>
    public ScoreBuffers(int frames = 0)
    {
        Fit(frames);
        Stereo = new float[frames * 2];
    }

    internal Span<float> StereoOf(int frames)
    {
        if (Stereo.Length < frames * 2)
            Stereo = new float[frames * 2];
        return Stereo.AsSpan(0, frames * 2);
    }

    // A score reads and writes only its first frames; they start silent.
    internal void Fit(int frames)
    {
        Left = Silent(Left, frames);
        Right = Silent(Right, frames);
        ReverbSend = Silent(ReverbSend, frames);
        EchoSend = Silent(EchoSend, frames);
        EchoRight = Silent(EchoRight, frames);
    }

    // Note buffers by place in a batch; each grows on its own when a note outgrows it.
    internal float[][] Notes(int count)
    {
        if (notes.Length < count)
            Array.Resize(ref notes, count);
        return notes;
    }

    static float[] Silent(float[] buffer, int frames)
    {
        if (buffer.Length < frames)
            return new float[frames];
        Array.Clear(buffer, 0, frames);
        return buffer;
    }
}

/// <summary>Where a part sits: level, stereo position (-1 left to 1 right) and effect sends.</summary>
public readonly record struct Mix(float Gain, float Pan = 0, float Reverb = 0, float Echo = 0);
