using System.Numerics;
using IdleShooter;
using Velmorfield.Engine;

namespace Velmorfield.Playtest;

/// <summary>
/// The tank arena: reached from the hub's Games tab (a fresh install lands in it from the loader), played
/// by dragging the stick as a player would, left through the result panel's Next.
/// </summary>
internal sealed class ArenaPilot : IGamePilot
{
    const float SceneSeconds = 20f;
    const float MatchSeconds = 120f;
    const float SteerSeconds = 0.2f;
    const float SettleSeconds = 0.5f;
    const float DragPixels = 160f;
    static readonly Vector2 PressPoint = new(540f, 760f);

    /// <summary>The result panel's way to decline its video, and the ways out of an ad that may show.</summary>
    const string Decline = "Next";

    /// <summary>A winner backs off from any bot nearer than this, beyond the bots' reach.</summary>
    const float KeepOff = 10.2f;

    /// <summary>Beyond this the winner closes in: its own guns reach a little further.</summary>
    const float Reach = 11.2f;

    /// <summary>A loser stops this close to a bot.</summary>
    const float SitDistance = 3.5f;
    const int CircleFrames = 90;

    public string Name => "arena";

    public bool IsActive(World world) =>
        string.Equals(
            SceneManager.ActiveScene.Name,
            GameManagerIdle.SceneName,
            StringComparison.OrdinalIgnoreCase
        );

    public void Launch(Runner runner)
    {
        if (!IsActive(World.Current))
            HubRoutes.TapIntoSettling(runner, Name);
        runner.StepUntil(
            () => IsActive(World.Current) && GameManagerIdle.Instance.Exists(),
            SceneSeconds,
            "the arena"
        );
        runner.StepUntil(
            () => UIManagerIdle.instance?.mainMenu?.ActiveInHierarchy == true,
            SceneSeconds,
            "the start hint"
        );
    }

    public void Play(Runner runner, bool win)
    {
        MatchMoves.HoldStick(
            runner,
            PressPoint,
            SteerSeconds,
            MatchSeconds,
            () => GameManagerIdle.Instance is not { } match || !match.Exists() || match.result != null,
            steps => Drag(GameManagerIdle.Instance!, win, steps)
        );
        runner.StepUntil(
            () => UIManagerIdle.instance?.gameOverPanel?.ActiveInHierarchy == true,
            SceneSeconds,
            "the game-over panel"
        );
        // The layer's buttons take taps once it has been laid out.
        runner.RunSeconds(SettleSeconds);
        var won = GameManagerIdle.Instance?.result == true;
        if (won != win)
            throw new ScriptError(won ? "the match was won" : "the match was lost");
    }

    /// <summary>
    /// The drag from the press point. A winner keeps every bot at the edge of its own guns' reach, beyond
    /// theirs: it closes in on the nearest, backs off from any that come nearer, and circles in between,
    /// so the bots seldom get a shot in and the clock wins if the guns do not. A loser drives into the
    /// middle of the bots and sits there, taking every shell.
    /// </summary>
    static Vector2 Drag(GameManagerIdle match, bool win, int steps)
    {
        var player = match.playerGameObject;
        if (!player.Exists() || !match.botParent.Exists())
            return Vector2.Zero;
        var from = player.Transform.Position with { Y = 0f };
        Vector3? nearest = null;
        var away = Vector3.Zero;
        var middle = Vector3.Zero;
        var living = 0;
        foreach (var bot in match.botParent.Transform.Children)
        {
            if (bot.Entity.Tag == playerControllerIdleShooter.DeadTag)
                continue;
            var at = bot.Position with { Y = 0f };
            middle += at;
            living++;
            var distance = Vector3.Distance(at, from);
            if (distance < KeepOff && distance > 0f)
                away += (from - at) / distance * (KeepOff - distance);
            if (nearest == null || distance < Vector3.Distance(nearest.Value, from))
                nearest = at;
        }
        if (nearest == null)
            return Vector2.Zero;
        var to = nearest.Value - from;
        var gap = to.Length();
        var toward = gap > 0f ? to / gap : Vector3.UnitZ;
        Vector3 heading;
        if (!win)
        {
            // Into the middle of the pack, where every bot's guns reach and the own guns cannot finish
            // them all before the shells add up.
            var pack = middle / living - from;
            heading =
                gap < SitDistance || pack.Length() < SitDistance ? Vector3.Zero : Vector3.Normalize(pack);
        }
        else if (away != Vector3.Zero)
            heading = Vector3.Normalize(away);
        else if (gap > Reach)
            heading = toward;
        else
        {
            // Round the bot, turning back every few seconds.
            var circle = steps / CircleFrames % 2 == 0 ? 1f : -1f;
            heading = new Vector3(-toward.Z, 0f, toward.X) * circle;
        }
        return new Vector2(heading.X, heading.Z) * DragPixels;
    }

    /// <summary>
    /// Declines the result panel's video with Next, closes the interstitial that may follow, and waits for
    /// the panel to pay and take the player to the hub. Before the match has ended, the close button leaves.
    /// </summary>
    public void Home(Runner runner)
    {
        if (GameManagerIdle.Instance?.result == null)
        {
            runner.Tap("btnCross");
            runner.StepUntil(InHub, SceneSeconds, "the hub");
            return;
        }
        // Whatever is on screen: Next while the panel offers it, an ad's close or skip when one shows,
        // or nothing once a choice made before has the panel on its way to the hub.
        MatchMoves.TapOut(runner, Decline, InHub, SceneSeconds, "the hub");
    }

    static bool InHub() => SceneManager.ActiveScene.BuildIndex == 0;
}
