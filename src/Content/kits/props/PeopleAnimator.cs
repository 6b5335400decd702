using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Props;

/// <summary>
/// The animator every figure carries on its root, one shared controller per kind. It starts in "Idle".
/// <list type="bullet">
/// <item>Bools hold a mood while set, in this order of precedence: "Help" (waves for help), "isPaniced"
/// (backs off, hands up), "Flee" (runs off with the arms flung up), "swim" (swims freely, the ring lost),
/// "Swim" (swims; cleared, it treads water in "Idle").</item>
/// <item>Triggers: "Run" (runs until "Idle"), "Walk" (walks until "Idle"), "Fire" (one shot's recoil),
/// "Cheer" (two jumps), "Fall" (thrown over backwards; lies until "Idle"), "Idle" (back to standing).</item>
/// <item>States played by name: "Walk02" (stroll), "Walk04" (march), "Walk05" (waddle), and every state
/// below.</item>
/// </list>
/// Only parts below the root are keyed; the clip event "Shot" marks the moment a shot leaves the gun.
/// </summary>
public static class PeopleAnimator
{
    public const string HelpFlag = "Help";
    public const string PanicFlag = "isPaniced";
    public const string FleeFlag = "Flee";
    public const string SwimFreeFlag = "swim";
    public const string SwimFlag = "Swim";

    public const string RunTrigger = "Run";
    public const string WalkTrigger = "Walk";
    public const string FireTrigger = "Fire";
    public const string CheerTrigger = "Cheer";
    public const string FallTrigger = "Fall";
    public const string IdleTrigger = "Idle";

    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string StrollState = "Walk02";
    public const string MarchState = "Walk04";
    public const string WaddleState = "Walk05";
    public const string RunState = "Run";
    public const string SwimState = "Swim";
    public const string SwimFreeState = "SwimFree";
    public const string HelpState = "Help";
    public const string FleeState = "Flee";
    public const string PanicState = "Panic";
    public const string FireState = "Fire";
    public const string FallState = "Fall";
    public const string CheerState = "Cheer";

    public const string ShotEvent = "Shot";

    /// <summary>The held moods, most important first, with the bool that holds each.</summary>
    public static readonly IReadOnlyList<(string Flag, string State)> Moods =
    [
        (HelpFlag, HelpState),
        (PanicFlag, PanicState),
        (FleeFlag, FleeState),
        (SwimFreeFlag, SwimFreeState),
        (SwimFlag, SwimState),
    ];

    static readonly string[] Bare = [IdleState, WalkState, StrollState, MarchState, WaddleState, RunState];

    static readonly Dictionary<PersonKind, AnimatorController> controllers = new();
    static readonly Lock gate = new();

    public static AnimatorController ControllerFor(PersonKind kind)
    {
        lock (gate)
        {
            if (!controllers.TryGetValue(kind, out var controller))
                controllers[kind] = controller = Build(kind);
            return controller;
        }
    }

    static AnimatorController Build(PersonKind kind)
    {
        var clips = PeopleMotions.For(kind);
        var c = new AnimatorController($"people {kind}");
        foreach (var (flag, _) in Moods)
            c.Bool(flag);
        foreach (
            var trigger in new[]
            {
                RunTrigger,
                WalkTrigger,
                FireTrigger,
                CheerTrigger,
                FallTrigger,
                IdleTrigger,
            }
        )
            c.Trigger(trigger);
        foreach (var (name, clip) in clips)
            c.AddState(name, clip);
        c.DefaultState = c.FindState(IdleState);

        // Loops a game leaves by changing a parameter; the one-shots return to "Idle", which picks the
        // mood that is held again.
        var loops = Bare.Concat(Moods.Select(m => m.State)).ToList();
        foreach (var name in loops)
        {
            var state = c.FindState(name)!;
            for (var m = 0; m < Moods.Count; m++)
            {
                var (flag, target) = Moods[m];
                if (target == name)
                    continue;
                var t = state.To(target, 0.2f).WhenSet(flag);
                // A mood waits while a more important one is held, so two set bools never trade places.
                for (var higher = 0; higher < m; higher++)
                    t.WhenNotSet(Moods[higher].Flag);
            }
            if (Moods.FirstOrDefault(m => m.State == name) is { Flag: { } own })
                state.To(IdleState, 0.25f).WhenNotSet(own);
            if (name != IdleState)
                state.To(IdleState, 0.2f).WhenSet(IdleTrigger);
            if (name != RunState)
                state.To(RunState, 0.15f).WhenSet(RunTrigger);
            if (name != WalkState)
                state.To(WalkState, 0.2f).WhenSet(WalkTrigger);
            state.To(FireState, 0.03f).WhenSet(FireTrigger);
            state.To(CheerState, 0.15f).WhenSet(CheerTrigger);
        }
        var fire = c.FindState(FireState)!;
        fire.To(FireState, 0f).WhenSet(FireTrigger);
        fire.To(IdleState, 0.15f).AfterExit(1f);
        c.FindState(CheerState)!.To(IdleState, 0.2f).AfterExit(1f);
        // Thrown from whatever it was doing, again if thrown while down; it stays down until told to stand.
        c.FromAnyState(FallState, 0.08f).WhenSet(FallTrigger).CanTransitionToSelf = true;
        c.FindState(FallState)!.To(IdleState, 0.3f).WhenSet(IdleTrigger);
        return c;
    }
}
