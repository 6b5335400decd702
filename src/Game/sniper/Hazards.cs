/*
 * Sets off mines and applies the blasts that follow. Mine.Detonate and Mine.Blast hide the mine,
 * wait a fraction of a second and instantiate a random explosion template beneath it; Done leads
 * to the same kind of template by a longer timer. Explosion works alone once it starts: it gathers
 * the colliders in its radius, damages creatures first and then pushes bodies. The two classes
 * share no state, so a blast takes its strength and reach from its own fields.
 */
using System.Collections;
using System.Numerics;
using SniperHunter;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The blast of an explosion, one frame after it is made: creatures with a collider tagged "Player" in
/// range are thrown and take 10 damage, each once however many of its colliders are caught; bodies are pushed.
/// </summary>
public sealed class Explosion : Behaviour
{
    public const string CreatureColliderTag = "Player";
    const float MineDamage = 10f;
    const float UpwardsModifier = 1f;

    public bool shooterAISupport;
    public float explosionForce = 5f;
    public float explosionRadius = 10f;
    public bool causeDamage = true;
    public float damage = 10f;

    protected override void OnStart() => StartRoutine(Blast());

    IEnumerator Blast()
    {
        // MakeBlast sets the position only after instantiating, so the centre is read a frame
        // later, once the blast stands in its final place.
        yield return null;
        var centre = Transform.Position;
        var caught = Physics.OverlapSphere(centre, explosionRadius);
        var creatures = new List<Animal>();
        if (causeDamage)
            foreach (var collider in caught)
            {
                if (
                    collider.Entity.Tag == CreatureColliderTag
                    && collider.Entity.GetComponentInParent<Animal>() is { } animal
                    && !creatures.Contains(animal)
                )
                    creatures.Add(animal);
            }
        foreach (var animal in creatures)
        {
            animal.MineEffect();
            animal.TakeDamage(MineDamage);
        }
        // Add returns false for a body already seen, so a body with three caught colliders still
        // gets one impulse. This pass runs even when causeDamage is false.
        var bodies = new HashSet<RigidBody>();
        foreach (var collider in caught)
            if (collider.AttachedRigidBody is { } body && bodies.Add(body))
                body.AddExplosionForce(
                    explosionForce,
                    centre,
                    explosionRadius,
                    UpwardsModifier,
                    ForceMode.Impulse
                );
    }
}

/// <summary>A mine: the player's shot at it blasts it (and shakes the bullet camera), taking nearby creatures with it.</summary>
public sealed class Mine : Behaviour
{
    public const string MineTag = "Mine";
    const float BlastDelay = 0.3f;
    const float BarrelDelay = 0.25f;
    const float BlastDepth = 4f;
    const float RemoveAfter = 6f;

    public Template[] explosionPrefab = [];
    public Entity? Model;
    public Entity? nukeBarrelExp;
    public float timeToDetonate = 6f;
    public Entity? radius;

    /// <summary>Set once the mine has blasted: a mine goes off once.</summary>
    public bool Blasted { get; private set; }

    /// <summary>
    /// The camera shake follows each call, even when Blast returns early because the mine has
    /// already gone off.
    /// </summary>
    public void Detonate(bool snipingmode)
    {
        Blast();
        BulletController.Current?.ShakeCam();
    }

    public void Blast()
    {
        if (Blasted)
            return;
        // Set before the delayed call is queued, so a second hit during the delay cannot queue
        // another blast.
        Blasted = true;
        if (nukeBarrelExp != null)
            Invoke(NukeBarrelExp, BarrelDelay);
        else
            Invoke(InisiateBlast, BlastDelay);
        Model?.SetActive(false);
        if (Transform.ChildCount > 1)
            Transform.GetChild(1).Entity.SetActive(false);
        // The removal delay must stay longer than BlastDelay and BarrelDelay, because the queued
        // blast still reads this mine's position.
        Entity.Destroy(Entity, RemoveAfter);
    }

    public void NukeBarrelExp() => MakeBlast(Quaternion.Identity);

    public void InisiateBlast() => MakeBlast(Rotations.Euler(-90f, 0f, 0f));

    void MakeBlast(Quaternion rotation)
    {
        if (explosionPrefab.Length == 0)
            return;
        // The upper bound is exclusive, so with three templates the index is 0, 1 or 2.
        var blast = Entity.Instantiate(explosionPrefab[GameRandom.Range(0, explosionPrefab.Length)]);
        blast.Transform.Position = Transform.Position - Vector3.UnitY * BlastDepth;
        blast.Transform.Rotation = rotation;
    }

    public void Done() => Invoke(LateDetonation, timeToDetonate);

    /// <summary>
    /// Unlike MakeBlast, this takes the first template and puts it at the mine's own position, with
    /// no drop in depth.
    /// </summary>
    public void LateDetonation()
    {
        if (explosionPrefab.Length > 0)
            Entity.Instantiate(explosionPrefab[0]).Transform.Position = Transform.Position;
        Model?.SetActive(false);
        Entity.Destroy(Entity, RemoveAfter);
        CameraShake.Instance?.ShakeOnce(2f, 4f, 0.1f, 0.5f);
    }

    public void EnableRadius() => radius?.SetActive(true);
}
