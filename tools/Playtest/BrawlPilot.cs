using System.Numerics;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Playtest;

/// <summary>
/// The shark brawl, played in the hub: reached from the Creature tab's Play (or the map list when it opens
/// instead), steered by holding the pointer and dragging as a player would, left by the result panel's
/// "No thanks".
/// </summary>
internal sealed class BrawlPilot : IGamePilot
{
    const float StartSeconds = 20f;
    const float MatchSeconds = 150f;
    const float SteerSeconds = 0.1f;
    const float DragPixels = 220f;
    const float TabSeconds = 1f;
    const float SettleSeconds = 0.5f;
    const int LaunchAttempts = 12;
    static readonly Vector2 PressPoint = new(540f, 900f);
    static readonly string[] Declines = ["ButtonClosead", "ButtonNothanks", "ButtonLoseit"];
    const string KeyBoardClose = "ButtonClose";

    /// <summary>A winner keeps at least this far from any shark that could eat it.</summary>
    const float SafeDistance = 36f;

    /// <summary>A winner keeps this far from police boats and their missiles.</summary>
    const float ShooterDistance = 24f;

    /// <summary>A winner stays this far inside the walls.</summary>
    const float EdgeMargin = 70f;

    public string Name => "brawl";

    public bool IsActive(World world) => GameManager.SharedManager() is { isGameStarted: true };

    public void Launch(Runner runner)
    {
        var (tab, caption) = HubRoutes.Ways[Name];
        for (var attempt = 0; attempt < LaunchAttempts && !Started(); attempt++)
        {
            // The mission list may open by itself over the hub.
            Pilots.ClosePopUps(runner);
            if (Visible(tab))
                runner.Tap(tab);
            runner.RunSeconds(TabSeconds);
            if (Visible(caption))
                runner.Tap(caption);
            runner.RunSeconds(TabSeconds);
            // With the map list enabled remotely, Play opens it: the first island starts the match.
            if (!Started() && Visible("buttonLandLayout"))
                runner.Tap("buttonLandLayout");
        }
        runner.StepUntil(Started, StartSeconds, "the brawl's start");
    }

    static bool Started() => GameManager.SharedManager() is { isGameStarted: true };

    static bool Visible(string caption) =>
        ScreenReport
            .Buttons(World.Current)
            .Any(b => (b.Text == caption || b.Name == caption) && !b.Covered && !b.OffScreen);

    public void Play(Runner runner, bool win)
    {
        MatchMoves.HoldStick(
            runner,
            PressPoint,
            SteerSeconds,
            MatchSeconds,
            () => GameManager.SharedManager() is not { isGameOver: false },
            _ => Heading(GameManager.SharedManager()!, win) * DragPixels
        );
        runner.StepUntil(() => PanelGameOver.ShareManager() != null, StartSeconds, "the result panel");
        var won = GameManager.SharedManager()?.result == ResultType.TimeOver;
        if (won != win)
            throw new ScriptError(won ? "the match was won" : "the match was lost");
    }

    /// <summary>
    /// The way to steer, on screen (up is the arena's +z). A winner flees every shark of a higher level,
    /// keeps off the walls and the police boats, and otherwise swims for the nearest prey. A loser swims
    /// for the nearest shark that can eat it, or into a police boat's fire.
    /// </summary>
    static Vector2 Heading(GameManager match, bool win)
    {
        if (match.playerClone?.GetComponent<PlayerController>() is not { } player)
            return Vector2.Zero;
        var at = Flat(player.Transform.Position);
        var threats = new List<Vector2>();
        if (match.botManager.Exists())
            foreach (var child in match.botManager!.Transform.Children)
                if (
                    child.Entity.GetComponent<PlayerController>() is { isKilled: false } bot
                    && bot.Entity.ActiveInHierarchy
                    && bot.level > player.level
                )
                    threats.Add(Flat(bot.Transform.Position));
        var shooters = new List<Vector2>();
        foreach (var boat in Entity.FindAll<StartFiring>())
            shooters.Add(Flat(boat.Transform.Position));
        foreach (var missile in Entity.FindAll<Bullet>())
            shooters.Add(Flat(missile.Transform.Position));
        if (!win)
            return Toward(at, Nearest(at, threats.Count > 0 ? threats : shooters) ?? Vector2.Zero);
        var away = Vector2.Zero;
        void Flee(List<Vector2> from, float safe)
        {
            foreach (var threat in from)
            {
                var gap = at - threat;
                var d = gap.Length();
                if (d < safe && d > 0f)
                    away += gap / d * (safe - d);
            }
        }
        Flee(threats, SafeDistance);
        Flee(shooters, ShooterDistance);
        if (MathF.Abs(at.X) > EdgeMargin || MathF.Abs(at.Y) > EdgeMargin)
            away += -at / at.Length() * 10f;
        if (away != Vector2.Zero)
            return Vector2.Normalize(away);
        var prey = new List<Vector2>();
        if (match.NPCContainer.Exists())
            foreach (var child in match.NPCContainer!.Transform.Children)
                prey.Add(Flat(child.Position));
        return Toward(at, Nearest(at, prey) ?? Vector2.Zero);
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    static Vector2? Nearest(Vector2 from, List<Vector2> points)
    {
        Vector2? best = null;
        foreach (var p in points)
            if (best == null || Vector2.DistanceSquared(p, from) < Vector2.DistanceSquared(best.Value, from))
                best = p;
        return best;
    }

    static Vector2 Toward(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d.LengthSquared() > 1e-4f ? Vector2.Normalize(d) : Vector2.UnitY;
    }

    public void Home(Runner runner)
    {
        // The panel shows its decline a few seconds after its first frame; a button takes taps once laid out.
        runner.RunSeconds(SettleSeconds);
        // With three keys held the key-chest board opens over the panel once the coins have flown: it is
        // closed, as a player who keeps the keys for later would.
        runner.StepUntil(
            () =>
            {
                if (Visible(KeyBoardClose))
                    runner.Tap(KeyBoardClose);
                return Visible("btnNextB") || Visible("btnCrossCallBack");
            },
            StartSeconds,
            "a way home"
        );
        runner.RunSeconds(SettleSeconds);
        runner.Tap(Visible("btnNextB") ? "btnNextB" : "btnCrossCallBack");
        // An interstitial may come first: it is closed as soon as it lets the player.
        for (var waited = 0f; waited < StartSeconds * 2f; waited += TabSeconds)
        {
            // So may the free-creature offer, declined by its "lose it".
            foreach (var decline in Declines)
                if (Visible(decline))
                    runner.Tap(decline);
            if (GameManager.SharedManager() is { isGameStarted: false } && Visible("Creature"))
                return;
            runner.RunSeconds(TabSeconds);
        }
        throw new ScriptError("the hub did not come back after the result panel");
    }
}
