using System.Numerics;
using DesertChase;
using Velmorfield.Engine;

namespace Velmorfield.Playtest;

/// <summary>
/// The vehicle duel: reached from the hub's Games tab, played by holding a finger on the road as a
/// player would. A winner holds fire on the bot; a loser keeps its finger off and lets the rams land and
/// the finish come. Left through the result panel's own way on, or the lose panel's Home.
/// </summary>
internal sealed class DuelPilot : IGamePilot
{
    const float SceneSeconds = 20f;
    const float MatchSeconds = 120f;
    const float SettleSeconds = 0.5f;
    const string CloseAdButton = "ButtonClosead";

    /// <summary>Low on the road, clear of the bars at the top and the buttons at the bottom.</summary>
    static readonly Vector2 HoldPoint = new(420f, 760f);

    public string Name => "duel";

    public bool IsActive(World world) =>
        string.Equals(SceneManager.ActiveScene.Name, Constants.SceneName, StringComparison.OrdinalIgnoreCase);

    public void Launch(Runner runner)
    {
        if (!IsActive(World.Current))
            HubRoutes.TapIntoSettling(runner, Name);
        runner.StepUntil(
            () => IsActive(World.Current) && GameManager.Instance.Exists(),
            SceneSeconds,
            "the duel"
        );
        runner.StepUntil(
            () => UIManager.Instance?.menuCanvas?.Entity.ActiveInHierarchy == true,
            SceneSeconds,
            "the start menu"
        );
    }

    static bool Visible(string caption) => HubRoutes.Visible(caption);

    public void Play(Runner runner, bool win)
    {
        var input = World.Current.Input;
        // One tap starts the race; a loser then keeps its hands off.
        var pointer = HoldPoint;
        input.QueuePointerMove(pointer);
        input.QueuePointerPress(pointer);
        runner.Step();
        if (!win)
        {
            input.QueuePointerRelease(pointer);
            runner.Step();
        }
        runner.StepUntil(
            () =>
            {
                if (GameManager.Instance is not { } match || match.isGameOver)
                    return true;
                if (win)
                    pointer = Aim(input, pointer, match);
                return false;
            },
            MatchSeconds,
            "the end of the match"
        );
        if (win)
        {
            input.QueuePointerRelease(pointer);
            runner.Step();
        }
        var ui = UIManager.Instance;
        runner.StepUntil(
            () => (win ? ui?.panelWin : ui?.panelLose)?.ActiveInHierarchy == true,
            SceneSeconds,
            win ? "the win panel" : "the lose panel"
        );
        runner.RunSeconds(SettleSeconds);
        var won = GameManager.Instance?.resultType == ResultType.SUCCEED;
        if (won != win)
            throw new ScriptError(won ? "the match was won" : "the match was lost");
    }

    /// <summary>
    /// Drags the held finger so the gun's ray swings onto the part that breaks next, as a player follows
    /// the red outline: sideways turns the turret along the road, up and down tilts it.
    /// </summary>
    static Vector2 Aim(InputState input, Vector2 pointer, GameManager match)
    {
        var muzzle = match.shooter?.muzzle;
        var bot = match.bot?.Entity.GetComponentInChildren<BotController>();
        if (muzzle == null || bot == null || bot.crumbleBodyParts.Count == 0)
            return pointer;
        var index = Math.Min(match.shooter!.index, bot.crumbleBodyParts.Count - 1);
        var to = bot.crumbleBodyParts[index].Position - muzzle.Position;
        var ray = -muzzle.Right;
        // Ahead down the road is +z; a positive sideways drag turns the gun that way.
        var along = Degrees(MathF.Atan2(to.Z, -to.X) - MathF.Atan2(ray.Z, -ray.X));
        var flatTo = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        var flatRay = MathF.Sqrt(ray.X * ray.X + ray.Z * ray.Z);
        var up = Degrees(MathF.Atan2(to.Y, flatTo) - MathF.Atan2(ray.Y, flatRay));
        var step = new Vector2(
            Math.Clamp(along * AimGain, -AimStep, AimStep),
            Math.Clamp(up * AimGain, -AimStep, AimStep)
        );
        var next = Vector2.Clamp(pointer + step, AimArea.Min, AimArea.Max);
        input.QueuePointerMove(next);
        return next;
    }

    static float Degrees(float radians)
    {
        var d = radians * 180f / MathF.PI;
        return d > 180f ? d - 360f
            : d < -180f ? d + 360f
            : d;
    }

    /// <summary>Pixels of drag a frame per degree off the target, and the most a frame.</summary>
    const float AimGain = 2f;
    const float AimStep = 30f;

    /// <summary>The finger stays on the road, clear of the bars and buttons.</summary>
    static readonly (Vector2 Min, Vector2 Max) AimArea = (new(80f, 420f), new(1000f, 1500f));

    /// <summary>The win panel goes on by itself after Next; the lose panel has Home.</summary>
    public void Home(Runner runner)
    {
        runner.StepUntil(() => Visible("Next") || Visible("Home"), SceneSeconds, "a way home");
        runner.Tap(Visible("Home") ? "Home" : "Next");
        // Declining may bring an interstitial first; close it when it lets go.
        for (var waited = 0f; waited < SceneSeconds; waited += SettleSeconds)
        {
            if (SceneManager.ActiveScene.BuildIndex == 0)
                return;
            if (Visible(CloseAdButton))
                runner.Tap(CloseAdButton);
            runner.RunSeconds(SettleSeconds);
        }
        throw new ScriptError("the hub did not come");
    }
}
