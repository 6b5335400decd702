using System.Numerics;
using Velmorfield.Engine;

namespace FishEater;

/// <summary>
/// The classic hunter shark: once set off it waits 2.5 s, then races at the player; when it closes in it
/// bites once, the player's shark dies and the bay starts afresh. It snaps up small fish and birds it meets.
/// </summary>
public sealed class FollowPlayer : Behaviour
{
    public Transform? Player;
    public float MoveSpeed = 4f;
    public float MaxDist = 10f;
    public float MinDist = 5f;
    public bool attack;
    public float attackDelay = 2.5f;
    public ParticleEffect? eatFx;

    /// <summary>Set once the hunter has struck; it never strikes again.</summary>
    public bool struck;

    public void Attck() =>
        Invoke(
            () =>
            {
                if (struck)
                    return;
                attack = true;
                MoveSpeed = FollowPlayerSE.AttackSpeed;
            },
            attackDelay
        );

    protected override void OnFrame()
    {
        var match = DeepMaw2.GameManager.Instance;
        if (!attack || Player == null || !match.Exists() || match.isGameOver)
            return;
        if (!Chase(Transform, Player, MoveSpeed, MinDist, MaxDist))
            return;
        Bite();
        match.player?.Die();
        match.GameOver();
        attack = false;
        struck = true;
    }

    /// <summary>
    /// One frame of a hunter's chase: it turns towards the player (faster the longer the game has run) and,
    /// unless already close, swims ahead. True when that step brought it within striking distance.
    /// </summary>
    public static bool Chase(Transform hunter, Transform player, float speed, float minDist, float maxDist)
    {
        var to = player.Position - hunter.Position;
        if (to.LengthSquared() > 1e-6f)
        {
            var look = Rotations.LookRotation(Vector3.Normalize(to));
            hunter.Rotation = Rotations.RotateTowards(hunter.Rotation, look, Time.Now * 0.5f);
        }
        if (Vector3.Distance(hunter.Position, player.Position) < minDist)
            return false;
        hunter.Position += hunter.Forward * speed * Time.Delta;
        return Vector3.Distance(hunter.Position, player.Position) <= maxDist;
    }

    void Bite()
    {
        if (Transform.ChildCount > 0)
            Transform.GetChild(0).Entity.GetComponent<Animator>()?.SetTrigger("Attack");
        eatFx?.Play();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag is not ("SmallFish" or "Min") || !other.Entity.ActiveInHierarchy)
            return;
        Bite();
        other.Entity.SetActive(false);
        Entity.Destroy(other.Entity);
    }
}

/// <summary>The classic hunter's den: the player swimming in after the match has started sets the hunters off.</summary>
public sealed class HunterDen : Behaviour
{
    public List<FollowPlayer> hunters = [];
    public bool fired;

    protected override void OnTriggerEnter(Collider other)
    {
        var match = DeepMaw2.GameManager.Instance;
        if (
            fired
            || other.Entity.Tag != DeepMaw2.PlayerController.PlayerTag
            || !match.Exists()
            || !match.isGameStarted
            || match.isGameOver
        )
            return;
        fired = true;
        foreach (var hunter in hunters)
            hunter.Attck();
    }
}
