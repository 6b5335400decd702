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

    /// <summary>The smallest text the interface sets, in reference pixels.</summary>
    public const float SmallestText = 28f;

    /// <summary>The fewest window pixels the smallest text may take before the interface grows to keep it readable.</summary>
    public const float ReadablePixels = 13f;

    /// <summary>
    /// The shortest a growing canvas's reference height may become: what it shows must be laid out to fit
    /// this height, a panel taller than it shrinking to fit (<see cref="FitInParent"/>).
    /// </summary>
    public const float ShortestHeight = 1600f;

    public float Width { get; private set; } = ReferenceWidth;
    public float Height { get; private set; } = ReferenceHeight;

    /// <summary>Window pixels per reference pixel.</summary>
    public float PixelScale { get; private set; } = 1f;

    /// <summary>
    /// How much larger than its fitted size the interface draws (1 or more): in a window too short for the
    /// smallest text to take <see cref="ReadablePixels"/>, it grows until it does, as far as the spare width
    /// allows (it never gets narrower than the reference) and no further than <see cref="ShortestHeight"/>.
    /// </summary>
    public float InterfaceGrowth { get; private set; } = 1f;

    /// <summary>The desktop's pixel density at a display scale of 1.</summary>
    public const float StandardDpi = 96f;

    /// <summary>The window's size in its own pixels.</summary>
    public int PixelWidth { get; private set; } = (int)ReferenceWidth;

    public int PixelHeight { get; private set; } = (int)ReferenceHeight;

    /// <summary>Window pixels per inch: the standard density times the display's scale, set by the host.</summary>
    public float Dpi { get; private set; } = StandardDpi;

    /// <summary>The window's diagonal in inches at its density.</summary>
    public float DiagonalInches =>
        MathF.Sqrt(MathF.Pow(PixelWidth / Dpi, 2f) + MathF.Pow(PixelHeight / Dpi, 2f));

    /// <summary>Takes the display's scale (2 on a screen that doubles its pixels); a scale of 0 or less is 1.</summary>
    public void SetDisplayScale(float scale) => Dpi = StandardDpi * (scale > 0f ? scale : 1f);

    public Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>-1 never sleeps; the desktop has no screen sleep of its own to change.</summary>
    public int SleepTimeout { get; set; } = -2;

    public void SetWindowSize(int pixelWidth, int pixelHeight)
    {
        pixelWidth = Math.Max(1, pixelWidth);
        pixelHeight = Math.Max(1, pixelHeight);
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        var scale = MathF.Min(pixelWidth / ReferenceWidth, pixelHeight / ReferenceHeight);
        PixelScale = scale;
        Width = pixelWidth / scale;
        Height = pixelHeight / scale;
        var wanted = ReadablePixels / (SmallestText * scale);
        var most = MathF.Min(ReferenceHeight / ShortestHeight, Width / ReferenceWidth);
        InterfaceGrowth = Math.Clamp(wanted, 1f, MathF.Max(1f, most));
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
