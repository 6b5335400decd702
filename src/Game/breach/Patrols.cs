using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmorfield.Engine;

namespace FishEater;

/// <summary>A scene shark that glides out along its facing to a far point, turns and glides home, for ever.</summary>
public sealed class SharkMoveSE : Behaviour
{
    const float TurnSeconds = 0.5f;

    /// <summary>Seconds per leg.</summary>
    public float time = 4f;
    public Vector3 direction;
    public Vector3 TarpgetPos;
    public Transform? headPos;
    public Vector3 initialPos;
    public Vector3 initialRot;
    public float moveUnit = 50f;

    /// <summary>Extra height of the far point.</summary>
    public float Yval;
    public bool isDead;

    protected override void OnStart()
    {
        direction = Transform.Forward;
        initialPos = Transform.Position;
        TarpgetPos = Transform.Position + Transform.Forward * moveUnit + new Vector3(0f, Yval, 0f);
        initialRot = Transform.EulerAngles;
        headPos = Transform;
        StartRoutine(Glide());
    }

    IEnumerator Glide()
    {
        while (!isDead)
        {
            Transform.EulerAngles = initialRot;
            Transform.MoveTo(TarpgetPos, time).LinkTo(this);
            yield return Wait.Seconds(time);
            Transform.RotateTo(Vector3.Zero, TurnSeconds).LinkTo(this);
            Transform.MoveTo(initialPos, time).LinkTo(this);
            yield return Wait.Seconds(time);
            yield return null;
        }
    }

    public void StopMovement()
    {
        StopAllRoutines();
        Tweens.Kill(Transform);
    }
}

/// <summary>A scene shark's mouth: eats the small fish it touches with a pop where they were.</summary>
public sealed class EatSE : Behaviour
{
    public Template? pop;
    public ParticleEffect? eatFx;
    public Animator? anim;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag is not ("SmallFish" or "Min"))
            return;
        if (pop != null)
        {
            var fx = Entity.Instantiate(pop);
            fx.Transform.SetPositionAndRotation(other.Transform.Position, Quaternion.Identity);
            // A kept pop would stay in the bay for good.
            Entity.Destroy(fx, BreachRules.EffectSeconds);
        }
        anim?.SetTrigger("Attack");
        eatFx?.Play();
        Entity.Destroy(other.Entity);
    }
}

public enum FishType
{
    Single = 0,
    Group = 1,
}

/// <summary>
/// Follows a circuit of numbered waypoints (objects named tag-0, tag-1 ... and tagged with the tag), from
/// the nearest one round to 0 again. A single fish that swims into the player's mouth is eaten.
/// </summary>
public sealed class WpPatrol : Behaviour
{
    const float SetUpDelay = 2f;
    public const string MouthTag = "PlayerShark";
    public const string SensorTag = "PlayerBusSensor";

    public FishType fishType;
    public float MovementSpeed = 6f;
    public float TurningSpeed = 1f;
    public string WaypointTag = "";
    public float WpCountdown = 5f;
    public bool IsMoving;
    public bool WpReached;
    public Entity? StartingPoint;
    public string TargetWpToGo = "";
    public int CurrentWpNumber;
    public RigidBody? rb;
    public bool EnemyShark;
    public PlayerControllerSE? player;

    protected override void OnStart()
    {
        player = GameManagerSE.Instance.Exists() ? GameManagerSE.Instance.player : null;
        IsMoving = true;
        Invoke(SetUp, SetUpDelay);
    }

    void SetUp()
    {
        rb = GetComponent<RigidBody>();
        var best = float.MaxValue;
        foreach (var point in Entity.FindAllWithTag(WaypointTag))
        {
            var d = Vector3.DistanceSquared(point.Transform.Position, Transform.Position);
            if (d >= best)
                continue;
            best = d;
            StartingPoint = point;
        }
        if (StartingPoint == null)
            return;
        TargetWpToGo = StartingPoint.Name;
        CurrentWpNumber = Number(TargetWpToGo);
    }

    /// <summary>The whole number after the first "-" of a waypoint's name; 0 when there is none.</summary>
    public static int Number(string name)
    {
        var dash = name.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0)
            return 0;
        var digits = name.AsSpan(dash + 1);
        var end = 0;
        while (end < digits.Length && char.IsAsciiDigit(digits[end]))
            end++;
        return int.TryParse(digits[..end], NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : 0;
    }

    public string WaypointName(int number) =>
        WaypointTag + "-" + number.ToString(CultureInfo.InvariantCulture);

    Entity? targetPoint;
    int targetNumber = -1;

    protected override void OnFrame()
    {
        if (!IsMoving)
            return;
        // Looked up once per waypoint rather than every frame, and again should it go.
        if (targetNumber != CurrentWpNumber || !targetPoint.Exists())
        {
            targetNumber = CurrentWpNumber;
            targetPoint = Entity.Find(WaypointName(CurrentWpNumber));
        }
        if (targetPoint is { } point)
        {
            var to = point.Transform.Position - Transform.Position;
            if (to.LengthSquared() > 1e-6f)
                Transform.Rotation = Rotations.Slerp(
                    Transform.Rotation,
                    Rotations.LookRotation(Vector3.Normalize(to)),
                    Time.Delta * TurningSpeed
                );
        }
        if (rb != null)
            rb.Velocity = Transform.Forward * MovementSpeed;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Entity.Tag;
        if (tag == WaypointTag && !WpReached)
        {
            WpReached = true;
            var next = CurrentWpNumber + 1;
            CurrentWpNumber = Entity.Find(WaypointName(next)) != null ? next : 0;
        }
        else if (tag == MouthTag && !EnemyShark && fishType == FishType.Single)
        {
            player?.Attack();
            Entity.Destroy(Entity);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var tag = other.Entity.Tag;
        if (tag == WaypointTag && WpReached)
            WpReached = false;
        else if (tag == SensorTag)
        {
            IsMoving = false;
            Entity.Destroy(Entity);
        }
    }
}

/// <summary>An on-screen marker over a target, held to the screen's edges, with the distance to the player in metres.</summary>
public sealed class MissionWaypoints : Behaviour
{
    public Image? img;
    public Transform? target;
    public Text? meter;
    public Vector3 offset;
    public Entity? player;

    /// <summary>Reference pixels kept clear at the top of the screen, where the HUD sits.</summary>
    public float topInset;

    // The marker goes with the object that carries it, eaten or not.
    protected override void OnDisable() => Hide();

    protected override void OnDestroy() => Hide();

    void Hide()
    {
        if (img.Exists())
            img.Entity.SetActive(false);
    }

    // Placed at the start too, so that the match's first picture already has it.
    protected override void OnStart() => Place();

    protected override void OnLateFrame() => Place();

    void Place()
    {
        if (img == null)
            return;
        // A target that has been taken leaves nothing to point at.
        var shown = target != null && target.Entity.Exists() && Camera.Main != null;
        if (img.Entity.ActiveSelf != shown)
            img.Entity.SetActive(shown);
        if (!shown)
            return;
        var p = Camera.Main!.WorldToScreenPoint(target!.Position + offset);
        var size = img.RectTransform.Size;
        var hw = size.X / 2f;
        var hh = size.Y / 2f;
        var width = Screen.Width;
        var height = Screen.Height;
        var x = p.X;
        if (Vector3.Dot(target.Position - Transform.Position, Transform.Forward) < 0f)
            x = p.X < MathF.Floor(width / 2f) ? width - hw : hw;
        img.Transform.Position = new Vector3(
            Math.Clamp(x, hw, MathF.Max(hw, width - hw)),
            Math.Clamp(p.Y, hh, MathF.Max(hh, height - hh - topInset)),
            0f
        );
        if (meter == null || player == null)
            return;
        var metres = (int)Vector3.Distance(Transform.Position, player.Transform.Position);
        if (metres == shownMetres)
            return;
        shownMetres = metres;
        meter.Value = metres.ToString(CultureInfo.InvariantCulture) + "m";
    }

    int shownMetres = -1;
}

/// <summary>
/// Paces between two z bounds, turning to face each way. It moves along the world's axes: moved along its
/// own, the half turn at a bound would carry it straight back over that bound.
/// </summary>
public sealed class MovementController : Behaviour
{
    const float TurnSeconds = 0.25f;

    public Vector3 direction = Vector3.UnitZ;

    /// <summary>The z bound, on either side of 0.</summary>
    public float destination = 100f;
    public float speed = 5f;
    public Vector3 currentPos;

    protected override void OnStart() => currentPos = Transform.Position;

    protected override void OnFrame()
    {
        Transform.Position += direction * speed * Time.Delta;
        var z = Transform.Position.Z;
        if (z <= -destination)
        {
            direction = -direction;
            Transform.RotateTo(new Vector3(0f, 0f, 0f), TurnSeconds).LinkTo(this);
        }
        else if (z >= destination)
        {
            direction = -direction;
            Transform.RotateTo(new Vector3(0f, 180f, 0f), TurnSeconds).LinkTo(this);
        }
    }
}
