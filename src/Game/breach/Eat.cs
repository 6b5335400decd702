/*
 * Decides what a rival's mouth does with each thing it touches, by the tag of the other collider.
 * Walls are passed on to SharkMove.Flip at any time; food and the player count only once
 * BreachMatch has started. Eating destroys the fish and adds to the fishCount of the PlayerInfo
 * beside the SharkMove. DM_BotHealthBar disables this component when the rival dies.
 */
using Velmorfield.Engine;
using Velmorfield.Game;

namespace FishEater;

/// <summary>A rival's mouth: eats small fish while the match runs, snaps at the player, asks for the wall turn.</summary>
public sealed class Eat : Behaviour
{
    public const string MouthTag = "BotEatCollider";
    public const string WallTag = "WallDeepM";

    public ParticleEffect? eatFx;
    public Animator? anim;
    public SharkMove? sm;
    public Template? bloodFx;

    protected override void OnStart()
    {
        eatFx ??= Entity.GetComponentInChildren<ParticleEffect>(true);
        anim ??=
            Entity.GetComponentInParent<Animator>()
            ?? Entity.Transform.Root.Entity.GetComponentInChildren<Animator>(true);
        sm ??= Entity.GetComponentInParent<SharkMove>();
        // Kinematic and without gravity, so the mouth keeps following the model instead of falling
        // away from it.
        if (GetComponent<RigidBody>() == null)
            Entity.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Entity.Tag;
        if (tag == WallTag)
        {
            // Tested before the match check so that rivals turn at walls during the wait too;
            // isFlipping keeps a second contact from restarting a turn under way.
            if (sm != null && !sm.isFlipping)
                sm.Flip();
            return;
        }
        if (!BreachMatch.IsStarted)
            return;
        if (tag is "SmallFish" or "Min")
        {
            anim?.SetTrigger("Attack");
            eatFx?.Play();
            var registry = AnimPreFabsList.Instance.Exists() ? AnimPreFabsList.Instance : null;
            // The registry's blood effect wins; bloodFx is used only when there is no registry or
            // it has none.
            if ((registry?.NPCKillBloodFxPrefab ?? bloodFx) is { } blood)
            {
                var fx = Entity.Instantiate(blood);
                fx.Transform.SetPositionAndRotation(other.Transform.Position, other.Transform.Rotation);
                // A kept effect would stay in the bay for good; one bite's puff is gone in a moment.
                Entity.Destroy(fx, BreachRules.EffectSeconds);
            }
            Entity.Destroy(other.Entity);
            // A fish is worth 1 or 2 at even odds, and nothing is counted when no SharkMove was
            // found.
            if (sm != null && sm.GetComponent<PlayerInfo>() is { } info)
                info.fishCount += GameRandom.Value < 0.5f ? 1 : 2;
        }
        else if (tag == PlayerControllerSE.PlayerTag)
        {
            anim?.SetTrigger("Attack");
            eatFx?.Play();
        }
    }
}
