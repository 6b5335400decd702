using System.Numerics;
using Velmorfield.Engine;

namespace SniperHunter;

/// <summary>
/// The aim both scoped rigs share (the hunt's and the city snipe's tank): the limits of the view, how a
/// drag turns it, slower as the scope narrows it, and how the pitch and yaw are put on the camera and rig.
/// </summary>
public static class ScopeAim
{
    public const float MaxRange = 1000f;
    public const float MinPitch = -25f;
    public const float MaxPitch = 15f;
    public const float MaxYaw = 50f;

    /// <summary>
    /// Degrees per pixel of drag per second: <paramref name="speed"/> at the normal view, less as the scope
    /// narrows it, so a finger moves a target across the lens as far as across the open view.
    /// </summary>
    public static float TurnRate(float speed, Camera? camera, float normalFov) =>
        camera != null && normalFov > 0f ? speed * Math.Min(1f, camera.FieldOfView / normalFov) : speed;

    /// <summary>One frame's drag of <paramref name="drag"/> pixels, kept within the view's limits.</summary>
    public static void Turn(ref float pitch, ref float yaw, Vector3 drag, float rate, float dt)
    {
        pitch = Math.Clamp(pitch - rate * drag.Y * dt, MinPitch, MaxPitch);
        yaw = Math.Clamp(yaw + drag.X * rate * dt, -MaxYaw, MaxYaw);
    }

    /// <summary>The camera takes the pitch, the rig the yaw.</summary>
    public static void Apply(Camera? camera, Transform rig, float pitch, float yaw)
    {
        if (camera != null)
            camera.Transform.LocalRotation = Rotations.Euler(pitch, 0f, 0f);
        rig.Rotation = Rotations.Euler(0f, yaw, 0f);
    }

    /// <summary>Where a loaded model's shot leaves it: its first active part named "FirePoint".</summary>
    public static Transform? FindFirePoint(Transform model)
    {
        if (model.Entity.Name == "FirePoint")
            return model;
        foreach (var child in model.Children)
            if (child.Entity.ActiveSelf && FindFirePoint(child) is { } found)
                return found;
        return null;
    }
}
