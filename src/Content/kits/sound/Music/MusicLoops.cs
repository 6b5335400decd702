/*
 * Composes the game's background loops in code and renders them to PCM. Render picks a builder,
 * which creates a Score and adds its parts; pitched notes are only queued there, while drum hits
 * are mixed in at once. Score.Render then plays the queue and adds echo and reverb, and mastering
 * works on that stereo before it is converted. Score and stereo both live in the shared
 * ScoreBuffers, and a new Score clears the mix, so each loop must be rendered before the next is
 * built on the same buffers.
 */
using Velmorfield.Content.Kits.Sound.Dsp;
using Velmorfield.Content.Kits.Sound.Music;

namespace Velmorfield.Content.Kits.Sound;

/// <summary>
/// A new value needs its own case in Render, which throws for one it does not know. The name also
/// becomes part of the sound's name, as in "MusicHub".
/// </summary>
public enum MusicLoop
{
    Hub,
    Land,
    Sea,
}

/// <summary>
/// The three music loops: bass, chords and a tune over light drums, each in its own key, tempo and band.
/// They render as seamless stereo loops at 44.1 kHz.
/// </summary>
public static class MusicLoops
{
    /// <summary>
    /// Scores, drum hits, mastering and the finished sound all use this one rate. Drum hits are
    /// mixed sample for sample, so one made at another rate would play at the wrong speed and
    /// pitch.
    /// </summary>
    public const int SampleRate = 44100;

    /// <summary>
    /// Renders the loop as 16-bit samples, in <paramref name="buffers"/> when given (see
    /// <see cref="ScoreBuffers"/>; <see cref="NewBuffers"/> fit every loop).
    /// </summary>
    public static SynthSound Render(MusicLoop loop, ScoreBuffers? buffers = null)
    {
        buffers ??= new ScoreBuffers();
        var score = loop switch
        {
            MusicLoop.Hub => Hub(buffers),
            MusicLoop.Land => Land(buffers),
            MusicLoop.Sea => Sea(buffers),
            _ => throw new ArgumentOutOfRangeException(nameof(loop)),
        };
        // The span covers exactly two samples per frame, even when the buffer behind it is longer
        // from an earlier loop, so nothing old reaches the mastering or the PCM.
        var stereo = buffers.StereoOf(score.Frames);
        score.Render(stereo);
        Mastering.FinishLoop(stereo, SampleRate, 2);
        return new SynthSound("Music" + loop, Engine.AudioClip.ToPcm(stereo), SampleRate, 2, loops: true);
    }

    /// <summary>
    /// The slowest tempo makes the longest loop: 92 bpm over eight bars is about 20.9 s, or some
    /// 920,000 frames. NewBuffers sizes for the lowest of these, so a new tempo belongs in its
    /// comparison too.
    /// </summary>
    const float HubBpm = 116,
        LandBpm = 132,
        SeaBpm = 92;
    /// <summary>
    /// LastBar counts on eight bars, with seven of rests before the fill, and the tunes are written
    /// out to this length.
    /// </summary>
    const int Bars = 8;

    /// <summary>Working buffers big enough for every loop, so rendering them one after another makes them once.</summary>
    public static ScoreBuffers NewBuffers() =>
        new(Score.FramesOf(Math.Min(HubBpm, Math.Min(LandBpm, SeaBpm)), Bars, SampleRate));

    /// <summary>C major, 116 bpm: marimba tune, toy organ off-beats, plucked bass, claps and shaker.</summary>
    static Score Hub(ScoreBuffers? buffers)
    {
        // The echo time is three quarters of a beat, about 0.39 s here, so repeats fall on the
        // sixteenth grid. The parts below draw in turn from the score's random source, so moving
        // or adding one changes the levels and seeds of those after it.
        var s = new Score("hub", HubBpm, Bars, SampleRate, buffers: buffers)
        {
            ReverbSize = 0.45f,
            EchoSeconds = 60f / HubBpm * 0.75f,
        };
        s.Line(
            Instruments.Marimba,
            """
            E5 - G5 - C6 - G5 - | A5 - G5 E5 - - C5 - | F5 - A5 - C6 - D6 C6 | B5 - - - G5 - - -
            E5 - G5 - C6 - E6 - | D6 - C6 A5 - - E5 - | F5 - A5 - G5 - B5 - | C6 - - - . . G5 .
            """,
            8,
            new Mix(1, 0.1f, 0.25f, 0.12f)
        );
        // Sounds only in bars four and eight, answering the ends of the tune's two halves.
        s.Line(
            Instruments.Glock,
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . D6 . G6 . "
                + "| . . . . . . . . | . . . . . . . . | . . . . . . . . | G6 . E6 . C6 . . .",
            8,
            new Mix(0.6f, -0.4f, 0.3f, 0.2f)
        );
        // Sixteen chords over 64 steps give each four steps, or half a bar. Step 9 is a strike and
        // 9 / 4 = 2 picks Am, which around 64 is voiced as 60, 64 and 69.
        s.Chords(
            Instruments.ToyOrgan,
            "C C Am Am F F G G C C Am Am F G C C",
            ". x . x . x . x",
            8,
            64,
            new Mix(0.9f, -0.25f, 0.2f)
        );
        s.Line(
            Instruments.PluckBass,
            """
            C3 . . C3 G2 . . . | A2 . . A2 E2 . . . | F2 . . F2 C3 . . . | G2 . . G2 D3 . B2 .
            C3 . . C3 G2 . . . | A2 . . A2 E2 . . . | F2 . . . G2 . . . | C3 . G2 . C3 . . .
            """,
            8,
            new Mix(1)
        );
        DrumKit(s, "k.......k.......", "....c.......c...", "t.t.t.t.t.t.t.T.", Drums.Clap(SampleRate), 0.8f);
        s.Drum(Drums.WoodBlock(SampleRate), LastBar("........w.w.wwWW"), 16, new Mix(0.6f, 0.2f, 0.2f));
        return s;
    }

    /// <summary>D major with a flat seventh, 132 bpm: square lead, brass stabs, saw bass, a marching beat.</summary>
    static Score Land(ScoreBuffers? buffers)
    {
        var s = new Score("land", LandBpm, Bars, SampleRate, buffers: buffers)
        {
            ReverbSize = 0.35f,
            EchoSeconds = 60f / LandBpm * 0.75f,
        };
        s.Line(
            Instruments.SquareLead,
            """
            D5 - F#5 - A5 - - F#5 | G5 - F#5 - E5 - D5 - | B4 - D5 - G5 - B5 - | A5 - - - E5 - C#5 -
            D5 - F#5 - A5 - D6 - | C6 - B5 - G5 - E5 - | D5 - G5 - B5 - A5 G5 | A5 - - - . . C#5 .
            """,
            8,
            new Mix(1, 0, 0.15f, 0.15f)
        );
        // Eight chords take a bar each, struck on steps 0, 3 and 6 for a 3 + 3 + 2 rhythm.
        s.Chords(Instruments.Brass, "D D G A D C G A", "x . . x . . x .", 8, 62, new Mix(0.9f, 0.3f, 0.2f));
        s.Line(
            Instruments.SawBass,
            """
            D2 . D3 D2 . D2 D3 . | D2 . D3 D2 . D2 A2 . | G2 . G3 G2 . G2 D3 . | A2 . A3 A2 . A2 E3 .
            D2 . D3 D2 . D2 D3 . | C2 . C3 C2 . C2 G2 . | G2 . G3 G2 . G2 B2 . | A2 . A3 A2 E2 . C#3 .
            """,
            8,
            new Mix(0.9f)
        );
        DrumKit(s, "k.....k...k.....", "....s.......s..s", "h.h.h.h.h.h.h.H.", Drums.Snare(SampleRate), 1f);
        // This fill adds to the kit's snare rather than replacing it, so both strike on steps 12
        // and 15 of the last bar. Its accents climb from 0.8 through 1 to 1.25.
        s.Drum(Drums.Snare(SampleRate), LastBar("........s.s.sSSX"), 16, new Mix(0.7f, -0.1f, 0.25f));
        return s;
    }

    /// <summary>F major, 92 bpm with a lazy swing: flute tune with echo, electric piano, warm bass, bubbles.</summary>
    static Score Sea(ScoreBuffers? buffers)
    {
        // Swing delays each off-beat eighth by 0.22 of an eighth, about 72 ms at this tempo. Parts
        // on 8 and 16 steps shift by the same time and stay together; the sixteenths between do
        // not move.
        var s = new Score("sea", SeaBpm, Bars, SampleRate, swing: 0.22f, buffers: buffers)
        {
            ReverbSize = 0.7f,
            EchoSeconds = 60f / SeaBpm * 0.75f,
            EchoFeedback = 0.4f,
        };
        s.Line(
            Instruments.Flute,
            """
            A4 - C5 - F5 - - E5 | D5 - - - A4 - - - | Bb4 - D5 - F5 - G5 F5 | E5 - - - C5 - - -
            A4 - C5 - F5 - A5 - | G5 - E5 - C5 - - - | D5 - F5 - E5 - G5 - | F5 - - - - - . .
            """,
            8,
            new Mix(1, 0.05f, 0.35f, 0.3f)
        );
        // The chord is chosen at the strike and held across later changes. In bar seven Bbmaj7
        // starts on step 0 and lasts six steps, so C is heard from step 6, not from step 4 where
        // its share begins.
        s.Chords(
            Instruments.EPiano,
            "Fmaj7 Fmaj7 Dm7 Dm7 Bbmaj7 Bbmaj7 C C Fmaj7 Fmaj7 Am7 Am7 Bbmaj7 C Fmaj7 Fmaj7",
            "x - - - - - x -",
            8,
            62,
            new Mix(0.9f, -0.2f, 0.4f)
        );
        s.Line(
            Instruments.WarmBass,
            """
            F2 - - - C3 - - - | D2 - - - A2 - - - | Bb1 - - - F2 - - - | C2 - - - G2 - - -
            F2 - - - C3 - - - | A1 - - - E2 - - - | Bb1 - - - C2 - - - | F2 - - - C2 - - -
            """,
            8,
            new Mix(1)
        );
        s.Drum(Drums.Kick(SampleRate, 0.7f), "k.........k.....", 16, new Mix(0.8f));
        s.Drum(Drums.WoodBlock(SampleRate), "....w.......w...", 16, new Mix(0.5f, 0.3f, 0.3f));
        s.Drum(Drums.Shaker(SampleRate), "t.t.t.t.t.t.t.t.", 16, new Mix(0.5f, -0.4f, 0.2f));
        // With the bar line removed the pattern is 32 steps, so it repeats every two bars. The 900
        // Hz lane strikes on other steps and from the opposite side, so the two alternate.
        s.Drum(
            Drums.Bubble(SampleRate, 600),
            "..b.........b...|......b.........",
            16,
            new Mix(0.5f, 0.6f, 0.4f, 0.3f)
        );
        s.Drum(
            Drums.Bubble(SampleRate, 900),
            ".......b........|...b..........b.",
            16,
            new Mix(0.4f, -0.6f, 0.4f, 0.3f)
        );
        s.Drum(
            Drums.Bubble(SampleRate, 1200),
            LastBar("........b.b.bbbb"),
            16,
            new Mix(0.5f, 0.3f, 0.4f, 0.3f)
        );
        return s;
    }

    /// <summary>A drum lane that plays only in the last of eight bars: the fill that turns the loop round.</summary>
    static string LastBar(string bar) =>
        string.Concat(Enumerable.Repeat(new string('.', bar.Length), 7)) + bar;

    /// <summary>
    /// Level scales the lanes together and keeps their balance: 0.8 gives gains of 0.8 for the
    /// kick, 0.64 for the backbeat and 0.4 for the hats. Patterns are read at 16 steps a bar.
    /// </summary>
    static void DrumKit(Score s, string kicks, string backbeat, string hats, float[] backbeatHit, float level)
    {
        s.Drum(Drums.Kick(SampleRate), kicks, 16, new Mix(level));
        s.Drum(backbeatHit, backbeat, 16, new Mix(0.8f * level, 0.1f, 0.25f));
        s.Drum(Drums.Hat(SampleRate), hats, 16, new Mix(0.5f * level, 0.35f, 0.1f));
    }
}
