using Velmorfield.Content.Kits.Sound;

namespace Velmorfield.Content.Tests.Sound;

/// <summary>Measurements the sound tests share.</summary>
static class SoundMeasure
{
    public const float MinusOneDb = 0.8913f;

    public static float Peak(SynthSound s) => s.Samples.Max(MathF.Abs);

    public static float Mean(SynthSound s) => s.Samples.Average();

    /// <summary>A step between neighbouring frames of one channel that only one in a thousand exceeds.</summary>
    public static float RareStep(SynthSound s, int channel)
    {
        // Read once: a compact sound makes its float samples anew on every read.
        var samples = s.Samples;
        var steps = new float[s.FrameCount - 1];
        for (int i = 1; i < s.FrameCount; i++)
            steps[i - 1] = Math.Abs(
                samples[i * s.Channels + channel] - samples[(i - 1) * s.Channels + channel]
            );
        Array.Sort(steps);
        return steps[(int)(steps.Length * 0.999)];
    }

    public static float Frame(SynthSound s, int frame, int channel) =>
        s.Samples[frame * s.Channels + channel];

    /// <summary>The jump from the last frame to the first is no bigger than the sound's own rare steps.</summary>
    public static void AssertSeamless(SynthSound s)
    {
        for (int c = 0; c < s.Channels; c++)
        {
            float seam = Math.Abs(Frame(s, 0, c) - Frame(s, s.FrameCount - 1, c));
            float rare = RareStep(s, c);
            Assert.True(seam <= rare, $"{s.Name} jumps {seam} at the loop point (rare steps inside: {rare})");
        }
    }
}
