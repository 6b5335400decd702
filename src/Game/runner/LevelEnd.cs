using System.Numerics;
using _Game.Managers;
using Velmorfield.Engine;

namespace TankRunner;

/// <summary>Both camera rigs' end moves: to the end-fight pose at the finish line, to the final pose 0.2 s after a win.</summary>
public abstract class EndPoseRig : Behaviour
{
    const float MoveSeconds = 1f;
    const float FinalDelay = 0.2f;

    public Transform? eolCam;
    public Transform? eolEndCam;
    GameManager? hub;

    /// <summary>True once the rig has left the chase for an end pose.</summary>
    public bool InEndPose { get; private set; }

    protected override void OnStart()
    {
        hub = GameManager.Instance;
        if (hub == null)
            return;
        hub.OnEolTrigger += MoveToNewPos;
        hub.OnLevelCompleted += MoveToEndPos;
    }

    protected override void OnDestroy()
    {
        if (hub == null)
            return;
        hub.OnEolTrigger -= MoveToNewPos;
        hub.OnLevelCompleted -= MoveToEndPos;
    }

    public void MoveToNewPos() => MoveTo(eolCam, 0f);

    public void MoveToEndPos() => MoveTo(eolEndCam, FinalDelay);

    void MoveTo(Transform? pose, float delay)
    {
        if (pose == null)
            return;
        InEndPose = true;
        Tweens.Kill(Transform);
        Transform.RotateLocalTo(pose.LocalEulerAngles, MoveSeconds).SetDelay(delay).LinkTo(this);
        Transform.MoveLocalTo(pose.LocalPosition, MoveSeconds).SetDelay(delay).LinkTo(this);
    }
}

/// <summary>The chase camera: trails the tank at an offset in the tank's own frame, then glides to the end poses.</summary>
public sealed class CamFollowerTank : EndPoseRig
{
    public Camera? TheCamera;
    public Transform? TargetToFollow;
    public Vector3 DesiredOffset = new(0f, 7f, -9f);
    public float Speed = 5f;

    /// <summary>Where the camera looks, above the target, so the track ahead shows.</summary>
    public Vector3 LookOffset = new(0f, 0f, 7f);

    protected override void OnLateFrame()
    {
        if (TheCamera == null || TargetToFollow == null || !TargetToFollow.Entity.ActiveInHierarchy)
            return;
        var camera = TheCamera.Transform;
        // The end poses move this rig; once they take over the camera rides the rig.
        if (InEndPose && camera == Transform)
            return;
        var t = TargetToFollow;
        var goal =
            t.Position + DesiredOffset.Z * t.Forward + DesiredOffset.Y * t.Up + DesiredOffset.X * t.Right;
        var k = Math.Clamp(Speed * Time.Delta, 0f, 1f);
        camera.Position = Vector3.Lerp(camera.Position, goal, k);
        camera.LookAt(t.Position + LookOffset.Z * t.Forward + LookOffset.Y * t.Up);
    }
}

/// <summary>A rig that does not chase, only takes the two end poses.</summary>
public sealed class CamController : EndPoseRig { }

/// <summary>The end wall: it sinks at the finish line so the boss is in the open; shells that meet it stop.</summary>
public sealed class EOL : Behaviour
{
    protected override void OnStart()
    {
        if (GameManager.Instance is { } hub)
            hub.OnEolTrigger += GoDown;
    }

    protected override void OnDestroy()
    {
        if (GameManager.Instance is { } hub)
            hub.OnEolTrigger -= GoDown;
    }

    public void GoDown() => Transform.MoveLocalYTo(11.6f, 2f).LinkTo(this);
}

/// <summary>The end piece that turns a quarter at the finish line.</summary>
public sealed class EolRotator : Behaviour
{
    protected override void OnStart()
    {
        if (GameManager.Instance is { } hub)
            hub.OnEolTrigger += RotateNow;
    }

    protected override void OnDestroy()
    {
        if (GameManager.Instance is { } hub)
            hub.OnEolTrigger -= RotateNow;
    }

    public void RotateNow() => Transform.RotateLocalTo(new Vector3(0f, 90f, 0f), 1f).LinkTo(this);
}

/// <summary>An object shown between two events of the level and hidden outside them.</summary>
public abstract class LevelShown : Behaviour
{
    protected GameManager? hub;

    protected override void OnStart()
    {
        hub = GameManager.Instance;
        Subscribe(true);
        Entity.SetActive(false);
    }

    protected override void OnDestroy() => Subscribe(false);

    protected abstract void Subscribe(bool on);

    public void Show() => Entity.SetActive(true);

    public void Hide() => Entity.SetActive(false);
}

/// <summary>The boss's health bar, shown for the end fight.</summary>
public sealed class Healthar : LevelShown
{
    public void EnableObj() => Show();

    public void DisableObj() => Hide();

    protected override void Subscribe(bool on)
    {
        if (hub == null)
            return;
        if (on)
        {
            hub.OnEolTrigger += EnableObj;
            hub.OnLevelCompleted += DisableObj;
        }
        else
        {
            hub.OnEolTrigger -= EnableObj;
            hub.OnLevelCompleted -= DisableObj;
        }
    }
}

/// <summary>The speed effect shown while the level runs.</summary>
public sealed class WrapFX : LevelShown
{
    public void EnableObject() => Show();

    public void DisableObject() => Hide();

    protected override void Subscribe(bool on)
    {
        if (hub == null)
            return;
        if (on)
        {
            hub.OnLevelStart += EnableObject;
            hub.OnLevelCompleted += DisableObject;
            hub.OnLevelEnd += DisableObject;
        }
        else
        {
            hub.OnLevelStart -= EnableObject;
            hub.OnLevelCompleted -= DisableObject;
            hub.OnLevelEnd -= DisableObject;
        }
    }
}
