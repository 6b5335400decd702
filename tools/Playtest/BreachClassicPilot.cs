using System.Numerics;
using DeepMaw2;
using FishEater;
using Velmorfield.Content.Breach.Classic;
using Velmorfield.Engine;

namespace Velmorfield.Playtest;

/// <summary>
/// The classic breach game. No hub control leads to it, so the tool loads its scene; a match is played by
/// the title's play button and the stick as a player would, and left through the result panel's No Thanks,
/// whose way out is the evolve bay, from where the tool returns to the hub.
/// </summary>
internal sealed class BreachClassicPilot : IGamePilot
{
    const float SceneSeconds = 20f;
    const float MatchSeconds = 120f;
    const float SteerSeconds = 0.1f;
    const float DragPixels = 220f;
    const float SettleSeconds = 0.5f;
    const float TitleSeconds = 0.5f;
    static readonly Vector2 PressPoint = new(540f, 1100f);

    const string Decline = "No Thanks";

    /// <summary>A winner turns away from any rival, jellyfish or hunter nearer than this; a loser from any food.</summary>
    const float KeepOff = 12f;

    /// <summary>The hunter's den, which everyone keeps out of.</summary>
    static readonly Vector2 Den = new(110f, -40f);
    const float DenRadius = 34f;

    public string Name => "breach-classic";

    public bool IsActive(World world) =>
        string.Equals(SceneManager.ActiveScene.Name, ClassicScene.Name, StringComparison.OrdinalIgnoreCase);

    public void Launch(Runner runner)
    {
        if (!IsActive(World.Current))
            SceneManager.LoadScene(ClassicScene.BuildIndex);
        runner.StepUntil(
            () =>
                IsActive(World.Current)
                && GameManager.Instance.Exists()
                && HubRoutes.Visible(ClassicScene.PlayCaption),
            SceneSeconds,
            "the classic bay's title"
        );
    }

    public void Play(Runner runner, bool win)
    {
        if (HubRoutes.Visible(ClassicScene.PlayCaption))
        {
            runner.Tap(ClassicScene.PlayCaption);
            runner.RunSeconds(TitleSeconds);
        }
        MatchMoves.HoldStick(
            runner,
            PressPoint,
            SteerSeconds,
            MatchSeconds,
            () => GameManager.Instance is not { } match || !match.Exists() || match.isGameOver,
            _ => Drag(GameManager.Instance!, win)
        );
        runner.StepUntil(() => Panel() != null || !IsActive(World.Current), SceneSeconds, "the result panel");
        if (Panel() == null)
            throw new ScriptError("the hunter caught the shark and the bay started afresh");
        runner.RunSeconds(SettleSeconds);
        var won = Panel() is DM_PanelVictory;
        if (won != win)
            throw new ScriptError(won ? "the match was won" : "the match was lost");
    }

    static ClassicResultPanel? Panel() =>
        Entity.Find(ClassicScene.EndCanvasName)?.GetComponentInChildren<ClassicResultPanel>(true);

    /// <summary>
    /// The drag from the press point, screen right being the bay's +z and up its +y. A winner chases the
    /// nearest food and turns away from rivals and jellyfish; a loser chases jellyfish and rivals and turns
    /// away from food. Both keep out of the hunter's den and away from the beach.
    /// </summary>
    static Vector2 Drag(GameManager match, bool win)
    {
        var shark = match.player!;
        var from = Side(shark.Transform.Position);
        var away = Vector2.Zero;
        void Avoid(Vector2 at, float radius)
        {
            var d = from - at;
            var gap = d.Length();
            if (gap > 0f && gap < radius)
                away += d / gap * (radius - gap);
        }
        var harms = Entity
            .FindAllWithTag(PlayerCollision.BotTag)
            .Where(r => r.GetComponent<SharkMove>() is { isDied: false })
            .Concat(Entity.FindAllWithTag("Jelly"))
            .Where(e => e.ActiveInHierarchy)
            .Select(e => Side(e.Transform.Position))
            .ToList();
        var food = Entity
            .FindAllWithTag("SmallFish")
            .Concat(Entity.FindAllWithTag("Min"))
            .Where(e => e.ActiveInHierarchy && e.GetComponent<Collider>() != null)
            .Select(e => Side(e.Transform.Position))
            .Where(p => (p - Den).Length() > DenRadius && p.X > ClassicScene.BeachEnd + 10f)
            .ToList();
        foreach (var p in win ? harms : food)
            Avoid(p, KeepOff);
        Avoid(Den, DenRadius + 6f);
        if (away != Vector2.Zero)
            return Vector2.Normalize(away) * DragPixels;
        var targets = win ? food : harms;
        if (targets.Count == 0)
            return win ? new Vector2(DragPixels, 0f) : Toward(from, new Vector2(-60f, -30f));
        var nearest = targets.MinBy(p => (p - from).LengthSquared());
        return Toward(from, nearest);
    }

    static Vector2 Side(Vector3 p) => new(p.Z, p.Y);

    static Vector2 Toward(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d.LengthSquared() < 1e-4f ? Vector2.Zero : Vector2.Normalize(d) * DragPixels;
    }

    public void Home(Runner runner)
    {
        MatchMoves.TapOut(
            runner,
            Decline,
            () => !IsActive(World.Current),
            SceneSeconds,
            "the panel's way out"
        );
        runner.StepUntil(
            () =>
                string.Equals(
                    SceneManager.ActiveScene.Name,
                    BreachRules.SceneName,
                    StringComparison.OrdinalIgnoreCase
                ),
            SceneSeconds,
            "the evolve bay"
        );
        // The evolve bay has no way back before a match of its own; the tool steps back to the hub.
        SceneManager.LoadScene(0);
        runner.StepUntil(() => SceneManager.ActiveScene.BuildIndex == 0, SceneSeconds, "the hub");
    }
}
