namespace Velmorfield.Engine.Tests.Interface;

public class ScreenStateTests
{
    [Theory]
    // A 1080×1920 window at the standard density, then on a display that doubles its pixels.
    [InlineData(1080, 1920, 1f, 96f, 22.947f)]
    [InlineData(1080, 1920, 2f, 192f, 11.474f)]
    // A host that reports no scale keeps the standard density.
    [InlineData(540, 960, 0f, 96f, 11.474f)]
    public void The_density_follows_the_display_scale_and_gives_the_diagonal_in_inches(
        int width,
        int height,
        float scale,
        float dpi,
        float inches
    )
    {
        var screen = new ScreenState();
        screen.SetWindowSize(width, height);
        screen.SetDisplayScale(scale);
        Assert.Equal((width, height, dpi), (screen.PixelWidth, screen.PixelHeight, screen.Dpi));
        Assert.Equal(inches, screen.DiagonalInches, 0.01f);
    }
}
