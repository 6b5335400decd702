/*
 * Carries the hunter attack from trigger to kill. A player entering HunterTrigger during a running
 * match makes it call Attck on each listed hunter; after the delay, FollowPlayerSE chases frame by
 * frame through FollowPlayer.Chase. When Chase returns true, the hunter plays the bite of the
 * BotShark beside it, calls Die on the match's player and stands down. GameManagerSE.Instance
 * supplies the shared match state: isGameStarted gates the trigger and isGameOver halts the chase.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace FishEater;

/// <summary>The evolve hunter shark: once set off it waits 2.5 s, then races at the player and kills at one strike.</summary>
public sealed class FollowPlayerSE : Behaviour
{
    public const float AttackSpeed = 25f;

    public Transform? Player;
    public float MoveSpeed = 4f;
    public float MaxDist = 10f;
    public float MinDist = 5f;
    public bool canAttack;
    public float attackDelay = 2.5f;
    public ParticleEffect? eatFx;

    /// <summary>Set once the hunter has struck; it never strikes again.</summary>
    public bool struck;

    public void Attck() =>
        Invoke(
            () =>
            {
                // Checked when the delay ends, not when Attck is called, so a call still waiting
                // during the strike cannot re-arm the hunter.
                if (struck)
                    return;
                canAttack = true;
                MoveSpeed = AttackSpeed;
            },
            attackDelay
        );

    protected override void OnFrame()
    {
        var match = GameManagerSE.Instance;
        // With no match manager the chase still runs; only an existing match that is over stops
        // it.
        if (!canAttack || Player == null || (match.Exists() && match.isGameOver))
            return;
        if (!FollowPlayer.Chase(Transform, Player, MoveSpeed, MinDist, MaxDist))
            return;
        GetComponent<BotShark>()?.Attack();
        eatFx?.Play();
        match?.player?.Die();
        canAttack = false;
        struck = true;
    }
}

/// <summary>The body of a scene shark: bites, eats small fish, dies once.</summary>
public sealed class BotShark : Behaviour
{
    public Animator? anim;
    public Material? hitMaterial;
    public Entity? deathFx;
    public ParticleEffect? eatFx;
    public bool isDead;

    protected override void OnStart() => anim ??= Entity.GetComponentInChildren<Animator>(true);

    public void Attack()
    {
        anim?.SetTrigger("Attack");
        eatFx?.Play();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag is "SmallFish" or "Min")
        {
            Attack();
            Entity.Destroy(other.Entity);
        }
    }

    public void Die()
    {
        // The first call wins, so the effect, roll and sound are not repeated.
        if (isDead)
            return;
        isDead = true;
        if (hitMaterial != null && Entity.GetComponentInChildren<MeshRenderer>(true) is { } r)
            r.Material = hitMaterial;
        // Glide, hunter and patrol are each optional; those present are switched off so they stop
        // steering the body while it rolls over.
        if (GetComponent<SharkMoveSE>() is { } glide)
        {
            glide.StopMovement();
            glide.Enabled = false;
        }
        if (GetComponent<FollowPlayerSE>() is { } hunter)
            hunter.Enabled = false;
        if (GetComponent<WpPatrol>() is { } patrol)
            patrol.Enabled = false;
        if (deathFx != null)
        {
            deathFx.Transform.Position = Transform.Position;
            deathFx.SetActive(true);
        }
        Transform.RotateLocalTo(new Vector3(0f, 0f, 180f), 0.3f).LinkTo(this);
        if (GetComponent<RigidBody>() is { } body)
            body.IsKinematic = false;
        SoundManagerSE.Instance?.PlayPlayerDeathSFX();
        foreach (var c in Entity.GetComponentsInChildren<Collider>(true))
            c.Enabled = false;
    }
}

/// <summary>A trigger that sets the hunters off when the player swims into it.</summary>
public sealed class HunterTrigger : Behaviour
{
    public List<FollowPlayerSE> hunters = [];
    public bool fired;

    protected override void OnTriggerEnter(Collider other)
    {
        var match = GameManagerSE.Instance;
        // fired is set only after these checks pass, so entering before the match starts does not
        // use up the trigger.
        if (
            fired
            || other.Entity.Tag != PlayerControllerSE.PlayerTag
            || !match.Exists()
            || !match.isGameStarted
        )
            return;
        fired = true;
        foreach (var hunter in hunters)
            hunter.Attck();
    }
}
