/*
 * Checks how a clip turns its samples into 16-bit PCM and which sample counts and rates it
 * refuses.
 */
namespace Velmorfield.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Float_samples_become_16_bit_ones_rounded_and_clamped()
    {
        var clip = new AudioClip("tone", [0f, 0.5f, -0.5f, 1f, -1f, 1.7f, -3f, 1e-5f], 2, 44100);
        // Scaled by 32767: 0.5 gives 16383.5, rounded to 16384, 1.7 and -3 clamp first, and 1e-5
        // rounds to 0.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767, 0 }, clip.Pcm);
        Assert.Equal(4, clip.FrameCount);
    }

    [Fact]
    public void Sixteen_bit_samples_are_kept_as_given_and_checked_like_float_ones()
    {
        short[] pcm = [1, -2, 3, -4];
        Assert.Same(pcm, new AudioClip("pcm", pcm, 2, 8000).Pcm);
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new short[3], 2, 8000));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("rate", pcm, 1, 4000));
    }
}
