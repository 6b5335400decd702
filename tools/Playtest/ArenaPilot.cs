using System.Numerics;
using IdleShooter;
using Velmorfield.Engine;

namespace Velmorfield.Playtest;

/// <summary>
/// The tank arena: reached from the hub's Games tab (a fresh install lands in it from the loader), played
/// by dragging the stick as a player would, left through the game-over layer's Home.
/// </summary>
internal sealed class ArenaPilot : IGamePilot
{
    const float SceneSeconds = 20f;
    const float MatchSeconds = 120f;
    const float SteerSeconds = 0.2f;
    const float SettleSeconds = 0.5f;
    const float TabSeconds = 1f;
    const int LaunchAttempts = 12;
    const float DragPixels = 160f;
    static readonly Vector2 PressPoint = new(540f, 760f);

    /// <summary>A winner keeps this far off the nearest bot, circling so the bots' shells land where it was.</summary>
    const float StandOff = 10f;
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
            TapIntoFromHub(runner);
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

    /// <summary>The Games tab, then the arena's tile; the hub may still be settling after a scene change, so both are retried.</summary>
    void TapIntoFromHub(Runner runner)
    {
        var (tab, caption) = HubRoutes.Ways[Name];
        for (var attempt = 0; attempt < LaunchAttempts; attempt++)
        {
            if (Visible(tab))
                runner.Tap(tab);
            runner.RunSeconds(TabSeconds);
            if (Visible(caption))
            {
                runner.Tap(caption);
                return;
            }
        }
        throw new ScriptError($"no \"{caption}\" was found on the hub's {tab} tab");
    }

    static bool Visible(string caption) =>
        ScreenReport.Buttons(World.Current).Any(b => b.Text == caption && !b.Covered && !b.OffScreen);

    public void Play(Runner runner, bool win)
    {
        var input = World.Current.Input;
        input.QueuePointerMove(PressPoint);
        input.QueuePointerPress(PressPoint);
        runner.Step();
        var steps = 0;
        runner.StepUntil(
            () =>
            {
                var match = GameManagerIdle.Instance;
                if (!match.Exists() || match.result != null)
                    return true;
                if (++steps % (int)(SteerSeconds * Time.FrameRate) == 0)
                {
                    var drag = Drag(match, win, steps);
                    input.QueuePointerMove(PressPoint + drag);
                }
                return false;
            },
            MatchSeconds,
            "the end of the match"
        );
        input.QueuePointerRelease(PressPoint);
        runner.Step();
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
    /// The drag from the press point: toward the nearest live bot; a winner stops short and circles it, a
    /// loser drives into the middle of the bots and sits there.
    /// </summary>
    static Vector2 Drag(GameManagerIdle match, bool win, int steps)
    {
        var player = match.playerGameObject;
        if (!player.Exists() || !match.botParent.Exists())
            return Vector2.Zero;
        var from = player.Transform.Position;
        Vector3? nearest = null;
        var sum = Vector3.Zero;
        var alive = 0;
        foreach (var bot in match.botParent.Transform.Children)
        {
            if (bot.Entity.Tag == playerControllerIdleShooter.DeadTag)
                continue;
            alive++;
            sum += bot.Position;
            if (
                nearest == null
                || Vector3.Distance(bot.Position, from) < Vector3.Distance(nearest.Value, from)
            )
                nearest = bot.Position;
        }
        if (nearest == null)
            return Vector2.Zero;
        var goal = win ? nearest.Value : sum / alive;
        var to = goal - from;
        to.Y = 0f;
        var distance = to.Length();
        if (!win && distance < 2f)
            return new Vector2(0f, 1f); // a creep: the drag stays under the run speed's threshold
        var heading = distance > 0f ? to / distance : Vector3.UnitZ;
        if (win && distance < StandOff)
        {
            // Round the bot, turning back every few seconds.
            var circle = steps / CircleFrames % 2 == 0 ? 1f : -1f;
            heading = new Vector3(-heading.Z, 0f, heading.X) * circle;
        }
        return new Vector2(heading.X, heading.Z) * DragPixels;
    }

    public void Home(Runner runner)
    {
        runner.Tap(UIManagerIdle.instance?.gameOverPanel?.ActiveInHierarchy == true ? "Home" : "btnCross");
        runner.StepUntil(() => SceneManager.ActiveScene.BuildIndex == 0, SceneSeconds, "the hub");
    }
}
