using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Rendering;

/// <summary>How one renderer's outline is drawn: a colour and a width in window pixels.</summary>
public readonly record struct OutlineStyle(Engine.Color Color, float Width);

/// <summary>What a pass drawn inside a camera sees: the camera, its matrices and its pixel size.</summary>
internal readonly record struct CameraPassContext(
    World World,
    Camera Camera,
    Matrix4x4 View,
    Matrix4x4 GlProjection,
    Vector3 Position,
    Vector2 PixelSize,
    float Blend
);

/// <summary>
/// Something drawn inside each camera after its opaque objects and before see-through ones and canvases:
/// particles, trails and other effects register here. Raylib's matrices are the camera's when it runs.
/// </summary>
internal interface ICameraPass
{
    void Draw(in CameraPassContext context);
}

/// <summary>Something drawn over a camera's finished picture (night vision, markers), in window pixels.</summary>
internal interface IScreenPass
{
    void Draw(in CameraPassContext context);
}
