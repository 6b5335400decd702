/*
 * Renders the music loops and small hand-written scores, and checks level, seam, repeatability,
 * chord voicing and effect sends. Whole loops come from MusicLoops.Render, while Score is driven
 * directly where a test needs a single known note. Stereo samples are interleaved, so offsets into
 * the sample arrays are twice the frame count. The seam check from SoundMeasure is itself tested
 * here against a loop that has been cut.
 */
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Content.Kits.Sound.Dsp;
using static Velmorfield.Content.Tests.Sound.SoundMeasure;

namespace Velmorfield.Content.Tests.Sound;

public class MusicLoopTests
{
    [Theory]
    [InlineData(MusicLoop.Hub)]
    [InlineData(MusicLoop.Land)]
    [InlineData(MusicLoop.Sea)]
    public void Loop_is_stereo_level_matched_and_seamless(MusicLoop loop)
    {
        var s = MusicLoops.Render(loop);
        Assert.Equal(2, s.Channels);
        Assert.True(s.Loops);
        Assert.InRange(s.Seconds, 8f, 40f);
        Assert.True(Peak(s) <= MinusOneDb, $"{s.Name} peaks at {Peak(s)}");
        Assert.True(Math.Abs(Mean(s)) < 0.001f);
        // The last two arguments describe the samples as two channels and as a loop, matching what
        // was asserted above.
        Assert.Equal(
            Mastering.TargetLoopLoudness,
            Mastering.Loudness(s.Samples, s.SampleRate, 2, true),
            0.01f
        );
        AssertSeamless(s);
        // Sounding all the way through: no second of the loop is near silence.
        int second = s.SampleRate * 2;
        // A second spans twice the sample rate because left and right alternate. Windows do not
        // overlap, and a remainder shorter than a second is not measured.
        for (int start = 0; start + second <= s.Samples.Length; start += second)
            Assert.True(
                Mastering.Rms(s.Samples.AsSpan(start, second)) > 0.02f,
                $"{s.Name} drops out at {start / second} s"
            );
    }

    [Fact]
    public void Loops_differ_in_length_and_repeat_exactly()
    {
        var hub = MusicLoops.Render(MusicLoop.Hub);
        var land = MusicLoops.Render(MusicLoop.Land);
        Assert.NotEqual(hub.FrameCount, land.FrameCount);
        // Samples are compared exactly, so rendering may not depend on time, unseeded noise or
        // anything left from an earlier render.
        Assert.Equal(hub.Samples, MusicLoops.Render(MusicLoop.Hub).Samples);
        // Also in working buffers a longer loop has just filled.
        var shared = new Velmorfield.Content.Kits.Sound.Music.ScoreBuffers();
        MusicLoops.Render(MusicLoop.Sea, shared);
        Assert.Equal(hub.Samples, MusicLoops.Render(MusicLoop.Hub, shared).Samples);
    }

    [Fact]
    public void Notes_ringing_past_the_end_continue_at_the_start()
    {
        // A loop whose only note starts on the last step: without the wrap its first frames would be silent.
        var score = new Velmorfield.Content.Kits.Sound.Music.Score("seam", 120, 1, 22050);
        // The note sits on the last of the eight steps, so sound at the start of the result can
        // only be its wrapped tail.
        score.Line(Velmorfield.Content.Kits.Sound.Music.Instruments.WarmBass, ". . . . . . . C3", 8, new(1));
        var stereo = score.Render();
        // 2000 interleaved samples are 1000 frames, about 45 ms at 22,050 Hz.
        float startRms = Mastering.Rms(stereo.AsSpan(0, 2000));
        Assert.True(startRms > 0.001f, $"the wrapped tail is missing: {startRms}");
    }

    [Theory]
    [InlineData("C", new[] { 60, 64, 67 })]
    [InlineData("Am", new[] { 57, 60, 64 })]
    [InlineData("Bbmaj7", new[] { 57, 58, 62, 65 })]
    [InlineData("F#m7", new[] { 57, 61, 64, 66 })]
    public void Chords_are_voiced_around_the_centre(string symbol, int[] expected)
    {
        // Each chord tone is placed in the octave nearest to note 62 and the result is sorted. For
        // Bbmaj7 the A becomes 57, five below the centre, rather than 69, seven above, and so it
        // comes before the root at 58.
        Assert.Equal(expected, Velmorfield.Content.Kits.Sound.Music.Chord.Parse(symbol).Voicing(62));
    }

    [Fact]
    public void The_seam_check_catches_a_loop_cut_short()
    {
        var sea = MusicLoops.Render(MusicLoop.Sea);
        // Keeps a little over nine tenths of the frames, so the end falls inside the music and no
        // longer leads into the start.
        int frames = sea.FrameCount * 9 / 10 + 37;
        var cut = new SynthSound("cut", sea.Samples[..(frames * 2)], sea.SampleRate, 2, loops: true);
        Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => AssertSeamless(cut));
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0f, 0.5f, true)]
    public void Reverb_and_echo_sends_ring_on_after_the_note(float reverb, float echo, bool rings)
    {
        var score = new Velmorfield.Content.Kits.Sound.Music.Score("sends", 120, 2, 22050);
        score.Line(
            Velmorfield.Content.Kits.Sound.Music.Instruments.Marimba,
            "C5 . . . . . . . | . . . . . . . .",
            8,
            new(1, 0, reverb, echo)
        );
        var stereo = score.Render();
        // From 0.5 s to 0.8 s the marimba itself has died away.
        float tail = Mastering.Rms(stereo.AsSpan(22050, 13230));
        // The window starts at sample 22,050, which is frame 11,025 or 0.5 s, and covers 6615
        // frames or 0.3 s. The case with both sends at zero must stay under the threshold, which
        // shows that the sound in the other two comes from the sends.
        Assert.Equal(rings, tail > 0.0005f);
    }
}
