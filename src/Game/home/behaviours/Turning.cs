using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>Every frame turns its object about its local forward axis.</summary>
public sealed class Rotator : Behaviour
{
    public float roationSpeed = 90f;

    protected override void OnFrame() => Transform.Rotate(Vector3.UnitZ, roationSpeed);
}

/// <summary>Every frame turns its object about its local up axis.</summary>
public sealed class RotateBall : Behaviour
{
    public float speed;

    protected override void OnFrame() => Transform.Rotate(Vector3.UnitY, speed);
}

/// <summary>Every physics step spins three sets of propellers, about forward, up and right.</summary>
public sealed class RotatePropeller : Behaviour
{
    public Entity[]? propellerRotate01;
    public Entity[]? propellerRotate02;
    public Entity[]? propellerRotate03;
    public float speedRotate01 = 20f;
    public float speedRotate02 = 20f;
    public float speedRotate03 = 20f;

    protected override void OnPhysicsStep()
    {
        Spin(propellerRotate01, Vector3.UnitZ, speedRotate01);
        Spin(propellerRotate02, Vector3.UnitY, speedRotate02);
        Spin(propellerRotate03, Vector3.UnitX, speedRotate03);
    }

    static void Spin(Entity[]? propellers, Vector3 axis, float degrees)
    {
        if (propellers == null)
            return;
        foreach (var p in propellers)
            p?.Transform.Rotate(axis, degrees);
    }
}

/// <summary>Faces the same way as the main camera, taken when created, after all frame work.</summary>
public sealed class LookAtCam : Behaviour
{
    public Camera? cam;

    protected override void OnCreate() => cam = Camera.Main;

    protected override void OnLateFrame()
    {
        if (cam.Exists())
            Transform.Rotation = cam!.Transform.Rotation;
    }
}

/// <summary>Faces the same way as the main camera, looked up every frame.</summary>
public sealed class Lookat : Behaviour
{
    protected override void OnFrame()
    {
        if (Camera.Main is { } cam)
            Transform.Rotation = cam.Transform.Rotation;
    }
}
