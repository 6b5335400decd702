namespace Velmorfield.Engine;

/// <summary>
/// A short clip of our own: a length, a picture size and a frame rate, and a painter that draws the
/// picture at a moment of the clip into an RGBA buffer (row 0 at the top).
/// </summary>
public sealed class VideoClip(
    string name,
    float length,
    int width,
    int height,
    int frameRate,
    Action<float, byte[], int, int> paint
)
{
    public string Name { get; } = name;

    /// <summary>Seconds.</summary>
    public float Length { get; } = length;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public int FrameRate { get; } = frameRate;

    /// <summary>Draws the picture at <paramref name="time"/> seconds into <paramref name="rgba"/>.</summary>
    public void Paint(float time, byte[] rgba) => paint(time, rgba, Width, Height);
}
