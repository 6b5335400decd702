using Velmorfield.Desktop.Rendering;

namespace Velmorfield.Desktop.Tests;

/// <summary>The smaller levels a smooth picture is uploaded with: sizes, layout and the average of each four texels.</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(2048, 1360, 2, 3)]
    [InlineData(4, 4, 2, 3)]
    [InlineData(3, 2, 2, 2)] // one halving leaves 1x1; a second would leave nothing
    [InlineData(1, 8, 2, 1)]
    [InlineData(256, 256, 0, 1)]
    public void Levels_stop_at_the_limit_or_where_a_side_would_vanish(int w, int h, int max, int levels) =>
        Assert.Equal(levels, MipChain.Levels(w, h, max));

    [Fact]
    public void Each_level_averages_four_texels_and_follows_the_one_above()
    {
        // 4x2: the left square is black and white per channel, the right one mid grey in red only.
        byte[] Texel(byte r, byte g, byte b, byte a) => [r, g, b, a];
        byte[] pixels =
        [
            .. Texel(0, 0, 0, 255),
            .. Texel(255, 255, 255, 255),
            .. Texel(100, 0, 0, 0),
            .. Texel(101, 0, 0, 0),
            .. Texel(255, 255, 255, 255),
            .. Texel(0, 0, 0, 255),
            .. Texel(100, 0, 0, 0),
            .. Texel(101, 0, 0, 0),
        ];
        var chain = new byte[MipChain.Bytes(4, 2, 2)];
        Assert.Equal((8 + 2) * 4, chain.Length);
        MipChain.Build(pixels, 4, 2, 2, chain);

        Assert.Equal(pixels, chain[..32]);
        // (0 + 255 + 255 + 0 + 2) / 4 rounds to 128; (100 + 101 + 100 + 101 + 2) / 4 to 101.
        Assert.Equal(new byte[] { 128, 128, 128, 255, 101, 0, 0, 0 }, chain[32..40]);
    }

    [Fact]
    public void An_odd_last_column_is_left_out()
    {
        // 3x2: the third column is bright, the first two dark; the halving keeps only the first two.
        var pixels = new byte[3 * 2 * 4];
        for (var y = 0; y < 2; y++)
            pixels.AsSpan((y * 3 + 2) * 4, 4).Fill(255);
        var chain = new byte[MipChain.Bytes(3, 2, 2)];
        MipChain.Build(pixels, 3, 2, 2, chain);
        Assert.Equal(new byte[4], chain[24..28]);
    }

    [Fact]
    public void Too_few_pixels_too_short_a_chain_or_too_many_levels_is_refused()
    {
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[15], 2, 2, 2, new byte[20]));
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[16], 2, 2, 2, new byte[16]));
        // A 4x2 picture has no third level: its second is one texel high.
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[32], 4, 2, 3, new byte[44]));
    }

    [Fact]
    public void A_picture_read_from_a_source_uploads_the_same_chain_and_keeps_no_pixels()
    {
        var pixels = new byte[4 * 4 * 4];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = (byte)(i * 7);
        var reads = 0;
        var read = new Velmorfield.Engine.Texture2D(
            4,
            4,
            rgba =>
            {
                reads++;
                pixels.CopyTo(rgba);
            }
        );
        var expected = new byte[MipChain.Bytes(4, 4, 3)];
        MipChain.Build(pixels, 4, 4, 3, expected);

        var chain = new byte[expected.Length];
        GpuTextures.WriteChain(read, 3, chain);
        Assert.Equal(expected, chain);
        Assert.False(read.HoldsPixels);
        // A second upload (after the GPU copy was freed) reads the source again.
        GpuTextures.WriteChain(read, 3, chain);
        Assert.Equal(2, reads);

        var held = new Velmorfield.Engine.Texture2D(4, 4, pixels);
        GpuTextures.WriteChain(held, 3, chain);
        Assert.Equal(expected, chain);
    }
}
