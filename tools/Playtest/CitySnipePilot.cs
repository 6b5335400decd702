using System.Numerics;
using TankSniper;
using Velmorfield.Engine;

namespace Velmorfield.Playtest;

/// <summary>
/// The city snipe: reached from the hub's Games tab, played as a player would: the scope button held to
/// raise the scope, the finger dragged until the aim sits on an enemy, then lifted to fire; again for
/// every enemy. A loser fires once into the sky and waits on the roof for the missiles.
/// </summary>
internal sealed class CitySnipePilot : IGamePilot
{
    const float SceneSeconds = 30f;
    const float MatchSeconds = 240f;
    const float PanelSeconds = 20f;
    const float SettleSeconds = 0.6f;

    /// <summary>Most pixels a finger moves in one frame: a steady hand, not a flick.</summary>
    const float MostPixelsPerFrame = 90f;

    /// <summary>Aim closer than this (degrees) and the finger lifts.</summary>
    const float OnTarget = 0.3f;
    const int MostAimFrames = 240;

    /// <summary>The shell flies about this fast; the pilot waits for it before choosing again.</summary>
    const float ShellSpeed = 120f;
    const float SkyPitch = -20f;

    static readonly Vector2 AimPress = new(540f, 1150f);
    const string Decline = "Next";

    public string Name => "city-snipe";

    public bool IsActive(World world) =>
        string.Equals(
            SceneManager.ActiveScene.Name,
            GameManagerSniper.SceneName,
            StringComparison.OrdinalIgnoreCase
        );

    static GameManagerSniper? Game => GameManagerSniper.Instance;

    static PlayerControllerTankSniper Rig =>
        Game?.pcTank ?? throw new ScriptError("the city snipe has no tank");

    public void Launch(Runner runner)
    {
        if (!IsActive(World.Current))
            HubRoutes.TapIntoSettling(runner, Name);
        runner.StepUntil(
            () => IsActive(World.Current) && Game.Exists() && HubRoutes.Visible("btnScope"),
            SceneSeconds,
            "the city snipe"
        );
        runner.RunSeconds(SettleSeconds);
    }

    public void Play(Runner runner, bool win)
    {
        if (Game is { isGameOver: true })
            throw new ScriptError("the match is over");
        if (win)
            Win(runner);
        else
            Lose(runner);
        runner.StepUntil(
            () => uIManagerTankSniper.instance?.gameOverPanel?.ActiveInHierarchy == true,
            PanelSeconds,
            "the end panel"
        );
        // The panel's buttons take taps once it has been laid out.
        runner.RunSeconds(SettleSeconds);
        var won = Game is { won: true };
        if (won != win)
            throw new ScriptError(won ? "the match was won" : "the match was lost");
    }

    void Win(Runner runner)
    {
        var deadline = Time.UnscaledNow + MatchSeconds;
        while (Game is { isGameOver: false })
        {
            if (Time.UnscaledNow > deadline)
                throw new ScriptError("the enemies were not all destroyed in time");
            if (NearestToAim() is not { } enemy)
                throw new ScriptError(
                    "no enemy left is within the aim's turn: " + string.Join(", ", Survivors())
                );
            var distance = Vector3.Distance(AimPoint(enemy), Rig.mainCamera!.Transform.Position);
            AimAndFire(runner, () => enemy.Exists() && !enemy.dead ? Angles(AimPoint(enemy)) : null);
            runner.RunSeconds(distance / ShellSpeed + 0.15f);
        }
        if (Game is not { won: true })
            throw new ScriptError(
                "the tank was destroyed; still standing: " + string.Join(", ", Survivors())
            );
    }

    static IEnumerable<string> Survivors() =>
        uIManagerTankSniper.instance?.EnemyCountObj is { } group
            ? group
                .Transform.Children.Select(c => c.Entity.GetComponent<BotCrontrollerTankSniper>())
                .Where(e => e is { dead: false })
                .Select(e => $"{e!.Entity.Name} at {e.Transform.Position}")
            : [];

    void Lose(Runner runner)
    {
        AimAndFire(runner, () => (Rig.rotY, SkyPitch));
        runner.StepUntil(() => Game is { isGameOver: true }, MatchSeconds, "the tank's destruction");
    }

    /// <summary>
    /// A press (on the scope button while the scope is down, anywhere else once it is up), a drag until the
    /// aim is steady on the point, and the lift that fires.
    /// </summary>
    static void AimAndFire(Runner runner, Func<(float Yaw, float Pitch)?> aim)
    {
        var input = World.Current.Input;
        var at = Rig.isScopedIn ? PressFor(aim()) : ScreenReport.FindButton(World.Current, "btnScope");
        input.QueuePointerMove(at);
        input.QueuePointerPress(at);
        runner.Step();
        for (var frame = 0; frame < MostAimFrames; frame++)
        {
            if (aim() is not { } wanted)
                break;
            var rig = Rig;
            var yawGap = wanted.Yaw - rig.rotY;
            var pitchGap = wanted.Pitch - rig.rotX;
            if (MathF.Abs(yawGap) < OnTarget && MathF.Abs(pitchGap) < OnTarget && frame > 2)
                break;
            var perPixel = rig.TurnRate / Time.FrameRate;
            var dx = Math.Clamp(yawGap / perPixel, -MostPixelsPerFrame, MostPixelsPerFrame);
            var dy = Math.Clamp(-pitchGap / perPixel, -MostPixelsPerFrame, MostPixelsPerFrame);
            var next = MatchMoves.OnScreen(at + new Vector2(dx, dy));
            // At the screen's edge the finger can turn no further: it lifts, and the next press goes on.
            if (next == at)
                break;
            at = next;
            input.QueuePointerMove(at);
            runner.Step();
        }
        input.QueuePointerRelease(at);
        runner.Step();
    }

    /// <summary>
    /// Where a finger goes down to swing the aim: on the far side of the screen from where the turn goes,
    /// clear of the buttons at the bottom and the top, so one drag can cover the whole turn.
    /// </summary>
    static Vector2 PressFor((float Yaw, float Pitch)? aim)
    {
        if (aim is not { } wanted)
            return AimPress;
        var rig = Rig;
        var perPixel = rig.scopedInFOV / rig.normalFOV * rig.speed / Time.FrameRate;
        var across = (wanted.Yaw - rig.rotY) / perPixel;
        var up = -(wanted.Pitch - rig.rotX) / perPixel;
        return new Vector2(
            Math.Clamp(AimPress.X - across / 2f, 40f, 1040f),
            Math.Clamp(AimPress.Y - up / 2f, 480f, 1700f)
        );
    }

    /// <summary>The living enemy that takes the shortest swing of the aim.</summary>
    static BotCrontrollerTankSniper? NearestToAim()
    {
        var group = uIManagerTankSniper.instance?.EnemyCountObj;
        if (!group.Exists())
            return null;
        var rig = Rig;
        BotCrontrollerTankSniper? best = null;
        var bestGap = float.MaxValue;
        foreach (var child in group!.Transform.Children)
        {
            var enemy = child.Entity.GetComponent<BotCrontrollerTankSniper>();
            if (enemy == null || enemy.dead)
                continue;
            var (yaw, pitch) = Angles(AimPoint(enemy));
            if (!Reachable(AimPoint(enemy)))
                continue;
            var gap = MathF.Abs(yaw - rig.rotY) + MathF.Abs(pitch - rig.rotX);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = enemy;
            }
        }
        return best;
    }

    /// <summary>The middle of an enemy's hit box where it will be when the shell gets there: a player leads a moving target.</summary>
    static Vector3 AimPoint(BotCrontrollerTankSniper enemy)
    {
        var box = enemy.GetComponent<BoxCollider>();
        var now = enemy.Transform.Position + Vector3.UnitY * (box?.Center.Y ?? 1f);
        if (!enemy.moveActive || enemy.destDistance < enemy.stopDistance)
            return now;
        var flight = Vector3.Distance(now, Rig.mainCamera!.Transform.Position) / ShellSpeed;
        return now + enemy.Transform.Forward * (enemy.speed * flight);
    }

    /// <summary>True when the aim can turn onto the point at all.</summary>
    static bool Reachable(Vector3 point)
    {
        var (yaw, pitch) = RawAngles(point);
        return Angles(point) == (yaw, pitch);
    }

    /// <summary>The rig's yaw and the camera's pitch that put the aim's ray on a point, within the rig's turn.</summary>
    static (float Yaw, float Pitch) Angles(Vector3 point)
    {
        var (yaw, pitch) = RawAngles(point);
        return (
            Math.Clamp(yaw, -PlayerControllerTankSniper.MaxYaw, PlayerControllerTankSniper.MaxYaw),
            Math.Clamp(pitch, PlayerControllerTankSniper.MinPitch, PlayerControllerTankSniper.MaxPitch)
        );
    }

    static (float Yaw, float Pitch) RawAngles(Vector3 point)
    {
        var to = point - Rig.mainCamera!.Transform.Position;
        var flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        var yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var pitch = -MathF.Atan2(to.Y, flat) * 180f / MathF.PI;
        return (yaw, pitch);
    }

    /// <summary>
    /// Declines the end panel's video with Next, closes the interstitial that may follow, and waits for the
    /// panel to pay and take the player to the hub. Before the match has ended, the close button leaves.
    /// </summary>
    public void Home(Runner runner)
    {
        if (Game is not { isGameOver: true })
        {
            runner.Tap("btnCross");
            runner.StepUntil(InHub, SceneSeconds, "the hub");
            return;
        }
        runner.StepUntil(
            () =>
            {
                if (InHub())
                    return true;
                if (Time.FrameCount % 15 == 0)
                {
                    if (HubRoutes.Visible(Decline))
                        runner.Tap(Decline);
                    else if (MatchMoves.AdCloses.FirstOrDefault(HubRoutes.Visible) is { } close)
                        runner.Tap(close);
                }
                return false;
            },
            SceneSeconds,
            "the hub"
        );
    }

    static bool InHub() => SceneManager.ActiveScene.BuildIndex == 0;
}
