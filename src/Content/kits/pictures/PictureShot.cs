using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Pictures;

public enum PictureBackground
{
    /// <summary>Transparent around the subject.</summary>
    Clear,

    /// <summary>A soft colour taken from the subject's palette.</summary>
    Kit,
}

/// <summary>
/// How one kind of picture is taken: its square size in pixels, the view (degrees of yaw round the subject
/// from its front, and of pitch looking down), how much of the square the subject fills, the background, and
/// whether it is cut to a circle. <see cref="Front"/> frames only the front part of the subject (0 the
/// whole, 0.5 the front half): a head-and-shoulders portrait.
/// </summary>
public sealed record PictureShot(
    string Name,
    int Size,
    float Yaw,
    float Pitch,
    float Fill,
    PictureBackground Background,
    bool Round = false,
    float Front = 0f
);

/// <summary>
/// What a portrait of one subject frames: the vertices ahead of <see cref="From"/> (z along the subject's
/// length, from its origin; null for the shot's front share), and every vertex of the <see cref="Whole"/>
/// parts and their children, wherever they sit.
/// </summary>
public sealed record PortraitFocus(float? From, IReadOnlyList<Entity> Whole);
