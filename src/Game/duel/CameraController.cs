using System.Numerics;
using Velmorfield.Engine;

namespace DesertChase;

public enum CameraDirection
{
    BACK_TO_RIGHT = 0,
    RIGHT_TO_BACK = 1,
}

/// <summary>
/// The player vehicle's camera moves: round to the right-hand side view for the race, and back behind
/// when a vehicle is destroyed, where it lets go of the vehicle and watches it roll on.
/// </summary>
public sealed class CameraController : Behaviour
{
    public static readonly Vector3 SidePosition = new(2.55f, 1.5f, 0f);
    public static readonly Vector3 SideAngles = new(30f, -90f, 0f);
    public static readonly Vector3 BackPosition = new(0.1f, 1.5f, -3.7f);
    public static readonly Vector3 BackAngles = new(30f, 0f, 0f);
    const float TurnSeconds = 1f;

    public GameManager? gameManager;
    public CameraDirection cameraDirection;
    public Transform? cameraHolder;
    public CameraShake? cameraShaker;

    /// <summary>True once the holder has let go of the vehicle.</summary>
    public bool Detached { get; private set; }

    protected override void OnStart()
    {
        gameManager = GameManager.Instance;
        cameraHolder ??= Transform.Parent;
        cameraShaker = CameraShake.Instance;
    }

    public void ToggleCamera(CameraDirection direction)
    {
        var holder = cameraHolder ?? Transform.Parent;
        if (holder == null || Detached)
            return;
        cameraDirection = direction;
        if (direction == CameraDirection.BACK_TO_RIGHT)
        {
            holder.MoveLocalTo(SidePosition, TurnSeconds).LinkTo(holder.Entity);
            holder.RotateLocalTo(SideAngles, TurnSeconds).LinkTo(holder.Entity);
            return;
        }
        holder.MoveLocalTo(BackPosition, TurnSeconds).LinkTo(holder.Entity);
        holder
            .RotateLocalTo(BackAngles, TurnSeconds)
            .OnComplete(() =>
            {
                Detached = true;
                holder.SetParent(null, worldPositionStays: true);
            })
            .LinkTo(holder.Entity);
    }

    public void ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime) =>
        (cameraShaker ?? CameraShake.Instance)?.ShakeOnce(magnitude, roughness, fadeInTime, fadeOutTime);
}

/// <summary>The cosmetic car model: the body bobs and rocks, the wheels turn.</summary>
public sealed class Car : Behaviour
{
    const float BobY = 0.02f;
    const float BobSeconds = 0.75f;
    const float RockSeconds = 0.5f;

    public RigidBody[] bodyParts = [];
    public Transform? body;
    public Transform[] wheels = [];
    public bool rotateWheels;
    public float shakeRotationStrength = 2f;
    public int wheelRotationDirection = 1;

    /// <summary>Degrees a second about each wheel's own x axis.</summary>
    public float wheelRotationSpeed = 10f;

    protected override void OnStart()
    {
        if (body == null)
            return;
        body.MoveLocalYTo(BobY, BobSeconds).SetLoops(-1).LinkTo(body.Entity);
        body.ShakeRotation(RockSeconds, new Vector3(shakeRotationStrength), 1, GameRandom.Range(0, 91))
            .SetLoops(-1, LoopMode.Yoyo)
            .LinkTo(body.Entity);
    }

    protected override void OnFrame()
    {
        var step = wheelRotationSpeed * Time.Delta;
        foreach (var wheel in wheels)
            wheel.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, step * MathF.PI / 180f);
    }
}

/// <summary>A breakable thing on the road: the player's vehicle smashes it on contact.</summary>
public sealed class Obstacle : Behaviour
{
    public const string PlayerTag = "Player";

    public Entity? breakParticles;
    public Entity? visuals;
    public Entity? colliders;

    protected override void OnTriggerEnter(Collider other)
    {
        if (
            other.Entity.Tag != PlayerTag
            && other.Entity.GetComponentInParent<Player>()?.Entity.Tag != PlayerTag
        )
            return;
        colliders?.SetActive(false);
        breakParticles?.SetActive(true);
        visuals?.SetActive(false);
    }
}
