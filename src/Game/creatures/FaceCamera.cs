using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>Keeps a floating tag square to the main camera, so a name reads whichever way its creature swims.</summary>
public sealed class FaceCamera : Behaviour
{
    protected override void OnLateFrame()
    {
        if (Camera.Main is { } camera)
            Transform.Rotation = camera.Transform.Rotation;
    }
}
