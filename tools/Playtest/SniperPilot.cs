using System.Numerics;
using SniperHunter;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Playtest;

/// <summary>
/// The sniper hunt: reached from the hub's Games tab through the lineup's roulette, played as a player
/// would: a drag to swing the view onto a target, then the scope button held and the finger steadied on
/// it for a second before lifting. A loser shoots into the sky until the creatures shoot back.
/// </summary>
internal sealed class SniperPilot : IGamePilot
{
    const float SceneSeconds = 30f;
    const float MatchSeconds = 240f;
    const float PanelSeconds = 20f;
    const float SettleSeconds = 0.6f;

    /// <summary>Most pixels a finger moves in one frame: a steady hand, not a flick.</summary>
    const float MostPixelsPerFrame = 90f;

    /// <summary>Aim closer than this (degrees) and the shot is taken.</summary>
    const float OnTarget = 0.35f;

    /// <summary>Seconds of aiming before lifting: a little over the rig's one second.</summary>
    const float AimSeconds = 1.15f;
    static readonly Vector2 SwingPress = new(540f, 1000f);
    const float SkyPitch = -24f;
    const int LoserMisses = 2;

    const string CloseAd = "Close ad";
    const string CollectReward = "Collect reward";

    /// <summary>A closed chest of the lucky-chests panel; an opened one can no longer be tapped.</summary>
    const string Chest = "RewardItem";

    /// <summary>
    /// What a player taps first over a result: an ad closed or watched to its reward, every lucky chest
    /// opened (the later ones for a video), the creature they give claimed, and only then "No thanks".
    /// </summary>
    static readonly string[] ThroughThePanels = [CloseAd, CollectReward, "Claim", Chest, "No thanks"];

    /// <summary>Long enough for the panels after a win with two rewarded videos among them.</summary>
    const float PanelsSeconds = 90f;

    public string Name => "sniper";

    public bool IsActive(World world) =>
        string.Equals(
            SceneManager.ActiveScene.Name,
            SniperHunter.Constants.SceneName,
            StringComparison.OrdinalIgnoreCase
        );

    public void Launch(Runner runner)
    {
        if (!IsActive(World.Current))
            HubRoutes.TapIntoSettling(runner, Name);
        runner.StepUntil(
            () => IsActive(World.Current) && MasterManager.Instance.Exists(),
            SceneSeconds,
            "the sniper hunt"
        );
        runner.StepUntil(() => Visible("Play"), SceneSeconds, "the mission briefing");
        runner.RunSeconds(SettleSeconds);
    }

    static bool Visible(string caption) => HubRoutes.Visible(caption);

    static SniperHunter.GameManager? Game => SniperHunter.GameManager.Instance;

    static SniperHunter.PlayerController Rig =>
        MasterManager.Instance?.PlayerController ?? throw new ScriptError("the hunt has no player");

    public void Play(Runner runner, bool win)
    {
        if (Game is not { isGameStarted: true } || Game is { isGameOver: true })
        {
            OnToTheBriefing(runner);
            if (PanelObjective.IsSubMarineFightLevel())
            {
                PlayDuel(runner, win);
                return;
            }
            runner.Tap("Play");
            runner.StepUntil(() => Game is { isGameStarted: true }, PanelSeconds, "the match");
            runner.RunSeconds(SettleSeconds);
        }
        if (win)
            Win(runner);
        else
            Lose(runner);
        runner.StepUntil(
            () =>
                win
                    ? Entity.FindFirst<VictoryPanel>() != null
                        || Entity.FindFirst<PanelLevelComplete>() != null
                    : Entity.FindFirst<PanelLevelFailed>() != null,
            PanelSeconds,
            win ? "the victory panel" : "the mission-failed panel"
        );
        runner.RunSeconds(SettleSeconds);
        var failed = Game is { isLevelFailed: true } || Entity.FindFirst<PanelLevelFailed>() != null;
        if (failed == win)
            throw new ScriptError(failed ? "the mission was lost" : "the mission was won");
    }

    /// <summary>The campaign's duel mission: Play opens the duel, played as the duel's own pilot plays it.</summary>
    void PlayDuel(Runner runner, bool win)
    {
        runner.Tap("Play");
        var duel = new DuelPilot();
        runner.StepUntil(() => duel.IsActive(World.Current), SceneSeconds, "the campaign's duel");
        duel.Launch(runner);
        duel.Play(runner, win);
        if (!win)
            return;
        // The win panel's Next hands the campaign back to the hunt, an interstitial perhaps first.
        string[] ways = [CloseAd, "ButtonClosead", "Next"];
        runner.StepUntil(
            () =>
            {
                if (IsActive(World.Current) && MasterManager.Instance.Exists())
                    return true;
                if (Time.FrameCount % 15 == 0 && ways.FirstOrDefault(Visible) is { } way)
                    runner.Tap(way);
                return false;
            },
            PanelsSeconds,
            "the hunt after its duel"
        );
    }

    /// <summary>From a result panel to the next briefing, as a player taps through: the panels over it, then the key board closed, Next or Restart.</summary>
    static void OnToTheBriefing(Runner runner)
    {
        string[] ways = [.. ThroughThePanels, "Next", "RESTART", "ButtonClose"];
        runner.StepUntil(
            () =>
            {
                if (Visible("Play"))
                    return true;
                if (Time.FrameCount % 15 == 0 && ways.FirstOrDefault(Visible) is { } way)
                    runner.Tap(way);
                return false;
            },
            PanelsSeconds,
            "the next mission's briefing"
        );
        runner.RunSeconds(SettleSeconds);
    }

    void Win(Runner runner)
    {
        var deadline = Time.UnscaledNow + MatchSeconds;
        while (Game is { isGameOver: false })
        {
            if (Time.UnscaledNow > deadline)
                throw new ScriptError("the targets were not all hunted in time");
            if (NearestTarget() is not { } target)
            {
                runner.Step();
                continue;
            }
            Swing(runner, () => Aim(target.Transform));
            Shoot(runner, target);
            runner.StepUntil(() => !Rig.InBulletFlight, PanelSeconds, "the bullet's flight");
            // The hit's camera shows the fall for two seconds before the view comes back.
            runner.StepUntil(() => Rig.mainCamera is { Enabled: true }, PanelSeconds, "the aim's camera");
        }
    }

    void Lose(Runner runner)
    {
        for (var miss = 0; miss < LoserMisses; miss++)
        {
            Swing(runner, () => (Rig.rotY, SkyPitch));
            Shoot(runner, null);
            runner.RunSeconds(3f);
        }
        runner.StepUntil(() => Game is { isLevelFailed: true }, MatchSeconds, "the player's death");
    }

    static Animal? NearestTarget()
    {
        var level = MasterManager.Instance?.levelManager;
        if (level == null)
            return null;
        var from = Rig.Transform.Position;
        return level
            .allAnimal.Where(e => e.Exists())
            .Select(e => e.GetComponent<Animal>())
            .Where(a => a != null && !a.isDied && a.IsTarget)
            .OrderBy(a => Vector3.Distance(a!.Transform.Position, from))
            .FirstOrDefault();
    }

    /// <summary>The yaw and pitch that put the aim's ray on a creature's hit box.</summary>
    static (float Yaw, float Pitch) Aim(Transform creature)
    {
        var body = creature.ChildCount > 2 ? creature.GetChild(2).Position : creature.Position;
        var eye = Rig.mainCamera!.Transform.Position;
        var to = body - eye;
        var flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        var yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var pitch = -MathF.Atan2(to.Y, flat) * 180f / MathF.PI;
        return (yaw, pitch);
    }

    /// <summary>A drag from the middle of the screen, scoped out, that swings the view onto the aim.</summary>
    static void Swing(Runner runner, Func<(float Yaw, float Pitch)> aim)
    {
        // A scope left up (manual zoom after a quick lift) comes down first, by its cancel button.
        if (Rig.isScopedIn && Visible("btnCancelFire"))
        {
            runner.Tap("btnCancelFire");
            runner.RunSeconds(SettleSeconds);
        }
        var input = World.Current.Input;
        var at = SwingPress;
        input.QueuePointerMove(at);
        input.QueuePointerPress(at);
        runner.Step();
        for (var frame = 0; frame < 120; frame++)
        {
            var (yaw, pitch) = aim();
            var rig = Rig;
            var (dx, dy) = Pixels(yaw - rig.rotY, pitch - rig.rotX, rig.TurnRate);
            if (MathF.Abs(yaw - rig.rotY) < 1.5f && MathF.Abs(pitch - rig.rotX) < 1.5f)
                break;
            at = MatchMoves.OnScreen(at + new Vector2(dx, dy));
            input.QueuePointerMove(at);
            runner.Step();
        }
        input.QueuePointerRelease(at);
        runner.Step();
    }

    /// <summary>The scope held, the finger steadied on the target (or the sky) for over a second, then lifted.</summary>
    static void Shoot(Runner runner, Animal? target)
    {
        var input = World.Current.Input;
        var scope = ScreenReport.FindButton(World.Current, "btnScope");
        var at = scope;
        input.QueuePointerMove(at);
        input.QueuePointerPress(at);
        runner.Step();
        var held = 0f;
        for (var frame = 0; frame < 300; frame++)
        {
            var rig = Rig;
            var (yaw, pitch) =
                target != null && target.Exists() && !target.isDied
                    ? Aim(target.Transform)
                    : (rig.rotY, SkyPitch);
            var (dx, dy) = Pixels(yaw - rig.rotY, pitch - rig.rotX, rig.TurnRate);
            var steady = MathF.Abs(yaw - rig.rotY) < OnTarget && MathF.Abs(pitch - rig.rotX) < OnTarget;
            if (held >= AimSeconds && steady)
                break;
            if (frame == 20)
                at = MatchMoves.OnScreen(at + new Vector2(dx, dy));
            input.QueuePointerMove(at);
            runner.Step();
            held += Time.UnscaledDelta;
        }
        input.QueuePointerRelease(at);
        runner.Step();
        runner.RunSeconds(0.2f);
    }

    /// <summary>The finger's move for a turn: the rig turns speed degrees a second per pixel of a frame's drag.</summary>
    static (float Dx, float Dy) Pixels(float yaw, float pitch, float speed)
    {
        var perPixel = speed / Time.FrameRate;
        var dx = Math.Clamp(yaw / perPixel, -MostPixelsPerFrame, MostPixelsPerFrame);
        var dy = Math.Clamp(-pitch / perPixel, -MostPixelsPerFrame, MostPixelsPerFrame);
        return (dx, dy);
    }

    /// <summary>Taps through the result panels (ads, the chests, the key board, Next or Restart) and leaves by the briefing's cross.</summary>
    public void Home(Runner runner)
    {
        string[] ways = [.. ThroughThePanels, "ButtonClose", "Next", "RESTART", "btnCross"];
        runner.StepUntil(
            () =>
            {
                if (SceneManager.ActiveScene.BuildIndex == 0)
                    return true;
                if (Time.FrameCount % 15 == 0 && ways.FirstOrDefault(Visible) is { } way)
                    runner.Tap(way);
                return false;
            },
            PanelsSeconds,
            "the hub"
        );
    }
}
