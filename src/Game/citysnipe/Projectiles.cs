using System.Collections;
using System.Numerics;
using Velmorfield.Engine;

namespace TankSniper;

/// <summary>
/// An enemy's missile: it flies straight at the point its target stood on when it was aimed and explodes
/// 5 units short of it, hurting the player's tank only when it was aimed to hit. Contacts do nothing.
/// </summary>
public sealed class bulletScriptBotTankSniper : Behaviour
{
    public const float ExplodeWithin = 5f;
    const float DestroyAfter = 1f;
    static readonly Vector3 AimAbove = new(0f, 1f, 0f);

    public float speed = 70f;
    public Transform? target;
    public Vector3 setPosition;
    public Entity? DestroyParticle;
    public Entity? visual;
    public Entity? trail;
    public bool willHit;
    public bool reached;
    public int damage = 1;

    bool destroying;

    public void GetTarget(Transform aim)
    {
        target = aim;
        setPosition = aim.Position;
    }

    protected override void OnStart() => reached = false;

    protected override void OnPhysicsStep()
    {
        if (!target.Exists() || Vector3.Distance(Transform.Position, setPosition) <= ExplodeWithin)
        {
            if (reached)
            {
                StartDestroying();
                return;
            }
            explode();
        }
        if (!reached)
        {
            var aim = setPosition + AimAbove;
            Transform.Position = MoveTowards(Transform.Position, aim, speed * Time.Delta);
            Transform.LookAt(aim);
        }
        if (reached)
            StartDestroying();
    }

    // The first destruction ends all, so one countdown is enough.
    void StartDestroying()
    {
        if (destroying)
            return;
        destroying = true;
        StartRoutine(DestroyRoutine());
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= step || length == 0f ? to : from + gap / length * step;
    }

    public void explode()
    {
        reached = true;
        target = null;
        var sound = SoundManagerTankSniper.Instance;
        if (willHit)
        {
            GetComponent<SphereCollider>()?.Enabled = false;
            GameManagerSniper.Instance?.pcTank?.TakeDamage(damage);
            sound?.randomPlayerDamage();
        }
        else
            sound?.randomHitSFX();
        trail?.SetActive(false);
        visual?.SetActive(false);
        DestroyParticle?.SetActive(true);
        StartDestroying();
    }

    IEnumerator DestroyRoutine()
    {
        yield return Wait.Seconds(DestroyAfter);
        Entity.Destroy(Entity);
    }

    /// <summary>Destroys the missile at once; nothing calls it.</summary>
    public void destroyMissile() => Entity.Destroy(Entity);
}

/// <summary>
/// The player's shell: it stops at the first thing it touches that is not the player's, and everything
/// within 3 units feels it. Buildings are knocked loose, people are thrown, and each enemy in reach takes
/// one hit, however many of its colliders lie in reach.
/// </summary>
public sealed class bulletScriptTankSniper : Behaviour
{
    public const string BuildingTag = "Building";
    public const string PersonTag = "EnemyPerson";
    public const string VehicleTag = "EnemyZeep";
    public const float Reach = 3f;
    const float Force = 400f;
    const float ForceRadius = 1f;
    const float LooseMass = 3f;
    const float DestroyAfter = 2f;

    public RigidBody? rb;
    public Entity? hitParticle;
    public Entity? BighitParticle;
    public Entity? missileObj;
    public int damage = 1;
    public bool distroySoundPlayed;

    bool stopped;
    readonly HashSet<BotCrontrollerTankSniper> struck = [];
    readonly List<Collider> inReach = [];

    protected override void OnStart() => rb = GetComponent<RigidBody>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (stopped || other.Entity.Tag == BotCrontrollerTankSniper.PlayerTag)
            return;
        stopped = true;
        var sound = SoundManagerTankSniper.Instance;
        sound?.PlaySFX(sound.MissileHitFx);
        GetComponent<SphereCollider>()?.Enabled = false;
        missileObj?.SetActive(false);
        if (rb != null)
        {
            rb.Velocity = Vector3.Zero;
            rb.Constraints = RigidBodyConstraints.FreezeAll;
        }
        hitParticle?.SetActive(true);
        knockBack();
        Entity.Destroy(Entity, DestroyAfter);
    }

    public void knockBack()
    {
        var at = Transform.Position;
        var count = Physics.OverlapSphere(at, Reach, inReach);
        for (var i = 0; i < count; i++)
        {
            var collider = inReach[i];
            switch (collider.Entity.Tag)
            {
                case BuildingTag:
                    Loosen(collider, at);
                    break;
                case PersonTag:
                    if (Strike(collider) is { } person)
                        person.GetComponent<RigidBody>()?.AddExplosionForce(Force, at, ForceRadius);
                    break;
                case VehicleTag:
                    Strike(collider);
                    break;
            }
        }
    }

    void Loosen(Collider building, Vector3 at)
    {
        if (!distroySoundPlayed)
        {
            distroySoundPlayed = true;
            var sound = SoundManagerTankSniper.Instance;
            sound?.PlaySFX(sound.ExplodeFX);
        }
        BighitParticle?.SetActive(true);
        var body =
            building.AttachedRigidBody
            ?? building.Entity.GetComponent<RigidBody>()
            ?? building.Entity.AddComponent(new RigidBody { Mass = LooseMass });
        body.AddExplosionForce(Force, at, ForceRadius);
    }

    /// <summary>The enemy behind the collider takes its hit, the first time this shell reaches it.</summary>
    BotCrontrollerTankSniper? Strike(Collider collider)
    {
        var enemy = collider.Entity.GetComponentInParent<BotCrontrollerTankSniper>();
        if (enemy == null || !struck.Add(enemy))
            return null;
        enemy.TakeDamage();
        return enemy;
    }
}
