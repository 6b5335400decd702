using System.Numerics;
using _Game.Managers;
using TankShoot;
using Velmorfield.Engine;

namespace Velmorfield.Playtest;

/// <summary>
/// The city tank: reached from the hub's Games tab, started with a tap. The ride and the gun are the
/// game's; the player's say is which enemy the turret takes, by tapping it. A winner taps the rocket
/// turrets and helicopters in reach first; a loser keeps the turret on enemies out of reach, or on tanks,
/// and leaves the rocket launchers be. It leaves through the win panel's Next
/// (which starts the next level) and the home button.
/// </summary>
internal sealed class CityTankPilot : IGamePilot
{
    const float SceneSeconds = 20f;
    const float LevelSeconds = 180f;
    const float AimHeight = 1.2f;
    const float RetapSeconds = 0.6f;
    static readonly Vector2 StartPoint = new(540f, 1100f);

    public string Name => "city-tank";

    public bool IsActive(World world) =>
        string.Equals(SceneManager.ActiveScene.Name, LevelPrefabs.Scene, StringComparison.OrdinalIgnoreCase);

    public void Launch(Runner runner)
    {
        if (!IsActive(World.Current))
            HubRoutes.TapIntoSettling(runner, Name);
        runner.StepUntil(
            () => IsActive(World.Current) && EnemyManager.Instance != null,
            SceneSeconds,
            "the city tank"
        );
        runner.StepUntil(() => HubRoutes.Visible("LevelStartPanel"), SceneSeconds, "the start panel");
    }

    public void Play(Runner runner, bool win)
    {
        if (GameManager.Instance is { Started: false })
            runner.TapAt(StartPoint);
        var sinceTap = RetapSeconds;
        runner.StepUntil(
            () =>
            {
                if (GameManager.Instance is not { Outcome: LevelOutcome.Running })
                    return true;
                sinceTap += Time.UnscaledDelta;
                if (sinceTap < RetapSeconds)
                    return false;
                var look = Entity.FindFirst<LookAtNearestEnemy>();
                var picker = Entity.FindFirst<TargetPicker>();
                if (look == null || picker == null)
                    return false;
                foreach (var choice in win ? WinnerChoices(look) : LoserChoices(look))
                {
                    if (choice == look.nearestEnemy)
                        break;
                    if (OnScreen(choice, picker) is { } point)
                    {
                        runner.TapAt(point);
                        sinceTap = 0f;
                        break;
                    }
                }
                return false;
            },
            LevelSeconds,
            "the end of the level"
        );
        RunnerPilot.AwaitLevelPanel(runner, win);
    }

    static IEnumerable<Entity> Live() =>
        Entity.FindAllWithTag(TankShooter.EnemyTag).Where(e => e.ActiveInHierarchy);

    static float Gap(Entity enemy, LookAtNearestEnemy look) =>
        Vector3.Distance(enemy.Transform.Position with { Y = 0f }, look.Transform.Position with { Y = 0f });

    /// <summary>
    /// The winner's wishes, best first: rocket launchers in reach, those ahead before those behind, nearest
    /// first; then whatever is in reach, nearest first.
    /// </summary>
    static IEnumerable<Entity> WinnerChoices(LookAtNearestEnemy look)
    {
        var heading = look.Entity.Transform.Parent?.Forward ?? look.Transform.Forward;
        var inReach = Live().Where(e => Gap(e, look) <= look.lookAtRange).OrderBy(e => Gap(e, look)).ToList();
        bool Launcher(Entity e) => e.GetComponent<EnemyTankShoot>() != null;
        bool Ahead(Entity e) => Vector3.Dot(e.Transform.Position - look.Transform.Position, heading) > 0f;
        return inReach
            .Where(e => Launcher(e) && Ahead(e))
            .Concat(inReach.Where(e => Launcher(e) && !Ahead(e)))
            .Concat(inReach.Where(e => !Launcher(e)));
    }

    /// <summary>
    /// The loser's wishes, best first: anything out of reach, so that the turret waits, the farthest first;
    /// then tanks, the farthest first. The rocket launchers in reach are left to fire.
    /// </summary>
    static IEnumerable<Entity> LoserChoices(LookAtNearestEnemy look)
    {
        var all = Live().OrderByDescending(e => Gap(e, look)).ToList();
        return all.Where(e => Gap(e, look) > look.lookAtRange)
            .Concat(all.Where(e => e.GetComponent<TankShoot.EnemyTank>() != null));
    }

    static readonly Vector3[] TapSpots =
    [
        new(0f, AimHeight, 0f),
        new(0f, 2.4f, 0f),
        new(0f, 0.5f, 0f),
        new(-0.9f, AimHeight, 0f),
        new(0.9f, AimHeight, 0f),
    ];

    /// <summary>
    /// A screen point where a tap picks this enemy, not one in front of it: in front of the camera, inside
    /// the view and clear of the screen layer's bars at the top and bottom.
    /// </summary>
    static Vector2? OnScreen(Entity enemy, TargetPicker? picker)
    {
        if (Camera.Main is not { } camera || picker == null)
            return null;
        foreach (var spot in TapSpots)
        {
            var p = camera.WorldToScreenPoint(enemy.Transform.Position + spot);
            if (
                p.Z <= 0f
                || p.X < 20f
                || p.X > Screen.Width - 20f
                || p.Y < 200f
                || p.Y > Screen.Height - 460f
            )
                continue;
            var point = new Vector2(p.X, p.Y);
            if (picker.EnemyAt(point) == enemy)
                return point;
        }
        return null;
    }

    /// <summary>Declines the win panel's video with Next, closes any interstitial, then taps home.</summary>
    public void Home(Runner runner) => RunnerPilot.LeaveToHub(runner);
}
