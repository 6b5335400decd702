using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// The screen in reference pixels: 1080 wide by 1920 high in portrait, widened or heightened to the
/// window's aspect so that both fit. The host sets it; the safe area is the whole screen on the desktop.
/// </summary>
public sealed class ScreenState
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public float Width { get; private set; } = ReferenceWidth;
    public float Height { get; private set; } = ReferenceHeight;

    /// <summary>Window pixels per reference pixel.</summary>
    public float PixelScale { get; private set; } = 1f;

    public Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>-1 never sleeps; the desktop has no screen sleep of its own to change.</summary>
    public int SleepTimeout { get; set; } = -2;

    public void SetWindowSize(int pixelWidth, int pixelHeight)
    {
        pixelWidth = Math.Max(1, pixelWidth);
        pixelHeight = Math.Max(1, pixelHeight);
        var scale = MathF.Min(pixelWidth / ReferenceWidth, pixelHeight / ReferenceHeight);
        PixelScale = scale;
        Width = pixelWidth / scale;
        Height = pixelHeight / scale;
    }

    public Vector2 WindowToReference(Vector2 windowPixels, int windowHeight) =>
        new(windowPixels.X / PixelScale, (windowHeight - windowPixels.Y) / PixelScale);
}

public static class Screen
{
    public static float Width => World.Current.Screen.Width;
    public static float Height => World.Current.Screen.Height;
    public static Rect SafeArea => World.Current.Screen.SafeArea;

    public static int SleepTimeout
    {
        get => World.Current.Screen.SleepTimeout;
        set => World.Current.Screen.SleepTimeout = value;
    }
}
