using System.Numerics;
using Velmorfield.Engine;

namespace FishEater;

/// <summary>Keeps the side-view camera on the shark: its height plus an offset, its z at the start distance, with a lag.</summary>
public sealed class CameraFollowZ : Behaviour
{
    const float Lag = 0.01f;

    public Entity? toFollow;
    public Vector3 camDistance;
    public float offset;
    public Camera? cam;
    public bool follow;

    protected override void OnStart()
    {
        follow = true;
        cam = Camera.Main;
        if (toFollow != null && cam != null)
            camDistance = toFollow.Transform.Position - cam.Transform.Position;
    }

    protected override void OnLateFrame()
    {
        if (!follow || toFollow == null || !cam.Exists())
            return;
        var target = toFollow.Transform.Position;
        var wanted = new Vector3(cam.Transform.Position.X, target.Y + offset, target.Z - camDistance.Z);
        cam.Transform.Position = wanted + Lag * (Transform.Position - wanted);
    }
}
