using System.Globalization;
using System.Numerics;
using _Game.Managers;
using _Tools.Helpers;
using Velmorfield.Engine;

namespace TankShoot;

/// <summary>
/// The level's win check: its list of enemy-tank holders. It reports the game's start when the level
/// loads, and when the list runs empty, while the level is still being played, the win report and the win.
/// </summary>
public sealed class EnemyManager : Singleton<EnemyManager>
{
    public List<Entity> Enemies = [];
    public int count;

    protected override void OnStart() => CityTankStatsLogger.OnLevelStart();

    public void CheckForAlineEnmy()
    {
        count++;
        if (Enemies.Count > 0)
            return;
        // A lost level stays lost: a shell still in flight cannot win it afterwards, nor report a win.
        if (GameManager.Instance is { Outcome: not LevelOutcome.Running })
            return;
        CityTankStatsLogger.OnLevelCompleted();
        GameManager.Instance?.LevelCompleted();
    }
}

/// <summary>The wave banner: each mark reached shows "Wave 1", "Wave 2", then "AirStrike", swelling and fading.</summary>
public sealed class Wave : Singleton<Wave>
{
    const float GrowTo = 1.5f;
    const float GrowSeconds = 2f;
    const float ShrinkSeconds = 1f;

    public Text? _wavetext;
    public int ammount;

    protected override void OnStart() => _wavetext?.Entity.SetActive(false);

    public static string Banner(int marks) =>
        marks <= 2 ? "Wave " + marks.ToString(CultureInfo.InvariantCulture) : "AirStrike";

    public void WaveText()
    {
        ammount++;
        if (_wavetext != null)
        {
            _wavetext.Entity.SetActive(true);
            _wavetext.Value = Banner(ammount);
        }
        Tweens.Kill(Transform);
        Tweens
            .Sequence()
            .Append(Transform.ScaleTo(GrowTo, GrowSeconds))
            .AppendCallback(() => _wavetext?.Entity.SetActive(false))
            .Append(Transform.ScaleTo(1f, ShrinkSeconds))
            .LinkTo(this);
    }
}

/// <summary>Marks a wave mark on the rail.</summary>
public sealed class Trigger : Behaviour { }

/// <summary>
/// Turns its object (the player's turret) toward the nearest active enemy within range, at its own height,
/// after a short delay. The enemy is kept until it is gone; the player may choose it by tapping one.
/// </summary>
public sealed class LookAtNearestEnemy : Behaviour
{
    const float TurnSeconds = 0.5f;
    const float TurnDelay = 1.5f;

    public string enemyTag = TankShooter.EnemyTag;
    public float lookAtRange = 10f;
    public Entity? nearestEnemy;

    protected override void OnFrame()
    {
        if (!Live(nearestEnemy, enemyTag))
            nearestEnemy = Nearest();
        if (!Live(nearestEnemy, enemyTag))
            return;
        var at = nearestEnemy!.Transform.Position with { Y = Transform.Position.Y };
        if (Vector3.Distance(at, Transform.Position) > lookAtRange)
            return;
        Transform.TurnToFace(at, TurnSeconds).SetDelay(TurnDelay).LinkTo(this);
    }

    /// <summary>Still worth aiming at: there, shown, and not yet a wreck, which gives up the enemy tag.</summary>
    static bool Live(Entity? enemy, string tag) =>
        enemy.Exists() && enemy.ActiveInHierarchy && enemy.Tag == tag;

    Entity? Nearest()
    {
        Entity? best = null;
        var bestDistance = float.MaxValue;
        foreach (var enemy in Entity.FindAllWithTag(enemyTag))
        {
            if (!enemy.ActiveInHierarchy)
                continue;
            var d = Vector3.DistanceSquared(enemy.Transform.Position, Transform.Position);
            if (d < bestDistance)
            {
                best = enemy;
                bestDistance = d;
            }
        }
        return best;
    }
}

public enum EndOfPathInstruction
{
    Loop = 0,
    Reverse = 1,
    Stop = 2,
}

/// <summary>
/// Carries the player's tank along the level's rail from the start tap; the win stops it, a loss does not.
/// A wave mark switches it off for good.
/// </summary>
public sealed class RailPathFollower : Behaviour
{
    public SplinePath? pathCreator;
    public EndOfPathInstruction endOfPathInstruction = EndOfPathInstruction.Stop;
    public float distanceTravelled = 1.1f;
    public float speed;
    public float IncreazseMultiplier = 0.1f;
    public bool follow;

    GameManager? hub;

    protected override void OnStart()
    {
        hub = GameManager.Instance;
        if (hub != null)
        {
            hub.OnLevelStart += StartFollow;
            hub.OnLevelCompleted += StopFollow;
        }
        if (pathCreator != null)
            pathCreator.Changed += OnPathChanged;
    }

    protected override void OnDestroy()
    {
        if (hub != null)
        {
            hub.OnLevelStart -= StartFollow;
            hub.OnLevelCompleted -= StopFollow;
        }
        if (pathCreator != null)
            pathCreator.Changed -= OnPathChanged;
    }

    public void StartFollow() => follow = true;

    public void StopFollow() => follow = false;

    void OnPathChanged(SplinePath path) => distanceTravelled = path.ClosestDistance(Transform.Position);

    EndOfPath End =>
        endOfPathInstruction switch
        {
            EndOfPathInstruction.Loop => EndOfPath.Loop,
            EndOfPathInstruction.Reverse => EndOfPath.Reverse,
            _ => EndOfPath.Stop,
        };

    protected override void OnPhysicsStep()
    {
        if (pathCreator == null || !follow)
            return;
        distanceTravelled += speed * Time.PhysicsDelta;
        Place();
    }

    /// <summary>Puts the tank on the rail at its travelled distance.</summary>
    public void Place()
    {
        if (pathCreator == null)
            return;
        Transform.Position = pathCreator.PointAt(distanceTravelled, End);
        Transform.Rotation = pathCreator.RotationAt(distanceTravelled, End);
    }
}

/// <summary>
/// The player's say in the fight: a tap on an enemy makes it the turret's target until it is destroyed. A
/// ring marks the chosen enemy.
/// </summary>
public sealed class TargetPicker : Behaviour
{
    public LookAtNearestEnemy? look;
    public Entity? ring;
    readonly List<RaycastHit> hits = [];

    protected override void OnFrame()
    {
        if (look == null)
            return;
        if (
            Input.GetMouseButtonDown(0)
            && GameManager.Instance is { Started: true, Outcome: LevelOutcome.Running }
        )
            Pick(Input.MousePosition);
        ShowRing();
    }

    /// <summary>Chooses the enemy under a screen point, when there is one.</summary>
    public bool Pick(Vector2 screen)
    {
        if (look == null || InterfaceSystem.Current.IsPointerOverInterface())
            return false;
        if (EnemyAt(screen) is not { } enemy)
            return false;
        look.nearestEnemy = enemy;
        return true;
    }

    /// <summary>The first enemy along the view ray through a screen point, or none.</summary>
    public Entity? EnemyAt(Vector2 screen)
    {
        if (Camera.Main is not { } camera)
            return null;
        var ray = camera.ScreenPointToRay(screen);
        Physics.RaycastAll(ray.Origin, ray.Direction, hits, triggers: QueryTriggers.Collide);
        foreach (var hit in hits)
            if (EnemyOf(hit.Collider.Entity) is { } enemy)
                return enemy;
        return null;
    }

    static Entity? EnemyOf(Entity entity)
    {
        for (var t = entity.Transform; t != null; t = t.Parent)
            if (t.Entity.Tag == TankShooter.EnemyTag)
                return t.Entity;
        return null;
    }

    void ShowRing()
    {
        if (ring == null)
            return;
        var chosen = look?.nearestEnemy;
        var show = chosen.Exists() && chosen.ActiveInHierarchy && chosen.Tag == TankShooter.EnemyTag;
        if (ring.ActiveSelf != show)
            ring.SetActive(show);
        if (show)
            ring.Transform.Position = chosen!.Transform.Position;
    }
}
