using SkiaSharp;

namespace Velmorfield.Content.Kits.Interface.Art;

/// <summary>Nine-slice border in baked pixels, in the engine's order (left, bottom, right, top).</summary>
public readonly record struct Slice(int Left, int Bottom, int Right, int Top)
{
    public static Slice All(int size) => new(size, size, size, size);

    public static Slice Sides(int horizontal, int vertical) =>
        new(horizontal, vertical, horizontal, vertical);
}

/// <summary>
/// One picture of the kit: its resource path, its baked size in pixels, how to draw it, and the sliced border and
/// pivot the game uses. The pivot is measured from the bottom-left, as the engine's sprites are.
/// </summary>
public sealed record Entry(string Path, int Width, int Height, Action<SKCanvas> Draw)
{
    public Slice Border { get; init; }
    public float PivotX { get; init; } = 0.5f;
    public float PivotY { get; init; } = 0.5f;

    /// <summary>Pictures of one sheet share atlas pages, so a screen's pictures load together and others wait.</summary>
    public string Sheet { get; init; } = Sheets.Core;
}

public static class Sheets
{
    /// <summary>Frames, buttons and icons: needed by the first screen.</summary>
    public const string Core = "core";

    /// <summary>Large pictures of reward and weapon screens: read when first drawn.</summary>
    public const string Rewards = "rewards";
}
