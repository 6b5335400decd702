using System.Numerics;
using FishEater;
using Velmorfield.Engine;

namespace Velmorfield.Playtest;

/// <summary>
/// The evolve breach game: reached by the Games tab's breach button, played by dragging the stick as a
/// player would, left through the result panel's No Thanks.
/// </summary>
internal sealed class BreachPilot : IGamePilot
{
    const float SceneSeconds = 20f;
    const float MatchSeconds = 150f;
    const float SteerSeconds = 0.1f;
    const float DragPixels = 220f;
    const float SettleSeconds = 0.5f;
    static readonly Vector2 PressPoint = new(540f, 620f);

    const string Decline = "No Thanks";

    /// <summary>A winner turns away from any rival or hunter nearer than this.</summary>
    const float KeepOff = 12f;

    /// <summary>
    /// A winner keeps this far outside the hunter's den: the trigger fires on the shark's body, not its
    /// centre, and the body grows with each stage.
    /// </summary>
    const float DenMargin = 12f;

    public string Name => "breach";

    public bool IsActive(World world) =>
        string.Equals(
            SceneManager.ActiveScene.Name,
            BreachRules.SceneName,
            StringComparison.OrdinalIgnoreCase
        );

    public void Launch(Runner runner)
    {
        if (!IsActive(World.Current))
            HubRoutes.TapIntoSettling(runner, Name);
        runner.StepUntil(
            () =>
                IsActive(World.Current)
                && GameManagerSE.Instance.Exists()
                && GameManagerSE.Instance.player.Exists(),
            SceneSeconds,
            "the breach bay"
        );
    }

    public void Play(Runner runner, bool win)
    {
        MatchMoves.HoldStick(
            runner,
            PressPoint,
            SteerSeconds,
            MatchSeconds,
            () => GameManagerSE.Instance is not { } match || !match.Exists() || match.isGameOver,
            _ => Drag(GameManagerSE.Instance!, win)
        );
        runner.StepUntil(
            () => GameManagerSE.Instance?.PanelGame?.panelGameEndCanvas?.Transform.ChildCount > 0,
            SceneSeconds,
            "the result panel"
        );
        runner.RunSeconds(SettleSeconds);
        var won = GameManagerSE.Instance?.resultType == ResultType.Win;
        if (won != win)
            throw new ScriptError(won ? "the match was won" : "the match was lost");
    }

    /// <summary>
    /// The drag from the press point, screen right being the bay's +z and up its +y. A winner chases the
    /// nearest small fish and turns away from rivals and the hunter's den; a loser dives into the den.
    /// </summary>
    static Vector2 Drag(GameManagerSE match, bool win)
    {
        var shark = match.player!;
        var from = Side(shark.Transform.Position);
        var den = Den.Find();
        if (!win)
            return den is { } d ? Toward(from, d.Centre) : Vector2.Zero;
        var away = Vector2.Zero;
        foreach (var rival in Entity.FindAllWithTag(PlayerCollision.BotTag))
        {
            if (rival.GetComponent<SharkMove>() is not { isDied: false })
                continue;
            var d = from - Side(rival.Transform.Position);
            var gap = d.Length();
            if (gap > 0f && gap < KeepOff)
                away += d / gap * (KeepOff - gap);
        }
        if (den is { } near && near.Holds(from, DenMargin))
            away += Vector2.Normalize(from - near.Centre) * KeepOff;
        if (away != Vector2.Zero)
            return Vector2.Normalize(away) * DragPixels;
        Vector2? nearest = null;
        foreach (var fish in Entity.FindAllWithTag("SmallFish"))
        {
            if (!fish.ActiveInHierarchy)
                continue;
            var at = Side(fish.Transform.Position);
            if (den is { } inside && inside.Holds(at, DenMargin))
                continue;
            if (nearest == null || (at - from).LengthSquared() < (nearest.Value - from).LengthSquared())
                nearest = at;
        }
        return nearest is { } target ? Toward(from, target) : new Vector2(DragPixels, 0f);
    }

    static Vector2 Side(Vector3 p) => new(p.Z, p.Y);

    /// <summary>The hunter's den as the bay's side view sees it: the trigger that sets the hunter off.</summary>
    readonly record struct Den(Vector2 Centre, Vector2 Half)
    {
        public static Den? Find()
        {
            var trigger = Entity.FindFirst<HunterTrigger>();
            if (trigger?.Entity.GetComponent<BoxCollider>() is not { } box)
                return null;
            var scale = trigger.Entity.Transform.LossyScale;
            var size = box.Size * scale;
            var centre = trigger.Entity.Transform.Position + box.Center * scale;
            return new Den(Side(centre), new Vector2(size.Z, size.Y) / 2f);
        }

        public bool Holds(Vector2 at, float margin) =>
            MathF.Abs(at.X - Centre.X) < Half.X + margin && MathF.Abs(at.Y - Centre.Y) < Half.Y + margin;
    }

    static Vector2 Toward(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d.LengthSquared() < 1e-4f ? Vector2.Zero : Vector2.Normalize(d) * DragPixels;
    }

    public void Home(Runner runner)
    {
        MatchMoves.TapOut(runner, Decline, InHub, SceneSeconds, "the hub");
    }

    static bool InHub() => SceneManager.ActiveScene.BuildIndex == 0;
}
