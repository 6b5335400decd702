/*
 * Closes part of the gap to the target plus offset each late frame; the first copy created takes
 * the shared Instance.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace IdleShooter;

/// <summary>A plain smoothed follower that keeps its heading; the arena's scene keeps it switched off.</summary>
public sealed class CameraControllerIdle : Behaviour
{
    public static CameraControllerIdle? Instance;

    public Transform? target;
    public Vector3 offset;
    public float smoothFactor;
    public bool isTargetFound;

    public static CameraControllerIdle? SharedManager() => Instance;

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
    }

    protected override void OnLateFrame()
    {
        if (!target.Exists())
            return;
        isTargetFound = true;
        var desired = target.Position + offset;
        // The share of the gap that remains: 0 lands on the spot, 1 stays put, and a factor of 30
        // over 0.02 s keeps 0.6.
        var k = Math.Clamp(smoothFactor * Time.Delta, 0f, 1f);
        Transform.Position = desired + (Transform.Position - desired) * k;
    }
}
