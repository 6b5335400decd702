using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Creatures;

/// <summary>How a creature moves when nothing else plays: the clip its "wlk" state plays.</summary>
public enum CreatureGait
{
    Swim,
    Walk,
    Idle,
}

/// <summary>The fittings every game's creature model carries, and a way to add one in a line.</summary>
public static class CreatureFittings
{
    /// <summary>Colliders and the animator, swimming by default: what the model registry's templates carry.</summary>
    public static IReadOnlyList<ICreatureFitting> Standard(CreatureGait gait = CreatureGait.Swim) =>
        [new ColliderFitting(), new AnimatorFitting(gait)];

    /// <summary>A fitting from a delegate, e.g. a game's tank parts: <c>CreatureFittings.Of(p => p.Entity.AddComponent(...))</c>.</summary>
    public static ICreatureFitting Of(Action<CreatureParts> fit) => new DelegateFitting(fit);

    sealed class DelegateFitting(Action<CreatureParts> fit) : ICreatureFitting
    {
        public void Fit(CreatureParts parts) => fit(parts);
    }
}

/// <summary>
/// The solid box of the body, the biting trigger sphere on the mouth and the stand-in hit box on
/// "Collider". The body's box sits on the body's first child, "Capsule": the first collider of the tree
/// (the rivals' spawner tags it), and the name a tap on the shown model looks for. No rigid body: each
/// game adds its own.
/// </summary>
public sealed class ColliderFitting : ICreatureFitting
{
    public const string BodyColliderName = "Capsule";

    public void Fit(CreatureParts parts)
    {
        var capsule = new Entity(BodyColliderName, parent: parts.Body.Transform);
        capsule.Transform.SetAsFirstSibling();
        capsule.AddComponent(new BoxCollider { Center = parts.BodyCentre, Size = parts.BodySize });
        parts.Mouth.AddComponent(new SphereCollider { IsTrigger = true, Radius = parts.MouthRadius });
        // The holder already sits at the body's centre.
        parts.ColliderHolder.AddComponent(new BoxCollider { Size = parts.BodySize });
    }
}

/// <summary>
/// An animator on the model's root playing the kit's motions. States: "Move" (clip "wlk", which a game may
/// replace with the walk clip), "Idle", "Attack", "atk" (the same bite, for games that play it by name) and
/// "Dead". Parameters: triggers "Attack" and
/// "EvolveAttack" (a bite), "Idle" (to the idle loop), the bool "isDead" (dies and stays dead while set),
/// and the bools a decorative shark is driven by: "isEating" (bites) and "isDied" (as "isDead").
/// </summary>
/// <remarks>
/// Only parts below the body are keyed (tail, jaw, barrel): the games turn, scale and roll the body
/// themselves, and a keyed channel would be written over every frame.
/// </remarks>
public sealed class AnimatorFitting(CreatureGait gait = CreatureGait.Swim) : ICreatureFitting
{
    public const string AttackTrigger = "Attack";
    public const string EvolveAttackTrigger = "EvolveAttack";
    public const string IdleTrigger = "Idle";
    public const string DeadFlag = "isDead";
    public const string DiedFlag = "isDied";
    public const string EatingFlag = "isEating";
    public const string MoveState = "Move";
    public const string IdleState = "Idle";
    public const string AttackState = "Attack";

    /// <summary>The bite as a state of its own name: the breach games play it directly rather than by trigger.</summary>
    public const string BiteState = "atk";
    public const string DeadState = "Dead";

    /// <summary>The name of the moving state's clip, the one the walk clip replaces.</summary>
    public const string MoveClipName = "wlk";

    static readonly Dictionary<(BodyPlan, CreatureGait), AnimatorController> controllers = new();
    static readonly Lock gate = new();

    public CreatureGait Gait { get; } = gait;

    public void Fit(CreatureParts parts) =>
        parts.Entity.AddComponent(new Animator { Controller = ControllerFor(parts.Design, Gait) });

    /// <summary>One controller per body plan and gait, shared by every model of those.</summary>
    public static AnimatorController ControllerFor(CreatureDesign design, CreatureGait gait)
    {
        lock (gate)
        {
            if (controllers.TryGetValue((design.Plan, gait), out var controller))
                return controller;
            controller = Build(design, gait);
            controllers[(design.Plan, gait)] = controller;
            return controller;
        }
    }

    static AnimatorController Build(CreatureDesign design, CreatureGait gait)
    {
        var moving = gait switch
        {
            CreatureGait.Walk => CreatureMotions.Walk,
            CreatureGait.Idle => CreatureMotions.Idle,
            _ => CreatureMotions.Swim,
        };
        var c = new AnimatorController($"creature {design.Plan} {gait}")
            .Trigger(AttackTrigger)
            .Trigger(EvolveAttackTrigger)
            .Trigger(IdleTrigger)
            .Bool(DeadFlag)
            .Bool(DiedFlag)
            .Bool(EatingFlag);
        var move = c.AddState(MoveState, MotionClips.Get(design, moving, MoveClipName));
        var idle = c.AddState(IdleState, MotionClips.Get(design, CreatureMotions.Idle, "idle"));
        var biteClip = MotionClips.Get(design, CreatureMotions.Attack, "bite");
        var attack = c.AddState(AttackState, biteClip);
        var bite = c.AddState(BiteState, biteClip);
        var dead = c.AddState(DeadState, MotionClips.Get(design, CreatureMotions.Die, "death"));
        c.DefaultState = move;
        foreach (var from in new[] { move, idle })
        {
            from.To(AttackState, 0.05f).WhenSet(AttackTrigger);
            from.To(AttackState, 0.05f).WhenSet(EvolveAttackTrigger);
            from.To(AttackState, 0.05f).WhenSet(EatingFlag);
        }
        move.To(IdleState, 0.2f).WhenSet(IdleTrigger);
        attack.To(MoveState, 0.15f).AfterExit(1f);
        bite.To(MoveState, 0.15f).AfterExit(1f);
        c.FromAnyState(DeadState, 0.1f).WhenSet(DeadFlag);
        c.FromAnyState(DeadState, 0.1f).WhenSet(DiedFlag);
        dead.To(MoveState, 0.2f).WhenNotSet(DeadFlag).WhenNotSet(DiedFlag);
        return c;
    }
}

/// <summary>The kit's motions as engine clips, with paths from the model's root; cached per body plan.</summary>
public static class MotionClips
{
    static readonly Dictionary<(BodyPlan, string, string), AnimationClip> cache = new();
    static readonly Lock gate = new();

    /// <summary>The clip of a motion, named <paramref name="clipName"/>.</summary>
    public static AnimationClip Get(CreatureDesign design, string motion, string clipName)
    {
        lock (gate)
        {
            var key = (design.Plan, motion, clipName);
            if (!cache.TryGetValue(key, out var clip))
                cache[key] = clip = Convert(CreatureMotions.Get(design, motion), clipName);
            return clip;
        }
    }

    /// <summary>The walk on land as the clip a game puts in place of "wlk".</summary>
    public static AnimationClip Walk(CreatureDesign design) =>
        Get(design, CreatureMotions.Walk, AnimatorFitting.MoveClipName);

    static AnimationClip Convert(MotionClip motion, string name)
    {
        var clip = new AnimationClip(name, motion.Length, motion.Loop ? ClipWrap.Loop : ClipWrap.Once);
        foreach (var track in motion.Tracks)
        {
            // The body is the games' to turn and scale; see AnimatorFitting.
            if (track.Path == CreatureModels.BodyName)
                continue;
            switch (track.Channel)
            {
                case PoseChannel.PositionY:
                case PoseChannel.PositionZ:
                    clip.Move(track.Path, Keys(track));
                    break;
                default:
                    clip.Turn(track.Path, Keys(track));
                    break;
            }
        }
        if (motion.Name == CreatureMotions.Attack)
            clip.Event(motion.Length * 0.3f, "Bite");
        return clip;
    }

    static (float, Vector3)[] Keys(PoseTrack track) =>
        track.Keys.Select(k => (k.Time, Offset(track.Channel, k.Value))).ToArray();

    static Vector3 Offset(PoseChannel channel, float v) =>
        channel switch
        {
            PoseChannel.PitchX => new Vector3(v, 0f, 0f),
            PoseChannel.YawY => new Vector3(0f, v, 0f),
            PoseChannel.RollZ => new Vector3(0f, 0f, v),
            PoseChannel.PositionY => new Vector3(0f, v, 0f),
            _ => new Vector3(0f, 0f, v),
        };
}
