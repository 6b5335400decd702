using System.Numerics;
using _Game.Controllers;
using _Game.Managers;
using TankRunner;
using Velmorfield.Engine;

namespace Velmorfield.Playtest;

/// <summary>
/// The tank runner: reached from the hub's Games tab, started with a tap, steered by finger drags as a
/// player would. A winner takes the good gates, the coins and the extra tank, steers round barriers it
/// cannot shoot down and away from the boss's guns; a loser keeps off the good gates and drives into the
/// first barrier still standing.
/// It leaves through the win panel's Next (which starts the next level) and the home button.
/// </summary>
internal sealed class RunnerPilot : IGamePilot
{
    const float SceneSeconds = 20f;
    const float LevelSeconds = 120f;
    const float LookAhead = 24f;
    const float Reach = 2.6f;
    const float MostPerFrame = 0.2f;
    const float Lane = 2.4f;
    const float Side = 1.8f;
    static readonly Vector2 PressPoint = new(540f, 1500f);
    const string Decline = "Next";
    const string Close = "ButtonClose";

    public string Name => "runner";

    public bool IsActive(World world) =>
        string.Equals(
            SceneManager.ActiveScene.Name,
            LevelPrefabLoader.Scene,
            StringComparison.OrdinalIgnoreCase
        );

    public void Launch(Runner runner)
    {
        if (!IsActive(World.Current))
            HubRoutes.TapIntoSettling(runner, Name);
        runner.StepUntil(
            () => IsActive(World.Current) && GameManager.Instance != null,
            SceneSeconds,
            "the runner"
        );
        runner.StepUntil(() => Visible("LevelStartPanel"), SceneSeconds, "the start panel");
    }

    static bool Visible(string caption) => HubRoutes.Visible(caption);

    public void Play(Runner runner, bool win)
    {
        if (GameManager.Instance is { Started: false })
            runner.TapAt(new Vector2(540f, 1200f));
        var input = World.Current.Input;
        var pointer = PressPoint;
        var pressed = false;
        runner.StepUntil(
            () =>
            {
                var hub = GameManager.Instance;
                if (hub == null || hub.Outcome != LevelOutcome.Running)
                    return true;
                var steering = Entity.FindFirst<RunnerController>();
                if (steering == null || !steering._canControl)
                    return false;
                var goal = win ? WinnerGoal(steering) : LoserGoal(steering);
                var move = Math.Clamp(goal - steering._positionX, -MostPerFrame, MostPerFrame);
                var dx = move * Screen.Width * Time.Delta / steering._touchSpeed;
                if (!pressed || pointer.X + dx is < 20f or > 1060f)
                {
                    if (pressed)
                        input.QueuePointerRelease(pointer);
                    pointer = PressPoint;
                    input.QueuePointerMove(pointer);
                    input.QueuePointerPress(pointer);
                    pressed = true;
                    return false;
                }
                if (MathF.Abs(dx) > 0.01f)
                {
                    pointer += new Vector2(dx, 0f);
                    input.QueuePointerMove(pointer);
                }
                return false;
            },
            LevelSeconds,
            "the end of the level"
        );
        if (pressed)
            input.QueuePointerRelease(pointer);
        AwaitLevelPanel(runner, win);
    }

    const string RunnerRetry = "Try again";

    /// <summary>
    /// The end of either tank scene's level: the outcome is checked against the one asked for, then the win
    /// or fail panel is awaited and given time to lay out.
    /// </summary>
    public static void AwaitLevelPanel(Runner runner, bool win)
    {
        runner.Step();
        var outcome = GameManager.Instance?.Outcome;
        if ((outcome == LevelOutcome.Completed) != win)
            throw new ScriptError(
                outcome == LevelOutcome.Completed ? "the level was won" : "the level was lost"
            );
        runner.StepUntil(
            () =>
                win
                    ? Visible(Decline)
                        || Entity.FindFirst<Velmorfield.Game.PanelWinSF>()?.Entity.ActiveInHierarchy == true
                    : Visible(RunnerRetry),
            SceneSeconds,
            win ? "the win panel" : "the fail panel"
        );
        runner.RunSeconds(0.5f);
    }

    /// <summary>The lane position of the next thing ahead that matters, in the order the track meets them.</summary>
    static float WinnerGoal(RunnerController steering)
    {
        var at = steering.Transform.Position;
        var boss = Entity.FindFirst<BossTank>();
        if (boss != null && boss.CanShoot)
            return boss.Transform.Position.X > at.X - 0.01f ? -Lane : Lane;
        foreach (var (z, thing) in Ahead(at.Z))
            switch (thing)
            {
                case Platform p when p._health > 0 && Solid(p):
                    var side = MathF.Sign(p.Transform.Position.X);
                    if (side != 0)
                        return -side * Side;
                    break;
                case Gate g when Solid(g):
                    var other = Entity
                        .FindAll<Gate>()
                        .FirstOrDefault(o =>
                            o != g
                            && Solid(o)
                            && MathF.Abs(o.Transform.Position.Z - g.Transform.Position.Z) < 0.5f
                        );
                    var good = g.egateSection == GateSection.Good;
                    var otherGood = other?.egateSection == GateSection.Good;
                    if (good && otherGood)
                        return 0f;
                    if (good)
                        return MathF.Sign(g.Transform.Position.X) * Side;
                    if (otherGood && other != null)
                        return MathF.Sign(other.Transform.Position.X) * Side;
                    break;
                case Coin c:
                    return c.Transform.Position.X;
                case Entity e when e.Tag == "Player":
                    return e.Transform.Position.X;
            }
        return steering._positionX;
    }

    static float LoserGoal(RunnerController steering)
    {
        var at = steering.Transform.Position;
        foreach (var (z, thing) in Ahead(at.Z, 80f))
        {
            // A gate row on the way: through the bad gate, off the good one, so the tank stays weak.
            if (thing is Gate g && Solid(g) && z < at.Z + LookAhead)
            {
                var side = MathF.Sign(g.Transform.Position.X);
                return (g.egateSection == GateSection.bad ? side : -side) * Side;
            }
            if (thing is Platform p && p._health > 0 && Solid(p))
                return Math.Clamp(p.Transform.Position.X, -Lane, Lane);
        }
        return steering._positionX;
    }

    static bool Solid(Behaviour b) => b.GetComponent<Collider>() is { Enabled: true };

    static IEnumerable<(float Z, object Thing)> Ahead(float z, float range = LookAhead)
    {
        var things = new List<(float, object)>();
        foreach (var p in Entity.FindAll<Platform>())
            things.Add((p.Transform.Position.Z, p));
        foreach (var g in Entity.FindAll<Gate>())
            things.Add((g.Transform.Position.Z, g));
        foreach (var c in Entity.FindAll<Coin>())
            things.Add((c.Transform.Position.Z, c));
        foreach (var e in Entity.FindAllWithTag("Player"))
            things.Add((e.Transform.Position.Z, e));
        // Anything still beside the tank counts: its hull reaches past its centre.
        return things.Where(t => t.Item1 > z - Reach && t.Item1 < z + range).OrderBy(t => t.Item1);
    }

    /// <summary>
    /// Declines the win panel's video with Next (the next level loads), closes any interstitial, then taps
    /// home; from a running or failed level, home at once.
    /// </summary>
    public void Home(Runner runner) => LeaveToHub(runner);

    /// <summary>The way out of either tank scene: Next on the win panel, ads closed, then the home button.</summary>
    public static void LeaveToHub(Runner runner)
    {
        runner.StepUntil(
            () =>
            {
                if (InHub())
                    return true;
                if (Visible("HomeBtn") && !Visible(Close))
                    runner.Tap("HomeBtn");
                else if (Visible(Decline))
                    runner.Tap(Decline);
                else if (Visible(Close))
                    runner.Tap(Close);
                else if (MatchMoves.AdCloses.FirstOrDefault(Visible) is { } close)
                    runner.Tap(close);
                return false;
            },
            SceneSeconds,
            "the hub"
        );
    }

    static bool InHub() => SceneManager.ActiveScene.BuildIndex == 0;
}
