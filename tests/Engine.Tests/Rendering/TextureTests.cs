/*
 * Checks when a texture built from a fill callback runs that callback and when it keeps the
 * result, and that copying into too short a buffer throws.
 */
namespace Velmorfield.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void A_picture_read_from_a_source_keeps_its_pixels_only_once_asked_for_them()
    {
        var reads = 0;
        var picture = new Texture2D(
            2,
            1,
            rgba =>
            {
                reads++;
                rgba.Fill(0);
                rgba[4] = 255; // the second pixel's red
            }
        );
        var copy = new byte[8];
        picture.CopyPixels(copy);
        picture.CopyPixels(copy);
        Assert.Equal(2, reads);
        Assert.False(picture.HoldsPixels);
        Assert.Equal(255, copy[4]);

        // Asking for one pixel is the third read and makes the texture hold its pixels, so the
        // copy below leaves the count at 3.
        Assert.Equal(1f, picture.GetPixel(1, 0).R);
        Assert.True(picture.HoldsPixels);
        Assert.Same(picture.Pixels, picture.Pixels);
        picture.CopyPixels(copy);
        Assert.Equal(3, reads);
    }

    [Fact]
    public void Copying_into_a_buffer_smaller_than_the_picture_is_refused()
    {
        // A 2 by 2 picture takes 2 * 2 * 4 = 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => new Texture2D(2, 2).CopyPixels(new byte[15]));
        Assert.Throws<ArgumentException>(() => new Texture2D(2, 2, _ => { }).CopyPixels(new byte[15]));
    }
}
